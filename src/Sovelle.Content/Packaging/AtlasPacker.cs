using SkiaSharp;

namespace Sovelle.Content.Packaging;

/// <summary>A sprite placed in an atlas: pixel rectangle from the top-left and optional nine-slice insets.</summary>
internal sealed record AtlasSprite(string Name, SKRectI Rect, SKRectI? Border);

/// <summary>
/// Shelf packing: tallest first, then by name, so the layout depends only on the sprites and never on
/// the order they were drawn in.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2, MaxSize = 4096;

    public static (int Width, int Height, List<AtlasSprite> Sprites) Pack(IReadOnlyList<(string Name, SKSizeI Size, SKRectI? Border)> items)
    {
        if (items.Count == 0) throw new ArgumentException("An atlas needs at least one sprite.", nameof(items));
        var order = items.OrderByDescending(i => i.Size.Height).ThenByDescending(i => i.Size.Width)
            .ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        long area = order.Sum(i => (long)(i.Size.Width + Padding) * (i.Size.Height + Padding));
        int widest = order.Max(i => i.Size.Width) + Padding;
        // Of the widths that fit, take the squarest sheet, then the smallest.
        (int Width, int Height, List<AtlasSprite> Sprites)? best = null;
        foreach (int width in (int[])[256, 512, 1024, 2048, MaxSize])
        {
            if (width < widest || (long)width * MaxSize < area) continue;
            var placed = TryShelves(order, width);
            if (placed.Height > MaxSize) continue;
            int height = RoundUp(placed.Height);
            if (best is null || Math.Max(width, height) < Math.Max(best.Value.Width, best.Value.Height) ||
                (Math.Max(width, height) == Math.Max(best.Value.Width, best.Value.Height) && (long)width * height < (long)best.Value.Width * best.Value.Height))
                best = (width, height, placed.Sprites);
        }
        if (best is { } found) return found;
        throw new InvalidOperationException($"The sprites do not fit a {MaxSize} × {MaxSize} atlas; split the atlas.");
    }

    private static (int Height, List<AtlasSprite> Sprites) TryShelves(List<(string Name, SKSizeI Size, SKRectI? Border)> order, int width)
    {
        var sprites = new List<AtlasSprite>(order.Count);
        int x = 0, y = 0, shelf = 0;
        foreach (var (name, size, border) in order)
        {
            if (x + size.Width + Padding > width) { y += shelf; x = 0; shelf = 0; }
            sprites.Add(new AtlasSprite(name, SKRectI.Create(x, y, size.Width, size.Height), border));
            x += size.Width + Padding;
            shelf = Math.Max(shelf, size.Height + Padding);
        }
        return (y + shelf, sprites);
    }

    // Heights are rounded to a multiple of 4 rather than a power of two: the renderer takes any size.
    private static int RoundUp(int height) => (height + 3) / 4 * 4;
}
