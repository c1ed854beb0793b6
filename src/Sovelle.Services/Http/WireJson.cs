using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sovelle.Services.Http;

/// <summary>
/// The game's clients resolve backslash escapes in an answer before they parse it as JSON, so an
/// answer must carry no escapes at all: non-ASCII text is written as raw UTF-8, and every text
/// that reaches an answer is kept free of quotes, backslashes and control characters
/// (see <see cref="WireText"/>).
/// </summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNamingPolicy = null,
    };

    public const string ContentType = "application/json; charset=utf-8";

    /// <summary>The answer written whole, with its length, rather than streamed in chunks.</summary>
    public static IResult Answer(object body, int status = StatusCodes.Status200OK) =>
        new Serialized(Bytes(body), status);

    /// <summary>The bytes of an answer, for answers kept and given again.</summary>
    public static byte[] Bytes(object body) => JsonSerializer.SerializeToUtf8Bytes(body, body.GetType(), Options);

    /// <summary>An answer serialised already.</summary>
    public sealed class Serialized(byte[] body, int status = StatusCodes.Status200OK) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            var response = context.Response;
            response.StatusCode = status;
            response.ContentType = ContentType;
            response.ContentLength = body.Length;
            return response.Body.WriteAsync(body, context.RequestAborted).AsTask();
        }
    }
}
