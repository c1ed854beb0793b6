/*
 * Paints a complete poster onto a canvas from an app number. Draw picks the motif and sky, paints
 * the background and sparkles, then places a Motif square and lets one method per motif draw in
 * its relative coordinates, so the same drawing fits icons, portrait and landscape pictures. Later
 * shapes cover earlier ones, so the order of calls is part of each drawing. Sparkle positions are
 * seeded by the number, which keeps them still between animation frames.
 */
namespace Sovelle.Services;

/// <summary>
/// The seed apps' poster motifs (a cupcake, a cat, a star, a moon, a castle, a flower) on a soft sky
/// with sparkles, drawn with flat shapes and an ink outline. The motif is fixed by the app's number.
/// </summary>
internal static class AdPosters
{
    // Indices into AdPictures' palette.
    const byte White = 0, Ink = 1, Pink = 2, Sky = 3, Mint = 4, Butter = 5, Lilac = 6, Peach = 7,
        Sea = 8, Rose = 9, Blue = 10, Cream = 11, DeepRose = 12, Gold = 13, Cocoa = 14, Plum = 15, Leaf = 16, Cherry = 17;

    static readonly byte[] Skies = [Sky, Pink, Butter, Lilac, Mint, Peach];
    /// <summary>
    /// Indexed directly by motif, so it needs at least as many entries as Motifs.
    /// </summary>
    static readonly byte[] Grounds = [Sea, Rose, Peach, Blue, Leaf, Lilac];

    public static int Motifs => 6;

    /// <param name="bob">How far the motif is lifted, as a share of its size (for animation frames).</param>
    /// <param name="twinkle">Which sparkles shine (for animation frames).</param>
    public static void Draw(Canvas c, int n, double bob = 0, int twinkle = 0)
    {
        // Numbers start at 1 and wrap: 1 gives 0, 6 gives 5, 7 gives 0 again. Adding Motifs before
        // the second remainder keeps the result from going negative, so 0 gives 5.
        int motif = ((n - 1) % Motifs + Motifs) % Motifs;
        // The sky moves on one step for apps that share a motif: app 1 gets Sky, app 7 gets Pink.
        byte sky = Skies[(motif + n / Motifs) % Skies.Length];
        c.Fill(sky);
        // A lighter band at the top and a hill at the bottom give the flat sky some depth.
        c.Rect(0, 0, c.Width, c.Height / 3, sky == Cream ? White : Cream);
        // A flat ellipse in the sky colour, laid over the band's lower edge, turns that straight
        // edge into a curve.
        c.Ellipse(c.Width / 2.0, c.Height / 3.0, c.Width * 0.9, c.Height / 8.0, sky);
        // The centre lies below the canvas, so only the top of the ellipse shows, starting at 83%
        // of the height.
        c.Ellipse(c.Width / 2.0, c.Height * 1.05, c.Width * 0.85, c.Height * 0.22, Grounds[motif]);
        Sparkles(c, n, twinkle);

        // A 620 by 300 picture is wide: the motif's side is 240 and its centre is at x 186, which
        // leaves the right half for the ribbons. A 128 by 128 icon is not, so its motif is centred
        // with a side of about 79.
        bool wide = c.Width > c.Height * 1.3;
        double side = Math.Min(c.Width, c.Height) * (wide ? 0.8 : 0.62);
        double cx = wide ? c.Width * 0.3 : c.Width / 2.0;
        // y grows downwards, so subtracting the bob lifts the motif.
        double cy = (wide ? c.Height / 2.0 : c.Height * (c.Height > c.Width * 1.3 ? 0.5 : 0.52)) - bob * side;
        var m = new Motif(c, cx, cy, side);
        switch (motif)
        {
            case 0: Cupcake(m); break;
            case 1: CatFace(m); break;
            case 2: BigStar(m); break;
            case 3: Moon(m); break;
            case 4: Castle(m); break;
            default: Flower(m); break;
        }
        if (wide) Ribbons(c, motif);
    }

