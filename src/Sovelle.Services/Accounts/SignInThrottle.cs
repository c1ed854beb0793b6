using System.Collections.Concurrent;
using Sovelle.Services.Hosting;

namespace Sovelle.Services;

/// <summary>
/// Counts sign-in attempts per client address and wrong passwords per account name, each in a
/// fixed window, so that a password cannot be guessed at speed. Kept in memory: each instance
/// counts its own clients.
/// </summary>
public sealed class SignInThrottle(TimeProvider time, ServicesOptions options)
{
    private sealed class Window
    {
        public long Start;
        public int Count;
    }

    private const int SweepEvery = 4096;

    private readonly ConcurrentDictionary<string, Window> addresses = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Window> accounts = new(StringComparer.Ordinal);
    private int sinceSweep;

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    private long WindowMs => (long)options.SignInWindow.TotalMilliseconds;

    /// <summary>Counts an attempt from the address; the wait before the next is allowed, or null when this one may go on.</summary>
    public TimeSpan? Attempt(string address, string accountName)
    {
        Sweep();
        var byAccount = Wait(accounts, accountName, options.SignInFailuresPerAccount, count: false);
        var byAddress = Wait(addresses, address, options.SignInAttemptsPerAddress, count: true);
        if (byAccount is null || byAddress is null)
            return byAccount ?? byAddress;
        return byAccount > byAddress ? byAccount : byAddress;
    }

    public void Failed(string accountName) => Wait(accounts, accountName, int.MaxValue, count: true);

    private TimeSpan? Wait(ConcurrentDictionary<string, Window> windows, string key, int limit, bool count)
    {
        var now = Now;
        var window = windows.GetOrAdd(key, _ => new Window { Start = now });
        lock (window)
        {
            if (now - window.Start >= WindowMs)
            {
                window.Start = now;
                window.Count = 0;
            }
            if (window.Count >= limit)
                return TimeSpan.FromMilliseconds(window.Start + WindowMs - now);
            if (count)
                window.Count++;
            return null;
        }
    }

    /// <summary>Drops windows that ended, now and then, so many names do not pile up.</summary>
    private void Sweep()
    {
        if (Interlocked.Increment(ref sinceSweep) % SweepEvery != 0)
            return;
        var cutoff = Now - WindowMs;
        foreach (var windows in new[] { addresses, accounts })
            foreach (var (key, window) in windows)
                if (window.Start < cutoff)
                    windows.TryRemove(key, out _);
    }
}
