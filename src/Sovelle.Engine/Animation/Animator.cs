namespace Sovelle.Engine;

/// <summary>
/// Plays keyframe clips on its object by state name. The clips are built-in resources named in
/// <see cref="Clips"/> (e.g. "anim/cat_idle"), or added by code; the state name is the clip's
/// name. The current state's normalized time (0 at the start, 1 at the end of one pass; it keeps
/// growing while looping) and length can be read, and playback can jump to a normalized time.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    AnimationClip? current;
    float time;
    bool loaded;

    public string[] Clips { get; set; } = [];
    public string DefaultState { get; set; } = "";
    public float Speed { get; set; } = 1f;

    public string? CurrentState => current?.Name;
    public float Length => current?.Length ?? 0;
    public float NormalizedTime => current is { Length: > 0 } c ? time / c.Length : current is null ? 0 : 1;
    public bool IsPlaying => current is not null && (current.Wrap == ClipWrap.Loop || time < current.Length);

    public void AddClip(AnimationClip clip) => clips[clip.Name] = clip;

    void LoadClips()
    {
        if (loaded) return;
        loaded = true;
        foreach (var path in Clips)
        {
            var xml = EngineContext.Current.Resources.LoadText(path);
            if (xml is null)
            {
                Log.Warning($"No animation resource '{path}' (on '{GameObject.Path}').");
                continue;
            }
            try { AddClip(AnimationClip.Parse(xml, path)); }
            catch (InvalidDataException ex) { Log.Warning(ex.Message); }
        }
    }

    protected internal override void Start()
    {
        LoadClips();
        if (current is null && DefaultState.Length > 0) Play(DefaultState);
    }

    public bool HasState(string state)
    {
        LoadClips();
        return clips.ContainsKey(state);
    }

    /// <summary>Plays a state from the start, or from a normalized time; an unknown state is logged and ignored.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        LoadClips();
        if (!clips.TryGetValue(state, out var clip))
        {
            Log.Warning($"Animator of '{GameObject.Path}' has no state '{state}'.");
            return;
        }
        current = clip;
        time = normalizedTime * clip.Length;
        Apply(fireFrom: float.NaN);
    }

    public void Stop() => current = null;

    protected internal override void Update()
    {
        if (current is null) return;
        var before = time;
        time += Time.DeltaTime * Speed;
        if (current.Wrap != ClipWrap.Loop && time > current.Length) time = current.Length;
        Apply(before);
    }

    void Apply(float fireFrom)
    {
        var clip = current!;
        var t = clip.Wrap == ClipWrap.Loop && clip.Length > 0 ? time % clip.Length : Math.Min(time, clip.Length);
        foreach (var curve in clip.Curves)
        {
            var go = curve.Path.Length == 0 ? GameObject : GameObject.FindChild(curve.Path);
            if (go is null) continue;
            var v = curve.Evaluate(t);
            var p = go.LocalPosition;
            var s = go.LocalScale;
            switch (curve.Property)
            {
                case AnimatedProperty.PositionX: go.LocalPosition = p with { X = v }; break;
                case AnimatedProperty.PositionY: go.LocalPosition = p with { Y = v }; break;
                case AnimatedProperty.ScaleX: go.LocalScale = s with { X = v }; break;
                case AnimatedProperty.ScaleY: go.LocalScale = s with { Y = v }; break;
                case AnimatedProperty.Rotation: go.LocalRotation = v; break;
                case AnimatedProperty.Alpha:
                    if (go.GetComponent<Panel>() is { } panel) panel.Alpha = v;
                    else if (go.GetComponent<Widget>() is { } w) w.Alpha = v;
                    break;
                case AnimatedProperty.Active: go.SetActive(v >= 0.5f); break;
            }
        }
        if (float.IsNaN(fireFrom) || clip.Events.Count == 0 || clip.Length <= 0) return;
        // Events whose time was passed in this step, across a loop boundary too.
        var from = fireFrom;
        var to = time;
        foreach (var e in clip.Events)
        {
            var passes = clip.Wrap == ClipWrap.Loop
                ? Math.Floor((to - e.Time) / clip.Length) - Math.Floor((from - e.Time) / clip.Length)
                : (from < e.Time && to >= e.Time ? 1 : 0);
            for (int i = 0; i < passes; i++) new MethodBinding(GameObject, e.Method).Invoke(GameObject);
        }
    }
}

/// <summary>
/// Flips the sprite of its object through the atlas sprites whose names start with
/// <see cref="NamePrefix"/>, in name order, at a frame rate.
/// </summary>
public sealed class SpriteAnimation : Component
{
    readonly List<string> frames = new();
    float time;

    public string NamePrefix { get; set; } = "";
    public float FramesPerSecond { get; set; } = 10;
    public bool Loop { get; set; } = true;

    public int Frame { get; private set; }
    public bool IsPlaying { get; private set; } = true;

    protected internal override void Start() => Collect();

    void Collect()
    {
        frames.Clear();
        if (GetComponent<Sprite>()?.AtlasObject is not { } atlas) return;
        foreach (var n in atlas.SpriteNames)
            if (n.StartsWith(NamePrefix, StringComparison.Ordinal)) frames.Add(n);
        frames.Sort(StringComparer.Ordinal);
    }

    /// <summary>Back to the first frame, playing.</summary>
    public void ResetToBeginning()
    {
        time = 0;
        Frame = 0;
        IsPlaying = true;
        Show();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || frames.Count == 0 || FramesPerSecond <= 0) return;
        time += Time.DeltaTime;
        var f = (int)(time * FramesPerSecond);
        if (f >= frames.Count)
        {
            if (Loop) f %= frames.Count;
            else
            {
                f = frames.Count - 1;
                IsPlaying = false;
            }
        }
        if (f == Frame) return;
        Frame = f;
        Show();
    }

    void Show()
    {
        if (frames.Count > 0 && GetComponent<Sprite>() is { } s) s.SpriteName = frames[Frame];
    }
}