    static void Sparkles(Canvas c, int n, int twinkle)
    {
        // The same seed and the same three draws per sparkle repeat the layout in each frame. A
        // draw that depended on twinkle would make the sparkles jump.
        var random = new Random(n * 7919);
        // One sparkle per 9000 pixels within limits: 128 by 128 gives 4, 620 by 300 gives 20, and
        // 620 by 1102 is cut from 75 to 40.
        int count = Math.Clamp(c.Width * c.Height / 9000, 4, 40);
        double size = Math.Max(3, Math.Min(c.Width, c.Height) / 28.0);
        for (int i = 0; i < count; i++)
        {
            double x = random.NextDouble() * c.Width, y = random.NextDouble() * c.Height * 0.7;
            double r = size * (0.5 + random.NextDouble());
            // Halves every fourth sparkle, and the choice shifts by one per frame. The pattern
            // repeats after four frames, so an animation whose frame count is a multiple of four
            // loops without a jump.
            if ((i + twinkle) % 4 == 0) r *= 0.5;
            Star(c, x, y, r, 4, 0.35, i % 3 == 0 ? Gold : White);
        }
    }

    static void Ribbons(Canvas c, int motif)
    {
        // Landscape pictures carry the app's colours as rounded bands on the right.
        double x = c.Width * 0.58, w = c.Width * 0.34, h = c.Height * 0.11;
        // The third colour is two grounds further on and wraps round: motif 5 takes entry 1.
        byte[] colours = [Grounds[motif], DeepRose, Grounds[(motif + 2) % Grounds.Length]];
        for (int i = 0; i < colours.Length; i++)
        {
            double y = c.Height * (0.3 + 0.2 * i);
            // A circle at each end rounds off the rectangle drawn next. At 620 by 300 the bands
            // reach to about x 587, inside the right edge.
            c.Ellipse(x, y + h / 2, h / 2, h / 2, colours[i]);
            c.Ellipse(x + w, y + h / 2, h / 2, h / 2, colours[i]);
            c.Rect((int)x, (int)y, (int)w, (int)h, colours[i]);
        }
    }

    /// <summary>A square drawing area: (u, v) from -1 to 1 across its side.</summary>
    readonly record struct Motif(Canvas C, double Cx, double Cy, double Side)
    {
        public double X(double u) => Cx + u * Side / 2;
        public double Y(double v) => Cy + v * Side / 2;
        /// <summary>
        /// For lengths, so it scales without adding the centre as X and Y do.
        /// </summary>
        public double L(double d) => d * Side / 2;
        /// <summary>
        /// Outline width in pixels, never under 1.5: a side of 240 gives 4, a side of 79 gives 1.5.
        /// </summary>
        public double Line => Math.Max(1.5, Side / 60);

        public void Oval(double u, double v, double ru, double rv, byte colour, bool outline = true)
        {
            // The outline is a larger ink oval underneath, of which only the rim stays visible.
            if (outline) C.Ellipse(X(u), Y(v), L(ru) + Line, L(rv) + Line, Ink);
            C.Ellipse(X(u), Y(v), L(ru), L(rv), colour);
        }

        public void Shape(byte colour, bool outline, params (double U, double V)[] corners)
        {
            var points = new (double, double)[corners.Length];
            if (outline)
            {
                // The ink copy is made by pushing each corner away from the average of the
                // corners, which suits compact shapes like those drawn here.
                double mu = corners.Average(p => p.U), mv = corners.Average(p => p.V);
                for (int i = 0; i < corners.Length; i++)
                {
                    var (u, v) = corners[i];
                    // The lower bound on d avoids dividing by zero for a corner that lies on the
                    // average point.
                    double du = u - mu, dv = v - mv, d = Math.Max(1e-6, Math.Sqrt(du * du + dv * dv));
                    // Converts the line width from pixels to motif units, where 2 units span the
                    // side.
                    double grow = 2 * Line / Side;
                    points[i] = (X(u + du / d * grow), Y(v + dv / d * grow));
                }
                C.Polygon(points, Ink);
            }
            // The array is filled again with the true corners once the ink polygon has been drawn.
            for (int i = 0; i < corners.Length; i++) points[i] = (X(corners[i].U), Y(corners[i].V));
            C.Polygon(points, colour);
        }

        /// <summary>
        /// Here (u, v) is the top left corner, whereas Oval takes its centre.
        /// </summary>
        public void Box(double u, double v, double w, double h, byte colour, bool outline = true) =>
            Shape(colour, outline, (u, v), (u + w, v), (u + w, v + h), (u, v + h));
    }

