/*
 * Draws the icons in code at fixed pixel positions, on a canvas of 96 by 96, or 72 by 72 for level
 * badges. Paint sends the upgrade kind to UpgradeIcons and picks the drawing for other entries
 * from the name: numbered families are recognised by prefix and their number is parsed, then fixed
 * names go through a switch. Many of the drawing methods lay down Disc first and put their symbol
 * on top, so the order of calls is the order of layers. SizeOf must keep agreeing with the
 * coordinates used in the drawing methods.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Ui;

/// <summary>
/// Round icons: currencies, buffs, level badges, special items, BP packs and the upgrade icons of the
/// shop (for upgrades, Style is the family 0 booster, 1 cat paw, 2 accessory; Index the subtype;
/// Level the level 1..10). Fixed icons are drawn by their name.
/// </summary>
internal sealed class IconPainter : IPainter
{
    public const string Icon = "ui.icon", Upgrade = "ui.upgrade";

    public IEnumerable<string> Kinds => [Icon, Upgrade];

    /// <summary>
    /// Looks at the name only, so an unknown name still gets 96 by 96 and fails later, in Paint.
    /// The 72 must match DrawLevelBadge, which draws around (36, 36), while the other icons are
    /// centred near 48.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => entry.Name.StartsWith("image_lv_", StringComparison.Ordinal) ? new(72, 72) : new(96, 96);

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        // Tested first, so an upgrade's name is not read at all; its style, index and level decide
        // the picture.
        if (entry.Kind == Upgrade) { UpgradeIcons.Draw(c, entry.Style, entry.Index, entry.Level); return; }
        string n = entry.Name;
        // No prefix tested here is the beginning of another, so the order of these tests is free.
        // A new prefix that begins like a longer one would have to be tested after it.
        if (n.StartsWith("image_lv_", StringComparison.Ordinal)) { DrawLevelBadge(c, NumberAfter(n, "image_lv_")); return; }
        if (n.StartsWith("image_bp_", StringComparison.Ordinal)) { DrawBpPack(c, NumberAfter(n, "image_bp_")); return; }
        // The number in the name counts from 1, but DrawBpPack takes a size from 0:
        // image_charge_bp_1 gives size 0 and one coin. The clamp holds larger numbers at size 4,
        // five coins.
        if (n.StartsWith("image_charge_bp_", StringComparison.Ordinal)) { DrawBpPack(c, Math.Clamp(NumberAfter(n, "image_charge_bp_") - 1, 0, 4)); return; }
        if (n.StartsWith("image_charge_gem_", StringComparison.Ordinal)) { DrawGemPack(c, Math.Clamp(NumberAfter(n, "image_charge_gem_"), 1, 5)); return; }
        if (n.StartsWith("item_p_", StringComparison.Ordinal)) { DrawPermanentItem(c, NumberAfter(n, "item_p_")); return; }
        if (n.StartsWith("item_s_", StringComparison.Ordinal)) { DrawTimedItem(c, NumberAfter(n, "item_s_")); return; }
        // Names count from 1 and the palette from 0, so buff_p5_1 takes Styles[0]. A number
        // outside the palette's range throws here; it is not clamped.
        if (n.StartsWith("buff_p5_", StringComparison.Ordinal)) { DrawFavourBuff(c, Palette.Styles[NumberAfter(n, "buff_p5_") - 1].Gem); return; }
        if (n.StartsWith("buff_p9_c", StringComparison.Ordinal)) { DrawFavourBuff(c, Palette.BoyAccent[NumberAfter(n, "buff_p9_c") - 1]); return; }
        // Reached only by names that match none of the prefixes. An unknown one throws, so a
        // missing design shows up when the icon is painted.
        switch (n)
        {
            case "buff_p4_1": DrawBuff(c, paw: true, on: false); break;
            case "buff_p4_1_on": DrawBuff(c, paw: true, on: true); break;
            case "buff_p4_2": DrawBuff(c, paw: false, on: false); break;
            case "buff_p4_2_on": DrawBuff(c, paw: false, on: true); break;
            case "icon_bp": DrawCoin(c, 48, 48, 38); break;
            case "icon_cash": DrawGem(c, 48, 50, 38); break;
            case "icon_quest": DrawBadge(c, Palette.Gold, "!"); break;
            case "icon_new": DrawBadge(c, Palette.Pink, "+"); break;
            case "icon_seen": DrawBadge(c, Palette.Mint, "v"); break;
            case "icon_heart": using (var heart = Ink.Heart(48, 50, 32)) Ink.Shape(c, heart, Palette.Pink); break;
            case "icon_sp": using (var star = Ink.Star(48, 50, 40, 18)) Ink.Shape(c, star, Palette.Gold); break;
            case "icon_video": DrawVideo(c); break;
            default: throw new KeyNotFoundException($"No icon design is named '{n}'.");
        }
    }

    /// <summary>A heap of gems, one more for each bigger pack.</summary>
    private static void DrawGemPack(SKCanvas c, int size)
    {
        Disc(c, Palette.Lighter(Palette.Sky, 0.5f));
        // Spreads the gems evenly about x = 48 and lifts each second one by 10. Size 3 gives
        // centres (34, 58), (48, 48) and (62, 58), with radius 20. Later gems overlap earlier
        // ones.
        for (int i = 0; i < size; i++)
        {
            float x = 48 + (i - (size - 1) / 2f) * 14, y = 58 - (i % 2) * 10;
            DrawGem(c, x, y, 14 + size * 2);
        }
    }

    /// <summary>
    /// Callers check the prefix first. The whole rest of the name must be a number: image_lv_2
    /// gives 2, while an empty or mixed ending throws a format error.
    /// </summary>
    private static int NumberAfter(string name, string prefix) => int.Parse(name.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The common ground of the 96 pixel icons: radius 44 around the centre leaves 4 pixels on each
    /// side for the outline. It must be drawn before the symbol.
    /// </summary>
    private static void Disc(SKCanvas c, SKColor colour)
    {
        using var disc = Ink.Oval(48, 48, 44, 44);
        Ink.Shape(c, disc, colour, 3f, 0.1f);
    }

    /// <summary>
    /// Scales with r except for the outline widths and the heart's 2 pixel drop, so a small coin,
    /// as in DrawBpPack, looks more heavily outlined than the 38 pixel one of icon_bp.
    /// </summary>
    public static void DrawCoin(SKCanvas c, float x, float y, float r)
    {
        using var coin = Ink.Oval(x, y, r, r);
        Ink.Shape(c, coin, new SKColor(0xFF, 0xC4, 0xD8), 3f);
        using var heart = Ink.Heart(x, y + 2, r * 0.5f);
        Ink.Shape(c, heart, Palette.White, 2f, 0.04f);
    }

    /// <summary>
    /// The outline is 1.8r wide and runs from 0.8r above y to 0.9r below it. The centre passed in
    /// is therefore slightly above the middle of the shape.
    /// </summary>
    public static void DrawGem(SKCanvas c, float x, float y, float r)
    {
        using var gem = new SKPath();
        gem.MoveTo(x - r * 0.9f, y - r * 0.3f); gem.LineTo(x - r * 0.5f, y - r * 0.8f); gem.LineTo(x + r * 0.5f, y - r * 0.8f);
        gem.LineTo(x + r * 0.9f, y - r * 0.3f); gem.LineTo(x, y + r * 0.9f); gem.Close();
        Ink.Shape(c, gem, Palette.Sky, 3f);
        // The facet lines reuse the outline's side corners and lower tip, so both paths must
        // change together. The white is slightly see-through and lets the gem's colour show.
        using var facet = new SKPath();
        facet.MoveTo(x - r * 0.9f, y - r * 0.3f); facet.LineTo(x + r * 0.9f, y - r * 0.3f);
        facet.MoveTo(x - r * 0.3f, y - r * 0.3f); facet.LineTo(x, y + r * 0.9f); facet.LineTo(x + r * 0.3f, y - r * 0.3f);
        Ink.Line(c, facet, Palette.White.WithAlpha(200), 2f);
    }

    /// <summary>
    /// The off state differs in two ways: the disc turns grey and the sparkle is left out. The
    /// white symbol is the same in both states.
    /// </summary>
    private static void DrawBuff(SKCanvas c, bool paw, bool on)
    {
        Disc(c, on ? (paw ? Palette.Lilac : Palette.Pink) : Palette.Grey);
        if (paw)
        {
            using var pad = Ink.Oval(48, 56, 16, 13);
            Ink.Flat(c, pad, Palette.White);
            // Toes stand at x = 34, 48 and 62, the middle one 5 pixels higher, which follows the
            // curve of the pad.
            for (int i = 0; i < 3; i++) { using var toe = Ink.Oval(34 + i * 14, 36 - (i == 1 ? 5 : 0), 6.5f, 7.5f); Ink.Flat(c, toe, Palette.White); }
        }
        else
        {
            using var hand = Ink.Heart(48, 50, 22);
            Ink.Flat(c, hand, Palette.White);
        }
        if (on) Ink.Sparkle(c, 74, 22, 12, Palette.Gold);
    }

    /// <summary>
    /// One colour serves both layers: lightened for the disc and at full strength for the heart, so
    /// the heart stands out whatever the colour.
    /// </summary>
    private static void DrawFavourBuff(SKCanvas c, SKColor colour)
    {
        Disc(c, Palette.Lighter(colour, 0.5f));
        using var heart = Ink.Heart(48, 50, 26);
        Ink.Shape(c, heart, colour, 2.5f);
        using var arrow = new SKPath();
        arrow.MoveTo(64, 40); arrow.LineTo(76, 28); arrow.MoveTo(68, 28); arrow.LineTo(76, 28); arrow.LineTo(76, 36);
        Ink.Line(c, arrow, Palette.White, 4f);
    }

    /// <summary>
    /// The level sets both the colour and the number of stars; from 3 upwards the disc is gold.
    /// Stars are 18 apart around x = 36, so level 3 puts them at 18, 36 and 54, which fills the
    /// width of the disc.
    /// </summary>
    private static void DrawLevelBadge(SKCanvas c, int level)
    {
        using var disc = Ink.Oval(36, 36, 32, 32);
        Ink.Shape(c, disc, level switch { 1 => Palette.Mint, 2 => Palette.Sky, _ => Palette.Gold }, 3f);
        for (int i = 0; i < level; i++)
        {
            float x = 36 + (i - (level - 1) / 2f) * 18;
            using var star = Ink.Star(x, 37, 10, 4.5f);
            Ink.Flat(c, star, Palette.White);
        }
    }

    private static void DrawBpPack(SKCanvas c, int size)
    {
        using var bag = new SKPath();
        bag.MoveTo(24, 40); bag.QuadTo(14, 88, 48, 88); bag.QuadTo(82, 88, 72, 40); bag.Close();
        Ink.Shape(c, bag, Palette.Peach);
        using var tie = Ink.RoundRect(32, 32, 32, 10, 5);
        Ink.Shape(c, tie, Palette.Pink, 2f);
        int coins = 1 + size;
        // Spreads the coins from x = 30 to 66, each second one 6 higher. Size 2 gives three coins
        // at 30, 48 and 66 with radius 12. For a single coin the Max keeps the divisor at 1; 0 / 0
        // would make its position not a number.
        for (int i = 0; i < coins; i++) DrawCoin(c, 30 + i * 36f / Math.Max(coins - 1, 1), 24 - (i % 2) * 6, 10 + size);
    }

    /// <summary>
    /// Items 1 and 2 have their own drawing and any other number gets the cushion, so an unknown
    /// item does not throw here.
    /// </summary>
    private static void DrawPermanentItem(SKCanvas c, int item)
    {
        Disc(c, Palette.Cream);
        switch (item)
        {
            case 1:
            {
                using var bowl = new SKPath();
                bowl.MoveTo(20, 50); bowl.LineTo(76, 50); bowl.QuadTo(72, 76, 48, 76); bowl.QuadTo(24, 76, 20, 50); bowl.Close();
                Ink.Shape(c, bowl, Palette.Pink);
                using var food = Ink.Oval(48, 48, 24, 8);
                Ink.Flat(c, food, Palette.Peach);
                break;
            }
            case 2:
            {
                using var ball = Ink.Oval(48, 52, 24, 24);
                Ink.Shape(c, ball, Palette.Mint);
                using var thread = new SKPath();
                thread.MoveTo(30, 40); thread.QuadTo(48, 60, 66, 44); thread.MoveTo(32, 62); thread.QuadTo(50, 44, 68, 60);
                Ink.Line(c, thread, Palette.White, 3f);
                break;
            }
            default:
            {
                using var cushion = Ink.RoundRect(18, 40, 60, 36, 16);
                Ink.Shape(c, cushion, Palette.Lilac);
                using var heart = Ink.Heart(48, 58, 9);
                Ink.Flat(c, heart, Palette.White);
                break;
            }
        }
    }

    /// <summary>
    /// Two features tell the items apart: numbers up to 2 have a lilac disc and higher ones pink,
    /// and even numbers carry a sparkle. So 1 is plain lilac, 2 lilac with sparkle, 3 plain pink
    /// and 4 pink with sparkle.
    /// </summary>
    private static void DrawTimedItem(SKCanvas c, int item)
    {
        Disc(c, item <= 2 ? Palette.Lilac : Palette.Pink);
        using var glass = new SKPath();
        glass.MoveTo(32, 24); glass.LineTo(64, 24); glass.LineTo(50, 48); glass.LineTo(64, 72); glass.LineTo(32, 72); glass.LineTo(46, 48);
        glass.Close();
        Ink.Shape(c, glass, Palette.White, 2.5f, 0.04f);
        using var sand = new SKPath();
        sand.MoveTo(38, 70); sand.LineTo(58, 70); sand.LineTo(48, 58); sand.Close();
        Ink.Flat(c, sand, Palette.Gold);
        if (item % 2 == 0) Ink.Sparkle(c, 74, 24, 11, Palette.Gold);
    }

    /// <summary>
    /// The mark selects strokes and is not drawn as text, so no font is needed. "!" finishes by
    /// itself because it needs a dot; "+" and the tick share the last stroke. Any mark other than
    /// "!" and "+" gives the tick.
    /// </summary>
    private static void DrawBadge(SKCanvas c, SKColor colour, string mark)
    {
        Disc(c, colour);
        using var path = new SKPath();
        switch (mark)
        {
            case "!":
                path.MoveTo(48, 24); path.LineTo(48, 56);
                Ink.Line(c, path, Palette.White, 9f);
                using (var dot = Ink.Oval(48, 72, 5.5f, 5.5f)) Ink.Flat(c, dot, Palette.White);
                return;
            case "+":
                path.MoveTo(30, 48); path.LineTo(66, 48); path.MoveTo(48, 30); path.LineTo(48, 66);
                break;
            default:
                path.MoveTo(30, 48); path.LineTo(44, 62); path.LineTo(68, 34);
                break;
        }
        Ink.Line(c, path, Palette.White, 9f);
    }

    private static void DrawVideo(SKCanvas c)
    {
        Disc(c, Palette.Sky);
        using var play = new SKPath();
        // The triangle reaches 10 left and 22 right of the centre. That puts its centre of mass at
        // about x = 48.7, so it looks centred on the disc.
        play.MoveTo(38, 30); play.LineTo(70, 48); play.LineTo(38, 66); play.Close();
        Ink.Flat(c, play, Palette.White);
    }
}
