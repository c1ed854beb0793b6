using System.Diagnostics;

namespace Sovelle.Services.Storage;

/// <summary>A value loaded on demand and kept for a fixed time; concurrent misses may load it twice, which is harmless.</summary>
internal sealed class CachedValue<T>(TimeSpan lifetime) where T : class
{
    private sealed record Entry(T Value, long LoadedAt);

    private Entry? entry;

    public async Task<T> GetAsync(Func<Task<T>> load)
    {
        var current = Volatile.Read(ref entry);
        if (current is not null && Stopwatch.GetElapsedTime(current.LoadedAt) < lifetime)
            return current.Value;
        var value = await load();
        Volatile.Write(ref entry, new Entry(value, Stopwatch.GetTimestamp()));
        return value;
    }

    public void Invalidate() => Volatile.Write(ref entry, null);
}
