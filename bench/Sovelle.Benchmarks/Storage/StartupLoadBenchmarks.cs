using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sovelle.Engine.Storage;

namespace Sovelle.Benchmarks.Storage;

/// <summary>
/// Opening a database of 1,000 keys at start (integrity check, checksums, load, start backup), and
/// one backup (the copy that play makes every ten minutes on a background thread).
/// </summary>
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

    [IterationSetup(Target = nameof(Backup))]
    public void OpenForBackup() => opened = StorageDatabase.Open(folder);

    [Benchmark(Description = "open 1,000 keys")]
    public int Open()
    {
        opened = StorageDatabase.Open(folder);
        return opened.SaveFile.HasKey("ES2ID_pData_boy") ? 1 : 0;
    }

    [Benchmark(Description = "backup of 1,000 keys")]
    public bool Backup() => opened!.CreateBackup();
}
