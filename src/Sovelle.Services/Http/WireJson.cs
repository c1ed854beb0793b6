using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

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

    /// <summary>The answers' shapes, serialised by generated code with the same escaping as <see cref="Options"/>.</summary>
    public static WireJsonContext Shapes { get; } = new(new JsonSerializerOptions
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    });

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    public const string ContentType = "application/json; charset=utf-8";

    /// <summary>The answer written whole into a pooled buffer and sent with its length, rather than streamed in chunks.</summary>
    public static IResult Answer<T>(T body, JsonTypeInfo<T> shape, int status = StatusCodes.Status200OK) =>
        new Typed<T>(body, shape, status);

    /// <summary>The bytes of an answer, for answers kept and given again.</summary>
    public static byte[] Bytes<T>(T body, JsonTypeInfo<T> shape) => JsonSerializer.SerializeToUtf8Bytes(body, shape);

    private static Task WriteAsync(HttpContext context, int status, ReadOnlyMemory<byte> body)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = ContentType;
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    private sealed class Typed<T>(T body, JsonTypeInfo<T> shape, int status) : IResult
    {
        public async Task ExecuteAsync(HttpContext context)
        {
            using var buffer = new PooledBuffer();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
                JsonSerializer.Serialize(writer, body, shape);
            await WriteAsync(context, status, buffer.Written);
        }
    }

    /// <summary>An answer serialised already.</summary>
    public sealed class Serialized(byte[] body, int status = StatusCodes.Status200OK) : IResult
    {
        public Task ExecuteAsync(HttpContext context) => WriteAsync(context, status, body);
    }
}
