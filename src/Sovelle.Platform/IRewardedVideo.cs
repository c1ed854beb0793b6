namespace Sovelle.Platform;

/// <summary>
/// A short video that rewards the player only when watched to the end. One video is loaded ahead
/// for an ad unit; <see cref="Show"/> plays the loaded one. Every event arrives on the main thread.
/// </summary>
public interface IRewardedVideo
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;

    /// <summary>The video played to its end; raised before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    event Action? Closed;
    event Action? LeftApplication;

    /// <summary>Whether a video is loaded and may be shown now.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading a video for the ad unit; a video already loaded stays.</summary>
    void LoadAd(string adUnit);

    /// <summary>Plays the loaded video; nothing happens when none is loaded.</summary>
    void Show();
}
