using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The extra speakers of the stories. A speaker picture is anchored at its bottom-left corner; its face
/// picture (200 × 200, centred) goes at the speaker's face offset, which the game keeps per speaker.
/// Index is the speaker (order of <see cref="Speakers"/>), Level the face number of a face picture
/// (0 normal, 1 smile, 2 surprised, 3 sad, 4 angry).
/// </summary>
internal sealed class ExtraPainter : IPainter
{
    /// <summary>
    /// PainterRegistry looks painters up by these keys and throws while it is being built if two
    /// painters claim the same one.
    /// </summary>
    public const string Body = "extra.body", Face = "extra.face";

    /// <summary>Speakers in the order of the game's face offset table; the silhouette has no face.</summary>
    public static readonly string[] Speakers = ["g5_owner", "g6_Mirel", "b5_Dasko", "b6_Fenwi", "silhouet"];

    /// <summary>Face centre offsets from the speaker's bottom-left corner, y up.</summary>
    public static readonly SKPointI[] FaceOffsets = [new(101, 922), new(118, 911), new(137, 943), new(113, 1060)];

    /// <summary>
    /// The body height also turns the y-up face offsets into canvas positions, so changing it moves
    /// the heads. DrawFace relies on the face size through its fixed centre of (100, 100).
    /// </summary>
    public static readonly SKSizeI BodySize = new(280, 1200), FaceSize = new(200, 200);

    /// <summary>How much narrower the far half of a speaker's body is drawn (three-quarter stance).</summary>
    private const float FarSide = 0.84f;

    /// <summary>Per speaker: hair, main garment, second garment (skirt, apron, trousers), and whether she wears a skirt.</summary>
    private static readonly (SKColor Hair, SKColor Cloth, SKColor Under, bool Girl)[] Looks =
    [
        // Grandma Elsa: lilac-grey hair in a bun, a lilac cardigan over a long cream dress.
        (new(0xB4, 0xA4, 0xCC), new(0xC9, 0xB5, 0xF0), new(0xFF, 0xF2, 0xE2), true),
        // Mirel: golden waves, a fitted ice-blue dress.
        (new(0xF2, 0xC8, 0x7C), new(0xC8, 0xE6, 0xF8), new(0xA8, 0xD0, 0xF0), true),
        // Mr. Dasko: a big baker in a white jacket and apron over brown trousers.
        (new(0x5C, 0x4A, 0x44), new(0xFA, 0xF6, 0xEE), new(0x8A, 0x6A, 0x52), false),
        // Guildmaster Fenwi: silver hair, the Guild's long navy coat with silver trim.
        (new(0xD2, 0xD4, 0xDE), new(0x3C, 0x4C, 0x78), new(0x2C, 0x34, 0x50), false),
        // The silhouette.
        (new(0x8C, 0x84, 0x9C), new(0x8C, 0x84, 0x9C), new(0x8C, 0x84, 0x9C), false),
    ];

    public IEnumerable<string> Kinds => [Body, Face];

    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind == Body ? BodySize : FaceSize;

