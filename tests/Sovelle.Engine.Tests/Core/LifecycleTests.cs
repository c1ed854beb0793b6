/*
 * Pins down the order of component callbacks and the rules for activation, destruction, lookup and
 * copying of objects. Recorder components append "label.Callback" entries to one static journal,
 * and the tests compare that journal after each action. Because it is shared and keeps growing, it
 * is cleared before each step whose entries matter.
 */
namespace Sovelle.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Clears the static journal so entries from an earlier test cannot leak in, and creates the
    /// object only after the host exists.
    /// </summary>
    static (HeadlessHost Host, GameObject Go) Fresh()
    {
        var host = EngineTestHost.Create();
        Recorder.Journal.Clear();
        return (host, new GameObject("obj"));
    }

    [Fact]
    public void Awake_and_enable_at_once_start_before_the_first_update()
    {
        var (host, go) = Fresh();
        go.AddComponent<Recorder>().label = "r";
        Assert.Equal([".Awake", ".OnEnable"], Recorder.Journal); // the label is set after they ran
        Recorder.Journal.Clear();
        host.RunFrame();
        Assert.Equal(["r.Start", "r.Update", "r.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_deactivation_disables_the_subtree()
    {
        var (host, parent) = Fresh();
        // The parent is switched off before the child gets its component, so adding the Recorder
        // must not wake it yet.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.SetParent(parent);
        var r = child.AddComponent<Recorder>();
        r.label = "c";
        host.RunFrame();
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Journal);
        Recorder.Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], Recorder.Journal);
        // Only the parent's own flag changed: the child stays ActiveSelf while its component stops
        // being active and enabled.
        Assert.True(child.ActiveSelf);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        var (host, go) = Fresh();
        go.AddComponent<Recorder>().label = "a";
        var other = new GameObject("other");
        other.AddComponent<Recorder>().label = "b";
        host.RunFrame();
        Recorder.Journal.Clear();

        // Destroy only marks the object: it can still be found until the frame has run.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        Assert.NotNull(host.Find("obj"));
        host.RunFrame();
        Assert.True(go.IsDestroyed);
        Assert.Null(host.Find("obj"));
        // Contains is used because the same frame also journals the callbacks of "b", which is
        // still alive.
        Assert.Contains("a.OnDestroy", Recorder.Journal);

        Recorder.Journal.Clear();
        GameObject.DestroyImmediate(other);
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], Recorder.Journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_pause_and_quit_reach_enabled_ones()
    {
        var (host, go) = Fresh();
        var r = go.AddComponent<Recorder>();
        r.label = "r";
        host.RunFrame();
        // The OnDisable entry this causes is wiped by the Clear below, so the empty journal
        // afterwards speaks only for the frame.
        r.Enabled = false;
        Recorder.Journal.Clear();
        host.RunFrame();
        Assert.Empty(Recorder.Journal);

        // No frame runs from here on, so the journal holds just the enable call and the three host
        // events, in call order.
        r.Enabled = true;
        host.Pause();
        host.Resume();
        host.Quit();
        Assert.Equal(["r.OnEnable", "r.Pause", "r.Resume", "r.Quit"], Recorder.Journal);
    }

    [Fact]
    public void Find_sees_active_objects_by_name_or_path_and_children_by_index()
    {
        var (host, go) = Fresh();
        var a = new GameObject("a");
        a.SetParent(go);
        var b = new GameObject("b");
        b.SetParent(go);
        b.Tag = "Player";
        Assert.Same(a, go.GetChild(0));
        Assert.Same(b, GameObject.Find("obj/b"));
        Assert.Same(b, GameObject.FindWithTag("Player"));
        b.SetActive(false);
        // The global search skips inactive objects, while FindChild on the parent still returns
        // the same one.
        Assert.Null(GameObject.Find("b"));
        Assert.Same(b, go.FindChild("b"));
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void Instantiate_copies_public_state_and_points_references_at_the_copy()
    {
        var host = EngineTestHost.Create("bound");
        var template = host.Get("bound");
        var bindings = template.GetComponent<Bindings>()!;
        // The layout binds 3 here, so a 42 in the copy can only come from the live component and
        // not from reading the layout again.
        bindings.count = 42;

        var parent = new GameObject("holder");
        var copy = GameObject.Instantiate(template, parent);
        var cb = copy.GetComponent<Bindings>()!;

        Assert.Equal(42, cb.count);
        Assert.Same(copy.FindChild("child/leaf"), cb.other);
        Assert.Same(copy.GetComponent<Recorder>(), cb.recorder);
        // The list must be a new one, or adding to the copy's list would change the template's;
        // its entries must point into the copied subtree.
        Assert.NotSame(bindings.items, cb.items);
        Assert.Equal([copy.FindChild("child")!, copy.FindChild("child/leaf")!], cb.items);
        Assert.False(copy.FindChild("child")!.ActiveSelf);
        Assert.Same(parent, copy.Parent);
    }
}
