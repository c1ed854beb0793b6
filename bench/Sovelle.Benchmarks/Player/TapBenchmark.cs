/*
 * Times a single tap against a headless game whose preferences and save store share one temporary
 * database. Setup opens the database first, because the host's configuration hands it to the game
 * before frames run.
 */
using BenchmarkDotNet.Attributes;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game;

namespace Sovelle.Benchmarks.Player;

/// <summary>One tap's worth of state change: BP per tap, then into the ball with its write-through to the database.</summary>
[MemoryDiagnoser]
public class TapBenchmark
{
    HeadlessHost host = null!;
    StorageDatabase database = null!;
    string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "sovelle-bench-" + Guid.NewGuid().ToString("N"));
        database = StorageDatabase.Open(folder);
        host = GameHost.CreateHeadless(o => o.Configure = ctx =>
        {
            ctx.Preferences = database.Preferences;
            ctx.SetService(new SaveStore(database.Preferences, database.SaveFile) { DefaultLocation = SaveLocation.DevicePreferences });
            ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
        });
        host.RunFrames(2);
    }

    [Benchmark]
    public bool Tap()
    {
        var added = PData.AddBallBP(PData.GetBP);
        // When the ball refuses the points it is set back to 0, and that invocation times the
        // reset as well.
        if (!added) PData.BallBP = 0;
        return added;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The database is closed before its folder is deleted, since open files can block the
        // deletion.
        database.Dispose();
        Directory.Delete(folder, true);
    }
}
