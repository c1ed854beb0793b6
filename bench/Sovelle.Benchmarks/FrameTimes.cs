namespace Sovelle.Benchmarks;

/// <summary>Percentiles of a run's frame times.</summary>
public sealed class FrameTimes(IEnumerable<double> milliseconds)
{
    readonly double[] sorted = Sort(milliseconds);

    static double[] Sort(IEnumerable<double> values)
    {
        var a = values.ToArray();
        Array.Sort(a);
        return a;
    }

    public int Count => sorted.Length;
    public double Max => sorted[^1];

    /// <summary>The value below which a share <paramref name="q"/> (0 to 1) of the frames lie.</summary>
    public double P(double q) => sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)];
}
