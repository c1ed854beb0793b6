using Sovelle.Engine;

/// <summary>
/// With the reduce-flashing option on, the alpha tween of its object (a fever or bless background)
/// fades in slowly and stops faint; with it off, the tween plays as laid out. Read each time the
/// object is switched on.
/// </summary>
public sealed class ReducedFlashing : Component
{
    public float softAlpha = 0.35f;
    public float softDuration = 1.6f;

    float designTo, designDuration;
    bool read;

    protected override void OnEnable()
    {
        if (GetComponent<TweenAlpha>() is not { } tween)
        {
            SettingProblem.Log(this, nameof(softAlpha), "has no alpha tween on its object to soften");
            return;
        }
        if (!read)
        {
            designTo = tween.To;
            designDuration = tween.Duration;
            read = true;
        }
        var soft = PlayerOptions.ReduceFlashing;
        tween.To = soft ? Math.Min(designTo, softAlpha) : designTo;
        tween.Duration = soft ? Math.Max(designDuration, softDuration) : designDuration;
    }
}
