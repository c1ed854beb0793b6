/*
 * Redeems coupons the way a player does, by typing into the settings popup of the main menu, and
 * checks the rewards, notices and retries that follow. Start brings the game to a settled menu,
 * Type enters a code, and the test then runs frames until the coupon manager reports success or
 * logs an error code. A redemption goes through check, use and confirm requests, with the rewards
 * granted before the confirm has succeeded. Most tests use the real services on loopback; failing
 * transports and answers come from ScriptedService.
 */
using Microsoft.Extensions.DependencyInjection;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Services.Storage;
using static Sovelle.Game.Tests.services.ServerTestGame;

namespace Sovelle.Game.Tests.services;

/// <summary>Coupons typed on the main menu, against the coupon service on loopback (its seeded coupons).</summary>
public sealed class CouponTests() : LoopbackServices(TimeSpan.FromDays(60))
{
    /// <summary>The main menu once the seeded opening event has been handed out and its gift closed.</summary>
    HeadlessHost Start()
    {
        var host = AtMain(Url);
        // Waits until the opening event is fetched, confirmed and showing its gift. Leaving
        // earlier would let its cash arrive after a test has read its starting balance.
        Assert.True(Settles(host, () => TimeEventManager.Instance.checkSuccess && TimeEventManager.Instance.confirmAttempts.Count == 0
            && UIManager.Instance.topPanel.Any(p => p.Name == "Panel_puBuyItem")));
        while (UIManager.Instance.IsPuName("Panel_puBuyItem")) UIManager.Instance.ClosePu(1);
        host.RunFrame();
        return host;
    }


    /// <summary>
    /// Can be called repeatedly in one test: it first closes a message or pre-order popup left by
    /// the previous code, and opens the settings popup only if it is not already showing. The frame
    /// lets the popup settle before its input is looked up.
    /// </summary>
    static void Type(HeadlessHost host, string typed)
    {
        if (UIFramework.Instance!.IsPopupOpen) UIFramework.Instance.ClosePopup();
        if (UIManager.Instance.IsPuName(Scene_main.PreOrderPopup)) UIManager.Instance.ClosePu(0);
        if (!UIManager.Instance.IsPuName("Panel_puSetting")) UIManager.Instance.OpenPu("Panel_puSetting", null, 0);
        host.RunFrame();
        host.Get<TextInput>("couponInput").Value = typed;
        host.Tap("coupon");
    }

    /// <summary>
    /// Confirm is the last of the requests, so its success means the rewards have been granted as
    /// well.
    /// </summary>
    static bool Redeemed(HeadlessHost host) => Settles(host, () => CouponManager.Instance.confirm.success);

    /// <summary>
    /// Lower case, spaces, full-width characters, other Unicode hyphens and missing separators must
    /// all end up as GEMS-0100-FREE, in groups of four, which pays 100.
    /// </summary>
    [Theory]
    [InlineData("gems-0100-free")]
    [InlineData("  GEMS 0100 FREE  ")]
    [InlineData("ｇｅｍｓ－０１００－ｆｒｅｅ")]
    [InlineData("gems\u20100100\u2013free")]
    [InlineData("GEMS0100FREE")]
    public void A_typed_code_is_cleaned_and_regrouped_before_it_is_sent(string typed)
    {
        var host = Start();
        // Read after Start, so the cash of the opening event is already included.
        var before = Cash;
        Type(host, typed);
        Assert.True(Redeemed(host));
        Assert.Equal(before + 100, Cash);
    }

