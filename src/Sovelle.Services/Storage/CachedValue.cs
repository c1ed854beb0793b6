using System.Diagnostics;

namespace Sovelle.Services.Storage;

/// <summary>
/// A value loaded on demand and kept for a fixed time, or until <see cref="Invalidate"/>. A load that
/// overlaps an invalidation still answers its own caller but is not kept, so once a write has
/// invalidated, no later read sees what was there before it. Concurrent misses may load twice,
/// which is harmless.
/// </summary>
internal sealed class CachedValue<T>(TimeSpan lifetime) where T : class
{
    private sealed record Entry(T Value, long LoadedAt, long Generation);

    private Entry? entry;
    private long generation;

    public async Task<T> GetAsync(Func<Task<T>> load)
    {
        var current = Volatile.Read(ref entry);
        var now = Interlocked.Read(ref generation);
        if (current is not null && current.Generation == now && Stopwatch.GetElapsedTime(current.LoadedAt) < lifetime)
            return current.Value;
        var value = await load();
        Volatile.Write(ref entry, new Entry(value, Stopwatch.GetTimestamp(), now));
        return value;
    }

    /// <summary>Call after the write is committed.</summary>
    public void Invalidate()
    {
        Interlocked.Increment(ref generation);
        Volatile.Write(ref entry, null);
    }
}
