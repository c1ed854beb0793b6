/*
 * Exercises SharpAtlases.Load, which paints the atlas sheets at a whole multiple of their built
 * size and keeps them in a cache folder. One test measures the painted sheets against the shared
 * built content. The others work on small content copies made by ContentCopy, whose hash decides
 * whether the kept set still applies. Paint runs are counted through the callback given to Load,
 * and everything written goes under one temp folder that Dispose deletes.
 */
using System.Diagnostics;
using SkiaSharp;
using Sovelle.Content.Build;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Tests.Build;

[Collection(BuiltContentCollection.Name)]
public sealed class SharpAtlasesTests(BuiltContentFixture built) : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "sovelle-sharp-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
    }

    static ContentCatalog DefaultCatalog() => ContentCatalog.Build(DefaultTableNames.All());

    /// <summary>A content folder holding only what the sharp sets read: the hash and the atlas descriptions.</summary>
    string ContentCopy(string hash)
    {
        // The folder takes the first six characters of the hash, so a hash must be at least that
        // long, and two hashes in one test must differ there, because File.Copy refuses to
        // overwrite.
        string root = Path.Combine(temp, "content-" + hash[..6]);
        foreach (var path in SharpAtlases.Paths)
        {
            string file = OutputLayout.BuiltinFile(root, path, ".atlas.xml");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.Copy(OutputLayout.BuiltinFile(built.Root, path, ".atlas.xml"), file);
        }
        // The hash is written with a line end, yet the cache folder is looked up below by the bare
        // hash, so the reader has to trim it.
        File.WriteAllText(Path.Combine(root, OutputLayout.HashFile), hash + "\n");
        return root;
    }

    static (int Width, int Height, List<AtlasSprite> Sprites) AtlasOf(string root, string path)
    {
        using var stream = File.OpenRead(OutputLayout.BuiltinFile(root, path, ".atlas.xml"));
        var (_, w, h, sprites) = AtlasFile.Read(stream);
        return (w, h, sprites);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_sprite_sits_at_the_factor_times_its_place_and_shrinks_back_to_the_built_pixels(int factor)
    {
        var clock = Stopwatch.StartNew();
        var sets = SharpAtlases.Load(built.Root, Path.Combine(temp, "cache"), factor, DefaultCatalog, null);
        Assert.NotNull(sets);
        Console.WriteLine($"{factor}x painted in {clock.ElapsedMilliseconds} ms");
        // Compared as a sequence, so the sets must come back in the order of SharpAtlases.Paths as
        // well as complete.
        Assert.Equal(SharpAtlases.Paths, sets.Select(s => s.Path));
        foreach (var (path, png) in sets)
        {
            var (width, height, sprites) = AtlasOf(built.Root, path);
            using var sharp = SKBitmap.Decode(png);
            using var plain = SKBitmap.Decode(OutputLayout.BuiltinFile(built.Root, path, ".png"));
            Assert.Equal((width * factor, height * factor), (sharp.Width, sharp.Height));
            // Drawn down to the built size, the sharp sheet is the built one but for the edges' antialiasing.
            using var down = sharp.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
            foreach (var s in sprites)
            {
                // Summed per sprite and not per sheet, so one badly painted sprite can't be hidden
                // by many good ones.
                double diff = 0;
                for (int y = s.Rect.Top; y < s.Rect.Bottom; y++)
                    for (int x = s.Rect.Left; x < s.Rect.Right; x++)
                    {
                        SKColor a = plain.GetPixel(x, y), b = down.GetPixel(x, y);
                        diff += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
                    }
                // Four channels per pixel are averaged: a 10 by 10 sprite has 400 samples, so a
                // total difference of 2400 gives a mean of 6.0 and just fails the limit below.
                double mean = diff / (4.0 * s.Rect.Width * s.Rect.Height);
                Assert.True(mean < 6, $"{path}#{s.Name}: {mean:0.0} levels apart from the built sprite on average.");
            }
        }
    }

    [Fact]
    public void A_second_start_reads_the_kept_set_and_new_content_paints_anew_and_drops_the_old()
    {
        string cache = Path.Combine(temp, "cache");
        int painted = 0;
        var first = ContentCopy("aaaaaa01");
        var one = SharpAtlases.Load(first, cache, 2, DefaultCatalog, () => painted++);
        // Same content, cache and factor as the first call, so the callback must not run again and
        // painted stays at 1.
        var again = SharpAtlases.Load(first, cache, 2, DefaultCatalog, () => painted++);
        Assert.Equal(1, painted);
        Assert.Equal(one!.Select(s => s.Png.Length), again!.Select(s => s.Png.Length));

        var second = ContentCopy("bbbbbb02");
        Assert.NotNull(SharpAtlases.Load(second, cache, 2, DefaultCatalog, () => painted++));
        Assert.Equal(2, painted);
        // The cache holds a folder per content hash, and loading the second hash must have removed
        // the first one's folder.
        Assert.False(Directory.Exists(Path.Combine(cache, "aaaaaa01")));
        Assert.True(Directory.Exists(SharpAtlases.FolderOf(cache, "bbbbbb02", 2)));
    }

    [Fact]
    public void Content_the_painters_do_not_make_gives_no_set()
    {
        var root = ContentCopy("cccccc03");
        // A sprite of another size than its painter's, as a build from other names or an older generator would hold.
        string ui = OutputLayout.BuiltinFile(root, ContentPlaces.UiAtlas, ".atlas.xml");
        // The match stays inside one tag and needs the width after the name. If it found nothing
        // the description would stay valid, and the null assertion below would fail.
        File.WriteAllText(ui, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(ui), "(name=\"btn_close\"[^>]*) w=\"72\"", "$1 w=\"70\""));
        Assert.Null(SharpAtlases.Load(root, Path.Combine(temp, "cache"), 2, DefaultCatalog, null));
        Assert.Null(SharpAtlases.Load(Path.Combine(temp, "nothing"), Path.Combine(temp, "cache"), 2, DefaultCatalog, null));
        // The same root gives null at factor 2, so the range check on the factor must win over the
        // answer for unusable content.
        Assert.Throws<ArgumentOutOfRangeException>(() => SharpAtlases.Load(root, Path.Combine(temp, "cache"), 1, DefaultCatalog, null));
    }
}
