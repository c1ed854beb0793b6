/*
 * Tests the package format from both ends: PackageWriter.Write makes a ZIP archive with a manifest
 * and asset files, and LoadedPackage.Read opens it and checks it against that manifest. The tests
 * share one small sample package. Rewrite damages a copy of it while leaving the manifest as it
 * was, so the reader has to notice the mismatch itself.
 */
using System.IO.Compression;
using System.Text;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Tests.Packaging;

public sealed class PackageTests
{
    /// <summary>
    /// The assets are passed in reverse name order, so that the sorting done by the writer shows in
    /// the tests.
    /// </summary>
    private static byte[] Sample() => PackageWriter.Write("boy0", 3,
    [
        new("face_b", "texture", "textures/face_b.png", Encoding.UTF8.GetBytes("second picture")),
        new("face_a", "texture", "textures/face_a.png", Encoding.UTF8.GetBytes("first picture")),
    ]);

    [Fact]
    public void Package_round_trips_with_manifest_sizes_and_hashes()
    {
        using var stream = new MemoryStream(Sample());
        var package = LoadedPackage.Read(stream, "boy0");
        Assert.Equal("boy0", package.Manifest.Name);
        Assert.Equal(3, package.Manifest.Version);
        Assert.Equal(["face_a", "face_b"], package.Manifest.Assets.Select(a => a.Name));
        // Asset bytes are keyed by name and type, joined with a bar.
        Assert.Equal("first picture", Encoding.UTF8.GetString(package.AssetBytes["face_a|texture"]));
        // Asset 0 is face_a after sorting, and "first picture" is 13 bytes long. The hash is 32
        // bytes written as 64 hex digits.
        Assert.Equal(13, package.Manifest.Assets[0].Size);
        Assert.Equal(64, package.Manifest.Assets[0].Sha256.Length);
    }

    [Fact]
    public void Archive_has_manifest_first_sorted_entries_and_fixed_times()
    {
        using var zip = new ZipArchive(new MemoryStream(Sample()), ZipArchiveMode.Read);
        Assert.Equal(["manifest.json", "textures/face_a.png", "textures/face_b.png"], zip.Entries.Select(e => e.FullName));
        // ZIP entries store a time without its zone, so only the date and clock parts are
        // compared.
        Assert.All(zip.Entries, e => Assert.Equal(PackageWriter.EntryTime.DateTime, e.LastWriteTime.DateTime));
        // Two separate writes must give identical bytes, which entry times taken from the clock
        // would prevent.
        Assert.Equal(Sample(), Sample());
    }

    /// <summary>
    /// The two assets differ in name and content and clash only in their path inside the archive.
    /// </summary>
    [Fact]
    public void Same_path_twice_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => PackageWriter.Write("x", 1,
            [new("a", "texture", "textures/a.png", [1]), new("b", "texture", "textures/a.png", [2])]));

    /// <summary>
    /// Each entry pairs a label with a function that damages the sample. "first pictur!" keeps the
    /// 13 bytes of the real content, so only the hash can reveal it, while the longer text also
    /// breaks the size. Half an archive lacks the ZIP directory, which stands at the end.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Corruptions => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "not an archive", _ => Encoding.UTF8.GetBytes("<html>404</html>") },
        { "empty", _ => [] },
        { "content changed", b => Rewrite(b, "textures/face_a.png", Encoding.UTF8.GetBytes("first pictur!")) },
        { "content resized", b => Rewrite(b, "textures/face_a.png", Encoding.UTF8.GetBytes("a longer first picture")) },
        { "asset missing", b => Rewrite(b, "textures/face_b.png", null) },
        { "manifest missing", b => Rewrite(b, "manifest.json", null) },
        { "manifest garbled", b => Rewrite(b, "manifest.json", Encoding.UTF8.GetBytes("{ not json")) },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void Corrupt_package_is_refused_with_a_reason(string what, Func<byte[], byte[]> corrupt)
    {
        using var stream = new MemoryStream(corrupt(Sample()));
        // Whatever the damage, the caller must get this one exception type, naming the package,
        // and not a ZIP or JSON error.
        var e = Assert.Throws<InvalidPackageException>(() => LoadedPackage.Read(stream, "boy0"));
        Assert.Contains("boy0", e.Message);
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void Package_naming_another_package_is_refused()
    {
        using var stream = new MemoryStream(Sample());
        var e = Assert.Throws<InvalidPackageException>(() => LoadedPackage.Read(stream, "boy1"));
        Assert.Contains("names itself 'boy0'", e.Message);
    }

    /// <summary>Copy an archive, replacing (or, with null, dropping) one entry and keeping the manifest as it was.</summary>
    private static byte[] Rewrite(byte[] package, string path, byte[]? replacement)
    {
        using var source = new ZipArchive(new MemoryStream(package), ZipArchiveMode.Read);
        using var output = new MemoryStream();
        // The inner block ends before ToArray because the ZIP directory is written only when the
        // archive is disposed.
        using (var target = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var entry in source.Entries)
            {
                byte[] bytes;
                using (var s = entry.Open()) { using var ms = new MemoryStream(); s.CopyTo(ms); bytes = ms.ToArray(); }
                if (entry.FullName == path)
                {
                    // Skipping the entry drops it from the copy, while the manifest still lists
                    // it.
                    if (replacement is null) continue;
                    bytes = replacement;
                }
                // Disposed at the end of each pass, since an archive being created allows only one
                // open entry at a time.
                using var w = target.CreateEntry(entry.FullName).Open();
                w.Write(bytes);
            }
        return output.ToArray();
    }
}
