using SkiaSharp;

namespace Sovelle.Content.Art.Boys;

/// <summary>
/// A boy's body in one outfit, in body space: legs in a relaxed stance (weight on one leg), a torso with
/// the clothes of his route, arms that bend at the elbow and hands. The head is drawn by its own layers.
/// </summary>
internal static class BoyBody
{
    private readonly record struct Arm(SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist, float HandAngle, bool ShowsHand);

    /// <summary>
    /// Draw the body; with <paramref name="reach"/> his right arm reaches to that point (body pixels) instead, and with
    /// <paramref name="otherReach"/> his left arm; <paramref name="strapCamera"/> false leaves Dante's camera off its strap (it is in his hand).
    /// </summary>
    /// <remarks>
    /// He stands turned three quarters towards the heroine on his right (the picture's left): the half of
    /// the body beyond the neck line is drawn narrower, so his near shoulder, the buttons and the tie sit
    /// off the silhouette's middle. The near half, where his bracelet and charm layers sit, is untouched,
    /// and the two halves meet exactly on the neck line.
    /// </remarks>
    public static void Draw(SKCanvas c, BoyFrame f, BoyLook look, int outfit, SKPoint? reach = null, SKPoint? otherReach = null, bool strapCamera = true,
        SKPoint? reachElbow = null)
    {
        // The reaching hand must land where it was asked to, after the far half is narrowed.
        SKPoint? to = reach is SKPoint r ? Unturned(f, r) : null, other = otherReach is SKPoint o ? Unturned(f, o) : null;
        SKPoint? elbow = reachElbow is SKPoint e ? Unturned(f, e) : null;
        Figure.TurnedHalves(c, f.HeadX, BoyFrame.FarBody, farIsLeft: true, () => DrawFlat(c, f, look, outfit, to, other, strapCamera, elbow));
    }

    /// <summary>A point as seen, in body pixels before the far half is narrowed.</summary>
    private static SKPoint Unturned(BoyFrame f, SKPoint p) => p.X < f.HeadX ? new SKPoint(f.HeadX + (p.X - f.HeadX) / BoyFrame.FarBody, p.Y) : p;

    /// <summary>
    /// Where the hand of an arm reaching to <paramref name="reach"/> (body pixels, as given to <see cref="Draw"/>)
    /// ends: the middle of the palm and the fingertips, in body pixels after the far half is narrowed, so a
    /// prop can be put in that hand. Side -1 is the right arm (the reach), 1 the left (the other reach).
    /// </summary>
    public static (SKPoint Palm, SKPoint Tips) ReachedHand(BoyFrame f, BoyLook look, SKPoint reach, int side = -1, SKPoint? elbow = null)
    {
        float seam = f.HeadX;
        var to = Unturned(f, reach);
        var (_, _, angle) = ReachArm(f, look, side, to, elbow is SKPoint e ? Unturned(f, e) : null);
        float rad = angle * MathF.PI / 180;
        SKPoint Along(float d)
        {
            var p = new SKPoint(to.X + MathF.Cos(rad) * d, to.Y + MathF.Sin(rad) * d);
            return p.X < seam ? new SKPoint(seam + (p.X - seam) * BoyFrame.FarBody, p.Y) : p;
        }
        return (Along(8 + 27), Along(8 + 54));
    }

    /// <summary>
    /// The hand of an arm reaching to <paramref name="reach"/> again, exactly as <see cref="Draw"/> drew it, so an
    /// illustration can lay it over what stands in front of his body (her shoulder, her hand in his).
    /// </summary>
    public static void DrawReachedHand(SKCanvas c, BoyFrame f, BoyLook look, SKPoint reach, int side = -1)
    {
        var to = Unturned(f, reach);
        var (_, _, angle) = ReachArm(f, look, side, to);
        float rad = angle * MathF.PI / 180;
        var wrist = new SKPoint(to.X + MathF.Cos(rad) * 8, to.Y + MathF.Sin(rad) * 8);
        Figure.TurnedHalves(c, f.HeadX, BoyFrame.FarBody, farIsLeft: true, () => Figure.Hand(c, wrist, angle, 54, -side, Palette.Skin));
    }

    /// <summary>
    /// The whole arm reaching to <paramref name="reach"/> again, sleeve, cuff and hand exactly as <see cref="Draw"/>
    /// drew them, so an illustration can lay an arm around her in front of her, where it shows from his shoulder to the hand.
    /// </summary>
    public static void DrawReachedArm(SKCanvas c, BoyFrame f, BoyLook look, int outfit, SKPoint reach, SKPoint? reachElbow = null, int side = -1)
    {
        var to = Unturned(f, reach);
        var (shoulder, elbow, angle) = ReachArm(f, look, side, to, reachElbow is SKPoint e ? Unturned(f, e) : null);
        var (sleeve, cuff, rolled) = SleeveOf(f.Boy, look, outfit);
        Figure.TurnedHalves(c, f.HeadX, BoyFrame.FarBody, farIsLeft: true,
            () => DrawArm(c, f, look, new Arm(shoulder, elbow, to, angle, true), side, ArmPose.Hang, sleeve, cuff, rolled));
    }

