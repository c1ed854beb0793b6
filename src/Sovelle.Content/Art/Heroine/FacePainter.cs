/*
 * Draws one slot of the heroine's face per call: head, brows, eyes, nose, mouth, blush, accessory,
 * or the expression version of a feature. Paint picks the palette from the entry's style and the
 * design from its index, scales the canvas about the head pivot, then sends the kind to one Draw
 * method. Paired features go through Mirror, which adds the turn of the head and narrows the far
 * side; nose and mouth get only the shift, from Paint. The painter keeps no state of its own: what
 * the methods share is the anchor constants and the canvas matrix, so save and restore calls must
 * stay balanced.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// The heroine's face slots. All share the face canvas (256 × 256, head centred at 128, 128), so any
/// mix of eyes, brows, mouths and expressions lines up. Grade changes the shape, level adds finish,
/// style gives the colours (style -1 is the basic look).
/// </summary>
internal sealed class FacePainter : IPainter
{
    /// <summary>
    /// The kinds that entries are matched against. They must stay constants because Paint uses them
    /// as case labels, and a new one needs an entry in Kinds as well as a case in Paint.
    /// </summary>
    public const string Face = "girl.face", Eyebrow = "girl.eyebrow", Eye = "girl.eye", Nose = "girl.nose",
        Mouth = "girl.mouth", Blusher = "girl.blusher", Acc = "girl.acc",
        ExprEyebrow = "girl.expr.eyebrow", ExprEye = "girl.expr.eye", ExprNose = "girl.expr.nose",
        ExprMouth = "girl.expr.mouth", ExprBlusher = "girl.expr.blusher", ExprTear = "girl.expr.tear", None = "girl.none";

    /// <summary>
    /// Anchor points in unscaled face pixels, before the turn is added. The eyes sit at 128 - 40 =
    /// 88 and 128 + 40 = 168, and Mirror then moves them to 94 and 174.
    /// </summary>
    private const float Cx = 128, Cy = 128, EyeY = 148, EyeDx = 40, BrowY = 108, NoseY = 174, MouthY = 196, BlushY = 178;

    /// <summary>
    /// A kind listed here without a case in Paint would be accepted but paint nothing, since that
    /// switch has no default branch.
    /// </summary>
    public IEnumerable<string> Kinds =>
        [Face, Eyebrow, Eye, Nose, Mouth, Blusher, Acc, ExprEyebrow, ExprEye, ExprNose, ExprMouth, ExprBlusher, ExprTear, None];

    /// <summary>
    /// The size does not depend on the entry, so slots can be laid over each other at the same
    /// origin.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => HeroineFrame.Face.Size;

    /// <summary>
    /// Looks straight ahead: a gaze of 0 leaves the irises centred in the eyes.
    /// </summary>
    public void Paint(SKCanvas canvas, PictureEntry entry) => Paint(canvas, entry, gaze: 0);

    /// <summary>Paint a slot; <paramref name="gaze"/> moves the irises sideways (face pixels, positive: to the right), where she looks at someone.</summary>
    public void Paint(SKCanvas canvas, PictureEntry entry, float gaze)
    {
        // Supplies the hair, iris, lip and gem colours; skin, ink, blush and tears come from the
        // static Palette members and stay the same for each style.
        var pal = Palette.Of(entry.Style);
        // Worked out for each entry but read only by the expression brows, eyes, mouth and tears.
        // Index 10 is Closed, and index 11 wraps to 1 + 10 % 9 = 2, Surprise.
        var design = FaceDesigns.Of(entry.Index);
        // Face slots are drawn in face space: the head scale about the same figure point as the hair.
        var face = HeroineFrame.Face;
        // The pivot is given in figure coordinates, so the left and top of the face frame are
        // taken off to get canvas pixels. The scale is still on the canvas when Paint returns; a
        // caller that goes on drawing has to save and restore around the call.
        canvas.Scale(HeroineFrame.HeadScale, HeroineFrame.HeadScale, HeroineFrame.HeadPivot.X - face.Left, HeroineFrame.HeadPivot.Y - face.Top);
        switch (entry.Kind)
        {
            case Face: DrawHead(canvas, entry.Grade); break;
            case Eyebrow: DrawBrows(canvas, pal, entry.Grade, FaceDesign.Neutral); break;
            case Eye: DrawOpenEyes(canvas, pal, entry.Grade, entry.Level, FaceDesign.Neutral, gaze); break;
            // Nose and mouth are single features that bypass Mirror, so the turn is added here. It
            // puts them at x = 134, midway between the eyes at 94 and 174.
            case Nose: canvas.Translate(Turn, 0); DrawNose(canvas, entry.Grade, flush: false); break;
            case Mouth: canvas.Translate(Turn, 0); DrawMouth(canvas, pal, entry.Grade, FaceDesign.Neutral); break;
            case Blusher: DrawBlush(canvas, entry.Level, strong: false); break;
            case Acc: DrawFaceAccessory(canvas, pal, entry.Grade, entry.Level); break;
            // Grade 0 is passed for expression brows and mouths, so their shape follows the design
            // alone and the entry's grade has no effect.
            case ExprEyebrow: DrawBrows(canvas, pal, 0, design); break;
            case ExprEye: DrawExpressionEyes(canvas, pal, design, gaze); break;
            case ExprNose: canvas.Translate(Turn, 0); DrawNose(canvas, entry.Grade, flush: true); break;
            case ExprMouth: canvas.Translate(Turn, 0); DrawMouth(canvas, pal, 0, design); break;
            // With strong set the level is ignored: the opacity is 150 and there are four hatches
            // whatever number is passed.
            case ExprBlusher: DrawBlush(canvas, 3, strong: true); break;
            // These two designs get a stream under each eye; another design painted through this
            // kind still gets the single drop on each cheek.
            case ExprTear: DrawTears(canvas, streams: design is FaceDesign.Cry or FaceDesign.BraveSmile); break;
            case None: break;
        }
    }

    // Head: skin oval with a soft chin; the grade changes the jaw from round to heart-shaped.
    private static void DrawHead(SKCanvas c, int grade)
    {
        // A higher grade lengthens the chin and narrows the cheeks. Grade 0 gives a half width of
        // 90 and a chin tip at y = 226; grade 3 gives 84 and 238.
        float chin = 104 + grade * 3, cheek = 90 - grade * 2;
        // The ears are drawn before the head, which then covers the 10 pixels of each ear that
        // reach inside the cheek line.
        using var ears = new SKPath();
        ears.AddOval(new SKRect(Cx - cheek - 14, EyeY - 6, Cx - cheek + 10, EyeY + 28));
        ears.AddOval(new SKRect(Cx + cheek - 10, EyeY - 6, Cx + cheek + 14, EyeY + 28));
        Ink.Shape(c, ears, Palette.Skin, 2.5f, 0.1f);
        using var head = new SKPath();
        // The outline runs clockwise from the crown: right cheek, chin, left cheek and back. Each
        // curve starts where the last one ended, so moving a joint changes both of its neighbours.
        head.MoveTo(Cx, Cy - 98);
        head.CubicTo(Cx + 62, Cy - 98, Cx + cheek + 4, Cy - 50, Cx + cheek, Cy + 14);
        // The chin follows her turn towards the right; the near cheek (left) is the rounder one.
        head.CubicTo(Cx + cheek - 8, Cy + 56, Cx + Turn + 30, Cy + chin - 12, Cx + Turn, Cy + chin - 6 + grade);
        head.CubicTo(Cx + Turn - 40, Cy + chin - 8, Cx - cheek + 4, Cy + 64, Cx - cheek, Cy + 14);
        head.CubicTo(Cx - cheek - 4, Cy - 50, Cx - 62, Cy - 98, Cx, Cy - 98);
        head.Close();
        Ink.Shape(c, head, Palette.Skin, 2.5f, 0.08f);
    }

    /// <summary>
    /// She stands on the left and turns a little towards the boy: features sit this far right of the
    /// head's centre and the far (right) side is drawn narrower.
    /// </summary>
    private const float Turn = 6, FarSide = 0.9f;

    /// <summary>Draw a feature on both sides, the far side narrowed about its own centre.</summary>
    private static void Mirror(SKCanvas c, Action<float> drawAtSide)
    {
        // Saving here lets one paint call Mirror several times, as the Radiant eyes do, without
        // the turn adding up. The callback must leave the canvas matrix as it found it, or the far
        // side is drawn from the wrong place.
        c.Save();
        c.Translate(Turn, 0);
        drawAtSide(-1);
        // The near side is already drawn, so the scale touches only the far one. Its fixed point
        // is the far eye's centre: x = 168 stays put, while an earring at 218 moves in to 168 + 50
        // * 0.9 = 213 before the turn is added.
        c.Scale(FarSide, 1, Cx + EyeDx, EyeY);
        drawAtSide(1);
        c.Restore();
    }

    /// <summary>
    /// Grade changes length, tilt and thickness, while the design raises or tilts the brow. Each
    /// brow is one curve from the inner end to the outer end, bent by a control point between them.
    /// </summary>
    private static void DrawBrows(SKCanvas c, StylePalette pal, int grade, FaceDesign design)
    {
        var colour = Palette.Darker(pal.HairShade, 0.15f);
        // Canvas y grows downwards, so a negative lift raises the brow.
        float lift = design switch { FaceDesign.Surprise => -8, FaceDesign.Radiant => -6, FaceDesign.Bliss => -3, _ => 0 };
        Mirror(c, side =>
        {
            float inner = Cx + side * 18, outer = Cx + side * (56 + grade * 2);
            float innerY = BrowY + lift, outerY = BrowY + lift + (grade == 2 ? 2 : -2);
            // The curve goes only halfway to its control point. For a neutral grade 0 brow the
            // ends are at 108 and 106 and the control at 101, so the middle passes through 104.
            float midY = BrowY + lift - 7 + grade;
            // The control point is set afresh without the lift, which loses nothing because these
            // designs have a lift of 0. At grade 0 the inner end goes to 101 and the outer to 111,
            // a worried slant.
            if (design is FaceDesign.Sad or FaceDesign.Troubled or FaceDesign.BraveSmile or FaceDesign.Brave) { innerY -= 7; outerY += 5; midY = BrowY - 3; }
            // A tender look softens the brows: the inner ends rise a little.
            if (design == FaceDesign.Tender) { innerY -= 4; outerY += 2; midY = BrowY - 5; }
            // The opposite slant: at grade 0 the inner end drops to 115 and the outer rises to
            // 100.
            if (design == FaceDesign.Angry) { innerY += 7; outerY -= 6; midY = BrowY - 2; }
            using var brow = new SKPath();
            brow.MoveTo(inner, innerY);
            brow.QuadTo((inner + outer) / 2, midY, outer, outerY);
            Ink.Line(c, brow, colour, 5.5f - grade * 0.5f);
        });
    }

    /// <summary>Eye outline shape per grade: round, droopy, cat-like, almond.</summary>
    private static SKPath EyeShape(float ex, float side, int grade)
    {
        // Height of the curve's control points, not of the eye. With h = 24 the edges reach only
        // about 18 pixels above and below EyeY.
        float w = 22 - (grade == 3 ? 1 : 0), h = grade == 3 ? 20 : 24;
        // Moves the outer corner by 0.3 of its value: 1.5 pixels down for grade 1, 1.5 up for
        // grade 2. Multiplying x by side keeps that corner on the outside of both eyes.
        float outerLift = grade switch { 1 => 5, 2 => -5, _ => 0 };
        var p = new SKPath();
        p.MoveTo(ex - side * w, EyeY + 2);
        p.CubicTo(ex - side * w, EyeY - h, ex + side * w, EyeY - h - outerLift * 0.4f, ex + side * w, EyeY + outerLift * 0.3f);
        p.CubicTo(ex + side * w, EyeY + h, ex - side * w, EyeY + h, ex - side * w, EyeY + 2);
        p.Close();
        // The caller owns the path and has to dispose of it.
        return p;
    }

    /// <param name="lid">How far the upper lid comes down over the eye (face pixels), for a softer, lowered look.</param>
    private static void DrawOpenEyes(SKCanvas c, StylePalette pal, int grade, int level, FaceDesign design, float gaze, float lid = 0)
    {
        // Within each eye the order matters: the white first, then iris, glints and welling tears
        // clipped to it, and last the lashes, which run outside the clip.
        Mirror(c, side =>
        {
            float ex = Cx + side * EyeDx;
            // Wink closes only the far eye; returning here also skips its iris and lash flicks.
            if (design == FaceDesign.Wink && side > 0) { DrawClosedEye(c, ex, side, happy: true); return; }
            // The outer lift repeats the values in EyeShape. Change both together, or the lash
            // line no longer follows the edge of the white.
            float w = 22, outerLift = grade switch { 1 => 5, 2 => -5, _ => 0 };
            // Upper lash line, thicker towards the outer corner; a lowered lid draws it lower and flatter.
            using var lash = new SKPath();
            lash.MoveTo(ex - side * (w + 1), EyeY - 1 + lid * 0.3f);
            // The control points take the whole lid and the corners 0.3 of it, so the line
            // flattens as it drops. A lid of 11 lowers the corners by 3.3 and the middle by about
            // 9.
            lash.CubicTo(ex - side * w, EyeY - 25 + lid, ex + side * w, EyeY - 26 - outerLift * 0.4f + lid, ex + side * (w + 3), EyeY - 2 + outerLift * 0.3f + lid * 0.3f);
            using var white = EyeShape(ex, side, grade);
            if (lid > 0)
            {
                // Only what lies under the lowered lid shows.
                using var under = new SKPath(lash);
                // Closes the lash line into an area reaching 40 pixels below the eye centre, well
                // past the lower edge of the white, so the intersection trims only the top.
                under.LineTo(ex + side * (w + 3), EyeY + 40);
                under.LineTo(ex - side * (w + 1), EyeY + 40);
                under.Close();
                // Op gives null when the path operation fails; the eye is then drawn with its full
                // white instead of the lowered lid.
                using var shown = white.Op(under, SKPathOp.Intersect) ?? new SKPath(white);
                // A using variable cannot be assigned again, so the path's contents are replaced.
                // The fill and the clip below both use the trimmed shape.
                white.Reset();
                white.AddPath(shown);
            }
            Ink.Flat(c, white, Palette.White);
            c.Save();
            c.ClipPath(white, antialias: true);
            // Set after the clip, so the eye opening stays where it is and only what is drawn
            // inside it slides sideways.
            c.Translate(gaze, 0);
            // The smaller iris of Surprise leaves more white showing around it.
            float irisR = design == FaceDesign.Surprise ? 10 : 16;
            // The oval is a quarter taller than wide and sits 2 pixels low. At radius 16 it runs
            // from EyeY - 18 to EyeY + 22, and the clip cuts off what passes the lower lid.
            var iris = new SKRect(ex - irisR, EyeY - irisR * 1.25f + 2, ex + irisR, EyeY + irisR * 1.25f + 2);
            using (var irisPath = new SKPath()) { irisPath.AddOval(iris); Ink.Gradient(c, iris, pal.IrisDeep, Palette.Lighter(pal.Iris, 0.2f), irisPath); }
            using (var pupil = Ink.Oval(ex, EyeY + 3, irisR * 0.45f, irisR * 0.6f)) Ink.Flat(c, pupil, Palette.Darker(pal.IrisDeep, 0.35f));
            using (var glint = Ink.Oval(ex - side * 5 - 2, EyeY - 7, 5.5f, 5.5f)) Ink.Flat(c, glint, Palette.White);
            using (var glint2 = Ink.Oval(ex + side * 6, EyeY + 9, 2.5f, 2.5f)) Ink.Flat(c, glint2, Palette.White.WithAlpha(220));
            // Reached only from the plain eye slot, since expression eyes are drawn with level 2.
            if (level >= 3) Ink.Sparkle(c, ex + 4, EyeY + 4, 5, Palette.White.WithAlpha(230));
            if (design == FaceDesign.BraveSmile)
            {
                // Tears well along the lower lid and catch the light.
                using var well = new SKPath();
                well.MoveTo(ex - 18, EyeY + 14);
                well.QuadTo(ex, EyeY + 26, ex + 18, EyeY + 14);
                Ink.Line(c, well, Palette.Tear.WithAlpha(210), 6f);
                using var shine = Ink.Oval(ex + side * 8, EyeY + 17, 3, 2);
                Ink.Flat(c, shine, Palette.White);
            }
            // Ends both the clip and the gaze shift; the lashes would otherwise be cut at the
            // white and move with the iris.
            c.Restore();
            Ink.Line(c, lash, Palette.Ink, 4.5f);
            // One flick per level at the outer corner, each 6 pixels above the last; level 0 has
            // none.
            for (int i = 0; i < level; i++)
            {
                using var flick = new SKPath();
                float fy = EyeY - 6 - i * 6 + outerLift * 0.3f + lid * 0.3f;
                flick.MoveTo(ex + side * (w - 1), fy);
                flick.LineTo(ex + side * (w + 8), fy - 6);
                Ink.Line(c, flick, Palette.Ink, 2.6f);
            }
            if (level >= 2)
            {
                using var lower = new SKPath();
                lower.MoveTo(ex - side * 10, EyeY + 22);
                lower.QuadTo(ex + side * 8, EyeY + 25, ex + side * 16, EyeY + 18);
                Ink.Line(c, lower, Palette.Ink.WithAlpha(150), 1.8f);
            }
        });
    }

    /// <summary>
    /// Adds no turn itself and must be called inside Mirror. The happy arc peaks about 5 pixels
    /// above EyeY and the resting one sags to about 8 below; side matters only for the lash of the
    /// resting eye.
    /// </summary>
    private static void DrawClosedEye(SKCanvas c, float ex, float side, bool happy)
    {
        using var arc = new SKPath();
        if (happy)
        {
            arc.MoveTo(ex - 18, EyeY + 6);
            arc.QuadTo(ex, EyeY - 16, ex + 18, EyeY + 6);
        }
        else
        {
            arc.MoveTo(ex - 20, EyeY + 2);
            arc.QuadTo(ex, EyeY + 14, ex + 20, EyeY + 2);
            using var lash = new SKPath();
            lash.MoveTo(ex + side * 18, EyeY + 4);
            lash.LineTo(ex + side * 25, EyeY + 1);
            Ink.Line(c, lash, Palette.Ink, 2.6f);
        }
        Ink.Line(c, arc, Palette.Ink, 4.5f);
    }

    private static void DrawExpressionEyes(SKCanvas c, StylePalette pal, FaceDesign design, float gaze)
    {
        // Neutral, Surprise, Sad, Angry, Shy, Wink and Troubled fall to the default branch. Their
        // differences, where they have any, are made inside DrawOpenEyes.
        switch (design)
        {
            case FaceDesign.Closed or FaceDesign.Cry:
                Mirror(c, side => DrawClosedEye(c, Cx + side * EyeDx, side, happy: false));
                break;
            case FaceDesign.Smile or FaceDesign.Radiant:
                // A smile keeps her eyes open; the lower lids lift.
                DrawOpenEyes(c, pal, 0, 2, design, gaze);
                // Drawn in a second pass over the finished eyes, so this sparkle is neither
                // clipped to the white nor moved by the gaze.
                if (design == FaceDesign.Radiant)
                    Mirror(c, side => Ink.Sparkle(c, Cx + side * EyeDx + 6, EyeY - 2, 6, Palette.White));
                Mirror(c, side =>
                {
                    float ex = Cx + side * EyeDx;
                    using var lid = new SKPath();
                    // The curve's middle lies at EyeY + 16, just above the lower edge of the white
                    // at about 18, so the skin-coloured line covers the bottom of the eye and
                    // reads as a raised lid.
                    lid.MoveTo(ex - 20, EyeY + 22);
                    lid.QuadTo(ex, EyeY + 10, ex + 20, EyeY + 22);
                    Ink.Line(c, lid, Palette.Darker(Palette.SkinShade, 0.15f), 3f);
                });
                break;
            case FaceDesign.HappyClosed:
                // Tight, delighted "> <" eyes.
                Mirror(c, side =>
                {
                    float ex = Cx + side * EyeDx;
                    using var chevron = new SKPath();
                    chevron.MoveTo(ex - side * 16, EyeY - 12);
                    chevron.LineTo(ex + side * 12, EyeY);
                    chevron.LineTo(ex - side * 16, EyeY + 12);
                    Ink.Line(c, chevron, Palette.Ink, 4.5f);
                });
                break;
            case FaceDesign.Bliss:
                // Closed in happiness: soft upturned arcs with the lashes at the outer corners.
                Mirror(c, side =>
                {
                    float ex = Cx + side * EyeDx;
                    DrawClosedEye(c, ex, side, happy: true);
                    using var lash = new SKPath();
                    lash.MoveTo(ex + side * 16, EyeY + 2);
                    lash.LineTo(ex + side * 25, EyeY + 6);
                    Ink.Line(c, lash, Palette.Ink, 3f);
                });
                break;
            case FaceDesign.Tender:
                DrawOpenEyes(c, pal, 0, 2, design, gaze, lid: 11);
                break;
            case FaceDesign.BraveSmile or FaceDesign.Brave:
                // Less than half the lowering of Tender: the lash line drops about 4 pixels in the
                // middle and 1.5 at the corners.
                DrawOpenEyes(c, pal, 0, 2, design, gaze, lid: 5);
                break;
            default:
                DrawOpenEyes(c, pal, 0, 2, design, gaze);
                break;
        }
    }

    private static void DrawNose(SKCanvas c, int grade, bool flush)
    {
        using var nose = new SKPath();
        switch (grade)
        {
            case 0: nose.AddOval(new SKRect(Cx - 2.5f, NoseY - 2, Cx + 2.5f, NoseY + 2)); break;
            case 1: nose.MoveTo(Cx - 4, NoseY + 1); nose.QuadTo(Cx, NoseY + 4, Cx + 4, NoseY + 1); break;
            case 2: nose.MoveTo(Cx + 1, NoseY - 8); nose.QuadTo(Cx + 4, NoseY, Cx - 2, NoseY + 2); break;
            default: nose.MoveTo(Cx - 3, NoseY); nose.LineTo(Cx + 3, NoseY + 2); break;
        }
        var colour = Palette.Darker(Palette.SkinShade, 0.18f);
        // Grade 0 is a closed oval and is filled; the other grades are open strokes that have to
        // be drawn as lines.
        if (grade == 0) Ink.Flat(c, nose, colour); else Ink.Line(c, nose, colour, 2.4f);
        if (flush)
        {
            // The band goes on after the nose, and its partial opacity lets the nose show through.
            using var band = Ink.Oval(Cx, NoseY - 2, 30, 7);
            Ink.Flat(c, band, Palette.Blush.WithAlpha(110));
        }
    }

    private static void DrawMouth(SKCanvas c, StylePalette pal, int grade, FaceDesign design)
    {
        var line = Palette.Darker(pal.Lip, 0.3f);
        using var mouth = new SKPath();
        // Cases that fill a shape draw it and return. Line mouths only build the path and break,
        // to be stroked once at the end; a filled case that broke instead would get that stroke as
        // well.
        switch (design)
        {
            case FaceDesign.Smile or FaceDesign.HappyClosed:
            {
                using var open = Ink.OpenMouth(Cx, MouthY - 3, 14, MouthY - 1, 10, MouthY + 14);
                Ink.Flat(c, open, Palette.Darker(pal.Lip, 0.35f), 2f);
                using var tongue = Ink.Oval(Cx, MouthY + 10, 6, 3.5f);
                Ink.Flat(c, tongue, Palette.Lighter(pal.Lip, 0.3f));
                return;
            }
            case FaceDesign.Radiant:
            {
                // Wider and deeper than her smile, the upper teeth showing.
                using var open = Ink.OpenMouth(Cx, MouthY - 5, 18, MouthY - 1, 14, MouthY + 20);
                Ink.Flat(c, open, Palette.Darker(pal.Lip, 0.35f), 2f);
                c.Save();
                // Keeps the teeth and tongue, which are simple shapes, inside the outline of the
                // lips.
                c.ClipPath(open, antialias: true);
                using (var teeth = Ink.RoundRect(Cx - 16, MouthY - 6, 32, 8, 3)) Ink.Flat(c, teeth, Palette.White);
                using (var tongue = Ink.Oval(Cx, MouthY + 16, 9, 5)) Ink.Flat(c, tongue, Palette.Lighter(pal.Lip, 0.3f));
                c.Restore();
                return;
            }
            case FaceDesign.Bliss:
                mouth.MoveTo(Cx - 14, MouthY - 3);
                mouth.QuadTo(Cx, MouthY + 10, Cx + 14, MouthY - 3);
                break;
            case FaceDesign.Tender:
                mouth.MoveTo(Cx - 12, MouthY - 1);
                mouth.QuadTo(Cx, MouthY + 8, Cx + 12, MouthY - 1);
                break;
            case FaceDesign.BraveSmile or FaceDesign.Brave:
                // A smile held up: the corners lifted, the lips pressed together, a little uneven.
                mouth.MoveTo(Cx - 14, MouthY - 3);
                mouth.CubicTo(Cx - 6, MouthY + 7, Cx + 6, MouthY + 6, Cx + 13, MouthY - 1);
                break;
            case FaceDesign.Surprise:
                mouth.AddOval(new SKRect(Cx - 7, MouthY - 6, Cx + 7, MouthY + 9));
                Ink.Flat(c, mouth, Palette.Darker(pal.Lip, 0.35f), 2f);
                return;
            case FaceDesign.Sad or FaceDesign.Cry:
                mouth.MoveTo(Cx - 10, MouthY + 5);
                // The middle rises only to MouthY while the corners sit 5 pixels below it, which
                // turns the mouth down.
                mouth.QuadTo(Cx, MouthY - 5, Cx + 10, MouthY + 5);
                break;
            case FaceDesign.Angry:
                mouth.MoveTo(Cx - 9, MouthY + 2);
                mouth.LineTo(Cx - 3, MouthY - 1);
                mouth.LineTo(Cx + 3, MouthY + 2);
                mouth.LineTo(Cx + 9, MouthY - 1);
                break;
            case FaceDesign.Shy or FaceDesign.Troubled:
                mouth.MoveTo(Cx - 10, MouthY);
                mouth.QuadTo(Cx - 5, MouthY - 4, Cx, MouthY);
                mouth.QuadTo(Cx + 5, MouthY + 4, Cx + 10, MouthY);
                break;
            // Neutral, Wink and Closed end here. From the expression slot they arrive with grade 0
            // and get the small smile.
            default:
            {
                // Neutral mouths by grade: a small smile, a soft pout, full lips, a calm line.
                if (grade == 2)
                {
                    using var lips = new SKPath();
                    lips.MoveTo(Cx - 12, MouthY);
                    lips.QuadTo(Cx - 5, MouthY - 6, Cx, MouthY - 2);
                    lips.QuadTo(Cx + 5, MouthY - 6, Cx + 12, MouthY);
                    lips.QuadTo(Cx, MouthY + 10, Cx - 12, MouthY);
                    lips.Close();
                    Ink.Flat(c, lips, pal.Lip, 1.5f);
                    return;
                }
                // The line reaches only part of the dip: grade 0 sinks to MouthY + 2.5, grade 3 to
                // MouthY + 0.25, almost flat.
                float w = grade == 3 ? 9 : 11, dip = grade switch { 0 => 6, 1 => 3, _ => 1.5f };
                mouth.MoveTo(Cx - w, MouthY - 1);
                mouth.QuadTo(Cx, MouthY + dip, Cx + w, MouthY - 1);
                break;
            }
        }
        Ink.Line(c, mouth, line, 3f);
    }

    private static void DrawBlush(SKCanvas c, int level, bool strong)
    {
        // Level 1 gives 85 and level 3 gives 135. The sum fits a byte up to level 7, where it is
        // 235.
        byte alpha = (byte)(strong ? 150 : 60 + level * 25);
        Mirror(c, side =>
        {
            float bx = Cx + side * 50;
            using var cheek = Ink.Oval(bx, BlushY, 20, 10);
            Ink.Flat(c, cheek, Palette.Blush.WithAlpha(alpha));
            int hatches = strong ? 4 : level;
            for (int i = 0; i < hatches; i++)
            {
                using var hatch = new SKPath();
                // The offset is not multiplied by side, so the hatches run left to right and lean
                // the same way on both cheeks. Four of them start at -10, -3, 4 and 11 from the
                // cheek centre.
                float hx = bx - 10 + i * 7;
                hatch.MoveTo(hx + 3, BlushY - 5);
                hatch.LineTo(hx - 2, BlushY + 4);
                Ink.Line(c, hatch, Palette.Darker(Palette.Blush, 0.2f).WithAlpha(170), 1.8f);
            }
        });
    }

    // The potion's own touch on the face: heart sticker, flower pin, drop earrings, star clip and beauty mark.
    private static void DrawFaceAccessory(SKCanvas c, StylePalette pal, int grade, int level)
    {
        // Level 1 is the plain size, and each further level adds 18 percent, so level 3 is 1.36
        // times as large.
        float grow = 1 + (level - 1) * 0.18f;
        switch (grade)
        {
            case 0:
                using (var heart = Ink.Heart(Cx + 66, EyeY + 26, 7 * grow)) Ink.Shape(c, heart, pal.Gem, 1.5f);
                break;
            case 1:
                using (var flower = Ink.Flower(Cx - 76, Cy - 62, 16 * grow)) Ink.Shape(c, flower, Palette.Lighter(pal.Gem, 0.3f), 2f);
                using (var heartOf = Ink.Oval(Cx - 76, Cy - 62, 4 * grow, 4 * grow)) Ink.Flat(c, heartOf, Palette.Gold);
                break;
            case 2:
                // The earrings are the only accessory drawn in pairs. Their hooks sit at EyeY +
                // 30, just under the ears, which end at EyeY + 28.
                Mirror(c, side =>
                {
                    float ex = Cx + side * 90;
                    using var hook = Ink.Oval(ex, EyeY + 30, 2.5f, 2.5f);
                    Ink.Flat(c, hook, Palette.Gold);
                    using var drop = Ink.Diamond(ex, EyeY + 42 + level * 2, 5 * grow, 9 * grow);
                    Ink.Shape(c, drop, pal.Gem, 1.5f);
                });
                using (var mark = Ink.Oval(Cx + 34, MouthY + 6, 2, 2)) Ink.Flat(c, mark, Palette.Darker(Palette.SkinShade, 0.45f));
                break;
            default:
                using (var star = Ink.Star(Cx + 70, Cy - 64, 14 * grow, 6 * grow)) Ink.Shape(c, star, Palette.Gold, 2f);
                break;
        }
        // Starts at 1, so level 1 has no sparkle, level 2 has one on the left, and level 3 adds a
        // larger one on the right, 6 pixels higher.
        for (int i = 1; i < level; i++)
            Ink.Sparkle(c, Cx + (i == 1 ? -84 : 86), EyeY - 40 - i * 6, 5 + i, Palette.White.WithAlpha(230));
    }

    private static void DrawTears(SKCanvas c, bool streams)
    {
        Mirror(c, side =>
        {
            // Six pixels further out than the eye centre. The stream keeps the same outline on
            // both sides, while the drop uses side to sit 14 pixels further out on each cheek.
            float ex = Cx + side * (EyeDx + 6);
            if (streams)
            {
                using var stream = new SKPath();
                stream.MoveTo(ex - 5, EyeY + 14);
                stream.QuadTo(ex - 8, EyeY + 40, ex - 4, EyeY + 62);
                stream.LineTo(ex + 4, EyeY + 62);
                stream.QuadTo(ex + 6, EyeY + 40, ex + 5, EyeY + 14);
                stream.Close();
                Ink.Flat(c, stream, Palette.Tear.WithAlpha(200), 1.5f);
            }
            using var drop = new SKPath();
            float dy = EyeY + 30;
            drop.MoveTo(ex + side * 14, dy - 9);
            drop.QuadTo(ex + side * 21, dy + 2, ex + side * 14, dy + 5);
            drop.QuadTo(ex + side * 7, dy + 2, ex + side * 14, dy - 9);
            drop.Close();
            Ink.Flat(c, drop, Palette.Tear, 1.5f);
        });
    }
}