    static void Star(Canvas c, double x, double y, double r, int points, double inner, byte colour)
    {
        var corners = new (double, double)[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Starts at the top and alternates between outer and inner radius, so 4 points make 8
            // corners, 45 degrees apart.
            double a = -Math.PI / 2 + Math.PI * i / points, d = i % 2 == 0 ? r : r * inner;
            corners[i] = (x + Math.Cos(a) * d, y + Math.Sin(a) * d);
        }
        c.Polygon(corners, colour);
    }

    static void Cupcake(Motif m)
    {
        m.Shape(Rose, true, (-0.62, 0.05), (0.62, 0.05), (0.45, 0.85), (-0.45, 0.85));
        for (int i = -2; i <= 2; i++) m.Box(i * 0.2 - 0.03, 0.12, 0.06, 0.66, DeepRose, outline: false);
        // The cream comes after the wrapper and stripes so that it covers their upper ends.
        m.Oval(0, 0.02, 0.7, 0.2, Cream);
        m.Oval(-0.3, -0.15, 0.33, 0.26, Cream);
        m.Oval(0.3, -0.15, 0.33, 0.26, Cream);
        m.Oval(0, -0.38, 0.36, 0.3, Cream);
        foreach (var (u, v, col) in new[] { (-0.35, -0.1, Blue), (0.2, -0.3, Gold), (0.35, -0.05, Mint), (-0.1, -0.5, DeepRose) })
            m.Box(u, v, 0.1, 0.04, col, outline: false);
        m.Box(0.05, -0.95, 0.04, 0.25, Leaf, outline: false);
        m.Oval(0, -0.68, 0.13, 0.13, Cherry);
        m.Oval(-0.04, -0.72, 0.04, 0.035, White, outline: false);
    }

    static void CatFace(Motif m)
    {
        m.Shape(White, true, (-0.72, -0.2), (-0.6, -0.85), (-0.2, -0.5));
        m.Shape(White, true, (0.72, -0.2), (0.6, -0.85), (0.2, -0.5));
        m.Shape(Pink, false, (-0.6, -0.35), (-0.57, -0.7), (-0.33, -0.5));
        m.Shape(Pink, false, (0.6, -0.35), (0.57, -0.7), (0.33, -0.5));
        // The head is drawn after the ears and hides their lower corners, so the ears seem to grow
        // out from behind it.
        m.Oval(0, 0.05, 0.8, 0.66, White);
        m.Oval(-0.45, -0.25, 0.22, 0.16, Lilac, outline: false);
        m.Oval(-0.3, 0.0, 0.1, 0.13, Ink, outline: false);
        m.Oval(0.3, 0.0, 0.1, 0.13, Ink, outline: false);
        m.Oval(-0.27, -0.05, 0.035, 0.04, White, outline: false);
        m.Oval(0.33, -0.05, 0.035, 0.04, White, outline: false);
        m.Oval(-0.5, 0.25, 0.14, 0.08, Pink, outline: false);
        m.Oval(0.5, 0.25, 0.14, 0.08, Pink, outline: false);
        m.Shape(DeepRose, false, (-0.08, 0.18), (0.08, 0.18), (0, 0.27));
        m.Box(-0.9, 0.2, 0.35, 0.02, Ink, outline: false);
        m.Box(0.55, 0.2, 0.35, 0.02, Ink, outline: false);
        m.Oval(0.02, 0.78, 0.26, 0.12, Gold);
    }

