using Sovelle.Engine.Storage;

namespace Sovelle.Engine;

/// <summary>
/// Everything one run of the engine owns: clock, random numbers, scenes and objects, sequences,
/// input, resources, preferences, logging, the main-thread queue and application facts. A test
/// makes a fresh one; singletons of the game compare <see cref="Generation"/> to drop instances
/// of an earlier context.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] static EngineContext? current;
    static int generations;

    public EngineContext(IWallClock? wallClock = null, int? randomSeed = null)
    {
        Generation = Interlocked.Increment(ref generations);
        Clock = new GameClock(wallClock ?? new SystemWallClock());
        Random = randomSeed is { } seed ? new Random(seed) : new Random();
        Logger = new Logger(() => Clock.Now);
        Scenes = new SceneManager(this);
        World = new World(Scenes);
        Sequences = new SequenceScheduler(Clock);
        Events = new EventSystem(World);
        Focus = new KeyboardFocus(World, Events);
    }

    /// <summary>The context of the running frame loop on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is running on this thread.");

    public static EngineContext? TryCurrent => current;

    /// <summary>Makes this the current context of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public int Generation { get; }
    public GameClock Clock { get; }

    /// <summary>The process-wide random generator of the game; seeded by tests.</summary>
    public Random Random { get; private set; }

    public void SeedRandom(int seed) => Random = new Random(seed);

    /// <summary>Whether a session recorder or replayer watches this run: work it polls for must then end in a fixed frame.</summary>
    public bool IsRecordedOrReplayed => FrameObserver is not null;

    /// <summary>
    /// Work off the main thread whose result the game polls for. While a session is recorded or
    /// replayed it runs at once instead, so that it is done in the same frame every time.
    /// </summary>
    public Task<T> RunBackground<T>(Func<T> work)
    {
        if (!IsRecordedOrReplayed) return Task.Run(work);
        try { return Task.FromResult(work()); }
        catch (Exception ex) { return Task.FromException<T>(ex); }
    }

    /// <summary>A fresh identifier drawn from the context's random numbers, so that a replayed run draws the same.</summary>
    public Guid NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Random.NextBytes(bytes);
        // A version 4 identifier: the version and variant bits set as a random one has them.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    public Logger Logger { get; }
    public SceneManager Scenes { get; }
    public World World { get; }
    public SequenceScheduler Sequences { get; }
    public EventSystem Events { get; }
    public InputState Input { get; } = new();
    public KeyboardFocus Focus { get; }

    /// <summary>The player's text size, 1 for the design's; labels that follow it grow by it as far as they fit.</summary>
    public float TextScale { get; set; } = 1f;
    public ResourceStore Resources { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public AppInfo App { get; } = new();
    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>Where web requests go: the network, or a session's recorder or replayer.</summary>
    public IWebTransport Web { get; set; } = HttpWebTransport.Shared;

    /// <summary>Sees every frame begin and end (a session recorder or replayer), or null.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>Singleton instance slots of the game, one per slot key; a new context starts with none.</summary>
    public Dictionary<Type, object> SingletonSlots { get; } = new();

    /// <summary>Services a host or the game registers by type (audio, storage, platform stand-ins).</summary>
    readonly Dictionary<Type, object> services = new();

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public bool RemoveService<T>() where T : class => services.Remove(typeof(T));
}
