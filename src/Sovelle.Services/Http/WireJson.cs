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

    public static IResult Answer(object body, int status = StatusCodes.Status200OK) =>
        Results.Json(body, Options, "application/json; charset=utf-8", status);
}
