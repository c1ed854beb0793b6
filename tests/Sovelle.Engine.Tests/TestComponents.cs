/*
 * Supplies the components and the host that the engine tests share. EngineTestHost.Create builds a
 * headless host from the Fixtures folder, this assembly's components and a start scene. On that
 * host Recorder turns lifecycle calls into journal lines whose order a test can compare,
 * ClickRecorder tallies pointer calls, and Runner lets a test start a routine from outside a
 * component.
 */
using System.Collections;
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Engine.Tests;

/// <summary>Writes every lifecycle call into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Each thread gets its own list, made on first use because an initializer on a thread-static
    /// field runs for one thread only. Entries stay until a test clears them.
    /// </summary>
    [ThreadStatic] static List<string>? journal;
    public static List<string> Journal => journal ??= new();
    public string label = "";

    void Note(string what) => Journal.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

public enum Side { Left, Right }

public sealed class Bindings : Component
{
    public int count;
    public float ratio;
    public bool flag;
    public Side mode;
    public Vector2 offset;
    public Color tint;
    public string text = "";
    public GameObject? other;
    public Recorder? recorder;
    public List<GameObject> items = new();
    public int[] numbers = [];
    public GameObject? absolute;
}

public sealed class ClickRecorder : Component, IPointerHandler
{
    public int clicks;
    public int presses;

    /// <summary>
    /// A release arrives as false and is not counted, so one press and release adds one.
    /// </summary>
    void IPointerHandler.OnPress(bool pressed) { if (pressed) presses++; }
    void IPointerHandler.OnClick() => clicks++;
    /// <summary>
    /// Deltas are summed: two drags of (3, 0) and (2, 1) leave dragged at (5, 1) and drags at 2.
    /// </summary>
    void IPointerHandler.OnDrag(System.Numerics.Vector2 worldDelta) { dragged += worldDelta; drags++; }

    public System.Numerics.Vector2 dragged;
    public int drags;
}

/// <summary>Runs whatever routine a test gives it.</summary>
public sealed class Runner : Component
{
    public Sequence Run(IEnumerator routine, string? name = null) => StartSequence(routine, name);
}

public static class EngineTestHost
{
    public static HeadlessHost Create(string startScene = "boot")
    {
        var options = new HostOptions();
        options.ResourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        options.ComponentAssemblies.Add(typeof(EngineTestHost).Assembly);
        options.BuildList.Add(startScene);
        return new HeadlessHost(options);
    }

    public static Runner Runner(this HeadlessHost host)
    {
        // The GameObject constructor is given no host, so this host's context has to be current
        // before the object is made.
        host.Context.MakeCurrent();
        return new GameObject("runner").AddComponent<Runner>();
    }
}
