using BenchmarkDotNet.Attributes;
using Sovelle.Engine;

namespace Sovelle.Benchmarks.UI;

/// <summary>Per-frame CPU cost of laying out and batching the 1,500-widget screen (the draw list the window renders).</summary>
[MemoryDiagnoser]
public class WidgetScreenBenchmark
{
    HeadlessHost host = null!;
    readonly DrawList list = new();
    readonly List<Label> labels = new();
    readonly string[] counters = Enumerable.Range(0, 64).Select(i => $"BP [FFD040]{i * 1234:N0}[-]").ToArray();
    int tick;

    [GlobalSetup]
    public void Setup()
    {
        host = WidgetScreen.CreateHost();
        // Warm up: label layouts, atlas look-ups and the list's arrays are made once.
        list.Collect(host.Context.World);
        list.Collect(host.Context.World);
        foreach (var root in host.Context.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(labels);
    }

    [Benchmark]
    public int CollectAndSort()
    {
        host.Context.MakeCurrent();
        list.Collect(host.Context.World);
        return list.Count;
    }

    /// <summary>The same frame when every label's text changed (a counter ticking on all 300).</summary>
    [Benchmark]
    public int RelayoutAllLabelsAndCollect()
    {
        host.Context.MakeCurrent();
        var text = counters[tick++ & 63];
        foreach (var l in labels) l.Text = text;
        list.Collect(host.Context.World);
        return list.Count;
    }
}
