/*
 * Checks what a tap on the heroine does: it is counted, it puts BP into the ball, and at certain
 * counts it can start a fever or a bless or open an offer. Chances and upgrade values are
 * overwritten in the tables as the shop is entered, which makes each outcome predictable. Tests
 * tap through ShopGame's helpers, call the scene's OnClick directly, or queue pointer events where
 * the press itself matters. Events that a tap starts are waited out before counting goes on.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;
using Up = Sovelle.Game.Enums.UpgradeMainType;

namespace Sovelle.Game.Tests;

public sealed class TapLoopTests
{
    [Fact]
    public void The_shop_opens_without_errors_registers_as_the_shop_views_and_leaves_them_when_it_goes()
    {
        var shop = ShopGame.Enter();
        Assert.Empty(string.Join("\n", shop.Host.Errors()));
        // The ball's label is the stored BP and the cat's maximum, joined as "BP / max".
        Assert.Equal(PData.BallBP + " / " + PData.cat.MaxBP, shop.BallLabel);
        Assert.Same(shop.Scene, GameSeams.Shop);
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
        // GameSeams.Shop is static and outlives the scene, so a closed shop must no longer be
        // found there.
        Assert.IsNotType<Scene_ingame>(GameSeams.Shop);
    }

    [Fact]
    public void A_first_visit_starts_a_fever_on_the_tenth_counted_tap_and_a_bless_on_the_hundredth_and_a_later_visit_does_not()
    {
        // The flags line up with isClearTutorial: index 1 is the first fever and index 2 the first
        // bless, both still open here. Their taps, 10 and 100, are not multiples of 60, 80 or 90,
        // so neither can be mistaken for a periodic roll.
        var shop = ShopGame.Enter(flags: [true, false, false, true], tables: () => ShopGame.Chances());
        shop.TapUntilCounted(9);
        Assert.False(shop.Scene.IsFeverOn);
        shop.TapHeroine();
        Assert.Equal(10, shop.Scene.TouchCount);
        Assert.True(shop.Scene.IsFeverOn);
        Assert.True(PDataBase.isClearTutorial[1]);
        Assert.False(PDataBase.isClearTutorial[2]);
        shop.WaitEventsOver();

        // TapUntilCounted takes the total to reach, not a number of further taps, so this goes on
        // from 10 to 99.
        shop.TapUntilCounted(99);
        Assert.False(shop.Scene.IsBlessOn);
        shop.TapHeroine();
        Assert.True(shop.Scene.IsBlessOn);
        Assert.True(PDataBase.isClearTutorial[2]);
        shop.WaitEventsOver();

        // Leave and come back: the count starts again and the first-time events are done.
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame);
        Assert.Equal(0, shop.Scene.TouchCount);
        shop.TapUntilCounted(100);
        Assert.False(shop.Scene.IsFeverOn || shop.Scene.IsBlessOn);
    }

    [Fact]
    public void Every_sixtieth_tap_rolls_bless_every_eightieth_rolls_fever_and_every_ninetieth_only_offers_the_video()
    {
        // Both events certain, so each roll shows; 240 is a multiple of 60 and 80 and gets the bless.
        var shop = ShopGame.Enter(tables: () => ShopGame.Chances(fever: "100", bless: "100"));
        var offers = new List<int>();
        var offer = shop.Host.Context.World.Find("Panel_feverAD")!.GetChild(0);
        for (int n = 1; n <= 360; n++)
        {
            shop.TapUntilCounted(n);
            // The order of the tests is the rule: 90 wins over 60, and 60 over 80. So 180 and 360
            // give nothing, 240 gives the bless, and 80, 160 and 320 give the fever.
            string expected = n % 90 == 0 ? "none" : n % 60 == 0 ? "bless" : n % 80 == 0 ? "fever" : "none";
            string seen = shop.Scene.IsBlessOn ? "bless" : shop.Scene.IsFeverOn ? "fever" : "none";
            Assert.True(expected == seen, $"tap {n}: expected {expected}, saw {seen}");
            if (offer.ActiveSelf)
            {
                offers.Add(n);
                // An offer left open would still be active at the next tap and be recorded for the
                // wrong count.
                UIManager.Instance.ClosePu(0);
            }
            shop.WaitEventsOver();
        }
        Assert.All(offers, n => Assert.Equal(0, n % 90));
    }

    [Fact]
    public void The_buff_suggestion_comes_after_599_counted_taps_once_and_a_second_time_only_after_1999()
    {
        var shop = ShopGame.Enter(tables: () => ShopGame.Chances());
        var pu = shop.Host.Context.World.Find("Panel_puIntendBuff")!.GetChild(0);
        shop.TapUntilCounted(598);
        Assert.False(pu.ActiveSelf);
        // This is tap 599, the first at which the suggestion may appear.
        shop.TapHeroine();
        Assert.True(pu.ActiveSelf);
        pu.SetActive(false);
        // 1198 is twice 599, so a suggestion that came back every 599 taps would be showing by
        // now.
        shop.TapUntilCounted(1198);
        Assert.False(pu.ActiveSelf);
    }

    public static TheoryData<string, bool, bool, int> TapCases => new()
    {
        // case, buff 1 running, fever, BP per tap multiple (criticals are certain)
        { "critical", false, false, 2 },
        { "buff", true, false, 2 },
        { "fever", false, true, 5 },
        { "fever with buff", true, true, 5 },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void A_tap_earns_twice_with_the_buff_and_without_the_critical_effect_and_five_times_in_fever_whatever_the_buff(string name, bool buff, bool fever, int multiple)
    {
        // The base tap is worth 7, the paw adds nothing, and a maximum of 100000 keeps the ball
        // from filling: the largest case adds only 5 × 35 = 175.
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            RecordGame.SetUpgradeValue(Up.booster, (int)Enums.BoosterSubType.criProb, 0, "100");
            RecordGame.SetUpgradeValue(Up.booster, (int)Enums.BoosterSubType.getBP, 0, "7");
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawBP, 0, "0");
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.maxBP, 0, "100000");
        }, record: () => { if (buff) PData.SetSpecialItemTimer(1, 600); });
        if (fever) shop.Scene.FeverAni();
        shop.Host.Advance(0.2);
        var cri = shop.Host.Context.World.Find("ingame/criParent")!.GetChild(0);
        for (int i = 0; i < 5; i++)
        {
            int before = PData.BallBP;
            shop.TapHeroine();
            // A tap adds 14 with the critical or the buff, not 28 when both apply, and 35 in fever
            // with or without the buff.
            Assert.True(multiple * 7 == PData.BallBP - before, name);
        }
        // Doubling by the buff looks the same in BP as a critical, so the effect object tells them
        // apart: it shows only in the plain critical case.
        Assert.Equal(name == "critical", cri.ActiveSelf);
    }

    [Fact]
    public void A_ball_one_tap_short_of_full_takes_the_whole_tap_then_nothing_and_empties_all_of_it_into_the_wallet()
    {
        // The ball holds 990 of 1000 and a tap gives 30. Room is judged before the tap, not after,
        // so the first tap goes in whole to 1020 and the second adds nothing.
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            RecordGame.SetUpgradeValue(Up.booster, (int)Enums.BoosterSubType.getBP, 0, "30");
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.maxBP, 0, "1000");
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawBP, 0, "0");
        }, record: () => PData.BallBP = 990);
        var cat = shop.Host.Get<UI_Cat>("cat4Ingame");
        shop.TapHeroine();
        Assert.Equal(1020, PData.BallBP);
        Assert.Equal("1020 / 1000", shop.BallLabel);
        // The fill stops at 1 although the ball holds more than its maximum.
        Assert.Equal(1f, cat.Fill);
        Assert.True(shop.Host.Context.World.Find("ingame/ball/filling/full") is { ActiveSelf: true });
        Assert.Equal("cat_face1", cat.face);
        shop.TapHeroine();
        Assert.Equal(1020, PData.BallBP);

        var wallet = PDataBase.wealth[0].Value;
        shop.Scene.OnClick(shop.Host.Get("ball"));
        // The value moves to the wallet at once, all 1020 of it with the excess, while the label
        // and the fill drain over the following frames.
        Assert.Equal(0, PData.BallBP);
        Assert.Equal(wallet + 1020, PDataBase.wealth[0].Value);
        Assert.Equal("cat_face0", cat.face);
        // The label counts down with the draining ball, to the empty ball.
        var labels = new HashSet<string>();
        // The condition doubles as a probe: each time it is evaluated it records the current
        // label, and the set keeps only the distinct ones.
        Assert.True(shop.Host.RunUntil(() => { labels.Add(shop.BallLabel); return cat.Fill == 0; }, 500));
        shop.Host.RunFrames(3);
        Assert.Equal("0 / 1000", shop.BallLabel);
        Assert.True(labels.Count > 20, "the label did not count down");
        Assert.True(shop.Game.Feedback.CloudSaves > 0);
    }

    [Fact]
    public void Thirteen_live_sparkles_on_the_heroine_drop_further_taps_whole()
    {
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawBP, 0, "0");
        });
        var touch = shop.Host.Get("touch");
        int before = PData.BallBP;
        // No frame runs between these 20 calls, so no sparkle can fade. 14 taps count, and the
        // other 6 add neither to the count nor to the BP.
        for (int i = 0; i < 20; i++) shop.Scene.OnClick(touch);
        Assert.Equal(14, shop.Scene.TouchCount);
        Assert.Equal(before + 14 * PData.GetBP, PData.BallBP);
        // Once the sparkles are gone, taps count again.
        shop.Host.Advance(1);
        shop.Scene.OnClick(touch);
        Assert.Equal(15, shop.Scene.TouchCount);
    }

    [Fact]
    public void Holding_the_mouse_on_the_heroine_taps_once_on_release_and_never_by_itself()
    {
        var shop = ShopGame.Enter(tables: () => ShopGame.Chances());
        var at = shop.Host.Get<Collider>("touch").ScreenCenter;
        // The press is queued as input instead of calling OnClick, so the framework itself decides
        // when it becomes a tap.
        shop.Host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, at));
        shop.Host.RunFrames(100);
        // 100 frames with the button down would expose any automatic repeat.
        Assert.Equal(0, shop.Scene.TouchCount);
        shop.Host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, at));
        shop.Host.RunFrame();
        Assert.Equal(1, shop.Scene.TouchCount);
    }

    [Fact]
    public void The_fever_countdown_reads_seconds_and_hundredths()
    {
        // The last argument is milliseconds: 50 ms reads as "05" hundredths. Negative time reads
        // as zero, and 999 ms is cut to "99" without rounding up to the next second.
        Assert.Equal("7:05", Scene_ingame.FeverText(new TimeSpan(0, 0, 0, 7, 50)));
        Assert.Equal("0:00", Scene_ingame.FeverText(TimeSpan.FromMilliseconds(-20)));
        Assert.Equal("12:99", Scene_ingame.FeverText(new TimeSpan(0, 0, 0, 12, 999)));
    }
}
