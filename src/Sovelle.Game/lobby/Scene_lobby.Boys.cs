/*
 * Draws the boys' rows and runs a gift from its popup to the share popup. The row a click concerns
 * is kept in lastBtnIdx, which OpenSnsShare reads to choose the boy, so it must be set before that
 * call. A boy's dressState decides what his row offers, and a row is redrawn after his state
 * changes.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// Tab 1: one row per boy with his outfit, bought as a gift and then put on or taken off; the share popups.
public sealed partial class Scene_lobby
{
    const int BoyShareSlot = (int)Enums.SNSShareList.bDress_0;

    public void UpdateTab1Item(int b)
    {
        // A layout with fewer labels than boys just leaves the extra boys undrawn.
        if (b >= tab1_lblName.Length || b >= tab1_lblDressName.Length || b >= tab1_lblPrice.Length) return;
        var row = XMLTableManager.boyTable[b];
        tab1_lblName[b].Text = row.name;
        tab1_lblDressName[b].Text = row.dressName;
        tab1_lblPrice[b].Text = row.dressPrice;
        var tag = tab1_lblPrice[b].GameObject.Parent;
        var button = tag?.Parent;
        if (tag is null || button is null) return;
        var state = PData.boy[b].dressState;
        // State 0 is an outfit not yet given: the price tag and the gift button stay as they are.
        if (state == 0) return;
        tag.SetActive(false);
        // The name is the action on offer, the opposite of the state: state 2 is worn, so the
        // button becomes "offBoy".
        button.Name = state == 2 ? "offBoy" : "onBoy";
        SetBtn(button, state == 2);
    }

    void SetBoyDress(int b, bool on)
    {
        lastBtnIdx = b;
        // An outfit that was not given can be neither put on nor taken off.
        if (PData.boy[b].dressState == 0) return;
        PData.boy[b].SetDress(on);
        UpdateTab1Item(b);
        if (on) OpenSnsShare(false);
    }

    void OpenGift(int b)
    {
        lastBtnIdx = b;
        var popup = UIManager.Instance.OpenPu("Panel_puBuyDress", null, 0);
        UI_puBuyDress.Of(popup)?.SetInfo(b);
    }

    void Gift()
    {
        var popup = UI_puBuyDress.Of(GameObject.Find("Panel_puBuyDress"));
        if (popup is null) return;
        if (!popup.BuyDress())
        {
            ChargeNotice(closePopup: false);
            return;
        }
        // The popup knows which boy was paid for; OpenSnsShare below takes him from lastBtnIdx.
        lastBtnIdx = popup.boyIdx;
        for (int b = 0; b < 4; b++) UpdateTab1Item(b);
        // Comes before ShareSNS, because OpenSnsShare tests the show entry of the same slot to
        // decide whether sharing is still offered.
        OpenSnsShare(false);
        PDataBase.ShareSNS(BoyShareSlot + popup.boyIdx, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>The share popup of the heroine in her dress, or of the boy of the last row in his outfit.</summary>
    void OpenSnsShare(bool player)
    {
        UIManager.Instance.OpenPu("Panel_snsShare", "change_look", 0);
        SetShareMent(Constants.Localize("text5"));
        if (player)
        {
            playerSNS?.UpdateDress();
            goShareTW?.SetActive(true);
        }
        else
        {
            var b = lastBtnIdx;
            boySNS?.SetBoy(b, true);
            // Smiling in his new outfit rather than mid-blink.
            boySNS?.SetFace(1);
            // Boys take consecutive slots, so boy 2 uses bDress_0 + 2, the same sum as in Gift.
            var slot = BoyShareSlot + b;
            if (PDataBase.isSNSShare[slot, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show])
            {
                // With the show entry set, the share button is hidden and another text is shown;
                // snsShareInfo is left untouched.
                goShareTW?.SetActive(false);
                SetShareMent(Constants.Localize("text18"));
            }
            else
            {
                goShareTW?.SetActive(true);
                var share = UIManager.snsShareInfo;
                share.idx = slot;
                share.ment = string.Format(CultureInfo.CurrentCulture, StringTable.GetMent(Enums.StringTableType.snsBDress, 0),
                    Constants.Localize(((Enums.ChrList)b).ToString()), XMLTableManager.boyTable[b].dressName);
            }
        }
        playerSNS?.GameObject.SetActive(player);
        boySNS?.GameObject.SetActive(!player);
    }

    static void SetShareMent(string text)
    {
        if (GameObject.Find("snsShareMent")?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
