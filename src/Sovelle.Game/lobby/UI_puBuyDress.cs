using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>The gift popup: one boy's outfit, its price and the question, and buying it.</summary>
public sealed class UI_puBuyDress : Component
{
    const string BoyPath = "image/char/boy/";

    public int boyIdx;

    /// <summary>0 the outfit's name, 1 its price, 2 the question.</summary>
    public Label[] lblInfo = [];

    public Picture? sp2d;

    /// <summary>The purchase on an outfit popup's content, or null when the popup has none.</summary>
    public static UI_puBuyDress? Of(GameObject? popup) =>
        popup is { ChildCount: > 0 } ? popup.GetChild(0).GetComponent<UI_puBuyDress>() : null;

    public void SetInfo(int idx)
    {
        boyIdx = idx;
        var row = XMLTableManager.boyTable[idx];
        if (lblInfo.Length > 2)
        {
            lblInfo[0].Text = row.dressName;
            lblInfo[1].Text = row.dressPrice;
            lblInfo[2].Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, Constants.Localize("text2"), row.name);
        }
        if (sp2d is not null) sp2d.TexturePath = BoyPath + "s_b" + (idx + 1);
    }

    /// <summary>Pays the outfit and gives it to the boy; false when the cash is short (nothing changes then).</summary>
    public bool BuyDress()
    {
        var price = XMLTableManager.boyTable[boyIdx].DressPriceInfo;
        if (WealthInfo.CheckWealth(price, true, null) != Enums.ErrorCode.S_OK) return false;
        PData.boy[boyIdx].BuyDress();
        UIManager.Instance.ClosePu(0);
        return true;
    }
}
