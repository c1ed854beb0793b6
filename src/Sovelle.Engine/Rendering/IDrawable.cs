using System.Numerics;

namespace Sovelle.Engine;

/// <summary>A component that emits draw commands for its object.</summary>
public interface IDrawable
{
    /// <summary>Depth among the drawables of the same panel; higher draws later, on top.</summary>
    int Depth { get; }

    void Draw(DrawList list, in Matrix3x2 world, float alpha);
}

/// <summary>A component that groups the drawables below it and orders them as a whole.</summary>
public interface IDrawGroup
{
    int GroupDepth { get; }
}

/// <summary>A component whose alpha multiplies into everything drawn below it.</summary>
public interface IAlphaSource
{
    float Alpha { get; }
}

/// <summary>A component that clips everything drawn and tapped below it to a rectangle.</summary>
public interface IClipSource
{
    /// <summary>The clip rectangle in screen pixels for the object's world transform, or false when it does not clip now.</summary>
    bool TryGetClip(in Matrix3x2 world, out RectInt screenRect);
}
