using SkiaSharp;

namespace Sovelle.Content.Art.Boys;

/// <summary>
/// A boy's head layers: the face with open eyes and the expression of a face-table row (0 normal,
/// 1 smile, 2 laugh, 3 surprised, 4 sad, 5 angry, 6 shy, 7 serious), the blink, brows, ears and hair.
/// The illustrations also draw the faces below, which no table row names (rows are never negative).
/// </summary>
internal static class BoyHead
{
    /// <summary>A tender look: lids lowered a little, a gentle smile, a light blush.</summary>
    public const int Tender = -1;
    /// <summary>The widest smile: bright open eyes with lifted lids, raised brows, a wide open grin.</summary>
    public const int Radiant = -2;
    /// <summary>A smile through sorrow: brows up at the middle, heavy lids, a small brave smile.</summary>
    public const int SadSmile = -3;
    /// <summary>Eyes closed in happiness and a soft smile.</summary>
    public const int Bliss = -4;

    private static readonly SKColor Lip = new(0xC8, 0x6E, 0x78);
    private static readonly SKColor Mouth = new(0xA8, 0x4E, 0x5E);

    /// <summary>How much wider each boy's eyes open: Rio round, Elian soft, Dante heavy-lidded, Silas sharp.</summary>
    private static readonly float[] EyeOpen = [1.12f, 1f, 0.84f, 0.9f];

    /// <param name="gaze">Pixels the irises move sideways (negative: towards the picture's left), where he looks at someone.</param>
    public static void DrawFace(SKCanvas c, BoyFrame f, BoyLook look, int expression, bool cutAtLayerTop, float gaze = 0)
    {
        float x = f.HeadX, w = f.HeadHalfWidth;
        c.Save();
        // The skull above the layer's offset is under the hair; the layer itself starts just below it.
        if (cutAtLayerTop) c.ClipRect(new SKRect(0, f.FaceOrigin.Y + 3, 2000, 2000));
        using var head = new SKPath();
        float jaw = f.Boy switch { 0 => 0.42f, 2 => 0.3f, _ => 0.34f };
        // Turned a little: the chin follows the features, the near cheek is round, the far one flatter.
        float chin = f.FaceX;
        head.MoveTo(x, f.SkullY);
        head.CubicTo(x + w * 0.9f, f.SkullY, x + w, f.EyeY - 60, x + w, f.EyeY + 4);
        head.CubicTo(x + w, f.EyeY + 46, chin + w * jaw + 20, f.ChinY - 8, chin, f.ChinY);
        head.CubicTo(chin - w * jaw - 12, f.ChinY - 14, x - w + 6, f.EyeY + 34, x - w, f.EyeY + 4);
        head.CubicTo(x - w, f.EyeY - 60, x - w * 0.9f, f.SkullY, x, f.SkullY);
        head.Close();
        Ink.Shape(c, head, Palette.Skin, 2.5f, 0.06f);
        c.Restore();
        DrawBlush(c, f, expression);
        for (int side = -1; side <= 1; side += 2) DrawEye(c, f, look, side, expression, gaze);
        if (look.Glasses) DrawGlasses(c, f);
        using (var nose = new SKPath())
        {
            // The nose is seen from its near side: a line down its left edge.
            float nx = f.FaceX;
            nose.MoveTo(nx - 4, f.EyeY + 22);
            nose.QuadTo(nx - 9, f.EyeY + 38, nx - 2, f.EyeY + 42);
            Ink.Line(c, nose, Palette.Darker(Palette.SkinShade, 0.22f), 2.4f);
        }
        DrawMouth(c, f, expression);
    }

