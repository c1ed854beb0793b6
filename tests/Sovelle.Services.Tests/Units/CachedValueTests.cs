/*
 * Checks that a load overlapped by Invalidate reaches its waiting caller but is not cached, and
 * that a zero lifetime makes the next call load again.
 */
using Sovelle.Services.Storage;

namespace Sovelle.Services.Tests.Units;

public sealed class CachedValueTests
{
    [Fact]
    public async Task A_load_that_overlaps_a_write_answers_its_caller_but_is_not_kept()
    {
        var cache = new CachedValue<string>(TimeSpan.FromHours(1));
        var gate = new TaskCompletionSource<string>();
        // Left unawaited, so Invalidate runs before the gate lets this load finish.
        var slow = cache.GetAsync(() => gate.Task);
        cache.Invalidate();
        gate.SetResult("read before the write");

        Assert.Equal("read before the write", await slow);
        Assert.Equal("after", await cache.GetAsync(() => Task.FromResult("after")));
        // Still "after": the load that followed the write was kept.
        Assert.Equal("after", await cache.GetAsync(() => Task.FromResult("not loaded again")));

        var expired = new CachedValue<string>(TimeSpan.Zero);
        await expired.GetAsync(() => Task.FromResult("first"));
        Assert.Equal("second", await expired.GetAsync(() => Task.FromResult("second")));
    }
}
