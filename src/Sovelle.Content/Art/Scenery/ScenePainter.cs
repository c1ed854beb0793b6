/*
 * Paints one catalogue picture in two steps: SizeOf maps the entry's kind to a pixel size, and
 * Paint picks a branch by the same kind. Backgrounds, illustrations and cuts are first looked up
 * by name in Places, Illustrations and Cuts; a name without a scene gets a simpler picture
 * composed from the entry's numbers. DrawBackground and DrawIllust also serve as fallbacks for
 * share pictures and album cards. Nothing is kept between calls: random placement comes from
 * generators seeded with fixed text and design numbers, and moves, scales and clips are enclosed
 * in Save and Restore.
 */
using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// Backgrounds, illustrations, cuts, album cards, share and promotion pictures, story headers and date
/// items. Each family is one method; Index picks the design within it, Style the boy where there is one.
/// </summary>
internal sealed class ScenePainter : IPainter
{
    /// <summary>
    /// A new kind has to be added to Kinds, SizeOf and Paint. If it is missing from the last two,
    /// their default arms take it without an error and it comes out as a 256 by 256 date item.
    /// </summary>
    public const string Background = "scene.bg", Illust = "scene.illust", IllustMini = "scene.illustmini", Cut = "scene.cut",
        Album = "scene.album", Share = "scene.share", Chapter = "scene.chapter", Ribbon = "scene.ribbon", Promo = "scene.promo",
        DateItem = "scene.item";

    /// <summary>The background designs, by Index.</summary>
    public static readonly string[] BackgroundDesigns =
        ["shop", "street", "park", "school", "cafe", "room", "night", "beach", "garden", "festival"];

    public IEnumerable<string> Kinds => [Background, Illust, IllustMini, Cut, Album, Share, Chapter, Ribbon, Promo, DateItem];

