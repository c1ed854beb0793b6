using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sovelle.Engine.Storage;

namespace Sovelle.Benchmarks.Storage;

/// <summary>Opening a database of 1,000 keys at start: integrity check, checksums, load, start backup.</summary>
[Config(typeof(LatencyConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 50, invocationCount: 1)]
public class StartupLoadBenchmarks
{
    private string folder = "";
    private StorageDatabase? opened;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "sovelle-bench-" + Guid.NewGuid().ToString("N"));
        using var database = StorageDatabase.Open(folder);
        StartupData.Fill(database, 1000);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [IterationCleanup]
    public void Close()
    {
        opened?.Dispose();
        opened = null;
    }

    [Benchmark(Description = "open 1,000 keys")]
    public int Open()
    {
        opened = StorageDatabase.Open(folder);
        return opened.SaveFile.HasKey("ES2ID_pData_boy") ? 1 : 0;
    }
}
