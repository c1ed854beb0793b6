/*
 * Turns clicks into story starts, purchases, popups and scene changes. OnClick picks the action by
 * object name, and the story paths test the heroine's potion (the special date also the boy's
 * dress) before they either open a popup or reach StoryStart.Push through StartStory. A popup's
 * buttons come back through OnClick as separate clicks, so the choice made earlier travels in
 * episodeIdx, dateIdx, isEnding and the static look values. Set these before a popup opens,
 * because the drink and buy cases read them later.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

public sealed partial class Scene_storyList
{
    /// <summary>The scene's click handler, in the order the names are tested.</summary>
    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name) || !UIManager.IsTutorialBtn(name)) return;
        PData.ResetTimer();
        var ui = UIManager.Instance;
        switch (name)
        {
            case "back": ui.LoadLevel(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none, UIManager.Scene.none, null); return;
            case "lobby": ui.LoadLevel(ZtSceneManager.ACTION.ACTION_POPFORNAME, UIManager.Scene.lobby, UIManager.Scene.none, null); return;
            case "potion4Story": TapEpisode(gui); return;
            case "buyPotion": BuyPotion(); return;
            case "buyPotionDate": BuyPotionDate(); return;
            case "drink":
                // The look check popup serves both episodes and the ending, so isEnding, set by
                // the tap that opened it, decides which one is played.
                if (isEnding) StartEnding();
                else StartStory(Enums.StoryType.normal, episodeIdx);
                Gulp();
                return;
            case "drinkDate":
                // An index of -1 means no potion was found, and it must not reach the potion
                // array.
                curStylePotionLv4Date = curStylePotionIdx4Date >= 0 ? PData.potion[curStylePotionIdx4Date].Lv : 0;
                StartStory(Enums.StoryType.dateN, DateStory);
                Gulp();
                return;
            case "drinkSDate":
                // The special date is played in a fixed look, whatever the player owns: boy 2 gets
                // potion 4 * 2 + 1 = 9 at level 3.
                curStylePotionIdx4Date = 4 * boyIdx + 1;
                curStylePotionLv4Date = 3;
                StartStory(Enums.StoryType.dateS, 7);
                Gulp();
                return;
            case "sDate":
                isEnding = false;
                ui.ClosePu(0);
                SpecialDate();
                return;
            case "gift": BuyDress(); return;
            case "onBoy":
                PData.boy[boyIdx].SetDress(true);
                ui.ClosePu(0);
                SpecialDate();
                return;
            case "puEnding": OpenWithBoy("Panel_puEnding"); return;
            case "ending":
                isEnding = true;
                ui.ClosePu(0);
                // The ending compares only the potion, that of story 12, while an episode compares
                // the level as well.
                if (PData.CurPotion != PData.PotionParse(boyIdx, 12)) ui.OpenPu("Panel_puPotionCheck", null, 0);
                else StartEnding();
                return;
            case "ingame":
                // The tutorial ends where the player leaves the story list for the shop.
                if (!PDataBase.isClearTutorial[0]) GameObject.FindObjectOfType<UI_Tutorial>()?.EndTutorialDel(gui);
                ui.LoadLevel(ZtSceneManager.ACTION.ACTION_INSERT, UIManager.Scene.ingame, UIManager.Scene.main, null);
                return;
        }
        // Reached only by names without a case above. The number after "nDate" becomes dateIdx, so
        // anything but 0 or 1 is ignored.
        if (name.Contains("nDate", StringComparison.Ordinal) && BoyProfile.TryNumberAfter(name, "nDate", out var k) && k is 0 or 1)
            NormalDate(k);
    }

    /// <summary>
    /// These are the story numbers of the two normal dates and must agree with dateButtons.
    /// </summary>
    int DateStory => dateIdx == 0 ? 3 : 11;

    static void Gulp() => UIManager.AudioPlay("gulp", 0, true);

    void TapEpisode(GameObject gui)
    {
        // Cleared here because an ending tapped earlier and then dismissed would otherwise be
        // played by "drink".
        isEnding = false;
        // The story number is the name of the button's parent object. The range check keeps a
        // misnamed slot from indexing past the boy's stories.
        if (gui.Parent is not { } slot || !int.TryParse(slot.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var story)
            || story < 0 || story >= Constants.storyCnt)
        {
            Log.Error("Episode button without a story number: " + gui.Path);
            return;
        }
        episodeIdx = story;
        var ui = UIManager.Instance;
        // A closed episode is offered for sale only until the boy's ending has been cleared; after
        // that it needs just the right look.
        if (Is(boyIdx, story, Enums.StoryState.closed) && !PData.boy[boyIdx].isClearEnding)
        {
            if (puBuyPotion_lblPrice.Length > 0) puBuyPotion_lblPrice[0].Text = Potion(story).priceDisposable;
            ui.OpenPu("Panel_puBuyPotion", null, 0);
        }
        else if (PData.CurPotion != PData.PotionParse(boyIdx, story) || PData.CurPotionLv != (story + 1) % 4)
        {
            ui.OpenPu("Panel_puPotionCheck", null, 0);
            // The level follows the story's place in its group of four: story 0 asks for 1, story
            // 2 for 3, story 4 for 1 again. The test above is for equality, so a higher level
            // opens this popup too.
            SetLabel("puPC_lbl", LookText(PData.PotionParse(boyIdx, story), (story + 1) % 4));
        }
        else StartStory(Enums.StoryType.normal, story);
    }

    PotionTable Potion(int story) => XMLTableManager.potionTable[PData.PotionParse(boyIdx, story)];

    /// <summary>What the look check asks for: the potion's name and level.</summary>
    static string LookText(int potion, int level) =>
        string.Format(CultureInfo.InvariantCulture, Constants.Localize("storyList_lookCheck"), XMLTableManager.potionTable[potion].name, level);

    /// <summary>Pays a one-time potion in cash; short of cash, offers the cash shop.</summary>
    static bool PayDisposable(PotionTable potion)
    {
        // Any result other than S_OK is handled as a lack of cash.
        if (WealthInfo.CheckWealth(potion.PriceDisposableInfo, true, null) == Enums.ErrorCode.S_OK) return true;
        ShortOfCash();
        return false;
    }

    static void ShortOfCash() =>
        UIFramework.Instance?.OpenPopup(Constants.Localize("text34"), null, UIFramework.ButtonType.two,
            o => UIManager.Instance.OpenChargePu(o), null, false);

    void BuyPotion()
    {
        // Payment comes first, so a refusal leaves the story state and nextEpisode untouched. Both
        // are updated before StartStory, which itself asks for a cloud save and changes the scene.
        if (!PayDisposable(Potion(episodeIdx))) return;
        PDataBase.UpdateStoryState(boyIdx, episodeIdx, Enums.StoryState.opened);
        PData.boy[boyIdx].nextEpisode += 1;
        StartStory(Enums.StoryType.normal, episodeIdx);
        Gulp();
        GameSeams.Cloud.RequestSave();
    }

    void BuyPotionDate()
    {
        var story = DateStory;
        if (!PayDisposable(Potion(story))) return;
        PDataBase.UpdateStoryState(boyIdx, story, Enums.StoryState.opened);
        // The look has to be in place before the story is pushed. Unlike an episode, a bought date
        // does not advance nextEpisode.
        SetOnetimePotion4Date();
        StartStory(Enums.StoryType.dateN, story);
        Gulp();
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>The look a date is played in when the heroine has no potion of the boy's style.</summary>
    void SetOnetimePotion4Date()
    {
        // Potions lie in groups of four per boy. For boy 1 the first date takes index 4 and the
        // second takes 6.
        curStylePotionIdx4Date = 4 * boyIdx + (dateIdx == 0 ? 0 : 2);
        curStylePotionLv4Date = 3;
    }

    void NormalDate(int k)
    {
        isEnding = false;
        dateIdx = k;
        // The look is static and outlives the scene, so the one left by an earlier date is dropped
        // before the search.
        curStylePotionIdx4Date = -1;
        // Searching downwards picks the highest potion of the boy's group with a level above 0.
        // For boy 1 with only 4 and 5 owned, 7 and 6 are passed over and 5 is taken.
        for (int g = 3; g >= 0; g--)
            if (PData.potion[4 * boyIdx + g].Lv > 0)
            {
                curStylePotionIdx4Date = 4 * boyIdx + g;
                break;
            }
        bool hasLook = curStylePotionIdx4Date >= 0;
        var style = BoyProfile.StyleName(boyIdx);
        // Owning a potion of the style is not enough, it must be the current one; having no
        // current potion also opens the check.
        if (hasLook && (PData.CurPotionData is not { } active || active.tbl.style != boyIdx))
        {
            UIManager.Instance.OpenPu("Panel_puPotionCheckDate", null, 0);
            SetLabel("puPCD_lbl", string.Format(CultureInfo.InvariantCulture, Constants.Localize("text4"), style));
            return;
        }
        var story = DateStory;
        // Without an owned potion the date still plays if it is already open or the ending was
        // cleared, and the one-time look then replaces the -1. Otherwise the date is put up for
        // sale.
        if (hasLook || !Is(boyIdx, story, Enums.StoryState.closed) || PData.boy[boyIdx].isClearEnding)
        {
            if (!hasLook) SetOnetimePotion4Date();
            StartStory(Enums.StoryType.dateN, story);
            return;
        }
        // Label 1 is the date popup's price; label 0 belongs to the episode popup.
        if (puBuyPotion_lblPrice.Length > 1) puBuyPotion_lblPrice[1].Text = Potion(story).priceDisposable;
        UIManager.Instance.OpenPu("Panel_puBuyPotionDate", null, 0);
        SetLabel("puBPD_lbl", string.Format(CultureInfo.InvariantCulture, Constants.Localize("text3"), style));
    }

    /// <summary>The special date asks for the boy's dress, worn, and no potion of another style.</summary>
    void SpecialDate()
    {
        var ui = UIManager.Instance;
        // State 0 leads to the purchase and 1 to the question whether he should wear it; any other
        // value goes on to the potion test. "onBoy" calls SetDress(true) and then enters here
        // again.
        switch (PData.boy[boyIdx].dressState)
        {
            case 0:
                UI_puBuyDress.Of(ui.OpenPu("Panel_puBuyDress", null, 0))?.SetInfo(boyIdx);
                return;
            case 1:
                ui.OpenPu("Panel_puDressCheck", null, 0);
                // Picture names count boys from one, so boy 0 uses s_b1.
                SetPicture("puDC_sp2d", "image/char/boy/s_b" + (boyIdx + 1));
                SetLabel("puDC_lbl", XMLTableManager.boyTable[boyIdx].dressName);
                return;
        }
        // Having no current potion is accepted here, whereas a normal date with an owned potion
        // asks for one.
        if (PData.CurPotionData is { } active && active.tbl.style != boyIdx) ui.OpenPu("Panel_puPotionCheckSDate", null, 0);
        else StartStory(Enums.StoryType.dateS, 7);
    }

    /// <summary>Buys the boy's dress for his special date, then offers to share it.</summary>
    void BuyDress()
    {
        if (UI_puBuyDress.Of(ObjectSearch.FindDeep(GameObject, "Panel_puBuyDress")) is not { } popup) return;
        if (!popup.BuyDress())
        {
            ShortOfCash();
            return;
        }
        var b = PData.boy[boyIdx];
        GameSeams.Cloud.RequestSave();
        var ui = UIManager.Instance;
        ui.OpenPu("Panel_snsShare", "change_look", 0);
        if (boySNS is not null)
        {
            boySNS.GameObject.SetActive(true);
            boySNS.SetBoy(boyIdx, true);
        }
        // Dress shares use the slots from 36 up, one per boy: boy 2 has slot 38. The same slot
        // goes into snsShareInfo below.
        int slot = 36 + boyIdx;
        // The share button is hidden once this slot's show flag is set.
        ObjectSearch.FindDeep(GameObject, "shareTW")?.SetActive(
            !PDataBase.isSNSShare[slot, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show]);
        SetLabel("snsShareMent", Constants.Localize("text5"));
        UIManager.snsShareInfo = new SNSShareInfo
        {
            idx = slot,
            ment = string.Format(CultureInfo.InvariantCulture, StringTable.GetMent(Enums.StringTableType.snsBDress, 0),
                BoyProfile.Name(boyIdx), b.tbl.dressName),
        };
        UpdateDateBtn();
    }

    void SetPicture(string name, string path)
    {
        if (ObjectSearch.FindDeep(GameObject, name)?.GetComponent<Picture>() is { } pic) pic.TexturePath = path;
    }

    void OpenWithBoy(string popup)
    {
        var pu = UIManager.Instance.OpenPu(popup, null, 0);
        pu?.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true)?.SetBoy(boyIdx);
    }

    /// <summary>Decides the ending by favour, records it, restarts the boy's route and plays it.</summary>
    void StartEnding()
    {
        // Favour is read before NewGame restarts the route, since the ending depends on it.
        var f = PData.boy[boyIdx].Favor;
        // The index rises for each point strictly below the favour and stops at 2. If the points
        // were 100 and 200, a favour of 100 would give 0, 150 would give 1 and 201 would give 2.
        int i = 0;
        while (i < 2 && int.Parse(Constants.endingPoint[i], CultureInfo.InvariantCulture) < f) i++;
        PDataBase.OpenEnding(boyIdx, i);
        PData.NewGame(boyIdx);
        StartStory(Enums.StoryType.ending, StoryFilePathTable.FirstEnding + i);
    }

    void StartStory(Enums.StoryType type, int typeIdx) => StoryStart.Push(type, boyIdx, typeIdx);
}
