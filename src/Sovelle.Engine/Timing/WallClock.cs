namespace Sovelle.Engine;

/// <summary>The wall-clock date, kept apart from frame time so that a test can move it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A wall clock that only moves when told to; the headless host moves it with every frame.</summary>
public sealed class ManualWallClock : IWallClock
{
    DateTime utc;

    public ManualWallClock(DateTime startUtc) => utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow => utc;
    public DateTime Now => LocalOffset is { } offset ? new DateTime(utc.Ticks + offset.Ticks, DateTimeKind.Local) : utc.ToLocalTime();

    /// <summary>A fixed distance of local time from UTC (a replayed session's), or null for this machine's zone.</summary>
    public TimeSpan? LocalOffset { get; set; }

    public void Advance(TimeSpan span) => utc += span;
    public void SetUtc(DateTime value) => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
}
