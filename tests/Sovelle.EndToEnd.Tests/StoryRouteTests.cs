/*
 * Plays one long scripted session of the game against a local services host, then judges it by
 * what the run leaves behind. The test prepares a data folder and starts the services first,
 * because their address goes onto the game's command line. It builds the autoplay script from
 * shared AutoplaySteps pieces, StoryTaps lines computed from the story tables and its own taps,
 * and AppRunner.Run plays it. Exit code, log and screenshots are checked afterwards, and in the
 * case that shares a picture the still running services are asked for the post.
 */
using System.Text.Json;
using Sovelle.Services.Hosting;

namespace Sovelle.EndToEnd.Tests;

/// <summary>
/// Rio's route as a player plays it, from the main menu through the dressing room and the boy choice
/// into his story list and each kind of story, and home again after his ending.
/// </summary>
public class StoryRouteTests
{
    /// <summary>The main menu's front ad (from its second showing on) and the mid ad after a date or an ending.</summary>
    const string CloseAd = """
        waitfor btnADClose 15
        wait 0.5
        tap btnADClose
        wait 0.6
        """;

    /// <summary>
    /// The language code goes to the game's --lang, while the second value names the folder under
    /// xml from which StoryTaps reads the same language's tables. The two must match, or the waits
    /// are computed from rows other than those being played.
    /// </summary>
    [Theory]
    [InlineData("en", "EN", true)]
    [InlineData("ja", "JP", false)]
    [InlineData("zh-TW", "TW", false)]
    public async Task A_route_plays_from_the_story_list_through_a_story_two_dates_the_special_date_and_the_ending_back_home(
        string language, string scripts, bool shareFromAlbum)
    {
        var dir = AppRunner.NewDataDir("story-route-" + scripts);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Copied before the services start, as their ContentFolder lies under this same folder.
        BuiltContent.CopyInto(dir);
        await using var services = await ServicesHost.StartAsync(new ServicesOptions
        {
            DataFolder = Path.Combine(dir, "services"),
            ContentFolder = Path.Combine(dir, "content", "packages"),
            PackageName = Sovelle.Game.GameHost.ApplicationIdentifier,
        });
        // One address serves both --billing and --content; the trailing slash is cut off for the
        // command line.
        var url = services.BaseUrl.ToString().TrimEnd('/');
        // Empty in the cases that do not share, which leaves only a blank line before quit.
        var share = shareFromAlbum ? $"""
            tap album
            waitfor album/Panel_ani/pagePrev/sheet/dateN0 30
            wait 1.5
            tap album/Panel_ani/pagePrev/sheet/dateN0
            wait 1
            screenshot {Shot("album-picture")}
            tap album/Panel_illustMini/content/shareTW
            waitfor PELQ_PopupOk 10
            wait 0.5
            tap PELQ_PopupOk
            waitfor socialPost 10
            wait 0.5
            screenshot {Shot("compose")}
            tap socialPost
            wait 2
            tap PELQ_PopupOk
            wait 0.5
            """ : "";

        // StoryTaps.Through reads its xml while this string is built, so a missing table fails the
        // test before the game starts. CloseAd stands only where an ad is due: its tap needs the
        // button on screen, so a change in when ads show must be followed here. The special date's
        // slot is tapped twice, first to reach the outfit and give it, then, with the share panel
        // closed, to start the story.
        var run = AppRunner.Run(dir, $"""
            {AutoplaySteps.FirstStartToMenu}
            waitfor album 30
            tap dev_skip prolog & tutorial
            tap album
            waitfor devWholeRoute 180
            tap devWholeRoute
            wait 2
            back
            {CloseAd}
            tap lobby
            waitfor closeToday 30
            wait 0.5
            tap closeToday
            wait 0.8
            tap lobby/bot/choice
            waitfor choiceBoy/choice 10
            wait 1.5
            tap choiceBoy/choice
            waitfor storyList/chapters/c0/0/potion4Story 10
            wait 2
            screenshot {Shot("story-list")}
            tap storyList/chapters/c0/0/potion4Story
            wait 1
            tap storyList/Panel_puPotionCheck/content/drink
            {AutoplaySteps.PastTheStoryCover}
            {AutoplaySteps.LineAndChoice(Shot("line"), Shot("choice"))}
            waitfor storyList/chapters/c0/nDate0 20
            wait 1
            tap storyList/chapters/c0/nDate0
            wait 1
            tap storyList/Panel_puPotionCheckDate/content/drinkDate
            {AutoplaySteps.PastTheStoryCover}
            {AutoplaySteps.DateWithTheItem}
            screenshot {Shot("date")}
            tap closeIllust
            wait 1
            tap closePuFavor
            {CloseAd}
            waitfor storyList/chapters/c2/nDate1 20
            tap storyList/chapters/c2/nDate1
            wait 1
            tap storyList/Panel_puPotionCheckDate/content/drinkDate
            {AutoplaySteps.PastTheStoryCover}
            tap skip
            wait 2
            tap closeItem1
            wait 3
            tap closeItem1
            wait 3
            tap skip
            {CloseAd}
            waitfor storyList/chapters/c1/sDate 20
            wait 1
            tap storyList/chapters/c1/sDate
            wait 1
            screenshot {Shot("outfit")}
            tap storyList/Panel_puBuyDress/content/gift
            wait 1.5
            tap storyList/Panel_snsShare/content/close
            wait 1
            tap storyList/chapters/c1/sDate
            {AutoplaySteps.PastTheStoryCover}
            {StoryTaps.Through(scripts, "b0_07")}
            wait 5
            screenshot {Shot("special-date")}
            tap closeIllust
            wait 1
            tap closePuFavor
            waitfor storyList/chapters/c3/puEnding 20
            wait 1
            tap storyList/chapters/c3/puEnding
            wait 1
            tap storyList/Panel_puEnding/content/ending
            wait 1
            tap storyList/Panel_puPotionCheck/content/drink
            {AutoplaySteps.PastTheStoryCover}
            {StoryTaps.Through(scripts, "b0_17")}
            wait 9
            screenshot {Shot("ending")}
            tap closeIllust
            wait 3
            screenshot {Shot("home")}
            {CloseAd}
            {share}
            quit
            """,
            // About three minutes of play at rest (two stories read row by row); room for a busy machine.
            TimeSpan.FromMinutes(8), "--dev", "--lang", language, "--window", "360x640", "--billing", url, "--content", url);

        // Checked first and with the run's output as its message, because a run that stopped early
        // lacks the later screenshots and would otherwise fail on a missing file.
        Assert.True(run.ExitCode == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "sovelle.log"));
        // The names prove which branch was played: b0_03_item follows from giving the item on the
        // first date, b0_11_noitem from tapping closeItem1 twice on the second.
        foreach (var script in new[] { "b0_00", "b0_03_item", "b0_11_noitem", "b0_07", "b0_17" })
            Assert.Contains("Story script: " + script, log);
        Assert.DoesNotContain("Story script refused", log);
        Assert.DoesNotContain("ERROR", log);
        foreach (var name in new[] { "story-list", "line", "choice", "date", "outfit", "special-date", "ending", "home" })
        {
            var png = PngImage.Load(Shot(name));
            // The 360x640 window is captured at twice its size, so the pixel positions below are
            // in 720x1280 coordinates.
            Assert.Equal((720, 1280), (png.Width, png.Height));
            Assert.True(png.IsOpaque, name);
        }
        // The text box is drawn in its light colour under the line; the choices dim the scene behind them.
        var line = PngImage.Load(Shot("line"));
        Assert.True(line[360, 1095].R > 0xE0, "no text box under the line");
        // The same pixel is compared in both pictures, so the check needs no fixed colour for the
        // scene, only that it gets darker.
        Assert.True(PngImage.Load(Shot("choice"))[20, 700].R < line[20, 700].R, "the choices do not dim the scene");
        if (!shareFromAlbum) return;
        using var http = new HttpClient { BaseAddress = services.BaseUrl };
        using var posts = JsonDocument.Parse(await http.GetStringAsync("social/posts"));
        // The services began with a data folder inside this run's own directory, so exactly one
        // post is expected, the one sent from the album.
        var post = Assert.Single(posts.RootElement.GetProperty("posts").EnumerateArray());
        Assert.True(post.GetProperty("hasPicture").GetBoolean());
        Assert.Contains("Sweets Festival", post.GetProperty("text").GetString());
    }
}
