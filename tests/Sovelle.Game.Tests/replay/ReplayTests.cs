using System.Security.Cryptography;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Replay;
using Sovelle.Engine.Storage;
using Sovelle.Game.Tests.services;

namespace Sovelle.Game.Tests.replay;

/// <summary>A scripted session against the services on loopback, recorded, then replayed without them.</summary>
public sealed class ReplayTests() : LoopbackServices(TimeSpan.FromDays(60)), IAsyncLifetime
{
    const int Seed = 20260302;

    readonly List<string> folders = new();

    public new async Task DisposeAsync()
    {
        await base.DisposeAsync();
        packages.Dispose();
        foreach (var f in folders)
        {
            try { Directory.Delete(f, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The game from its start scene, with the recorder or the replayer installed while it is set up.</summary>
    readonly PackageServer packages = Packages();

    /// <summary>
    /// The content host: a small package under every name the download asks for, holding every
    /// background, speaker and picture the English stories name, so that each can be played.
    /// </summary>
    static PackageServer Packages()
    {
        var pictures = new Dictionary<string, HashSet<string>>();
        void Add(string package, string name)
        {
            if (name.Length == 0 || name == XMLTableText.None) return;
            if (!pictures.TryGetValue(package, out var set)) pictures[package] = set = new HashSet<string>();
            set.Add(name);
        }
        foreach (var file in Directory.GetFiles(Path.Combine(GameHost.ResourcesFolder, "xml", "EN", "story"), "*.xml"))
            foreach (var row in XMLTableReader.Read<XMLTable.StoryTable>(File.ReadAllBytes(file)))
            {
                Add("bg", row.scene);
                Add("illust", row.img);
                Add("cut", row.img);
                if (Array.IndexOf(StoryScriptCheck.ExtraSpeakers, row.chr) >= 0)
                {
                    Add("extra", row.chr);
                    Add("extra", row.face);
                }
            }
        var server = new PackageServer();
        for (int i = 0; i < Constants.AssetBundleInfo.GetLength(0); i++)
        {
            var name = Constants.AssetBundleInfo[i, 0];
            var names = pictures.TryGetValue(name, out var set) ? set.Order(StringComparer.Ordinal).ToArray() : [name + "_picture"];
            server.Put(name, TestPackages.Make(name, 1, names));
        }
        return server;
    }

    HeadlessHost Start(Action<EngineContext> install, string billing)
    {
        var prefs = new MemoryPreferences();
        // Every run starts with an empty cache, as the app's recorded and replayed runs do.
        var cache = Path.Combine(Path.GetTempPath(), "sovelle-replay-test-" + Guid.NewGuid().ToString("N"));
        folders.Add(cache);
        var host = GameHost.CreateHeadless(o =>
        {
            o.ResourceRoots.Add(TestGame.FixturesFolder);
            o.ComponentAssemblies.Add(typeof(TestGame).Assembly);
            o.Configure = ctx =>
            {
                install(ctx);
                ctx.App.CachePath = cache;
                ctx.Preferences = prefs;
                prefs.SetInt(UIManager.PermissionKey, 1);
                ctx.SetService(new SaveStore(prefs, new MemoryPreferences()) { DefaultLocation = SaveLocation.DevicePreferences });
                var hosts = GameSession.For(ctx).Hosts;
                hosts.Billing = hosts.Coupon = hosts.Event = hosts.Ad = billing;
                hosts.Content = billing == Url ? packages.Host : billing;
                Platform(ctx, billing);
            };
        });
        return host;
    }

    /// <summary>The desktop stand-ins the app registers, against the same services.</summary>
    static void Platform(EngineContext ctx, string url)
    {
        ctx.SetService<Sovelle.Platform.IStore>(new Sovelle.Platform.ServiceStore(url, GameHost.ApplicationIdentifier, ctx.Preferences));
        ctx.SetService<Sovelle.Platform.IOfferwall>(new Sovelle.Platform.ServiceOfferwall(url));
        ctx.SetService<Sovelle.Platform.IRewardedVideo>(new Sovelle.Platform.DesktopRewardedVideo(url));
    }

    static string RecordText(HeadlessHost host)
    {
        host.Context.MakeCurrent();
        return SaveTransfer.Export(host.Context.GetService<SaveStore>()!);
    }

    static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// A player's first ten minutes and more: a guest, the opening and daily gifts, a coupon typed in
    /// the settings, the names and the prolog's two stories, minutes of taps in the shop with its
    /// fevers and blesses, a purchase of gems, more taps, then the first story of a boy, its potion
    /// bought, read with its choice.
    /// </summary>
    static void Session(Player p)
    {
        p.Run("""
            waitfor guest 30
            tap guest
            tap goGuest
            waitfor closePuBuyItem 30
            tap closePuBuyItem
            waitfor getDailyReward 10
            tap getDailyReward
            wait 0.8
            waitfor puSetting 10
            tap puSetting
            waitfor couponInput 5
            tap couponInput
            type GEMS-0100-FREE
            tap coupon
            wait 3
            back
            wait 1
            waitfor ingame 5
            tap ingame
            waitfor input0 10
            tap input0
            type Rose
            tap input1
            type Marie
            tap ok
            waitfor leaflet 120
            tap leaflet
            wait 0.5
            tap leaflet
            """);
        p.ReadStory();
        p.Run("""
            waitfor leaflet 10
            tap leaflet
            """);
        p.ReadStory();
        p.Run("""
            waitfor leaflet 10
            tap leaflet
            waitfor leaflet2 5
            tap leaflet2
            wait 0.3
            tap leaflet2
            waitfor skipTutorial 10
            tap skipTutorial
            """);
        p.TapShop(300);
        p.Run("""
            tap puCharge
            waitfor IAB0 5
            tap IAB0
            waitfor storeBuy 5
            tap storeBuy
            wait 3
            tap closePuCharge
            wait 1
            """);
        p.TapShop(150);
        p.Run("""
            tap lobby
            wait 3.5
            waitfor closeToday 5
            tap close
            wait 1
            tap choice
            wait 3
            tap choice
            wait 3
            tap potion4Story
            wait 1
            tap buyPotion
            """);
        p.Choices += p.ReadStory();
        p.Wait(30);
    }

    (byte[] Recording, string Record) Record(Action<Player> play)
    {
        var output = new MemoryStream();
        var recorder = new SessionRecorder(output);
        var host = Start(ctx => recorder.Install(ctx, Seed), Url);
        var player = new Player(host, () => recorder.InFlight);
        play(player);
        host.Quit();
        var record = RecordText(host);
        recorder.Finish(host.Context, Digest(record));
        return (output.ToArray(), record);
    }

    /// <summary>Replays with the services pointed nowhere: every answer comes from the recording.</summary>
    (string? Failure, string Record, SessionReplayer Replayer) Replay(SessionRecording recording)
    {
        var replayer = new SessionReplayer(recording);
        var host = Start(replayer.Install, "http://127.0.0.1:9");
        var failure = HeadlessReplay.Run(host, replayer);
        var record = RecordText(host);
        if (failure is null) replayer.CheckRecord(host.Context, Digest(record));
        return (replayer.Failure, record, replayer);
    }

    [Fact]
    public void A_recorded_session_replays_three_times_into_the_same_player_record()
    {
        var (bytes, record) = Record(p =>
        {
            Session(p);
            var stats = PlayStatistics.Current;
            Assert.True(stats.Fevers > 0 && stats.Blesses > 0 && p.Choices > 0, $"{stats.Fevers} fevers, {stats.Blesses} blesses, {p.Choices} choices");
            Assert.True(EngineContext.Current.Clock.RealTime >= 600, $"{EngineContext.Current.Clock.RealTime:0} s played");
            Assert.Contains(p.Log, m => m.Contains("sovel_glo_gem_5500", StringComparison.Ordinal) && m.Contains("성공", StringComparison.Ordinal));
            Assert.True(CouponManager.Instance.confirm.success);
        });
        var recording = SessionRecording.Read(new MemoryStream(bytes));
        Assert.NotEmpty(recording.Answers);
        for (int i = 0; i < 3; i++)
        {
            var (failure, replayed, replayer) = Replay(recording);
            Assert.True(failure is null, failure);
            Assert.Equal(recording.Answers.Count, replayer.CallsAnswered);
            Assert.Equal(record, replayed);
        }

        // Without the tap that opened the settings, the next tap lands on the shop button under the coupon field.
        var opened = recording.Frames.FindIndex(f => f.Hit == "puSetting");
        var next = recording.Frames.Find(f => f.Hit == "couponInput")!;
        recording.Frames[opened] = recording.Frames[opened] with { Pointers = [], Hit = null };
        var (cut, cutRecord, _) = Replay(recording);
        Assert.Equal($"replay diverged in frame {next.Frame}: the press hit 'ingame' where the recording hit 'couponInput'", cut);
        Assert.NotEqual(record, cutRecord);
    }
}

/// <summary>
/// Plays the game on a headless host as a player would, only through input: autoplay lines, taps by
/// name, stories read to their end. Frames run twenty times faster than real time, but no faster
/// than real time while a call is out, so that the services' answers come in as they would.
/// </summary>
public sealed class Player(HeadlessHost host, Func<int> inFlight)
{
    readonly DateTime started = DateTime.UtcNow;
    readonly double startGame = host.Context.Clock.RealTime;
    (DateTime Real, double Game)? waitingSince;

    void Frame()
    {
        var clock = host.Context.Clock;
        while (true)
        {
            var now = DateTime.UtcNow;
            if (inFlight() > 0)
            {
                waitingSince ??= (now, clock.RealTime);
                if (clock.RealTime - waitingSince.Value.Game <= (now - waitingSince.Value.Real).TotalSeconds) break;
            }
            else
            {
                waitingSince = null;
                if (clock.RealTime - startGame <= (now - started).TotalSeconds * 20) break;
            }
            System.Threading.Thread.Sleep(1);
        }
        host.RunFrame();
    }

    public void Run(string script)
    {
        var ctx = host.Context;
        bool quit = false;
        var runner = new AutoplayRunner(AutoplayScript.Parse(script, "session"), _ => { }, () => quit = true);
        while (true)
        {
            runner.BeforeFrame(ctx);
            if (quit) break;
            Frame();
        }
        Assert.True(runner.Failure is null, runner.Failure + "; on screen: " + string.Join(", ", Tappable()));
    }

    /// <summary>Choices taken in stories so far.</summary>
    public int Choices { get; set; }

    public IEnumerable<string> Log => host.LogSink.Entries.Select(e => e.Message);

    /// <summary>The objects a tap could land on, for a failure's message.</summary>
    IEnumerable<string> Tappable()
    {
        var names = new List<string>();
        void Walk(GameObject go)
        {
            if (!go.ActiveInHierarchy) return;
            if (go.GetComponent<Collider>() is { Enabled: true }) names.Add(go.Name);
            for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i));
        }
        foreach (var scene in host.Context.Scenes.LoadedScenes)
            foreach (var root in scene.Roots) Walk(root);
        return names;
    }

    public void Wait(double seconds)
    {
        var until = host.Context.Clock.RealTime + seconds;
        while (host.Context.Clock.RealTime < until) Frame();
    }

    public void Tap(string name)
    {
        var at = host.Get(name).GetComponent<Collider>()!.ScreenCenter;
        host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, at));
        host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, at));
        Frame();
    }

    static readonly string[] Blockers = ["closePu", "nextTutorial"];

    /// <summary>Taps the heroine ten times a second for this long, and the bless figure whenever it shows.</summary>
    public void TapShop(double seconds)
    {
        var until = host.Context.Clock.RealTime + seconds;
        while (host.Context.Clock.RealTime < until)
        {
            // The bless figure first, then whatever popup or hint stands in the way (a fever offer, a tutorial page).
            var target = host.Find("aphrodite")?.GetComponent<Collider>() is { Enabled: true } ? "aphrodite"
                : Array.Find(Blockers, n => host.Find(n)?.GetComponent<Collider>() is { Enabled: true }) ?? "touch";
            Tap(target);
            Wait(0.1);
        }
    }

    /// <summary>Reads the story on screen to its end, taking choice <paramref name="choice"/> at every question.</summary>
    public int ReadStory(int choice = 0, double page = 1.5)
    {
        int choices = 0;
        Wait(page);
        for (int i = 0; i < 400; i++)
        {
            if (host.Find("choice" + choice) is { } c && c.GetComponent<Collider>() is not null)
            {
                Tap(c.Name);
                choices++;
            }
            else if (host.Find("closeCover") is not null) Tap("closeCover");
            else if (host.Find("next") is not null) Tap("next");
            else if (host.StackNames()[0] != "story") return choices;
            Wait(page);
        }
        throw new InvalidOperationException("the story did not end");
    }
}
