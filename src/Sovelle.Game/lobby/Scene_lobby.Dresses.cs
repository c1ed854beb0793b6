/*
 * Shows the four style rows, lets the player step through a style's dresses, and sells the next
 * dress or all the remaining ones. DressLv holds how many dresses of a style are owned, which is
 * also the index of the next one to buy, while CurDress numbers the worn dress as style * 4 +
 * level - 1. A click stores its style in lastBtnIdx, and the offer popups read it back, so
 * OpenStyleUp has to come before choosing and buying. Both purchases end in AfterDressBought,
 * which redraws, opens the share popup and requests a save.
 */
using System.Globalization;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// Tab 0: one row per style showing one of its four dresses, the style-up offers and buying them.
public sealed partial class Scene_lobby
{
    const string PreviewPath = "image/char/player/";
    const string StyleUpText = "STYLE UP!";
    static readonly Color StyleUpColour = Tamsa.HexToColor("6a2038", 255);
    static readonly Color WearingColour = Tamsa.HexToColor("7a7a7a", 255);
    static readonly Color WearColour = Tamsa.HexToColor("6d4d28", 255);

    public void InitTab0()
    {
        var owned = PData.DressLv;
        for (int s = 0; s < 4 && s < tab0_lblName.Length; s++)
        {
            // Starts on the next dress to buy: with 0 owned level 1 is shown, with 2 owned level
            // 3, and with all 4 owned level 4.
            SetShownLevel(s, Math.Min(owned[s] + 1, 4));
            UpdateTab0Item(s);
        }
    }

    /// <summary>The dress level row <paramref name="style"/> shows, held in its name label's object name.</summary>
    public int ShownLevel(int style) =>
        int.TryParse(tab0_lblName[style].GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var a) ? Math.Clamp(a, 1, 4) : 1;

    /// <summary>
    /// ShownLevel parses this name again, so it must stay plain digits; anything else would read as
    /// level 1.
    /// </summary>
    void SetShownLevel(int style, int level) => tab0_lblName[style].GameObject.Name = level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the level each row shows and refreshes only its look, since wearing a dress of one
    /// style changes the button of another.
    /// </summary>
    void RedrawTab0()
    {
        for (int s = 0; s < 4 && s < tab0_lblName.Length; s++) UpdateTab0Item(s);
    }

    public void UpdateTab0Item(int s)
    {
        var a = ShownLevel(s);
        // Levels count from 1, rows within a style from 0.
        var row = DressRow(s, a - 1);
        tab0_lblName[s].Text = row.name;
        tab0_lblSP[s].Text = "+" + row.sp;
        tab0_lblPrice[s].Text = row.price;
        if (s < tab0_spDress.Length) tab0_spDress[s].TexturePath = DressPreview(s, a);
        var button = tab0_lblBtn[s].GameObject.Parent;
        var tag = tab0_lblPrice[s].GameObject.Parent;
        if (button is null || tag is null) return;
        if (PData.DressLv[s] < a)
        {
            // A visible price tag is taken to mean that the row already has its offer look; only a
            // row coming from the wear look is rebuilt.
            if (tag.ActiveSelf) return;
            button.Name = "puStyleUp";
            if (button.GetComponent<Button>() is { } b) b.NormalSprite = "btn_p0_1";
            var label = tab0_lblBtn[s];
            label.Text = StyleUpText;
            label.Color = StyleUpColour;
            label.GameObject.LocalPosition = new Vector3(0, 18, 0);
            tag.SetActive(true);
            return;
        }
        tag.SetActive(false);
        // Both sides count from 1: level 3 of style 2 gives 3 + 8 = 11, which matches CurDress 10.
        // With nothing worn the right side is 0, which no level reaches.
        var worn = a + s * 4 == PData.CurDress + 1;
        button.Name = worn ? "off" : "on";
        SetBtn(button, worn);
    }

    /// <summary>The look of a wear button: wearing, or a dress that can be put on.</summary>
    public static void SetBtn(GameObject button, bool wearing)
    {
        if (button.GetComponent<Button>() is { } b) b.NormalSprite = wearing ? "btn_p0_4" : "btn_p0_2";
        if (button.FindChild("label")?.GetComponent<Label>() is not { } label) return;
        label.Text = Constants.Localize(wearing ? "text21" : "text20");
        label.Color = wearing ? WearingColour : WearColour;
        label.GameObject.LocalPosition = new Vector3(0, 5, 0);
    }

