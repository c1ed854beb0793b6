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
        foreach (var f in folders)
        {
            try { Directory.Delete(f, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The game from its start scene, with the recorder or the replayer installed while it is set up.</summary>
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
                hosts.Billing = hosts.Coupon = hosts.Event = hosts.Ad = hosts.Content = billing;
            };
        });
        return host;
    }

    static string RecordText(HeadlessHost host)
    {
        host.Context.MakeCurrent();
        return SaveTransfer.Export(host.Context.GetService<SaveStore>()!);
    }

    static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// A player's session: a guest, the opening and daily gifts, a coupon typed in the
    /// settings, and minutes on the main menu between visits to the settings.
    /// </summary>
    const string Session = """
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
        wait 120
        wait 120
        wait 120
        wait 120
        wait 120
        """;

    /// <summary>Plays the script on the host, a frame at a time, at most twenty times faster than the services answer in.</summary>
    static void Play(HeadlessHost host, string script)
    {
        var ctx = host.Context;
        bool quit = false;
        var runner = new AutoplayRunner(AutoplayScript.Parse(script, "session"), _ => { }, () => quit = true);
        var started = DateTime.UtcNow;
        while (!quit)
        {
            runner.BeforeFrame(ctx);
            if (quit) break;
            if (ctx.Clock.RealTime > (DateTime.UtcNow - started).TotalSeconds * 20) System.Threading.Thread.Sleep(1);
            host.RunFrame();
        }
        Assert.Null(runner.Failure);
    }

    (byte[] Recording, string Record) Record(string script)
    {
        var output = new MemoryStream();
        var recorder = new SessionRecorder(output);
        var host = Start(ctx => recorder.Install(ctx, Seed), Url);
        Play(host, script);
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
        var (bytes, record) = Record(Session);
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
