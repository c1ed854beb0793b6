/*
 * Tests the package manager against a local package server: download, disk cache, versions,
 * failures and lookup by name. Load hangs callbacks on the current manager, requests a list and
 * runs frames until completion is reported. Each StartRun on the same data folder acts as a
 * restart of the game, with an empty pool but the cache files still there. The server's hit counts
 * show whether a package came from the network or from disk.
 */
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public sealed class AssetBundleManagerTests : IDisposable
{
    /// <summary>
    /// The order matters: packages load and are searched in this order, and the tests pick
    /// addresses by index. The name "illust" is also the beginning of "illustMini", which the
    /// lookup tests rely on.
    /// </summary>
    static readonly string[] Names = { "boy0", "illustMini", "illust" };

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and starts with
    /// an empty cache.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sovelle-abm-" + Guid.NewGuid().ToString("N"));
    readonly PackageServer server = new();

    public AssetBundleManagerTests()
    {
        // Some pictures are in two packages on purpose: "shared" in boy0 and illustMini,
        // "illust_mini_1" in illustMini and illust. They show which package a search takes first.
        server.Put("boy0", TestPackages.Make("boy0", 1, "boy_face_0", "shared"));
        server.Put("illustMini", TestPackages.Make("illustMini", 1, "illust_mini_1", "shared"));
        server.Put("illust", TestPackages.Make("illust", 1, "illust_full_1", "illust_mini_1"));
    }

    public void Dispose()
    {
        server.Dispose();
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // also ends quietly here.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    HeadlessHost StartRun() => TestGame.Start(adjust: o => o.DataPath = dataDir);

    string[] Addresses => Names.Select(n => server.Address(n)).ToArray();

    /// <summary>Requests the list and runs frames until it completes; returns the success value and the progress reports.</summary>
    static (bool Success, List<(float F, int I, int N)> Reports) Load(HeadlessHost host, string[] addresses, int[] versions)
    {
        host.Context.MakeCurrent();
        // Read after MakeCurrent, because the instance belongs to the current run and a test may
        // have started several.
        var m = AssetBundleManager.Instance;
        // Null means still running; the callback turns it into true or false, so a failed request
        // also ends the wait.
        bool? done = null;
        var reports = new List<(float, int, int)>();
        // Both callbacks are in place before the request, so that no early report is lost.
        m.downloadProgress = (f, i, n) => reports.Add((f, i, n));
        m.downloadComplete = s => done = s;
        m.assetBundleRequestArray(addresses, versions);
        Assert.True(host.RunUntil(() => done is not null, TimeSpan.FromSeconds(20)), "the request did not complete");
        return (done!.Value, reports);
    }

    [Fact]
    public void A_first_run_downloads_and_caches_and_the_next_run_loads_from_the_cache_alone()
    {
        var host = StartRun();
        var m = AssetBundleManager.Instance;
        Assert.False(m.isCashedFileArray(Addresses, [1, 1, 1]));

        var (ok, reports) = Load(host, Addresses, [1, 1, 1]);
        Assert.True(ok);
        Assert.Equal(Addresses, m.assetPool.Keys);
        // A report holds a fraction, an index and the length of the list. The first has index 0 of
        // 3; the last has the index equal to the length and the fraction back at 0.
        Assert.Equal((0f, 0, 3), reports[0]);
        Assert.Equal((0f, 3, 3), reports[^1]);
        Assert.True(m.isCashedFileArray(Addresses, [1, 1, 1]));
        Assert.Equal(3, server.TotalHits);

        // The same list again in this run: everything is in memory, nothing is loaded, and nothing failed.
        Assert.True(Load(host, Addresses, [1, 1, 1]).Success);
        Assert.Equal(3, server.TotalHits);

        // A new run has nothing in memory, so with the hits still at 3 the packages can only have
        // come from the disk.
        var next = StartRun();
        Assert.True(AssetBundleManager.Instance.isCashedFileArray(Addresses, [1, 1, 1]));
        Assert.True(Load(next, Addresses, [1, 1, 1]).Success);
        Assert.Equal(3, AssetBundleManager.Instance.assetPool.Count);
        Assert.Equal(3, server.TotalHits);
    }

    [Fact]
    public void Raising_one_version_fetches_only_that_package()
    {
        Load(StartRun(), Addresses, [1, 1, 1]);
        var host = StartRun();
        // One raised version is enough to make the whole list count as not cached, though the
        // other two packages still are.
        Assert.False(AssetBundleManager.Instance.isCashedFileArray(Addresses, [1, 2, 1]));
        Assert.True(AssetBundleManager.Instance.isCashedFile(Addresses[0], 1));
        Assert.True(Load(host, Addresses, [1, 2, 1]).Success);
        Assert.Equal((1, 2, 1), (server.Hits("boy0"), server.Hits("illustMini"), server.Hits("illust")));
        Assert.True(AssetBundleManager.Instance.isCashedFileArray(Addresses, [1, 2, 1]));
        // The older version made way for the new one.
        Assert.False(AssetBundleManager.Instance.isCashedFile(Addresses[1], 1));
    }

    [Fact]
    public void A_failure_in_the_middle_keeps_the_earlier_packages_completes_and_is_fetched_again_next_run()
    {
        // The list stops at the first failure: boy0 is loaded, illustMini answers with an error
        // and illust is not asked for. That is why the second run ends with 1, 2 and 1 hits.
        server.Fail("illustMini");
        var host = StartRun();
        var (ok, _) = Load(host, Addresses, [1, 1, 1]);
        Assert.False(ok);
        var m = AssetBundleManager.Instance;
        Assert.Equal([Addresses[0]], m.assetPool.Keys);
        Assert.NotNull(m.getObject("boy_face_0", typeof(Texture)));
        Assert.Null(m.getObject("illust_full_1", typeof(Texture)));
        Assert.Contains(host.Errors(), e => e.Contains("illustMini") && e.Contains("500"));

        server.Failing.Clear();
        var next = StartRun();
        Assert.False(AssetBundleManager.Instance.isCashedFileArray(Addresses, [1, 1, 1]));
        Assert.True(Load(next, Addresses, [1, 1, 1]).Success);
        Assert.Equal((1, 2, 1), (server.Hits("boy0"), server.Hits("illustMini"), server.Hits("illust")));
    }

    [Fact]
    public void A_corrupt_download_is_refused_and_not_cached_and_a_damaged_cache_file_is_fetched_again()
    {
        var good = TestPackages.Make("illust", 1, "illust_full_1");
        // The first half of a zip lacks the directory at its end, so it cannot be opened as an
        // archive.
        server.Put("illust", good[..(good.Length / 2)]);
        var host = StartRun();
        Assert.False(Load(host, Addresses, [1, 1, 1]).Success);
        Assert.Contains(host.Errors(), e => e.Contains("'illust'") && e.Contains("zip"));
        Assert.Equal(2, AssetBundleManager.Instance.assetPool.Count);
        Assert.False(AssetBundleManager.Instance.isCashedFile(Addresses[2], 1));

        server.Put("illust", good);
        Assert.True(Load(StartRun(), Addresses, [1, 1, 1]).Success);

        // Damage the cached copy on disk: the next run drops it and downloads it again.
        var cached = Directory.GetFiles(Path.Combine(dataDir, "cache"), "illust.assetBundle.v1", SearchOption.AllDirectories).Single();
        File.WriteAllBytes(cached, [1, 2, 3]);
        var third = StartRun();
        Assert.True(Load(third, Addresses, [1, 1, 1]).Success);
        // illustMini's address contains "illust" too but it lacks this picture, so the search has
        // to go on to the next matching package.
        Assert.NotNull(AssetBundleManager.Instance.getObject("illust_full_1", typeof(Texture), "illust"));
        // The three hits are the corrupt answer, the good one in the second run, and the one that
        // replaces the damaged file.
        Assert.Equal(3, server.Hits("illust"));
        Assert.Contains(third.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("dropped"));
    }

    [Fact]
    public void LoadAsset_looks_only_in_packages_whose_key_contains_the_bundle_key()
    {
        var host = StartRun();
        Assert.True(Load(host, Addresses, [1, 1, 1]).Success);
        Assert.NotNull(UIManager.LoadAsset<Texture>(null, "boy_face_0", null, "boy0"));
        Assert.Null(UIManager.LoadAsset<Texture>(null, "boy_face_0", null, "illust"));
        Assert.NotNull(UIManager.LoadAsset<Texture>(null, "illust_full_1", null, null));
        Assert.Null(UIManager.LoadAsset<Texture>(null, "no_such_asset", null, null));
    }

    [Fact]
    public void GetObject_takes_the_first_package_whose_address_contains_the_part()
    {
        var host = StartRun();
        Load(host, Addresses, [1, 1, 1]);
        var m = AssetBundleManager.Instance;
        // "illust" is part of the illustMini address too, which came first.
        Assert.Same(m.getAssetBundle(Addresses[1])!.Find("illust_mini_1", typeof(Texture)), m.getObject("illust_mini_1", typeof(Texture), "illust"));
        // The longer part no longer fits the illustMini address, so the same picture now comes
        // from the illust package.
        Assert.Same(m.getAssetBundle(Addresses[2])!.Find("illust_mini_1", typeof(Texture)), m.getObject("illust_mini_1", typeof(Texture), "illust.assetBundle"));
        // With no part given every package matches, and boy0, the first in the pool, has "shared".
        Assert.Same(m.getAssetBundle(Addresses[0])!.Find("shared", typeof(Texture)), m.getObject("shared", typeof(Texture), null));
        Assert.Null(m.getObject("boy_face_0", typeof(Texture), "boy2"));
        // The name and package fit, but a picture asked for as a string gives null.
        Assert.Null(m.getObject("boy_face_0", typeof(string), "boy0"));
        Assert.NotNull(UIManager.LoadAsset<Texture>("image/char/boy/", "boy_face_0", null, "boy0"));

        var texture = m.getObject("boy_face_0", typeof(Texture));
        m.unloadPool();
        Assert.Empty(m.assetPool);
        Assert.Null(m.getAssetBundle(Addresses[0]));
        Assert.NotNull(texture);
    }

    [Fact]
    public void A_single_request_loads_once_and_stopping_ends_it_with_failure()
    {
        var host = StartRun();
        var m = AssetBundleManager.Instance;
        var results = new List<bool>();
        m.downloadComplete = results.Add;
        m.assetBundleRequest(Addresses[0], 1);
        Assert.True(host.RunUntil(() => results.Count == 1, TimeSpan.FromSeconds(10)));
        // The package is already in memory: the second request also completes with true, but the
        // server sees no second hit.
        m.assetBundleRequest(Addresses[0], 1);
        host.RunFrames(2);
        Assert.Equal([true, true], results);
        Assert.Equal(1, server.Hits("boy0"));

        // The slow answer keeps the request open long enough for the stop to reach it.
        server.Delay = TimeSpan.FromSeconds(2);
        m.assetBundleRequest(Addresses[1], 1);
        // The request clears the flag when it begins; set it once it runs.
        host.RunFrames(2);
        m.isStop = true;
        Assert.True(host.RunUntil(() => results.Count == 3, TimeSpan.FromSeconds(10)));
        Assert.False(results[2]);
        Assert.Null(m.getAssetBundle(Addresses[1]));
    }
}