    /// <summary>His sleeves: the outermost layer's colour (shirt for the apron, waistcoat and open shirt, else the coat), the cuff, and whether they are rolled up.</summary>
    private static (SKColor Sleeve, SKColor Cuff, bool Rolled) SleeveOf(int boy, BoyLook look, int outfit)
    {
        var o = look.Of(outfit);
        var sleeve = (boy, outfit) is (0, _) or (2, 0) ? o.Shirt : o.Coat;
        var cuff = boy switch { 1 when outfit == 1 => Palette.White, 3 when outfit == 1 => o.Accent, _ => Palette.Darker(sleeve, 0.06f) };
        return (sleeve, cuff, (boy, outfit) is (0, 0) or (2, 0));
    }

    /// <summary>The shoulder and elbow of an arm reaching to a point (its elbow where one is asked for), and the hand's direction (degrees).</summary>
    private static (SKPoint Shoulder, SKPoint Elbow, float Angle) ReachArm(BoyFrame f, BoyLook look, int side, SKPoint to, SKPoint? at = null)
    {
        var s0 = new SKPoint(f.HeadX + side * (look.Shoulders - 18), f.ShoulderY + 24);
        if (at is SKPoint asked) return (s0, asked, Figure.AngleOf(asked, to));
        // The right arm's elbow drops below the middle of the arm; the left one bends out to his side, with
        // the bones of his hanging arm.
        SKPoint elbow;
        if (side < 0) elbow = new SKPoint((s0.X + to.X) / 2 + 10, (s0.Y + to.Y) / 2 + 50);
        else
        {
            var hang = ArmOf(f, look, side, ArmPose.Hang);
            elbow = Figure.Elbow(s0, to, Distance(hang.Shoulder, hang.Elbow), Distance(hang.Elbow, hang.Wrist), new SKPoint(1, 0.8f));
        }
        return (s0, elbow, Figure.AngleOf(elbow, to));
    }

    private static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    private static void DrawFlat(SKCanvas c, BoyFrame f, BoyLook look, int outfit, SKPoint? reach, SKPoint? otherReach, bool strapCamera, SKPoint? reachElbow)
    {
        var o = look.Of(outfit);
        int boy = f.Boy;
        float cx = f.HeadX;
        DrawBackHair(c, f, look);
        // Tails of the concert coat hang behind the legs.
        if (boy == 1 && outfit == 1) DrawTails(c, f, look, o);
        DrawLegs(c, f, look, o);
        DrawNeck(c, f, boy == 2 && outfit == 0);
        using (var torso = TorsoPath(f, look, 0, f.HipY - 10, 4)) Ink.Shape(c, torso, o.Shirt, 3f, 0.08f);
        switch (boy, outfit)
        {
            case (0, 0): DrawApron(c, f, look, o); break;
            case (0, 1): DrawWaistcoat(c, f, look, o.Coat, Palette.Gold); DrawBowTie(c, f, o.Accent); break;
            case (1, 0): DrawCardigan(c, f, look, o); break;
            case (1, 1): DrawTailcoatFront(c, f, look, o); DrawBowTie(c, f, o.Accent); break;
            case (2, 0): DrawOpenCollar(c, f, o.Shirt); DrawBelt(c, f, look); break;
            case (2, 1): DrawLeatherJacket(c, f, look, o); break;
            case (3, 0): DrawInspectorCoat(c, f, look, o); break;
            default: DrawGuildCoat(c, f, look, o); break;
        }
        var (sleeve, cuff, rolled) = SleeveOf(boy, look, outfit);
        for (int side = -1; side <= 1; side += 2)
        {
            var pose = side < 0 ? look.RightArm : look.LeftArm;
            if (pose == ArmPose.HoldsCamera && outfit == 1) pose = ArmPose.Hang;
            if ((side < 0 ? reach : otherReach) is SKPoint to)
            {
                // Reaching for her hand: the elbow bends between shoulder and hand, the hand points on.
                var (shoulder, elbow, angle) = ReachArm(f, look, side, to, side < 0 ? reachElbow : null);
                DrawArm(c, f, look, new Arm(shoulder, elbow, to, angle, true), side, ArmPose.Hang, sleeve, cuff, rolled);
                continue;
            }
            DrawArm(c, f, look, ArmOf(f, look, side, pose), side, pose, sleeve, cuff, rolled);
        }
        // The camera hangs on its strap; the hand on it is the right one, unless that hand reaches out.
        if (boy == 2 && outfit == 0 && strapCamera) DrawCamera(c, f, look, held: reach is null);
    }

