/*
 * Drives the UI widgets through a headless host: each test builds a small tree with the Ui
 * helpers, sends taps, drags or typed text, and checks state and layout. Creating the host comes
 * first, and the objects made afterwards are found through it by name. Layout and springs are
 * worked out as frames run, so tests call RunFrame or RunUntil before reading them. Positions are
 * relative to the middle of the screen with y pointing up, hence the negative y of lower rows.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggle_groups_keep_exactly_one_on()
    {
        var host = EngineTestHost.Create();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The tabs stand at x -200, 0 and 200 and are 100 wide, so they do not overlap and a
            // tap by name can reach just one of them.
            var go = Ui.Tappable("tab" + i, null, 100, 100, pos: new Vector2(-200 + i * 200, 0));
            toggles[i] = go.AddComponent<Toggle>();
            toggles[i].Group = 4;
        }
        Assert.All(toggles, t => Assert.False(t.Value)); // a group may start with none on
        toggles[0].Value = true;
        // Counting begins after tab0 was switched on, so the single change expected below is tab0
        // being switched off by the tap on tab2.
        int changes = 0;
        toggles[0].Changed += _ => changes++;

        host.Tap("tab2");
        Assert.Equal([false, false, true], toggles.Select(t => t.Value));
        Assert.Equal(1, changes);
        host.Tap("tab2"); // tapping the one that is on keeps it on
        Assert.True(toggles[2].Value);
        toggles[2].Value = false; // nor can code leave the group empty
        Assert.True(toggles[2].Value);
        Assert.Same(toggles[2], Toggle.GetActiveToggle(4));
    }

    [Fact]
    public void Taps_pick_the_topmost_by_panel_depth_then_widget_depth_and_skip_disabled()
    {
        var host = EngineTestHost.Create();
        var low = Ui.Make("low");
        low.AddComponent<Panel>().Depth = 1;
        var high = Ui.Make("high");
        high.AddComponent<Panel>().Depth = 2;
        // All three widgets are 200 by 200 at the same spot, so depth alone decides. Depth 50 in
        // the panel of depth 1 still loses to depth 0 in the panel of depth 2, since panel depth
        // is compared first.
        Ui.Tappable("inLowDeep", low, 200, 200, depth: 50);
        Ui.Tappable("inHighShallow", high, 200, 200, depth: 0);
        Ui.Tappable("inHighDeeper", high, 200, 200, depth: 3);

        var centre = Screen.WorldToScreen(Vector2.Zero);
        Assert.Equal("inHighDeeper", host.TapAt(centre)?.Name);
        // Disabling just the collider takes the widget out of the tap search; its rectangle stays
        // enabled.
        host.Get<Collider>("inHighDeeper").Enabled = false;
        Assert.Equal("inHighShallow", host.TapAt(centre)?.Name);
        // Switching off the parent removes both of its children from the search, which leaves the
        // widget in the lower panel.
        host.Get("high").SetActive(false);
        Assert.Equal("inLowDeep", host.TapAt(centre)?.Name);
    }

    [Fact]
    public void A_clipping_panel_stops_taps_and_drawing_outside_it()
    {
        var host = EngineTestHost.Create();
        var view = Ui.Make("view");
        var panel = view.AddComponent<Panel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(200, 200);
        Ui.Tappable("inside", view, 50, 50, pos: new Vector2(0, 0));
        // The clip area reaches 100 up and down from the panel's middle, so a widget at y 300 lies
        // wholly outside it.
        Ui.Tappable("outside", view, 50, 50, pos: new Vector2(0, 300));

        Assert.NotNull(host.Tap("inside"));
        Assert.Null(host.Tap("outside"));

        var list = new DrawList();
        list.Collect(host.Context.World);
        var clips = list.Commands.ToArray().Select(c => c.Clip).Distinct().ToList();
        // The 200 by 200 clip area is given in screen pixels by its corner: 260 + 100 and 540 +
        // 100 put its middle at (360, 640). A single distinct clip means that no command was
        // collected with another one.
        Assert.Equal(new RectInt(260, 540, 200, 200), Assert.Single(clips));
    }

    [Fact]
    public void Disabled_button_looks_disabled_and_lets_taps_fall_through()
    {
        var host = EngineTestHost.Create();
        // The larger widget lies under the button at depth 0, so it shows where a tap goes once
        // the button no longer takes it.
        var under = Ui.Tappable("under", null, 300, 300);
        var btn = Ui.Tappable("btn", null, 100, 100, depth: 5);
        var b = btn.AddComponent<Button>();
        int clicks = 0;
        b.OnClicked.Add(_ => clicks++);
        Assert.Same(btn, host.Tap("btn"));
        Assert.Equal(1, clicks);
        b.IsEnabled = false;
        Assert.Equal(ButtonVisual.Disabled, b.State);
        Assert.Equal(b.DisabledColor, btn.GetComponent<ColorRect>()!.Color);
        // The tap is aimed at the point and not at the button by name, so the host may return
        // whichever widget is hit there.
        Assert.Same(under, host.TapAt(Screen.WorldToScreen(Vector2.Zero)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Scroll_view_springs_to_its_target_and_back_inside_its_limits()
    {
        var host = EngineTestHost.Create();
        var view = Ui.Make("view");
        view.AddComponent<Panel>().ClipSize = new Vector2(400, 400);
        var content = Ui.Make("content", view);
        // Content is not assigned here, yet the child named content moves with the scroll position
        // below; the drag test sets it explicitly.
        var scroll = view.AddComponent<ScrollView>();
        scroll.ContentSize = new Vector2(400, 1000);
        var seen = new List<Vector2>();
        scroll.Scrolled += (_, p) => seen.Add(p);

        scroll.SpringTo(new Vector2(0, 300));
        Assert.True(host.RunUntil(() => !scroll.IsSpringing, 200));
        // Exact equality holds because the spring finishes on the target itself and not merely
        // near it. The last Scrolled report carries that same final value.
        Assert.Equal(new Vector2(0, 300), scroll.ScrollPosition);
        Assert.Equal(300, content.LocalPosition.Y);
        Assert.True(seen.Count > 1);
        Assert.Equal(new Vector2(0, 300), seen[^1]);

        // Past the end (600 = 1000 - 400) it comes back to the end.
        scroll.SetScrollPosition(new Vector2(0, 800));
        // Both conditions are needed: IsSpringing may still be false just after the position was
        // set, while the position is still 800.
        Assert.True(host.RunUntil(() => !scroll.IsSpringing && scroll.ScrollPosition.Y == 600, 300));
    }

    [Fact]
    public void Dragging_scrolls_and_momentum_carries_on_after_release()
    {
        var host = EngineTestHost.Create();
        var view = Ui.Tappable("view", null, 400, 400);
        view.AddComponent<Panel>().ClipSize = new Vector2(400, 400);
        var content = Ui.Make("content", view);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        // The scroll range is 4000 - 400 = 3600, so a drag of 200 stays far from the limits and no
        // spring back can disturb the result.
        scroll.ContentSize = new Vector2(400, 4000);
        host.Drag("view", new Vector2(0, -200), steps: 5); // screen up = content up
        var afterDrag = scroll.ScrollPosition.Y;
        // A range is accepted around the 200 pixels dragged, since the test does not fix how
        // closely the content tracks the pointer.
        Assert.InRange(afterDrag, 150, 260);
        host.RunFrames(10);
        // No input is sent during the ten frames, so any further movement is momentum.
        Assert.True(scroll.ScrollPosition.Y > afterDrag);
    }

    [Fact]
    public void Grid_places_children_in_order_skipping_inactive_and_on_demand()
    {
        var host = EngineTestHost.Create();
        var gridGo = Ui.Make("grid");
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.MaxPerLine = 2;
        // The names are created out of alphabetical order, so child order and sorted order give
        // different layouts. The inactive child sits between a and b and must not use up a cell:
        // with two per line, b starts the second row at y -50.
        foreach (var n in new[] { "c", "a", "hidden", "b" }) Ui.Make(n, gridGo);
        host.Get("hidden").SetActive(false);
        host.RunFrame();
        Vector3 P(string n) => gridGo.FindChild(n)!.LocalPosition;
        Assert.Equal(new Vector3(0, 0, 0), P("c"));
        Assert.Equal(new Vector3(100, 0, 0), P("a"));
        Assert.Equal(new Vector3(0, -50, 0), P("b"));

        grid.Sorting = GridSorting.Alphabetic;
        // Changing the sorting is followed by an explicit request, which the grid serves during
        // the next frame.
        grid.RepositionNow = true;
        host.RunFrame();
        Assert.Equal(new Vector3(0, 0, 0), P("a"));
        Assert.Equal(new Vector3(100, 0, 0), P("b"));
        Assert.Equal(new Vector3(0, -50, 0), P("c"));
    }

    [Fact]
    public void Text_input_takes_typed_text_backspace_and_enter()
    {
        var host = EngineTestHost.Create();
        var go = Ui.Tappable("field", null, 300, 60);
        var label = go.AddComponent<Label>();
        var input = go.AddComponent<TextInput>();
        input.Placeholder = "Coupon";
        host.RunFrame();
        Assert.Equal("Coupon", label.Text);
        host.Tap("field");
        // The backspace removes the b typed just before it, leaving a, and the two Japanese
        // characters are then appended. Queued text is taken in when the frame runs.
        host.Context.Input.QueueText("ab\b日本");
        host.RunFrame();
        Assert.Equal("a日本", input.Value);
        string? submitted = null;
        input.Submitted += i => submitted = i.Value;
        // The carriage return submits the value without becoming part of it and ends the
        // selection, which is why the x queued later is ignored.
        host.Context.Input.QueueText("\r");
        host.RunFrame();
        Assert.Equal("a日本", submitted);
        Assert.Equal("a日本", label.Text);
        host.Context.Input.QueueText("x");
        host.RunFrame();
        Assert.Equal("a日本", input.Value); // not selected any more
    }

    [Fact]
    public void Slider_follows_the_pointer_and_snaps_to_steps()
    {
        var host = EngineTestHost.Create();
        var go = Ui.Tappable("slider", null, 400, 40);
        var s = go.AddComponent<Slider>();
        s.Steps = 5;
        // The track runs from -200 to 200, so x 90 is 290 from its left end. Five steps mean five
        // stops including both ends, 0.25 apart; fifths would have given 0.8 instead.
        host.TapAt(Screen.WorldToScreen(new Vector2(90, 0))); // 290 / 400 = 0.725 → 0.75
        Assert.Equal(0.75f, s.Value, 3);
    }

    [Fact]
    public void Table_sizes_columns_and_rows_by_their_largest_widget()
    {
        var host = EngineTestHost.Create();
        var tableGo = Ui.Make("table");
        var table = tableGo.AddComponent<Table>();
        table.Columns = 2;
        table.Padding = new Vector2(10, 5);
        foreach (var (n, w, h) in new[] { ("a", 100f, 20f), ("b", 50f, 40f), ("c", 60f, 30f) })
        {
            var r = Ui.Make(n, tableGo).AddComponent<ColorRect>();
            (r.Width, r.Height) = (w, h);
        }
        host.RunFrame();
        Vector3 P(string n) => tableGo.FindChild(n)!.LocalPosition;
        // Children are placed by their middles. Thus c, 60 wide, is centred at 50 in the 100 wide
        // column, and its y is -(40 + 5 + 15).
        Assert.Equal(new Vector3(50, -20, 0), P("a"));   // column 0 is 100 wide, row 0 is 40 tall
        Assert.Equal(new Vector3(135, -20, 0), P("b"));  // 100 + 10 padding + 25
        Assert.Equal(new Vector3(50, -60, 0), P("c"));   // below 40 + 5 padding, row 1 is 30 tall
    }
}
