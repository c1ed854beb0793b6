using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>Normal dates: Momo's date-item offer, buying it, the option taken, and the favour of the date's end.</summary>
public sealed partial class Scene_story
{
    const float CatAniSeconds = 6f;

    /// <summary>The share slot of this normal date's picture, which also records the item as bought.</summary>
    int DateSlot => StoryShare.DateSlot(chrIdx, typeIdx == 3 ? 0 : 1);

    bool ItemBought => PDataBase.isSNSShare[DateSlot, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show];

    /// <summary>Opens the offer of the current row: Momo's line, the item's picture, name and words, the two options.</summary>
    public void SetInappPu()
    {
        var row = curTable;
        if (row is null) return;
        UIManager.Instance.OpenPu("Panel_IAB", null, 0);
        CatSays(row.line0);
        if (Obj("puIAB_sp2dItem")?.GetComponent<Picture>() is { } item) item.TexturePath = "image/story/item/" + row.name;
        SetLabel("puIAB_lblItem", row.line1);
        SetLabel("puIAB_lblMent", row.line2);
        SetLabel("puIAB_lblC0", row.lineDetail0);
        SetLabel("puIAB_lblC1", row.lineDetail1);
        if (ItemBought) Obj("puIAB_price")?.SetActive(false);
        if (IABPu_go.Length > 1) IABPu_go[1].SetActive(false);
        if (IABPu_go.Length > 0) IABPu_go[0].SetActive(true);
    }

    /// <summary>Momo's words in the offer's bubble.</summary>
    void CatSays(string text)
    {
        if (IABPu_go.Length > 2 && IABPu_go[2].FindChild("ment") is { } bubble && bubble.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = text;
    }

    void BuyItem()
    {
        if (IsSequenceRunning("Scene_story.CatAni")) return;
        if (ItemBought)
        {
            StartSequence(CatAni(), "Scene_story.CatAni");
            return;
        }
        var price = WealthInfo.Amount(WealthInfo.Type.cash, Constant(Enums.ConstantsTableType.priceStoryItem));
        if (WealthInfo.CheckWealth(price, true, null) != Enums.ErrorCode.S_OK)
        {
            NotEnoughCash();
            return;
        }
        PDataBase.ShareSNS(DateSlot, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        PDataBase.UpdateWealthInfo();
        StartSequence(CatAni(), "Scene_story.CatAni");
        GameSeams.Cloud.RequestSave();
    }

    IEnumerator CatAni()
    {
        if (lblName is not null) lblName.Text = "";
        NamePlateShown(false);
        if (lblLine is not null) lblLine.Text = "";
        if (IABPu_go.Length < 4) yield break;
        IABPu_go[2].SetActive(false);
        IABPu_go[3].SetActive(true);
        yield return new WaitForSeconds(CatAniSeconds);
        IABPu_go[2].SetActive(true);
        IABPu_go[3].SetActive(false);
        IABPu_go[0].SetActive(false);
        IABPu_go[1].SetActive(true);
        int c = curDialogIdx;
        var row = c >= table.Length - 2 && c > 0 ? table[c - 1] : table[c];
        CatSays(row.lineDetail2);
        UIManager.AudioPlay(Constants.mainSFXPu, 0, true);
    }

    /// <summary>The option taken in the offer: the second offer, or the branch script of the option.</summary>
    void CloseItem(int k)
    {
        if (curTable is null || !HasCue(curTable, Enums.StoryAniType.inapp)) return;
        UIManager.Instance.ClosePu(0);
        dateChoiceIdx = k;
        int c = curDialogIdx;
        if (c + 2 < table.Length && k != 0)
        {
            curDialogIdx = c + 1;
            curTable = table[c + 1];
            SetInappPu();
        }
        else if (c + 2 < table.Length) StartBranch(table[c + 2].lineDetail0);
        else if (c + 1 < table.Length) StartBranch(table[c + 1].LineDetail[k]);
    }

    void StartBranch(string script)
    {
        lastChoiceIdx = -1;
        StartDialog(SetDialog, script);
    }

    /// <summary>End of a date played with the item: its mini illustration over black, then its buttons and the share picture.</summary>
    IEnumerator EndNDate()
    {
        var fade = EndDialogAni();
        while (fade.MoveNext()) yield return fade.Current;
        Obj("bot")?.SetActive(false);
        SetIllust0();
        Obj("bgIllustMini")?.SetActive(false);
        if (illustMini_go.Length > 0) illustMini_go[0].SetActive(true);
        UIFramework.Instance?.AniFadeIn(true, 2.1f, null);
        yield return new WaitForSeconds(2f);
        bool shared = SetShareInfo(DateSlot);
        if (illustMini_go.Length > 1)
        {
            illustMini_go[1].SetActive(true);
            illustMini_go[1].FindChild("shareTW")?.SetActive(shared);
        }
    }

    bool SetShareInfo(int slot) => StoryShare.Set(slot, chrIdx, typeIdx);

    /// <summary>The date's favour: the date itself the first time, the item's favour once when the item was given.</summary>
    public void CheckDateFavor()
    {
        int k = typeIdx == 3 ? 0 : 1;
        var b = PData.boy[chrIdx];
        bool itemFavour = dateChoiceIdx == 0 && ItemBought && !b.getDateItemFp[k];
        if (IsRead)
        {
            if (!itemFavour)
            {
                StartSequence(_EndStory(), "Scene_story._EndStory");
                return;
            }
            favor += Constant(Enums.ConstantsTableType.fpDateNormalbuyItem);
            b.SetDateItemFp(k, favor);
            OpenFavorPu();
            return;
        }
        favor += Constant(Enums.ConstantsTableType.fpDateNormal);
        if (itemFavour)
        {
            favor += Constant(Enums.ConstantsTableType.fpDateNormalbuyItem);
            b.SetDateItemFp(k, favor);
        }
        else b.AddFavor(favor);
        PDataBase.UpdateStoryState(chrIdx, typeIdx, Enums.StoryState.read);
        OpenFavorPu();
    }
}
