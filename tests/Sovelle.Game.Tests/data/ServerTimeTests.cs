/*
 * Checks how the server's clock is read, first from answer strings alone and then over HTTP from a
 * small listener on the loopback address. The listener runs on a background task while the test
 * drives the game's frames until the time arrives. It is then stopped, and a new initialisation
 * has to end with the time unknown.
 */
using System.Net;
using System.Text;

namespace Sovelle.Game.Tests;

public class ServerTimeTests
{
    [Theory]
    [InlineData("{\"Item\":[{\"servertime\":\"2026-05-06 07:08:09\"}]}", true)]
    [InlineData("{\"Item\":[]}", false)]
    [InlineData("{\"Item\":[{\"servertime\":\"soon\"}]}", false)]
    [InlineData("not json", false)]
    public void The_answer_is_read_from_the_first_item(string body, bool ok)
    {
        // The parsed time is compared only on success; the failing rows check just the returned
        // false.
        Assert.Equal(ok, UIManager.TryParseServerTime(body, out var t));
        if (ok) Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9), t);
    }

    [Fact]
    public void The_server_time_arrives_over_http_and_no_answer_leaves_it_unknown()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // The store's product list asks the same host at start; only the clock request gets a time.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes the pending wait throw, which is how this loop ends.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                var body = ctx.Request.Url!.AbsolutePath.EndsWith("GetServerTimer", StringComparison.Ordinal)
                    ? "{\"Item\":[{\"servertime\":\"2026-05-06 07:08:09\"}]}"
                    : "{\"Item\":[{\"msgcode\":\"20000\"}]}";
                var bytes = Encoding.UTF8.GetBytes(body);
                ctx.Response.ContentType = "application/json";
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
        });
        {
            var g = RecordGame.Start(billing: $"http://127.0.0.1:{port}");
            // DateTime.MinValue stands for an unknown time, so any other value means the answer
            // was taken in.
            Assert.True(g.Host.RunUntil(() => PDataBase.serverTime != DateTime.MinValue, TimeSpan.FromSeconds(10)));
            Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9), PDataBase.serverTime);

            // Nothing listens any more: the request fails and the time stays unknown.
            listener.Stop();
            PData.Init();
            // The first error in the log marks the failed request; by then the time received
            // earlier must be gone.
            Assert.True(g.Host.RunUntil(() => g.Host.LogSink.Entries.Any(e => e.Level == Sovelle.Engine.LogLevel.Error), TimeSpan.FromSeconds(10)));
            Assert.Equal(DateTime.MinValue, PDataBase.serverTime);
            Assert.False(PDataBase.IsDailyReward);
        }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port, whose number can be read only after Start.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
