using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Base of everything drawn on the UI: a size around a pivot, a depth, a colour and an alpha that
/// multiplies down the tree.
/// </summary>
public abstract class Widget : Component, IDrawable, IAlphaSource
{
    public float Width { get; set; } = 100;
    public float Height { get; set; } = 100;

    /// <summary>0..1 in each axis; (0.5, 0.5) is the centre, (0, 0) the bottom-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public int Depth { get; set; }
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }
    float alpha = 1f;

    public Vector2 Size => new(Width, Height);

    /// <summary>The widget's rectangle in its object's local space: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect => (new Vector2(-Pivot.X * Width, -Pivot.Y * Height), new Vector2(Width, Height));

    public abstract void Draw(DrawList list, in Matrix3x2 world, float alpha);

    protected Color Tint(float inheritedAlpha) => Color.WithAlpha(Color.A * inheritedAlpha);
}

/// <summary>A filled rectangle.</summary>
public sealed class ColorRect : Widget
{
    public override void Draw(DrawList list, in Matrix3x2 world, float alpha) =>
        list.AddRect(world, Size, Pivot, Tint(alpha));
}

/// <summary>A picture from a built-in texture resource, stretched to the widget; size 0 takes the texture's own.</summary>
public sealed class Picture : Widget
{
    string? texturePath;
    Texture? texture;

    public string? TexturePath
    {
        get => texturePath;
        set
        {
            texturePath = value;
            texture = null;
        }
    }

    public Texture? Texture
    {
        get
        {
            if (texture is null && !string.IsNullOrEmpty(texturePath) && EngineContext.TryCurrent is { } ctx)
                texture = ctx.Resources.LoadTexture(texturePath);
            return texture;
        }
        set
        {
            texture = value;
            texturePath = null;
        }
    }

    /// <summary>The part of the texture shown (a 2D sprite of a sheet), from its top-left; empty for all of it.</summary>
    public RectInt Source { get; set; }

    /// <summary>Sets the widget to the pixel size of what it shows.</summary>
    public void MakePixelPerfect()
    {
        if (Texture is { } t)
        {
            Width = Source.IsEmpty ? t.Width : Source.Width;
            Height = Source.IsEmpty ? t.Height : Source.Height;
        }
    }

    public override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        var t = Texture;
        if (t is null) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Texture,
            World = world,
            Size = Width > 0 && Height > 0 ? Size : Source.IsEmpty ? new Vector2(t.Width, t.Height) : new Vector2(Source.Width, Source.Height),
            Pivot = Pivot,
            Color = Tint(alpha),
            Texture = t,
            Source = Source,
        });
    }
}

/// <summary>
/// Text within the widget's box: colour markup "[RRGGBB]…[-]", line breaks, and, when
/// <see cref="Wrap"/> is on, wrapping within the width. The layout is cached and only redone
/// when the text, size, colour or font size change.
/// </summary>
public class Label : Widget
{
    string text = "";
    List<PlacedRun> runs = new();
    Vector2 printedSize;
    // What the cached layout was made from.
    string? laidText;
    float laidWidth, laidFontSize;
    Color laidColor;
    TextAlignment laidAlignment;
    bool laidWrap;
    int laidMaxLines;
    ITextMeasurer? laidMeasurer;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 28;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Wrap lines within the widget's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Lines beyond this are dropped; 0 keeps them all.</summary>
    public int MaxLines { get; set; }

    /// <summary>Size of the laid-out text.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout();
            return printedSize;
        }
    }

    /// <summary>The placed runs of the current text, for tests and measuring.</summary>
    public IReadOnlyList<PlacedRun> Runs
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    /// <summary>
    /// Grows with the player's text size (<see cref="EngineContext.TextScale"/>) as far as the
    /// text still fits its box, never below <see cref="FontSize"/>.
    /// </summary>
    public bool FollowTextSize { get; set; }

    /// <summary>The font size the text is laid out and drawn at.</summary>
    public float DrawnFontSize
    {
        get
        {
            EnsureLayout();
            return drawnFontSize;
        }
    }

    float laidScale = 1f, drawnFontSize;

    void EnsureLayout()
    {
        var ctx = EngineContext.TryCurrent;
        var measurer = ApproximateTextMeasurer.Of(ctx);
        var scale = FollowTextSize && ctx is not null ? ctx.TextScale : 1f;
        if (ReferenceEquals(laidText, text) && laidWidth == Width && laidFontSize == FontSize && laidColor == Color
            && laidAlignment == Alignment && laidWrap == Wrap && laidMaxLines == MaxLines && ReferenceEquals(laidMeasurer, measurer)
            && laidScale == scale)
            return;
        laidText = text;
        laidWidth = Width;
        laidFontSize = FontSize;
        laidColor = Color;
        laidAlignment = Alignment;
        laidWrap = Wrap;
        laidMaxLines = MaxLines;
        laidMeasurer = measurer;
        laidScale = scale;
        drawnFontSize = FontSize;
        if (text.Length == 0)
        {
            runs = new List<PlacedRun>();
            printedSize = Vector2.Zero;
            return;
        }
        const int Steps = 4;
        for (int step = 0; scale > 1f && step < Steps; step++)
        {
            var size = FontSize * (scale - (scale - 1f) * step / Steps);
            var tried = TextLayout.Layout(text, Color, size, Wrap ? Width : 0, Alignment, measurer, out var printed, MaxLines);
            if (Fits(printed, tried.Count > 0 ? tried[^1] : default, size, measurer))
            {
                runs = tried;
                printedSize = printed;
                drawnFontSize = size;
                return;
            }
        }
        runs = TextLayout.Layout(text, Color, FontSize, Wrap ? Width : 0, Alignment, measurer, out printedSize, MaxLines);
    }

    /// <summary>Larger text must stay inside the box and keep every line the design size shows.</summary>
    bool Fits(Vector2 printed, PlacedRun last, float size, ITextMeasurer measurer)
    {
        if (printed.X > Width + 0.5f || printed.Y > Height + 0.5f) return false;
        if (MaxLines <= 0 || !Wrap) return true;
        // With a line limit, text dropped past the last line would be lost: the design size's lines must all show.
        var all = TextLayout.Layout(text, Color, size, Width, Alignment, measurer, out _, 0);
        return all.Count == 0 || all[^1].Offset.Y == last.Offset.Y;
    }

    public override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        if (text.Length == 0) return;
        EnsureLayout();
        var (min, size) = LocalRect;
        var lineHeight = laidMeasurer!.LineHeight(drawnFontSize);
        // The block of lines is centred vertically in the box; each line is placed across the box by alignment.
        var blockLeft = Wrap ? min.X : Alignment switch
        {
            TextAlignment.Left => min.X,
            TextAlignment.Right => min.X + size.X - printedSize.X,
            _ => min.X + (size.X - printedSize.X) / 2,
        };
        var blockTop = min.Y + (size.Y + printedSize.Y) / 2;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            var local = Matrix3x2.CreateTranslation(blockLeft + r.Offset.X, blockTop - r.Offset.Y);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                World = local * world,
                Size = new Vector2(r.Width, lineHeight),
                Pivot = new Vector2(0, 1),
                Color = r.Color.WithAlpha(r.Color.A * alpha),
                Text = r.Text,
                FontSize = drawnFontSize,
                Alignment = TextAlignment.Left,
            });
        }
    }
}
