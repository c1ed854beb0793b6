namespace Sovelle.Engine;

public enum TweenStyle : byte
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// Moves one value from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>, shaped by an easing curve. It plays while enabled, so enabling it
/// plays it; a one-shot tween disables itself at the end and raises <see cref="Finished"/>
/// (and calls the layout's finished method). Played forward the factor runs 0→1, reversed 1→0.
/// </summary>
public abstract class Tweener : Component
{
    float factor;
    float direction = 1f;
    float delayLeft;
    bool begun;
    MethodBinding? finishedCall;

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public EaseCurve Curve { get; set; }
    public TweenStyle Style { get; set; }
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Tells tweens of one object apart for code that looks one up.</summary>
    public int Group { get; set; }

    public GameObject? FinishedTarget { get; set; }
    public string FinishedMethod { get; set; } = "";

    public event Action<Tweener>? Finished;

    /// <summary>Progress from 0 (from) to 1 (to), before easing.</summary>
    public float Factor => factor;

    public bool IsForward => direction > 0;

    protected internal override void Awake()
    {
        finishedCall = new MethodBinding(FinishedTarget, FinishedMethod);
    }

    void Begin()
    {
        begun = true;
        delayLeft = Delay;
    }

    protected internal override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(dt);
    }

    /// <summary>Moves the tween on by dt seconds.</summary>
    public void Advance(float dt)
    {
        if (!begun) Begin();
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        var step = Duration > 0 ? dt / Duration : float.PositiveInfinity;
        factor += step * direction;
        bool done = false;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor -= MathF.Floor(factor);
                if (float.IsNaN(factor) || float.IsInfinity(factor)) factor = 0;
                break;
            case TweenStyle.PingPong:
                if (float.IsInfinity(factor)) factor = direction > 0 ? 1 : 0;
                while (factor > 1f || factor < 0f)
                {
                    if (factor > 1f) { factor = 2f - factor; direction = -1f; }
                    if (factor < 0f) { factor = -factor; direction = 1f; }
                }
                break;
            default:
                if (direction > 0 && factor >= 1f) { factor = 1f; done = true; }
                else if (direction < 0 && factor <= 0f) { factor = 0f; done = true; }
                break;
        }
        Sample(factor);
        if (!done) return;
        Enabled = false;
        Finished?.Invoke(this);
        finishedCall?.Invoke(GameObject);
    }

    /// <summary>Applies the value at a factor without moving the tween.</summary>
    public void Sample(float at)
    {
        var t = Math.Clamp(at, 0f, 1f);
        Apply(Easing.Apply(Curve, t));
    }

    /// <summary>Back to the start of the current direction, with the delay to wait again; applies the start value.</summary>
    public void ResetToBeginning()
    {
        factor = direction > 0 ? 0f : 1f;
        delayLeft = Delay;
        begun = true;
        Sample(factor);
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays from where it is, in the given direction.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        if (!begun) Begin();
        Enabled = true;
    }

    /// <summary>Turns the direction round and plays.</summary>
    public void Toggle() => Play(direction < 0);

    /// <summary>Jumps to the end of the current direction.</summary>
    public void Finish()
    {
        factor = direction > 0 ? 1f : 0f;
        delayLeft = 0;
        Sample(factor);
    }

    protected abstract void Apply(float eased);

    /// <summary>The tween of a type on an object, added when missing, reset and playing forward.</summary>
    public static T Begin<T>(GameObject go, float duration) where T : Tweener, new()
    {
        var t = go.GetComponent<T>() ?? go.AddComponent<T>();
        t.Duration = duration;
        t.Style = TweenStyle.Once;
        t.direction = 1f;
        t.factor = 0f;
        t.delayLeft = t.Delay;
        t.begun = true;
        t.Enabled = true;
        return t;
    }
}
