/*
 * Pins down the behaviour of the framework's static helpers, timer, tweens, log texts and
 * singletons. The index, point and colour checks call pure conversions and need no game. The
 * others begin with TestGame.Start, because rolls, clocks, tweens, logging and objects work
 * against the running host. Time moves only when a method advances the host, so expected values
 * follow from the amounts passed in. Log checks read the host's LogSink, which makes the exact
 * message wording part of what is verified.
 */
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class FrameworkTests
{
    /// <summary>
    /// Both bounds are valid results. Stepping left from 0 in the range 0 to 3 gives 3, and
    /// stepping right from 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, 3, 3)]
    [InlineData(2, true, 0, 3, 1)]
    [InlineData(3, false, 0, 3, 0)]
    [InlineData(1, false, 0, 3, 2)]
    public void Circular_index_wraps_at_both_ends(int source, bool left, int min, int max, int expected) =>
        Assert.Equal(expected, Tamsa.GetCircularIdx(source, left, min, max));

    [Fact]
    public void Points_from_tables_negate_y_and_split_lists()
    {
        // The y value changes sign, so the text "10,20" becomes (10, -20). With a second
        // separator, the text is first cut into points and each point is then converted the same
        // way.
        Assert.Equal(new System.Numerics.Vector2(10, -20), Tamsa.StringToVector2("10,20", ','));
        Assert.Equal([new(1, -2), new(3, -4)], Tamsa.StringToVector2("1,2_3,4", ',', '_'));
        Assert.Throws<FormatException>(() => Tamsa.StringToVector2("1,x", ','));
        // The text through the end of the given word is dropped and the rest is parsed as a
        // number: "charge12" leaves "12". "chargeX" leaves "X", which must throw rather than
        // become zero.
        Assert.Equal(12, Tamsa.StringRemove0UptoWord("charge12", "charge"));
        Assert.Throws<FormatException>(() => Tamsa.StringRemove0UptoWord("chargeX", "charge"));
    }

    [Fact]
    public void Hex_colours_take_no_number_sign()
    {
        Assert.Equal(Color.FromBytes(255, 128, 0, 255), Tamsa.HexToColor("ff8000", 255));
        Assert.Throws<FormatException>(() => Tamsa.HexToColor("#ff8000", 255));
    }

    [Fact]
    public void Per_mille_rolls_are_never_true_at_zero_and_always_true_at_the_maximum()
    {
        var host = TestGame.Start();
        // The limits are certain outcomes, so repetition is what could expose an off-by-one in the
        // comparison; one roll would rarely hit it.
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(Tamsa.IsRndTrue(0, 1000));
            Assert.True(Tamsa.IsRndTrue(1000, 1000));
        }
        // The rolls draw from the host's random source. Setting the same seed again must therefore
        // replay the same twenty results.
        host.Context.SeedRandom(7);
        var a = Enumerable.Range(0, 20).Select(_ => Tamsa.IsRndTrue(500, 1000)).ToArray();
        host.Context.SeedRandom(7);
        Assert.Equal(a, Enumerable.Range(0, 20).Select(_ => Tamsa.IsRndTrue(500, 1000)).ToArray());
    }

    [Fact]
    public void A_timer_over_a_day_drops_whole_days_from_its_clock_text()
    {
        var host = TestGame.Start();
        // 90,000 seconds is 25 hours, one whole day plus one hour. After 10 ms, 24:59:59.99
        // remains, and dropping the day and the fraction leaves "00:59:59".
        var timer = new PelqFramework.Timer(1, 90_000);
        host.AdvanceWallClock(TimeSpan.FromMilliseconds(10));
        Assert.Equal("00:59:59", timer.RemainingTimeHMS2String);
        Assert.Equal("59:59", timer.RemainingTimeMS);
        Assert.Equal(90_000, timer.setTimeSec);
        // Less than an hour is left here, so the timer must still be running even though a whole
        // day has passed.
        host.AdvanceWallClock(TimeSpan.FromHours(24));
        Assert.False(timer.IsTimeOver());
        host.AdvanceWallClock(TimeSpan.FromHours(1));
        Assert.True(timer.IsTimeOver());
        Assert.Equal("00:00:00", timer.RemainingTimeHMS2String);

        // SetTime gives the expired timer time to run again but leaves setTimeSec at the value
        // from the constructor.
        timer.SetTime(1.5f);
        Assert.Equal(90_000, timer.setTimeSec);
        Assert.False(timer.IsTimeOver());
    }

    [Fact]
    public void A_tween_restarts_from_its_beginning_in_either_direction_with_new_timing()
    {
        var host = TestGame.Start();
        var go = new GameObject("fader");
        go.SetActive(false);
        var rect = go.AddComponent<ColorRect>();
        var tween = go.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = 1f;

        // A negative duration or delay keeps the tween's present value. The call also activates
        // the object, which was switched off above.
        Tamsa.TweenResetStart<TweenAlpha>(go, false, 2f, -1f);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0f, rect.Alpha);
        Assert.Equal(2f, tween.Duration);
        // One second of a two-second tween is about halfway, hence a range around 0.5 instead of
        // an exact value.
        host.Advance(1.0);
        Assert.InRange(rect.Alpha, 0.4f, 0.6f);

        // Passing true plays from To back to From, so alpha starts at 1. The delay of 0.5 and the
        // kept duration of 2 end after 2.5 seconds, and the advances below add up to 2.9.
        Tamsa.TweenResetStart(go, true, -1f, 0.5f);
        Assert.Equal(1f, rect.Alpha);
        Assert.Equal((2f, 0.5f), (tween.Duration, tween.Delay));
        host.Advance(0.4);
        Assert.Equal(1f, rect.Alpha); // still waiting out the delay
        host.Advance(2.5);
        Assert.Equal(0f, rect.Alpha);
    }

    [Fact]
    public void Development_flag_logs_its_warning_only_when_asked()
    {
        var host = TestGame.Start(adjust: o => o.DevelopmentBuild = true);
        // The silent call has to come first, because a warning logged by the other call would stay
        // in the sink and spoil the check for its absence.
        Assert.True(Tamsa.IsDebugBuild(false));
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Message.Contains("development build"));
        Assert.True(Tamsa.IsDebugBuild(true));
        Assert.True(host.LogSink.Contains(LogLevel.Error, "[ Pelq F/W Log ] Warning! development build is enabled."));
    }

    [Fact]
    public void A_second_framework_singleton_destroys_its_own_object_with_a_warning()
    {
        var host = TestGame.Start();
        var first = new GameObject("FirstFramework").AddComponent<TestFrameworkSingleton>();
        host.RunFrame();
        Assert.Same(first, TestFrameworkSingleton.Instance);

        host.Context.Scenes.LoadSceneAdditive("dupFramework");
        // The frames let the additive load finish and the duplicate remove its own object before
        // the scene is searched.
        host.RunFrames(2);
        var second = host.Context.Scenes.GetScene("dupFramework")!.Roots[0].FindChild("SecondFramework");
        Assert.Null(second);
        // The message is matched from both ends, which leaves the text between the brackets open.
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Warning
            && e.Message.StartsWith("[ Pelq F/W Log ] SecondFramework(")
            && e.Message.EndsWith(") Destroyed by Sovelle.Game.Tests.TestFrameworkSingleton"));
        Assert.False(first.IsDestroyed);
        Assert.True(host.LogSink.Contains(LogLevel.Info, "[ Pelq F/W Log ] Sovelle.Game.Tests.TestFrameworkSingleton(Component) instance found."));
    }

    [Fact]
    public void Missing_scene_singletons_log_an_error_and_created_ones_are_named_after_the_type()
    {
        var host = TestGame.Start();
        // This singleton is looked up but not created, so a scene without one yields null and an
        // error. ZtSceneManager is found on an object that bears its type name.
        Assert.Null(PelqSingletonSceneObject<TestFrameworkSingleton>.Instance);
        Assert.True(host.LogSink.Contains(LogLevel.Error, "[ Pelq F/W Log ] Sovelle.Game.Tests.TestFrameworkSingleton(Component) instance not found."));
        Assert.Same(host.Get("ZtSceneManager").GetComponent<ZtSceneManager>(), ZtSceneManager.Instance);
    }
}
