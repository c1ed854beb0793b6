using System.Buffers.Binary;
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Makes every fallback face of one font system draw its glyphs on the same em as the first (primary)
/// face. The rasterizer sizes each face by its own ascent plus descent, which is much taller in the CJK
/// faces than in the Latin one, so a Japanese name in English text came out a fifth smaller than its
/// Latin neighbours; each later face is drawn at the size that gives it the primary face's em.
/// </summary>
internal sealed class EmMatch
{
    float? primaryEm;

    /// <summary>The face as the font system should use it, given its em (null when unknown: left at its own size).</summary>
    public IFontSource Match(IFontSource source, float? em)
    {
        if (em is not { } own) return source;
        if (primaryEm is not { } primary)
        {
            primaryEm = own;
            return source;
        }
        float factor = primary / own;
        return MathF.Abs(factor - 1f) < 0.01f ? source : new Scaled(source, factor);
    }

    /// <summary>
    /// The em of a face as a share of the size it is asked for: units per em over ascent minus descent (the
    /// horizontal header's), which is what the rasterizer divides a size by. Null for a file it cannot read.
    /// </summary>
    public static float? EmPerSize(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables && 12 + 16 * i + 16 <= font.Length; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (record[..4].SequenceEqual("head"u8)) head = offset;
            else if (record[..4].SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int height = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        return unitsPerEm > 0 && height > 0 ? unitsPerEm / (float)height : null;
    }

    /// <summary>A face asked for every size times a factor; lines keep the primary face's height and baseline.</summary>
    sealed class Scaled(IFontSource face, float factor) : IFontSource
    {
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            face.GetMetricsForSize(fontSize * factor, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => face.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            face.GetGlyphMetrics(glyphId, fontSize * factor, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            face.RasterizeGlyphBitmap(glyphId, fontSize * factor, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * factor);

        public void Dispose() => (face as IDisposable)?.Dispose();
    }
}
