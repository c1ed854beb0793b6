using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The desktop rewarded video: a clip of a few seconds drawn in the game window over one of the
/// ad service's pictures. A load takes <see cref="LoadSeconds"/>, so the game's waiting paths run;
/// the reward is reported only when the clip was watched to its end.
/// </summary>
public sealed class DesktopRewardedVideo : IRewardedVideo
{
    enum State { None, Loading, Loaded, Showing }

    readonly string? pictureBase;
    State state;
    double readyAt;
    int clips;
    byte[]? picture;
    RewardedVideoScreen? screen;

    /// <param name="baseUrl">the ad service whose pictures the clips show; null draws them without one</param>
    public DesktopRewardedVideo(string? baseUrl) => pictureBase = baseUrl?.TrimEnd('/');

    public float LoadSeconds { get; set; } = 2f;
    public float ClipSeconds { get; set; } = 5f;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    public bool IsLoaded
    {
        get
        {
            if (state == State.Loading && Time.RealTime >= readyAt)
            {
                state = State.Loaded;
                Loaded?.Invoke();
            }
            return state == State.Loaded;
        }
    }

    public void LoadAd(string adUnit)
    {
        if (state != State.None) return;
        if (string.IsNullOrEmpty(adUnit))
        {
            FailedToLoad?.Invoke("no ad unit");
            return;
        }
        state = State.Loading;
        readyAt = Time.RealTime + LoadSeconds;
        picture = null;
        if (pictureBase is null) return;
        // The three full-screen pictures of the ad service take turns.
        var name = "front_0" + (clips % 3 + 1) + ".png";
        var request = WebRequest.Get(pictureBase + "/korviAd/img/" + name, TimeSpan.FromSeconds(10), maxBytes: 8 * 1024 * 1024);
        request.Completed += r =>
        {
            if (r.Error is null && r.Bytes.Length > 0) picture = r.Bytes;
        };
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            Log.Info("Rewarded video: nothing loaded to show.");
            return;
        }
        state = State.Showing;
        clips++;
        Opening?.Invoke();
        screen = RewardedVideoScreen.Open(picture, ClipSeconds, () => Rewarded?.Invoke(), () =>
        {
            screen = null;
            state = State.None;
            Closed?.Invoke();
        });
        Started?.Invoke();
    }

    /// <summary>Whether a clip is on screen.</summary>
    public bool IsShowing => screen is { IsDestroyed: false };

    /// <summary>Stands for the player leaving for the advertised app (never raised on the desktop).</summary>
    internal void Leave() => LeftApplication?.Invoke();
}
