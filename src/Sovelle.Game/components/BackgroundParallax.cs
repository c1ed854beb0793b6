using System.Numerics;
using Sovelle.Engine;

/// <summary>
/// Moves background layers with the camera: each fixed step the camera's horizontal move, scaled
/// by <see cref="parallaxScale"/>, is applied to layer i times (i × <see cref="parallaxReductionFactor"/> + 1),
/// eased in by <see cref="smoothing"/>.
/// </summary>
public sealed class BackgroundParallax : Component
{
    public GameObject[] backgrounds = [];
    public float parallaxScale = 0.5f;
    public float parallaxReductionFactor = 0.4f;
    public float smoothing = 8f;
    public GameObject? cam;

    Vector3 previousCamera;

    protected override void Start()
    {
        if (cam is null) SettingProblem.Log(this, nameof(cam), "names no camera object");
        else previousCamera = cam.LocalPosition;
    }

    protected override void FixedUpdate()
    {
        if (cam is null) return;
        var d = parallaxScale * (cam.LocalPosition.X - previousCamera.X);
        var k = Math.Clamp(smoothing * EngineContext.Current.Clock.FixedDeltaTime, 0f, 1f);
        for (int i = 0; i < backgrounds.Length; i++)
        {
            var bg = backgrounds[i];
            if (bg is null || bg.IsDestroyed) continue;
            var p = bg.LocalPosition;
            var target = p with { X = p.X + d * (i * parallaxReductionFactor + 1) };
            bg.LocalPosition = Vector3.Lerp(p, target, k);
        }
        previousCamera = cam.LocalPosition;
    }
}
