/*
 * Covers the autoplay scripts that drive the game without a player, and the rolling log.
 * AutoplayScript.Parse turns text into steps or refuses it with the line number, and
 * AutoplayRunner carries the steps out through callbacks for screenshots and quitting. The tests
 * play the window's part: they call BeforeFrame, then RunFrame, so that input set by a step is
 * seen in the frame that follows.
 */
namespace Sovelle.Engine.Tests;

public class HostingTests
{
    [Theory]
    [InlineData("tap", "cannot read 'tap'")]
    [InlineData("wait soon", "cannot read 'wait soon'")]
    [InlineData("jump btn", "cannot read 'jump btn'")]
    [InlineData("waitfor a b c", "waitfor takes a name")]
    [InlineData("wait Infinity", "cannot read 'wait Infinity'")]
    [InlineData("wait 1e30", "cannot read 'wait 1e30'")]
    [InlineData("wait NaN", "cannot read 'wait NaN'")]
    [InlineData("wait 3600.5", "cannot read")]
    [InlineData("waitfor btn 1e9", "waitfor takes a name")]
    [InlineData("\u0001\u0002PNG\u0000garbage", "not a text line")]
    [InlineData("key q", "cannot read 'key q'")]
    [InlineData("key 3", "cannot read 'key 3'")]
    [InlineData("key", "cannot read 'key'")]
    [InlineData("move 10", "cannot read")]
    [InlineData("move 1e9 0", "cannot read")]
    public void Autoplay_scripts_with_bad_lines_are_refused_with_the_line(string line, string expected)
    {
        // The comment and the blank line in front put the bad line third, which shows that skipped
        // lines still count in the reported number.
        var ex = Assert.Throws<FormatException>(() => AutoplayScript.Parse("# comment\n\n" + line, "play.txt"));
        Assert.StartsWith("play.txt(3)", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_binary_line_is_not_echoed_and_a_long_bad_line_is_cut()
    {
        var binary = Assert.Throws<FormatException>(() => AutoplayScript.Parse("tap a\n\u0000\u00ffsecret\u0007", "bin"));
        Assert.StartsWith("bin(2)", binary.Message);
        Assert.DoesNotContain("secret", binary.Message);
        // The message must stay within 400 characters although the line has over 5000.
        var text = Assert.Throws<FormatException>(() => AutoplayScript.Parse("jump " + new string('x', 5000), "long"));
        Assert.InRange(text.Message.Length, 1, 400);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n\n")]
    [InlineData("wait 0\nback")]
    [InlineData("screenshot a.png")]
    public void A_script_ends_at_its_last_line_as_if_quit_followed(string text)
    {
        var host = EngineTestHost.Create("taps");
        var pending = new List<string>();
        var quits = 0;
        // The last callback tells the runner whether a screenshot is still unwritten; clearing the
        // list in the loop stands for the window having written it.
        var runner = new AutoplayRunner(AutoplayScript.Parse(text, "t"), pending.Add, () => quits++, () => pending.Count > 0);
        for (int i = 0; i < 5; i++)
        {
            runner.BeforeFrame(host.Context);
            pending.Clear();
            host.RunFrame();
        }
        // Five frames are more than these scripts need, so this also shows that quit is not called
        // again once the script has ended.
        Assert.Equal(1, quits);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void A_key_step_presses_the_key_for_one_frame_with_shift_when_asked()
    {
        var host = EngineTestHost.Create("taps");
        // Each BeforeFrame call takes one key step, so F12 belongs to the first frame and space to
        // the second, where neither F12 nor shift may linger.
        var runner = new AutoplayRunner(AutoplayScript.Parse("key shift+F12\nkey space\n", "t"), _ => { }, () => { });
        runner.BeforeFrame(host.Context);
        host.RunFrame();
        Assert.True(host.Context.Input.GetKeyDown(KeyCode.F12));
        Assert.True(host.Context.Input.ShiftHeld);
        runner.BeforeFrame(host.Context);
        host.RunFrame();
        Assert.True(host.Context.Input.GetKeyDown(KeyCode.Space));
        Assert.False(host.Context.Input.ShiftHeld || host.Context.Input.GetKeyDown(KeyCode.F12));
    }

    [Fact]
    public void A_step_the_window_cannot_carry_out_fails_the_run_with_its_line()
    {
        var host = EngineTestHost.Create("taps");
        var quits = 0;
        var runner = new AutoplayRunner(AutoplayScript.Parse("wait 0\nscreenshot shots\nwait 100\n", "t"), _ => { }, () => quits++);
        runner.BeforeFrame(host.Context);
        runner.StepFailed("screenshot shots could not be written: it is a folder");
        Assert.Equal("autoplay line 2: screenshot shots could not be written: it is a folder", runner.Failure);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Autoplay_taps_through_the_input_path_and_fails_on_a_missing_object()
    {
        var host = EngineTestHost.Create("taps");
        var shots = new List<string>();
        bool quit = false;
        var runner = new AutoplayRunner(AutoplayScript.Parse("tap over\nscreenshot a.png\ntap ghost\n", "t"), shots.Add, () => quit = true);
        for (int i = 0; i < 5 && !quit; i++)
        {
            runner.BeforeFrame(host.Context);
            host.RunFrame();
        }
        Assert.Equal(1, host.Get<ClickRecorder>("over").clicks);
        Assert.Equal(["a.png"], shots);
        // The script has no quit line: the failed tap itself ends the run through the quit
        // callback.
        Assert.True(quit);
        Assert.Equal("autoplay line 3: no active object 'ghost' to tap", runner.Failure);
    }

    [Fact]
    public void Autoplay_holds_a_finger_down_and_moves_it_a_little_each_frame()
    {
        var host = EngineTestHost.Create("taps");
        var shots = new List<string>();
        // The last move comes after the release on purpose. It fails for want of a finger, which
        // sets Failure and ends the loop; 20 frames are only an upper bound.
        var runner = new AutoplayRunner(AutoplayScript.Parse("press over\nmove -100 0\nscreenshot held.png\nrelease\nmove 5 5\n", "t"), shots.Add, () => { });
        var over = host.Get<ClickRecorder>("over");
        for (int i = 0; i < 20 && runner.Failure is null; i++)
        {
            runner.BeforeFrame(host.Context);
            host.RunFrame();
        }
        Assert.Equal(["held.png"], shots);
        Assert.Equal(1, over.presses);
        Assert.Equal(-100, over.dragged.X, 3);
        // Four steps of 24 make 96 and a fifth covers the remaining 4; a sixth is tolerated.
        Assert.InRange(over.drags, 5, 6); // 100 px in steps of at most 24
        Assert.Equal("autoplay line 5: no finger is down; press an object first", runner.Failure);
    }

    [Fact]
    public void Autoplay_waits_for_a_requested_screenshot_before_the_next_step()
    {
        var host = EngineTestHost.Create("taps");
        var pending = new List<string>();
        bool quit = false;
        var runner = new AutoplayRunner(AutoplayScript.Parse("screenshot a.png\nquit\n", "t"), pending.Add, () => quit = true, () => pending.Count > 0);
        // The list stays filled, so the runner must hold at the screenshot however often it is
        // updated; otherwise quit could close the window before the picture is written.
        for (int i = 0; i < 3; i++) runner.BeforeFrame(host.Context); // updates with no draw in between
        Assert.False(quit);
        pending.Clear(); // the window drew and wrote it
        runner.BeforeFrame(host.Context);
        Assert.True(quit);
    }

    [Fact]
    public void The_rolling_log_keeps_a_bounded_number_of_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sovelle-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The sink is disposed at the end of this block, before its files are listed, read and
            // deleted.
            using (var sink = new RollingFileLogSink(dir, maxBytes: 200, keep: 2))
            {
                var logger = new Logger();
                logger.AddSink(sink);
                for (int i = 0; i < 50; i++) logger.Info("line " + i);
            }
            var files = Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
            // The current file plus the two that keep allows; anything older must be gone after 50
            // lines at 200 bytes a file.
            Assert.Equal(["sovelle.1.log", "sovelle.2.log", "sovelle.log"], files);
            // Either file will do, as the last line may sit in the current file or in the one
            // rotated out just before.
            Assert.Contains("line 49", File.ReadAllText(Path.Combine(dir, "sovelle.log")) + File.ReadAllText(Path.Combine(dir, "sovelle.1.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
