using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// A scene entered with its content packages on disk but not in memory (a way in that skipped the
/// content check) loads them from the cache and redraws what they picture.
/// </summary>
public static class CachedPackages
{
    public static void Load(Component owner, Action redraw)
    {
        if (!GameSession.Current.Hosts.HasContent) return;
        var manager = AssetBundleManager.Instance;
        var urls = Constants.GetABUrls();
        var versions = Constants.GetABVersion();
        if (manager.assetPool.Count >= urls.Length || manager.downloadComplete is not null) return;
        if (!manager.isCashedFileArray(urls, versions)) return;
        manager.downloadComplete = ok =>
        {
            manager.downloadComplete = null;
            if (owner.IsDestroyed || !ok) return;
            redraw();
        };
        manager.assetBundleRequestArray(urls, versions);
    }
}
