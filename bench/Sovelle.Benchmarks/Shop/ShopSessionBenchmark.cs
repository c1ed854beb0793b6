/*
 * Plays a fresh shop session frame by frame and sorts each frame's time and allocations by whether
 * a tap went in. The run leaves its figures in fields, because the session is disposed before the
 * iteration cleanup prints them. Each run overwrites those fields, so the report describes the
 * latest one.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Sovelle.Benchmarks.Shop;

/// <summary>
/// Five minutes of the shop at twenty taps a second (15,000 frames of 20 ms): the whole session is
/// one operation. Besides the operation's figures it prints the logic CPU time per frame (p50, p99,
/// max), the bytes allocated per frame with and without a tap, and the gen-2 collections.
/// </summary>
[MemoryDiagnoser]
public class ShopSessionBenchmark
{
    const int Frames = (int)(300 / ShopSession.FrameSeconds);

    readonly List<double> frameMs = new(Frames);
    long quietBytes, tapBytes;
    int quietFrames, tapFrames, gen2, feverFrames, blessFrames, errors, taps, counted;
    ulong earned;

    [Benchmark]
    public int FiveMinuteSession()
    {
        using var session = new ShopSession();
        frameMs.Clear();
        quietBytes = tapBytes = 0;
        quietFrames = tapFrames = feverFrames = blessFrames = 0;
        // Read after the shop has opened, so collections during its construction are left out.
        int gen2Before = GC.CollectionCount(2);
        var sw = new Stopwatch();
        for (int f = 0; f < Frames; f++)
        {
            bool tap = session.QueueInput();
            // Taken after the input is queued, so only RunFrame's allocations on this thread
            // count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            session.Host.RunFrame();
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frameMs.Add(sw.Elapsed.TotalMilliseconds);
            if (session.Scene.IsFeverOn) feverFrames++;
            if (session.Scene.IsBlessOn) blessFrames++;
            // At 50 frames and 20 taps a second, about two frames in five carry a tap.
            if (tap) { tapBytes += bytes; tapFrames++; }
            else { quietBytes += bytes; quietFrames++; }
        }
        gen2 = GC.CollectionCount(2) - gen2Before;
        errors = session.Host.LogSink.Entries.Count(e => e.Level >= Sovelle.Engine.LogLevel.Error);
        foreach (var e in session.Host.LogSink.Entries)
            if (e.Level >= Sovelle.Engine.LogLevel.Error) Console.WriteLine("// error: " + e.Message);
        taps = session.Taps;
        counted = session.Scene.TouchCount;
        // Clamped first, since a negative value cast to ulong would wrap to a huge number.
        earned = (ulong)Math.Max(0, PData.BallBP);
        return session.Taps;
    }

    [IterationCleanup]
    public void Report()
    {
        // With no frames, the percentile and maximum look-ups would index an empty array.
        if (frameMs.Count == 0) return;
        var times = new FrameTimes(frameMs);
        Console.WriteLine($"// shop frame logic: p50 {times.P(0.5):F4} ms, p99 {times.P(0.99):F4} ms, max {times.Max:F3} ms over {times.Count} frames; " +
                          $"{taps} taps ({counted} counted), fever on {feverFrames * ShopSession.FrameSeconds:F0} s, bless on {blessFrames * ShopSession.FrameSeconds:F0} s, ball {earned} BP, {errors} errors; " +
                          $"bytes/frame without a tap {(double)quietBytes / Math.Max(1, quietFrames):F0}, with a tap {(double)tapBytes / Math.Max(1, tapFrames):F0}; gen-2 collections {gen2}");
    }
}
