using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// One texture for most of a screen's draws, so a sprite batch seldom changes texture: an atlas
/// at its top-left corner (sprites keep their coordinates), a white block for plain rectangles,
/// and the rest left to the text's glyphs. The atlas's last row and column are repeated once
/// beside it, so filtering at its edges reads what clamping would have read.
/// </summary>
public sealed class SharedPage : IDisposable
{
    public const int MinWidth = 1024, GlyphRows = 1024;

    /// <summary>The largest atlas that goes into a page.</summary>
    public const int MaxAtlasSide = 2048;

    const int WhiteSide = 4, Gap = 1;

    SharedPage(Texture2D texture, Texture? atlas, Rectangle white, int usedRows)
    {
        Texture = texture;
        Atlas = atlas;
        White = white;
        UsedSpace = new Rectangle(0, 0, texture.Width, usedRows);
    }

    public Texture2D Texture { get; }

    /// <summary>The atlas at the page's corner, or null for a page of rectangles and glyphs only.</summary>
    public Texture? Atlas { get; }

    /// <summary>One texel inside the white block, with white on every side, to stretch over a rectangle.</summary>
    public Rectangle White { get; }

    /// <summary>What the glyphs must leave alone: every row down to the white block.</summary>
    public Rectangle UsedSpace { get; }

    public static bool Fits(Texture t) => t.Pixels is null && t.Width <= MaxAtlasSide && t.Height <= MaxAtlasSide;

    /// <param name="atlasPixels">the atlas as uploaded already, or null</param>
    public static SharedPage Create(GraphicsDevice device, Texture? atlas, Texture2D? atlasPixels)
    {
        int aw = atlasPixels?.Width ?? 0, ah = atlasPixels?.Height ?? 0;
        int width = Math.Max(MinWidth, aw);
        int edgeRows = ah > 0 ? 1 : 0;
        int whiteTop = ah + edgeRows + Gap;
        int usedRows = whiteTop + WhiteSide + Gap;
        var pixels = new XnaColor[width * (usedRows + GlyphRows)];
        if (atlasPixels is not null)
        {
            var source = new XnaColor[aw * ah];
            atlasPixels.GetData(source);
            for (int y = 0; y < ah; y++) Array.Copy(source, y * aw, pixels, y * width, aw);
            Array.Copy(source, (ah - 1) * aw, pixels, ah * width, aw);
            if (aw < width)
                for (int y = 0; y <= ah; y++) pixels[y * width + aw] = pixels[y * width + aw - 1];
        }
        for (int y = whiteTop; y < whiteTop + WhiteSide; y++)
            for (int x = 0; x < WhiteSide; x++) pixels[y * width + x] = XnaColor.White;
        var texture = new Texture2D(device, width, usedRows + GlyphRows, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return new SharedPage(texture, atlas, new Rectangle(WhiteSide / 2, whiteTop + WhiteSide / 2, 1, 1), usedRows);
    }

    public void Dispose() => Texture.Dispose();
}
