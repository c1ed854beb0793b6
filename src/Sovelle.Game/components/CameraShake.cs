/*
 * Moves its object by a random offset each frame around the position recorded in Start, and
 * restores that position both when the time is up and when the component is disabled midway.
 */
using System.Collections;
using System.Numerics;
using Sovelle.Engine;

/// <summary>Shakes its camera object for a moment, then puts it back and removes itself.</summary>
public sealed class CameraShake : Component
{
    public float duration = 0.4f;
    public float strength = 12f;

    Vector3 origin;

    protected override void Start()
    {
        origin = GameObject.LocalPosition;
        StartSequence(Shake());
    }

    IEnumerator Shake()
    {
        double end = Time.RealTime + duration;
        while (Time.RealTime < end)
        {
            // Falls from 1 to 0, so the shake fades out: halfway through, strength 12 gives at
            // most 6 per axis.
            var left = (float)((end - Time.RealTime) / duration);
            var offset = new Vector3(PelqFramework.Tamsa.Range(-1f, 1f), PelqFramework.Tamsa.Range(-1f, 1f), 0) * strength * left;
            GameObject.LocalPosition = origin + offset;
            yield return null;
        }
        GameObject.LocalPosition = origin;
        GameObject.Destroy(this);
    }

    protected override void OnDisable() => GameObject.LocalPosition = origin;
}
