using System.Numerics;

namespace Sovelle.Engine;

public enum SpriteType : byte
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only the first <see cref="Sprite.FillAmount"/> of the sprite, left to right or bottom to top.</summary>
    Filled,
}

public enum FillDirection : byte
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A sprite of an atlas by name. A name the atlas lacks (or no atlas) draws nothing; the
/// missing name is logged once per sprite widget.
/// </summary>
public sealed class Sprite : Widget
{
    string atlasPath = "";
    string spriteName = "";
    Atlas? atlas;
    AtlasSprite? sprite;
    bool resolved, missingLogged;

    /// <summary>Resource path of the atlas, e.g. "atlas/ui".</summary>
    public string Atlas
    {
        get => atlasPath;
        set
        {
            if (atlasPath == value) return;
            atlasPath = value ?? "";
            atlas = null;
            resolved = false;
        }
    }

    public string SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value ?? "";
            resolved = false;
            missingLogged = false;
        }
    }

    public SpriteType SpriteType { get; set; }
    public FillDirection FillDirection { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
    float fillAmount = 1f;

    /// <summary>A vertical gradient: the colour is multiplied from <see cref="GradientTop"/> at the top to <see cref="GradientBottom"/> at the bottom.</summary>
    public bool Gradient { get; set; }
    public Color GradientTop { get; set; } = Color.White;
    public Color GradientBottom { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Strips a gradient sprite is drawn in; each has one colour.</summary>
    const int GradientStrips = 8;

    /// <summary>The atlas object itself, for code that has one at hand.</summary>
    public Atlas? AtlasObject
    {
        get
        {
            Resolve();
            return atlas;
        }
        set
        {
            atlas = value;
            atlasPath = value?.Name ?? "";
            resolved = false;
        }
    }

    /// <summary>The current sprite, or null when the atlas lacks it.</summary>
    public AtlasSprite? Current
    {
        get
        {
            Resolve();
            return sprite;
        }
    }

    void Resolve()
    {
        if (resolved) return;
        if (atlas is null && atlasPath.Length > 0 && EngineContext.TryCurrent is { } ctx) atlas = AtlasLibrary.Of(ctx).Get(atlasPath);
        sprite = atlas?.Get(spriteName);
        resolved = atlas is not null || atlasPath.Length == 0;
        if (sprite is null && atlas is not null && spriteName.Length > 0 && !missingLogged)
        {
            missingLogged = true;
            Log.Warning($"Atlas '{atlas.Name}' has no sprite '{spriteName}' (on '{GameObject.Path}').");
        }
    }

    /// <summary>Sets the widget to the sprite's pixel size.</summary>
    public void MakePixelPerfect()
    {
        if (Current is { } s)
        {
            Width = s.Rect.Width;
            Height = s.Rect.Height;
        }
    }

    public override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        var s = Current;
        var tex = atlas?.Texture;
        if (s is null || tex is null) return;
        var (min, size) = LocalRect;
        var tint = Tint(alpha);
        switch (SpriteType)
        {
            case SpriteType.Sliced when !s.Border.IsZero:
            {
                Span<SlicePiece> pieces = stackalloc SlicePiece[9];
                var n = NineSlice.Compute(s.Rect, s.Border, min, size, pieces);
                for (int i = 0; i < n; i++) AddPiece(list, world, tex, pieces[i].Source, pieces[i].Min, pieces[i].Size, tint);
                break;
            }
            case SpriteType.Filled:
            {
                if (fillAmount <= 0) return;
                var r = s.Rect;
                if (FillDirection == FillDirection.Horizontal)
                {
                    var w = (int)MathF.Round(r.Width * fillAmount);
                    if (w <= 0) return;
                    AddPiece(list, world, tex, r with { Width = w }, min, new Vector2(size.X * fillAmount, size.Y), tint);
                }
                else
                {
                    // Fills from the bottom: keep the lower rows of the texture rectangle.
                    var h = (int)MathF.Round(r.Height * fillAmount);
                    if (h <= 0) return;
                    AddPiece(list, world, tex, new RectInt(r.X, r.Y + r.Height - h, r.Width, h), min, new Vector2(size.X, size.Y * fillAmount), tint);
                }
                break;
            }
            default:
                if (Gradient) AddGradient(list, world, tex, s.Rect, min, size, tint);
                else AddPiece(list, world, tex, s.Rect, min, size, tint);
                break;
        }
    }

    /// <summary>A gradient as horizontal strips, top to bottom, each tinted at its middle.</summary>
    void AddGradient(DrawList list, in Matrix3x2 world, Texture tex, RectInt r, Vector2 min, Vector2 size, Color tint)
    {
        int rows = Math.Min(GradientStrips, r.Height);
        for (int i = 0; i < rows; i++)
        {
            int y0 = r.Height * i / rows, y1 = r.Height * (i + 1) / rows;
            float t = (i + 0.5f) / rows;
            var g = new Color(
                GradientTop.R + (GradientBottom.R - GradientTop.R) * t,
                GradientTop.G + (GradientBottom.G - GradientTop.G) * t,
                GradientTop.B + (GradientBottom.B - GradientTop.B) * t,
                GradientTop.A + (GradientBottom.A - GradientTop.A) * t);
            var top = min.Y + size.Y - size.Y * y0 / r.Height;
            var bottom = min.Y + size.Y - size.Y * y1 / r.Height;
            AddPiece(list, world, tex, new RectInt(r.X, r.Y + y0, r.Width, y1 - y0), new Vector2(min.X, bottom), new Vector2(size.X, top - bottom), tint.Multiply(g));
        }
    }

    internal static void AddPiece(DrawList list, in Matrix3x2 world, Texture tex, RectInt source, Vector2 min, Vector2 size, Color tint) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Texture,
            World = Matrix3x2.CreateTranslation(min) * world,
            Size = size,
            Pivot = Vector2.Zero,
            Color = tint,
            Texture = tex,
            Source = source,
        });
}
