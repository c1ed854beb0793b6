/*
 * Tests the download scene and the requests under it when things go wrong or slowly: a failed
 * package, retry and quit, the progress bar, draw order, layout, timeouts and the size cap. The
 * constructor puts one small package on a local server for each entry of
 * Constants.AssetBundleInfo. StartDownload then brings the game to the download scene above the
 * main menu, and each test sets its failures or delays on the server before that call.
 */
using PelqFramework;
using Sovelle.Engine;
using A = ZtSceneManager.ACTION;

namespace Sovelle.Game.Tests;

public sealed class DownloadFaultTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sovelle-dlf-" + Guid.NewGuid().ToString("N"));
    readonly PackageServer server = new();

    public DownloadFaultTests()
    {
        for (int i = 0; i < Constants.AssetBundleInfo.GetLength(0); i++)
        {
            var name = Constants.AssetBundleInfo[i, 0];
            server.Put(name, TestPackages.Make(name, 1, name + "_picture"));
        }
    }

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    HeadlessHost StartDownload()
    {
        var host = TestGame.Start(adjust: o =>
        {
            o.DataPath = dataDir;
            o.Language = SystemLanguage.English;
            // Held in a local first, so that the new delegate can run the test game's own set-up
            // and then point the content host at the local server. Reading o.Configure inside the
            // delegate would make it call itself.
            var configure = o.Configure;
            o.Configure = ctx =>
            {
                configure?.Invoke(ctx);
                GameSession.For(ctx).Hosts.Content = server.Host;
            };
        });
        host.Request(A.ACTION_REPLACE, UIManager.Scene.main);
        UIManager.DownloadAssetBundle();
        host.RunUntilIdle();
        // The first name is the scene on top, so this makes sure that the download is open before
        // a test goes on.
        Assert.Equal("download", host.StackNames()[0]);
        return host;
    }

    /// <summary>
    /// Both a missing notice and one that is present but inactive count as not shown.
    /// </summary>
    static bool NoticeShown(HeadlessHost host) => host.Find("failNotice") is { ActiveInHierarchy: true };

    [Fact]
    public void A_failed_download_shows_retry_and_quit_keeps_what_arrived_and_a_retry_finishes()
    {
        server.Fail("player0");
        var host = StartDownload();
        Assert.True(host.RunUntil(() => NoticeShown(host), TimeSpan.FromSeconds(20)), "no failure notice");
        // Some more frames show that the scene stays with its notice and does not move on by
        // itself.
        host.RunFrames(30);
        Assert.Equal(["download", "main"], host.StackNames());
        // The list is loaded in order and player0 is its fifth entry, so four packages are in
        // memory when it fails.
        Assert.Equal(4, AssetBundleManager.Instance.assetPool.Count);
        Assert.Equal(Localization.Get(Scene_download.FailedKey), host.Get("download/failNotice/text").GetComponent<Label>()!.Text);
        Assert.Equal(Localization.Get(Scene_download.RetryKey), host.Get("download/failNotice/btnRetry/label").GetComponent<Label>()!.Text);
        Assert.Equal(Localization.Get(Scene_download.QuitKey), host.Get("download/failNotice/btnQuit/label").GetComponent<Label>()!.Text);

        server.Failing.Clear();
        Assert.NotNull(host.Tap("btnRetry"));
        Assert.True(host.RunUntil(() => host.StackNames()[0] != "download", TimeSpan.FromSeconds(20)), "the retry did not hand over");
        host.RunUntilIdle();
        Assert.Equal(["prolog", "main"], host.StackNames());
        Assert.Equal(17, AssetBundleManager.Instance.assetPool.Count);
        Assert.Equal(1, server.Hits("boy0")); // what arrived before the failure was kept
        // One hit for the failure and one for the retry.
        Assert.Equal(2, server.Hits("player0"));
    }

    [Fact]
    public void Quit_on_the_failure_notice_ends_the_game()
    {
        server.Fail("boy0");
        var host = StartDownload();
        Assert.True(host.RunUntil(() => NoticeShown(host), TimeSpan.FromSeconds(20)));
        Assert.NotNull(host.Tap("btnQuit"));
        // Quitting shows only as a request on the app, so the test process lives on.
        Assert.True(host.Context.App.IsQuitRequested);
    }

    [Fact]
    public void The_bar_shows_the_whole_list_and_fills()
    {
        // The delay holds each count on screen for some frames, so that the loop below can see it.
        server.Delay = TimeSpan.FromMilliseconds(40);
        var host = StartDownload();
        var bar = host.Get<ProgressBar>("bar");
        var byCount = new Dictionary<string, float>();
        Assert.True(host.RunUntil(() =>
        {
            // Later frames overwrite earlier ones, so each count keeps the last bar value seen
            // with it.
            if (host.Find("count")?.GetComponent<Label>()?.Text is { } c) byCount[c] = bar.Value;
            return host.StackNames()[0] != "download";
        }, TimeSpan.FromSeconds(30)));
        // At "5/17" four packages are done and the fifth is under way, so the bar lies between
        // 4/17 and 5/17, about 0.235 to 0.294. The 0.001 allows for rounding.
        Assert.InRange(byCount["5/17"], 4f / 17, 5f / 17 + 0.001f);
        Assert.InRange(byCount["15/17"], 14f / 17, 15f / 17 + 0.001f);
        Assert.Equal(1f, byCount["17/17"]);
    }

    [Fact]
    public void The_scene_change_fade_covers_the_ball()
    {
        server.Delay = TimeSpan.FromSeconds(1);
        var host = StartDownload();
        // Draw groups decide the order: the framework's panel (holding the fades) must sort above the ball's material.
        var fadePanel = host.Get("UICamera/UIFramework").GetComponent<Panel>()!;
        var noticePanel = host.Find("download")!.FindChild("failNotice")!.GetComponent<Panel>()!;
        foreach (var part in new[] { "ball/glass", "ball/filling" })
        {
            var material = host.Get("download/" + part).GetComponent<MaterialRenderer>()!;
            Assert.True(fadePanel.GroupDepth > material.GroupDepth, $"the fade draws at {fadePanel.GroupDepth}, below {part} at {material.GroupDepth}");
            Assert.True(noticePanel.GroupDepth > material.GroupDepth);
        }
        // Together with the checks in the loop this fixes the order from back to front: ball,
        // notice, fade.
        Assert.True(fadePanel.GroupDepth > noticePanel.GroupDepth);
    }

    [Fact]
    public void The_speech_bubble_stands_over_the_cat_with_its_tail_above_her_head()
    {
        server.Delay = TimeSpan.FromSeconds(1);
        var host = StartDownload();
        var bubble = host.Get("download/bubble");
        var cat = host.Get("download/cat");
        var bubbleSize = bubble.GetComponent<Sprite>()!.Size;
        var catSize = cat.GetComponent<Sprite>()!.Size;
        // The bubble picture's tail sits a quarter of its width in from the lower left corner.
        float tailX = bubble.LocalPosition.X - bubbleSize.X / 4;
        // Positions are taken as centres, so half a size on either side gives the cat's edges.
        Assert.InRange(tailX, cat.LocalPosition.X - catSize.X / 2, cat.LocalPosition.X + catSize.X / 2);
        // The bubble's lower edge may reach up to 40 units below the top of the cat's picture.
        Assert.True(bubble.LocalPosition.Y - bubbleSize.Y / 2 > cat.LocalPosition.Y + catSize.Y / 2 - 40, "the bubble covers the cat's head");
    }

    [Fact]
    public void A_download_passes_an_idle_timeout_while_it_moves_and_fails_above_its_size_cap()
    {
        var host = TestGame.Start();
        var bytes = server.Address("boy0");
        server.ChunkSize = 32;
        server.ChunkDelay = TimeSpan.FromMilliseconds(150);
        var size = TestPackages.Make("boy0", 1, "boy0_picture").Length;
        // Division by 32 drops the remainder, so at least 11 full chunks are needed, 352 bytes. At
        // 150 ms each they outlast the one-second limits used below.
        Assert.True(size / 32 * 0.15 > 1.5, "the answer must take longer than the idle time");

        // One at a time: the test server answers requests in turn.
        var moving = WebRequest.Download(bytes, maxBytes: size, idleTimeout: TimeSpan.FromSeconds(1));
        Assert.True(host.RunUntil(() => moving.IsDone, TimeSpan.FromSeconds(30)));
        Assert.Null(moving.Error);
        Assert.Equal(size, moving.Bytes.Length);
        // This timeout covers the whole answer, so the same slow but steady transfer fails.
        var whole = WebRequest.Get(bytes, timeout: TimeSpan.FromSeconds(1));
        Assert.True(host.RunUntil(() => whole.IsDone, TimeSpan.FromSeconds(30)));
        Assert.Equal("Request timeout", whole.Error);

        // Without the chunk delay, only the cap, one byte too small, is left to end the request.
        server.ChunkDelay = TimeSpan.Zero;
        var big = WebRequest.Download(bytes, maxBytes: size - 1, idleTimeout: TimeSpan.FromSeconds(5));
        Assert.True(host.RunUntil(() => big.IsDone, TimeSpan.FromSeconds(20)));
        Assert.Contains("larger than", big.Error);
        Assert.Empty(big.Bytes);
    }
}
