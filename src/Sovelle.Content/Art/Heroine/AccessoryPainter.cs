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

    public static SKRectI FrameOf(string kind) => kind switch { Tiara => HeroineFrame.Crown, Staff => HeroineFrame.Staff, _ => HeroineFrame.Whole };

    public SKSizeI SizeOf(PictureEntry entry) => FrameOf(entry.Kind).Size;

    private static readonly float Hx = HeroineFrame.HeadCentre.X, Hy = HeroineFrame.HeadCentre.Y;

    public void Paint(SKCanvas canvas, PictureEntry entry)
    {
        switch (entry.Kind)
        {
            case Tiara: HeroineFrame.Enter(canvas, HeroineFrame.Crown); HeroineFrame.ScaleHead(canvas); DrawTiara(canvas, entry.Level); break;
            case Staff: HeroineFrame.Enter(canvas, HeroineFrame.Staff); HeroineFrame.TurnFarHalf(canvas); DrawStaff(canvas, entry.Level); break;
            default: DrawWing(canvas); break;
        }
    }

    private static (SKColor Metal, SKColor Gem) Tier(int level) => level switch
    {
        <= 3 => (new SKColor(0xE4, 0xE8, 0xF2), Palette.Sky),
        <= 7 => (Palette.Gold, Palette.Styles[0].Gem),
        _ => (new SKColor(0xF6, 0xB8, 0xA8), new SKColor(0xC8, 0x70, 0xF0)),
    };

    private static void DrawTiara(SKCanvas c, int level)
    {
        var (metal, gem) = Tier(level);
        float baseY = Hy - 104, half = 52 + level * 3, peak = 24 + level * 3;
        int points = 3 + level / 3 * 2;
        using var crown = new SKPath();
        crown.MoveTo(Hx - half, baseY + 10);
        for (int i = 0; i <= points; i++)
        {
            float t = i / (float)points, x = Hx - half + 2 * half * t;
            float h = (i % 2 == 0 ? peak : peak * 0.45f) * (1 - MathF.Abs(t - 0.5f) * 0.9f);
            crown.LineTo(x, baseY - h);
            if (i < points) crown.LineTo(x + half / points, baseY - 2);
        }
        crown.LineTo(Hx + half, baseY + 10);
        crown.QuadTo(Hx, baseY, Hx - half, baseY + 10);
        crown.Close();
        Ink.Shape(c, crown, metal, 2.5f);
        using var jewel = Ink.Diamond(Hx, baseY - 6, 7 + level * 0.6f, 10 + level * 0.8f);
        Ink.Shape(c, jewel, gem, 2f);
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
        float hx = 333, top = 330 - level * 6;
        using var rod = new SKPath();
        rod.MoveTo(hx - 4, 760);
        rod.LineTo(hx + 10, top + 30);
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
        using (topper) Ink.Shape(c, topper, level <= 3 ? Palette.Gold : gem, 2.5f);
        using var ring = Ink.Oval(hx + 10, top + r + 6, r * 0.6f, 5);
        Ink.Shape(c, ring, metal, 2f);
        for (int i = 0; i < Math.Min(level, 5); i++)
        {
            float a = i * 1.25f;
            Ink.Sparkle(c, hx + 10 + MathF.Cos(a) * (r + 18), top + MathF.Sin(a) * (r + 18), 5 + i % 2 * 3, Palette.White.WithAlpha(230));
        }
    }

    private static void DrawWing(SKCanvas c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            for (int layer = 0; layer < 3; layer++)
            {
                using var feather = new SKPath();
                float rootX = Hx + side * 40, rootY = 380 + layer * 26;
                float span = 176 - layer * 36, lift = 170 - layer * 50;
                feather.MoveTo(rootX, rootY);
                feather.CubicTo(rootX + side * span * 0.5f, rootY - lift, rootX + side * span, rootY - lift * 0.9f, rootX + side * span, rootY - lift * 0.4f);
                for (int k = 1; k <= 4; k++)
                {
                    float t = k / 4f;
                    float x = rootX + side * span * (1 - t * 0.75f);
                    float y = rootY - lift * 0.4f * (1 - t) + 60 * t + (layer * 10);
                    feather.QuadTo(x + side * 14, y + 26, x - side * 6, y + 10);
                }
                feather.QuadTo(rootX + side * 20, rootY + 40, rootX, rootY);
                feather.Close();
                var tint = Palette.Mix(Palette.White, Palette.Pink, layer * 0.25f);
                Ink.Shape(c, feather, tint, 2.5f, 0.08f);
            }
            Ink.Sparkle(c, Hx + side * 200, 250, 9, Palette.Gold);
        }
    }
}
