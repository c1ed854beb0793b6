using Sovelle.Engine;

/// <summary>
/// The versioned on-disk cache of content packages, under the app's cache folder. A package is kept
/// by the path of its address (the host is left out, so a moved host keeps the cache) with its
/// version in the file name; only packages that passed every check are written.
/// </summary>
public sealed class ContentPackageCache
{
    const string Folder = "packages";

    public ContentPackageCache(string cacheRoot) => Root = Path.Combine(cacheRoot, Folder);

    public string Root { get; }

    /// <summary>Whether the cache folder exists (it is made on first use).</summary>
    public bool IsReady
    {
        get
        {
            try
            {
                Directory.CreateDirectory(Root);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The content cache '{Root}' cannot be made: {e.Message}");
                return false;
            }
        }
    }

    public bool Contains(string address, int version) => FileOf(address, version) is { } f && File.Exists(f);

    /// <summary>The cached bytes of a package at a version, or null; safe off the main thread.</summary>
    public byte[]? Read(string address, int version)
    {
        var file = FileOf(address, version);
        return file is not null && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>Stores a checked package, replacing its other versions; the file appears whole or not at all. Safe off the main thread.</summary>
    public void Write(string address, int version, byte[] bytes)
    {
        var file = FileOf(address, version) ?? throw new ArgumentException($"'{address}' is no content package address.", nameof(address));
        var dir = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(dir);
        var temp = file + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, file, overwrite: true);
        var prefix = Path.GetFileName(BaseOf(address)!) + ".v";
        foreach (var other in Directory.EnumerateFiles(dir, prefix + "*"))
            if (other != file) File.Delete(other);
    }

    /// <summary>Drops a cached package that turned out unusable, so that it is fetched again. A file that cannot go is fetched again anyway, as it fails its check.</summary>
    public void Remove(string address, int version)
    {
        if (FileOf(address, version) is not { } f) return;
        try { File.Delete(f); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    string? FileOf(string address, int version) => BaseOf(address) is { } b ? b + ".v" + version.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>The cache file of an address without its version: the address path, each segment checked to stay inside the cache.</summary>
    string? BaseOf(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        var segments = Uri.UnescapeDataString(uri.AbsolutePath).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0) return null;
        foreach (var s in segments)
            if (s is "." or ".." || s.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || s.Contains('\\')) return null;
        return Path.Combine(Root, Path.Combine(segments));
    }
}
