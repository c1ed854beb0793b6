/*
 * Checks the size limit on web answers against a real HTTP listener on the loopback address, and
 * the shortening of long texts for the log. Serve answers from a background task, while RunToEnd
 * steps the host's frames until the request reports that it is done. The limit is tried with and
 * without a declared length, because a chunked answer shows its size only as it is read.
 */
using System.Net;
using System.Net.Sockets;

namespace Sovelle.Engine.Tests;

public class WebRequestBoundTests
{
    /// <summary>Answers every request with the given body, with or without a Content-Length.</summary>
    static (string Url, HttpListener Listener) Serve(byte[] body, bool chunked)
    {
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 first gets a
        // free one from the system and then releases it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var listener = new HttpListener();
        var url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(url);
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Closing the listener makes the pending wait throw, which ends the loop and the
                // task.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                try
                {
                    if (chunked) ctx.Response.SendChunked = true;
                    else ctx.Response.ContentLength64 = body.Length;
                    await ctx.Response.OutputStream.WriteAsync(body);
                    ctx.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                    // The client stopped reading: that is the point of the bound.
                }
            }
        });
        return (url, listener);
    }

    static WebRequest RunToEnd(HeadlessHost host, Func<WebRequest> start)
    {
        host.Context.MakeCurrent();
        var request = start();
        // Gives up after 500 rounds of 10 ms, about five seconds, so a request that hangs fails
        // the assertion instead of blocking the run.
        for (var i = 0; i < 500 && !request.IsDone; i++)
        {
            Thread.Sleep(10);
            host.RunFrame();
        }
        Assert.True(request.IsDone);
        return request;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_past_the_callers_bound_fails_unread(bool chunked)
    {
        var host = EngineTestHost.Create("taps");
        var (url, listener) = Serve(new byte[4 * 1024 * 1024], chunked);
        using (listener)
        {
            var bounded = RunToEnd(host, () => WebRequest.Get(url, maxBytes: 16 * 1024));
            Assert.Contains("larger than 16384 bytes", bounded.Error);
            Assert.Empty(bounded.Bytes);

            var unbounded = RunToEnd(host, () => WebRequest.Get(url));
            Assert.Null(unbounded.Error);
            Assert.Equal(4 * 1024 * 1024, unbounded.Bytes.Length);
        }
    }

    [Fact]
    public void Answers_are_logged_cut_to_a_few_hundred_characters()
    {
        Assert.Equal("short", WebRequest.ForLog("short"));
        var cut = WebRequest.ForLog(new string('x', 10_000_000));
        // The 40 extra characters leave room for the note about the full length.
        Assert.InRange(cut.Length, WebRequest.LoggedChars, WebRequest.LoggedChars + 40);
        Assert.EndsWith("(10000000 characters)", cut);
    }
}
