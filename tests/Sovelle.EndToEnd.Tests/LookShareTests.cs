using System.Text.Json;
using Sovelle.Services.Hosting;

namespace Sovelle.EndToEnd.Tests;

/// <summary>
/// A new dress in the dressing room, a new potion and the special dress in the shop, each shared through
/// the permission notice (once) and the compose screen: the outbox holds the posts with the pictures
/// the player saw.
/// </summary>
public class LookShareTests
{
    // The capture areas on the virtual screen: the dressing room's stage (500 x 540 around (360, 540))
    // and the potion card (560 x 470 around (360, 525)).
    const int StageLeft = 110, StageTop = 270, StageWidth = 500, StageHeight = 540;
    const int CardLeft = 80, CardTop = 290, CardWidth = 560, CardHeight = 470;
    // The shop's special-dress stage: 404 x 334 around (360, 440).
    const int SpecialLeft = 158, SpecialTop = 273, SpecialWidth = 404, SpecialHeight = 334;

    [Fact]
    public async Task A_dress_look_and_a_potion_look_are_posted_with_their_pictures()
    {
        var root = AppRunner.NewDataDir("look-share");
        var data = Path.Combine(root, "game");
        string Shot(string name) => Path.Combine(root, name + ".png");
        var content = Path.Combine(data, "content");
        Assert.Empty(Sovelle.Content.ContentBuild.EnsureCurrent(content));
        await using var services = await GameServices.StartAsync(Path.Combine(root, "services"), Path.Combine(content, "packages"));
        var url = services.BaseUrl.ToString().TrimEnd('/');
        const string Pages = "ingame/bot/pages/";

        var run = AppRunner.Run(data, $"""
            {AutoplaySteps.FirstStartToMenu}
            waitfor lobby 30
            tap dev_skip prolog & tutorial
            tap dev_cash
            tap dev_BP
            tap devAdOverlay
            {AutoplaySteps.IntoTheDressingRoom}
            tap puStyleUp
            waitfor puStyleUpT0
            wait 0.4
            tap puStyleUpT0
            waitfor buyItem
            wait 0.4
            tap buyItem
            waitfor snsShareMent
            wait 1.2
            screenshot {Shot("dress-share")}
            tap shareTW
            wait 0.8
            screenshot {Shot("notice")}
            tap PELQ_PopupOk
            {AutoplaySteps.PostFromCompose(Shot("dress-compose"))}
            tap close
            wait 0.6
            tap ingame
            waitfor ingame/bot/menuParent/tabs/tab2 60
            wait 2
            screenshot {Shot("shop")}
            tap ingame/bot/menuParent/tabs/tab2
            wait 0.8
            tap {Pages}page2/styleTabs/tab0
            wait 0.5
            tap {Pages}page2/styles/Content0/grid/0/upgrade
            waitfor puPotionShare_lblDesc 10
            wait 1.2
            screenshot {Shot("potion-share")}
            tap shareTW
            {AutoplaySteps.PostFromCompose(Shot("potion-compose"))}
            screenshot {Shot("potion-after")}
            tap close
            wait 0.6
            tap puCharge
            wait 1
            tap ingame/Panel_puCharge/frame/tab0
            wait 0.5
            tap IAB90
            waitfor storeBuy 10
            wait 0.5
            tap storeBuy
            waitfor snsShareMent 15
            wait 2.5
            screenshot {Shot("special-share")}
            tap shareTW
            {AutoplaySteps.PostFromCompose()}
            tap close
            wait 0.6
            screenshot {Shot("special-after")}
            quit
            """, "--dev", "--window", "540x960", "--billing", url, "--content", url);
        Assert.True(run.ExitCode == 0, run.Output);

        using var http = new HttpClient { BaseAddress = services.BaseUrl };
        using var posts = JsonDocument.Parse(await http.GetStringAsync("social/posts"));
        // Newest first: the special dress bought in the shop, the potion, then the dress.
        var list = posts.RootElement.GetProperty("posts").EnumerateArray().ToList();
        Assert.Equal(3, list.Count);
        Assert.All(list, p => Assert.True(p.GetProperty("hasPicture").GetBoolean()));
        Assert.Equal(3, list.Select(p => p.GetProperty("text").GetString()).Distinct().Count());

        var special = await Picture(http, list[0], Shot("posted-special"));
        var potion = await Picture(http, list[1], Shot("posted-potion"));
        var dress = await Picture(http, list[2], Shot("posted-dress"));
        Assert.Equal((SpecialWidth, SpecialHeight), (special.Width, special.Height));
        Assert.True(MeanDifference(special, PngImage.Load(Shot("special-share")), SpecialLeft, SpecialTop) < 4, "the special dress picture is the shop's stage on screen");
        Assert.Equal((StageWidth, StageHeight), (dress.Width, dress.Height));
        Assert.Equal((CardWidth, CardHeight), (potion.Width, potion.Height));
        // Each picture is the part of the screen the player saw when tapping share (the potion's glow turns meanwhile).
        Assert.True(MeanDifference(dress, PngImage.Load(Shot("dress-share")), StageLeft, StageTop) < 4, "the dress picture is the stage on screen");
        Assert.True(MeanDifference(potion, PngImage.Load(Shot("potion-share")), CardLeft, CardTop) < 12, "the potion picture is the card on screen");
        // Neither picture is the dimmed screen around the popup: its middle is lighter than the dim.
        Assert.True(Brightness(dress[StageWidth / 2, StageHeight - 60]) > 120, "the dress picture shows the stage");
        Assert.True(Brightness(potion[CardWidth / 2, CardHeight / 2]) > 120, "the potion picture shows the card");
    }

    static async Task<PngImage> Picture(HttpClient http, JsonElement post, string file)
    {
        var bytes = await http.GetByteArrayAsync($"social/posts/{post.GetProperty("id").GetInt64()}/picture");
        await File.WriteAllBytesAsync(file, bytes);
        return PngImage.Load(file);
    }

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    /// <summary>Mean channel difference between a picture and the screen area it was taken from.</summary>
    static double MeanDifference(PngImage picture, PngImage screen, int left, int top)
    {
        long sum = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var a = picture[x, y];
                var b = screen[left + x, top + y];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        return sum / (3.0 * picture.Width * picture.Height);
    }
}