    /// <summary>
    /// A text of separators alone, such as " - - ", counts as empty, because nothing is left after
    /// cleaning. Any character outside the permitted ones refuses the whole text, even when a valid
    /// code stands at its start.
    /// </summary>
    [Theory]
    [InlineData("", "coupon_empty")]
    [InlineData(" - - ", "coupon_empty")]
    [InlineData("GEMS-0100-FREE🎁", "coupon_badCharacters")]
    [InlineData("GEMS-0100-FREE'; DROP TABLE coupons;--", "coupon_badCharacters")]
    [InlineData("GEMS-0100-FREE&userId=U0", "coupon_badCharacters")]
    public void A_code_that_cannot_be_one_is_refused_with_a_notice_and_never_sent(string typed, string key)
    {
        var host = Start();
        Type(host, typed);
        // The refusal is local, so a few frames are enough and there is no answer to wait for. The
        // zero attempts below show that no check was sent.
        host.RunFrames(5);
        Assert.Equal(Localization.Get(key), PopupText(host));
        Assert.Equal(0, CouponManager.Instance.check.attempts);
    }

    [Fact]
    public void Two_hundred_characters_are_refused_as_too_long()
    {
        var host = Start();
        host.Context.MakeCurrent();
        Type(host, new string('A', 200));
        host.RunFrames(5);
        Assert.Equal(Localization.Get("coupon_tooLong"), PopupText(host));
        Assert.Equal(0, CouponManager.Instance.check.attempts);
        // Asks the cleaner directly, without the menu: it returns false and hands back the reason
        // as a localisation key.
        Assert.False(CouponInput.TryClean(new string('B', 31), out _, out var why));
        Assert.Equal(CouponInput.TooLongKey, why);
    }

    [Theory]
    [InlineData("GEMS-0100-FREE", 0)]
    [InlineData("PREO-RDER-GIFT", 1)]
    [InlineData("PKGW-ITCH", 2)]
    [InlineData("PKGB-IGCA-T", 3)]
    [InlineData("PKGM-INIC-AT", 4)]
    [InlineData("PKGC-ATFO-OT", 5)]
    [InlineData("CONF-ESSI-ON", 6)]
    public void Each_reward_kind_is_granted(string code, int kind)
    {
        var host = Start();
        var before = Cash;
        Type(host, code);
        Assert.True(Redeemed(host));
        // Notices are counted in the log. Cash alone and the pre-order gift give none, while the
        // package kinds give exactly one.
        var notices = Count(host, "Coupon reward notice");
        switch (kind)
        {
            case 0:
                Assert.Equal(before + 100, Cash);
                Assert.Equal(0, notices);
                break;
            // The pre-order gift adds cash and a dress level, and opens a popup of its own in
            // place of the notice.
            case 1:
                Assert.Equal(before + Scene_main.PreOrderCash, Cash);
                Assert.Equal(1, PData.DressLv[0]);
                Assert.True(UIManager.Instance.IsPuName(Scene_main.PreOrderPopup));
                Assert.True(host.Get("Panel_puPreOrder").GetChild(0).ActiveSelf);
                Assert.Equal(0, notices);
                break;
            // The confession package is recorded by product name in buyPkgExtra, not in the
            // numbered buyPkg array, and brings cash with it.
            case 6:
                Assert.Equal(before + UIManager.ConfessionCash, Cash);
                Assert.True(PDataBase.buyPkgExtra["sovel_glo_package_confession"]);
                Assert.Equal(1, notices);
                break;
            default:
                // Kinds 2 to 5 map to buyPkg 0 to 3. For kind 3 only i == 1 may be true, so the
                // loop also proves that no neighbouring package was granted.
                for (int i = 0; i < 4; i++) Assert.Equal(i == kind - 2, PDataBase.buyPkg[i]);
                Assert.Equal(1, notices);
                Assert.Equal(Localization.Get("text36"), PopupText(host));
                break;
        }
        // The coupon is used: a second redemption is refused by the service.
        Type(host, code);
        Assert.True(Settles(host, () => Count(host, "===========errorCode : CAU") == 1));
    }

    [Fact]
    public void Cash_and_a_package_in_one_coupon_are_both_granted_with_one_notice()
    {
        var host = Start();
        var before = Cash;
        Type(host, "mixe-dgif-t");
        Assert.True(Redeemed(host));
        Assert.True(PDataBase.buyPkg[0]);
        // A lower bound: 300 comes from the cash part, and anything the package itself adds may
        // come on top.
        Assert.True(Cash >= before + 300);
        Assert.Equal(1, Count(host, "Coupon reward notice"));
    }

