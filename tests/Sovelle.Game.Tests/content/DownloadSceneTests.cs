/*
 * Tests the normal course of the download scene: it opens over the main menu when packages are
 * missing, counts through the list and hands over to the next scene, and it is skipped when the
 * packages are cached or in memory. It also tests the ball that the player can press while
 * waiting. A local server supplies one package for each entry of Constants.AssetBundleInfo, and
 * starts within one test share a data folder and so a cache.
 */
using PelqFramework;
using Sovelle.Engine;
using A = ZtSceneManager.ACTION;

namespace Sovelle.Game.Tests;

public sealed class DownloadSceneTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sovelle-dl-" + Guid.NewGuid().ToString("N"));
    readonly PackageServer server = new();

    public DownloadSceneTests()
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

    HeadlessHost StartAtMain()
    {
        var host = TestGame.Start(adjust: o =>
        {
            o.DataPath = dataDir;
            o.Language = SystemLanguage.English;
            var configure = o.Configure;
            o.Configure = ctx =>
            {
                // The earlier set-up runs first, so that the content host set after it is the one
                // that stays.
                configure?.Invoke(ctx);
                GameSession.For(ctx).Hosts.Content = server.Host;
            };
        });
        host.Request(A.ACTION_REPLACE, UIManager.Scene.main);
        return host;
    }

    [Fact]
    public void Missing_packages_show_the_download_scene_which_hands_over_above_the_main_menu_and_a_cached_start_skips_it()
    {
        // Without a delay, counts could pass between two looks at the label and be missed.
        server.Delay = TimeSpan.FromMilliseconds(60);
        var host = StartAtMain();
        UIManager.DownloadAssetBundle();
        host.RunUntilIdle();
        Assert.Equal("download", host.StackNames()[0]);
        var counts = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            // A count is added only when it differs from the last one, so the list holds the steps
            // in the order they were shown.
            if (host.Find("count")?.GetComponent<Label>()?.Text is { } c && (counts.Count == 0 || counts[^1] != c)) counts.Add(c);
            return host.StackNames()[0] != "download";
        }, TimeSpan.FromSeconds(30)), "the download did not hand over");
        Assert.Equal("17/17", counts[^1]);
        Assert.Contains("9/17", counts);
        host.RunUntilIdle();
        // The prolog is not seen yet on a fresh record.
        Assert.Equal(["prolog", "main"], host.StackNames());
        Assert.Equal(17, AssetBundleManager.Instance.assetPool.Count);
        Assert.Equal(17, server.TotalHits);

        // A second start on the same folder has an empty pool but a full cache, so the hits must
        // stay at 17.
        var next = StartAtMain();
        UIManager.DownloadAssetBundle();
        // Here the wait is for anything above the main menu, since the download scene should not
        // come up at all.
        Assert.True(next.RunUntil(() => next.StackNames()[0] != "main", TimeSpan.FromSeconds(20)));
        next.RunUntilIdle();
        Assert.Equal(["prolog", "main"], next.StackNames());
        Assert.DoesNotContain("download", next.LoadedSceneNames());
        Assert.Equal(17, AssetBundleManager.Instance.assetPool.Count);
        Assert.Equal(17, server.TotalHits);
        Assert.NotNull(UIManager.LoadAsset<Texture>(null, "boy2_picture", null, "boy2"));
        // The picture is in memory, but only in the boy2 package, so the key boy1 must not find
        // it.
        Assert.Null(UIManager.LoadAsset<Texture>(null, "boy2_picture", null, "boy1"));

        // Back at the main menu in the same run, with every package in memory: straight in again.
        next.Request(A.ACTION_POP, UIManager.Scene.none);
        Assert.Equal(["main"], next.StackNames());
        UIManager.DownloadAssetBundle();
        Assert.True(next.RunUntil(() => next.StackNames()[0] != "main", TimeSpan.FromSeconds(20)));
        next.RunUntilIdle();
        Assert.Equal(["prolog", "main"], next.StackNames());
        Assert.DoesNotContain("download", next.LoadedSceneNames());
    }

    [Fact]
    public void Pressing_the_ball_drains_it_shows_the_paws_a_potion_and_a_cat_line_and_releasing_refills_it()
    {
        // A slow server keeps the scene open while the ball is tried.
        server.Delay = TimeSpan.FromSeconds(1);
        var host = StartAtMain();
        UIManager.DownloadAssetBundle();
        host.RunUntilIdle();
        var scene = host.Get<Scene_download>("download");
        var ball = host.Get("ball");
        // The shared material is the object the scene itself changes, so one reference shows each
        // later state.
        var filling = scene.ball[1].SharedMaterial;
        var paws = host.Get("paws").Children.Select(p => p.GetComponent<Sprite>()!).ToArray();
        Assert.Equal(1f, filling.GetFloat("_Progress"));
        Assert.All(paws, p => Assert.Equal(0f, p.Alpha));
        // Kept to show that the press changes the cat's line.
        var line = scene.lblCatMent!.Text;

        // OnPress is called directly so that the ball can be held: the time between press and
        // release is what drains it.
        scene.OnPress(ball, true);
        host.Advance(0.5);
        Assert.Equal(0f, filling.GetFloat("_Progress"));
        Assert.All(paws, p => Assert.Equal(1f, p.Alpha));
        Assert.StartsWith("image/download/download_image1_", scene.sp2d!.TexturePath);
        // The text is compared through scene.idx, so the check holds whichever potion the press
        // picked.
        Assert.Equal(PData.potion[scene.idx].tbl.desc, scene.lblPotionDesc!.Text);
        Assert.NotEqual(line, scene.lblCatMent.Text);

        scene.OnPress(ball, false);
        host.Advance(0.5);
        Assert.Equal(1f, filling.GetFloat("_Progress"));
        Assert.All(paws, p => Assert.Equal(0f, p.Alpha));
        Assert.Contains(host.LogSink.Entries, e => e.Message == "gui.name : ball");
    }
}
