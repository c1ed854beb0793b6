using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget: a filled sprite gets the value as its fill
/// amount, any other widget is resized along the bar from its full size. With steps above 1 the
/// value snaps to them. <see cref="Changed"/> is raised when the value changes.
/// </summary>
public class ProgressBar : Component
{
    float value = 1f;
    float fullWidth = -1, fullHeight = -1;

    public Widget? Foreground { get; set; }
    public FillDirection Direction { get; set; }
    public int Steps { get; set; }

    public event Action<ProgressBar>? Changed;

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (Steps > 1) v = MathF.Round(v * (Steps - 1)) / (Steps - 1);
            if (v == this.value) return;
            this.value = v;
            Apply();
            Changed?.Invoke(this);
        }
    }

    protected internal override void Awake() => Apply();

    protected void Apply()
    {
        var fg = Foreground;
        if (fg is null) return;
        if (fg is Sprite { SpriteType: SpriteType.Filled } s)
        {
            s.FillAmount = value;
            return;
        }
        if (fullWidth < 0)
        {
            fullWidth = fg.Width;
            fullHeight = fg.Height;
        }
        if (Direction == FillDirection.Horizontal) fg.Width = fullWidth * value;
        else fg.Height = fullHeight * value;
    }
}

/// <summary>A progress bar the player drags: press or drag on its collider sets the value from the pointer.</summary>
public sealed class Slider : ProgressBar, IPointerHandler
{
    /// <summary>Moved along the bar to the value; optional.</summary>
    public GameObject? Thumb { get; set; }

    void SetFromPointer()
    {
        var col = GetComponent<Collider>();
        if (col is null) return;
        var (min, max) = col.LocalBounds();
        if (!Matrix3x2.Invert(GameObject.WorldMatrix, out var inv)) return;
        var p = Vector2.Transform(Screen.ScreenToWorld(Input.PointerPosition), inv);
        var t = Direction == FillDirection.Horizontal
            ? (max.X > min.X ? (p.X - min.X) / (max.X - min.X) : 0)
            : (max.Y > min.Y ? (p.Y - min.Y) / (max.Y - min.Y) : 0);
        Value = t;
        MoveThumb(min, max);
    }

    void MoveThumb(Vector2 min, Vector2 max)
    {
        if (Thumb is null) return;
        var pos = Thumb.LocalPosition;
        Thumb.LocalPosition = Direction == FillDirection.Horizontal
            ? pos with { X = min.X + (max.X - min.X) * Value }
            : pos with { Y = min.Y + (max.Y - min.Y) * Value };
    }

    protected internal override void Start()
    {
        if (GetComponent<Collider>() is { } col)
        {
            var (min, max) = col.LocalBounds();
            MoveThumb(min, max);
        }
    }

    void IPointerHandler.OnPress(bool pressed)
    {
        if (pressed) SetFromPointer();
    }

    void IPointerHandler.OnDrag(Vector2 worldDelta) => SetFromPointer();
}
