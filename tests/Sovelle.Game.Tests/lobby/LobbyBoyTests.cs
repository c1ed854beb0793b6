/*
 * Plays through the lobby's boy list, favour popup and package offer by tapping named objects in a
 * headless host. Each test enters the lobby, usually with a callback that prepares the player
 * record, then checks both the record and what the scene shows. Time is advanced by hand, so
 * popups can be tested while they are still opening or closing.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class LobbyBoyTests
{
    static void OpenBoysTab(LobbyGame lobby)
    {
        lobby.Tap("tab1");
        Assert.True(lobby.Host.Get("page1").ActiveSelf);
        // The tip text confirms that the tab's content was filled in, not just that its page was
        // switched on.
        Assert.Equal(StringTable.GetMent(Enums.StringTableType.lobby1, 0), lobby.Host.Get<Label>("lblTip").Text);
    }

    [Fact]
    public void A_gift_buys_the_boys_outfit_puts_it_on_and_offers_its_picture_to_share_once()
    {
        var lobby = LobbyGame.Enter(record: () => PDataBase.AddWealth(10000, WealthInfo.Type.cash));
        OpenBoysTab(lobby);
        var row = XMLTableManager.boyTable[2];
        Assert.Equal(row.name, lobby.Scene.tab1_lblName[2].Text);
        Assert.Equal(row.dressPrice, lobby.Scene.tab1_lblPrice[2].Text);
        // Taken just before buying, so the price can be checked as a difference whatever the
        // wallet held.
        var cash = PDataBase.wealth[1].Value;

        lobby.TapRow(2, "puGift");
        Assert.Equal("Panel_puBuyDress", lobby.TopPopup);
        var gift = lobby.Host.Get("Panel_puBuyDress").GetChild(0).GetComponent<UI_puBuyDress>()!;
        Assert.Equal(2, gift.boyIdx);
        Assert.Equal(row.dressName, gift.lblInfo[0].Text);
        Assert.Equal(string.Format(Constants.Localize("text2"), row.name), gift.lblInfo[2].Text);
        Assert.EndsWith("s_b3", gift.sp2d!.TexturePath);
        lobby.Tap("gift");

        // The states seen in these tests are 0 for not bought, 1 for owned but taken off and 2 for
        // worn; buying goes straight from 0 to 2.
        Assert.Equal(2, PData.boy[2].dressState);
        Assert.Equal(cash - (ulong)row.DressPrice, PDataBase.wealth[1].Value);
        Assert.Equal((byte)Enums.StoryState.opened, PDataBase.storyState[2, 7]);
        Assert.Equal("Panel_snsShare", lobby.TopPopup);
        Assert.Equal((int)Enums.SNSShareList.bDress_2, UIManager.snsShareInfo.idx);
        Assert.Contains(row.dressName, UIManager.snsShareInfo.ment);
        Assert.True(lobby.Scene.goShareTW!.ActiveSelf);
        Assert.True(lobby.Scene.boySNS!.GameObject.ActiveSelf);
        Assert.Equal(2, lobby.Scene.boySNS.chIdx);
        Assert.False(lobby.Scene.playerSNS!.GameObject.ActiveSelf);
        // The offer is recorded as shown, which is why putting the outfit on again later brings no
        // second picture.
        Assert.True(PDataBase.isSNSShare[38, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show]);
        // The object around the price label is hidden once there is nothing left to buy.
        Assert.False(lobby.Scene.tab1_lblPrice[2].GameObject.Parent!.ActiveSelf);
        lobby.Tap("close");

        lobby.TapRow(2, "offBoy");
        Assert.Equal(1, PData.boy[2].dressState);
        lobby.TapRow(2, "onBoy");
        Assert.Equal(2, PData.boy[2].dressState);
        // Put on again: the picture was offered already, so only the line saying so.
        Assert.Equal("Panel_snsShare", lobby.TopPopup);
        Assert.False(lobby.Scene.goShareTW.ActiveSelf);
        Assert.Equal(Constants.Localize("text18"), lobby.Host.Get<Label>("snsShareMent").Text);
    }

    [Fact]
    public void A_gift_the_wallet_cannot_pay_leaves_the_outfit_unbought_and_shows_the_charge_notice()
    {
        var lobby = LobbyGame.Enter();
        OpenBoysTab(lobby);
        lobby.TapRow(0, "puGift");
        lobby.Tap("gift");
        Assert.Equal(0, PData.boy[0].dressState);
        // The button two levels above the price label keeps its name, so the row still offers the
        // gift.
        Assert.Equal("puGift", lobby.Scene.tab1_lblPrice[0].GameObject.Parent!.Parent!.Name);
        Assert.Equal(Constants.Localize("text34"), lobby.Notice);
    }

    [Fact]
    public void Arriving_for_boy_2_whose_next_episode_wants_a_better_dress_points_at_his_row_with_the_level_needed()
    {
        var lobby = LobbyGame.Enter(record: () =>
        {
            // The record must be ready before the lobby opens, because the hint is worked out on
            // arrival.
            LobbyGame.Own(2, 2);
            PData.boy[2].nextEpisode = 6;
            Scene_lobby.directIdx = 2;
        });
        Assert.True(lobby.Scene.directParticle[2].ActiveSelf);
        Assert.False(lobby.Scene.directParticle[1].ActiveSelf);
        Assert.True(lobby.Scene.sp2dDirect!.GameObject.ActiveSelf);
        // The toast names level 3, one above the 2 given to Own; in the next test, where 3 is
        // given, no hint appears for the same episode.
        Assert.Equal(string.Format(Constants.Localize("text31"), 3), lobby.Toast);

        // "choice" leads to his story list and forgets him.
        lobby.Scene.OnClick(lobby.Host.Get("choice"));
        Assert.Equal(2, PData.curBoyIdx);
        // -1 means that no boy is being pointed at.
        Assert.Equal(-1, Scene_lobby.directIdx);
    }

    [Fact]
    public void A_boy_whose_episode_the_dresses_already_allow_gets_his_picture_but_no_hint()
    {
        var lobby = LobbyGame.Enter(record: () =>
        {
            LobbyGame.Own(1, 3);
            PData.boy[1].nextEpisode = 6;
            Scene_lobby.directIdx = 1;
        });
        Assert.True(lobby.Scene.sp2dDirect!.GameObject.ActiveSelf);
        Assert.False(lobby.Scene.directParticle[1].ActiveSelf);
    }

    [Fact]
    public void The_back_key_waits_for_the_favour_popup_to_open_then_closes_it_with_its_animation()
    {
        var lobby = LobbyGame.Enter(record: () => PData.boy[3].AddFavor(150));
        lobby.Tap("puFavor");
        var content = lobby.Host.Get("Panel_puFavor").GetChild(0);
        Assert.True(content.ActiveSelf);
        // The bar is full at 380 and compared to three decimals; a favour of 150, for example,
        // gives 0.395.
        Assert.Equal(PData.boy[3].Favor / 380f, lobby.Scene.sliderFavor[3].Value, 3);
        Assert.Equal(Constants.Localize("text186"), lobby.Scene.lblFavor[3].Text);

        // Pressed while the popup is still opening, the key must do nothing: the popup stays, a
        // direct close is refused too, and the press does not fall through to the lobby.
        lobby.Host.Back();
        Assert.True(content.ActiveSelf);
        Assert.False(lobby.Scene.ClosePuFavor());
        lobby.Host.RunUntilIdle();
        Assert.Contains("lobby", lobby.Host.StackNames());

        lobby.Host.Advance(1);
        lobby.Host.Back();
        // Closing first plays the animation; the content is switched off only when that has ended,
        // so time must pass before the next check.
        Assert.Equal("puFavorAnimation-1", content.GetComponent<Animator>()!.CurrentState);
        lobby.Host.Advance(1);
        Assert.False(content.ActiveSelf);
        Assert.Null(lobby.TopPopup);
        lobby.Host.RunUntilIdle();
        Assert.Contains("lobby", lobby.Host.StackNames());
        // With the popup gone the back key leaves the lobby.
        lobby.Host.Back();
        lobby.Host.RunUntilIdle();
        Assert.DoesNotContain("lobby", lobby.Host.StackNames());
    }

    [Fact]
    public void The_witch_package_bought_in_the_lobby_dresses_the_heroine_in_the_special_dress_and_shares_it()
    {
        var lobby = LobbyGame.Enter();
        lobby.Tap("puPkg0");
        Assert.Equal("Panel_puPkg0", lobby.TopPopup);
        var ui = UIManager.Instance;
        // Success is reported straight to the manager with only a product id, so no store takes
        // part.
        ui.OnPurchaseSucceed(new IAPManager.ProductInfo { product_id = nameof(Enums.ANDROID_SKU.sovel_glo_package_witch) });
        lobby.Host.RunFrame();
        Assert.Equal(16, PData.CurDress);
        Assert.Equal("sDress0", lobby.Scene.goSDressBtn!.Name);
        Assert.Equal("Panel_snsShare", lobby.TopPopup);
        Assert.Equal((int)Enums.SNSShareList.pDress_special, UIManager.snsShareInfo.idx);
        // This object stays hidden although the wing is worn; the wing on the heroine is a
        // separate object, checked below.
        Assert.False(lobby.Scene.goWing!.ActiveSelf);
        // The purchase brought the wing and she wears it at once, here as in the share picture.
        Assert.Equal(Enums.ItemState.wearing, PData.WingState);
        Assert.True(lobby.Scene.playerMain!.sp2dWing!.ActiveSelf);

        // The package list shows it as owned.
        lobby.Tap("close");
        lobby.Tap("puPkgAll");
        var offer = lobby.Host.Get("pkg0").GetChild(0);
        // An owned package swaps its child 0 for child 2 and stops taking taps. The untouched pkg1
        // still shows its child 0, so the change is limited to the one bought.
        Assert.False(offer.GetChild(0).ActiveSelf);
        Assert.True(offer.GetChild(2).ActiveSelf);
        Assert.False(offer.GetComponent<Collider>()!.Enabled);
        Assert.True(lobby.Host.Get("pkg1").GetChild(0).GetChild(0).ActiveSelf);
    }
}
