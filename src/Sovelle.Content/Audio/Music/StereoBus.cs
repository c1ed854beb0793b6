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
    public void Mix(Strip strip)
    {
        int at = strip.First % frames;
        for (int i = 0; i < strip.Count; i++)
        {
            Left[at] += strip.Left[i];
            Right[at] += strip.Right[i];
            Send[at] += strip.Send[i];
            if (++at == frames) at = 0;
        }
    }
}

/// <summary>
/// The samples of one note or hit before they are mixed: what it adds to the left, the right and the reverb
/// send, from its first frame in the track. Its buffers are rented and go back on <see cref="Dispose"/>.
/// </summary>
internal sealed class Strip : IDisposable
{
    public readonly int First, Count, Rate;
    public readonly float[] Left, Right, Send;

    public Strip(int first, int count, int rate)
    {
        (First, Count, Rate) = (first, count, rate);
        var pool = System.Buffers.ArrayPool<float>.Shared;
        (Left, Right, Send) = (pool.Rent(count), pool.Rent(count), pool.Rent(count));
    }

    /// <summary>One sample of a mono voice through its pan gains, with part of it sent to the reverb.</summary>
    public void Put(int i, float value, (float Left, float Right) pan, float send)
    {
        Left[i] = value * pan.Left;
        Right[i] = value * pan.Right;
        Send[i] = value * send;
    }

    public void PutStereo(int i, float left, float right, float send)
    {
        Left[i] = left;
        Right[i] = right;
        Send[i] = (left + right) * 0.5f * send;
    }

    public void Dispose()
    {
        var pool = System.Buffers.ArrayPool<float>.Shared;
        pool.Return(Left);
        pool.Return(Right);
        pool.Return(Send);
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

    public static void Apply(StereoBus bus, float wet)
    {
        ApplySide(bus.Send, bus.Left, bus.Rate, 0, wet);
        ApplySide(bus.Send, bus.Right, bus.Rate, 23, wet);
    }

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
