namespace Sovelle.Engine;

/// <summary>
/// Frame time of one engine context: scaled game time, unscaled real time, the frame counter and
/// the wall clock. Only the frame loop advances it.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame step taken at once, so a stall does not fire every timer in one go.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public GameClock(IWallClock wall) => Wall = wall;

    public IWallClock Wall { get; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start (the "real time" waits use).</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }
    float timeScale = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public double FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    public DateTime Now => Wall.Now;
    public DateTime UtcNow => Wall.UtcNow;

    internal void BeginFrame(float realDelta)
    {
        var dt = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        RealTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