    /// <summary>
    /// Other methods rely on these numbers: 720 by 1280 is also the space DrawAlbum and DrawShare
    /// hand to Illustrations.Draw, and the fixed spacing in DrawBackground and DrawPromo is laid
    /// out for widths of 720 and 1024.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind switch
    {
        Background or Illust => new(720, 1280),
        IllustMini => new(480, 320),
        Cut => new(480, 480),
        Album => new(280, 360),
        Share => new(720, 720),
        Chapter => new(720, 240),
        Ribbon => new(520, 90),
        Promo => new(1024, 512),
        _ => new(256, 256),
    };

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        var size = SizeOf(entry);
        switch (entry.Kind)
        {
            // TryDraw reports whether the named place was drawn. The numbered design is painted
            // only on false, so the name takes precedence over Index.
            case Background: if (!Places.TryDraw(c, entry.Name)) DrawBackground(c, entry.Index, size); break;
            // The guard applies to both kinds, and this case has to stay above the two plain ones
            // because cases are tried from the top. When Of returns null, the entry moves on to
            // DrawIllust, which builds a picture from Style and Index.
            case Illust or IllustMini when Illustrations.Of(entry.Name) is { } scene: Illustrations.Draw(c, scene, size, entry.Kind == IllustMini); break;
            case Illust: DrawIllust(c, entry.Style, entry.Index, size, mini: false); break;
            case IllustMini: DrawIllust(c, entry.Style, entry.Index, size, mini: true); break;
            case Cut: if (!Cuts.TryDraw(c, entry.Name)) DrawCut(c, entry.Index, size); break;
            // For album cards Level acts as the lock flag: 1 paints the locked card, any other
            // value the open one.
            case Album: DrawAlbum(c, entry.Style, entry.Index, locked: entry.Level == 1, size); break;
            case Share: DrawShare(c, entry.Name, entry.Index, size); break;
            case Chapter: DrawChapter(c, entry.Index, size); break;
            case Ribbon: DrawRibbon(c, entry.Index, size); break;
            case Promo: DrawPromo(c, size); break;
            default: DateItems.Draw(c, entry.Index); break;
        }
    }

    /// <summary>
    /// One row for each background design, in the order of BackgroundDesigns, so row 6 is the night
    /// and row 7 the beach. Keep both lists in step, because DrawBackground also tests these
    /// numbers directly to choose houses, trees or sea.
    /// </summary>
    private static readonly (SKColor Top, SKColor Bottom, SKColor Ground)[] Skies =
    [
        (new(0xFF, 0xE8, 0xF0), new(0xFF, 0xD4, 0xE2), new(0xF0, 0xD2, 0xC0)),
        (new(0xCC, 0xEA, 0xFF), new(0xF2, 0xF8, 0xFF), new(0xD8, 0xD0, 0xDC)),
        (new(0xC2, 0xE8, 0xFF), new(0xE6, 0xFA, 0xEE), new(0xA8, 0xDE, 0xB0)),
        (new(0xD8, 0xEE, 0xFF), new(0xFF, 0xF6, 0xE6), new(0xE8, 0xD8, 0xC4)),
        (new(0xFF, 0xEE, 0xDC), new(0xFF, 0xE0, 0xCC), new(0xD8, 0xB8, 0x9C)),
        (new(0xF6, 0xEC, 0xFF), new(0xFF, 0xF2, 0xF6), new(0xE8, 0xD4, 0xE6)),
        (new(0x3E, 0x3A, 0x78), new(0x8E, 0x6C, 0xB0), new(0x4C, 0x44, 0x74)),
        (new(0xA8, 0xE0, 0xFF), new(0xE8, 0xFA, 0xFF), new(0xFF, 0xEC, 0xC4)),
        (new(0xDC, 0xF6, 0xE0), new(0xFF, 0xF4, 0xF0), new(0xB8, 0xE4, 0xB4)),
        (new(0xFF, 0xB8, 0x98), new(0xFF, 0xDC, 0xB8), new(0xD8, 0x98, 0x8C)),
    ];

    internal static void DrawBackground(SKCanvas c, int design, SKSizeI size)
    {
        // The modulo keeps numbers past the table usable: DrawIllust can ask for 9 + 1 = 10, which
        // wraps to row 0.
        var (top, bottom, ground) = Skies[design % Skies.Length];
        // The ground begins at 62 percent of the height: y 793.6 on a 1280 high canvas, 446.4 on
        // the 720 square of a share picture. Shelf, houses, trees and sea are all placed from this
        // value.
        float w = size.Width, h = size.Height, horizon = h * 0.62f;
        Ink.Gradient(c, new SKRect(0, 0, w, horizon), top, bottom);
        Ink.Gradient(c, new SKRect(0, horizon, w, h), ground, Palette.Darker(ground, 0.1f));
        // The seed holds the design number but not the size, so a design keeps its sequence on
        // every canvas and only the ranges change. Numbers are taken in drawing order; a new call
        // in the middle shifts everything placed after it.
        var rng = new Rng($"bg{design}");
        bool indoor = design is 0 or 3 or 4 or 5;
        if (indoor)
        {
            // A window with curtains and a shelf line.
            using var window = Ink.RoundRect(w * 0.2f, h * 0.12f, w * 0.6f, h * 0.34f, 30);
            Ink.Gradient(c, new SKRect(w * 0.2f, h * 0.12f, w * 0.8f, h * 0.46f), new SKColor(0xC8, 0xEC, 0xFF), Palette.White, window);
            Ink.Line(c, window, Palette.OutlineOf(ground), 8f);
            using var cross = new SKPath();
            cross.MoveTo(w * 0.5f, h * 0.12f); cross.LineTo(w * 0.5f, h * 0.46f); cross.MoveTo(w * 0.2f, h * 0.29f); cross.LineTo(w * 0.8f, h * 0.29f);
            Ink.Line(c, cross, Palette.OutlineOf(ground), 6f);
            for (int side = -1; side <= 1; side += 2)
            {
                using var curtain = new SKPath();
                // At width 720 the curtain centres are x 122.4 and 597.6, so each curtain, 100
                // wide at the top, straddles one side of the window, which runs from 144 to 576.
                // Multiplying by side mirrors the shape.
                float cx = w / 2 + side * w * 0.33f;
                curtain.MoveTo(cx - 50, h * 0.1f); curtain.LineTo(cx + 50, h * 0.1f);
                curtain.QuadTo(cx + side * -10, h * 0.3f, cx + 40 * side, h * 0.5f); curtain.LineTo(cx - 40 * side, h * 0.5f);
                curtain.Close();
                Ink.Shape(c, curtain, Palette.Lighter(Palette.Styles[design % 4].Dress, 0.2f));
            }
            using var shelf = Ink.RoundRect(0, horizon - 24, w, 24, 0);
            Ink.Shape(c, shelf, Palette.Darker(ground, 0.1f), 3f, 0.05f);
            for (int i = 0; i < 8; i++)
            {
                // The items stand on the shelf's upper edge, 24 above the horizon. The eighth
                // starts at 642, give or take 10, and is at most 54 wide, so the row ends by 706
                // on a 720 wide canvas.
                float x = 40 + i * 86 + rng.Range(-10, 10), hgt = rng.Range(40, 90);
                using var thing = Ink.RoundRect(x, horizon - 24 - hgt, rng.Range(30, 54), hgt, 10);
                Ink.Shape(c, thing, Palette.Mix(Palette.Styles[i % 4].Gem, Palette.White, 0.4f), 3f);
            }
        }
        else
        {
            // Outdoors: soft hills or houses, trees and clouds.
            for (int i = 0; i < 5; i++)
            {
                using var cloud = new SKPath();
                float x = rng.Range(0, w), y = rng.Range(60, horizon * 0.5f), r = rng.Range(30, 60);
                cloud.AddOval(new SKRect(x - r * 1.6f, y - r * 0.6f, x + r * 1.6f, y + r * 0.6f));
                cloud.AddOval(new SKRect(x - r * 0.8f, y - r, x + r * 0.6f, y + r * 0.4f));
                Ink.Flat(c, cloud, Palette.White.WithAlpha(design == 6 ? (byte)40 : (byte)200));
            }
            // Stars may fall anywhere down to the horizon. They have to be drawn before the
            // houses, so that walls and roofs cover those behind them.
            if (design == 6)
                for (int i = 0; i < 40; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(0, horizon), rng.Range(3, 9), Palette.White.WithAlpha(220));
            for (int i = 0; i < 6; i++)
            {
                // Six slots run from the left edge to the right, 144 apart at width 720, each
                // moved by up to 30. The first and last are centred near the edges, so the row
                // runs out of the picture instead of ending in view.
                float x = i * w / 5 + rng.Range(-30, 30), bh = rng.Range(120, 260);
                if (design is 1 or 6 or 9)
                {
                    // The wall reaches 10 below the horizon, so the foot of the house overlaps the
                    // ground and leaves no gap at the line.
                    using var house = Ink.RoundRect(x - 60, horizon - bh, 120, bh + 10, 14);
                    Ink.Shape(c, house, Palette.Mix(Palette.Styles[i % 4].Dress, ground, 0.35f));
                    using var roof = new SKPath();
                    roof.MoveTo(x - 70, horizon - bh + 6); roof.LineTo(x, horizon - bh - 60); roof.LineTo(x + 70, horizon - bh + 6); roof.Close();
                    Ink.Shape(c, roof, Palette.Darker(Palette.Styles[(i + 1) % 4].Hair, 0.05f));
                    using var win = Ink.RoundRect(x - 20, horizon - bh + 40, 40, 46, 10);
                    Ink.Flat(c, win, design == 6 ? Palette.Gold : Palette.White.WithAlpha(220), 2f);
                }
                else
                {
                    using var trunk = Ink.RoundRect(x - 10, horizon - 90, 20, 100, 8);
                    Ink.Shape(c, trunk, new SKColor(0xC8, 0xA0, 0x86));
                    using var crown = Ink.Oval(x, horizon - 130, 70, 64);
                    Ink.Shape(c, crown, design == 9 ? Palette.Peach : Palette.Mix(Palette.Mint, ground, 0.2f));
                }
            }
            if (design == 7)
            {
                using var sea = new SKPath();
                sea.AddRect(new SKRect(0, horizon - 80, w, horizon));
                Ink.Gradient(c, new SKRect(0, horizon - 80, w, horizon), Palette.Sky, Palette.Lighter(Palette.Sky, 0.5f), sea);
            }
        }
        for (int i = 0; i < 10; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(horizon, h), rng.Range(4, 10), Palette.White.WithAlpha(150));
    }

    private static void DrawIllust(SKCanvas c, int boy, int which, SKSizeI size, bool mini)
    {
        // Park, cafe or festival by which, moved on by one design for odd boys: boy 1 with which 0
        // gets 2 + 1 = 3, the school.
        int[] backdrops = [2, 4, 9];
        c.Save();
        // The backdrop is always laid out in 720 by 1280 units and scaled by width. A 480 by 320
        // mini has a scale of 2/3, so just the top 480 units are in view.
        if (mini) c.Scale(size.Width / 720f);
        DrawBackground(c, backdrops[which % 3] + boy % 2, new SKSizeI(720, 1280));
        c.Restore();
        float scale = mini ? 0.55f : 1.0f;
        var f = BoyFrame.Of(boy);
        c.Save();
        // The move is made before the scale, so subtracting the scaled head position puts the
        // frame's point (HeadX, FaceOrigin.Y) on a fixed spot: (432, 160) in a full picture,
        // (297.6, 20) in a 480 wide mini. Frames with other head positions land on the same spot.
        c.Translate(size.Width * (mini ? 0.62f : 0.6f) - f.HeadX * scale, (mini ? 20 : 160) - f.FaceOrigin.Y * scale);
        c.Scale(scale);
        BoyPainter.DrawComposed(c, boy, which == 2 ? 1 : 0, which == 0 ? 1 : 6, false);
        c.Restore();
        c.Save();
        // She stands on his ground line, a little more than a head shorter than him.
        float hs = scale * 1.08f;
        // Sends BoyFrame.Ground through the same move and scale as his figure, which gives the
        // canvas y of his ground line. The move below then puts her local y 818 on that line at
        // her own scale. The offsets 20 and 160 must match those used for him, or the two stand at
        // different heights.
        float ground = (mini ? 20 : 160) + (BoyFrame.Ground - f.FaceOrigin.Y) * scale;
        c.Translate(size.Width * (mini ? 0.05f : 0.04f), ground - 818 * hs);
        c.Scale(hs);
        HeroineComposer.Draw(c, boy, which % 4, 3, boy * 4 + which, FaceDesign.Shy);
        c.Restore();
        var rng = new Rng($"illust{boy}{which}{mini}");
        for (int i = 0; i < 14; i++)
        {
            // Hearts keep to the upper half of the picture and are drawn over both figures; the
            // frame comes last and lies over the hearts.
            using var heart = Ink.Heart(rng.Range(0, size.Width), rng.Range(0, size.Height * 0.5f), rng.Range(8, 20) * (mini ? 0.6f : 1));
            Ink.Flat(c, heart, Palette.Pink.WithAlpha(170));
        }
        using var frame = Ink.RoundRect(6, 6, size.Width - 12, size.Height - 12, 24);
        Ink.Line(c, frame, Palette.White.WithAlpha(230), mini ? 6f : 10f);
    }

    /// <summary>The cut designs, by Index: what the cut shows.</summary>
    public static readonly string[] CutDesigns = ["letter", "phone", "flowers", "gift", "ring", "cake", "photo", "key", "potion", "document"];

    /// <summary>The cut designs past the first four: one object, centred, in the cut's tint.</summary>
    private static void DrawCutThing(SKCanvas c, int design, float cx, float cy, SKColor gem)
    {
        // DrawCut sends only the numbers it has no case for, 4 to 9, so the default arm here
        // stands for 9, the document.
        switch (design)
        {
            case 4:
                using (var band = Ink.Oval(cx, cy + 30, 80, 80)) Ink.Line(c, band, Palette.Gold, 22f);
                using (var stone = Ink.Diamond(cx, cy - 66, 34, 40)) Ink.Shape(c, stone, gem);
                Ink.Sparkle(c, cx + 60, cy - 90, 18, Palette.White);
                break;
            case 5:
                using (var plate = Ink.Oval(cx, cy + 96, 150, 26)) Ink.Shape(c, plate, Palette.White);
                using (var cake = Ink.RoundRect(cx - 110, cy - 10, 220, 110, 20)) Ink.Shape(c, cake, Palette.Cream);
                using (var cream = Ink.RoundRect(cx - 116, cy - 34, 232, 44, 22)) Ink.Shape(c, cream, Palette.Pink);
                using (var berry = Ink.Heart(cx, cy - 56, 28)) Ink.Shape(c, berry, new SKColor(0xF0, 0x6A, 0x80));
                break;
            case 6:
                using (var frame = Ink.RoundRect(cx - 140, cy - 110, 280, 220, 10)) Ink.Shape(c, frame, Palette.White);
                using (var sky = Ink.RoundRect(cx - 120, cy - 90, 240, 150, 6)) Ink.Flat(c, sky, Palette.Lighter(gem, 0.4f));
                using (var hill = Ink.Oval(cx - 40, cy + 70, 130, 60)) Ink.Flat(c, hill, Palette.Mint);
                using (var sun = Ink.Oval(cx + 70, cy - 50, 22, 22)) Ink.Flat(c, sun, Palette.Gold);
                break;
            case 7:
                using (var bow = Ink.Oval(cx - 80, cy, 50, 50)) Ink.Line(c, bow, Palette.Gold, 20f);
                using (var shaft = Ink.RoundRect(cx - 34, cy - 12, 170, 24, 10)) Ink.Shape(c, shaft, Palette.Gold);
                using (var bit = Ink.RoundRect(cx + 90, cy + 8, 22, 44, 6)) Ink.Shape(c, bit, Palette.Gold);
                using (var gemSet = Ink.Oval(cx - 80, cy, 16, 16)) Ink.Shape(c, gemSet, gem);
                break;
            case 8:
            {
                // The braces around this case are required: C# does not allow a using declaration
                // directly in a switch section.
                using var bottle = new SKPath();
                bottle.AddOval(new SKRect(cx - 90, cy - 40, cx + 90, cy + 140));
                using var neck = Ink.RoundRect(cx - 30, cy - 110, 60, 90, 12);
                bottle.AddPath(neck);
                Ink.Shape(c, bottle, Palette.Lighter(gem, 0.2f));
                using (var cork = Ink.RoundRect(cx - 36, cy - 136, 72, 34, 10)) Ink.Shape(c, cork, Palette.Peach);
                using (var shine = Ink.Oval(cx - 40, cy + 30, 16, 34)) Ink.Flat(c, shine, Palette.White.WithAlpha(170));
                Ink.Sparkle(c, cx + 50, cy + 10, 20, Palette.White);
                break;
            }
            default:
                using (var sheet = Ink.RoundRect(cx - 110, cy - 150, 220, 300, 12)) Ink.Shape(c, sheet, Palette.White);
                // Six text lines, 36 apart. The last is shortened to 90, so it ends at cx + 10 and
                // stays clear of the stamp, whose ring begins left of cx + 22.
                for (int i = 0; i < 6; i++)
                    using (var line = Ink.RoundRect(cx - 80, cy - 110 + i * 36, i == 5 ? 90 : 160, 10, 5)) Ink.Flat(c, line, Palette.Grey);
                using (var stamp = Ink.Oval(cx + 56, cy + 104, 34, 34)) Ink.Line(c, stamp, gem, 8f);
                break;
        }
    }

    private static void DrawCut(SKCanvas c, int design, SKSizeI size)
    {
        var tint = Palette.Styles[design % 4];
        using var round = Ink.RoundRect(4, 4, size.Width - 8, size.Height - 8, 40);
        Ink.Gradient(c, new SKRect(0, 0, size.Width, size.Height), Palette.Lighter(tint.Dress, 0.6f), Palette.Lighter(tint.Gem, 0.3f), round);
        float cx = size.Width / 2f, cy = size.Height / 2f;
        // Numbers past the list wrap onto the first four designs only: 10 gives 2, the flowers,
        // and 13 gives 1, the phone. Numbers 4 to 9 go to DrawCutThing unchanged.
        switch (design < CutDesigns.Length ? design : design % 4)
        {
            case 0:
                using (var letter = Ink.RoundRect(cx - 130, cy - 90, 260, 180, 16)) Ink.Shape(c, letter, Palette.White);
                using (var seal = Ink.Heart(cx, cy, 30)) Ink.Shape(c, seal, Palette.Pink);
                break;
            case 1:
                using (var phone = Ink.RoundRect(cx - 80, cy - 150, 160, 300, 30)) Ink.Shape(c, phone, Palette.Lilac);
                using (var screen = Ink.RoundRect(cx - 64, cy - 126, 128, 240, 14)) Ink.Flat(c, screen, Palette.White);
                using (var chat = Ink.RoundRect(cx - 50, cy - 90, 90, 36, 18)) Ink.Flat(c, chat, Palette.Pink);
                break;
            case 2:
                for (int i = 0; i < 5; i++) using (var flower = Ink.Flower(cx - 100 + i * 50, cy - 20 + (i % 2) * 40, 40)) Ink.Shape(c, flower, Palette.Styles[i % 4].Gem);
                break;
            case 3:
                using (var box = Ink.RoundRect(cx - 100, cy - 60, 200, 150, 14)) Ink.Shape(c, box, Palette.Sky);
                using (var bow = Ink.Flower(cx, cy - 70, 50, 4)) Ink.Shape(c, bow, Palette.Pink);
                break;
            default:
                DrawCutThing(c, design, cx, cy, tint.Gem);
                break;
        }
        Ink.Line(c, round, Palette.White, 8f);
    }

    private static void DrawAlbum(SKCanvas c, int boy, int slot, bool locked, SKSizeI size)
    {
        // Read without a modulo and before the locked test, so boy has to be a valid index into
        // the accents even for a locked card.
        var accent = Palette.BoyAccent[boy];
        using var card = Ink.RoundRect(6, 6, size.Width - 12, size.Height - 12, 24);
        // The locked branch returns before any illustration is looked up, so the card gives away
        // nothing of the picture behind it.
        if (locked)
        {
            Ink.Shape(c, card, Palette.Grey, 4f, 0.05f);
            using var silhouette = Ink.Oval(size.Width / 2f, size.Height * 0.42f, 70, 80);
            Ink.Flat(c, silhouette, Palette.Darker(Palette.Grey, 0.15f));
            using var lockBody = Ink.RoundRect(size.Width / 2f - 30, size.Height * 0.7f, 60, 48, 10);
            Ink.Shape(c, lockBody, Palette.Gold, 3f);
            return;
        }
        c.Save();
        // The clip trims the picture to the rounded card. It is lifted before the outline is
        // drawn, as the clip would cut away the outer half of that line.
        c.ClipPath(card, antialias: true);
        if (Illustrations.Of(AlbumIllustration(boy, slot)) is { } scene)
        {
            // The card shows the picture it collects, framed on the faces.
            float k = size.Width / 720f;
            c.Scale(k);
            // The scale is already set, so the 150 counts in picture units. At width 280 the scale
            // is about 0.389 and the card's 360 show about 926 units: y 150 to 1076 of the scene.
            c.Translate(0, -150);
            Illustrations.Draw(c, scene, new SKSizeI(720, 1280), mini: false);
        }
        else DrawIllust(c, boy, slot % 3, size, mini: true);
        c.Restore();
        Ink.Line(c, card, Palette.OutlineOf(accent), 5f);
        // The star marks slot 3, the special picture. Slots 0 and 4, the two endings, keep the
        // heart but get it in gold.
        using var badge = slot == 3 ? Ink.Star(size.Width - 36, 36, 22, 10) : Ink.Heart(size.Width - 36, 38, 18);
        Ink.Shape(c, badge, slot is 0 or 4 ? Palette.Gold : accent, 2.5f);
    }

    /// <summary>The picture an album slot collects: ending1, date1, date2, special, ending2.</summary>
    private static string AlbumIllustration(int boy, int slot) => slot switch
    {
        0 => $"illust_full_{3 * boy}",
        1 => $"illust_mini_{2 * boy + 1}",
        2 => $"illust_mini_{2 * boy + 2}",
        3 => $"illust_full_{3 * boy + 1}",
        _ => $"illust_full_{3 * boy + 2}",
    };

    /// <summary>The illustration a share picture of a boy's moment shows (the normal ending has none: his special date stands in).</summary>
    private static string? ShareIllustration(string name)
    {
        // Reads names such as share_b2_date1: the digit at position 7 is the boy, position 8 is
        // skipped unchecked, and the rest is the moment, here giving illust_mini_5. The length
        // test keeps the digit and the slice in range; a name of exactly 9 characters leaves an
        // empty moment and yields null.
        if (!name.StartsWith("share_b", StringComparison.Ordinal) || name.Length < 9 || !char.IsAsciiDigit(name[7])) return null;
        // Full illustrations come three to a boy, counted from 0, and mini ones two to a boy,
        // counted from 1: boy 2 has full 6 to 8 and mini 5 and 6. AlbumIllustration uses the same
        // numbering, so change both together.
        int b = name[7] - '0';
        return name[9..] switch
        {
            "date1" => $"illust_mini_{2 * b + 1}",
            "date2" => $"illust_mini_{2 * b + 2}",
            "sdate" or "ending0" => $"illust_full_{3 * b + 1}",
            "ending1" => $"illust_full_{3 * b}",
            "ending2" => $"illust_full_{3 * b + 2}",
            _ => null,
        };
    }

    private static void DrawShare(SKCanvas c, string name, int design, SKSizeI size)
    {
        // Two cases lead to the fallback below: a name that is no boy's moment, and an
        // illustration name for which Of finds no scene.
        if (ShareIllustration(name) is { } illust && Illustrations.Of(illust) is { } scene)
        {
            // A square crop of the moment, on the faces.
            c.Save();
            // On the 720 square this leaves y 200 to 920 of the 1280 high scene in view.
            c.Translate(0, -200);
            Illustrations.Draw(c, scene, new SKSizeI(720, 1280), mini: false);
            c.Restore();
            return;
        }
        if (!Places.TryDraw(c, "bg_" + BackgroundDesigns[design % BackgroundDesigns.Length])) DrawBackground(c, design % BackgroundDesigns.Length, size);
        c.Save();
        // Puts her local x 240 on the middle of the picture: 360 - 192 + 240 * 0.8 = 360.
        c.Translate(size.Width / 2f - 240 * 0.8f, 20);
        c.Scale(0.8f);
        // One number is split into several choices: 37 gives 37 % 4 = 1, 37 / 4 % 4 = 1 and 37 %
        // 16 = 5. As % 16 stops at 15, the test on % 17 is what lets the value 16 occur, at
        // designs 16, 33, 50 and so on.
        HeroineComposer.Draw(c, design % 4, design / 4 % 4, 3, design % 17 == 16 ? 16 : design % 16, FaceDesign.Smile);
        c.Restore();
    }

    private static void DrawChapter(SKCanvas c, int design, SKSizeI size)
    {
        // Designs count from 1: 1 to 4 take styles 0 to 3, and 5 and 6 have colours of their own.
        // Zero is outside the range, because -1 % 4 stays -1 in C# and is no valid index.
        var colour = design switch { 5 => Palette.Pink, 6 => Palette.Gold, _ => Palette.Styles[(design - 1) % 4].Dress };
        using var band = Ink.RoundRect(10, 20, size.Width - 20, size.Height - 40, 36);
        Ink.Gradient(c, new SKRect(0, 0, size.Width, size.Height), Palette.Lighter(colour, 0.6f), colour, band);
        var rng = new Rng($"chapter{design}");
        c.Save();
        // Hearts and sparkles are scattered over the whole picture, past the band's edge, and this
        // clip trims them. It is lifted before the rim, which would otherwise lose its outer half.
        c.ClipPath(band, antialias: true);
        for (int i = 0; i < 16; i++)
        {
            if (design == 5) { using var heart = Ink.Heart(rng.Range(0, size.Width), rng.Range(0, size.Height), rng.Range(8, 18)); Ink.Flat(c, heart, Palette.White.WithAlpha(150)); }
            else Ink.Sparkle(c, rng.Range(0, size.Width), rng.Range(0, size.Height), rng.Range(6, 14), Palette.White.WithAlpha(170));
        }
        c.Restore();
        Ink.Line(c, band, Palette.White, 6f);
    }

    private static void DrawRibbon(SKCanvas c, int design, SKSizeI size)
    {
        var colour = design == 2 ? Palette.Pink : Palette.Lilac;
        float w = size.Width, h = size.Height;
        using var ribbon = new SKPath();
        // Both ends are notched 34 deep at half height; at 520 by 90 the notch points are (486,
        // 45) and (34, 45). The stitches below start 40 from each end, which clears the notches.
        ribbon.MoveTo(0, 14); ribbon.LineTo(w, 14); ribbon.LineTo(w - 34, h / 2f); ribbon.LineTo(w, h - 10); ribbon.LineTo(0, h - 10);
        ribbon.LineTo(34, h / 2f); ribbon.Close();
        Ink.Shape(c, ribbon, colour, 3f, 0.12f);
        using var stitch = Ink.Stroke(Palette.White.WithAlpha(200), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawLine(40, 24, w - 40, 24, stitch);
        c.DrawLine(40, h - 20, w - 40, h - 20, stitch);
    }

    private static void DrawPromo(SKCanvas c, SKSizeI size)
    {
        Ink.Gradient(c, new SKRect(0, 0, size.Width, size.Height), new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xE4, 0xDC, 0xFF));
        var rng = new Rng("promo");
        for (int i = 0; i < 30; i++) Ink.Sparkle(c, rng.Range(0, size.Width), rng.Range(0, size.Height), rng.Range(5, 14), Palette.White);
        for (int b = 0; b < 4; b++)
        {
            var f = BoyFrame.Of(b);
            c.Save();
            // Two boys stand on each side, at x 130, 280, 744 and 894. The wide gap between 280
            // and 744 is where the heroine goes.
            float x = b < 2 ? 130 + b * 150 : 744 + (b - 2) * 150;
            c.Translate(x - f.HeadX * 0.42f, 60 - f.FaceOrigin.Y * 0.42f);
            c.Scale(0.42f);
            BoyPainter.DrawComposed(c, b, 0, 1, false);
            c.Restore();
        }
        c.Save();
        // She is drawn after the boys and so stands in front of them, with her local x 240 on the
        // centre, 512.
        c.Translate(size.Width / 2f - 240 * 0.58f, 20);
        c.Scale(0.58f);
        HeroineComposer.Draw(c, 0, 2, 3, 3, FaceDesign.Smile);
        c.Restore();
    }
}