    /// <summary>The torso of a garment from the shoulders to a hem, inset from the body's outline.</summary>
    private static SKPath TorsoPath(BoyFrame f, BoyLook look, float inset, float hem, float flare)
    {
        float cx = f.HeadX, sw = look.Shoulders - inset, ww = look.Waist - inset * 0.5f, top = f.ShoulderY;
        float hw = ww + flare;
        var p = new SKPath();
        p.MoveTo(cx - 22, f.ChinY + 18);
        p.QuadTo(cx - sw * 0.55f, top - 10, cx - sw, top + 14);
        p.CubicTo(cx - sw - 8, top + 60, cx - sw + 4, top + 130, cx - ww - 2, f.WaistY - 30);
        p.QuadTo(cx - ww - 4, f.WaistY + 20, cx - hw, hem);
        p.QuadTo(cx, hem + 8, cx + hw, hem);
        p.QuadTo(cx + ww + 4, f.WaistY + 20, cx + ww + 2, f.WaistY - 30);
        p.CubicTo(cx + sw - 4, top + 130, cx + sw + 8, top + 60, cx + sw, top + 14);
        p.QuadTo(cx + sw * 0.55f, top - 10, cx + 22, f.ChinY + 18);
        p.Close();
        return p;
    }

    private static void DrawBackHair(SKCanvas c, BoyFrame f, BoyLook look)
    {
        // Elian and Dante wear their hair to the collar: the part behind the neck belongs to the body.
        if (f.Boy is not (1 or 2)) return;
        float cx = f.HeadX, w = f.HeadHalfWidth;
        using var nape = new SKPath();
        nape.MoveTo(cx - w + 6, f.EyeY);
        nape.QuadTo(cx - w - 4, f.ChinY + 30, cx - w + 14, f.ChinY + (f.Boy == 2 ? 60 : 40));
        nape.LineTo(cx + w - 14, f.ChinY + (f.Boy == 2 ? 60 : 40));
        nape.QuadTo(cx + w + 4, f.ChinY + 30, cx + w - 6, f.EyeY);
        nape.Close();
        Ink.Shape(c, nape, Palette.Darker(look.Hair, 0.1f), 3f, 0.08f);
    }

    private static void DrawNeck(SKCanvas c, BoyFrame f, bool openCollar)
    {
        float cx = f.HeadX;
        using var neck = Figure.Tapered([new SKPoint(cx, f.ChinY - 40), new SKPoint(cx, f.ShoulderY + (openCollar ? 40 : 0))], [44, 50]);
        Ink.Shape(c, neck, Palette.Skin, 2.5f, 0.05f);
        // The chin's shadow on the neck ties head and body together.
        using var shadow = new SKPath();
        shadow.MoveTo(cx - 22, f.ChinY - 6);
        shadow.QuadTo(cx, f.ChinY + 16, cx + 22, f.ChinY - 6);
        shadow.LineTo(cx + 22, f.ChinY - 14);
        shadow.LineTo(cx - 22, f.ChinY - 14);
        shadow.Close();
        Ink.Flat(c, shadow, Palette.SkinShade.WithAlpha(170));
    }

    private static void DrawLegs(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX, hw = look.Waist + 2;
        for (int pass = 0; pass < 2; pass++)
        {
            // The relaxed leg first, so the standing leg overlaps it.
            int side = pass == 0 ? -look.Turn : look.Turn;
            bool standing = side == look.Turn;
            // Weight on one leg: it slants in so the foot stands under the body; the other knee bends
            // in towards it and that foot rests out to the side, its heel a little up.
            var root = new SKPoint(cx + side * 28, f.HipY + 10);
            var knee = standing ? new SKPoint(cx + side * 20, f.KneeY) : new SKPoint(cx + side * 22, f.KneeY + 4);
            var ankle = standing ? new SKPoint(cx + side * 8, BoyFrame.Ground - 26) : new SKPoint(cx + side * 66, BoyFrame.Ground - 36);
            Figure.Limb(c, root, knee, ankle, 72, 56, 46, o.Trousers, 3f);
            // Both shoes point towards the heroine on his right (the picture's left), the far one more.
            const int toe = -1;
            c.Save();
            c.Translate(ankle.X + toe * 8, ankle.Y + 14);
            c.RotateDegrees(side < 0 ? -14 : -4);
            using var shoe = new SKPath();
            shoe.MoveTo(-toe * 24, -12);
            shoe.CubicTo(toe * 10, -16, toe * 36, -6, toe * 38, 6);
            shoe.QuadTo(toe * 36, 14, toe * 20, 14);
            shoe.LineTo(-toe * 26, 14);
            shoe.QuadTo(-toe * 30, 0, -toe * 24, -12);
            shoe.Close();
            Ink.Shape(c, shoe, o.Shoes, 2.5f, 0.1f);
            c.Restore();
        }
        using var hips = new SKPath();
        hips.MoveTo(cx - hw, f.WaistY);
        hips.LineTo(cx + hw, f.WaistY);
        hips.QuadTo(cx + hw + 6, f.HipY, cx + hw - 2, f.HipY + 30);
        hips.QuadTo(cx + 20, f.HipY + 44, cx, f.HipY + 56);
        hips.QuadTo(cx - 20, f.HipY + 44, cx - hw + 2, f.HipY + 30);
        hips.QuadTo(cx - hw - 6, f.HipY, cx - hw, f.WaistY);
        hips.Close();
        Ink.Shape(c, hips, o.Trousers, 3f, 0.06f);
        using var crease = new SKPath();
        crease.MoveTo(cx, f.HipY + 10);
        crease.LineTo(cx, f.HipY + 52);
        Ink.Line(c, crease, Palette.OutlineOf(o.Trousers).WithAlpha(160), 2f);
    }