    // The arrow: one level down, and from level 1 up to the next dress to buy (or the last one when all are owned).
    void NextDress(int s)
    {
        lastBtnIdx = s;
        var owned = PData.DressLv[s];
        // Keeps levels beyond the next purchase out of reach: with 2 owned the arrow moves within
        // 1 to 3.
        var top = owned < 4 ? owned + 1 : 4;
        SetShownLevel(s, Tamsa.GetCircularIdx(ShownLevel(s), true, 1, top));
        UpdateTab0Item(s);
    }

    void TakeOff(int s)
    {
        lastBtnIdx = s;
        // -1 stands for no dress; the first dress of style 0 is already 0.
        PData.CurDress = -1;
        playerMain?.UpdateDress();
        UpdateTab0Item(s);
        UIManager.PlayDressSoundParticle(particleDress);
    }

    void Wear(int s)
    {
        lastBtnIdx = s;
        // The special state is ended before the new dress is set and the figure redrawn.
        if (PData.SDress) UpdateSDress(false);
        PData.CurDress = ShownLevel(s) + s * 4 - 1;
        playerMain?.UpdateDress();
        // The dress worn until now may belong to another style, whose button must change from
        // "off" to "on".
        RedrawTab0();
        UIManager.PlayDressSoundParticle(particleDress);
    }

    void OpenStyleUp(int s)
    {
        lastBtnIdx = s;
        var owned = PData.DressLv[s];
        // With 4 owned there is no next row: index 4 would land on the first dress of the
        // following style, or past the end for the last one.
        if (owned >= 4) return;
        if (puStyleUp_lblTip.Length > 1)
        {
            puStyleUp_lblTip[0].Text = DressRow(s, owned).puMent;
            puStyleUp_lblTip[1].Text = DressRow(s, 3).puMent;
        }
        SetPuStyleUp(s);
        // With 3 owned the next dress is also the last, so the choice between one and all is
        // skipped and the single offer opens directly.
        UIManager.Instance.OpenPu(owned < 3 ? "Panel_puStyleup" : "Panel_puStyleUpT0", null, 0);
    }

    /// <summary>
    /// Needs fewer than 4 dresses owned, which OpenStyleUp checks before the call.
    /// </summary>
    void SetPuStyleUp(int s)
    {
        var owned = PData.DressLv[s];
        var next = DressRow(s, owned);
        if (puStyleUp_lblNext.Length > 2)
        {
            puStyleUp_lblNext[0].Text = next.name;
            puStyleUp_lblNext[1].Text = "+" + next.sp;
            puStyleUp_lblNext[2].Text = next.price;
        }
        foreach (var p in puStyleUp_spNext) p.TexturePath = DressPreview(s, owned + 1);
        int points = 0;
        // Adds up only the dresses still missing: with 1 owned these are rows 1, 2 and 3.
        for (int n = owned; n <= 3; n++) points += DressRow(s, n).SP;
        if (puStyleUp_lblLast.Length > 3)
        {
            puStyleUp_lblLast[0].Text = DressRow(s, 3).name;
            puStyleUp_lblLast[1].Text = "+" + points.ToString(CultureInfo.InvariantCulture);
            // Both prices for all the rest stand in the row of the next dress, so they depend on
            // how many are owned already.
            puStyleUp_lblLast[2].Text = next.bundlePrice;
            puStyleUp_lblLast[3].Text = next.salePrice;
        }
        foreach (var p in puStyleUp_spLast) p.TexturePath = DressPreview(s, 4);
    }

    // "puStyleUpT0" (the next dress) and "puStyleUpT1" (all the rest): checked without paying, then confirmed in their own popup.
    void ChooseStyleUpOffer(string name)
    {
        var s = lastBtnIdx;
        if (PData.DressLv[s] >= 4) return;
        var row = DressRow(s, PData.DressLv[s]);
        // The same row prices both offers: PriceInfo for the next dress alone, SalePriceInfo for
        // all that remain.
        var price = name.Contains("T0", StringComparison.Ordinal) ? row.PriceInfo : row.SalePriceInfo;
        if (WealthInfo.CheckWealth(price, false, null) != Enums.ErrorCode.S_OK)
        {
            ChargeNotice(closePopup: true);
            return;
        }
        UIManager.Instance.ClosePu(0);
        UIManager.Instance.OpenPu("Panel_" + name, null, 0);
    }

