using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

namespace Sovelle.Benchmarks.Tables;

/// <summary>
/// Reads the fourteen start-up tables of one language from the built-in resources, as the start
/// scene does in its first frame. Every invocation runs in a fresh engine context, so nothing is
/// cached between runs; the cold-start job also pays for the first call's JIT. "Bare" starts from
/// an empty context; "EngineStarted" first lets the host load the start scene, as the game does
/// before the table manager starts.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Throughput, id: "Warm")]
public class LoadStartupTablesBenchmark
{
    public enum StartState
    {
        Bare,
        EngineStarted,
    }

    [Params(SystemLanguage.English, SystemLanguage.Japanese)]
    public SystemLanguage Language { get; set; }

    [Params(StartState.Bare, StartState.EngineStarted)]
    public StartState Start { get; set; }

    [IterationSetup]
    public void FreshContext()
    {
        if (Start == StartState.EngineStarted)
        {
            var host = GameHost.CreateHeadless(o => o.Language = Language);
            host.Context.MakeCurrent();
            return;
        }
        var context = new EngineContext(randomSeed: 1);
        context.Resources.AddRoot(GameHost.ResourcesFolder);
        context.App.DeviceLanguage = Language;
        context.MakeCurrent();
    }

    [Benchmark]
    public int LoadAllStartupTables()
    {
        XMLTableManager.Init();
        return XMLTableManager.shopUpgradeTable.Length + XMLTableManager.stringTable.Length;
    }
}
