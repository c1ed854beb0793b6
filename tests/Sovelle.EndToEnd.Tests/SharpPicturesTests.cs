/*
 * Checks that a window larger than the virtual screen gets interface pictures painted at twice the
 * size, and that a later start reuses them. The first run paints the set and saves a picture with
 * F12, whose sharpness Detail measures. The second run shares the data folder and must log that
 * the set was read instead of painted.
 */
namespace Sovelle.EndToEnd.Tests;

public class SharpPicturesTests
{
    /// <summary>How much fine detail a square of the picture holds: the mean squared Laplacian of its brightness.</summary>
    static double Detail(PngImage p, int x0, int y0, int size)
    {
        // Brightness as a weighted sum; the weights add up to 1, so it stays within 0 to 255.
        double L(int x, int y) { var (r, g, b) = p[x, y]; return 0.3 * r + 0.59 * g + 0.11 * b; }
        double sum = 0;
        // Leaves out the square's outermost pixels, so the four neighbours read below stay inside
        // it.
        for (int y = y0 + 1; y < y0 + size - 1; y++)
            for (int x = x0 + 1; x < x0 + size - 1; x++)
            {
                // Flat areas and even ramps give 0, while a sudden change counts strongly: a lone
                // pixel 10 brighter than its surroundings gives 40, which adds 1600 to the sum.
                double l = 4 * L(x, y) - L(x - 1, y) - L(x + 1, y) - L(x, y - 1) - L(x, y + 1);
                sum += l * l;
            }
        return sum / ((size - 2) * (size - 2));
    }

    [Fact]
    public void A_large_window_swaps_in_the_interface_painted_at_its_scale_and_keeps_it_for_the_next_start()
    {
        var dir = AppRunner.NewDataDir("sharp-pictures");
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // Points the pictures folder into the test's own home, so the F12 picture lands where the
        // test looks and Assert.Single finds just that one.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Pictures\"\n");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") };
        const string Script = """
            waitfor btnAgree 120
            wait 6
            key f12
            wait 0.5
            quit
            """;
        var first = AppRunner.RunWithEnvironment(env, dir, Script, "--window", "1440x2560", "--lang", "en");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Contains("the interface at 2 x painted", first.Output);
        Assert.Contains("The interface's pictures are drawn from their 2 x set.", first.Output);

        // The consent popup's toggle, a sprite of the interface atlas, at the window's pixels: drawn from the
        // built sprite its detail is about 160 here; from the set painted at 2 x, about 480.
        var picture = PngImage.Load(Assert.Single(Directory.GetFiles(Path.Combine(home, "Pictures"), "Sovelle_*.png")));
        Assert.Equal((1440, 2560), (picture.Width, picture.Height));
        double detail = Detail(picture, 150, 1950, 140);
        Assert.True(detail > 300, $"The toggle's detail is {detail:0}: drawn from the built sprite, not the 2 x one.");

        var second = AppRunner.RunWithEnvironment(env, dir, """
            waitfor btnAgree 120
            wait 3
            quit
            """, "--window", "1440x2560", "--lang", "en");
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("the interface at 2 x read", second.Output);
        Assert.Contains("The interface's pictures are drawn from their 2 x set.", second.Output);
    }
}
