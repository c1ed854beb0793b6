using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;

namespace Sovelle.Content.Art.Scenery;

/// <summary>What a couple illustration shows besides the two of them.</summary>
internal enum Prop
{
    None, SugarRing, RingCake, Violin, Mask, CameraRing, RingBox, Star, CandyFloss, Strawberry, Lily, Bell, Camera,
    Book, Umbrella, Photograph, TimerCamera, RingWorn,
}

/// <summary>How the two stand and touch in a couple illustration.</summary>
internal enum Pose
{
    /// <summary>Side by side, turned to each other.</summary>
    Side,
    /// <summary>Hands joined between them: both arms reach, his fingers close over hers.</summary>
    HandInHand,
    /// <summary>He holds her close, his arm around her shoulders; her hand on his chest, their heads close.</summary>
    Embrace,
    /// <summary>His arm around her waist, she rises to him: her hand on his chest, foreheads almost touching.</summary>
    Kiss,
    /// <summary>A parting: a step apart, still turned to each other, a hand reaching for the other's and not touching.</summary>
    Apart,
    /// <summary>She listens, moved, her hands together at her chest.</summary>
    Moved,
    /// <summary>His arm around her waist and something held out on his other hand; she reaches for it, her other hand at her chest.</summary>
    Offer,
    /// <summary>She leans in beside him, her hand on his arm.</summary>
    Lean,
    /// <summary>A dancer's hold: her hand on his shoulder, his other hand at her waist, his near hand free for the moment's prop.</summary>
    Dance,
    /// <summary>One thing held by both: her hand on it, his just above, their fingers touching.</summary>
    Share,
    /// <summary>He tucks something into her hair; her hand rises to her cheek under his.</summary>
    Tuck,
}