    private static Arm ArmOf(BoyFrame f, BoyLook look, int side, ArmPose pose)
    {
        float cx = f.HeadX;
        var s = new SKPoint(cx + side * (look.Shoulders - 18), f.ShoulderY + 24);
        return pose switch
        {
            ArmPose.OnHip => new(s, new(s.X + side * 62, f.WaistY - 40), new(cx + side * (look.Waist + 8), f.WaistY + 30), 90 + side * 62, true),
            ArmPose.AtChest => new(s, new(s.X + side * 18, f.WaistY - 16), new(cx + side * 26, f.ShoulderY + 120), 270 + side * -42, true),
            ArmPose.InPocket => new(s, new(s.X + side * 40, f.WaistY - 14), new(cx + side * (look.Waist - 8), f.HipY + 4), 90, false),
            ArmPose.HoldsBook => new(s, new(s.X + side * 14, f.WaistY - 10), new(s.X + side * 12, f.HipY + 30), 90 - side * 4, true),
            ArmPose.HoldsCamera => new(s, new(s.X + side * 30, f.WaistY), new(cx + side * (look.Waist - 2), f.HipY - 10), 90 - side * 50, true),
            _ => new(s, new(s.X + side * 14, f.WaistY - 6), new(s.X + side * 18, f.HipY + 52), 90 - side * 6, true),
        };
    }

    private static void DrawArm(SKCanvas c, BoyFrame f, BoyLook look, Arm a, int side, ArmPose pose, SKColor sleeve, SKColor cuff, bool rolled)
    {
        if (rolled)
        {
            Figure.Limb(c, a.Elbow, Figure.Lerp(a.Elbow, a.Wrist, 0.5f), a.Wrist, 34, 31, 27, Palette.Skin);
            using var upper = Figure.Tapered([a.Shoulder, Figure.Lerp(a.Shoulder, a.Elbow, 0.5f), a.Elbow], [52, 46, 42]);
            Ink.Shape(c, upper, sleeve, 3f, 0.08f);
            // The rolled cuff is a flat band across the arm above the elbow, folded once, not a ball.
            float dx = a.Elbow.X - a.Shoulder.X, dy = a.Elbow.Y - a.Shoulder.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            var d = new SKPoint(dx / len, dy / len);
            var n = new SKPoint(-d.Y, d.X);
            SKPoint At(float along, float across) => new(a.Elbow.X + d.X * along + n.X * across, a.Elbow.Y + d.Y * along + n.Y * across);
            using var roll = new SKPath();
            roll.MoveTo(At(-30, -25));
            roll.LineTo(At(-30, 25));
            roll.QuadTo(At(-10, 29), At(8, 25));
            roll.LineTo(At(8, -25));
            roll.QuadTo(At(-10, -29), At(-30, -25));
            roll.Close();
            Ink.Shape(c, roll, Palette.Darker(sleeve, 0.05f), 2.5f, 0.04f);
            using var fold = new SKPath();
            fold.MoveTo(At(-12, -24));
            fold.QuadTo(At(-9, 0), At(-12, 24));
            Ink.Line(c, fold, Palette.OutlineOf(sleeve).WithAlpha(160), 2f);
        }
        else
        {
            Figure.Limb(c, a.Shoulder, a.Elbow, a.Wrist, 52, 44, 36, sleeve, 3f);
            using var band = Figure.Tapered([Figure.Lerp(a.Elbow, a.Wrist, 0.86f), a.Wrist], [38, 37]);
            Ink.Shape(c, band, cuff, 2.5f, 0.04f);
        }
        if (pose == ArmPose.HoldsBook) DrawLedger(c, a.Wrist, side);
        if (a.ShowsHand)
        {
            float rad = a.HandAngle * MathF.PI / 180;
            var wrist = new SKPoint(a.Wrist.X + MathF.Cos(rad) * 8, a.Wrist.Y + MathF.Sin(rad) * 8);
            Figure.Hand(c, wrist, a.HandAngle, 54, -side, Palette.Skin, fist: pose is ArmPose.OnHip or ArmPose.HoldsBook);
        }
        else
        {
            // A hand in the pocket: only the pocket's edge shows.
            using var pocket = new SKPath();
            pocket.MoveTo(a.Wrist.X - side * 18, a.Wrist.Y - 10);
            pocket.QuadTo(a.Wrist.X, a.Wrist.Y + 6, a.Wrist.X + side * 20, a.Wrist.Y - 6);
            Ink.Line(c, pocket, Palette.OutlineOf(sleeve), 3f);
        }
    }

