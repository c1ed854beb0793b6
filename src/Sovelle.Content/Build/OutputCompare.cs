using System.IO.Compression;
using SkiaSharp;

namespace Sovelle.Content.Build;

/// <summary>
/// Compares two content outputs by what they hold rather than by their bytes: every picture (loose,
/// in an atlas or in a package) by its decoded pixels, every other file by its bytes. Two builds that
/// compress their pictures differently compare equal; a changed pixel, sample or sprite place does not.
/// </summary>
internal static class OutputCompare
{
    /// <summary>The differences between the two outputs, one line each; none when they hold the same.</summary>
    public static List<string> Run(string leftRoot, string rightRoot)
    {
        var differences = new List<string>();
        var a = FilesOf(leftRoot);
        var b = FilesOf(rightRoot);
        foreach (var name in a.Keys.Union(b.Keys).Order(StringComparer.Ordinal))
        {
            if (!a.ContainsKey(name) || !b.ContainsKey(name)) { differences.Add($"{name}: only in {(a.ContainsKey(name) ? leftRoot : rightRoot)}"); continue; }
            byte[] left = File.ReadAllBytes(a[name]), right = File.ReadAllBytes(b[name]);
            string? difference = IsZip(left) && IsZip(right) ? CompareZips(left, right) : Differs(name, left, right);
            if (difference is not null) differences.Add($"{name}: {difference}");
        }
        return differences;
    }

    /// <summary>The files by their path in the output, without the build's own records (the input hashes and stamp).</summary>
    private static Dictionary<string, string> FilesOf(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => (Name: Path.GetRelativePath(root, f).Replace('\\', '/'), File: f))
            .Where(f => f.Name is not (OutputLayout.HashFile or InputStamp.FileName or MusicReuse.FileName))
            .ToDictionary(f => f.Name, f => f.File, StringComparer.Ordinal);

    /// <summary>Packages are zip archives whatever their file name ends with.</summary>
    private static bool IsZip(byte[] bytes) => bytes.AsSpan().StartsWith("PK\u0003\u0004"u8);

    private static string? CompareZips(byte[] left, byte[] right)
    {
        using var a = new ZipArchive(new MemoryStream(left), ZipArchiveMode.Read);
        using var b = new ZipArchive(new MemoryStream(right), ZipArchiveMode.Read);
        var namesA = a.Entries.Select(e => e.FullName).ToList();
        var namesB = b.Entries.Select(e => e.FullName).ToList();
        if (!namesA.SequenceEqual(namesB, StringComparer.Ordinal)) return "the entries differ";
        foreach (var name in namesA)
        {
            var difference = name == Packaging.PackageWriter.ManifestPath
                ? CompareManifests(Read(a.GetEntry(name)!), Read(b.GetEntry(name)!))
                : Differs(name, Read(a.GetEntry(name)!), Read(b.GetEntry(name)!));
            if (difference is not null) return $"{name}: {difference}";
        }
        return null;
    }

    /// <summary>The manifests without each asset's size and checksum, which follow its compression.</summary>
    private static string? CompareManifests(byte[] left, byte[] right)
    {
        static string Listed(byte[] json)
        {
            var m = System.Text.Json.JsonSerializer.Deserialize(json, Packaging.ManifestJson.Default.PackageManifest)!;
            return string.Join("\n", m.Assets.Select(x => $"{x.Name}|{x.Type}|{x.Path}").Prepend($"{m.Name} {m.Version}"));
        }
        return Listed(left) == Listed(right) ? null : "the manifests list other assets";
    }

    private static string WithoutHash(byte[] index)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(index)!.AsObject();
        node.Remove("hash");
        return node.ToJsonString();
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string? Differs(string name, byte[] left, byte[] right)
    {
        if (left.AsSpan().SequenceEqual(right)) return null;
        // The index names the input hash, which follows every change of the generator's code.
        if (name == OutputLayout.IndexFile) return WithoutHash(left) == WithoutHash(right) ? null : "the bytes differ";
        if (!name.EndsWith(".png", StringComparison.Ordinal)) return "the bytes differ";
        using var a = SKBitmap.Decode(left);
        using var b = SKBitmap.Decode(right);
        if (a is null || b is null) return "unreadable picture";
        if (a.Width != b.Width || a.Height != b.Height) return $"size {a.Width}x{a.Height} against {b.Width}x{b.Height}";
        if (a.ColorType != b.ColorType || a.AlphaType != b.AlphaType) return "the pixel formats differ";
        return a.GetPixelSpan().SequenceEqual(b.GetPixelSpan()) ? null : "the pixels differ";
    }
}