    /// <summary>
    /// Flips y, as the offsets count upwards: speaker 0 gets (101, 1200 - 922) = (101, 278). The
    /// silhouette has no offset of its own and borrows the last one, which gives (113, 140).
    /// </summary>
    public static SKPoint HeadCentre(int speaker)
    {
        var o = FaceOffsets[Math.Min(speaker, FaceOffsets.Length - 1)];
        return new SKPoint(o.X, BodySize.Height - o.Y);
    }

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        if (entry.Kind == Face) { DrawFace(c, entry.Index, entry.Level); return; }
        int who = entry.Index;
        if (who == Speakers.Length - 1) { DrawStranger(c); return; }
        var (hair, cloth, under, girl) = Looks[who];
        bool shadow = who == 4, big = who == 2;
        var head = HeadCentre(who);
        var skin = shadow ? Palette.Darker(cloth, 0.08f) : Palette.Skin;
        float x = head.X, room = Math.Min(head.X, BodySize.Width - head.X) - 8, bottom = BodySize.Height - 8;
        float neckY = head.Y + 70, shoulders = head.Y + 128, waist = head.Y + (big ? 420 : 380);
        float sw = Math.Min(room - 36, big ? 96 : girl ? 62 : 74), ww = big ? sw - 4 : girl ? 40 : 54;
        if (girl && !shadow)
        {
            // Long hair behind the shoulders (Mirel), or the bun behind the head (Grandma).
            using var back = new SKPath();
            if (who == 1) back.AddRoundRect(new SKRect(x - 76, head.Y - 66, x + 76, head.Y + 250), 72, 72);
            else back.AddOval(new SKRect(x - 44, head.Y - 118, x + 44, head.Y - 40));
            Ink.Shape(c, back, hair, 3f, 0.06f);
        }
        // Turned three quarters, as the heroine and the boys stand: the half of the body on the picture's
        // left is drawn narrower, in a second pass that meets the other exactly on the middle line; the
        // head (and the face picture placed on it) is drawn over both as it is.
        Figure.TurnedHalves(c, x, FarSide, farIsLeft: true, DrawBody);

        void DrawBody()
        {
            // Legs and shoes first: under a long skirt only the shoes show.
            float hemY = girl ? bottom - 60 : who == 3 ? waist + 440 : waist + 170;
            for (int side = -1; side <= 1; side += 2)
            {
                // Weight on the near leg (the picture's right), which slants in; the other foot rests a little out.
                float footX = girl ? x + side * 22 : x + side * (ww - 24) * (side > 0 ? 0.55f : 1.25f);
                if (!girl)
                {
                    using var leg = Figure.Tapered([new SKPoint(x + side * (ww - 24), waist + 40), new SKPoint(x + side * (ww - 26) * (side > 0 ? 0.8f : 1f), (waist + bottom) / 2),
                        new SKPoint(footX, bottom - 34)], [big ? 66 : 52, big ? 58 : 46, big ? 52 : 40]);
                    Ink.Shape(c, leg, under, 3f, shadow ? 0 : 0.06f);
                }
                using var shoe = Ink.Oval(footX + side * 8, bottom - 12, girl ? 24 : 30, 12);
                Ink.Shape(c, shoe, shadow ? Palette.Darker(cloth, 0.15f) : new SKColor(0x6B, 0x4E, 0x52), 2.5f);
            }
            // Neck, shoulders and chest as one skin shape under the clothes.
            using (var neck = Figure.Tapered([new SKPoint(x, neckY - 20), new SKPoint(x, shoulders + 10)], [32, 44]))
                Ink.Shape(c, neck, skin, 2.5f, shadow ? 0 : 0.04f);
            // The garment from the shoulders: a dress to the ankles, or a jacket or coat over the hips.
            using var body = new SKPath();
            body.MoveTo(x - 20, shoulders - 12);
            body.CubicTo(x - sw * 0.7f, shoulders - 8, x - sw, shoulders, x - sw, shoulders + 40);
            body.CubicTo(x - sw, shoulders + 140, x - ww - (big ? 10 : 0), waist - 90, x - ww, waist);
            float hw = girl ? (who == 0 ? 70 : 66) : who == 3 ? ww + 22 : ww + 6;
            body.CubicTo(x - ww - 6, waist + 60, x - hw, hemY - 80, x - hw, hemY);
            body.QuadTo(x, hemY + 16, x + hw, hemY);
            body.CubicTo(x + hw, hemY - 80, x + ww + 6, waist + 60, x + ww, waist);
            body.CubicTo(x + ww + (big ? 10 : 0), waist - 90, x + sw, shoulders + 140, x + sw, shoulders + 40);
            body.CubicTo(x + sw, shoulders, x + sw * 0.7f, shoulders - 8, x + 20, shoulders - 12);
            body.Close();
            var coat = who == 0 ? under : cloth;
            Ink.Shape(c, body, coat, 3f, shadow ? 0 : 0.08f);
            if (!shadow) DrawDetails(c, who, x, shoulders, waist, hemY, sw, ww, hw, cloth, under);
            // Arms with elbows and hands: Grandma's hands folded in front, Mirel's on her hip, Dasko's on his
            // belly, Fenwi's straight at his sides.
            for (int side = -1; side <= 1; side += 2)
            {
                var sh = new SKPoint(x + side * (sw - 16), shoulders + 30);
                SKPoint elbow, wrist;
                float angle;
                bool fist = false;
                switch (who)
                {
                    case 0: elbow = new(x + side * (sw + 2), waist - 40); wrist = new(x + side * 16, waist + 30); angle = 90 - side * 70; break;
                    case 1 when side < 0: elbow = new(x - sw - 22, waist - 80); wrist = new(x - ww - 4, waist + 6); angle = 90 + 60; fist = true; break;
                    case 2: elbow = new(x + side * (sw + 6), waist - 60); wrist = new(x + side * (ww - 30), waist + 10); angle = 90 - side * 60; fist = true; break;
                    default: elbow = new(x + side * (sw - 6), waist - 20); wrist = new(x + side * (sw - 10), waist + 150); angle = 90 - side * 6; break;
                }
                float w = big ? 60 : girl ? 34 : 42;
                Figure.Limb(c, sh, elbow, wrist, w, w * 0.86f, w * 0.74f, cloth, 3f);
                float rad = angle * MathF.PI / 180;
                var hand = new SKPoint(wrist.X + MathF.Cos(rad) * 6, wrist.Y + MathF.Sin(rad) * 6);
                Figure.Hand(c, hand, angle, big ? 62 : girl ? 40 : 50, -side, skin, fist);
            }
        }

