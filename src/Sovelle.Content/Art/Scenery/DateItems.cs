/*
 * Paints one of eight item pictures onto a canvas supplied by the caller. Draw lays down a round
 * backing disc, hands the canvas to the method for the chosen item, then adds a sparkle over the
 * result. The item methods share only the canvas and the centre constant, and place their shapes
 * in fixed coordinates without changing the canvas transform. Later shapes cover earlier ones, so
 * the order of calls within each method is the stacking order. Paths wrap native memory, so each
 * is held by a using declaration.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The date items Momo offers, by design (boy × 2 + date): the Sugar Ribbon Charm, the Strawberry
/// Tart Tin, the Lily Music Box, the Silver Bell Charm, the Red Velvet Choker, the Sea-Glass Pendant,
/// the Mint Bookmark and the Sapphire Umbrella.
/// </summary>
internal static class DateItems
{
    /// <summary>
    /// Centre on both axes; mirrored points written as plain numbers add up to 256, such as 80 and
    /// 176.
    /// </summary>
    private const float C = 128;

    /// <summary>
    /// Expects a design of zero or more, since a negative one can give a negative accent index.
    /// Values from 8 up wrap round, so 8 draws the same as 0.
    /// </summary>
    public static void Draw(SKCanvas c, int design)
    {
        using var disc = Ink.Oval(C, C, 118, 118);
        // Both items of a pair share an accent: designs 4 and 5 each give 4 / 2 % 4 = 5 / 2 % 4 =
        // 2.
        Ink.Shape(c, disc, Palette.Lighter(Palette.BoyAccent[design / 2 % 4], 0.7f), 4f, 0.05f);
        switch (design % 8)
        {
            case 0: RibbonCharm(c); break;
            case 1: TartTin(c); break;
            case 2: MusicBox(c); break;
            case 3: BellCharm(c); break;
            case 4: Choker(c); break;
            case 5: Pendant(c); break;
            case 6: Bookmark(c); break;
            default: Umbrella(c); break;
        }
        Ink.Sparkle(c, 200, 58, 16, Palette.White);
    }

    private static void RibbonCharm(SKCanvas c)
    {
        using var bow = new SKPath();
        bow.MoveTo(C, 110); bow.CubicTo(80, 50, 30, 90, 70, 130); bow.Close();
        bow.MoveTo(C, 110); bow.CubicTo(176, 50, 226, 90, 186, 130); bow.Close();
        Ink.Shape(c, bow, Palette.Pink, 3f, 0.08f);
        using var tails = new SKPath();
        tails.MoveTo(118, 116); tails.LineTo(96, 200); tails.LineTo(116, 188); tails.LineTo(126, 204); tails.Close();
        tails.MoveTo(138, 116); tails.LineTo(160, 200); tails.LineTo(140, 188); tails.LineTo(130, 204); tails.Close();
        Ink.Shape(c, tails, Palette.Pink, 3f, 0.06f);
        using var candy = Ink.Oval(C, 112, 18, 18);
        Ink.Shape(c, candy, Palette.White, 2.5f);
        using var swirl = new SKPath();
        // Skia measures from three o'clock and sweeps clockwise, so 270 degrees leaves the upper
        // right quarter open and the ring reads as a swirl.
        swirl.AddArc(new SKRect(C - 10, 102, C + 10, 122), 0, 270);
        Ink.Line(c, swirl, Palette.Styles[0].Gem, 3f);
    }

    private static void TartTin(SKCanvas c)
    {
        using var tin = Ink.Heart(C, 138, 78);
        Ink.Shape(c, tin, new SKColor(0xE0, 0xE4, 0xEE), 3.5f, 0.1f);
        using var rim = Ink.Heart(C, 134, 60);
        Ink.Line(c, rim, Palette.OutlineOf(new SKColor(0xE0, 0xE4, 0xEE)), 3f);
        using var fluting = new SKPath();
        // The angles run from 27 to 153 degrees in steps of 18; with y pointing down, that fans
        // the eight ridges across the lower part of the tin only.
        for (int i = 0; i < 8; i++) { float a = MathF.PI * (0.15f + i * 0.1f); fluting.MoveTo(C + MathF.Cos(a) * 40, 150 + MathF.Sin(a) * 30); fluting.LineTo(C + MathF.Cos(a) * 58, 156 + MathF.Sin(a) * 40); }
        Ink.Line(c, fluting, Palette.Grey, 2f);
        using var berry = Ink.Heart(C, 120, 18);
        Ink.Shape(c, berry, new SKColor(0xF0, 0x5A, 0x78), 2.5f);
    }

    private static void MusicBox(SKCanvas c)
    {
        using var box = Ink.RoundRect(60, 120, 136, 80, 10);
        Ink.Shape(c, box, new SKColor(0xF4, 0xEC, 0xF8), 3f, 0.08f);
        using var lid = new SKPath();
        // The lid's lower corners, 60 and 196, are the ends of the box's top edge (60 + 136), so
        // moving the box means moving these too.
        lid.MoveTo(60, 120); lid.LineTo(80, 60); lid.LineTo(214, 70); lid.LineTo(196, 120); lid.Close();
        Ink.Shape(c, lid, new SKColor(0xE4, 0xD8, 0xF0), 3f, 0.06f);
        using var key = new SKPath();
        key.MoveTo(196, 160); key.LineTo(220, 160); key.MoveTo(220, 148); key.LineTo(220, 172);
        Ink.Line(c, key, Palette.Gold, 5f);
        using var lily = Ink.Flower(C, 104, 30, 6);
        Ink.Shape(c, lily, Palette.White, 2.5f);
        using var centre = Ink.Oval(C, 104, 7, 7);
        Ink.Flat(c, centre, Palette.Gold);
        using var note = Ink.Oval(80, 48, 8, 6);
        Ink.Flat(c, note, Palette.Lilac);
    }

    private static void BellCharm(SKCanvas c)
    {
        var silver = new SKColor(0xE0, 0xE4, 0xF0);
        using var ring = Ink.Oval(C, 64, 14, 14);
        Ink.Line(c, ring, Palette.OutlineOf(silver), 6f);
        using var bell = new SKPath();
        bell.MoveTo(C - 50, 176); bell.CubicTo(C - 50, 100, C - 30, 78, C, 78); bell.CubicTo(C + 30, 78, C + 50, 100, C + 50, 176); bell.Close();
        Ink.Shape(c, bell, silver, 3.5f, 0.12f);
        // Drawn after the bell to hide its flat bottom edge at 176, and 8 units wider on each
        // side.
        using var lip = Ink.RoundRect(C - 58, 168, 116, 20, 10);
        Ink.Shape(c, lip, silver, 3f, 0.06f);
        using var clapper = Ink.Oval(C, 196, 12, 12);
        Ink.Shape(c, clapper, Palette.Sky, 2.5f);
        using var braid = new SKPath();
        // The curve only goes halfway to its control point: its middle is at (70 + 2 × 30 + 70) /
        // 4 = 50, exactly the top of the ring (64 - 14).
        braid.MoveTo(40, 70); braid.QuadTo(C, 30, 216, 70);
        Ink.Line(c, braid, new SKColor(0xE8, 0xC8, 0x8C), 6f);
    }

    private static void Choker(SKCanvas c)
    {
        var velvet = new SKColor(0xB8, 0x28, 0x48);
        using var band = new SKPath();
        band.AddArc(new SKRect(40, 40, 216, 180), 20, 140);
        // The wide dark stroke must come first; the 18-unit one over it leaves 3 units showing
        // along each side as an outline.
        Ink.Line(c, band, Palette.OutlineOf(velvet), 24f);
        Ink.Line(c, band, velvet, 18f);
        using var cameo = Ink.Oval(C, 184, 26, 30);
        Ink.Shape(c, cameo, Palette.Gold, 3f, 0.08f);
        using var stone = Ink.Oval(C, 184, 16, 20);
        Ink.Shape(c, stone, Palette.Styles[2].Gem, 2f, 0.1f);
    }

    private static void Pendant(SKCanvas c)
    {
        using var chain = new SKPath();
        chain.MoveTo(50, 40); chain.QuadTo(C, 150, 206, 40);
        Ink.Line(c, chain, Palette.Grey, 4f);
        var seaGlass = new SKColor(0xA8, 0xE4, 0xD8);
        using var glass = new SKPath();
        glass.MoveTo(C, 110); glass.CubicTo(C + 50, 120, C + 44, 200, C + 6, 212); glass.CubicTo(C - 40, 206, C - 48, 130, C, 110); glass.Close();
        // Slightly see-through, so the backing disc tints the glass.
        Ink.Shape(c, glass, seaGlass.WithAlpha(230), 3f, 0.1f);
        using var wire = new SKPath();
        wire.MoveTo(C - 20, 120); wire.QuadTo(C, 160, C + 24, 130); wire.MoveTo(C - 26, 170); wire.QuadTo(C, 150, C + 28, 178);
        Ink.Line(c, wire, Palette.Grey, 2.5f);
    }

    private static void Bookmark(SKCanvas c)
    {
        using var mark = new SKPath();
        mark.MoveTo(96, 36); mark.LineTo(160, 36); mark.LineTo(160, 216); mark.LineTo(C, 190); mark.LineTo(96, 216); mark.Close();
        Ink.Shape(c, mark, Palette.Mint, 3f, 0.08f);
        for (int i = 0; i < 3; i++)
        {
            // Leaves sit at 80, 116 and 152; each is 44 tall on a step of 36, so it overlaps the
            // one above by 8.
            using var leaf = Ink.Oval(C, 80 + i * 36, 14, 22);
            Ink.Shape(c, leaf, new SKColor(0x5C, 0xB0, 0x8C), 2f, 0.06f);
        }
        using var tassel = new SKPath();
        tassel.MoveTo(C, 36); tassel.QuadTo(C + 20, 10, C + 40, 20);
        Ink.Line(c, tassel, Palette.Gold, 4f);
    }

    private static void Umbrella(SKCanvas c)
    {
        var sapphire = new SKColor(0x4A, 0x6C, 0xD0);
        using var canopy = new SKPath();
        canopy.MoveTo(28, 130);
        // The top of this curve is at (130 - 20 + 130) / 4 = 60, so the shaft, starting at 40,
        // sticks out 20 above it.
        canopy.QuadTo(C, -10, 228, 130);
        for (int i = 4; i >= 0; i--) canopy.QuadTo(28 + 50 * (i + 0.5f), 110, 28 + 50 * i, 130);
        canopy.Close();
        Ink.Shape(c, canopy, sapphire, 3.5f, 0.1f);
        using var shaft = new SKPath();
        shaft.MoveTo(C, 40); shaft.LineTo(C, 206); shaft.QuadTo(C, 228, C - 22, 222);
        Ink.Line(c, shaft, Palette.Ink, 6f);
        // Comes after the shaft to cover its upper end.
        using var gem = Ink.Diamond(C, 34, 8, 10);
        Ink.Shape(c, gem, Palette.Sky, 2f);
    }
}
