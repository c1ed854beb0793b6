using SkiaSharp;

namespace Sovelle.Content.Art;

/// <summary>
/// The house style in a few calls: flat fills, one soft shade towards the bottom, a thin highlight and
/// a soft outline in a darker shade of the fill. Every painter draws through these so the family holds.
/// </summary>
internal static class Ink
{
    /// <summary>
    /// Width in canvas units, so it follows the scale set on the canvas: under a scale of 0.5 it
    /// covers 1.5 pixels.
    /// </summary>
    public const float Outline = 3f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of an open line, so a 6 wide line from x = 10
    /// to 20 covers 7 to 23.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fill, shade, highlight and outline one closed shape.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = Outline, float shade = 0.13f)
    {
        using (var paint = Fill(fill)) canvas.DrawPath(path, paint);
        var bounds = path.Bounds;
        // A shade of 0 also drops the gloss, because the gloss is drawn inside this block. Shapes
        // 2 units high or less stay flat.
        if (shade > 0 && bounds.Height > 2)
        {
            canvas.Save();
            // The shade fills the whole bounding box and the gloss is a plain oval, so without
            // this clip both would show outside a curved or notched path.
            canvas.ClipPath(path, antialias: true);
            // Clamp keeps everything above the start point transparent. For a path from y = 0 to
            // 100 the shade begins at 45 and reaches alpha 150 at 100; the default 0.13 darkens
            // the fill by 0.208 there.
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(bounds.MidX, bounds.Top + bounds.Height * 0.45f), new SKPoint(bounds.MidX, bounds.Bottom),
                [fill.WithAlpha(0), Palette.Darker(fill, shade * 1.6f).WithAlpha(150)], SKShaderTileMode.Clamp);
            using var shadePaint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawRect(bounds, shadePaint);
            // Only small and middle shapes catch a gloss; on a large area it would read as a stain.
            if (bounds.Height < 260)
            {
                using var gloss = Fill(Palette.Lighter(fill, 0.55f).WithAlpha(90));
                canvas.DrawOval(new SKRect(bounds.Left + bounds.Width * 0.18f, bounds.Top + bounds.Height * 0.06f,
                bounds.Left + bounds.Width * 0.55f, bounds.Top + bounds.Height * 0.26f), gloss);
            }
            canvas.Restore();
        }
        if (outline > 0)
        {
            // A stroke is centred on its path, so half of the outline lies outside it. It has to
            // come after Restore, or the clip would cut that outer half away.
            using var stroke = Stroke(Palette.OutlineOf(fill), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A flat shape without shade: eyes, blush, small details.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, float outline = 0)
    {
        using (var paint = Fill(fill)) canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            using var stroke = Stroke(Palette.OutlineOf(fill), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var stroke = Stroke(color, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>
    /// The radii are half extents: Oval(100, 100, 66, 78) spans 34 to 166 across and 22 to 178
    /// down.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// An open, smiling mouth: the upper lip from corner to corner through <paramref name="topY"/>, the lower
    /// lip round through <paramref name="bottomHalf"/> either side of the middle at <paramref name="bottomY"/>.
    /// </summary>
    public static SKPath OpenMouth(float x, float cornerY, float halfWidth, float topY, float bottomHalf, float bottomY)
    {
        var p = new SKPath();
        p.MoveTo(x - halfWidth, cornerY);
        p.QuadTo(x, topY, x + halfWidth, cornerY);
        p.QuadTo(x + bottomHalf, bottomY, x, bottomY);
        p.QuadTo(x - bottomHalf, bottomY, x - halfWidth, cornerY);
        p.Close();
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, π / points apart: five points give ten
    /// corners, 36 degrees apart. Since y grows downwards, the default rotation puts the first tip
    /// straight up.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -MathF.PI / 2)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = rotation + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Size is a scale, not a width: the lower tip lies 0.9 × size below the centre and the notch
    /// 0.35 × size above it. The second curve mirrors the first, so change them together.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size;
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 1.0f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.9f, cy - s * 1.0f, cx + s * 1.3f, cy + s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Petal centres sit 0.55 r out with a radius of 0.45 r, so the tips reach exactly r. The
    /// petals are separate ovals in one path, so an outline also traces the parts where they
    /// overlap.
    /// </summary>
    public static SKPath Flower(float cx, float cy, float r, int petals = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < petals; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / petals;
            p.AddOval(new SKRect(cx + MathF.Cos(a) * r * 0.55f - r * 0.45f, cy + MathF.Sin(a) * r * 0.55f - r * 0.45f,
                cx + MathF.Cos(a) * r * 0.55f + r * 0.45f, cy + MathF.Sin(a) * r * 0.55f + r * 0.45f));
        }
        return p;
    }

    public static SKPath Diamond(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - ry);
        p.LineTo(cx + rx, cy);
        p.LineTo(cx, cy + ry);
        p.LineTo(cx - rx, cy);
        p.Close();
        return p;
    }

    /// <summary>A four-pointed twinkle, the sparkle of the whole game.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var path = Star(cx, cy, r, r * 0.28f, 4);
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A vertical two-colour gradient over a rectangle (backgrounds, buttons).</summary>
    public static void Gradient(SKCanvas canvas, SKRect rect, SKColor top, SKColor bottom, SKPath? clip = null)
    {
        // The colours are spread over rect even when clip is given; clip is then the shape that
        // gets painted, and it stays the caller's to dispose.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        if (clip is null) canvas.DrawRect(rect, paint); else canvas.DrawPath(clip, paint);
    }
}