/// <summary>One illustration: the moment of its script, where and when, and how the two are shown.</summary>
internal sealed record IllustScene(string Name, int Boy, string Place, string Moment, int Outfit, int BoyFace, FaceDesign HerFace,
    int Chapter, Prop Prop, bool Rain = false, float MiniLift = 0, Pose Pose = Pose.Side, bool TrainDoor = false);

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
        new("illust_full_0", 0, "bg_b0_station", "Rio's sad ending: they part at the open door of his train, the sugar ring melting in her hand.", 0, BoyHead.SadSmile, FaceDesign.Brave, 3, Prop.SugarRing, Pose: Pose.Apart, TrainDoor: true),
        new("illust_full_1", 0, "bg_b0_carousel", "Rio's special date: the two of them on the night carousel, her hand on his.", 1, BoyHead.Radiant, FaceDesign.Smile, 1, Prop.None, Pose: Pose.HandInHand),
        new("illust_full_2", 0, "bg_b0_cafe_night", "Rio's happy ending: in the big window of Café Window, the town's lights across the street, he takes her hand; a real ring was baked into the first cake.", 1, BoyHead.Bliss, FaceDesign.Bliss, 3, Prop.RingCake, Pose: Pose.Kiss),
        new("illust_full_3", 1, "bg_b1_platform", "Elian's sad ending: on the last evening he plays her his song on the platform as the train comes in.", 0, 4, FaceDesign.Cry, 3, Prop.Violin, Pose: Pose.Apart),
        new("illust_full_4", 1, "bg_b1_hill_stage", "Elian's special date: the violin under the stars on the hill stage, their eyes meeting.", 1, BoyHead.Radiant, FaceDesign.Smile, 1, Prop.Violin, Pose: Pose.Moved),
        new("illust_full_5", 1, "bg_b1_chapel_garden", "Elian's happy ending: in the moonlit chapel garden he says \"I love you\" aloud.", 1, BoyHead.Tender, FaceDesign.Radiant, 3, Prop.None, Pose: Pose.Embrace),
        new("illust_full_6", 2, "bg_shop_evening", "Dante's sad ending: the evening the rain stops, his last photograph of her laughing hangs in the shop window, facing the street.", 0, 4, FaceDesign.Smile, 3, Prop.Photograph),
        new("illust_full_7", 2, "bg_b2_balcony", "Dante's special date: dancing on the opera balcony, he lifts her mask and says her name.", 1, BoyHead.Tender, FaceDesign.Tender, 1, Prop.Mask, Pose: Pose.Dance),
        new("illust_full_8", 2, "bg_b2_rooftop", "Dante's happy ending: on the rooftop, the ring found in the camera's frame and her yes said, he sets the camera on the ledge, presses the timer and kisses her.", 1, BoyHead.Bliss, FaceDesign.Bliss, 3, Prop.TimerCamera, Pose: Pose.Kiss),
        new("illust_full_9", 3, "bg_b3_station", "Silas's sad ending: on the rainy platform, before he steps onto the train, he kisses her forehead quickly; she smiles through her tears.", 0, BoyHead.Bliss, FaceDesign.BraveSmile, 3, Prop.None, Pose: Pose.Kiss),
        new("illust_full_10", 3, "bg_b3_observatory", "Silas's special date: under the dome he shows her the star he named.", 1, BoyHead.Tender, FaceDesign.Smile, 1, Prop.Star, Pose: Pose.Moved),
        new("illust_full_11", 3, "bg_b3_observatory_evening", "Silas's happy ending: under the dome, the ring on her finger after his offer of a lifetime of experiments, he kisses her.", 1, BoyHead.Bliss, FaceDesign.Bliss, 3, Prop.RingWorn, Pose: Pose.Kiss),
        new("illust_mini_1", 0, "bg_b0_festival", "Rio's first date: at the Sweets Festival they share a cloud of candy floss.", 0, 2, FaceDesign.Smile, 0, Prop.CandyFloss, Pose: Pose.Share),
        new("illust_mini_2", 0, "bg_b0_lake_evening", "Rio's second date: the picnic by the sunset lake, he holds out the first strawberry and she takes it from his fingers.", 0, 6, FaceDesign.Wink, 2, Prop.Strawberry, MiniLift: 220, Pose: Pose.Lean),
        new("illust_mini_3", 1, "bg_b1_flower_market", "Elian's first date: at the flower market he tucks a lily into her hair.", 0, 6, FaceDesign.Shy, 0, Prop.Lily, Pose: Pose.Tuck),
        new("illust_mini_4", 1, "bg_b1_chapel_garden_day", "Elian's second date: the silver bell on his bracelet rings as he moves his bow.", 0, BoyHead.Tender, FaceDesign.Bliss, 2, Prop.Bell, Pose: Pose.Moved),
        new("illust_mini_5", 2, "bg_b2_gallery", "Dante's first date: in the empty gallery he photographs her among the frames.", 0, 1, FaceDesign.Smile, 0, Prop.Camera, Pose: Pose.Moved),
        new("illust_mini_6", 2, "bg_b2_lighthouse", "Dante's second date: the lighthouse at sunset, he asks her to be in his exhibition and reaches for her hand.", 0, BoyHead.Tender, FaceDesign.Smile, 2, Prop.None, MiniLift: 200, Pose: Pose.HandInHand),
        new("illust_mini_7", 3, "bg_b3_library", "Silas's first date: after hours in the old library he reads to her by lamplight.", 0, 1, FaceDesign.Tender, 0, Prop.Book, Pose: Pose.Lean),
        new("illust_mini_8", 3, "bg_rain_street", "Silas's second date: after the rainy museum they walk home slowly under one umbrella.", 0, 6, FaceDesign.Shy, 2, Prop.Umbrella, Rain: true, Pose: Pose.Lean),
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

    /// <summary>How close the two stand (picture pixels at full size), how far she rises to him and how their heads lean.</summary>
    private readonly record struct Stance(float Step, float Rise, float HerTilt, float BoyTilt)
    {
        public static Stance Of(Pose pose) => pose switch
        {
            Pose.HandInHand => new(10, 0, 6, -6),
            Pose.Embrace => new(50, 0, 10, -9),
            Pose.Kiss => new(122, -12, 8, -22),
            Pose.Apart => new(-70, 0, 3, -4),
            Pose.Offer => new(50, 0, 11, -10),
            Pose.Lean => new(60, 0, 12, -7),
            Pose.Dance => new(60, 0, 9, -8),
            Pose.Share => new(30, 0, 7, -7),
            Pose.Tuck => new(50, 0, 10, -8),
            _ => new(0, 0, 5, -6),
        };
    }

    /// <summary>The two figures' frames in the picture: body pixels of the boy and figure pixels of the heroine (as seen) to picture pixels and back.</summary>
    private readonly record struct Couple(SKPoint BoyAt, float BoyScale, SKPoint HerAt, float HerScale)
    {
        public SKPoint Boy(float x, float y) => new(BoyAt.X + x * BoyScale, BoyAt.Y + y * BoyScale);
        public SKPoint ToBoy(SKPoint p) => new((p.X - BoyAt.X) / BoyScale, (p.Y - BoyAt.Y) / BoyScale);
        public SKPoint Her(float x, float y) => new(HerAt.X + x * HerScale, HerAt.Y + y * HerScale);
        public SKPoint ToHer(SKPoint p) => new((p.X - HerAt.X) / HerScale, (p.Y - HerAt.Y) / HerScale);
    }

    /// <summary>A point of her head (figure pixels) after the head leans by its tilt about the neck.</summary>
    private static SKPoint HerHead(float x, float y, float tilt)
    {
        float rad = tilt * MathF.PI / 180, dx = x - HeroineFrame.HeadPivot.X, dy = y - HeroineFrame.ChinY;
        return new SKPoint(HeroineFrame.HeadPivot.X + dx * MathF.Cos(rad) - dy * MathF.Sin(rad), HeroineFrame.ChinY + dx * MathF.Sin(rad) + dy * MathF.Cos(rad));
    }

    private static SKPoint Along(SKPoint p, float degrees, float d)
    {
        float rad = degrees * MathF.PI / 180;
        return new SKPoint(p.X + MathF.Cos(rad) * d, p.Y + MathF.Sin(rad) * d);
    }

    /// <summary>Her hand at ease by her side: the arm away from him hangs instead of resting on her hip.</summary>
    private static readonly ArmAim AwayHangs = new(new SKPoint(166, 552), 94);

    /// <summary>Her hand closed at her chest, moved.</summary>
    private static readonly ArmAim AwayAtChest = new(new SKPoint(226, 430), -60, Fist: true, Elbow: new SKPoint(158, 466));

    private static void DrawCouple(SKCanvas c, IllustScene s, bool mini)
    {
        // A mini picture can lift its place, so the band shows what names it (the lake's water behind them).
        c.Save();
        if (mini) c.Translate(0, -s.MiniLift);
        Places.TryDraw(c, s.Place, illustrated: true);
        c.Restore();
        if (s.TrainDoor) TrainDoor(c);
        var f = BoyFrame.Of(s.Boy);
        var look = BoyLook.All[s.Boy];
        // A close frame from the knees up: his eyes at a fixed line, her eyes level with his chin,
        // their heads the same size.
        const float herEyeY = 233;
        // A mini picture shows a band of the composition: the two are drawn smaller so hands and props fit in it.
        float scale = mini ? 0.78f : 1.3f, hs = scale * 0.954f, k = scale / 1.3f;
        var stance = Stance.Of(s.Pose);
        float boyX = (mini ? 440 : 470) - stance.Step * k / 2, boyTop = (mini ? MiniTop + 120 : 400) - f.EyeY * scale;
        float herX = (mini ? 280 : 240) + stance.Step * k / 2, herTop = boyTop + (f.ChinY + 10) * scale - herEyeY * hs - stance.Rise * k;
        var at = new Couple(new SKPoint(boyX - f.HeadX * scale, boyTop), scale, new SKPoint(herX - 240 * hs, herTop), hs);
        var herHead = at.Her(240, HeroineFrame.HeadPivot.Y);
        var boyChest = new SKPoint(boyX, boyTop + f.ShoulderY * scale + 120);
        var boyEyes = new SKPoint(boyX, boyTop + f.EyeY * scale);
        // His shoulder and chest on her side, as seen; her shoulder on his side.
        var hisShoulder = at.Boy(f.HeadX - (look.Shoulders - 18) * BoyFrame.FarBody, f.ShoulderY + 24);
        var hisChest = at.Boy(f.HeadX - 40, f.ShoulderY + 96);
        var herShoulder = at.Her(240 + 70 * HeroineFrame.FarBody, 374);
        // An arm around her waist: the elbow low at her side by his, the forearm across her to his hand on her far side.
        var farWaist = at.Her(196, 470);
        var nearElbow = at.Her(362, 488);
        float handSize = 54 * scale, herHand = 32 * hs;
        // A prop he holds out goes in his reaching hand: the wrist is put where the prop needs it. At this
        // height (the elbow drops 50 below the middle of the arm) the forearm is level and the hand points to her.
        float level = boyTop + (f.ShoulderY + 124) * scale;
        SKPoint? wrist = s.Prop switch
        {
            Prop.Book => new SKPoint((herX + boyX) / 2 + 60 * k, level),
            Prop.Umbrella => new SKPoint((herX + boyX) / 2 + 40 * k, level),
            // The bow's frog in his hand, low on the violin's far side, so the bow crosses the strings.
            Prop.Violin or Prop.Bell => new SKPoint(boyChest.X + 10 + BowFrog.X + 36 * scale, boyChest.Y - 20 + BowFrog.Y),
            // Her mask lifted up from her face, his hand beside her head where she does not hide it.
            Prop.Mask => new SKPoint(herX + 104 * k, herHead.Y - 112 * k),
            // Raised to his eye and turned towards her: his hand under the camera, below his near eye.
            Prop.Camera => new SKPoint(boyEyes.X - 40 * scale, boyEyes.Y + 96 * scale),
            _ => null,
        };
        SKPoint? elbowAt = null;
        (SKPoint Palm, SKPoint Tips) HandAt(SKPoint w)
        {
            var (palm, tips) = BoyBody.ReachedHand(f, look, at.ToBoy(w), elbow: elbowAt is SKPoint e ? at.ToBoy(e) : null);
            return (at.Boy(palm.X, palm.Y), at.Boy(tips.X, tips.Y));
        }
        // Put his wrist so that his fingertips end where they are wanted (three steps from a first guess are enough).
        SKPoint TipsTo(SKPoint want, SKPoint guess)
        {
            for (int i = 0; i < 3; i++) { var t = HandAt(guess).Tips; guess = new SKPoint(guess.X + want.X - t.X, guess.Y + want.Y - t.Y); }
            return guess;
        }
        // Her arms as seen in figure pixels, from a wrist in the picture.
        ArmAim Aim(SKPoint w, float angle, bool fist = false, float elbowOut = 1) => new(at.ToHer(w), angle, fist, 0, elbowOut);
        ArmAim? away = null, towards = null;
        // His hand drawn again over her (an arm around her), and his fingers over her hand (a hand held).
        bool over = false, clasp = false, otherOver = false, armOver = false;
        SKPoint? otherWrist = null;
        switch (s.Pose)
        {
            case Pose.HandInHand:
            {
                // Both reach to a point between them at her hip; her hand lies in his and his fingers close over it.
                var meet = new SKPoint((herShoulder.X + hisShoulder.X) / 2, at.Her(0, 556).Y);
                wrist = TipsTo(new SKPoint(meet.X - 16 * k, meet.Y + 20 * k), new SKPoint(meet.X + 40 * k, meet.Y - 20 * k));
                var palm = HandAt(wrist.Value).Palm;
                towards = Aim(Along(palm, 196, herHand * 0.7f), 16, elbowOut: -0.3f);
                away = AwayHangs;
                clasp = true;
                break;
            }
            case Pose.Embrace or Pose.Kiss:
            {
                // His arm around her waist, laid in front of her so it shows from his shoulder to his hand on her far side.
                bool kiss = s.Pose == Pose.Kiss;
                wrist = farWaist;
                elbowAt = nearElbow;
                // Bent to kiss her he stands so close that his shoulder is at her cheek: his arm goes round her
                // behind her back, and only his hand shows on her far side.
                armOver = !kiss;
                over = kiss;
                if (s.Prop == Prop.CameraRing)
                {
                    // She holds up the camera he gave her, a hand on each side of it.
                    away = new ArmAim(new SKPoint(202, 452), -10, Fist: true, Elbow: new SKPoint(152, 478));
                    towards = new ArmAim(new SKPoint(280, 452), 190, Fist: true, Elbow: new SKPoint(318, 478));
                }
                else
                {
                    towards = Aim(kiss ? at.Boy(f.HeadX + 6, f.ShoulderY + 130) : hisChest, -70);
                    away = AwayHangs;
                }
                break;
            }
            case Pose.Apart:
            {
                // A hand reaches for the other's and stops short; his, too, unless he is playing.
                float y = at.Her(0, 500).Y, mid = (herShoulder.X + hisShoulder.X) / 2;
                var herTips = new SKPoint(mid + 4 * k, y);
                if (wrist is null) wrist = TipsTo(new SKPoint(mid + 40 * k, y + 6 * k), new SKPoint(mid + 100 * k, y - 20 * k));
                else herTips = new SKPoint(mid + 30 * k, y);
                towards = Aim(Along(herTips, 190, herHand), 10, elbowOut: -0.3f);
                away = AwayAtChest;
                break;
            }
            case Pose.Moved:
                away = AwayAtChest;
                towards = new ArmAim(new SKPoint(256, 434), 240, Fist: true, Elbow: new SKPoint(314, 470));
                break;
            case Pose.Offer:
            {
                // His arm around her waist, what he offers on his other palm in front of his chest; her fingertips
                // come to the side of that hand.
                wrist = farWaist;
                elbowAt = nearElbow;
                armOver = true;
                otherWrist = at.Boy(f.HeadX - 36, f.ShoulderY + 150);
                otherOver = true;
                var (palm, _) = BoyBody.ReachedHand(f, look, at.ToBoy(otherWrist.Value), side: 1);
                var offered = at.Boy(palm.X, palm.Y);
                towards = Aim(Along(new SKPoint(offered.X - 30 * k, offered.Y + 12 * k), 190, herHand), -10);
                away = AwayAtChest;
                break;
            }
            case Pose.Lean:
                if (s.Prop == Prop.Strawberry)
                {
                    // Held up at her lips, for her to take with her teeth.
                    // Held up at the corner of her lips, his fingers in front of her chin.
                    var mouth = HerHead(266, 268, stance.HerTilt);
                    var lips = at.Her(mouth.X, mouth.Y);
                    // His elbow low at his side, the forearm rising in front of her hair to her lips, so the hand is his.
                    elbowAt = new SKPoint(hisShoulder.X + 14 * k, hisShoulder.Y + 150 * k);
                    wrist = TipsTo(new SKPoint(lips.X + 16 * k, lips.Y + 14 * k), new SKPoint(lips.X + 100 * k, lips.Y + 60 * k));
                    armOver = true;
                }
                towards = Aim(at.Boy(f.HeadX - look.Shoulders * BoyFrame.FarBody + 6, f.ShoulderY + 120), 30);
                away = AwayHangs;
                break;
            case Pose.Dance:
                // A dancer's hold: her hand on his shoulder, his other hand at her waist.
                towards = Aim(at.Boy(f.HeadX - look.Shoulders * BoyFrame.FarBody + 20, f.ShoulderY + 30), -80);
                otherWrist = at.Her(300, 486);
                otherOver = true;
                away = AwayHangs;
                if (s.Prop == Prop.Mask)
                {
                    // His near arm bends up between their heads, so the hand lifting her mask is plainly his.
                    elbowAt = new SKPoint(hisShoulder.X + 24 * k, hisShoulder.Y + 96 * k);
                    armOver = true;
                }
                break;
            case Pose.Share:
            {
                // Her hand on the stick, his just above it, touching.
                var grip = new SKPoint((herShoulder.X + hisShoulder.X) / 2 - 6 * k, at.Her(0, 470).Y);
                towards = Aim(Along(grip, 180, herHand * 0.5f), 0, fist: true);
                // His hand closes on the stick just above hers, his forearm coming up from his side.
                elbowAt = new SKPoint(hisShoulder.X + 30 * k, grip.Y + 40 * k);
                wrist = TipsTo(new SKPoint(grip.X - 6 * k, grip.Y - 30 * k), new SKPoint(grip.X + 60 * k, grip.Y - 10 * k));
                armOver = true;
                away = AwayHangs;
                break;
            }
            case Pose.Tuck:
            {
                // His fingertips at her ear on his side, where the lily goes; her hand rises to her cheek under his.
                var hair = HerHead(336, 198, stance.HerTilt);
                var ear = at.Her(hair.X, hair.Y);
                wrist = TipsTo(ear, new SKPoint(ear.X + 80 * k, ear.Y + 40 * k));
                over = true;
                towards = new ArmAim(new SKPoint(306, 322), -96, Elbow: new SKPoint(338, 444));
                away = AwayHangs;
                // The little music box plays on his other palm.
                otherWrist = at.Boy(f.HeadX + 20, f.ShoulderY + 150);
                break;
            }
        }
        SKPoint? reach = wrist is SKPoint w0 ? at.ToBoy(w0) : null, elbow = elbowAt is SKPoint e0 ? at.ToBoy(e0) : null;
        (SKPoint Palm, SKPoint Tips)? hand = wrist is SKPoint w1 ? HandAt(w1) : null;
        (SKPoint Palm, SKPoint Tips)? otherHand = null;
        if (otherWrist is SKPoint ow)
        {
            var (palm, tips) = BoyBody.ReachedHand(f, look, at.ToBoy(ow), side: 1);
            otherHand = (at.Boy(palm.X, palm.Y), at.Boy(tips.X, tips.Y));
        }
        c.Save();
        c.Translate(at.BoyAt.X, at.BoyAt.Y);
        c.Scale(scale);
        // They lean towards each other: his head tilts to her, hers to him, and he looks at her.
        BoyPainter.DrawComposed(c, s.Boy, s.Outfit, s.BoyFace, acc: s.Prop == Prop.Bell, reach, tilt: stance.BoyTilt, gaze: -5,
            otherReach: otherWrist is SKPoint o ? at.ToBoy(o) : null, strapCamera: s.Prop != Prop.Camera, reachElbow: elbow);
        c.Restore();
        var arms = away is null && towards is null ? null : new HerArms(away, towards);
        c.Save();
        c.Translate(at.HerAt.X, at.HerAt.Y);
        c.Scale(hs);
        int style = s.Boy, dress = style * 4 + s.Chapter;
        HeroineComposer.Draw(c, style, s.Chapter, 3, dress, s.HerFace, tilt: stance.HerTilt, gaze: 5, arms);
        c.Restore();
        if (s.Pose == Pose.Kiss)
        {
            // He bends to kiss her brow: his head comes in front of her hair, his lips at her forehead.
            c.Save();
            c.Translate(at.BoyAt.X, at.BoyAt.Y);
            c.Scale(scale);
            BoyPainter.DrawHead(c, s.Boy, s.Outfit, s.BoyFace, stance.BoyTilt, gaze: -5);
            c.Restore();
        }
        // His hand again over her, where it lies in front of her (on her shoulder, in front of her skirt).
        void HisHand(SKPath? clip)
        {
            if (reach is not SKPoint r) return;
            c.Save();
            if (clip is not null) c.ClipPath(clip, antialias: true);
            c.Translate(at.BoyAt.X, at.BoyAt.Y);
            c.Scale(scale);
            BoyBody.DrawReachedHand(c, f, look, r);
            c.Restore();
        }
        if (over || clasp) HisHand(null);
        if (armOver && reach is SKPoint around)
        {
            c.Save();
            c.Translate(at.BoyAt.X, at.BoyAt.Y);
            c.Scale(scale);
            BoyBody.DrawReachedArm(c, f, look, s.Outfit, around, elbow);
            c.Restore();
        }
        if (otherOver && otherWrist is SKPoint back)
        {
            c.Save();
            c.Translate(at.BoyAt.X, at.BoyAt.Y);
            c.Scale(scale);
            BoyBody.DrawReachedHand(c, f, look, at.ToBoy(back), side: 1);
            c.Restore();
        }
        if (clasp && hand is { } held && towards is ArmAim mine)
        {
            // Her hand in his palm, and his fingers closed over the back of it.
            c.Save();
            c.Translate(at.HerAt.X, at.HerAt.Y);
            c.Scale(hs);
            BodyPainter.DrawPosedHand(c, 1, mine);
            c.Restore();
            using var fingers = new SKPath();
            fingers.AddCircle(held.Tips.X, held.Tips.Y, handSize * 0.26f);
            HisHand(fingers);
        }
        var herAway = away is ArmAim a1 ? at.Her(a1.Wrist.X, a1.Wrist.Y) : at.Her(184, 486);
        var herTowards = towards is ArmAim a2 ? at.Her(a2.Wrist.X, a2.Wrist.Y) : at.Her(240 + 92 * HeroineFrame.FarBody, 560);
        DrawProp(c, s, herAway, herTowards, herHead, boyChest, boyEyes, hand, otherHand, handSize, k);
        if (s.Rain) new SceneParts(c, Light.Day, s.Name).Rain();
        // A soft mist over the lower edge: the picture is about faces and hands, not feet.
        Ink.Gradient(c, new SKRect(0, 1020, 720, 1280), Palette.White.WithAlpha(0), Palette.Lighter(Palette.Pink, 0.7f).WithAlpha(235));
        // Sparkles stay off their faces, where one would read as a tear.
        float clear = 100 * scale;
        Sparkles(c, s.Name, [new SKPoint(boyEyes.X, boyEyes.Y + 20 * scale), new SKPoint(herX, herTop + (herEyeY + 20) * hs)], clear);
    }

    /// <summary>His carriage drawn up behind him at the platform's edge, its door open and lit, the step down to the platform.</summary>
    private static void TrainDoor(SKCanvas c)
    {
        var livery = new SKColor(0x4C, 0x5C, 0x80);
        using (var side = Ink.RoundRect(380, 170, 420, 860, 40)) Ink.Shape(c, side, livery, 4f, 0.08f);
        using (var stripe = Ink.RoundRect(380, 620, 420, 26, 0)) Ink.Flat(c, stripe, Palette.Cream);
        using (var roof = Ink.RoundRect(370, 150, 440, 44, 22)) Ink.Shape(c, roof, Palette.Darker(livery, 0.2f), 4f, 0.05f);
        // The open door beside him, where the picture's edge is: the warm inside of the carriage, its ceiling
        // lamp, the seats, the grab poles and the step.
        var door = new SKRect(560, 230, 740, 960);
        using (var opening = Ink.RoundRect(door.Left, door.Top, door.Width, door.Height, 16))
        {
            Ink.Gradient(c, door, new SKColor(0xFF, 0xE6, 0xB8), new SKColor(0xC8, 0x8C, 0x6C), opening);
            Ink.Line(c, opening, Palette.Darker(livery, 0.3f), 6f);
        }
        using (var lamp = Ink.Oval(door.MidX, door.Top + 34, 30, 10)) Ink.Flat(c, lamp, Palette.White.WithAlpha(230));
        using (var seat = Ink.RoundRect(door.Left + 20, 560, door.Width - 40, 70, 14)) Ink.Shape(c, seat, new SKColor(0xB0, 0x5A, 0x6A), 3f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var pole = Ink.RoundRect(door.MidX + side * (door.Width / 2 + 14) - 5, 300, 10, 560, 5);
            Ink.Shape(c, pole, new SKColor(0xE0, 0xC8, 0x78), 2f, 0.1f);
        }
        using (var step = Ink.RoundRect(door.Left - 16, door.Bottom - 10, door.Width + 32, 26, 6)) Ink.Shape(c, step, new SKColor(0x8A, 0x8E, 0x9A), 3f, 0.1f);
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

    /// <param name="herAway">Her wrist on the side away from him; <paramref name="herTowards"/> the one towards him.</param>
    /// <param name="hand">His reaching hand (palm and fingertips) when the prop is held in it; <paramref name="otherHand"/> his other one.</param>
    /// <param name="handSize">The length of his hand in the picture.</param>
    /// <param name="k">The figures' size against a full picture's.</param>
    private static void DrawProp(SKCanvas c, IllustScene s, SKPoint herAway, SKPoint herTowards, SKPoint herHead, SKPoint boyChest, SKPoint boyEyes,
        (SKPoint Palm, SKPoint Tips)? hand, (SKPoint Palm, SKPoint Tips)? otherHand, float handSize, float k)
    {
        var palm = hand?.Palm ?? boyChest;
        var tips = hand?.Tips ?? boyChest;
        switch (s.Prop)
        {
            case Prop.SugarRing:
            {
                // In the hand she holds at her chest, melting: a candy ring of pastel sugar, a sugar heart for its stone.
                float x = herAway.X + 22 * k, y = herAway.Y - 20 * k, r = 17 * k;
                var sugar = Palette.Lighter(Palette.Pink, 0.35f);
                using (var band = Ink.Oval(x, y, r, r * 0.8f))
                {
                    Ink.Line(c, band, Palette.OutlineOf(sugar), r * 0.62f);
                    Ink.Line(c, band, sugar, r * 0.42f);
                }
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4 + 0.3f;
                    using var grain = Ink.Oval(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.8f, 1.8f * k, 1.8f * k);
                    Ink.Flat(c, grain, i % 2 == 0 ? Palette.White : Palette.Lighter(Palette.Mint, 0.3f));
                }
                using (var heart = Ink.Heart(x, y - r * 1.05f, r * 0.62f)) Ink.Shape(c, heart, Palette.Lighter(Palette.Lilac, 0.2f), 2f, 0.05f);
                for (int i = 0; i < 3; i++) { using var drop = Ink.Oval(x - 10 * k + i * 8 * k, y + 30 * k + i * 12 * k, 4 * k, 6 * k); Ink.Flat(c, drop, sugar.WithAlpha(220)); }
                break;
            }
            case Prop.RingCake:
            {
                // The cake stands on a café table between them.
                float x = (herTowards.X + boyChest.X) / 2, y = boyChest.Y + 90;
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
                // The ring baked into it shows in the cut of the first slice, its stone catching the light.
                using var slice = new SKPath();
                slice.MoveTo(x + 20, y - 28); slice.LineTo(x + 80, y - 28); slice.LineTo(x + 80, y + 60); slice.LineTo(x + 20, y + 60); slice.Close();
                Ink.Shape(c, slice, new SKColor(0xFF, 0xF0, 0xD8), 2.5f);
                using (var jam = new SKPath())
                {
                    jam.MoveTo(x + 22, y + 16); jam.LineTo(x + 78, y + 16);
                    Ink.Line(c, jam, Palette.Pink, 7f);
                }
                using (var frosting = Ink.RoundRect(x + 16, y - 40, 68, 16, 8)) Ink.Shape(c, frosting, Palette.White, 2.5f);
                Ring(c, x + 50, y + 2, 13, Palette.Gold);
                Ink.Sparkle(c, x + 66, y - 20, 10, Palette.Gold);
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
                // She holds it up in both hands; the ring sits in the frame of its screen.
                float x = (herAway.X + herTowards.X) / 2, y = (herAway.Y + herTowards.Y) / 2 - 6 * k;
                CameraAt(c, x, y, 1.2f * k);
                Ring(c, x + 8, y - 70, 14, Palette.Gold);
                Ink.Sparkle(c, x + 30, y - 90, 12, Palette.Gold);
                break;
            }
            case Prop.TimerCamera:
            {
                // On the ledge beside them, turned to the two, its timer's light on.
                using (var ledge = Ink.RoundRect(-20, 930, 250, 70, 10)) Ink.Shape(c, ledge, new SKColor(0xC8, 0xB4, 0xB8), 3f, 0.1f);
                using (var coping = Ink.RoundRect(-20, 920, 256, 22, 8)) Ink.Shape(c, coping, new SKColor(0xDC, 0xCC, 0xCE), 3f, 0.06f);
                CameraAt(c, 120, 886, 1.1f);
                using (var timer = Ink.Oval(92, 862, 6, 6)) Ink.Flat(c, timer, new SKColor(0xF0, 0x40, 0x50));
                using (var glow = Ink.Oval(92, 862, 13, 13)) Ink.Flat(c, glow, new SKColor(0xF0, 0x40, 0x50, 70));
                for (int i = 0; i < 3; i++)
                {
                    using var tick = new SKPath();
                    tick.AddArc(new SKRect(72 - i * 10, 842 - i * 10, 112 + i * 10, 882 + i * 10), -150, 60);
                    Ink.Line(c, tick, Palette.White.WithAlpha((byte)(220 - i * 60)), 3f);
                }
                break;
            }
            case Prop.RingWorn:
            {
                // The script's ring, silver with one pale blue stone, on the hand she lays on his chest; above, the star he named for her.
                Ring(c, herTowards.X + 8 * k, herTowards.Y - 26 * k, 9 * k, new SKColor(0xD8, 0xDC, 0xE6));
                Ink.Sparkle(c, herTowards.X + 24 * k, herTowards.Y - 46 * k, 10 * k, Palette.White);
                Ink.Sparkle(c, 380, 130, 34, Palette.Gold);
                Ink.Sparkle(c, 380, 130, 15, Palette.White);
                break;
            }
            case Prop.RingBox:
            {
                // The box sits open on the palm he holds out, its base on his fingers.
                var on = otherHand?.Palm ?? palm;
                float x = on.X, y = on.Y - 30 - handSize * 0.23f;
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
                // One stick in her hand and his: drawn above and below their hands, never over them.
                float x = herTowards.X + 14 * k, y = herTowards.Y, top = palm.Y - handSize * 0.3f, cloudY = top - 130 * k;
                using var stick = new SKPath();
                stick.MoveTo(x, cloudY + 50 * k); stick.LineTo(x, top);
                stick.MoveTo(x, y + 22 * k); stick.LineTo(x, y + 60 * k);
                Ink.Line(c, stick, Palette.Cream, 8f * k);
                // A puffed cloud of many soft lobes, not a flower.
                using var cloud = new SKPath();
                var rng = new Rng(s.Name);
                for (int i = 0; i < 9; i++)
                {
                    float a = i * MathF.PI * 2 / 9, r = 70 * k * rng.Range(0.8f, 1.05f);
                    cloud.AddCircle(x + MathF.Cos(a) * r * 0.62f, cloudY + MathF.Sin(a) * r * 0.5f, r * 0.5f);
                }
                cloud.AddCircle(x, cloudY, 60 * k);
                using var puff = cloud.Simplify() ?? new SKPath(cloud);
                Ink.Shape(c, puff, Palette.Lighter(Palette.Pink, 0.3f), 3f, 0.05f);
                break;
            }
            case Prop.Strawberry:
            {
                // Held up between his fingertips, for her to take.
                float x = tips.X - 8 * k, y = tips.Y - 12 * k;
                using var berry = Ink.Heart(x, y, 20 * k);
                Ink.Shape(c, berry, new SKColor(0xF0, 0x5A, 0x78), 2.5f);
                using var leaf = Ink.Star(x, y - 16 * k, 12 * k, 5 * k);
                Ink.Flat(c, leaf, new SKColor(0x7C, 0xC8, 0x8C), 2f);
                break;
            }
            case Prop.Lily:
            {
                // Between his fingertips at her ear: a trumpet of six pointed petals, and the silver music box on his other palm.
                float x = tips.X, y = tips.Y - 10 * k;
                using var lily = Ink.Star(x, y, 34 * k, 12 * k, 6);
                Ink.Shape(c, lily, Palette.White, 3f);
                using var heart = Ink.Oval(x, y, 8 * k, 8 * k);
                Ink.Flat(c, heart, Palette.Gold);
                if (otherHand is { } box)
                {
                    float bx = box.Palm.X, by = box.Palm.Y - 22 * k;
                    using var chest = Ink.RoundRect(bx - 30 * k, by - 18 * k, 60 * k, 36 * k, 6 * k);
                    Ink.Shape(c, chest, new SKColor(0xD8, 0xDC, 0xE6), 2.5f, 0.08f);
                    using var lid = Ink.RoundRect(bx - 32 * k, by - 28 * k, 64 * k, 14 * k, 5 * k);
                    Ink.Shape(c, lid, new SKColor(0xE8, 0xEA, 0xF2), 2.5f, 0.08f);
                    Notes(c, bx + 20 * k, by - 60 * k);
                }
                break;
            }
            case Prop.Bell:
                Violin(c, boyChest.X + 10, boyChest.Y - 20, -35, handSize);
                Bow(c, palm, new SKPoint(boyChest.X + 10, boyChest.Y - 20));
                using (var bell = Ink.Oval(boyChest.X + 36, boyChest.Y + 10, 10, 12)) Ink.Shape(c, bell, new SKColor(0xE0, 0xE4, 0xF0), 2f);
                Notes(c, boyEyes.X - 150, boyEyes.Y - 30);
                break;
            case Prop.Camera:
            {
                // Seen from the side at his eye, the lens turned to her; his fingers show under it.
                float u = 1.3f * k, x = palm.X + 6 * u, y = boyEyes.Y + 6 * u;
                var dark = new SKColor(0x3A, 0x36, 0x40);
                using var top = Ink.RoundRect(x - 14 * u, y - 40 * u, 26 * u, 16 * u, 4 * u);
                Ink.Shape(c, top, dark, 2.5f);
                using var body = Ink.RoundRect(x - 30 * u, y - 28 * u, 60 * u, 56 * u, 9 * u);
                Ink.Shape(c, body, dark, 3f, 0.08f);
                using var barrel = Ink.RoundRect(x - 74 * u, y - 20 * u, 48 * u, 40 * u, 6 * u);
                Ink.Shape(c, barrel, new SKColor(0xC8, 0xCA, 0xD6), 3f, 0.1f);
                using var rings = new SKPath();
                rings.MoveTo(x - 58 * u, y - 20 * u); rings.LineTo(x - 58 * u, y + 20 * u);
                rings.MoveTo(x - 44 * u, y - 20 * u); rings.LineTo(x - 44 * u, y + 20 * u);
                Ink.Line(c, rings, Palette.OutlineOf(new SKColor(0xC8, 0xCA, 0xD6)), 2f);
                using var glass = Ink.Oval(x - 76 * u, y, 6 * u, 18 * u);
                Ink.Shape(c, glass, new SKColor(0x4A, 0x58, 0x78), 2f);
                using var glint = Ink.Oval(x - 77 * u, y - 8 * u, 2 * u, 5 * u);
                Ink.Flat(c, glint, Palette.White.WithAlpha(220));
                break;
            }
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
                // The shaft runs through his fist: drawn above and below the hand, never over it. He tilts it
                // over her, so the rain falls on his side.
                float x = palm.X, y = Math.Min(herHead.Y, boyEyes.Y) - 200, grip = handSize * 0.3f;
                c.Save();
                c.RotateDegrees(-8, x, palm.Y);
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
                c.Restore();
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

    /// <summary>
    /// Dante's last photograph hung in the shop window, facing the street, the evening the rain stopped: seen from
    /// the wet street, the print of her laughing in black and white against the lit shop, the window glass still beaded.
    /// </summary>
    private static void DrawPhotograph(SKCanvas c, IllustScene s)
    {
        // Seen from outside: the street of the shop, the evening the rain stopped.
        Places.TryDraw(c, "bg_street_evening", illustrated: true);
        var rng = new Rng(s.Name);
        // The shop front: a painted wall, its sign, and the big arched window taking most of it.
        using (var wall = Ink.RoundRect(36, -10, 648, 1040, 0)) Ink.Shape(c, wall, new SKColor(0xE0, 0xBC, 0xC8), 4f, 0.06f);
        using (var sign = Ink.RoundRect(170, 60, 380, 80, 18)) Ink.Shape(c, sign, SceneParts.DarkWood, 4f, 0.08f);
        using (var lettering = Ink.RoundRect(210, 90, 300, 14, 7)) Ink.Flat(c, lettering, Palette.Gold);
        var pane = new SKRect(80, 180, 640, 900);
        using var window = new SKPath();
        window.MoveTo(pane.Left, pane.Bottom); window.LineTo(pane.Left, pane.Top + 140);
        window.QuadTo(pane.Left, pane.Top, pane.MidX, pane.Top); window.QuadTo(pane.Right, pane.Top, pane.Right, pane.Top + 140);
        window.LineTo(pane.Right, pane.Bottom); window.Close();
        c.Save();
        c.ClipPath(window, antialias: true);
        // Inside, the shop's lamps are lit: a warm glow, the shelves of bottles as shapes against it.
        Ink.Gradient(c, pane, new SKColor(0xFF, 0xE6, 0xB8), new SKColor(0xF0, 0xB8, 0x98));
        for (int i = 0; i < 3; i++)
            for (int side = 0; side < 2; side++)
            {
                float x = side == 0 ? 100 : 480, y = 420 + i * 150;
                using var shelf = Ink.RoundRect(x, y, 140, 10, 3);
                Ink.Flat(c, shelf, new SKColor(0xB0, 0x80, 0x68));
                for (int b = 0; b < 4; b++) { using var bottle = Ink.RoundRect(x + 10 + b * 32, y - 44, 20, 44, 8); Ink.Flat(c, bottle, Palette.Styles[(b + i) % 4].Gem.WithAlpha(150)); }
            }
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(360, 420), 320, [new SKColor(0xFF, 0xF4, 0xD8, 200), new SKColor(0xFF, 0xF4, 0xD8, 0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true }) c.DrawCircle(360, 420, 320, paint);
        // The print on a ribbon from the top of the window, facing out.
        using (var ribbon = new SKPath())
        {
            ribbon.MoveTo(250, 400); ribbon.LineTo(360, 250); ribbon.LineTo(470, 400);
            Ink.Line(c, ribbon, Palette.Pink, 5f);
        }
        c.Save();
        c.Translate(360, 600);
        c.Scale(0.66f);
        using var print = Ink.RoundRect(-220, -300, 440, 540, 6);
        Ink.Shape(c, print, Palette.White, 5f, 0.03f);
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
        using (var bow = Ink.Heart(360, 250, 16)) Ink.Shape(c, bow, Palette.Pink, 2.5f);
        // The glass: the street's evening light across it, and the last of the rain beaded on it.
        using (var streak = new SKPath())
        {
            streak.MoveTo(110, 520); streak.LineTo(230, 260); streak.MoveTo(520, 880); streak.LineTo(620, 660);
            Ink.Line(c, streak, Palette.White.WithAlpha(110), 18f);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(pane.Left + 10, pane.Right - 10), y = rng.Range(pane.Top + 40, pane.Bottom - 10);
            using var drop = Ink.Oval(x, y, 3.5f, 5);
            Ink.Shape(c, drop, Palette.White.WithAlpha(170), 1.2f);
        }
        c.Restore();
        Ink.Line(c, window, SceneParts.DarkWood, 14f);
        using (var sill = Ink.RoundRect(60, 892, 600, 30, 8)) Ink.Shape(c, sill, SceneParts.Wood, 3f, 0.06f);
        // The street in front, washed clean: wet cobbles holding the window's warm light and the evening sky.
        var street = new SKRect(0, 1030, 720, 1280);
        Ink.Gradient(c, street, new SKColor(0xB8, 0xA8, 0xC0), new SKColor(0x8C, 0x84, 0xA8));
        using (var kerb = Ink.RoundRect(-10, 1022, 740, 20, 4)) Ink.Shape(c, kerb, SceneParts.Stone, 3f, 0.05f);
        using (var puddle = Ink.Oval(360, 1150, 260, 46)) Ink.Flat(c, puddle, new SKColor(0xFF, 0xD8, 0xB0, 150));
        using (var shine = Ink.Oval(360, 1150, 90, 12)) Ink.Flat(c, shine, new SKColor(0xFF, 0xF4, 0xD8, 200));
        using (var puddle2 = Ink.Oval(110, 1230, 90, 20)) Ink.Flat(c, puddle2, new SKColor(0xF8, 0xC8, 0xD0, 140));
        Sparkles(c, s.Name);
    }
}
