namespace Sovelle.EndToEnd.Tests;

public class DownloadProgressTests
{
    // The stand-in host tells no server time, so the main menu offers no daily gift here.
    const string ToDownload = """
        waitfor btnAgree 120
        tap agreeToggle
        tap btnAgree
        waitfor guest 30
        tap guest
        tap goGuest
        waitfor ingame 30
        waitfor btnContentCheck
        tap btnContentCheck
        waitfor ball
        """;

    /// <summary>The bar's filled (pink) part along its middle row, as a fraction of its width; the empty track is grey.</summary>
    static double Filled(PngImage png)
    {
        const int y = 1148, left = 84, right = 636;
        int pink = 0;
        for (int x = left; x < right; x++)
        {
            var (r, g, _) = png[x, y];
            if (r - g > 40) pink++;
        }
        return pink / (double)(right - left);
    }

    [Fact]
    public void The_bar_fills_with_the_list_and_a_stopped_content_service_gets_a_retry_notice()
    {
        var dir = AppRunner.NewDataDir("download-progress");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        using var content = new SlowContentHost(dir);
        // Held before package 7 and package 13: the bar stands at 6/17 and 12/17 meanwhile.
        content.PauseBefore[7] = TimeSpan.FromSeconds(6);
        content.PauseBefore[13] = TimeSpan.FromSeconds(6);
        var result = AppRunner.Run(dir, ToDownload + $"""

            wait 3
            screenshot {Shot("third")}
            wait 6
            screenshot {Shot("two-thirds")}
            quit
            """, "--window", "360x640", "--dev", "--billing", content.Url, "--content", content.Url);
        Assert.True(result.ExitCode == 0, result.Output);
        var third = Filled(PngImage.Load(Shot("third")));
        var twoThirds = Filled(PngImage.Load(Shot("two-thirds")));
        Assert.InRange(third, 6 / 17.0 - 0.03, 6 / 17.0 + 0.03);
        Assert.InRange(twoThirds, 12 / 17.0 - 0.03, 12 / 17.0 + 0.03);

        // The content service stops after eight packages: the notice offers retry and quit.
        var failed = AppRunner.NewDataDir("download-failed");
        using var stopping = new SlowContentHost(failed) { StopAt = 9 };
        var run = AppRunner.Run(failed, ToDownload + $"""

            waitfor btnRetry 30
            wait 0.5
            screenshot {Path.Combine(failed, "failed.png")}
            tap btnQuit
            """, "--window", "360x640", "--dev", "--billing", stopping.Url, "--content", stopping.Url);
        Assert.True(run.ExitCode == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(failed, "logs", "sovelle.log"));
        Assert.Contains("503", log);
        Assert.DoesNotContain("Scene [prolog]", log);
        Assert.Equal(8, Directory.GetFiles(Path.Combine(failed, "cache", "packages"), "*.assetBundle.v1", SearchOption.AllDirectories).Length);
    }
}
