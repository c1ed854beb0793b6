using System.Text;

namespace Sovelle.EndToEnd.Tests;

public class TutorialPlayTests
{
    /// <summary>
    /// A new player's first play: consent, name and prologue, then the guided tour of the shop with
    /// taps only on what the arrow shows (taps, the first fever, the ball, a booster, a paw, the
    /// first potion, drinking it, the other tabs) up to the way to the dressing room.
    /// </summary>
    [Fact]
    public void A_new_player_follows_the_tutorial_buys_a_booster_a_paw_and_a_potion_and_drinks_it()
    {
        var dir = AppRunner.NewDataDir("tutorial");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var s = new StringBuilder(AutoplaySteps.FirstStartToMenu).Append('\n').Append(AutoplaySteps.NameAndPrologToLastPage()).Append("""

            tap leaflet2
            waitfor nextTutorial 60
            wait 1

            """);
        void Tap(string name, double wait = 0.35) => s.Append("tap ").Append(name).Append("\nwait ").Append(wait.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        void Next(int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                s.Append("waitfor nextTutorial 10\n");
                Tap("nextTutorial", 0.7);
            }
        }
        void Taps(int times)
        {
            for (int i = 0; i < times; i++) Tap("touch", 0.3);
        }
        const string Pages = "ingame/bot/pages/";
        const string Tabs = "ingame/bot/menuParent/tabs/";

        Next(2);
        Taps(10);
        Next();
        Taps(9);
        Tap("ball", 0.5);
        Taps(5);
        s.Append("wait 1.6\n");
        Next();
        Tap("ball", 0.5);
        Next();
        s.Append("screenshot ").Append(Shot("before")).Append('\n');
        Tap(Pages + "page0/list/grid/1/upgrade", 0.6);
        Next();
        Tap(Tabs + "tab1", 0.5);
        Tap(Pages + "page1/list/grid/4/upgrade", 0.6);
        Next();
        Taps(5);
        s.Append("wait 0.8\n");
        Tap("ball", 0.5);
        Tap(Tabs + "tab2", 0.8);
        Tap(Pages + "page2/styleTabs/tab0", 0.5);
        Next(2);
        Tap(Pages + "page2/styles/Content0/grid/0/upgrade", 0.8);
        Next(7);
        Tap("drink", 5);
        Next(14);
        Tap("closeSpecial", 0.6);
        Next();
        // The last arrow of the shop points the way to the dressing room.
        s.Append("wait 0.5\nscreenshot ").Append(Shot("after")).Append('\n');
        Tap("lobby", 2);
        s.Append("quit\n");

        var result = AppRunner.Run(dir, s.ToString());
        Assert.True(result.ExitCode == 0, result.Output);
        // Brewed and drunk: the heroine's brown hair is the first potion's pink after.
        var before = PngImage.Load(Shot("before"))[230, 300];
        var after = PngImage.Load(Shot("after"))[230, 300];
        Assert.True(before.G > before.B, $"before the potion {before}");
        Assert.True(after.B > after.G + 10 && after.R > after.G + 50, $"after the potion {after}");
        var log = File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log"));
        Assert.DoesNotContain("ERROR", log);
    }
}
