using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;

namespace Sovelle.Content.Art.Scenery;

/// <summary>What a couple illustration shows besides the two of them.</summary>
internal enum Prop
{
    None, SugarRing, RingCake, Violin, Mask, CameraRing, RingBox, Star, CandyFloss, Strawberry, Lily, Bell, Camera,
    Book, Umbrella, Photograph,
}

/// <summary>One illustration: the moment of its script, where and when, and how the two are shown.</summary>
internal sealed record IllustScene(string Name, int Boy, string Place, string Moment, int Outfit, int BoyFace, FaceDesign HerFace,
    int Chapter, Prop Prop, bool HoldHands = false, bool Rain = false, float MiniLift = 0);

/// <summary>
/// The couple illustrations, each composed for the moment its script describes (the list is checked
/// against the route notes; the sheets print each with its moment).
/// </summary>
internal static class Illustrations
{
    // Boy face rows: 0 normal, 1 smile, 2 laugh, 3 surprised, 4 sad, 5 angry, 6 shy, 7 serious, and the
    // illustrations' own faces in BoyHead; her faces are FaceDesign's. Each is chosen for the line of the moment.
    public static readonly IllustScene[] All =
    [
        new("illust_full_0", 0, "bg_b0_station", "Rio's sad ending: they part at the station, the sugar ring melting in her hand.", 0, BoyHead.SadSmile, FaceDesign.BraveSmile, 3, Prop.SugarRing),
        new("illust_full_1", 0, "bg_b0_carousel", "Rio's special date: the two of them on the night carousel, her hand on his.", 1, BoyHead.Radiant, FaceDesign.Smile, 1, Prop.None, HoldHands: true),
        new("illust_full_2", 0, "bg_b0_cafe_night", "Rio's happy ending: in the big window of Café Window, the town's lights across the street, he takes her hand; a real ring was baked into the first cake.", 1, BoyHead.Tender, FaceDesign.Bliss, 3, Prop.RingCake, HoldHands: true),
        new("illust_full_3", 1, "bg_b1_platform", "Elian's sad ending: on the last evening he plays her his song on the platform as the train comes in.", 0, 4, FaceDesign.Cry, 3, Prop.Violin),
        new("illust_full_4", 1, "bg_b1_hill_stage", "Elian's special date: the violin under the stars on the hill stage, their eyes meeting.", 1, BoyHead.Radiant, FaceDesign.Smile, 1, Prop.Violin),
        new("illust_full_5", 1, "bg_b1_chapel_garden", "Elian's happy ending: in the moonlit chapel garden he says \"I love you\" aloud.", 1, BoyHead.Tender, FaceDesign.Radiant, 3, Prop.None, HoldHands: true),
        new("illust_full_6", 2, "bg_shop_day", "Dante's sad ending: the parcel at dawn, his last photograph of her laughing.", 0, 4, FaceDesign.Smile, 3, Prop.Photograph),
        new("illust_full_7", 2, "bg_b2_balcony", "Dante's special date: dancing on the opera balcony, he lifts her mask and says her name.", 1, BoyHead.Tender, FaceDesign.Tender, 1, Prop.Mask),
        new("illust_full_8", 2, "bg_b2_rooftop", "Dante's happy ending: on the rooftop he hands her the camera; in the frame is a ring.", 1, BoyHead.Radiant, FaceDesign.Radiant, 3, Prop.CameraRing),
        new("illust_full_9", 3, "bg_b3_station", "Silas's sad ending: on the platform he says the one thing he cannot prove; the train leaves in the rain.", 0, BoyHead.SadSmile, FaceDesign.BraveSmile, 3, Prop.None),
        new("illust_full_10", 3, "bg_b3_observatory", "Silas's special date: under the dome he shows her the star he named.", 1, BoyHead.Tender, FaceDesign.Smile, 1, Prop.Star),
        new("illust_full_11", 3, "bg_b3_observatory_evening", "Silas's happy ending: under the dome he offers her a ring and a lifetime of experiments.", 1, 6, FaceDesign.Radiant, 3, Prop.RingBox),
        new("illust_mini_1", 0, "bg_b0_festival", "Rio's first date: at the Sweets Festival they share a cloud of candy floss.", 0, 2, FaceDesign.Smile, 0, Prop.CandyFloss),
        new("illust_mini_2", 0, "bg_b0_lake_evening", "Rio's second date: the picnic by the sunset lake, she feeds him the first strawberry.", 0, 6, FaceDesign.Wink, 2, Prop.Strawberry, MiniLift: 220),
        new("illust_mini_3", 1, "bg_b1_flower_market", "Elian's first date: at the flower market he tucks a lily into her hair.", 0, 6, FaceDesign.Shy, 0, Prop.Lily),
        new("illust_mini_4", 1, "bg_b1_chapel_garden_day", "Elian's second date: the silver bell on his bracelet rings as he moves his bow.", 0, BoyHead.Tender, FaceDesign.Bliss, 2, Prop.Bell),
        new("illust_mini_5", 2, "bg_b2_gallery", "Dante's first date: in the empty gallery he photographs her among the frames.", 0, 1, FaceDesign.Smile, 0, Prop.Camera),
        new("illust_mini_6", 2, "bg_b2_lighthouse", "Dante's second date: the lighthouse at sunset, he asks her to be in his exhibition and reaches for her hand.", 0, BoyHead.Tender, FaceDesign.Smile, 2, Prop.None, HoldHands: true, MiniLift: 200),
        new("illust_mini_7", 3, "bg_b3_library", "Silas's first date: after hours in the old library he reads to her by lamplight.", 0, 1, FaceDesign.Tender, 0, Prop.Book),
        new("illust_mini_8", 3, "bg_rain_street", "Silas's second date: after the rainy museum they walk home slowly under one umbrella.", 0, 6, FaceDesign.Shy, 2, Prop.Umbrella, Rain: true),
    ];

