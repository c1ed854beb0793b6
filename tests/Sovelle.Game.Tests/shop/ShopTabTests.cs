/*
 * Exercises the shop's tabs from the buyer's side: boosters, potions and their shelves, cat items,
 * share popups and the sliding menu. Each test shapes wallet, levels and prices before entry,
 * opens a tab where one is needed, then buys either by a tap on the host or by calling the scene's
 * handler. Results are read from the saved data and from what the widgets show, since a purchase
 * has to change both. Several purchases also open popups, and their order is part of what is
 * checked.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class ShopTabTests
{
    const string Page = "ingame/bot/pages/";

    /// <summary>
    /// Overwrites both balances, so leaving out cash sets the gems to 0. It belongs in the record
    /// action, once the game has started.
    /// </summary>
    static void SetWallet(ulong bp, ulong cash = 0)
    {
        PDataBase.wealth[(int)WealthInfo.Type.BP].SetValue(bp);
        PDataBase.wealth[(int)WealthInfo.Type.cash].SetValue(cash);
    }

    /// <summary>
    /// The tap must hit something, or the test stops here; the eight frames then give the page time
    /// to build before its items are looked up.
    /// </summary>
    static void OpenTab(ShopGame shop, string path)
    {
        Assert.NotNull(shop.Host.Tap(path));
        shop.Host.RunFrames(8);
    }

    [Fact]
    public void A_booster_at_level_9_sells_level_10_at_the_last_rows_price_and_after_it_shows_level_10_with_no_price_and_no_button()
    {
        var shop = ShopGame.Enter(record: () =>
        {
            // Nine upgrades leave the booster at level 9. The card describes the level on sale, so
            // it already reads Lv.10.
            for (int i = 0; i < 9; i++) PData.UpgradeBooster(0);
            SetWallet(100_000_000);
        });
        var path = Page + "page0/list/grid/0";
        var item = shop.Host.Get<UI_ShopUpgradeItem>(path);
        var row10 = ShopUpgradeTable.GetLevelRow(PData.boosterTable, 0, 10);
        Assert.Equal("Lv.10 " + row10.name, item.label[0].Text);
        Assert.Equal("-" + row10.priceValue, item.label[2].Text);
        Assert.Equal("LEVEL UP", item.label[3].Text);

        Assert.NotNull(shop.Host.Tap(path + "/upgrade"));
        Assert.Equal(10, PData.BoosterLv[0]);
        // The label does not change with the purchase: it named level 10 as the next level and now
        // names it as the one owned.
        Assert.Equal("Lv.10 " + row10.name, item.label[0].Text);
        Assert.False(item.goPrice!.ActiveSelf);
        Assert.True(item.IsAtLastLevel);
        Assert.False(item.sprite[1].GetComponent<Collider>()!.Enabled);
        // A tap there reaches the card under the button, never the button.
        Assert.NotEqual("upgrade", shop.Host.Tap(path + "/upgrade")?.Name);
        Assert.Equal(10, PData.BoosterLv[0]);
    }

    [Fact]
    public void With_300_in_the_wallet_and_200_in_the_ball_a_450_upgrade_glows_and_paying_empties_the_ball_first()
    {
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            // The row is changed before entry, so the card is built with the price of 450. Wallet
            // and ball together hold 500, which is why the button glows although neither covers it
            // alone.
            ShopUpgradeTable.GetLevelRow(PData.boosterTable, 0, 1).priceValue = "450";
        }, record: () =>
        {
            SetWallet(300);
            PData.BallBP = 200;
        });
        var item = shop.Host.Get<UI_ShopUpgradeItem>(Page + "page0/list/grid/0");
        shop.Host.RunFrames(2);
        Assert.True(item.sprite[1].GameObject.FindChild("btnAni")!.ActiveSelf);
        shop.Scene.UpgradeShopItem(item);
        Assert.Equal(1, PData.BoosterLv[0]);
        Assert.Equal(0, PData.BallBP);
        // The ball gives its 200 first and the wallet the remaining 250, which leaves 300 - 250 =
        // 50.
        Assert.Equal(50UL, PDataBase.wealth[(int)WealthInfo.Type.BP].Value);
        Assert.Equal("0 / " + PData.cat.MaxBP, shop.BallLabel);
    }

    [Fact]
    public void A_purchase_the_wallet_does_not_cover_toasts_and_changes_nothing()
    {
        var shop = ShopGame.Enter(record: () => SetWallet(0));
        var item = shop.Host.Get<UI_ShopUpgradeItem>(Page + "page0/list/grid/1");
        // The refusal shows only as a toast: the booster stays at level 0.
        shop.Scene.UpgradeShopItem(item);
        Assert.Equal(0, PData.BoosterLv[1]);
        Assert.Equal(Constants.Localize("text32"), shop.Host.Get<Label>("ingame/toast/label").Text);
    }

    /// <summary>Opens the potion tab and the style tab, and waits for the style's grid to fill.</summary>
    static UI_ShopPotionItem[] OpenPotions(ShopGame shop, int style)
    {
        OpenTab(shop, "ingame/bot/menuParent/tabs/tab2");
        OpenTab(shop, Page + "page2/styleTabs/tab" + style);
        var grid = shop.Host.Get(Page + "page2/styles/Content" + style + "/grid");
        // A style holds four grades, so the grid must have exactly four children; fewer would mean
        // it is not filled yet.
        Assert.Equal(4, grid.ChildCount);
        // The array is in grade order, and an item's potion is style x 4 + grade: grade 1 of style
        // 2 is potion 9.
        return Enumerable.Range(0, 4).Select(g => grid.GetChild(g).GetComponent<UI_ShopPotionItem>()!).ToArray();
    }

    [Fact]
    public void Level_3_of_a_grade_opens_the_next_grade_of_its_style_at_once()
    {
        var shop = ShopGame.Enter(record: () =>
        {
            SetWallet(100_000_000);
            PData.potion[8].Lv = 3;
            // Potion 8 at level 3 has opened potion 9, while potion 9 at level 2 still keeps
            // potion 10 closed. A single purchase is then enough to cross the limit.
            PData.potion[9].Lv = 2;
        });
        var items = OpenPotions(shop, 2);
        Assert.Equal(9, items[1].idx);
        Assert.True(items[1].sprite[1].GetComponent<Collider>()!.Enabled);
        Assert.False(items[2].sprite[1].GetComponent<Collider>()!.Enabled);
        Assert.True(shop.Scene.UpgradePotion(items[1]));
        Assert.Equal(3, PData.potion[9].Lv);
        // No frame runs between the purchase and this check, so the purchase itself must refresh
        // the neighbouring card. The card just bought closes, having reached level 3.
        Assert.True(items[2].sprite[1].GetComponent<Collider>()!.Enabled);
        Assert.False(items[1].sprite[1].GetComponent<Collider>()!.Enabled);
        Assert.True(UIManager.Instance.IsPuName("Panel_puPotion"));
    }

    [Fact]
    public void A_potion_bought_while_the_quest_popup_is_open_shows_its_popup_only_after_okQuest()
    {
        var shop = ShopGame.Enter(record: () =>
        {
            SetWallet(100_000_000);
            // -1 means the quest line has not begun. Potion 0 starts one level short of 3, so the
            // purchase below sets it off.
            PData.QuestIdx = -1;
            PData.potion[0].Lv = 2;
        });
        var items = OpenPotions(shop, 0);
        // Level 3 of potion 0 starts the quest line: the quest popup comes first.
        Assert.True(shop.Scene.UpgradePotion(items[0]));
        Assert.Equal(0, PData.QuestIdx);
        Assert.True(UIManager.Instance.IsPuName("Panel_puQuest"));
        // The potion popup is held back, not merely covered: it is not among the open popups at
        // all until the quest ones are confirmed.
        Assert.False(UIManager.Instance.IsPuContains("Panel_puPotion"));
        shop.Scene.OnClick(shop.Host.Get("okQuest"));
        // Quest 0 asks for potion 0 at level 3: complete at once, so its popup shows; its confirmation pays and then the potion follows.
        Assert.True(UIManager.Instance.IsPuName("Panel_puQuest"));
        shop.Scene.OnClick(shop.Host.Get("okQuest"));
        shop.Scene.OnClick(shop.Host.Get("okQuest"));
        Assert.True(UIManager.Instance.IsPuName("Panel_puPotion"));
    }

    [Fact]
    public void Bottle_7_on_the_shelves_of_style_1_is_potion_6_at_level_2_and_drinking_it_offers_no_story()
    {
        // Bottles count three levels for each grade from zero: potion 6 is grade 2 of style 1, so
        // its level 2 is bottle 2 x 3 + 1 = 7. Bottle 8 would be level 3, which is not owned, so
        // its collider is off.
        var shop = ShopGame.Enter(record: () => PData.potion[6].Lv = 2);
        OpenTab(shop, "ingame/bot/menuParent/tabs/tab2");
        shop.Scene.OnClick(shop.Host.Get(Page + "page2/shelves"));
        OpenTab(shop, "ingame/Panel_puShelves/content/styleTabs/tab1");
        var bottle = shop.Host.Get("ingame/Panel_puShelves/content/Grid sign/row2/7/puPotion");
        Assert.True(bottle.GetComponent<Collider>()!.Enabled);
        Assert.False(shop.Host.Get("ingame/Panel_puShelves/content/Grid sign/row2/8/puPotion").GetComponent<Collider>()!.Enabled);
        shop.Scene.OnClick(bottle);
        // Tapping a bottle only selects it in the scene; PData changes when "drink" is clicked.
        Assert.Equal((6, 2), (shop.Scene.CurPotion, shop.Scene.CurPotionLv));
        Assert.True(UIManager.Instance.IsPuName("Panel_puPotion"));
        shop.Scene.OnClick(shop.Host.Get("drink"));
        Assert.Equal((6, 2), (PData.CurPotion, PData.CurPotionLv));
        Assert.False(UIManager.Instance.IsPuContains("Panel_puShelves"));
        // The test below finds the story popup open after 6 seconds, so its absence after 7 means
        // that no story is offered.
        shop.Host.Advance(7);
        Assert.False(UIManager.Instance.IsPuContains("Panel_puStory"));
        Assert.Equal("Lv.2", shop.Host.Get<Label>("ingame/top/box/lv").Text);
    }

    [Fact]
    public void Drinking_right_after_brewing_level_1_offers_the_story_it_opened()
    {
        var shop = ShopGame.Enter(record: () => SetWallet(100_000));
        var items = OpenPotions(shop, 0);
        Assert.True(shop.Scene.UpgradePotion(items[0]));
        // The first level of a potion opens the share popup, and the drink button is pressed from
        // there.
        Assert.True(UIManager.Instance.IsPuName("Panel_puPotionShare"));
        Assert.Equal((int)Enums.SNSShareList.potion0, UIManager.snsShareInfo.idx);
        shop.Scene.OnClick(shop.Host.Get("drink"));
        shop.Host.Advance(6);
        Assert.True(UIManager.Instance.IsPuName("Panel_puStory"));
        Assert.Contains(Constants.Localize("text24"), shop.Host.Get<Label>("puStory_lbl").Text);
        // The popup frames the boy of the potion's style, who says his line.
        var boy = shop.Host.Get("ingame/Panel_puStory/content/boy");
        // Potion 0 belongs to style 0, so boy 0 must stand in the frame and speak his choiceMent.
        Assert.Equal(0, boy.GetComponentInChildren<UI_Boy>()!.chIdx);
        Assert.Equal(PData.boy[0].choiceMent, shop.Host.Get<Label>("ingame/Panel_puStory/content/boy/ment/label").Text);
    }

    [Fact]
    public void Each_share_popup_of_the_shop_captures_its_own_card_and_the_special_dress_one_shows_the_heroine()
    {
        var shop = ShopGame.Enter(record: () => SetWallet(100_000));
        var capture = new sharing.FakeCapture();
        var social = new sharing.FakeSocialPost();
        // The fakes replace the services after entry but before the first share, so both shares go
        // through them.
        shop.Host.Context.SetService<IScreenCapture>(capture);
        shop.Host.Context.SetService<Sovelle.Platform.ISocialPost>(social);
        shop.Host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);

        Assert.True(shop.Scene.UpgradePotion(OpenPotions(shop, 0)[0]));
        UIManager.Instance.OnClick(shop.Host.Get("ingame/Panel_puPotionShare/content/shareTW"));
        // The capture and the post need a few frames to finish, and the popup is closed only after
        // that, since its card is what gets captured.
        shop.Host.RunFrames(3);
        UIManager.Instance.ClosePu(0);

        shop.Scene.BuyPkg((int)Enums.ANDROID_SKU.sovel_glo_package_witch);
        Assert.True(UIManager.Instance.IsPuName("Panel_snsShare"));
        Assert.True(shop.Host.Get("ingame/Panel_snsShare/content/player").ActiveInHierarchy);
        UIManager.Instance.OnClick(shop.Host.Get("ingame/Panel_snsShare/content/shareTW"));
        shop.Host.RunFrames(3);

        // The potion card, then the stage with the heroine in the special dress; both posted with their picture.
        Assert.Equal([(560, 470), (404, 334)], capture.Areas.Select(a => (a.Width, a.Height)));
        // Posts without a picture are left out, so a share that lost its capture would bring the
        // count below two.
        Assert.Equal(2, social.Posts.Count(p => p.Png is not null));
    }

    [Fact]
    public void Owning_one_permanent_cat_item_closes_the_package_of_all_three_at_once()
    {
        var shop = ShopGame.Enter(record: () => SetWallet(0, 100_000));
        OpenTab(shop, "ingame/bot/menuParent/tabs/tab4");
        var package = shop.Host.Get(Page + "page4/sub/s0/grid/0/IAB10");
        Assert.True(package.GetComponent<Collider>()!.Enabled);
        // Grid place 0 holds the package, which shifts the single items by one: place 2 shows
        // item_p_2 and is stored in specialItem[1].
        shop.Scene.OnClick(shop.Host.Get(Page + "page4/sub/s0/grid/2/puBuyItem"));
        Assert.True(UIManager.Instance.IsPuName("Panel_puBuyItem"));
        Assert.Equal("item_p_2", shop.Host.Get<Sprite>("ingame/Panel_puBuyItem/content/view/item").SpriteName);
        shop.Scene.OnClick(shop.Host.Get("buyItem"));
        Assert.True(PData.cat.specialItem[1]);
        // One owned item out of three is enough to close the package. It changes to the same text
        // as the bought item, although it was not bought itself.
        Assert.False(package.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Constants.Localize("text26"), package.FindChild("label")!.GetComponent<Label>()!.Text);
        Assert.Equal(Constants.Localize("text26"), shop.Host.Get<Label>(Page + "page4/sub/s0/grid/2/puBuyItem/label").Text);
    }

    [Fact]
    public void Without_the_gems_a_special_item_offers_the_gem_shop_and_charges_nothing()
    {
        var shop = ShopGame.Enter(record: () => SetWallet(0, 10));
        OpenTab(shop, "ingame/bot/menuParent/tabs/tab4");
        shop.Scene.OnClick(shop.Host.Get(Page + "page4/sub/s0/grid/1/puBuyItem"));
        // 10 gems do not cover the price, so the click is turned away before the buying popup
        // opens and the balance stays as it was.
        Assert.False(UIManager.Instance.IsPuContains("Panel_puBuyItem"));
        Assert.Equal(10UL, PDataBase.wealth[(int)WealthInfo.Type.cash].Value);
        Assert.False(PData.cat.specialItem[0]);
    }

    [Fact]
    public void The_menu_handle_slides_the_menu_down_and_back_and_is_still_during_the_tutorial()
    {
        var shop = ShopGame.Enter();
        // The menu is given three seconds to come to rest at -348 before its position is read. The
        // handle then moves it 122 units down to -470, compared to one decimal.
        shop.Host.Advance(3);
        var bot = shop.Host.Get("ingame/bot");
        Assert.Equal(-348, bot.LocalPosition.Y, 1);
        Assert.NotNull(shop.Host.Tap("showhide"));
        shop.Host.Advance(0.5);
        Assert.Equal(-470, bot.LocalPosition.Y, 1);
        Assert.NotNull(shop.Host.Tap("showhide"));
        shop.Host.Advance(0.5);
        Assert.Equal(-348, bot.LocalPosition.Y, 1);

        // The first flag is the main tutorial; left unset, it keeps the handle's collider off, so
        // a tap cannot reach it.
        var first = ShopGame.Enter(flags: [false, true, true, true]);
        first.Host.RunFrames(3);
        Assert.False(first.Host.Get("showhide").GetComponent<Collider>()!.Enabled);
    }
}
