/*
 * Runs the built app as a separate process and judges it by exit code, printed output and the
 * files it leaves. Refusals are tested through RunWithoutWindow, which needs no display; the other
 * tests give AppRunner.Run an autoplay script, and the signal tests add a callback that acts while
 * the app is up. Exit code 1 means that options, settings or a script were refused at the start, 2
 * that a script step failed while running, and 0 a normal end, including one brought about by a
 * signal.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The app's options, settings file and autoplay scripts through its real entry point.</summary>
public class CommandLineTests
{
    /// <summary>
    /// NewDataDir empties a folder of the same name, so each test needs its own; the prefix keeps
    /// these apart from other classes' folders.
    /// </summary>
    static string NewDir(string name) => AppRunner.NewDataDir("cli-" + name);

    [Fact]
    public void Bad_options_and_settings_end_with_one_clear_line_and_exit_1()
    {
        var dir = NewDir("bad");
        var aFile = Path.Combine(dir, "a-file");
        File.WriteAllText(aFile, "x");
        // Writes its file while the cases array is being built, so all the settings files exist
        // before the first run.
        string Settings(string name, string json)
        {
            var path = Path.Combine(dir, name + ".json");
            File.WriteAllText(path, json);
            return path;
        }

        var cases = new (string[] Args, string Expected)[]
        {
            (["--lang", "Klingon"], "unknown language 'Klingon'"),
            (["--data-dir", aFile], "is a file, not a folder"),
            (["--data-dir", ""], "--data-dir needs a folder name"),
            (["--data-dir", Path.Combine(aFile, "below")], "Cannot use the data folder"),
            (["--window", "0x-5"], "--window takes WIDTHxHEIGHT"),
            (["--data-dir", dir, "--settings", Settings("tiny", """{"windowWidth":0,"windowHeight":-5}""")], "window size 0x-5"),
            (["--data-dir", dir, "--settings", Settings("huge", """{"windowWidth":100000,"windowHeight":100000}""")], "window size 100000x100000"),
            (["--data-dir", dir, "--settings", Settings("lang", """{"language":"Klingon"}""")], "unknown language 'Klingon'"),
            (["--data-dir", dir, "--settings", Settings("file", $$"""{"dataDir":"{{aFile}}"}""")], "is a file, not a folder"),
            (["--data-dir", dir, "--settings", Settings("empty", """{"dataDir":""}""")], "dataDir needs a folder name"),
            (["--data-dir", dir, "--settings", Settings("broken", "{ not json")], "is not valid"),
            (["--data-dir", dir, "--settings", dir], "is a folder"),
        };
        foreach (var (args, expected) in cases)
        {
            var result = AppRunner.RunWithoutWindow(args);
            Assert.True(result.ExitCode == 1, $"{string.Join(' ', args)} exited {result.ExitCode}:\n{result.Output}");
            Assert.Contains(expected, result.Output);
            // A stack trace would mean the error escaped as an unhandled exception instead of
            // being reported as a message.
            Assert.DoesNotContain("   at ", result.Output); // no stack trace
        }
    }

    [Fact]
    public void Scripts_that_could_never_end_are_refused_before_the_window_opens()
    {
        var dir = NewDir("scripts");
        // Infinity and 1e30 are both readable as floating-point numbers, so refusing them takes a
        // range check on top of parsing. The third script begins with a good line, which shows
        // that later lines are checked before anything runs.
        var cases = new (string Script, string Expected)[]
        {
            ("wait Infinity\n", "cannot read 'wait Infinity'"),
            ("wait 1e30\n", "cannot read 'wait 1e30'"),
            ("tap a\n\0\u0001PNG binary\n", "not a text line"),
        };
        foreach (var (script, expected) in cases)
        {
            var file = Path.Combine(dir, "script.txt");
            File.WriteAllText(file, script);
            var result = AppRunner.RunWithoutWindow("--data-dir", dir, "--autoplay", file);
            Assert.True(result.ExitCode == 1, result.Output);
            Assert.Contains(expected, result.Output);
            // The first two refusals quote the offending line, but binary content must not be
            // echoed to the terminal.
            Assert.DoesNotContain("PNG binary", result.Output);
        }
    }

    [Fact]
    public void A_broken_default_settings_file_is_set_aside_and_the_game_starts_with_a_notice()
    {
        var dir = NewDir("broken-default");
        // The JSON is cut off in the middle. Unlike a broken file named with --settings, which
        // ends the app with exit 1, the default file in the data folder must not stop the game.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"windowWidth\": ");
        var shot = Path.Combine(dir, "notice.png");
        // No quit line: the script ends at its last line.
        var result = AppRunner.Run(dir, $"waitfor btnAgree\nwait 0.8\nscreenshot {shot}\n");

        Assert.True(result.ExitCode == 0, result.Output);
        // The unreadable file is moved, not deleted: its text must survive unchanged under the new
        // name.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json")));
        var kept = Assert.Single(Directory.GetFiles(dir, "settings.broken-*.json"));
        Assert.Equal("{ \"windowWidth\": ", File.ReadAllText(kept));
        Assert.Contains("The settings file could not be read, so the default settings are used.", result.Output);
    }

    [Fact]
    public void A_save_restored_from_its_backup_is_told_to_the_player_once_the_screen_is_up()
    {
        var dir = NewDir("restored");
        // Agreeing to the consent creates the record that the next start needs for its backup.
        Assert.Equal(0, AppRunner.Run(dir, "waitfor btnAgree 120\ntap agreeToggle\ntap btnAgree\nwaitfor brandCover\nwait 1\n").ExitCode);
        Assert.Equal(0, AppRunner.Run(dir, "wait 0.5\n").ExitCode); // a start with a record takes the backup
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "backups")));
        // Overwrites the database with zeros, which is no valid SQLite file. The write-ahead log
        // and its index go too, so that no saved pages are left outside the backup; File.Delete
        // ignores files that are not there.
        File.WriteAllBytes(Path.Combine(dir, "sovelle.db"), new byte[4096]);
        foreach (var side in new[] { "sovelle.db-wal", "sovelle.db-shm" }) File.Delete(Path.Combine(dir, side));

        var shot = Path.Combine(dir, "restored.png");
        var result = AppRunner.Run(dir, $"wait 1.2\nscreenshot {shot}\n");
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Notice: Your save was damaged, so your progress was restored from a backup.", result.Output);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_memory_only_warning_stays_up_while_saving_does_not_work()
    {
        var dir = NewDir("memory-only");
        Directory.CreateDirectory(Path.Combine(dir, "sovelle.db")); // a folder where the save should be: it cannot open
        var shots = Enumerable.Range(0, 6).Select(i => Path.Combine(dir, $"warning{i}.png")).ToArray();
        // The shots fall at about 4, 4.45, 4.9, 5.35, 5.8 and 6.25 seconds or later.
        var script = "wait 4\n" + string.Concat(shots.Select(s => $"screenshot {s}\nwait 0.45\n"));
        var result = AppRunner.Run(dir, script);

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Notice: Your progress cannot be saved right now.", result.Output);
        // Long after a plain notice would have gone, the warning is still (or again) on screen.
        (byte, byte, byte) background = (0xF8, 0xE1, 0xEA);
        // Counts a shot when the sampled pixel's three channel differences from the background add
        // up to more than 12: 4 + 4 + 4 is still background, 5 + 4 + 4 is the warning.
        var shown = shots.Count(s =>
        {
            var (r, g, b) = PngImage.Load(s)[360, 140];
            return Math.Abs(r - background.Item1) + Math.Abs(g - background.Item2) + Math.Abs(b - background.Item3) > 12;
        });
        // One shot may miss, since the warning may be between two showings at that moment.
        Assert.True(shown >= 5, $"the warning was on {shown} of {shots.Length} screenshots");
    }

    [Fact]
    public void A_screenshot_into_a_folder_ends_the_run_with_exit_2_and_the_line()
    {
        var dir = NewDir("shot-folder");
        var folder = Path.Combine(dir, "shots");
        Directory.CreateDirectory(folder);
        var result = AppRunner.Run(dir, $"waitfor btnAgree\nscreenshot {folder}\nwait 600\n");
        Assert.True(result.ExitCode == 2, result.Output);
        Assert.Contains("autoplay line 2: screenshot", result.Output);
        Assert.DoesNotContain("   at ", result.Output);
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    public void A_signal_saves_and_quits_like_closing_the_window(PosixSignal signal)
    {
        var dir = NewDir("signal-" + signal);
        var ready = Path.Combine(dir, "ready.png");
        var watch = new Stopwatch();
        // The script waits an hour, so only the signal can end the run in time. Run starts its own
        // time limit after this callback returns.
        var result = AppRunner.Run(dir, $"waitfor btnAgree\nscreenshot {ready}\nwait 3600\n", wrapper =>
        {
            // The screenshot file serves as the sign that the first screen is up; the loop also
            // stops if the process has already ended.
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (!File.Exists(ready) && DateTime.UtcNow < deadline && !wrapper.HasExited) Thread.Sleep(100);
            Assert.True(File.Exists(ready), "the app never reached its first screen");
            // The started process may be xvfb-run, so the app is looked up below it and signalled
            // directly.
            var app = AppRunner.FindAppProcess(wrapper.Id);
            Assert.NotNull(app);
            // How the app holds its signals, for the message should it not quit.
            var handling = string.Join(", ", File.ReadLines($"/proc/{app.Value}/status").Where(l => l.StartsWith("SigBlk", StringComparison.Ordinal) || l.StartsWith("SigIgn", StringComparison.Ordinal)));
            // The signal masks are read before this point because the /proc entry disappears with
            // the process.
            watch.Start();
            // kill takes the system's numbers, 15 for TERM and 2 for INT; the PosixSignal values
            // are negative .NET identifiers and cannot be passed on.
            Assert.Equal(0, Kill(app.Value, signal == PosixSignal.SIGTERM ? 15 : 2));
            Assert.True(wrapper.WaitForExit(TimeSpan.FromSeconds(30)), $"the app was still running 30 s after the signal ({handling})");
        });
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("saving and quitting", result.Output);
        Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void A_signal_while_the_content_is_still_being_built_closes_the_window_at_once()
    {
        // Run from the tests' folder the app finds no content built beside it, so it builds the data
        // folder's own for a good ten seconds while its window shows the progress.
        var dir = NewDir("signal-building");
        var watch = new Stopwatch();
        var result = AppRunner.Run(dir, "waitfor btnAgree 120\nquit\n", wrapper =>
        {
            int? app = null;
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (app is null && DateTime.UtcNow < deadline && !wrapper.HasExited)
            {
                Thread.Sleep(100);
                app = AppRunner.FindAppProcess(wrapper.Id);
            }
            Assert.NotNull(app);
            // Gives the app time to open its window and begin drawing content. If the build has
            // already finished by then, the next check fails the test, because the signal would no
            // longer arrive during a build.
            Thread.Sleep(3000);
            Assert.False(File.Exists(Path.Combine(dir, "content", ".build-hash")), "the content was built before the signal");
            watch.Start();
            Assert.Equal(0, Kill(app.Value, 15));
            Assert.True(wrapper.WaitForExit(TimeSpan.FromSeconds(10)), "the app was still running 10 s after the signal");
        });
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Content: Drawing", result.Output);
        // The script would also end with exit 0 by itself, so the exit code alone proves little;
        // the missing first frame shows that the game never got past the build.
        Assert.DoesNotContain("First frame drawn", result.Output);
        Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Process.Kill sends KILL, which a process cannot handle, so TERM and INT go through libc. It
    /// returns 0 when the signal was sent and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}
