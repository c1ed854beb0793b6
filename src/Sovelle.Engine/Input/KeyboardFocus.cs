using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Keyboard reach for everything a pointer can tap: Tab (Shift+Tab backwards) moves a focus over
/// the buttons and toggles a tap at their centre would reach, in reading order; Enter taps the
/// focused one. A press of the pointer drops the focus. The focus ring is drawn over everything.
/// </summary>
public sealed class KeyboardFocus
{
    const float RowBand = 24f;
    const float RingPadding = 6f;
    const float RingWidth = 4f;
    static readonly Color RingOuter = new(1f, 1f, 1f, 0.95f);
    static readonly Color RingInner = new(0.84f, 0.25f, 0.52f, 1f);

    readonly World world;
    readonly EventSystem events;
    readonly List<GameObject> reachable = new();
    readonly List<PointerEvent> tap = new(2);

    internal KeyboardFocus(World world, EventSystem events)
    {
        this.world = world;
        this.events = events;
    }

    /// <summary>The focused object, or null when nothing has the focus.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Drops the focus, so the ring goes away.</summary>
    public void Clear() => Focused = null;

    internal void Process(InputState input)
    {
        var frame = input.FrameEvents;
        for (int i = 0; i < frame.Count; i++)
            if (frame[i].Action == PointerAction.Down) Focused = null;
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        if (input.GetKeyDown(KeyCode.Tab))
        {
            input.ConsumeKey(KeyCode.Tab);
            Move(input.ShiftHeld ? -1 : 1);
        }
        if (Focused is { } go && input.GetKeyDown(KeyCode.Enter))
        {
            input.ConsumeKey(KeyCode.Enter);
            Activate(go);
        }
    }

    /// <summary>The objects Tab goes through now, in order: rows from the top, each from the left.</summary>
    public IReadOnlyList<GameObject> Reachable()
    {
        reachable.Clear();
        var scenes = world.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) Collect(roots[r]);
        }
        reachable.Sort(static (a, b) =>
        {
            var pa = a.GetComponent<Collider>()!.ScreenCenter;
            var pb = b.GetComponent<Collider>()!.ScreenCenter;
            var rowA = MathF.Floor(pa.Y / RowBand);
            var rowB = MathF.Floor(pb.Y / RowBand);
            return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
        });
        return reachable;
    }

    void Collect(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        if (IsReachable(go)) reachable.Add(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>A button or toggle that a tap at the centre of its tap area would land on.</summary>
    bool IsReachable(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return false;
        var collider = go.GetComponent<Collider>();
        if (collider is not { IsActiveAndEnabled: true }) return false;
        if (go.GetComponent<Button>() is not { IsActiveAndEnabled: true } && go.GetComponent<Toggle>() is not { IsActiveAndEnabled: true }) return false;
        // Off the screen (a page slid away) is out of reach, though nothing covers it.
        var centre = collider.ScreenCenter;
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) return false;
        return events.InputEnabled && events.HitTest(Screen.ScreenToWorld(centre)) == go;
    }

    void Move(int step)
    {
        var list = Reachable();
        if (list.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused is null ? -1 : IndexOf(list, Focused);
        if (at < 0) at = step > 0 ? -1 : list.Count;
        Focused = list[((at + step) % list.Count + list.Count) % list.Count];
    }

    static int IndexOf(IReadOnlyList<GameObject> list, GameObject go)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == go) return i;
        return -1;
    }

    /// <summary>Taps an object with a tap area at its centre, when a tap there would land on it; false otherwise.</summary>
    public bool TapIfOnTop(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy || go.GetComponent<Collider>() is not { IsActiveAndEnabled: true } collider) return false;
        if (!events.InputEnabled || events.HitTest(Screen.ScreenToWorld(collider.ScreenCenter)) != go) return false;
        Activate(go);
        return true;
    }

    /// <summary>Taps the object at the centre of its tap area, as the pointer would.</summary>
    void Activate(GameObject go)
    {
        var centre = go.GetComponent<Collider>()!.ScreenCenter;
        tap.Clear();
        tap.Add(new PointerEvent(PointerAction.Down, centre));
        tap.Add(new PointerEvent(PointerAction.Up, centre));
        var keep = Focused;
        events.Process(tap);
        // The tap's press would drop the focus; a button that stays reachable keeps it.
        Focused = keep is not null && IsReachable(keep) ? keep : null;
    }

    /// <summary>Adds the ring around the focused object's tap area on top of everything drawn.</summary>
    public void DrawRing(DrawList list)
    {
        if (Focused is not { } go || !IsReachable(go)) return;
        var collider = go.GetComponent<Collider>()!;
        var (min, max) = collider.LocalBounds();
        var m = go.WorldMatrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(RingPadding);
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(RingPadding);
        Frame(list, lo - new Vector2(RingWidth / 2), hi + new Vector2(RingWidth / 2), RingWidth * 2, RingOuter);
        Frame(list, lo, hi, RingWidth, RingInner);
    }

    static void Frame(DrawList list, Vector2 lo, Vector2 hi, float width, Color color)
    {
        var size = hi - lo;
        list.AddOverlayRect(lo, new Vector2(size.X, width), color);
        list.AddOverlayRect(new Vector2(lo.X, hi.Y - width), new Vector2(size.X, width), color);
        list.AddOverlayRect(lo, new Vector2(width, size.Y), color);
        list.AddOverlayRect(new Vector2(hi.X - width, lo.Y), new Vector2(width, size.Y), color);
    }
}
