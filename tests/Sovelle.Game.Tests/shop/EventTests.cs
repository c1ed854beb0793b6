/*
 * Plays the shop's timed events (bless, fever and the cat's paw cycle) by advancing the headless
 * clock, and checks flags, visible objects and the BP in the ball at chosen moments. Table values
 * are set before entry so that chance and the ball's capacity cannot disturb the sums, and events
 * are started by direct calls instead of taps.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;
using Up = Sovelle.Game.Enums.UpgradeMainType;

namespace Sovelle.Game.Tests;

public sealed class EventTests
{
    /// <summary>
    /// Leaves the event under test as the one source of BP: no random fever, bless or critical
    /// hits, paws that add 0, and a capacity of 100000 that the sums here stay far below.
    /// </summary>
    static void Quiet()
    {
        ShopGame.Chances();
        RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawBP, 0, "0");
        RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.maxBP, 0, "100000");
    }

    [Fact]
    public void Catching_the_bless_figure_with_12_BP_per_tap_pays_600_into_the_ball_and_toasts_it()
    {
        // The fourth flag is false, so the hint has not been seen yet; it shows during this bless,
        // and the catch sets the flag.
        var shop = ShopGame.Enter(flags: [true, true, true, false], tables: () =>
        {
            Quiet();
            // A catch pays fifty taps' worth: 50 x 12 = 600.
            RecordGame.SetUpgradeValue(Up.booster, (int)Enums.BoosterSubType.getBP, 0, "12");
        });
        var figure = shop.Scene.GameObject.FindChild("blessParent/aphrodite")!;
        // Not catchable before the bless starts.
        shop.Scene.OnClick(figure);
        shop.Scene.AphroditeAni();
        shop.Host.RunFrame();
        Assert.True(shop.Scene.IsBlessOn);
        Assert.True(figure.GetChild(0).ActiveSelf, "the hint shows until the first catch");
        int before = PData.BallBP;
        shop.Scene.OnClick(figure);
        Assert.False(shop.Scene.IsBlessCatchable);
        // Catching closes at once, while the hidden figure and the payment are checked after 4.2
        // seconds.
        shop.Host.Advance(4.2);
        Assert.False(figure.ActiveSelf);
        Assert.Equal(before + 600, PData.BallBP);
        Assert.True(PDataBase.isClearTutorial[3]);
        var toast = shop.Scene.GameObject.FindChild("toast/label")!.GetComponent<Label>()!;
        Assert.Contains("600", toast.Text);
        // A second tap after the catch does nothing more.
        shop.Scene.OnClick(figure);
        shop.Host.Advance(5);
        Assert.Equal(before + 600, PData.BallBP);
    }

    [Fact]
    public void An_uncaught_bless_ends_after_its_ten_seconds_and_leaves_nothing_on_screen()
    {
        var shop = ShopGame.Enter(tables: Quiet);
        shop.Scene.AphroditeAni();
        shop.Host.Advance(9);
        Assert.True(shop.Scene.IsBlessCatchable);
        // The last appearance starts once the ten seconds are over and fades by itself.
        shop.Host.Advance(5);
        Assert.False(shop.Scene.IsBlessCatchable);
        Assert.False(shop.Scene.IsBlessOn);
        int before = PData.BallBP;
        shop.Scene.OnClick(shop.Scene.GameObject.FindChild("blessParent/aphrodite")!);
        shop.Host.Advance(5);
        Assert.Equal(before, PData.BallBP);
    }

    [Fact]
    public void A_fever_started_while_one_runs_does_nothing_and_the_first_ends_on_time()
    {
        var shop = ShopGame.Enter(tables: Quiet);
        // The second start comes 2 seconds in. Had it restarted the fever, the fever would still
        // be on 0.2 seconds past this length, so checking 0.2 seconds before and after the end
        // tells the two apart.
        float length = 3.5f + PData.FeverTime + 1f;
        shop.Scene.FeverAni();
        shop.Host.Advance(2);
        shop.Scene.FeverAni();
        GameSeams.Shop.FeverAni();
        shop.Host.Advance(length - 2 - 0.2);
        Assert.True(shop.Scene.IsFeverOn);
        shop.Host.Advance(0.4);
        Assert.False(shop.Scene.IsFeverOn);
    }

    [Fact]
    public void A_cat_with_two_and_a_half_paws_moves_three_slots_the_last_a_small_pink_half_and_item_paws_follow_from_slot_three()
    {
        var shop = ShopGame.Enter(tables: () =>
        {
            Quiet();
            // 2.5 paws fill slots 0 and 1 with whole paws and slot 2 with the half, drawn at scale
            // 0.7.
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawCnt, 0, "2.5");
        }, record: () =>
        {
            PData.cat.specialItem[0] = true;
            // Items 0 and 2 are owned but not 1. Their paws close up without a gap: item 0 takes
            // slot 3, item 2 takes slot 4, and slot 5 stays off.
            PData.cat.specialItem[2] = true;
        });
        var paws = shop.Host.Context.World.Find("ingame/ball/filling/paws")!;
        Assert.Equal(new System.Numerics.Vector3(0.7f, 0.7f, 1), paws.GetChild(2).LocalScale);
        Assert.Equal(Tamsa.HexToColor("ff78b4", 255), paws.GetChild(2).GetComponent<Widget>()!.Color);
        shop.Host.Advance(0.5);
        bool[] moved = new bool[paws.ChildCount];
        for (int i = 0; i < moved.Length; i++) moved[i] = paws.GetChild(i).ActiveSelf;
        Assert.Equal([true, true, true, true, true, false], moved[..6]);
        Assert.Equal(Tamsa.HexToColor("3a8eff", 255), paws.GetChild(3).GetComponent<Widget>()!.Color);
        Assert.Equal(Tamsa.HexToColor("ff3232", 255), paws.GetChild(4).GetComponent<Widget>()!.Color);
    }

    [Fact]
    public void The_cat_adds_its_BP_at_the_start_of_every_cycle_doubled_while_its_buff_runs()
    {
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.maxBP, 0, "100000");
        }, record: () => PData.SetSpecialItemTimer(0, 600));
        int c = PData.cat.GetBP;
        float every = PData.cat.TimeSecAuto;
        // Read after entry, so the first cycle's BP is already included. The extra half second
        // below carries the clock past the second boundary and short of a third; with a GetBP of
        // 10, two doubled cycles add 40.
        int start = PData.BallBP;
        shop.Host.Advance(every * 2 + 0.5);
        // The first cycle struck on entry, then two more.
        Assert.Equal(start + 2 * 2 * c, PData.BallBP);
    }
}
