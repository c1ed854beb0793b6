using System.Collections;
using Sovelle.Engine;

/// <summary>
/// Fetches the content packages (from the versioned cache, else from the content host), holds them
/// for the run keyed by their address, and finds assets in them by name.
/// </summary>
public sealed class AssetBundleManager : Singleton<AssetBundleManager>
{
    /// <summary>Progress report: fraction of the current package 0..1, package number, package count.</summary>
    public Action<float, int, int>? downloadProgress;

    /// <summary>
    /// Raised once when a request ends; false after a stop or a failed load.
    /// </summary>
    public Action<bool>? downloadComplete;

    /// <summary>The packages in memory, by full address, in the order they arrived.</summary>
    public readonly OrderedDictionary<string, ContentPackage> assetPool = new(StringComparer.Ordinal);

    /// <summary>A running request stops at its next frame when set.</summary>
    public bool isStop;

    ContentPackageCache? cache;
    PackageLoad? running;

    ContentPackageCache Cache => cache ??= new ContentPackageCache(Application.Info.CachePath);

    public bool isCashedFile(string address, int version) => Cache.Contains(address, version);

    /// <summary>
    /// Two empty lists count as cached; lists of unequal length throw.
    /// </summary>
    public bool isCashedFileArray(IReadOnlyList<string> addresses, IReadOnlyList<int> versions)
    {
        CheckLists(addresses, versions);
        for (int i = 0; i < addresses.Count; i++)
            if (!isCashedFile(addresses[i], versions[i])) return false;
        return true;
    }

    public void assetBundleRequest(string address, int version) =>
        StartSequence(RequestOne(address, version), "AssetBundleManager.assetBundleRequest");

    public void assetBundleRequestArray(IReadOnlyList<string> addresses, IReadOnlyList<int> versions)
    {
        CheckLists(addresses, versions);
        // Copies both lists, since the sequence goes on reading them over later frames while the
        // caller may change its own.
        StartSequence(RequestList(addresses.ToArray(), versions.ToArray()), "AssetBundleManager.assetBundleRequestArray");
    }

    /// <summary>The first asset of that name and type in the packages whose address contains <paramref name="part"/> (all when none).</summary>
    public object? getObject(string name, Type type, string? part = null)
    {
        // Goes through packages in order of arrival, so when two hold a match the earlier one
        // wins.
        foreach (var (address, package) in assetPool)
        {
            if (!string.IsNullOrEmpty(part) && !address.Contains(part, StringComparison.Ordinal)) continue;
            if (package.Find(name, type) is { } asset) return asset;
        }
        return null;
    }

    public T? getObject<T>(string name, string? part = null) where T : class => getObject(name, typeof(T), part) as T;

    public ContentPackage? getAssetBundle(string address) => assetPool.TryGetValue(address, out var p) ? p : null;

    /// <summary>Forgets every package in memory; assets already handed out stay usable.</summary>
    public void unloadPool() => assetPool.Clear();

    IEnumerator RequestList(string[] addresses, int[] versions)
    {
        while (!Cache.IsReady) yield return null;
        isStop = false;
        // Nothing missing is a success: a list whose packages are all in memory already (every
        // later entry from the main menu in a run) must not read as a failed download.
        bool success = true;
        int count = addresses.Length;
        downloadProgress?.Invoke(0, 0, count);
        for (int i = 0; i < count; i++)
        {
            if (assetPool.ContainsKey(addresses[i]))
            {
                // Kept from an earlier attempt: counts as arrived.
                downloadProgress?.Invoke(0, i + 1, count);
                continue;
            }
            var load = running = PackageLoad.Start(Cache, addresses[i], versions[i]);
            bool stopped = false;
            while (true)
            {
                load.Poll();
                if (load.IsDone) break;
                if (isStop)
                {
                    load.Abort();
                    stopped = true;
                    break;
                }
                if (load.Progress > 0) downloadProgress?.Invoke(load.Progress, i + 1, count);
                yield return null;
            }
            if (stopped)
            {
                success = false;
                break;
            }
            downloadProgress?.Invoke(0, i + 1, count);
            if (!Keep(load))
            {
                success = false;
                break;
            }
            success = true;
        }
        running = null;
        downloadComplete?.Invoke(success);
    }

    IEnumerator RequestOne(string address, int version)
    {
        while (!Cache.IsReady) yield return null;
        isStop = false;
        if (assetPool.ContainsKey(address))
        {
            downloadComplete?.Invoke(true);
            yield break;
        }
        var load = running = PackageLoad.Start(Cache, address, version);
        while (true)
        {
            load.Poll();
            if (load.IsDone) break;
            if (isStop)
            {
                load.Abort();
                running = null;
                downloadComplete?.Invoke(false);
                yield break;
            }
            if (load.Progress > 0) downloadProgress?.Invoke(load.Progress, 1, 1);
            yield return null;
        }
        running = null;
        downloadComplete?.Invoke(Keep(load));
    }

    /// <summary>
    /// Turns a finished load into a pool entry, or logs its error and returns false. Must be called
    /// only after IsDone, as a missing package counts as failure.
    /// </summary>
    bool Keep(PackageLoad load)
    {
        if (load.Package is not { } package)
        {
            Log.Error(load.Error ?? $"Content package at {load.Address} could not be loaded.");
            return false;
        }
        assetPool[load.Address] = package;
        return true;
    }

    protected override void OnDestroy()
    {
        // Cancels a transfer still under way when the manager goes; running is null between
        // requests.
        running?.Abort();
        running = null;
    }

    /// <summary>
    /// Addresses and versions are paired by index, so a difference in length is refused before any
    /// work starts.
    /// </summary>
    static void CheckLists(IReadOnlyList<string> addresses, IReadOnlyList<int> versions)
    {
        if (addresses.Count != versions.Count)
            throw new ArgumentException($"{addresses.Count} package addresses but {versions.Count} versions.", nameof(versions));
    }
}
