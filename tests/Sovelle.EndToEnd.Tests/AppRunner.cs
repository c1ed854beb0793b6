using System.Diagnostics;

namespace Sovelle.EndToEnd.Tests;

/// <summary>Starts the real app in a window under a virtual X display and waits for it to end.</summary>
public static class AppRunner
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Sovelle.App.dll");

    /// <summary>
    /// Output holds standard output followed by standard error, so it does not show how the two
    /// were interleaved.
    /// </summary>
    public sealed record Result(int ExitCode, string Output);

    static readonly TimeSpan usualLimit = TimeSpan.FromMinutes(3);

    public static Result Run(string dataDir, string autoplayScript, params string[] extraArgs) =>
        Run(dataDir, autoplayScript, null, extraArgs);

    /// <summary>A run with these environment variables set for the app (a home folder of the test's, say).</summary>
    public static Result RunWithEnvironment(IReadOnlyDictionary<string, string> environment, string dataDir, string autoplayScript, params string[] extraArgs) =>
        Run(dataDir, autoplayScript, null, environment, usualLimit, extraArgs);

    /// <summary>A run whose script plays longer than most (a whole story route): it may take up to <paramref name="limit"/>.</summary>
    public static Result Run(string dataDir, string autoplayScript, TimeSpan limit, params string[] extraArgs) =>
        Run(dataDir, autoplayScript, null, null, limit, extraArgs);

    /// <param name="whileRunning">called with the started process (the display wrapper's when there is one) before the run is awaited</param>
    public static Result Run(string dataDir, string autoplayScript, Action<Process>? whileRunning, params string[] extraArgs) =>
        Run(dataDir, autoplayScript, whileRunning, null, usualLimit, extraArgs);

    static Result Run(string dataDir, string autoplayScript, Action<Process>? whileRunning, IReadOnlyDictionary<string, string>? environment, TimeSpan limit, string[] extraArgs)
    {
        var script = Path.Combine(dataDir, "autoplay.txt");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(script, autoplayScript);

        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            psi.FileName = xvfb;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("env");
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "env";
        }
        else
        {
            throw new InvalidOperationException("The end-to-end tests need xvfb-run (Debian package xvfb) or a DISPLAY.");
        }
        // The app is started as a terminal starts it, with INT at its default: a test run started in
        // the background of a script has INT ignored, every child inherits that, and the runtime
        // keeps an ignored INT ignored, so the signal tests would wait for a quit that never comes.
        psi.ArgumentList.Add("--default-signal=INT");
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(AppDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add("--autoplay");
        psi.ArgumentList.Add(script);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the app");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(p);
        }
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not quit within {limit.TotalMinutes:0.#} minutes:\n" + stdout.Result + stderr.Result);
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Runs the app with these arguments and no display: for runs that must end before a window opens.</summary>
    public static Result RunWithoutWindow(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the app");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not end within 2 minutes:\n" + stdout.Result + stderr.Result);
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The app's own process below a wrapper such as xvfb-run, found by its command line.</summary>
    public static int? FindAppProcess(int root)
    {
        var pending = new Queue<int>([root]);
        while (pending.Count > 0)
        {
            var pid = pending.Dequeue();
            try
            {
                // The wrapper names the app too; the app is the dotnet process that runs it.
                var argv = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
                if (Path.GetFileName(argv[0]) == "dotnet" && argv.Any(a => a.EndsWith("Sovelle.App.dll", StringComparison.Ordinal))) return pid;
                foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
                    foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                        pending.Enqueue(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                // The process ended while we looked.
            }
        }
        return null;
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public static string NewDataDir(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "e2e", name);
        // Remains of an earlier test run are wiped, so calling this between two runs of one test
        // would lose the state under test.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
