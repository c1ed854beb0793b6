using System.Collections;
using Sovelle.Engine;

/// <summary>
/// Each time its object is switched on: fades in, stays, fades out and switches the object off,
/// so a figure shown this way never lingers on screen.
/// </summary>
public sealed class FadeInOutHide : Component
{
    const string ShowName = "FadeInOutHide.Show";

    public float fadeIn = 0.3f;
    public float hold = 1.2f;
    public float fadeOut = 0.4f;

    /// <summary>The whole appearance in seconds.</summary>
    public float Duration => fadeIn + hold + fadeOut;

    protected override void OnEnable() => StartSequence(Show(), ShowName);

    /// <summary>Stops the appearance where it is and shows the object fully.</summary>
    public void Halt()
    {
        StopSequence(ShowName);
        SetAlpha(1f);
    }

    IEnumerator Show()
    {
        float t = 0;
        SetAlpha(0);
        while (t < Duration)
        {
            yield return null;
            t += Time.DeltaTime;
            SetAlpha(t < fadeIn ? t / fadeIn : t < fadeIn + hold ? 1f : Math.Max(0f, 1f - (t - fadeIn - hold) / fadeOut));
        }
        GameObject.SetActive(false);
    }

    void SetAlpha(float a)
    {
        if (GetComponent<Panel>() is { } p) p.Alpha = a;
        else if (GetComponent<Widget>() is { } w) w.Alpha = a;
    }
}
