/*
 * Times a whole engine frame, with and without collecting the draw list, on a scene that stays the
 * same size. Setup builds groups of rectangles that carry Spinner and Pulse components, then runs
 * frames until the sequences started by Pulse are live. Both benchmarks advance that same host, so
 * component state carries on from one invocation to the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Sovelle.Engine;

namespace Sovelle.Benchmarks.Engine;

/// <summary>One frame of a scene of 2,000 objects with 200 live sequences, on the headless host.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost host = null!;
    readonly DrawList drawList = new();

    sealed class Spinner : Component
    {
        public float angle;
        protected internal override void Update() => angle += Time.DeltaTime;
    }

    sealed class Pulse : Component
    {
        /// <summary>
        /// One wait object is yielded again and again, so the loop itself allocates nothing per
        /// tick.
        /// </summary>
        readonly WaitForSeconds wait = new(0.1f);
        public int ticks;

        protected internal override void Start()
        {
            // Splits the sequences by position in the group: of items 0 to 9, the five even ones
            // resume each frame and the five odd ones wait.
            if (GameObject.SiblingIndex % 2 == 0) StartSequence(EveryFrame());
            else StartSequence(EveryTenth());
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator EveryTenth()
        {
            while (true)
            {
                ticks++;
                yield return wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions());
        host.Context.MakeCurrent();
        // Each group is one object plus 99 items, so 20 groups give 2,000 objects, and 10 pulses
        // per group give 200 sequences.
        for (int g = 0; g < 20; g++)
        {
            var group = new GameObject("group" + g);
            for (int i = 0; i < 99; i++)
            {
                var go = new GameObject("item" + i);
                go.SetParent(group);
                var rect = go.AddComponent<ColorRect>();
                rect.Width = 20;
                rect.Height = 20;
                go.AddComponent<Spinner>();
                if (i < 10) go.AddComponent<Pulse>();
            }
        }
        // Warm up: starts run, lists settle, the draw list reaches its size.
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame();
            drawList.Collect(host.Context.World);
        }
        if (host.Context.Sequences.Count != 200) throw new InvalidOperationException("expected 200 sequences");
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [Benchmark]
    public void FrameAndDrawList()
    {
        host.RunFrame();
        drawList.Collect(host.Context.World);
    }
}
