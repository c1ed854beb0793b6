/*
 * Checks the dress rows and special dress button of the lobby, and the popups that sell dresses. A
 * test shapes the player's record in the callback of LobbyGame.Enter, which runs before the lobby
 * scene is requested, then taps buttons and compares labels, textures and popups with the dress
 * table and the saved player data. Four rows of four dresses share that table, so level n of row r
 * is at index r * 4 + n - 1. PData, PDataBase and UIManager are static, so expectations are read
 * from them directly.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class LobbyDressTests
{
    /// <summary>
    /// The highest level shown is the next one to buy, owned + 1, capped at 4. The row starts
    /// there, each tap goes one level down, and after level 1 it wraps to the top. With 2 owned
    /// that gives 3, 2, 1, 3, and level 3 alone carries the offer.
    /// </summary>
    public static TheoryData<int, int[], bool[]> ArrowCases => new()
    {
        // Owned dresses, the shown levels from the start through four arrow taps, whether each shows the style-up offer.
        { 4, [4, 3, 2, 1, 4], [false, false, false, false, false] },
        { 2, [3, 2, 1, 3], [true, false, false, true] },
        { 0, [1, 1], [true, true] },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void The_arrow_cycles_through_the_owned_dresses_and_the_next_one_to_buy(int owned, int[] levels, bool[] styleUp)
    {
        var lobby = LobbyGame.Enter(record: () => LobbyGame.Own(1, owned));
        for (int i = 0; i < levels.Length; i++)
        {
            // Index 0 is the state on entry, so the first tap comes before the second expected
            // level.
            if (i > 0) lobby.TapRow(1, "nextDress");
            // Row 1 starts at index 4, so level 3 reads entry 4 + 3 - 1 = 6.
            var row = XMLTableManager.dressTable[4 + levels[i] - 1];
            Assert.Equal(levels[i], lobby.Scene.ShownLevel(1));
            Assert.Equal(row.name, lobby.Scene.tab0_lblName[1].Text);
            Assert.Equal("+" + row.sp, lobby.Scene.tab0_lblSP[1].Text);
            Assert.Equal("s_g2_pure_" + levels[i], lobby.Scene.tab0_spDress[1].TexturePath?.Split('/')[^1]);
            Assert.Equal(styleUp[i], lobby.PriceShown(1));
            var button = lobby.Scene.tab0_lblBtn[1];
            // The label sits inside the button, so the name of its parent tells which button the
            // row is using.
            Assert.Equal(styleUp[i] ? "puStyleUp" : "on", button.GameObject.Parent!.Name);
            Assert.Equal(styleUp[i] ? "STYLE UP!" : Constants.Localize("text20"), button.Text);
        }
        Assert.Equal(1, lobby.Scene.LastBtnIdx);
    }

    [Fact]
    public void Wearing_a_dress_over_the_special_dress_turns_its_button_back_and_dresses_the_heroine()
    {
        // Index 16 is the first after the sixteen row dresses (0 to 15) and stands for the special
        // dress here. The body textures are registered before the scene is built, so that the
        // heroine can be dressed on entry.
        var lobby = LobbyGame.Enter(record: () =>
        {
            ShopPackages.Add("playerBody", "basic_body", "body1", "body16");
            LobbyGame.Own(0, 2);
            PData.BuyInappPackage(0);
            PData.CurDress = 16;
        });
        var special = lobby.Scene.goSDressBtn!;
        // The button's name carries its state: sDress0 while the special dress is worn, sDress1
        // while it is not.
        Assert.Equal("sDress0", special.Name);
        Assert.False(special.GetChild(0).ActiveSelf);
        LabelUnderPicture(special);
        Assert.Equal("body16", lobby.Scene.playerMain!.sp2dBody!.Texture!.Name);
        // The row shows the next dress to buy; one arrow back is the second dress, worn from the row.
        Assert.Equal(3, lobby.Scene.ShownLevel(0));
        lobby.TapRow(0, "nextDress");
        lobby.TapRow(0, "on");
        // Row 0, level 2 gives index 0 * 4 + 2 - 1 = 1, which is also the number in the texture
        // name body1.
        Assert.Equal(1, PData.CurDress);
        Assert.Equal("sDress1", special.Name);
        LabelUnderPicture(special);
        Assert.Equal("body1", lobby.Scene.playerMain.sp2dBody.Texture!.Name);
        Assert.Equal("off", lobby.RowButtons[0]);
        Assert.Equal(Constants.Localize("text21"), lobby.Scene.tab0_lblBtn[0].Text);

        // Putting the special dress back on must also return the row's button from "off" to "on",
        // because one dress is worn at a time.
        lobby.Scene.OnClick(special);
        Assert.Equal(16, PData.CurDress);
        LabelUnderPicture(special);
        Assert.Equal("on", lobby.RowButtons[0]);
        lobby.TapRow(0, "on");
        lobby.TapRow(0, "off");
        // Tapping "off" takes the dress off: -1 means that none is worn, and the heroine falls
        // back to basic_body.
        Assert.Equal(-1, PData.CurDress);
        Assert.Equal("basic_body", lobby.Scene.playerMain.sp2dBody.Texture!.Name);
    }

    /// <summary>The wear label of the special dress button is written below the dress picture, not across it.</summary>
    static void LabelUnderPicture(GameObject button)
    {
        var icon = button.FindChild("icon")!;
        var picture = icon.GetComponent<Picture>()!;
        var label = button.FindChild("label")!;
        Assert.Equal(Constants.Localize(button.Name == "sDress0" ? "text21" : "text20"), label.GetComponent<Label>()!.Text);
        // Y grows upwards, so the picture's lower edge is its centre minus half its height. For a
        // centre at 10 and a height of 40 the label must lie below -10.
        Assert.True(label.LocalPosition.Y < icon.LocalPosition.Y - picture.Height / 2,
            $"the label at {label.LocalPosition.Y} is on the picture ({icon.LocalPosition.Y} ± {picture.Height / 2})");
    }

    [Theory]
    [InlineData(3, "Panel_puStyleUpT0")]
    [InlineData(1, "Panel_puStyleup")]
    public void The_style_up_offer_opens_the_last_dress_alone_when_only_it_remains(int owned, string popup)
    {
        // With 3 owned in row 2 only index 11 is left, so the popup for a single dress opens. With
        // 1 owned, indexes 9 to 11 remain and the popup also offers them together.
        var lobby = LobbyGame.Enter(record: () => LobbyGame.Own(2, owned));
        lobby.TapRow(2, "puStyleUp");
        Assert.Equal(popup, lobby.TopPopup);
        var next = XMLTableManager.dressTable[8 + owned];
        Assert.Equal(next.name, lobby.Scene.puStyleUp_lblNext[0].Text);
        Assert.Equal(next.price, lobby.Scene.puStyleUp_lblNext[2].Text);
        Assert.Equal(next.puMent, lobby.Scene.puStyleUp_lblTip[0].Text);
        Assert.Equal(XMLTableManager.dressTable[11].puMent, lobby.Scene.puStyleUp_lblTip[1].Text);
        // Sums the points of the dresses not yet owned: for 1 owned, n runs over 1, 2, 3 and reads
        // indexes 9, 10, 11; for 3 owned it reads 11 alone.
        var rest = Enumerable.Range(owned, 4 - owned).Sum(n => XMLTableManager.dressTable[8 + n].SP);
        Assert.Equal("+" + rest, lobby.Scene.puStyleUp_lblLast[1].Text);
        // The price for the whole remainder is stored with the next dress to buy, not with the
        // last one.
        Assert.Equal(next.salePrice, lobby.Scene.puStyleUp_lblLast[3].Text);
        Assert.Equal("s_g3_sexy_4", lobby.Scene.puStyleUp_spLast[1].TexturePath?.Split('/')[^1]);
    }

    [Fact]
    public void Buying_every_remaining_dress_at_the_sale_price_wears_the_last_and_shares_it()
    {
        var lobby = LobbyGame.Enter(record: () =>
        {
            LobbyGame.Own(3, 1);
            PDataBase.AddWealth(50000, WealthInfo.Type.cash);
        });
        // Cash and points are noted after entry, so the later checks measure just what the
        // purchase changes.
        var cash = PDataBase.wealth[1].Value;
        var sp = PData.SP[3];
        // Row 3 starts at index 12 and one dress is owned, so the next to buy is 13; its sale
        // price covers 13, 14 and 15.
        var sale = XMLTableManager.dressTable[13].SalePrice;
        lobby.TapRow(3, "puStyleUp");
        lobby.Tap("puStyleUpT1");
        Assert.Equal("Panel_puStyleUpT1", lobby.TopPopup);
        // Opening the confirmation must not charge yet; the payment belongs to buyPkg.
        Assert.Equal(cash, PDataBase.wealth[1].Value);
        // The confirmation shows the sale price it charges.
        Assert.Equal(sale.ToString(), lobby.Host.Get("buyPkg").FindChild("price")!.GetComponent<Label>()!.Text);
        lobby.Tap("buyPkg");

        Assert.Equal(4, PData.DressLv[3]);
        // The last dress of row 3 is 3 * 4 + 4 - 1 = 15.
        Assert.Equal(15, PData.CurDress);
        Assert.Equal(cash - (ulong)sale, PDataBase.wealth[1].Value);
        var points = Enumerable.Range(1, 3).Sum(n => XMLTableManager.dressTable[12 + n].SP);
        Assert.Equal(sp + points, PData.SP[3]);
        Assert.Equal("Panel_snsShare", lobby.TopPopup);
        Assert.Equal((int)Enums.SNSShareList.pDress_3_3, UIManager.snsShareInfo.idx);
        Assert.Contains(points.ToString(), UIManager.snsShareInfo.ment);
        Assert.Equal(4, lobby.Scene.ShownLevel(3));
        Assert.Equal("off", lobby.RowButtons[3]);
        // The bar is full at 100 points and stays there: 40 points give 0.4, 130 give 1.
        Assert.Equal(Math.Min(1f, PData.SP[3] / 100f), lobby.Scene.sliderSp[3].Value);
        Assert.True(lobby.Host.Get("Panel_snsShare").FindChild("content/frame/player")!.ActiveSelf);
        Assert.False(lobby.Host.Get("Panel_snsShare").FindChild("content/frame/boy")!.ActiveSelf);
        Assert.True(lobby.Game.Feedback.CloudSaves > 0);
    }

    [Fact]
    public void A_dress_bought_with_too_little_cash_changes_nothing_and_offers_the_gem_shop()
    {
        var lobby = LobbyGame.Enter(record: () => LobbyGame.Own(0, 3));
        var cash = PDataBase.wealth[1].Value;
        // Precondition of the test: the starting cash has to be below the price of the last dress,
        // or the purchase would go through.
        Assert.True(cash < (ulong)XMLTableManager.dressTable[3].Price);
        lobby.TapRow(0, "puStyleUp");
        lobby.Tap("buyItem");
        Assert.Equal(3, PData.DressLv[0]);
        Assert.Equal(cash, PDataBase.wealth[1].Value);
        Assert.Equal(-1, PData.CurDress);
        Assert.Equal(Constants.Localize("text34"), lobby.Notice);
        // The offer stays open beneath the notice after the refusal.
        Assert.Equal("Panel_puStyleUpT0", lobby.TopPopup);
        Assert.Equal(0, lobby.Game.Feedback.CloudSaves);
        // Its OK leads to the gem shop.
        lobby.Tap("PELQ_PopupOk");
        Assert.NotNull(lobby.Host.Find("Panel_puCharge"));
    }

    [Fact]
    public void An_offer_the_wallet_cannot_pay_is_not_confirmed_and_the_notice_closes_it_for_the_gem_shop()
    {
        // One dress owned leaves three to buy, so the popup with the combined offer opens.
        var lobby = LobbyGame.Enter(record: () => LobbyGame.Own(0, 1));
        lobby.TapRow(0, "puStyleUp");
        lobby.Tap("puStyleUpT1");
        Assert.Equal("Panel_puStyleup", lobby.TopPopup);
        Assert.Equal(Constants.Localize("text34"), lobby.Notice);
        lobby.Tap("PELQ_PopupOk");
        Assert.NotNull(lobby.Host.Find("Panel_puCharge"));
        // The panel object must still exist, but its content has to be inactive or absent; the
        // expression gives "open" just when the content is active.
        Assert.Null(lobby.Host.Find("Panel_puStyleup")!.FindChild("content") is { ActiveSelf: true } ? "open" : null);
    }
}
