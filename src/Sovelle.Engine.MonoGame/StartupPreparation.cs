namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Work the game needs done before its start scene, running off the window's thread. The window
/// opens first; while work with a progress runs it draws a progress screen (a title, a bar and
/// the share done), and work without one is short and simply waited for. Work that fails ends the
/// window before the game starts, with the failure's message.
/// </summary>
public sealed class StartupPreparation(Task work, StartupProgress? progress = null)
{
    public Task Work { get; } = work;

    /// <summary>What the progress screen shows; null when the work is waited for without one.</summary>
    public StartupProgress? Progress { get; } = progress;

    /// <summary>
    /// Work that runs beside the game rather than before it (the embedded services): the game starts
    /// without waiting for it, and its failure ends the window with the failure's message.
    /// </summary>
    public Task? Alongside { get; init; }
}

/// <summary>The progress screen's title and the share of the work done, set from any thread.</summary>
public sealed class StartupProgress(string title)
{
    double fraction;

    public string Title { get; } = title;

    /// <summary>From 0 to 1.</summary>
    public double Fraction
    {
        get => Volatile.Read(ref fraction);
        set => Volatile.Write(ref fraction, Math.Clamp(value, 0, 1));
    }
}
