/*
 * Holds a picture as one byte per pixel, each an index into a palette, and draws filled shapes
 * into it. Circle, Ellipse and Polygon work out one horizontal run per row and pass it to Rect,
 * which cuts it to the canvas; Fill and Stripes write the pixels themselves. Shapes are not
 * blended, so a later one overwrites what lies beneath it.
 */
namespace Sovelle.Services;

/// <summary>A small palette picture to draw flat shapes on; the encoders take it as it is.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height, IReadOnlyList<uint> palette)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), "canvas sides must be 1 to 4096 pixels");
        // A pixel is one byte, so it can address no more than 256 colours.
        if (palette.Count is 0 or > 256)
            throw new ArgumentOutOfRangeException(nameof(palette), "a palette holds 1 to 256 colours");
        Width = width;
        Height = height;
        Palette = palette;
        // Pixel (x, y) lies at y * Width + x; a new canvas is entirely colour 0.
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
        // Cuts the rectangle to the canvas: x = -3 with w = 10 gives x0 = 0 and x1 = 7, so seven
        // pixels per row are filled. The end columns and rows are exclusive.
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + w);
        var y1 = Math.Min(Height, y + h);
        for (var row = y0; row < y1; row++)
            Pixels.AsSpan(row * Width + x0, Math.Max(0, x1 - x0)).Fill(colour);
    }

    public void Circle(int cx, int cy, int r, byte colour)
    {
        for (var row = Math.Max(0, cy - r); row <= Math.Min(Height - 1, cy + r); row++)
        {
            var dy = row - cy;
            // Half the chord at this row, rounded down. For r = 3 the middle row is 7 pixels wide,
            // dy = 2 gives 5 and dy = 3 gives 1.
            var half = (int)Math.Sqrt(r * r - dy * dy);
            Rect(cx - half, row, 2 * half + 1, 1, colour);
        }
    }

    public void Ellipse(double cx, double cy, double rx, double ry, byte colour)
    {
        if (rx <= 0 || ry <= 0) return;
        for (var row = Math.Max(0, (int)Math.Ceiling(cy - ry)); row <= Math.Min(Height - 1, (int)Math.Floor(cy + ry)); row++)
        {
            var dy = (row - cy) / ry;
            // Max keeps a tiny negative rounding result at the rim from turning the root into NaN.
            var half = rx * Math.Sqrt(Math.Max(0, 1 - dy * dy));
            var x0 = (int)Math.Round(cx - half);
            Rect(x0, row, (int)Math.Round(cx + half) - x0 + 1, 1, colour);
        }
    }

    /// <summary>Fills a closed outline of (x, y) corners by the even-odd rule, sampled at pixel centres.</summary>
    public void Polygon(ReadOnlySpan<(double X, double Y)> corners, byte colour)
    {
        if (corners.Length < 3) return;
        double top = double.MaxValue, bottom = double.MinValue;
        foreach (var (_, y) in corners) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        // Each edge adds at most one crossing per row, so one slot per corner is enough; small
        // outlines use the stack.
        Span<double> crossings = corners.Length <= 64 ? stackalloc double[corners.Length] : new double[corners.Length];
        for (var row = Math.Max(0, (int)top); row <= Math.Min(Height - 1, (int)bottom); row++)
        {
            double y = row + 0.5;
            int count = 0;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var (xi, yi) = corners[i];
                var (xj, yj) = corners[j];
                // Counting a corner on the scan line as belonging to one side only keeps the
                // number of crossings even. It also skips horizontal edges, so the division never
                // meets a zero height.
                if ((yi <= y) != (yj <= y)) crossings[count++] = xi + (y - yi) / (yj - yi) * (xj - xi);
            }
            crossings[..count].Sort();
            for (int k = 0; k + 1 < count; k += 2)
            {
                // Keeps the pixels whose centres lie between the two crossings: 2.0 and 5.0 give
                // x0 = 2 and x1 = 4, with centres 2.5 to 4.5.
                int x0 = (int)Math.Ceiling(crossings[k] - 0.5), x1 = (int)Math.Floor(crossings[k + 1] - 0.5);
                Rect(x0, row, x1 - x0 + 1, 1, colour);
            }
        }
    }

    /// <summary>Diagonal stripes of the given width, shifted by offset pixels (for animation).</summary>
    public void Stripes(int x, int y, int w, int h, int stripe, int offset, byte colour)
    {
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + h); row++)
        {
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + w); col++)
            {
                // With stripe = 4 and offset = 0, sums 0 to 3 are painted and 4 to 7 left as they
                // were. Raising the offset by 1 moves the pattern one pixel left, and it repeats
                // after 2 * stripe.
                if ((col + row + offset) / stripe % 2 == 0)
                    Pixels[row * Width + col] = colour;
            }
        }
    }

    /// <summary>
    /// The copy has its own pixels but shares the palette object.
    /// </summary>
    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height, Palette);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }
}
