using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// The heroine's body with its dress, on the body frame. Dress n (0..15) is style n / 4 at level
/// n % 4 + 1; dress 16 is the special gown; index -1 is the plain basic outfit. The dress preview kind
/// draws the same dress, without the figure, for the lobby rows.
/// </summary>
internal sealed class BodyPainter : IPainter
{
    public const string Body = "girl.body", Preview = "girl.dresspreview";
    public const int Special = 16, BasicOutfit = -1;

    public IEnumerable<string> Kinds => [Body, Preview];

    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind == Body ? HeroineFrame.Body.Size : new SKSizeI(240, 300);

    private const float Cx = 240;

    public void Paint(SKCanvas canvas, PictureEntry entry) => Paint(canvas, entry, null);

    /// <summary>Paint the entry; the arms <paramref name="posed"/> gives are left out, for the illustration to draw over her.</summary>
    public void Paint(SKCanvas canvas, PictureEntry entry, HerArms? posed)
    {
        if (entry.Kind == Preview)
        {
            using (var card = Ink.RoundRect(6, 6, 228, 288, 24)) Ink.Shape(canvas, card, Palette.Cream, 3f, 0.05f);
            canvas.Translate(120, 150);
            canvas.Scale(0.5f);
            canvas.Translate(-Cx, -560);
            DrawDress(canvas, entry.Index);
            return;
        }
        HeroineFrame.Enter(canvas, HeroineFrame.Body);
        // The near half as drawn, the far half (the picture's right) narrowed.
        Figure.TurnedHalves(canvas, Cx, HeroineFrame.FarBody, farIsLeft: false, () =>
        {
            DrawFigure(canvas);
            DrawDress(canvas, entry.Index);
            DrawArms(canvas, entry.Index, posed);
        });
    }

    private static void DrawFigure(SKCanvas c)
    {
        // A relaxed stance: her weight on the left leg (right of the picture), the other knee turned in.
        for (int side = -1; side <= 1; side += 2)
        {
            bool standing = side > 0;
            var hip = new SKPoint(Cx + side * 22, 540);
            var knee = standing ? new SKPoint(Cx + side * 26, 672) : new SKPoint(Cx - 10, 676);
            var ankle = standing ? new SKPoint(Cx + side * 24, 798) : new SKPoint(Cx - 36, 794);
            // A young woman's leg: a full thigh tapering to the knee, a soft calf under it, a slim ankle.
            using (var leg = Figure.Tapered([hip, Figure.Lerp(hip, knee, 0.45f), knee, Figure.Lerp(knee, ankle, 0.3f), ankle], [52, 42, 32, 34, 23]))
                Ink.Shape(c, leg, Palette.Skin, 2.5f, 0.07f);
            // Both shoes point towards the boy on her left (the picture's right), the far one more.
            const int toe = 1;
            c.Save();
            c.Translate(ankle.X + toe * 4, ankle.Y + 8);
            c.RotateDegrees(standing ? 14 : 6);
            using var shoe = new SKPath();
            shoe.MoveTo(-toe * 14, -8);
            shoe.CubicTo(toe * 6, -12, toe * 26, -4, toe * 26, 6);
            shoe.QuadTo(toe * 24, 12, toe * 12, 12);
            shoe.LineTo(-toe * 14, 12);
            shoe.QuadTo(-toe * 18, 2, -toe * 14, -8);
            shoe.Close();
            Ink.Shape(c, shoe, Palette.Darker(Palette.Lilac, 0.1f), 2.5f);
            using var strap = new SKPath();
            strap.MoveTo(-toe * 12, -4);
            strap.LineTo(toe * 10, -6);
            Ink.Line(c, strap, Palette.OutlineOf(Palette.Lilac), 2.5f);
            c.Restore();
        }
        // Neck, shoulders and the top of the chest are one skin shape: the neck narrows a little under the
        // chin, then flares along the shoulder line into round shoulder caps, so it never reads as a post.
        using var torso = new SKPath();
        torso.MoveTo(Cx - 15, HeroineFrame.ChinY - 30);
        torso.CubicTo(Cx - 14, 306, Cx - 15, 320, Cx - 20, 330);
        torso.CubicTo(Cx - 30, 340, Cx - 56, 342, Cx - 70, 350);
        torso.CubicTo(Cx - 82, 356, Cx - 84, 372, Cx - 80, 390);
        torso.LineTo(Cx + 80, 390);
        torso.CubicTo(Cx + 84, 372, Cx + 82, 356, Cx + 70, 350);
        torso.CubicTo(Cx + 56, 342, Cx + 30, 340, Cx + 20, 330);
        torso.CubicTo(Cx + 15, 320, Cx + 14, 306, Cx + 15, HeroineFrame.ChinY - 30);
        torso.Close();
        Ink.Shape(c, torso, Palette.Skin, 2.5f, 0.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Collarbones: two light strokes where the neck meets the chest.
            using var bone = new SKPath();
            bone.MoveTo(Cx + side * 7, 339);
            bone.QuadTo(Cx + side * 20, 334, Cx + side * 34, 338);
            Ink.Line(c, bone, Palette.SkinShade, 2f);
        }
        using var shadow = new SKPath();
        shadow.MoveTo(Cx - 15, HeroineFrame.ChinY - 4);
        shadow.QuadTo(Cx, HeroineFrame.ChinY + 12, Cx + 15, HeroineFrame.ChinY - 4);
        shadow.LineTo(Cx + 15, HeroineFrame.ChinY - 12);
        shadow.LineTo(Cx - 15, HeroineFrame.ChinY - 12);
        shadow.Close();
        Ink.Flat(c, shadow, Palette.SkinShade.WithAlpha(170));
    }

