/*
 * Paints a story background on a Skia canvas from nothing but its name. TryDraw walks a keyword
 * table in order, takes the first word the name contains, settles the hour, runs the matching
 * composition on a fresh SceneParts and then calls Finish on it. Resolve reads the same table
 * without drawing. A composition paints from back to front with fixed pixel coordinates, so the
 * order of its statements decides what hides what. Canvas, hour, name and random numbers come from
 * the SceneParts, which lives for one drawing.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// One composition per named place of the story: the words of a background's name pick the place and
/// the hour ("bg_shop_night" is the shop after dark), so each reads without its name.
/// </summary>
internal static class Places
{
    /// <summary>
    /// A table entry must take the SceneParts and nothing else. That is why the platform method
    /// with its rain and arriving switches is reached through one-argument wrappers, and why the
    /// name Platform in the table binds to the one-argument overload.
    /// </summary>
    private delegate void Compose(SceneParts s);

    /// <summary>Keywords in the order they are tried, each with its place and its usual hour.</summary>
    private static readonly (string Word, Light Usual, Compose Draw)[] All =
    [
        ("bakery_loft", Light.Day, Loft), ("bakery", Light.Day, Bakery), ("cafe", Light.Day, Cafe),
        ("carousel", Light.Night, Carousel), ("festival", Light.Evening, Festival), ("lake_cottage", Light.Day, LakeCottage),
        ("lake", Light.Day, Lake), ("b3_station", Light.Evening, RainyPlatform), ("station", Light.Day, Platform), ("platform", Light.Evening, ArrivalPlatform),
        ("backstage", Light.Evening, Backstage), ("chapel", Light.Night, ChapelGarden), ("concert_hall", Light.Evening, ConcertHall),
        ("flower_market", Light.Day, FlowerMarket), ("hill_stage", Light.Night, HillStage), ("b1_room", Light.Evening, MusicRoom),
        ("balcony", Light.Night, Balcony), ("ballroom", Light.Night, Ballroom), ("coast_road", Light.Evening, CoastRoad),
        ("exhibition", Light.Day, Gallery), ("gallery", Light.Night, Gallery), ("lighthouse", Light.Evening, Lighthouse),
        ("party", Light.Night, Party), ("rooftop", Light.Evening, Rooftop), ("studio", Light.Day, Studio),
        ("guild_hall", Light.Day, GuildHall), ("guild_office", Light.Day, Office), ("hills", Light.Day, Hills),
        ("laboratory", Light.Day, Laboratory), ("library", Light.Evening, Library), ("museum", Light.Day, Museum),
        ("observatory", Light.Night, Observatory), ("closet", Light.Day, Closet), ("heroine_room", Light.Day, Bedroom), ("workshop", Light.Day, Workshop),
        ("shop", Light.Day, Shop), ("rain_street", Light.Day, RainStreet), ("street", Light.Day, Street),
        ("square", Light.Day, Square), ("park", Light.Day, Park), ("garden", Light.Day, ChapelGarden),
        ("school", Light.Day, Library), ("room", Light.Day, Bedroom), ("night", Light.Night, Street), ("beach", Light.Day, Lighthouse),
    ];

    /// <summary>Draw the place a background's name names (behind an illustration when <paramref name="illustrated"/>); false when no word of it is known.</summary>
    public static bool TryDraw(SKCanvas c, string name, bool illustrated = false)
    {
        // The first hit wins and matching is by substring, so a longer word has to stand before a
        // shorter one inside it: "workshop" before "shop", "ballroom" before "room", "bakery_loft"
        // before "bakery". Swapping such a pair would send the longer name to the wrong place. For
        // "bg_shop_night" the loop stops at "shop" and does not get as far as the late entry
        // "night".
        foreach (var (word, usual, draw) in All)
        {
            // The comparison is ordinal and therefore case-sensitive: "bg_Shop" does not match
            // "shop".
            if (!name.Contains(word, StringComparison.Ordinal)) continue;
            // An hour written in the name beats the usual hour of the place, and night is tested
            // before evening. With "bg_gallery" the table gives Night, while "bg_gallery_day"
            // gives Day. The underscore in "_day" keeps words such as "holiday" from counting as
            // an hour.
            var light = name.Contains("night", StringComparison.Ordinal) ? Light.Night
                : name.Contains("evening", StringComparison.Ordinal) ? Light.Evening
                : name.Contains("_day", StringComparison.Ordinal) ? Light.Day : usual;
            // The whole name goes along, not the matched word, because Gallery and StarChart read
            // it again. Illustrated is set by the initialiser, so it has its value only after the
            // constructor has run; Carousel, RoseBloom and Library look at it while drawing.
            var s = new SceneParts(c, light, name) { Illustrated = illustrated };
            draw(s);
            // Must follow the composition: by now everything is painted and any callbacks it
            // handed to AfterTint have been registered.
            s.Finish();
            return true;
        }
        // Nothing has touched the canvas when this is reached, so a caller can still paint
        // something else in its place.
        return false;
    }

    /// <summary>The place and hour a name resolves to, for the illustration list and the sheets.</summary>
    public static (string Place, Light Light)? Resolve(string name)
    {
        // Uses the same first-match rule as TryDraw and gives back the matched keyword, not the
        // composition. Names that share a drawing thus stay apart: "exhibition" and "gallery" both
        // draw Gallery but come back as different places. "bg_shop_night" gives "shop" with Night.
        foreach (var (word, usual, _) in All)
            if (name.Contains(word, StringComparison.Ordinal))
                return (word, name.Contains("night", StringComparison.Ordinal) ? Light.Night
                    : name.Contains("evening", StringComparison.Ordinal) ? Light.Evening : usual);
        // Null means that no keyword occurs in the name, so callers have to test the result before
        // taking it apart.
        return null;
    }

    /// <summary>
    /// Short names for the picture's size. Many compositions also use the literal 360 as the middle
    /// and literals that mirror about it, which fits a width of 720; changing the width would move
    /// only what is written in terms of W.
    /// </summary>
    private const float W = SceneParts.W, H = SceneParts.H;
    /// <summary>
    /// Takes a position and a size, whereas the SKRect constructor used elsewhere in this class
    /// takes left, top, right and bottom. R(250, 120, 220, 300) ends at 470, 420; the same four
    /// numbers given to the constructor would describe another rectangle.
    /// </summary>
    private static SKRect R(float x, float y, float w, float h) => SKRect.Create(x, y, w, h);

    // The potion shop: shelves of bottles, the counter, a cauldron glow and the shop window.
    private static void Shop(SceneParts s)
    {
        // Wall and floor meet at 780. The counter drawn later runs from 640 to 840 and so stands
        // across that join.
        s.Wall(R(0, 0, W, 780), new SKColor(0xF6, 0xDD, 0xE4));
        s.Window(R(250, 120, 220, 300), SceneParts.DarkWood, Palette.Lighter(Palette.Pink, 0.2f), arched: true);
        // Three shelves a side, at 200, 350 and 500. The left ones span 24 to 194 and the right
        // ones 526 to 696, which leaves the same margin at both edges and keeps them clear of the
        // window between 250 and 470.
        for (int i = 0; i < 3; i++) { s.Shelf(24, 200 + i * 150, 170, 4, SceneParts.Wood); s.Shelf(526, 200 + i * 150, 170, 4, SceneParts.Wood); }
        s.Floor(780, SceneParts.Wood);
        using var counter = Ink.RoundRect(120, 640, 480, 200, 16);
        Ink.Shape(s.C, counter, SceneParts.DarkWood, 4f, 0.08f);
        // The slab overlaps the upper 14 pixels of the counter and juts out 20 on each side, so it
        // has to be drawn after it to hide its top edge.
        using var top = Ink.RoundRect(100, 620, 520, 34, 10);
        Ink.Shape(s.C, top, SceneParts.Wood, 3f, 0.05f);
        // Shares its y of 620 with the top of the counter slab, which makes its goods stand on the
        // counter. Move the two together.
        s.Shelf(160, 620, 160, 3, SceneParts.Wood);
        using var bell = Ink.Oval(520, 596, 24, 20);
        Ink.Shape(s.C, bell, Palette.Gold, 2.5f);
        s.Glow(360, 420, 90, new SKColor(0xFF, 0xD8, 0xF0));
    }

    // The workshop behind the shop: a big cauldron on the fire, hanging herbs, a brewing table.
    private static void Workshop(SceneParts s)
    {
        // The wall's own stripes are turned off because the brick courses are drawn over it by
        // hand next.
        s.Wall(R(0, 0, W, 760), SceneParts.Brick, stripes: false);
        // Bricks are 72 by 44 on a grid of 80 by 50. The division is in floats, so the row at y 30
        // gives 0.6 and starts at x 24, the row at 80 gives 1.6 and starts at 64, and the row at
        // 130 wraps back to 24. Neighbouring courses are therefore shifted by 40, half a brick.
        using (var bricks = Ink.Stroke(Palette.Darker(SceneParts.Brick, 0.1f), 2.5f))
            for (float y = 30; y < 740; y += 50)
                for (float x = (y / 50 % 2) * 40; x < W; x += 80) s.C.DrawRoundRect(new SKRect(x + 4, y, x + 76, y + 44), 6, 6, bricks);
        for (int i = 0; i < 6; i++)
        {
            // Each bunch hangs from a twine that ends at y 120, while the flower of radius 34 is
            // centred at 150 and reaches up to about 116, so the two overlap and no gap shows. Odd
            // bunches are mixed halfway to lilac, even ones stay leaf green.
            float x = 70 + i * 110;
            using var twine = new SKPath();
            twine.MoveTo(x, 0); twine.LineTo(x, 120);
            Ink.Line(s.C, twine, SceneParts.DarkWood, 3f);
            using var herb = Ink.Flower(x, 150, 34, 6);
            Ink.Shape(s.C, herb, Palette.Mix(SceneParts.Leaf, Palette.Lilac, i % 2 * 0.5f), 2.5f);
        }
        s.Floor(760, new SKColor(0xC8, 0xB8, 0xB0), 1);
        // The hearth reaches down to 780, 20 past the floor line, and so must come after the
        // floor. Inside it the order is fire, pot, brew: the pot ends at 700 and covers the upper
        // part of the flames, and the brew lies across the pot's mouth.
        using var hearth = Ink.RoundRect(200, 420, 320, 360, 40);
        Ink.Shape(s.C, hearth, new SKColor(0x9C, 0x80, 0x7C), 4f, 0.08f);
        using var fire = Ink.Flower(360, 700, 60, 5);
        Ink.Flat(s.C, fire, new SKColor(0xFF, 0xB0, 0x60));
        using var pot = new SKPath();
        pot.AddOval(new SKRect(250, 520, 470, 700));
        Ink.Shape(s.C, pot, new SKColor(0x5C, 0x56, 0x6C), 4f, 0.1f);
        using var brew = Ink.Oval(360, 540, 100, 22);
        Ink.Flat(s.C, brew, Palette.Mint);
        // Each bubble is 24 higher and 20 further right than the last, with a radius shrinking
        // from 10 to 6. The radius is 10 - i, so the loop has to stay under ten bubbles.
        for (int i = 0; i < 5; i++) { using var bubble = Ink.Oval(320 + i * 20, 500 - i * 24, 10 - i, 10 - i); Ink.Flat(s.C, bubble, Palette.Mint.WithAlpha(200), 2f); }
        s.Glow(360, 680, 120, new SKColor(0xFF, 0xC0, 0x80));
        s.Shelf(30, 380, 150, 3, SceneParts.Wood);
        s.Shelf(540, 380, 150, 3, SceneParts.Wood);
    }

    /// <summary>
    /// Serves "heroine_room" and also the general word "room", which catches names with a room in
    /// them that no earlier keyword has claimed.
    /// </summary>
    private static void Bedroom(SceneParts s)
    {
        s.Wall(R(0, 0, W, 780), new SKColor(0xFF, 0xEE, 0xE6));
        s.Window(R(80, 150, 240, 280), Palette.White, Palette.Lighter(Palette.Peach, 0.3f));
        s.Floor(780, SceneParts.Wood);
        using var bed = Ink.RoundRect(380, 560, 340, 260, 30);
        Ink.Shape(s.C, bed, Palette.Lighter(Palette.Pink, 0.4f), 4f, 0.08f);
        // The headboard overlaps the right end of the bed, and the pillow drawn next reaches 10
        // pixels over the headboard, so these three pieces must keep their order.
        using var head = Ink.RoundRect(640, 440, 80, 380, 30);
        Ink.Shape(s.C, head, SceneParts.Wood, 4f, 0.06f);
        using var pillow = Ink.RoundRect(520, 540, 130, 70, 30);
        Ink.Shape(s.C, pillow, Palette.White, 3f);
        using var frame = Ink.RoundRect(440, 200, 140, 110, 10);
        Ink.Shape(s.C, frame, Palette.Cream, 4f, 0.05f);
        using var heart = Ink.Heart(510, 256, 26);
        Ink.Flat(s.C, heart, Palette.Pink);
        s.Glow(200, 290, 100, new SKColor(0xFF, 0xF0, 0xD0));
    }

    // The dressing room: a wardrobe on each side with gowns on their rails, a long mirror between them, a chandelier.
    private static void Closet(SceneParts s)
    {
        s.Wall(R(0, 0, W, 820), new SKColor(0xF8, 0xE2, 0xEC));
        s.Floor(820, SceneParts.Wood);
        using var rug = Ink.Oval(360, 1010, 300, 90);
        Ink.Shape(s.C, rug, Palette.Lighter(Palette.Pink, 0.35f), 3f, 0.05f);
        SKColor[] gowns = [Palette.Pink, Palette.Mint, Palette.Lilac, Palette.Sky, Palette.Gold, Palette.Blush];
        // Both wardrobes come from the same code, offset by x. They span 20 to 280 and 440 to 700,
        // which leaves 160 pixels for the mirror; its frame runs from 286 to 434.
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 20 : 440;
            using var cabinet = Ink.RoundRect(x, 150, 260, 640, 24);
            Ink.Shape(s.C, cabinet, SceneParts.Wood, 4f, 0.08f);
            using var inside = Ink.RoundRect(x + 22, 190, 216, 470, 14);
            Ink.Flat(s.C, inside, Palette.Darker(SceneParts.Wood, 0.22f));
            using var rail = new SKPath();
            rail.MoveTo(x + 30, 230); rail.LineTo(x + 230, 230);
            Ink.Line(s.C, rail, Palette.Gold, 6f);
            for (int g = 0; g < 4; g++)
            {
                // Gowns hang 52 apart but are 60 wide at the hem, so each overlaps the one before
                // by 8. The outer hems fall at x + 22 and x + 238, just the width of the dark
                // interior; a fifth gown would spill out of the wardrobe.
                float gx = x + 52 + g * 52;
                using var hanger = new SKPath();
                hanger.MoveTo(gx, 230); hanger.LineTo(gx - 16, 250); hanger.LineTo(gx + 16, 250);
                Ink.Line(s.C, hanger, Palette.Ink.WithAlpha(160), 3f);
                using var gown = new SKPath();
                // The hem falls at 420 for even gowns and 480 for odd ones, so short and long
                // alternate along the rail.
                gown.MoveTo(gx - 14, 250); gown.LineTo(gx + 14, 250); gown.LineTo(gx + 30, 420 + g % 2 * 60); gown.LineTo(gx - 30, 420 + g % 2 * 60); gown.Close();
                // The right wardrobe starts three colours further on, so the sides differ: indices
                // 0, 1, 2, 3 on the left and 3, 4, 5, 0 on the right. The remainder keeps the last
                // one, 3 + 3, inside the array.
                Ink.Shape(s.C, gown, gowns[(g + side * 3) % gowns.Length], 3f, 0.1f);
            }
            for (int d = 0; d < 2; d++)
            {
                using var drawer = Ink.RoundRect(x + 22, 676 + d * 52, 216, 40, 10);
                Ink.Shape(s.C, drawer, Palette.Lighter(SceneParts.Wood, 0.15f), 3f, 0.05f);
                using var knob = Ink.Oval(x + 130, 696 + d * 52, 7, 7);
                Ink.Flat(s.C, knob, Palette.Gold);
            }
            using var crest = Ink.Heart(x + 130, 170, 20);
            Ink.Flat(s.C, crest, Palette.Pink);
        }
        using var frame = Ink.Oval(360, 470, 74, 190);
        Ink.Shape(s.C, frame, Palette.Gold, 4f, 0.08f);
        using var glass = Ink.Oval(360, 470, 58, 172);
        // The rectangle is the bounding box of the glass oval, 360 ± 58 by 470 ± 172, so the
        // gradient runs over the full height of the mirror. If the oval changes, these numbers
        // have to follow.
        Ink.Gradient(s.C, new SKRect(302, 298, 418, 642), Palette.Lighter(SceneParts.Glass, 0.5f), SceneParts.Glass, glass);
        Ink.Sparkle(s.C, 336, 400, 14, Palette.White);
        s.Chandelier(360, 130, 70);
        s.Glow(360, 300, 160, new SKColor(0xFF, 0xEC, 0xF4));
    }

    /// <summary>
    /// Besides its own keyword this serves as the base layer of RainStreet and as the place for
    /// names that hold "night" but no earlier keyword.
    /// </summary>
    private static void Street(SceneParts s)
    {
        s.Sky(R(0, 0, W, 700));
        s.Houses(700);
        s.Floor(700, new SKColor(0xE0, 0xD4, 0xD8), 1);
        s.LampPost(110, 900, 360);
        s.LampPost(610, 900, 360);
    }

    private static void RainStreet(SceneParts s)
    {
        Street(s);
        // A translucent veil over the finished street greys all that Street has painted, lamps
        // included. Puddles and rain come after it and so keep their own brightness.
        using var grey = Ink.Fill(new SKColor(0x9C, 0xA8, 0xC0).WithAlpha(90));
        s.C.DrawRect(new SKRect(0, 0, W, H), grey);
        for (int i = 0; i < 4; i++) { using var puddle = Ink.Oval(120 + i * 170, 1000 + i % 2 * 120, 80, 16); Ink.Flat(s.C, puddle, SceneParts.Glass.WithAlpha(200), 2f); }
        s.Rain();
    }

    // The fountain square with the glossy boutique behind it.
    private static void Square(SceneParts s)
    {
        s.Sky(R(0, 0, W, 680));
        s.Houses(680, 0.9f);
        s.Floor(680, SceneParts.Stone, 1);
        using var basin = Ink.Oval(360, 900, 230, 60);
        Ink.Shape(s.C, basin, Palette.White, 4f, 0.08f);
        // The water is smaller than the basin by 25 across and 16 down, and sits 8 higher, which
        // leaves the white rim showing around it with more of it in front.
        using var water = Ink.Oval(360, 892, 205, 44);
        Ink.Flat(s.C, water, SceneParts.Glass);
        using var column = Figure.Tapered([new SKPoint(360, 890), new SKPoint(360, 700)], [50, 30]);
        Ink.Shape(s.C, column, Palette.White, 3f, 0.06f);
        using var bowl = Ink.Oval(360, 700, 90, 22);
        Ink.Shape(s.C, bowl, Palette.White, 3f);
        // Stepping by two gives -1 and then 1, and multiplying the offsets by it mirrors one shape
        // to both sides. The same idiom is used in other scenes for legs, posts and lamps.
        for (int side = -1; side <= 1; side += 2)
        {
            using var jet = new SKPath();
            // Both jets leave the bowl at 360, 680 and come down at x 240 and 480, y 860, which
            // lies inside the water's ellipse, so they end in the basin and not on its rim.
            jet.MoveTo(360, 680); jet.QuadTo(360 + side * 80, 600, 360 + side * 120, 860);
            Ink.Line(s.C, jet, SceneParts.Glass, 8f);
        }
        s.LampPost(80, 860, 320);
        s.LampPost(640, 860, 320);
    }

    private static void Bakery(SceneParts s)
    {
        s.Wall(R(0, 0, W, 760), new SKColor(0xFF, 0xEC, 0xD4));
        // The big brick oven with its arch and glow.
        using var oven = Ink.RoundRect(420, 180, 260, 460, 30);
        Ink.Shape(s.C, oven, SceneParts.Brick, 4f, 0.08f);
        using var mouth = new SKPath();
        // Corner radii of 70 are half the opening's height of 140, which turns its two ends into
        // half circles.
        mouth.AddRoundRect(new SKRect(470, 380, 630, 520), 70, 70);
        Ink.Shape(s.C, mouth, new SKColor(0x5C, 0x40, 0x3C), 3f, 0f);
        s.Glow(550, 470, 80, new SKColor(0xFF, 0xB0, 0x60));
        // The shelves stop at x 360, short of the oven that starts at 420. Below, the counter's
        // own row is laid at y 680, the counter's top edge, and has to follow the counter so that
        // the loaves stand on it.
        for (int i = 0; i < 3; i++) BreadRow(s, 40, 220 + i * 130, 320);
        s.Floor(760, new SKColor(0xE8, 0xC8, 0xA8), 1);
        using var counter = Ink.RoundRect(0, 680, 400, 180, 12);
        Ink.Shape(s.C, counter, SceneParts.Wood, 4f, 0.08f);
        BreadRow(s, 20, 680, 360);
    }

    /// <summary>
    /// Draws a board with its top at y and loaves standing on it. The number of loaves follows from
    /// the width, and each one takes a random number from the scene, so changing a width or the
    /// order of calls changes the shapes of the loaves that come later.
    /// </summary>
    private static void BreadRow(SceneParts s, float x, float y, float w)
    {
        using var board = Ink.RoundRect(x, y, w, 14, 4);
        Ink.Shape(s.C, board, SceneParts.DarkWood, 3f, 0.05f);
        // Loaves sit 70 apart and stop 20 short of the board's end. With x 40 and a width of 320
        // they stand at 80, 150, 220 and 290, and 360 is past the limit of 340. The last one
        // reaches to 324, so it does not hang over the end.
        for (float bx = x + 40; bx < x + w - 20; bx += 70)
        {
            bool round = s.Rng.Float() < 0.5f;
            // Both shapes end at y: the oval is centred 26 above it with a radius of 26, the long
            // loaf is a box 40 high that starts 40 above. A new shape must keep that base or it
            // will float or sink.
            using var loaf = round ? Ink.Oval(bx, y - 26, 30, 26) : Ink.RoundRect(bx - 34, y - 40, 68, 40, 20);
            Ink.Shape(s.C, loaf, new SKColor(0xF0, 0xB8, 0x78), 2.5f, 0.12f);
            using var score = new SKPath();
            score.MoveTo(bx - 12, y - 34); score.LineTo(bx - 4, y - 18); score.MoveTo(bx + 4, y - 34); score.LineTo(bx + 12, y - 18);
            Ink.Line(s.C, score, new SKColor(0xFF, 0xE4, 0xB8), 3f);
        }
    }

    // The loft over the bakery: sloping beams, a round window, flour sacks.
    private static void Loft(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0xF4, 0xE2, 0xCC), stripes: false);
        using var slope = new SKPath();
        slope.MoveTo(0, 0); slope.LineTo(W, 0); slope.LineTo(W, 120); slope.LineTo(W / 2, 20); slope.LineTo(0, 320); slope.Close();
        Ink.Shape(s.C, slope, SceneParts.Wood, 4f, 0.05f);
        // The third beam runs from 390 to 426, right through where the round window goes. Because
        // the window is painted after the beams, it covers that stretch.
        for (int i = 0; i < 4; i++) { using var beam = Ink.RoundRect(i * 200 - 10, 0, 36, 800, 6); Ink.Shape(s.C, beam, SceneParts.DarkWood, 3f, 0.05f); }
        var porthole = R(280, 200, 180, 180);
        using var round = Ink.Oval(porthole.MidX, porthole.MidY, 90, 90);
        // The clip holds the sky inside the circle, and Restore has to follow at once, or the rest
        // of the loft would be cut to the window as well. The frame is drawn after Restore since
        // half of its 12 pixel stroke lies outside the circle.
        s.C.Save(); s.C.ClipPath(round, antialias: true); s.Sky(porthole, round); s.C.Restore();
        Ink.Line(s.C, round, SceneParts.DarkWood, 12f);
        s.Floor(800, SceneParts.Wood);
        for (int i = 0; i < 3; i++)
        {
            // Sacks are 100 wide at steps of 90, so each covers the edge of its neighbour by 10,
            // and the middle one sits 30 lower.
            using var sack = Ink.RoundRect(40 + i * 90, 700 + i % 2 * 30, 100, 140, 40);
            Ink.Shape(s.C, sack, Palette.Cream, 3f, 0.1f);
        }
    }

    // Café Window: round tables, a counter with a cake stand, a big window onto the street.
    private static void Cafe(SceneParts s)
    {
        s.Wall(R(0, 0, W, 760), new SKColor(0xE6, 0xF4, 0xEA));
        // The big window looks across the street at the houses of the town, lit after dark.
        s.Window(R(60, 110, 600, 330), Palette.White, view: () => s.Houses(440, 0.55f, awnings: false));
        using var awning = new SKPath();
        awning.MoveTo(40, 90); awning.LineTo(680, 90);
        // The scallops run from right to left because the path has just arrived at the right end
        // of the top edge. The first curve only drops from 680, 90 to 680, 120; the other ten are
        // each 64 wide and end at 40, 120, from where Close climbs the left side. Counting upwards
        // would make the outline cross itself.
        for (int i = 10; i >= 0; i--) awning.QuadTo(40 + 64 * (i + 0.5f), 150, 40 + 64 * i, 120);
        awning.Close();
        Ink.Shape(s.C, awning, Palette.Pink, 3f, 0.05f);
        s.Floor(760, new SKColor(0xF0, 0xE0, 0xD4), 2);
        for (int i = 0; i < 2; i++)
        {
            // The tables stand at 170 and 550, mirrored about 360. The leg starts at the height of
            // the table's centre and is drawn first, so the top hides where it begins.
            float x = 170 + i * 380;
            using var leg = Ink.RoundRect(x - 8, 640, 16, 160, 6);
            Ink.Shape(s.C, leg, SceneParts.DarkWood, 2.5f);
            using var table = Ink.Oval(x, 640, 110, 24);
            Ink.Shape(s.C, table, Palette.White, 3f);
            using var cup = Ink.RoundRect(x - 20, 600, 40, 34, 10);
            Ink.Shape(s.C, cup, Palette.Cream, 2.5f);
            s.Glow(x, 560, 60, new SKColor(0xFF, 0xE8, 0xC0));
        }
        using var stand = Ink.Oval(360, 520, 80, 14);
        Ink.Shape(s.C, stand, Palette.White, 3f);
        using var cake = Ink.RoundRect(310, 450, 100, 70, 16);
        Ink.Shape(s.C, cake, Palette.Lighter(Palette.Pink, 0.3f), 3f);
        using var berry = Ink.Heart(360, 440, 14);
        Ink.Shape(s.C, berry, new SKColor(0xF0, 0x5A, 0x78), 2f);
    }

    private static void Carousel(SceneParts s)
    {
        s.Sky(R(0, 0, W, 900));
        s.Floor(900, new SKColor(0xC8, 0xB8, 0xD8), 1);
        // Roof, valance, lights, deck and horses are all placed from this centre, so the whole
        // ride moves with it.
        float cx = W / 2;
        using var roof = new SKPath();
        roof.MoveTo(cx, 120); roof.LineTo(cx + 330, 330); roof.LineTo(cx - 330, 330); roof.Close();
        Ink.Shape(s.C, roof, Palette.Pink, 4f, 0.08f);
        for (int i = 0; i < 8; i++)
        {
            using var stripe = new SKPath();
            // The roof's base is 660 wide, and eight steps of 82.5 fill it. Each white wedge takes
            // the first half of its step and shares the tip of the roof, so pink shows through in
            // the second half: the first wedge runs from cx - 330 to cx - 288.75.
            stripe.MoveTo(cx, 120); stripe.LineTo(cx - 330 + i * 82.5f, 330); stripe.LineTo(cx - 330 + (i + 0.5f) * 82.5f, 330); stripe.Close();
            Ink.Flat(s.C, stripe, Palette.White.WithAlpha(200));
        }
        using var flag = Ink.Star(cx, 100, 24, 10);
        Ink.Shape(s.C, flag, Palette.Gold, 2.5f);
        using var valance = Ink.RoundRect(cx - 340, 320, 680, 50, 16);
        Ink.Shape(s.C, valance, Palette.Gold, 3f, 0.06f);
        for (int i = 0; i < 12; i++) s.Glow(cx - 320 + i * 58, 346, 20);
        using var deck = Ink.Oval(cx, 860, 340, 70);
        Ink.Shape(s.C, deck, Palette.Lilac, 4f, 0.06f);
        for (int i = 0; i < 4; i++)
        {
            // Horses stand at cx - 240, -80, 80 and 240, with every second one 70 lower, as if in
            // mid-ride. Both variables are declared inside the loop, so each callback given to
            // AfterTint keeps its own pair; declared outside, the callbacks would share the last
            // position. The pole comes first so that the horse covers it, unless the horse is put
            // off.
            float x = cx - 240 + i * 160, y = 560 + (i % 2) * 70;
            using var pole = Ink.RoundRect(x - 6, 370, 12, 480, 6);
            Ink.Shape(s.C, pole, Palette.Gold, 2.5f);
            // Behind an illustration every horse is the script's white one, white under the night sky.
            if (s.Illustrated && s.Light == Light.Night) s.AfterTint(() => Horse(s, x, y, Moonlit));
            else Horse(s, x, y, i % 2 == 0 ? Palette.White : Palette.Lighter(Palette.Sky, 0.4f));
        }
    }

    /// <summary>
    /// Places a horse facing right around the point x, y near the middle of its body. The colour is
    /// used for body, neck, head and legs, while mane and saddle keep their own. It makes and
    /// disposes its own paths, which is what allows it to be run from a callback after the caller's
    /// loop has moved on.
    /// </summary>
    private static void Horse(SceneParts s, float x, float y, SKColor colour)
    {
        using var body = Ink.RoundRect(x - 60, y - 26, 120, 56, 28);
        Ink.Shape(s.C, body, colour, 3f, 0.08f);
        using var neck = Figure.Tapered([new SKPoint(x + 40, y - 10), new SKPoint(x + 62, y - 70)], [34, 26]);
        Ink.Shape(s.C, neck, colour, 3f, 0.06f);
        using var head = Ink.RoundRect(x + 50, y - 96, 56, 30, 14);
        Ink.Shape(s.C, head, colour, 3f, 0.06f);
        using var mane = Ink.RoundRect(x + 40, y - 96, 20, 70, 10);
        Ink.Shape(s.C, mane, Palette.Pink, 2.5f, 0.06f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Three points and three widths: hip 40 out, knee 54 out and hoof back at 40,
            // narrowing from 16 to 12. The calls to Tapered here give one width for each point;
            // add both together.
            using var leg = Figure.Tapered([new SKPoint(x + side * 40, y + 20), new SKPoint(x + side * 54, y + 60), new SKPoint(x + side * 40, y + 84)], [16, 14, 12]);
            Ink.Shape(s.C, leg, colour, 2.5f, 0.04f);
        }
        using var saddle = Ink.RoundRect(x - 22, y - 32, 44, 24, 8);
        Ink.Shape(s.C, saddle, Palette.Styles[0].Gem, 2.5f);
    }

    private static void Festival(SceneParts s)
    {
        s.Sky(R(0, 0, W, 700));
        s.Floor(700, new SKColor(0xE8, 0xD8, 0xC8), 1);
        // The index picks the colour and the goods at once, so each of the three stalls differs in
        // both. They stand at 20, 260 and 500, and the ground passed in equals the floor line of
        // 700.
        for (int i = 0; i < 3; i++) Stall(s, 20 + i * 240, 700, Palette.Styles[i].Gem, i);
        s.Bunting(120, 50);
        s.Bunting(260, 40);
    }

    /// <summary>
    /// Heights are measured up from the ground and widths from x, so a stall can be put anywhere.
    /// The booth reaches 10 below the ground to sit in the floor, and the roof juts out 16 on each
    /// side.
    /// </summary>
    private static void Stall(SceneParts s, float x, float ground, SKColor colour, int goods)
    {
        using var booth = Ink.RoundRect(x, ground - 260, 200, 270, 10);
        Ink.Shape(s.C, booth, SceneParts.Wood, 3f, 0.06f);
        using var roof = new SKPath();
        roof.MoveTo(x - 16, ground - 250); roof.LineTo(x + 100, ground - 330); roof.LineTo(x + 216, ground - 250); roof.Close();
        Ink.Shape(s.C, roof, Palette.Lighter(colour, 0.3f), 3f, 0.06f);
        using var top = Ink.RoundRect(x - 10, ground - 120, 220, 24, 8);
        Ink.Shape(s.C, top, Palette.White, 3f, 0.04f);
        for (int i = 0; i < 3; i++)
        {
            // With the ground at 700, gy is 550. The sticks end at gy + 30, that is 580, which is
            // the top edge of the counter board at ground - 120; the goods therefore stand on the
            // counter only as long as these offsets agree.
            float gx = x + 40 + i * 60, gy = ground - 150;
            // Candy floss on sticks, lollipops, or glass jars of sweets.
            using var thing = goods switch { 0 => Ink.Oval(gx, gy - 20, 26, 30), 1 => Ink.Oval(gx, gy - 10, 20, 20), _ => Ink.RoundRect(gx - 18, gy - 30, 36, 42, 10) };
            // Colours shift by one for each kind of goods: 0, 1, 2 on the first stall, 1, 2, 3 on
            // the second and 2, 3, 0 on the third. The remainder by 4 means Palette.Styles must
            // hold at least four entries.
            Ink.Shape(s.C, thing, Palette.Lighter(Palette.Styles[(i + goods) % 4].Gem, 0.4f), 2.5f);
            using var stick = new SKPath();
            stick.MoveTo(gx, gy + 10); stick.LineTo(gx, gy + 30);
            Ink.Line(s.C, stick, SceneParts.DarkWood, 3f);
        }
        if (s.Light != Light.Day) s.Glow(x + 100, ground - 200, 90);
    }

    private static void Lake(SceneParts s)
    {
        // The lake fills the middle of the picture: the far shore low under the sky, the open water with the
        // sun's path on it, a rowing boat and ducks, reeds and stones at the near edge, the picnic on the grass.
        const float shoreTop = 560, water = 600, near = 930;
        s.Sky(R(0, 0, W, water));
        // The sun has to come before the far shore, which then hides its lower half. Its x of 470
        // is repeated in the strokes of light on the water further down, so the two must move
        // together.
        if (s.Light == Light.Evening)
        {
            // The sun going down behind the far shore.
            using var sun = Ink.Oval(470, shoreTop + 6, 52, 52);
            Ink.Flat(s.C, sun, new SKColor(0xFF, 0xD8, 0x96));
            s.Glow(470, shoreTop, 130, new SKColor(0xFF, 0xD8, 0xA0));
        }
        // The far shore: a low wooded line with the roofs of the village and its reflection.
        var far = Palette.Mix(SceneParts.Leaf, new SKColor(0x8C, 0x9C, 0xC8), 0.45f);
        using (var farShore = new SKPath())
        {
            farShore.MoveTo(0, water + 4); farShore.LineTo(0, shoreTop + 10);
            // Nine low humps, each 90 wide, whose control points rise by 26, 36 and 46 above the
            // shore in turn, so the tree line looks uneven without random numbers. The last hump
            // ends beyond the right edge of a 720 wide picture, where it is cut off.
            for (int i = 0; i <= 8; i++) farShore.QuadTo(i * 90 + 45, shoreTop - 26 - (i % 3) * 10, (i + 1) * 90, shoreTop + 8 + (i % 2) * 8);
            farShore.LineTo(W, water + 4); farShore.Close();
            Ink.Shape(s.C, farShore, far, 3f, 0.05f);
        }
        // Still water holds the sky: warm under the sunset, bluer towards the near shore.
        var (glow, deep) = s.Light switch
        {
            Light.Evening => (new SKColor(0xF6, 0xC8, 0xC0), new SKColor(0x9C, 0xA8, 0xE4)),
            Light.Night => (new SKColor(0x5A, 0x5C, 0x9C), new SKColor(0x34, 0x38, 0x6C)),
            _ => (new SKColor(0xB4, 0xDE, 0xF6), new SKColor(0x70, 0xB0, 0xE4)),
        };
        // The water is painted 20 past the near shore line, down to 950. The shore's edge is
        // curved and drops to 936 on the right, so stopping at 930 would leave a strip of sky or
        // bare canvas there.
        Ink.Gradient(s.C, R(0, water, W, near - water + 20), glow, deep);
        using (var reflection = Ink.Fill(far.WithAlpha(90))) s.C.DrawRect(R(0, water, W, 22), reflection);
        if (s.Light == Light.Evening)
        {
            // The sun's path across the water, broken into ripples.
            using var path = Ink.Fill(new SKColor(0xFF, 0xE8, 0xB0).WithAlpha(220));
            for (int i = 0; i < 9; i++)
            {
                // The strokes get wider towards the viewer, from 60 at y 620 to 220 at y 892,
                // which makes the path of light spread in perspective. The last one still ends
                // above the near shore.
                float y = water + 20 + i * 34, half = 30 + i * 10;
                s.C.DrawRoundRect(R(470 - half, y, 2 * half, 7), 3, 3, path);
            }
        }
        using (var ripples = new SKPath())
        {
            for (int i = 0; i < 10; i++)
            {
                // Multiplying by 173 and wrapping at 620 scatters the ripples in a fixed way: 0,
                // 173, 346, 519, then 72. A ripple is 60 long, so even the furthest start keeps it
                // within 680.
                float y = water + 40 + i * 30, x = (i * 173) % 620;
                ripples.MoveTo(x, y); ripples.QuadTo(x + 30, y - 6, x + 60, y);
            }
            Ink.Line(s.C, ripples, Palette.White.WithAlpha(170), 3f);
        }
        // A rowing boat out on the water, and ducks near the shore.
        using (var boat = new SKPath())
        {
            boat.MoveTo(70, 690); boat.LineTo(210, 690); boat.QuadTo(196, 718, 170, 722); boat.LineTo(100, 722); boat.QuadTo(78, 716, 70, 690); boat.Close();
            Ink.Shape(s.C, boat, SceneParts.DarkWood, 3f, 0.1f);
            using var oar = new SKPath();
            oar.MoveTo(120, 676); oar.LineTo(150, 736);
            Ink.Line(s.C, oar, SceneParts.Wood, 5f);
        }
        // The ducks are listed from the furthest to the nearest by y, so a nearer one covers the
        // one behind it. Keep that order when adding more.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(560, 830), (620, 846), (590, 866)])
        {
            using var duck = Ink.Oval(x, y, 18, 11);
            Ink.Shape(s.C, duck, Palette.White, 2.5f);
            using var head = Ink.Oval(x + 14, y - 12, 8, 8);
            Ink.Shape(s.C, head, Palette.White, 2.5f);
            using var beak = Ink.Diamond(x + 24, y - 11, 5, 3);
            Ink.Flat(s.C, beak, Palette.Gold);
        }
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(90, 860), (150, 884), (660, 760)])
        {
            using var pad = Ink.Oval(x, y, 26, 9);
            Ink.Shape(s.C, pad, Palette.Darker(SceneParts.Leaf, 0.1f), 2f);
        }
        // The near shore: grass with stones and reeds at the water's edge.
        using (var shore = new SKPath())
        {
            shore.MoveTo(0, near); shore.QuadTo(W / 2, near - 36, W, near + 6); shore.LineTo(W, H); shore.LineTo(0, H); shore.Close();
            Ink.Shape(s.C, shore, Palette.Mix(SceneParts.Leaf, Palette.White, 0.2f), 3f, 0.05f);
        }
        foreach (float x in (ReadOnlySpan<float>)[40, 120, 600, 690])
        {
            // The shore's edge is lower on the right than on the left, so stones on that side are
            // set 4 lower to stay on the waterline.
            using var stone = Ink.Oval(x, near - 2 + (x > 300 ? 4 : 0), 22, 10);
            Ink.Shape(s.C, stone, SceneParts.Stone, 2.5f, 0.1f);
        }
        using (var reeds = new SKPath())
        {
            foreach (float x in (ReadOnlySpan<float>)[16, 30, 44, 668, 684, 700])
            {
                // Tips lean 10 inwards on both banks, and the remainder of x by 3 varies the
                // height between 110 and 130: the reed at 16 rises 120, the one at 30 rises 110
                // and the one at 44 rises 130.
                reeds.MoveTo(x, near + 10); reeds.QuadTo(x + 4, near - 60, x + (x < 360 ? 10 : -10), near - 110 - (x % 3) * 10);
            }
            Ink.Line(s.C, reeds, Palette.Darker(SceneParts.Leaf, 0.3f), 5f);
            foreach (float x in (ReadOnlySpan<float>)[36, 690])
            {
                using var head = Ink.RoundRect(x - 6, near - 110, 12, 34, 6);
                Ink.Shape(s.C, head, SceneParts.DarkWood, 2f);
            }
        }
        // A willow at the water's edge, its branches hanging over the lake.
        s.Tree(-30, near + 20, 170);
        // A blanket and a picnic basket, and the heart-shaped tin between them.
        using var blanket = new SKPath();
        blanket.MoveTo(200, 990); blanket.LineTo(560, 960); blanket.LineTo(620, 1100); blanket.LineTo(160, 1130); blanket.Close();
        Ink.Shape(s.C, blanket, Palette.Lighter(Palette.Pink, 0.2f), 3f, 0.05f);
        using var basket = Ink.RoundRect(440, 930, 110, 70, 14);
        Ink.Shape(s.C, basket, SceneParts.Wood, 3f, 0.08f);
        using var tin = Ink.Heart(330, 1040, 30);
        Ink.Shape(s.C, tin, new SKColor(0xF0, 0x7C, 0x9C), 3f, 0.1f);
    }

    private static void LakeCottage(SceneParts s)
    {
        s.Sky(R(0, 0, W, 620));
        s.Hills(640, SceneParts.Leaf);
        s.Sea(640, 760);
        // The grass starts at 740 and so covers the last 20 pixels of the sea. It is 10 wider than
        // the picture on each side, which pushes its side edges out of view.
        using var shore = Ink.RoundRect(-10, 740, W + 20, 560, 0);
        Ink.Shape(s.C, shore, Palette.Mix(SceneParts.Leaf, Palette.White, 0.25f), 3f, 0.05f);
        using var cottage = Ink.RoundRect(380, 440, 280, 320, 10);
        Ink.Shape(s.C, cottage, Palette.Cream, 4f, 0.06f);
        using var roof = new SKPath();
        roof.MoveTo(350, 450); roof.LineTo(520, 300); roof.LineTo(690, 450); roof.Close();
        Ink.Shape(s.C, roof, new SKColor(0xB8, 0x7C, 0x8C), 4f, 0.08f);
        // The window is lit at evening and night and plain by day. The cottage, drawn before it,
        // would otherwise cover it.
        s.LitRect(R(410, 520, 80, 80), s.Light != Light.Day);
        using var door = Ink.RoundRect(540, 620, 80, 140, 30);
        Ink.Shape(s.C, door, SceneParts.DarkWood, 3f, 0.06f);
        for (int i = 0; i < 6; i++) { using var rose = Ink.Flower(400 + i * 46, 780, 18); Ink.Shape(s.C, rose, Palette.Pink, 2f); }
        s.Tree(120, 800, 220);
    }

    // Silas's last evening at the station: the same platform, the rain falling beyond the roof's edge.
    private static void RainyPlatform(SceneParts s) => Platform(s, rain: true);

    // Rio's Sunday at the station: the train waits at the platform, the departures board hangs under the roof.
    private static void Platform(SceneParts s) => Platform(s, rain: false);

    // Elian's last evening: the train comes in head-on through its steam, trunks wait on the platform.
    private static void ArrivalPlatform(SceneParts s) => Platform(s, rain: false, arriving: true);

    // A railway platform: the canopy, the clock, a train at the edge and the rails.
    private static void Platform(SceneParts s, bool rain, bool arriving = false)
    {
        // One scene with three faces. Without switches it has the train from the side, the
        // departures board and the flower bucket; with rain the board and the bucket are left out;
        // with arriving the train comes head-on and trunks replace the bucket. The three wrappers
        // above choose between them.
        s.Sky(R(0, 0, W, 720));
        s.Houses(720, 0.6f, awnings: false);
        // The roof's outline is built here but painted only after the rain, so that it covers the
        // streaks falling behind it.
        using var canopy = new SKPath();
        canopy.MoveTo(0, 0); canopy.LineTo(W, 0); canopy.LineTo(W, 150); canopy.LineTo(0, 230); canopy.Close();
        // The rain's box goes from 150 down to 860, the height where the platform's edge is
        // painted later. Its upper part lies behind the sloping roof, which hides it.
        if (rain)
        {
            // Under the roof it is dry: the rain falls over the town and the tracks beyond the platform's edge,
            // behind the columns, the train and whoever stands there; the roof's edge drips.
            s.Rain(R(0, 150, W, 710));
            using var drip = Ink.Stroke(Palette.White.WithAlpha(170), 3f);
            for (float x = 14; x < W; x += 34)
            {
                // Follows the roof's lower edge, which rises from 230 at the left to 150 at the
                // right, and starts 6 below it. At x 14 that is about 234, and the drop is 14 + 98
                // % 13, or 21 long. Changing the canopy's corners means changing this line too.
                float y = 230 - 80 * x / W + 6;
                s.C.DrawLine(x, y, x, y + 14 + (x * 7 % 13), drip);
            }
        }
        Ink.Shape(s.C, canopy, new SKColor(0x9C, 0xA4, 0xC0), 4f, 0.08f);
        // The columns stand at 80, 360 and 640, and each starts 20 higher than the last, because
        // the roof climbs towards the right.
        for (int i = 0; i < 3; i++) s.Column(80 + i * 280, 200 - i * 20, 900, 22, new SKColor(0xB8, 0xC0, 0xD8));
        using var clock = Ink.Oval(360, 250, 50, 50);
        Ink.Shape(s.C, clock, Palette.White, 5f, 0.05f);
        using var hands = new SKPath();
        hands.MoveTo(360, 250); hands.LineTo(360, 215); hands.MoveTo(360, 250); hands.LineTo(386, 262);
        Ink.Line(s.C, hands, Palette.Ink, 5f);
        if (arriving) ArrivingTrain(s);
        else
        {
            // The train along the left edge, seen from its side.
            using var train = Ink.RoundRect(-40, 480, 260, 360, 40);
            Ink.Shape(s.C, train, new SKColor(0x6E, 0x8C, 0xB8), 4f, 0.08f);
            // The train's box begins 40 outside the picture, so its windows are placed from the
            // visible edge, at 10 and 110.
            for (int i = 0; i < 2; i++) s.LitRect(R(10 + i * 100, 540, 70, 90), s.Light != Light.Day);
            using var stripe = Ink.RoundRect(-40, 680, 260, 20, 4);
            Ink.Shape(s.C, stripe, Palette.Gold, 2.5f, 0.03f);
            using var steam = new SKPaint { Color = Palette.White.WithAlpha(170), IsAntialias = true };
            for (int i = 0; i < 4; i++) s.C.DrawCircle(60 + i * 30, 460 - i * 40, 30 + i * 8, steam);
        }
        if (!rain && !arriving) DeparturesBoard(s);
        // The floor begins at 880, below the train's foot at 840, and the gold strip from 860 to
        // 886 painted next hides the seam. Bench, bucket and trunks come later so that they stand
        // on the platform.
        s.Floor(880, new SKColor(0xD8, 0xD0, 0xD4), 1);
        using var edge = Ink.RoundRect(0, 860, W, 26, 0);
        Ink.Shape(s.C, edge, Palette.Gold, 3f, 0.05f);
        using var bench = Ink.RoundRect(470, 760, 220, 24, 8);
        Ink.Shape(s.C, bench, SceneParts.Wood, 3f, 0.05f);
        s.LampPost(640, 880, 420);
        if (arriving) Trunks(s);
        else if (!rain)
        {
            // The flower seller's bucket by the bench.
            using var bucket = Ink.RoundRect(590, 800, 70, 80, 10);
            Ink.Shape(s.C, bucket, new SKColor(0x9C, 0xA8, 0xB8), 3f, 0.06f);
            for (int i = 0; i < 4; i++) { using var bloom = Ink.Flower(600 + i * 17, 788 - i % 2 * 14, 14); Ink.Shape(s.C, bloom, i % 2 == 0 ? Palette.Pink : Palette.Gold, 2f); }
        }
    }

    /// <summary>The departures board hung under the canopy: three lines of lit times and a green go lamp.</summary>
    private static void DeparturesBoard(SceneParts s)
    {
        using var rods = new SKPath();
        // The rods start near the canopy's sloping edge, at 170 on the left and 160 on the right,
        // and end at 330 where the board begins. They carry fixed numbers, so moving the roof or
        // the board needs them changed as well.
        rods.MoveTo(500, 170); rods.LineTo(500, 330); rods.MoveTo(660, 160); rods.LineTo(660, 330);
        Ink.Line(s.C, rods, Palette.Ink, 4f);
        using var board = Ink.RoundRect(470, 330, 220, 110, 10);
        Ink.Shape(s.C, board, new SKColor(0x2E, 0x36, 0x4A), 4f, 0.05f);
        using var times = new SKPaint { Color = Palette.Gold, IsAntialias = true };
        for (int row = 0; row < 3; row++)
        {
            s.C.DrawRoundRect(SKRect.Create(488, 346 + row * 30, 56, 16), 3, 3, times);
            // The destinations shrink by 14 a row, to 84, 70 and 56, so the lines look like words
            // of different length. The longest ends at 640 and leaves room for the lamp at 666.
            s.C.DrawRoundRect(SKRect.Create(556, 346 + row * 30, 84 - row * 14, 16), 3, 3, times);
        }
        using var go = Ink.Oval(666, 354, 9, 9);
        Ink.Flat(s.C, go, new SKColor(0x7C, 0xD8, 0x8C));
    }

    /// <summary>The train coming in head-on along the far track: its lamp lit, its steam over the platform.</summary>
    private static void ArrivingTrain(SceneParts s)
    {
        var body = new SKColor(0x3E, 0x4C, 0x6A);
        using var face = Ink.RoundRect(60, 500, 210, 340, 60);
        Ink.Shape(s.C, face, body, 4f, 0.1f);
        using var cab = Ink.RoundRect(92, 540, 146, 90, 20);
        Ink.Shape(s.C, cab, new SKColor(0xFF, 0xE2, 0xA0), 3f, 0.04f);
        using var bar = Ink.RoundRect(60, 700, 210, 18, 4);
        Ink.Shape(s.C, bar, Palette.Gold, 2.5f, 0.03f);
        // The glow comes before the lamp so that the crisp disc lies on top of its own halo. The
        // steam is painted last and drifts over the whole engine.
        s.Glow(165, 770, 70, new SKColor(0xFF, 0xF0, 0xB0));
        using var lamp = Ink.Oval(165, 770, 26, 26);
        Ink.Shape(s.C, lamp, new SKColor(0xFF, 0xF4, 0xC8), 3f);
        using var steam = new SKPaint { Color = Palette.White.WithAlpha(190), IsAntialias = true };
        // The remainder by 3 makes the puffs zigzag while they rise and swell: heights 480, 422,
        // 364, then 444 again, with radii from 46 up to 88. They move right by 62 each, away from
        // the engine.
        for (int i = 0; i < 7; i++) s.C.DrawCircle(120 + i * 62, 480 - (i % 3) * 46 - i * 12, 46 + i * 7, steam);
    }

    /// <summary>Trunks and cases stacked at the front of the platform, waiting for the porters.</summary>
    private static void Trunks(SceneParts s)
    {
        // The trunk's top edge is 960, which is also where the case drawn next ends (880 + 80), so
        // the case rests on the trunk.
        Trunk(s, R(20, 960, 200, 120), 12, 44, Palette.GoldShade);
        using var case1 = Ink.RoundRect(40, 880, 150, 80, 10);
        Ink.Shape(s.C, case1, new SKColor(0x6E, 0x8C, 0x7C), 4f, 0.08f);
        using var handle = new SKPath();
        handle.MoveTo(95, 880); handle.QuadTo(115, 856, 135, 880);
        Ink.Line(s.C, handle, Palette.Ink, 5f);
    }

    /// <summary>A travelling trunk with two straps, each <paramref name="strapIn"/> in from its side.</summary>
    private static void Trunk(SceneParts s, SKRect r, float corner, float strapIn, SKColor strap)
    {
        using var trunk = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, corner);
        Ink.Shape(s.C, trunk, new SKColor(0x9C, 0x6A, 0x5C), 4f, 0.08f);
        using var straps = new SKPath();
        // The straps are placed from the two sides of the rectangle, so they stay even at any
        // width: with r from 20 to 220 and a distance of 44 they run at x 64 and 176. The distance
        // has to stay under half the width, or the straps change places.
        straps.MoveTo(r.Left + strapIn, r.Top); straps.LineTo(r.Left + strapIn, r.Bottom);
        straps.MoveTo(r.Right - strapIn, r.Top); straps.LineTo(r.Right - strapIn, r.Bottom);
        Ink.Line(s.C, straps, strap, 6f);
    }

    private static void Backstage(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0x8C, 0x7C, 0x94), stripes: false);
        s.Drapes(SceneParts.Velvet, 800);
        for (int i = 0; i < 3; i++)
        {
            // Ropes hang at 260, 340 and 420 and end at 600, where the sandbags begin. Each bag is
            // 32 wide and starts 16 left of its rope, which centres it.
            using var rope = new SKPath();
            rope.MoveTo(260 + i * 80, 0); rope.LineTo(260 + i * 80, 600);
            Ink.Line(s.C, rope, new SKColor(0xE8, 0xD0, 0xA0), 4f);
            using var sandbag = Ink.RoundRect(244 + i * 80, 600, 32, 50, 12);
            Ink.Shape(s.C, sandbag, new SKColor(0xD0, 0xB8, 0x90), 2.5f);
        }
        s.Floor(800, SceneParts.DarkWood);
        // The trunk goes from 760 to 910, across the floor line at 800, and would lose its lower
        // part if it were drawn before the floor.
        Trunk(s, R(80, 760, 240, 150), 14, 50, Palette.Gold);
        using var mirror = Ink.RoundRect(480, 300, 180, 240, 20);
        Ink.Shape(s.C, mirror, SceneParts.Glass, 6f, 0.04f);
        for (int i = 0; i < 5; i++) s.Glow(490 + i * 40, 290, 20);
    }

    private static void ConcertHall(SceneParts s)
    {
        // The wall fills the picture down to 1280 because no floor is painted here; the gaps
        // between the seats show this colour.
        s.Wall(R(0, 0, W, 1280), new SKColor(0xC8, 0x90, 0x9C), stripes: false);
        s.Chandelier(360, 240, 150);
        // The lit stage in the distance, rows of red seats in front.
        using var stage = Ink.RoundRect(120, 420, 480, 230, 20);
        // The gradient's rectangle repeats the stage's edges, 120 to 600 and 420 to 650, in left,
        // top, right, bottom form, while the stage itself is given by its size. Both have to
        // change together.
        Ink.Gradient(s.C, new SKRect(120, 420, 600, 650), new SKColor(0xFF, 0xF0, 0xD0), new SKColor(0xF0, 0xD0, 0xA0), stage);
        Ink.Line(s.C, stage, Palette.GoldShade, 6f);
        for (int i = 0; i < 5; i++) { using var chair = Ink.RoundRect(180 + i * 80, 560, 40, 50, 8); Ink.Shape(s.C, chair, SceneParts.DarkWood, 2f); }
        s.Drapes(SceneParts.Velvet, 700);
        for (int row = 0; row < 5; row++)
        {
            // Rows start 100 apart with seats 90 high, and seats grow from 70 to 110 wide towards
            // the viewer, which gives the depth.
            float y = 760 + row * 100, seatW = 70 + row * 10;
            // Odd rows are pushed right by half a seat, so the chairs are staggered: row 1 has
            // seats 80 wide and starts at -20 + 40, or 20. Even rows start at -20, outside the
            // picture, so the row looks cut off and not ended.
            for (float x = -20 + (row % 2) * seatW / 2; x < W; x += seatW + 6)
            {
                using var seat = Ink.RoundRect(x, y, seatW, 90, 20);
                Ink.Shape(s.C, seat, SceneParts.Velvet, 3f, 0.1f);
            }
        }
        s.Glow(360, 520, 200, new SKColor(0xFF, 0xF0, 0xC0));
    }

    private static void FlowerMarket(SceneParts s)
    {
        s.Sky(R(0, 0, W, 640));
        s.Houses(640, 0.8f);
        s.Floor(640, SceneParts.Stone, 1);
        for (int i = 0; i < 2; i++)
        {
            float x = 40 + i * 380;
            using var table = Ink.RoundRect(x, 760, 260, 150, 10);
            Ink.Shape(s.C, table, SceneParts.Wood, 3f, 0.06f);
            using var awning = Ink.RoundRect(x - 10, 560, 280, 40, 12);
            Ink.Shape(s.C, awning, i == 0 ? Palette.Mint : Palette.Lilac, 3f, 0.06f);
            for (int b = 0; b < 3; b++)
            {
                float bx = x + 50 + b * 80;
                using var bucket = Ink.RoundRect(bx - 28, 690, 56, 70, 8);
                Ink.Shape(s.C, bucket, new SKColor(0xB8, 0xC4, 0xD8), 3f, 0.06f);
                for (int f = 0; f < 5; f++)
                {
                    // The colour depends on bucket and stall, not on the flower, so a bucket holds
                    // a single kind. The first stall shows white, lilac, pink and the second
                    // lilac, pink, white.
                    var colour = ((b + i) % 3) switch { 0 => Palette.White, 1 => Palette.Lilac, _ => Palette.Pink };
                    using var bloom = Ink.Flower(bx - 22 + f * 11, 660 - f % 2 * 20, 16);
                    Ink.Shape(s.C, bloom, colour, 2f);
                }
            }
        }
    }

    private static void HillStage(SceneParts s)
    {
        s.Sky(R(0, 0, W, 760));
        s.Hills(760, SceneParts.Leaf);
        // The band shell: a white arch over the stage with ribs fanning from its foot.
        using var shell = new SKPath();
        // Angles start at three o'clock and grow clockwise on the canvas, so 180 plus a sweep of
        // 180 draws the upper half, centred at 360, 550 with a radius of 250. Close adds the flat
        // base at 550, which the stage board from 540 to 580 later hides.
        shell.AddArc(new SKRect(110, 300, 610, 800), 180, 180);
        shell.Close();
        Ink.Shape(s.C, shell, new SKColor(0xF4, 0xEE, 0xFA), 6f, 0.12f);
        using var ribs = new SKPath();
        // The ribs fan out from the centre of the shell at 30 degree steps, from 210 to 330
        // degrees. The sine is negative there, and y grows downwards, so they point up; rib 3
        // stands at 270 degrees and ends at the crown, 360, 300. Steps 0 and 6 are left out since
        // they would lie on the base.
        for (int i = 1; i < 6; i++) { float a = MathF.PI + i * MathF.PI / 6; ribs.MoveTo(360, 550); ribs.LineTo(360 + MathF.Cos(a) * 250, 550 + MathF.Sin(a) * 250); }
        Ink.Line(s.C, ribs, Palette.Lilac, 4f);
        using var rim = new SKPath();
        // The same half circle, 10 larger all round. It is not closed, so the rim has no line
        // along the bottom.
        rim.AddArc(new SKRect(100, 290, 620, 810), 180, 180);
        Ink.Line(s.C, rim, Palette.White, 14f);
        using var stage = Ink.RoundRect(90, 540, 540, 40, 10);
        Ink.Shape(s.C, stage, SceneParts.Wood, 4f, 0.06f);
        using var stand = new SKPath();
        stand.MoveTo(360, 540); stand.LineTo(360, 440); stand.MoveTo(330, 440); stand.LineTo(390, 430);
        Ink.Line(s.C, stand, Palette.Ink, 4f);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++) { using var chair = Ink.RoundRect(60 + i * 130 + row * 20, 820 + row * 130, 90, 70, 14); Ink.Shape(s.C, chair, Palette.White, 3f, 0.06f); }
        for (int i = 0; i < 6; i++) s.Glow(120 + i * 96, 560, 30);
        s.Glow(360, 480, 160, new SKColor(0xFF, 0xF4, 0xD0));
    }

    // Elian's room above the flower shop: a music stand, the violin case, flower boxes at the window.
    private static void MusicRoom(SceneParts s)
    {
        s.Wall(R(0, 0, W, 780), new SKColor(0xE4, 0xEE, 0xFA));
        s.Window(R(380, 140, 260, 300), Palette.White, Palette.Lighter(Palette.Sky, 0.3f));
        // The blooms are set at y 440, the lower edge of the window (140 + 300), so that they line
        // its sill and have to follow it if it moves.
        for (int i = 0; i < 5; i++) { using var bloom = Ink.Flower(400 + i * 55, 440, 20); Ink.Shape(s.C, bloom, i % 2 == 0 ? Palette.Lilac : Palette.White, 2f); }
        s.Floor(780, SceneParts.Wood);
        using var stand = new SKPath();
        stand.MoveTo(160, 900); stand.LineTo(200, 520); stand.LineTo(240, 900); stand.MoveTo(200, 520); stand.LineTo(200, 470);
        Ink.Line(s.C, stand, Palette.Ink, 5f);
        // The sheet covers 380 to 490 and so hides the top of the stand's post at 470. The staves
        // that follow lie inside it.
        using var sheet = Ink.RoundRect(120, 380, 160, 110, 6);
        Ink.Shape(s.C, sheet, Palette.White, 3f, 0.04f);
        using var notes = new SKPath();
        for (int i = 0; i < 4; i++) { notes.MoveTo(132, 400 + i * 20); notes.LineTo(268, 400 + i * 20); }
        Ink.Line(s.C, notes, Palette.Ink.WithAlpha(160), 2f);
        using var case_ = Ink.RoundRect(420, 860, 240, 80, 40);
        Ink.Shape(s.C, case_, new SKColor(0x4A, 0x4E, 0x70), 3f, 0.08f);
        s.Glow(510, 300, 110, new SKColor(0xFF, 0xE8, 0xC8));
    }

    // The chapel garden: a small white chapel with its bell tower behind a hedge of white roses, a lawn
    // and a path, and a rose arch in front that frames whoever stands under it (the band of a mini
    // picture shows the arch's roses, the hedge and the chapel around the two).
    private static void ChapelGarden(SceneParts s)
    {
        // This outline is not painted. It is cut out of the sky below, and it repeats the corners
        // of the body, the roof, the tower and the spire drawn further down. If one of those
        // moves, the outline has to move with it, or stars and moon will be kept away from the
        // wrong area.
        using var chapel = new SKPath();
        chapel.MoveTo(250, 600); chapel.LineTo(250, 290); chapel.LineTo(226, 290); chapel.LineTo(360, 180);
        chapel.LineTo(494, 290); chapel.LineTo(470, 290); chapel.LineTo(470, 600); chapel.Close();
        chapel.AddRect(new SKRect(326, 60, 394, 190));
        chapel.AddRect(new SKRect(354, 0, 366, 60));
        // Holds the full sky rectangle, from which the chapel is subtracted. Op can fail and
        // return null; a copy of the full rectangle is used then, so the sky is painted in any
        // case.
        using var skyRect = new SKPath();
        skyRect.AddRect(R(0, 0, W, 620));
        // Stars and the moon stay in the sky, never over the chapel.
        using var open = skyRect.Op(chapel, SKPathOp.Difference) ?? new SKPath(skyRect);
        s.Sky(R(0, 0, W, 620), open);
        using var body = Ink.RoundRect(250, 280, 220, 330, 6);
        Ink.Shape(s.C, body, Palette.White, 4f, 0.08f);
        using var roof = new SKPath();
        roof.MoveTo(226, 292); roof.LineTo(360, 180); roof.LineTo(494, 292); roof.Close();
        Ink.Shape(s.C, roof, new SKColor(0x9C, 0xA8, 0xC8), 4f, 0.08f);
        using var tower = Ink.RoundRect(326, 66, 68, 124, 6);
        Ink.Shape(s.C, tower, Palette.White, 3f, 0.05f);
        using var spire = new SKPath();
        spire.MoveTo(318, 70); spire.LineTo(360, 24); spire.LineTo(402, 70); spire.Close();
        Ink.Shape(s.C, spire, new SKColor(0x9C, 0xA8, 0xC8), 3f, 0.06f);
        using var belfry = new SKPath();
        belfry.AddRoundRect(new SKRect(340, 90, 380, 140), 20, 20);
        Ink.Shape(s.C, belfry, new SKColor(0x6E, 0x6A, 0x90), 2.5f, 0.04f);
        using var bell = new SKPath();
        bell.MoveTo(348, 132); bell.QuadTo(350, 100, 360, 100); bell.QuadTo(370, 100, 372, 132); bell.Close();
        Ink.Shape(s.C, bell, Palette.Gold, 2.5f);
        using var cross = new SKPath();
        cross.MoveTo(360, 0); cross.LineTo(360, 26); cross.MoveTo(350, 9); cross.LineTo(370, 9);
        Ink.Line(s.C, cross, Palette.Gold, 5f);
        s.Window(R(322, 320, 76, 120), Palette.Lilac, arched: true);
        using var rose = Ink.Oval(360, 300, 14, 14);
        Ink.Shape(s.C, rose, Palette.Lighter(Palette.Lilac, 0.3f), 2.5f);
        using var door = new SKPath();
        // A radius of 32 on a door 64 wide rounds its top into a half circle. The lowest 10 pixels
        // are covered afterwards by the lawn, which starts at 600.
        door.AddRoundRect(new SKRect(328, 480, 392, 610), 32, 32);
        Ink.Shape(s.C, door, SceneParts.DarkWood, 3f, 0.08f);
        if (s.Light != Light.Day) s.Glow(360, 380, 90, new SKColor(0xFF, 0xE8, 0xB8));
        // The lawn comes after the chapel, whose body reaches 610, and hides its foot so that it
        // stands in the grass.
        s.Floor(600, Palette.Mix(SceneParts.Leaf, Palette.White, 0.3f));
        using var path = new SKPath();
        path.MoveTo(332, 606); path.LineTo(388, 606); path.LineTo(600, H); path.LineTo(120, H); path.Close();
        Ink.Shape(s.C, path, SceneParts.Stone, 3f, 0.05f);
        // A low hedge of white roses along the garden's back, left and right of the chapel.
        var hedge = Palette.Mix(SceneParts.Leaf, Palette.Ink, 0.12f);
        for (int i = 0; i < 16; i++)
        {
            // Eight bushes to each side: 10 to 234 on the left and 470 to 708 on the right. With a
            // radius of 40 they leave 274 to 430 open for the door and the path. Each takes one
            // random number for its height, so adding a bush also shifts the roses, the beds and
            // the arch, which draw from the same generator afterwards.
            float x = i < 8 ? 10 + i * 32 : 470 + (i - 8) * 34, y = 580 + s.Rng.Range(-8, 10);
            using var bush = Ink.Oval(x, y, 40, 34);
            Ink.Shape(s.C, bush, hedge, 3f, 0.08f);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = i < 6 ? 20 + i * 40 : 480 + (i - 6) * 42, y = 566 + s.Rng.Range(-10, 22);
            RoseBloom(s, x, y, 11, i % 3 == 0 ? Palette.Lighter(Palette.Pink, 0.3f) : Palette.White);
        }
        // Rose beds in front, either side of the path.
        for (int i = 0; i < 12; i++)
        {
            // Two rows of three on each side, using integer division: on the left 16, 68, 120 and
            // then 42, 94, 146, on the right the same counted back from 704. The second row is 26
            // further in and 120 lower, and a random shift of up to 40 breaks the line.
            float x = i < 6 ? 16 + (i % 3) * 52 + (i / 3) * 26 : 704 - ((i - 6) % 3) * 52 - ((i - 6) / 3) * 26, y = 900 + (i % 6 / 3) * 120 + s.Rng.Range(0, 40);
            using var bush = Ink.Oval(x, y, 50, 40);
            Ink.Shape(s.C, bush, SceneParts.Leaf, 3f, 0.08f);
            // The two roses are painted straight after their own bush, so a bush that follows can
            // overlap them, as it would in a bed.
            RoseBloom(s, x - 14, y - 14, 15, Palette.White);
            RoseBloom(s, x + 18, y - 4, 13, Palette.Lighter(Palette.Pink, 0.2f));
        }
        // The rose arch: two posts and a round top, a climbing vine with leaves and blooms all along.
        var vine = Palette.Mix(SceneParts.Leaf, Palette.Ink, 0.25f);
        using var arch = new SKPath();
        arch.MoveTo(74, 1120); arch.LineTo(74, 470);
        // The circle inside this box has its centre at 360, 470 and a radius of 286, so the arc
        // begins at 74, 470, where the left post ends, and comes down at 646, 470. False joins it
        // to the post instead of starting a new piece, so vine and roses can follow the arch as
        // one line.
        arch.ArcTo(new SKRect(74, 184, 646, 756), 180, 180, false);
        arch.LineTo(646, 1120);
        Ink.Line(s.C, arch, Palette.Cream, 22f);
        Ink.Line(s.C, arch, Palette.Mix(Palette.Cream, Palette.Ink, 0.15f), 6f);
        // Turns the arch into a distance that can be walked: 650 up, about 898 around the top and
        // 650 down. Vine, leaves and roses are placed along it at their own spacing, so they
        // follow the arch if its shape changes.
        using var measure = new SKPathMeasure(arch);
        float len = measure.Length;
        using var twist = new SKPath();
        for (float d = 0; d < len; d += 8)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out var t)) continue;
            // The vine sways up to 14 to either side in a sine wave of about 239 pixels. The
            // tangent has length one, so turning it by a quarter, to -t.Y and t.X, gives the
            // direction straight across the arch. At the start the sway is 0, and the vine begins
            // on the foot of the post.
            float off = MathF.Sin(d / 38f) * 14;
            var q = new SKPoint(p.X - t.Y * off, p.Y + t.X * off);
            if (d == 0) twist.MoveTo(q); else twist.LineTo(q);
        }
        Ink.Line(s.C, twist, vine, 7f);
        for (float d = 20; d < len; d += 46)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out var t)) continue;
            // The same sine as the vine's decides the side, so a leaf grows where the vine bulges.
            // It sits 18 out, past the vine's greatest sway of 14.
            float side = MathF.Sin(d / 38f) >= 0 ? 1 : -1;
            using var leaf = Ink.Oval(p.X - t.Y * side * 18, p.Y + t.X * side * 18, 14, 9);
            Ink.Shape(s.C, leaf, SceneParts.Leaf, 2f, 0.06f);
        }
        for (float d = 40; d < len; d += 64)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out _)) continue;
            // Arguments are evaluated from left to right, so each rose draws its x, y, size and
            // colour from the generator in that order. Rearranging them would change the look of
            // the arch.
            RoseBloom(s, p.X + s.Rng.Range(-8, 8), p.Y + s.Rng.Range(-8, 8), s.Rng.Range(13, 18),
                s.Rng.Range(0, 1) < 0.3f ? Palette.Lighter(Palette.Pink, 0.25f) : Palette.White);
        }
    }

    /// <summary>A rose: an outer cup of petals and a spiral heart.</summary>
    private static void RoseBloom(SceneParts s, float x, float y, float r, SKColor colour)
    {
        // Behind an illustration the script's white roses stay white under the moon.
        if (s.Illustrated && s.Light == Light.Night) { s.AfterTint(() => Bloom(s, x, y, r, Moonlit)); return; }
        // Paints at once in the colour asked for. In the illustrated night case above, the same
        // Bloom goes to AfterTint with Moonlit in place of the colour, so roses that were asked
        // for in pink become moon white too.
        Bloom(s, x, y, r, colour);
    }

    /// <summary>White as the moon shows it: a touch of blue, not the night's violet.</summary>
    private static readonly SKColor Moonlit = new(0xF6, 0xF6, 0xFF);

    /// <summary>
    /// Holds the actual drawing, apart from RoseBloom, so that it can run at once or from a
    /// callback. It builds its paths itself and depends on nothing that the caller disposes.
    /// </summary>
    private static void Bloom(SceneParts s, float x, float y, float r, SKColor colour)
    {
        using var cup = Ink.Flower(x, y, r, 6);
        Ink.Shape(s.C, cup, colour, 2f, 0.1f);
        using var heart = new SKPath();
        // Two open arcs of 250 degrees make the spiral. The inner one starts at 20 instead of 200,
        // half a turn away, so their gaps lie on opposite sides. Both scale with r, while the line
        // stays 1.8 wide at any size.
        heart.AddArc(new SKRect(x - r * 0.45f, y - r * 0.45f, x + r * 0.45f, y + r * 0.45f), 200, 250);
        heart.AddArc(new SKRect(x - r * 0.2f, y - r * 0.2f, x + r * 0.2f, y + r * 0.2f), 20, 250);
        Ink.Line(s.C, heart, Palette.OutlineOf(colour), 1.8f);
    }

    private static void Balcony(SceneParts s)
    {
        s.Sky(R(0, 0, W, 900));
        s.Houses(900, 0.7f, awnings: false);
        for (int i = 0; i < 2; i++) s.Column(60 + i * 600, 0, 900, 60, Palette.Cream);
        using var rail = Ink.RoundRect(0, 820, W, 30, 8);
        Ink.Shape(s.C, rail, Palette.Cream, 4f, 0.05f);
        // Balusters run from 850, the lower edge of the rail, to 1000, where the floor begins.
        // Oval and bar go into one path, so they are filled in a single call.
        for (float x = 30; x < W; x += 60)
        {
            using var baluster = new SKPath();
            baluster.AddOval(new SKRect(x - 14, 860, x + 14, 960));
            baluster.AddRect(new SKRect(x - 8, 850, x + 8, 1000));
            Ink.Shape(s.C, baluster, Palette.Cream, 3f, 0.06f);
        }
        s.Floor(1000, SceneParts.Stone, 1);
        using var doorway = new SKPath();
        doorway.AddRoundRect(new SKRect(240, 300, 480, 820), 120, 120);
        // The warm light is clipped to the arched door, and the clip is lifted before the gold
        // frame is drawn; otherwise the outer half of the frame's stroke would be cut away.
        s.C.Save(); s.C.ClipPath(doorway, antialias: true);
        Ink.Gradient(s.C, new SKRect(240, 300, 480, 820), new SKColor(0xFF, 0xE8, 0xB8), new SKColor(0xFF, 0xD0, 0xA0));
        s.C.Restore();
        Ink.Line(s.C, doorway, Palette.Gold, 8f);
        s.Glow(360, 520, 200);
    }

    private static void Ballroom(SceneParts s)
    {
        s.Wall(R(0, 0, W, 760), new SKColor(0xF4, 0xE6, 0xF0));
        for (int i = 0; i < 3; i++) s.Window(R(40 + i * 240, 220, 160, 380), Palette.Gold, arched: true);
        for (int i = 0; i < 4; i++) s.Column(10 + i * 233, 140, 760, 36, Palette.White);
        s.Chandelier(360, 150, 170);
        s.Floor(760, new SKColor(0xE8, 0xD8, 0xC8), 2);
        // Masks on a side table tell this ball from any other.
        using var table = Ink.RoundRect(520, 820, 180, 24, 8);
        Ink.Shape(s.C, table, Palette.Gold, 3f, 0.05f);
        Mask(s, 610, 800, Palette.Styles[2].Gem);
    }

    /// <summary>
    /// Public, unlike the compositions, so it can be used outside this class. The point x, y lies
    /// near the bridge of the nose. The size is fixed at 120 across, and the feather rises another
    /// 60 above the right side.
    /// </summary>
    public static void Mask(SceneParts s, float x, float y, SKColor colour)
    {
        using var mask = new SKPath();
        mask.MoveTo(x - 60, y - 10);
        // Four curves go round from the left corner and back to it. The right half uses the same
        // offsets as the left with the sign of x turned, so a change on one side needs its mirror
        // image on the other.
        mask.CubicTo(x - 50, y - 40, x - 10, y - 30, x, y - 16);
        mask.CubicTo(x + 10, y - 30, x + 50, y - 40, x + 60, y - 10);
        mask.CubicTo(x + 50, y + 22, x + 10, y + 18, x, y + 4);
        mask.CubicTo(x - 10, y + 18, x - 50, y + 22, x - 60, y - 10);
        mask.Close();
        Ink.Shape(s.C, mask, colour, 3f, 0.08f);
        for (int side = -1; side <= 1; side += 2) { using var eye = Ink.Oval(x + side * 28, y - 6, 14, 8); Ink.Flat(s.C, eye, Palette.Ink); }
        using var feather = Figure.Tapered([new SKPoint(x + 50, y - 20), new SKPoint(x + 70, y - 80)], [14, 4]);
        Ink.Shape(s.C, feather, Palette.Gold, 2f, 0.05f);
    }

    private static void CoastRoad(SceneParts s)
    {
        s.Sky(R(0, 0, W, 620));
        s.Sea(560, 900);
        using var cliff = new SKPath();
        cliff.MoveTo(W, 420); cliff.QuadTo(520, 500, 480, 900); cliff.LineTo(W, 900); cliff.Close();
        Ink.Shape(s.C, cliff, Palette.Mix(SceneParts.Leaf, SceneParts.Stone, 0.5f), 4f, 0.06f);
        using var road = new SKPath();
        road.MoveTo(0, 900); road.LineTo(W, 900); road.LineTo(W, H); road.LineTo(0, H); road.Close();
        Ink.Shape(s.C, road, new SKColor(0xB8, 0xB0, 0xC0), 3f, 0.05f);
        using var lines = Ink.Stroke(Palette.White, 8f);
        // Dashes are 90 long with gaps of 80, since each starts 170 after the last. The fifth runs
        // from 680 to 770 and is cut by the edge of a 720 wide picture, so the line seems to go
        // on.
        for (int i = 0; i < 5; i++) s.C.DrawLine(i * 170, 1080, i * 170 + 90, 1080, lines);
        using var rail = new SKPath();
        rail.MoveTo(0, 880); rail.LineTo(W, 880);
        Ink.Line(s.C, rail, Palette.White, 8f);
        for (float x = 20; x < W; x += 90) { using var post = Ink.RoundRect(x, 870, 12, 50, 4); Ink.Shape(s.C, post, Palette.White, 2.5f); }
        using var sun = Ink.Oval(200, 560, 70, 70);
        Ink.Flat(s.C, sun, new SKColor(0xFF, 0xD8, 0x9C));
        LighthouseAt(s, 620, 470, 0.5f);
    }

    /// <summary>
    /// The offsets are multiplied by k and measured from the foot at x, ground, so the tower scales
    /// about the spot it stands on. Outline widths are not scaled. With k 1 the cap's tip is 500
    /// above the ground; the coast road uses 0.5, which gives 250.
    /// </summary>
    private static void LighthouseAt(SceneParts s, float x, float ground, float k)
    {
        using var tower = new SKPath();
        tower.MoveTo(x - 50 * k, ground); tower.LineTo(x - 30 * k, ground - 380 * k); tower.LineTo(x + 30 * k, ground - 380 * k); tower.LineTo(x + 50 * k, ground); tower.Close();
        Ink.Shape(s.C, tower, Palette.White, 3f, 0.06f);
        for (int i = 0; i < 3; i++)
        {
            using var band = new SKPath();
            // The bands begin 80, 190 and 300 above the ground and are 44 high, times k. Each is 6
            // narrower on either side than the one below, which follows the tower's taper.
            float y = ground - (80 + i * 110) * k;
            band.MoveTo(x - 48 * k + i * 6 * k, y); band.LineTo(x + 48 * k - i * 6 * k, y); band.LineTo(x + 44 * k - i * 6 * k, y - 44 * k); band.LineTo(x - 44 * k + i * 6 * k, y - 44 * k); band.Close();
            Ink.Flat(s.C, band, new SKColor(0xF0, 0x70, 0x88));
        }
        using var lamp = Ink.RoundRect(x - 30 * k, ground - 450 * k, 60 * k, 70 * k, 10 * k);
        Ink.Shape(s.C, lamp, Palette.Gold, 3f, 0.05f);
        using var cap = new SKPath();
        cap.MoveTo(x - 40 * k, ground - 448 * k); cap.LineTo(x, ground - 500 * k); cap.LineTo(x + 40 * k, ground - 448 * k); cap.Close();
        Ink.Shape(s.C, cap, new SKColor(0xF0, 0x70, 0x88), 3f, 0.05f);
        // 415 is the middle of the lamp room, which spans 380 to 450 above the ground.
        s.Glow(x, ground - 415 * k, 120 * k);
    }

    private static void Lighthouse(SceneParts s)
    {
        s.Sky(R(0, 0, W, 700));
        s.Sea(640, 860);
        using var rocks = new SKPath();
        rocks.MoveTo(380, 860); rocks.QuadTo(440, 660, 600, 680); rocks.QuadTo(720, 700, W, 660); rocks.LineTo(W, 860); rocks.Close();
        Ink.Shape(s.C, rocks, new SKColor(0xB8, 0xAC, 0xBC), 4f, 0.08f);
        // The tower's foot at 690 lies a little inside the rocks, and it is drawn after them, so
        // it stands on them without a gap. This scene also serves the keyword "beach".
        LighthouseAt(s, 560, 690, 1f);
        using var sand = new SKPath();
        sand.MoveTo(0, 860); sand.QuadTo(W / 2, 820, W, 860); sand.LineTo(W, H); sand.LineTo(0, H); sand.Close();
        Ink.Shape(s.C, sand, new SKColor(0xFF, 0xEA, 0xC8), 3f, 0.05f);
        for (int i = 0; i < 4; i++) { using var shell = Ink.Star(100 + i * 150, 1000 + i % 2 * 100, 14, 6); Ink.Shape(s.C, shell, Palette.Peach, 2f); }
    }

    // Exhibition and gallery: white walls with framed photographs under spotlights.
    private static void Gallery(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0xF2, 0xF0, 0xF4), stripes: false);
        // Two keywords share this composition, and the method is not told which one matched, so it
        // looks in the name again. The exhibition gets prints 0, 1 and 2, other names get 2, 3 and
        // 4.
        int hang = s.Name.Contains("exhibition", StringComparison.Ordinal) ? 0 : 2;
        for (int i = 0; i < 3; i++)
        {
            var r = R(40 + i * 230, 260 + (i % 2) * 40, 180, 230);
            using var frame = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 4);
            Ink.Shape(s.C, frame, new SKColor(0x3A, 0x36, 0x40), 3f, 0f);
            // His photographs, a different hang in each room: the hills, a portrait, the sea, the town.
            Prints.Draw(s.C, new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16), i + hang);
            // The beam widens from 40 at the lamp to 10 past the frame on each side. It is almost
            // transparent and comes after the photograph, so it lights it. The spotlight is
            // painted last and covers the beam's narrow end.
            using var beam = new SKPath();
            beam.MoveTo(r.MidX - 20, 80); beam.LineTo(r.MidX + 20, 80); beam.LineTo(r.Right + 10, r.Bottom); beam.LineTo(r.Left - 10, r.Bottom); beam.Close();
            Ink.Flat(s.C, beam, new SKColor(0xFF, 0xF6, 0xD8).WithAlpha(70));
            using var spot = Ink.RoundRect(r.MidX - 22, 60, 44, 30, 8);
            Ink.Shape(s.C, spot, new SKColor(0x5A, 0x56, 0x66), 2.5f);
            s.Glow(r.MidX, 100, 40);
        }
        s.Floor(800, new SKColor(0xC8, 0xB4, 0xA8));
        using var bench = Ink.RoundRect(230, 900, 260, 40, 10);
        Ink.Shape(s.C, bench, SceneParts.DarkWood, 3f, 0.05f);
    }

    // The gallery party: tall windows onto the night, guests in silhouette, a long table with glasses and a cake.
    private static void Party(SceneParts s)
    {
        s.Wall(R(0, 0, W, 760), new SKColor(0xE8, 0xD0, 0xE8));
        for (int i = 0; i < 2; i++) s.Window(R(60 + i * 380, 170, 220, 420), Palette.Gold, arched: true);
        s.Chandelier(360, 130, 130);
        s.Bunting(90, 24);
        s.Floor(760, new SKColor(0xD8, 0xC4, 0xD0), 2);
        var guest = new SKColor(0x8C, 0x7C, 0xA0);
        // The guests reach down to 730 or 760, but the tablecloth drawn afterwards starts at 640,
        // so they seem to stand behind the table. A head overlaps its body by 8, which leaves no
        // gap at the neck.
        for (int i = 0; i < 5; i++)
        {
            float x = 80 + i * 140, top = 430 + (i % 2) * 30;
            using var body = Ink.RoundRect(x - 40, top + 60, 80, 240, 36);
            Ink.Flat(s.C, body, guest.WithAlpha(220));
            using var head = Ink.Oval(x, top + 36, 28, 32);
            Ink.Flat(s.C, head, guest.WithAlpha(220));
        }
        using var cloth = new SKPath();
        cloth.MoveTo(40, 640); cloth.LineTo(680, 640); cloth.LineTo(690, 800);
        // Draws the hem from right to left, as the path stands at the lower right corner. The
        // first curve starts and ends at 690, 800; the eight that follow are 82.5 wide each and
        // finish at 30, 800.
        for (int i = 8; i >= 0; i--) cloth.QuadTo(30 + 82.5f * (i + 0.5f), 830, 30 + 82.5f * i, 800);
        cloth.Close();
        Ink.Shape(s.C, cloth, Palette.White, 4f, 0.06f);
        for (int i = 0; i < 6; i++)
        {
            float x = 90 + i * 108;
            // The fourth glass would stand at 414, right at the edge of the cake, which spans 310
            // to 410, so it is left out.
            if (i == 3) continue;
            using var glass = new SKPath();
            glass.MoveTo(x - 14, 574); glass.LineTo(x + 14, 574); glass.LineTo(x, 612); glass.Close();
            Ink.Shape(s.C, glass, Palette.Lighter(Palette.Gold, 0.3f), 2.5f);
            using var stem = new SKPath();
            stem.MoveTo(x, 612); stem.LineTo(x, 638); stem.MoveTo(x - 10, 638); stem.LineTo(x + 10, 638);
            Ink.Line(s.C, stem, Palette.OutlineOf(Palette.Gold), 3f);
        }
        using var cake = Ink.RoundRect(360 - 50, 560, 100, 80, 14);
        Ink.Shape(s.C, cake, Palette.Lighter(Palette.Pink, 0.3f), 3f);
        using var top2 = Ink.RoundRect(360 - 32, 520, 64, 44, 12);
        Ink.Shape(s.C, top2, Palette.White, 3f);
        s.Glow(360, 500, 40);
    }

    // A roof terrace above the town: neighbouring tiled roofs with chimneys, the town below them, a brick
    // parapet with potted plants, a tiled floor and string lights sagging across the sky.
    private static void Rooftop(SceneParts s)
    {
        s.Sky(R(0, 0, W, 820));
        s.Houses(760, 0.42f, awnings: false);
        var tiles = new SKColor(0xC8, 0x7C, 0x6C);
        for (int side = -1; side <= 1; side += 2)
        {
            // These three values mirror the roof: the picture's edge where it is highest, the
            // inner end where it is lowest, and the height at the edge. The slope falls 170 on
            // both sides. On the right inner is smaller than edge, so differences between them
            // turn negative and draw leftwards.
            float edge = side < 0 ? 0 : W, inner = side < 0 ? 250 : W - 230, top = side < 0 ? 520 : 470;
            using var roof = new SKPath();
            roof.MoveTo(edge, top); roof.LineTo(inner, top + 170); roof.LineTo(inner, 780); roof.LineTo(edge, 780); roof.Close();
            Ink.Shape(s.C, roof, tiles, 3f, 0.1f);
            // Rows of tiles, each ending where it meets the slope.
            using var rows = new SKPath();
            // A row reaches as far inwards as the slope is deep at that height. The first is 36
            // down and covers 36 / 170, or about a fifth, of the width; from the fifth row, at
            // 180, the value is capped at 1 and the rows run the full width.
            for (int i = 1; i < 8; i++) { float y = top + i * 36; rows.MoveTo(edge, y); rows.LineTo(edge + (inner - edge) * Math.Min(1, (y - top) / 170f), y); }
            Ink.Line(s.C, rows, Palette.Darker(tiles, 0.18f), 2.5f);
            // The chimney is 130 high, so its foot is at 600 on the left and 550 on the right,
            // close to where the slope passes at those x positions (about 602 and 551). Changing
            // the roof's slope would leave the chimneys hanging or buried.
            float cx = side < 0 ? 120 : W - 110, cy = side < 0 ? 470 : 420;
            using var chimney = Ink.RoundRect(cx - 30, cy, 60, 130, 4);
            Ink.Shape(s.C, chimney, SceneParts.Brick, 3f, 0.08f);
            using var pot = Ink.RoundRect(cx - 38, cy - 18, 76, 22, 5);
            Ink.Shape(s.C, pot, Palette.Darker(SceneParts.Brick, 0.1f), 3f, 0.05f);
        }
        // The parapet: bricks under a stone coping, plants in pots on it.
        using var wall = Ink.RoundRect(0, 770, W, 110, 0);
        Ink.Shape(s.C, wall, SceneParts.Brick, 3f, 0.08f);
        using var bricks = new SKPath();
        for (int row = 0; row < 3; row++)
        {
            float y = 806 + row * 34;
            bricks.MoveTo(0, y); bricks.LineTo(W, y);
            // Upright joints fill the 34 pixels above each line, 80 apart, and start at 20 or 60
            // in turn, so that no joint stands over the one below it.
            for (float x = (row % 2) * 40 + 20; x < W; x += 80) { bricks.MoveTo(x, y - 34); bricks.LineTo(x, y); }
        }
        Ink.Line(s.C, bricks, Palette.Darker(SceneParts.Brick, 0.15f), 2f);
        using var coping = Ink.RoundRect(-6, 752, W + 12, 26, 6);
        Ink.Shape(s.C, coping, SceneParts.Stone, 3f, 0.05f);
        s.Floor(880, new SKColor(0xD8, 0xCC, 0xD0), 1);
        foreach (float x in (float[])[70, 650])
        {
            using var pot = new SKPath();
            pot.MoveTo(x - 34, 690); pot.LineTo(x + 34, 690); pot.LineTo(x + 24, 754); pot.LineTo(x - 24, 754); pot.Close();
            Ink.Shape(s.C, pot, new SKColor(0xD8, 0x8C, 0x6C), 3f, 0.08f);
            using var leaves = new SKPath();
            leaves.AddOval(new SKRect(x - 50, 610, x + 10, 690));
            leaves.AddOval(new SKRect(x - 10, 600, x + 50, 690));
            leaves.AddOval(new SKRect(x - 30, 580, x + 30, 660));
            // Merges the three overlapping ovals into one outline; drawn as they are, their edges
            // would cross inside the bush. Simplify may return null, and then a copy of the ovals
            // is used.
            using var bush = leaves.Simplify() ?? new SKPath(leaves);
            Ink.Shape(s.C, bush, SceneParts.Leaf, 3f, 0.1f);
            for (int i = 0; i < 3; i++) { using var bloom = Ink.Flower(x - 22 + i * 22, 612 + (i % 2) * 26, 9); Ink.Shape(s.C, bloom, Palette.Pink, 2f); }
        }
        // String lights from one corner of the sky to the other.
        for (int strand = 0; strand < 2; strand++)
        {
            float y0 = 90 + strand * 150, sag = 130;
            using var wire = new SKPath();
            // A curve of this kind goes only halfway to its control point, hence twice the sag. In
            // the middle the wire hangs at y0 + 125: the full 130, less 5 because its right end is
            // 20 higher.
            wire.MoveTo(0, y0); wire.QuadTo(W / 2, y0 + sag * 2, W, y0 - 20);
            Ink.Line(s.C, wire, Palette.Ink, 3f);
            for (int i = 1; i < 12; i++)
            {
                // The same curve as the wire worked out at t, so the bulbs hang on it; a change to
                // QuadTo has to be repeated here. The control point is halfway across, which makes
                // x simply W * t. Bulb 6 of the first strand is at t 0.5 and so at y 215. The
                // ends, 0 and 12, get no bulb.
                float t = i / 12f, x = W * t, y = (1 - t) * (1 - t) * y0 + 2 * t * (1 - t) * (y0 + sag * 2) + t * t * (y0 - 20);
                using var bulb = Ink.Oval(x, y + 10, 8, 11);
                Ink.Flat(s.C, bulb, new SKColor(0xFF, 0xF0, 0xC0), 2f);
                s.Glow(x, y + 10, 22);
            }
        }
    }

    // Dante's studio: a paper backdrop, softboxes, a camera on its tripod.
    private static void Studio(SceneParts s)
    {
        s.Wall(R(0, 0, W, 820), new SKColor(0xD8, 0xD4, 0xDC), stripes: false);
        if (s.Light != Light.Day) s.Window(R(40, 120, 180, 260), new SKColor(0x5A, 0x56, 0x66));
        using var backdrop = new SKPath();
        // The paper hangs straight to 800 and then sweeps out to both sides, reaching 1000 where
        // the floor starts, so wall and floor run together without an edge behind the sitter.
        backdrop.MoveTo(200, 100); backdrop.LineTo(620, 100); backdrop.LineTo(620, 800); backdrop.QuadTo(620, 1000, 700, 1000); backdrop.LineTo(120, 1000); backdrop.QuadTo(200, 1000, 200, 800); backdrop.Close();
        Ink.Shape(s.C, backdrop, Palette.White, 3f, 0.05f);
        using var roll = Ink.RoundRect(180, 80, 460, 34, 17);
        Ink.Shape(s.C, roll, new SKColor(0x5A, 0x56, 0x66), 3f);
        s.Floor(1000, new SKColor(0x9C, 0x94, 0xA4));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 360 + side * 300;
            using var stand = new SKPath();
            stand.MoveTo(x, 1060); stand.LineTo(x, 420); stand.MoveTo(x - 40, 1060); stand.LineTo(x, 980); stand.LineTo(x + 40, 1060);
            Ink.Line(s.C, stand, new SKColor(0x3A, 0x36, 0x40), 5f);
            using var box = Ink.RoundRect(x - 60, 300, 120, 140, 12);
            Ink.Shape(s.C, box, Palette.White, 4f, 0.05f);
            s.Glow(x, 370, 90, Palette.White);
        }
        using var tripod = new SKPath();
        tripod.MoveTo(360, 960); tripod.LineTo(320, 1200); tripod.MoveTo(360, 960); tripod.LineTo(400, 1200); tripod.MoveTo(360, 960); tripod.LineTo(360, 1190);
        Ink.Line(s.C, tripod, new SKColor(0x3A, 0x36, 0x40), 6f);
        // The camera covers 900 to 964 and hides the point at 960 where the three legs meet, so
        // the tripod must be drawn before it.
        using var cam = Ink.RoundRect(310, 900, 100, 64, 10);
        Ink.Shape(s.C, cam, new SKColor(0x3A, 0x36, 0x40), 3f, 0.08f);
        using var lens = Ink.Oval(360, 932, 22, 22);
        Ink.Shape(s.C, lens, new SKColor(0xC8, 0xCA, 0xD6), 2.5f);
    }

    private static void GuildHall(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0xDC, 0xE4, 0xF0), stripes: false);
        for (int i = 0; i < 4; i++) s.Column(60 + i * 200, 120, 800, 56, Palette.White);
        for (int i = 0; i < 3; i++)
        {
            // The banners hang at 160, 360 and 560, halfway between the columns' positions of 60,
            // 260, 460 and 660.
            float x = 160 + i * 200;
            using var banner = new SKPath();
            // The lower middle point is at 420 while the corners are at 460, which cuts the
            // swallowtail into the cloth.
            banner.MoveTo(x - 50, 160); banner.LineTo(x + 50, 160); banner.LineTo(x + 50, 460); banner.LineTo(x, 420); banner.LineTo(x - 50, 460); banner.Close();
            Ink.Shape(s.C, banner, new SKColor(0x3C, 0x6A, 0x8C), 3f, 0.08f);
            using var crest = Ink.Star(x, 260, 30, 13);
            Ink.Shape(s.C, crest, Palette.Gold, 2.5f);
        }
        s.Floor(800, new SKColor(0xE0, 0xDC, 0xE8), 2);
        using var carpet = new SKPath();
        carpet.MoveTo(300, 800); carpet.LineTo(420, 800); carpet.LineTo(560, H); carpet.LineTo(160, H); carpet.Close();
        Ink.Shape(s.C, carpet, new SKColor(0x3C, 0x6A, 0x8C), 3f, 0.06f);
    }

    private static void Office(SceneParts s)
    {
        s.Wall(R(0, 0, W, 780), new SKColor(0xE4, 0xE8, 0xEE));
        s.Bookcase(R(20, 120, 220, 660), SceneParts.DarkWood);
        s.Window(R(320, 140, 340, 300), SceneParts.DarkWood);
        s.Floor(780, SceneParts.Wood);
        using var desk = Ink.RoundRect(280, 660, 420, 200, 10);
        Ink.Shape(s.C, desk, SceneParts.DarkWood, 4f, 0.08f);
        // Each sheet lies 14 further right and 10 higher than the one before and partly covers it.
        // The first ends at 660, the desk's top edge, so the pile rests on the desk.
        for (int i = 0; i < 4; i++) { using var paper = Ink.RoundRect(310 + i * 14, 620 - i * 10, 130, 40, 4); Ink.Shape(s.C, paper, Palette.White, 2.5f, 0.03f); }
        using var stamp = Ink.RoundRect(560, 600, 40, 60, 8);
        Ink.Shape(s.C, stamp, new SKColor(0x3C, 0x6A, 0x62), 2.5f);
        using var lamp = Ink.Oval(640, 560, 44, 26);
        Ink.Shape(s.C, lamp, Palette.Mint, 3f);
        s.Glow(640, 600, 80);
    }

    private static void Park(SceneParts s)
    {
        s.Sky(R(0, 0, W, 680));
        s.Hills(700, SceneParts.Leaf);
        s.Floor(800, Palette.Mix(SceneParts.Leaf, Palette.White, 0.3f));
        for (int i = 0; i < 4; i++) s.Tree(60 + i * 200, 760 + i % 2 * 30, 170 + i % 2 * 40);
        using var path = new SKPath();
        // The upper edge is drawn to the right and the lower one back to the left, so the outline
        // does not cross itself. Bench and lamp follow later because they stand in front of the
        // hills and trees.
        path.MoveTo(0, 940); path.QuadTo(360, 860, W, 950); path.LineTo(W, 1060); path.QuadTo(360, 980, 0, 1060); path.Close();
        Ink.Shape(s.C, path, new SKColor(0xF0, 0xE0, 0xC8), 3f, 0.05f);
        using var bench = Ink.RoundRect(240, 800, 240, 26, 8);
        Ink.Shape(s.C, bench, SceneParts.Wood, 3f, 0.05f);
        using var back = Ink.RoundRect(240, 740, 240, 22, 8);
        Ink.Shape(s.C, back, SceneParts.Wood, 3f, 0.05f);
        using var legs = new SKPath();
        legs.MoveTo(260, 826); legs.LineTo(260, 870); legs.MoveTo(460, 826); legs.LineTo(460, 870);
        Ink.Line(s.C, legs, SceneParts.DarkWood, 8f);
        s.LampPost(620, 900, 320);
    }

    private static void Hills(SceneParts s)
    {
        s.Sky(R(0, 0, W, 700));
        // This is the hill drawing of SceneParts, not a call to the method it stands in.
        s.Hills(700, SceneParts.Leaf);
        s.Floor(860, Palette.Mix(SceneParts.Leaf, Palette.White, 0.35f));
        using var path = new SKPath();
        path.MoveTo(330, 700); path.QuadTo(300, 900, 160, H); path.LineTo(560, H); path.QuadTo(400, 900, 390, 700); path.Close();
        Ink.Shape(s.C, path, new SKColor(0xF0, 0xE0, 0xC8), 3f, 0.05f);
        // Each flower takes two random numbers, first x and then y, and may land on the path as
        // well, since it is drawn after it. The lower limit of 880 keeps them off the slope
        // behind.
        for (int i = 0; i < 16; i++) { using var bloom = Ink.Flower(s.Rng.Range(0, W), s.Rng.Range(880, H), 12); Ink.Shape(s.C, bloom, i % 2 == 0 ? Palette.Lilac : Palette.White, 2f); }
        s.Tree(620, 760, 180);
    }

    private static void Laboratory(SceneParts s)
    {
        s.Wall(R(0, 0, W, 760), new SKColor(0xE6, 0xF2, 0xF0));
        for (int i = 0; i < 2; i++) s.Shelf(40 + i * 340, 240, 300, 5, new SKColor(0xC8, 0xD4, 0xDC));
        s.Floor(760, new SKColor(0xD8, 0xE0, 0xE4), 1);
        using var bench = Ink.RoundRect(40, 620, 640, 40, 8);
        Ink.Shape(s.C, bench, Palette.White, 4f, 0.05f);
        using var cabinet = Ink.RoundRect(60, 660, 600, 200, 8);
        Ink.Shape(s.C, cabinet, new SKColor(0xB8, 0xCC, 0xD4), 4f, 0.06f);
        // Flasks joined by glass tubes, a burner and a microscope.
        var tubes = new SKPath();
        // The tubes are gathered in one path during the loop and drawn after it, so they lie over
        // all three flasks and get their two strokes, wide glass and thin outline, in one go.
        for (int i = 0; i < 3; i++)
        {
            float x = 140 + i * 150;
            using var flask = new SKPath();
            flask.MoveTo(x - 14, 460); flask.LineTo(x + 14, 460); flask.LineTo(x + 14, 520); flask.LineTo(x + 50, 610); flask.LineTo(x - 50, 610); flask.LineTo(x - 14, 520); flask.Close();
            Ink.Shape(s.C, flask, SceneParts.Glass, 3f, 0.04f);
            using var liquid = new SKPath();
            liquid.MoveTo(x - 36, 580); liquid.LineTo(x + 36, 580); liquid.LineTo(x + 50, 610); liquid.LineTo(x - 50, 610); liquid.Close();
            // Uses entries 1 to 3 of Palette.Styles, so the list may not become shorter than four.
            Ink.Flat(s.C, liquid, Palette.Styles[i + 1].Gem);
            // Flasks are 150 apart, so each tube ends at the neck of the next one. The last goes
            // to 590, where no flask stands, and comes down beside the microscope.
            tubes.MoveTo(x, 460); tubes.QuadTo(x + 75, 380, x + 150, 460);
        }
        Ink.Line(s.C, tubes, SceneParts.Glass, 6f);
        Ink.Line(s.C, tubes, Palette.OutlineOf(SceneParts.Glass), 1.5f);
        // This path is declared without using, so it has to be disposed here, after both strokes
        // have read it.
        tubes.Dispose();
        using var scope = new SKPath();
        scope.MoveTo(560, 610); scope.LineTo(640, 610); scope.MoveTo(600, 610); scope.LineTo(600, 520); scope.LineTo(580, 470);
        Ink.Line(s.C, scope, new SKColor(0x5A, 0x66, 0x80), 12f);
    }

    private static void Library(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0xEE, 0xE2, 0xD0), stripes: false);
        s.Bookcase(R(10, 40, 340, 760), SceneParts.DarkWood);
        s.Bookcase(R(370, 40, 340, 760), SceneParts.DarkWood);
        using var ladder = new SKPath();
        ladder.MoveTo(300, 200); ladder.LineTo(360, 820); ladder.MoveTo(370, 200); ladder.LineTo(430, 820);
        // Rungs follow the lean of the rails, which move 60 to the right on the way down, and are
        // drawn in 4 at each end to meet them. With t from 0 to 7 / 8 the lowest rung is at about
        // 748, so none lies at the ladder's foot.
        for (int i = 0; i < 8; i++) { float t = i / 8f; ladder.MoveTo(300 + 60 * t + 4, 240 + 580 * t); ladder.LineTo(370 + 60 * t - 4, 240 + 580 * t); }
        Ink.Line(s.C, ladder, SceneParts.Wood, 7f);
        s.Floor(800, SceneParts.DarkWood);
        using var table = Ink.RoundRect(140, 860, 440, 34, 8);
        Ink.Shape(s.C, table, SceneParts.Wood, 3f, 0.05f);
        using var lamp = new SKPath();
        // Close affects only the last piece, the shade; the stem stays an open line.
        lamp.MoveTo(440, 860); lamp.LineTo(440, 780); lamp.MoveTo(400, 780); lamp.LineTo(480, 780); lamp.LineTo(460, 740); lamp.LineTo(420, 740); lamp.Close();
        Ink.Line(s.C, lamp, new SKColor(0x3C, 0x6A, 0x62), 6f);
        s.Glow(440, 790, 110);
        using var book = Ink.RoundRect(220, 830, 120, 30, 4);
        Ink.Shape(s.C, book, Palette.Cream, 2.5f);
        // The high window and the lamp are painted last, over the bookcases, and only for a
        // background that goes behind an illustration.
        if (s.Illustrated) LibraryAfterHours(s);
    }

    // The library after hours behind an illustration: a high window with the rain on it, and a reading lamp
    // with its green shade lit on the end of the shelf, where the band of a mini picture shows them.
    private static void LibraryAfterHours(SceneParts s)
    {
        // One rectangle serves the window and the rain inside it, so the two cannot drift apart.
        // The view is a callback that the window uses for what is seen through the glass.
        var pane = R(520, 214, 170, 200);
        s.Window(pane, SceneParts.DarkWood, arched: true, view: () => s.Rain(pane));
        using var stand = Ink.RoundRect(30, 560, 200, 22, 6);
        Ink.Shape(s.C, stand, SceneParts.Wood, 3f, 0.05f);
        var brass = new SKColor(0xD8, 0xB0, 0x5C);
        using var foot = Ink.Oval(110, 556, 34, 9);
        Ink.Shape(s.C, foot, brass, 2.5f, 0.06f);
        using var stem = Ink.RoundRect(104, 470, 12, 86, 5);
        Ink.Shape(s.C, stem, brass, 2.5f);
        // The shade comes after the stem and covers its top: the stem begins at 470 and the
        // shade's lower edge is at 480.
        using var shade = new SKPath();
        shade.MoveTo(60, 480); shade.QuadTo(110, 420, 160, 480); shade.Close();
        Ink.Shape(s.C, shade, new SKColor(0x3C, 0x8A, 0x6A), 3f, 0.1f);
        s.Glow(110, 500, 190, new SKColor(0xFF, 0xE2, 0xA0));
        // The bright lower rim is handed over as a callback, like the moonlit roses and horses. It
        // makes its own path, because paths held by using in the method around it are disposed
        // when that method returns.
        s.AfterTint(() =>
        {
            using var lit = new SKPath();
            lit.MoveTo(64, 480); lit.QuadTo(110, 492, 156, 480); lit.QuadTo(110, 500, 64, 480); lit.Close();
            Ink.Flat(s.C, lit, new SKColor(0xFF, 0xF4, 0xC8));
        });
    }

    private static void Museum(SceneParts s)
    {
        s.Wall(R(0, 0, W, 800), new SKColor(0xE8, 0xE4, 0xDC), stripes: false);
        // The rainy afternoon is seen through the window; the room itself is dry.
        s.Window(R(260, 100, 200, 280), Palette.White, arched: true, view: () =>
        {
            // The fourth number of each colour is its alpha, so this grey only veils what is
            // behind it. The rectangle is written out three times, for the window, the veil and
            // the rain, and all three have to agree.
            Ink.Gradient(s.C, R(260, 100, 200, 280), new SKColor(0x9C, 0xA4, 0xB8, 0xD0), new SKColor(0xC4, 0xCC, 0xD8, 0xB0));
            s.Rain(R(260, 100, 200, 280));
        });
        s.Floor(800, new SKColor(0xD8, 0xCC, 0xC0), 2);
        for (int i = 0; i < 2; i++)
        {
            float x = 130 + i * 460;
            using var plinth = Ink.RoundRect(x - 70, 620, 140, 260, 6);
            Ink.Shape(s.C, plinth, Palette.White, 4f, 0.06f);
            using var caseGlass = Ink.RoundRect(x - 62, 440, 124, 180, 6);
            // The glass case ends at 620, where the plinth begins. The bottle is painted after the
            // translucent glass and so stays clear.
            Ink.Shape(s.C, caseGlass, SceneParts.Glass.WithAlpha(200), 4f, 0.03f);
            // Antique potion bottles and a mortar under glass.
            using var bottle = i == 0 ? Ink.Oval(x, 560, 34, 44) : Ink.RoundRect(x - 36, 540, 72, 60, 20);
            Ink.Shape(s.C, bottle, i == 0 ? Palette.Lilac : SceneParts.Stone, 3f);
        }
        using var rope = new SKPath();
        // The rope ends at 200 and 520, which are the posts' centres (360 ± 160). The posts come
        // afterwards and hide its ends.
        rope.MoveTo(200, 900); rope.QuadTo(360, 960, 520, 900);
        Ink.Line(s.C, rope, SceneParts.Velvet, 8f);
        for (int side = -1; side <= 1; side += 2) { using var post = Ink.RoundRect(360 + side * 160 - 8, 880, 16, 130, 6); Ink.Shape(s.C, post, Palette.Gold, 2.5f); }
    }

    private static void Observatory(SceneParts s)
    {
        // Inside the white dome, looking up: its ribs meet overhead, the shutter slit is open to the sky of
        // the hour, the long brass telescope points up through it, and star charts hang on the drum wall.
        var plaster = new SKColor(0xE2, 0xE2, 0xEE);
        Ink.Gradient(s.C, R(0, 0, W, Springline), Palette.Darker(plaster, 0.12f), plaster);
        // The rings of the dome bow upwards, as circles seen from below; the ribs curve in to the crown.
        var rib = Palette.Darker(plaster, 0.2f);
        using (var rings = new SKPath())
        {
            foreach (float y in (ReadOnlySpan<float>)[120, 300, 470])
            {
                // A control point 220 above the ends lifts the middle of the curve by half of
                // that, so each ring passes through the listed y at the centre. The ends lie 40
                // outside the picture, so no loose end shows.
                rings.MoveTo(-40, y + 110); rings.QuadTo(W / 2, y - 110, W + 40, y + 110);
            }
            Ink.Line(s.C, rings, rib.WithAlpha(170), 4f);
        }
        using (var ribs = new SKPath())
        {
            // The numbers -1, 0 and 1 are missing because those ribs would run through or close
            // along the slit. The remaining ones spread 140 apart at the drum and draw together to
            // 30 apart above the top edge.
            foreach (int i in (ReadOnlySpan<int>)[-5, -4, -3, -2, 2, 3, 4, 5])
            {
                ribs.MoveTo(W / 2 + i * 140, Springline); ribs.QuadTo(W / 2 + i * 120, 200, W / 2 + i * 30, -60);
            }
            Ink.Line(s.C, ribs, rib, 9f);
        }
        // The slit: the shutter drawn back, a band of sky from the crown down to the drum.
        using var slit = new SKPath();
        slit.MoveTo(250, -20); slit.LineTo(470, -20); slit.QuadTo(486, 300, 482, Springline - 30);
        slit.LineTo(238, Springline - 30); slit.QuadTo(234, 300, 250, -20); slit.Close();
        // The sky is painted over the ribs and rings, covering what crosses the opening, and the
        // dark outline then follows on top so that the slit gets a clean border.
        SlitSky(s, slit);
        Ink.Line(s.C, slit, new SKColor(0x5A, 0x5E, 0x80), 10f);
        using (var rails = new SKPath())
        {
            // The shutter's rails on both edges, with their bolts.
            rails.MoveTo(226, -20); rails.QuadTo(220, 300, 224, Springline - 20);
            rails.MoveTo(494, -20); rails.QuadTo(500, 300, 496, Springline - 20);
            Ink.Line(s.C, rails, new SKColor(0x8A, 0x8E, 0xAE), 12f);
            // Seven bolts on each rail, from y 40 to 580, which stay above the slit's lower end at
            // 610.
            for (int i = 0; i < 7; i++)
                foreach (float x in (ReadOnlySpan<float>)[222, 498])
                {
                    using var bolt = Ink.Oval(x, 40 + i * 90, 4, 4);
                    Ink.Flat(s.C, bolt, new SKColor(0x5A, 0x5E, 0x80));
                }
        }
        // The drum: wooden panels under the track the dome turns on.
        var panel = new SKColor(0xC8, 0xA0, 0x8C);
        Ink.Gradient(s.C, R(0, Springline, W, 900 - Springline), panel, Palette.Darker(panel, 0.12f));
        using (var seams = new SKPath())
        {
            for (float x = 60; x < W; x += 120) { seams.MoveTo(x, Springline + 30); seams.LineTo(x, 900); }
            Ink.Line(s.C, seams, Palette.Darker(panel, 0.2f), 3f);
        }
        // The track covers 632 to 666 and hides the seam between dome and wall at 640. The wheels
        // drawn next are centred at 649, the middle of the track.
        using (var track = Ink.RoundRect(-10, Springline - 8, W + 20, 34, 6)) Ink.Shape(s.C, track, new SKColor(0x7A, 0x7E, 0x9E), 3f, 0.1f);
        for (float x = 30; x < W; x += 80) { using var wheel = Ink.Oval(x, Springline + 9, 9, 9); Ink.Shape(s.C, wheel, new SKColor(0xB8, 0xBC, 0xD0), 2f); }
        StarChart(s, R(574, Springline + 44, 136, 150), round: true);
        StarChart(s, R(156, Springline + 50, 120, 136), round: false);
        s.Floor(900, new SKColor(0x9C, 0x92, 0xAA), 1);
        // The telescope has to come after slit, drum and floor: its tube crosses the open sky, and
        // the foot of its pier stands on the floor.
        Telescope(s);
        // A reading lamp on the chart desk.
        using (var desk = Ink.RoundRect(560, 860, 170, 22, 6)) Ink.Shape(s.C, desk, SceneParts.DarkWood, 3f);
        using (var lamp = Ink.RoundRect(660, 820, 34, 40, 8)) Ink.Shape(s.C, lamp, new SKColor(0x6C, 0xA8, 0x7C), 3f);
        if (s.Light != Light.Day) s.Glow(677, 850, 70);
    }

    /// <summary>Where the dome meets its drum.</summary>
    private const float Springline = 640;

    /// <summary>The sky in the slit: a clear blue by day, dusk with the first stars, or night full of them.</summary>
    private static void SlitSky(SceneParts s, SKPath slit)
    {
        // Bounds takes in the control points of the curves, so the box, 234 to 486 by -20 to 610,
        // is a little wider than the visible slit. The clip trims what is painted beyond it.
        var r = slit.Bounds;
        // By day the common sky is used and the method leaves before Save, so there is no clip to
        // undo on this way out. Below this line the hour is evening or night.
        if (s.Light == Light.Day) { s.Sky(r, slit); return; }
        s.C.Save();
        s.C.ClipPath(slit, antialias: true);
        // Deep enough that the slit reads as open sky against the pale dome.
        var top = s.Light == Light.Night ? new SKColor(0x2C, 0x2C, 0x6C) : new SKColor(0x3C, 0x40, 0x8C);
        var middle = s.Light == Light.Night ? new SKColor(0x4A, 0x3E, 0x8E) : new SKColor(0x8E, 0x6C, 0xB4);
        var low = s.Light == Light.Night ? new SKColor(0x6A, 0x52, 0xA0) : new SKColor(0xF4, 0xAC, 0x94);
        Ink.Gradient(s.C, R(r.Left, r.Top, r.Width, r.Height * 0.5f), top, middle);
        // The lower half starts one pixel early and is one taller, so it overlaps the upper half
        // and no thin line shows where the two gradients meet at the middle colour.
        Ink.Gradient(s.C, R(r.Left, r.Top + r.Height * 0.5f - 1, r.Width, r.Height * 0.5f + 1), middle, low);
        if (s.Light == Light.Night)
        {
            // The faint band of the galaxy across the slit.
            using var band = new SKPath();
            band.MoveTo(r.Left, 360); band.QuadTo(r.MidX, 250, r.Right, 120);
            Ink.Line(s.C, band, Palette.White.WithAlpha(40), 70f);
        }
        int stars = s.Light == Light.Night ? 40 : 14;
        for (int i = 0; i < stars; i++)
        {
            // Night spreads its 40 stars over nine tenths of the slit, down to about 547. Evening
            // has 14 and keeps them in the upper 55 percent, above about 327, where the sky is
            // still dark enough for them.
            float x = s.Rng.Range(r.Left, r.Right), y = s.Rng.Range(r.Top, r.Top + r.Height * (s.Light == Light.Night ? 0.9f : 0.55f));
            Ink.Sparkle(s.C, x, y, s.Rng.Range(2, 6), Palette.White.WithAlpha(230));
        }
        // Pairs with the Save above; without it the slit's outline, the drum and the telescope
        // would be drawn only inside the slit.
        s.C.Restore();
    }

    /// <summary>A star chart pinned to the wall: a round planisphere or a sheet of constellations joined by lines.</summary>
    private static void StarChart(SceneParts s, SKRect r, bool round)
    {
        var paper = new SKColor(0xF6, 0xEC, 0xD4);
        using var sheet = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 4);
        Ink.Shape(s.C, sheet, paper, 3f, 0.05f);
        var navy = new SKColor(0x2E, 0x36, 0x6C);
        // The dark field lies 10 inside the paper all round. The round chart fits an oval into it,
        // so it is not quite a circle when the sheet is not square.
        var field = R(r.Left + 10, r.Top + 10, r.Width - 20, r.Height - 20);
        using var ground = round ? Ink.Oval(field.MidX, field.MidY, field.Width / 2, field.Height / 2) : Ink.RoundRect(field.Left, field.Top, field.Width, field.Height, 2);
        Ink.Flat(s.C, ground, navy);
        s.C.Save();
        s.C.ClipPath(ground, antialias: true);
        if (round)
        {
            using var grid = new SKPath();
            grid.AddCircle(field.MidX, field.MidY, field.Width * 0.3f);
            grid.MoveTo(field.MidX, field.Top); grid.LineTo(field.MidX, field.Bottom);
            grid.MoveTo(field.Left, field.MidY); grid.LineTo(field.Right, field.MidY);
            Ink.Line(s.C, grid, Palette.White.WithAlpha(70), 1.5f);
        }
        // Two constellations: dots joined by thin lines.
        var rng = new Rng(s.Name + (round ? "/round" : "/sheet"));
        // The chart has a generator of its own, made from the scene's name and the kind of chart.
        // The two charts therefore differ from each other, and neither takes numbers from s.Rng,
        // so changing a chart leaves the stars in the slit alone.
        for (int k = 0; k < 2; k++)
        {
            using var figure = new SKPath();
            var pts = new SKPoint[5];
            float cx = field.Left + field.Width * (k == 0 ? 0.32f : 0.68f), cy = field.Top + field.Height * (k == 0 ? 0.35f : 0.66f);
            // The points scatter up to 28 across and 26 down around a centre in the upper left or
            // lower right of the field. They are joined in the order they were drawn. The clip
            // cuts off what would fall outside the round chart.
            for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(cx + rng.Range(-28, 28), cy + rng.Range(-26, 26));
            figure.MoveTo(pts[0]);
            for (int i = 1; i < pts.Length; i++) figure.LineTo(pts[i]);
            Ink.Line(s.C, figure, Palette.Gold.WithAlpha(200), 2f);
            foreach (var pt in pts) { using var dot = Ink.Oval(pt.X, pt.Y, 3.5f, 3.5f); Ink.Flat(s.C, dot, Palette.White); }
        }
        s.C.Restore();
        // Comes after Restore because the pin sits on the paper's margin, outside the dark field,
        // and the clip would have cut it off.
        using var pin = Ink.Oval(r.MidX, r.Top + 6, 6, 6);
        Ink.Shape(s.C, pin, new SKColor(0xE0, 0x60, 0x70), 2f);
    }

    /// <summary>The long brass telescope on its pier, pointing up through the slit.</summary>
    private static void Telescope(SceneParts s)
    {
        var brass = new SKColor(0xE4, 0xB4, 0x5C);
        var iron = new SKColor(0x5E, 0x62, 0x82);
        // The pier and the fork the tube turns in.
        using (var pier = Figure.Tapered([new SKPoint(90, 1000), new SKPoint(96, 700)], [96, 60])) Ink.Shape(s.C, pier, iron, 4f, 0.1f);
        using (var foot = Ink.RoundRect(20, 980, 150, 40, 10)) Ink.Shape(s.C, foot, Palette.Darker(iron, 0.1f), 4f);
        var low = new SKPoint(40, 730);
        var high = new SKPoint(300, 110);
        // The tube runs from the lower left to the upper right and widens from 62 to 86. The other
        // parts take their places from these two end points with Lerp, so moving an end carries
        // them along, while the pier and its foot keep their fixed place. The dew cap uses 1.03,
        // which is a little past the open end.
        using (var tube = Figure.Tapered([low, high], [62, 86])) Ink.Shape(s.C, tube, brass, 4f, 0.12f);
        // The dew cap at the open end, the bands along the tube, the eyepiece and the finder.
        using (var cap = Figure.Tapered([Figure.Lerp(low, high, 0.9f), Figure.Lerp(low, high, 1.03f)], [96, 100])) Ink.Shape(s.C, cap, Palette.Darker(brass, 0.12f), 4f, 0.08f);
        using (var bands = new SKPath())
        {
            foreach (float t in (ReadOnlySpan<float>)[0.12f, 0.45f, 0.7f])
            {
                var at = Figure.Lerp(low, high, t);
                // Half the tube's width at t is 31 + 12 * t, so a band stops one pixel short of
                // the edge on each side. If the tube's widths change, this has to change too.
                float half = 30 + t * 12;
                // Across the tube: perpendicular to its axis.
                float dx = high.Y - low.Y, dy = low.X - high.X, len = MathF.Sqrt(dx * dx + dy * dy);
                bands.MoveTo(at.X - dx / len * half, at.Y - dy / len * half);
                bands.LineTo(at.X + dx / len * half, at.Y + dy / len * half);
            }
            Ink.Line(s.C, bands, Palette.Darker(brass, 0.3f), 7f);
        }
        using (var eyepiece = Figure.Tapered([Figure.Lerp(low, high, 0.02f), new SKPoint(low.X - 30, low.Y + 36)], [26, 20])) Ink.Shape(s.C, eyepiece, iron, 3f);
        // Both ends are shifted by the same amount, so the finder lies parallel to the tube, just
        // off its upper left side, along the stretch from 0.3 to 0.55.
        using (var finder = Figure.Tapered([Figure.Lerp(low, high, 0.3f) + new SKPoint(-40, -22), Figure.Lerp(low, high, 0.55f) + new SKPoint(-40, -22)], [16, 20]))
            Ink.Shape(s.C, finder, brass, 3f, 0.1f);
        // The same 0.12 as the lowest band. The hub is painted last and covers the place where
        // tube, band and pier meet.
        var pivot = Figure.Lerp(low, high, 0.12f);
        using (var hub = Ink.Oval(pivot.X + 10, pivot.Y + 10, 26, 26)) Ink.Shape(s.C, hub, iron, 3f, 0.1f);
    }
}
