/*
 * Runs the ad library inside a headless game against FakeAdService and checks what the player
 * would see, what the service receives and what is stored. A test usually fills service.ListAnswer
 * and service.Pictures first, then calls Start, which points the game at the service and returns
 * once the library has finished starting. It then drives frames, taps and time through the host,
 * and waits with RunUntil wherever an answer must cross HTTP. The helper InputProbe tells whether
 * a camera accepts input.
 */
using System.Numerics;
using Sovelle.Engine;
using Sovelle.Platform;

namespace Sovelle.Game.Tests.Monetization;

public sealed class KorviADLibTests : IDisposable
{
    readonly FakeAdService service = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own service and its own
    /// cache folder, and no cached picture leaks into another test.
    /// </summary>
    readonly string cache = Path.Combine(Path.GetTempPath(), "sovelle-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        service.Dispose();
        // The folder is missing when a test cached nothing, and Directory.Delete would throw on
        // that.
        if (Directory.Exists(cache)) Directory.Delete(cache, true);
    }

    static readonly byte[] Png = MakePng();

    static byte[] MakePng()
    {
        // The smallest PNG the texture reader takes: signature and IHDR of a 1 x 1 picture.
        var b = new byte[33];
        // These 29 bytes leave the last 4 of the 33, the checksum field, at zero; no pixel data
        // follows. The array is shared by the tests, so copy it before changing it.
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0 }.CopyTo(b, 0);
        return b;
    }

    // Loopback answers arrive in milliseconds; the margin is for a machine busy with the other test classes.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    (HeadlessHost Host, KorviADLib Lib, DesktopNativeBridge Bridge) Start(params string[] installed)
    {
        // Filled in by the Configure callback, which must have run by the time TestGame.Start
        // returns.
        DesktopNativeBridge? bridge = null;
        var host = TestGame.Start(adjust: o =>
        {
            // Kept in a local because o.Configure is replaced next; calling the property from
            // inside the new callback would call itself.
            var before = o.Configure;
            o.Configure = ctx =>
            {
                before?.Invoke(ctx);
                // Set during configuration, so that the library's first list request already goes
                // to the fake service.
                GameSession.For(ctx).Hosts.Ad = service.BaseUrl;
                ctx.App.CachePath = cache;
                bridge = DesktopNativeBridge.Install(ctx, installed);
            };
        });
        // Comes before the static lookup, which is given no host to search in.
        host.Context.MakeCurrent();
        var lib = GameObject.FindObjectOfType<KorviADLib>()!;
        // The list request gives up after five seconds of game time: keep that time to real time.
        Assert.True(host.RunUntilInRealTime(() => lib.IsStartEnded, Patience), "the ad library did not start");
        return (host, lib, bridge!);
    }

    /// <summary>
    /// Leads a started game to the main menu: waits for the guest button, taps it, and gives the
    /// confirming control a frame to appear before tapping that.
    /// </summary>
    static void ToMainMenuAsGuest(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Find("guest") is not null, 600));
        host.Tap("guest");
        host.RunFrame();
        host.Tap("goGuest");
        host.RunUntilIdle();
    }

    /// <summary>
    /// Returns several ads as one string, which callers pass as a single list item. Order numbers
    /// fall as ids rise, so Ads(3) gives KV001 to KV003 the numbers 2, 1, 0, and the descending
    /// sort keeps them in id order.
    /// </summary>
    string Ads(int count, string prefix = "KV") =>
        string.Join(",", Enumerable.Range(1, count).Select(i => FakeAdService.Ad($"{prefix}{i:D3}", orderNo: count - i, image: service.Picture($"icon_{i:D2}.png"))));

    [Fact]
    public void Lists_drop_installed_apps_and_sort_by_first_order_then_order_number_descending()
    {
        // C comes before A because both have first order 1 and 5 beats 3; B follows with first
        // order 2. X has the lowest first order and would lead if it were not dropped as
        // installed.
        service.ListAnswer = FakeAdService.List(
            front: [FakeAdService.Ad("A", orderNo: 3, firstOrder: 1), FakeAdService.Ad("B", orderNo: 9, firstOrder: 2), FakeAdService.Ad("C", orderNo: 5, firstOrder: 1),
                    FakeAdService.Ad("X", orderNo: 99, firstOrder: 0, package: "com.installed.app")],
            main: [FakeAdService.Ad("X", package: "com.installed.app"), FakeAdService.Ad("M")],
            end: [FakeAdService.Ad("X", package: "com.installed.app")]);
        var (_, lib, _) = Start("com.installed.app");
        Assert.True(lib.isInitSuccess);
        Assert.Equal(["C", "A", "B"], lib.frontList.Select(a => a.appId));
        Assert.Equal(["M"], lib.mainList.Select(a => a.appId));
        Assert.Empty(lib.endList);
    }

    [Fact]
    public void Front_ads_rotate_each_app_its_repeat_count_in_a_row_across_restarts()
    {
        // A twice and B once make a cycle of three, so seven calls give AAB, AAB and the start of
        // a third round.
        service.ListAnswer = FakeAdService.List(front: [FakeAdService.Ad("A", orderNo: 2, repeat: 2), FakeAdService.Ad("B", orderNo: 1, repeat: 1)]);
        var (host, lib, _) = Start();
        var shown = string.Concat(Enumerable.Range(0, 7).Select(_ => lib.GetAdInfo(KorviADLib.ADType.front, lib.frontList, KorviADLib.FrontShowCountKey).appId));
        Assert.Equal("AABAABA", shown);
        // The stored state survives a restart: A waits for its second showing.
        Assert.Equal("", host.Context.Preferences.GetString("front"));
        // The seventh call was A's first of two showings, which leaves the stored count at 1.
        Assert.Equal(1, host.Context.Preferences.GetInt(KorviADLib.FrontShowCountKey));
    }

    [Fact]
    public void A_front_ad_shows_its_picture_reports_a_view_and_stays_away_once_closed()
    {
        // Pictures and list must be in place before Start, because the library asks for the list
        // while starting.
        service.Pictures["front_01.png"] = Png;
        service.ListAnswer = FakeAdService.List(front: [FakeAdService.Ad("KV001", image: service.Picture("front_01.png"))]);
        var (host, lib, bridge) = Start();
        lib.ShowADFront(KorviADLib.AniType.scale);
        Assert.True(host.RunUntil(lib.IsAdFrontActive, Patience));
        host.RunFrames(2);
        Assert.NotNull(host.Get<Picture>("btnADOpen").Texture);
        // An open front ad switches off input on the game's UI camera; the check after closing
        // makes sure that it comes back.
        Assert.False(host.Context.GameObjectInputOn("UICamera"));
        // The view report is recorded on a thread of the service, so the queue is polled instead
        // of checked once.
        Assert.True(host.RunUntil(() => service.Views.Any(v => v["appId"] == "KV001" && v["adType"] == "front" && v["actionType"] == "View" && v["os"] == "Android"), Patience));

        // The install button does two things: it passes the package to the native bridge and it
        // closes the ad.
        host.Tap("btnADInstall");
        Assert.Equal([("KV001", "front", "com.korvi.kv001")], bridge.InstallClicks);
        host.Advance(0.3);
        Assert.False(lib.IsAdFrontActive());
        Assert.True(host.Context.GameObjectInputOn("UICamera"));
        // The list holds no other front ad, so a closed KV001 leaves nothing to show. The frames
        // after the call give a wrongly opened ad time to appear.
        lib.ShowADFront(KorviADLib.AniType.none);
        host.RunFrames(5);
        Assert.False(lib.IsAdFrontActive());
    }

    [Fact]
    public void An_animated_mid_ad_plays_through_the_gif_player()
    {
        // Four equal indices cover the 2 x 2 picture, which makes the three frames plain red,
        // green and blue.
        byte[] Fill(byte i) => Enumerable.Repeat(i, 4).ToArray();
        service.Pictures["mid_01.gif"] = new GifBuilder(2, 2, GifBuilder.Rgbk).Looping()
            .Frame(0, 0, 2, 2, Fill(0)).Frame(0, 0, 2, 2, Fill(1)).Frame(0, 0, 2, 2, Fill(2)).End();
        service.ListAnswer = FakeAdService.List(mid: [FakeAdService.Ad("KV010", image: service.Picture("mid_01.gif"))]);
        var (host, lib, _) = Start();
        lib.ShowADMid(KorviADLib.AniType.scale);
        Assert.True(host.RunUntil(lib.IsAdMidActive, Patience));
        var player = host.Get<AdGifPlayer>("btnADOpen");
        var shown = new HashSet<int>();
        // Collects distinct frame numbers while the game runs; three of them show that the player
        // moves through the whole file. The failure message is evaluated after the wait, so it
        // lists the frames really seen.
        Assert.True(host.RunUntil(() =>
        {
            shown.Add(player.CurrentFrameNumber);
            return shown.Count >= 3;
        }, Patience), $"state {player.State}, frames {string.Join(",", shown)}");
        // Same reference, not just an equal picture: the ad must draw the texture that the player
        // updates.
        Assert.Same(player.GifTexture, host.Get<Picture>("btnADOpen").Texture);
    }

    [Fact]
    public void A_notice_active_by_server_time_takes_the_first_front_ad_of_the_run_only()
    {
        service.Pictures["notice_01.png"] = Png;
        // The server time in the answer lies inside the notice window, so the outcome does not
        // hang on the clock of the machine running the test.
        service.ListAnswer = FakeAdService.List(front: [FakeAdService.Ad("KV001")], notice: "Y",
            noticeFrom: "2026-12-01 00:00:00", noticeUntil: "2026-12-31 00:00:00", serverTime: "2026-12-24 10:00:00", noticeImage: service.Picture("notice_01.png"));
        var (host, lib, _) = Start();
        lib.ShowADFront(KorviADLib.AniType.none);
        Assert.True(host.RunUntil(lib.IsNoticeActive, Patience));
        Assert.False(lib.IsAdFrontActive());
        lib.HideNotice();
        host.Advance(0.3);
        // The same call as before now opens the ad, because the notice has had its one turn in
        // this run.
        lib.ShowADFront(KorviADLib.AniType.none);
        Assert.True(host.RunUntil(lib.IsAdFrontActive, Patience));
        Assert.False(lib.IsNoticeActive());
    }

    [Theory]
    [InlineData(null, true)] // only the current key
    [InlineData(0, false)]   // the older version's key wins, even over a later purchase
    [InlineData(1, true)]
    public void Ad_free_reads_the_older_key_when_it_exists(int? oldKey, bool adFree)
    {
        service.ListAnswer = FakeAdService.List(main: [Ads(3)]);
        var (host, lib, _) = Start();
        // Null leaves the older key absent, which is a different case from storing 0.
        if (oldKey is { } v) host.Context.Preferences.SetInt(KorviADLib.OldAdFreeKey, v);
        lib.SetAdFree();
        // The purchase is written to the current key in all three cases, also where the older key
        // then makes GetAdFree answer false.
        Assert.Equal(1, host.Context.Preferences.GetInt(KorviADLib.AdFreeKey));
        Assert.Equal(adFree, lib.GetAdFree());
        lib.ShowADMainIcon();
        Assert.Equal(!adFree, lib.IsMainIconActive());
    }

    [Fact]
    public void Twenty_icons_load_in_pages_of_9_9_and_2_as_the_strip_is_scrolled_to_its_end()
    {
        // The two-digit names must match the image links that Ads builds, or the icons would get a
        // 404.
        for (int i = 1; i <= 20; i++) service.Pictures[$"icon_{i:D2}.png"] = Png;
        service.ListAnswer = FakeAdService.List(main: [Ads(20)]);
        var (host, lib, _) = Start();
        lib.ShowADMainIcon();
        var pages = new List<int>();
        // Four rounds for three pages: the last one shows that scrolling further adds nothing.
        for (int page = 0; page < 4; page++)
        {
            int before = pages.Sum();
            // The result is deliberately not asserted. In the fourth round the count cannot grow,
            // so the wait runs out, with a shorter limit, and the page is then measured as 0.
            host.RunUntil(() => !lib.isLodingList && lib.IconCount(KorviADLib.ADType.main) > before, TimeSpan.FromSeconds(page < 3 ? 10 : 1));
            pages.Add(lib.IconCount(KorviADLib.ADType.main) - before);
            lib.UpdateIconADList(new Vector2(0.5f, 0), KorviADLib.ADType.main); // not at the end: nothing
            host.RunFrames(2);
            Assert.Equal(before + pages[^1], lib.IconCount(KorviADLib.ADType.main));
            // A horizontal position of 1 is the end of the strip and asks for the next page, which
            // the following round waits for.
            lib.UpdateIconADList(new Vector2(1f, 0), KorviADLib.ADType.main);
        }
        Assert.Equal([9, 9, 2, 0], pages);
        // Views are reported per page, not per icon: twenty icons give three reports.
        Assert.True(host.RunUntil(() => service.Views.Count(v => v["adType"] == "main") == 3, Patience));
        // The three pages report their views side by side, so they may arrive in any order.
        var firstPage = string.Concat(Enumerable.Range(1, 9).Select(i => $"KV{i:D3},"));
        // One report names its icons in a single appId field, with a comma after each id, the last
        // included.
        Assert.Contains(service.Views.Where(v => v["adType"] == "main"), v => v["appId"] == firstPage);
        Assert.NotNull(host.Get("KV001").GetChild(1).GetComponent<Picture>()!.Texture);
    }

    [Fact]
    public void An_ad_service_that_never_answers_leaves_the_game_playable_after_three_attempts()
    {
        service.NeverAnswer = true;
        // Start is not used, because it ties game time to real time. Here the five-second limit of
        // each of the three attempts has to run out.
        var host = TestGame.Start(adjust: o =>
        {
            var before = o.Configure;
            o.Configure = ctx =>
            {
                before?.Invoke(ctx);
                GameSession.For(ctx).Hosts.Ad = service.BaseUrl;
                ctx.App.CachePath = cache;
            };
        });
        host.Context.MakeCurrent();
        var lib = GameObject.FindObjectOfType<KorviADLib>()!;
        Assert.True(host.RunUntil(() => lib.IsStartEnded, TimeSpan.FromSeconds(30)));
        Assert.False(lib.isInitSuccess);
        // Requests are counted by the service and timeouts by the log; both must be 3, so each
        // attempt was sent and each was given up.
        Assert.Equal(3, service.ListRequests);
        Assert.Equal(3, host.LogSink.Entries.Count(e => e.Message.Contains("[SERVER] Failed Send OverTimer")));

        // With no list loaded, the show calls must do nothing, neither opening a screen nor
        // throwing.
        lib.ShowADFront(KorviADLib.AniType.scale);
        lib.ShowADMainIcon();
        host.RunFrames(5);
        Assert.False(lib.IsScreenOpen || lib.IsMainIconActive());
        ToMainMenuAsGuest(host);
        Assert.True(host.Stack().CurrentScene().Root!.Name == "main");
    }

    [Fact]
    public void The_end_screen_lists_the_end_apps_and_its_buttons_close_or_quit()
    {
        service.Pictures["endg_01.png"] = Png;
        for (int i = 1; i <= 4; i++) service.Pictures[$"icon_{i:D2}.png"] = Png;
        // The icon and the large graphic are separate links, and the screen loads both.
        var ends = Enumerable.Range(1, 4).Select(i => FakeAdService.Ad($"KE{i}", image: service.Picture($"icon_{i:D2}.png"), graphic: service.Picture("endg_01.png")));
        service.ListAnswer = FakeAdService.List(end: ends);
        var (host, lib, _) = Start();
        lib.ShowADEnd();
        Assert.True(host.RunUntil(lib.IsADEndActive, Patience));
        host.RunFrames(2);
        Assert.Equal(4, lib.IconCount(KorviADLib.ADType.end));
        Assert.NotNull(host.Get<Picture>("btnADEndGraphic").Texture);
        // The end screen opened on leaving offers quit and cancel; opened by ShowADOtherApps it
        // offers close and no quit. The null checks keep the two variants apart.
        Assert.NotNull(host.Find("btnADEndQuit"));
        Assert.Null(host.Find("btnADEndClose"));
        host.Tap("btnADEndCancel");
        Assert.False(lib.IsADEndActive());

        lib.ShowADOtherApps();
        Assert.True(host.RunUntil(lib.IsADEndActive, Patience));
        host.RunFrame();
        Assert.Null(host.Find("btnADEndQuit"));
        host.Tap("btnADEndClose");
        Assert.False(lib.IsADEndActive());

        lib.ShowADEnd();
        Assert.True(host.RunUntil(lib.IsADEndActive, Patience));
        host.RunFrame();
        host.Tap("btnADEndQuit");
        // Quitting only sets a request on the app, so the test process lives on and can check it.
        Assert.True(host.Context.App.IsQuitRequested);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_and_closing_the_window_lead_to_the_end_screen()
    {
        service.ListAnswer = FakeAdService.List(end: [FakeAdService.Ad("KE1")]);
        var (host, lib, _) = Start();
        ToMainMenuAsGuest(host);
        host.Back();
        Assert.True(host.RunUntil(lib.IsADEndActive, Patience));
        host.Tap("btnADEndCancel");
        Assert.Equal("main", host.Stack().CurrentScene().Root!.Name);

        // True means that the game took over the close request and shows the end screen; false
        // lets the window close.
        Assert.True(host.Context.App.CloseRequested!());
        Assert.True(host.RunUntil(lib.IsADEndActive, Patience));
        Assert.False(host.Context.App.CloseRequested!()); // a second close quits
    }

    [Theory]
    [InlineData("http://h/korviAd/img/icon_01.png", "icon_01.png")]
    [InlineData("http://h/a/b/c.gif", "c.gif")]
    [InlineData("http://h/icon_01.png", null)]       // four parts or fewer: not cached
    [InlineData("http://h/a/b/..", null)]
    [InlineData("http://h/a/b/x%2F..%2Fy.png", null)]
    [InlineData("http://h/a/b/", null)]
    public void Cache_file_names_are_the_links_last_part_and_plain(string url, string? name) =>
        Assert.Equal(name, KorviADLib.CacheFileName(url));

    [Fact]
    public void The_picture_cache_refuses_files_over_its_bound_and_files_that_are_no_picture()
    {
        // One byte over the limit and with a valid picture header, so only the size can be the
        // reason for refusing it.
        var big = new byte[KorviADLib.MaxPictureBytes + 1];
        Png.CopyTo(big, 0);
        service.Pictures["big.png"] = big;
        // A picture's file name with content that is none, so the content must be what decides.
        service.Pictures["text.png"] = "hello"u8.ToArray();
        service.Pictures["ok.png"] = Png;
        // The list names no pictures, so the folder holds only what the loop below requests.
        service.ListAnswer = FakeAdService.List();
        var (host, lib, _) = Start();
        foreach (var name in new[] { "big.png", "text.png", "ok.png", "missing.png" })
        {
            var routine = lib.StartSequence(lib.CacheImage(service.Picture(name)));
            // The sequence must also end for refused pictures and for the 404, or this wait would
            // fail.
            Assert.True(host.RunUntil(() => routine.IsDone, Patience));
        }
        // Compares the whole folder, so a partial file left behind by a refused download would
        // fail the test too.
        Assert.Equal(["ok.png"], Directory.GetFiles(Path.Combine(cache, "KorviAD")).Select(Path.GetFileName));
    }

    [Fact]
    public void Language_codes()
    {
        Assert.Equal("EN", KorviADLib.GetLanguageCode(SystemLanguage.English));
        Assert.Equal("JA", KorviADLib.GetLanguageCode(SystemLanguage.Japanese));
        Assert.Equal("ZH-CHT", KorviADLib.GetLanguageCode(SystemLanguage.ChineseTraditional));
        Assert.Equal("ZH-CHS", KorviADLib.GetLanguageCode(SystemLanguage.ChineseSimplified));
        // German shows what a language without a code of its own gets: KO.
        Assert.Equal("KO", KorviADLib.GetLanguageCode(SystemLanguage.German));
    }
}

static class InputProbe
{
    /// <summary>
    /// A missing object or component also gives false, so a false answer alone does not prove that
    /// the camera is there.
    /// </summary>
    public static bool GameObjectInputOn(this EngineContext ctx, string name) =>
        ctx.World.Find(name)?.GetComponent<InputCamera>()?.InputEnabled ?? false;
}