    private static void DrawApron(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawCollar(c, f, o.Shirt);
        using var apron = new SKPath();
        float top = f.ShoulderY + 70, bottom = f.KneeY - 30;
        apron.MoveTo(cx - 46, top);
        apron.LineTo(cx + 46, top);
        apron.LineTo(cx + 52, f.WaistY - 10);
        apron.QuadTo(cx + look.Waist + 16, f.WaistY + 40, cx + look.Waist + 20, bottom);
        apron.QuadTo(cx, bottom + 14, cx - look.Waist - 20, bottom);
        apron.QuadTo(cx - look.Waist - 16, f.WaistY + 40, cx - 52, f.WaistY - 10);
        apron.Close();
        Ink.Shape(c, apron, o.Coat, 3f, 0.08f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var strap = new SKPath();
            strap.MoveTo(cx + side * 40, top + 2);
            strap.LineTo(cx + side * 24, f.ChinY + 26);
            Ink.Line(c, strap, Palette.OutlineOf(o.Coat), 9f);
            Ink.Line(c, strap, o.Coat, 5f);
        }
        using var tie = Ink.RoundRect(cx - look.Waist - 4, f.WaistY - 8, 2 * look.Waist + 8, 14, 6);
        Ink.Shape(c, tie, Palette.Darker(o.Coat, 0.08f), 2f, 0.03f);
        using var pocket = Ink.RoundRect(cx - 34, f.HipY - 4, 68, 44, 10);
        Ink.Shape(c, pocket, Palette.Lighter(o.Coat, 0.2f), 2.2f, 0.04f);
        // Flour dust, the same on every build.
        var rng = new Rng("rio-flour");
        for (int i = 0; i < 16; i++)
        {
            using var dot = Ink.Oval(cx + rng.Range(-60, 60), rng.Range(top + 20, bottom - 20), rng.Range(2, 4.5f), rng.Range(2, 4));
            Ink.Flat(c, dot, Palette.White.WithAlpha(220));
        }
    }

    private static void DrawCollar(SKCanvas c, BoyFrame f, SKColor shirt)
    {
        float cx = f.HeadX, y = f.ChinY + 22;
        for (int side = -1; side <= 1; side += 2)
        {
            using var wing = new SKPath();
            wing.MoveTo(cx + side * 2, y + 36);
            wing.LineTo(cx + side * 30, y - 6);
            wing.LineTo(cx + side * 38, y + 22);
            wing.Close();
            Ink.Shape(c, wing, shirt, 2.5f, 0.03f);
        }
    }

    private static void DrawWaistcoat(SKCanvas c, BoyFrame f, BoyLook look, SKColor colour, SKColor buttons)
    {
        float cx = f.HeadX, top = f.ShoulderY + 2;
        DrawCollar(c, f, Palette.White);
        using var vest = new SKPath();
        vest.MoveTo(cx - 30, top);
        vest.LineTo(cx - look.Shoulders + 30, top + 20);
        vest.QuadTo(cx - look.Waist - 4, f.WaistY - 40, cx - look.Waist - 2, f.WaistY + 24);
        vest.LineTo(cx - 8, f.WaistY + 44);
        vest.LineTo(cx, f.WaistY + 34);
        vest.LineTo(cx + 8, f.WaistY + 44);
        vest.LineTo(cx + look.Waist + 2, f.WaistY + 24);
        vest.QuadTo(cx + look.Waist + 4, f.WaistY - 40, cx + look.Shoulders - 30, top + 20);
        vest.LineTo(cx + 30, top);
        vest.LineTo(cx, top + 130);
        vest.Close();
        Ink.Shape(c, vest, colour, 3f, 0.08f);
        for (int i = 0; i < 4; i++)
        {
            using var b = Ink.Oval(cx, top + 150 + i * 36, 5, 5);
            Ink.Flat(c, b, buttons, 1.5f);
        }
    }

