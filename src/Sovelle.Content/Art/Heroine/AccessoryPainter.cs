/*
 * Paints the heroine's tiara, staff and wings in the coordinates of her figure. FrameOf ties a
 * kind to its frame, which sets the picture size; Paint enters that same frame for tiara and staff
 * and applies a further transform before drawing. Tier supplies both of these with metal and gem
 * colours by level, while the wings ignore the level. The wings are layered from many calls to
 * Feather, so their drawing order decides what covers what.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// Tiara (hair frame), staff and wing (whole figure). Tiara and staff come in ten levels that grow
/// from silver to gold to a rose-gold crown jewel.
/// </summary>
internal sealed class AccessoryPainter : IPainter
{
    public const string Tiara = "girl.tiara", Staff = "girl.staff", Wing = "girl.wing";

    public IEnumerable<string> Kinds => [Tiara, Staff, Wing];

    /// <summary>
    /// The wing and any unlisted kind share the last case, as they do in Paint.
    /// </summary>
    public static SKRectI FrameOf(string kind) => kind switch { Tiara => HeroineFrame.Crown, Staff => HeroineFrame.Staff, _ => HeroineFrame.Whole };

    public SKSizeI SizeOf(PictureEntry entry) => FrameOf(entry.Kind).Size;

    /// <summary>
    /// Tiara and wings are placed from the head centre and follow it if it moves; the staff has an
    /// x of its own.
    /// </summary>
    private static readonly float Hx = HeroineFrame.HeadCentre.X, Hy = HeroineFrame.HeadCentre.Y;

    public void Paint(SKCanvas canvas, PictureEntry entry)
    {
        switch (entry.Kind)
        {
            // The frame is entered first because canvas transforms build on one another: the head
            // scaling then works in figure coordinates. The staff follows the same order.
            case Tiara: HeroineFrame.Enter(canvas, HeroineFrame.Crown); HeroineFrame.ScaleHead(canvas); DrawTiara(canvas, entry.Level); break;
            case Staff: HeroineFrame.Enter(canvas, HeroineFrame.Staff); HeroineFrame.TurnFarHalf(canvas); DrawStaff(canvas, entry.Level); break;
            default: DrawWing(canvas); break;
        }
    }

    /// <summary>
    /// Levels up to 3, 4 to 7, and 8 upwards. DrawStaff repeats these limits for the shape of its
    /// topper, so they need to change together.
    /// </summary>
    private static (SKColor Metal, SKColor Gem) Tier(int level) => level switch
    {
        <= 3 => (new SKColor(0xE4, 0xE8, 0xF2), Palette.Sky),
        <= 7 => (Palette.Gold, Palette.Styles[0].Gem),
        _ => (new SKColor(0xF6, 0xB8, 0xA8), new SKColor(0xC8, 0x70, 0xF0)),
    };

    private static void DrawTiara(SKCanvas c, int level)
    {
        var (metal, gem) = Tier(level);
        // Level 1 gives a half width of 55 and a peak of 27; level 10 gives 82 and 54.
        float baseY = Hy - 104, half = 52 + level * 3, peak = 24 + level * 3;
        // The division drops its remainder before doubling, so the number grows in steps of two: 3
        // at levels 1 and 2, 5 from 3 to 5, 7 from 6 to 8, then 9. The loop below draws one tip
        // more than this.
        int points = 3 + level / 3 * 2;
        using var crown = new SKPath();
        crown.MoveTo(Hx - half, baseY + 10);
        for (int i = 0; i <= points; i++)
        {
            float t = i / (float)points, x = Hx - half + 2 * half * t;
            // Odd tips have 45% of the height, and all shrink away from the middle, down to 55% at
            // the ends. At level 1 the first tip is 27 × 0.55, about 15 high, and the third 27 ×
            // 0.85, about 23.
            float h = (i % 2 == 0 ? peak : peak * 0.45f) * (1 - MathF.Abs(t - 0.5f) * 0.9f);
            crown.LineTo(x, baseY - h);
            // Tips are 2 * half / points apart, so this puts the valley midway to the next one.
            // The last tip has none after it.
            if (i < points) crown.LineTo(x + half / points, baseY - 2);
        }
        crown.LineTo(Hx + half, baseY + 10);
        // The control point lifts the middle of the lower edge 5 pixels above its ends, curving
        // the band.
        crown.QuadTo(Hx, baseY, Hx - half, baseY + 10);
        crown.Close();
        Ink.Shape(c, crown, metal, 2.5f);
        using var jewel = Ink.Diamond(Hx, baseY - 6, 7 + level * 0.6f, 10 + level * 0.8f);
        Ink.Shape(c, jewel, gem, 2f);
        // Up to four stones a side, at fifths of the half width. Counting from 1 leaves the centre
        // to the jewel.
        for (int i = 1; i <= Math.Min(level, 4); i++)
            for (int side = -1; side <= 1; side += 2)
            {
                using var stone = Ink.Oval(Hx + side * i * half / 5f, baseY + 2, 3.5f, 3.5f);
                Ink.Flat(c, stone, Palette.Lighter(gem, 0.3f));
            }
        if (level >= 8) Ink.Sparkle(c, Hx + half, baseY - peak * 0.5f, 10, Palette.White);
    }

    private static void DrawStaff(SKCanvas c, int level)
    {
        var (metal, gem) = Tier(level);
        // The foot stays at 760 while the top rises 6 pixels per level, from 324 at level 1 to 270
        // at level 10, so the staff lengthens upwards.
        float hx = 333, top = 330 - level * 6;
        using var rod = new SKPath();
        rod.MoveTo(hx - 4, 760);
        rod.LineTo(hx + 10, top + 30);
        // The same path is stroked twice: the narrower metal line leaves 2.5 pixels of the dark
        // one showing on either side.
        Ink.Line(c, rod, Palette.OutlineOf(metal), 12f);
        Ink.Line(c, rod, metal, 7f);
        using var ribbon = new SKPath();
        ribbon.MoveTo(hx + 8, top + 70);
        ribbon.QuadTo(hx + 40, top + 90, hx + 24, top + 130);
        Ink.Line(c, ribbon, Palette.Pink, 5f);
        float r = 20 + level * 2.2f;
        SKPath topper = level switch
        {
            <= 3 => Ink.Star(hx + 10, top, r, r * 0.45f),
            <= 7 => Ink.Heart(hx + 10, top + 4, r * 0.9f),
            _ => Ink.Diamond(hx + 10, top, r * 0.7f, r * 1.1f),
        };
        // Disposes whichever path the switch created. The star is gold rather than taking its
        // tier's gem colour.
        using (topper) Ink.Shape(c, topper, level <= 3 ? Palette.Gold : gem, 2.5f);
        using var ring = Ink.Oval(hx + 10, top + r + 6, r * 0.6f, 5);
        Ink.Shape(c, ring, metal, 2f);
        for (int i = 0; i < Math.Min(level, 5); i++)
        {
            // 1.25 radians is about 72 degrees, so five sparkles go almost evenly round the
            // topper. Their sizes alternate between 5 and 8.
            float a = i * 1.25f;
            Ink.Sparkle(c, hx + 10 + MathF.Cos(a) * (r + 18), top + MathF.Sin(a) * (r + 18), 5 + i % 2 * 3, Palette.White.WithAlpha(230));
        }
    }

    /// <summary>
    /// A pair of feathered wings spread behind her shoulders, wider than tall: the long flight feathers
    /// fanning out from each wing's bend, shorter ones along its inner edge, and rows of small covert
    /// feathers over their roots, white shading to rose and lilac towards the tips.
    /// </summary>
    private static void DrawWing(SKCanvas c)
    {
        const float RootY = 372;
        var quill = new SKColor(0xE6, 0xB4, 0xCC);
        for (int side = -1; side <= 1; side += 2)
        {
            var root = new SKPoint(Hx + side * 22, RootY);
            var bend = new SKPoint(Hx + side * 132, RootY - 136);
            // Mirrors the x offset by side and leaves y alone, so one set of numbers shapes both
            // wings. The bend is the same as At(110, -136).
            SKPoint At(float dx, float dy) => new(root.X + side * dx, root.Y + dy);
            // Flight feathers: the outermost are the longest and reach up and out; drawn from the outside in,
            // each one over the last.
            for (int k = 0; k < 9; k++)
            {
                float t = k / 8f;
                var baseP = Figure.Lerp(bend, At(110, -70), t);
                // Negative angles point up: the fan turns from 34 degrees above the horizontal to
                // 50 below it, while the feathers shorten from 100 to 76.
                float angle = -34 + t * 84, len = 100 - t * 24;
                float rad = angle * MathF.PI / 180;
                var tip = new SKPoint(baseP.X + side * MathF.Cos(rad) * len, baseP.Y + MathF.Sin(rad) * len);
                Feather(c, baseP, tip, 24 - t * 4, Palette.Mix(Palette.Lilac, Palette.Pink, t), quill);
            }
            // The inner feathers hang from the wing's arm towards her back.
            for (int k = 0; k < 5; k++)
            {
                float t = k / 4f;
                var baseP = Figure.Lerp(At(110, -70), At(26, -30), t);
                float len = 120 - t * 40;
                // Runs from 78 to 100 degrees; past 90 the cosine turns negative and the tips
                // swing in towards her back.
                float rad = (78 + t * 22) * MathF.PI / 180;
                var tip = new SKPoint(baseP.X + side * MathF.Cos(rad) * len, baseP.Y + MathF.Sin(rad) * len);
                Feather(c, baseP, tip, 18, Palette.Mix(Palette.Pink, Palette.White, 0.35f + t * 0.3f), quill);
            }
            // The wing's arm, its leading edge curving from her shoulder over the bend to the first feathers.
            using var arm = new SKPath();
            // Drawn after the long feathers so that it covers their roots.
            arm.MoveTo(At(0, -4));
            arm.CubicTo(At(36, -104), At(96, -156), bend);
            arm.CubicTo(At(160, -112), At(156, -90), At(140, -80));
            arm.CubicTo(At(100, -78), At(50, -34), At(14, 18));
            arm.QuadTo(At(-14, 16), At(0, -4));
            arm.Close();
            Ink.Shape(c, arm, Palette.White, 2.5f, 0.06f);
            // Two rows of coverts, small round feathers over the roots of the long ones.
            for (int row = 0; row < 2; row++)
            {
                for (int k = 0; k < 6 - row; k++)
                {
                    // The second row has one feather fewer and starts half a step along, so its
                    // feathers fall between those of the first.
                    float t = (k + 0.5f * row) / 5.5f;
                    var baseP = Figure.Lerp(new SKPoint(bend.X - side * 10, bend.Y + 12), At(26, -10), t);
                    baseP.Y += row * 22;
                    var tip = new SKPoint(baseP.X + side * (10 - row * 4), baseP.Y + 44 + row * 8);
                    Feather(c, baseP, tip, 20, Palette.Mix(Palette.White, Palette.Pink, 0.12f + row * 0.14f), quill);
                }
            }
            Ink.Sparkle(c, Hx + side * 200, RootY - 220, 9, Palette.Gold);
            Ink.Sparkle(c, Hx + side * 150, RootY + 96, 6, Palette.White.WithAlpha(230));
        }
    }

    /// <summary>One feather from its root to its tip, with its quill.</summary>
    private static void Feather(SKCanvas c, SKPoint root, SKPoint tip, float width, SKColor fill, SKColor quill)
    {
        // The minimum of 1 prevents a division by zero when root and tip coincide.
        float dx = tip.X - root.X, dy = tip.Y - root.Y, len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        // A vector across the feather, as long as the width. It only moves control points, which
        // the curve does not reach, so the vane comes out narrower than twice this.
        var n = new SKPoint(-dy / len * width, dx / len * width);
        var mid = new SKPoint(root.X + dx * 0.45f, root.Y + dy * 0.45f);
        using var vane = new SKPath();
        vane.MoveTo(root);
        vane.CubicTo(mid.X + n.X, mid.Y + n.Y, tip.X + n.X * 0.4f, tip.Y + n.Y * 0.4f, tip.X, tip.Y);
        // Smaller factors than on the way out make this side slimmer, so the vane is uneven about
        // its quill.
        vane.CubicTo(tip.X - n.X * 0.3f, tip.Y - n.Y * 0.3f, mid.X - n.X * 0.8f, mid.Y - n.Y * 0.8f, root.X, root.Y);
        vane.Close();
        Ink.Shape(c, vane, fill, 2f, 0.08f);
        using var shaft = new SKPath();
        shaft.MoveTo(root);
        // The quill stops at 90% of the length, short of the tip, and bows slightly towards the
        // fuller side.
        shaft.QuadTo(mid.X + n.X * 0.12f, mid.Y + n.Y * 0.12f, root.X + dx * 0.9f, root.Y + dy * 0.9f);
        Ink.Line(c, shaft, quill, 1.6f);
    }
}
