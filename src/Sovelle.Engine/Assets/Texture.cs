using System.Buffers.Binary;

namespace Sovelle.Engine;

/// <summary>
/// A picture as encoded PNG bytes with its size. The window's renderer uploads it on first use;
/// headless runs never decode it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, byte[] png)
    {
        Name = name;
        Png = png;
        (Width, Height) = ReadPngSize(png, name);
    }

    public string Name { get; }
    public byte[] Png { get; }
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
