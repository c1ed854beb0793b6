/*
 * Draws a potion bottle from an entry's style, grade and level, either alone or enlarged on a
 * sparkling disc. Both routes end in DrawBottle, which works in a fixed 128 by 160 space; for the
 * large picture Paint moves and scales the canvas first. DrawBottle goes from neck and cork
 * through glass, clipped liquid and outline to the ornaments, and the order matters because later
 * layers cover earlier ones.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Ui;

/// <summary>
/// Potion bottles: the style gives the liquid colour, the grade the bottle's shape (round flask, heart,
/// tall vial, crystal), the level how full and how ornate it is (level 0 is the plain bottle of the table).
/// The download kind shows a bottle large on a soft disc.
/// </summary>
internal sealed class PotionPainter : IPainter
{
    public const string Potion = "ui.potion", Download = "ui.potiondownload";

    public IEnumerable<string> Kinds => [Potion, Download];

    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind == Potion ? new(128, 160) : new(360, 360);

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        if (entry.Kind == Download)
        {
            var pal = Palette.Styles[entry.Style];
            using var disc = Ink.Oval(180, 180, 168, 168);
            Ink.Gradient(c, new SKRect(12, 12, 348, 348), Palette.Lighter(pal.Dress, 0.6f), Palette.Lighter(pal.Gem, 0.3f), disc);
            var rng = new Rng($"dl{entry.Style}{entry.Grade}");
            for (int i = 0; i < 10; i++) Ink.Sparkle(c, rng.Range(40, 320), rng.Range(40, 320), rng.Range(6, 14), Palette.White.WithAlpha(200));
            // Centres the bottle: at a scale of 2.2 it measures 281.6 by 352, and 1.1 times each
            // side is half of that. The move comes before the scale so that it counts in unscaled
            // pixels.
            c.Translate(180 - 128 * 1.1f, 180 - 160 * 1.1f);
            c.Scale(2.2f);
            DrawBottle(c, entry.Style, entry.Grade, 3);
            return;
        }
        DrawBottle(c, entry.Style, entry.Grade, entry.Level);
    }

    public static void DrawBottle(SKCanvas c, int style, int grade, int level)
    {
        var pal = Palette.Styles[style];
        using var bottle = new SKPath();
        switch (grade)
        {
            case 0: bottle.AddOval(new SKRect(22, 50, 106, 146)); break;
            case 1:
            {
                using var heart = Ink.Heart(64, 96, 46);
                bottle.AddPath(heart);
                break;
            }
            case 2: bottle.AddRoundRect(new SKRect(38, 44, 90, 150), 22, 22); break;
            default:
                bottle.MoveTo(64, 40); bottle.LineTo(108, 84); bottle.LineTo(64, 150); bottle.LineTo(20, 84); bottle.Close();
                break;
        }
        using var neck = Ink.RoundRect(50, 24, 28, 34, 8);
        Ink.Shape(c, neck, Palette.White.WithAlpha(230), 2.5f, 0.04f);
        using var cork = Ink.RoundRect(46, 12, 36, 18, 7);
        Ink.Shape(c, cork, level >= 3 ? Palette.Gold : new SKColor(0xE6, 0xC8, 0xA8), 2.5f);
        using (var glass = Ink.Fill(Palette.White.WithAlpha(215))) c.DrawPath(bottle, glass);
        // Liquid up to a line set by the level.
        var bounds = bottle.Bounds;
        // Level 0 has its own value outside the formula. Levels 1, 2 and 3 fill 0.57, 0.74 and
        // 0.91 of the height; from 4 on the share passes 1, and the clip below keeps the liquid
        // inside the bottle.
        float fill = level <= 0 ? 0.45f : 0.4f + level * 0.17f;
        c.Save();
        // The liquid is a plain rectangle that gets the bottle's curves from this clip. Restore
        // has to come before the outline, or the outer half of that stroke would be cut away.
        c.ClipPath(bottle, antialias: true);
        var liquid = new SKRect(bounds.Left, bounds.Bottom - bounds.Height * fill, bounds.Right, bounds.Bottom);
        Ink.Gradient(c, liquid, Palette.Lighter(pal.Gem, 0.25f), pal.IrisDeep);
        using var gloss = Ink.Oval(bounds.Left + bounds.Width * 0.32f, bounds.Top + bounds.Height * 0.3f, bounds.Width * 0.1f, bounds.Height * 0.18f);
        Ink.Flat(c, gloss, Palette.White.WithAlpha(190));
        c.Restore();
        Ink.Line(c, bottle, Palette.OutlineOf(pal.Dress), 3f);
        if (level >= 2)
        {
            using var ribbon = Ink.Flower(78, 56, 12, 4);
            Ink.Shape(c, ribbon, pal.Gem, 2f);
        }
        for (int i = 0; i < level; i++) Ink.Sparkle(c, 108 - i * 12, 30 + i * 10, 6 + i, Palette.Gold);
    }
}
