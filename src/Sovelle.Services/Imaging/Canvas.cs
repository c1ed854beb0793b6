/*
 * Holds a picture as one palette index per byte, row after row, so pixel (x, y) sits at y * Width
 * + x. The drawing methods overwrite indices in place, so later shapes cover earlier ones, and
 * Circle draws through Rect. Png and Gif read Pixels and Palette directly.
 */
namespace Sovelle.Services;

/// <summary>A small palette picture to draw flat shapes on; the encoders take it as it is.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height, IReadOnlyList<uint> palette)
    {
        // These limits keep width * height at or below 16,777,216, well inside an int.
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), "canvas sides must be 1 to 4096 pixels");
        // A pixel is one byte, so it can address at most 256 colours.
        if (palette.Count is 0 or > 256)
            throw new ArgumentOutOfRangeException(nameof(palette), "a palette holds 1 to 256 colours");
        Width = width;
        Height = height;
        Palette = palette;
        Pixels = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Colours as 0xRRGGBB.</summary>
    public IReadOnlyList<uint> Palette { get; }

    /// <summary>Palette indices, row by row.</summary>
    public byte[] Pixels { get; }

    public void Fill(byte colour) => Array.Fill(Pixels, colour);

    public void Rect(int x, int y, int w, int h, byte colour)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + w);
        var y1 = Math.Min(Height, y + h);
        // A rectangle wholly left of the canvas gives a negative width, which is raised to 0: x =
        // -5 and w = 3 give x0 = 0 and x1 = -2.
        for (var row = y0; row < y1; row++)
            Pixels.AsSpan(row * Width + x0, Math.Max(0, x1 - x0)).Fill(colour);
    }

    public void Circle(int cx, int cy, int r, byte colour)
    {
        for (var row = Math.Max(0, cy - r); row <= Math.Min(Height - 1, cy + r); row++)
        {
            var dy = row - cy;
            // The row bounds keep dy within r, so the root is of a non-negative number. With r =
            // 2, dy = 1 gives half = 1, a run of 3 pixels.
            var half = (int)Math.Sqrt(r * r - dy * dy);
            Rect(cx - half, row, 2 * half + 1, 1, colour);
        }
    }

    /// <summary>Diagonal stripes of the given width, shifted by offset pixels (for animation).</summary>
    public void Stripes(int x, int y, int w, int h, int stripe, int offset, byte colour)
    {
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + h); row++)
        {
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + w); col++)
            {
                // Counted from the canvas origin, so neighbouring areas line up. With stripe 4 and
                // offset 0, sums 0 to 3 are painted and 4 to 7 left; the pattern repeats every 2 *
                // stripe. The divisor stripe must not be zero.
                if ((col + row + offset) / stripe % 2 == 0)
                    Pixels[row * Width + col] = colour;
            }
        }
    }

    public Canvas Clone()
    {
        // The pixels are copied but the palette object is shared, which Gif.Encode requires of its
        // frames.
        var copy = new Canvas(Width, Height, Palette);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }
}
