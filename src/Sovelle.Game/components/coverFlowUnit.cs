using System.Numerics;
using Sovelle.Engine;

/// <summary>
/// An item of a horizontally scrolled list that shrinks with its distance from the centre of its
/// panel: full size in the middle, about two thirds from one cell (372 units) away on.
/// </summary>
public sealed class coverFlowUnit : Component
{
    float cellWidth;
    float downScale;
    Panel? panel;

    protected override void Start()
    {
        cellWidth = 372f;
        downScale = 0.35f;
        panel = GameObject.GetComponentInParent<Panel>();
        Apply();
    }

    protected override void FixedUpdate() => Apply();

    void Apply()
    {
        // The scroll view moves the list under a still panel, so the distance is taken from the
        // centre of the panel's clip area, where the original moved the panel and its clip offset.
        var pos = panel is null ? GameObject.LocalPosition.X
            : GameObject.WorldPosition.X - panel.GameObject.WorldPosition.X - panel.ClipCenter.X - panel.ClipOffset.X;
        GameObject.LocalScale = new Vector3(ScaleAt(pos, cellWidth, downScale));
    }

    /// <summary>The scale at a distance from the centre: (372 − dist × 0.35, rounded half to even) / 372.</summary>
    public static float ScaleAt(float pos, float cellWidth = 372f, float downScale = 0.35f)
    {
        var dist = Math.Clamp(MathF.Abs(pos), 0f, cellWidth);
        return MathF.Round(cellWidth - dist * downScale, MidpointRounding.ToEven) / cellWidth;
    }
}
