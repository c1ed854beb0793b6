/*
 * Draws the layers of the four boys, plus a popup frame, a cover and an outfit preview, as vector
 * shapes on a Skia canvas. SizeOf gives the pixel size of a picture and Paint fills it; both pick
 * by the entry's kind and take their rectangles from the same BoyFrame, so a layer's size and its
 * cut agree. The layer methods work in body coordinates with y down, and Paint shifts the canvas
 * so that the wanted rectangle starts at the origin. DrawComposed stacks the same methods without
 * shifting, which is how the cover gets its boy. The painter holds no state between calls.
 */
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
        // Maps the rectangle's top-left corner to the picture's origin. For boy 0 the face
        // rectangle starts at (102, 100), so his chin at body point (172, 288) lands at (70, 188).
        // The body needs no shift because its rectangle starts at (0, 0).
        void In(SKRectI r) => c.Translate(-r.Left, -r.Top);
        switch (entry.Kind)
        {
            case Body: DrawBody(c, f, look, entry.Index); break;
            case Face: In(f.Face); DrawFace(c, f, look, entry.Index); break;
            case EyeOff: In(f.Eyes); DrawClosedEyes(c, f); break;
            case Brows: In(f.Brows); DrawBrows(c, f, look, entry.Index); break;
            case Hair: In(f.Hair); DrawHair(c, f, look, entry.Index); break;
            case Ear: In(f.Hair); DrawEars(c, f, entry.Index); break;
            // The hat picture carries its own hair, in the cut of outfit 0, and so covers the
            // whole hair layer rather than lying on top of one.
            case Hat: In(f.Hair); DrawHair(c, f, look, 0); DrawHat(c, f, entry.Level); break;
            case Acc: In(f.Acc); DrawHeadphones(c, f); break;
            case Rabbit: In(f.Acc); DrawRabbit(c, f, entry.Level); break;
            case Frame: DrawPopupFrame(c, entry.Style); break;
            case Cover: DrawCover(c, f, look, entry.Style); break;
            default: DrawOutfitPreview(c, f, look); break;
        }
    }

    /// <summary>The whole boy at one expression, as the game composes him (for covers and contact sheets).</summary>
    public static void DrawComposed(SKCanvas c, int boy, int outfit, int expression, bool acc)
    {
        // The order is the stacking order: the face covers the top of the neck, hair falls over
        // the forehead, and brows and ears come after the hair so that the fringe and side locks
        // do not hide them.
        var f = BoyFrame.Of(boy);
        var look = BoyLook.All[boy];
        DrawBody(c, f, look, outfit);
        DrawFace(c, f, look, expression);
        // The face for expression 0 has open eyes; the lids are laid over them here, before the
        // hair.
        if (expression == 0) DrawClosedEyes(c, f);
        // Only boy 0 at expression 6 wears a hat. Outfits count from 0 and variants from 1, so
        // outfit 1 selects hat 2.
        if (boy == 0 && expression == 6) { DrawHair(c, f, look, 0); DrawHat(c, f, outfit + 1); }
        else DrawHair(c, f, look, outfit);
        DrawBrows(c, f, look, expression);
        DrawEars(c, f, expression);
        if (acc && boy == 1) DrawHeadphones(c, f);
        if (acc && boy == 3) DrawRabbit(c, f, outfit + 1);
    }

    private static void DrawBody(SKCanvas c, BoyFrame f, BoyLook look, int outfit)
    {
        // Vertical positions hang from the chin. For boy 0 the chin is at 288, so the neck starts
        // at 274, 14 pixels up behind the face, and the shoulder line is at 332. Waist, legs and
        // shoes use fixed heights instead, so a different chin position changes the length of the
        // torso and not of the legs.
        float x = f.HeadX, neck = f.ChinY - 14, shoulder = f.ChinY + 44;
        var cloth = outfit == 1 ? look.Special : look.Outfit;
        var trim = outfit == 1 ? look.SpecialTrim : look.OutfitTrim;
        // A gold trim shows on buttons and the tie; the shirt under it stays white.
        var shirtColour = trim == Palette.Gold ? Palette.White : trim;
        var trousers = outfit == 1 ? Palette.Darker(look.Special, 0.25f) : new SKColor(0x6E, 0x78, 0x9A);
        // Legs.
        using (var legs = new SKPath())
        {
            // Both legs are one outline that meets at (x, 760). It starts at 660, above the
            // torso's lower edge at 690, so no gap can show at the waist.
            legs.MoveTo(x - 70, 660);
            legs.LineTo(x - 64, 1120); legs.LineTo(x - 8, 1120); legs.LineTo(x, 760);
            legs.LineTo(x + 8, 1120); legs.LineTo(x + 64, 1120); legs.LineTo(x + 70, 660);
            legs.Close();
            Ink.Shape(c, legs, trousers, 3f, 0.08f);
        }
        // Here and in the other side loops, -1 and 1 mirror a shape about the head's centre line.
        for (int side = -1; side <= 1; side += 2)
        {
            using var shoe = Ink.RoundRect(x + side * 36 - 32, 1112, 64, 26, 12);
            Ink.Shape(c, shoe, new SKColor(0x5A, 0x48, 0x50), 2.5f);
        }
        using (var neckPath = Ink.RoundRect(x - 20, neck, 40, 70, 14)) Ink.Shape(c, neckPath, Palette.Skin, 2.5f, 0.05f);
        // Torso with arms; a jacket opening shows the shirt.
        using var torso = new SKPath();
        // Runs down the left arm, back up its inner side, across the hem at 690 and up the right
        // arm in mirror image. The sleeves end 370 to 376 below the shoulder line, between 92 and
        // 124 pixels from the centre.
        torso.MoveTo(x - 40, shoulder - 14);
        torso.CubicTo(x - 96, shoulder - 6, x - 104, shoulder + 30, x - 108, shoulder + 120);
        torso.LineTo(x - 124, shoulder + 370);
        torso.LineTo(x - 92, shoulder + 376);
        torso.LineTo(x - 80, shoulder + 160);
        torso.LineTo(x - 78, 690);
        torso.LineTo(x + 78, 690);
        torso.LineTo(x + 80, shoulder + 160);
        torso.LineTo(x + 92, shoulder + 376);
        torso.LineTo(x + 124, shoulder + 370);
        torso.LineTo(x + 108, shoulder + 120);
        torso.CubicTo(x + 104, shoulder + 30, x + 96, shoulder - 6, x + 40, shoulder - 14);
        torso.Close();
        Ink.Shape(c, torso, cloth, 3f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred on the sleeve opening, midway between 92 and 124. With a radius of 20 its
            // top touches shoulder + 370, where the sleeve's outer edge ends.
            using var hand = Ink.Oval(x + side * 108, shoulder + 390, 16, 20);
            Ink.Shape(c, hand, Palette.Skin, 2.5f, 0.05f);
        }
        using (var shirt = new SKPath())
        {
            shirt.MoveTo(x - 26, shoulder - 14);
            shirt.LineTo(x + 26, shoulder - 14);
            shirt.LineTo(x + 14, 690);
            shirt.LineTo(x - 14, 690);
            shirt.Close();
            Ink.Shape(c, shirt, shirtColour, 2.5f, 0.04f);
        }
        if (outfit == 1)
        {
            using var tie = new SKPath();
            tie.MoveTo(x - 8, shoulder - 12); tie.LineTo(x + 8, shoulder - 12); tie.LineTo(x + 11, shoulder + 90);
            tie.LineTo(x, shoulder + 104); tie.LineTo(x - 11, shoulder + 90); tie.Close();
            // With a gold trim the shirt is white and the tie takes the boy's accent colour; any
            // other trim colours both shirt and tie.
            Ink.Shape(c, tie, trim == Palette.Gold ? Palette.BoyAccent[f.Boy] : trim, 2f, 0.04f);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // Drawn after shirt and tie so that the lapels overlap the upper edges of the shirt
            // strip.
            using var lapel = new SKPath();
            lapel.MoveTo(x + side * 24, shoulder - 16);
            lapel.LineTo(x + side * 50, shoulder - 8);
            lapel.LineTo(x + side * 20, shoulder + 90);
            lapel.Close();
            Ink.Shape(c, lapel, Palette.Darker(cloth, 0.12f), 2.5f, 0.04f);
        }
        if (outfit == 1)
        {
            // The bought outfit: gold buttons and a pocket flower or pin.
            for (int i = 0; i < 3; i++)
            {
                using var button = Ink.Oval(x - 36, shoulder + 120 + i * 50, 5, 5);
                Ink.Flat(c, button, Palette.Gold, 1.5f);
            }
            using var pin = Ink.Flower(x + 56, shoulder + 40, 18);
            Ink.Shape(c, pin, look.SpecialTrim == Palette.Gold ? Palette.Pink : look.SpecialTrim, 2f);
        }
        // Drawn last because it hides the seam: it spans 676 to 692, across the torso's hem at
        // 690.
        using var belt = Ink.RoundRect(x - 78, 676, 156, 16, 6);
        Ink.Shape(c, belt, Palette.Darker(trousers, 0.25f), 2f, 0.03f);
    }

    private static void DrawFace(SKCanvas c, BoyFrame f, BoyLook look, int expression)
    {
        // The outline starts 4 pixels inside the face rectangle and stays within 66 pixels of the
        // centre, which leaves room for the stroke before the picture's edge cuts it.
        float x = f.HeadX, top = f.FaceOrigin.Y + 4, w = BoyFrame.HeadHalfWidth;
        using var head = new SKPath();
        head.MoveTo(x, top);
        head.CubicTo(x + w * 0.8f, top, x + w, top + 50, x + w - 2, top + 100);
        head.CubicTo(x + w - 8, top + 140, x + 30, f.ChinY - 10, x, f.ChinY);
        head.CubicTo(x - 30, f.ChinY - 10, x - w + 8, top + 140, x - w + 2, top + 100);
        head.CubicTo(x - w, top + 50, x - w * 0.8f, top, x, top);
        head.Close();
        Ink.Shape(c, head, Palette.Skin, 2.5f, 0.06f);
        // Eyes.
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = x + side * BoyFrame.EyeDx, ey = f.EyeY;
            // Smiling eyes are a single upward arc, so the steps for an open eye below are
            // skipped.
            if (expression is 1 or 6)
            {
                using var arc = new SKPath();
                arc.MoveTo(ex - 12, ey + 3);
                arc.QuadTo(ex, ey - 9, ex + 12, ey + 3);
                Ink.Line(c, arc, Palette.Ink, 3.5f);
                continue;
            }
            // Scales how far the lids bulge from the eye line. A quadratic curve reaches about
            // half way to its control point, so at 1 the eye is about 13 pixels high, at 0.6
            // (expression 7) about 8, and at 1.15 (expression 2) about 15.
            float open = expression switch { 2 => 1.15f, 7 => 0.6f, 3 => 0.85f, _ => 1f };
            using var white = new SKPath();
            white.MoveTo(ex - 14, ey);
            white.QuadTo(ex, ey - 14 * open, ex + 14, ey - 2);
            white.QuadTo(ex, ey + 12 * open, ex - 14, ey);
            white.Close();
            Ink.Flat(c, white, Palette.White);
            c.Save();
            // The normal iris is about 10 pixels high above and below its centre, more than the
            // opening, so the clip lets the lids cut it off. Expression 2 has a smaller iris and
            // shows more white. The clip must be restored before the lash, which lies outside the
            // white.
            c.ClipPath(white, antialias: true);
            float r = expression == 2 ? 6 : 9;
            using (var iris = Ink.Oval(ex + side * 1, ey, r, r * 1.15f)) Ink.Flat(c, iris, look.Iris);
            using (var pupil = Ink.Oval(ex + side * 1, ey + 1, r * 0.45f, r * 0.6f)) Ink.Flat(c, pupil, Palette.Darker(look.Iris, 0.5f));
            using (var glint = Ink.Oval(ex - 3, ey - 4, 2.6f, 2.6f)) Ink.Flat(c, glint, Palette.White);
            c.Restore();
            using var lash = new SKPath();
            lash.MoveTo(ex - 15, ey + 1);
            lash.QuadTo(ex, ey - 15 * open, ex + 16, ey - 3);
            Ink.Line(c, lash, Palette.Ink, 3.5f);
            if (look.Glasses)
            {
                using var lens = Ink.RoundRect(ex - 19, ey - 14, 38, 28, 9);
                Ink.Line(c, lens, new SKColor(0x5C, 0x5A, 0x74), 2.5f);
            }
        }
        if (look.Glasses)
        {
            using var bridge = new SKPath();
            // The lenses are 38 wide and centred 33 from the middle, so their inner edges are at
            // 14, where the bridge begins and ends.
            bridge.MoveTo(x - 14, f.EyeY - 4);
            bridge.QuadTo(x, f.EyeY - 9, x + 14, f.EyeY - 4);
            Ink.Line(c, bridge, new SKColor(0x5C, 0x5A, 0x74), 2.5f);
        }
        using (var nose = new SKPath())
        {
            nose.MoveTo(x + 2, f.EyeY + 20);
            nose.QuadTo(x + 6, f.EyeY + 34, x - 2, f.EyeY + 36);
            Ink.Line(c, nose, Palette.Darker(Palette.SkinShade, 0.2f), 2.2f);
        }
        float my = f.EyeY + 58;
        using var mouth = new SKPath();
        // With y pointing down, a control point below the ends gives a smile and one above them a
        // downturned mouth. Expressions 0, 5 and 7 share the slight smile of the default case.
        switch (expression)
        {
            case 1 or 6:
                mouth.MoveTo(x - 12, my - 2); mouth.QuadTo(x, my + 10, x + 12, my - 2); mouth.Close();
                Ink.Flat(c, mouth, new SKColor(0xC8, 0x6A, 0x74), 1.8f);
                break;
            case 2:
                mouth.AddOval(new SKRect(x - 5, my - 4, x + 5, my + 7));
                Ink.Flat(c, mouth, new SKColor(0xC8, 0x6A, 0x74), 1.8f);
                break;
            case 3 or 4:
                mouth.MoveTo(x - 9, my + 3); mouth.QuadTo(x, my - 4, x + 9, my + 3);
                Ink.Line(c, mouth, Palette.Darker(Palette.Blush, 0.45f), 2.6f);
                break;
            default:
                mouth.MoveTo(x - 9, my); mouth.QuadTo(x, my + 4, x + 9, my);
                Ink.Line(c, mouth, Palette.Darker(Palette.Blush, 0.45f), 2.6f);
                break;
        }
        if (expression == 5)
            for (int side = -1; side <= 1; side += 2)
            {
                using var blush = Ink.Oval(x + side * 40, f.EyeY + 30, 14, 7);
                Ink.Flat(c, blush, Palette.Blush.WithAlpha(150));
            }
    }

    private static void DrawClosedEyes(SKCanvas c, BoyFrame f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = f.HeadX + side * BoyFrame.EyeDx, ey = f.EyeY;
            // A skin-coloured oval blots out the open eye drawn by DrawFace; at 17 by 15 it is
            // wider than the white, which reaches 14 to each side. It covers rows 12 to 42 of the
            // eye rectangle, which is 44 high, so this layer can be laid over a finished face
            // without being cut.
            using var lid = Ink.Oval(ex, ey - 1, 17, 15);
            Ink.Flat(c, lid, Palette.Skin);
            using var line = new SKPath();
            line.MoveTo(ex - 14, ey);
            line.QuadTo(ex, ey + 8, ex + 15, ey);
            Ink.Line(c, line, Palette.Ink, 3.5f);
        }
    }

    private static void DrawBrows(SKCanvas c, BoyFrame f, BoyLook look, int expression)
    {
        var colour = Palette.Darker(look.Hair, 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = f.HeadX + side * 12, outer = f.HeadX + side * 46, y = f.BrowY;
            // Smaller y is higher. Expression 2 lifts the whole brow, 3 and 5 raise the inner end
            // and drop the outer, and 4 does the reverse: for boy 0, with BrowY at 156, the inner
            // end goes to 161 and the outer to 150.
            float innerY = y, outerY = y - 2;
            if (expression == 2) { innerY -= 5; outerY -= 5; }
            if (expression is 3 or 5) { innerY -= 5; outerY += 3; }
            if (expression == 4) { innerY += 5; outerY -= 4; }
            using var brow = new SKPath();
            brow.MoveTo(inner, innerY);
            // The control point sits 5 above the higher end, so the brow stays arched whichever
            // way it slants.
            brow.QuadTo((inner + outer) / 2, Math.Min(innerY, outerY) - 5, outer, outerY);
            Ink.Line(c, brow, colour, 5f);
        }
    }

    private static void DrawEars(SKCanvas c, BoyFrame f, int expression)
    {
        // Expressions 4 and 5 redden the ears, which is why the ear layer depends on the
        // expression row.
        var skin = expression is 4 or 5 ? Palette.Mix(Palette.Skin, Palette.Blush, 0.6f) : Palette.Skin;
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred 2 pixels outside the head's half width, so the oval overlaps the side of the
            // head by 9 and leaves no gap.
            using var ear = Ink.Oval(f.HeadX + side * (BoyFrame.HeadHalfWidth + 2), f.EyeY + 16, 11, 19);
            Ink.Shape(c, ear, skin, 2.5f, 0.06f);
        }
    }

    private static void DrawHair(SKCanvas c, BoyFrame f, BoyLook look, int outfit)
    {
        float x = f.HeadX, top = f.FaceOrigin.Y - 14, w = BoyFrame.HeadHalfWidth + 12;
        var colour = outfit == 1 ? Palette.Lighter(look.Hair, 0.08f) : look.Hair;
        using var hair = new SKPath();
        // The outline goes from the left side over the crown to the right side and returns along
        // the fringe. Cut 2 hangs 70 pixels below the eye line at the sides, the others 10.
        hair.MoveTo(x - w, f.EyeY + (look.HairCut == 2 ? 70 : 10));
        hair.CubicTo(x - w - 10, top + 10, x - 40, top - 16, x, top - 14);
        hair.CubicTo(x + 40, top - 16, x + w + 10, top + 10, x + w, f.EyeY + (look.HairCut == 2 ? 70 : 10));
        // Fringe edge from right to left; the cut and the outfit change how it falls.
        int strands = look.HairCut switch { 0 => 6, 1 => 4, 2 => 5, _ => 5 };
        // The bought outfit lifts the fringe by 14 pixels, which shows more of the forehead.
        float fringe = f.BrowY + (outfit == 1 ? -16 : -2);
        hair.LineTo(x + w - 14, f.EyeY - 30);
        for (int i = strands; i >= 0; i--)
        {
            // t runs from 1 at the right end to 0 at the left, and px from x + 64 to x - 64. With
            // 4 strands the tips are 32 pixels apart and each control point lies 16 to the right
            // of its tip, halfway back to the previous one.
            float t = i / (float)strands;
            float px = x + (w - 14) * (2 * t - 1);
            // Cut 1 hangs lower towards the right and cut 3 rises towards the left. For cut 1 the
            // rightmost tip is 6 + 18 = 24 below the fringe line and the leftmost 6 below it.
            float sweep = look.HairCut == 1 ? 18 * t : look.HairCut == 3 ? -12 * (1 - t) : 0;
            float tip = fringe + (i % 2 == 0 ? 6 : -6) + sweep;
            if (i < strands) hair.QuadTo(px + (w - 14) / strands, fringe - 30, px, tip);
            else hair.LineTo(px, tip);
        }
        hair.LineTo(x - w + 14, f.EyeY - 30);
        hair.Close();
        Ink.Shape(c, hair, colour, 3f, 0.1f);
        using var shine = new SKPath();
        // Skia measures angles clockwise from the right, so 205 to 260 degrees puts the highlight
        // on the upper left of the crown.
        shine.AddArc(new SKRect(x - 50, top - 4, x + 50, top + 60), 205, 55);
        Ink.Line(c, shine, Palette.Lighter(colour, 0.5f).WithAlpha(190), 5f);
        if (look.HairCut == 0)
        {
            // An unruly tuft.
            using var tuft = new SKPath();
            // The tuft reaches at most 58 pixels above the face origin; the hair rectangles of the
            // four boys start at least 61 above it, so it is not cut off.
            tuft.MoveTo(x - 6, top - 12);
            tuft.QuadTo(x + 10, top - 44, x + 26, top - 36);
            tuft.QuadTo(x + 12, top - 26, x + 10, top - 10);
            tuft.Close();
            Ink.Shape(c, tuft, colour, 2.5f);
        }
    }

    private static void DrawHat(SKCanvas c, BoyFrame f, int variant)
    {
        float x = f.HeadX, top = f.FaceOrigin.Y - 14;
        var colour = variant == 2 ? new SKColor(0xFF, 0xF0, 0xF6) : new SKColor(0xFF, 0xB8, 0xCC);
        using var crown = new SKPath();
        crown.MoveTo(x - 86, top + 40);
        crown.CubicTo(x - 90, top - 40, x + 90, top - 40, x + 86, top + 40);
        crown.Close();
        Ink.Shape(c, crown, colour);
        // Covers the crown's flat lower edge. It reaches 96 pixels to each side, within the
        // narrowest hair rectangle, which allows 103.
        using var brim = Ink.RoundRect(x - 96, top + 32, 192, 18, 9);
        Ink.Shape(c, brim, Palette.Darker(colour, 0.1f), 3f, 0.05f);
        if (variant == 2)
        {
            using var band = Ink.RoundRect(x - 84, top + 22, 168, 12, 6);
            Ink.Shape(c, band, Palette.Gold, 2f, 0.03f);
            using var feather = Ink.Flower(x + 60, top + 8, 18);
            Ink.Shape(c, feather, Palette.Pink, 2f);
        }
        else
        {
            using var pompom = Ink.Oval(x, top - 26, 12, 12);
            Ink.Shape(c, pompom, Palette.White, 2.5f);
        }
    }

    private static void DrawHeadphones(SKCanvas c, BoyFrame f)
    {
        // Placed from the chin and not the ears: the band sags below the face, so the headphones
        // hang around the neck.
        float x = f.HeadX, y = f.ChinY + 30;
        using var band = new SKPath();
        band.MoveTo(x - 58, y);
        band.QuadTo(x, y + 56, x + 58, y);
        // Two strokes on one path make an outlined band: 12 wide in the outline colour, then 7 on
        // top, leaving 2.5 at each edge.
        Ink.Line(c, band, Palette.OutlineOf(Palette.Sky), 12f);
        Ink.Line(c, band, Palette.Sky, 7f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var cup = Ink.Oval(x + side * 60, y - 4, 20, 24);
            Ink.Shape(c, cup, Palette.White, 3f);
            using var pad = Ink.Oval(x + side * 60, y - 4, 10, 13);
            Ink.Flat(c, pad, Palette.Sky);
        }
    }

    private static void DrawRabbit(SKCanvas c, BoyFrame f, int variant)
    {
        // Sits to the right of the chest. For boy 3 the centre is (230, 302), and the rabbit spans
        // 216 to 368 in height, inside his accessory rectangle of 204 to 404.
        float x = f.HeadX + 58, y = f.ChinY + 44;
        var fur = variant == 2 ? new SKColor(0xFF, 0xE4, 0xEE) : Palette.White;
        // Ears come first, then body and head, so that the head covers the lower ends of the ears
        // and the top of the body.
        for (int side = -1; side <= 1; side += 2)
        {
            using var ear = Ink.Oval(x + side * 14, y - 56, 10, 30);
            Ink.Shape(c, ear, fur, 2.5f);
            using var inner = Ink.Oval(x + side * 14, y - 54, 4.5f, 20);
            Ink.Flat(c, inner, Palette.Pink);
        }
        using var body = Ink.Oval(x, y + 36, 34, 30);
        Ink.Shape(c, body, fur, 2.5f);
        using var head = Ink.Oval(x, y - 8, 32, 28);
        Ink.Shape(c, head, fur, 2.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = Ink.Oval(x + side * 12, y - 10, 3.5f, 4.5f);
            Ink.Flat(c, eye, Palette.Ink);
        }
        using var nose = Ink.Heart(x, y + 1, 3.5f);
        Ink.Flat(c, nose, Palette.Pink);
        if (variant == 2)
        {
            using var bow = Ink.Flower(x + 20, y - 34, 12, 4);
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
        // Puts the head's centre at x = 320, the middle of the cover, and the face origin at y =
        // 40 after scaling. For boy 0 the shift is (182.4, -40), so the cover's lower edge at 360
        // cuts him at body height 500.
        c.Translate(320 - f.HeadX * 0.8f, 40 - f.FaceOrigin.Y * 0.8f);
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
        // Centres the body at x = 120 and puts the chin height at y = 34. Only the clothed body is
        // drawn, so the neck begins about 4 pixels above that, just inside the card.
        c.Translate(120 - f.HeadX * 0.3f, 24 - f.ChinY * 0.3f + 10);
        c.Scale(0.3f);
        DrawBody(c, f, look, 1);
        c.Restore();
    }
}
