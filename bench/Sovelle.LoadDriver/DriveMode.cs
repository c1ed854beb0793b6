/*
 * Runs the load driver's parent side: it reads the options, starts the services as a child process
 * unless a URL was given, drives them through LoadRun and prints the figures. Without floor rounds
 * that is one measured run; with them, the answers are recorded first, a second child replays
 * them, and the targets take turns call by call. Children are this same executable started in
 * another mode. They announce their address with a READY line on stdout and stop when their stdin
 * closes, so both pipes belong to the protocol. The temporary data folder is removed after the
 * children have stopped.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sovelle.LoadDriver;

/// <summary>
/// Starts the services in a child process (or takes --url of a running one) and drives them over
/// loopback with a fixed number of connections and a mix of the game's four most frequent calls.
/// Bounded by --seconds and --requests.
/// </summary>
internal static class DriveMode
{
    private const string Usage = """
        usage: Sovelle.LoadDriver [--postgres CONNECTION] [--url BASE_URL] [--connections 200] [--seconds 10]
                                  [--warmup 3] [--requests 5000000] [--only 0..3] [--rate REQUESTS_PER_SECOND]
                                  [--floor ROUNDS]
        With --floor, each call of the mix is driven alone against the services and against a bare web app
        answering the same bytes from memory, in turns, ROUNDS times; the ratios are services / floor.
        With --floor and --postgres, the same services on SQLite take their turn too, and the ratios of
        PostgreSQL / SQLite are printed as well.
        """;

    /// <summary>
    /// Returns 2 for bad usage or a non-loopback address, 1 when any measured request failed, and 0
    /// otherwise.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var settings = LoadSettings.Parse(args);
        if (settings is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Process? child = null;
        // The random suffix keeps parallel drivers apart. The path is only chosen here; it may
        // never come to exist when --url is given.
        var data = Path.Combine(Path.GetTempPath(), "sovelle-load-" + Guid.NewGuid().ToString("N"));
        try
        {
            var baseUrl = settings.Url;
            if (baseUrl is null)
                (child, baseUrl) = await StartChildAsync(data, settings.Postgres);
            // Checked before any request goes out, for a given URL as well as for the one a child
            // reported.
            if (!baseUrl.IsLoopback)
            {
                Console.Error.WriteLine("the load driver only drives loopback addresses");
                return 2;
            }

            // A label for the printout only: it follows --postgres, even when --url points at
            // services that are already running.
            var store = settings.Postgres is null ? "SQLite" : "PostgreSQL";
            if (settings.FloorRounds is { } rounds)
            {
                // The SQLite side run needs both a PostgreSQL connection and a child started here;
                // otherwise only services and floor are compared.
                if (settings.Postgres is null || settings.Url is not null)
                    return await CompareWithFloorAsync(baseUrl, data, store, rounds, settings, null);
                var sqliteData = data + "-sqlite";
                // The cast picks the overload taking a connection string; a bare null would fit
                // the string array overload equally well and not compile.
                var (sqliteChild, sqlite) = await StartChildAsync(sqliteData, (string?)null);
                try
                {
                    return await CompareWithFloorAsync(baseUrl, data, store, rounds, settings, sqlite);
                }
                finally
                {
                    Stop(sqliteChild);
                    TryDelete(sqliteData);
                }
            }
            var pace = settings.Rate is { } rate ? $", paced at {rate} req/s" : ", as fast as answered";
            Console.WriteLine($"driving {baseUrl} ({store}) with {settings.Connections} connections for {settings.Seconds} s after {settings.Warmup} s warm-up{pace}");
            var result = await LoadRun.RunAsync(baseUrl, settings);
            Console.WriteLine(result.Report(store, settings.Connections));
            return result.Errors == 0 ? 0 : 1;
        }
        finally
        {
            if (child is not null)
                Stop(child);
            TryDelete(data);
        }
    }

    /// <summary>
    /// Closing stdin ends the child's ReadToEndAsync, which lets it shut down in order. A child
    /// still alive after 10 seconds is killed with its descendants.
    /// </summary>
    private static void Stop(Process child)
    {
        child.StandardInput.Close();
        if (!child.WaitForExit(10_000))
            child.Kill(entireProcessTree: true);
        child.Dispose();
    }

    /// <summary>
    /// Cleanup must not replace the run's exit code with an exception. A folder that was never
    /// created lands here too, since DirectoryNotFoundException is an IOException.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// The order must match the mix array in LoadRun.RunAsync: the index into this list is passed
    /// on as Only and picks the call there, so a mismatch would label figures with the wrong name.
    /// </summary>
    private static readonly string[] CallNames = ["server time", "product list", "coupon check", "event check"];

    /// <param name="sqlite">the same services on SQLite, driven in the same rounds, when the store is PostgreSQL</param>
    private static async Task<int> CompareWithFloorAsync(Uri services, string data, string store, int rounds, LoadSettings settings, Uri? sqlite)
    {
        // With --url no child was handed this folder, so it may not exist yet; creating an
        // existing one does nothing.
        Directory.CreateDirectory(data);
        var answers = Path.Combine(data, "floor-answers.json");
        // Recording has to finish before the floor starts, because the floor reads this file once
        // at start-up and builds its routes from it.
        await File.WriteAllBytesAsync(answers, System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(await LoadRun.RecordAsync(services)));
        var (floorProcess, floor) = await StartChildAsync("floor", [answers]);
        try
        {
            Console.WriteLine($"{store} services against the same bytes from memory, {settings.Connections} connections, {settings.Seconds} s a run after {settings.Warmup} s warm-up, {rounds} rounds");
            var errors = 0L;
            for (var call = 0; call < CallNames.Length; call++)
            {
                var only = settings with { Only = call };
                var rateRatios = new List<double>();
                var p99Ratios = new List<double>();
                var storeRatios = new List<double>();
                var storeP99Ratios = new List<double>();
                for (var round = 0; round < rounds; round++)
                {
                    // The targets run back to back within a round, so slow drift of the machine
                    // affects both sides of a ratio about equally.
                    var a = await LoadRun.RunAsync(services, only);
                    var b = await LoadRun.RunAsync(floor, only);
                    errors += a.Errors + b.Errors;
                    // Services over floor: 8000 against 20000 req/s gives 0.40, and a p99 of 2 ms
                    // against 0.5 ms gives 4.00. A higher rate ratio is better, a lower p99 ratio
                    // is better.
                    rateRatios.Add(a.Rate / b.Rate);
                    p99Ratios.Add(a.P99 / b.P99);
                    var line = string.Create(CultureInfo.InvariantCulture,
                        $"  {CallNames[call],-13} services {a.Rate,8:F0} req/s p99 {a.P99,6:F2} ms | floor {b.Rate,8:F0} req/s p99 {b.P99,6:F2} ms");
                    if (sqlite is not null)
                    {
                        var c = await LoadRun.RunAsync(sqlite, only);
                        errors += c.Errors;
                        // The two store ratios are turned opposite ways so that above 1 means
                        // PostgreSQL is slower in both: 9000 SQLite req/s against 6000 gives 1.50.
                        storeRatios.Add(c.Rate / a.Rate);
                        storeP99Ratios.Add(a.P99 / c.P99);
                        line += string.Create(CultureInfo.InvariantCulture, $" | SQLite {c.Rate,8:F0} req/s p99 {c.P99,6:F2} ms");
                    }
                    Console.WriteLine(line);
                }
                Console.WriteLine($"{CallNames[call],-13} req/s ratio {Spread(rateRatios)}, p99 ratio {Spread(p99Ratios)}");
                if (sqlite is not null)
                    Console.WriteLine($"{CallNames[call],-13} SQLite req/s / {store} req/s {Spread(storeRatios)}, {store} p99 / SQLite p99 {Spread(storeP99Ratios)}");
            }
            return errors == 0 ? 0 : 1;
        }
        finally
        {
            floorProcess.StandardInput.Close();
            if (!floorProcess.WaitForExit(10_000))
                floorProcess.Kill(entireProcessTree: true);
            floorProcess.Dispose();
        }
    }

    /// <summary>Median and range.</summary>
    private static string Spread(List<double> values)
    {
        // Sorts the caller's list in place and needs at least one value, which holds because the
        // parsed round count is at least 1. An even count takes the upper middle: 0.9, 1.0, 1.1,
        // 1.2 prints as 1.10 (0.90-1.20).
        values.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"{values[values.Count / 2]:F2} ({values[0]:F2}-{values[^1]:F2})");
    }

    private static Task<(Process, Uri)> StartChildAsync(string data, string? postgres) =>
        StartChildAsync("serve", postgres is null ? [data] : [data, postgres]);

    /// <summary>
    /// Starts this program again in the given mode and returns once it has printed its address. The
    /// caller then owns the process and has to stop it.
    /// </summary>
    private static async Task<(Process, Uri)> StartChildAsync(string mode, string[] args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the process path is the host itself, so the assembly must
        // come first, ahead of the mode.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(DriveMode).Assembly.Location);
        start.ArgumentList.Add(mode);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);

        var child = Process.Start(start) ?? throw new InvalidOperationException("the service process did not start");
        // One limit of 60 seconds covers the whole wait for READY, not each line; running out
        // surfaces as a cancellation exception.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            // Null means the child closed its stdout. Lines printed ahead of READY are read and
            // dropped.
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token)
                ?? throw new InvalidOperationException("the service process ended before it was ready");
            if (line.StartsWith("READY ", StringComparison.Ordinal))
            {
                // Keep reading what the service prints, or a full pipe would stall its logging.
                _ = Task.Run(async () =>
                {
                    while (await child.StandardOutput.ReadLineAsync() is { } more)
                        Console.Error.WriteLine("service: " + more);
                });
                return (child, new Uri(line[6..].Trim(), UriKind.Absolute));
            }
        }
    }
}

/// <summary>
/// A null Url means start the services here, a null Only means the whole mix, a null Rate means
/// unpaced, and a null FloorRounds means a plain run.
/// </summary>
internal sealed record LoadSettings(Uri? Url, string? Postgres, int Connections, int Seconds, int Warmup, long Requests, int? Only, int? Rate, int? FloorRounds = null)
{
    /// <summary>
    /// Takes strict name and value pairs and returns null when the shape is wrong. A repeated name
    /// keeps its last value, and unknown names are ignored.
    /// </summary>
    public static LoadSettings? Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                return null;
            values[args[i][2..]] = args[i + 1];
        }
        // The loop stops short of a lone last argument, so "--seconds" without a value is caught
        // here.
        if (args.Length % 2 != 0)
            return null;

        // Accepts plain digits above zero and caps them: 5000 connections become 1000. Zero, a
        // sign, other text or a number too big for int gives the fallback instead, so "--seconds
        // 0" runs for 10.
        int Int(string name, int fallback, int max) =>
            values.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? Math.Min(n, max) : fallback;

        // Without the trailing slash, relative request paths would replace the last segment of the
        // base address instead of being appended to it.
        Uri? url = values.TryGetValue("url", out var u) ? new Uri(u.EndsWith('/') ? u : u + "/") : null;
        var requests = values.TryGetValue("requests", out var r) && long.TryParse(r, NumberStyles.None, CultureInfo.InvariantCulture, out var rq) && rq > 0
            ? rq : 5_000_000;
        return new LoadSettings(url, values.GetValueOrDefault("postgres"), Int("connections", 200, 1000), Int("seconds", 10, 120),
            Int("warmup", 3, 60), requests, values.TryGetValue("only", out var o) ? int.Parse(o, CultureInfo.InvariantCulture) : null,
            values.TryGetValue("rate", out var rt) ? int.Parse(rt, CultureInfo.InvariantCulture) : null,
            values.ContainsKey("floor") ? Int("floor", 3, 20) : null);
    }
}
