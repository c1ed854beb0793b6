/*
 * Carries a story from its cover to the scene it returns to. EndStory picks the way out by
 * storyType: an illustration, the favour popup, or _EndStory directly. The illustration and popup
 * stages then wait for a click, and OnClick brings control back through CloseIllust or _EndStory.
 * The favour total must be final before OpenFavorPu, which only displays it. The shared leaving
 * flag keeps a repeated click or a late sequence from loading a scene twice.
 */
using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>The way out of a story: the cover, the favour popup, endings and illustrations, the stop popup, the return.</summary>
public sealed partial class Scene_story
{
    IEnumerator CloseCover()
    {
        // The cover is swapped for the text box only after the two-second wait, so the change
        // happens behind the fade.
        UIFramework.Instance?.AniFadeIn(false, -1f, null);
        yield return new WaitForSeconds(2f);
        Obj("Panel_cover")?.SetActive(false);
        Obj("bot")?.SetActive(true);
        UIFramework.Instance?.AniFadeIn(true, -1f, null);
        StartStory();
    }

    public override void EndStory()
    {
        PlaceGone();
        var type = storyType;
        if (type is Enums.StoryType.ending or Enums.StoryType.dateN)
        {
            // The flag spares one ending from requesting midAd and is cleared straight after, so
            // the next story requests it again.
            if (!startAlbumFlag) GameSession.Current.Flags.midAd = true;
            startAlbumFlag = false;
        }
        switch (type)
        {
            case Enums.StoryType.dateN:
                // Option 0 shows the mini illustration first, and CheckDateFavor then runs from
                // CloseIllust. Any other option settles the favour at once.
                if (dateChoiceIdx != 0) CheckDateFavor();
                else StartSequence(EndNDate(), "Scene_story.EndNDate");
                break;
            case Enums.StoryType.dateS:
                // The special date's favour is not added here but in CloseIllust, once the
                // illustration is dismissed.
                StartSequence(OpenIllustFull(), "Scene_story.OpenIllustFull");
                break;
            default:
                // With no favour gained the popup is skipped, so nobody sees a "+0".
                if (favor >= 1) OpenFavorPu();
                else StartSequence(_EndStory(), "Scene_story._EndStory");
                break;
        }
    }

