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

    const int WhiteSide = 4, Gap = 1, StripRows = 64;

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

    /// <param name="atlasPixels">the atlas's RGBA pixels, top row first, or null for a page without an atlas</param>
    public static SharedPage Create(GraphicsDevice device, Texture? atlas, byte[]? atlasPixels)
    {
        int aw = atlasPixels is null ? 0 : atlas!.Width, ah = atlasPixels is null ? 0 : atlas!.Height;
        int width = Math.Max(MinWidth, aw);
        int edgeRows = ah > 0 ? 1 : 0;
        int whiteTop = ah + edgeRows + Gap;
        int usedRows = whiteTop + WhiteSide + Gap;
        int height = usedRows + GlyphRows;
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        // Cleared in parts, so that no picture of the whole page is ever held in memory; the atlas
        // and its edge column are written over their place below, so only the rest is cleared.
        var clear = new XnaColor[width * StripRows];
        int besideAtlas = aw + 1;
        if (ah > 0 && besideAtlas < width)
            for (int y = 0; y < ah; y += StripRows)
            {
                int rows = Math.Min(StripRows, ah - y);
                texture.SetData(0, new Rectangle(besideAtlas, y, width - besideAtlas, rows), clear, 0, (width - besideAtlas) * rows);
            }
        for (int y = ah; y < height; y += StripRows)
        {
            int rows = Math.Min(StripRows, height - y);
            texture.SetData(0, new Rectangle(0, y, width, rows), clear, 0, width * rows);
        }
        if (atlasPixels is not null)
        {
            const int Bytes = 4;
            texture.SetData(0, new Rectangle(0, 0, aw, ah), atlasPixels, 0, aw * ah * Bytes);
            texture.SetData(0, new Rectangle(0, ah, aw, 1), atlasPixels, (ah - 1) * aw * Bytes, aw * Bytes);
            if (aw < width)
            {
                var column = new byte[(ah + 1) * Bytes];
                for (int y = 0; y < ah; y++) atlasPixels.AsSpan((y * aw + aw - 1) * Bytes, Bytes).CopyTo(column.AsSpan(y * Bytes));
                atlasPixels.AsSpan(((ah - 1) * aw + aw - 1) * Bytes, Bytes).CopyTo(column.AsSpan(ah * Bytes));
                texture.SetData(0, new Rectangle(aw, 0, 1, ah + 1), column, 0, column.Length);
            }
        }
        var white = new XnaColor[WhiteSide * WhiteSide];
        Array.Fill(white, XnaColor.White);
        texture.SetData(0, new Rectangle(0, whiteTop, WhiteSide, WhiteSide), white, 0, white.Length);
        return new SharedPage(texture, atlas, new Rectangle(WhiteSide / 2, whiteTop + WhiteSide / 2, 1, 1), usedRows);
    }

    public void Dispose() => Texture.Dispose();
}
