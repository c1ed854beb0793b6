using System.Net;
using System.Net.Http.Headers;

namespace Sovelle.Engine;

/// <summary>What a web request asks for, whole, before it is sent.</summary>
public sealed record WebCall(HttpMethod Method, string Url, byte[]? Body, string? ContentType,
    IReadOnlyDictionary<string, string>? Headers, TimeSpan Timeout, long MaxBytes, TimeSpan? IdleTimeout);

/// <summary>What came back: the status (0 for no answer), the body, the failure text and the headers.</summary>
public sealed record WebAnswer(int Status, byte[] Body, string? Error, IReadOnlyDictionary<string, string> Headers);

/// <summary>
/// The one way out to the network. A transport answers a call by posting the answer to the main
/// thread (<see cref="IWebReply.Complete"/>), so that it lands at the start of a frame; the
/// recorder and the replayer of a session stand in for the network here.
/// </summary>
public interface IWebTransport
{
    void Send(WebCall call, IWebReply reply);
}

/// <summary>Where a transport's answer to one call goes; its methods run on the main thread.</summary>
public interface IWebReply
{
    /// <summary>Cancelled when the caller gives up; a transport may also cancel it after the call's time-out.</summary>
    CancellationTokenSource Cancellation { get; }

    void ReportProgress(float fraction);

    void Complete(WebAnswer answer);
}

/// <summary>Calls over HTTP on the thread pool.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    public static readonly HttpWebTransport Shared = new();

    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    HttpWebTransport()
    {
    }

    public void Send(WebCall call, IWebReply request)
    {
        var queue = EngineContext.Current.MainThread;
        var cancel = request.Cancellation;
        cancel.CancelAfter(call.Timeout);
        _ = Task.Run(async () =>
        {
            int status = 0;
            byte[] body = [];
            string? error = null;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            try
            {
                using var message = Message(call);
                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                foreach (var h in response.Headers) headers[h.Key] = string.Join(",", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
                var total = response.Content.Headers.ContentLength ?? -1;
                if (total > call.MaxBytes) throw new InvalidDataException($"the answer is larger than {call.MaxBytes} bytes");
                await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                using var ms = new MemoryStream();
                var buffer = new byte[81920];
                int read;
                long lastReport = 0;
                while ((read = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
                {
                    if (ms.Length + read > call.MaxBytes) throw new InvalidDataException($"the answer is larger than {call.MaxBytes} bytes");
                    ms.Write(buffer, 0, read);
                    if (call.IdleTimeout is { } wait) cancel.CancelAfter(wait);
                    if (total > 0 && ms.Length - lastReport > total / 20)
                    {
                        lastReport = ms.Length;
                        var p = (float)ms.Length / total;
                        queue.Post(() => request.ReportProgress(p));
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
            var answer = new WebAnswer(status, body, error, headers);
            queue.Post(() => request.Complete(answer));
        });
    }

    static HttpRequestMessage Message(WebCall call)
    {
        var message = new HttpRequestMessage(call.Method, call.Url);
        if (call.Body is not null)
        {
            message.Content = new ByteArrayContent(call.Body);
            if (call.ContentType is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(call.ContentType);
        }
        if (call.Headers is not null)
            foreach (var (name, value) in call.Headers) message.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    static string ReasonOf(HttpStatusCode code) => code.ToString();
}
