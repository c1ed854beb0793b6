/*
 * Paints full-canvas pictures for the start-up part of the game, choosing a routine by the entry's
 * kind and, for prolog pages and the shop front, by its index. Paint asks SizeOf for the
 * dimensions and hands them to a private routine, which layers shapes back to front, so statement
 * order decides what covers what. The shop front doubles as a prolog page and as the backdrop of
 * the closing one. The painter holds no fields that change; scattered details come from an Rng
 * created inside the routine from a fixed name, and canvas transforms or clips are undone with
 * Restore before later page-level drawing.
 */
using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Cat;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The start-up screens: the maker's brand cover, the shop front behind the logo, the title plate,
/// the heroine of the main menu and the seven pages of the prolog (Index 0..6).
/// </summary>
internal sealed class StartPainter : IPainter
{
    /// <summary>
    /// Paint names four of these in its switch and treats any other kind as a prolog page. A new
    /// kind therefore needs its own case there, an entry in Kinds and, unless 720 by 1280 suits it,
    /// a size in SizeOf.
    /// </summary>
    public const string Brand = "start.brand", ShopFront = "start.front", TitlePlate = "start.title", MenuHeroine = "start.heroine",
        PrologPage = "start.prolog";

    /// <summary>
    /// Matches DrawPage, where cases 0 to 5 plus the default make seven pages. Paint does not check
    /// an index against it.
    /// </summary>
    public const int PageCount = 7;

    public IEnumerable<string> Kinds => [Brand, ShopFront, TitlePlate, MenuHeroine, PrologPage];