    private static readonly Dictionary<string, IllustScene> ByName = All.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public static IllustScene? Of(string name) => ByName.GetValueOrDefault(name);

    public static string Caption(string name) => Of(name) is { } s ? $"{name}: {s.Moment}" : name;

    /// <summary>Draw the scene at 720 × 1280 (the mini versions scale the same composition into their frame).</summary>
    public static void Draw(SKCanvas c, IllustScene s, SKSizeI size, bool mini)
    {
        c.Save();
        if (mini)
        {
            // A mini picture is the middle band of the full composition, where the faces and hands are.
            float k = size.Width / 720f;
            c.Scale(k);
            c.Translate(0, -MiniTop);
        }
        if (s.Prop == Prop.Photograph) DrawPhotograph(c, s);
        else DrawCouple(c, s, mini);
        c.Restore();
    }

    /// <summary>The band of the composition a mini picture shows.</summary>
    private const float MiniTop = 190;

    private static void DrawCouple(SKCanvas c, IllustScene s, bool mini)
    {
        // A mini picture can lift its place, so the band shows what names it (the lake's water behind them).
        c.Save();
        if (mini) c.Translate(0, -s.MiniLift);
        Places.TryDraw(c, s.Place);
        c.Restore();
        var f = BoyFrame.Of(s.Boy);
        // A close frame from the knees up: his eyes at a fixed line, her eyes level with his chin,
        // their heads the same size.
        const float herEyeY = 233;
        // A mini picture shows a band of the composition: the two are drawn smaller so hands and props fit in it.
        float scale = mini ? 0.78f : 1.3f, hs = scale * 0.954f;
        float boyX = mini ? 440 : 470, boyTop = (mini ? MiniTop + 120 : 400) - f.EyeY * scale;
        float herX = mini ? 280 : 240, herTop = boyTop + (f.ChinY + 10) * scale - herEyeY * hs;
        float herHead = herTop + HeroineFrame.HeadPivot.Y * hs;
        // Where the line says they touch, his hand goes to hers (her hand, drawn after, lies on his).
        var herWrist = new SKPoint(herX + 92 * HeroineFrame.FarBody * hs, herTop + 560 * hs);
        var bodyAt = new SKPoint(boyX - f.HeadX * scale, boyTop);
        var boyChest = new SKPoint(boyX, boyTop + f.ShoulderY * scale + 120);
        var boyEyes = new SKPoint(boyX, boyTop + f.EyeY * scale);
        // A prop he holds out goes in his reaching hand: the wrist is put where the prop needs it. At this
        // height (the elbow drops 50 below the middle of the arm) the forearm is level and the hand points to her.
        float level = boyTop + (f.ShoulderY + 124) * scale;
        SKPoint? wrist = s.HoldHands ? new SKPoint(herWrist.X + 16, herWrist.Y + 30) : s.Prop switch
        {
            Prop.Strawberry => new SKPoint((herX + boyX) / 2 + 50, boyEyes.Y + 150),
            Prop.Book => new SKPoint((herX + boyX) / 2 + 60, level),
            Prop.Umbrella => new SKPoint((herX + boyX) / 2 + 40, level),
            Prop.RingBox => new SKPoint(boyChest.X - 20, level),
            // The bow's frog in his hand, low on the violin's far side, so the bow crosses the strings.
            Prop.Violin or Prop.Bell => new SKPoint(boyChest.X + 10 + BowFrog.X + 36 * scale, boyChest.Y - 20 + BowFrog.Y),
            // Her mask lifted up from her face, his hand beside her head where she does not hide it.
            Prop.Mask => new SKPoint(herX + 120, herHead - 120),
            // Held out to her on his palm, or up at his chest to take her picture: his face stays clear.
            Prop.CameraRing => new SKPoint((herX + boyX) / 2 + 60, level),
            Prop.Camera => new SKPoint(boyChest.X - 40, level),
            _ => null,
        };
        SKPoint? reach = wrist is SKPoint w ? new SKPoint((w.X - bodyAt.X) / scale, (w.Y - bodyAt.Y) / scale) : null;
        (SKPoint Palm, SKPoint Tips)? hand = null;
        if (reach is SKPoint to && !s.HoldHands)
        {
            var (palm, tips) = BoyBody.ReachedHand(f, BoyLook.All[s.Boy], to);
            hand = (new SKPoint(bodyAt.X + palm.X * scale, bodyAt.Y + palm.Y * scale), new SKPoint(bodyAt.X + tips.X * scale, bodyAt.Y + tips.Y * scale));
        }
        c.Save();
        c.Translate(boyX - f.HeadX * scale, boyTop);
        c.Scale(scale);
        // They lean towards each other: his head tilts to her, hers to him, and he looks at her.
        BoyPainter.DrawComposed(c, s.Boy, s.Outfit, s.BoyFace, acc: s.Prop == Prop.Bell, reach, tilt: -6, gaze: -5);
        c.Restore();
        c.Save();
        c.Translate(herX - 240 * hs, herTop);
        c.Scale(hs);
        int style = s.Boy, dress = style * 4 + s.Chapter;
        HeroineComposer.Draw(c, style, s.Chapter, 3, dress, s.HerFace, tilt: 5, gaze: 5);
        c.Restore();
        // Her hand (right of her) and his (left of him) meet between them.
        var herHand = new SKPoint(herX + 92 * HeroineFrame.FarBody * hs, herTop + 560 * hs);
        DrawProp(c, s, herHand, new SKPoint(herX, herHead), boyChest, boyEyes, hand, 54 * scale);
        if (s.Rain) new SceneParts(c, Light.Day, s.Name).Rain();
        // A soft mist over the lower edge: the picture is about faces and hands, not feet.
        Ink.Gradient(c, new SKRect(0, 1020, 720, 1280), Palette.White.WithAlpha(0), Palette.Lighter(Palette.Pink, 0.7f).WithAlpha(235));
        // Sparkles stay off their faces, where one would read as a tear.
        float clear = 100 * scale;
        Sparkles(c, s.Name, [new SKPoint(boyEyes.X, boyEyes.Y + 20 * scale), new SKPoint(herX, herTop + (herEyeY + 20) * hs)], clear);
    }

