/*
 * Tests that the package reader accepts a whole package and refuses damaged ones with a telling
 * message. Each damage case pairs a label with a fragment of the expected message; the label
 * selects how the bytes are spoiled, and the reader must throw with that fragment and the package
 * name.
 */
using System.IO.Compression;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class ContentPackageReaderTests
{
    [Fact]
    public void A_whole_package_gives_its_pictures_by_name()
    {
        var bytes = TestPackages.Make("illustMini", 3, [("illust_mini_1", TestPackages.Png(480, 320)), ("illust_mini_2", TestPackages.Png(480, 320, 1))]);
        // The second argument is the name the caller expects, which is checked against the name
        // inside the package.
        var p = ContentPackageReader.Read(bytes, "illustMini");
        Assert.Equal(("illustMini", 3, 2), (p.Name, p.Version, p.Count));
        var t = Assert.IsType<Texture>(p.Find("illust_mini_2", typeof(Texture)));
        Assert.Equal((480, 320), (t.Width, t.Height));
        // A lookup needs both name and type to fit; otherwise it gives null and does not throw.
        Assert.Null(p.Find("illust_mini_2", typeof(string)));
        Assert.Null(p.Find("illust_mini_3", typeof(Texture)));
    }

    public static TheoryData<string, string> Corrupt => new()
    {
        { "truncated", "zip" },
        { "not a zip", "zip" },
        { "no manifest", "manifest.json" },
        { "another name", "names itself" },
        { "wrong size", "bytes" },
        { "wrong hash", "SHA-256" },
        { "missing asset", "lacks" },
        { "not a picture", "PNG" },
        { "a huge size", "more than an asset may have" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_damaged_package_is_refused_with_its_reason(string damage, string reason)
    {
        // A valid package that some cases cut short or strip of an entry. Others build a fresh one
        // whose manifest disagrees with the content: the callback receives the true size and hash
        // and returns those to be written, such as size + 1. The case with another name is a sound
        // package called cut, read as bg.
        var good = TestPackages.Make("bg", 1, "bg_shop", "bg_park");
        byte[] bytes = damage switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "not a zip" => "<html>not found</html>"u8.ToArray(),
            "no manifest" => Rezip(good, drop: "manifest.json"),
            "another name" => TestPackages.Make("cut", 1, "bg_shop"),
            "wrong size" => TestPackages.Make("bg", 1, [("bg_shop", TestPackages.Png(4, 4))], (_, size, sha) => (size + 1, sha)),
            "wrong hash" => TestPackages.Make("bg", 1, [("bg_shop", TestPackages.Png(4, 4))], (_, size, sha) => (size, new string('0', 64))),
            "missing asset" => Rezip(good, drop: "textures/bg_park.png"),
            "a huge size" => TestPackages.Make("bg", 1, [("bg_shop", TestPackages.Png(4, 4))], (_, _, sha) => (1L << 40, sha)),
            "not a picture" => TestPackages.Make("bg", 1, [("bg_shop", "GIF89a, not a png at all, long enough"u8.ToArray())]),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        var e = Assert.Throws<InvalidContentPackageException>(() => ContentPackageReader.Read(bytes, "bg"));
        Assert.Contains(reason, e.Message);
        Assert.Contains("'bg'", e.Message);
    }

    /// <summary>
    /// Copies the archive without the named entry. The result is still a readable zip, so the
    /// reader fails on the missing entry and not on the format.
    /// </summary>
    static byte[] Rezip(byte[] package, string drop)
    {
        using var src = new ZipArchive(new MemoryStream(package), ZipArchiveMode.Read);
        using var ms = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken; leaveOpen keeps the stream usable until then.
        using (var dst = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var e in src.Entries.Where(e => e.FullName != drop))
            {
                using var from = e.Open();
                // An archive being created allows one open entry at a time, so both streams are
                // closed at the end of each pass.
                using var to = dst.CreateEntry(e.FullName).Open();
                from.CopyTo(to);
            }
        return ms.ToArray();
    }
}
