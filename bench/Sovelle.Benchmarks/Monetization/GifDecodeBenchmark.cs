using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Sovelle.Benchmarks.Monetization;

/// <summary>
/// Decoding every frame of a 128 × 128, 8-frame animated icon (the services' own ad picture)
/// with the game's GIF decoder, against SkiaSharp's codec on the same bytes.
/// </summary>
[MemoryDiagnoser]
public class GifDecodeBenchmark
{
    byte[] gif = [];
    SKBitmap skiaFrame = null!;

    [GlobalSetup]
    public void Setup()
    {
        gif = Sovelle.Services.AdPictures.Animated("icon_03.gif", 128, 128, 3, 8).Bytes;
        skiaFrame = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (Game() != 8 || Skia() != 8) throw new InvalidOperationException("the benchmark file does not have 8 frames");
    }

    [Benchmark(Baseline = true)]
    public int Game()
    {
        var d = new AdGifDecoder();
        d.Read(gif);
        int frames = 0;
        while (true)
        {
            d.ReadFrame(false);
            if (d.AllFramesRead) return frames;
            frames++;
        }
    }

    [Benchmark]
    public int Skia()
    {
        using var data = SKData.CreateCopy(gif);
        using var codec = SKCodec.Create(data);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        int count = codec.FrameCount;
        var pixels = skiaFrame.GetPixels();
        // Frames build on the one before, kept in the same buffer.
        for (int i = 0; i < count; i++) codec.GetPixels(info, pixels, new SKCodecOptions(i, i - 1));
        return count;
    }
}
