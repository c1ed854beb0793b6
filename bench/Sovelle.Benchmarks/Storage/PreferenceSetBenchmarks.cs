/*
 * Times three kinds of write to one temporary database that Setup fills beforehand: a preference
 * integer, a saved text and a saved array. With one invocation per iteration, each write is a
 * sample of its own, which the percentile columns need.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sovelle.Engine.Storage;

namespace Sovelle.Benchmarks.Storage;

/// <summary>One committed set, timed one at a time, on a database that already holds 1,000 keys.</summary>
[Config(typeof(LatencyConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 200, iterationCount: 5000, invocationCount: 1)]
public class PreferenceSetBenchmarks
{
    private string folder = "";
    private StorageDatabase database = null!;
    private SaveStore store = null!;
    /// <summary>
    /// Shared by the benchmarks and raised before each write, so consecutive calls do not store the
    /// same number again.
    /// </summary>
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "sovelle-bench-" + Guid.NewGuid().ToString("N"));
        database = StorageDatabase.Open(folder);
        store = new SaveStore(database.Preferences, database.SaveFile) { DefaultLocation = SaveLocation.DevicePreferences };
        StartupData.Fill(database, 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "preferences SetInt")]
    public void SetInt() => database.Preferences.SetInt("ES2ID_pData_PermissionKey", ++counter);

    [Benchmark(Description = "save store Save text")]
    public void SaveText() => store.Save("ES2ID_pData_ballBP", (++counter).ToString());

    [Benchmark(Description = "save store Save bool[57,2,2]")]
    public void SaveGrid()
    {
        var grid = new bool[57, 2, 2];
        // The one true cell moves through the 57 rows: counter 58 sets row 1, so the grid differs
        // from the one before.
        grid[++counter % 57, 0, 0] = true;
        store.Save("ES2ID_pDataBase_isSNSShare", grid);
    }
}
