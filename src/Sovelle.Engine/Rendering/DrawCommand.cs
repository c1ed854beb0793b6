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
public readonly record struct RectInt(int X, int Y, int Width, int Height);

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
    public ulong SortKey;
}
