/*
 * Answers an ad client's HTTP requests inside the test process. The constructor opens the listener
 * and starts Serve, which accepts requests and passes each to Answer on a pool thread; Answer
 * chooses by the end of the path and replies through Write. Tests set ListAnswer, NeverAnswer and
 * Pictures before the client asks, and read ListRequests and Views afterwards, so the recording
 * members are shared between threads. The static List and Ad build the JSON that tests put into
 * ListAnswer.
 */
using System.Threading;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sovelle.Game.Tests.Monetization;

/// <summary>
/// The ad service's three paths over loopback HTTP, with the list answer set by the test: the
/// list, the statistics (recorded) and the pictures. It can also take requests and never answer.
/// </summary>
public sealed class FakeAdService : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();

    public FakeAdService()
    {
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        // Not awaited: the loop runs beside the test until Dispose closes the listener.
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }
    public string ListAnswer { get; set; } = "{}";
    public bool NeverAnswer { get; set; }
    /// <summary>
    /// A field and not a property, because Interlocked.Increment takes it by reference.
    /// </summary>
    public int ListRequests;
    public readonly ConcurrentQueue<Dictionary<string, string>> Views = new();
    public readonly ConcurrentDictionary<string, byte[]> Pictures = new();

    public string Picture(string name) => BaseUrl + "korviAd/img/" + name;

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, and that ends the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Each request gets its own task, so a slow answer does not hold up the next accept.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    void Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        if (path.EndsWith("excuteGetADList", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref ListRequests);
            // The request is already counted, but its response is neither written nor closed, so
            // the client waits until its own timeout. The other two paths still answer.
            if (NeverAnswer) return;
            Write(ctx, 200, "application/json", Encoding.UTF8.GetBytes(ListAnswer));
            return;
        }
        if (path.EndsWith("statistics", StringComparison.Ordinal))
        {
            using var reader = new StreamReader(ctx.Request.InputStream);
            // Splitting at the first '=' only keeps later ones in the value: "k=a=b" gives k and
            // "a=b". A key without '=' gets an empty value, and a repeated key makes ToDictionary
            // throw.
            var form = reader.ReadToEnd().Split('&', StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Split('=', 2))
                .ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p.Length > 1 ? p[1] : ""));
            // Recorded before the reply is written, so a client that has its answer can rely on
            // the view being in the queue.
            Views.Enqueue(form);
            Write(ctx, 200, "application/json", """{"code":"Y","desc":"recorded"}"""u8.ToArray());
            return;
        }
        // Only the last path part is looked up, so "korviAd/img/front_01.png" finds the entry
        // "front_01.png"; an unknown name gets a 404 with an empty body.
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (Pictures.TryGetValue(name, out var bytes)) Write(ctx, 200, name.EndsWith(".gif") ? "image/gif" : "image/png", bytes);
        else Write(ctx, 404, "text/plain", []);
    }

    static void Write(HttpListenerContext ctx, int status, string type, byte[] body)
    {
        try
        {
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = type;
            // The length must be set before the body is written, because the first write sends the
            // headers.
            ctx.Response.ContentLength64 = body.Length;
            ctx.Response.OutputStream.Write(body);
            ctx.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. It is released again here because the
        // HttpListener prefix needs a concrete number to bind.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    /// <summary>A list answer: "data" with the header and the four arrays.</summary>
    public static string List(IEnumerable<string>? front = null, IEnumerable<string>? main = null, IEnumerable<string>? mid = null,
        IEnumerable<string>? end = null, string notice = "N", string noticeFrom = "2026-01-01 00:00:00",
        string noticeUntil = "2027-01-01 00:00:00", string serverTime = "2026-12-24 10:00:00", string noticeImage = "")
    {
        // Items are JSON text already and are joined without quoting, so one item may itself hold
        // several comma-separated objects; null gives an empty array.
        static string Array(IEnumerable<string>? items) => "[" + string.Join(",", items ?? []) + "]";
        return $$$"""
            {"code":"Y","desc":"success","data":{"appId":"sovelle_glo","appVersion":"1.0.0","appNotice":"{{{notice}}}",
            "appNoticeStartDate":"{{{noticeFrom}}}","appNoticeEndDate":"{{{noticeUntil}}}","appNoticeImageUrl":"{{{noticeImage}}}",
            "serverTime":"{{{serverTime}}}","frontAd":{{{Array(front)}}},"mainAd":{{{Array(main)}}},"midAd":{{{Array(mid)}}},"endAd":{{{Array(end)}}}}}
            """;
    }

    /// <summary>
    /// Without a package the name derives from the id: "KV001" gives "com.korvi.kv001". The
    /// arguments go in unescaped, so they must be valid inside a JSON string.
    /// </summary>
    public static string Ad(string id, int orderNo = 1, int firstOrder = 1, int repeat = 1, string package = "", string image = "",
        string graphic = "", bool reservation = false) =>
        $$"""
        {"orderNo":{{orderNo}},"appId":"{{id}}","appName":"App {{id}}","appBrand":"KORVI","appPackage":"{{(package.Length > 0 ? package : "com.korvi." + id.ToLowerInvariant())}}",
         "urlSchemes":"","appReservation":"{{(reservation ? "Y" : "N")}}","appFirstOrder":{{firstOrder}},"appRepeatCount":{{repeat}},
         "appGraphicImageUrl":"{{graphic}}","appImageUrl":"{{image}}","urlLink":"http://127.0.0.1/storepage?id={{id}}"}
        """;
}
