/*
 * Checks the charge popup: buying BP with gems, and the look of offers already bought. Open starts
 * a fresh record and puts the popup over the main scene; the tests then tap tabs and offers by
 * name and compare the visible objects with the static wealth and purchase data.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests.monetization;

public sealed class ChargePopupTests
{
    /// <summary>
    /// The main scene is requested before the popup opens, and a few frames let both appear before
    /// the first tap.
    /// </summary>
    static RecordGame Open()
    {
        var g = RecordGame.Start();
        g.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.main);
        UIManager.Instance.OpenChargePu(null);
        g.Host.RunFrames(3);
        return g;
    }

    [Fact]
    public void BP_bought_with_gems_pays_and_says_how_much_and_too_few_gems_change_nothing()
    {
        var g = Open();
        g.Host.Tap("tab2");
        g.Host.RunFrames(2);
        Assert.True(g.Host.Get("page2").ActiveSelf);

        g.Host.Tap("charge0");
        g.Host.RunFrames(2);
        Assert.Equal(Localization.Get("text35"), g.Host.Get("popup").FindChild("popupSkin/label")!.GetComponent<Label>()!.Text);
        Assert.Equal(0UL, PDataBase.wealth[0].Value);
        // The notice is dismissed and given time to go before the same offer is tapped again.
        g.Host.Tap("PELQ_PopupOk");
        g.Host.RunFrames(30);

        // The offer costs exactly 100 gems: they drop to 0 in wealth[1] while wealth[0] rises by
        // 5000.
        PDataBase.AddWealth(100, WealthInfo.Type.cash);
        g.Host.Tap("charge0");
        g.Host.RunFrames(2);
        Assert.Equal(5000.ToString("n0", CultureInfo.CurrentCulture) + Localization.Get("text37"), g.Host.Get("popup").FindChild("popupSkin/label")!.GetComponent<Label>()!.Text);
        Assert.Equal(5000UL, PDataBase.wealth[0].Value);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);
        Assert.True(UIManager.isClickBtn);
    }

    [Fact]
    public void Bought_packages_the_confession_package_and_the_wing_show_their_bought_look()
    {
        var g = Open();
        PDataBase.BuyInappPackage(1);
        PDataBase.BuyInappPkgExtra("sovel_glo_package_confession");
        PData.WingState = Enums.ItemState.wearing;
        g.Host.Tap("tab0");
        g.Host.RunFrames(2);
        // The purchases were recorded after the popup had opened, so its offers are refreshed
        // before they are checked.
        g.Host.Get<UI_puCharge>("Panel_puCharge").UpdateUI();

        foreach (var (offer, bought) in new[] { ("puChargeTab0Pkg0", false), ("puChargeTab0Pkg1", true), ("puChargeTab0Pkg3", false),
                     ("puChargeTab0Pkg_sovel_glo_package_confession", true), ("puChargeTab0Wing", true) })
        {
            var o = g.Host.Get(offer);
            // Child 0 is the bought look and child 1 the one for sale, and exactly one may be
            // active. The offer's name is compared too, so that a failure tells which one is
            // wrong.
            Assert.Equal((offer, bought, !bought), (offer, o.GetChild(0).ActiveSelf, o.GetChild(1).ActiveSelf));
        }
        Assert.Equal(XMLTable.StringTable.GetMent(Enums.StringTableType.chargePuWing, 0), g.Host.Get("puChargeTab0Wing").FindChild("desc/name")!.GetComponent<Label>()!.Text);
    }
}