    private static void DrawBowTie(SKCanvas c, BoyFrame f, SKColor colour)
    {
        float cx = f.HeadX, y = f.ChinY + 34;
        using var bow = new SKPath();
        bow.MoveTo(cx, y);
        bow.LineTo(cx - 24, y - 12); bow.QuadTo(cx - 28, y, cx - 24, y + 12); bow.Close();
        bow.MoveTo(cx, y);
        bow.LineTo(cx + 24, y - 12); bow.QuadTo(cx + 28, y, cx + 24, y + 12); bow.Close();
        Ink.Shape(c, bow, colour, 2.2f, 0.08f);
        using var knot = Ink.RoundRect(cx - 6, y - 7, 12, 14, 4);
        Ink.Shape(c, knot, Palette.Darker(colour, 0.06f), 2f, 0.04f);
    }

    private static void DrawCardigan(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawCollar(c, f, o.Shirt);
        for (int side = -1; side <= 1; side += 2)
        {
            using var panel = new SKPath();
            panel.MoveTo(cx + side * 26, f.ChinY + 26);
            panel.QuadTo(cx + side * look.Shoulders * 0.6f, f.ShoulderY - 6, cx + side * look.Shoulders, f.ShoulderY + 14);
            panel.CubicTo(cx + side * (look.Shoulders + 6), f.ShoulderY + 80, cx + side * (look.Waist + 4), f.WaistY - 40, cx + side * (look.Waist + 4), f.HipY);
            panel.LineTo(cx + side * 10, f.HipY + 4);
            panel.LineTo(cx + side * 12, f.ShoulderY + 120);
            panel.Close();
            Ink.Shape(c, panel, o.Coat, 3f, 0.08f);
            using var rib = new SKPath();
            rib.MoveTo(cx + side * (look.Waist + 4), f.HipY - 14);
            rib.LineTo(cx + side * 10, f.HipY - 10);
            Ink.Line(c, rib, Palette.Darker(o.Coat, 0.1f), 3f);
        }
        for (int i = 0; i < 4; i++)
        {
            using var b = Ink.Oval(cx - 16, f.ShoulderY + 150 + i * 40, 5, 5);
            Ink.Flat(c, b, Palette.White, 1.5f);
        }
    }

    private static void DrawTails(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        for (int side = -1; side <= 1; side += 2)
        {
            using var tail = new SKPath();
            tail.MoveTo(cx + side * (look.Waist - 4), f.WaistY);
            tail.QuadTo(cx + side * (look.Waist + 26), f.HipY + 120, cx + side * (look.Waist + 10), f.KneeY - 10);
            tail.LineTo(cx + side * 14, f.KneeY - 30);
            tail.QuadTo(cx + side * 20, f.HipY, cx + side * 6, f.WaistY);
            tail.Close();
            Ink.Shape(c, tail, o.Coat, 3f, 0.1f);
        }
    }

    private static void DrawTailcoatFront(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawWaistcoat(c, f, look, Palette.White, new SKColor(0xD8, 0xDC, 0xE6));
        for (int side = -1; side <= 1; side += 2)
        {
            using var front = new SKPath();
            front.MoveTo(cx + side * 24, f.ChinY + 24);
            front.QuadTo(cx + side * look.Shoulders * 0.6f, f.ShoulderY - 8, cx + side * (look.Shoulders + 2), f.ShoulderY + 14);
            front.CubicTo(cx + side * (look.Shoulders + 8), f.ShoulderY + 90, cx + side * (look.Waist + 4), f.WaistY - 40, cx + side * (look.Waist + 6), f.WaistY + 12);
            front.LineTo(cx + side * (look.Waist - 18), f.WaistY + 8);
            front.LineTo(cx + side * 30, f.ShoulderY + 150);
            front.Close();
            Ink.Shape(c, front, o.Coat, 3f, 0.08f);
            using var lapel = new SKPath();
            lapel.MoveTo(cx + side * 24, f.ChinY + 26);
            lapel.LineTo(cx + side * 48, f.ShoulderY + 10);
            lapel.LineTo(cx + side * 34, f.ShoulderY + 130);
            lapel.Close();
            Ink.Shape(c, lapel, Palette.Lighter(o.Coat, 0.14f), 2.2f, 0.04f);
        }
    }

    private static void DrawOpenCollar(SKCanvas c, BoyFrame f, SKColor shirt)
    {
        float cx = f.HeadX;
        using var vee = new SKPath();
        vee.MoveTo(cx - 20, f.ChinY + 22);
        vee.LineTo(cx + 20, f.ChinY + 22);
        vee.LineTo(cx, f.ShoulderY + 46);
        vee.Close();
        Ink.Flat(c, vee, Palette.Skin);
        for (int side = -1; side <= 1; side += 2)
        {
            using var wing = new SKPath();
            wing.MoveTo(cx + side * 2, f.ShoulderY + 50);
            wing.LineTo(cx + side * 24, f.ChinY + 14);
            wing.LineTo(cx + side * 46, f.ChinY + 40);
            wing.Close();
            Ink.Shape(c, wing, Palette.Lighter(shirt, 0.06f), 2.5f, 0.04f);
        }
        for (int i = 0; i < 3; i++)
        {
            using var b = Ink.Oval(cx + 2, f.ShoulderY + 90 + i * 50, 4, 4);
            Ink.Flat(c, b, Palette.Lighter(shirt, 0.4f));
        }
    }

