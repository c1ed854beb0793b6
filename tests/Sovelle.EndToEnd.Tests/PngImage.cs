namespace Sovelle.EndToEnd.Tests;

/// <summary>A screenshot's pixels (8-bit RGB or RGBA, no interlace), read as the game reads its pictures.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run from top to bottom without padding or filter bytes, at Width * channels bytes each.
    /// </summary>
    readonly byte[] pixels;
    readonly int channels;

    PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // With 4 channels and a width of 720, pixel [10, 1270] starts at (1270 * 720 + 10) * 4
            // = 3657640. Callers must keep x below Width, as the index alone does not tell rows
            // apart.
            var i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    /// <summary>Whether every pixel is fully opaque (an RGB picture always is).</summary>
    public bool IsOpaque
    {
        get
        {
            if (channels == 3) return true;
            for (int i = 3; i < pixels.Length; i += 4)
                if (pixels[i] != 255) return false;
            return true;
        }
    }

    public static PngImage Load(string path)
    {
        if (!Sovelle.Engine.MonoGame.PngPixels.TryDecode(File.ReadAllBytes(path), out var width, out var height, out var rgba))
            throw new NotSupportedException("only 8-bit, non-interlaced RGB or RGBA PNG");
        return new PngImage(width, height, 4, rgba);
    }
}
