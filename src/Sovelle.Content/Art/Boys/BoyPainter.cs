using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Boys;

/// <summary>
/// The four boys. For boy kinds the entry's Style is the boy (0..3), Index the outfit (0 own clothes,
/// 1 the bought outfit) or the expression row, Level the variant of hats and rabbits (1 or 2).
/// Each layer is drawn in body space and cut to its frame rectangle.
/// </summary>
internal sealed class BoyPainter : IPainter
{
    /// <summary>
    /// These strings are matched against the entry's kind. A new kind needs a place in Kinds,
    /// SizeOf and Paint alike, since a kind missing from either switch is treated there as an
    /// outfit preview.
    /// </summary>
    public const string Body = "boy.body", Face = "boy.face", EyeOff = "boy.eyeoff", Hair = "boy.hair", Brows = "boy.eyebrow",
        Ear = "boy.ear", Hat = "boy.hat", Acc = "boy.acc", Rabbit = "boy.rabbit", Frame = "boy.popupframe",
        Cover = "boy.cover", OutfitPreview = "boy.outfitpreview";

    // "eye_off" is the eyes layer the game lays over the normal face only: it is that face's own pixels
    // around the eyes, cut at the layer's offset, so the boys have open eyes wherever the normal face shows.

    public IEnumerable<string> Kinds => [Body, Face, EyeOff, Hair, Brows, Ear, Hat, Acc, Rabbit, Frame, Cover, OutfitPreview];

