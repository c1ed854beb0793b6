using Sovelle.Engine;

/// <summary>
/// What the shared click handler and the content start ask of parts not built yet: the store,
/// restores, the offerwall, rewarded video, social events and posts, the store review, the cloud
/// save, the ad library, the tutorial, the idle timer and the content packages. Each is one named
/// call; the part that arrives replaces its body with the real call.
/// </summary>
internal static class UIManagerHooks
{
    public static void InitAD() { }
    public static void ResetIdleTimer() { }
    public static void RestorePurchasedItem() => Log.Info("Restore of store purchases requested.");
    public static void Purchase(string productId) => Log.Info("Store purchase requested: " + productId);
    public static void ShowOfferwall() => Log.Info("Offerwall requested.");
    public static void ShowVideoAd() => Log.Info("Rewarded video requested.");
    public static void WealthChgEvent(int wealthEvent) => Log.Info("Social event requested: " + wealthEvent);
    public static void PermissionCheckTwitter() => Log.Info("Twitter post requested.");
    public static void ReviewDel() => Log.Info("Store review requested.");
    public static void CloudRelogin() => Log.Info("Cloud sign-in requested.");
    public static void OpenFreeWealthChg() => Log.Info("Free gems offer requested.");

    /// <summary>The button name of the current tutorial step, or null without a tutorial controller.</summary>
    public static string? CurrentTutorialButton() => null;

    public static void NextTutorialStep() { }

    /// <summary>The main menu's last choice: 0 shop, 1 lobby, 2 album.</summary>
    public static int MainMenuChoice() => 0;

    /// <summary>Whether every content package is in the cache at its version.</summary>
    public static bool AreContentPackagesCached() =>
        AssetBundleManager.Instance.isCashedFileArray(Sovelle.Game.Constants.GetABUrls(), Sovelle.Game.Constants.GetABVersion());

    public static void LoadCachedContentPackages(Action<bool> onComplete)
    {
        var manager = AssetBundleManager.Instance;
        manager.downloadProgress = null;
        manager.downloadComplete = onComplete;
        manager.assetBundleRequestArray(Sovelle.Game.Constants.GetABUrls(), Sovelle.Game.Constants.GetABVersion());
    }

    public static T? FindAsset<T>(string name, string? bundleKey) where T : class =>
        AssetBundleManager.Instance.getObject<T>(name, bundleKey);
}
