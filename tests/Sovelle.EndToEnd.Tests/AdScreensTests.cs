/*
 * Plays one scripted run through the ad screens, then checks the saved screenshots for full
 * opacity and for movement in one of the two mid ads. The script must finish with exit code 0
 * before the pictures are read, so a failed run reports the app's output.
 */
namespace Sovelle.EndToEnd.Tests;

public class AdScreensTests
{
    [Fact]
    public void The_front_ad_the_icon_strip_an_animated_mid_ad_and_the_end_screen_are_drawn()
    {
        var dir = AppRunner.NewDataDir("adscreens");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, AutoplaySteps.FirstStartToMenu + "\n" + $"""
            tap devAdOverlay
            wait 1.5
            screenshot {Shot("icons")}
            tap devAdFront
            wait 1.2
            screenshot {Shot("front")}
            tap btnADClose
            wait 0.6
            tap devAdMid
            wait 1.5
            screenshot {Shot("mid0a")}
            wait 0.25
            screenshot {Shot("mid0b")}
            tap btnADClose
            wait 0.6
            tap devAdMid
            wait 1.5
            screenshot {Shot("mid1a")}
            wait 0.25
            screenshot {Shot("mid1b")}
            tap btnADClose
            wait 0.6
            back
            wait 1.0
            screenshot {Shot("end")}
            tap btnADEndCancel
            wait 0.5
            quit
            """, "--dev");
        Assert.True(result.ExitCode == 0, result.Output);
        foreach (var name in new[] { "icons", "front", "mid0a", "mid1a", "end" })
            Assert.True(PngImage.Load(Shot(name)).IsOpaque, name);
        // One of the two mid ads is the animated one: its two shots a quarter second apart differ.
        Assert.True(Differs("mid0a", "mid0b") || Differs("mid1a", "mid1b"), "no mid ad moved between two shots");

        bool Differs(string a, string b)
        {
            var x = PngImage.Load(Shot(a));
            var y = PngImage.Load(Shot(b));
            int changed = 0;
            // Compares every eighth pixel: 113 rows from 200 to 1096 times 65 columns from 100 to
            // 612, or 7345 points.
            for (int py = 200; py < 1100; py += 8)
                for (int px = 100; px < 620; px += 8)
                    if (x[px, py] != y[px, py]) changed++;
            // At least 51 differing points are needed, so a few stray pixels do not count as
            // animation.
            return changed > 50;
        }
    }
}
