namespace Sovelle.EndToEnd.Tests;

public class StorySceneTests
{
    /// <summary>
    /// Rio's first story and first date through the development route, in Japanese: the text box, a
    /// choice, the date item given and the date's picture at the end.
    /// </summary>
    [Fact]
    public void A_story_and_a_date_play_in_the_window_with_their_choice_item_and_picture()
    {
        var dir = AppRunner.NewDataDir("story-scene");
        BuiltContent.CopyInto(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var run = AppRunner.Run(dir, $"""
            {AutoplaySteps.FirstStartToMenu}
            wait 1
            tap puSetting
            wait 1
            tap puName
            waitfor input0 10
            tap input0
            type 春野
            tap input1
            type 桜
            tap ok
            wait 1
            tap close
            wait 1
            tap dev_skip prolog & tutorial
            waitfor ingame 10
            tap ingame
            waitfor touch 120
            wait 2
            tap dev_story route
            {AutoplaySteps.PastTheStoryCover}
            {AutoplaySteps.LineAndChoice(Shot("line"), Shot("choice"))}
            wait 3
            tap dev_story route
            {AutoplaySteps.PastTheStoryCover}
            {AutoplaySteps.DateWithTheItem}
            screenshot {Shot("date")}
            tap closeIllust
            wait 1
            tap closePuFavor
            wait 3
            quit
            """, "--dev", "--lang", "ja", "--window", "360x640");
        Assert.True(run.ExitCode == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log"));
        Assert.Contains("Story script: b0_03_item", log);
        Assert.DoesNotContain("Story script refused", log);
        foreach (var name in new[] { "line", "choice", "date" })
        {
            var png = PngImage.Load(Shot(name));
            Assert.Equal((720, 1280), (png.Width, png.Height));
            Assert.True(png.IsOpaque);
        }
        // The text box is drawn in its light colour under the line; the choices dim the scene behind them.
        var line = PngImage.Load(Shot("line"));
        var choice = PngImage.Load(Shot("choice"));
        Assert.True(line[360, 1095].R > 0xE0, "no text box under the line");
        Assert.True(choice[20, 700].R < line[20, 700].R, "the choices do not dim the scene");
    }
}
