/*
 * Presses the video buttons through UIManager on a headless host and checks when a rewarded video
 * pays. Start registers a DesktopRewardedVideo as the game's IRewardedVideo service and makes the
 * host's context current, so it has to run before a test touches the UIManager,
 * KorviVideoAdManager or PDataBase statics. From there a test runs the host until the clip shows,
 * taps videoClose and compares Cash with its value beforehand.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Platform;

namespace Sovelle.Game.Tests.monetization;

/// <summary>The rewarded video buttons, the video manager and the desktop clip, on the headless clock.</summary>
public sealed class RewardedVideoTests
{
    static (HeadlessHost Host, DesktopRewardedVideo Video) Start()
    {
        // The 30 second load leaves time to tap before the video is ready. The 3 second clip
        // separates a watched video, closed after 3.1 seconds, from a skipped one, closed after
        // about 1.
        var video = new DesktopRewardedVideo(null) { LoadSeconds = 30, ClipSeconds = 3 };
        var host = TestGame.Start(adjust: o => o.Configure = ctx =>
        {
            ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
            ctx.SetService(new SaveStore(ctx.Preferences, new MemoryPreferences()) { DefaultLocation = SaveLocation.DevicePreferences });
            ctx.SetService<IRewardedVideo>(video);
        });
        host.Context.MakeCurrent();
        return (host, video);
    }

    static void TapVideoButton(int idx) => UIManager.Instance.OnClick(GameObject.Detached("videoAD_" + idx));

    static ulong Cash => PDataBase.wealth[1].Value;

    [Fact]
    public void Two_taps_before_the_load_start_one_show_and_the_watched_video_pays_once_a_second_after_its_close()
    {
        var (host, video) = Start();
        int started = 0, finished = 0;
        double closedAt = 0, finishedAt = 0;
        video.Started += () => started++;
        video.Closed += () => closedAt = host.Context.Clock.RealTime;
        KorviVideoAdManager.Instance.KorviVideoAdFinished += () =>
        {
            finished++;
            finishedAt = host.Context.Clock.RealTime;
        };
        var before = Cash;
        Assert.False(video.IsLoaded);

        // Both taps land before the load ends, so they must merge into one waiting show, and
        // started must still be 1 twenty frames after the clip appears.
        TapVideoButton(0);
        host.RunFrames(3);
        TapVideoButton(0);
        Assert.True(KorviVideoAdManager.Instance.IsWaitingToShow);
        Assert.True(host.RunUntil(() => video.IsShowing, 5000));
        host.RunFrames(20);
        Assert.Equal(1, started);
        Assert.False(KorviVideoAdManager.Instance.IsWaitingToShow);
        Assert.True(host.LogSink.ContainsPart("OnRewardBasedVideoLoaded"));

        host.Advance(video.ClipSeconds + 0.1);
        Assert.NotNull(host.Tap("videoClose"));
        host.RunFrame();
        Assert.False(video.IsShowing);
        // The finish is due one second after the close: 0.8 seconds is too early, and 0.5 more
        // makes 1.3, past it.
        host.Advance(0.8);
        Assert.Equal(0, finished);
        host.Advance(0.5);
        Assert.Equal(1, finished);
        Assert.InRange(finishedAt - closedAt, 0.98, 1.1);
        host.Advance(0.3);
        Assert.Equal(before + PDataBase.ConstantValue(Enums.ConstantsTableType.rewardEvent), Cash);
        Assert.True(UIManager.isClickBtn);

        host.Advance(3);
        Assert.Equal(1, finished);
        Assert.Equal(before + PDataBase.ConstantValue(Enums.ConstantsTableType.rewardEvent), Cash);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_next_one_is_loaded_behind_it()
    {
        var (host, video) = Start();
        int finished = 0, rewarded = 0;
        video.Rewarded += () => rewarded++;
        KorviVideoAdManager.Instance.KorviVideoAdFinished += () => finished++;
        var before = Cash;

        TapVideoButton(5);
        Assert.True(host.RunUntil(() => video.IsShowing, 5000));
        host.Advance(1);
        Assert.NotNull(host.Tap("videoClose"));
        // Three seconds outlasts the one second finish delay, so a zero count means no finish at
        // all, not a late one.
        host.Advance(3);
        Assert.Equal(0, rewarded);
        Assert.Equal(0, finished);
        Assert.Equal(before, Cash);
        Assert.False(video.IsLoaded);
        Assert.True(host.RunUntil(() => video.IsLoaded, 5000));
    }
}
