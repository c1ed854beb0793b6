using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class UIManager
{
    /// <summary>Shows the download scene when content packages are missing, else loads them from the cache and goes on.</summary>
    public static void DownloadAssetBundle()
    {
        var packages = AssetBundleManager.Instance;
        if (!packages.isCashedFileArray(Constants.GetABUrls(), Constants.GetABVersion()))
        {
            Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, Scene.download, Scene.none, null);
            return;
        }
        packages.downloadProgress = null;
        packages.downloadComplete = OnCachedLoadComplete;
        packages.assetBundleRequestArray(Constants.GetABUrls(), Constants.GetABVersion());
    }

    /// <summary>A cached package that could not be used is fetched again by the download scene, with its notice when that fails.</summary>
    static void OnCachedLoadComplete(bool isSuccess)
    {
        if (isSuccess) onABDownloadComplete(true);
        else Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, Scene.download, Scene.none, null);
    }

    /// <summary>Enters the scene that follows the main menu, above it; never with packages missing.</summary>
    public static void onABDownloadComplete(bool isSuccess)
    {
        if (!isSuccess)
        {
            Log.Error("Content packages are missing; the next scene is not entered.");
            return;
        }
        Scene next;
        if (!PDataBase.IsClearProlog) next = Scene.prolog;
        else if (!PDataBase.isClearTutorial[0]) next = Scene.ingame;
        else
        {
            next = Scene_main.idx switch
            {
                Enums.StartType.shopVisit => Scene.ingame,
                Enums.StartType.storyProgress => Scene.lobby,
                Enums.StartType.album => Scene.album,
                _ => Scene.none,
            };
            if (next == Scene.none) return;
        }
        Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_INSERT, next, Scene.main, null);
    }

    /// <summary>The first asset of a type with that name in the loaded packages whose key contains abPath (all when none).</summary>
    public static T? LoadAsset<T>(string? path, string name, object? assetBundle, string? abPath) where T : class =>
        AssetBundleManager.Instance.getObject<T>(name, abPath);
}
