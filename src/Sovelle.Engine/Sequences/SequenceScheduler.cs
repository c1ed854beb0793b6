using System.Collections;

namespace Sovelle.Engine;

/// <summary>Resumes the sequences of one engine context: once after Update, once at the end of the frame.</summary>
public sealed class SequenceScheduler
{
    readonly List<Sequence?> running = new();
    readonly GameClock clock;
    int holes;

    internal SequenceScheduler(GameClock clock) => this.clock = clock;

    /// <summary>Sequences still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in running)
                if (s is { IsRunning: true }) n++;
            return n;
        }
    }

    internal Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var s = new Sequence(owner, routine, name);
        (owner.sequences ??= new List<Sequence>(2)).Add(s);
        running.Add(s);
        // Its first step may start further sequences behind it, so its own place is taken first.
        int index = running.Count - 1;
        if (!s.Step(clock)) MarkFinished(index);
        return s;
    }

    internal void Resume(bool endOfFrame)
    {
        // The count is taken before the walk, so a sequence started by a step, which has already
        // had its first step in Start, waits for the next Resume.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (s is null) continue;
            if (!s.IsRunning) { MarkFinished(i); continue; }
            if (!s.IsReady(clock, endOfFrame)) continue;
            if (!s.Step(clock)) MarkFinished(i);
        }
        Compact();
    }

    void MarkFinished(int index)
    {
        if (running[index] is null) return;
        // Nulled rather than removed, because removal would shift the indexes of a walk in
        // progress.
        running[index] = null;
        holes++;
    }

    void Compact()
    {
        if (holes == 0) return;
        running.RemoveAll(static s => s is null || !s.IsRunning);
        holes = 0;
    }
}
