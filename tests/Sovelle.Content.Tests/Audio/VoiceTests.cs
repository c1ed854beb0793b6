using Sovelle.Content.Audio.Music;

namespace Sovelle.Content.Tests.Audio;

public sealed class VoiceTests
{
    /// <summary>
    /// A melody note of each lead voice keeps its energy where its partials are: a voice whose
    /// modulation or harmonics run past half the sample rate folds them back as an inharmonic hiss
    /// high above the note, which is what tires the ear over hours of the shop's music.
    /// </summary>
    [Theory]
    [InlineData("Bell")]
    [InlineData("EPiano")]
    [InlineData("MusicBox")]
    [InlineData("Marimba")]
    [InlineData("Harp")]
    [InlineData("Flute")]
    [InlineData("Strings")]
    [InlineData("Violin")]
    public void A_high_lead_note_has_little_energy_above_10_kHz(string voice)
    {
        var timbre = Enum.Parse<Timbre>(voice);
        const int rate = 48000;
        foreach (int midi in (int[])[72, 79, 84])
        {
            var bus = new StereoBus(rate * 2, rate);
            Voices.Play(bus, timbre, 0.01, 0.8, midi, 0.8f, 0, 0);
            double whole = Energy(bus.Left), high = Energy(HighPass(HighPass(bus.Left, 10000, rate), 10000, rate));
            double db = 10 * Math.Log10(high / whole);
            Assert.True(db < -25, $"{timbre} at {midi}: {db:0.0} dB above 10 kHz");
        }
    }

    private static double Energy(float[] x) => x.Sum(v => (double)v * v) + 1e-30;

    /// <summary>A second-order high-pass (Butterworth) at the corner frequency.</summary>
    private static float[] HighPass(float[] x, double corner, int rate)
    {
        double w = 2 * Math.PI * corner / rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x[i], y1, v);
            y[i] = (float)v;
        }
        return y;
    }
}
