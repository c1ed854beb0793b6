using System.Collections.Concurrent;

namespace Sovelle.Engine;

/// <summary>Work posted from other threads (web completions) and run on the main thread at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        while (queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread callback"); }
        }
    }

    public bool IsEmpty => queue.IsEmpty;
}
