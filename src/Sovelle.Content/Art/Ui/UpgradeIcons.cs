/*
 * Draws one upgrade icon on a 96 by 96 canvas in three layers: a framed disc, the object and the
 * sparkles. Draw is the entry point: family and subtype choose the object, while level affects
 * only the disc's colour, the object's scale and the number of sparkles. The object methods know
 * nothing of the level; they draw at fixed positions around C under the scale that Draw has set,
 * and Draw restores the canvas before the sparkles. Paws, Claws and Pad share the Paw helper.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Ui;

/// <summary>
/// The shop's upgrade icons: each upgrade is its own object (a clover, a perfume bottle, a bell
/// collar …) so the rows read by shape; the level only changes the finish (frame from cream to gold,
/// more sparkles, a little larger).
/// </summary>
internal static class UpgradeIcons
{
    /// <summary>
    /// The disc's centre, used for both x and y. Many coordinates below are plain numbers that
    /// assume 48, so changing C alone would pull the drawings apart.
    /// </summary>
    private const float C = 48;

    public static void Draw(SKCanvas c, int family, int subtype, int level)
    {
        // Thresholds are tested from the highest down: levels below 3 get cream, 3 to 5 pale
        // lilac, 6 to 9 pale gold, and 10 or more gold. The disc then uses a still lighter tone of
        // that colour.
        var frame = level >= 10 ? Palette.Gold : level >= 6 ? Palette.Lighter(Palette.Gold, 0.45f) : level >= 3 ? Palette.Lighter(Palette.Lilac, 0.5f) : Palette.Cream;
        using (var disc = Ink.Oval(C, C, 42, 42)) Ink.Shape(c, disc, Palette.Lighter(frame, 0.35f), 3f, 0.06f);
        // Level 1 gives 0.874 and level 10 gives 1.0. The Min stops growth there, so an object is
        // never larger than the size it is drawn for.
        float k = 0.86f + Math.Min(level, 10) * 0.014f;
        c.Save();
        // Scales about (48, 52), so that point stays put while the object grows around it.
        c.Scale(k, k, C, C + 4);
        // Subtypes wrap after five, so 5 draws the same as 0. Any family other than 0 and 1 counts
        // as an accessory, where subtypes 2, 3 and 4 all end at the ribbon bag.
        switch (family, subtype % 5)
        {
            case (0, 0): SparkleTouch(c); break;
            case (0, 1): Clover(c); break;
            case (0, 2): Perfume(c); break;
            case (0, 3): Ribbon(c); break;
            case (0, _): Wings(c); break;
            case (1, 0): Paws(c); break;
            case (1, 1): Whiskers(c); break;
            case (1, 2): Claws(c); break;
            case (1, 3): Pad(c); break;
            case (1, _): Yarn(c); break;
            case (_, 0): Pearls(c); break;
            case (_, 1): BellCollar(c); break;
            default: RibbonBag(c); break;
        }
        // Ends the scaling, so that the sparkles keep their place and size at each level.
        c.Restore();
        // Integer division sets the count: none at level 1, one from 2, two from 5, three from 8
        // to 10. They step inwards from (80, 14) to (71, 23) and (62, 32), each one smaller, in
        // white and gold by turns.
        for (int i = 0; i < (level + 1) / 3; i++) Ink.Sparkle(c, 80 - i * 9, 14 + i * 9, 7 - i, i % 2 == 0 ? Palette.White : Palette.Gold);
    }

    private static void SparkleTouch(SKCanvas c)
    {
        // A fingertip touching a sparkle.
        Figure.Hand(c, new SKPoint(30, 82), -55, 40, 1, Palette.Skin);
        // The large gold sparkle goes first and the small white one on the same centre, which
        // gives it a bright core.
        Ink.Sparkle(c, 62, 32, 22, Palette.Gold);
        Ink.Sparkle(c, 62, 32, 9, Palette.White);
    }

    private static void Clover(SKCanvas c)
    {
        var green = new SKColor(0x7C, 0xD0, 0x8C);
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees place the leaves 15 pixels from (48, 44); the
            // first is centred at about (58.6, 54.6).
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            using var leaf = Ink.Heart(C + MathF.Cos(a) * 15, 44 + MathF.Sin(a) * 15, 14);
            // Each leaf turns about its own centre by its angle plus 90 degrees, so that the tip
            // of an upright heart faces the middle. Save and Restore keep one leaf's turn from
            // adding to the next.
            c.Save();
            c.RotateDegrees(a * 180 / MathF.PI + 90, C + MathF.Cos(a) * 15, 44 + MathF.Sin(a) * 15);
            Ink.Shape(c, leaf, green, 2.5f, 0.08f);
            c.Restore();
        }
        using var stem = new SKPath();
        stem.MoveTo(C, 50); stem.QuadTo(52, 70, 62, 82);
        Ink.Line(c, stem, Palette.Darker(new SKColor(0x7C, 0xD0, 0x8C), 0.2f), 4f);
    }

    private static void Perfume(SKCanvas c)
    {
        using var bottle = Ink.RoundRect(28, 40, 40, 44, 12);
        Ink.Shape(c, bottle, Palette.Lighter(Palette.Pink, 0.2f), 2.5f, 0.1f);
        using var neck = Ink.RoundRect(42, 30, 12, 12, 3);
        Ink.Shape(c, neck, Palette.Gold, 2f);
        using var bulb = Ink.Oval(74, 28, 10, 12);
        Ink.Shape(c, bulb, Palette.Styles[0].Gem, 2f);
        using var tube = new SKPath();
        // Starts at the right edge of the neck and ends just inside the bulb, so the two look
        // joined. Moving either part means moving this curve.
        tube.MoveTo(54, 34); tube.QuadTo(64, 26, 66, 30);
        Ink.Line(c, tube, Palette.GoldShade, 3f);
        for (int i = 0; i < 3; i++) { using var mist = Ink.Oval(20 - i * 2, 26 + i * 7, 3, 3); Ink.Flat(c, mist, Palette.White); }
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = new SKColor(0xF0, 0x6A, 0x8C);
        using var bow = new SKPath();
        // The two loops mirror each other about x = 48, for example 30 with 66 and 10 with 86.
        // Both meet at (48, 44), where the heart drawn last hides the join.
        bow.MoveTo(C, 44); bow.CubicTo(30, 20, 10, 40, 26, 56); bow.Close();
        bow.MoveTo(C, 44); bow.CubicTo(66, 20, 86, 40, 70, 56); bow.Close();
        Ink.Shape(c, bow, red, 2.5f, 0.08f);
        using var tails = new SKPath();
        tails.MoveTo(44, 48); tails.LineTo(34, 84); tails.LineTo(42, 78); tails.LineTo(48, 86); tails.Close();
        tails.MoveTo(52, 48); tails.LineTo(62, 84); tails.LineTo(54, 78); tails.LineTo(48, 86); tails.Close();
        Ink.Shape(c, tails, red, 2.5f, 0.06f);
        using var heart = Ink.Heart(C, 46, 9);
        Ink.Shape(c, heart, Palette.White, 2f);
    }

    private static void Wings(SKCanvas c)
    {
        // Runs with side -1 and then 1. Each x is an offset from C times side, so one set of
        // numbers gives both wings. They stop 6 pixels short of the centre, where the heart goes
        // on top.
        for (int side = -1; side <= 1; side += 2)
        {
            using var wing = new SKPath();
            wing.MoveTo(C + side * 6, 54);
            wing.CubicTo(C + side * 20, 24, C + side * 44, 26, C + side * 42, 40);
            wing.CubicTo(C + side * 40, 56, C + side * 30, 70, C + side * 6, 62);
            wing.Close();
            Ink.Shape(c, wing, Palette.White, 2.5f, 0.08f);
        }
        using var halo = Ink.Oval(C, 26, 16, 6);
        Ink.Line(c, halo, Palette.Gold, 4f);
        using var heart = Ink.Heart(C, 62, 10);
        Ink.Shape(c, heart, Palette.Pink, 2f);
    }

    /// <summary>
    /// All measures are fractions of r, except the outline width, so the same paw serves at 14, 22
    /// and 30.
    /// </summary>
    private static void Paw(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var pad = Ink.Oval(x, y + r * 0.3f, r * 0.8f, r * 0.65f);
        Ink.Shape(c, pad, colour, 2f, 0.06f);
        // Draws three toes, for i = -1, 0 and 1, with the middle one 0.2r higher; the break leaves
        // at 2 before anything is drawn.
        for (int i = -1; i <= 2; i++)
        {
            if (i == 2) break;
            using var toe = Ink.Oval(x + i * r * 0.62f, y - r * 0.5f - (i == 0 ? r * 0.2f : 0), r * 0.3f, r * 0.36f);
            Ink.Shape(c, toe, colour, 2f, 0.06f);
        }
    }

    private static void Paws(SKCanvas c)
    {
        Paw(c, 30, 62, 14, Palette.Cream);
        Paw(c, 66, 62, 14, Palette.Cream);
        Paw(c, C, 36, 14, Palette.Cream);
    }

    private static void Whiskers(SKCanvas c)
    {
        using var head = Ink.Oval(C, 54, 28, 24);
        Ink.Shape(c, head, Palette.Cream, 2.5f, 0.08f);
        // The head is already there, so ears, whiskers and eyes lie on top of it. As with the
        // wings, side mirrors each x about the centre.
        for (int side = -1; side <= 1; side += 2)
        {
            using var ear = new SKPath();
            ear.MoveTo(C + side * 26, 44); ear.LineTo(C + side * 22, 22); ear.LineTo(C + side * 8, 34); ear.Close();
            Ink.Shape(c, ear, Palette.Cream, 2.5f, 0.06f);
            using var whisker = new SKPath();
            whisker.MoveTo(C + side * 10, 60); whisker.LineTo(C + side * 44, 54); whisker.MoveTo(C + side * 10, 64); whisker.LineTo(C + side * 44, 68);
            Ink.Line(c, whisker, Palette.Ink, 2f);
            using var eye = Ink.Oval(C + side * 10, 50, 3, 4);
            Ink.Flat(c, eye, Palette.Ink);
        }
        using var nose = Ink.Heart(C, 58, 4);
        Ink.Flat(c, nose, Palette.Pink);
        using var speed = new SKPath();
        speed.MoveTo(6, 30); speed.LineTo(20, 30); speed.MoveTo(4, 40); speed.LineTo(16, 40);
        Ink.Line(c, speed, Palette.Sky, 3f);
    }

    private static void Claws(SKCanvas c)
    {
        Paw(c, C, 56, 22, Palette.Cream);
        // With r = 22 the paw's outer toes are 22 × 0.62 = 13.64 from the centre, so claws 14
        // apart stand above them. The middle claw's base is 4 higher to follow the raised toe.
        for (int i = -1; i <= 1; i++)
        {
            using var claw = new SKPath();
            float x = C + i * 14;
            claw.MoveTo(x - 4, 30 - (i == 0 ? 4 : 0)); claw.QuadTo(x, 14, x + 6, 12); claw.QuadTo(x + 2, 22, x + 4, 30 - (i == 0 ? 4 : 0)); claw.Close();
            Ink.Shape(c, claw, Palette.White, 2f, 0.04f);
        }
    }

    private static void Pad(SKCanvas c)
    {
        Paw(c, C, 50, 30, Palette.Lighter(Palette.Pink, 0.3f));
    }

    private static void Yarn(SKCanvas c)
    {
        using var ball = Ink.Oval(C, 50, 30, 30);
        Ink.Shape(c, ball, Palette.Mint, 2.5f, 0.1f);
        using var threads = new SKPath();
        // Two arcs from different ovals, each its own contour, cross over the ball as wound
        // thread. They are stroked and not filled.
        threads.AddArc(new SKRect(24, 30, 64, 74), 200, 140);
        threads.AddArc(new SKRect(32, 24, 76, 70), 100, 150);
        Ink.Line(c, threads, Palette.White.WithAlpha(220), 3f);
        using var loose = new SKPath();
        // Starts at the ball's edge, about 29.7 from its centre for a radius of 30, and leads
        // outwards. The darker mint keeps it visible against the pale disc.
        loose.MoveTo(70, 70); loose.QuadTo(86, 84, 76, 90);
        Ink.Line(c, loose, Palette.Darker(Palette.Mint, 0.2f), 3f);
    }

    private static void Pearls(SKCanvas c)
    {
        // Eleven pearls run from 9 to 171 degrees in steps of 16.2. With y pointing down this is
        // the lower half of an oval, open at the top. The sixth hangs lowest, at (48, 70), and the
        // drop is drawn over its lower part.
        for (int i = 0; i <= 10; i++)
        {
            float a = MathF.PI * (0.05f + i * 0.09f);
            using var pearl = Ink.Oval(C + MathF.Cos(a) * 30, 36 + MathF.Sin(a) * 34, 6.5f, 6.5f);
            Ink.Shape(c, pearl, Palette.White, 2f, 0.1f);
        }
        using var drop = Ink.Oval(C, 78, 8, 10);
        Ink.Shape(c, drop, Palette.Lighter(Palette.Pink, 0.4f), 2f, 0.1f);
    }

    private static void BellCollar(SKCanvas c)
    {
        using var collar = new SKPath();
        // A sweep of 160 degrees from 10 covers the lower part of the oval. The same path is
        // stroked at 12 and then at 8, which leaves a 2 pixel rim on both sides; the other order
        // would hide the inner colour.
        collar.AddArc(new SKRect(14, 18, 82, 64), 10, 160);
        Ink.Line(c, collar, Palette.OutlineOf(Palette.Styles[0].Gem), 12f);
        Ink.Line(c, collar, Palette.Styles[0].Gem, 8f);
        using var bell = Ink.Oval(C, 70, 13, 13);
        Ink.Shape(c, bell, Palette.Gold, 2.5f, 0.1f);
        using var slot = new SKPath();
        slot.MoveTo(C - 8, 72); slot.LineTo(C + 8, 72);
        Ink.Line(c, slot, Palette.GoldShade, 2.5f);
    }

    private static void RibbonBag(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(30, 40); bag.QuadTo(14, 86, C, 86); bag.QuadTo(82, 86, 66, 40); bag.Close();
        Ink.Shape(c, bag, Palette.Lilac, 2.5f, 0.1f);
        using var top = new SKPath();
        // Arches above the bag's straight upper edge from the same two corners, (30, 40) and (66,
        // 40). The bow and its knot come last and cover the middle of that edge.
        top.MoveTo(30, 40); top.QuadTo(C, 22, 66, 40);
        Ink.Line(c, top, Palette.Darker(Palette.Lilac, 0.2f), 3f);
        using var bow = Ink.Flower(C, 40, 14, 2);
        Ink.Shape(c, bow, Palette.Pink, 2f);
        using var knot = Ink.Oval(C, 40, 4, 4);
        Ink.Flat(c, knot, Palette.White);
    }
}
