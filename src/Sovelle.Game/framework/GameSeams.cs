using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// The parts of the game other parts call without knowing them. Each registers itself on the
/// engine context when it starts; until one is there, a logged stand-in answers.
/// </summary>
public static class GameSeams
{
    public static IShopViews Shop => Get<IShopViews>();
    public static ITutorial Tutorial => Get<ITutorial>();
    public static IStoryScene Story => Get<IStoryScene>();
    public static IAdLibrary Ads => Get<IAdLibrary>();
    public static ICloudSave Cloud => Get<ICloudSave>();
    public static IShareFlow Sharing => Get<IShareFlow>();
    public static IPackageViews Packages => Get<IPackageViews>();
    public static ICoupons Coupons => Get<ICoupons>();
    public static ITimeEvents Events => Get<ITimeEvents>();

    /// <summary>Registers <paramref name="part"/> as the current run's implementation of <typeparamref name="T"/>.</summary>
    public static void Register<T>(T part) where T : class => EngineContext.Current.SetService(part);

    /// <summary>Takes <paramref name="part"/> away again when it is still the registered one (a scene that unloads).</summary>
    public static void Unregister<T>(T part) where T : class
    {
        var ctx = EngineContext.TryCurrent;
        if (ctx is not null && ReferenceEquals(ctx.GetService<T>(), part)) ctx.RemoveService<T>();
    }

    static T Get<T>() where T : class =>
        EngineContext.TryCurrent?.GetService<T>() ?? (LoggedSeams.Instance as T)!;
}

/// <summary>The parts not there yet: requests are logged, refreshes do nothing, no tutorial step runs.</summary>
public sealed class LoggedSeams : IShopViews, ITutorial, IStoryScene, IAdLibrary, ICloudSave, IShareFlow, IPackageViews, ICoupons, ITimeEvents
{
    public static readonly LoggedSeams Instance = new();

    LoggedSeams() { }

    public void BallSpent() { }
    public void WingChanged() { }
    public void DressChanged() { }
    public void PotionUpgraded(bool storyOpened) { }
    public void FeverAni() => Log.Info("FeverEvent: the shop scene is not loaded.");
    public void AphroditeAni() => Log.Info("AphroditeEvent: the shop scene is not loaded.");
    public void VideoAd(int idx) => Log.Info("Video buff " + idx + ": the shop scene is not loaded.");
    public string? CurrentButton => null;
    public void NextStep() { }
    public void OpenStopPu() => Log.Info("Story stop popup requested.");
    public void SendClick(string name) => Log.Info("Story click requested: " + name);
    public void Init() { }
    public void ShowEnd() => Log.Info("End screen requested.");
    public void ShowMainIcon() { }
    public void HideMainIcon() { }
    public void SetADFree() { }
    public void ShowFront() { }
    public void ShowMid(bool animated) => Log.Info("Mid-game ad requested.");
    public bool IsInitSuccess => false;
    public void ShowOtherApps() => Log.Info("Other apps requested.");
    public bool IsScreenOpen => false;
    public bool GetAdFree() => false;
    public void RequestSave() { }
    public void Relogin() => Log.Info("Cloud sign-in requested.");
    public void PermissionCheckTwitter() => Log.Info("Twitter post requested.");
    public void BuyPkg(int code) { }
}
