using System.Globalization;
using System.Text;
using System.Text.Json;
using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// Reads the billing service's answers: the body's backslash escapes are turned into their
/// characters first, then it is read as JSON; the fields sit in the first element of "Item".
/// </summary>
public static class BillingAnswer
{
    public const int Successed = 10000;
    public const int ExceptionApi = 20000;
    public const int OrderCancel = 40007;
    public const int OrderRefund = 40008;
    public const int OrderId = 40019;

    /// <summary>The first element of "Item", or null when the body is not such an answer (logged).</summary>
    public static JsonElement? FirstItem(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(Unescape(body));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("Item", out var items)
                && items.ValueKind == JsonValueKind.Array && items.GetArrayLength() > 0 && items[0].ValueKind == JsonValueKind.Object)
                return items[0].Clone();
            Log.Warning("Faild Format Json:Item");
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The answer's "msgcode" as a number; false when the body cannot be read or the code is not a number.</summary>
    public static bool TryMsgCode(string body, out int code, out JsonElement item)
    {
        code = 0;
        item = default;
        if (FirstItem(body) is not { } first) return false;
        item = first;
        var text = first.TryGetProperty("msgcode", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
        return int.TryParse(string.IsNullOrEmpty(text) ? "0" : text, NumberStyles.Integer, CultureInfo.InvariantCulture, out code);
    }

    /// <summary>Backslash escapes (\n, \t, \", \\, \/, \uXXXX) turned into their characters.</summary>
    public static string Unescape(string text)
    {
        if (text.IndexOf('\\') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\' || i + 1 >= text.Length)
            {
                sb.Append(c);
                continue;
            }
            var n = text[++i];
            switch (n)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u' when i + 4 < text.Length && int.TryParse(text.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var u):
                    sb.Append((char)u);
                    i += 4;
                    break;
                default: sb.Append(n); break;
            }
        }
        return sb.ToString();
    }
}
