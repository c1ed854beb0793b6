/*
 * Drives taps and the back key through a headless host and checks who receives them. Each test
 * builds its own host, acts on it, then reads click counters or the static Input state.
 */
namespace Sovelle.Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_tap_goes_to_the_topmost_enabled_collider()
    {
        var host = EngineTestHost.Create("taps");
        Assert.Same(host.Get("over"), host.Tap("over"));
        Assert.Equal(1, host.Get<ClickRecorder>("over").clicks);
        Assert.Equal(0, host.Get<ClickRecorder>("under").clicks);

        // With the upper collider off, a tap at the screen position of the world origin must reach
        // the object beneath it.
        host.Get<Collider>("over").Enabled = false;
        Assert.Same(host.Get("under"), host.TapAt(Screen.WorldToScreen(default)));
        Assert.Equal(1, host.Get<ClickRecorder>("under").clicks);
    }

    [Fact]
    public void Input_switched_off_drops_taps()
    {
        var host = EngineTestHost.Create("taps");
        host.Get<InputCamera>("camera").InputEnabled = false;
        // The camera and the event system each have a switch, and either one being off is enough
        // to make Tap return null.
        Assert.Null(host.Tap("behindCamera"));
        Assert.Equal(0, host.Get<ClickRecorder>("behindCamera").presses);
        host.Get<InputCamera>("camera").InputEnabled = true;
        host.Context.Events.InputEnabled = false;
        Assert.Null(host.Tap("behindCamera"));
        host.Context.Events.InputEnabled = true;
        Assert.NotNull(host.Tap("behindCamera"));
    }

    [Fact]
    public void Back_key_is_seen_for_one_frame()
    {
        var host = EngineTestHost.Create();
        host.Context.Input.QueueBackKey();
        host.RunFrame();
        Assert.True(Input.BackKeyDown);
        host.RunFrame();
        Assert.False(Input.BackKeyDown);
    }
}
