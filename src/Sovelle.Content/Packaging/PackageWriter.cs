using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Sovelle.Content.Packaging;

/// <summary>
/// Writes a content package: one zip archive, manifest.json first, then the assets by path, every entry
/// with the same fixed timestamp, so equal inputs give equal bytes.
/// </summary>
internal static class PackageWriter
{
    public const string ManifestPath = "manifest.json";

    /// <summary>The timestamp of every entry; zip cannot store dates before 1980.</summary>
    public static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public sealed record Entry(string Name, string Type, string Path, byte[] Bytes);

    public static byte[] Write(string name, int version, IEnumerable<Entry> entries)
    {
        var ordered = entries.OrderBy(e => e.Path, StringComparer.Ordinal).ToList();
        var duplicate = ordered.GroupBy(e => e.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"Package '{name}' holds '{duplicate.Key}' twice.");
        var manifest = new PackageManifest(name, version,
            ordered.Select(e => new PackageAsset(e.Name, e.Type, e.Path, e.Bytes.LongLength, Convert.ToHexStringLower(SHA256.HashData(e.Bytes)))).ToList());
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, ManifestPath, JsonSerializer.SerializeToUtf8Bytes(manifest, ManifestJson.Default.PackageManifest), CompressionLevel.Optimal);
            // Pictures and sounds are compressed already or gain little; storing them keeps builds and loads fast.
            foreach (var e in ordered) Add(zip, e.Path, e.Bytes, e.Path.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
        }
        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string path, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = EntryTime;
        using var s = entry.Open();
        s.Write(bytes);
    }
}
