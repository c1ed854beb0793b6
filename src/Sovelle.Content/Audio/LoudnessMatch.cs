namespace Sovelle.Content.Audio;

/// <summary>
/// Brings a sound to a loudness target under a true-peak ceiling: a gain, then a look-ahead limiter
/// when the gain lifts a peak over the ceiling, repeated until both hold.
/// </summary>
internal static class LoudnessMatch
{
    public const double MusicTarget = -18, EffectTarget = -16, Tolerance = 1, PeakCeiling = -1;

    public static void Apply(float[] interleaved, int channels, int rate, double target, double ceiling, bool loop)
    {
        // A gain moves the gated loudness by as many decibels, so only a limited round needs measuring again.
        for (int round = 0; round < 6; round++)
        {
            double lufs = Loudness.Integrated(interleaved, channels, rate);
            if (lufs <= Loudness.Silent) return;
            float gain = (float)Math.Pow(10, (target - lufs) / 20);
            for (int i = 0; i < interleaved.Length; i++) interleaved[i] *= gain;
            if (Loudness.TruePeak(interleaved, channels) <= ceiling) return;
            Limit(interleaved, channels, rate, (float)Math.Pow(10, (ceiling - 0.5) / 20), loop);
        }
    }

    /// <summary>Gain never above what keeps every sample under the threshold, reached smoothly over 2 ms and released over 80 ms.</summary>
    private static void Limit(float[] x, int channels, int rate, float threshold, bool loop)
    {
        int frames = x.Length / channels, look = Math.Max(1, rate / 500);
        var need = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float peak = 0;
            for (int c = 0; c < channels; c++) peak = Math.Max(peak, Math.Abs(x[i * channels + c]));
            need[i] = peak > threshold ? threshold / peak : 1;
        }
        int At(int i) => loop ? ((i % frames) + frames) % frames : Math.Clamp(i, 0, frames - 1);
        // The smallest need within the look-ahead on either side, then a release towards 1.
        var held = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float m = 1;
            for (int k = -look; k <= look; k++) m = Math.Min(m, need[At(i + k)]);
            held[i] = m;
        }
        float release = 1 - (float)Math.Exp(-1.0 / (0.08 * rate)), g = 1;
        for (int i = 0; i < frames; i++) held[i] = g = Math.Min(held[i], g + (1 - g) * release);
        // Averaging over the look-ahead keeps the gain under every need it covers and takes out the steps.
        for (int i = 0; i < frames; i++)
        {
            float sum = 0;
            for (int k = -look / 2; k <= look / 2; k++) sum += held[At(i + k)];
            float gain = sum / (2 * (look / 2) + 1);
            for (int c = 0; c < channels; c++) x[i * channels + c] *= gain;
        }
    }
}
