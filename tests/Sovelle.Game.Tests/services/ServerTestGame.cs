/*
 * Shared support for tests that need the game talking to services. AtMain starts a game whose
 * billing, coupon and event hosts point at a given address and returns once the menu has its user.
 * That address comes either from LoopbackServices, which runs the real services around a test, or
 * from ScriptedService, which returns fixed bodies and counts requests. Settles then drives frames
 * until an answer has taken effect, since requests complete while frames run.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Platform;
using Sovelle.Services.Hosting;

namespace Sovelle.Game.Tests.services;

/// <summary>The game at its main menu, its service hosts pointed at a loopback address.</summary>
public static class ServerTestGame
{
    /// <summary>
    /// Events go to the same address unless eventUrl is given, so a test can script one service and
    /// keep the others real.
    /// </summary>
    public static HeadlessHost AtMain(string url, Action<EngineContext>? configure = null, string? eventUrl = null)
    {
        var prefs = new MemoryPreferences();
        // Replaces the Configure delegate instead of wrapping it. The hosts are set here because
        // the menu sends its requests as soon as it starts.
        var host = TestGame.Start(adjust: o => o.Configure = ctx =>
        {
            ctx.Preferences = prefs;
            prefs.SetInt(UIManager.PermissionKey, 1);
            ctx.SetService(new SaveStore(prefs, new MemoryPreferences()) { DefaultLocation = SaveLocation.DevicePreferences });
            var hosts = GameSession.For(ctx).Hosts;
            hosts.Billing = url;
            hosts.Coupon = url;
            hosts.Event = eventUrl ?? url;
            // Runs last, so the caller can override anything set above.
            configure?.Invoke(ctx);
        });
        host.Context.MakeCurrent();
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        // The user ID arrives from a service request made by the menu. Without this wait a test
        // could type a coupon before there is a user to redeem it for.
        Assert.True(Settles(host, () => CouponID.Instance.UserID.Length > 0), "no coupon user");
        return host;
    }

    /// <summary>
    /// Gives up after twenty seconds and says so through its result, so callers have to assert it.
    /// </summary>
    public static bool Settles(HeadlessHost host, Func<bool> condition) => host.RunUntil(condition, TimeSpan.FromSeconds(20));

    /// <summary>Runs a second of frames on the real clock, for "nothing more happens" checks.</summary>
    public static void Idle(HeadlessHost host, double seconds = 1)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // The limit lies five seconds beyond the wait, so the clock condition normally ends the
        // run.
        host.RunUntil(() => DateTime.UtcNow >= until, TimeSpan.FromSeconds(seconds + 5));
    }

    public static string PopupText(HeadlessHost host) => host.Get("popup").FindChild("popupSkin/label")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Counts log entries, not occurrences: an entry holding the text twice counts once. Case
    /// matters.
    /// </summary>
    public static int Count(HeadlessHost host, string part) => host.LogSink.Entries.Count(e => e.Message.Contains(part, StringComparison.Ordinal));
}

/// <summary>The maker's services started for one test class in a folder of their own, deleted afterwards.</summary>
public abstract class LoopbackServices(TimeSpan clockOffset = default) : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives each test
    /// its own data and no used coupons from another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "sovelle-loopback-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until InitializeAsync has finished, so Url may be read in tests but not in a
    /// constructor.
    /// </summary>
    protected RunningServices? services;

    public async Task InitializeAsync() => services = await ServicesHost.StartAsync(new ServicesOptions { DataFolder = folder, ClockOffset = clockOffset });

    public async Task DisposeAsync()
    {
        // The services stop before the folder is deleted, as they may still hold files in it. A
        // delete that fails with an IOException is ignored, so cleaning up does not fail a passed
        // test.
        if (services is not null) await services.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Trimmed because request paths are joined with a slash of their own.
    /// </summary>
    protected string Url => services!.BaseUrl.ToString().TrimEnd('/');

    protected static ulong Cash => PDataBase.wealth[1].Value;
}

/// <summary>
/// An HTTP service on loopback whose answers the test writes per path; it counts the requests of
/// each path and keeps their queries.
/// </summary>
public sealed class ScriptedService : IDisposable
{
    readonly HttpListener listener = new();

    public ScriptedService()
    {
        // HttpListener needs a definite port in its prefix. Binding to port 0 makes the system
        // choose a free one, which is released again before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }
    public string Url => BaseUrl.TrimEnd('/');
    /// <summary>
    /// Keys are paths without the leading slash, as Serve trims it. The collections are concurrent
    /// because Serve works on a pool thread while the test reads and writes them.
    /// </summary>
    public readonly ConcurrentDictionary<string, string> Answers = new();
    public readonly ConcurrentDictionary<string, int> Requests = new();
    public readonly ConcurrentQueue<string> Queries = new();

    /// <summary>
    /// Matches by the end of the path, so the last segment is enough, and adds up all paths that
    /// share it.
    /// </summary>
    public int RequestsTo(string pathEnd) => Requests.Where(p => p.Key.EndsWith(pathEnd, StringComparison.Ordinal)).Sum(p => p.Value);

    async Task Serve()
    {
        while (true)
        {
            HttpListenerContext ctx;
            // Closing the listener makes this wait throw, which is how Dispose ends the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath.TrimStart('/');
            // Counted before the answer is written, so once the game has reacted to an answer its
            // request is already in the count.
            Requests.AddOrUpdate(path, 1, (_, n) => n + 1);
            Queries.Enqueue(ctx.Request.Url.Query);
            // Looked up per request, so a test may change an answer while running. A path without
            // one gets a JSON error body, still with the default success status.
            var body = Encoding.UTF8.GetBytes(Answers.TryGetValue(path, out var a) ? a : """{"code":"ERR","desc":"not scripted"}""");
            // A client that has gone away must not end the loop, or later requests would stay
            // unanswered.
            try
            {
                ctx.Response.ContentType = "application/json; charset=utf-8";
                ctx.Response.ContentLength64 = body.Length;
                ctx.Response.OutputStream.Write(body);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose() => listener.Close();
}

/// <summary>The offerwall of the services, whose spend answers can be lost on the way back (the spend still happens).</summary>
public sealed class LosingOfferwall(IOfferwall inner) : IOfferwall
{
    /// <summary>
    /// How many of the next spend answers are to be lost; each lost one lowers it by one.
    /// </summary>
    public int LoseSpendAnswers;
    public int Spends;

    public void Show(string userId, string placement, Action dismissed) => inner.Show(userId, placement, dismissed);
    public void GetBalance(string userId, Action<OfferwallBalance?> done) => inner.GetBalance(userId, done);

    public void Spend(string userId, int amount, string spendId, Action<OfferwallSpend> done)
    {
        Spends++;
        // The inner offerwall has done its work before the answer is swapped for a failure. With
        // LoseSpendAnswers at 1, the first call reports Failed with 0 although it was passed on,
        // the second reports its true result, and Spends is 2.
        inner.Spend(userId, amount, spendId, spend =>
        {
            if (LoseSpendAnswers > 0)
            {
                LoseSpendAnswers--;
                done(new OfferwallSpend(OfferwallSpendStatus.Failed, 0));
                return;
            }
            done(spend);
        });
    }
}
