/*
 * Wraps one shared HttpClient for the tests and turns each response into an Answer with status,
 * body and content type. The GET, form and JSON helpers build a request and pass it to SendAsync,
 * which tests also call directly for requests of an unusual shape. Error statuses are returned and
 * not thrown, so that tests can check them; only BytesAsync insists on success.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Sovelle.Services.Tests.Support;

/// <summary>Talks to the service the way the game's clients do: GET with a query, form POSTs, JSON answers.</summary>
public sealed class ServiceClient(Uri baseUrl)
{
    /// <summary>
    /// Static because ServicesFixture.Client makes a new ServiceClient at each use; this way they
    /// share one connection pool.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 })
    {
        Timeout = TimeSpan.FromSeconds(60),
    };

    public Uri BaseUrl { get; } = baseUrl;

    public sealed record Answer(HttpStatusCode Status, string Body, string? ContentType)
    {
        /// <summary>
        /// Parses Body again at each access and throws when it is not JSON, for example when it is
        /// empty.
        /// </summary>
        public JsonElement Json => JsonDocument.Parse(Body).RootElement;

        /// <summary>
        /// Follows the path from the root: an int indexes an array, anything else must be a
        /// property name. Text("Item", 0, "msgcode") on {"Item":[{"msgcode":"20000"}]} gives 20000.
        /// Values that are not strings come back as raw JSON, and a missing property throws.
        /// </summary>
        public string Text(params object[] path)
        {
            var e = Json;
            foreach (var step in path)
                e = step is int i ? e[i] : e.GetProperty((string)step);
            return e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
        }

        /// <summary>The billing answers' Item[0].msgcode.</summary>
        public string MsgCode => Text("Item", 0, "msgcode");

        public string Code => Text("code");
    }

    public Task<Answer> GetAsync(string pathAndQuery, params (string Name, string Value)[] headers)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(BaseUrl, pathAndQuery));
        foreach (var (name, value) in headers)
            request.Headers.TryAddWithoutValidation(name, value);
        return SendAsync(request);
    }

    public Task<Answer> PostFormAsync(string path, params (string Name, string Value)[] fields)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(BaseUrl, path))
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))),
        };
        return SendAsync(request);
    }

    public Task<Answer> SendJsonAsync(HttpMethod method, string path, string json, string? token = null)
    {
        var request = new HttpRequestMessage(method, new Uri(BaseUrl, path))
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        return SendAsync(request);
    }

    public async Task<Answer> SendAsync(HttpRequestMessage request)
    {
        // Connection failures surface here as HttpRequestException, which the test of huge bodies
        // expects and catches.
        using var response = await Http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        return new Answer(response.StatusCode, body, response.Content.Headers.ContentType?.ToString());
    }

    public async Task<byte[]> BytesAsync(string path)
    {
        using var response = await Http.GetAsync(new Uri(BaseUrl, path));
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsByteArrayAsync();
    }

    public static string Q(string value) => Uri.EscapeDataString(value);
}
