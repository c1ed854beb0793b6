/*
 * Checks the special shop's timed buffs, the quest line, the wing button and the accessory
 * switches against the running shop scene. Each test opens the shop through ShopGame.Enter, where
 * a callback can set saved values or table rows first, then acts by tapping objects or calling the
 * scene directly. Results are read both from the static PData and PDataBase state and from the
 * labels and sprites on screen. The buff tests also advance game time and the wall clock
 * separately, because a stored timer and its label do not change in step.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class SpecialShopTests
{
    /// <summary>
    /// Prefix of the buff grid's rows. Row numbers are not timer indexes: timer 0 shows in row 4
    /// and timer 1 in row 7.
    /// </summary>
    const string Buffs = "ingame/bot/pages/page4/sub/s1/grid/";

    /// <summary>
    /// Opens the special shop's buff list by real taps. tab4 must come first, since the sub tabs
    /// sit on the page it opens, and each tap is asserted so a blocked button fails here and not
    /// later.
    /// </summary>
    static ShopGame EnterSpecial(Action? record = null)
    {
        var shop = ShopGame.Enter(record: record);
        Assert.NotNull(shop.Host.Tap("ingame/bot/menuParent/tabs/tab4"));
        Assert.NotNull(shop.Host.Tap("ingame/bot/pages/page4/subTabs/tab1"));
        return shop;
    }

    [Fact]
    public void A_600_second_video_buff_locks_its_video_button_and_after_an_hour_away_shows_the_time_stored_last()
    {
        // Item 5 runs two buffs at once, so its value of 600 seconds is expected in timers 0 and
        // 2.
        var shop = EnterSpecial(() => XMLTableManager.specialItemTable[5].value0 = "600");
        var video = shop.Host.Get(Buffs + "5/videoAD_5");
        Assert.True(video.GetComponent<Collider>()!.Enabled);
        // The rewarded video grants the item, then tells the shop.
        PData.BuySpecialItem(5);
        shop.Scene.VideoAd(5);
        shop.Host.Advance(1.1);
        // The stored timers still read 600 although the label checked below has already counted
        // down to between 597 and 599.
        Assert.Equal([600, 0, 600, 0], PData.SpecialItemTimer);
        Assert.False(video.GetComponent<Collider>()!.Enabled);
        Assert.Equal("btn_p0_6_lock", video.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("buff_p4_1_on", shop.Host.Get<Sprite>(Buffs + "4/icon").SpriteName);
        Assert.InRange(TimeSpan.Parse(shop.Host.Get<Label>(Buffs + "4/timer/lbl").Text, System.Globalization.CultureInfo.InvariantCulture).TotalSeconds, 597, 599);

        shop.Host.Advance(47);
        var shown = shop.Host.Get<Label>(Buffs + "4/timer/lbl").Text;
        var stored = PData.SpecialItemTimer;
        // 48.1 seconds have passed since the start, which leaves about 552. The stored value may
        // lag behind that by up to one step, hence the range up to 556.
        Assert.InRange(stored[0], 550, 556);
        // Both timers were started by the same item, so they must stay equal.
        Assert.Equal(stored[0], stored[2]);

        // Leave for an hour: the buff waits, and the next visit starts from what was stored.
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
        // Both the wall clock and the game's own time move on an hour, so a buff counting by
        // either one while the shop is closed would fail the equality check below.
        shop.Host.AdvanceWallClock(TimeSpan.FromHours(1));
        shop.Host.Advance(3600);
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame);
        Assert.Equal(stored, PData.SpecialItemTimer);
        shop.Host.Advance(1.1);
        var left = TimeSpan.Parse(shop.Scene.lblTimer[0].Text, System.Globalization.CultureInfo.InvariantCulture);
        // Only 1.1 seconds have run since the return, so the label may be at most 2 seconds below
        // the stored value and never above it.
        Assert.InRange((int)left.TotalSeconds, stored[0] - 2, stored[0]);
        // The next visit may show a few seconds more than the screen did on leaving, never more than the 5 s step.
        Assert.InRange(stored[0] - (int)TimeSpan.Parse(shown, System.Globalization.CultureInfo.InvariantCulture).TotalSeconds, 0, 6);
    }

    [Fact]
    public void A_buff_sequence_started_while_the_icon_shows_it_running_ends_at_once()
    {
        var shop = EnterSpecial(() => PData.SetSpecialItemTimer(1, 120));
        shop.Host.Advance(1.1);
        Assert.Equal("buff_p4_2_on", shop.Host.Get<Sprite>(Buffs + "7/icon").SpriteName);
        // The enumerator is stepped by hand. Ending on its first MoveNext means that no second
        // countdown runs beside the one already shown.
        var second = shop.Scene.SpecialItemTimer(1);
        Assert.False(second.MoveNext());
    }

    [Fact]
    public void A_buff_runs_out_to_zero_and_a_wall_clock_moved_back_gives_it_no_extra_time()
    {
        var shop = EnterSpecial(() => PData.SetSpecialItemTimer(0, 20));
        shop.Host.Advance(8);
        int stored = PData.SpecialItemTimer[0];
        // 20 seconds less the 8 elapsed leaves 12, and the stored value may be a few seconds
        // behind, up to 15.
        Assert.InRange(stored, 12, 15);
        shop.Host.AdvanceWallClock(TimeSpan.FromMinutes(-30));
        shop.Host.Advance(2);
        Assert.True(PData.SpecialItemTimer[0] <= stored);
        // With this the buff has had 40 seconds of advance against its 20, so it must stop at
        // exactly 0 and the icon must lose its "_on" sprite.
        shop.Host.Advance(30);
        Assert.Equal(0, PData.SpecialItemTimer[0]);
        Assert.Equal("buff_p4_1", shop.Host.Get<Sprite>(Buffs + "4/icon").SpriteName);
    }

    [Fact]
    public void The_quest_line_runs_from_its_start_to_the_last_reward_and_then_hides_the_quest_mark()
    {
        // An index of -1 means the quest line has not started. CheckQuest leaves it there until
        // potion 0 has been levelled, then moves it to 0 and opens the popup.
        var shop = ShopGame.Enter(record: () => PData.QuestIdx = -1);
        var quests = XMLTableManager.questTable;
        Assert.False(shop.Host.Get("cat4Ingame").FindChild("quest")!.ActiveSelf);
        shop.Scene.CheckQuest(false);
        Assert.Equal(-1, PData.QuestIdx);
        PData.potion[0].Lv = 3;
        shop.Scene.CheckQuest(false);
        Assert.Equal(0, PData.QuestIdx);
        Assert.True(UIManager.Instance.IsPuName("Panel_puQuest"));
        Assert.Equal(quests[0].desc0, shop.Host.Get<Label>("ingame/Panel_puQuest/content/info0").Text);
        // The cat in the popup says the quest's line.
        Assert.Equal(quests[0].ment, shop.Host.Get<Label>("ingame/Panel_puQuest/content/cat/ment/label").Text);
        ulong paid = 0;
        for (int q = 0; q < quests.Length; q++)
        {
            var row = quests[q];
            // Math.Max keeps a level that an earlier quest on the same potion already pushed
            // higher.
            PData.potion[row.value1].Lv = Math.Max(PData.potion[row.value1].Lv, row.value1_detail);
            shop.Scene.OnClick(shop.Host.Get("okQuest"));
            // A popup still open is closed first, so that the CheckQuest call below has to open
            // the one showing the finished text, desc1.
            if (UIManager.Instance.IsPuName("Panel_puQuest")) UIManager.Instance.ClosePu(0);
            // Read just before the reward is claimed, so the difference holds only what this quest
            // pays.
            var before = PDataBase.wealth[(int)WealthInfo.Type.cash].Value;
            shop.Scene.CheckQuest(true);
            Assert.Equal(quests[q].desc1, shop.Host.Get<Label>("ingame/Panel_puQuest/content/info0").Text);
            shop.Scene.OnClick(shop.Host.Get("okQuest"));
            paid += PDataBase.wealth[(int)WealthInfo.Type.cash].Value - before;
            Assert.Equal(q + 1, PData.QuestIdx);
        }
        Assert.Equal((ulong)quests.Sum(r => r.Reward), paid);
        Assert.False(shop.Host.Get("cat4Ingame").FindChild("quest")!.ActiveSelf);
        Assert.False(UIManager.Instance.IsPuContains("Panel_puQuest"));
        // The index now equals the number of quests, and a further check must open nothing.
        shop.Scene.CheckQuest(true);
        Assert.False(UIManager.Instance.IsPuContains("Panel_puQuest"));
    }

    [Fact]
    public void The_wing_button_opens_the_wing_offer_until_the_wing_is_owned_then_switches_it()
    {
        var shop = ShopGame.Enter();
        var label = shop.Host.Get<Label>("ingame/btnWing/label");
        shop.Scene.OnClick(shop.Host.Get("btnWing"));
        Assert.True(UIManager.Instance.IsPuName("Panel_puWing"));
        Assert.Equal("", label.Text);
        UIManager.Instance.ClosePu(0);

        // The state is set by hand, and BuyPkg(0) then brings the button's label and the shop's
        // wing shortcut up to date.
        PData.WingState = Enums.ItemState.wearable;
        shop.Scene.BuyPkg(0);
        // The label names what the next press does: "ON" while the wing is owned but not worn,
        // "OFF" once it is worn.
        Assert.Equal("ON", label.Text);
        Assert.False(shop.Scene.specialTabGoWing!.ActiveSelf);
        shop.Scene.OnClick(shop.Host.Get("btnWing"));
        Assert.Equal(Enums.ItemState.wearing, PData.WingState);
        Assert.Equal("OFF", label.Text);
        Assert.True(shop.Host.Get<UI_Player>("player").sp2dWing!.ActiveSelf);
    }

    [Fact]
    public void An_accessory_switch_shows_once_it_is_bought_and_flips_the_accessory()
    {
        // Enough cash for the upgrade below, which is what brings accToggle0 into being.
        var shop = ShopGame.Enter(record: () => PDataBase.wealth[(int)WealthInfo.Type.cash].SetValue(1_000_000));
        Assert.Null(shop.Host.Find("accToggle0"));
        Assert.NotNull(shop.Host.Tap("ingame/bot/menuParent/tabs/tab3"));
        shop.Scene.UpgradeShopItem(shop.Host.Get<UI_ShopUpgradeItem>("ingame/bot/pages/page3/list/grid/0"));
        Assert.Equal(1, PData.AccLv[0]);
        var toggle = shop.Host.Get("accToggle0");
        bool on = PData.accOn[0];
        shop.Scene.OnClick(toggle);
        Assert.NotEqual(on, PData.accOn[0]);
        // Like the wing label, the sprite shows the next action, so an accessory that is on
        // carries the "off" picture.
        Assert.Equal("btn_p4_" + (PData.accOn[0] ? "off" : "on"), toggle.GetComponent<Button>()!.NormalSprite);
        // One not bought is ignored.
        shop.Scene.OnClick(new GameObject("accToggle1"));
        Assert.False(PData.accOn[1] && PData.AccLv[1] == 0);
    }
}
