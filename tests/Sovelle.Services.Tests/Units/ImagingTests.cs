/*
 * Encodes small palette drawings as GIF and PNG and decodes them with SkiaSharp, so the encoders
 * are checked by an independent reader. Noisy supplies repeatable random pixels, and Colour turns
 * a palette entry into the value the decoder should return. The remaining tests check the fill
 * rules of Canvas and the generated ad pictures.
 */
using SkiaSharp;

namespace Sovelle.Services.Tests.Units;

public sealed class ImagingTests
{
    /// <summary>
    /// Pixels hold indexes into this table, whose entries are 0xRRGGBB. An untouched pixel is index
    /// 0.
    /// </summary>
    private static readonly uint[] Palette = [0x000000, 0xFF0000, 0x00FF00, 0x0000FF, 0xFFFFFF];

    /// <summary>
    /// The byte casts keep the low eight bits of each shift, so 0xFF0000 gives 255, 0, 0.
    /// </summary>
    private static SKColor Colour(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Noise keeps the LZW table filling, so codes reach 12 bits and the table is cleared.</summary>
    private static Canvas Noisy(int width, int height, int seed)
    {
        var canvas = new Canvas(width, height, Palette);
        var random = new Random(seed);
        for (var i = 0; i < canvas.Pixels.Length; i++)
            canvas.Pixels[i] = (byte)random.Next(Palette.Length);
        return canvas;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 257)]
    public void Gif_frames_decode_to_the_drawn_pixels(int width, int height)
    {
        var frames = new[] { Noisy(width, height, 1), Noisy(width, height, 2), Noisy(width, height, 3) };
        // GIF counts delays in hundredths of a second, so 10 is read back as 100 milliseconds.
        var gif = Gif.Encode(frames, 10);

        using var codec = SKCodec.Create(new MemoryStream(gif));
        Assert.Equal(3, codec.FrameCount);
        Assert.Equal(100, codec.FrameInfo[1].Duration);
        for (var f = 0; f < frames.Length; f++)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            Assert.Equal(SKCodecResult.Success, codec.GetPixels(bitmap.Info, bitmap.GetPixels(), new SKCodecOptions(f)));
            // Checks a grid of samples, every 15th row and 23rd column at 300 by 257. Without
            // Math.Max a small image would give a step of 0 and loop forever.
            for (var y = 0; y < height; y += Math.Max(1, height / 17))
            {
                for (var x = 0; x < width; x += Math.Max(1, width / 13))
                    Assert.Equal(Colour(Palette[frames[f].Pixels[y * width + x]]), bitmap.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Png_decodes_to_the_drawn_pixels()
    {
        var canvas = Noisy(33, 17, 4);
        using var bitmap = SKBitmap.Decode(Png.Encode(canvas));
        Assert.Equal(33, bitmap.Width);
        for (var i = 0; i < canvas.Pixels.Length; i++)
            Assert.Equal(Colour(Palette[canvas.Pixels[i]]), bitmap.GetPixel(i % 33, i / 33));
    }

    [Fact]
    public void Frames_of_different_sizes_are_refused()
    {
        // Equal heights are not enough: widths 2 and 3 are refused, and so is an empty list.
        Assert.Throws<ArgumentException>(() => Gif.Encode([new Canvas(2, 2, Palette), new Canvas(3, 2, Palette)], 5));
        Assert.Throws<ArgumentException>(() => Gif.Encode([], 5));
    }

    [Fact]
    public void Shapes_fill_what_they_enclose_and_stay_inside_the_canvas()
    {
        var canvas = new Canvas(20, 20, Palette);
        // A square with a square hole, as one outline (even-odd), partly outside the canvas.
        canvas.Polygon([(2, 2), (12, 2), (12, 12), (2, 12), (2, 2), (5, 5), (5, 9), (9, 9), (9, 5), (5, 5)], 1);
        // Centred on the last pixel, so most of it is clipped; the next ellipse lies wholly
        // outside and must draw nothing.
        canvas.Ellipse(19, 19, 4, 2, 2);
        canvas.Ellipse(-50, -50, 3, 3, 3);
        Assert.Equal(1, canvas.Pixels[3 * 20 + 3]);
        Assert.Equal(0, canvas.Pixels[7 * 20 + 7]);
        Assert.Equal(0, canvas.Pixels[12 * 20 + 12]);
        // The square covers 2 to 11 each way, 10 by 10, since the far edge at 12 is not filled;
        // the hole takes 4 by 4, leaving 84.
        Assert.Equal(100 - 16, canvas.Pixels.Count(p => p == 1));
        Assert.Equal(2, canvas.Pixels[19 * 20 + 19]);
        Assert.DoesNotContain((byte)3, canvas.Pixels);
    }

    [Fact]
    public void Each_seed_app_has_a_poster_of_its_own_and_the_same_number_draws_the_same_poster()
    {
        var posters = Enumerable.Range(1, 6).Select(n => AdPictures.Front(n).Bytes).ToList();
        // Arrays compare by reference in Distinct, so base64 text is used to compare their
        // contents.
        Assert.Equal(6, posters.Select(Convert.ToBase64String).Distinct().Count());
        // The range starts at 1, so index 2 holds poster number 3.
        Assert.Equal(posters[2], AdPictures.Front(3).Bytes);
        using var bitmap = SKBitmap.Decode(AdPictures.Graphic(2).Bytes);
        Assert.Equal((620, 300), (bitmap.Width, bitmap.Height));
    }
}
