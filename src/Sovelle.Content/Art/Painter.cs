using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art;

/// <summary>Draws the pictures of one or more kinds onto a canvas of the size it asks for.</summary>
internal interface IPainter
{
    IEnumerable<string> Kinds { get; }

    SKSizeI SizeOf(PictureEntry entry);

    void Paint(SKCanvas canvas, PictureEntry entry);

    /// <summary>Nine-slice insets (left, top, right, bottom) of an atlas sprite, or none.</summary>
    SKRectI? BorderOf(PictureEntry entry) => null;
}

/// <summary>Finds the painter of a kind; a new family of pictures is one painter added here.</summary>
internal sealed class PainterRegistry
{
    private readonly Dictionary<string, IPainter> byKind = new(StringComparer.Ordinal);

    public PainterRegistry(IEnumerable<IPainter> painters)
    {
        foreach (var painter in painters)
            foreach (var kind in painter.Kinds)
                if (!byKind.TryAdd(kind, painter))
                    throw new InvalidOperationException($"Two painters claim the picture kind '{kind}'.");
    }

    public static PainterRegistry Default() => new(
    [
        new Heroine.FacePainter(), new Heroine.HairPainter(), new Heroine.BodyPainter(), new Heroine.AccessoryPainter(),
        new Boys.BoyPainter(), new Cat.CatPainter(), new Ui.ButtonPainter(), new Ui.IconPainter(), new Ui.PotionPainter(),
        new Scenery.ScenePainter(), new Scenery.ExtraPainter(), new Scenery.StartPainter(),
    ]);

    public bool Knows(string kind) => byKind.ContainsKey(kind);

    public IPainter For(string kind) =>
        byKind.TryGetValue(kind, out var painter) ? painter : throw new KeyNotFoundException($"No painter draws the picture kind '{kind}'.");

    /// <summary>
    /// Render one picture into a new bitmap (premultiplied RGBA), <paramref name="scale"/> times its size:
    /// the painters draw shapes, so a larger scale is the same picture with more pixels.
    /// </summary>
    public SKBitmap Render(PictureEntry entry, int scale = 1)
    {
        var painter = For(entry.Kind);
        var size = painter.SizeOf(entry);
        var bitmap = new SKBitmap(new SKImageInfo(size.Width * scale, size.Height * scale, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (scale != 1) canvas.Scale(scale);
        painter.Paint(canvas, entry);
        canvas.Flush();
        return bitmap;
    }
}
