/*
 * Drives keyboard focus through a headless host and checks what gets focused, tapped and drawn.
 * The tests start from Menu, which lays out the same buttons and decoys and runs one frame, then
 * press keys and read the focus by object name. Taps are read from the ClickRecorder on each
 * tappable object. Objects added later, such as a popup or a cover, get a frame of their own
 * before the next check.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

public class KeyboardTests
{
    /// <summary>Three buttons in two rows, and a fourth under a dimmed popup when asked.</summary>
    static (HeadlessHost Host, GameObject[] Buttons) Menu()
    {
        var host = EngineTestHost.Create();
        host.Context.MakeCurrent();
        var root = Ui.Make("menu");
        // "right" is made before "left", so Tab in order of creation would fail the reading-order
        // test.
        var buttons = new[]
        {
            Ui.Tappable("right", root, 100, 60, pos: new Vector2(150, 200)),
            Ui.Tappable("left", root, 100, 60, pos: new Vector2(-150, 205)),
            Ui.Tappable("below", root, 300, 60, pos: new Vector2(0, -100)),
        };
        foreach (var b in buttons) b.AddComponent<Button>();
        // A picture that can be tapped is no button: Tab passes it by.
        Ui.Tappable("picture", root, 100, 100, pos: new Vector2(0, 400));
        // Nor is a button off the screen.
        Ui.Tappable("away", root, 100, 60, pos: new Vector2(900, 0)).AddComponent<Button>();
        host.RunFrame();
        return (host, buttons);
    }

    static string? FocusedName(HeadlessHost host) => host.Context.Focus.Focused?.Name;

    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        var (host, _) = Menu();
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(KeyCode.Tab);
            seen.Add(FocusedName(host));
        }
        // A row is a band of a few pixels: "left" sits 5 px higher than "right" and still comes first.
        Assert.Equal(["left", "right", "below", "left"], seen);
        // The fourth Tab wrapped round to "left", the first button, so going back from it must
        // wrap the other way to "below".
        host.PressKeyWithShift(KeyCode.Tab);
        Assert.Equal("below", FocusedName(host));
    }

    [Fact]
    public void Enter_taps_the_focused_button_and_a_pointer_press_drops_the_focus()
    {
        var (host, buttons) = Menu();
        // Nothing has the focus yet, so Enter must not pick a button by itself.
        host.PressKey(KeyCode.Enter);
        Assert.All(buttons, b => Assert.Equal(0, b.GetComponent<ClickRecorder>()!.clicks));

        // The first Tab lands on "left" and the second on "right", which is the one Enter then
        // taps.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Enter);
        Assert.Equal(1, host.Get<ClickRecorder>("right").clicks);
        Assert.Equal("right", FocusedName(host));
        // Enter was the focus's: nothing else saw it.
        Assert.False(host.Context.Input.GetKeyDown(KeyCode.Enter));

        host.Tap("below");
        Assert.Null(FocusedName(host));
    }

    [Fact]
    public void A_popup_over_the_menu_keeps_tab_inside_it_and_the_focus_leaves_what_it_covers()
    {
        var (host, _) = Menu();
        host.PressKey(KeyCode.Tab);
        Assert.Equal("left", FocusedName(host));

        // "dim" fills the screen and so covers the whole menu, but it has no Button and is no stop
        // for Tab. "ok" lies at depth 1 inside the same panel, above "dim", and is the one button
        // left to reach.
        var popup = Ui.Make("popup");
        popup.AddComponent<Panel>().Depth = 10;
        Ui.Tappable("dim", popup, Screen.Width, Screen.Height);
        Ui.Tappable("ok", popup, 200, 80, depth: 1, pos: new Vector2(0, -300)).AddComponent<Button>();
        host.RunFrame();
        Assert.Null(FocusedName(host));
        Assert.Equal(["ok"], host.Context.Focus.Reachable().Select(g => g.Name));
        host.PressKey(KeyCode.Tab);
        Assert.Equal("ok", FocusedName(host));
    }

    [Fact]
    public void The_focus_ring_is_drawn_around_the_focused_button_over_everything()
    {
        var (host, _) = Menu();
        var list = new DrawList();
        // With no focus DrawRing must add nothing, so this count is also the length of the scene's
        // own commands, which the slice below relies on.
        list.Collect(host.Context.World);
        var before = list.Count;
        host.Context.Focus.DrawRing(list);
        Assert.Equal(before, list.Count);

        host.PressKey(KeyCode.Tab);
        // Collect starts the list afresh, so the scene again takes the first `before` entries and
        // whatever follows them is the ring.
        list.Collect(host.Context.World);
        host.Context.Focus.DrawRing(list);
        var ring = list.Commands[before..].ToArray();
        Assert.Equal(8, ring.Length);
        Assert.True(ring.All(c => c.SortKey >= list.Commands[before - 1].SortKey));
        // Outside the button's 100 × 60 box at (-150, 205), all round.
        var xs = ring.Select(c => c.World.Translation.X).ToArray();
        var ys = ring.Select(c => c.World.Translation.Y).ToArray();
        // The button spans x from -200 to -100 and y from 175 to 235. The checks read each piece's
        // translation rather than its extent, and allow 8 px on the right and top sides.
        Assert.True(xs.Min() < -200 && xs.Max() > -100 - 8);
        Assert.True(ys.Min() < 175 && ys.Max() > 235 - 8);
    }

    [Fact]
    public void Space_and_enter_tap_an_object_with_tap_keys_unless_it_is_covered_or_enter_belongs_to_the_focus()
    {
        var (host, _) = Menu();
        var heroine = host.Get("picture");
        heroine.AddComponent<TapKeys>();
        // The picture has TapKeys but no Button. With nothing focused, Space and Enter each tap it
        // once, which makes 2.
        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.Enter);
        Assert.Equal(2, heroine.GetComponent<ClickRecorder>()!.clicks);

        // Tab gives "left" the focus, so the next Enter goes there and the picture stays at 2.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Enter);
        Assert.Equal(2, heroine.GetComponent<ClickRecorder>()!.clicks);
        Assert.Equal(1, host.Get<ClickRecorder>("left").clicks);

        // The cover lies over the picture's centre at a higher depth, which stops the picture's
        // key taps. It has no TapKeys itself, so Space taps neither of them.
        var cover = Ui.Tappable("cover", null, 300, 300, depth: 5, pos: new Vector2(0, 400));
        host.RunFrame();
        host.PressKey(KeyCode.Space);
        Assert.Equal(2, heroine.GetComponent<ClickRecorder>()!.clicks);
        Assert.Equal(0, cover.GetComponent<ClickRecorder>()!.clicks);
    }
}
