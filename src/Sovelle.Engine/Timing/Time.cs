namespace Sovelle.Engine;

/// <summary>Frame time of the current engine context.</summary>
public static class Time
{
    static GameClock Clock => EngineContext.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double GameTime => Clock.Time;
    public static double RealTime => Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Local wall-clock date and time; falls back to the system clock outside a context.</summary>
    public static DateTime Now => EngineContext.TryCurrent?.Clock.Now ?? DateTime.Now;

    public static DateTime UtcNow => EngineContext.TryCurrent?.Clock.UtcNow ?? DateTime.UtcNow;
}