    public void OpenFavorPu()
    {
        UIManager.Instance.OpenPu("Panel_puFavor", null, 0);
        if (Obj("Panel_puFavor") is { } pu) pu.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true)?.SetBoy(chrIdx);
        SetLabel("puFavor_lbl0", string.Format(CultureInfo.CurrentCulture, Localization.Get("text10"), favor));
        SetLabel("puFavor_lbl1", "+" + favor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reached from the favour popup's close button, or directly when there is no favour to show.
    /// It asks for a save before it loads another scene.
    /// </summary>
    IEnumerator _EndStory()
    {
        if (leaving) yield break;
        leaving = true;
        GameSeams.Cloud.RequestSave();
        var manager = ZtSceneManager.Instance;
        bool fromList = manager.IsContainsScene(UIManager.Scene.storyList.ToString());
        switch (storyType)
        {
            case Enums.StoryType.normal:
                if (typeIdx is 6 or 9 or 13)
                {
                    if (!startAlbumFlag) GameSession.Current.Flags.midAd = true;
                    startAlbumFlag = false;
                }
                // Stories 2, 6 and 10 lead on to the story list. If the list is not among the
                // loaded scenes, it replaces this one; otherwise a pop is enough. Story 6 opened
                // without the list therefore requests midAd and then replaces, while story 5 pops
                // and sets episodeEnd.
                if (typeIdx is 2 or 6 or 10 && !fromList) Load(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.storyList);
                else Load(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
                if (typeIdx is 5 or 9 or 13) StoryListFlags.Current.episodeEnd = true;
                break;
            case Enums.StoryType.ending:
                if (typeIdx == StoryFilePathTable.FirstEnding)
                {
                    EndEnding(null);
                    break;
                }
                var fade = EndDialogAni();
                while (fade.MoveNext()) yield return fade.Current;
                // OnClick and CloseIllust both ignore input while leaving is set, so it must be
                // released here or the illustration could not be closed.
                leaving = false;
                var illust = OpenIllustFull();
                while (illust.MoveNext()) yield return illust.Current;
                break;
            default:
                Load(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
                break;
        }
    }

    static void Load(ZtSceneManager.ACTION action, UIManager.Scene scene) =>
        UIManager.Instance.LoadLevel(action, scene, UIManager.Scene.none, null);

    /// <summary>Back to the main menu.</summary>
    public static void EndEnding(object? o)
    {
        // Being static, this can serve as a popup callback, so it has to look up the live scene to
        // run PlaceGone on it.
        GameObject.FindObjectOfType<Scene_story>()?.PlaceGone();
        Load(ZtSceneManager.ACTION.ACTION_POPFORNAME, UIManager.Scene.main);
    }

    /// <summary>The special date's or the ending's full illustration over black, and its share picture.</summary>
    IEnumerator OpenIllustFull()
    {
        // The first row whose picture name contains "illust_full_" supplies the illustration. With
        // no such row the texture is set to null.
        string img = "";
        foreach (var row in table)
            if (row.img.Contains("illust_full_", StringComparison.Ordinal))
            {
                img = row.img;
                break;
            }
        UIManager.Instance.OpenPu("Panel_illustFull", null, 0);
        if (Obj("Panel_illustFull")?.GetComponentInChildren<Picture>(includeInactive: true) is { } p)
            p.Texture = img.Length == 0 ? null : UIManager.LoadAsset<Texture>(null, img, null, "illust");
        UIFramework.Instance?.SetActiveBanner(false);
        UIFramework.Instance?.AniFadeIn(true, 2.1f, null);
        yield return new WaitForSeconds(2f);
        // Each boy has two ending slots, from 12 upwards: boy 2 gets 12 + 4 + 0 = 16 for story 16
        // and 17 for the other ending.
        int slot = storyType == Enums.StoryType.ending
            ? 12 + 2 * chrIdx + (typeIdx == 16 ? 0 : 1)
            : StoryShare.SpecialDateSlot(chrIdx);
        if (SetShareInfo(slot)) Obj("Panel_illustFull")?.FindChild("content/shareTW")?.SetActive(true);
    }

    void CloseIllust()
    {
        switch (storyType)
        {
            case Enums.StoryType.ending:
                if (leaving) return;
                leaving = true;
                if (ZtSceneManager.Instance.IsContainsScene(UIManager.Scene.storyList.ToString())) EndEnding(null);
                else Load(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
                UIFramework.Instance?.SetActiveBanner(true);
                break;
            case Enums.StoryType.dateS:
                // A click counts only while the panel's first child is active, so nothing below is
                // credited before the illustration is up.
                if (!Obj("Panel_illustFull")!.GetChild(0).ActiveSelf) return;
                UIManager.Instance.ClosePu(0);
                PDataBase.ShareSNS(chrIdx + 8, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
                UIFramework.Instance?.SetActiveBanner(true);
                // A special date already read earns nothing again and goes straight out.
                if (IsRead)
                {
                    StartSequence(_EndStory(), "Scene_story._EndStory");
                    return;
                }
                // The date's favour joins whatever favor already holds, and the sum is credited
                // once. Marking the story read afterwards makes a replay take the branch above.
                favor += Constant(Enums.ConstantsTableType.fpDateSpecial);
                PData.boy[chrIdx].AddFavor(favor);
                PDataBase.UpdateStoryState(chrIdx, typeIdx, Enums.StoryState.read);
                OpenFavorPu();
                break;
            case Enums.StoryType.dateN:
                // The mini illustration is up only after option 0, so its popup and frame are
                // closed under this check before the favour is settled.
                if (illustMini_go.Length > 0 && illustMini_go[0].ActiveSelf)
                {
                    UIManager.Instance.ClosePu(0);
                    illustMini_go[0].SetActive(false);
                }
                CheckDateFavor();
                break;
        }
    }

    /// <summary>"back": straight home before the prolog is cleared; otherwise ask first.</summary>
    public void OpenStoryStopPu()
    {
        if (!PDataBase.IsClearProlog)
        {
            EndEnding(null);
            return;
        }
        bool ending = storyType == Enums.StoryType.ending;
        var text = StringTable.GetMent(Enums.StringTableType.storyStopPu, ending ? 0 : 1);
        // Confirming during an ending returns to the main menu; in other stories StoryStop goes
        // back one scene.
        UIFramework.Instance?.OpenPopup(text, Localization.Get("text182"), UIFramework.ButtonType.two, ending ? EndEnding : StoryStop, null, false);
    }

    /// <summary>
    /// Leaves without crediting favour or marking the story read.
    /// </summary>
    public void StoryStop(object? o)
    {
        if (leaving) return;
        leaving = true;
        PlaceGone();
        Load(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
    }

    /// <summary>
    /// A script that cannot be played is logged, reported to the player and left by a pop, unless
    /// the scene is already being left.
    /// </summary>
    protected override void ScriptRefused(string problem)
    {
        Log.Error("Story script refused: " + problem);
        GameFeedback.Current.ShowNotice(Localization.Get("storyScene_scriptBroken"));
        if (leaving) return;
        leaving = true;
        Load(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
    }
}
