namespace Sovelle.Content.Audio.Music;

/// <summary>
/// The pitched instruments: layered oscillators with envelopes and filters, each modelled loosely on
/// the instrument it is named for (frequency modulation for keys and bells, decaying partials for
/// plucked strings, band-limited saws through a filter for bowed strings and pads).
/// </summary>
internal static class Voices
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Release in seconds after the note's length, by instrument.</summary>
    private static double ReleaseOf(Timbre t) => t switch
    {
        Timbre.WarmPad or Timbre.GlassPad => 1.2,
        Timbre.Strings or Timbre.Violin => 0.35,
        Timbre.Harp or Timbre.PluckBass => 0.6,
        Timbre.Bell or Timbre.MusicBox => 0.8,
        Timbre.EPiano => 0.3,
        Timbre.Flute => 0.12,
        _ => 0.08,
    };

    public static void Play(StereoBus bus, Timbre timbre, double start, double length, int midi, float velocity, float pan, float send)
    {
        using var strip = Render(bus.Rate, timbre, start, length, midi, velocity, pan, send);
        bus.Mix(strip);
    }

    /// <summary>The frames a note of this length sounds for, its release included.</summary>
    public static int Frames(int rate, Timbre timbre, double length) => (int)((length + ReleaseOf(timbre)) * rate);

    /// <summary>Voices with a left and a right of their own (the others are panned).</summary>
    private static bool IsStereo(Timbre t) => t is Timbre.EPiano or Timbre.Strings or Timbre.Violin or Timbre.WarmPad or Timbre.GlassPad;

    /// <summary>One note on its own, to be mixed into the track's bus.</summary>
    public static Strip Render(int rate, Timbre timbre, double start, double length, int midi, float velocity, float pan, float send, System.Buffers.ArrayPool<float>? pool = null)
    {
        double f = Hz(midi), release = ReleaseOf(timbre), dt = 1.0 / rate;
        int first = (int)Math.Round(start * rate), count = Frames(rate, timbre, length);
        double phase = 0, phase2 = 0, phase3 = 0;
        float a = velocity;
        var low = new Filter();
        var lowR = new Filter();
        ulong noise = (ulong)(midi * 7919 + first) | 1;
        // Exponential decays run as products, one multiplication a sample: fast, slow and body.
        var fast = new Decay(rate, timbre switch { Timbre.EPiano => 0.04, Timbre.Marimba => 0.035, Timbre.MusicBox => 0.06, Timbre.SynthBass => 0.08, _ => 0.25 });
        var slow = new Decay(rate, timbre switch { Timbre.EPiano => 0.35, Timbre.MusicBox => 0.2, Timbre.Marimba => 0.01, Timbre.Bell => 0.3, Timbre.Flute => 0.3, _ => 0.25 });
        var body = new Decay(rate, timbre switch
        {
            Timbre.EPiano => 1.6 * Math.Clamp(440 / f, 0.5, 2), Timbre.Bell => 1.1, Timbre.MusicBox => 0.7, Timbre.Marimba => 0.32, _ => 1e9,
        });
        var gains = StereoBus.PanGains(pan);
        double padCutoff = 0;
        double[]? partials = timbre is Timbre.Harp or Timbre.PluckBass ? Partials(timbre, rate) : null;
        var strip = new Strip(first, count, IsStereo(timbre), gains, send, pool);
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            double fastE = fast.Next(), slowE = slow.Next(), bodyE = body.Next();
            // Gate: 1 while held, falling to 0 over the release.
            double gate = t <= length ? 1 : Math.Max(0, 1 - (t - length) / release);
            double v, vr = double.NaN;
            switch (timbre)
            {
                case Timbre.EPiano:
                {
                    phase += f * dt;
                    double index = 1.1 * slowE * a + 0.15;
                    double tone = Sine(phase + index * Sine(phase)) + 0.12 * Sine(phase * 14) * fastE;
                    double env = Attack(t, 0.003) * bodyE;
                    // A slow tremolo panned across the sides, as the amplified instrument does.
                    double trem = 0.1 * Sine(4.5 * t);
                    v = tone * env * (1 + trem);
                    vr = tone * env * (1 - trem);
                    break;
                }
                case Timbre.Bell:
                {
                    // The modulation is in cycles: 0.35 (2.2 radians) at the strike gives a bell's few bright
                    // sidebands; far more spreads them past the sample rate as a hiss of folded tones. High bells
                    // strike softer still, so a long bell melody stays under about 8 kHz.
                    phase += f * dt;
                    double bright = Math.Clamp(523 / f, 0.4, 1);
                    v = (Sine(phase + 0.35 * bright * fastE * Sine(phase * 3.5)) + 0.25 * bright * Sine(phase * 2.76) * slowE)
                        * Attack(t, 0.001) * bodyE * 0.8;
                    break;
                }
                case Timbre.MusicBox:
                    phase += f * dt;
                    v = (Sine(phase) + 0.35 * Sine(phase * 2) * slowE + 0.18 * Sine(phase * 5.04) * fastE)
                        * Attack(t, 0.001) * bodyE * 0.75;
                    break;
                case Timbre.Marimba:
                    phase += f * dt;
                    v = (Sine(phase) + 0.4 * Sine(phase * 3.93) * fastE + 0.1 * Sine(phase * 10.1) * slowE)
                        * Attack(t, 0.001) * bodyE;
                    break;
                case Timbre.Harp:
                case Timbre.PluckBass:
                {
                    // Decaying partials, the higher ones faster, with a touch of inharmonic stretch.
                    phase += f * dt;
                    // sin kθ from sin θ and cos θ by the angle-sum recurrence: two table reads for all partials.
                    double s1 = Sine(phase), c1 = Sine(phase + 0.25), sk = s1, ck = c1, sum = 0;
                    for (int k = 0; k < partials!.Length / 2; k++)
                    {
                        sum += sk * partials[2 * k];
                        partials[2 * k] *= partials[2 * k + 1];
                        (sk, ck) = (sk * c1 + ck * s1, ck * c1 - sk * s1);
                    }
                    v = sum * Attack(t, 0.002) * 0.9;
                    break;
                }
                case Timbre.Flute:
                {
                    double vib = 1 + 0.004 * Sine(5 * t) * Math.Min(1, t / 0.4);
                    phase += f * vib * dt;
                    noise = Next(noise);
                    double breath = lowR.LowPass(low.LowPass(White(noise), Math.Min(0.45, 4 * f / rate)), Math.Min(0.45, 4 * f / rate));
                    v = (Sine(phase) + 0.22 * Sine(phase * 2) + 0.07 * Sine(phase * 3) + 0.25 * breath)
                        * Attack(t, 0.06) * (0.85 + 0.15 * slowE) * 0.8;
                    break;
                }
                case Timbre.Strings:
                case Timbre.Violin:
                {
                    bool solo = timbre == Timbre.Violin;
                    double vib = 1 + (solo ? 0.006 : 0.003) * Sine((solo ? 5.6 : 5) * t) * Math.Min(1, t / 0.35);
                    phase += f * vib * dt;
                    phase2 += f * vib * (1 + (solo ? 0.0015 : 0.005)) * dt;
                    phase3 += f * vib * (1 - (solo ? 0.0015 : 0.005)) * dt;
                    double cutoff = Math.Min(0.45, (solo ? 3200 : 2400 + 2 * f) / rate);
                    double centre = Saw(phase, f * dt);
                    double env = Attack(t, solo ? 0.09 : 0.2) * 0.35;
                    v = low.LowPass(centre + 0.8 * Saw(phase2, f * dt), cutoff) * env;
                    vr = lowR.LowPass(centre + 0.8 * Saw(phase3, f * dt), cutoff) * env;
                    break;
                }
                case Timbre.WarmPad:
                {
                    phase += f * 1.004 * dt;
                    phase2 += f * 0.996 * dt;
                    phase3 += f * 0.5 * dt;
                    if ((i & 63) == 0) padCutoff = (700 + 500 * (0.5 + 0.5 * Sine(0.15 * (start + t)))) / rate;
                    double cutoff = padCutoff;
                    double sub = 0.5 * Triangle(phase3);
                    double env = Attack(t, 0.5) * 0.3;
                    v = low.LowPass(Saw(phase, f * dt) + sub, cutoff) * env;
                    vr = lowR.LowPass(Saw(phase2, f * dt) + sub, cutoff) * env;
                    break;
                }
                case Timbre.GlassPad:
                {
                    phase += f * dt;
                    phase2 += f * 2.003 * dt;
                    phase3 += f * 2.997 * dt;
                    double shimmer = 0.5 + 0.5 * Sine(0.3 * (start + t));
                    double env = Attack(t, 0.6) * 0.45;
                    double tone = Sine(phase);
                    v = (tone + 0.3 * shimmer * Sine(phase2)) * env;
                    vr = (tone + 0.3 * (1 - shimmer) * Sine(phase3)) * env;
                    break;
                }
                case Timbre.SoftBass:
                    phase += f * dt;
                    v = Math.Tanh(1.4 * (Sine(phase) + 0.3 * Sine(phase * 2))) * Attack(t, 0.008) * (0.7 + 0.3 * fastE);
                    break;
                default: // SynthBass
                {
                    phase += f * dt;
                    double cutoff = Math.Min(0.45, f * (1.5 + 6 * fastE) / rate);
                    v = low.LowPass(Saw(phase, f * dt) + 0.5 * Sine(phase * 0.5), cutoff, 0.6) * Attack(t, 0.003) * 0.9;
                    break;
                }
            }
            float left = (float)(v * gate * a);
            if (double.IsNaN(vr)) strip.Put(i, left);
            else
            {
                float right = (float)(vr * gate * a);
                // Stereo voices keep their own spread and lean by the pan.
                strip.PutStereo(i, left * (1 - Math.Max(0, pan)), right * (1 + Math.Min(0, pan)));
            }
        }
        return strip;
    }

    private const double Tau = 2 * Math.PI;

    /// <summary>Amplitude and per-sample decay of each partial of a plucked string, the higher ones faster.</summary>
    private static double[] Partials(Timbre timbre, int rate)
    {
        bool harp = timbre == Timbre.Harp;
        double decay = harp ? 1.4 : 0.7, bright = harp ? 1.2 : 1.8;
        int count = harp ? 7 : 5;
        var p = new double[count * 2];
        for (int k = 1; k <= count; k++)
        {
            p[2 * k - 2] = 1 / Math.Pow(k, bright);
            p[2 * k - 1] = Math.Exp(-k / (decay * rate));
        }
        return p;
    }

    /// <summary>exp(−t/τ) one sample at a time.</summary>
    private struct Decay(int rate, double seconds)
    {
        private double value = 1;
        private readonly double factor = Math.Exp(-1 / (seconds * rate));

        public double Next()
        {
            double v = value;
            value *= factor;
            return v;
        }
    }

    private const int SineSize = 4096;
    private static readonly double[] SineTable = MakeSineTable();

    private static double[] MakeSineTable()
    {
        var table = new double[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = Math.Sin(Tau * i / SineSize);
        return table;
    }

    /// <summary>sin(2π·cycles) from a table with linear interpolation (error under −120 dB), a few times faster than Math.Sin.</summary>
    private static double Sine(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * SineSize;
        int i = (int)x;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (x - i);
    }

    private static double Attack(double t, double seconds) => t >= seconds ? 1 : t / seconds;

    /// <summary>Saw with the band-limited step correction, so high notes do not alias.</summary>
    private static double Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase), v = 2 * p - 1;
        if (p < step) { double x = p / step; v -= x + x - x * x - 1; }
        else if (p > 1 - step) { double x = (p - 1) / step; v -= x * x + x + x + 1; }
        return v;
    }

    private static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    internal static ulong Next(ulong s)
    {
        s ^= s << 13; s ^= s >> 7; s ^= s << 17;
        return s;
    }

    internal static double White(ulong s) => (s >> 11) / (double)(1UL << 53) * 2 - 1;

    /// <summary>A state-variable low-pass; cutoff as a fraction of the sample rate.</summary>
    internal struct Filter
    {
        private double s1, s2, lastCutoff, lastResonance, a1, a2, a3;

        public double LowPass(double x, double cutoff, double resonance = 0)
        {
            // The coefficients follow a moving cutoff in steps of half a percent.
            if (lastCutoff == 0 || Math.Abs(cutoff - lastCutoff) > lastCutoff * 0.005 || resonance != lastResonance)
            {
                double g = Math.Tan(Math.PI * Math.Min(cutoff, 0.49)), k = 2 - 1.9 * resonance;
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
                lastCutoff = cutoff;
                lastResonance = resonance;
            }
            double v3 = x - s2, v1 = a1 * s1 + a2 * v3, v2 = s2 + a2 * s1 + a3 * v3;
            s1 = 2 * v1 - s1;
            s2 = 2 * v2 - s2;
            return v2;
        }

        public double HighPass(double x, double cutoff) => x - LowPass(x, cutoff);
    }
}
