/*
 * Concrete tweens that differ in which property they blend. Tweener turns time into an eased
 * factor and passes it to Apply, which writes the mix of From and To to the object. The static
 * Begin helpers reuse or add the component, start it from the object's present value and return
 * it. The eased factor can exceed 1 with BounceOut, and the blends here do not clamp it, so values
 * may pass To for a while.
 */
using System.Numerics;

namespace Sovelle.Engine;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float t) => GameObject.LocalPosition = Vector3.Lerp(From, To, t);

    public static TweenPosition Begin(GameObject go, float duration, Vector3 to)
    {
        var t = Begin<TweenPosition>(go, duration);
        // The generic Begin rewinds the tween without applying a value, so this still reads where
        // the object is now.
        t.From = go.LocalPosition;
        t.To = to;
        // With no duration the step is infinite, so even 0 seconds reaches To at once and raises
        // Finished before the caller gets the tween. A Delay above 0 still has to run out first.
        if (duration <= 0) t.Advance(0);
        return t;
    }
}

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float t) => GameObject.LocalScale = Vector3.Lerp(From, To, t);

    public static TweenScale Begin(GameObject go, float duration, Vector3 to)
    {
        var t = Begin<TweenScale>(go, duration);
        t.From = go.LocalScale;
        t.To = to;
        if (duration <= 0) t.Advance(0);
        return t;
    }
}

/// <summary>Tweens the object's rotation, in degrees.</summary>
public sealed class TweenRotation : Tweener
{
    public float From { get; set; }
    public float To { get; set; }

    /// <summary>
    /// Blends the plain numbers and does not look for the shorter way round: 350 to 10 turns back
    /// through 340 degrees.
    /// </summary>
    protected override void Apply(float t) => GameObject.LocalRotation = From + (To - From) * t;
}

/// <summary>Tweens the alpha of the panel or widget on the object.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    /// <summary>The alpha now, of the panel or else the widget.</summary>
    public float Value
    {
        // Looks in the same order as the setter, so Begin starts from the value that Apply will
        // change; 1 stands in when there is neither.
        get => GetComponent<Panel>()?.Alpha ?? GetComponent<Widget>()?.Alpha ?? 1f;
        set
        {
            if (GetComponent<Panel>() is { } p) p.Alpha = value;
            else if (GetComponent<Widget>() is { } w) w.Alpha = value;
        }
    }

    protected override void Apply(float t) => Value = From + (To - From) * t;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(go, duration);
        t.From = t.Value;
        t.To = alpha;
        if (duration <= 0) t.Advance(0);
        return t;
    }
}

/// <summary>Tweens the colour of the widget on the object.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(float t)
    {
        if (GetComponent<Widget>() is not { } w) return;
        w.Color = new Color(From.R + (To.R - From.R) * t, From.G + (To.G - From.G) * t, From.B + (To.B - From.B) * t, From.A + (To.A - From.A) * t);
    }
}
