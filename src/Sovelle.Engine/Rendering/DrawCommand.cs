using System.Numerics;

namespace Sovelle.Engine;

public enum DrawKind : byte
{
    Rect,
    Texture,
    Text,
}

public enum TextAlignment : byte
{
    Left,
    Center,
    Right,
}

/// <summary>A pixel rectangle, origin top-left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectInt Intersect(RectInt other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return x1 > x0 && y1 > y0 ? new RectInt(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

/// <summary>One thing to draw, in world space; the renderer maps it to the screen.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 World;
    public Vector2 Size;
    /// <summary>0..1 in each axis; (0,0) is the bottom-left corner.</summary>
    public Vector2 Pivot;
    public Color Color;
    public Texture? Texture;
    /// <summary>The part of the texture to draw; empty for all of it.</summary>
    public RectInt Source;
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    /// <summary>Screen pixels outside this rectangle are not drawn; empty when nothing clips.</summary>
    public RectInt Clip;
    public ulong SortKey;
}
