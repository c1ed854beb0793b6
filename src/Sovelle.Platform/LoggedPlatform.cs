/*
 * Answers requests for outside services at once with a failure, a null or false, or just a log
 * line, so callers can run with no service behind them. PlatformServices falls back to the one
 * shared instance when the engine context has no registered service for an interface. Where a
 * callback is answered, it runs inside the call itself, before the method returns. Nothing is
 * remembered between calls.
 */
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The outside services as they are before their desktop stand-ins are registered: every request
/// is written to the log and nothing else happens; the device reports no apps and no permissions, no video ever loads and the offerwall has no balance.
/// </summary>
public sealed class LoggedPlatform : IStore, IGameAccount, IRewardedVideo, IOfferwall, ISocialPost, INativeBridge
{
    /// <summary>
    /// Must keep implementing the interfaces PlatformServices asks for: its fallback casts this
    /// instance with "as", so a missing one would come out as null.
    /// </summary>
    public static readonly LoggedPlatform Instance = new();

    /// <summary>
    /// Private, so Instance stays the only one; with no state held, sharing it is enough.
    /// </summary>
    LoggedPlatform() { }

    public void Purchase(string productId, string title, string price, Action<StorePurchaseResult> done)
    {
        Log.Info("Store purchase requested: " + productId + "; no store.");
        done(new StorePurchaseResult(StorePurchaseStatus.Failed, null, "no store"));
    }

    /// <summary>
    /// Null means the store could not be reached, which callers can tell apart from an empty list
    /// of purchases.
    /// </summary>
    public void Inventory(Action<IReadOnlyList<StorePurchase>?> done) => done(null);
    public void Consume(StorePurchase purchase, Action<bool> done) => done(false);
    public bool IsSignedIn => false;

    public void SignIn(Action<bool> done)
    {
        Log.Info("Game account sign-in requested; no account service.");
        done(false);
    }

    public void SignOut() { }
    public void ReadSavedGame(string name, Action<SavedGameRead> done) => done(new SavedGameRead(SavedGameReadStatus.OpenFailed, null, "no account service"));
    public void WriteSavedGame(SavedGame game, Action<string> done) => done("no account service");
    /// <summary>
    /// The empty accessors drop the handler, so this long-lived instance holds no reference to
    /// subscribers, and these events are not raised.
    /// </summary>
    event Action? IRewardedVideo.Loaded { add { } remove { } }
    event Action<string>? IRewardedVideo.FailedToLoad { add { } remove { } }
    event Action? IRewardedVideo.Opening { add { } remove { } }
    event Action? IRewardedVideo.Started { add { } remove { } }
    event Action? IRewardedVideo.Rewarded { add { } remove { } }
    event Action? IRewardedVideo.Closed { add { } remove { } }
    event Action? IRewardedVideo.LeftApplication { add { } remove { } }
    bool IRewardedVideo.IsLoaded => false;
    void IRewardedVideo.LoadAd(string adUnit) => Log.Info("Rewarded video load requested; no video service.");
    void IRewardedVideo.Show() => Log.Info("Rewarded video requested.");
    void IOfferwall.Show(string userId, string placement, Action dismissed) => Log.Info("Offerwall requested.");
    void IOfferwall.GetBalance(string userId, Action<OfferwallBalance?> done) => done(null);
    /// <summary>
    /// Failed rather than TooLow: no balance was looked at, so the 0 is only a filler.
    /// </summary>
    void IOfferwall.Spend(string userId, int amount, string spendId, Action<OfferwallSpend> done) => done(new OfferwallSpend(OfferwallSpendStatus.Failed, 0));
    public void Post(string text, byte[]? png, Action<bool> done)
    {
        Log.Info("Social post requested; no social service.");
        done(false);
    }
    public bool IsInstalled(string packageName) => false;
    public bool HasPermission(string permission) => false;
    public void RequestPermission(string permission) => Log.Info("Permission requested: " + permission);
    public void InstallReady(string appId, string adType, string packageName) => Log.Info($"Install click: {appId} ({adType}, {packageName})");
}
