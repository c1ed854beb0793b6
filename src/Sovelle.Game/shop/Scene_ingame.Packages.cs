using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class Scene_ingame
{
    readonly List<PackagePicture> packagePictures = new();

    /// <summary>
    /// A shop entered with its content packages on disk but not in memory (a way in that skipped the
    /// content check) loads them from the cache and redraws what they picture.
    /// </summary>
    void LoadCachedPackages()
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
            if (IsDestroyed || !ok) return;
            RedrawPictures();
        };
        manager.assetBundleRequestArray(urls, versions);
    }

    void RedrawPictures()
    {
        if (player is not null)
        {
            player.SetParts(-2, 0);
            player.UpdateDress();
            player.SetAccessory();
        }
        packagePictures.Clear();
        GameObject.GetComponentsInChildren(packagePictures, includeInactive: true);
        foreach (var p in packagePictures) p.Show();
    }
}