        using var face = Ink.Oval(x, head.Y, 66, 78);
        Ink.Shape(c, face, skin, 2.5f, shadow ? 0 : 0.06f);
        using var fringe = new SKPath();
        float edge = head.Y + (girl ? 20 : -6);
        fringe.MoveTo(x - 70, edge);
        fringe.CubicTo(x - 84, head.Y - 104, x + 84, head.Y - 104, x + 70, edge);
        if (who == 3)
        {
            // Fenwi's hair is combed back from a high forehead.
            fringe.QuadTo(x + 50, head.Y - 66, x, head.Y - 62);
            fringe.QuadTo(x - 50, head.Y - 66, x - 70, edge);
        }
        else
        {
            fringe.QuadTo(x + 40, head.Y - 50, x, head.Y - 40);
            fringe.QuadTo(x - 40, head.Y - 50, x - 70, edge);
        }
        fringe.Close();
        Ink.Shape(c, fringe, shadow ? Palette.Darker(cloth, 0.15f) : hair, 3f, 0.06f);
        if (big && !shadow)
        {
            // The baker's tall white hat.
            using var hat = new SKPath();
            hat.MoveTo(x - 58, head.Y - 70);
            hat.CubicTo(x - 96, head.Y - 150, x - 30, head.Y - 200, x, head.Y - 170);
            hat.CubicTo(x + 30, head.Y - 200, x + 96, head.Y - 150, x + 58, head.Y - 70);
            hat.Close();
            Ink.Shape(c, hat, Palette.White, 3f, 0.05f);
            using var band = Ink.RoundRect(x - 62, head.Y - 84, 124, 24, 10);
            Ink.Shape(c, band, Palette.White, 3f, 0.05f);
        }
        if (shadow)
        {
            using var q = Ink.Oval(x, head.Y + 10, 18, 18);
            Ink.Flat(c, q, Palette.White.WithAlpha(160));
        }
    }

    /// <summary>
    /// The stranger of the prologue, seen against the light of the street behind him: one dark shape of
    /// tousled hair, a long coat with its collar turned up and the hands in its pockets, edged with the warm
    /// light on his right, and nothing of his face but the gleam on his glasses.
    /// </summary>
    private static void DrawStranger(SKCanvas c)
    {
        // He has no face picture, so he stands in the middle of his canvas, clear of its edges with his glow.
        float x = BodySize.Width / 2f, y = 166, bottom = BodySize.Height - 30;
        float shoulders = y + 122, hem = 930;
        using var shape = new SKPath();
        void Add(SKPath part) { using var u = shape.Op(part, SKPathOp.Union); if (u != null) { shape.Reset(); shape.AddPath(u); } part.Dispose(); }
        // Legs under the coat, the near one carrying his weight, and the shoes.
        for (int side = -1; side <= 1; side += 2)
        {
            float foot = x + side * (side > 0 ? 24 : 40);
            Add(Figure.Tapered([new SKPoint(x + side * 30, hem - 60), new SKPoint(x + side * 30, (hem + bottom) / 2), new SKPoint(foot, bottom - 30)], [50, 44, 38]));
            Add(Ink.Oval(foot + side * 10, bottom - 12, 30, 12));
        }
        // The coat: broad at the shoulders, narrow at the waist, its skirt flared and split at the front.
        var coat = new SKPath();
        coat.MoveTo(x - 24, shoulders - 14);
        coat.CubicTo(x - 60, shoulders - 12, x - 86, shoulders - 2, x - 88, shoulders + 40);
        coat.CubicTo(x - 90, shoulders + 200, x - 66, 560, x - 68, 640);
        coat.CubicTo(x - 76, 760, x - 96, 860, x - 100, hem);
        coat.QuadTo(x - 50, hem + 12, x - 6, hem - 8);
        coat.LineTo(x, 700);
        coat.LineTo(x + 6, hem - 8);
        coat.QuadTo(x + 56, hem + 14, x + 104, hem - 2);
        coat.CubicTo(x + 98, 860, x + 78, 760, x + 70, 640);
        coat.CubicTo(x + 68, 560, x + 92, shoulders + 200, x + 90, shoulders + 40);
        coat.CubicTo(x + 88, shoulders - 2, x + 62, shoulders - 12, x + 24, shoulders - 14);
        coat.Close();
        Add(coat);
        // Sleeves hanging close, the hands out of sight in the pockets.
        for (int side = -1; side <= 1; side += 2)
            Add(Figure.Tapered([new SKPoint(x + side * 78, shoulders + 34), new SKPoint(x + side * 92, shoulders + 200), new SKPoint(x + side * 80, 610)], [44, 40, 36]));
        // The collar turned up round the neck, its points standing off the jaw.
        var collar = new SKPath();
        collar.MoveTo(x - 30, y + 44);
        collar.LineTo(x - 52, y + 84);
        collar.LineTo(x - 70, shoulders + 6);
        collar.LineTo(x + 72, shoulders + 6);
        collar.LineTo(x + 54, y + 84);
        collar.LineTo(x + 32, y + 44);
        collar.Close();
        Add(collar);
        Add(Ink.Oval(x, y, 62, 74));
        // Tousled hair: soft locks round the crown, one falling over his brow, the nape a little long.
        using var hair = new SKPath();
        hair.MoveTo(x - 64, y + 30);
        hair.QuadTo(x - 80, y - 10, x - 86, y - 26);
        hair.QuadTo(x - 70, y - 40, x - 76, y - 66);
        hair.QuadTo(x - 56, y - 112, x - 10, y - 108);
        hair.QuadTo(x + 30, y - 120, x + 56, y - 96);
        hair.QuadTo(x + 84, y - 74, x + 80, y - 40);
        hair.QuadTo(x + 92, y - 22, x + 74, y - 4);
        hair.QuadTo(x + 72, y + 20, x + 66, y + 36);
        hair.QuadTo(x + 58, y + 4, x + 44, y - 24);
        hair.QuadTo(x + 30, y - 4, x + 14, y + 2);
        hair.QuadTo(x + 4, y - 26, x - 8, y - 30);
        hair.QuadTo(x - 30, y - 10, x - 44, y - 22);
        hair.QuadTo(x - 54, y + 4, x - 64, y + 30);
        hair.Close();
        Add(new SKPath(hair));

        // The light behind him: a soft glow round the whole shape, a bright edge on his right, then the dark.
        var light = new SKColor(0xFF, 0xD8, 0xB0);
        using (var glow = new SKPaint { Color = light.WithAlpha(110), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawPath(shape, glow);
        c.Save();
        c.Translate(7, -4);
        using (var rim = Ink.Fill(Palette.Lighter(light, 0.3f))) c.DrawPath(shape, rim);
        c.Restore();
        var dark = new SKColor(0x2E, 0x2A, 0x48);
        var bounds = shape.Bounds;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [new SKColor(0x3A, 0x34, 0x5A), dark, new SKColor(0x24, 0x20, 0x3A)], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawPath(shape, fill);
        using (var edge = Ink.Stroke(new SKColor(0x1C, 0x18, 0x2E), 3f)) c.DrawPath(shape, edge);
        // The face in shadow, a shade lighter than the coat, and the hair over it darker still.
        using (var face = Ink.Oval(x, y, 60, 72))
        {
            using var faceShade = Ink.Fill(new SKColor(0x4A, 0x42, 0x6A));
            c.Save();
            c.ClipPath(hair, SKClipOperation.Difference, antialias: true);
            c.DrawPath(face, faceShade);
            c.Restore();
        }
        using (var hairFill = Ink.Fill(new SKColor(0x22, 0x1E, 0x38))) c.DrawPath(hair, hairFill);

        // What the light still finds: the folds of the coat, its collar and buttons, a few strands of hair.
        var fold = new SKColor(0x52, 0x4A, 0x78);
        using (var lines = new SKPath())
        {
            lines.MoveTo(x - 30, y + 46); lines.LineTo(x - 8, shoulders + 90); lines.LineTo(x, 700);
            lines.MoveTo(x + 32, y + 46); lines.LineTo(x + 10, shoulders + 90);
            lines.MoveTo(x - 70, 640); lines.QuadTo(x, 656, x + 70, 640);
            lines.MoveTo(x - 84, 600); lines.LineTo(x - 74, 626);
            lines.MoveTo(x + 86, 600); lines.LineTo(x + 76, 626);
            lines.MoveTo(x + 40, 700); lines.QuadTo(x + 66, 820, x + 80, hem - 10);
            lines.MoveTo(x - 40, 700); lines.QuadTo(x - 62, 820, x - 78, hem - 12);
            lines.MoveTo(x + 50, y - 86); lines.QuadTo(x + 30, y - 50, x + 40, y - 26);
            lines.MoveTo(x - 30, y - 110); lines.QuadTo(x - 34, y - 60, x - 50, y - 30);
            lines.MoveTo(x + 2, y - 96); lines.QuadTo(x + 4, y - 50, x + 10, y - 6);
            Ink.Line(c, lines, fold, 3f);
        }
        for (int i = 0; i < 4; i++)
        {
            using var button = Ink.Oval(x + 14, shoulders + 130 + i * 90, 5, 5);
            Ink.Flat(c, button, fold);
        }
        // His glasses catch the light: thin rims, a gleam slanting across each lens, and a glint of his eyes.
        var rimLight = Palette.Lighter(light, 0.2f);
        float eyeY = y + 12;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = x + side * 26 + 4;
            using var lens = Ink.RoundRect(ex - 20, eyeY - 14, 40, 28, 10);
            Ink.Line(c, lens, rimLight.WithAlpha(170), 2.5f);
            using var gleam = new SKPath();
            gleam.MoveTo(ex - 12, eyeY + 10); gleam.LineTo(ex + 2, eyeY - 12);
            gleam.MoveTo(ex - 2, eyeY + 12); gleam.LineTo(ex + 10, eyeY - 6);
            Ink.Line(c, gleam, Palette.White.WithAlpha((byte)(side > 0 ? 230 : 150)), side > 0 ? 4f : 2.5f);
            using var glint = Ink.Oval(ex + 6, eyeY + 2, 3, 3);
            Ink.Flat(c, glint, new SKColor(0xB8, 0xE0, 0xFF, 200));
        }
        using (var bridge = new SKPath())
        {
            bridge.MoveTo(x - 2, eyeY - 4); bridge.QuadTo(x + 4, eyeY - 10, x + 10, eyeY - 4);
            Ink.Line(c, bridge, rimLight.WithAlpha(170), 2.5f);
        }
        Ink.Sparkle(c, x + 44, eyeY - 14, 7, Palette.White.WithAlpha(220));
    }

    /// <summary>What tells the speakers apart below the head: collars, apron, trims, buttons.</summary>
    private static void DrawDetails(SKCanvas c, int who, float x, float shoulders, float waist, float hemY, float sw, float ww, float hw,
        SKColor cloth, SKColor under)
    {
        switch (who)
        {
            case 0:
            {
                // The cardigan open over the dress, with buttons, and a shawl collar.
                for (int side = -1; side <= 1; side += 2)
                {
                    using var front = new SKPath();
                    front.MoveTo(x + side * 20, shoulders - 12);
                    front.CubicTo(x + side * sw * 0.7f, shoulders - 8, x + side * sw, shoulders, x + side * sw, shoulders + 40);
                    front.CubicTo(x + side * sw, shoulders + 140, x + side * ww, waist - 90, x + side * (ww + 4), waist + 60);
                    front.LineTo(x + side * 22, waist + 60);
                    front.LineTo(x + side * 12, shoulders + 40);
                    front.Close();
                    Ink.Shape(c, front, cloth, 3f, 0.06f);
                }
                using var brooch = Ink.Oval(x, shoulders + 20, 9, 9);
                Ink.Shape(c, brooch, Palette.Gold, 2f);
                break;
            }
            case 1:
            {
                // A wide neckline, a thin belt and a pendant.
                using var neckline = new SKPath();
                neckline.MoveTo(x - 34, shoulders - 6); neckline.QuadTo(x, shoulders + 40, x + 34, shoulders - 6);
                Ink.Line(c, neckline, Palette.Darker(cloth, 0.25f), 3f);
                using var belt = new SKPath();
                belt.MoveTo(x - ww, waist); belt.LineTo(x + ww, waist);
                Ink.Line(c, belt, Palette.Gold, 5f);
                using var gem = Ink.Diamond(x, shoulders + 34, 7, 9);
                Ink.Shape(c, gem, Palette.Styles[1].Gem, 2f);
                break;
            }
            case 2:
            {
                // Apron from the chest to the knees, its strings and pocket; two rows of jacket buttons.
                using var apron = new SKPath();
                apron.MoveTo(x - 50, shoulders + 70); apron.LineTo(x + 50, shoulders + 70);
                apron.LineTo(x + ww + 4, waist + 10); apron.LineTo(x + hw - 4, hemY - 6);
                apron.QuadTo(x, hemY + 8, x - hw + 4, hemY - 6); apron.LineTo(x - ww - 4, waist + 10);
                apron.Close();
                Ink.Shape(c, apron, Palette.Cream, 3f, 0.06f);
                using var pocket = Ink.RoundRect(x - 36, waist + 30, 72, 50, 10);
                Ink.Shape(c, pocket, Palette.Darker(Palette.Cream, 0.05f), 2.5f);
                var rng = new Rng("dasko-flour");
                for (int i = 0; i < 12; i++)
                {
                    using var dust = Ink.Oval(x + rng.Range(-ww, ww), rng.Range(waist - 60, hemY - 30), rng.Range(2, 4.5f), rng.Range(2, 4));
                    Ink.Flat(c, dust, Palette.White.WithAlpha(200));
                }
                break;
            }
            case 3:
            {
                // Standing collar, silver trim down the front and two rows of silver buttons.
                using var collar = Ink.RoundRect(x - 30, shoulders - 24, 60, 30, 10);
                Ink.Shape(c, collar, Palette.Darker(cloth, 0.1f), 3f);
                using var trim = new SKPath();
                trim.MoveTo(x, shoulders + 6); trim.LineTo(x, hemY + 4);
                Ink.Line(c, trim, new SKColor(0xC8, 0xCE, 0xDC), 4f);
                for (int i = 0; i < 5; i++)
                    for (int side = -1; side <= 1; side += 2)
                    {
                        using var b = Ink.Oval(x + side * 20, shoulders + 50 + i * 56, 5, 5);
                        Ink.Shape(c, b, new SKColor(0xD8, 0xDC, 0xE6), 1.5f);
                    }
                using var belt = new SKPath();
                belt.MoveTo(x - ww, waist); belt.LineTo(x + ww, waist);
                Ink.Line(c, belt, Palette.Darker(under, 0.2f), 6f);
                break;
            }
        }
    }

    /// <summary>Per speaker, the iris colour: Grandma's soft violet, Mirel's blue, Mr. Dasko's brown, Fenwi's steel grey.</summary>
    private static readonly SKColor[] Irises = [new(0x8C, 0x74, 0xB4), new(0x4C, 0x94, 0xD8), new(0x7A, 0x52, 0x3E), new(0x62, 0x74, 0x98)];

    /// <summary>
    /// A speaker's face in the house style: open eyes that look out at the heroine (the player, in front of
    /// them), brows, nose, mouth and blush; the features turn a little with the body, the far eye narrower.
    /// </summary>
    private static void DrawFace(SKCanvas c, int speaker, int face)
    {
        const float cx = 104, cy = 100;
        var hair = Looks[speaker].Hair;
        var iris = Irises[Math.Min(speaker, Irises.Length - 1)];
        bool girl = Looks[speaker].Girl, old = speaker is 0 or 3;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * 30, hw = 16 * (side < 0 ? FarSide + 0.06f : 1);
            float open = face switch { 2 => 1.3f, 3 => 0.8f, 4 => 0.72f, 1 => 0.82f, _ => 1f } * (old ? 0.85f : 1);
            float up = 14 * open, down = 11 * open;
            float outerLift = face switch { 4 => -3, 3 => 3, _ => 0 };
            float innerX = ex - side * hw, outerX = ex + side * hw, innerY = cy + (face == 4 ? 2 : 0), outerY = cy + outerLift;
            using var white = new SKPath();
            white.MoveTo(innerX, innerY);
            white.CubicTo(ex - side * hw * 0.5f, cy - up, ex + side * hw * 0.5f, cy - up, outerX, outerY);
            white.CubicTo(ex + side * hw * 0.5f, cy + down, ex - side * hw * 0.5f, cy + down, innerX, innerY);
            white.Close();
            Ink.Flat(c, white, Palette.White);
            c.Save();
            c.ClipPath(white, antialias: true);
            // Straight out at the one they talk to; down when sad.
            float r = face == 2 ? 8 : 10.5f, lookY = face == 3 ? 2 : 0;
            using (var disc = Ink.Oval(ex, cy + lookY + 1, r, r * 1.15f)) Ink.Flat(c, disc, iris);
            using (var deep = Ink.Oval(ex, cy + lookY - 2, r, r * 0.7f)) Ink.Flat(c, deep, Palette.Darker(iris, 0.3f).WithAlpha(150));
            using (var pupil = Ink.Oval(ex, cy + lookY + 1, r * 0.45f, r * 0.62f)) Ink.Flat(c, pupil, Palette.Darker(iris, 0.55f));
            using (var glint = Ink.Oval(ex - 3, cy + lookY - 3, 2.6f, 2.6f)) Ink.Flat(c, glint, Palette.White);
            c.Restore();
            using var lid = new SKPath();
            lid.MoveTo(innerX - side, innerY + 1);
            lid.CubicTo(ex - side * hw * 0.5f, cy - up - 1, ex + side * hw * 0.5f, cy - up - 1, outerX + side * 2, outerY - 1);
            lid.LineTo(outerX + side * (girl ? 7 : 4), outerY - (girl ? 5 : 3));
            Ink.Line(c, lid, Palette.Ink, girl ? 3.8f : 3.4f);
            using var lower = new SKPath();
            lower.MoveTo(ex, cy + down + 1);
            lower.QuadTo(ex + side * hw * 0.6f, cy + down, outerX, outerY + 2);
            Ink.Line(c, lower, Palette.Ink.WithAlpha(130), 1.6f);
            if (face == 1)
            {
                // A smile lifts the lower lid.
                using var cheek = new SKPath();
                cheek.MoveTo(ex - hw + 3, cy + down + 3); cheek.QuadTo(ex, cy + down - 4, ex + hw - 3, cy + down + 3);
                Ink.Line(c, cheek, Palette.Darker(Palette.SkinShade, 0.1f), 2f);
            }
            if (old)
            {
                // Laugh lines at the outer corner.
                using var lines = new SKPath();
                lines.MoveTo(outerX + side * 6, outerY + 4); lines.LineTo(outerX + side * 12, outerY + 2);
                lines.MoveTo(outerX + side * 5, outerY + 9); lines.LineTo(outerX + side * 11, outerY + 10);
                Ink.Line(c, lines, Palette.Darker(Palette.SkinShade, 0.18f), 1.6f);
            }
        }
        // Brows: level and soft, raised when surprised, inner ends up when sad, down to the middle when angry.
        float browThick = speaker == 2 ? 7 : speaker == 3 ? 5.5f : 4.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float k = side < 0 ? FarSide + 0.06f : 1;
            float inner = face switch { 2 => cy - 34, 3 => cy - 32, 4 => cy - 16, _ => cy - 24 };
            float outerY = face switch { 2 => cy - 35, 3 => cy - 20, 4 => cy - 26, _ => cy - 26 };
            using var brow = new SKPath();
            brow.MoveTo(cx + side * 12, inner);
            brow.QuadTo(cx + side * 28 * k, Math.Min(inner, outerY) - 4, cx + side * 46 * k, outerY);
            Ink.Line(c, brow, Palette.Darker(hair, speaker == 3 ? 0.25f : 0.35f), browThick);
        }
        using (var nose = new SKPath())
        {
            nose.MoveTo(cx - 2, cy + 16); nose.QuadTo(cx - 7, cy + 28, cx, cy + 30);
            Ink.Line(c, nose, Palette.Darker(Palette.SkinShade, 0.22f), 2.2f);
        }
        float my = cy + 46;
        // The mouths are the boys' of the same feeling: the smile laughs, then surprised, sad and angry.
        BoyHead.DrawMouth(c, cx, my, face switch { 1 => 2, 2 => 3, 3 => 4, 4 => 5, _ => 0 });
        if (speaker == 2)
        {
            // Mr. Dasko's big moustache, over the top of his mouth.
            using var moustache = new SKPath();
            moustache.MoveTo(cx, my - 12);
            moustache.CubicTo(cx - 14, my - 18, cx - 30, my - 12, cx - 34, my - 2);
            moustache.CubicTo(cx - 24, my - 6, cx - 10, my - 2, cx, my - 6);
            moustache.CubicTo(cx + 10, my - 2, cx + 24, my - 6, cx + 34, my - 2);
            moustache.CubicTo(cx + 30, my - 12, cx + 14, my - 18, cx, my - 12);
            moustache.Close();
            Ink.Shape(c, moustache, hair, 2.5f, 0.08f);
        }
        byte blush = face switch { 1 => 130, 4 => 150, _ => 90 };
        for (int side = -1; side <= 1; side += 2)
        {
            using var cheek = Ink.Oval(cx + side * 40, cy + 26, 12, 6);
            Ink.Flat(c, cheek, Palette.Blush.WithAlpha(blush));
        }
    }
}
