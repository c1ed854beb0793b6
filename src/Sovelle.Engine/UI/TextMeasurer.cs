namespace Sovelle.Engine;

/// <summary>Measures text for wrapping and alignment; the window registers one backed by its real fonts.</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>
/// Width estimates for runs without a window: full-width CJK glyphs one em wide, others a bit
/// over half. Stable, so headless layouts and tests are deterministic.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += Glyphs.IsWide(ch) ? fontSize : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    public static ITextMeasurer Of(EngineContext? ctx) => ctx?.GetService<ITextMeasurer>() ?? Instance;
}

internal static class Glyphs
{
    /// <summary>Ideographs, kana, full-width forms and CJK punctuation: wrap anywhere between them.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F'
        or >= '\u2E80' and <= '\uA4CF'
        or >= '\uAC00' and <= '\uD7A3'
        or >= '\uF900' and <= '\uFAFF'
        or >= '\uFE30' and <= '\uFE4F'
        or >= '\uFF00' and <= '\uFF60'
        or >= '\uFFE0' and <= '\uFFE6';
}
