/*
 * Generates the load and turns it into figures. RunAsync signs up users, builds the call mix, then
 * runs Drive twice over one shared HttpClient, keeping only the second result. Drive starts one
 * worker per connection; the workers share the request and error counters, while each collects
 * latencies in its own list, and these are merged and sorted into a LoadResult once all workers
 * have ended. RecordAsync is separate: it fetches one answer per path for the floor, so its
 * requests must cover those RunAsync makes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sovelle.LoadDriver;

/// <summary>One measured run: every connection loops over the call mix until time or count runs out.</summary>
internal static class LoadRun
{
    private const string Package = "com.korvi.sovelle";
    private const string Coupon = "GEMS-0100-FREE";

    /// <summary>
    /// Send yields true when the answer contains the text expected of that call; a failed request
    /// may throw instead, which the worker counts as an error.
    /// </summary>
    private sealed record Call(string Name, Func<HttpClient, string, Task<bool>> Send);

    public static async Task<LoadResult> RunAsync(Uri baseUrl, LoadSettings settings)
    {
        // The connection cap equals the worker count, so workers need not queue for a connection.
        // The unlimited lifetime keeps planned reconnects out of the measured time.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = settings.Connections,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            UseProxy = false,
        })
        {
            BaseAddress = baseUrl,
            Timeout = TimeSpan.FromSeconds(30),
        };

        // Signed up one after another before any clock starts. The floor repeats one recorded
        // sign-up, so there all 64 entries hold the same id.
        var users = new string[64];
        for (var i = 0; i < users.Length; i++)
        {
            var body = await http.GetStringAsync($"zentibCoupon/init/excuteGenerateUser.ctv?packageNm={Package}");
            users[i] = JsonDocument.Parse(body).RootElement.GetProperty("desc").GetString()!;
        }

        var productForm = new Dictionary<string, string> { ["packageName"] = Package };
        // The order is fixed by DriveMode.CallNames and by --only. GetByteArrayAsync throws on an
        // error status, while PostAsync does not, so the product list is judged by its body alone.
        Call[] mix =
        [
            new("server time", async (c, _) => Contains(await c.GetByteArrayAsync("GetServerTimer"), "\"10000\"")),
            new("product list", async (c, _) =>
            {
                using var response = await c.PostAsync("ProductList", new FormUrlEncodedContent(productForm));
                return Contains(await response.Content.ReadAsByteArrayAsync(), "\"10000\"");
            }),
            new("coupon check", async (c, user) => Contains(await c.GetByteArrayAsync(
                $"zentibCoupon/couponUs/excuteChkCoupon.ctv?userId={user}&packageNm={Package}&couponNum={Coupon}"), "\"CTBU\"")),
            new("event check", async (c, user) => Contains(await c.GetByteArrayAsync(
                $"zentibEventNew/evt/excuteGetEvt.ctv?userId={user}&appPackage={Package}"), "\"310000\"")),
        ];

        // Out-of-range values are pulled to the nearest call: 7 drives the event check, -1 the
        // server time.
        if (settings.Only is { } only)
            mix = [mix[Math.Clamp(only, 0, mix.Length - 1)]];

        // Warm-up: same loop, figures thrown away.
        await Drive(http, mix, users, settings.Connections, TimeSpan.FromSeconds(settings.Warmup), long.MaxValue, settings.Rate);
        // Connections opened during warm-up stay in the pool for this run. The request limit
        // applies here only.
        return await Drive(http, mix, users, settings.Connections, TimeSpan.FromSeconds(settings.Seconds), settings.Requests, settings.Rate);
    }

    /// <summary>
    /// One answer of each path the mix calls, and of the user sign-up it starts with, for the floor
    /// to give again.
    /// </summary>
    public static async Task<RecordedAnswer[]> RecordAsync(Uri baseUrl)
    {
        using var http = new HttpClient { BaseAddress = baseUrl };
        var answers = new List<RecordedAnswer>();
        async Task<byte[]> Keep(string method, string url, HttpContent? form = null)
        {
            using var response = method == "POST" ? await http.PostAsync(url, form) : await http.GetAsync(url);
            var body = await response.Content.ReadAsByteArrayAsync();
            // The query is cut off because the floor routes by path alone, so one recorded answer
            // serves any user id.
            var path = url.Split('?')[0];
            answers.Add(new RecordedAnswer(method, path, response.Content.Headers.ContentType?.ToString() ?? "application/octet-stream", body));
            return body;
        }
        // Sign-up comes first because the coupon and event requests need the id it returns.
        var signUp = await Keep("GET", $"zentibCoupon/init/excuteGenerateUser.ctv?packageNm={Package}");
        var user = JsonDocument.Parse(signUp).RootElement.GetProperty("desc").GetString()!;
        await Keep("GET", "GetServerTimer");
        await Keep("POST", "ProductList", new FormUrlEncodedContent(new Dictionary<string, string> { ["packageName"] = Package }));
        await Keep("GET", $"zentibCoupon/couponUs/excuteChkCoupon.ctv?userId={user}&packageNm={Package}&couponNum={Coupon}");
        await Keep("GET", $"zentibEventNew/evt/excuteGetEvt.ctv?userId={user}&appPackage={Package}");
        return answers.ToArray();
    }

    private static bool Contains(byte[] body, string marker) => body.AsSpan().IndexOf(Encoding.ASCII.GetBytes(marker)) >= 0;

    /// <param name="rate">when set, every connection keeps its share of this many requests per
    /// second, and latency counts from when a request was due, so a stalled service cannot hide
    /// its stall by delaying the requests behind it</param>
    private static async Task<LoadResult> Drive(HttpClient http, Call[] mix, string[] users, int connections, TimeSpan duration, long maxRequests, int? rate)
    {
        // Stopwatch ticks between two requests of one connection. At 1000 req/s over 200
        // connections each sends every 0.2 s; 0 means unpaced.
        var interval = rate is { } r ? (long)(Stopwatch.Frequency * (double)connections / r) : 0;
        long issued = 0;
        long errors = 0;
        var latencies = new List<long>[connections];
        var perCall = new long[mix.Length];
        var clock = Stopwatch.StartNew();

        async Task Worker(int index)
        {
            // Only this worker touches its list, so adding needs no lock; the generous capacity
            // avoids early regrowth during the run.
            var mine = latencies[index] = new List<long>(1 << 16);
            // Starting at the worker's index spreads the connections over different calls and
            // users from the first request on.
            var n = index;
            // First requests are staggered across one interval: with 0.2 s and 200 connections,
            // worker 50 starts 50 ms in.
            var due = Stopwatch.GetTimestamp() + interval * index / connections;
            // The number is claimed before sending, so workers cannot exceed the limit together.
            // Time is checked only between requests, so one in flight is allowed to finish.
            while (clock.Elapsed < duration && Interlocked.Increment(ref issued) <= maxRequests)
            {
                var call = mix[n % mix.Length];
                var user = users[n % users.Length];
                n++;
                var started = Stopwatch.GetTimestamp();
                if (interval > 0)
                {
                    if (due > started)
                        await Task.Delay(TimeSpan.FromSeconds((due - started) / (double)Stopwatch.Frequency));
                    // Latency counts from the due time: due at 100 ms, sent at 130 and answered at
                    // 140 records 40 ms. A late worker skips the delay and sends at once until it
                    // has caught up.
                    started = due;
                    due += interval;
                }
                bool ok;
                // HttpClient reports its 30 second timeout as TaskCanceledException. Failures are
                // still timed and counted per call below, so they are part of the rate and
                // percentiles.
                try
                {
                    ok = await call.Send(http, user);
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }
                catch (TaskCanceledException)
                {
                    ok = false;
                }
                mine.Add(Stopwatch.GetTimestamp() - started);
                Interlocked.Increment(ref perCall[Array.IndexOf(mix, call)]);
                if (!ok)
                    Interlocked.Increment(ref errors);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, connections).Select(i => Task.Run(() => Worker(i))));
        // Read after the last worker ends, so the rate divides by the real span, including
        // requests that ran past the planned duration.
        var elapsed = clock.Elapsed;
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return new LoadResult(all, elapsed, Interlocked.Read(ref errors), mix.Select(m => m.Name).ToArray(), perCall);
    }
}

/// <summary>
/// SortedTicks must be ascending, in Stopwatch ticks, because percentiles are read by position;
/// PerCall runs parallel to CallNames.
/// </summary>
internal sealed record LoadResult(long[] SortedTicks, TimeSpan Elapsed, long Errors, string[] CallNames, long[] PerCall)
{
    public double Rate => SortedTicks.Length / Elapsed.TotalSeconds;

    public double P99 => Ms(0.99);

    /// <summary>
    /// Nearest-rank percentile in milliseconds, 0 for an empty run. With 150 values, 0.99 gives
    /// 148.5, rounded up to rank 149, so index 148; a fraction of 1.0 gives the maximum.
    /// </summary>
    private double Ms(double fraction)
    {
        if (SortedTicks.Length == 0)
            return 0;
        var index = (int)Math.Min(SortedTicks.Length - 1, Math.Ceiling(fraction * SortedTicks.Length) - 1);
        return SortedTicks[Math.Max(0, index)] * 1000.0 / Stopwatch.Frequency;
    }

    public string Report(string store, int connections)
    {
        var rate = SortedTicks.Length / Elapsed.TotalSeconds;
        var mix = string.Join(", ", CallNames.Select((name, i) => $"{name} {PerCall[i]}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{store}, {connections} connections: {SortedTicks.Length} requests in {Elapsed.TotalSeconds:F1} s = {rate:F0} req/s; " +
            $"latency p50 {Ms(0.50):F2} ms, p90 {Ms(0.90):F2} ms, p99 {Ms(0.99):F2} ms, max {Ms(1.0):F2} ms; errors {Errors}\n  mix: {mix}");
    }
}