    [Fact]
    public void The_confession_package_on_its_owner_grants_nothing_and_still_shows_the_notice()
    {
        var host = Start();
        PDataBase.BuyInappPkgExtra("sovel_glo_package_confession");
        // Read after the package was bought, so whatever that purchase pays is not mistaken for a
        // coupon reward.
        var before = Cash;
        Type(host, "CONF-ESSI-ON");
        Assert.True(Redeemed(host));
        Assert.Equal(before, Cash);
        Assert.Equal(1, Count(host, "Coupon reward notice"));
        Assert.Equal(Localization.Get("text36"), PopupText(host));
    }

    [Fact]
    public void A_refused_step_is_sent_four_times_then_its_code_is_shown()
    {
        var host = Start();
        Type(host, "NOPE-NOPE-NOPE");
        Assert.True(Settles(host, () => Count(host, "===========errorCode : CNE") == 1));
        // Four sends in total, the first one included. Each refusal is logged, but the error code
        // line and the popup come once, after the last. The popup text is looked up under "ERROR_"
        // plus the service's code.
        Assert.Equal(4, CouponManager.Instance.check.attempts);
        Assert.Equal(4, Count(host, "CouponManager code : CNE"));
        Assert.Equal(Localization.Get("ERROR_CNE"), PopupText(host));

        // Expired: the service's own code again.
        Type(host, "OLDC-OUPO-N");
        Assert.True(Settles(host, () => Count(host, "===========errorCode : CEX") == 1));
        Assert.Equal(Localization.Get("ERROR_CEX"), PopupText(host));
    }

    [Fact]
    public void A_service_that_cannot_be_reached_is_a_connection_error_after_four_sends()
    {
        using var dead = new ScriptedService();
        // The game starts against the working services, so the user and the opening event are in
        // place. Only then is the coupon host moved to a port where nobody listens any more.
        var host = Start();
        dead.Dispose();
        ServiceHosts.Coupon = dead.Url;
        Type(host, "GEMS-0100-FREE");
        Assert.True(Settles(host, () => Count(host, "===========errorCode : ConnectionError") == 1));
        Assert.Equal(4, CouponManager.Instance.check.attempts);
        Assert.Equal(Localization.Get("ERROR_ConnectionError"), PopupText(host));
    }

    [Fact]
    public void A_confirm_that_keeps_failing_is_sent_four_times_after_the_rewards_were_granted()
    {
        using var fake = new ScriptedService();
        var host = Start();
        ServiceHosts.Coupon = fake.Url;
        // These two answers let the check and use steps pass, with 70 cash as the reward. The
        // confirm answer cannot be parsed, so that step alone fails.
        fake.Answers[CouponManager.CheckPath] = """{"code":"NUC","desc":"ok","data":[{"compIdx":0,"compCnt":70,"compDesc":"70 gems"}]}""";
        fake.Answers[CouponManager.UsePath] = """{"code":"Y","desc":"coupon used"}""";
        fake.Answers[CouponManager.ConfirmPath] = "not json";
        var before = Cash;
        Type(host, "ABCD-EFGH");
        Assert.True(Settles(host, () => Count(host, "CouponManager confirmCoupon. over retry") == 1));
        Assert.Equal(4, fake.RequestsTo("excuteUseCouponConf.ctv"));
        // Only the confirm is repeated. One check and a gain of exactly 70 show that the retries
        // do not run the granting again.
        Assert.Equal(1, fake.RequestsTo("excuteChkCoupon.ctv"));
        Assert.Equal(before + 70, Cash);
        Assert.Equal(Localization.Get("ERROR_ConnectionError"), PopupText(host));
        // The code travels in its cleaned, grouped form in the query string.
        Assert.Contains(fake.Queries, q => q.Contains("couponNum=ABCD-EFGH", StringComparison.Ordinal) && q.Contains("certFlag=Y", StringComparison.Ordinal));
    }
}