    public SKSizeI SizeOf(PictureEntry entry)
    {
        // Looked up before the kind is examined, so Style must be 0 to 3 even for the pictures of
        // fixed size.
        var f = BoyFrame.Of(entry.Style);
        return entry.Kind switch
        {
            Body => f.BodySize,
            Face => f.Face.Size,
            EyeOff => f.Eyes.Size,
            Brows => f.Brows.Size,
            Hair or Ear or Hat => f.Hair.Size,
            Acc or Rabbit => f.Acc.Size,
            Frame => new SKSizeI(560, 640),
            Cover => new SKSizeI(640, 360),
            _ => new SKSizeI(240, 300),
        };
    }

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        var f = BoyFrame.Of(entry.Style);
        var look = BoyLook.All[entry.Style];
        void In(SKRectI r) => c.Translate(-r.Left, -r.Top);
        switch (entry.Kind)
        {
            case Body: BoyBody.Draw(c, f, look, entry.Index); break;
            case Face: In(f.Face); BoyHead.DrawFace(c, f, look, entry.Index, cutAtLayerTop: true); break;
            case EyeOff: In(f.Eyes); BoyHead.DrawFace(c, f, look, 0, cutAtLayerTop: true); break;
            case Brows: In(f.Brows); BoyHead.DrawBrows(c, f, look, entry.Index); break;
            case Hair: In(f.Hair); BoyHead.DrawHair(c, f, look, entry.Index); break;
            case Ear: In(f.Hair); BoyHead.DrawEars(c, f, entry.Index); break;
            case Hat: In(f.Hair); BoyHead.DrawHair(c, f, look, entry.Level - 1); BoyHead.DrawHat(c, f, entry.Level); break;
            case Acc: In(f.Acc); DrawBracelet(c, f); break;
            case Rabbit: In(f.Acc); DrawRabbit(c, f, entry.Level); break;
            case Frame: DrawPopupFrame(c, entry.Style); break;
            case Cover: DrawCover(c, f, look, entry.Style); break;
            default: DrawOutfitPreview(c, f, look); break;
        }
    }

    /// <summary>The whole boy at one expression, as the game composes him (for covers, illustrations and sheets).</summary>
    /// <param name="tilt">Degrees the head leans about the neck (negative: towards the left), for illustrations.</param>
    /// <param name="gaze">Pixels his irises move sideways, to look at the heroine beside him.</param>
    /// <param name="otherReach">Where his left hand goes instead of its own pose, for illustrations.</param>
    /// <param name="strapCamera">False when Dante's camera is in his hand, not on its strap.</param>
    public static void DrawComposed(SKCanvas c, int boy, int outfit, int expression, bool acc, SKPoint? reach = null, float tilt = 0, float gaze = 0,
        SKPoint? otherReach = null, bool strapCamera = true, SKPoint? reachElbow = null)
    {
        var f = BoyFrame.Of(boy);
        var look = BoyLook.All[boy];
        BoyBody.Draw(c, f, look, outfit, reach, otherReach, strapCamera, reachElbow);
        DrawHead(c, boy, outfit, expression, tilt, gaze);
        if (acc && boy == 1) DrawBracelet(c, f);
        if (acc && boy == 3) DrawRabbit(c, f, outfit + 1);
    }

    /// <summary>His head alone, leaning by its tilt about the neck: drawn again over her where he bends to kiss her.</summary>
    public static void DrawHead(SKCanvas c, int boy, int outfit, int expression, float tilt = 0, float gaze = 0)
    {
        var f = BoyFrame.Of(boy);
        var look = BoyLook.All[boy];
        c.Save();
        c.RotateDegrees(tilt, f.HeadX, f.ChinY);
        BoyHead.DrawFace(c, f, look, expression, cutAtLayerTop: false, gaze);
        BoyHead.DrawHair(c, f, look, outfit);
        BoyHead.DrawBrows(c, f, look, expression);
        BoyHead.DrawEars(c, f, expression);
        c.Restore();
    }

    /// <summary>The braided bracelet on the wrist of the hand Elian holds at his chest.</summary>
    private static void DrawBracelet(SKCanvas c, BoyFrame f)
    {
        var look = BoyLook.All[1];
        float x = f.HeadX + 30, y = f.ShoulderY + 108;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-28);
        using var band = Ink.RoundRect(-21, -7, 42, 14, 7);
        Ink.Shape(c, band, new SKColor(0xE8, 0xC8, 0x8C), 2.2f, 0.1f);
        for (int i = -2; i <= 2; i++)
        {
            using var braid = new SKPath();
            braid.MoveTo(i * 8 - 3, -6);
            braid.LineTo(i * 8 + 3, 6);
            Ink.Line(c, braid, Palette.Darker(look.Own.Accent, 0.2f), 2.4f);
        }
        using var charm = Ink.Oval(0, 13, 5, 5);
        Ink.Shape(c, charm, Palette.Sky, 1.5f, 0.1f);
        c.Restore();
    }

    /// <summary>The lucky bunny charm, peeking out of Silas's breast pocket.</summary>
    private static void DrawRabbit(SKCanvas c, BoyFrame f, int variant)
    {
        float x = f.HeadX + 46, y = f.ShoulderY + 52;
        var fur = variant == 2 ? new SKColor(0xFF, 0xE4, 0xEE) : Palette.White;
        for (int side = -1; side <= 1; side += 2)
        {
            using var ear = Ink.Oval(x + side * 13, y - 44, 9, 26);
            Ink.Shape(c, ear, fur, 2.5f);
            using var inner = Ink.Oval(x + side * 13, y - 42, 4, 17);
            Ink.Flat(c, inner, Palette.Pink);
        }
        using var head = Ink.Oval(x, y, 30, 26);
        Ink.Shape(c, head, fur, 2.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = Ink.Oval(x + side * 11, y - 2, 3.5f, 4.5f);
            Ink.Flat(c, eye, Palette.Ink);
            using var cheek = Ink.Oval(x + side * 18, y + 8, 5, 3);
            Ink.Flat(c, cheek, Palette.Blush.WithAlpha(150));
        }
        using var nose = Ink.Heart(x, y + 7, 3.5f);
        Ink.Flat(c, nose, Palette.Pink);
        using var pocket = Ink.RoundRect(x - 38, y + 14, 76, 46, 8);
        Ink.Shape(c, pocket, Palette.Lighter(BoyLook.All[3].Of(variant - 1).Coat, 0.08f), 2.5f, 0.06f);
        if (variant == 2)
        {
            using var bow = Ink.Flower(x + 22, y - 26, 11, 4);
            Ink.Shape(c, bow, Palette.Styles[3].Gem, 2f);
        }
    }

    private static void DrawPopupFrame(SKCanvas c, int boy)
    {
        var accent = Palette.BoyAccent[boy];
        using var card = Ink.RoundRect(8, 8, 544, 624, 40);
        Ink.Gradient(c, new SKRect(8, 8, 552, 632), Palette.Lighter(accent, 0.75f), Palette.Lighter(accent, 0.35f), card);
        // The seed text depends on the boy alone, so the sparkle sequence is tied to him and not
        // to the order in which pictures are painted.
        var rng = new Rng($"frame{boy}");
        c.Save();
        // A sparkle of size 14 at position 20 could reach past the card's edge at 8, so sparkles
        // are clipped. The clip is lifted before the border, because half of its 6 pixel stroke
        // falls outside the card.
        c.ClipPath(card, antialias: true);
        for (int i = 0; i < 18; i++)
            Ink.Sparkle(c, rng.Range(20, 540), rng.Range(20, 620), rng.Range(6, 14), Palette.White.WithAlpha(170));
        c.Restore();
        Ink.Line(c, card, Palette.OutlineOf(accent), 6f);
        using var inner = Ink.RoundRect(24, 24, 512, 592, 30);
        Ink.Line(c, inner, Palette.White.WithAlpha(220), 4f);
    }

    private static void DrawCover(SKCanvas c, BoyFrame f, BoyLook look, int boy)
    {
        var accent = Palette.BoyAccent[boy];
        Ink.Gradient(c, new SKRect(0, 0, 640, 360), Palette.Lighter(accent, 0.6f), Palette.Lighter(accent, 0.2f));
        var rng = new Rng($"cover{boy}");
        for (int i = 0; i < 24; i++)
            Ink.Sparkle(c, rng.Range(0, 640), rng.Range(0, 360), rng.Range(5, 13), Palette.White.WithAlpha(180));
        // A bust of the boy in his bought outfit, smiling.
        c.Save();
        c.Translate(320 - f.HeadX * 0.8f, 30 - (f.SkullY - 20) * 0.8f);
        c.Scale(0.8f);
        DrawComposed(c, boy, 1, 1, false);
        c.Restore();
        using var frame = Ink.RoundRect(4, 4, 632, 352, 20);
        Ink.Line(c, frame, Palette.White, 8f);
    }

    private static void DrawOutfitPreview(SKCanvas c, BoyFrame f, BoyLook look)
    {
        using var card = Ink.RoundRect(6, 6, 228, 288, 24);
        Ink.Shape(c, card, Palette.Cream, 3f, 0.05f);
        c.Save();
        const float scale = 0.245f;
        c.Translate(120 - f.HeadX * scale, 14 - (f.SkullY - 30) * scale);
        c.Scale(scale);
        DrawComposed(c, f.Boy, 1, 1, false);
        c.Restore();
    }
}
