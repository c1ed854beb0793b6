using System.Collections;
using System.Numerics;
using Sovelle.Engine;

/// <summary>
/// Shows its object for a moment each time it is switched on: slides in while fading in, waits,
/// fades out and switches the object off. Switching it on again restarts the show.
/// </summary>
public sealed class ToastAnimation : Component
{
    public float slide = 60f;
    public float fadeSeconds = 0.25f;
    public float holdSeconds = 1.6f;

    Vector3 home;
    bool homeKnown;

    protected override void OnEnable()
    {
        if (!homeKnown)
        {
            home = GameObject.LocalPosition;
            homeKnown = true;
        }
        StartSequence(Show(), "ToastAnimation.Show");
    }

    protected override void OnDisable()
    {
        if (homeKnown) GameObject.LocalPosition = home;
    }

    IEnumerator Show()
    {
        var widget = GameObject.GetComponent<Widget>();
        for (double t = 0; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            var k = (float)(t / fadeSeconds);
            Apply(widget, k, k);
            yield return null;
        }
        Apply(widget, 1f, 1f);
        yield return new WaitForSecondsRealtime(holdSeconds);
        for (double t = 0; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            Apply(widget, 1f - (float)(t / fadeSeconds), 1f);
            yield return null;
        }
        Apply(widget, 1f, 1f);
        GameObject.SetActive(false);
    }

    void Apply(Widget? widget, float alpha, float arrived)
    {
        if (widget is not null) widget.Alpha = alpha;
        // Ease out: fast at first, settling at home.
        var e = 1f - (1f - arrived) * (1f - arrived);
        GameObject.LocalPosition = home + new Vector3(0, -slide * (1f - e), 0);
    }
}
