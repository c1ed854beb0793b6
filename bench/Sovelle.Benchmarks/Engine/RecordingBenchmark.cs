using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Sovelle.Benchmarks.Shop;
using Sovelle.Engine;
using Sovelle.Engine.Replay;

namespace Sovelle.Benchmarks.Engine;

/// <summary>
/// The cost of recording a run: three minutes of the shop at twenty taps a second (9,000 frames of
/// 20 ms), played bare, recorded on the headless clock, and recorded with a window's clock (a
/// reading a frame that wanders by up to 2 ms, so that nearly every frame is written). Prints the
/// recording's size per minute of play and the frame time against the bare run.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    public enum Mode { Bare, Recorded, RecordedWindowClock }

    const int Frames = (int)(180 / ShopSession.FrameSeconds);
    const int Seed = 7;

    [Params(Mode.Bare, Mode.Recorded, Mode.RecordedWindowClock)]
    public Mode Recording { get; set; }

    readonly List<double> frameMs = new(Frames);
    long recordedBytes;
    TimedObserver? timing;

    [Benchmark]
    public int ThreeMinutesOfTaps()
    {
        using var session = new ShopSession();
        var ctx = session.Host.Context;
        ctx.SeedRandom(Seed);
        using var output = new MemoryStream();
        SessionRecorder? recorder = null;
        if (Recording != Mode.Bare)
        {
            var start = ctx.Clock.UtcNow;
            var jitter = new Random(Seed);
            recorder = Recording == Mode.RecordedWindowClock
                ? new SessionRecorder(output, () => start.AddMilliseconds(ctx.Clock.FrameCount * 20.0 + jitter.NextDouble() * 2))
                : new SessionRecorder(output);
            recorder.Install(ctx, Seed);
            ctx.FrameObserver = timing = new TimedObserver(recorder);
        }
        frameMs.Clear();
        if (Recording == Mode.Bare) timing = null;
        var sw = new Stopwatch();
        for (int f = 0; f < Frames; f++)
        {
            session.QueueInput();
            sw.Restart();
            session.Host.RunFrame();
            sw.Stop();
            frameMs.Add(sw.Elapsed.TotalMilliseconds);
        }
        recorder?.Finish(ctx, "");
        recordedBytes = output.Length;
        return session.Taps;
    }

    [IterationCleanup]
    public void Report()
    {
        if (frameMs.Count == 0) return;
        var times = new FrameTimes(frameMs);
        var minutes = Frames * ShopSession.FrameSeconds / 60.0;
        var own = timing is null ? 0 : timing.Elapsed.TotalMilliseconds / Frames;
        Console.WriteLine($"// {Recording}: frame mean {frameMs.Average():0.0000} ms, p50 {times.P(0.5):0.0000} ms, p99 {times.P(0.99):0.0000} ms; "
            + $"recorder {own * 1000:0.000} µs a frame ({own / frameMs.Average():P1} of the frame, {own / ShopSession.FrameSeconds / 1000:P3} of its 20 ms); "
            + $"recording {recordedBytes} bytes, {recordedBytes / minutes / 1024:0.0} KiB per minute of play");
    }
}

/// <summary>Times the recorder's own work in each frame.</summary>
sealed class TimedObserver(IFrameObserver inner) : IFrameObserver
{
    readonly Stopwatch watch = new();

    public TimeSpan Elapsed => watch.Elapsed;

    public void FrameStarting(EngineContext context)
    {
        watch.Start();
        inner.FrameStarting(context);
        watch.Stop();
    }

    public void FrameEnded(EngineContext context)
    {
        watch.Start();
        inner.FrameEnded(context);
        watch.Stop();
    }

    public void Paused(EngineContext context, bool paused) => inner.Paused(context, paused);

    public void Quitting(EngineContext context) => inner.Quitting(context);
}
