/*
 * Turns the raw bytes of a package into a ContentPackage, or fails as a whole: one bad asset
 * rejects all of them. Read opens the archive in memory, parses the manifest, and lets the
 * manifest drive the rest, so archive entries it doesn't list are ignored. ReadEntry fetches each
 * listed asset, StringOf extracts required manifest fields, and Fail words the refusals. Nothing
 * is shared between calls, which lets PackageLoad run Read on worker threads.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Sovelle.Engine;

/// <summary>
/// Opens a content package (a zip archive whose "manifest.json" lists every asset with its size and
/// SHA-256) and checks it completely before anything of it is used or cached.
/// </summary>
public static class ContentPackageReader
{
    public const string ManifestPath = "manifest.json";

    /// <summary>No picture of the game comes near this; a manifest that claims more is refused before anything is allocated.</summary>
    public const long MaxAssetBytes = 64L * 1024 * 1024;

    /// <summary>Reads a package; throws <see cref="InvalidContentPackageException"/> when it is truncated, not a zip, or disagrees with its manifest.</summary>
    public static ContentPackage Read(byte[] bytes, string expectedName)
    {
        ZipArchive zip;
        // A zip keeps its directory at the end, so a cut-off download usually fails here already.
        try { zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read); }
        catch (InvalidDataException e) { throw Fail(expectedName, "is not a zip archive (or is truncated): " + e.Message, e); }
        using (zip)
        {
            var entry = zip.GetEntry(ManifestPath) ?? throw Fail(expectedName, "has no " + ManifestPath + ".");
            JsonDocument doc;
            try
            {
                // Parse reads the stream to its end, so the stream can close here while the
                // document lives on.
                using var s = entry.Open();
                doc = JsonDocument.Parse(s);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or IOException)
            {
                throw Fail(expectedName, "has an unreadable manifest: " + e.Message, e);
            }
            using (doc)
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw Fail(expectedName, "has a manifest that is not an object.");
                var name = StringOf(root, "name", expectedName);
                // The expected name comes from the address, so a package served under another
                // one's address is refused.
                if (name != expectedName) throw Fail(expectedName, $"names itself '{name}'.");
                // TryGetInt32 throws on a value that is not a number, hence the kind check first;
                // 1.5 or an overflowing number also ends in the failure.
                int version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n
                    : throw Fail(expectedName, "has no version in its manifest.");
                if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array)
                    throw Fail(expectedName, "lists no assets.");

                // Names differ by case, and when two textures share a name the later one wins.
                var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
                foreach (var asset in assets.EnumerateArray())
                {
                    var assetName = StringOf(asset, "name", expectedName);
                    var path = StringOf(asset, "path", expectedName);
                    var sha = StringOf(asset, "sha256", expectedName);
                    long size = asset.TryGetProperty("size", out var sz) && sz.TryGetInt64(out var l) ? l
                        : throw Fail(expectedName, $"gives no size for '{path}'.");
                    var data = ReadEntry(zip, path, size, expectedName);
                    if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), sha, StringComparison.OrdinalIgnoreCase))
                        throw Fail(expectedName, $"'{path}' does not match its SHA-256.");
                    // The type is looked at only after size and hash, so an asset of another type
                    // is left out of the result but can still fail the package.
                    if (StringOf(asset, "type", expectedName) != "texture") continue;
                    try { textures[assetName] = new Texture(assetName, data); }
                    catch (InvalidDataException e) { throw Fail(expectedName, $"'{path}' is not a PNG picture.", e); }
                }
                return new ContentPackage(name, version, textures);
            }
        }
    }

    static byte[] ReadEntry(ZipArchive zip, string path, long size, string package)
    {
        // Must come before the allocation below, as the size is only the manifest's claim.
        // 67108864 bytes pass, 67108865 do not; 0 is allowed and gives an empty array.
        if (size is < 0 or > MaxAssetBytes) throw Fail(package, $"'{path}' claims {size} bytes, more than an asset may have.");
        var entry = zip.GetEntry(path) ?? throw Fail(package, $"lacks '{path}'.");
        if (entry.Length != size) throw Fail(package, $"'{path}' has {entry.Length} bytes, the manifest says {size}.");
        var data = new byte[size];
        try
        {
            using var s = entry.Open();
            // Throws EndOfStreamException when the entry unpacks to fewer bytes than declared, so
            // a partly filled array is never returned.
            s.ReadExactly(data);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw Fail(package, $"'{path}' cannot be read: {e.Message}", e);
        }
        return data;
    }

    /// <summary>
    /// TryGetProperty throws on anything but an object, so the kind is tested first; an asset
    /// listed as a bare 5 then fails with a clear message. An empty string is accepted.
    /// </summary>
    static string StringOf(JsonElement e, string property, string package) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()!
            : throw Fail(package, $"has a manifest entry without '{property}'.");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)" and
    /// the compiler sees that the path ends.
    /// </summary>
    static InvalidContentPackageException Fail(string package, string why, Exception? inner = null) =>
        new($"Content package '{package}' {why}", inner);
}
