using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// Draws the seed ads' pictures: a poster per app, with a few animated GIFs so the
/// game's GIF player gets real input. Deterministic: the same number gives the same picture.
/// </summary>
public static class AdPictures
{
    private static readonly uint[] Pastels =
    [
        0xFFFFFF, 0x3A3550, 0xF7C6D9, 0xC9E4F5, 0xD8F0C8, 0xFFE9B8, 0xE3D4F5, 0xFFD1C1,
        0xB8E0D2, 0xF5B8C8, 0x9AC7E8, 0xFFF4D6, 0xD9668F, 0xF2B84B, 0xB07A5C, 0x9A7BC8,
        0x7DBF8E, 0xE36B6B,
    ];

    public static AdPicture Icon(int n) => Still($"icon_{n:D2}.png", 128, 128, n);

    public static AdPicture Front(int n) => Still($"front_{n:D2}.png", 620, 1102, n);

    public static AdPicture Graphic(int n) => Still($"endg_{n:D2}.png", 620, 300, n);

    public static AdPicture Notice(int n) => Still($"notice_{n:D2}.png", 620, 1102, n + 5);

    /// <summary>App n's poster: its motif on a soft sky (the same motif on its icon, front and end pictures).</summary>
    public static AdPicture Still(string name, int width, int height, int n)
    {
        var canvas = new Canvas(width, height, Pastels);
        AdPosters.Draw(canvas, n);
        return new AdPicture(name, "image/png", Png.Encode(canvas));
    }

    /// <summary>App n's poster with its motif bobbing and the sparkles twinkling, frames 8 hundredths of a second apart.</summary>
    public static AdPicture Animated(string name, int width, int height, int n, int frames = 8)
    {
        var list = new List<Canvas>(frames);
        for (var f = 0; f < frames; f++)
        {
            var canvas = new Canvas(width, height, Pastels);
            AdPosters.Draw(canvas, n, bob: 0.06 * Math.Sin(Math.PI * f / frames), twinkle: f);
            list.Add(canvas);
        }
        return new AdPicture(name, "image/gif", Gif.Encode(list, 8));
    }
}
