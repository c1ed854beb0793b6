/*
 * Draws ad pictures in memory from a number, with no files or random input. The still kinds choose
 * a size, radius and name and pass through Still, while Animated builds a list of frames for the
 * GIF encoder. Both take most colours through Tint, which ties a picture's look to its number.
 */
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// Draws the seed ads' pictures: flat pastel shapes per app, with a few animated GIFs so the
/// game's GIF player gets real input. Deterministic: the same number gives the same picture.
/// </summary>
public static class AdPictures
{
    private static readonly uint[] Pastels =
    [
        0xFFFFFF, 0x3A3550, 0xF7C6D9, 0xC9E4F5, 0xD8F0C8, 0xFFE9B8, 0xE3D4F5, 0xFFD1C1,
        0xB8E0D2, 0xF5B8C8, 0x9AC7E8, 0xFFF4D6,
    ];

    /// <summary>
    /// Keeps indexes 0 and 1 out of the result, leaving them for details: with 12 colours it yields
    /// 2 to 11 for a sum of 0 or more, so Tint(105, 3) is 2 + 108 % 10 = 10.
    /// </summary>
    private static byte Tint(int n, int shift) => (byte)(2 + (n + shift) % (Pastels.Length - 2));

    public static AdPicture Icon(int n) => Still($"icon_{n:D2}.png", 128, 128, n, 40);

    public static AdPicture Front(int n) => Still($"front_{n:D2}.png", 620, 1102, n, 200);

    public static AdPicture Graphic(int n) => Still($"endg_{n:D2}.png", 620, 300, n, 90);

    public static AdPicture Notice(int n) => Still($"notice_{n:D2}.png", 620, 1102, n + 5, 260);

    public static AdPicture Still(string name, int width, int height, int n, int radius)
    {
        var canvas = new Canvas(width, height, Pastels);
        // Layers are drawn back to front. The shifts 0, 3, 5 and 7 differ modulo 10, so no two of
        // these layers share a tint.
        canvas.Fill(Tint(n, 0));
        canvas.Stripes(0, 0, width, height, Math.Max(8, width / 10), 0, Tint(n, 3));
        canvas.Rect(width / 10, height / 10, width * 8 / 10, height * 8 / 10, Tint(n, 5));
        canvas.Circle(width / 2, height / 2, radius, Tint(n, 7));
        canvas.Circle(width / 2, height / 2, radius / 3, 1);
        canvas.Rect(0, height - Math.Max(4, height / 20), width, Math.Max(4, height / 20), 1);
        return new AdPicture(name, "image/png", Png.Encode(canvas));
    }

    /// <summary>A ball that bounces across striped ground, frames 8 hundredths of a second apart.</summary>
    public static AdPicture Animated(string name, int width, int height, int n, int frames = 8)
    {
        var list = new List<Canvas>(frames);
        var radius = Math.Min(width, height) / 6;
        for (var f = 0; f < frames; f++)
        {
            var canvas = new Canvas(width, height, Pastels);
            canvas.Fill(Tint(n, 0));
            canvas.Stripes(0, height * 3 / 4, width, height / 4, Math.Max(6, width / 12), f * Math.Max(2, width / 24), Tint(n, 4));
            var phase = Math.Sin(Math.PI * f / frames);
            // For a 120 by 120 picture the radius is 20 and the ground starts at 90, so the centre
            // is at 70 in frame 0 and, with 8 frames, at 30 in frame 4, where the sine peaks.
            var cy = (int)(height * 3 / 4 - radius - phase * height / 3);
            canvas.Circle(width * (f + 1) / (frames + 1), cy, radius, Tint(n, 7));
            canvas.Circle(width * (f + 1) / (frames + 1), cy, radius / 3, 0);
            list.Add(canvas);
        }
        return new AdPicture(name, "image/gif", Gif.Encode(list, 8));
    }
}