    private static void DrawBelt(SKCanvas c, BoyFrame f, BoyLook look)
    {
        float cx = f.HeadX;
        using var belt = Ink.RoundRect(cx - look.Waist - 2, f.WaistY + 4, 2 * look.Waist + 4, 18, 6);
        Ink.Shape(c, belt, new SKColor(0x22, 0x1C, 0x24), 2f, 0.03f);
        using var buckle = Ink.RoundRect(cx - 12, f.WaistY + 2, 24, 22, 4);
        Ink.Line(c, buckle, new SKColor(0xD0, 0xD0, 0xDA), 3f);
    }

    private static void DrawLeatherJacket(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawBelt(c, f, look);
        for (int side = -1; side <= 1; side += 2)
        {
            using var panel = new SKPath();
            panel.MoveTo(cx + side * 22, f.ChinY + 24);
            panel.QuadTo(cx + side * look.Shoulders * 0.6f, f.ShoulderY - 10, cx + side * (look.Shoulders + 4), f.ShoulderY + 14);
            panel.CubicTo(cx + side * (look.Shoulders + 10), f.ShoulderY + 90, cx + side * (look.Waist + 8), f.WaistY - 40, cx + side * (look.Waist + 10), f.WaistY + 40);
            panel.LineTo(cx + side * 20, f.WaistY + 44);
            panel.LineTo(cx + side * 26, f.ShoulderY + 110);
            panel.Close();
            Ink.Shape(c, panel, o.Coat, 3f, 0.1f);
            using var collar = new SKPath();
            collar.MoveTo(cx + side * 20, f.ChinY + 12);
            collar.LineTo(cx + side * 62, f.ShoulderY + 4);
            collar.LineTo(cx + side * 30, f.ShoulderY + 92);
            collar.Close();
            Ink.Shape(c, collar, Palette.Lighter(o.Coat, 0.1f), 2.5f, 0.05f);
            // Leather shines in one long streak.
            using var shine = new SKPath();
            shine.MoveTo(cx + side * (look.Shoulders - 16), f.ShoulderY + 60);
            shine.QuadTo(cx + side * (look.Shoulders - 10), f.ShoulderY + 140, cx + side * (look.Waist - 4), f.WaistY);
            Ink.Line(c, shine, Palette.Lighter(o.Coat, 0.35f).WithAlpha(170), 4f);
            using var zip = new SKPath();
            zip.MoveTo(cx + side * 24, f.ShoulderY + 110);
            zip.LineTo(cx + side * 20, f.WaistY + 40);
            Ink.Line(c, zip, o.Accent, 3f);
        }
    }

    private static void DrawInspectorCoat(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawWaistcoat(c, f, look, new SKColor(0x5E, 0x6A, 0x88), Palette.White);
        using (var tie = new SKPath())
        {
            tie.MoveTo(cx - 7, f.ChinY + 28); tie.LineTo(cx + 7, f.ChinY + 28); tie.LineTo(cx + 10, f.ShoulderY + 110);
            tie.LineTo(cx, f.ShoulderY + 124); tie.LineTo(cx - 10, f.ShoulderY + 110); tie.Close();
            Ink.Shape(c, tie, o.Accent, 2f, 0.05f);
        }
        DrawLongCoat(c, f, look, o.Coat, Palette.Darker(o.Coat, 0.1f), open: true);
    }

    private static void DrawGuildCoat(SKCanvas c, BoyFrame f, BoyLook look, Outfit o)
    {
        float cx = f.HeadX;
        DrawLongCoat(c, f, look, o.Coat, o.Accent, open: false);
        // A standing collar and two rows of silver buttons.
        using var collar = Ink.RoundRect(cx - 26, f.ChinY + 4, 52, 40, 10);
        Ink.Shape(c, collar, o.Coat, 2.5f, 0.05f);
        Ink.Line(c, collar, o.Accent, 3f);
        for (int row = 0; row < 4; row++)
            for (int side = -1; side <= 1; side += 2)
            {
                using var b = Ink.Oval(cx + side * 24, f.ShoulderY + 60 + row * 54, 6, 6);
                Ink.Shape(c, b, o.Accent, 1.5f, 0.1f);
            }
        using var sash = new SKPath();
        sash.MoveTo(cx - look.Waist - 2, f.WaistY + 4);
        sash.LineTo(cx + look.Waist + 2, f.WaistY + 4);
        Ink.Line(c, sash, o.Accent, 5f);
    }

