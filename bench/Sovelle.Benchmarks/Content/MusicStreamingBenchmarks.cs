using BenchmarkDotNet.Attributes;
using Sovelle.Content.Audio;
using Sovelle.Engine;

namespace Sovelle.Benchmarks.Content;

/// <summary>
/// Streaming the longest track from its file as the game plays it: 8192-frame blocks through the
/// reader, as the window's voice asks for them. The setup prints what stays alive while it plays.
/// </summary>
[MemoryDiagnoser]
public class MusicStreamingBenchmarks
{
    private string file = "";
    private readonly float[] decoded = new float[8192 * 2];
    private readonly short[] pcm = new short[8192 * 2];

    [GlobalSetup]
    public void Setup()
    {
        string id = MusicTracks.Ids.MaxBy(t => MusicTracks.Compose(t).Seconds)!;
        file = Path.Combine(Path.GetTempPath(), "sovelle-bench-" + Guid.NewGuid().ToString("N") + MusicStreamHeader.Extension);
        File.WriteAllBytes(file, MusicTracks.Encode(MusicTracks.Render(id)));
        long before = GC.GetTotalMemory(forceFullCollection: true), held = 0;
        using (var reader = new MusicStreamReader(File.OpenRead(file), loop: true))
        {
            // Two passes, so the loop's restart is in the figure too.
            for (long frames = 0; frames < 2L * reader.Header.Frames; frames += reader.Read(pcm, decoded))
                if (frames % (8192 * 64) == 0) held = Math.Max(held, GC.GetTotalMemory(forceFullCollection: true) - before);
            Console.WriteLine($"// {id}: {reader.Header.Duration:0} s, {new FileInfo(file).Length / 1024.0:0} KB on disk, " +
                $"at most {held / 1024.0:0} KB alive while streaming (plus the voice's {3 * 8192 * 2 * 2 / 1024} KB queued in the mixer).");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(file);

    [Benchmark]
    public long StreamWholeTrack()
    {
        using var reader = new MusicStreamReader(File.OpenRead(file), loop: false);
        long frames = 0;
        int n;
        while ((n = reader.Read(pcm, decoded)) > 0) frames += n;
        return frames;
    }
}
