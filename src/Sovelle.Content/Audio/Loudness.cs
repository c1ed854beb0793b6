namespace Sovelle.Content.Audio;

/// <summary>
/// Loudness as broadcasters measure it: K-weighted, in 400 ms blocks stepped by 100 ms, gated at
/// −70 LUFS and 10 LU under the ungated mean (ITU-R BS.1770); true peak on a four-times oversampled
/// signal. A clip shorter than one block is measured as a single block over its whole length.
/// </summary>
internal static class Loudness
{
    public const double Silent = -120;

    /// <summary>Integrated loudness in LUFS of interleaved samples.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        var blocks = BlockEnergies(interleaved, channels, rate);
        var loud = blocks.Where(e => Lufs(e) > -70).ToList();
        if (loud.Count == 0) return Silent;
        double relative = Lufs(loud.Average()) - 10;
        var gated = loud.Where(e => Lufs(e) > relative).ToList();
        return gated.Count == 0 ? Silent : Lufs(gated.Average());
    }

    /// <summary>
    /// The mean K-weighted energy of every 400 ms block, stepped by 100 ms. The signal is filtered once and
    /// each block open at a frame takes that frame's energy in turn, so no block needs the whole signal's
    /// energy kept: four running sums in place of a buffer as long as the sound.
    /// </summary>
    private static List<double> BlockEnergies(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        int frames = interleaved.Length / channels, block = (int)(0.4 * rate), step = (int)(0.1 * rate);
        var shelves = new Biquad[channels];
        var highPasses = new Biquad[channels];
        for (int c = 0; c < channels; c++)
        {
            shelves[c] = Biquad.HighShelf(rate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
            highPasses[c] = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
        }
        var blocks = new List<double>();
        if (frames < block)
        {
            double whole = 0;
            for (int i = 0; i < frames; i++) whole += Energy(interleaved, channels, i, shelves, highPasses);
            blocks.Add(frames == 0 ? 0 : whole / frames);
            return blocks;
        }
        int count = (frames - block) / step + 1;
        // Block b covers frames [b·step, b·step + block); at most block / step + 1 of them are open at once.
        int open = block / step + 1;
        var sums = new double[open];
        for (int i = 0; i < frames; i++)
        {
            double e = Energy(interleaved, channels, i, shelves, highPasses);
            int last = Math.Min(count - 1, i / step), first = i < block ? 0 : (i - block) / step + 1;
            for (int b = first; b <= last; b++) sums[b % open] += e;
            if (i >= block - 1 && (i - block + 1) % step == 0 && (i - block + 1) / step < count)
            {
                int done = (i - block + 1) / step;
                blocks.Add(sums[done % open] / block);
                sums[done % open] = 0;
            }
        }
        return blocks;
    }

    /// <summary>The sum over channels of one frame's squared K-weighted signal, the channels in order.</summary>
    private static double Energy(ReadOnlySpan<float> interleaved, int channels, int i, Biquad[] shelves, Biquad[] highPasses)
    {
        double energy = 0;
        for (int c = 0; c < channels; c++)
        {
            double y = highPasses[c].Next(shelves[c].Next(interleaved[i * channels + c]));
            energy += y * y;
        }
        return energy;
    }

    /// <summary>Short-term loudness (3 s windows) once a second: the loudness curve of a track.</summary>
    public static double[] ShortTerm(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        var energy = KWeightedEnergy(interleaved, channels, rate);
        int window = 3 * rate;
        var curve = new List<double>();
        for (int start = 0; start + window <= energy.Length; start += rate) curve.Add(Lufs(Mean(energy, start, window)));
        return [.. curve];
    }

    /// <summary>
    /// The true peak in dBTP: the largest sample of the signal upsampled four times. Only the stretches
    /// next to a sample within 6 dB of the sample peak are interpolated; an overshoot of more than that
    /// between two quieter samples does not occur in band-limited sound.
    /// </summary>
    public static double TruePeak(ReadOnlySpan<float> interleaved, int channels)
    {
        const int Phases = 4, Half = 12;
        // Windowed-sinc interpolation taps, one set per phase between two samples.
        var taps = new double[Phases, 2 * Half];
        for (int p = 0; p < Phases; p++)
            for (int k = 0; k < 2 * Half; k++)
            {
                double x = k - Half + 1 - p / (double)Phases;
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / Half);
                taps[p, k] = sinc * window;
            }
        int frames = interleaved.Length / channels;
        double peak = 0;
        foreach (float v in interleaved) peak = Math.Max(peak, Math.Abs(v));
        float near = (float)(peak / 2);
        for (int c = 0; c < channels; c++)
            for (int i = 0; i < frames; i++)
            {
                if (Math.Abs(interleaved[i * channels + c]) < near && (i == 0 || Math.Abs(interleaved[(i - 1) * channels + c]) < near)) continue;
                for (int p = 1; p < Phases; p++)
                {
                    double sum = 0;
                    for (int k = 0; k < 2 * Half; k++)
                    {
                        int at = i + k - Half + 1;
                        if (at >= 0 && at < frames) sum += taps[p, k] * interleaved[at * channels + c];
                    }
                    peak = Math.Max(peak, Math.Abs(sum));
                }
            }
        return peak <= 0 ? Silent : 20 * Math.Log10(peak);
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? Silent : -0.691 + 10 * Math.Log10(meanSquare);

    private static double Mean(double[] energy, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += energy[i];
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Per frame, the sum over channels of the squared K-weighted signal.</summary>
    private static double[] KWeightedEnergy(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        int frames = interleaved.Length / channels;
        var energy = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(rate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
            var highPass = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
            for (int i = 0; i < frames; i++)
            {
                double y = highPass.Next(shelf.Next(interleaved[i * channels + c]));
                energy[i] += y * y;
            }
        }
        return energy;
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }

        // The filter design of the standard's two stages, valid at any sample rate.
        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * hz / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416), a0 = 1 + k / q + k * k;
            return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            double k = Math.Tan(Math.PI * hz / rate), a0 = 1 + k / q + k * k;
            return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
