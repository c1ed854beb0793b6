using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Runs the engine without a window on a manual clock with a fixed frame time and a seeded
/// random generator. Taps go through the real input path: a press and a release at the centre of
/// the named object's collider, hit-tested like a mouse tap.
/// </summary>
public sealed class HeadlessHost
{
    public static readonly DateTime DefaultStartUtc = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(HostOptions options, int randomSeed = 1, DateTime? startUtc = null, float frameTime = 0.02f)
    {
        WallClock = new ManualWallClock(startUtc ?? DefaultStartUtc);
        Context = new EngineContext(WallClock, randomSeed);
        Context.Logger.AddSink(LogSink);
        FrameTime = frameTime;
        Loop = new FrameLoop(Context);
        HostSetup.Apply(Context, options);
    }

    public EngineContext Context { get; }
    public FrameLoop Loop { get; }
    public ManualWallClock WallClock { get; }
    public MemoryLogSink LogSink { get; } = new();
    public float FrameTime { get; set; }

    public void RunFrame()
    {
        WallClock.Advance(TimeSpan.FromSeconds(FrameTime));
        Loop.RunFrame(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until this much scaled game time has passed.</summary>
    public void Advance(double seconds)
    {
        var until = Context.Clock.Time + seconds - 1e-9;
        int guard = 0;
        while (Context.Clock.Time < until)
        {
            RunFrame();
            if (++guard > 10_000_000) throw new InvalidOperationException("Game time does not advance: is the time scale 0?");
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds or the real time runs out: for work that happens
    /// off the main thread, such as a web request, which frames alone cannot hurry.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan realTimeout)
    {
        var until = DateTime.UtcNow + realTimeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            RunFrame();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>
    /// Like <see cref="RunUntil(Func{bool}, TimeSpan)"/>, but the game clock never runs ahead of the real one:
    /// for a wait whose own timeout counts game time (a request given up after five seconds, say), so
    /// that a slow answer on a busy machine is not taken for no answer.
    /// </summary>
    public bool RunUntilInRealTime(Func<bool> condition, TimeSpan realTimeout)
    {
        var started = DateTime.UtcNow;
        var until = started + realTimeout;
        double gameStart = Context.Clock.RealTime;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            if (Context.Clock.RealTime - gameStart + FrameTime <= (DateTime.UtcNow - started).TotalSeconds) RunFrame();
            else Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Moves the wall clock without running frames (the device clock changed, or the app slept).</summary>
    public void AdvanceWallClock(TimeSpan span) => WallClock.Advance(span);

    public GameObject? Find(string name)
    {
        Context.MakeCurrent();
        return Context.World.Find(name);
    }

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Taps the active object of that name at the centre of its collider and runs one frame.
    /// Returns the object that received the click, or null when something else took the tap or
    /// nothing did (a disabled collider, a blocking layer, input switched off).
    /// </summary>
    public GameObject? Tap(string name)
    {
        var go = Get(name);
        var collider = go.GetComponent<Collider>() ?? throw new InvalidOperationException($"'{name}' has no collider to tap.");
        return TapAt(collider.ScreenCenter);
    }

    public GameObject? TapAt(Vector2 screenPosition)
    {
        Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, screenPosition));
        Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, screenPosition));
        var clicks = Context.Events.ClickCount;
        RunFrame();
        return Context.Events.ClickCount == clicks ? null : Context.Events.LastClicked;
    }

    public void Drag(string name, Vector2 screenDelta, int steps = 10)
    {
        var start = Get(name).GetComponent<Collider>()?.ScreenCenter ?? throw new InvalidOperationException($"'{name}' has no collider.");
        Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, start));
        RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            Context.Input.QueuePointer(new PointerEvent(PointerAction.Move, start + screenDelta * i / steps));
            RunFrame();
        }
        Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, start + screenDelta));
        RunFrame();
    }

    /// <summary>Presses the back key (Escape) and runs one frame.</summary>
    public void Back()
    {
        Context.Input.QueueBackKey();
        RunFrame();
    }

    /// <summary>Presses a key and runs one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Context.Input.QueueKey(key);
        RunFrame();
    }

    /// <summary>Turns the mouse wheel (positive is up) and runs one frame.</summary>
    public void Scroll(float notches)
    {
        Context.Input.QueueScroll(notches);
        RunFrame();
    }

    public void Pause() => Loop.NotifyPause(true);
    public void Resume() => Loop.NotifyPause(false);
    public void Quit() => Loop.NotifyQuit();
}
