/*
 * Checks that points earned at the offerwall service become game cash exactly once. Start runs the
 * game with a LosingOfferwall around the real client, which counts spends and can lose their
 * answers. Earn and Balance talk to the service directly, behind the game's back, so each test can
 * compare the service's balance with the player's Cash. Cash is compared with a value read after
 * Start.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game.Tests.services;
using Sovelle.Platform;
using System.Text.Json;
using static Sovelle.Game.Tests.services.ServerTestGame;

namespace Sovelle.Game.Tests.monetization;

/// <summary>The offerwall and its balance at the offerwall stand-in of the services, on loopback.</summary>
public sealed class OfferwallTests() : LoopbackServices()
{
    /// <summary>
    /// Shared by all tests, as HttpClient is made to be reused.
    /// </summary>
    static readonly HttpClient http = new();

    (HeadlessHost Host, LosingOfferwall Offerwall) Start()
    {
        var offerwall = new LosingOfferwall(new ServiceOfferwall(Url));
        var host = TestGame.Start(adjust: o => o.Configure = ctx =>
        {
            // This callback replaces any Configure already set instead of calling it first, so
            // what these tests need is set up here.
            ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
            ctx.SetService(new SaveStore(ctx.Preferences, new MemoryPreferences()) { DefaultLocation = SaveLocation.DevicePreferences });
            GameSession.For(ctx).Hosts.Billing = Url;
            ctx.SetService<IOfferwall>(offerwall);
        });
        host.Context.MakeCurrent();
        // The balance asked at start has been answered.
        Assert.True(Settles(host, () => host.LogSink.ContainsPart("Offerwall balance:")));
        return (host, offerwall);
    }

    /// <summary>
    /// Blocks until the service has answered, so the points are there before the next line queries
    /// them; a refused request throws.
    /// </summary>
    void Earn(string userId, int points) =>
        http.PostAsync(Url + "/offerwall/earn", new FormUrlEncodedContent([new("userId", userId), new("points", points.ToString())])).Result.EnsureSuccessStatusCode();

    long Balance(string userId) =>
        JsonDocument.Parse(http.GetStringAsync(Url + "/offerwall/balance?userId=" + Uri.EscapeDataString(userId)).Result).RootElement.GetProperty("balance").GetInt64();


    [Fact]
    public void A_balance_of_30_is_paid_once_and_spent_and_a_second_query_pays_nothing()
    {
        var (host, offerwall) = Start();
        var ads = KorviOfferwallAds.Instance;
        var user = ads.getUserId();
        var paid = new List<int>();
        ads.Event_OfferwallSuccess += paid.Add;
        var before = Cash;

        Earn(user, 30);
        ads.QueryBalance();
        Assert.True(Settles(host, () => paid.Count == 1 && host.LogSink.ContainsPart("Offerwall balance: 0")));
        Assert.Equal([30], paid);
        Assert.Equal(before + 30, Cash);
        Assert.Equal(0, Balance(user));

        // The service now holds 0 points, so this query must lead to no spend.
        ads.QueryBalance();
        // Nothing is expected to happen, so there is no event to wait for; the game just runs on
        // before the checks.
        Idle(host);
        Assert.Equal([30], paid);
        Assert.Equal(1, offerwall.Spends);
        Assert.Equal(before + 30, Cash);
    }

    [Fact]
    public void A_lost_spend_answer_is_repeated_under_its_id_and_pays_once()
    {
        var (host, offerwall) = Start();
        var ads = KorviOfferwallAds.Instance;
        var user = ads.getUserId();
        var before = Cash;
        Earn(user, 30);
        // The service carries out the spend, but the game does not hear of it.
        offerwall.LoseSpendAnswers = 1;

        ads.QueryBalance();
        Assert.True(Settles(host, () => host.LogSink.ContainsPart("no answer; it is repeated")));
        // The critical state between the two sides: the points are gone, the cash is unpaid, and
        // the saved pending spend is the only trace from which the game can still pay.
        Assert.Equal(before, Cash);
        Assert.Equal(0, Balance(user));
        Assert.True(SaveFile.Exists(KorviOfferwallAds.PendingSpendKey));

        // A resume asks again: the same spend id is sent, the service spends nothing more, the game pays.
        host.Pause();
        host.Resume();
        // Waits for the removal of the pending record as well as the cash, since a record left
        // behind would be sent again.
        Assert.True(Settles(host, () => Cash == before + 30 && !SaveFile.Exists(KorviOfferwallAds.PendingSpendKey)));
        // With the record cleared, a further query must not pay the 30 a second time.
        ads.QueryBalance();
        Idle(host);
        Assert.Equal(before + 30, Cash);
        Assert.Equal(0, Balance(user));

        // Earned later: paid as a new spend.
        Earn(user, 12);
        ads.QueryBalance();
        // 30 from the repeated spend plus 12 from the new one.
        Assert.True(Settles(host, () => Cash == before + 42));
    }

    [Fact]
    public void The_cash_shop_offerwall_credits_an_offer_and_pays_it_when_closed()
    {
        var (host, _) = Start();
        var before = Cash;
        UIManager.Instance.OpenChargePu(null);
        host.RunFrame();
        Assert.NotNull(host.Tap("free0"));
        host.RunFrame();
        Assert.NotNull(host.Find("Offerwall"));
        Assert.NotNull(host.Tap("offerGo0"));
        Assert.True(Settles(host, () => host.Get("offerGo0").FindChild("label")!.GetComponent<Label>()!.Text == Localization.Get("offerDone")));
        // The finished offer has only credited points at the service; the cash follows when the
        // offerwall is closed.
        Assert.Equal(before, Cash);
        Assert.NotNull(host.Tap("offerwallClose"));
        Assert.True(Settles(host, () => Cash == before + (ulong)ServiceOfferwall.Offers[0].Points));
        Assert.Null(host.Find("Offerwall"));
        // Closing must also leave the click flag set to true.
        Assert.True(UIManager.isClickBtn);
    }
}
