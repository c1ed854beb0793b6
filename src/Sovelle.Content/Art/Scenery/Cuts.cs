/*
 * Paints the story pictures on a 480 by 480 card, one hand-placed drawing per name. TryDraw looks
 * the name up in ByName, lays a tinted card, clips to it, runs the drawing with a generator seeded
 * from the name, and strokes the white border over the edge. The drawings share helpers for paper,
 * handwriting, photographs, faces and cakes, and paint through Ink; what comes later covers what
 * came before, so the order of calls is part of each picture. Coordinates are absolute card
 * pixels, except inside a Print, where they come from the rectangle handed to the callback.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The story cuts: one drawing per object the scripts show (the letter Rio never sent is not the
/// letter from Elian's mother). Writing is drawn as lines of hand, never as text.
/// </summary>
internal static class Cuts
{
    /// <summary>
    /// Most drawings use plain numbers worked out for a side of 480, so a new value here would
    /// resize the card and leave their contents where they are.
    /// </summary>
    private const float S = 480, Mid = 240;
    private static readonly SKColor Paper = new(0xFF, 0xFC, 0xF4), Hand = new(0x6A, 0x5A, 0x7C), Kraft = new(0xE0, 0xC0, 0x98);

    /// <summary>
    /// Entries share one signature, so drawings without scatter, such as Key, take a generator and
    /// ignore it. Names match exactly, case included.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, Rng>> ByName = new(StringComparer.Ordinal)
    {
        ["cut_b0_cake"] = RioCake, ["cut_b0_card"] = RioCard, ["cut_b0_letter"] = RioLetter, ["cut_b0_ring"] = RioRing,
        ["cut_b1_letter"] = MotherLetter, ["cut_b1_letter2"] = ConcertLetter, ["cut_b1_letter3"] = UrgentLetter, ["cut_b1_note"] = ThankYouNote,
        ["cut_b2_colour"] = ColourBox, ["cut_b2_letter"] = LaughingPrint, ["cut_b2_magazine"] = Magazine, ["cut_b2_photo"] = OldPhoto,
        ["cut_b2_portrait"] = Portrait, ["cut_b3_calc"] = Calculation, ["cut_b3_heart_notes"] = HeartNotes, ["cut_b3_ledger"] = Ledger,
        ["cut_b3_letter"] = CapitalLetter, ["cut_b3_license"] = Licence, ["cut_b3_moonwort"] = Moonwort, ["cut_b3_report"] = Report,
        ["cut_b3_rules"] = Rules, ["cut_prologue_key"] = Key, ["cut_prologue_letter"] = Recipe, ["cut_prologue_potion"] = FirstPotion,
        ["cut_prologue_sign"] = ShopSign,
    };

    public static bool TryDraw(SKCanvas c, string name)
    {
        // An unknown name leaves the canvas untouched, and false tells the caller that nothing was
        // drawn.
        if (!ByName.TryGetValue(name, out var draw)) return false;
        // The marker in the name picks the accent: cut_b2_photo takes BoyAccent[2], while
        // cut_prologue_key matches none and gets peach.
        var tint = name.Contains("_b0_", StringComparison.Ordinal) ? Palette.BoyAccent[0]
            : name.Contains("_b1_", StringComparison.Ordinal) ? Palette.BoyAccent[1]
            : name.Contains("_b2_", StringComparison.Ordinal) ? Palette.BoyAccent[2]
            : name.Contains("_b3_", StringComparison.Ordinal) ? Palette.BoyAccent[3] : Palette.Peach;
        // Inset by 4 because the border is 8 wide and centred on this edge, so its outer side
        // falls exactly on 0 and 480.
        using var card = Ink.RoundRect(4, 4, S - 8, S - 8, 40);
        Ink.Gradient(c, new SKRect(0, 0, S, S), Palette.Lighter(tint, 0.75f), Palette.Lighter(tint, 0.4f), card);
        c.Save();
        // Lets drawings run past the card, as the counter in FirstPotion does. The clip is lifted
        // before the border, whose outer half it would cut away.
        c.ClipPath(card, antialias: true);
        // The seed is the name, so a cut gets the same scatter on each run, and renaming it
        // changes the scatter.
        draw(c, new Rng(name));
        c.Restore();
        Ink.Line(c, card, Palette.White, 8f);
        return true;
    }

    /// <summary>A sheet of paper, turned a little, with a soft shadow.</summary>
    private static void Sheet(SKCanvas c, SKRect r, float angle, SKColor colour)
    {
        c.Save();
        // Turns about the sheet's own centre, clockwise for a positive angle. Restore undoes this,
        // so what a caller adds to the sheet afterwards is upright unless the caller turns the
        // canvas too, as Print and Magazine do.
        c.RotateDegrees(angle, r.MidX, r.MidY);
        using var shadow = Ink.RoundRect(r.Left + 8, r.Top + 10, r.Width, r.Height, 8);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        using var sheet = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 8);
        Ink.Shape(c, sheet, colour, 3f, 0.04f);
        c.Restore();
    }

    /// <summary>Lines of handwriting: wavy strokes of uneven length.</summary>
    private static void Writing(SKCanvas c, Rng rng, float x, float y, float w, int lines, float gap = 26, SKColor? ink = null, float slant = 0)
    {
        using var stroke = Ink.Stroke(ink ?? Hand, 3f);
        for (int i = 0; i < lines; i++)
        {
            // The last line is half of w and takes no random number, so a single line with w = 180
            // is a 90 pixel stroke. Rng is a struct passed by value: numbers taken here do not
            // advance the caller's generator, and two calls in a row start from the same state.
            float len = i == lines - 1 ? w * 0.5f : w * rng.Range(0.75f, 1f), ly = y + i * gap;
            using var line = new SKPath();
            line.MoveTo(x, ly);
            for (float t = 10; t < len; t += 10) line.LineTo(x + t, ly + (t / 10 % 2 == 0 ? -3 : 3) + slant * t / w);
            c.DrawPath(line, stroke);
        }
    }

    private static void Ring(SKCanvas c, float x, float y, float r, SKColor stone)
    {
        using var band = Ink.Oval(x, y, r, r * 0.75f);
        // The dark stroke goes first and the narrower gold one over it, leaving a rim on both
        // edges: for r = 44 they are about 18.5 and 12.3 wide, so about 3 pixels show on each
        // side.
        Ink.Line(c, band, Palette.OutlineOf(Palette.Gold), r * 0.42f);
        Ink.Line(c, band, Palette.Gold, r * 0.28f);
        using var gem = Ink.Diamond(x, y - r * 0.95f, r * 0.45f, r * 0.5f);
        Ink.Shape(c, gem, stone, 2f, 0.05f);
        Ink.Sparkle(c, x + r * 0.8f, y - r * 1.3f, r * 0.5f, Palette.White);
    }

    private static void Cake(SKCanvas c, float x, float y, float k)
    {
        // Built from the bottom up, with y as the base line of the lowest tier. Tiers step up by
        // 64 * k and reach 4 * k below their own base line, which is just where the tier beneath
        // has its top, so no gap shows.
        for (int layer = 0; layer < 3; layer++)
        {
            float w = (200 - layer * 40) * k, ly = y - layer * 64 * k;
            using var tier = Ink.RoundRect(x - w / 2, ly - 60 * k, w, 64 * k, 14 * k);
            Ink.Shape(c, tier, Palette.Lighter(Palette.Pink, 0.45f), 3f, 0.08f);
            using var drip = Ink.RoundRect(x - w / 2 - 4, ly - 64 * k, w + 8, 18 * k, 9 * k);
            Ink.Shape(c, drip, Palette.White, 2.5f, 0.03f);
            // Gives five, four and three roses. The count has to equal the divisor 5 - layer
            // below, which spaces them 40 * k apart on each tier.
            for (int i = 0; i < 3 - layer + 2; i++)
            {
                using var rose = Ink.Flower(x - w / 2 + w * (i + 0.5f) / (5 - layer), ly - 30 * k, 12 * k);
                Ink.Shape(c, rose, new SKColor(0xF0, 0x6A, 0x88), 2f);
            }
        }
        // Comes after the tiers so that it covers the foot of the lowest one.
        using var plate = Ink.Oval(x, y + 8 * k, 130 * k, 20 * k);
        Ink.Shape(c, plate, Palette.White, 3f);
    }

    private static void RioCake(SKCanvas c, Rng rng)
    {
        Cake(c, Mid, 380, 1f);
        Sheet(c, SKRect.Create(320, 330, 120, 80), 10, Paper);
        Writing(c, rng, 336, 360, 90, 2, 22);
        // The icing tops out at 380 - 2 * 64 - 64 = 188 and the heart's point is at about 190, so
        // it just touches. Moving or scaling the cake means moving this as well.
        using var berry = Ink.Heart(Mid, 170, 22);
        Ink.Shape(c, berry, new SKColor(0xF0, 0x5A, 0x78), 2.5f);
    }

    private static void RioCard(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(60, 110, 360, 250), -4, Paper);
        // The picture side of the postcard: a stall with an awning in the capital.
        using var stall = Ink.RoundRect(90, 150, 140, 150, 8);
        Ink.Shape(c, stall, Palette.Lighter(Palette.Peach, 0.3f), 2.5f, 0.05f);
        using var awning = Ink.RoundRect(80, 140, 160, 34, 10);
        Ink.Shape(c, awning, Palette.Pink, 2.5f, 0.04f);
        using var loaf = Ink.Oval(160, 250, 40, 22);
        Ink.Shape(c, loaf, new SKColor(0xF0, 0xB8, 0x78), 2.5f);
        // The first line can run under the stamp, which is drawn later and covers it.
        Writing(c, rng, 260, 190, 130, 5, 26);
        using var stamp = Ink.RoundRect(340, 130, 56, 64, 4);
        Ink.Shape(c, stamp, Palette.Sky, 2.5f, 0.04f);
        using var heart = Ink.Heart(368, 162, 12);
        Ink.Flat(c, heart, Palette.Pink);
    }

    private static void RioLetter(SKCanvas c, Rng rng)
    {
        // The letter he never gave: folded into four, creased, with a dusting of flour.
        Sheet(c, SKRect.Create(80, 70, 320, 340), 3, Paper);
        using var crease = new SKPath();
        // The ends are set by hand to lean with the sheet's 3 degree turn, so a new angle there
        // needs new numbers here.
        crease.MoveTo(240, 80); crease.LineTo(236, 404); crease.MoveTo(86, 240); crease.LineTo(396, 246);
        Ink.Line(c, crease, Palette.Grey, 2.5f);
        Writing(c, rng, 110, 120, 110, 4, 28);
        // Starts from the same generator state as the block before, so both columns have the same
        // line lengths. The lower right quarter stays free for the heart.
        Writing(c, rng, 260, 120, 110, 4, 28);
        Writing(c, rng, 110, 280, 110, 3, 28);
        // Each speck takes four numbers, in the order x, y and the two radii, so one more draw
        // would shift the pattern after it. Flour comes after the writing to lie over the ink.
        for (int i = 0; i < 12; i++) { using var dust = Ink.Oval(rng.Range(100, 380), rng.Range(90, 400), rng.Range(3, 7), rng.Range(3, 6)); Ink.Flat(c, dust, Palette.White.WithAlpha(230)); }
        using var heart = Ink.Heart(330, 350, 20);
        Ink.Line(c, heart, Palette.Pink, 3f);
    }

    private static void RioRing(SKCanvas c, Rng rng)
    {
        Cake(c, Mid, 420, 0.9f);
        // The cake's top is at about y 247 here and the band's lower edge, stroke included, at
        // about 242, so the ring hovers just above the icing.
        Ring(c, Mid, 200, 44, new SKColor(0xFF, 0xB8, 0xA0));
    }

    private static void LetterWithEnvelope(SKCanvas c, Rng rng, SKColor envelope, float angle)
    {
        // Envelope and flap come before the sheet, which overlaps them from y 290, so the letter
        // looks half drawn out. The angle turns the sheet alone, not the writing.
        using var env = Ink.RoundRect(70, 290, 300, 150, 10);
        Ink.Shape(c, env, envelope, 3f, 0.06f);
        using var flap = new SKPath();
        flap.MoveTo(70, 290); flap.LineTo(220, 370); flap.LineTo(370, 290);
        Ink.Line(c, flap, Palette.OutlineOf(envelope), 3f);
        Sheet(c, SKRect.Create(140, 60, 270, 300), angle, Paper);
        Writing(c, rng, 170, 110, 200, 7, 28, slant: 4);
    }

    private static void MotherLetter(SKCanvas c, Rng rng)
    {
        LetterWithEnvelope(c, rng, Palette.Cream, 5);
        // A sprig of lavender from the orchard.
        using var stem = new SKPath();
        stem.MoveTo(100, 430); stem.QuadTo(120, 300, 170, 200);
        Ink.Line(c, stem, new SKColor(0x7C, 0xB0, 0x80), 5f);
        // The steps of 9 left and 26 down follow the stem by hand, from (170, 200) to (116, 356),
        // so a new curve for the stem needs new steps.
        for (int i = 0; i < 7; i++) { using var bud = Ink.Oval(170 - i * 9, 200 + i * 26, 10, 14); Ink.Shape(c, bud, Palette.Lilac, 2f); }
    }

    private static void ConcertLetter(SKCanvas c, Rng rng)
    {
        LetterWithEnvelope(c, rng, Palette.Lighter(Palette.Sky, 0.4f), -4);
        // A line of music he could not help writing in the margin.
        using var staff = new SKPath();
        for (int i = 0; i < 5; i++) { staff.MoveTo(170, 320 + i * 8); staff.LineTo(380, 320 + i * 8); }
        Ink.Line(c, staff, Hand.WithAlpha(160), 1.6f);
        // The factor 8 matches the spacing of the staff lines, so the notes sit on the third,
        // second and top line in turn: y 336, 328, 320, 336, 328.
        for (int i = 0; i < 5; i++) { using var note = Ink.Oval(190 + i * 40, 336 - i % 3 * 8, 7, 5); Ink.Flat(c, note, Hand); }
    }

    private static void UrgentLetter(SKCanvas c, Rng rng)
    {
        // A short note on rough paper, a few hurried lines, creased from the post.
        Sheet(c, SKRect.Create(90, 120, 300, 220), -6, new SKColor(0xF4, 0xEC, 0xD8));
        // The negative slant lets the lines climb to the right, the way the sheet is turned.
        Writing(c, rng, 120, 180, 230, 3, 34, slant: -8);
        using var postmark = Ink.Oval(330, 150, 34, 34);
        Ink.Line(c, postmark, new SKColor(0xC8, 0x50, 0x60), 4f);
        using var wavy = new SKPath();
        wavy.MoveTo(360, 150); wavy.QuadTo(380, 140, 400, 150); wavy.QuadTo(420, 160, 440, 150);
        Ink.Line(c, wavy, new SKColor(0xC8, 0x50, 0x60), 3f);
        using var tear = Ink.Oval(170, 380, 12, 16);
        Ink.Flat(c, tear, Palette.Tear, 2f);
    }

    private static void ThankYouNote(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(110, 140, 260, 160), 4, Paper);
        Writing(c, rng, 150, 210, 180, 1, 0, slant: -10);
        for (int i = 0; i < 3; i++) { using var coin = Ink.Oval(170 + i * 60, 370 + i % 2 * 14, 26, 26); Ink.Shape(c, coin, Palette.Gold, 3f); }
        using var sprig = Ink.Flower(330, 160, 22, 6);
        Ink.Shape(c, sprig, Palette.Lilac, 2f);
    }

    private static void Print(SKCanvas c, SKRect r, float angle, Action<SKRect> picture, bool mono)
    {
        Sheet(c, r, angle, Palette.White);
        c.Save();
        c.RotateDegrees(angle, r.MidX, r.MidY);
        // Leaves a white margin of 12 at the top and sides and 28 at the bottom. The callback gets
        // this rectangle unturned, because the canvas does the turning, and the clip cuts off what
        // overruns it.
        var inner = SKRect.Create(r.Left + 12, r.Top + 12, r.Width - 24, r.Height - 40);
        c.ClipRect(inner);
        if (mono)
        {
            // The weights add up to 1, so white stays white, while a pure red of 255 becomes a
            // grey of about 76. The filter acts on the whole layer when it is restored, so picture
            // draws in colour as usual. The inner Restore ends the layer, the outer one the clip
            // and the turn.
            using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(
                [0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0, 0, 0, 1, 0]) };
            c.SaveLayer(grey);
            picture(inner);
            c.Restore();
        }
        else picture(inner);
        c.Restore();
    }

    private static void Face(SKCanvas c, float x, float y, float r, SKColor hair, bool laughing)
    {
        // Back hair, face, features and fringe are stacked in this order because each overlaps
        // what came before. Sizes are fractions of r, so the face scales as a whole.
        using var back = Ink.Oval(x, y + r * 0.3f, r * 1.25f, r * 1.5f);
        Ink.Shape(c, back, hair, 2.5f, 0.05f);
        using var face = Ink.Oval(x, y + r * 0.1f, r * 0.85f, r);
        Ink.Shape(c, face, Palette.Skin, 2.5f, 0.05f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = new SKPath();
            eye.MoveTo(x + side * r * 0.45f - r * 0.15f, y + r * 0.05f);
            // The control point lies above both ends, which gives an upward arc, an eye closed in
            // a smile.
            eye.QuadTo(x + side * r * 0.45f, y - r * 0.12f, x + side * r * 0.45f + r * 0.15f, y + r * 0.05f);
            Ink.Line(c, eye, Palette.Ink, 3f);
        }
        using var mouth = new SKPath();
        mouth.MoveTo(x - r * 0.25f, y + r * 0.45f);
        // A quadratic curve reaches half way to its control point, so for r = 70 the mouth is
        // about 12 deep when laughing and about 5 otherwise.
        mouth.QuadTo(x, y + r * (laughing ? 0.8f : 0.6f), x + r * 0.25f, y + r * 0.45f);
        mouth.Close();
        Ink.Flat(c, mouth, new SKColor(0xC8, 0x6E, 0x78));
        using var fringe = new SKPath();
        // The upper half of an ellipse, swept clockwise from its left end. The fill closes along a
        // straight edge at y - 0.375 * r, above the eyes, while the outline follows the arc alone
        // because the path stays open.
        fringe.AddArc(new SKRect(x - r * 0.95f, y - r * 1.05f, x + r * 0.95f, y + r * 0.3f), 180, 180);
        Ink.Shape(c, fringe, hair, 2.5f, 0.05f);
    }

    private static void ColourBox(SKCanvas c, Rng rng)
    {
        using var box = Ink.RoundRect(50, 250, 380, 200, 12);
        Ink.Shape(c, box, Kraft, 3f, 0.08f);
        for (int i = 0; i < 9; i++)
        {
            // Integer division puts five prints in the first row and four in the second. The
            // generator is read in the order x, y, angle for each print.
            float x = 70 + i % 5 * 72 + rng.Range(-8, 8), y = 110 + i / 5 * 80 + rng.Range(-10, 10);
            var colour = Palette.Lighter(Palette.Styles[i % 4].Gem, 0.2f);
            Print(c, SKRect.Create(x, y, 96, 110), rng.Range(-14, 14), r =>
            {
                Ink.Gradient(c, r, Palette.Lighter(colour, 0.5f), colour);
                using var sun = Ink.Oval(r.MidX, r.MidY, r.Width * 0.2f, r.Width * 0.2f);
                Ink.Flat(c, sun, Palette.White.WithAlpha(200));
            }, mono: false);
        }
        // The front panel starts 80 below the back one and is drawn after the prints, so they
        // stand between the two.
        using var front = Ink.RoundRect(50, 330, 380, 120, 12);
        Ink.Shape(c, front, Palette.Darker(Kraft, 0.05f), 3f, 0.08f);
    }

    private static void LaughingPrint(SKCanvas c, Rng rng)
    {
        Print(c, SKRect.Create(90, 60, 300, 360), -5, r =>
        {
            Ink.Gradient(c, r, Palette.Lighter(Palette.Pink, 0.5f), Palette.Peach);
            // Placed from r so that it moves with the print. The cat follows and overlaps her
            // hair, as if held in front of her.
            Face(c, r.MidX - 20, r.MidY - 30, 70, Palette.Styles[2].Hair, laughing: true);
            // Momo in her arms.
            using var cat = Ink.Oval(r.MidX + 60, r.Bottom - 50, 60, 44);
            Ink.Shape(c, cat, Palette.Cream, 2.5f, 0.06f);
            for (int side = -1; side <= 1; side += 2) { using var ear = Ink.Star(r.MidX + 60 + side * 34, r.Bottom - 88, 16, 8, 3); Ink.Shape(c, ear, Palette.Cream, 2f); }
        }, mono: false);
    }

    private static void Magazine(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(100, 40, 280, 400), 3, Palette.White);
        c.Save();
        // Repeats the turn that Sheet has undone: 3 degrees about (240, 240), the centre of the
        // page. If the page moves or its angle changes, this has to follow, or the contents no
        // longer line up with the paper.
        c.RotateDegrees(3, 240, 240);
        using var masthead = Ink.RoundRect(116, 56, 248, 50, 6);
        Ink.Shape(c, masthead, new SKColor(0xE8, 0x48, 0x6C), 2.5f, 0.03f);
        // A blurry night shot of two figures leaving a gallery.
        var photo = SKRect.Create(116, 120, 248, 220);
        Ink.Gradient(c, photo, new SKColor(0x4A, 0x44, 0x6A), new SKColor(0x8A, 0x7C, 0xA0));
        for (int i = 0; i < 2; i++)
        {
            float x = 200 + i * 70;
            using var body = Ink.RoundRect(x - 26, 210 - i * 20, 52, 140, 20);
            Ink.Flat(c, body, new SKColor(0x2A, 0x26, 0x36));
            using var head = Ink.Oval(x, 196 - i * 20, 20, 22);
            Ink.Flat(c, head, new SKColor(0x2A, 0x26, 0x36));
        }
        using var flash = Ink.Star(150, 150, 22, 6, 8);
        Ink.Flat(c, flash, Palette.White.WithAlpha(220));
        for (int i = 0; i < 3; i++) { using var bar = Ink.RoundRect(120, 352 + i * 24, i == 2 ? 140 : 240, 14, 6); Ink.Flat(c, bar, i == 0 ? new SKColor(0xE8, 0x48, 0x6C) : Palette.Grey); }
        c.Restore();
    }

    private static void OldPhoto(SKCanvas c, Rng rng)
    {
        Print(c, SKRect.Create(100, 70, 280, 340), 6, r =>
        {
            Ink.Gradient(c, r, new SKColor(0xD8, 0xD8, 0xDC), new SKColor(0x90, 0x90, 0x98));
            // Only the brightness of these colours survives the grey filter: the hair (240, 232,
            // 200) comes out at about 231.
            Face(c, r.MidX, r.MidY - 10, 72, new SKColor(0xF0, 0xE8, 0xC8), laughing: true);
        }, mono: true);
        // Print has restored the canvas, so this is upright and in colour. Its 30 pixel stroke
        // lands on the white bottom margin.
        Writing(c, rng, 300, 396, 60, 1, 0);
    }

    private static void Portrait(SKCanvas c, Rng rng)
    {
        Print(c, SKRect.Create(80, 50, 320, 390), -3, r =>
        {
            // The shop doorway at dawn, her in the night gown, half laughing.
            Ink.Gradient(c, r, new SKColor(0xFF, 0xD8, 0xC8), new SKColor(0xC8, 0xB8, 0xE8));
            // As tall as the picture but starting 30 lower, so its foot runs over the edge and
            // Print's clip cuts it.
            using var door = Ink.RoundRect(r.MidX - 90, r.Top + 30, 180, r.Height, 80);
            Ink.Shape(c, door, SceneParts.DarkWood, 3f, 0.05f);
            using var gown = new SKPath();
            gown.MoveTo(r.MidX - 30, r.MidY); gown.LineTo(r.MidX + 30, r.MidY); gown.LineTo(r.MidX + 70, r.Bottom); gown.LineTo(r.MidX - 70, r.Bottom); gown.Close();
            Ink.Shape(c, gown, new SKColor(0x4A, 0x2E, 0x50), 2.5f, 0.08f);
            // With r = 44 the chin ends about 2 above r.MidY, where the gown begins. Drawn after
            // the gown, so the hair falls over the shoulders.
            Face(c, r.MidX, r.MidY - 50, 44, Palette.Styles[2].Hair, laughing: true);
        }, mono: false);
    }

    private static void Calculation(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(70, 50, 340, 390), -2, Paper);
        using var rule = new SKPath();
        rule.MoveTo(240, 80); rule.LineTo(240, 420); rule.MoveTo(90, 110); rule.LineTo(390, 110);
        Ink.Line(c, rule, Hand, 3f);
        Writing(c, rng, 96, 140, 130, 10, 27);
        Writing(c, rng, 262, 140, 90, 1, 0);
        using var cross = new SKPath();
        // Three strokes cross out the one short line at y 140 in the right column, so the two have
        // to move together.
        cross.MoveTo(256, 130); cross.LineTo(370, 150); cross.MoveTo(256, 150); cross.LineTo(370, 130); cross.MoveTo(256, 140); cross.LineTo(370, 141);
        Ink.Line(c, cross, Hand, 4f);
    }

    private static void HeartNotes(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(60, 60, 360, 360), 2, Paper);
        using var grid = Ink.Stroke(Palette.Sky.WithAlpha(150), 1.5f);
        // Thirteen rules, from y 90 to 378, laid before the graph so that its curve runs over
        // them.
        for (float y = 90; y < 400; y += 24) c.DrawLine(74, y, 406, y, grid);
        using var graph = new SKPath();
        graph.MoveTo(90, 330);
        // These are card pixels, so a smaller value is a higher beat, with the peak at 130. Points
        // are 36 apart, and the eighth, at (372, 160), ends just under the heart.
        float[] beats = [320, 300, 250, 280, 190, 230, 130, 160];
        for (int i = 0; i < beats.Length; i++) graph.LineTo(120 + i * 36, beats[i]);
        Ink.Line(c, graph, new SKColor(0xE8, 0x48, 0x6C), 4f);
        using var heart = Ink.Heart(370, 120, 22);
        Ink.Shape(c, heart, Palette.Pink, 2.5f);
        Writing(c, rng, 90, 374, 200, 1, 0);
    }

    private static void Ledger(SKCanvas c, Rng rng)
    {
        using var book = Ink.RoundRect(110, 60, 260, 360, 14);
        Ink.Shape(c, book, new SKColor(0x2E, 0x2C, 0x38), 3f, 0.1f);
        using var spine = Ink.RoundRect(110, 60, 34, 360, 10);
        Ink.Shape(c, spine, new SKColor(0x22, 0x20, 0x2A), 2.5f, 0.05f);
        using var title = Ink.RoundRect(170, 120, 170, 36, 6);
        Ink.Line(c, title, new SKColor(0xD2, 0xDA, 0xE6), 3f);
        // Pale ink replaces the default, which is much closer in tone to the dark cover.
        Writing(c, rng, 184, 138, 140, 1, 0, new SKColor(0xD2, 0xDA, 0xE6));
        using var crest = Ink.Star(255, 280, 48, 20, 6);
        Ink.Shape(c, crest, new SKColor(0xD2, 0xDA, 0xE6), 2.5f, 0.05f);
        using var pages = new SKPath();
        // Runs 2 outside the cover's right edge at 370, so the cream shows as the edge of the
        // pages.
        pages.MoveTo(372, 72); pages.LineTo(372, 410);
        Ink.Line(c, pages, Palette.Cream, 6f);
    }

    private static void CapitalLetter(SKCanvas c, Rng rng)
    {
        LetterWithEnvelope(c, rng, new SKColor(0xDC, 0xE4, 0xEE), 3);
        // A small grey cloud drawn beside the signature.
        using var cloud = new SKPath();
        cloud.AddOval(new SKRect(300, 300, 370, 336)); cloud.AddOval(new SKRect(320, 284, 360, 320));
        Ink.Shape(c, cloud, Palette.Grey, 2.5f, 0.04f);
        using var sun = Ink.Oval(110, 110, 34, 34);
        Ink.Shape(c, sun, Palette.Gold, 3f);
    }

    private static void Licence(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(80, 50, 320, 390), 0, new SKColor(0xFF, 0xF8, 0xE4));
        // Sits 18 inside the sheet on all four sides. Plain numbers work because the sheet has
        // angle 0; any other angle would leave border, writing and stamp askew on it.
        using var border = Ink.RoundRect(98, 68, 284, 354, 6);
        Ink.Line(c, border, Palette.Gold, 4f);
        Writing(c, rng, 130, 130, 220, 5, 30);
        using var stamp = Ink.Oval(300, 340, 56, 56);
        Ink.Line(c, stamp, new SKColor(0xD8, 0x48, 0x60), 7f);
        using var check = new SKPath();
        check.MoveTo(272, 340); check.LineTo(294, 364); check.LineTo(332, 314);
        Ink.Line(c, check, new SKColor(0xD8, 0x48, 0x60), 9f);
    }

    private static void Moonwort(SKCanvas c, Rng rng)
    {
        // Covers the tint laid by TryDraw with a night sky; the clip set there keeps the card's
        // corners round.
        Ink.Gradient(c, new SKRect(0, 0, S, S), new SKColor(0x3A, 0x3C, 0x78), new SKColor(0x6A, 0x60, 0x9C));
        for (int i = 0; i < 14; i++) Ink.Sparkle(c, rng.Range(20, 460), rng.Range(20, 200), rng.Range(3, 7), Palette.White);
        using var rock = new SKPath();
        rock.MoveTo(40, 470); rock.QuadTo(80, 280, 220, 300); rock.QuadTo(300, 240, 340, 470); rock.Close();
        Ink.Shape(c, rock, new SKColor(0x7C, 0x78, 0x94), 3f, 0.08f);
        for (int i = 0; i < 7; i++)
        {
            // Blooms fall between x 280 and 430 and y 290 and 420. Each plant is finished before
            // the next, so later ones overlap the earlier.
            float x = 300 + rng.Range(-20, 130), y = 330 + rng.Range(-40, 90);
            // Both stops are the same blue and only the alpha falls to 0, at the radius of the
            // circle drawn below, so the glow has no visible edge.
            using var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 40, [new SKColor(0xB8, 0xE4, 0xFF, 200), new SKColor(0xB8, 0xE4, 0xFF, 0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = glow, IsAntialias = true };
            c.DrawCircle(x, y, 40, paint);
            using var stem = new SKPath();
            stem.MoveTo(x, y); stem.LineTo(x + 4, 470);
            Ink.Line(c, stem, new SKColor(0x6C, 0xA8, 0x8C), 3f);
            using var bloom = Ink.Flower(x, y, 22);
            Ink.Shape(c, bloom, Palette.White, 2f);
        }
    }

    private static void Report(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(90, 40, 300, 400), 3, Paper);
        using var header = Ink.RoundRect(120, 70, 240, 30, 6);
        Ink.Flat(c, header, new SKColor(0x26, 0x36, 0x50));
        Writing(c, rng, 124, 140, 220, 7, 30);
        using var ribbon = new SKPath();
        // Two notched ribbon ends in one path, shaded and outlined in a single call. The seal
        // drawn next reaches down to y 400 and hides their tops at 370.
        ribbon.MoveTo(310, 370); ribbon.LineTo(290, 440); ribbon.LineTo(310, 425); ribbon.LineTo(330, 440); ribbon.Close();
        ribbon.MoveTo(330, 370); ribbon.LineTo(350, 440); ribbon.LineTo(330, 425); ribbon.LineTo(310, 440); ribbon.Close();
        Ink.Shape(c, ribbon, new SKColor(0x3C, 0x6A, 0x8C), 2f);
        using var seal = Ink.Flower(320, 360, 40, 8);
        Ink.Shape(c, seal, new SKColor(0xC8, 0x48, 0x58), 2.5f, 0.1f);
    }

    private static void Rules(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(80, 30, 320, 420), -2, Paper);
        using var pin = Ink.Oval(240, 50, 12, 12);
        Ink.Shape(c, pin, Palette.Styles[3].Gem, 2f);
        for (int i = 0; i < 12; i++)
        {
            using var number = Ink.Oval(112, 86 + i * 29, 6, 6);
            Ink.Flat(c, number, Hand);
            // The width lies between 110 and 220, and a single line is inked at half of that, so
            // the strokes are 55 to 110 long. The number is taken from this method's own
            // generator, which is why the rows differ.
            Writing(c, rng, 130, 88 + i * 29, 220 * rng.Range(0.5f, 1f), 1, 0);
        }
        // Momo's paw print at the bottom, next to rule two.
        using var paw = Ink.Oval(340, 400, 18, 14);
        Ink.Flat(c, paw, Palette.Pink);
        // Subtracting a negative puts the outer toes lower, at 384 against 380 for the middle one,
        // in an arc over the pad.
        for (int i = -1; i <= 1; i++) { using var toe = Ink.Oval(340 + i * 14, 380 - Math.Abs(i) * -4, 6, 6); Ink.Flat(c, toe, Palette.Pink); }
    }

    private static void Key(SKCanvas c, Rng rng)
    {
        var brass = new SKColor(0xE0, 0xB4, 0x60);
        using var bow = Ink.Flower(150, 220, 80, 4);
        Ink.Shape(c, bow, brass, 3f, 0.1f);
        using var hole = Ink.Oval(150, 220, 24, 24);
        // The pale peach is close to the card behind, so the hole reads as an opening. A shade of
        // 0 also switches off the gloss, which would make it look solid.
        Ink.Shape(c, hole, Palette.Lighter(Palette.Peach, 0.5f), 3f, 0f);
        using var shaft = Ink.RoundRect(200, 206, 220, 28, 10);
        Ink.Shape(c, shaft, brass, 3f, 0.08f);
        using var bit = new SKPath();
        // Both teeth start at y 232, 2 above the shaft's lower edge, so no gap shows between them.
        bit.AddRoundRect(new SKRect(360, 232, 388, 290), 4, 4); bit.AddRoundRect(new SKRect(396, 232, 420, 270), 4, 4);
        Ink.Shape(c, bit, brass, 3f, 0.08f);
        using var ribbon = new SKPath();
        ribbon.MoveTo(120, 170); ribbon.QuadTo(60, 120, 80, 80); ribbon.MoveTo(120, 170); ribbon.QuadTo(140, 100, 190, 90);
        Ink.Line(c, ribbon, Palette.Pink, 10f);
    }

    private static void Recipe(SKCanvas c, Rng rng)
    {
        Sheet(c, SKRect.Create(70, 80, 340, 320), -3, new SKColor(0xFF, 0xF4, 0xE0));
        Writing(c, rng, 100, 140, 180, 6, 34, slant: 6);
        using var peach = new SKPath();
        peach.AddOval(new SKRect(300, 240, 380, 320));
        Ink.Shape(c, peach, Palette.Peach, 3f, 0.1f);
        using var leaf = Ink.Oval(350, 236, 18, 9);
        Ink.Shape(c, leaf, new SKColor(0x8C, 0xD0, 0x98), 2f);
        using var spoon = Figure.Tapered([new SKPoint(300, 180), new SKPoint(380, 120)], [8, 6]);
        Ink.Shape(c, spoon, Palette.Grey, 2f);
        using var bowl = Ink.Oval(300, 186, 18, 12);
        Ink.Shape(c, bowl, Palette.Grey, 2f);
    }

    private static void FirstPotion(SKCanvas c, Rng rng)
    {
        using var glow = SKShader.CreateRadialGradient(new SKPoint(Mid, 260), 200, [new SKColor(0xFF, 0xD8, 0xC8, 230), new SKColor(0xFF, 0xD8, 0xC8, 0)], SKShaderTileMode.Clamp);
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true }) c.DrawCircle(Mid, 260, 200, paint);
        var roseGold = new SKColor(0xF4, 0xB4, 0xA0);
        using var bottle = new SKPath();
        bottle.AddOval(new SKRect(150, 200, 330, 380));
        bottle.AddRoundRect(new SKRect(212, 120, 268, 220), 12, 12);
        // Joins body and neck into one outline; otherwise Shape would also stroke the edges that
        // cross inside the bottle. If Simplify gives null a copy is used, so merged is a separate
        // object with its own disposal.
        using var merged = bottle.Simplify() ?? new SKPath(bottle);
        Ink.Shape(c, merged, roseGold, 3.5f, 0.1f);
        using var cork = Ink.RoundRect(204, 94, 72, 36, 10);
        Ink.Shape(c, cork, Palette.Peach, 3f);
        // Starts 4 above the bottle's lowest point and covers it. The extra 10 on either side puts
        // the end outlines beyond the card's clip.
        using var counter = Ink.RoundRect(-10, 376, S + 20, 120, 0);
        Ink.Shape(c, counter, SceneParts.Wood, 3f, 0.05f);
        for (int i = 0; i < 8; i++) Ink.Sparkle(c, rng.Range(120, 360), rng.Range(80, 360), rng.Range(6, 14), i % 2 == 0 ? Palette.White : Palette.Gold);
    }

    private static void ShopSign(SKCanvas c, Rng rng)
    {
        using var bracket = new SKPath();
        bracket.MoveTo(20, 90); bracket.LineTo(400, 90); bracket.MoveTo(60, 90); bracket.QuadTo(60, 150, 120, 150);
        Ink.Line(c, bracket, new SKColor(0x5A, 0x52, 0x66), 10f);
        // The chains end at y 170, the board's top edge, and the board is drawn after them to
        // cover their round ends.
        for (int side = -1; side <= 1; side += 2) { using var chain = new SKPath(); chain.MoveTo(240 + side * 120, 90); chain.LineTo(240 + side * 120, 170); Ink.Line(c, chain, new SKColor(0x5A, 0x52, 0x66), 5f); }
        using var board = Ink.RoundRect(90, 170, 300, 200, 30);
        Ink.Shape(c, board, new SKColor(0xB8, 0x84, 0x78), 4f, 0.08f);
        using var inner = Ink.RoundRect(110, 190, 260, 160, 20);
        Ink.Line(c, inner, new SKColor(0xE8, 0xD0, 0x98), 4f);
        // The faded gold lettering, as strokes, around a bottle emblem.
        Writing(c, rng, 130, 220, 220, 1, 0, new SKColor(0xE8, 0xD0, 0x98));
        using var bottle = new SKPath();
        // The neck reaches 6 into the body, so the two parts of the emblem join without a gap.
        bottle.AddOval(new SKRect(210, 260, 270, 330)); bottle.AddRect(new SKRect(230, 240, 250, 266));
        Ink.Shape(c, bottle, Palette.Lighter(Palette.Pink, 0.2f), 2.5f);
        using var ivy = new SKPath();
        ivy.MoveTo(90, 360); ivy.QuadTo(60, 420, 110, 470);
        Ink.Line(c, ivy, new SKColor(0x7C, 0xB0, 0x80), 5f);
        // Steps of 6 right and 22 down follow the lower half of the ivy by hand, so they need
        // changing along with its curve.
        for (int i = 0; i < 4; i++) { using var leaf = Ink.Oval(84 + i * 6, 390 + i * 22, 12, 8); Ink.Shape(c, leaf, SceneParts.Leaf, 2f); }
    }
}
