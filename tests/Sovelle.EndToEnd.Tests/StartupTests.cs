/*
 * Follows a new player from consent to the shop, then starts the app again on the same data
 * folder. The first run must select both prologue scripts and leave the downloaded packages in the
 * cache. The second must reach the menu without those steps and use the cache as it stands.
 */
namespace Sovelle.EndToEnd.Tests;

public class StartupTests
{
    [Fact]
    public void A_first_start_goes_from_consent_through_naming_the_download_and_the_prolog_into_the_shop_and_the_next_start_to_the_menu()
    {
        var dir = AppRunner.NewDataDir("startup");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var first = AppRunner.Run(dir, $"""
            {AppRunner.ToMainMenu}
            {AppRunner.NameAndProlog}
            screenshot {Shot("last-page")}
            tap leaflet2
            wait 3
            quit
            """, "--window", "360x640");
        Assert.True(first.ExitCode == 0, first.Output);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log"));
        Assert.Contains("Story script selected: prologue_1", log);
        Assert.Contains("Story script selected: prologue_2", log);
        var packages = Directory.GetFiles(Path.Combine(dir, "cache", "packages"), "*.assetBundle.v1", SearchOption.AllDirectories);
        // The exact count makes this fail when the set of packages changes, so it must be updated
        // along with them.
        Assert.Equal(17, packages.Length);
        var page = PngImage.Load(Shot("last-page"));
        Assert.Equal((720, 1280), (page.Width, page.Height));

        // Consent, guest choice, name and prolog are remembered: the menu comes by itself (the consent screen has
        // no "ingame"), and the shop visit loads the packages from the cache.
        var written = packages.ToDictionary(p => p, File.GetLastWriteTimeUtc);
        var second = AppRunner.Run(dir, "waitfor ingame 40\ntap ingame\nwait 3\nquit\n", "--window", "360x640");
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.All(written, w => Assert.Equal(w.Value, File.GetLastWriteTimeUtc(w.Key)));
    }
}
