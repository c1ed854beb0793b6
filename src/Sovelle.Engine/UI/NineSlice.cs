using System.Numerics;

namespace Sovelle.Engine;

/// <summary>One piece of a sliced sprite: its texture rectangle and where it goes, bottom-left based, in the widget's local space.</summary>
public readonly record struct SlicePiece(RectInt Source, Vector2 Min, Vector2 Size);

/// <summary>
/// Cuts a sprite into nine pieces so that its corners keep their pixel size, its edges stretch
/// along one axis and its centre in both. When the widget is smaller than the two borders, the
/// borders shrink in proportion.
/// </summary>
public static class NineSlice
{
    public static int Compute(RectInt sprite, SpriteBorder border, Vector2 min, Vector2 size, Span<SlicePiece> pieces)
    {
        // Texture columns (x) left to right and rows (y) top to bottom.
        Span<int> sx = stackalloc int[] { sprite.X, sprite.X + border.Left, sprite.X + sprite.Width - border.Right, sprite.X + sprite.Width };
        Span<int> sy = stackalloc int[] { sprite.Y, sprite.Y + border.Top, sprite.Y + sprite.Height - border.Bottom, sprite.Y + sprite.Height };
        float l = border.Left, r = border.Right, t = border.Top, b = border.Bottom;
        if (l + r > size.X && l + r > 0) { var k = size.X / (l + r); l *= k; r *= k; }
        if (t + b > size.Y && t + b > 0) { var k = size.Y / (t + b); t *= k; b *= k; }
        // Local columns left to right and rows top to bottom (y goes up locally).
        Span<float> dx = stackalloc float[] { min.X, min.X + l, min.X + size.X - r, min.X + size.X };
        Span<float> dy = stackalloc float[] { min.Y + size.Y, min.Y + size.Y - t, min.Y + b, min.Y };
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new RectInt(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var w = dx[col + 1] - dx[col];
                var h = dy[row] - dy[row + 1];
                if (src.Width <= 0 || src.Height <= 0 || w <= 0 || h <= 0) continue;
                pieces[n++] = new SlicePiece(src, new Vector2(dx[col], dy[row + 1]), new Vector2(w, h));
            }
        return n;
    }
}