    private static void Sparkles(SKCanvas c, string seed, ReadOnlySpan<SKPoint> faces = default, float clear = 0)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < 10; i++)
        {
            float x = rng.Range(20, 700), y = rng.Range(40, 700), r = rng.Range(6, 14);
            bool onFace = false;
            foreach (var f in faces) onFace |= SKPoint.Distance(f, new SKPoint(x, y)) < clear;
            if (!onFace) Ink.Sparkle(c, x, y, r, Palette.White.WithAlpha(200));
        }
    }

    /// <param name="hand">His reaching hand (palm and fingertips) when the prop is held in it.</param>
    /// <param name="handSize">The length of his hand in the picture.</param>
    private static void DrawProp(SKCanvas c, IllustScene s, SKPoint herHand, SKPoint herHead, SKPoint boyChest, SKPoint boyEyes,
        (SKPoint Palm, SKPoint Tips)? hand, float handSize)
    {
        var palm = hand?.Palm ?? boyChest;
        var tips = hand?.Tips ?? boyChest;
        switch (s.Prop)
        {
            case Prop.SugarRing:
                Ring(c, herHand.X + 4, herHand.Y + 26, 16, Palette.Pink);
                for (int i = 0; i < 3; i++) { using var drop = Ink.Oval(herHand.X + i * 8, herHand.Y + 50 + i * 14, 4, 6); Ink.Flat(c, drop, Palette.Pink.WithAlpha(200)); }
                break;
            case Prop.RingCake:
            {
                // The cake stands on a café table between them.
                float x = (herHand.X + boyChest.X) / 2, y = boyChest.Y + 90;
                using var leg = Ink.RoundRect(x - 10, y + 80, 20, 1000 - y, 6);
                Ink.Shape(c, leg, new SKColor(0x8A, 0x5C, 0x48), 3f);
                using var foot = Ink.Oval(x, 1080, 60, 12);
                Ink.Shape(c, foot, new SKColor(0x8A, 0x5C, 0x48), 3f);
                using var top = Ink.RoundRect(x - 140, y + 64, 280, 22, 8);
                Ink.Shape(c, top, new SKColor(0xB0, 0x7A, 0x5E), 3f, 0.06f);
                using var plate = Ink.Oval(x, y + 60, 100, 20);
                Ink.Shape(c, plate, Palette.White, 3f);
                using var cake = Ink.RoundRect(x - 80, y - 30, 160, 90, 20);
                Ink.Shape(c, cake, Palette.Lighter(Palette.Pink, 0.3f), 3f);
                using var cream = Ink.RoundRect(x - 84, y - 40, 168, 26, 13);
                Ink.Shape(c, cream, Palette.White, 3f);
                Ring(c, x, y - 56, 16, Palette.Gold);
                Ink.Sparkle(c, x + 20, y - 80, 12, Palette.Gold);
                break;
            }
            case Prop.Violin:
                Violin(c, boyChest.X + 10, boyChest.Y - 20, -35, handSize);
                Bow(c, palm, new SKPoint(boyChest.X + 10, boyChest.Y - 20));
                Notes(c, boyEyes.X - 160, boyEyes.Y - 40);
                break;
            case Prop.Mask:
            {
                // Held by its feather, lifted clear of her eyes. His arm reaches behind her hair, so his fist
                // is drawn again over the feather.
                Places.Mask(new SceneParts(c, Light.Day, s.Name), palm.X - 60, palm.Y + 50, Palette.Styles[2].Gem);
                var wrist = new SKPoint(2 * palm.X - tips.X, 2 * palm.Y - tips.Y);
                Figure.Hand(c, wrist, MathF.Atan2(tips.Y - palm.Y, tips.X - palm.X) * 180 / MathF.PI, handSize, 1, Palette.Skin, fist: true);
                break;
            }
            case Prop.CameraRing:
            {
                // On his palm, held out to her; the ring sits in the frame of its screen.
                float x = palm.X, y = palm.Y - 34 - handSize * 0.23f;
                CameraAt(c, x, y, 1.4f);
                Ring(c, x + 8, y - 70, 14, Palette.Gold);
                Ink.Sparkle(c, x + 30, y - 90, 12, Palette.Gold);
                break;
            }
            case Prop.RingBox:
            {
                // The box sits open on his palm, its base on his fingers.
                float x = palm.X, y = palm.Y - 30 - handSize * 0.23f;
                // A rose velvet box, so it reads against his navy coat.
                var velvet = new SKColor(0xC8, 0x6A, 0x8C);
                using var box = Ink.RoundRect(x - 40, y - 20, 80, 50, 10);
                Ink.Shape(c, box, velvet, 3f);
                using var lid = Ink.RoundRect(x - 40, y - 56, 80, 36, 10);
                Ink.Shape(c, lid, Palette.Lighter(velvet, 0.15f), 3f);
                // The script's ring: silver with one pale blue stone; above them, the star he named for her.
                Ring(c, x, y - 16, 14, new SKColor(0xD8, 0xDC, 0xE6));
                Ink.Sparkle(c, x + 24, y - 40, 12, Palette.White);
                Ink.Sparkle(c, 380, 130, 34, Palette.Gold);
                Ink.Sparkle(c, 380, 130, 15, Palette.White);
                break;
            }
            case Prop.Star:
                Ink.Sparkle(c, 380, 130, 40, Palette.Gold);
                Ink.Sparkle(c, 380, 130, 18, Palette.White);
                break;
            case Prop.CandyFloss:
            {
                float x = (herHand.X + boyChest.X) / 2, y = herHead.Y + 60;
                using var stick = new SKPath();
                stick.MoveTo(x, y + 40); stick.LineTo(x - 10, y + 200);
                Ink.Line(c, stick, Palette.Cream, 8f);
                using var cloud = Ink.Flower(x, y, 70, 7);
                Ink.Shape(c, cloud, Palette.Lighter(Palette.Pink, 0.3f), 3f, 0.05f);
                break;
            }
            case Prop.Strawberry:
            {
                // Held up between his fingertips, for her to take.
                float x = tips.X - 4, y = tips.Y - 14;
                using var berry = Ink.Heart(x, y, 22);
                Ink.Shape(c, berry, new SKColor(0xF0, 0x5A, 0x78), 2.5f);
                using var leaf = Ink.Star(x, y - 18, 14, 6);
                Ink.Flat(c, leaf, new SKColor(0x7C, 0xC8, 0x8C), 2f);
                break;
            }
            case Prop.Lily:
            {
                using var lily = Ink.Flower(herHead.X + 70, herHead.Y - 70, 34, 6);
                Ink.Shape(c, lily, Palette.White, 3f);
                using var heart = Ink.Oval(herHead.X + 70, herHead.Y - 70, 8, 8);
                Ink.Flat(c, heart, Palette.Gold);
                Figure.Hand(c, new SKPoint(herHead.X + 120, herHead.Y - 30), 200, 40, -1, Palette.Skin);
                break;
            }
            case Prop.Bell:
                Violin(c, boyChest.X + 10, boyChest.Y - 20, -35, handSize);
                Bow(c, palm, new SKPoint(boyChest.X + 10, boyChest.Y - 20));
                using (var bell = Ink.Oval(boyChest.X + 36, boyChest.Y + 10, 10, 12)) Ink.Shape(c, bell, new SKColor(0xE0, 0xE4, 0xF0), 2f);
                Notes(c, boyEyes.X - 150, boyEyes.Y - 30);
                break;
            case Prop.Camera: CameraAt(c, palm.X, palm.Y - 24 - handSize * 0.23f, 1.3f); break;
            case Prop.Book:
            {
                // Open on his hand: the spine over his palm, the pages resting on his fingers.
                float x = palm.X - 10, y = palm.Y - 76;
                using var left = new SKPath();
                left.MoveTo(x, y); left.QuadTo(x - 50, y - 20, x - 100, y - 6); left.LineTo(x - 100, y + 70); left.QuadTo(x - 50, y + 56, x, y + 76); left.Close();
                Ink.Shape(c, left, Palette.Cream, 3f);
                using var right = new SKPath();
                right.MoveTo(x, y); right.QuadTo(x + 50, y - 20, x + 100, y - 6); right.LineTo(x + 100, y + 70); right.QuadTo(x + 50, y + 56, x, y + 76); right.Close();
                Ink.Shape(c, right, Palette.Cream, 3f);
                using var lines = new SKPath();
                for (int i = 0; i < 4; i++) { lines.MoveTo(x - 86, y + 12 + i * 12); lines.LineTo(x - 14, y + 14 + i * 12); lines.MoveTo(x + 14, y + 14 + i * 12); lines.LineTo(x + 86, y + 12 + i * 12); }
                Ink.Line(c, lines, Palette.Ink.WithAlpha(120), 2f);
                break;
            }
            case Prop.Umbrella:
            {
                // The shaft runs through his fist: drawn above and below the hand, never over it.
                float x = palm.X, y = Math.Min(herHead.Y, boyEyes.Y) - 200, grip = handSize * 0.3f;
                using var canopy = new SKPath();
                canopy.MoveTo(x - 300, y + 110);
                canopy.QuadTo(x, y - 150, x + 300, y + 110);
                for (int i = 5; i >= 0; i--) canopy.QuadTo(x - 300 + 100 * (i + 0.5f), y + 80, x - 300 + 100 * i, y + 110);
                canopy.Close();
                Ink.Shape(c, canopy, new SKColor(0x5C, 0x78, 0xD0), 4f, 0.08f);
                using var shaft = new SKPath();
                shaft.MoveTo(x, y - 20); shaft.LineTo(x, palm.Y - grip);
                shaft.MoveTo(x, palm.Y + grip); shaft.LineTo(x, palm.Y + grip + 30); shaft.QuadTo(x, palm.Y + grip + 60, x + 24, palm.Y + grip + 56);
                Ink.Line(c, shaft, Palette.Ink, 7f);
                break;
            }
        }
    }

    private static void Ring(SKCanvas c, float x, float y, float r, SKColor metal)
    {
        using var band = Ink.Oval(x, y, r, r * 0.8f);
        Ink.Line(c, band, Palette.OutlineOf(metal), r * 0.5f);
        Ink.Line(c, band, metal, r * 0.3f);
        using var gem = Ink.Diamond(x, y - r, r * 0.5f, r * 0.55f);
        Ink.Shape(c, gem, Palette.Sky, 1.5f, 0.05f);
    }

    /// <summary>The violin at its anchor (where the neck meets the body), with his other hand closed on the neck.</summary>
    private static void Violin(SKCanvas c, float x, float y, float angle, float handSize)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var wood = new SKColor(0xC8, 0x78, 0x48);
        using var body = new SKPath();
        body.AddOval(new SKRect(-34, 0, 34, 56));
        body.AddOval(new SKRect(-40, 50, 40, 120));
        body.AddRect(new SKRect(-24, 40, 24, 66));
        using var merged = body.Simplify() ?? new SKPath(body);
        Ink.Shape(c, merged, wood, 3f, 0.1f);
        using var neck = Ink.RoundRect(-7, -90, 14, 96, 5);
        Ink.Shape(c, neck, new SKColor(0x4A, 0x36, 0x30), 2.5f);
        using var scroll = Ink.Oval(0, -96, 10, 12);
        Ink.Shape(c, scroll, wood, 2.5f);
        using var holes = new SKPath();
        holes.MoveTo(-16, 54); holes.QuadTo(-10, 70, -16, 86); holes.MoveTo(16, 54); holes.QuadTo(10, 70, 16, 86);
        Ink.Line(c, holes, new SKColor(0x4A, 0x36, 0x30), 3f);
        // His arm at his chest ends under the body; the hand it holds the neck with is drawn over the neck.
        Figure.Hand(c, new SKPoint(0, -4), 270, handSize, 1, Palette.Skin, fist: true);
        c.Restore();
    }

    /// <summary>Where the bow's frog sits from the violin's anchor (drawn at -35°): low on the near side of the body.</summary>
    private static readonly SKPoint BowFrog = new(-79, 79);

    /// <summary>The bow from his hand across the strings of the violin at <paramref name="violin"/>, to its tip beyond the body.</summary>
    private static void Bow(SKCanvas c, SKPoint hand, SKPoint violin)
    {
        using var bow = new SKPath();
        bow.MoveTo(hand);
        bow.LineTo(violin.X + 153, violin.Y + 27);
        Ink.Line(c, bow, new SKColor(0x6A, 0x4A, 0x40), 5f);
    }

    private static void Notes(SKCanvas c, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            float nx = x + i * 46, ny = y - i * 30;
            using var head = Ink.Oval(nx, ny, 10, 8);
            Ink.Flat(c, head, Palette.Gold, 2f);
            using var stem = new SKPath();
            stem.MoveTo(nx + 9, ny); stem.LineTo(nx + 9, ny - 40); stem.LineTo(nx + 22, ny - 30);
            Ink.Line(c, stem, Palette.GoldShade, 3f);
        }
    }

    private static void CameraAt(SKCanvas c, float x, float y, float k)
    {
        using var body = Ink.RoundRect(x - 40 * k, y - 26 * k, 80 * k, 54 * k, 10 * k);
        Ink.Shape(c, body, new SKColor(0x3A, 0x36, 0x40), 3f, 0.08f);
        using var lens = Ink.Oval(x, y + 2 * k, 20 * k, 20 * k);
        Ink.Shape(c, lens, new SKColor(0xC8, 0xCA, 0xD6), 3f, 0.1f);
        using var glass = Ink.Oval(x, y + 2 * k, 11 * k, 11 * k);
        Ink.Flat(c, glass, new SKColor(0x4A, 0x58, 0x78));
        using var flash = Ink.RoundRect(x + 18 * k, y - 36 * k, 18 * k, 12 * k, 3 * k);
        Ink.Shape(c, flash, new SKColor(0x3A, 0x36, 0x40), 2f);
    }

    /// <summary>Dante's last photograph on the counter at dawn: her, laughing, in black and white, by the opened parcel.</summary>
    private static void DrawPhotograph(SKCanvas c, IllustScene s)
    {
        Places.TryDraw(c, s.Place);
        using var paper = new SKPath();
        paper.MoveTo(60, 900); paper.LineTo(660, 860); paper.LineTo(700, 1240); paper.LineTo(20, 1260); paper.Close();
        Ink.Shape(c, paper, new SKColor(0xD8, 0xB4, 0x8C), 4f, 0.06f);
        using var twine = new SKPath();
        twine.MoveTo(60, 1000); twine.QuadTo(300, 1060, 700, 980);
        Ink.Line(c, twine, Palette.Cream, 5f);
        c.Save();
        c.Translate(360, 760);
        c.RotateDegrees(-6);
        using var print = Ink.RoundRect(-220, -300, 440, 540, 6);
        Ink.Shape(c, print, Palette.White, 4f, 0.03f);
        var inner = SKRect.Create(-196, -276, 392, 430);
        c.Save();
        c.ClipRect(inner);
        // The print is black and white, as all his work is.
        using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(
            [0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0, 0, 0, 1, 0]) };
        c.SaveLayer(grey);
        Ink.Gradient(c, inner, new SKColor(0xE8, 0xE8, 0xEC), new SKColor(0xA8, 0xA8, 0xB0));
        c.Translate(-190, -260);
        c.Scale(0.8f);
        HeroineComposer.Draw(c, 2, 3, 3, 11, FaceDesign.HappyClosed);
        c.Restore();
        c.Restore();
        c.Restore();
        Sparkles(c, s.Name);
    }
}
