/*
 * Follows time events from the request the main menu sends at start-up to the gift popup, the cash
 * and the confirm. Events and scripted answers must be in place before AtMain is called, since the
 * menu asks for them at once. The first test uses the real event service and its repository; the
 * others script the answers to pin down how often a request is repeated. Unlike in the coupon
 * tests, the user creation has to be scripted too, because AtMain waits for a user.
 */
using Microsoft.Extensions.DependencyInjection;
using Sovelle.Engine;
using Sovelle.Services.Storage;
using static Sovelle.Game.Tests.services.ServerTestGame;

namespace Sovelle.Game.Tests.services;

/// <summary>Time events handed out when the main menu starts, against the event service on loopback.</summary>
public sealed class TimeEventTests() : LoopbackServices(TimeSpan.FromDays(60))
{
    [Fact]
    public async Task Each_event_opens_its_gift_popup_pays_its_cash_and_is_confirmed()
    {
        var repo = services!.Services.GetRequiredService<IServicesRepository>();
        // The services run with a clock sixty days ahead, so the event times are shifted by the
        // same amount; otherwise the events would already be over for the service.
        var now = DateTimeOffset.UtcNow.AddDays(60).ToUnixTimeSeconds();
        // The start times set the order of handing out: 60 seconds ago here, 30 seconds ago for
        // the next one, both later than the seeded event.
        Assert.True(await repo.AddEventAsync(new TimeEvent(0, "EVT9001", "com.korvi.sovelle", "Snow festival", now - 60, now + 3600, [new Reward(0, 200, "200 gems")])));
        Assert.True(await repo.AddEventAsync(new TimeEvent(0, "EVT9002", "com.korvi.sovelle", "Lantern night", now - 30, now + 3600,
            [new Reward(0, 300, "300 gems"), new Reward(2, 1, "Witch package")])));

        var host = AtMain(Url);
        // The seeded opening gift (500) comes first: the oldest start first.
        Assert.True(Settles(host, () => UIManager.Instance.topPanel.Count(p => p.Name == "Panel_puBuyItem") == 3));
        // The stack lists its newest popup first. Reversed, index 0 is the seeded gift, 1 is Snow
        // festival and 2 is Lantern night.
        var popups = UIManager.Instance.topPanel.Where(p => p.Name == "Panel_puBuyItem").Reverse().ToArray();
        string Text(int i, string label) => popups[i].FindChild("content/frame/" + label)!.GetComponent<Label>()!.Text;
        Assert.Equal("Snow festival", Text(1, "puBuyItem_lbl0"));
        Assert.Equal("200 gems", Text(1, "puBuyItem_lbl1"));
        Assert.Equal("Lantern night", Text(2, "puBuyItem_lbl0"));
        Assert.Equal("300 gems", Text(2, "puBuyItem_lbl1"));
        // 500 from the seeded gift, 200 and 300 from the two added events.
        Assert.Equal(1000UL, Cash);
        // Lantern night also lists a package as its second reward, but only its cash is paid here
        // and the popup describes the first reward.
        Assert.False(PDataBase.buyPkg[0]);
        // The confirms have to be through before the repository is asked, as only a confirmed
        // event stops being open for this user.
        Assert.True(Settles(host, () => TimeEventManager.Instance.confirmAttempts.Count == 0));
        Assert.Empty(await repo.ListOpenEventsAsync("com.korvi.sovelle", CouponID.Instance.UserID, now));

        // The popups close one by one, newest first.
        host.Tap("closePuBuyItem");
        host.RunFrames(2);
        Assert.Equal(2, UIManager.Instance.topPanel.Count(p => p.Name == "Panel_puBuyItem"));
    }

    [Fact]
    public void A_success_without_data_grants_nothing_and_is_not_sent_again()
    {
        using var fake = new ScriptedService();
        fake.Answers["zentibCoupon/init/excuteGenerateUser.ctv"] = """{"code":"Y","desc":"U000000000000000000000001"}""";
        // The success code without a data member: nothing to grant, yet the check still counts as
        // done.
        fake.Answers[TimeEventManager.CheckPath] = """{"code":"310000","desc":"success"}""";
        var host = AtMain(fake.Url);
        Assert.True(Settles(host, () => TimeEventManager.Instance.checkSuccess));
        // Keeps the game running for a second so that an unwanted repeat would show up in the
        // counts below.
        Idle(host);
        Assert.Equal(1, fake.RequestsTo("excuteGetEvt.ctv"));
        Assert.Equal(0, fake.RequestsTo("excuteConfEvtOne.ctv"));
        Assert.Equal(0UL, Cash);
    }

    [Fact]
    public void A_check_that_keeps_failing_is_sent_four_times_and_shows_nothing()
    {
        using var fake = new ScriptedService();
        fake.Answers["zentibCoupon/init/excuteGenerateUser.ctv"] = """{"code":"Y","desc":"U000000000000000000000001"}""";
        fake.Answers[TimeEventManager.CheckPath] = """{"code":"310009","desc":"the service failed"}""";
        var host = AtMain(fake.Url);
        // This log line is written when the retries are used up, so the request count is final
        // from here on.
        Assert.True(Settles(host, () => Count(host, "TimeEventManager CheckEvent_Process. over retry") == 1));
        Assert.Equal(4, fake.RequestsTo("excuteGetEvt.ctv"));
        // A failed event check stays silent for the player, unlike a failed coupon, which opens a
        // message.
        Assert.False(PelqFramework.UIFramework.Instance!.IsPopupOpen);
    }

    [Fact]
    public void A_confirm_that_keeps_failing_is_sent_four_times_and_the_event_is_paid_once()
    {
        using var fake = new ScriptedService();
        fake.Answers["zentibCoupon/init/excuteGenerateUser.ctv"] = """{"code":"Y","desc":"U000000000000000000000001"}""";
        // One event worth 40 with empty start and end times, which must not keep it from being
        // paid.
        fake.Answers[TimeEventManager.CheckPath] =
            """{"code":"310000","desc":"success","data":[{"evtId":"EVT7","evtName":"Tea party","evtStartTime":"","evtEndTime":"","appId":"sovelle_glo","compList":[{"compIdx":0,"compCnt":40,"compDesc":"40 gems"}]}]}""";
        fake.Answers[TimeEventManager.ConfirmPath] = """{"code":"310004","desc":"no such event"}""";
        var host = AtMain(fake.Url);
        Assert.True(Settles(host, () => Count(host, "TimeEventManager ConfirmEvent_Process. over retry") == 1));
        Assert.Equal(4, fake.RequestsTo("excuteConfEvtOne.ctv"));
        // Four confirms but a single payment: the retry covers the confirm request only.
        Assert.Equal(40UL, Cash);
        Assert.Contains(fake.Queries, q => q.Contains("appId=sovelle_glo&evtId=EVT7", StringComparison.Ordinal));
    }
}
