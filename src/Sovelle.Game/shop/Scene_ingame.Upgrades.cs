/*
 * Sells booster, cat paw and accessory levels and keeps the affordability glows current. A tapped
 * button leads to its owning item, the wallet check decides, and the matching branch raises the
 * level in the player record and refreshes only the displays that level affects. Every purchase
 * ends by refreshing the item, then the glows, then requesting a save. The glow check also runs
 * when a main tab is selected.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

// Tabs 0, 1 and 3: boosters, cat paws and accessories, bought a level at a time.
public sealed partial class Scene_ingame
{
    const int GlowsPerTab = 5;

    /// <summary>The glows of the booster and cat paw items, five a tab, tab 0 first.</summary>
    public GameObject[] goBtnAni = [];

    /// <summary>Buys the next level of the upgrade that owns the tapped button.</summary>
    void UpgradeShopItem(GameObject gui)
    {
        if (gui.GetComponentInParent<UI_ShopUpgradeItem>() is not { } item) return;
        UpgradeShopItem(item);
    }

    public void UpgradeShopItem(UI_ShopUpgradeItem item)
    {
        // Leaving here at the top level keeps the wallet check from running for a level that
        // cannot be bought.
        if (item.Level >= XMLTable.ShopUpgradeTable.MaxLevel) return;
        var row = item.tbl;
        // Any result but S_OK ends the purchase before a level, a label or the save is touched;
        // ToastNoBP is handed over as the failure action.
        if (WealthInfo.CheckWealth(row.PriceInfo, true, ToastNoBP) != Enums.ErrorCode.S_OK) return;
        SetToast(row.PuMentText);
        int n = item.subType;
        switch (item.mainType)
        {
            case Enums.UpgradeMainType.booster:
                PData.UpgradeBooster(n);
                if (n == 1) UIManager.NextTutorial();
                else if (n == 0) UpdateLblGetBP();
                UpdateBgBooster(n);
                break;
            case Enums.UpgradeMainType.catPaw:
                PData.cat.UpgradeCatPaw(n);
                cat?.UpdateItem();
                if (n == 0)
                {
                    UpdateLblGetBP();
                    SetCatpawSprite();
                }
                else if (n is 1 or 3) UpdateLblGetBP();
                else if (n == 4)
                {
                    UpdateBallBP();
                    UIManager.NextTutorial();
                }
                break;
            case Enums.UpgradeMainType.accessory:
                PData.UpgradeAccessory(n);
                // Accessory 2 affects the ball and the cat's shelf; the others are worn by the
                // heroine, so her look and their switches are refreshed instead.
                if (n == 2)
                {
                    UpdateBallBP();
                    UpdateCatShelf();
                }
                else
                {
                    UpdateLblGetBP();
                    player?.SetAccessory();
                    UpdateAccToggle(n);
                }
                break;
        }
        // The item is refreshed before CheckPriceBtnAni, which reads its price and last-level
        // state to set the glow.
        item.UpdateUpgradeItem();
        UIManager.AudioPlay("popup_mint", 0, true);
        CheckPriceBtnAni();
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>The glows of the tab on screen: the booster or cat paw glows, or every potion's own check.</summary>
    void CheckPriceBtnAni()
    {
        // Uses lastTabMain, which keeps its value while the special shop is open, so the tab
        // underneath stays current. Tab 3 has no glows here.
        if (lastTabMain is 0 or 1)
        {
            ulong wallet = ShopWallet.BPWithBall;
            for (int i = 0; i < GlowsPerTab; i++)
            {
                // Tab 1's third glow is 5 * 1 + 2 = 7. Slots past the array's end and destroyed
                // glows are skipped.
                int k = GlowsPerTab * lastTabMain + i;
                if (k >= goBtnAni.Length || goBtnAni[k] is not { IsDestroyed: false } glow) continue;
                var item = glow.GetComponentInParent<UI_ShopUpgradeItem>();
                // A price equal to the wallet still glows. Clamping at zero matters because a
                // negative price cast to ulong would become huge.
                glow.SetActive(item is not null && !item.IsAtLastLevel && wallet >= (ulong)Math.Max(0, item.Price));
            }
        }
        else if (lastTabMain == 2)
        {
            for (int i = 0; i < potionItems.Count; i++) potionItems[i].CheckPriceBtnAni();
        }
    }
}
