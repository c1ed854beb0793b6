namespace Sovelle.Content.Build;

/// <summary>
/// Counts finished pieces of a build from many threads and reports the share done. The pieces
/// cover nine tenths; packing, writing and checking the output take the last tenth.
/// </summary>
internal sealed class WorkShare(Action<double>? report, double total)
{
    /// <summary>A composed music track takes about as long as this many pictures or sound effects.</summary>
    public const double TrackWeight = 60;

    const double PiecesShare = 0.9;
    long doneMilli;

    public void One(double weight = 1)
    {
        if (report is null || total <= 0) return;
        var now = Interlocked.Add(ref doneMilli, (long)(weight * 1000));
        report(Math.Min(PiecesShare, PiecesShare * now / (total * 1000)));
    }

    public void Finished() => report?.Invoke(1);
}