    private static void DrawArms(SKCanvas c, int dress, HerArms? posed)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            if (posed?.Of(side) is not null) continue;
            // Her right hand rests on her hip; the left hangs where the staff is held.
            bool onHip = side < 0;
            var shoulder = new SKPoint(Cx + side * 70, 374);
            var elbow = onHip ? new SKPoint(Cx - 110, 454) : new SKPoint(Cx + 90, 466);
            var wrist = onHip ? new SKPoint(Cx - 56, 486) : new SKPoint(Cx + 92, 556);
            DrawArm(c, dress, side, shoulder, elbow, wrist, onHip ? new(wrist.X + 4, wrist.Y + 2) : new(wrist.X, wrist.Y + 4), onHip ? 20 : 92,
                onHip ? 30 : 32, -1, fist: onHip);
        }
    }

    /// <summary>Her shoulder on a side (-1 the picture's left), in figure pixels before the far half is narrowed.</summary>
    private static SKPoint Shoulder(int side) => new(Cx + side * 70, 374);

    /// <summary>
    /// The arms an illustration poses, drawn over the rest of her (so a hand can rise to her hair or lie on
    /// him), in figure pixels; each wrist is given as seen, after the far half is narrowed.
    /// </summary>
    public static void DrawPosedArms(SKCanvas c, int dress, HerArms arms)
    {
        Figure.TurnedHalves(c, Cx, HeroineFrame.FarBody, farIsLeft: false, () =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                if (arms.Of(side) is not ArmAim aim) continue;
                var (wrist, hand, size, thumb) = PosedHand(side, aim);
                var shoulder = Shoulder(side);
                // The elbow drops and turns out to her side, as a relaxed arm does.
                var elbow = aim.Elbow is SKPoint e ? Unturned(e) : Figure.Elbow(shoulder, wrist, 90, 86, new SKPoint(side * aim.ElbowOut, 1));
                DrawArm(c, dress, side, shoulder, elbow, wrist, hand, aim.HandAngle, size, thumb, aim.Fist);
            }
        });
    }

    /// <summary>One posed hand again, exactly as <see cref="DrawPosedArms"/> drew it, to lay it over a hand that holds it.</summary>
    public static void DrawPosedHand(SKCanvas c, int side, ArmAim aim)
    {
        var (_, hand, size, thumb) = PosedHand(side, aim);
        Figure.TurnedHalves(c, Cx, HeroineFrame.FarBody, farIsLeft: false, () => Figure.Hand(c, hand, aim.HandAngle, size, thumb, Palette.Skin, aim.Fist));
    }

    /// <summary>A point as seen, in figure pixels before the far half is narrowed.</summary>
    private static SKPoint Unturned(SKPoint p) => p.X > Cx ? new SKPoint(Cx + (p.X - Cx) / HeroineFrame.FarBody, p.Y) : p;

    /// <summary>The wrist of a posed arm before the far half is narrowed, where its hand starts, the hand's length and its thumb side.</summary>
    private static (SKPoint Wrist, SKPoint Hand, float Size, int Thumb) PosedHand(int side, ArmAim aim)
    {
        var wrist = Unturned(aim.Wrist);
        float rad = aim.HandAngle * MathF.PI / 180;
        return (wrist, new SKPoint(wrist.X + MathF.Cos(rad) * 3, wrist.Y + MathF.Sin(rad) * 3), aim.Fist ? 30 : 32, aim.Thumb != 0 ? aim.Thumb : -side);
    }

    private static void DrawArm(SKCanvas c, int dress, int side, SKPoint shoulder, SKPoint elbow, SKPoint wrist, SKPoint hand, float handAngle,
        float handSize, int thumb, bool fist)
    {
        var (main, _, trim) = Colours(dress);
        Figure.Limb(c, shoulder, elbow, wrist, 31, 23, 18, Palette.Skin);
        Figure.Hand(c, hand, handAngle, handSize, thumb, Palette.Skin, fist);
        // Short puffed sleeves of the dress, gathered over the shoulder cap and at the hem.
        float X(float dx) => Cx + side * dx;
        using var sleeve = new SKPath();
        sleeve.MoveTo(X(56), 356);
        sleeve.CubicTo(X(62), 340, X(88), 338, X(96), 358);
        sleeve.CubicTo(X(102), 372, X(100), 388, X(94), 396);
        sleeve.QuadTo(X(76), 406, X(58), 398);
        sleeve.CubicTo(X(52), 386, X(52), 368, X(56), 356);
        sleeve.Close();
        Ink.Shape(c, sleeve, main);
        for (int g = 0; g < 2; g++)
        {
            using var gather = new SKPath();
            gather.MoveTo(X(68 + g * 12), 346 + g * 2);
            gather.QuadTo(X(72 + g * 12), 370, X(70 + g * 12), 390);
            Ink.Line(c, gather, Palette.Darker(main, 0.12f).WithAlpha(150), 2f);
        }
        if (dress != BasicOutfit)
        {
            using var cuff = new SKPath();
            cuff.MoveTo(X(60), 396);
            cuff.QuadTo(X(77), 404, X(93), 394);
            Ink.Line(c, cuff, trim, 4f);
        }
    }

    private static (SKColor Main, SKColor Shade, SKColor Trim) Colours(int dress)
    {
        // Both special indices must be caught before the arithmetic below: -1 % 4 is -1 in C#, and
        // 16 / 4 would ask for a fifth style.
        if (dress == BasicOutfit) return (Palette.Basic.Dress, Palette.Basic.DressShade, Palette.Basic.Trim);
        if (dress == Special) return (new SKColor(0xFF, 0xF0, 0xF6), new SKColor(0xF4, 0xC8, 0xDA), Palette.Gold);
        var pal = Palette.Styles[dress / 4];
        // Higher levels deepen the colour a little, so a row of four reads as a progression.
        var main = Palette.Mix(Palette.Lighter(pal.Dress, 0.25f), pal.Dress, dress % 4 / 3f);
        return (main, pal.DressShade, pal.Trim);
    }

    private static void DrawDress(SKCanvas c, int dress)
    {
        var (main, shade, trim) = Colours(dress);
        int style = dress is >= 0 and < Special ? dress / 4 : -1;
        int level = dress is >= 0 and < Special ? dress % 4 + 1 : dress == Special ? 4 : 1;
        float hem = dress switch
        {
            Special => 790, BasicOutfit => 560,
            _ => style switch { 0 => 600, 1 => 700 + level * 8, 2 => 640, _ => 610 },
        };
        float flare = dress == Special ? 190 : style switch { 0 => 120 + level * 6, 1 => 100, 2 => 70, _ => 92 };
        // Bodice.
        using var bodice = new SKPath();
        bodice.MoveTo(Cx - 66, 352);
        if (dress == BasicOutfit)
        {
            // The plain top has a round neck close under the collarbones.
            bodice.QuadTo(Cx - 50, 338, Cx - 28, 336);
            bodice.QuadTo(Cx, 356, Cx + 28, 336);
            bodice.QuadTo(Cx + 50, 338, Cx + 66, 352);
        }
        else bodice.QuadTo(Cx, style == 2 ? 384 : 340, Cx + 66, 352);
        bodice.CubicTo(Cx + 72, 400, Cx + 48, 440, Cx + 46, 480);
        bodice.LineTo(Cx - 46, 480);
        bodice.CubicTo(Cx - 48, 440, Cx - 72, 400, Cx - 66, 352);
        bodice.Close();
        // Skirt, widening to the hem, with a scalloped or straight edge.
        using var skirt = new SKPath();
        skirt.MoveTo(Cx - 48, 470);
        skirt.CubicTo(Cx - 60, 520, Cx - flare, hem - 60, Cx - flare, hem);
        int scallops = style == 0 || dress == Special ? 6 : 1;
        for (int i = 1; i <= scallops; i++)
        {
            float x = Cx - flare + 2 * flare * i / scallops;
            if (scallops == 1) skirt.QuadTo(Cx, hem + 20, x, hem);
            else skirt.QuadTo(x - flare / scallops, hem + 22, x, hem);
        }
        skirt.CubicTo(Cx + flare, hem - 60, Cx + 60, 520, Cx + 48, 470);
        skirt.Close();
        if (level >= 4 || dress == Special)
        {
            // An under-layer peeking below the hem.
            using var under = new SKPath();
            under.AddPath(skirt);
            var m = SKMatrix.CreateScale(1.08f, 1.05f, Cx, 470);
            under.Transform(m);
            Ink.Shape(c, under, trim == Palette.Gold ? Palette.Cream : Palette.Lighter(trim, 0.6f), 2.5f, 0.05f);
        }
        Ink.Shape(c, skirt, main);
        Ink.Shape(c, bodice, main);
        // Folds.
        for (int i = -2; i <= 2; i++)
        {
            using var fold = new SKPath();
            fold.MoveTo(Cx + i * 14, 500);
            fold.QuadTo(Cx + i * (flare / 3.2f), hem - 80, Cx + i * (flare / 2.6f), hem - 16);
            Ink.Line(c, fold, shade.WithAlpha(130), 2.5f);
        }
        if (dress == BasicOutfit) return;
        // Waist band and trims by level.
        using (var band = Ink.RoundRect(Cx - 50, 466, 100, 16, 8)) Ink.Shape(c, band, Palette.Mix(trim, main, 0.3f), 2.5f, 0.05f);
        if (level >= 2)
        {
            using var hemTrim = new SKPath();
            hemTrim.MoveTo(Cx - flare + 8, hem - 12);
            hemTrim.QuadTo(Cx, hem + 6, Cx + flare - 8, hem - 12);
            Ink.Line(c, hemTrim, trim, 5f);
        }
        if (level >= 3)
        {
            var rng = new Rng($"dress{dress}");
            for (int i = 0; i < 14; i++)
            {
                float t = rng.Float(), y = 520 + (hem - 560) * rng.Float();
                float half = 48 + (flare - 48) * (y - 470) / (hem - 470);
                float x = Cx - half + 14 + (2 * half - 28) * t;
                if (style == 0) { using var heart = Ink.Heart(x, y, 5); Ink.Flat(c, heart, trim.WithAlpha(210)); }
                else Ink.Sparkle(c, x, y, 6, (dress == Special ? Palette.Gold : trim).WithAlpha(220));
            }
        }
        DrawNeckline(c, style, level, trim, main, dress == Special);
    }

    private static void DrawNeckline(SKCanvas c, int style, int level, SKColor trim, SKColor main, bool special)
    {
        // The gown is handled first because its style is -1, which would otherwise fall into the
        // blazer case.
        if (special)
        {
            using var gem = Ink.Diamond(Cx, 372, 12, 16);
            Ink.Shape(c, gem, Palette.Styles[0].Gem, 2f);
            using var necklace = new SKPath();
            necklace.MoveTo(Cx - 30, 330);
            necklace.QuadTo(Cx, 368, Cx + 30, 330);
            Ink.Line(c, necklace, Palette.Gold, 3f);
            return;
        }
        switch (style)
        {
            case 0:
            {
                // A big bow on the chest.
                using var bow = new SKPath();
                // Both loops are triangles in one path that meet at Cx, 372, where the knot covers
                // the join.
                bow.MoveTo(Cx, 372);
                bow.LineTo(Cx - 30, 356); bow.LineTo(Cx - 30, 388); bow.Close();
                bow.MoveTo(Cx, 372);
                bow.LineTo(Cx + 30, 356); bow.LineTo(Cx + 30, 388); bow.Close();
                Ink.Shape(c, bow, Palette.Darker(main, 0.15f), 2.5f);
                using var knot = Ink.Oval(Cx, 372, 8, 8);
                Ink.Shape(c, knot, trim, 2f);
                break;
            }
            case 1:
            {
                // A round white collar.
                using var collar = new SKPath();
                collar.MoveTo(Cx - 54, 350);
                collar.QuadTo(Cx - 40, 392, Cx, 372);
                collar.QuadTo(Cx + 40, 392, Cx + 54, 350);
                collar.QuadTo(Cx, 360, Cx - 54, 350);
                collar.Close();
                Ink.Shape(c, collar, Palette.White, 2.5f, 0.05f);
                break;
            }
            case 2:
            {
                using var line = new SKPath();
                line.MoveTo(Cx - 60, 356);
                // Follows the lowered neckline of this style about 6 below it, so the two curves
                // have to be changed together.
                line.QuadTo(Cx, 392, Cx + 60, 356);
                Ink.Line(c, line, trim, 4f);
                // Style 2 is the only one whose neckline depends on the level.
                if (level >= 2) { using var gem = Ink.Diamond(Cx, 396, 7, 10); Ink.Shape(c, gem, Palette.Styles[2].Gem, 2f); }
                break;
            }
            default:
            {
                // Blazer lapels and a tie.
                using var tie = new SKPath();
                tie.MoveTo(Cx - 8, 352); tie.LineTo(Cx + 8, 352); tie.LineTo(Cx + 12, 430); tie.LineTo(Cx, 444); tie.LineTo(Cx - 12, 430);
                tie.Close();
                // The tie's colour depends on whether the trim is white.
                Ink.Shape(c, tie, trim == Palette.White ? Palette.Styles[3].Gem : Palette.Styles[3].Iris, 2f);
                for (int side = -1; side <= 1; side += 2)
                {
                    using var lapel = new SKPath();
                    lapel.MoveTo(Cx + side * 14, 350); lapel.LineTo(Cx + side * 56, 356); lapel.LineTo(Cx + side * 20, 430);
                    lapel.Close();
                    Ink.Shape(c, lapel, Palette.Darker(main, 0.12f), 2.5f, 0.04f);
                }
                break;
            }
        }
    }
}
