using SkiaSharp;

namespace Sovelle.Content.Art;

/// <summary>
/// Body parts shared by every character: tapered limbs that bend at a joint and hands with a thumb,
/// so arms and legs read as arms and legs at any size.
/// </summary>
internal static class Figure
{
    /// <summary>A closed outline along the points, each as wide as its width, with round ends.</summary>
    public static SKPath Tapered(ReadOnlySpan<SKPoint> points, ReadOnlySpan<float> widths)
    {
        int n = points.Length;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            var a = points[Math.Max(0, i - 1)];
            var b = points[Math.Min(n - 1, i + 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            var normal = new SKPoint(-dy / len * widths[i] / 2, dx / len * widths[i] / 2);
            left[i] = points[i] + normal;
            right[i] = points[i] - normal;
        }
        var path = new SKPath();
        path.MoveTo(left[0]);
        for (int i = 1; i < n; i++) path.LineTo(left[i]);
        for (int i = n - 1; i >= 0; i--) path.LineTo(right[i]);
        path.Close();
        using var ends = new SKPath();
        ends.AddCircle(points[0].X, points[0].Y, widths[0] / 2);
        ends.AddCircle(points[n - 1].X, points[n - 1].Y, widths[n - 1] / 2);
        // The joint gets a round too, so a bent limb has an elbow or a knee rather than a corner.
        for (int i = 1; i < n - 1; i++) ends.AddCircle(points[i].X, points[i].Y, widths[i] / 2);
        var union = path.Op(ends, SKPathOp.Union) ?? new SKPath(path);
        path.Dispose();
        return union;
    }

    /// <summary>An arm or leg from its root through the joint to its end, drawn in the house style.</summary>
    public static void Limb(SKCanvas c, SKPoint root, SKPoint joint, SKPoint end, float rootWidth, float jointWidth, float endWidth,
        SKColor fill, float outline = 2.5f)
    {
        using var path = Tapered([root, Lerp(root, joint, 0.5f), joint, Lerp(joint, end, 0.5f), end],
            [rootWidth, (rootWidth + jointWidth) / 2, jointWidth, (jointWidth + endWidth) / 2, endWidth]);
        Ink.Shape(c, path, fill, outline, 0.07f);
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// The elbow (or knee) of a limb of two bones from <paramref name="root"/> to <paramref name="end"/>, bent
    /// to the side of the line that <paramref name="outward"/> points to; a limb asked to reach further than
    /// its bones straightens along the line.
    /// </summary>
    public static SKPoint Elbow(SKPoint root, SKPoint end, float upper, float fore, SKPoint outward)
    {
        float dx = end.X - root.X, dy = end.Y - root.Y, d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 0.001f || d >= upper + fore) return Lerp(root, end, upper / (upper + fore));
        // A hand brought nearer than the bones allow folds the limb shut: the upper bone keeps its length.
        float along = Math.Clamp((upper * upper - fore * fore + d * d) / (2 * d), -upper, upper), off = MathF.Sqrt(upper * upper - along * along);
        float ux = dx / d, uy = dy / d, nx = -uy, ny = ux;
        if (nx * outward.X + ny * outward.Y < 0) { nx = -nx; ny = -ny; }
        return new SKPoint(root.X + ux * along + nx * off, root.Y + uy * along + ny * off);
    }

    /// <summary>The direction from one point to another, in degrees (90 = straight down).</summary>
    public static float AngleOf(SKPoint from, SKPoint to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;

    /// <summary>
    /// A body turned three quarters: <paramref name="draw"/> runs twice, once clipped to the near side of
    /// the middle line as it is, once clipped to the far side and narrowed by <paramref name="far"/> about
    /// the line. The halves meet exactly on the line, and whatever lies on the near side keeps its place.
    /// </summary>
    public static void TurnedHalves(SKCanvas c, float middle, float far, bool farIsLeft, Action draw)
    {
        const float Edge = 1e5f;
        for (int half = 0; half < 2; half++)
        {
            bool farHalf = half == 0;
            c.Save();
            c.ClipRect(farHalf == farIsLeft ? new SKRect(-Edge, -Edge, middle, Edge) : new SKRect(middle, -Edge, Edge, Edge));
            if (farHalf) { c.Translate(middle, 0); c.Scale(far, 1); c.Translate(-middle, 0); }
            draw();
            c.Restore();
        }
    }

    /// <summary>
    /// A relaxed hand at the wrist, pointing along the angle (degrees, 90 = straight down); the thumb sits
    /// on the side given (-1 or 1). Size is the length of the hand.
    /// </summary>
    public static void Hand(SKCanvas c, SKPoint wrist, float angle, float size, int thumbSide, SKColor skin, bool fist = false)
    {
        c.Save();
        c.Translate(wrist.X, wrist.Y);
        c.RotateDegrees(angle - 90);
        float w = size * 0.46f, len = fist ? size * 0.72f : size;
        using var palm = new SKPath();
        palm.MoveTo(-w * 0.5f, 0);
        palm.CubicTo(-w * 0.62f, len * 0.45f, -w * 0.5f, len * 0.92f, -w * 0.12f, len);
        palm.CubicTo(w * 0.1f, len * 1.04f, w * 0.5f, len * 0.9f, w * 0.56f, len * 0.5f);
        palm.LineTo(w * 0.5f, 0);
        palm.Close();
        using var thumb = Tapered([new SKPoint(thumbSide * w * 0.42f, len * 0.22f), new SKPoint(thumbSide * w * 0.78f, len * 0.5f),
            new SKPoint(thumbSide * w * 0.62f, len * 0.7f)], [w * 0.34f, w * 0.3f, w * 0.26f]);
        using var hand = palm.Op(thumb, SKPathOp.Union) ?? new SKPath(palm);
        Ink.Shape(c, hand, skin, 2.2f, 0.06f);
        if (!fist)
        {
            // Two soft finger lines are enough to tell a hand from a mitten.
            for (int i = 0; i < 2; i++)
            {
                float x = -w * 0.18f + i * w * 0.26f * -thumbSide * -1;
                using var line = new SKPath();
                line.MoveTo(x, len * 0.62f);
                line.LineTo(x * 1.05f, len * 0.9f);
                Ink.Line(c, line, Palette.Darker(Palette.SkinShade, 0.12f).WithAlpha(200), 1.6f);
            }
        }
        c.Restore();
    }
}
