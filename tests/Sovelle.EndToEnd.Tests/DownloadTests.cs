/*
 * Starts the game twice on one data folder: the first run fills the package cache, the second must
 * leave it as it is. The proof is in the files' write times, which are noted between the two runs,
 * so the order of the steps matters.
 */
namespace Sovelle.EndToEnd.Tests;

public class DownloadTests
{
    [Fact]
    public void A_fresh_start_downloads_every_package_into_the_cache_and_the_next_start_needs_no_download()
    {
        var dir = AppRunner.NewDataDir("download");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // No step waits for the download to end, so the eight seconds before quit have to cover
        // it; if they fall short, the count of 17 below fails.
        var result = AppRunner.Run(dir, $"""
            {AppRunner.ToMainMenu}
            waitfor btnContentCheck
            tap btnContentCheck
            waitfor ball
            wait 0.5
            screenshot {Shot("download")}
            wait 8
            quit
            """, "--window", "360x640", "--dev");
        Assert.True(result.ExitCode == 0, result.Output);

        var packages = Directory.GetFiles(Path.Combine(dir, "cache", "packages"), "*.assetBundle.v1", SearchOption.AllDirectories);
        Assert.Equal(17, packages.Length);
        Assert.All(packages, p => Assert.Contains(Path.Combine("SovelleGlobal", "EN", "Android"), p));
        var png = PngImage.Load(Shot("download"));
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log")));

        // The second start loads from the cache: no package file is written again.
        var written = packages.ToDictionary(p => p, File.GetLastWriteTimeUtc);
        var second = AppRunner.Run(dir, "waitfor ingame 60\nwaitfor btnContentCheck\ntap btnContentCheck\nwait 3\nquit\n",
            "--window", "360x640", "--dev");
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.All(written, w => Assert.Equal(w.Value, File.GetLastWriteTimeUtc(w.Key)));
        // The time check knows only the paths from the first run; counting again catches package
        // files added beside them.
        Assert.Equal(17, Directory.GetFiles(Path.Combine(dir, "cache", "packages"), "*.assetBundle.v1", SearchOption.AllDirectories).Length);
    }
}
