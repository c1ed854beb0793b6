namespace Sovelle.Engine;

/// <summary>
/// A GET or form POST running in the background, through the context's <see cref="IWebTransport"/>. Its result fields change only on the main
/// thread, at the start of a frame, so a sequence can yield it and read them without locks.
/// </summary>
public sealed class WebRequest : IAwaitable, IWebReply
{
    readonly CancellationTokenSource cancel = new();

    WebRequest(string url, HttpMethod method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public HttpMethod Method { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; private set; }
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => Bytes.Length == 0 ? "" : System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Why the request failed (no answer, time-out, or a status outside 200–299), or null.</summary>
    public string? Error { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Raised on the main thread once the request is done, for code that owns no sequence.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>How much of an answer goes into a log line.</summary>
    public const int LoggedChars = 300;

    /// <summary>The first <see cref="LoggedChars"/> characters of an answer, for the log.</summary>
    public static string ForLog(string text) =>
        text.Length <= LoggedChars ? text : text[..LoggedChars] + $"… ({text.Length} characters)";

    /// <param name="maxBytes">the largest answer the caller takes; a larger one fails the request unread</param>
    public static WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = long.MaxValue) =>
        Start(new WebCall(HttpMethod.Get, url, null, null, null, timeout ?? DefaultTimeout, maxBytes, null));

    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null,
        long maxBytes = long.MaxValue) =>
        Start(new WebCall(HttpMethod.Post, url, FormBody(fields), FormContentType, null, timeout ?? DefaultTimeout, maxBytes, null));

    public static WebRequest PostBytes(string url, byte[] body, string contentType, TimeSpan? timeout = null) =>
        Start(new WebCall(HttpMethod.Post, url, body, contentType, null, timeout ?? DefaultTimeout, long.MaxValue, null));

    /// <summary>
    /// Any method, with an optional body of a content type and request headers (such as a bearer
    /// token's "Authorization").
    /// </summary>
    public static WebRequest Send(HttpMethod method, string url, byte[]? body = null, string? contentType = null,
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, long maxBytes = long.MaxValue) =>
        Start(new WebCall(method, url, body, contentType, headers is null ? null : new Dictionary<string, string>(headers),
            timeout ?? DefaultTimeout, maxBytes, null));

    /// <summary>
    /// A GET for a large file: it fails only when no byte arrived for <paramref name="idleTimeout"/>
    /// (a slow but moving download passes), or when the answer is larger than
    /// <paramref name="maxBytes"/>, the most the caller expects.
    /// </summary>
    public static WebRequest Download(string url, long maxBytes, TimeSpan idleTimeout) =>
        Start(new WebCall(HttpMethod.Get, url, null, null, null, idleTimeout, maxBytes, idleTimeout));

    const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>A form's fields as the body bytes a form post sends.</summary>
    static byte[] FormBody(IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var content = new FormUrlEncodedContent(fields);
        using var stream = content.ReadAsStream();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    static WebRequest Start(WebCall call)
    {
        var r = new WebRequest(call.Url, call.Method);
        EngineContext.Current.Web.Send(call, r);
        return r;
    }

    public void Abort() => cancel.Cancel();

    /// <summary>Cancelled by <see cref="Abort"/>; a transport may also cancel it after the call's time-out.</summary>
    public CancellationTokenSource Cancellation => cancel;

    /// <summary>A transport's progress report, on the main thread.</summary>
    public void ReportProgress(float fraction)
    {
        if (!IsDone) Progress = Math.Min(fraction, 0.99f);
    }

    /// <summary>A transport's answer, on the main thread: the result fields are set and the request is done.</summary>
    public void Complete(WebAnswer answer)
    {
        if (IsDone) return;
        StatusCode = answer.Status;
        Bytes = answer.Body;
        Error = answer.Error;
        ResponseHeaders = answer.Headers;
        Progress = 1f;
        IsDone = true;
        cancel.Dispose();
        try { Completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Web request " + Url); }
    }
}