    void BuyItem()
    {
        var s = lastBtnIdx;
        if (PData.DressLv[s] >= 4) return;
        // Taken before BuyDress, as the row is chosen by the number owned; its level and points
        // are still needed for the share text.
        var r = DressRow(s, PData.DressLv[s]);
        if (WealthInfo.CheckWealth(r.PriceInfo, true, null) != Enums.ErrorCode.S_OK)
        {
            ChargeNotice(closePopup: false);
            return;
        }
        PData.BuyDress(s);
        // DressLv is read again after the purchase, so the highest dress now owned is worn: level
        // 3 of style 1 gives 3 + 4 - 1 = 6.
        PData.CurDress = PData.DressLv[s] + s * 4 - 1;
        AfterDressBought(s, Math.Min(PData.DressLv[s] + 1, 4), r.lv, r.SP);
    }

    void BuyAll()
    {
        var s = lastBtnIdx;
        var owned = PData.DressLv[s];
        if (owned >= 4) return;
        var t = DressRow(s, owned);
        var u = DressRow(s, 3);
        int points = 0;
        for (int n = 0; n < 4; n++)
        {
            var row = DressRow(s, n);
            // Selects by the row's lv, not its position; this equals the sum shown in the offer as
            // long as lv runs from 1 to 4 within a style.
            if (row.lv > owned) points += row.SP;
        }
        // Charges the sale price in the row of the next dress; the last row, u, only supplies the
        // level for the share text.
        if (WealthInfo.CheckWealth(t.SalePriceInfo, true, null) != Enums.ErrorCode.S_OK)
        {
            ChargeNotice(closePopup: false);
            return;
        }
        PData.BuyAllDress(s);
        // Level 4 is the last of the style's four numbers, such as 7 for style 1.
        PData.CurDress = s * 4 + 3;
        AfterDressBought(s, 4, u.lv, points);
    }

    // The dress just bought is worn and shared; the pointed boy's particle has done its job.
    void AfterDressBought(int s, int shownLevel, int level, int points)
    {
        playerMain?.UpdateDress();
        SetShownLevel(s, shownLevel);
        RedrawTab0();
        // The offer popup is closed before the share popup opens.
        UIManager.Instance.ClosePu(0);
        OpenSnsShare(true);
        var share = UIManager.snsShareInfo;
        // Levels 1 to 4 of the four styles fill slots 20 to 35 without overlap: style 1, level 2
        // gives 25.
        share.idx = 19 + s * 4 + level;
        share.ment = string.Format(CultureInfo.CurrentCulture, StringTable.GetMent(Enums.StringTableType.snsPDress, 0),
            Constants.Localize(((Enums.StyleTypeKor)s).ToString()), level, points);
        UpdateSpBar(s);
        if (directIdx >= 0 && directIdx < directParticle.Length) directParticle[directIdx].SetActive(false);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>The notice of too little cash; its OK opens the cash shop (closing the offer first when asked).</summary>
    static void ChargeNotice(bool closePopup)
    {
        UIFramework.Instance?.OpenPopup(Constants.Localize("text34"), "Notice", UIFramework.ButtonType.two, o =>
        {
            // Runs only on OK, so the offer stays open if the player declines.
            if (closePopup) UIManager.Instance.ClosePu(0);
            UIManager.Instance.OpenChargePu(o);
        }, null, false);
    }

    void UpdateSpBars()
    {
        for (int s = 0; s < 4; s++) UpdateSpBar(s);
    }

    void UpdateSpBar(int s)
    {
        // 100 points give a slider value of 1, and 45 points 0.45.
        if (s < sliderSp.Length) sliderSp[s].Value = PData.SP[s] / 100f;
    }

    /// <summary>Dress n (0..3) of style s: the rows of a style follow each other in the table.</summary>
    static DressTable DressRow(int s, int n) => XMLTableManager.dressTable[s * 4 + n];

    /// <summary>The built-in preview of dress <paramref name="level"/> of style s, loaded when drawn.</summary>
    static string DressPreview(int s, int level) => PreviewPath + "s_g" + (s + 1) + "_" + (Enums.StyleType)s + "_" + level;
}
