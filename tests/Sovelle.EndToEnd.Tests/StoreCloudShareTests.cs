using System.Text.Json;
using Sovelle.Services.Hosting;

namespace Sovelle.EndToEnd.Tests;

/// <summary>
/// A player's money, account and posts across two devices: one set of services outlives both data
/// folders, as the maker's servers outlive a phone.
/// </summary>
public class StoreCloudShareTests
{
    const string SignIn = """
        tap puSetting
        waitfor settingGoogle
        wait 0.5
        tap settingGoogle
        waitfor accountName
        tap accountName
        type rose
        tap accountPassword
        type petals-and-thorns
        wait 0.3
        """;

    [Fact]
    public async Task A_player_posts_buys_gems_and_takes_the_record_to_a_fresh_install_through_the_cloud()
    {
        var root = AppRunner.NewDataDir("store-cloud-share");
        var first = Path.Combine(root, "first");
        var second = Path.Combine(root, "second");
        string Shot(string name) => Path.Combine(root, name + ".png");
        var content = Path.Combine(first, "content");
        Assert.Empty(Sovelle.Content.ContentBuild.EnsureCurrent(content));
        await using var services = await ServicesHost.StartAsync(new ServicesOptions
        {
            DataFolder = Path.Combine(root, "services"),
            ContentFolder = Path.Combine(content, "packages"),
            PackageName = Sovelle.Game.GameHost.ApplicationIdentifier,
        });
        var url = services.BaseUrl.ToString().TrimEnd('/');
        string[] options = ["--window", "540x960", "--billing", url, "--content", url];

        var one = AppRunner.Run(first, $"""
            {AutoplaySteps.FirstStartToMenu}
            wait 1.5
            tap puEvent
            wait 0.8
            screenshot {Shot("rewards")}
            tap evt3
            wait 0.8
            tap PELQ_PopupOk
            waitfor socialPost 10
            wait 0.5
            screenshot {Shot("compose")}
            tap socialPost
            wait 2
            tap PELQ_PopupOk
            wait 0.5
            screenshot {Shot("rewards-after")}
            tap main/Panel_puEvent/content/frame/closePuEvent
            wait 0.5
            {SignIn}
            screenshot {Shot("sign-in")}
            tap accountSignIn
            wait 2
            {AutoplaySteps.NameAndPrologToLastPage()}
            tap leaflet2
            waitfor skipTutorial 60
            tap skipTutorial
            wait 1
            waitfor puCharge 30
            wait 1
            tap puCharge
            wait 1
            screenshot {Shot("charge-gems")}
            tap ingame/Panel_puCharge/frame/tab0
            wait 0.5
            screenshot {Shot("charge-packages")}
            tap ingame/Panel_puCharge/frame/tab2
            wait 0.5
            screenshot {Shot("charge-bp")}
            tap ingame/Panel_puCharge/frame/tab1
            wait 0.5
            tap IAB1
            waitfor storeBuy 10
            wait 0.5
            screenshot {Shot("store")}
            tap storeBuy
            wait 3
            screenshot {Shot("bought")}
            wait 2
            quit
            """, options);
        Assert.True(one.ExitCode == 0, one.Output);
        var firstLog = File.ReadAllText(Path.Combine(first, "logs", "sovelle.log"));
        Assert.Contains("Save DataLength", firstLog);

        // The promotional post reached the outbox with its picture, and the popup marks it done.
        using (var http = new HttpClient { BaseAddress = services.BaseUrl })
        {
            using var posts = JsonDocument.Parse(await http.GetStringAsync("social/posts"));
            var post = Assert.Single(posts.RootElement.GetProperty("posts").EnumerateArray());
            Assert.True(post.GetProperty("hasPicture").GetBoolean());
            Assert.Contains("Sovelle", post.GetProperty("text").GetString());
        }
        // The promotional post's row (y 320 to 405) shows its reward first and the received mark after the post.
        Assert.True(IsYellow(PngImage.Load(Shot("rewards"))[170, 390]), "the promotional post is offered");
        Assert.False(SameRegion(PngImage.Load(Shot("rewards")), PngImage.Load(Shot("rewards-after")), 480, 335, 630, 395),
            "the received mark replaces the reward on the promotional post");

        // The store sheet is up over the dimmed shop, and the verified purchase was granted.
        var store = PngImage.Load(Shot("store"));
        Assert.True(store[360, 1000].R > 230 && store[360, 1000].G > 230, "the store sheet");
        Assert.Contains("인앱 보상 지급", firstLog);

        // A fresh install with the content already built: the player signs in and takes the cloud copy.
        BuiltContent.CopyFolder(content, Path.Combine(second, "content"));
        var two = AppRunner.Run(second, $"""
            {AutoplaySteps.FirstStartToMenu}
            wait 1.5
            {SignIn}
            tap accountSignIn
            waitfor btnLaterLoad 10
            wait 0.5
            screenshot {Shot("cloud-choice")}
            tap btnLaterLoad
            wait 1.5
            tap puSetting
            wait 0.8
            screenshot {Shot("restored")}
            tap close
            wait 0.5
            tap ingame
            waitfor puCharge 30
            wait 1
            tap puCharge
            wait 1
            screenshot {Shot("charge-restored")}
            quit
            """, options);
        Assert.True(two.ExitCode == 0, two.Output);
        var secondLog = File.ReadAllText(Path.Combine(second, "logs", "sovelle.log"));
        Assert.Contains("SetCloudAllData End!!", secondLog);
        Assert.DoesNotContain("SetCloudAllData refused", secondLog);
        // The name and the prolog came with the record (the shop opened without asking for a name), and
        // so did the gems: the wallet reads as it did after the purchase.
        Assert.True(SameRegion(PngImage.Load(Shot("bought")), PngImage.Load(Shot("charge-restored")), 90, 190, 360, 240), "the restored wallet");
    }

    static bool SameRegion(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }

    static bool IsYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.R > p.B + 60;
}
