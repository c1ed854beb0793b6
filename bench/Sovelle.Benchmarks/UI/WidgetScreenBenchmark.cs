using BenchmarkDotNet.Attributes;
using Sovelle.Engine;

namespace Sovelle.Benchmarks.UI;

/// <summary>Per-frame CPU cost of laying out and batching the 1,500-widget screen (the draw list the window renders).</summary>
[MemoryDiagnoser]
public class WidgetScreenBenchmark
{
    HeadlessHost host = null!;
    readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = WidgetScreen.CreateHost();
        // Warm up: label layouts, atlas look-ups and the list's arrays are made once.
        list.Collect(host.Context.World);
        list.Collect(host.Context.World);
    }

    [Benchmark]
    public int CollectAndSort()
    {
        host.Context.MakeCurrent();
        list.Collect(host.Context.World);
        return list.Count;
    }
}
