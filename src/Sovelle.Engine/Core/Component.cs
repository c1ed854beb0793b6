using System.Collections;

namespace Sovelle.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods: Awake once when
/// the object first becomes active, OnEnable/OnDisable as it becomes active-and-enabled or stops
/// being so, Start before its first Update, then Update, LateUpdate and FixedUpdate every frame,
/// OnDestroy when it is destroyed, and the application pause and quit notifications.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;
    internal bool awoken, started, enabledInWorld, destroyed, pendingStart;
    internal int updateIndex = -1;
    internal List<Sequence>? sequences;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public string Name => GameObject.Name;

    public bool IsDestroyed => destroyed;

    public int InstanceId { get; } = EngineIds.Next();

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.World?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => enabledInWorld;

    internal void Attach(GameObject go) => gameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null)
    {
        if (!enabledInWorld)
            throw new InvalidOperationException($"Sequence {name ?? routine.GetType().Name} started on inactive {GetType().Name} of '{gameObject?.Name}'.");
        return EngineContext.Current.Sequences.Start(this, routine, name);
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every running sequence of this component started under the given name.</summary>
    public void StopSequence(string name)
    {
        if (sequences is null) return;
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (sequences[i].Name == name) sequences[i].Stop();
    }

    public void StopAllSequences()
    {
        if (sequences is null) return;
        for (int i = sequences.Count - 1; i >= 0; i--) sequences[i].Stop();
    }

    public bool IsSequenceRunning(string name)
    {
        if (sequences is null) return false;
        foreach (var s in sequences)
            if (s.Name == name && s.IsRunning) return true;
        return false;
    }

    internal void ForgetSequence(Sequence s) => sequences?.Remove(s);

    public override string ToString() => $"{gameObject?.Name ?? "(detached)"} ({GetType().Name})";
}

internal static class EngineIds
{
    static int next;
    public static int Next() => Interlocked.Increment(ref next);
}
