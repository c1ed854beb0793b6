using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Font systems over a set of faces, where a face not read yet is added by its handle and read the
/// first time a character is asked of it: a font system asks a later face only for characters the
/// faces before it lack.
/// </summary>
internal sealed class FaceLoader : IFontLoader
{
    readonly IFontLoader rasterizer;
    readonly EmMatch em = new();
    readonly Dictionary<byte[], FontFace> deferred = new(ReferenceEqualityComparer.Instance);

    // The rasterizer a font system makes for itself when given no loader.
    FaceLoader(FontSystemSettings settings) => rasterizer = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
    {
        KernelWidth = settings.KernelWidth,
        KernelHeight = settings.KernelHeight,
        UseOldRasterizer = settings.StbTrueTypeUseOldRasterizer,
    });

    /// <summary>A font system over <paramref name="faces"/>, in their order; faces that cannot be used are logged and left out.</summary>
    public static FontSystem Create(IEnumerable<FontFace> faces, FontSystemSettings? settings = null)
    {
        settings ??= new FontSystemSettings();
        var loader = new FaceLoader(settings);
        settings.FontLoader = loader;
        var system = new FontSystem(settings);
        foreach (var face in faces)
        {
            try
            {
                if (face.IsRead)
                {
                    if (face.Data is { } data) system.AddFont(data);
                    continue;
                }
                loader.deferred[face.Handle] = face;
                system.AddFont(face.Handle);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException || ex.Message.Contains("stbtt", StringComparison.Ordinal))
            {
                Log.Warning($"Font {face.File} could not be used: {ex.Message}");
            }
        }
        return system;
    }

    public IFontSource Load(byte[] data) => deferred.TryGetValue(data, out var face)
        ? em.Match(new DeferredSource(face, rasterizer), face.Metrics?.EmPerSize)
        : em.Match(rasterizer.Load(data), EmMatch.EmPerSize(data));

    /// <summary>A face's glyphs, read on the first character asked of it; its line metrics come from its header until then.</summary>
    sealed class DeferredSource(FontFace face, IFontLoader rasterizer) : IFontSource
    {
        IFontSource? real;
        bool failed;

        IFontSource? Real()
        {
            if (real is not null || failed) return real;
            try
            {
                if (face.Data is { } data) real = rasterizer.Load(data);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException || ex.Message.Contains("stbtt", StringComparison.Ordinal))
            {
                Log.Warning($"Font {face.File} could not be used: {ex.Message}");
            }
            failed = real is null;
            return real;
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            if (real is not null) real.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
            else face.Metrics!.Value.ForSize(fontSize, out ascent, out descent, out lineHeight);
        }

        public int? GetGlyphId(int codepoint) => Real()?.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            real!.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            real!.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            real?.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize) ?? 0;

        public void Dispose() => real?.Dispose();
    }
}
