using System.Diagnostics;
using Sovelle.Content.Audio;

namespace Sovelle.Content.Build;

/// <summary>
/// Makes the sound effects and the music: each track composed, mixed, encoded and then decoded again to
/// check its loudness as the game will hear it. Results land in slots by index, so their bytes never
/// depend on thread timing.
/// </summary>
internal static class SoundBuild
{
    /// <summary>
    /// Tracks mixed at once: a track's mix holds about a hundred MB while its notes render, on every core.
    /// Its encoding and check (one core each, for a second or two) go on beside the next tracks' mixing.
    /// </summary>
    public static int MixLanes => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>
    /// Tracks being mixed, encoded or checked at once: the mixing lanes and up to five more, each past its
    /// mix holding its samples (about 40 MB) and taking one core to encode.
    /// </summary>
    public static int InFlight => MixLanes + Math.Clamp(Environment.ProcessorCount / 3, 1, 5);

    public sealed record Result(byte[][] Effects, byte[][] Music, List<string> Problems);

    /// <param name="reused">bytes of tracks made before from the same code, by index; those are checked again, not composed</param>
    public static Result Run(string[] effectIds, string[] musicIds, byte[]?[] reused, WorkShare done, BuildTimes times)
    {
        var effects = new byte[effectIds.Length][];
        var music = new byte[musicIds.Length][];
        var problems = new string?[musicIds.Length];
        // The busiest tracks first, so that the last one to finish is a short one.
        var pieces = new Audio.Music.Composition?[musicIds.Length];
        Parallel.For(0, musicIds.Length, i =>
        {
            if (reused[i] is { } bytes)
            {
                music[i] = bytes;
                problems[i] = OutputCheck.MusicProblem(musicIds[i], bytes);
                done.One(WorkShare.TrackWeight);
            }
            else pieces[i] = MusicTracks.Compose(musicIds[i]);
        });
        var order = new Queue<int>(Enumerable.Range(0, musicIds.Length).Where(i => pieces[i] is not null)
            .OrderByDescending(i => pieces[i]!.Events.Count).ThenBy(i => i));
        var tails = new List<Task>();
        using var slots = new SemaphoreSlim(InFlight);
        var lanes = Enumerable.Range(0, MixLanes).Select(_ => Task.Factory.StartNew(() =>
        {
            while (true)
            {
                int i;
                lock (order)
                {
                    if (order.Count == 0) return;
                    i = order.Dequeue();
                }
                slots.Wait();
                long start = Stopwatch.GetTimestamp();
                float[]? samples;
                try { samples = MusicTracks.Render(pieces[i]!); }
                catch
                {
                    slots.Release();
                    throw;
                }
                pieces[i] = null;
                times.Add("music synthesis", start);
                var tail = Task.Run(() =>
                {
                    try
                    {
                        long started = Stopwatch.GetTimestamp();
                        music[i] = MusicTracks.Encode(samples!);
                        // The samples go before the check decodes the track again.
                        samples = null;
                        times.Add("music encoding", started);
                        started = Stopwatch.GetTimestamp();
                        problems[i] = OutputCheck.MusicProblem(musicIds[i], music[i]);
                        times.Add("music check", started);
                        done.One(WorkShare.TrackWeight);
                    }
                    finally
                    {
                        // A failed track still frees its place, so the lanes finish and the failure is reported.
                        slots.Release();
                    }
                });
                lock (tails) tails.Add(tail);
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        Parallel.For(0, effectIds.Length, i =>
        {
            long start = Stopwatch.GetTimestamp();
            effects[i] = WavFile.Write(SoundEffects.Render(effectIds[i]), Synth.SampleRate);
            times.Add("sound effects", start);
            done.One();
        });
        Task.WaitAll(lanes);
        Task.WaitAll([.. tails]);
        return new Result(effects, music, [.. problems.OfType<string>()]);
    }
}
