/*
 * Hit renders one drum sound, sample by sample, into a mono Strip that carries its own position,
 * pan gains and send level. Times are in seconds, so a score's beats must be converted first. The
 * phase, the noise state and the two filters carry over from one sample to the next, which is why
 * the samples must be computed in order.
 */
namespace Sovelle.Content.Audio.Music;

/// <summary>Drum and percussion hits: swept sines for the drums' bodies, shaped noise for skins, metal and shakers.</summary>
internal static class Drums
{
    /// <summary>The frames a hit sounds for.</summary>
    public static int Frames(int rate, Part part, double length) => (int)(SecondsOf(part, length) * rate);

    /// <summary>
    /// Drums ring for a fixed time whatever length the score gives; the riser falls through to the
    /// given length. A tom at 48000 Hz takes 24000 frames.
    /// </summary>
    private static double SecondsOf(Part part, double length) => part switch
    {
        Part.Kick => 0.45, Part.Snare => 0.3, Part.Hat => 0.06, Part.OpenHat => 0.3, Part.Shaker => 0.12,
        Part.Clap => 0.3, Part.Brush => 0.35, Part.Tom => 0.5, _ => length,
    };

    /// <summary>One hit on its own, to be mixed into the track's bus.</summary>
    public static Strip Hit(int rate, Part part, double start, double length, float velocity, ulong seed, System.Buffers.ArrayPool<float>? pool = null)
    {
        int first = (int)Math.Round(start * rate);
        double seconds = SecondsOf(part, length);
        int count = Frames(rate, part, length);
        var (pan, send) = part switch
        {
            Part.Kick => (0f, 0f), Part.Tom => (0f, 0.2f), Part.Snare => (0.05f, 0.18f), Part.Hat or Part.OpenHat => (0.3f, 0.08f),
            Part.Shaker => (-0.3f, 0.12f), Part.Clap => (-0.05f, 0.25f), Part.Brush => (0.15f, 0.2f), _ => (0f, 0.4f),
        };
        var gains = StereoBus.PanGains(pan);
        var low = new Voices.Filter();
        var band = new Voices.Filter();
        // Setting the lowest bit keeps the starting state from being zero. Seeds 6 and 7 therefore
        // give the same noise.
        ulong noise = seed | 1;
        double phase = 0;
        var strip = new Strip(first, count, stereo: false, gains, send, pool);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)rate;
            noise = Voices.Next(noise);
            double white = Voices.White(noise), v;
            switch (part)
            {
                case Part.Kick:
                    // Phase adds up in cycles, because the pitch changes with each sample: it
                    // falls from 138 Hz towards 48 Hz and is near 81 Hz after 30 ms.
                    phase += (48 + 90 * Math.Exp(-t / 0.03)) / rate;
                    // The noise adds a click to the attack, down to a twentieth after 9 ms.
                    v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.12) * 1.1 + low.LowPass(white, 0.08) * 0.12 * Math.Exp(-t / 0.003);
                    break;
                case Part.Tom:
                    // The same sweep as the kick's, from 110 Hz towards 70 Hz.
                    phase += (70 + 40 * Math.Exp(-t / 0.05)) / rate;
                    v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * 0.8;
                    break;
                case Part.Snare:
                    phase += 190.0 / rate;
                    // The tone dies sooner than the noise, leaving the rattle as the tail.
                    v = 0.45 * Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.05) + 0.6 * low.HighPass(white, 0.03) * Math.Exp(-t / 0.09);
                    break;
                case Part.Hat:
                case Part.OpenHat:
                    // Both hats share one sound and differ in decay. Each has faded below 4 % when
                    // its frames run out, so the cut is small.
                    v = 0.5 * low.HighPass(white, 0.16) * Math.Exp(-t / (part == Part.Hat ? 0.015 : 0.09));
                    break;
                case Part.Shaker:
                    // The level rises over 12 ms, which softens the attack.
                    v = 0.45 * band.LowPass(low.HighPass(white, 0.1), 0.25) * Math.Min(1, t / 0.012) * Math.Exp(-t / 0.035);
                    break;
                case Part.Clap:
                {
                    // Three quick bursts and a short room after them.
                    double burst = 0;
                    // Bursts start at 0, 11 and 22 ms. The test holds each back until its time, as
                    // the exponential would exceed 1 before it.
                    for (int k = 0; k < 3; k++) if (t >= k * 0.011) burst += Math.Exp(-(t - k * 0.011) / 0.006);
                    v = 0.7 * band.LowPass(low.HighPass(white, 0.025), 0.12) * (burst + 0.4 * Math.Exp(-t / 0.07));
                    break;
                }
                case Part.Brush:
                    // The half sine starts and ends at zero, so the stroke has no hard edge.
                    v = 0.4 * band.LowPass(low.HighPass(white, 0.04), 0.15) * Math.Sin(Math.PI * Math.Min(1, t / seconds)) * Math.Exp(-t / 0.12);
                    break;
                default: // Riser: noise swelling over its length into the downbeat.
                {
                    // The square keeps the swell late, a quarter of the level at half time. A zero
                    // length gives no frames, so this division is not reached.
                    double x = t / seconds;
                    v = 0.25 * band.LowPass(low.HighPass(white, 0.01 + 0.05 * x), 0.08 + 0.12 * x) * x * x;
                    break;
                }
            }
            strip.Put(i, (float)(v * velocity));
        }
        return strip;
    }
}
