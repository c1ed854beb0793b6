using SkiaSharp;

namespace Sovelle.Content.Build;

internal static partial class ContactSheet
{
    /// <summary>Every picture of a package in a grid, each with its caption under it (sheets only; pictures carry no text).</summary>
    private static SKBitmap Gallery(OutputPictures p, string package, float scale, int columns, Func<string, string> caption, int lines = 4)
    {
        // Numbered names in number order: illust_full_2 before illust_full_10.
        var names = p.NamesIn(package).OrderBy(n => n.TrimEnd("0123456789".ToCharArray()), StringComparer.Ordinal)
            .ThenBy(n => n.Length).ThenBy(n => n, StringComparer.Ordinal).ToList();
        var first = names.Count > 0 ? p.FromPackages(names[0], package) : null;
        int picW = (int)((first?.Width ?? 100) * scale), picH = (int)((first?.Height ?? 100) * scale);
        using var smooth = new SKPaint { IsAntialias = true };
        return Grid(names.Count, columns, Math.Max(picW, 180) + 12, picH, lines, 12, (c, i, x, y) =>
        {
            if (p.FromPackages(names[i], package) is { } bitmap) c.DrawBitmap(bitmap, SKRect.Create(x, y, picW, picH), smooth);
        }, i => caption(names[i]));
    }

    /// <summary>Every sprite of a built-in atlas fitted into a square cell, with its name under it.</summary>
    private static SKBitmap AtlasGallery(OutputPictures p, string atlas, int cell, int columns)
    {
        var names = p.SpriteNames(atlas);
        using var smooth = new SKPaint { IsAntialias = true };
        // Names break after their underscores.
        return Grid(names.Count, columns, cell + 12, cell, 2, 11, (c, i, x, y) =>
        {
            if (p.Sprite(atlas, names[i]) is not { } bitmap) return;
            // Small sprites keep their size; larger ones shrink to the cell, keeping their shape.
            float fit = MathF.Min(1, MathF.Min((float)cell / bitmap.Width, (float)cell / bitmap.Height));
            float w = bitmap.Width * fit, h = bitmap.Height * fit;
            c.DrawBitmap(bitmap, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), smooth);
        }, i => names[i].Replace("_", "_ "));
    }

    /// <summary>Cells of a sheet: the picture drawn at the cell's top-left, then its caption in a few wrapped lines.</summary>
    private static SKBitmap Grid(int count, int columns, int cellW, int pictureH, int lines, float fontSize,
        Action<SKCanvas, int, float, float> draw, Func<int, string> caption)
    {
        int lineH = (int)fontSize + 3, cellH = pictureH + lineH * lines + 14;
        int rows = Math.Max(1, (count + columns - 1) / columns);
        var sheet = new SKBitmap(cellW * columns, cellH * rows);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        using var font = new SKFont(SKTypeface.Default, fontSize);
        using var ink = new SKPaint { Color = new SKColor(0x6B, 0x48, 0x52), IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            float x = i % columns * cellW + 6, y = i / columns * cellH + 6;
            draw(c, i, x, y);
            float ty = y + pictureH + lineH;
            foreach (string line in Wrap(caption(i), font, cellW - 8).Take(lines))
            {
                c.DrawText(line.Replace("_ ", "_"), x, ty, font, ink);
                ty += lineH;
            }
        }
        return sheet;
    }

    private static IEnumerable<string> Wrap(string text, SKFont font, float width)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (font.MeasureText(next) > width && line.Length > 0) { yield return line; line = word; }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }
}
