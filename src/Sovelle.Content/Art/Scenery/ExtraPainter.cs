using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The extra speakers of the stories. A speaker picture is anchored at its bottom-left corner; its face
/// picture (200 × 200, centred) goes at the speaker's face offset, which the game keeps per speaker.
/// Index is the speaker (order of <see cref="Speakers"/>), Level the face number of a face picture.
/// </summary>
internal sealed class ExtraPainter : IPainter
{
    public const string Body = "extra.body", Face = "extra.face";

    /// <summary>Speakers in the order of the game's face offset table; the silhouette has no face.</summary>
    public static readonly string[] Speakers = ["g5_owner", "g6_Mirel", "b5_Dasko", "b6_Fenwi", "silhouet"];

    /// <summary>Face centre offsets from the speaker's bottom-left corner, y up.</summary>
    public static readonly SKPointI[] FaceOffsets = [new(101, 922), new(118, 911), new(137, 943), new(113, 1060)];

    public static readonly SKSizeI BodySize = new(280, 1200), FaceSize = new(200, 200);

    private static readonly (SKColor Hair, SKColor Cloth, bool Girl)[] Looks =
    [
        (new(0x9A, 0x7C, 0xC0), new(0xF6, 0xD8, 0xE8), true),
        (new(0xF2, 0xC8, 0x7C), new(0xC8, 0xE6, 0xF8), true),
        (new(0x5C, 0x4A, 0x44), new(0x8C, 0x9C, 0x78), false),
        (new(0xC0, 0x5C, 0x4C), new(0x5C, 0x6C, 0x9C), false),
        (new(0x8C, 0x84, 0x9C), new(0x8C, 0x84, 0x9C), false),
    ];

    public IEnumerable<string> Kinds => [Body, Face];

    public SKSizeI SizeOf(PictureSpec spec) => spec.Kind == Body ? BodySize : FaceSize;

    public static SKPoint HeadCentre(int speaker)
    {
        var o = FaceOffsets[Math.Min(speaker, FaceOffsets.Length - 1)];
        return new SKPoint(o.X, BodySize.Height - o.Y);
    }

    public void Paint(SKCanvas c, PictureSpec spec)
    {
        if (spec.Kind == Face) { DrawFace(c, spec.Index, spec.Level); return; }
        var (hair, cloth, girl) = Looks[spec.Index];
        bool shadow = spec.Index == 4;
        var head = HeadCentre(spec.Index);
        var skin = shadow ? cloth : Palette.Skin;
        using var body = new SKPath();
        float half = Math.Min(head.X, BodySize.Width - head.X) - 8;
        body.MoveTo(head.X - 30, head.Y + 80);
        body.CubicTo(head.X - half, head.Y + 110, head.X - half, head.Y + 300, head.X - half + 10, BodySize.Height - 4);
        body.LineTo(head.X + half - 10, BodySize.Height - 4);
        body.CubicTo(head.X + half, head.Y + 300, head.X + half, head.Y + 110, head.X + 30, head.Y + 80);
        body.Close();
        Ink.Shape(c, body, cloth, 3f, shadow ? 0 : 0.1f);
        if (girl && !shadow)
        {
            using var back = Ink.Oval(head.X, head.Y + 40, Math.Min(86, half), 150);
            Ink.Shape(c, back, hair);
        }
        using var neck = Ink.RoundRect(head.X - 20, head.Y + 60, 40, 50, 12);
        Ink.Shape(c, neck, skin, 2.5f, 0.04f);
        using var face = Ink.Oval(head.X, head.Y, 66, 78);
        Ink.Shape(c, face, skin, 2.5f, shadow ? 0 : 0.06f);
        using var fringe = new SKPath();
        fringe.AddArc(new SKRect(head.X - 76, head.Y - 90, head.X + 76, head.Y + 30), 180, 180);
        fringe.Close();
        Ink.Shape(c, fringe, hair, 3f, 0.06f);
        if (shadow)
        {
            using var q = Ink.Oval(head.X, head.Y + 10, 18, 18);
            Ink.Flat(c, q, Palette.White.WithAlpha(160));
        }
    }

    private static void DrawFace(SKCanvas c, int speaker, int face)
    {
        float cx = 100, cy = 100;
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
                using var glint = Ink.Oval(ex - 3, cy - 4, 3, 3);
                Ink.Flat(c, glint, Palette.White);
            }
        }
        using var mouth = new SKPath();
        if (face == 2) { mouth.AddOval(new SKRect(cx - 6, cy + 34, cx + 6, cy + 48)); Ink.Flat(c, mouth, new SKColor(0xC8, 0x6A, 0x74)); }
        else if (face == 3) { mouth.MoveTo(cx - 10, cy + 44); mouth.QuadTo(cx, cy + 36, cx + 10, cy + 44); Ink.Line(c, mouth, Palette.Ink, 3f); }
        else { mouth.MoveTo(cx - 12, cy + 38); mouth.QuadTo(cx, cy + 48, cx + 12, cy + 38); Ink.Line(c, mouth, Palette.Ink, 3f); }
        for (int side = -1; side <= 1; side += 2)
        {
            using var blush = Ink.Oval(cx + side * 46, cy + 26, 12, 6);
            Ink.Flat(c, blush, Palette.Blush.WithAlpha(120));
        }
    }
}
