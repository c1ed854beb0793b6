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
