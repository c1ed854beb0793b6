using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Makes its object tappable. Its area is its own size when set, else the size of a widget on the
/// same object. Switching it off (or off its object) lets taps fall through to what lies beneath.
/// </summary>
public sealed class Collider : Component
{
    public float Width { get; set; }
    public float Height { get; set; }
    public Vector2 Center { get; set; }

    /// <summary>Depth when no widget on the object gives one.</summary>
    public int Depth { get; set; }

    internal (Vector2 Min, Vector2 Max) LocalBounds()
    {
        if (Width > 0 && Height > 0)
            return (Center - new Vector2(Width, Height) / 2, Center + new Vector2(Width, Height) / 2);
        if (GameObject.GetComponent<Widget>() is { } w)
        {
            var (min, size) = w.LocalRect;
            return (min + Center, min + size + Center);
        }
        return (Vector2.Zero, Vector2.Zero);
    }

    internal int EffectiveDepth => GameObject.GetComponent<Widget>()?.Depth ?? Depth;

    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(GameObject.WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(worldPoint, inv);
        var (min, max) = LocalBounds();
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The centre of the tap area in screen pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var (min, max) = LocalBounds();
            return Screen.WorldToScreen(Vector2.Transform((min + max) / 2, GameObject.WorldMatrix));
        }
    }
}

/// <summary>The root of a UI camera: input to the colliders below it can be switched off as a whole.</summary>
public sealed class InputCamera : Component
{
    public bool InputEnabled { get; set; } = true;
}
