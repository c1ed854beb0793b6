namespace Sovelle.Content.Audio.Music;

/// <summary>
/// The mix of a looping track: a left and a right buffer and a reverb send, all circular, so a note that
/// rings past the end of the track is heard at its start, as it will be when the track loops.
/// </summary>
internal sealed class StereoBus(int frames, int rate)
{
    public readonly float[] Left = new float[frames], Right = new float[frames], Send = new float[frames];
    public int Frames => frames;
    public int Rate => rate;

    /// <summary>The left and right gains of a pan from −1 (left) to 1 (right), at equal power.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float angle = (pan + 1) * MathF.PI / 4;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Adds a note's samples from its first frame on, round the circle. Notes mixed in the same order give the
    /// same sums, however many threads rendered them.
    /// </summary>
    public void Mix(Strip strip) => MixRange(strip, 0, frames);

    /// <summary>
    /// Adds notes in their order, the bus cut into stretches mixed side by side: every frame still takes
    /// the notes one after another, so its sum is that of <see cref="Mix(Strip)"/> note by note.
    /// </summary>
    public void Mix(IReadOnlyList<Strip> strips)
    {
        int stretch = Math.Max(1 << 14, frames / 64);
        Parallel.For(0, (frames + stretch - 1) / stretch, c =>
        {
            int from = c * stretch, to = Math.Min(frames, from + stretch);
            foreach (var strip in strips) MixRange(strip, from, to);
        });
    }

    /// <summary>The part of a note that lands on frames [from, to) of the circle, lap after lap.</summary>
    private void MixRange(Strip strip, int from, int to)
    {
        long first = strip.First, end = first + strip.Count;
        var (panLeft, panRight) = strip.Pan;
        float send = strip.SendLevel;
        var left = strip.Left;
        var right = strip.Right;
        for (long lap = first / frames * frames; lap < end; lap += frames)
        {
            long lo = Math.Max(first, lap + from), hi = Math.Min(end, lap + to);
            for (long f = lo; f < hi; f++)
            {
                int at = (int)(f - lap), i = (int)(f - first);
                float value = left[i];
                if (right is null || float.IsNaN(right[i]))
                {
                    Left[at] += value * panLeft;
                    Right[at] += value * panRight;
                    Send[at] += value * send;
                }
                else
                {
                    Left[at] += value;
                    Right[at] += right[i];
                    Send[at] += (value + right[i]) * 0.5f * send;
                }
            }
        }
    }
}

/// <summary>
/// The samples of one note or hit before they are mixed, from its first frame in the track: a mono voice's
/// value, which the mix pans and sends with the note's gains, or a stereo voice's two sides. The products
/// are taken as the bus adds them, so the sums are those of a note written straight into the bus. Its
/// buffers are rented and go back on <see cref="Dispose"/>.
/// </summary>
internal sealed class Strip : IDisposable
{
    public readonly int First, Count;
    public readonly (float Left, float Right) Pan;
    public readonly float SendLevel;
    public readonly float[] Left;

    /// <summary>The right side of a stereo voice; NaN at a frame the voice gave as mono. Null for a mono voice.</summary>
    public readonly float[]? Right;

    private readonly System.Buffers.ArrayPool<float> pool;

    public Strip(int first, int count, bool stereo, (float Left, float Right) pan, float send, System.Buffers.ArrayPool<float>? pool = null)
    {
        (First, Count, Pan, SendLevel) = (first, count, pan, send);
        this.pool = pool ?? System.Buffers.ArrayPool<float>.Shared;
        Left = this.pool.Rent(count);
        Right = stereo ? this.pool.Rent(count) : null;
    }

    /// <summary>One sample of a mono voice, before its pan gains and reverb send.</summary>
    public void Put(int i, float value)
    {
        Left[i] = value;
        if (Right is not null) Right[i] = float.NaN;
    }

    /// <summary>One frame of a stereo voice, each side already leaning by the pan.</summary>
    public void PutStereo(int i, float left, float right)
    {
        Left[i] = left;
        Right![i] = right;
    }

    public void Dispose()
    {
        pool.Return(Left);
        if (Right is not null) pool.Return(Right);
    }
}

/// <summary>
/// A plate-like stereo reverb: eight damped combs and four allpasses per side, with the right side's
/// delays a little longer for width. It runs over the end of the loop first and then over the whole, so
/// the tail of the end is already ringing at the start.
/// </summary>
internal static class Reverb
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] Allpasses = [556, 441, 341, 225];

    public static void Apply(StereoBus bus, float wet) =>
        Parallel.Invoke(() => ApplySide(bus.Send, bus.Left, bus.Rate, 0, wet), () => ApplySide(bus.Send, bus.Right, bus.Rate, 23, wet));

    private static void ApplySide(float[] input, float[] output, int rate, int spread, float wet)
    {
        double scale = rate / 44100.0;
        var combs = Combs.Select(c => new float[(int)((c + spread) * scale)]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new float[combs.Length];
        var alls = Allpasses.Select(a => new float[(int)((a + spread) * scale)]).ToArray();
        var allPos = new int[alls.Length];
        const float Feedback = 0.86f, Damp = 0.35f, Gain = 0.03f;
        // The first pass only needs the end of the track: the tail has died away within three seconds.
        for (int pass = 0; pass < 2; pass++)
            for (int i = pass == 0 ? Math.Max(0, input.Length - 3 * rate) : 0; i < input.Length; i++)
            {
                float x = input[i] * Gain, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    float y = line[combPos[c]];
                    combLow[c] = y * (1 - Damp) + combLow[c] * Damp;
                    line[combPos[c]] = x + combLow[c] * Feedback;
                    if (++combPos[c] == line.Length) combPos[c] = 0;
                    sum += y;
                }
                for (int a = 0; a < alls.Length; a++)
                {
                    var line = alls[a];
                    float buffered = line[allPos[a]];
                    line[allPos[a]] = sum + buffered * 0.5f;
                    sum = buffered - sum;
                    if (++allPos[a] == line.Length) allPos[a] = 0;
                }
                if (pass == 1) output[i] += sum * wet;
            }
    }
}
