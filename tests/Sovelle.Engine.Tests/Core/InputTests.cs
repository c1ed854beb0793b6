/*
 * Drives taps, keys and wheel turns through a headless host and checks who receives them and for
 * how long. The tap tests work on the "taps" scene and read the counts each ClickRecorder keeps.
 * The key tests queue input on the context, run one frame to see it through the static Input
 * class, and run a second frame to see it gone.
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

        host.Get<Collider>("over").Enabled = false;
        // With the upper collider off, a tap at the world origin falls to the one below.
        Assert.Same(host.Get("under"), host.TapAt(Screen.WorldToScreen(default)));
        Assert.Equal(1, host.Get<ClickRecorder>("under").clicks);
    }

    [Fact]
    public void Input_switched_off_drops_taps()
    {
        var host = EngineTestHost.Create("taps");
        host.Get<InputCamera>("camera").InputEnabled = false;
        Assert.Null(host.Tap("behindCamera"));
        Assert.Equal(0, host.Get<ClickRecorder>("behindCamera").presses);
        host.Get<InputCamera>("camera").InputEnabled = true;
        // The camera's switch is on again here, so only the events switch can account for the next
        // null.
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

    [Fact]
    public void Keys_and_wheel_turns_are_seen_for_the_one_frame_they_came_in()
    {
        var host = EngineTestHost.Create();
        host.Context.Input.QueueKey(KeyCode.S);
        host.Context.Input.QueueKey(KeyCode.Enter);
        host.Context.Input.QueueScroll(1);
        // Turns queued before the same frame add up: 1 + 0.5 = 1.5.
        host.Context.Input.QueueScroll(0.5f);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(KeyCode.S));
        Assert.True(Input.GetKeyDown(KeyCode.Enter));
        Assert.False(Input.GetKeyDown(KeyCode.A));
        Assert.Equal(1.5f, Input.ScrollDelta);
        host.RunFrame();
        Assert.False(Input.GetKeyDown(KeyCode.S));
        Assert.Equal(0f, Input.ScrollDelta);
    }
}
