using Sovelle.Content.Audio;
using Sovelle.Engine;

namespace Sovelle.Content.Tests.Audio;

public sealed class MusicStreamTests
{
    private const int Rate = 48000;

    /// <summary>Two seconds of a chord whose phase runs whole cycles, so it loops seamlessly.</summary>
    private static float[] Loop()
    {
        var s = new float[2 * Rate * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            double t = i / (double)Rate;
            s[2 * i] = (float)(0.3 * Math.Sin(2 * Math.PI * 220 * t) + 0.1 * Math.Sin(2 * Math.PI * 330 * t));
            s[2 * i + 1] = (float)(0.3 * Math.Sin(2 * Math.PI * 277 * t));
        }
        return s;
    }

    [Fact]
    public void A_stream_decodes_to_its_exact_length_close_to_the_input_and_loops_sample_exact()
    {
        var input = Loop();
        byte[] bytes = MusicStreamWriter.Write(input, 2, Rate, 96000);
        Assert.True(bytes.Length < input.Length * 2 / 8);
        Assert.Equal(bytes, MusicStreamWriter.Write(input, 2, Rate, 96000));

        using var once = new MusicStreamReader(new MemoryStream(bytes), loop: false);
        Assert.Equal(2 * Rate, once.Header.Frames);
        var decoded = new float[input.Length + 1000];
        Assert.Equal(2 * Rate, once.Read(decoded));
        Assert.Equal(0, once.Read(decoded));
        // Coded, not copied: close to the input everywhere, the two ends included.
        double error = 0;
        for (int i = 0; i < input.Length; i++) error = Math.Max(error, Math.Abs(input[i] - decoded[i]));
        Assert.True(error < 0.05, $"Largest error {error}.");

        using var looped = new MusicStreamReader(new MemoryStream(bytes), loop: true);
        var three = new float[3 * input.Length];
        // Odd block sizes cross the seam in the middle of a block.
        for (int at = 0; at < three.Length;) at += 2 * looped.Read(three.AsSpan(at, Math.Min(2 * 777, three.Length - at)));
        // Every pass after the first fades in over the continuation of the one before for 10 ms, then plays the same samples.
        int fade = 2 * Rate / 100;
        Assert.True(three.AsSpan(input.Length, input.Length).SequenceEqual(three.AsSpan(2 * input.Length)));
        Assert.True(three.AsSpan(fade, input.Length - fade).SequenceEqual(three.AsSpan(input.Length + fade, input.Length - fade)));
        for (int i = 0; i < fade; i++) Assert.True(Math.Abs(three[i] - three[input.Length + i]) < 0.05);
    }

    [Fact]
    public void Broken_streams_are_refused()
    {
        byte[] bytes = MusicStreamWriter.Write(Loop(), 2, Rate, 64000);
        Assert.Throws<InvalidDataException>(() => new MusicStreamReader(new MemoryStream("RIFF0000WAVEfmt 0000000000000000"u8.ToArray()), false));
        var wrongRate = bytes.ToArray();
        BitConverter.GetBytes(44100).CopyTo(wrongRate, 8);
        Assert.False(MusicStreamHeader.TryRead(wrongRate, out _));
        // Cut short: the reader says so instead of playing silence as if it were the track.
        using var cut = new MusicStreamReader(new MemoryStream(bytes[..(bytes.Length / 2)]), loop: false);
        Assert.Throws<InvalidDataException>(() => cut.Read(new float[4 * Rate]));
    }
}