    private static void DrawLongCoat(SKCanvas c, BoyFrame f, BoyLook look, SKColor coat, SKColor trim, bool open)
    {
        float cx = f.HeadX, hem = f.KneeY + 10;
        for (int side = -1; side <= 1; side += 2)
        {
            using var panel = new SKPath();
            float inner = open ? 30 : -4;
            panel.MoveTo(cx + side * 22, f.ChinY + 22);
            panel.QuadTo(cx + side * look.Shoulders * 0.6f, f.ShoulderY - 10, cx + side * (look.Shoulders + 4), f.ShoulderY + 14);
            panel.CubicTo(cx + side * (look.Shoulders + 10), f.ShoulderY + 90, cx + side * (look.Waist + 6), f.WaistY - 40, cx + side * (look.Waist + 6), f.WaistY);
            panel.QuadTo(cx + side * (look.Waist + 22), f.HipY + 60, cx + side * (look.Waist + 34), hem);
            panel.LineTo(cx + side * (open ? 30 : 0), hem + 6);
            panel.LineTo(cx + side * inner, f.WaistY + 40);
            panel.LineTo(cx + side * (open ? 34 : 0), f.ShoulderY + 120);
            panel.Close();
            Ink.Shape(c, panel, coat, 3f, 0.1f);
            using var edge = new SKPath();
            edge.MoveTo(cx + side * (open ? 34 : 0), f.ShoulderY + 120);
            edge.LineTo(cx + side * inner, f.WaistY + 40);
            edge.LineTo(cx + side * (open ? 30 : 0), hem + 6);
            edge.LineTo(cx + side * (look.Waist + 34), hem);
            Ink.Line(c, edge, trim, 4f);
            using var lapel = new SKPath();
            lapel.MoveTo(cx + side * 22, f.ChinY + 22);
            lapel.LineTo(cx + side * 56, f.ShoulderY + 8);
            lapel.LineTo(cx + side * (open ? 36 : 20), f.ShoulderY + 118);
            lapel.Close();
            Ink.Shape(c, lapel, Palette.Lighter(coat, 0.1f), 2.5f, 0.05f);
        }
    }

    private static void DrawLedger(SKCanvas c, SKPoint hand, int side)
    {
        c.Save();
        c.Translate(hand.X + side * 4, hand.Y + 20);
        c.RotateDegrees(side * 8);
        using var cover = Ink.RoundRect(-30, -60, 60, 96, 6);
        Ink.Shape(c, cover, new SKColor(0x7A, 0x58, 0x48), 2.5f, 0.08f);
        using var pages = new SKPath();
        pages.MoveTo(-side * 28, -56);
        pages.LineTo(-side * 28, 32);
        Ink.Line(c, pages, Palette.Cream, 5f);
        using var crest = Ink.Star(0, -14, 10, 4.5f);
        Ink.Flat(c, crest, Palette.Gold);
        c.Restore();
    }

    private static void DrawCamera(SKCanvas c, BoyFrame f, BoyLook look, bool held)
    {
        // The strap runs from his far shoulder across the chest to the camera at his hip.
        float cx = f.HeadX;
        int side = -1;
        var camera = new SKPoint(cx + side * (look.Waist - 10), f.HipY + 10);
        using var strap = new SKPath();
        strap.MoveTo(cx - side * (look.Shoulders - 30), f.ShoulderY + 6);
        strap.QuadTo(cx, f.WaistY - 60, camera.X, camera.Y - 20);
        Ink.Line(c, strap, new SKColor(0x2A, 0x24, 0x2C), 8f);
        using var body = Ink.RoundRect(camera.X - 38, camera.Y - 22, 76, 50, 10);
        Ink.Shape(c, body, new SKColor(0x3A, 0x36, 0x40), 2.5f, 0.08f);
        using var top = Ink.RoundRect(camera.X - 12, camera.Y - 32, 26, 14, 4);
        Ink.Shape(c, top, new SKColor(0x3A, 0x36, 0x40), 2f, 0.05f);
        using var lens = Ink.Oval(camera.X + 4, camera.Y + 4, 17, 17);
        Ink.Shape(c, lens, new SKColor(0xC8, 0xCA, 0xD6), 2.5f, 0.1f);
        using var glass = Ink.Oval(camera.X + 4, camera.Y + 4, 9, 9);
        Ink.Flat(c, glass, new SKColor(0x4A, 0x58, 0x78));
        using var glint = Ink.Oval(camera.X + 1, camera.Y + 1, 3, 3);
        Ink.Flat(c, glint, Palette.White);
        // His hand rests on top of it.
        if (held) Figure.Hand(c, new SKPoint(camera.X - 26, camera.Y - 20), 20, 44, 1, Palette.Skin, fist: true);
    }
}
