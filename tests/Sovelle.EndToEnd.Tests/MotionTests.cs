namespace Sovelle.EndToEnd.Tests;

/// <summary>Things that move on their own or under a finger, seen in the window.</summary>
public class MotionTests
{
    static int Differing(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) n++;
            }
        return n;
    }

    [Fact]
    public void The_main_menu_sways_and_the_boy_choice_follows_a_held_swipe()
    {
        var dir = AppRunner.NewDataDir("motion");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, AutoplaySteps.FirstStartToMenu + "\n" + $"""
            wait 2
            screenshot {Shot("menu0")}
            wait 1.5
            screenshot {Shot("menu1")}
            tap dev_skip prolog & tutorial
            tap album
            waitfor devProgress 180
            tap devProgress
            wait 2.5
            tap devChoiceBoy
            waitfor choice 10
            wait 1
            screenshot {Shot("rest")}
            press card0
            move -240 0
            screenshot {Shot("held")}
            release
            wait 2
            screenshot {Shot("settled")}
            quit
            """, "--dev", "--lang", "en", "--window", "360x640");
        Assert.True(result.ExitCode == 0, result.Output);

        // The room's window behind the heroine has moved; the shop button in front of it has not.
        var (menu0, menu1) = (PngImage.Load(Shot("menu0")), PngImage.Load(Shot("menu1")));
        Assert.True(Differing(menu0, menu1, 360, 180, 560, 560) > 2000, "the room did not move");
        Assert.Equal(0, Differing(menu0, menu1, 220, 785, 440, 815));

        // Held half way: the list has followed the finger; let go, it settles on the second boy.
        var (rest, held, settled) = (PngImage.Load(Shot("rest")), PngImage.Load(Shot("held")), PngImage.Load(Shot("settled")));
        Assert.True(Differing(rest, held, 0, 420, 719, 820) > 40000, "the list did not follow the finger");
        Assert.True(settled[230, 640].B > settled[230, 640].R, $"Elian's card {settled[230, 640]}");
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log")));
    }
}