    private static void DrawBlush(SKCanvas c, BoyFrame f, int expression)
    {
        byte alpha = expression switch { 6 => 170, Tender or Bliss => 120, Radiant => 90, 1 or 2 => 70, _ => 0 };
        if (alpha == 0) return;
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = f.EyeX(side) + side * 6, by = f.EyeY + 34;
            using var blush = Ink.Oval(bx, by, 19, 9);
            Ink.Flat(c, blush, Palette.Blush.WithAlpha(alpha));
            if (expression != 6) continue;
            // Three little strokes over the cheek: the genre's shorthand for a flush.
            for (int i = -1; i <= 1; i++)
            {
                using var hatch = new SKPath();
                hatch.MoveTo(bx + i * 9 + 3, by - 5);
                hatch.LineTo(bx + i * 9 - 3, by + 5);
                Ink.Line(c, hatch, Palette.Darker(Palette.Blush, 0.2f), 2f);
            }
        }
    }

    private static void DrawEye(SKCanvas c, BoyFrame f, BoyLook look, int side, int expression, float gaze)
    {
        float ex = f.EyeX(side), ey = f.EyeY, hw = 19 * (side < 0 ? BoyFrame.FarSide : 1);
        if (expression is 2 or Bliss)
        {
            // Laughing: the eyes close into arcs; in happiness the lashes show at the outer corners.
            using var arc = new SKPath();
            arc.MoveTo(ex - hw + 2, ey + 4);
            arc.QuadTo(ex, ey - 12, ex + hw - 2, ey + 4);
            Ink.Line(c, arc, Palette.Ink, 4.5f);
            if (expression == Bliss)
            {
                using var lash = new SKPath();
                lash.MoveTo(ex + side * (hw - 4), ey + 1);
                lash.LineTo(ex + side * (hw + 4), ey + 4);
                Ink.Line(c, lash, Palette.Ink, 3f);
            }
            return;
        }
        float open = EyeOpen[f.Boy] * expression switch
        {
            3 => 1.3f, 4 => 0.78f, 5 => 0.72f, 7 => 0.76f, 1 => 0.86f, Tender => 0.74f, SadSmile => 0.72f, Radiant => 1.02f, _ => 1f,
        };
        float up = 15 * open, down = 12 * open;
        // The outer corner tilts: up in anger, down in sorrow.
        float outerLift = expression switch { 5 => -4, 4 or SadSmile => 4, 6 or Tender => 2, _ => f.Boy == 2 ? -2 : 0 };
        float innerX = ex - side * hw, outerX = ex + side * hw;
        float innerY = ey + (expression == 5 ? 3 : 0), outerY = ey + outerLift;
        using var white = new SKPath();
        white.MoveTo(innerX, innerY);
        white.CubicTo(Figure.Lerp(new(innerX, innerY), new(outerX, outerY), 0.25f).X, ey - up,
            Figure.Lerp(new(innerX, innerY), new(outerX, outerY), 0.75f).X, ey - up - (expression == 5 ? -3 * side * side : 0), outerX, outerY);
        white.CubicTo(ex + side * hw * 0.5f, ey + down, ex - side * hw * 0.5f, ey + down, innerX, innerY);
        white.Close();
        Ink.Flat(c, white, Palette.White);
        c.Save();
        c.ClipPath(white, antialias: true);
        // Where the eyes look: down when sad, aside when shy.
        float lookX = expression == 6 ? 6 : side * 1 + gaze, lookY = expression == 4 ? 3 : 0;
        float r = expression == 3 ? 9 : 12f;
        using (var iris = Ink.Oval(ex + lookX, ey + lookY + 1, r, r * 1.15f)) Ink.Flat(c, iris, look.Iris);
        using (var deep = Ink.Oval(ex + lookX, ey + lookY - 3, r, r * 0.7f)) Ink.Flat(c, deep, Palette.Darker(look.Iris, 0.3f).WithAlpha(150));
        using (var pupil = Ink.Oval(ex + lookX, ey + lookY + 1, r * 0.45f, r * 0.62f)) Ink.Flat(c, pupil, Palette.Darker(look.Iris, 0.55f));
        using (var glint = Ink.Oval(ex + lookX - 4, ey + lookY - 4, 3.2f, 3.2f)) Ink.Flat(c, glint, Palette.White);
        using (var glint2 = Ink.Oval(ex + lookX + 4, ey + lookY + 5, 1.6f, 1.6f)) Ink.Flat(c, glint2, Palette.White.WithAlpha(220));
        c.Restore();
        // Upper lid: the strong line of the eye, with a flick at the outer corner.
        using var lid = new SKPath();
        lid.MoveTo(innerX - side * 1, innerY + 1);
        lid.CubicTo(Figure.Lerp(new(innerX, innerY), new(outerX, outerY), 0.25f).X, ey - up - 1,
            Figure.Lerp(new(innerX, innerY), new(outerX, outerY), 0.75f).X, ey - up - 1, outerX + side * 3, outerY - 1);
        lid.LineTo(outerX + side * 6, outerY - 4);
        Ink.Line(c, lid, Palette.Ink, 4.2f);
        using var lower = new SKPath();
        lower.MoveTo(ex + side * hw * 0.2f, ey + down + 1);
        lower.QuadTo(ex + side * hw * 0.7f, ey + down, outerX - side * 1, outerY + 2);
        Ink.Line(c, lower, Palette.Ink.WithAlpha(150), 2f);
        if (expression is 1 or Tender or Radiant)
        {
            // A smile lifts the lower lid.
            using var cheek = new SKPath();
            cheek.MoveTo(ex - hw + 3, ey + down + 3);
            cheek.QuadTo(ex, ey + down - 5, ex + hw - 3, ey + down + 3);
            Ink.Line(c, cheek, Palette.Darker(Palette.SkinShade, 0.1f), 2.2f);
        }
    }

    private static void DrawGlasses(SKCanvas c, BoyFrame f)
    {
        var frame = new SKColor(0x5C, 0x5A, 0x74);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = f.EyeX(side), lw = 23 * (side < 0 ? BoyFrame.FarSide : 1);
            using var lens = Ink.RoundRect(ex - lw, f.EyeY - 17, 2 * lw, 34, 10);
            using (var tint = Ink.Fill(Palette.Sky.WithAlpha(40))) c.DrawPath(lens, tint);
            Ink.Line(c, lens, frame, 2.6f);
            using var glare = new SKPath();
            glare.MoveTo(ex + 8, f.EyeY - 12);
            glare.LineTo(ex + 16, f.EyeY - 2);
            Ink.Line(c, glare, Palette.White.WithAlpha(200), 2.5f);
            using var arm = new SKPath();
            arm.MoveTo(ex + side * lw, f.EyeY - 8);
            arm.LineTo(f.HeadX + side * (f.HeadHalfWidth - 2), f.EyeY - 6);
            Ink.Line(c, arm, frame, 2.6f);
        }
        using var bridge = new SKPath();
        float bx0 = f.EyeX(-1) + 23 * BoyFrame.FarSide, bx1 = f.EyeX(1) - 23;
        bridge.MoveTo(bx0, f.EyeY - 6);
        bridge.QuadTo((bx0 + bx1) / 2, f.EyeY - 12, bx1, f.EyeY - 6);
        Ink.Line(c, bridge, frame, 2.6f);
    }

    private static void DrawMouth(SKCanvas c, BoyFrame f, int expression) => DrawMouth(c, f.FaceX, f.EyeY + 60, expression);

    /// <summary>The mouth of an expression with its middle at (<paramref name="x"/>, <paramref name="my"/>); the extra speakers' faces use it too.</summary>
    public static void DrawMouth(SKCanvas c, float x, float my, int expression)
    {
        using var m = new SKPath();
        switch (expression)
        {
            case 1:
                m.MoveTo(x - 14, my - 3); m.QuadTo(x, my + 8, x + 14, my - 3);
                Ink.Line(c, m, Mouth, 3f);
                break;
            case 2:
            {
                using var open = Ink.OpenMouth(x, my - 4, 16, my - 1, 10, my + 16);
                m.AddPath(open);
                Ink.Flat(c, m, Mouth, 2f);
                using (var tongue = Ink.Oval(x, my + 10, 7, 4)) Ink.Flat(c, tongue, new SKColor(0xF0, 0x90, 0x9C));
                using (var teeth = Ink.RoundRect(x - 11, my - 3, 22, 5, 2)) Ink.Flat(c, teeth, Palette.White);
                break;
            }
            case 3:
                m.AddOval(new SKRect(x - 7, my - 5, x + 7, my + 10));
                Ink.Flat(c, m, Mouth, 2f);
                break;
            case 4:
                m.MoveTo(x - 10, my + 4); m.QuadTo(x, my - 3, x + 10, my + 4);
                Ink.Line(c, m, Mouth, 2.8f);
                break;
            case 5:
                m.MoveTo(x - 13, my + 4); m.QuadTo(x, my - 5, x + 13, my + 4); m.QuadTo(x, my + 2, x - 13, my + 4); m.Close();
                Ink.Flat(c, m, Mouth, 2f);
                break;
            case 6:
                m.MoveTo(x - 10, my); m.QuadTo(x - 5, my - 4, x, my); m.QuadTo(x + 5, my + 4, x + 10, my);
                Ink.Line(c, m, Mouth, 2.6f);
                break;
            case 7:
                m.MoveTo(x - 10, my + 1); m.LineTo(x + 10, my + 1);
                Ink.Line(c, m, Mouth, 2.8f);
                break;
            case Radiant:
                // Wider and deeper than his laugh, with his eyes open.
            {
                using var open = Ink.OpenMouth(x, my - 6, 20, my - 2, 14, my + 20);
                m.AddPath(open);
                Ink.Flat(c, m, Mouth, 2f);
                c.Save();
                c.ClipPath(m, antialias: true);
                using (var tongue = Ink.Oval(x, my + 15, 9, 5)) Ink.Flat(c, tongue, new SKColor(0xF0, 0x90, 0x9C));
                using (var teeth = Ink.RoundRect(x - 18, my - 7, 36, 9, 3)) Ink.Flat(c, teeth, Palette.White);
                c.Restore();
                break;
            }
            case Tender or Bliss:
                m.MoveTo(x - 14, my - 3); m.QuadTo(x, my + 9, x + 14, my - 3);
                Ink.Line(c, m, Mouth, 3f);
                break;
            case SadSmile:
                m.MoveTo(x - 12, my); m.QuadTo(x, my + 5, x + 12, my);
                Ink.Line(c, m, Mouth, 2.8f);
                break;
            default:
                m.MoveTo(x - 10, my); m.QuadTo(x, my + 4, x + 10, my - 1);
                Ink.Line(c, m, Mouth, 2.8f);
                break;
        }
        if (expression is 0 or 1 or 7 or Tender or SadSmile)
        {
            using var lip = new SKPath();
            lip.MoveTo(x - 4, my + 9); lip.LineTo(x + 4, my + 9);
            Ink.Line(c, lip, Lip.WithAlpha(120), 2f);
        }
    }

    public static void DrawBrows(SKCanvas c, BoyFrame f, BoyLook look, int expression)
    {
        var colour = Palette.Mix(Palette.Darker(look.Hair, 0.4f), Palette.Ink, 0.3f);
        float thick = f.Boy == 2 ? 4.5f : 5.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float k = side < 0 ? 0.9f : 1f;
            float inner = f.FaceX + side * 12, outer = f.FaceX + side * 50 * k, y = f.BrowY;
            var (innerY, outerY, arch) = expression switch
            {
                1 => (y - 3, y - 1, 5f),
                2 => (y - 4, y - 2, 6f),
                3 => (y - 6, y - 5, 5f),
                4 => (y - 7, y + 3, 1f),
                5 => (y + 6, y - 5, 0f),
                6 => (y - 5, y + 1, 2f),
                7 => (y + 3, y + 1, 1f),
                Tender => (y - 5, y, 3f),
                Radiant => (y - 7, y - 5, 6f),
                SadSmile => (y - 8, y + 3, 1f),
                Bliss => (y - 3, y - 1, 5f),
                _ => (y, y - 1, f.Boy == 3 ? 2f : 4f),
            };
            using var brow = new SKPath();
            brow.MoveTo(inner, innerY);
            brow.QuadTo((inner + outer) / 2, Math.Min(innerY, outerY) - arch, outer, outerY + 2);
            Ink.Line(c, brow, colour, thick);
        }
    }

    public static void DrawEars(SKCanvas c, BoyFrame f, int expression)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The far ear (left) turns away and shows less.
            float ex = f.HeadX + side * (f.HeadHalfWidth + 1), k = side < 0 ? 0.7f : 1f;
            using var ear = new SKPath();
            ear.MoveTo(ex - side * 4, f.EyeY - 8);
            ear.CubicTo(ex + side * 16 * k, f.EyeY - 16, ex + side * 16 * k, f.EyeY + 28, ex - side * 2, f.EyeY + 34);
            ear.Close();
            Ink.Shape(c, ear, Palette.Skin, 2.5f, 0.08f);
            using var inner = new SKPath();
            inner.MoveTo(ex + side * 2, f.EyeY - 2);
            inner.QuadTo(ex + side * 9 * k, f.EyeY + 10, ex + side * 2, f.EyeY + 22);
            // Only an angry or flustered boy colours at the ear, and only its inner curve.
            var tone = expression is 5 or 6 ? Palette.Darker(Palette.Blush, 0.1f) : Palette.Darker(Palette.SkinShade, 0.12f);
            Ink.Line(c, inner, tone, 2.2f);
        }
    }

    public static void DrawHair(SKCanvas c, BoyFrame f, BoyLook look, int outfit)
    {
        float x = f.HeadX, w = f.HeadHalfWidth + 12, top = f.SkullY - 16;
        var colour = look.Hair;
        int boy = f.Boy;
        // Side length: Rio and Silas to the ear, Elian past it, Dante to the jaw.
        float sideBottom = boy switch { 1 => f.ChinY - 30, 2 => f.ChinY - 10, _ => f.EyeY + 6 };
        var strands = Fringe(f, boy, outfit);
        using var hair = new SKPath();
        hair.MoveTo(x - w + 2, sideBottom);
        hair.CubicTo(x - w - 10, f.EyeY - 40, x - w - 4, top + 10, x - 30, top);
        hair.QuadTo(x, top - 6, x + 30, top);
        hair.CubicTo(x + w + 4, top + 10, x + w + 10, f.EyeY - 40, x + w - 2, sideBottom);
        // Side lock, then the fringe from right to left.
        // Side locks end in a point rather than a blunt edge.
        hair.LineTo(x + w - 12, sideBottom + 18);
        hair.LineTo(x + w - 20, sideBottom - 6);
        hair.QuadTo(x + w - 16, f.EyeY - 10, x + w - 18, f.BrowY - 6);
        for (int i = 0; i < strands.Length; i++)
        {
            var (px, tip) = strands[i];
            float prevX = i == 0 ? x + w - 18 : strands[i - 1].X;
            hair.QuadTo((prevX + px) / 2, Math.Min(tip, i == 0 ? tip : strands[i - 1].Y) - 30, px, tip);
        }
        hair.QuadTo(x - w + 10, f.BrowY - 20, x - w + 16, f.BrowY - 6);
        hair.QuadTo(x - w + 16, f.EyeY - 10, x - w + 20, sideBottom - 6);
        hair.LineTo(x - w + 12, sideBottom + 18);
        hair.LineTo(x - w + 2, sideBottom);
        hair.Close();
        Ink.Shape(c, hair, colour, 3f, 0.1f);
        using var shine = new SKPath();
        shine.AddArc(new SKRect(x - 58, top + 6, x + 58, top + 76), 200, 60);
        Ink.Line(c, shine, Palette.Lighter(colour, 0.55f).WithAlpha(200), 6f);
        if (boy == 0 && outfit == 0)
        {
            // Rio's unruly tuft.
            using var tuft = new SKPath();
            tuft.MoveTo(x - 8, top + 6);
            tuft.QuadTo(x + 6, top - 24, x + 30, top - 16);
            tuft.QuadTo(x + 14, top - 8, x + 12, top + 6);
            tuft.Close();
            Ink.Shape(c, tuft, colour, 2.5f);
        }
        DrawStrands(c, f, strands, colour);
    }

    /// <summary>A few darker lines from the crown into the fringe give the hair its strands.</summary>
    private static void DrawStrands(SKCanvas c, BoyFrame f, (float X, float Y)[] tips, SKColor colour)
    {
        var line = Palette.OutlineOf(colour).WithAlpha(150);
        float crownX = f.HeadX + (f.Boy == 1 ? -20 : 16), crownY = f.SkullY + 4;
        for (int i = 1; i < tips.Length - 1; i += 2)
        {
            var (tx, ty) = tips[i];
            using var strand = new SKPath();
            strand.MoveTo(Figure.Lerp(new(crownX, crownY), new(tx, ty), 0.35f));
            strand.QuadTo((crownX + tx) / 2 + (tx - crownX) * 0.3f, (crownY + ty) / 2 + 8, tx, ty - 10);
            Ink.Line(c, strand, line, 2.4f);
        }
    }

    /// <summary>Fringe tips (x, y) from right to left: each cut has its own rhythm.</summary>
    private static (float X, float Y)[] Fringe(BoyFrame f, int boy, int outfit)
    {
        float x = f.HeadX, w = f.HeadHalfWidth - 6, b = f.BrowY;
        (float, float)[] Even(int n, float depth, float swing, float slope)
        {
            var tips = new (float, float)[n + 1];
            for (int i = 0; i <= n; i++)
            {
                float t = 1 - i / (float)n;
                tips[i] = (x - w + 2 * w * t, b + depth + (i % 2 == 0 ? swing : -swing) + slope * (t - 0.5f));
            }
            return tips;
        }
        return (boy, outfit) switch
        {
            (0, 0) => Even(7, 4, 10, 0),
            // Combed flat for Sunday: a side part and a smooth sweep.
            (0, 1) => Even(3, -6, 3, 30),
            (1, _) => Even(5, 10, 9, -30),
            (2, _) => Even(4, -8, 10, 34),
            (3, 1) => Even(3, -22, 3, 24),
            _ => Even(4, -10, 4, 22),
        };
    }

    public static void DrawHat(SKCanvas c, BoyFrame f, int variant)
    {
        float x = f.HeadX, top = f.SkullY - 14;
        if (variant == 1)
        {
            // The baker's cap he wears at the ovens.
            using var cap = new SKPath();
            cap.MoveTo(x - 90, top + 44);
            cap.CubicTo(x - 108, top - 30, x + 108, top - 30, x + 90, top + 44);
            cap.Close();
            Ink.Shape(c, cap, Palette.White, 3f, 0.1f);
            using var band = Ink.RoundRect(x - 92, top + 34, 184, 22, 10);
            Ink.Shape(c, band, new SKColor(0xFF, 0xD6, 0xE0), 2.5f, 0.05f);
            return;
        }
        // The Sunday boater with a pink ribbon.
        var straw = new SKColor(0xF6, 0xE0, 0xAE);
        using var crown = Ink.RoundRect(x - 64, top - 8, 128, 50, 12);
        Ink.Shape(c, crown, straw, 3f, 0.08f);
        using var ribbon = Ink.RoundRect(x - 64, top + 18, 128, 14, 4);
        Ink.Shape(c, ribbon, new SKColor(0xFF, 0x8C, 0xAE), 2f, 0.03f);
        using var brim = Ink.RoundRect(x - 104, top + 36, 208, 16, 8);
        Ink.Shape(c, brim, straw, 3f, 0.05f);
    }
}
