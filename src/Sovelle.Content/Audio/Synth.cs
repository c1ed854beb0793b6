namespace Sovelle.Content.Audio;

internal enum Wave { Sine, Triangle, Soft, Bell, Pluck }

/// <summary>
/// A small additive synthesizer over a float buffer. A looping buffer wraps every note's tail around
/// to its start, so the end of the loop flows into its beginning without a step.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private readonly bool loop;

    public Synth(double seconds, bool loop)
    {
        buffer = new float[(int)Math.Round(seconds * SampleRate)];
        this.loop = loop;
    }

    public int Length => buffer.Length;

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>One note: attack in seconds, then an exponential decay with the given half-life; release at the end.</summary>
    public void Note(double start, double duration, double freq, float amp, Wave wave,
        double attack = 0.005, double halfLife = 0.25, double release = 0.04, double glideTo = 0, double vibrato = 0)
    {
        int first = (int)(start * SampleRate);
        int count = (int)((duration + release) * SampleRate);
        double phase = 0, modPhase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            double f = glideTo > 0 ? freq + (glideTo - freq) * Math.Min(1, t / duration) : freq;
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += 2 * Math.PI * f / SampleRate;
            modPhase += 2 * Math.PI * f * 3.5 / SampleRate;
            double env = t < attack ? t / attack : Math.Pow(0.5, (t - attack) / halfLife);
            if (t > duration) env *= Math.Max(0, 1 - (t - duration) / release);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(phase),
                Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
                Wave.Soft => Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase),
                Wave.Bell => Math.Sin(phase + 1.2 * Math.Pow(0.5, t / 0.08) * Math.Sin(modPhase)),
                _ => Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) * Math.Pow(0.5, t / 0.05) + 0.25 * Math.Sin(3 * phase) * Math.Pow(0.5, t / 0.03),
            };
            Put(first + i, (float)(v * env * amp));
        }
    }

    /// <summary>Soft noise (a running average of white noise), for knocks, puffs and hisses.</summary>
    public void Noise(double start, double duration, float amp, int smoothing, ulong seed)
    {
        int first = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        ulong state = seed | 1;
        double avg = 0;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13; state ^= state >> 7; state ^= state << 17;
            double white = (state >> 11) / (double)(1UL << 53) * 2 - 1;
            avg += (white - avg) / smoothing;
            double env = Math.Sin(Math.PI * i / count);
            Put(first + i, (float)(avg * env * amp * Math.Sqrt(smoothing)));
        }
    }

    private void Put(int index, float value)
    {
        if (loop) buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        else if (index < buffer.Length) buffer[index] += value;
    }

    /// <summary>Scale to a peak of <paramref name="peak"/> through a gentle saturation; one-shots get 3 ms fades at both ends.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (float v in buffer) max = Math.Max(max, Math.Abs(v));
        var result = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++) result[i] = (float)Math.Tanh(buffer[i] / max * 1.2) / (float)Math.Tanh(1.2) * peak;
        if (!loop)
        {
            int fade = Math.Min(SampleRate * 3 / 1000, buffer.Length / 2);
            for (int i = 0; i < fade; i++)
            {
                float g = i / (float)fade;
                result[i] *= g;
                result[^(i + 1)] *= g;
            }
        }
        return result;
    }
}