    /// <summary>
    /// The routines mix fractions of this size with fixed pixel offsets, such as the letter page's
    /// table at y 720. Changing a size moves only the fractional parts, so the layouts have to be
    /// adjusted along with it.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind switch
    {
        TitlePlate => new(600, 300),
        MenuHeroine => new(480, 840),
        _ => new(720, 1280),
    };

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        var size = SizeOf(entry);
        switch (entry.Kind)
        {
            case Brand: DrawBrand(c, size); break;
            // Index 0 gives the evening version and any other index the daytime one.
            case ShopFront: DrawShopFront(c, size, evening: entry.Index == 0); break;
            case TitlePlate: DrawTitlePlate(c, size); break;
            // Drawn without a transform, since this kind's canvas is 480 by 840, the same measure
            // DrawOpeningPage uses to place the heroine.
            case MenuHeroine: HeroineComposer.Draw(c, -1, 0, 1, -1, FaceDesign.Smile); break;
            default: DrawPage(c, entry.Index, size); break;
        }
    }

    private static void DrawBrand(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        Ink.Gradient(c, new SKRect(0, 0, w, h), new SKColor(0xFF, 0xF4, 0xF8), new SKColor(0xEE, 0xE2, 0xFF));
        var rng = new Rng("brand");
        // The arguments are evaluated left to right, so x, y and size are drawn from rng in that
        // order; swapping them or adding a draw in between gives a different scatter.
        for (int i = 0; i < 26; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(0, h), rng.Range(4, 12), Palette.Lilac.WithAlpha(160));
        using var badge = Ink.Oval(w / 2, h * 0.42f, 170, 170);
        Ink.Shape(c, badge, Palette.White, 5f, 0.06f);
        using var ring = Ink.Oval(w / 2, h * 0.42f, 150, 150);
        Ink.Line(c, ring, Palette.Pink, 8f);
        c.Save();
        // The offset is in page pixels because Translate comes before Scale. At scale 0.84, half
        // the cat canvas is 0.42 of its width, which centres it on the badge; 0.46 of the height
        // instead lifts it by 0.04 above centre.
        c.Translate(w / 2 - CatPainter.Canvas.Width * 0.42f, h * 0.42f - CatPainter.Canvas.Height * 0.46f);
        c.Scale(0.84f);
        CatPainter.DrawComposed(c, 1);
        c.Restore();
        Ink.Sparkle(c, w / 2 + 130, h * 0.42f - 130, 22, Palette.Gold);
        Ink.Sparkle(c, w / 2 - 140, h * 0.42f + 110, 14, Palette.Gold);
    }

    private static void DrawShopFront(SKCanvas c, SKSizeI size, bool evening)
    {
        // At 720 by 1280 the ground line lies at y 1024. The buildings and the lamp are measured
        // upward from it, so moving it shifts the whole street together.
        float w = size.Width, h = size.Height, ground = h * 0.8f;
        var skyTop = evening ? new SKColor(0xB8, 0x9C, 0xE0) : new SKColor(0xBE, 0xE4, 0xFF);
        var skyBottom = evening ? new SKColor(0xFF, 0xC8, 0xC4) : new SKColor(0xFF, 0xF0, 0xF4);
        Ink.Gradient(c, new SKRect(0, 0, w, ground), skyTop, skyBottom);
        Ink.Gradient(c, new SKRect(0, ground, w, h), new SKColor(0xE4, 0xCC, 0xC0), new SKColor(0xCC, 0xB0, 0xA8));
        // Day and evening use different names for their generators. The clouds, the stars and the
        // lamp's glitter share this one generator, so an extra draw early on changes what comes
        // later.
        var rng = new Rng(evening ? "front-evening" : "front-day");
        for (int i = 0; i < 4; i++)
        {
            using var cloud = Ink.Oval(rng.Range(60, w - 60), rng.Range(60, 220), rng.Range(70, 110), rng.Range(22, 34));
            Ink.Flat(c, cloud, Palette.White.WithAlpha(170));
        }
        if (evening)
            for (int i = 0; i < 30; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(0, h * 0.35f), rng.Range(3, 8), Palette.White.WithAlpha(210));
        // Cobbles.
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 9; i++)
            {
                // Stones are 74 wide on a step of 86, leaving gaps of 12. Odd rows shift left by
                // 40 for a staggered bond, and nine stones still reach the right edge: 8 * 86 - 40
                // + 74 = 722, just past 720.
                using var stone = Ink.RoundRect(i * 86 - (row % 2) * 40, ground + 24 + row * 48, 74, 34, 14);
                Ink.Flat(c, stone, Palette.White.WithAlpha(46));
            }
        // The neighbours, then the shop.
        for (int side = -1; side <= 1; side += 2)
        {
            // The left house spans x -40 to 140 and the right one 580 to 760. Each runs off the
            // canvas on its outer side and 10 pixels behind the facade, which covers 130 to 590
            // and must be drawn later.
            using var house = Ink.RoundRect(side < 0 ? -40 : w - 140, ground - 620, 180, 640, 10);
            Ink.Shape(c, house, side < 0 ? new SKColor(0xF6, 0xE0, 0xC8) : new SKColor(0xD8, 0xE6, 0xF6), 3f, 0.08f);
            for (int f = 0; f < 3; f++)
            {
                using var win = Ink.RoundRect(side < 0 ? 20 : w - 110, ground - 560 + f * 170, 64, 90, 30);
                Ink.Flat(c, win, evening ? Palette.Gold.WithAlpha(220) : Palette.White.WithAlpha(200), 2f);
            }
        }
        float sx = 130, sw = w - 260, top = ground - 700;
        using var facade = Ink.RoundRect(sx, top, sw, 700, 16);
        Ink.Shape(c, facade, new SKColor(0xFF, 0xEE, 0xF2), 4f, 0.08f);
        using var roof = new SKPath();
        roof.MoveTo(sx - 30, top + 20); roof.LineTo(w / 2, top - 130); roof.LineTo(sx + sw + 30, top + 20); roof.Close();
        Ink.Shape(c, roof, new SKColor(0xC8, 0x86, 0xA8), 4f);
        using var roundWin = Ink.Oval(w / 2, top - 20, 38, 38);
        Ink.Shape(c, roundWin, evening ? Palette.Gold : Palette.Sky, 3f);
        // Sign board (the name itself is drawn by the screens).
        using var sign = Ink.RoundRect(w / 2 - 150, top + 40, 300, 76, 30);
        Ink.Shape(c, sign, Palette.Cream, 4f);
        using var heart = Ink.Heart(w / 2, top + 78, 20);
        Ink.Shape(c, heart, Palette.Pink, 2.5f);
        // Striped awning.
        float awTop = top + 160;
        for (int i = 0; i < 8; i++)
        {
            using var stripe = new SKPath();
            // Eight stripes share the facade width plus 20 pixels of overhang on both sides: (460
            // + 40) / 8 = 62.5 each, running from x 110 to 610. The curve below each stripe makes
            // the scalloped hem.
            float x0 = sx - 20 + i * (sw + 40) / 8f, x1 = x0 + (sw + 40) / 8f;
            stripe.MoveTo(x0, awTop); stripe.LineTo(x1, awTop); stripe.LineTo(x1, awTop + 70);
            stripe.QuadTo((x0 + x1) / 2, awTop + 100, x0, awTop + 70); stripe.Close();
            Ink.Shape(c, stripe, i % 2 == 0 ? Palette.Pink : Palette.White, 2.5f, 0.05f);
        }
        // Display window with bottles and a dress form, and the door.
        using var window = Ink.RoundRect(sx + 30, awTop + 130, 230, 300, 20);
        // The rectangle repeats the bounds of the window path, so moving or resizing the window
        // means changing both.
        Ink.Gradient(c, new SKRect(sx + 30, awTop + 130, sx + 260, awTop + 430),
            evening ? new SKColor(0xFF, 0xE6, 0xA8) : new SKColor(0xE6, 0xF6, 0xFF), Palette.White, window);
        Ink.Line(c, window, Palette.OutlineOf(Palette.Pink), 6f);
        for (int i = 0; i < 4; i++)
        {
            // Odd bottles start 20 higher and are 20 taller, so the four share one base line at
            // awTop + 410.
            using var bottle = Ink.RoundRect(sx + 50 + i * 52, awTop + 350 - (i % 2) * 20, 36, 60 + (i % 2) * 20, 14);
            Ink.Shape(c, bottle, Palette.Styles[i].Gem, 2.5f);
        }
        using var dress = new SKPath();
        float dx = sx + sw - 150;
        dress.MoveTo(dx - 40, awTop + 180); dress.LineTo(dx + 40, awTop + 180); dress.LineTo(dx + 90, awTop + 420); dress.LineTo(dx - 90, awTop + 420); dress.Close();
        // The height follows from the facade: 700 - 160 - 130 = 410, which sets the foot of the
        // door exactly on the ground line.
        using var door = Ink.RoundRect(dx - 100, awTop + 130, 200, 410, 90);
        Ink.Shape(c, door, new SKColor(0xB0, 0x84, 0x9C), 4f);
        using var doorGlass = Ink.RoundRect(dx - 70, awTop + 170, 140, 170, 64);
        Ink.Flat(c, doorGlass, evening ? Palette.Gold.WithAlpha(230) : Palette.White.WithAlpha(210), 3f);
        using var knob = Ink.Oval(dx + 60, awTop + 370, 10, 10);
        Ink.Shape(c, knob, Palette.Gold, 2f);
        // Flower boxes and a lamp.
        for (int i = 0; i < 5; i++)
        {
            // Flowers come before their box, whose top edge at awTop + 462 then hides their lower
            // halves. The colour index wraps, so the fifth flower repeats the first colour.
            using var flower = Ink.Flower(sx + 50 + i * 46, awTop + 460, 18);
            Ink.Shape(c, flower, Palette.Styles[i % 4].Gem, 2f);
        }
        using var box = Ink.RoundRect(sx + 26, awTop + 462, 240, 36, 10);
        Ink.Shape(c, box, new SKColor(0xC8, 0xA0, 0x86), 3f);
        using var post = Ink.RoundRect(60, ground - 420, 14, 440, 6);
        Ink.Shape(c, post, new SKColor(0x6E, 0x5A, 0x7A), 2f);
        using var lamp = Ink.RoundRect(38, ground - 470, 58, 70, 20);
        Ink.Shape(c, lamp, evening ? Palette.Gold : Palette.Cream, 3f);
        // The glitter is centred on (67, ground - 435), the middle of the lamp; if the lamp moves,
        // these numbers must follow.
        if (evening) for (int i = 0; i < 8; i++) Ink.Sparkle(c, 67 + rng.Range(-60, 60), ground - 435 + rng.Range(-60, 60), rng.Range(4, 9), Palette.Gold.WithAlpha(200));
    }

    private static void DrawTitlePlate(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        // A corner radius of half the height turns the plate into a capsule: 200 high with radius
        // 100.
        using var plate = Ink.RoundRect(20, 50, w - 40, h - 100, (h - 100) / 2);
        Ink.Gradient(c, new SKRect(0, 50, w, h - 50), Palette.White, new SKColor(0xFF, 0xE2, 0xEC), plate);
        Ink.Line(c, plate, Palette.OutlineOf(Palette.Pink), 5f);
        // Inset by 16 on each side, giving height 168 and radius 84. Both capsules thus have their
        // end arcs centred on the same points, and the dashed line stays parallel to the rim.
        using var inner = Ink.RoundRect(36, 66, w - 72, h - 132, (h - 132) / 2);
        using var dash = Ink.Stroke(Palette.Pink, 3f);
        dash.PathEffect = SKPathEffect.CreateDash([12, 9], 0);
        c.DrawPath(inner, dash);
        using var crown = Ink.Heart(w / 2, 44, 34);
        Ink.Shape(c, crown, Palette.Pink, 3f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var bow = Ink.Flower(w / 2 + side * (w / 2 - 40), h / 2, 30, 4);
            Ink.Shape(c, bow, Palette.Lilac, 3f);
            Ink.Sparkle(c, w / 2 + side * (w / 2 - 90), 40, 16, Palette.Gold);
        }
        Ink.Sparkle(c, w / 2 + 70, h - 40, 12, Palette.Gold);
    }

    /// <summary>
    /// Takes the page number as given; 6 and any number outside 0 to 5 show the opening page. The
    /// frame goes on after the switch so that it lies over the artwork, which means the page
    /// routines must leave the canvas state restored.
    /// </summary>
    private static void DrawPage(SKCanvas c, int page, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        switch (page)
        {
            case 0: DrawLetterPage(c, size); break;
            case 1: DrawShopFront(c, size, evening: false); break;
            case 2: DrawDustyShop(c, size); break;
            case 3: DrawMomoPage(c, size); break;
            case 4: DrawWindowPage(c, size); break;
            case 5: DrawBoysPage(c, size); break;
            default: DrawOpeningPage(c, size); break;
        }
        // Every page is framed like a picture-book leaf.
        using var frame = Ink.RoundRect(10, 10, w - 20, h - 20, 30);
        Ink.Line(c, frame, Palette.White.WithAlpha(235), 12f);
    }

    private static void DrawLetterPage(SKCanvas c, SKSizeI size)
    {
        ScenePainter.DrawBackground(c, 5, size);
        float w = size.Width;
        // Reaches 40 pixels below the canvas, equal to its corner radius, so the rounded bottom
        // corners stay out of sight.
        using var table = Ink.RoundRect(-20, 720, w + 40, 600, 40);
        Ink.Shape(c, table, new SKColor(0xE8, 0xC8, 0xB0), 4f, 0.1f);
        // Grandma's letter with its heart seal, and the shop's key on it.
        c.Save();
        // Moves the origin to the middle of the envelope, so its parts use coordinates around zero
        // and tilt together about that point.
        c.Translate(w / 2, 830);
        c.RotateDegrees(-7);
        using (var envelope = Ink.RoundRect(-210, -140, 420, 280, 18)) Ink.Shape(c, envelope, Palette.Cream, 4f, 0.08f);
        using (var flap = new SKPath())
        {
            // Left open on purpose of shape: only the two fold lines appear, meeting at (0, 20),
            // where the seal is then centred.
            flap.MoveTo(-206, -136); flap.LineTo(0, 20); flap.LineTo(206, -136);
            Ink.Line(c, flap, Palette.OutlineOf(Palette.Cream), 4f);
        }
        using (var seal = Ink.Oval(0, 20, 40, 40)) Ink.Shape(c, seal, new SKColor(0xE8, 0x6A, 0x8C), 3f);
        using (var heart = Ink.Heart(0, 22, 22)) Ink.Flat(c, heart, Palette.White.WithAlpha(230));
        c.Restore();
        c.Save();
        c.Translate(w / 2 + 60, 950);
        c.RotateDegrees(18);
        // The ring's radius of 46 brings its line to x -64, and the shaft starts at -66, so the
        // two parts of the key join without a gap.
        using (var bow = Ink.Oval(-110, 0, 46, 46)) Ink.Line(c, bow, Palette.Gold, 18f);
        using (var gem = Ink.Oval(-110, 0, 14, 14)) Ink.Shape(c, gem, Palette.Styles[0].Gem, 2.5f);
        using (var shaft = Ink.RoundRect(-66, -10, 200, 20, 9)) Ink.Shape(c, shaft, Palette.Gold, 3f);
        using (var bit1 = Ink.RoundRect(100, 6, 18, 40, 5)) Ink.Shape(c, bit1, Palette.Gold, 3f);
        using (var bit2 = Ink.RoundRect(70, 6, 16, 28, 5)) Ink.Shape(c, bit2, Palette.Gold, 3f);
        c.Restore();
        var rng = new Rng("page0");
        for (int i = 0; i < 16; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(560, 820), rng.Range(4, 12), Palette.Gold.WithAlpha(200));
    }

    private static void DrawDustyShop(SKCanvas c, SKSizeI size)
    {
        ScenePainter.DrawBackground(c, 0, size);
        float w = size.Width, h = size.Height;
        using var dust = new SKPaint { Color = new SKColor(0x9A, 0x8C, 0x96, 110) };
        // The translucent film goes over the background only; the motes, cushion and cat are drawn
        // after it and keep their full colours.
        c.DrawRect(0, 0, w, h, dust);
        var rng = new Rng("page2");
        for (int i = 0; i < 60; i++)
        {
            using var mote = Ink.Oval(rng.Range(0, w), rng.Range(0, h), rng.Range(2, 5), rng.Range(2, 5));
            Ink.Flat(c, mote, Palette.White.WithAlpha(120));
        }
        using var cushion = Ink.Oval(w * 0.5f, h * 0.84f, 190, 56);
        Ink.Shape(c, cushion, Palette.Pink, 4f);
        c.Save();
        // Puts the point (160, 300) of the cat drawing on the cushion's centre. The point is
        // multiplied by the scale because the translation happens in page pixels, so a new scale
        // must be changed here and in the next call.
        c.Translate(w * 0.5f - 160 * 1.1f, h * 0.84f - 300 * 1.1f);
        c.Scale(1.1f);
        CatPainter.DrawComposed(c, 0);
        c.Restore();
        for (int i = 0; i < 3; i++)
        {
            // Three bars climb to the right, each 34 across and 46 up from the last, shrinking
            // from 26 to 22 to 18 wide.
            using var z = Ink.RoundRect(w * 0.66f + i * 34, h * 0.6f - i * 46, 26 - i * 4, 8, 4);
            Ink.Flat(c, z, Palette.White.WithAlpha(220));
        }
    }

    private static void DrawMomoPage(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        Ink.Gradient(c, new SKRect(0, 0, w, h), new SKColor(0xFF, 0xE8, 0xF2), new SKColor(0xE6, 0xDA, 0xFF));
        using var glow = Ink.Oval(w / 2, h * 0.36f, 300, 300);
        Ink.Flat(c, glow, Palette.White.WithAlpha(120));
        var rng = new Rng("page3");
        for (int i = 0; i < 26; i++)
        {
            using var heart = Ink.Heart(rng.Range(40, w - 40), rng.Range(60, h * 0.6f), rng.Range(12, 34));
            Ink.Shape(c, heart, Palette.Mix(Palette.Pink, Palette.White, rng.Range(0, 0.5f)), 2.5f);
        }
        c.Save();
        // Same anchor point (160, 300) as on the dusty page, here enlarged 1.6 times and set at 76
        // percent of the height. The hearts lie behind the cat, while the sparkles drawn later may
        // fall across it.
        c.Translate(w / 2 - 160 * 1.6f, h * 0.76f - 300 * 1.6f);
        c.Scale(1.6f);
        CatPainter.DrawComposed(c, 1);
        c.Restore();
        for (int i = 0; i < 12; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(0, h), rng.Range(5, 14), Palette.Gold);
    }

    private static void DrawWindowPage(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        Ink.Gradient(c, new SKRect(0, 0, w, h), new SKColor(0xFF, 0xF2, 0xE0), new SKColor(0xFF, 0xE0, 0xE8));
        using var window = Ink.RoundRect(60, 180, w - 120, 720, 60);
        Ink.Gradient(c, new SKRect(60, 180, w - 60, 900), new SKColor(0xC8, 0xEC, 0xFF), new SKColor(0xFF, 0xF6, 0xE8), window);
        c.Save();
        // Keeps the figures inside the window pane. The clip lasts until the Restore after the
        // loop, so the Save and Restore calls within the loop have to balance.
        c.ClipPath(window, antialias: true);
        for (int b = 0; b < 4; b++)
        {
            var f = BoyFrame.Of(b);
            c.Save();
            // Lines the figures up by their heads: HeadX lands at 150, 290, 430 and 570, and the
            // face origin at y 330, whatever the proportions of the individual boy.
            c.Translate(150 + b * 140 - f.HeadX * 0.5f, 330 - f.FaceOrigin.Y * 0.5f);
            c.Scale(0.5f);
            // SrcIn keeps the alpha of what was drawn and replaces its colour with the accent
            // darkened towards ink, giving a flat silhouette.
            using var silhouette = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Mix(Palette.BoyAccent[b], Palette.Ink, 0.45f), SKBlendMode.SrcIn) };
            // The boy is drawn into a layer so that the filter applies to the finished figure. The
            // first Restore below merges the layer through this paint, the second drops the
            // position and scale.
            c.SaveLayer(silhouette);
            BoyPainter.DrawComposed(c, b, 0, 1, false);
            c.Restore();
            c.Restore();
        }
        c.Restore();
        // Stroked after the clip is lifted; inside it, the outer half of the line would be cut
        // away.
        Ink.Line(c, window, new SKColor(0xB0, 0x84, 0x9C), 14f);
        using var bar = new SKPath();
        bar.MoveTo(w / 2, 180); bar.LineTo(w / 2, 900);
        Ink.Line(c, bar, new SKColor(0xB0, 0x84, 0x9C), 10f);
        using var sill = Ink.RoundRect(30, 890, w - 60, 44, 14);
        Ink.Shape(c, sill, Palette.Cream, 4f);
        for (int i = 0; i < 6; i++)
        {
            // The bottles end at y 892, two pixels below the sill's top edge, so they stand on it
            // without a gap.
            using var bottle = Ink.RoundRect(90 + i * 92, 820, 44, 72, 16);
            Ink.Shape(c, bottle, Palette.Styles[i % 4].Gem, 2.5f);
        }
    }

    private static void DrawBoysPage(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        Ink.Gradient(c, new SKRect(0, 0, w, h), new SKColor(0xF4, 0xEC, 0xFF), new SKColor(0xFF, 0xEC, 0xF2));
        for (int b = 0; b < 4; b++)
        {
            // Lays the cards out two by two: parity picks the column and b < 2 the row. For b = 2
            // that is the left column at 0.28 of the width and the lower row at 0.68 of the
            // height.
            float cx = b % 2 == 0 ? w * 0.28f : w * 0.72f, cy = b < 2 ? h * 0.3f : h * 0.68f;
            using var card = Ink.RoundRect(cx - 150, cy - 220, 300, 420, 40);
            Ink.Shape(c, card, Palette.Lighter(Palette.BoyAccent[b], 0.55f), 4f, 0.06f);
            c.Save();
            // Must come before Translate and Scale, because the card is in page coordinates and a
            // clip is placed by the transform in force when it is set. It crops the figure to the
            // card.
            c.ClipPath(card, antialias: true);
            var f = BoyFrame.Of(b);
            c.Translate(cx - f.HeadX * 0.55f, cy - 160 - f.FaceOrigin.Y * 0.55f);
            c.Scale(0.55f);
            BoyPainter.DrawComposed(c, b, 0, 1, false);
            c.Restore();
            Ink.Line(c, card, Palette.White, 8f);
            using var badge = Ink.Heart(cx + 110, cy - 190, 22);
            Ink.Shape(c, badge, Palette.BoyAccent[b], 3f);
        }
    }

    private static void DrawOpeningPage(SKCanvas c, SKSizeI size)
    {
        float w = size.Width, h = size.Height;
        DrawShopFront(c, size, evening: false);
        using var veil = new SKPaint { Color = Palette.White.WithAlpha(90) };
        // Pales the shop front so that the figures, drawn afterwards at full strength, stand out.
        c.DrawRect(0, 0, w, h, veil);
        c.Save();
        // Sets the bottom middle of the 480 by 840 heroine drawing at the page's centre line, 40
        // pixels above the lower edge.
        c.Translate(w / 2 - 240 * 1.05f, h - 840 * 1.05f - 40);
        c.Scale(1.05f);
        HeroineComposer.Draw(c, 0, 0, 1, 0, FaceDesign.Smile);
        c.Restore();
        c.Save();
        // Anchors the cat by its point (160, 360), 30 pixels above the lower edge, and draws it
        // after the heroine so that it stands in front where they overlap.
        c.Translate(w * 0.78f - 160 * 0.7f, h - 360 * 0.7f - 30);
        c.Scale(0.7f);
        CatPainter.DrawComposed(c, 1);
        c.Restore();
        var rng = new Rng("page6");
        for (int i = 0; i < 30; i++) Ink.Sparkle(c, rng.Range(0, w), rng.Range(0, h * 0.7f), rng.Range(5, 14), i % 3 == 0 ? Palette.Gold : Palette.White);
    }
}
