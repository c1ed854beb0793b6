/*
 * Runs the game once in a window of twice the 720 by 1280 game screen, then compares two pictures
 * of it: the one the script's screenshot step writes and the one F12 puts into the player's
 * pictures folder. Both are read only after the game has quit.
 */
namespace Sovelle.EndToEnd.Tests;

public class DesktopWindowTests
{
    [Fact]
    public void A_large_window_draws_at_its_pixel_scale_and_f12_puts_that_picture_into_the_pictures_folder()
    {
        var dir = AppRunner.NewDataDir("large-window");
        var home = Path.Combine(dir, "home");
        var pictures = Path.Combine(home, "Bilder");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // Bilder is not the usual English folder name, so the picture lands there only if this
        // setting is followed. $HOME stays as literal text in the file, for its reader to resolve.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var shot = Path.Combine(dir, "consent.png");
        var result = AppRunner.RunWithEnvironment(new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") }, dir, $"""
            waitfor btnAgree 120
            key tab
            key f12
            wait 0.5
            screenshot {shot}
            quit
            """, "--window", "1440x2560", "--lang", "en");
        Assert.True(result.ExitCode == 0, result.Output);

        // The script's screenshot stays the game screen's size; the player's picture has the window's pixels.
        var screen = PngImage.Load(shot);
        Assert.Equal((720, 1280), (screen.Width, screen.Height));
        // The test never creates this folder, and GetFiles throws if it is missing. Single also
        // fails on a second file, so one key press must give exactly one picture.
        var taken = Assert.Single(Directory.GetFiles(pictures, "Sovelle_*.png"));
        var picture = PngImage.Load(taken);
        Assert.Equal((1440, 2560), (picture.Width, picture.Height));
        Assert.True(picture.IsOpaque);
        Assert.Contains("Screenshot written: " + taken, result.Output);
    }
}
