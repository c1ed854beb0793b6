/*
 * Tests the autoplay script parser, the runner that plays its steps, and the rolling log file. The
 * runner tests call BeforeFrame by hand and pass callbacks for screenshots and quitting, so they
 * need no window. The log test writes real files into a temporary folder.
 */
namespace Sovelle.Engine.Tests;

public class HostingTests
{
    /// <summary>
    /// The cases cover a missing argument, a wait that is not a number, an unknown command and too
    /// many arguments.
    /// </summary>
    [Theory]
    [InlineData("tap", "cannot read 'tap'")]
    [InlineData("wait soon", "cannot read 'wait soon'")]
    [InlineData("jump btn", "cannot read 'jump btn'")]
    [InlineData("waitfor a b c", "waitfor takes a name")]
    public void Autoplay_scripts_with_bad_lines_are_refused_with_the_line(string line, string expected)
    {
        // The comment and the blank line put the bad line third, so the expected "play.txt(3)"
        // proves that skipped lines still count.
        var ex = Assert.Throws<FormatException>(() => AutoplayScript.Parse("# comment\n\n" + line, "play.txt"));
        Assert.StartsWith("play.txt(3)", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Autoplay_taps_through_the_input_path_and_fails_on_a_missing_object()
    {
        var host = EngineTestHost.Create("taps");
        var shots = new List<string>();
        bool quit = false;
        var runner = new AutoplayRunner(AutoplayScript.Parse("tap over\nscreenshot a.png\ntap ghost\n", "t"), shots.Add, () => quit = true);
        // The limit of 5 frames ends the test even if the runner never asks to quit.
        for (int i = 0; i < 5 && !quit; i++)
        {
            runner.BeforeFrame(host.Context);
            host.RunFrame();
        }
        Assert.Equal(1, host.Get<ClickRecorder>("over").clicks);
        Assert.Equal(["a.png"], shots);
        // The script has no quit step, so only the failed tap can have set this.
        Assert.True(quit);
        Assert.Equal("autoplay line 3: no active object 'ghost' to tap", runner.Failure);
    }

    [Fact]
    public void Autoplay_waits_for_a_requested_screenshot_before_the_next_step()
    {
        var host = EngineTestHost.Create("taps");
        var pending = new List<string>();
        bool quit = false;
        // The last callback tells the runner that a screenshot is still outstanding, here for as
        // long as the list has an entry.
        var runner = new AutoplayRunner(AutoplayScript.Parse("screenshot a.png\nquit\n", "t"), pending.Add, () => quit = true, () => pending.Count > 0);
        for (int i = 0; i < 3; i++) runner.BeforeFrame(host.Context); // updates with no draw in between
        Assert.False(quit);
        pending.Clear(); // the window drew and wrote it
        // With nothing pending, a single further update must be enough to reach the quit step.
        runner.BeforeFrame(host.Context);
        Assert.True(quit);
    }

    [Fact]
    public void The_rolling_log_keeps_a_bounded_number_of_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sovelle-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using closes the sink before the files are listed and read.
            using (var sink = new RollingFileLogSink(dir, maxBytes: 200, keep: 2))
            {
                var logger = new Logger();
                logger.AddSink(sink);
                // The messages alone come to 340 characters, well over the 200 byte limit, so the
                // log has to roll over.
                for (int i = 0; i < 50; i++) logger.Info("line " + i);
            }
            var files = Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
            // Keeping 2 means two numbered files besides the current one. The names are sorted
            // because a directory listing has no promised order.
            Assert.Equal(["sovelle.1.log", "sovelle.2.log", "sovelle.log"], files);
            // The newest line may be in either file, depending on whether the last write caused a
            // rollover.
            Assert.Contains("line 49", File.ReadAllText(Path.Combine(dir, "sovelle.log")) + File.ReadAllText(Path.Combine(dir, "sovelle.1.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