    static void BigStar(Motif m)
    {
        var corners = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + Math.PI * i / 5, d = i % 2 == 0 ? 0.9 : 0.42;
            // The 0.05 moves the star down a little, since its top point reaches further from the
            // centre than its two lowest ones.
            corners[i] = (Math.Cos(a) * d, Math.Sin(a) * d + 0.05);
        }
        m.Shape(Gold, true, corners);
        m.Oval(-0.2, 0.02, 0.07, 0.09, Ink, outline: false);
        m.Oval(0.2, 0.02, 0.07, 0.09, Ink, outline: false);
        m.Oval(-0.34, 0.18, 0.1, 0.06, Rose, outline: false);
        m.Oval(0.34, 0.18, 0.1, 0.06, Rose, outline: false);
        m.Shape(DeepRose, false, (-0.1, 0.2), (0.1, 0.2), (0, 0.3));
        Star(m.C, m.X(0.75), m.Y(-0.7), m.L(0.16), 4, 0.3, White);
        Star(m.C, m.X(-0.8), m.Y(0.55), m.L(0.12), 4, 0.3, White);
    }

    static void Moon(Motif m)
    {
        // The copy must be taken before the moon is drawn, because the bite below restores sky and
        // sparkles from it.
        var before = m.C.Clone();
        m.Oval(0, -0.1, 0.7, 0.7, Butter);
        // The crescent: a disc bites into the moon and gives back what was behind it.
        double bx = m.X(0.32), by = m.Y(-0.28), br = m.L(0.6);
        // The loop is clamped to the canvas, so a disc reaching past the edge does not index
        // outside Pixels.
        for (int y = Math.Max(0, (int)(by - br)); y <= Math.Min(m.C.Height - 1, (int)(by + br)); y++)
            for (int x = Math.Max(0, (int)(bx - br)); x <= Math.Min(m.C.Width - 1, (int)(bx + br)); x++)
                if ((x - bx) * (x - bx) + (y - by) * (y - by) <= br * br) m.C.Pixels[y * m.C.Width + x] = before.Pixels[y * m.C.Width + x];
        // The face follows the bite and sits on the left, on the part of the moon that remains.
        m.Oval(-0.35, 0.0, 0.06, 0.04, Ink, outline: false);
        m.Oval(-0.42, 0.15, 0.08, 0.05, Rose, outline: false);
        for (int i = 0; i < 3; i++)
        {
            double u = -0.55 + i * 0.55, v = 0.78;
            m.Box(u - 0.015, v, 0.03, 0.2, Leaf, outline: false);
            for (int p = 0; p < 5; p++)
            {
                double a = Math.PI * 2 * p / 5;
                m.Oval(u + Math.Cos(a) * 0.09, v + Math.Sin(a) * 0.09, 0.08, 0.08, i == 1 ? Lilac : Pink, outline: false);
            }
            m.Oval(u, v, 0.06, 0.06, Gold, outline: false);
        }
    }

    static void Castle(Motif m)
    {
        m.Box(-0.55, -0.15, 1.1, 0.95, Lilac);
        // The towers overlap the wall by 0.05 on each side and are drawn later, so no gap shows
        // between them.
        m.Box(-0.85, -0.35, 0.35, 1.15, Pink);
        m.Box(0.5, -0.35, 0.35, 1.15, Pink);
        m.Shape(DeepRose, true, (-0.92, -0.35), (-0.43, -0.35), (-0.675, -0.85));
        m.Shape(DeepRose, true, (0.43, -0.35), (0.92, -0.35), (0.675, -0.85));
        m.Shape(Plum, true, (-0.3, -0.15), (0.3, -0.15), (0, -0.7));
        m.Box(-0.005, -0.95, 0.02, 0.26, Ink, outline: false);
        m.Shape(Gold, false, (0.015, -0.95), (0.2, -0.88), (0.015, -0.81));
        m.Oval(0, 0.58, 0.2, 0.2, Cocoa);
        // Covers the lower half of the oval above and runs down to the wall's foot at 0.8, which
        // makes an arched door.
        m.Box(-0.2, 0.58, 0.4, 0.22, Cocoa, outline: false);
        foreach (var u in new[] { -0.675, 0.675 }) m.Oval(u, -0.05, 0.08, 0.11, Butter);
        m.Oval(-0.25, 0.15, 0.09, 0.12, Butter);
        m.Oval(0.25, 0.15, 0.09, 0.12, Butter);
    }

    static void Flower(Motif m)
    {
        m.Box(-0.03, 0.2, 0.06, 0.75, Leaf, outline: false);
        m.Shape(Leaf, true, (0.03, 0.6), (0.5, 0.35), (0.45, 0.55));
        m.Shape(Leaf, true, (-0.03, 0.7), (-0.5, 0.45), (-0.45, 0.65));
        for (int p = 0; p < 6; p++)
        {
            // Six petals, 60 degrees apart, on a circle of radius 0.36 around (0, -0.25). They
            // overlap, and the gold centre drawn afterwards covers the middle.
            double a = Math.PI * 2 * p / 6;
            m.Oval(Math.Cos(a) * 0.36, Math.Sin(a) * 0.36 - 0.25, 0.26, 0.26, p % 2 == 0 ? Rose : Pink);
        }
        m.Oval(0, -0.25, 0.24, 0.24, Gold);
        m.Oval(-0.08, -0.28, 0.04, 0.05, Ink, outline: false);
        m.Oval(0.08, -0.28, 0.04, 0.05, Ink, outline: false);
    }
}
