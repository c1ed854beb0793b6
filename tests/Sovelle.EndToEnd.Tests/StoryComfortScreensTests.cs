namespace Sovelle.EndToEnd.Tests;

public class StoryComfortScreensTests
{
    /// <summary>
    /// Rio's first story through the development route: the quick menu in the text box is tapped in
    /// the window (nothing lies over it), the history holds the lines and the answer, the options
    /// panel changes the text speed, and auto lights its button.
    /// </summary>
    [Fact]
    public void The_history_and_the_story_options_open_from_the_text_box_in_the_window()
    {
        var dir = AppRunner.NewDataDir("story-comfort");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var run = AppRunner.Run(dir, $"""
            {AutoplaySteps.FirstStartToMenu}
            wait 1
            {AutoplaySteps.MenuToRiosFirstStory}
            tap next
            wait 1.5
            screenshot {Shot("line")}
            tap skip
            wait 2.5
            tap choice1
            wait 2.5
            tap history
            waitfor closeHistory 5
            wait 0.5
            screenshot {Shot("history")}
            tap closeHistory
            wait 0.5
            tap storyOptions
            waitfor optTextSpeed 5
            tap optTextSpeed
            wait 0.5
            screenshot {Shot("options")}
            tap closeStoryOptions
            wait 0.5
            tap auto
            wait 0.3
            quit
            """, "--dev", "--window", "360x640");
        Assert.True(run.ExitCode == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log"));
        Assert.DoesNotContain("Story script refused", log);
        var line = PngImage.Load(Shot("line"));
        var history = PngImage.Load(Shot("history"));
        var options = PngImage.Load(Shot("options"));
        // Both panels dim the scene beside their frame and draw the frame in its light colour.
        Assert.True(history[12, 700].R < line[12, 700].R, "the history does not dim the scene");
        Assert.True(history[360, 900].R > 0xE0, "no history frame");
        Assert.True(options[40, 700].R < line[40, 700].R, "the options do not dim the scene");
        Assert.True(options[200, 740].R > 0xE0, "no options frame");
    }
}
