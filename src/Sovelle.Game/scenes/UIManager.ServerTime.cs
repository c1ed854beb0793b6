/*
 * Fetches the billing service's clock and stores it in PDataBase.serverTime. GetServerTimer starts
 * a sequence that waits for the web request and hands the body to TryParseServerTime. A missing
 * host, a failed request or an answer refused by the parser is only logged, and the stored time
 * stays as it was.
 */
using Sovelle.Game;
using System.Collections;
using System.Globalization;
using System.Text.Json;
using PelqFramework;
using Sovelle.Engine;

public sealed partial class UIManager
{
    /// <summary>Asks the billing service for its clock; until an answer arrives the server time stays unknown.</summary>
    public static void GetServerTimer()
    {
        if (!ServiceHosts.HasBilling)
        {
            Log.Warning("No billing host is set; the server time stays unknown.");
            return;
        }
        Instance.StartSequence(ServerTimerRoutine(Constants.urlTimer), "UIManager.GetServerTimer");
    }

    /// <summary>The answer is one short object; anything much larger is not the billing service's.</summary>
    const long MaxServerTimeAnswer = 16 * 1024;

    static IEnumerator ServerTimerRoutine(string url)
    {
        var request = WebRequest.Get(url, maxBytes: MaxServerTimeAnswer);
        yield return request;
        if (request.Error is not null)
        {
            Log.Error(request.Error);
            yield break;
        }
        var body = request.Text;
        Log.Info(WebRequest.ForLog(body));
        if (TryParseServerTime(body, out var time)) PDataBase.serverTime = time;
        else Log.Error("The server time answer could not be read: " + WebRequest.ForLog(body));
    }

    /// <summary>Reads "servertime" of the first element of "Item".</summary>
    internal static bool TryParseServerTime(string body, out DateTime time)
    {
        // Gives the out value a result for the early exits, which return before any date is
        // parsed.
        time = DateTime.MinValue;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (!doc.RootElement.TryGetProperty("Item", out var items) || items.ValueKind != JsonValueKind.Array || items.GetArrayLength() == 0)
                return false;
            if (!items[0].TryGetProperty("servertime", out var st) || st.ValueKind != JsonValueKind.String) return false;
            var text = st.GetString()!;
            // The invariant reading goes first, so a text starting with 03/04 means March 4
            // whatever the device's culture. That culture is tried only for text the invariant one
            // rejects, such as a day-first 25/12.
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time)
                || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time);
        }
        catch (JsonException)
        {
            // An answer that is not JSON, such as an HTML error page, counts as unreadable instead
            // of breaking off the sequence.
            return false;
        }
    }
}
