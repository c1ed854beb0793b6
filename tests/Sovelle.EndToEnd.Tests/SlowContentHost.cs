using System.Net;

namespace Sovelle.EndToEnd.Tests;

/// <summary>
/// A content host on loopback for the app's own built packages: it can pause before a given
/// package (so a screenshot sees the bar at a known count) and stop answering after some.
/// </summary>
public sealed class SlowContentHost : IDisposable
{
    readonly HttpListener listener = new();
    readonly string packagesRoot;
    int served;

    public SlowContentHost(string dataDir)
    {
        packagesRoot = Path.Combine(dataDir, "content", "packages");
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>Package number (1-based, in request order) → how long to wait before answering it.</summary>
    public Dictionary<int, TimeSpan> PauseBefore { get; } = new();

    /// <summary>From this package number on, every package answers 503: the service stopped mid-list.</summary>
    public int StopAt { get; set; } = int.MaxValue;

    public int Served => Volatile.Read(ref served);

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            var path = ctx.Request.Url!.AbsolutePath;
            const string prefix = "/SovelleGlobal/";
            if (!path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(".assetBundle", StringComparison.Ordinal))
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.Close();
                return;
            }
            int number = Interlocked.Increment(ref served);
            if (PauseBefore.TryGetValue(number, out var pause)) await Task.Delay(pause);
            var file = Path.Combine(packagesRoot, path[prefix.Length..].Replace('/', Path.DirectorySeparatorChar));
            if (number >= StopAt || !File.Exists(file))
            {
                ctx.Response.StatusCode = number >= StopAt ? 503 : 404;
                ctx.Response.Close();
                return;
            }
            var bytes = await File.ReadAllBytesAsync(file);
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    public void Dispose() => listener.Close();
}
