namespace Sovelle.EndToEnd.Tests;

public class StoryScreensTests
{
    static bool Coloured((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 30;

    /// <summary>The share of coloured pixels inside a card: a picture of any colours, not one pixel of it.</summary>
    static double ColouredShare(PngImage image, int left, int top, int right, int bottom)
    {
        int coloured = 0, all = 0;
        for (int y = top; y < bottom; y += 2)
            for (int x = left; x < right; x += 2, all++)
                if (Coloured(image[x, y])) coloured++;
        return coloured / (double)all;
    }

    [Fact]
    public void The_album_the_boy_choice_and_the_story_list_are_drawn_from_a_half_played_route()
    {
        var dir = AppRunner.NewDataDir("story-screens");
        BuiltContent.CopyInto(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, AutoplaySteps.FirstStartToMenu + "\n" + $"""
            waitfor album 30
            tap dev_skip prolog & tutorial
            tap album
            waitfor devProgress 180
            tap devProgress
            wait 2.5
            screenshot {Shot("album")}
            tap devChoiceBoy
            waitfor choice 10
            tap next
            wait 1.5
            screenshot {Shot("choice")}
            tap prev
            wait 1.5
            tap choice
            waitfor potion4Story 10
            wait 2
            screenshot {Shot("storyList")}
            quit
            """, "--dev", "--lang", "en", "--window", "360x640");

        Assert.True(result.ExitCode == 0, result.Output);
        // The first date's picture was collected: in colour, where the locked cards beside it are grey.
        var album = PngImage.Load(Shot("album"));
        // Above the lock a locked card is grey.
        double first = ColouredShare(album, 110, 420, 210, 560), special = ColouredShare(album, 310, 420, 410, 510);
        Assert.True(first > 0.5, $"first date card: {first:P0} coloured");
        Assert.True(special < 0.1, $"special date card: {special:P0} coloured");
        // The second boy is in the middle of the list, drawn at full size over his blue card.
        var choice = PngImage.Load(Shot("choice"));
        Assert.True(choice[230, 640].B > choice[230, 640].R, $"Elian's card {choice[230, 640]}");
        // Rio's first episode is read: its slot is in his colour, not the grey of a locked one.
        var list = PngImage.Load(Shot("storyList"));
        Assert.True(Coloured(list[110, 528]) && list[110, 528].R > list[110, 528].B, $"episode slot {list[110, 528]}");
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log")));
    }
}
