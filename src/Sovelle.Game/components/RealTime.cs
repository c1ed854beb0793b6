using Sovelle.Engine;

/// <summary>The engine's unscaled time and frame time, which pausing the game's time scale leaves running.</summary>
public sealed class RealTime : Component
{
    public static double time => Time.RealTime;

    public static float deltaTime => Time.UnscaledDeltaTime;
}
