/*
 * Shapes linear progress for Tweener.Sample, which clamps it to 0..1 first; the curves start at 0
 * and end at 1.
 */
namespace Sovelle.Engine;

public enum EaseCurve : byte
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Overshoots the end a little and settles back.</summary>
    BounceOut,
}

public static class Easing
{
    public static float Apply(EaseCurve curve, float t) => curve switch
    {
        EaseCurve.EaseIn => t * t,
        EaseCurve.EaseOut => 1 - (1 - t) * (1 - t),
        EaseCurve.EaseInOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        EaseCurve.BounceOut => BackOut(t),
        _ => t,
    };

    /// <summary>
    /// At t = 0.5, u is -0.5 and the result is 1 - 0.338 + 0.425, about 1.088.
    /// </summary>
    static float BackOut(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
