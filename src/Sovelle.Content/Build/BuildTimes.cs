using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Sovelle.Content.Build;

/// <summary>
/// Where a build's time goes: the wall time of each stage in order, and the thread time of the
/// pieces inside the stages (painting by family of pictures, encoding, synthesis), summed over all
/// threads. Safe to add to from any thread.
/// </summary>
internal sealed class BuildTimes
{
    private readonly List<(string Stage, TimeSpan Wall)> stages = [];
    private readonly ConcurrentDictionary<string, Piece> pieces = new(StringComparer.Ordinal);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan stageStart;

    private sealed class Piece
    {
        public long Ticks, Count, Longest;
    }

    /// <summary>Ends the stage running since the last call (or the start) under <paramref name="name"/>.</summary>
    public void Stage(string name)
    {
        var now = clock.Elapsed;
        lock (stages) stages.Add((name, now - stageStart));
        stageStart = now;
    }

    /// <summary>Adds one piece of work that started at <paramref name="startTimestamp"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public void Add(string piece, long startTimestamp)
    {
        long ticks = Stopwatch.GetTimestamp() - startTimestamp;
        var p = pieces.GetOrAdd(piece, _ => new Piece());
        Interlocked.Add(ref p.Ticks, ticks);
        Interlocked.Increment(ref p.Count);
        long longest;
        while (ticks > (longest = Interlocked.Read(ref p.Longest)) && Interlocked.CompareExchange(ref p.Longest, ticks, longest) != longest) { }
    }

    /// <summary>The stages with their wall times, then the pieces by thread time, the largest first.</summary>
    public IEnumerable<string> Lines()
    {
        static string Ms(double ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0", CultureInfo.InvariantCulture).PadLeft(7);
        List<(string Stage, TimeSpan Wall)> done;
        lock (stages) done = [.. stages];
        yield return "stage                          wall ms";
        foreach (var (stage, wall) in done)
            yield return $"  {stage,-28}{wall.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture),7}";
        yield return $"  {"total",-28}{done.Sum(s => s.Wall.TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture),7}";
        yield return "piece                        thread ms  count  longest ms";
        foreach (var (name, p) in pieces.OrderByDescending(kv => kv.Value.Ticks).ThenBy(kv => kv.Key, StringComparer.Ordinal))
            yield return $"  {name,-28}{Ms(p.Ticks)}{p.Count,7}{Ms(p.Longest),12}";
    }
}
