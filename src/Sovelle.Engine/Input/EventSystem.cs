using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Turns pointer events into presses, drags and clicks on the topmost enabled collider under the
/// pointer (group depth, then depth, then tree order: the order things are drawn in). A click is
/// a press and a release on the same object.
/// </summary>
public sealed class EventSystem
{
    readonly World world;
    readonly List<IPointerHandler> handlerBuffer = new();
    GameObject? pressed;
    GameObject? hovered;
    GameObject? draggedOver;
    Vector2 lastWorld;

    internal EventSystem(World world) => this.world = world;

    /// <summary>Switches all taps off, e.g. while a scene changes.</summary>
    public bool InputEnabled { get; set; } = true;

    public GameObject? Pressed => pressed;

    /// <summary>The object that received the last click, for tests and autoplay.</summary>
    public GameObject? LastClicked { get; private set; }

    /// <summary>Clicks delivered so far.</summary>
    public int ClickCount { get; private set; }

    /// <summary>What the last pointer press hit (null for nothing), for a session recorder and replayer.</summary>
    public GameObject? LastPressHit { get; private set; }

    /// <summary>Pointer presses handled so far, hit or not.</summary>
    public int PressCount { get; private set; }

    internal void Process(IReadOnlyList<PointerEvent> events)
    {
        for (int i = 0; i < events.Count; i++) Handle(events[i]);
    }

    void Handle(in PointerEvent e)
    {
        var point = Screen.ScreenToWorld(e.ScreenPosition);
        switch (e.Action)
        {
            case PointerAction.Down:
                pressed = InputEnabled ? HitTest(point) : null;
                LastPressHit = pressed;
                PressCount++;
                lastWorld = point;
                if (pressed is not null) Send(pressed, static (h, _) => h.OnPress(true), default);
                break;
            case PointerAction.Move:
                if (pressed is not null && !pressed.IsDestroyed)
                {
                    Send(pressed, static (h, d) => h.OnDrag(d), point - lastWorld);
                    var over = InputEnabled ? HitTest(point) : null;
                    if (over is not null && over != pressed && over != draggedOver) Send(over, static (h, _) => h.OnDragOver(), default);
                    draggedOver = over;
                }
                else if (pressed is null)
                {
                    SetHovered(InputEnabled ? HitTest(point) : null);
                }
                lastWorld = point;
                break;
            case PointerAction.Up:
                var target = pressed;
                pressed = null;
                draggedOver = null;
                if (target is null || target.IsDestroyed) break;
                Send(target, static (h, _) => h.OnPress(false), default);
                if (InputEnabled && target.activeInHierarchy && HitTest(point) == target)
                {
                    LastClicked = target;
                    ClickCount++;
                    Send(target, static (h, _) => h.OnClick(), default);
                }
                break;
        }
    }

    void SetHovered(GameObject? go)
    {
        if (go == hovered) return;
        if (hovered is not null && !hovered.IsDestroyed) Send(hovered, static (h, _) => h.OnHover(false), default);
        hovered = go;
        if (go is not null) Send(go, static (h, _) => h.OnHover(true), default);
    }

    void Send(GameObject go, Action<IPointerHandler, Vector2> call, Vector2 arg)
    {
        handlerBuffer.Clear();
        go.GetComponents(handlerBuffer);
        for (int i = 0; i < handlerBuffer.Count; i++)
        {
            if (handlerBuffer[i] is Component { IsActiveAndEnabled: false }) continue;
            // A throwing handler is logged, and the remaining handlers and events still run.
            try { call(handlerBuffer[i], arg); }
            catch (Exception ex) { Log.Exception(ex, $"Input on '{go.Name}'"); }
        }
        handlerBuffer.Clear();
    }

    /// <summary>The topmost object whose enabled collider contains the world point.</summary>
    public GameObject? HitTest(Vector2 worldPoint)
    {
        GameObject? best = null;
        ulong bestKey = 0;
        int order = 0;
        var scenes = world.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) Visit(roots[r], worldPoint, Screen.WorldToScreen(worldPoint), 0, true, ref order, ref best, ref bestKey);
        }
        return best;
    }

    /// <summary>
    /// group and cameraOn are passed by value, so a change reaches the object's subtree but not its
    /// siblings; order, best and bestKey are shared by the whole walk.
    /// </summary>
    static void Visit(GameObject go, Vector2 point, Vector2 screenPoint, int group, bool cameraOn, ref int order, ref GameObject? best, ref ulong bestKey)
    {
        if (!go.activeInHierarchy) return;
        Collider? collider = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case IDrawGroup g: group = g.GroupDepth; break;
                // The nearest active InputCamera at or above an object decides, replacing the
                // value from further up.
                case InputCamera cam: cameraOn = cam.InputEnabled; break;
                case Collider col: collider = col; break;
            }
            // Outside a clipping panel nothing below it can be tapped.
            if (c is IClipSource clip && clip.TryGetClip(go.WorldMatrix, out var rect) && !rect.Contains(screenPoint)) return;
        }
        // Numbered parent first, so with equal group and depth a child ranks after its parent.
        int myOrder = order++;
        if (collider is not null && cameraOn && collider.Contains(point))
        {
            var key = DrawList.OrderKey(group, collider.EffectiveDepth, myOrder);
            // The null check lets the first hit win whatever its key; later hits need a strictly
            // higher one.
            if (best is null || key > bestKey)
            {
                best = go;
                bestKey = key;
            }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], point, screenPoint, group, cameraOn, ref order, ref best, ref bestKey);
    }
}
