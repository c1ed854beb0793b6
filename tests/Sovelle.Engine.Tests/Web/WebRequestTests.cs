/*
 * Sends a real HTTP request over loopback and checks what the server received and what the caller
 * got back. A background task takes one request, joins its method, headers and body into a string
 * and answers with JSON. Meanwhile the test runs the host's frames until the request reports that
 * it is done.
 */
using System.Net;
using System.Text;

namespace Sovelle.Engine.Tests.Web;

public sealed class WebRequestTests
{
    [Fact]
    public void Any_method_carries_its_body_content_type_and_headers()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        string seen = "";
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            // Set before the answer is written, so once the client has its full reply this string
            // is complete and can be compared.
            seen = ctx.Request.HttpMethod + " " + ctx.Request.Headers["Authorization"] + " " + ctx.Request.ContentType + " " + await reader.ReadToEndAsync();
            var answer = Encoding.UTF8.GetBytes("{\"ok\":true}");
            await ctx.Response.OutputStream.WriteAsync(answer);
            ctx.Response.Close();
        });
        var host = new HeadlessHost(new HostOptions());
        host.Context.MakeCurrent();

        var request = WebRequest.Send(HttpMethod.Put, $"http://127.0.0.1:{port}/accounts/savedgame", Encoding.UTF8.GetBytes("{\"a\":1}"),
            "application/json", new Dictionary<string, string> { ["Authorization"] = "Bearer t0k" });

        // The request finishes while frames run, so the test keeps running them, for 10 s at most,
        // rather than blocking.
        Assert.True(host.RunUntil(() => request.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Null(request.Error);
        Assert.Equal("{\"ok\":true}", request.Text);
        Assert.Equal("PUT Bearer t0k application/json {\"a\":1}", seen);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The port is read while the
    /// listener is open, and the listener is then stopped so that HttpListener can bind to it.
    /// </summary>
    static int FreePort()
    {
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
