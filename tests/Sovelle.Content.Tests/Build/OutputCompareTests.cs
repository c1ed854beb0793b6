/*
 * Checks that OutputCompare.Run judges two output folders by content: pictures by their decoded
 * pixels, whether loose or inside a package, and other files by their bytes. Each test writes
 * matching or differing files under the left and right temp roots, then compares the returned list
 * of differences. xUnit makes a new instance per test, so the random folder names keep tests apart
 * and Dispose removes both trees.
 */
using System.IO.Compression;
using SkiaSharp;
using Sovelle.Content.Build;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Tests.Build;

public sealed class OutputCompareTests : IDisposable
{
    private readonly string left = Path.Combine(Path.GetTempPath(), "sovelle-compare-" + Guid.NewGuid().ToString("N"));
    private readonly string right = Path.Combine(Path.GetTempPath(), "sovelle-compare-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var dir in (string[])[left, right])
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The zlib level changes only how the same pixels are packed, while red changes the pixels, so
    /// a test can vary the file bytes and the picture independently.
    /// </summary>
    private static byte[] Png(byte red, int zlibLevel)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(16, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(red, 80, 160));
        bitmap.SetPixel(3, 3, SKColors.Transparent);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zlibLevel))!;
        return data.ToArray();
    }

    private static byte[] Package(byte[] png) =>
        PackageWriter.Write("p", 1, [new PackageWriter.Entry("pic", "texture", "textures/pic.png", png)]);

    private static void Write(string root, string name, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, name))!);
        File.WriteAllBytes(Path.Combine(root, name), bytes);
    }

    [Fact]
    public void Pictures_compare_by_their_pixels_loose_and_in_packages()
    {
        Write(left, "builtin/a.png", Png(200, 9));
        Write(right, "builtin/a.png", Png(200, 1));
        Write(left, "packages/JA/Android/p.assetBundle", Package(Png(10, 9)));
        Write(right, "packages/JA/Android/p.assetBundle", Package(Png(10, 1)));
        // Guards the next assertion: if both levels encoded to identical bytes, an empty result
        // would say nothing about comparing pixels.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(left, "builtin/a.png")), File.ReadAllBytes(Path.Combine(right, "builtin/a.png")));
        Assert.Empty(OutputCompare.Run(left, right));

        // Red 11 against 10 on the left is one step in one channel, which must already count as a
        // difference.
        Write(right, "packages/JA/Android/p.assetBundle", Package(Png(11, 9)));
        Assert.Equal(["packages/JA/Android/p.assetBundle: textures/pic.png: the pixels differ"], OutputCompare.Run(left, right));
    }

    [Fact]
    public void Other_files_compare_by_their_bytes_and_a_missing_file_is_a_difference()
    {
        Write(left, "builtin/audio/tap.wav", [1, 2, 3]);
        Write(right, "builtin/audio/tap.wav", [1, 2, 4]);
        Write(left, "index.json", [0]);
        var differences = OutputCompare.Run(left, right);
        Assert.Equal(2, differences.Count);
        // Differences are read by index, so Run must list the audio file before index.json.
        Assert.Equal("builtin/audio/tap.wav: the bytes differ", differences[0]);
        Assert.StartsWith("index.json: only in", differences[1]);
    }
}
