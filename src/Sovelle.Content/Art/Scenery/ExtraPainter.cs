/*
 * Paints the standing figures of the extra speakers and, as separate pictures, the faces laid over
 * them. For a body, Paint stacks back hair, neck, torso, head and fringe from back to front around
 * the point that HeadCentre derives from FaceOffsets. The head stays without eyes and mouth, which
 * DrawFace supplies on a transparent canvas of its own. Speakers, FaceOffsets and Looks are
 * matched by position, so their order has to change together.
 */
using SkiaSharp;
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

    /// <summary>
    /// Girl selects the back hair, the lower fringe and the wide hem. In the silhouette's row both
    /// colours are equal, and Paint takes its skin and fringe from the cloth colour.
    /// </summary>
    private static readonly (SKColor Hair, SKColor Cloth, bool Girl)[] Looks =
    [
        (new(0x9A, 0x7C, 0xC0), new(0xF6, 0xD8, 0xE8), true),
        (new(0xF2, 0xC8, 0x7C), new(0xC8, 0xE6, 0xF8), true),
        (new(0x5C, 0x4A, 0x44), new(0x8C, 0x9C, 0x78), false),
        (new(0xC0, 0x5C, 0x4C), new(0x5C, 0x6C, 0x9C), false),
        (new(0x8C, 0x84, 0x9C), new(0x8C, 0x84, 0x9C), false),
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
        var (hair, cloth, girl) = Looks[entry.Index];
        bool shadow = entry.Index == 4;
        var head = HeadCentre(entry.Index);
        var skin = shadow ? Palette.Darker(cloth, 0.08f) : Palette.Skin;
        // The nearer side edge limits the half width, so the figure stays symmetric about a head
        // that is off centre: a head at x = 101 gives min(101, 179) - 10 = 91.
        float half = Math.Min(head.X, BodySize.Width - head.X) - 10, bottom = BodySize.Height - 6;
        float shoulders = head.Y + 112, waist = head.Y + 360;
        if (girl && !shadow)
        {
            using var back = new SKPath();
            back.AddRoundRect(new SKRect(head.X - 74, head.Y - 60, head.X + 74, head.Y + 230), 70, 70);
            Ink.Shape(c, back, hair);
        }
        // The neck runs from 60 to 124 below the head centre. Torso and face are drawn later and
        // hide its two ends.
        using (var neck = Ink.RoundRect(head.X - 16, head.Y + 60, 32, 64, 12)) Ink.Shape(c, neck, skin, 2.5f, 0.04f);
        // Torso from the shoulders to the waist, then a skirt or trousers to the bottom.
        using var body = new SKPath();
        body.MoveTo(head.X - 24, shoulders - 10);
        // The outline goes down the left side, along the hem and back up the right. Both sides
        // mirror each other about head.X, so edit them in pairs.
        body.CubicTo(head.X - half, shoulders - 4, head.X - half, shoulders + 60, head.X - half + 14, waist - 120);
        body.LineTo(head.X - half * 0.62f, waist);
        // With half = 91 the waist is about 56 to each side; the hem widens to 91 for a skirt but
        // only to about 64 for trousers.
        body.LineTo(head.X - (girl ? half : half * 0.7f), bottom);
        body.LineTo(head.X + (girl ? half : half * 0.7f), bottom);
        body.LineTo(head.X + half * 0.62f, waist);
        body.LineTo(head.X + half - 14, waist - 120);
        body.CubicTo(head.X + half, shoulders + 60, head.X + half, shoulders - 4, head.X + 24, shoulders - 10);
        body.Close();
        Ink.Shape(c, body, cloth, 3f, shadow ? 0 : 0.1f);
        if (!shadow)
        {
            using var belt = new SKPath();
            belt.MoveTo(head.X - half * 0.62f, waist); belt.LineTo(head.X + half * 0.62f, waist);
            Ink.Line(c, belt, Palette.Darker(cloth, 0.3f), 6f);
            using var collar = new SKPath();
            collar.MoveTo(head.X - 30, shoulders - 8); collar.LineTo(head.X, shoulders + 30); collar.LineTo(head.X + 30, shoulders - 8);
            Ink.Line(c, collar, Palette.White, 5f);
            if (!girl)
            {
                using var legs = new SKPath();
                legs.MoveTo(head.X, waist + 40); legs.LineTo(head.X, bottom);
                Ink.Line(c, legs, Palette.Darker(cloth, 0.3f), 3f);
            }
        }
        using var face = Ink.Oval(head.X, head.Y, 66, 78);
        Ink.Shape(c, face, skin, 2.5f, shadow ? 0 : 0.06f);
        using var fringe = new SKPath();
        // This height is repeated where the two curves end, so the fringe stays level on both
        // sides: 20 below the head centre for girls, 10 above it otherwise.
        fringe.MoveTo(head.X - 70, head.Y + (girl ? 20 : -10));
        fringe.CubicTo(head.X - 84, head.Y - 100, head.X + 84, head.Y - 100, head.X + 70, head.Y + (girl ? 20 : -10));
        fringe.QuadTo(head.X + 40, head.Y - 50, head.X, head.Y - 40);
        fringe.QuadTo(head.X - 40, head.Y - 50, head.X - 70, head.Y + (girl ? 20 : -10));
        fringe.Close();
        Ink.Shape(c, fringe, shadow ? Palette.Darker(cloth, 0.15f) : hair, 3f, 0.06f);
        if (shadow)
        {
            using var q = Ink.Oval(head.X, head.Y + 10, 18, 18);
            Ink.Flat(c, q, Palette.White.WithAlpha(160));
        }
    }

    /// <summary>
    /// The speaker number only affects the colour of open eyes and brows, both darkened from the
    /// hair. No skin is painted, so the body's head shows through.
    /// </summary>
    private static void DrawFace(SKCanvas c, int speaker, int face)
    {
        float cx = 100, cy = 100;
        // Side is -1 and then 1, which mirrors a feature about the centre: the eyes land at x = 68
        // and 132.
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * 32;
            if (face == 1)
            {
                using var arc = new SKPath();
                arc.MoveTo(ex - 12, cy + 4); arc.QuadTo(ex, cy - 10, ex + 12, cy + 4);
                Ink.Line(c, arc, Palette.Ink, 4f);
            }
            else
            {
                using var eye = Ink.Oval(ex, cy, 9, face == 2 ? 13 : 11);
                Ink.Flat(c, eye, Palette.Darker(Looks[speaker].Hair, 0.3f));
                // The offset is not multiplied by side, so both highlights sit at the upper left,
                // as if lit from one direction.
                using var glint = Ink.Oval(ex - 3, cy - 4, 3, 3);
                Ink.Flat(c, glint, Palette.White);
            }
        }
        if (face == 4)
        {
            // Angry: brows slanting down to the middle.
            for (int side = -1; side <= 1; side += 2)
            {
                using var brow = new SKPath();
                brow.MoveTo(cx + side * 48, cy - 24); brow.LineTo(cx + side * 18, cy - 14);
                Ink.Line(c, brow, Palette.Darker(Looks[speaker].Hair, 0.35f), 5f);
            }
        }
        using var mouth = new SKPath();
        // An open oval for surprise, a curve arching up for sad and angry, and a smile for the
        // rest. Faces 0 and 1 therefore share a mouth and differ only in their eyes.
        if (face == 2) { mouth.AddOval(new SKRect(cx - 6, cy + 34, cx + 6, cy + 48)); Ink.Flat(c, mouth, new SKColor(0xC8, 0x6A, 0x74)); }
        else if (face is 3 or 4) { mouth.MoveTo(cx - 10, cy + 44); mouth.QuadTo(cx, cy + 36, cx + 10, cy + 44); Ink.Line(c, mouth, Palette.Ink, 3f); }
        else { mouth.MoveTo(cx - 12, cy + 38); mouth.QuadTo(cx, cy + 48, cx + 12, cy + 38); Ink.Line(c, mouth, Palette.Ink, 3f); }
        for (int side = -1; side <= 1; side += 2)
        {
            using var blush = Ink.Oval(cx + side * 46, cy + 26, 12, 6);
            Ink.Flat(c, blush, Palette.Blush.WithAlpha(120));
        }
    }
}
