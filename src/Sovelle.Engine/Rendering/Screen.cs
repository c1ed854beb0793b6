using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// The virtual screen everything is laid out on: 720 × 1280 portrait. World coordinates have
/// their origin at the centre with y up; screen pixels have theirs at the top-left with y down.
/// </summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    public static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X - Width / 2f, Height / 2f - screen.Y);
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X + Width / 2f, Height / 2f - world.Y);
}
