using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Groups the widgets below it: they draw together at the panel's depth (within its sorting
/// layer), their alpha is multiplied by the panel's, and, with clipping on, nothing outside the
/// clip rectangle is drawn or can be tapped. The clip rectangle is centred on the object at
/// <see cref="ClipCenter"/>, moved against <see cref="ClipOffset"/> (what a scroll view shifts).
/// </summary>
public sealed class Panel : Component, IDrawGroup, IAlphaSource, IClipSource
{
    float alpha = 1f;

    public int Depth { get; set; }
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Clipping { get; set; }
    public Vector2 ClipSize { get; set; } = new(Screen.Width, Screen.Height);
    public Vector2 ClipCenter { get; set; }
    public Vector2 ClipOffset { get; set; }

    public int GroupDepth => SortingLayers.GroupDepth(SortingLayer, SortingOrder) + Depth;

    /// <summary>The clip area in the object's local space: bottom-left and top-right.</summary>
    public (Vector2 Min, Vector2 Max) LocalClip
    {
        get
        {
            var c = ClipCenter + ClipOffset;
            return (c - ClipSize / 2, c + ClipSize / 2);
        }
    }

    public bool TryGetClip(in Matrix3x2 world, out RectInt screenRect)
    {
        screenRect = default;
        if (!Clipping) return false;
        var (min, max) = LocalClip;
        var a = Screen.WorldToScreen(Vector2.Transform(min, world));
        var b = Screen.WorldToScreen(Vector2.Transform(max, world));
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        screenRect = new RectInt((int)MathF.Round(x0), (int)MathF.Round(y0),
            (int)MathF.Round(MathF.Abs(b.X - a.X)), (int)MathF.Round(MathF.Abs(b.Y - a.Y)));
        return true;
    }
}
