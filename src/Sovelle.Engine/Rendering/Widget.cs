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

    /// <summary>Sets the widget to the texture's pixel size.</summary>
    public void MakePixelPerfect()
    {
        if (Texture is { } t)
        {
            Width = t.Width;
            Height = t.Height;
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
            Size = Width > 0 && Height > 0 ? Size : new Vector2(t.Width, t.Height),
            Pivot = Pivot,
            Color = Tint(alpha),
            Texture = t,
        });
    }
}

/// <summary>A line or block of text within the widget's width.</summary>
public class Label : Widget
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        if (Text.Length == 0) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            World = world,
            Size = Size,
            Pivot = Pivot,
            Color = Tint(alpha),
            Text = Text,
            FontSize = FontSize,
            Alignment = Alignment,
        });
    }
}
