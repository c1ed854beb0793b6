/*
 * Runs the app as a separate process with short autoplay scripts and judges it by exit code,
 * output, files and screenshots. The tests cover a popup opened and closed, state kept across a
 * restart, a script that fails and a command line that is refused. Each test takes its own data
 * folder, and only the restart test runs the app twice on the same one.
 */
namespace Sovelle.EndToEnd.Tests;

public class SceneFlowTests
{
    [Fact]
    public void The_app_starts_opens_and_closes_a_popup_writes_screenshots_and_quits_cleanly()
    {
        var dir = AppRunner.NewDataDir("scene-flow");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, $"""
            waitfor btnAgree 120
            screenshot {Shot("permission")}
            tap agreeToggle
            tap btnAgree
            waitfor guest 30
            tap guest
            tap goGuest
            waitfor closePuBuyItem 30
            tap closePuBuyItem
            waitfor getDailyReward 10
            tap getDailyReward
            waitfor ingame
            wait 3
            screenshot {Shot("main")}
            tap puSetting
            waitfor close
            wait 0.6
            screenshot {Shot("settings")}
            back
            wait 0.6
            screenshot {Shot("main-again")}
            quit
            """, "--window", "360x640");

        Assert.True(result.ExitCode == 0, result.Output);
        foreach (var name in new[] { "permission", "main", "settings", "main-again" })
        {
            var png = PngImage.Load(Shot(name));
            // Screenshots have the virtual screen's size, not the window's: the 360x640 window
            // still gives 720x1280. The pixel positions below count on that.
            Assert.Equal((720, 1280), (png.Width, png.Height));
        }
        // The shop button sits at y = 800 of the virtual screen: pink on the menu, dimmed under the settings popup.
        var main = PngImage.Load(Shot("main"));
        var button = main[560, 800];
        Assert.True(button.R > 200 && button.R > button.G && button.R > button.B, $"shop button {button}");
        var under = PngImage.Load(Shot("settings"))[40, 890];
        // Compares the same point with and without the popup, so the check needs no fixed colour
        // for the dimmed menu.
        Assert.True(under.R < main[40, 890].R, "the settings popup dims the menu");
        // Exact equality means that no dimming is left at this point once the script's back step
        // and its 0.6 s wait are over.
        Assert.Equal(button, PngImage.Load(Shot("main-again"))[560, 800]);
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log")));
    }

    [Fact]
    public void What_the_player_did_is_still_there_after_a_restart()
    {
        var dir = AppRunner.NewDataDir("restart");
        // The first run starts in an empty state, so the script must give consent and choose guest
        // before the menu can appear.
        var first = AppRunner.Run(dir, "waitfor btnAgree 120\ntap agreeToggle\ntap btnAgree\nwaitfor guest 30\ntap guest\ntap goGuest\nwaitfor ingame 30\nquit\n");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(File.Exists(Path.Combine(dir, "sovelle.db")));

        // The consent and the guest choice were stored: the second run goes from the logo to the main menu by itself.
        var second = AppRunner.Run(dir, "waitfor ingame 30\nquit\n");
        Assert.True(second.ExitCode == 0, second.Output);
    }

    [Fact]
    public void A_tap_on_a_missing_object_fails_the_run_with_the_script_line()
    {
        var dir = AppRunner.NewDataDir("missing-tap");
        var result = AppRunner.Run(dir, "waitfor btnAgree\ntap noSuchButton\n");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("autoplay line 2: no active object 'noSuchButton' to tap", result.Output);
    }

    [Fact]
    public void Bad_command_lines_are_refused_with_usage()
    {
        var dir = AppRunner.NewDataDir("bad-args");
        var result = AppRunner.Run(dir, "quit\n", "--window", "huge");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--window takes WIDTHxHEIGHT", result.Output);
    }
}
