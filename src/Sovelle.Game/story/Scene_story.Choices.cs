/*
 * Settles the question a story asks, from the tapped answer to the story it may unlock, and sells
 * the hint that marks one answer. Choice records the answer and, unless the story counts as read,
 * pays its favour, marks the story read and calls OpenNextStory; the script then moves on while
 * ChoiceAni shows the bubbles. The favor field links these steps: it bars a second payment and
 * supplies the number in the bubble. OpenHint fills the purchase popup, and a successful BuyHint
 * ends by repainting the answers through SetChoiceBtn.
 */
using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>The question: taking a choice, its favour and the buff, opening the next story, the bubbles, the hint.</summary>
public sealed partial class Scene_story
{
    const string ChoiceIn = "storyQuestionAnimation";
    const string ChoiceOut = "storyQuestionAnimation-1";

    /// <summary>Choice k, taken once the choices have come in and while no favour was paid in this story.</summary>
    void Choice(int k)
    {
        if (curTable is null || !HasCue(curTable, Enums.StoryAniType.question)) return;
        if (aniChoice is not null && aniChoice.NormalizedTime < 1f) return;
        // A resumed story gets its favor back from the saved place, so leaving and returning does
        // not allow a second payment.
        if (favor > 0) return;
        // Both records must come before Next: the row after the question shows the line picked by
        // lastChoiceIdx, and the place saved with that row stores the answer set in TookChoice.
        lastChoiceIdx = k;
        TookChoice(k);
        bool buff = IsBuffShown;
        if (!IsRead)
        {
            if (!int.TryParse(curTable.LineDetail[k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var fp))
            {
                Log.Error("Story " + scriptPath + ": row " + curDialogIdx + ", lineDetail" + k + " is not a favour.");
                return;
            }
            favor += fp;
            if (buff) favor += Constant(Enums.ConstantsTableType.fpBuff);
            PData.boy[chrIdx].AddFavor(favor);
            PDataBase.UpdateStoryState(chrIdx, typeIdx, Enums.StoryState.read);
            OpenNextStory();
        }
        // LineIsReading looks for this exact sequence name to hold back skip, auto-advance and the
        // keys while the bubbles are up.
        StartSequence(ChoiceAni(k, buff), "Scene_story.ChoiceAni");
        Next(-1);
        UIManager.AudioPlay("choice_answer", 0, true);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>A choice in story typeIdx may open the story after it (after the date for the stories before one).</summary>
    void OpenNextStory()
    {
        int t = typeIdx;
        var states = PDataBase.storyState;
        // Stops unless the following story is still closed; story 6 goes on whatever the state of
        // 7. The bound on t is tested first, which keeps t + 1 within the boy's stories.
        if (!(t <= 13 && states[chrIdx, t + 1] == (byte)Enums.StoryState.closed) && t != 6) return;
        var p = PData.potion;
        int i = PData.PotionParse(chrIdx, t);
        bool cleared = PData.boy[chrIdx].isClearEnding;
        int target;
        bool open;
        // These stories stand before a date, so the target jumps over it: 2 opens 4, 6 opens 8 and
        // 10 opens 12. The remainder is then 0, so the next potion along needs only level 1.
        if (t is 2 or 6 or 10)
        {
            target = t + 2;
            open = p[i + 1].Lv > (t + 2) % 4 || cleared;
        }
        else
        {
            target = t + 1;
            // The level needed rises with the target's place in its group of four: story 0 opens 1
            // at level 2, story 1 opens 2 at level 3, and story 3 opens 4 at level 1. A cleared
            // ending waives it.
            open = p[i].Lv > (t + 1) % 4 || cleared;
        }
        if (!open || target > 14) return;
        PDataBase.UpdateStoryState(chrIdx, target, Enums.StoryState.opened);
        PData.boy[chrIdx].nextEpisode += 1;
    }

    IEnumerator ChoiceAni(int k, bool buff)
    {
        if (favor > 0 && Obj("ContainerChoiceFavor") is { ChildCount: > 0 } fav)
        {
            fav.LocalPosition = fav.LocalPosition with { X = 270, Y = ChoiceY(k) };
            var bubble = fav.GetChild(0);
            bubble.SetActive(true);
            // favor already includes the buff, which has its own bubble, so it is taken off here:
            // an answer worth 10 shows 10 with or without it.
            if (bubble.GetComponentInChildren<Label>(includeInactive: true) is { } l)
                l.Text = (buff ? favor - Constant(Enums.ConstantsTableType.fpBuff) : favor).ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.8f);
        }
        if (buff && Obj("ContainerChoiceBuff") is { ChildCount: > 0 } b)
        {
            b.LocalPosition = b.LocalPosition with { X = 250, Y = ChoiceY(k) };
            var icon = b.GetChild(0);
            if (icon.GetComponent<Sprite>() is { } s) s.SpriteName = "buff_p9_c" + (chrIdx + 1);
            icon.SetActive(true);
            yield return new WaitForSeconds(0.5f);
        }
        aniChoice?.Play(ChoiceOut);
        yield return new WaitForSeconds(0.5f);
        ShowEffect("ContainerChoiceFavor", false);
        ShowEffect("ContainerChoiceBuff", false);
    }

    /// <summary>The height of choice k's button: the layout's rows, 100 apart.</summary>
    float ChoiceY(int k) => (Obj("choice0")?.Parent?.LocalPosition.Y ?? 0) + (Obj("choice0")?.LocalPosition.Y ?? 0) - 100 * k;

    /// <summary>Marks the answer worth 10 once the hint is bought.</summary>
    public void SetChoiceBtn()
    {
        Obj("pageBuyHint")?.SetActive(false);
        for (int k = 0; k < 3; k++)
        {
            if (Obj("choice" + k)?.GetComponent<Sprite>() is not { } s) continue;
            s.SpriteName = k == answer ? "btn_p9_2" : "btn_p9_1";
            // The button keeps a normal sprite of its own, so it is given the same name as the
            // sprite.
            if (s.GameObject.GetComponent<Button>() is { } b) b.NormalSprite = s.SpriteName;
            s.Alpha = k == answer ? 1f : 0.8f;
        }
    }

    void OpenHint()
    {
        UIManager.Instance.OpenPu("Panel_buyHint", null, 0);
        if (Obj("Panel_buyHint") is { } pu)
        {
            pu.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true)?.SetBoy(chrIdx);
            if (pu.GetComponentInChildren<SetString>(includeInactive: true) is { } text)
            {
                // Relies on the boys' hint entries following hint0 in boy order; boy 2 reads the
                // entry two after it. The type must be set before UpdateString.
                text.type = Enums.StringTableType.hint0 + chrIdx;
                text.UpdateString();
            }
        }
        PDataBase.UpdateWealthInfo();
    }

    void BuyHint()
    {
        var price = WealthInfo.Amount(WealthInfo.Type.cash, Constant(Enums.ConstantsTableType.priceHint));
        // Any result but S_OK leaves the hint unbought and the hint popup open beneath the offer
        // to charge.
        if (WealthInfo.CheckWealth(price, true, null) != Enums.ErrorCode.S_OK)
        {
            NotEnoughCash();
            return;
        }
        PData.boy[chrIdx].BuyHint();
        UIManager.Instance.ClosePu(0);
        SetChoiceBtn();
        UIManager.AudioPlay("choice_answer", 0, true);
        PDataBase.UpdateWealthInfo();
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>
    /// OpenChargePu is handed over as a callback, so the charge popup is not opened by this call
    /// itself.
    /// </summary>
    static void NotEnoughCash() =>
        UIFramework.Instance?.OpenPopup(Localization.Get("text34"), null, UIFramework.ButtonType.two, UIManager.Instance.OpenChargePu, null, false);
}
