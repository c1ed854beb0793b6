using System.Collections;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;

/// <summary>
/// Shakes its object for <see cref="shakeTime"/> seconds by random steps of up to
/// <see cref="shakeSense"/>, holding "emoteRoot" still on screen, then puts both back and removes
/// itself. A second shake starts again from the position remembered before the first.
/// </summary>
public sealed class CameraShake : Component
{
    public float shakeTime = 1f;
    public float shakeSense = 1.5f;

    const float SoftSense = 0.25f;
    const float SoftSeconds = 0.3f;

    Vector3 origin;
    bool shaking;

    protected override void OnEnable()
    {
        if (!shaking) origin = GameObject.LocalPosition;
        PlayCameraShake();
    }

    public void PlayCameraShake()
    {
        if (!(shakeTime >= 0) || !float.IsFinite(shakeTime))
        {
            SettingProblem.Log(this, nameof(shakeTime), $"is {shakeTime}, not a duration");
            return;
        }
        GameObject.LocalPosition = origin;
        StopAllSequences();
        shaking = true;
        StartSequence(Shake(), nameof(CameraShake));
    }

    IEnumerator Shake()
    {
        var emoteRoot = GameObject.Find("emoteRoot");
        // Reduced flashing: a small, short tremble instead of a shake.
        var soft = PlayerOptions.ReduceFlashing;
        var sense = soft ? shakeSense * SoftSense : shakeSense;
        var duration = soft ? Math.Min(shakeTime, SoftSeconds) : shakeTime;
        float elapsed = 0;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var step = new Vector3(Tamsa.Range(-sense, sense), Tamsa.Range(-sense, sense), Tamsa.Range(-sense, sense));
            GameObject.LocalPosition += step;
            if (emoteRoot is { IsDestroyed: false }) emoteRoot.LocalPosition -= step;
            yield return WaitForEndOfFrame.Instance;
        }
        GameObject.LocalPosition = origin;
        if (emoteRoot is { IsDestroyed: false }) emoteRoot.LocalPosition = Vector3.Zero;
        shaking = false;
        GameObject.Destroy(this);
    }

    protected override void OnDisable()
    {
        if (!shaking) return;
        shaking = false;
        GameObject.LocalPosition = origin;
    }
}
