using System.Buffers.Binary;

namespace Sovelle.Engine;

/// <summary>
/// A picture as encoded PNG bytes with its size, or as raw pixels that the game rewrites (an
/// animated picture). The window's renderer uploads it on first use and again after every
/// pixel change; headless runs never decode it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, byte[] png)
    {
        Name = name;
        Png = png;
        (Width, Height) = ReadPngSize(png, name);
    }

    /// <summary>A texture of raw RGBA 8-bit pixels, top row first, all transparent black until set.</summary>
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"'{name}' needs a positive size, not {width} x {height}.");
        Name = name;
        Png = [];
        Width = width;
        Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    public string Name { get; }

    /// <summary>The encoded picture; empty for a pixel texture.</summary>
    public byte[] Png { get; }

    /// <summary>The RGBA pixels of a pixel texture (top row first); null for an encoded picture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Counts the pixel changes, so the renderer uploads again only after one.</summary>
    public int PixelVersion { get; private set; }

    /// <summary>Replaces the pixels of a pixel texture with <paramref name="rgba"/> (same size, top row first).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (Pixels is null) throw new InvalidOperationException($"'{Name}' is an encoded picture; only a pixel texture takes pixels.");
        if (rgba.Length != Pixels.Length) throw new ArgumentException($"'{Name}' takes {Pixels.Length} bytes of pixels, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(Pixels);
        PixelVersion++;
    }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Renderer-owned upload of this texture; the engine never looks inside.</summary>
    public object? RendererData { get; set; }

    static (int, int) ReadPngSize(byte[] png, string name)
    {
        // PNG signature (8 bytes), then the IHDR chunk: length, "IHDR", width, height.
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P' || png[12] != (byte)'I' || png[15] != (byte)'R')
            throw new InvalidDataException($"'{name}' is not a PNG picture.");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
