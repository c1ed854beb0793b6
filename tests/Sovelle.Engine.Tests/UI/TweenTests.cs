/*
 * Runs position and alpha tweens on a headless host and reads the widget's value after a counted
 * number of frames. The arithmetic rests on a frame of 0.02 seconds, so 50 frames make up the
 * one-second duration used here. Setup builds a mover that goes from x 0 to x 100, which lets x be
 * read as the percentage of the way covered. The last test needs no host and calls the easing
 * functions directly.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Returns the host as well as the tween, because time moves on only when the test runs frames
    /// on that host.
    /// </summary>
    static (HeadlessHost, TweenPosition) Setup(TweenStyle style, float delay = 0)
    {
        var host = EngineTestHost.Create();
        var go = Ui.Make("mover");
        var t = go.AddComponent<TweenPosition>();
        t.From = Vector3.Zero;
        t.To = new Vector3(100, 0, 0);
        t.Duration = 1;
        t.Delay = delay;
        t.Style = style;
        return (host, t);
    }

    [Theory]
    [InlineData(TweenStyle.Once, 0.5, 50)]
    [InlineData(TweenStyle.Once, 3.0, 100)]
    [InlineData(TweenStyle.Loop, 1.3, 30)]
    [InlineData(TweenStyle.PingPong, 1.3, 70)]
    [InlineData(TweenStyle.PingPong, 2.5, 50)]
    public void Value_at_a_time_follows_the_style(TweenStyle style, double seconds, float x)
    {
        // At 1.3 seconds (65 frames) Loop has wrapped to 0.3 and gives 30, while PingPong is 0.3
        // into its way back and gives 70. At 2.5 seconds PingPong is forward again, halfway, so
        // 50.
        var (host, t) = Setup(style);
        host.RunFrames((int)Math.Round(seconds / 0.02));
        Assert.Equal(x, t.GameObject.LocalPosition.X, 2);
    }

    [Fact]
    public void Delay_holds_the_start_and_a_finished_once_tween_notifies_and_stops()
    {
        var (host, t) = Setup(TweenStyle.Once, delay: 0.5f);
        int finished = 0;
        t.Finished += _ => finished++;
        host.RunFrames(25);
        Assert.Equal(0, t.GameObject.LocalPosition.X, 2);
        // The first 25 frames used up the 0.5 second delay; these 25 are half of the duration.
        host.RunFrames(25);
        Assert.Equal(50, t.GameObject.LocalPosition.X, 2);
        host.RunFrames(50);
        Assert.Equal(1, finished);
        Assert.False(t.Enabled);
        host.RunFrames(50);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Reset_reverse_and_toggle()
    {
        var (host, t) = Setup(TweenStyle.Once);
        host.RunFrames(100);
        t.ResetToBeginning();
        Assert.Equal(0, t.GameObject.LocalPosition.X, 2);
        t.PlayForward();
        host.RunFrames(15);
        Assert.Equal(30, t.GameObject.LocalPosition.X, 2);

        t.PlayReverse();
        // Reversing starts from the present value and not from the end: 30 less 5 frames of 2 each
        // is 20.
        host.RunFrames(5);
        Assert.Equal(20, t.GameObject.LocalPosition.X, 2);
        host.RunFrames(50);
        Assert.Equal(0, t.GameObject.LocalPosition.X, 2);
        Assert.False(t.Enabled);

        // Reversed, "beginning" is the end value.
        t.ResetToBeginning();
        Assert.Equal(100, t.GameObject.LocalPosition.X, 2);

        t.Toggle(); // now forward again, from the end: already done
        host.RunFrame();
        Assert.True(t.IsForward);
        Assert.False(t.Enabled);
    }

    [Fact]
    public void Enabling_plays_and_begin_adds_a_tween_at_run_time()
    {
        var host = EngineTestHost.Create();
        var go = Ui.Make("fader");
        var w = go.AddComponent<ColorRect>();
        var t = TweenAlpha.Begin(go, 1, 0);
        host.RunFrames(25);
        Assert.Equal(0.5f, w.Alpha, 2);
        host.RunFrames(50);
        Assert.Equal(0f, w.Alpha, 2);
        // Destroys the component, not its game object; the lookup is made after one more frame.
        GameObject.Destroy(t);
        host.RunFrame();
        Assert.Null(go.GetComponent<TweenAlpha>());
    }

    [Fact]
    public void Easing_curves_keep_their_ends()
    {
        foreach (var c in Enum.GetValues<EaseCurve>())
        {
            Assert.Equal(0f, Easing.Apply(c, 0), 4);
            Assert.Equal(1f, Easing.Apply(c, 1), 4);
        }
        Assert.True(Easing.Apply(EaseCurve.EaseIn, 0.5f) < 0.5f);
        Assert.True(Easing.Apply(EaseCurve.EaseOut, 0.5f) > 0.5f);
    }
}
