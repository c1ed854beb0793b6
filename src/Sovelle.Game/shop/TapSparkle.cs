/*
 * Show writes the label and starts Run, which moves, scales and fades the object each frame, then
 * destroys it, so one instance serves one tap.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sovelle.Engine;

/// <summary>The feedback of one tap: a sparkle that pops, and the BP it earned rising and fading; then it removes itself.</summary>
public sealed class TapSparkle : Component
{
    public float lifetime = 0.5f;
    public float rise = 50f;
    public Label? lblBP;

    public void Show(int bp)
    {
        if (lblBP is not null) lblBP.Text = "+" + bp.ToString(CultureInfo.InvariantCulture);
        StartSequence(Run(), "TapSparkle.Run");
    }

    IEnumerator Run()
    {
        var start = GameObject.LocalPosition;
        var widgets = new List<Widget>();
        GameObject.GetComponentsInChildren(widgets);
        float t = 0;
        // A lifetime of zero skips the loop, so the division by it is never reached.
        while (t < lifetime)
        {
            yield return null;
            t += Time.DeltaTime;
            var k = Math.Min(1f, t / lifetime);
            GameObject.LocalPosition = start + new Vector3(0, rise * k, 0);
            // Grows from 0.6 to 1 at k = 0.25 (0.6 + 1.6 * 0.25), then holds.
            var s = k < 0.25f ? 0.6f + 1.6f * k : 1f;
            GameObject.LocalScale = new Vector3(s, s, 1);
            // Opaque up to k = 0.6, then linear to 0: k = 0.8 gives 0.5.
            var a = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
            foreach (var w in widgets) w.Alpha = a;
        }
        GameObject.Destroy(GameObject);
    }
}
