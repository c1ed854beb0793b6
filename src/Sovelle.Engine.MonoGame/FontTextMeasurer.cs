using FontStashSharp;

namespace Sovelle.Engine.MonoGame;

/// <summary>Measures label text with the same fonts the renderer draws it with.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    readonly FontSystem fonts;

    public FontTextMeasurer(FontSystem fonts) => this.fonts = fonts;

    public float Measure(ReadOnlySpan<char> text, float fontSize) =>
        text.Length == 0 ? 0 : fonts.GetFont(MathF.Max(1f, fontSize)).MeasureString(text.ToString()).X;

    public float LineHeight(float fontSize) => fonts.GetFont(MathF.Max(1f, fontSize)).LineHeight;
}
