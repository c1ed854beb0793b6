using System.Globalization;
using System.Text.Json;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The desktop offerwall: a list of offers whose points the offerwall stand-in of the maker's
/// services credits to the user's balance; the balance and its spends are the service's.
/// </summary>
public sealed class ServiceOfferwall : IOfferwall
{
    /// <summary>The offers of the list: a text key, the points it credits, the ad service's icon it shows.</summary>
    public static readonly IReadOnlyList<(string Key, int Points, string Icon)> Offers =
    [
        ("offerWatch", 30, "icon_05.png"),
        ("offerInstall", 120, "icon_11.png"),
        ("offerSurvey", 50, "icon_17.png"),
    ];

    const long MaxAnswer = 64 * 1024;

    readonly string baseUrl;
    OfferwallScreen? screen;

    public ServiceOfferwall(string baseUrl) => this.baseUrl = baseUrl.TrimEnd('/');

    public void Show(string userId, string placement, Action dismissed)
    {
        if (screen is { IsDestroyed: false }) return;
        screen = OfferwallScreen.Open(baseUrl, (offer, done) => Earn(userId, Offers[offer].Points, done), () =>
        {
            screen = null;
            dismissed();
        });
    }

    void Earn(string userId, int points, Action<bool> done)
    {
        var form = new Dictionary<string, string> { ["userId"] = userId, ["points"] = points.ToString(CultureInfo.InvariantCulture) };
        var request = WebRequest.PostForm(baseUrl + "/offerwall/earn", form, maxBytes: MaxAnswer);
        request.Completed += r => done(r.Error is null && Read(r.Text) is not null);
    }

    public void GetBalance(string userId, Action<OfferwallBalance?> done)
    {
        var request = WebRequest.Get(baseUrl + "/offerwall/balance?userId=" + Uri.EscapeDataString(userId), maxBytes: MaxAnswer);
        request.Completed += r => done(r.Error is null ? Read(r.Text) : null);
    }

    public void Spend(string userId, int amount, string spendId, Action<OfferwallSpend> done)
    {
        var form = new Dictionary<string, string>
        {
            ["userId"] = userId,
            ["amount"] = amount.ToString(CultureInfo.InvariantCulture),
            ["spendId"] = spendId,
        };
        var request = WebRequest.PostForm(baseUrl + "/offerwall/spend", form, maxBytes: MaxAnswer);
        request.Completed += r =>
        {
            var answer = Read(r.Text);
            if (r.Error is null && answer is not null) done(new OfferwallSpend(OfferwallSpendStatus.Spent, answer.Balance));
            else if (r.StatusCode == 409) done(new OfferwallSpend(OfferwallSpendStatus.TooLow, answer?.Balance ?? 0));
            else done(new OfferwallSpend(OfferwallSpendStatus.Failed, 0));
        };
    }

    /// <summary>A balance answer (also the body of a refused spend); null when the text is not one.</summary>
    static OfferwallBalance? Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("balance", out var b) || !b.TryGetInt64(out var balance)) return null;
            var currency = root.TryGetProperty("currency", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
            return new OfferwallBalance(currency, (int)Math.Clamp(balance, 0, int.MaxValue));
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
