using Sovelle.Engine;

/// <summary>
/// One package from the cache, else from its address: checked off the main thread, written to the
/// cache only once it passed. The owner polls it once a frame; its fields change only in
/// <see cref="Poll"/>.
/// </summary>
public sealed class PackageLoad
{
    const string Extension = ".assetBundle";

    /// <summary>The most a package may be; the largest of the game is a few megabytes.</summary>
    public const long MaxPackageBytes = 64L * 1024 * 1024;

    /// <summary>A download fails only when nothing arrived for this long; a slow line still moves.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(20);

    readonly ContentPackageCache cache;
    readonly string packageName;
    /// <summary>
    /// Until the load ends, just one of fromCache, download and check is set, and it marks the
    /// current stage. A null package here means "download instead".
    /// </summary>
    Task<(ContentPackage? Package, string? Warning)>? fromCache;
    WebRequest? download;
    /// <summary>
    /// Has no null package: a failed check shows as a faulted task.
    /// </summary>
    Task<(ContentPackage Package, string? Warning)>? check;

    PackageLoad(ContentPackageCache cache, string address, int version)
    {
        this.cache = cache;
        Address = address;
        Version = version;
        packageName = NameOf(address);
    }

    public string Address { get; }
    public int Version { get; }
    public bool IsDone { get; private set; }
    /// <summary>
    /// Follows the download only; it stays at 0 during a cache read and holds its last value during
    /// the check.
    /// </summary>
    public float Progress { get; private set; }
    public string? Error { get; private set; }
    public ContentPackage? Package { get; private set; }

    public static PackageLoad Start(ContentPackageCache cache, string address, int version)
    {
        var load = new PackageLoad(cache, address, version);
        if (cache.Contains(address, version)) load.fromCache = EngineContext.Current.RunBackground(load.ReadCached);
        else load.StartDownload();
        return load;
    }

    /// <summary>The package name of an address: its last segment without ".assetBundle".</summary>
    public static string NameOf(string address)
    {
        // Without a slash LastIndexOf gives -1, so the whole text is kept. "a/bg.assetBundle?x=1"
        // becomes "bg.assetBundle?x=1", then loses its query, then its extension: "bg".
        var last = address[(address.LastIndexOf('/') + 1)..];
        var q = last.IndexOfAny(['?', '#']);
        if (q >= 0) last = last[..q];
        return last.EndsWith(Extension, StringComparison.Ordinal) ? last[..^Extension.Length] : last;
    }

    public void Poll()
    {
        if (IsDone) return;
        if (fromCache is { IsCompleted: true } cached)
        {
            fromCache = null;
            var (p, warning) = cached.IsCompletedSuccessfully
                ? cached.Result
                : (null, $"The cached package '{packageName}' could not be read: {(cached.Exception?.InnerException ?? cached.Exception)?.Message}");
            if (warning is not null) Log.Warning(warning);
            if (p is not null) Finish(p, null);
            else StartDownload();
            return;
        }
        if (download is { } d)
        {
            if (!d.IsDone)
            {
                Progress = d.Progress;
                return;
            }
            download = null;
            if (d.Error is { } error)
            {
                Finish(null, $"Content package '{packageName}' could not be fetched from {Address}: {error}");
                return;
            }
            var bytes = d.Bytes;
            check = EngineContext.Current.RunBackground(() =>
            {
                var package = ContentPackageReader.Read(bytes, packageName);
                try
                {
                    cache.Write(Address, Version, bytes);
                    return (package, (string?)null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return (package, $"Content package '{packageName}' is used but not cached: {e.Message}");
                }
            });
            return;
        }
        if (check is { IsCompleted: true } c)
        {
            check = null;
            if (c.IsCompletedSuccessfully)
            {
                if (c.Result.Warning is { } warning) Log.Warning(warning);
                Finish(c.Result.Package, null);
            }
            else Finish(null, (c.Exception?.InnerException ?? c.Exception)?.Message ?? "the check failed");
        }
    }

    /// <summary>Stops a running download; the package is neither kept nor cached.</summary>
    public void Abort()
    {
        download?.Abort();
        download = null;
        // Makes later Polls return at once, so the result of a task still running is not taken up.
        IsDone = true;
        Error ??= "stopped";
    }

    (ContentPackage?, string?) ReadCached()
    {
        byte[]? bytes;
        try { bytes = cache.Read(Address, Version); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The cached package '{packageName}' cannot be read: {e.Message}");
        }
        // No file is no fault: without a warning, Poll goes straight to the download.
        if (bytes is null) return (null, null);
        try { return (ContentPackageReader.Read(bytes, packageName), null); }
        catch (InvalidContentPackageException e)
        {
            // A damaged cache file is dropped and the package fetched again.
            cache.Remove(Address, Version);
            return (null, e.Message + " The cached copy was dropped.");
        }
    }

    void StartDownload()
    {
        try { download = WebRequest.Download(Address, MaxPackageBytes, IdleTimeout); }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            Finish(null, $"Content package '{packageName}' has a bad address {Address}: {e.Message}");
        }
    }

    /// <summary>
    /// Callers pass either a package or an error, never both. Progress becomes 1 on failure too, so
    /// success must be read from Package or Error.
    /// </summary>
    void Finish(ContentPackage? package, string? error)
    {
        Package = package;
        Error = error;
        Progress = 1f;
        IsDone = true;
    }
}
