using System.Text.Json;
using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// One answer of the coupon or event service: the body's backslash escapes are turned into their
/// characters, then it is read as JSON with the top-level texts "code" and "desc".
/// </summary>
public sealed class ServerAnswer
{
    public enum Outcome { Parsed, TransportError, Empty, Unparsable }

    ServerAnswer(Outcome outcome, string code, string desc, JsonElement root, string text)
    {
        Result = outcome;
        Code = code;
        Desc = desc;
        Root = root;
        Text = text;
    }

    public Outcome Result { get; }
    public string Code { get; }
    public string Desc { get; }

    /// <summary>The parsed answer (default when it was not parsed).</summary>
    public JsonElement Root { get; }

    /// <summary>The transport error or the body, for the log.</summary>
    public string Text { get; }

    /// <summary>Largest answer taken from these services: a few rewards or events.</summary>
    public const long MaxBytes = 256 * 1024;

    public static ServerAnswer Read(WebRequest request)
    {
        if (request.Error is not null) return new ServerAnswer(Outcome.TransportError, "", "", default, request.Error);
        var body = request.Text;
        if (string.IsNullOrEmpty(body)) return new ServerAnswer(Outcome.Empty, "", "", default, "");
        try
        {
            using var doc = JsonDocument.Parse(BillingAnswer.Unescape(body));
            var root = doc.RootElement.Clone();
            if (root.ValueKind != JsonValueKind.Object) return new ServerAnswer(Outcome.Unparsable, "", "", default, WebRequest.ForLog(body));
            return new ServerAnswer(Outcome.Parsed, Field(root, "code"), Field(root, "desc"), root, WebRequest.ForLog(body));
        }
        catch (JsonException)
        {
            return new ServerAnswer(Outcome.Unparsable, "", "", default, WebRequest.ForLog(body));
        }
    }

    public static string Field(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    public static int Number(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;

    /// <summary>The answer's list of this name, or an empty one when it is absent or not a list.</summary>
    public IEnumerable<JsonElement> List(string name) =>
        Root.ValueKind == JsonValueKind.Object && Root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : [];

    public bool HasList(string name) =>
        Root.ValueKind == JsonValueKind.Object && Root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array;
}
