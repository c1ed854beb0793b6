using Sovelle.Content.Audio;

namespace Sovelle.Content.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = 48000;

    private static float[] Sine(double hz, double amplitude, double seconds, double phase = 0, int channels = 1)
    {
        var s = new float[(int)(seconds * Rate) * channels];
        for (int i = 0; i < s.Length / channels; i++)
            s[i * channels] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase));
        return s;
    }

    [Theory]
    // A full-scale 1 kHz tone in one channel reads −3.01 LUFS; half scale 6 dB less.
    [InlineData(1.0, -3.01)]
    [InlineData(0.5, -9.03)]
    [InlineData(0.1, -23.01)]
    public void A_tone_reads_the_reference_loudness(double amplitude, double lufs)
    {
        Assert.Equal(lufs, Loudness.Integrated(Sine(997, amplitude, 3), 1, Rate), 1);
        Assert.Equal(lufs, Loudness.Integrated(Sine(997, amplitude, 3, channels: 2), 2, Rate), 1);
    }

    [Fact]
    public void Silence_is_gated_out_and_short_clips_are_one_block()
    {
        var tone = Sine(997, 0.5, 2);
        var withSilence = tone.Concat(new float[Rate * 6]).ToArray();
        // Ungated, six seconds of silence would take 6 dB off; only the blocks across the tone's end count a little.
        Assert.InRange(Loudness.Integrated(withSilence, 1, Rate), Loudness.Integrated(tone, 1, Rate) - 0.5, Loudness.Integrated(tone, 1, Rate));
        Assert.Equal(-9.03, Loudness.Integrated(Sine(997, 0.5, 0.2), 1, Rate), 0);
        Assert.Equal(Loudness.Silent, Loudness.Integrated(new float[Rate], 1, Rate));
    }

    [Theory]
    // One block, one block and part of a step, two and five blocks, and one frame short of a second block.
    [InlineData(19200)]
    [InlineData(21000)]
    [InlineData(24000)]
    [InlineData(38400)]
    [InlineData(23999)]
    public void Every_block_takes_all_of_its_frames_whatever_the_length(int frames)
    {
        // A steady tone reads the same in every block; a block missing frames at either end would read low.
        var tone = Sine(997, 1, frames / (double)Rate, channels: 2);
        Assert.Equal(-3.01, Loudness.Integrated(tone, 2, Rate), 1);
    }

    [Fact]
    public void True_peak_sees_the_peak_between_samples()
    {
        // A quarter of the sample rate at 45°: every sample is at 0.707, the wave between them reaches 1.
        var s = Sine(Rate / 4.0, 1.0, 0.5, Math.PI / 4);
        Assert.Equal(-3.0, 20 * Math.Log10(s.Max(Math.Abs)), 1);
        Assert.Equal(0.0, Loudness.TruePeak(s, 1), 0);
    }

    [Fact]
    public void Matching_lifts_a_spiky_sound_to_its_target_under_the_ceiling()
    {
        // Clicks over a quiet hum: a plain gain to −16 LUFS would push the clicks far over full scale.
        var s = Sine(220, 0.01, 2);
        for (int k = 0; k < 8; k++)
            for (int i = 0; i < 200; i++) s[k * 12000 + i] += (float)(0.9 * Math.Exp(-i / 40.0) * Math.Sin(i * 0.7));
        LoudnessMatch.Apply(s, 1, Rate, -16, -1, loop: false);
        Assert.InRange(Loudness.Integrated(s, 1, Rate), -17, -15);
        Assert.True(Loudness.TruePeak(s, 1) < -1);
    }
}
