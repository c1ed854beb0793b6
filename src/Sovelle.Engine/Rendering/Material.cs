using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Named float, colour, texture and texture-offset properties that a renderer draws with.
/// Shared between renderers like any object reference: a change shows on all of them.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    public Material(string name = "material") => Name = name;

    public string Name { get; }

    public float GetFloat(string name, float fallback = 0) => floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;
    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 value) => offsets[name] = value;

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }
}

/// <summary>
/// Draws its material over the widget's rectangle, in a named sorting layer with an order:
/// "_MainTex" scrolled by its texture offset and tinted by "_Color"; when the material has a
/// "_Progress" float, "_MainTex2" and then "_MainTex3" are drawn over it filled from the bottom
/// up to that fraction (the fill effect of the cat's ball).
/// </summary>
public sealed class MaterialRenderer : Widget, IDrawGroup
{
    public Material SharedMaterial { get; set; } = new();
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Built-in texture for "_MainTex", set from a layout.</summary>
    public string MainTexture
    {
        get => SharedMaterial.MainTexture?.Name ?? "";
        set => SharedMaterial.MainTexture = string.IsNullOrEmpty(value) || EngineContext.TryCurrent is not { } ctx ? null : ctx.Resources.LoadTexture(value);
    }

    public int GroupDepth => SortingLayers.GroupDepth(SortingLayer, SortingOrder);

    public override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        var m = SharedMaterial;
        var (min, size) = LocalRect;
        var tint = Color.Multiply(m.GetColor("_Color"));
        tint = tint.WithAlpha(tint.A * alpha);
        if (m.MainTexture is { } main) DrawScrolled(list, world, main, m.GetTextureOffset("_MainTex"), min, size, tint);
        if (!m.HasFloat("_Progress")) return;
        var progress = Math.Clamp(m.GetFloat("_Progress"), 0f, 1f);
        if (progress <= 0) return;
        foreach (var name in FillLayers)
        {
            if (m.GetTexture(name) is not { } t) continue;
            var h = (int)MathF.Round(t.Height * progress);
            if (h <= 0) continue;
            Sprite.AddPiece(list, world, t, new RectInt(0, t.Height - h, t.Width, h), min, new Vector2(size.X, size.Y * progress), tint);
        }
    }

    static readonly string[] FillLayers = { "_MainTex2", "_MainTex3" };

    /// <summary>A texture shifted by an offset (in texture widths, wrapping), drawn as up to four pieces.</summary>
    static void DrawScrolled(DrawList list, in Matrix3x2 world, Texture t, Vector2 offset, Vector2 min, Vector2 size, Color tint)
    {
        var ox = offset.X - MathF.Floor(offset.X);
        var oy = offset.Y - MathF.Floor(offset.Y);
        // Texture columns [cut, W) come first on screen, then [0, cut).
        int cutX = (int)MathF.Round(ox * t.Width) % t.Width;
        int cutY = (int)MathF.Round(oy * t.Height) % t.Height;
        Span<(int Src, int Len)> xs = stackalloc (int, int)[2] { (cutX, t.Width - cutX), (0, cutX) };
        // Offsets move the texture up: rows are taken from the bottom of the picture first.
        Span<(int Src, int Len)> ys = stackalloc (int, int)[2] { (0, t.Height - cutY), (t.Height - cutY, cutY) };
        var kx = size.X / t.Width;
        var ky = size.Y / t.Height;
        float y = min.Y + size.Y;
        foreach (var (sy, hy) in ys)
        {
            if (hy <= 0) continue;
            y -= hy * ky;
            float x = min.X;
            foreach (var (sx, wx) in xs)
            {
                if (wx <= 0) continue;
                Sprite.AddPiece(list, world, t, new RectInt(sx, sy, wx, hy), new Vector2(x, y), new Vector2(wx * kx, hy * ky), tint);
                x += wx * kx;
            }
        }
    }
}
