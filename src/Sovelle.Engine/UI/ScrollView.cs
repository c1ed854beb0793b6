using System.Numerics;

namespace Sovelle.Engine;

public enum ScrollMovement : byte
{
    Horizontal,
    Vertical,
    Both,
}

/// <summary>
/// Scrolls its content object inside the clip area of the panel on the same object. Dragging moves
/// the content; on release it keeps its momentum, slowing down, and springs back when it was
/// pulled past an end. <see cref="SpringTo"/> glides to a position. <see cref="Scrolled"/> reports
/// every change of the scroll position (the content's offset from where it started).
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    Vector2 velocity, origin;
    Vector2? springTarget;
    Vector2? measured;
    bool dragging, hasOrigin;

    public GameObject? Content { get; set; }
    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>Size of the scrolled content; 0 measures the widgets below the content object.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>How fast momentum dies away (per second); larger stops sooner.</summary>
    public float Deceleration { get; set; } = 6f;
    public float SpringStrength { get; set; } = 13f;

    public event Action<ScrollView, Vector2>? Scrolled;

    public bool IsDragging => dragging;
    public bool IsSpringing => springTarget is not null;
    public Vector2 Velocity => velocity;

    /// <summary>How far the content has moved from its rest position, in the view's space.</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            EnsureOrigin();
            return Content is null ? Vector2.Zero : new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y) - origin;
        }
    }

    protected internal override void Awake()
    {
        Content ??= GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;
        EnsureOrigin();
    }

    void EnsureOrigin()
    {
        if (hasOrigin || Content is null) return;
        origin = new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        hasOrigin = true;
    }

    Vector2 Mask(Vector2 v) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector2(v.X, 0),
        ScrollMovement.Vertical => new Vector2(0, v.Y),
        _ => v,
    };

    /// <summary>Measures the content again on next use, after items were added or removed.</summary>
    public void UpdateBounds() => measured = null;

    /// <summary>Glides the scroll position to a target.</summary>
    public void SpringTo(Vector2 scrollPosition)
    {
        springTarget = Mask(scrollPosition);
        velocity = Vector2.Zero;
    }

    /// <summary>Jumps to a scroll position at once.</summary>
    public void SetScrollPosition(Vector2 scrollPosition)
    {
        springTarget = null;
        velocity = Vector2.Zero;
        MoveTo(Mask(scrollPosition));
    }

    /// <summary>Back to the start of the content.</summary>
    public void ResetPosition() => SetScrollPosition(Vector2.Zero);

    /// <summary>The range the scroll position may take so that the content covers the view.</summary>
    public (Vector2 Min, Vector2 Max) Limits
    {
        get
        {
            var view = GetComponent<Panel>()?.ClipSize ?? new Vector2(Screen.Width, Screen.Height);
            var size = ContentSize;
            if (size == Vector2.Zero) size = measured ??= MeasureContent();
            var over = Vector2.Max(Vector2.Zero, size - view);
            // Vertical lists run downwards (scrolling up reveals more); horizontal ones run to the right.
            return (new Vector2(-over.X, 0), new Vector2(0, over.Y));
        }
    }

    Vector2 MeasureContent()
    {
        if (Content is null) return Vector2.Zero;
        var widgets = new List<Widget>();
        Content.GetComponentsInChildren(widgets);
        if (widgets.Count == 0) return Vector2.Zero;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var w in widgets)
        {
            var (min, size) = w.LocalRect;
            var p = w.GameObject.LocalPosition;
            // Positions relative to the content object, one level deep is the common case.
            var offset = w.GameObject.Parent == Content ? new Vector2(p.X, p.Y) : Vector2.Zero;
            lo = Vector2.Min(lo, offset + min);
            hi = Vector2.Max(hi, offset + min + size);
        }
        return hi - lo;
    }

    void MoveTo(Vector2 scroll)
    {
        if (Content is null) return;
        EnsureOrigin();
        var before = ScrollPosition;
        var p = origin + scroll;
        Content.LocalPosition = new Vector3(p, Content.LocalPosition.Z);
        if (before != scroll) Scrolled?.Invoke(this, scroll);
    }

    /// <summary>A drag on the view or on an item that forwards its drags here.</summary>
    public void Drag(Vector2 worldDelta)
    {
        if (!dragging) return;
        var local = Mask(WorldToLocal(worldDelta));
        var dt = MathF.Max(Time.UnscaledDeltaTime, 1e-3f);
        // Pulled past an end, the content follows at half speed.
        var (min, max) = Limits;
        var pos = ScrollPosition;
        if (pos.X < min.X || pos.X > max.X) local.X *= 0.5f;
        if (pos.Y < min.Y || pos.Y > max.Y) local.Y *= 0.5f;
        velocity = Vector2.Lerp(velocity, local / dt, 0.5f);
        MoveTo(pos + local);
    }

    public void Press(bool down)
    {
        dragging = down;
        if (down)
        {
            measured = null;
            springTarget = null;
            velocity = Vector2.Zero;
        }
    }

    Vector2 WorldToLocal(Vector2 delta)
    {
        var m = GameObject.WorldMatrix;
        m.M31 = m.M32 = 0;
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(delta, inv) : delta;
    }

    void IPointerHandler.OnPress(bool pressed) => Press(pressed);
    void IPointerHandler.OnDrag(Vector2 worldDelta) => Drag(worldDelta);

    protected internal override void LateUpdate()
    {
        if (dragging || Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var pos = ScrollPosition;
        if (springTarget is { } target)
        {
            var next = Vector2.Lerp(pos, target, 1 - MathF.Exp(-SpringStrength * dt));
            if (Vector2.Distance(next, target) < 0.5f)
            {
                next = target;
                springTarget = null;
            }
            MoveTo(next);
            return;
        }
        if (velocity != Vector2.Zero)
        {
            velocity *= MathF.Exp(-Deceleration * dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            pos += velocity * dt;
            MoveTo(pos);
        }
        var (min, max) = Limits;
        var clamped = Vector2.Clamp(pos, min, max);
        if (clamped != pos)
        {
            velocity = Vector2.Zero;
            springTarget = clamped;
        }
    }
}

/// <summary>Lets drags on an item inside a scroll view scroll the view.</summary>
public sealed class DragScrollView : Component, IPointerHandler
{
    public ScrollView? ScrollView { get; set; }

    protected internal override void Awake() => ScrollView ??= GameObject.GetComponentInParent<ScrollView>();

    void IPointerHandler.OnPress(bool pressed) => ScrollView?.Press(pressed);
    void IPointerHandler.OnDrag(Vector2 worldDelta) => ScrollView?.Drag(worldDelta);
}
