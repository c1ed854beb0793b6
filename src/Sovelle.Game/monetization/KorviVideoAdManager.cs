using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Platform;

/// <summary>
/// The rewarded video: keeps one video loaded ahead, shows it when asked (waiting for the load as
/// long as it takes) and raises <see cref="KorviVideoAdFinished"/> about a second after a video
/// watched to its end was closed. A video closed early pays nothing.
/// </summary>
public sealed class KorviVideoAdManager : PelqSingletonNewSceneObject<KorviVideoAdManager>
{
    const string ShowSequence = "KorviVideoAdManager.Show";

    IRewardedVideo? video;

    /// <summary>Raised once per video watched to its end, about 1 s after it was closed.</summary>
    public event Action? KorviVideoAdFinished;

    /// <summary>Set for the frame after a rewarded video closed; the reward is raised from there.</summary>
    public bool rewardFlag;

    /// <summary>Whether the video service's events are subscribed.</summary>
    public bool mRewardBasedIsLoaded;

    /// <summary>The service granted the reward for the video being shown.</summary>
    public bool mVideoAdRewardFlag;

    bool loadedLogged;
    Sequence? showing;

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        video = PlatformServices.RewardedVideo;
        if (!mRewardBasedIsLoaded)
        {
            mRewardBasedIsLoaded = true;
            video.Loaded += HandleRewardBasedVideoLoaded;
            video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            video.Opening += HandleRewardBasedVideoOpened;
            video.Started += HandleRewardBasedVideoStarted;
            video.Rewarded += HandleRewardBasedVideoRewarded;
            video.Closed += HandleRewardBasedVideoClosed;
            video.LeftApplication += HandleRewardBasedVideoLeftApplication;
        }
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (video is null || !mRewardBasedIsLoaded) return;
        video.Loaded -= HandleRewardBasedVideoLoaded;
        video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.Opening -= HandleRewardBasedVideoOpened;
        video.Started -= HandleRewardBasedVideoStarted;
        video.Rewarded -= HandleRewardBasedVideoRewarded;
        video.Closed -= HandleRewardBasedVideoClosed;
        video.LeftApplication -= HandleRewardBasedVideoLeftApplication;
        mRewardBasedIsLoaded = false;
    }

    void RequestRewardBasedVideo()
    {
        loadedLogged = false;
        video?.LoadAd(KorviSDKSettings.Instance.VideoAdKey);
    }

    /// <summary>Shows a video as soon as one is loaded; a second call before that restarts the same wait.</summary>
    public void ShowVideoAd()
    {
        StopSequence(showing);
        showing = StartSequence(ShowWhenLoaded(), ShowSequence);
    }

    /// <summary>Whether a show is waiting for its video.</summary>
    public bool IsWaitingToShow => showing is { IsRunning: true };

    IEnumerator ShowWhenLoaded()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (video is { IsLoaded: true })
            {
                video.Show();
                yield break;
            }
        }
    }

    protected override void Update()
    {
        // The service reports its load when asked, so it is asked once a frame until it has one.
        if (!loadedLogged && video is not null) _ = video.IsLoaded;
        if (!rewardFlag) return;
        rewardFlag = false;
        StartSequence(RaiseFinished(), "KorviVideoAdManager.Finished");
    }

    IEnumerator RaiseFinished()
    {
        yield return new WaitForSecondsRealtime(1f);
        KorviVideoAdFinished?.Invoke();
    }

    void HandleRewardBasedVideoLoaded()
    {
        loadedLogged = true;
        Log.Info("OnRewardBasedVideoLoaded");
    }

    void HandleRewardBasedVideoFailedToLoad(string message) => Log.Warning("OnRewardBasedVideoFailedToLoad: " + message);

    void HandleRewardBasedVideoOpened() => Log.Info("OnrewardBasedVideoOpened");

    void HandleRewardBasedVideoStarted() => Log.Info("OnRewardBasedVideoStarted");

    void HandleRewardBasedVideoRewarded() => mVideoAdRewardFlag = true;

    void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        if (!mVideoAdRewardFlag) return;
        mVideoAdRewardFlag = false;
        rewardFlag = true;
    }

    void HandleRewardBasedVideoLeftApplication() => Log.Info("OnRewardBasedVideoLeftApplication");
}
