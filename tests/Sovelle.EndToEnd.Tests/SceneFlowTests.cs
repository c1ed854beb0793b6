/*
 * Drives the real app through scene changes, a restart and two kinds of failure. Each test takes a
 * fresh data folder, hands AppRunner a short script, and judges the run by its exit code, output,
 * files and screenshot pixels. Scenes are told apart by whether a sample point shows the button
 * colour or the background.
 */
namespace Sovelle.EndToEnd.Tests;

public class SceneFlowTests
{
    /// <summary>
    /// Compared for exact equality, so a sample point must lie on a flat area, away from text and
    /// smoothed edges.
    /// </summary>
    static readonly (byte, byte, byte) Background = (0xF8, 0xE1, 0xEA);
    static readonly (byte, byte, byte) Button = (0xE5, 0x8F, 0xB0);

    [Fact]
    public void The_app_starts_pushes_and_pops_scenes_writes_screenshots_and_quits_cleanly()
    {
        var dir = AppRunner.NewDataDir("scene-flow");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, $"""
            waitfor btnAgree
            screenshot {Shot("permission")}
            tap btnAgree
            waitfor btnStart
            tap btnStart
            waitfor btnStoryList
            wait 0.6
            screenshot {Shot("main")}
            tap btnStoryList
            waitfor btnBack
            wait 0.6
            screenshot {Shot("storyList")}
            back
            waitfor btnAlbum
            wait 0.6
            screenshot {Shot("main-again")}
            quit
            """, "--window", "360x640");

        Assert.True(result.ExitCode == 0, result.Output);
        foreach (var name in new[] { "permission", "main", "storyList", "main-again" })
        {
            var png = PngImage.Load(Shot(name));
            Assert.Equal((720, 1280), (png.Width, png.Height));
            // The point near the bottom left corner is plain background in all four scenes, which
            // shows that the scene was drawn there and nothing covers it.
            Assert.Equal(Background, png[10, 1270]);
        }
        var main = PngImage.Load(Shot("main"));
        // The three menu buttons sit at y = 580, 700, 820 on the virtual screen; the back button at 1060.
        Assert.Equal(Button, main[200, 580]);
        Assert.Equal(Button, main[200, 820]);
        var list = PngImage.Load(Shot("storyList"));
        // The first menu button was at this point on the main scene, so background here proves
        // that the menu no longer shows under the story list.
        Assert.Equal(Background, list[200, 580]);
        Assert.Equal(Button, list[200, 1060]);
        // The middle menu button is back after the pop, so the main scene is drawn again and not
        // merely active.
        Assert.Equal(Button, PngImage.Load(Shot("main-again"))[200, 700]);
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log")));
    }

    [Fact]
    public void What_the_player_did_is_still_there_after_a_restart()
    {
        // The folder is created once and shared by both runs; a second NewDataDir call would
        // delete the stored consent.
        var dir = AppRunner.NewDataDir("restart");
        var first = AppRunner.Run(dir, "waitfor btnAgree\ntap btnAgree\nwaitfor btnStart\nquit\n");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(File.Exists(Path.Combine(dir, "sovelle.db")));

        // The consent was stored: the second run starts at the logo, not at the permission scene.
        var second = AppRunner.Run(dir, "waitfor btnStart 20\nquit\n");
        Assert.True(second.ExitCode == 0, second.Output);
    }

    [Fact]
    public void A_tap_on_a_missing_object_fails_the_run_with_the_script_line()
    {
        var dir = AppRunner.NewDataDir("missing-tap");
        // The script needs no quit line because the failed tap itself must end the app. If it did
        // not, AppRunner would throw after its 3 minute limit.
        var result = AppRunner.Run(dir, "waitfor btnAgree\ntap noSuchButton\n");
        // A failing script ends with 2, while a refused command line ends with 1, so the two can
        // be told apart.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("autoplay line 2: no active object 'noSuchButton' to tap", result.Output);
    }

    [Fact]
    public void Bad_command_lines_are_refused_with_usage()
    {
        var dir = AppRunner.NewDataDir("bad-args");
        // The size is passed as an extra argument and therefore stands after the valid autoplay
        // options.
        var result = AppRunner.Run(dir, "quit\n", "--window", "huge");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--window takes WIDTHxHEIGHT", result.Output);
    }
}
