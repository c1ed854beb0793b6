using System.Buffers.Binary;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// A font file the renderer draws with: read at once, or only when text first needs a character
/// that the fonts before it lack. The Japanese and Chinese collection is some 20 MB, which an
/// interface in English may never need.
/// </summary>
public sealed class FontFace
{
    readonly Lazy<byte[]?> data;

    FontFace(string file, Func<byte[]?> read, VerticalMetrics? metrics)
    {
        File = file;
        data = new Lazy<byte[]?>(read, LazyThreadSafetyMode.ExecutionAndPublication);
        Metrics = metrics;
    }

    public string File { get; }

    /// <summary>The face's ascender, descender and line gap in font units, read from its header without the rest.</summary>
    internal VerticalMetrics? Metrics { get; }

    /// <summary>Stands in for the bytes of a face not read yet when it is added to a font system.</summary>
    internal byte[] Handle { get; } = new byte[1];

    /// <summary>Whether the file has been read (or failed to be).</summary>
    public bool IsRead => data.IsValueCreated;

    /// <summary>The face's bytes for the rasterizer, read on first use; null when the file could not be used (logged).</summary>
    public byte[]? Data => data.Value;

    public static FontFace Read(string file)
    {
        var bytes = FontFile.Load(file);
        var face = new FontFace(file, () => bytes, null);
        _ = face.Data;
        return face;
    }

    /// <summary>A face read when first needed; its header is read now, as a font system asks for its line metrics at once.</summary>
    public static FontFace Deferred(string file) => new(file, () => ReadLogged(file), FontFile.ReadVerticalMetrics(file));

    static byte[]? ReadLogged(string file)
    {
        try
        {
            var bytes = FontFile.Load(file);
            Log.Info($"Font {file} read for the first text that needs it.");
            return bytes;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {file} could not be used: {ex.Message}");
            return null;
        }
    }
}

/// <summary>A face's vertical metrics in font units, as its horizontal header gives them.</summary>
internal readonly record struct VerticalMetrics(short Ascender, short Descender, short LineGap, ushort UnitsPerEm)
{
    /// <summary>The em as a share of the size the rasterizer is asked for (which spans ascender to descender).</summary>
    public float? EmPerSize => UnitsPerEm > 0 && Ascender > Descender ? UnitsPerEm / (float)(Ascender - Descender) : null;

    /// <summary>Pixel metrics at a size, rounded as the rasterizer rounds its own (the size spans ascender to descender).</summary>
    public void ForSize(float size, out int ascent, out int descent, out int lineHeight)
    {
        float scale = size / (Ascender - Descender);
        ascent = (int)(Ascender * scale + 0.5f);
        descent = (int)(Descender * scale - 0.5f);
        lineHeight = (int)((Ascender - Descender + LineGap) * scale + 0.5f);
    }
}
