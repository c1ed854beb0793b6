using System.Net;
using System.Net.Http.Headers;

namespace Sovelle.Engine;

/// <summary>
/// A GET or form POST running in the background. Its result fields change only on the main
/// thread, at the start of a frame, so a sequence can yield it and read them without locks.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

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
    public static WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = long.MaxValue)
    {
        var r = new WebRequest(url, HttpMethod.Get);
        r.Send(() => new HttpRequestMessage(HttpMethod.Get, url), timeout, maxBytes);
        return r;
    }

    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null,
        long maxBytes = long.MaxValue)
    {
        var r = new WebRequest(url, HttpMethod.Post);
        var list = fields.ToList();
        r.Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(list) }, timeout, maxBytes);
        return r;
    }

    public static WebRequest PostBytes(string url, byte[] body, string contentType, TimeSpan? timeout = null)
    {
        var r = new WebRequest(url, HttpMethod.Post);
        r.Send(() =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }, timeout, long.MaxValue);
        return r;
    }

    /// <summary>
    /// Any method, with an optional body of a content type and request headers (such as a bearer
    /// token's "Authorization").
    /// </summary>
    public static WebRequest Send(HttpMethod method, string url, byte[]? body = null, string? contentType = null,
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, long maxBytes = long.MaxValue)
    {
        var r = new WebRequest(url, method);
        var copied = headers is null ? null : new Dictionary<string, string>(headers);
        r.Send(() =>
        {
            var message = new HttpRequestMessage(method, url);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                if (contentType is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            if (copied is not null)
                foreach (var (name, value) in copied) message.Headers.TryAddWithoutValidation(name, value);
            return message;
        }, timeout, maxBytes);
        return r;
    }

    /// <summary>
    /// A GET for a large file: it fails only when no byte arrived for <paramref name="idleTimeout"/>
    /// (a slow but moving download passes), or when the answer is larger than
    /// <paramref name="maxBytes"/>, the most the caller expects.
    /// </summary>
    public static WebRequest Download(string url, long maxBytes, TimeSpan idleTimeout)
    {
        var r = new WebRequest(url, HttpMethod.Get) { idle = idleTimeout };
        r.Send(() => new HttpRequestMessage(HttpMethod.Get, url), idleTimeout, maxBytes);
        return r;
    }

    TimeSpan? idle;

    public void Abort() => cancel.Cancel();

    void Send(Func<HttpRequestMessage> make, TimeSpan? timeout, long maxBytes)
    {
        var queue = EngineContext.Current.MainThread;
        cancel.CancelAfter(timeout ?? DefaultTimeout);
        _ = Task.Run(async () =>
        {
            int status = 0;
            byte[] body = [];
            string? error = null;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            try
            {
                using var request = make();
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                foreach (var h in response.Headers) headers[h.Key] = string.Join(",", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
                var total = response.Content.Headers.ContentLength ?? -1;
                if (total > maxBytes) throw new InvalidDataException($"the answer is larger than {maxBytes} bytes");
                await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                using var ms = new MemoryStream();
                var buffer = new byte[81920];
                int read;
                long lastReport = 0;
                while ((read = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
                {
                    if (ms.Length + read > maxBytes) throw new InvalidDataException($"the answer is larger than {maxBytes} bytes");
                    ms.Write(buffer, 0, read);
                    if (idle is { } wait) cancel.CancelAfter(wait);
                    if (total > 0 && ms.Length - lastReport > total / 20)
                    {
                        lastReport = ms.Length;
                        var p = (float)ms.Length / total;
                        queue.Post(() => { if (!IsDone) Progress = Math.Min(p, 0.99f); });
                    }
                }
                body = ms.ToArray();
                if (status is < 200 or > 299) error = $"HTTP/1.1 {status} {ReasonOf(response.StatusCode)}";
            }
            catch (OperationCanceledException)
            {
                error = "Request timeout";
            }
            catch (HttpRequestException ex)
            {
                error = ex.Message;
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException or UriFormatException)
            {
                error = ex.Message;
            }
            queue.Post(() =>
            {
                StatusCode = status;
                Bytes = body;
                Error = error;
                ResponseHeaders = headers;
                Progress = 1f;
                IsDone = true;
                cancel.Dispose();
                try { Completed?.Invoke(this); }
                catch (Exception ex) { Log.Exception(ex, "Web request " + Url); }
            });
        });
    }

    static string ReasonOf(HttpStatusCode code) => code.ToString();
}
