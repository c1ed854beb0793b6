/*
 * Draws the heroine's hair as vector paths, once for the layer behind her and once for the layer
 * over her face. Paint moves the canvas into figure coordinates, applies the head scale, mixes one
 * hair colour from style and grade, and hands over to DrawBack for index 0 or DrawFront for any
 * other index; DrawFront ends in DrawOrnament from level 3. These helpers place things around Hx
 * and Hy in unscaled figure pixels, so they rely on both canvas steps having run. No state is kept
 * between calls.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// The heroine's two hair layers on the hair frame: layer 0 behind the head and body, layer 1 (the
/// fringe and crown) over the face. The style sets the cut (twin tails, long straight, long waves,
/// a neat ponytail), the grade a variant of it, the level its length and ornaments.
/// </summary>
internal sealed class HairPainter : IPainter
{
    public const string Hair = "girl.hair";

    public IEnumerable<string> Kinds => [Hair];

    /// <summary>
    /// Both frames share left, top and width and differ only in height (600 and 360), so the layers
    /// line up at one offset. Paint repeats this choice and has to agree with it.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => (entry.Index == 0 ? HeroineFrame.Hair : HeroineFrame.Crown).Size;

    private static readonly float Hx = HeroineFrame.HeadCentre.X, Hy = HeroineFrame.HeadCentre.Y;

    public void Paint(SKCanvas canvas, PictureEntry entry)
    {
        // Enter has to come before ScaleHead, because the scale pivots on a point given in figure
        // coordinates. From here on, 100 units cover 80 picture pixels.
        HeroineFrame.Enter(canvas, entry.Index == 0 ? HeroineFrame.Hair : HeroineFrame.Crown);
        HeroineFrame.ScaleHead(canvas);
        var pal = Palette.Of(entry.Style);
        var colour = Palette.Mix(pal.Hair, Palette.Lighter(pal.Hair, 0.35f), entry.Grade * 0.12f);
        if (entry.Index == 0) DrawBack(canvas, entry.Style, entry.Grade, Math.Max(1, entry.Level), colour);
        else DrawFront(canvas, entry.Style, entry.Grade, Math.Max(1, entry.Level), colour, pal);
    }

    private static void DrawBack(SKCanvas c, int style, int grade, int level, SKColor colour)
    {
        // Lowest y before the head scale: at level 1 and grade 0 style 3 gives 354 and the others
        // 455, which ends up at about figure y 416. The hair frame ends at about 734 in these
        // units, and longer hair is cut off there.
        float bottom = style == 3 ? 330 + level * 24 + grade * 6 : 400 + level * 55 + grade * 12;
        float width = 112 + level * 6 + (style == 2 ? 10 : 0);
        float wave = style == 2 ? 16 : 5;
        using var mass = new SKPath();
        mass.MoveTo(Hx, Hy - 110);
        mass.CubicTo(Hx + width + 12, Hy - 110, Hx + width + 6, Hy - 10, Hx + width, Hy + 50);
        // Right side falls in gentle waves to the ends.
        float sideTop = Hy + 50;
        // Each third of the side is one curve with its control point at mid-height, pushed out by
        // wave on odd steps and in on the even one. The ends step inwards by 4, so the last lands
        // at Hx + width - 12, where the scallops start.
        for (int i = 1; i <= 3; i++)
        {
            float y = sideTop + (bottom - sideTop) * i / 3f;
            mass.QuadTo(Hx + width + (i % 2 == 1 ? wave : -wave) + 6, y - (bottom - sideTop) / 6f, Hx + width - i * 4, y);
        }
        // Ends: a soft scalloped edge, right to left.
        int scallops = 4;
        float right = Hx + width - 12, left = Hx - width + 12;
        for (int i = 1; i <= scallops; i++)
        {
            float x = right - (right - left) * i / scallops;
            float mid = x + (right - left) / scallops / 2f;
            mass.QuadTo(mid, bottom + 18, x, bottom - (i == scallops ? 0 : 6));
        }
        // Mirrors the right side going upwards: y is now the upper end of a segment, so the
        // control point lies below it, and the parity test is reversed because step 2 here faces
        // step 3 over there.
        for (int i = 2; i >= 0; i--)
        {
            float y = sideTop + (bottom - sideTop) * i / 3f;
            mass.QuadTo(Hx - width - (i % 2 == 0 ? wave : -wave) - 6, y + (bottom - sideTop) / 6f, Hx - width + i * 4, y);
        }
        mass.CubicTo(Hx - width - 6, Hy - 10, Hx - width - 12, Hy - 110, Hx, Hy - 110);
        mass.Close();
        // This branch returns, so bottom, width and wave have no effect on the tails. Style -1,
        // the basic look, passes it by and gets the long mass with the small wave.
        if (style == 0)
        {
            // Twin tails instead of one long mass; the grade moves them up and the level lengthens them.
            using var crown = Ink.Oval(Hx, Hy - 10, 104, 112);
            Ink.Shape(c, crown, colour);
            // Y grows downwards: grades 0, 1 and 2 put the tie at 156, 172 and 188, each lower
            // than the last, and grade 3 takes off 60 to reach 144, the highest.
            float tailY = Hy - 50 + grade * 16 - (grade == 3 ? 60 : 0);
            for (int side = -1; side <= 1; side += 2)
            {
                using var tail = new SKPath();
                float tx = Hx + side * 100;
                float tipY = tailY + 220 + level * 60;
                tail.MoveTo(tx, tailY - 20);
                tail.CubicTo(tx + side * 90, tailY + 10, tx + side * 70, tipY - 90, tx + side * 30, tipY);
                tail.CubicTo(tx + side * 20, tipY - 60, tx + side * 10, tailY + 80, tx - side * 16, tailY + 30);
                tail.Close();
                Ink.Shape(c, tail, colour);
                using var tie = Ink.Oval(tx + side * 4, tailY, 14, 12);
                Ink.Shape(c, tie, Palette.Styles[0].Gem, 2f);
            }
            return;
        }
        Ink.Shape(c, mass, colour);
        if (style == 3 && grade >= 2)
        {
            // A high ponytail for the later smart looks.
            using var tail = new SKPath();
            tail.MoveTo(Hx + 20, Hy - 96);
            tail.CubicTo(Hx + 160, Hy - 120, Hx + 120, Hy + 140, Hx + 70, Hy + 200 + level * 30);
            tail.CubicTo(Hx + 80, Hy + 100, Hx + 70, Hy - 40, Hx + 10, Hy - 70);
            tail.Close();
            Ink.Shape(c, tail, colour);
        }
    }

    private static void DrawFront(SKCanvas c, int style, int grade, int level, SKColor colour, StylePalette pal)
    {
        // Crown: a cap over the top of the head, open over the face.
        using var cap = new SKPath();
        cap.MoveTo(Hx - 100, Hy + 30);
        cap.CubicTo(Hx - 112, Hy - 90, Hx - 50, Hy - 122, Hx, Hy - 122);
        cap.CubicTo(Hx + 50, Hy - 122, Hx + 112, Hy - 90, Hx + 100, Hy + 30);
        // Fringe edge across the forehead, left to right; the grade picks the cut.
        int strands = 5 + grade;
        float fringeY = Hy - 46 + (style == 1 ? 6 : 0);
        cap.LineTo(Hx + 88, Hy - 30);
        // The cap's outline comes down on the right, so the fringe is walked from the right end (t
        // = 1) to the left (t = 0).
        for (int i = strands; i >= 0; i--)
        {
            float t = i / (float)strands;
            float x = Hx - 88 + 176 * t;
            // Halved in tipY, grade 1 hangs 20 lower at the left end than at the right, and grade
            // 2 lifts the middle by 10. Grade 3 gets its shape in tipY instead, with both ends 15
            // lower than the centre.
            float sweep = grade switch { 1 => 40 * (1 - t), 2 => -20 + 40 * MathF.Abs(t - 0.5f), _ => 0 };
            float tipY = fringeY + 10 + sweep * 0.5f + (i % 2 == 0 ? 8 : -4) + (grade == 3 ? MathF.Abs(t - 0.5f) * 30 : 0);
            float midX = x + 176f / strands * 0.5f;
            if (i < strands) cap.QuadTo(midX, fringeY - 18, x, tipY);
            else cap.LineTo(x, tipY);
        }
        cap.LineTo(Hx - 88, Hy - 30);
        cap.Close();
        Ink.Shape(c, cap, colour, 3f, 0.08f);
        // Side locks framing the face; longer with the level.
        for (int side = -1; side <= 1; side += 2)
        {
            using var lockPath = new SKPath();
            // At level 1 the lock ends at y 288, or 318 for style 2. The shorter crown frame ends
            // at about 434 in these units, which limits how far locks can grow before they are
            // cut.
            float lx = Hx + side * 94, end = Hy + 60 + level * 22 + (style == 2 ? 30 : 0);
            lockPath.MoveTo(lx, Hy - 60);
            lockPath.CubicTo(lx + side * 14, Hy, lx + side * 8, end - 40, lx - side * 6, end);
            lockPath.CubicTo(lx - side * 14, end - 50, lx - side * 18, Hy - 10, lx - side * 20, Hy - 50);
            lockPath.Close();
            Ink.Shape(c, lockPath, colour);
        }
        // Shine band.
        using var shine = new SKPath();
        shine.AddArc(new SKRect(Hx - 76, Hy - 112, Hx + 76, Hy - 20), 200, 60);
        Ink.Line(c, shine, Palette.Lighter(colour, 0.55f).WithAlpha(200), 6f);
        // Comes last so that it lies over cap, locks and shine. The ornament brings its own
        // sparkle, so level 2's is not added to it.
        if (level >= 3) DrawOrnament(c, style, pal);
        else if (level == 2) Ink.Sparkle(c, Hx + 70, Hy - 96, 9, Palette.White.WithAlpha(230));
    }

    private static void DrawOrnament(SKCanvas c, int style, StylePalette pal)
    {
        float ox = Hx + 74, oy = Hy - 96;
        switch (style)
        {
            case 0:
                using (var left = Ink.Heart(ox - 16, oy, 14)) Ink.Shape(c, left, pal.Gem, 2f);
                using (var right = Ink.Heart(ox + 14, oy, 14)) Ink.Shape(c, right, pal.Gem, 2f);
                break;
            case 1:
                using (var flower = Ink.Flower(ox, oy, 26)) Ink.Shape(c, flower, Palette.White, 2f);
                using (var middle = Ink.Oval(ox, oy, 6, 6)) Ink.Flat(c, middle, Palette.Gold);
                break;
            case 2:
                using (var rose = Ink.Flower(ox, oy, 24, 6)) Ink.Shape(c, rose, pal.Gem, 2f);
                break;
            default:
                using (var clip = Ink.RoundRect(ox - 22, oy - 6, 44, 12, 6)) Ink.Shape(c, clip, Palette.Gold, 2f);
                break;
        }
        Ink.Sparkle(c, ox + 30, oy - 20, 8, Palette.White);
    }
}
