/*
 * Draws the list for one boy and holds the state that the click handling works on. Start takes the
 * boy from PData.curBoyIdx, and the drawing and state tests then go by boyIdx. UpdateDate must run
 * before UpdateDateBtn, because it can turn a closed date into an opened one and the buttons are
 * drawn from those states. The flags for the favour check, the ad and the date's look live outside
 * the component, so they survive scene changes; Start clears the first two as it uses them.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// One boy's story list: his profile and favour, his twelve episodes, two normal dates, the special
/// date and the ending. Checks the heroine's look before a story, sells one-time potions and his
/// dress, and starts the story scene.
/// </summary>
public sealed partial class Scene_storyList : Component
{
    /// <summary>The date and ending buttons: the story each opens, and its sprite when open.</summary>
    static readonly (int Story, string Sprite)[] dateButtons = [(3, "btn_p7_6"), (7, "btn_p7_7"), (11, "btn_p7_6")];

    /// <summary>
    /// Zero-based index into PData.boy; the boy's four potions start at 4 * boyIdx.
    /// </summary>
    public int boyIdx;
    public int episodeIdx;
    /// <summary>
    /// 0 is the date of story 3; any other value leads to story 11.
    /// </summary>
    public int dateIdx;
    public bool isEnding;

    public UI_Boy? boy;
    public UI_Boy? boySNS;
    public Label[] profile_lbl = [];
    public Sprite? profile_sp;
    public ProgressBar? profile_slider;
    /// <summary>
    /// Element 0 shows the price of an episode, element 1 that of a date.
    /// </summary>
    public Label[] puBuyPotion_lblPrice = [];
    /// <summary>
    /// The first three follow the order of dateButtons and the fourth is the ending, so reordering
    /// them in the scene would draw the wrong states.
    /// </summary>
    public GameObject[] potion_btn = [];

    /// <summary>The story scene asks for the mid-game ad; the list or the main menu shows it once.</summary>
    public static bool midAd
    {
        get => GameSession.Current.Flags.midAd;
        set => GameSession.Current.Flags.midAd = value;
    }

    /// <summary>Set by the story scene after stories 5, 9 and 13: the favour check shows once.</summary>
    public static bool episodeEnd
    {
        get => StoryListFlags.Current.episodeEnd;
        set => StoryListFlags.Current.episodeEnd = value;
    }

    /// <summary>The heroine's look for the date about to start: potion index and level.</summary>
    public static int curStylePotionIdx4Date
    {
        // -1 means that no potion of the boy's style was found, so test it before indexing
        // PData.potion.
        get => StoryListFlags.Current.curStylePotionIdx4Date;
        set => StoryListFlags.Current.curStylePotionIdx4Date = value;
    }

    public static int curStylePotionLv4Date
    {
        get => StoryListFlags.Current.curStylePotionLv4Date;
        set => StoryListFlags.Current.curStylePotionLv4Date = value;
    }

    static byte State(int b, int story) => PDataBase.storyState[b, story];

    /// <summary>
    /// Matches one exact state. A story that has been read no longer counts as opened, which is why
    /// callers often test for "not closed" to cover both.
    /// </summary>
    static bool Is(int b, int story, Enums.StoryState s) => State(b, story) == (byte)s;

    protected override void Start()
    {
        PDataBase.UpdateWealthInfo();
        boyIdx = PData.curBoyIdx;
        boy?.SetBoy(boyIdx, true);
        UpdateDate();
        UIManager.AudioPlayMusic("closetpage");
        UpdateProfile();
        UpdateDateBtn();
        if (episodeEnd)
        {
            // The flag lives beyond this scene, so without the reset the popup would return on the
            // next visit.
            episodeEnd = false;
            OpenFavorCheck();
        }
        if (!PDataBase.isClearTutorial[0]) AddTutorialPanel();
        if (midAd)
        {
            GameSeams.Ads.ShowMid(false);
            midAd = false;
        }
    }

    /// <summary>Opens the dates whose story before is read, with a toast, and offers a waiting special date.</summary>
    void UpdateDate()
    {
        // While the boy's first potion is at level 0, no date is opened and the special date is
        // not offered.
        if (PData.potion[4 * boyIdx].Lv <= 0) return;
        OpenDateAfter(3, "1");
        OpenDateAfter(11, "2");
        // The special date is offered on each visit for as long as story 6 is read and story 7 is
        // not.
        if (Is(boyIdx, 6, Enums.StoryState.read) && !Is(boyIdx, 7, Enums.StoryState.read))
        {
            var pu = UIManager.Instance.OpenPu("Panel_puSDate", null, 0);
            pu?.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true)?.SetBoy(boyIdx);
            SetLabel("puSDate_lbl", string.Format(CultureInfo.InvariantCulture, Constants.Localize("text9"),
                XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.fpDateSpecial].valueDisplay));
        }
    }

    void OpenDateAfter(int date, string number)
    {
        // Needs the date closed and the story before it read: date 3 waits for story 2, date 11
        // for story 10. Setting it to opened below keeps the toast from repeating on the next
        // visit.
        if (!Is(boyIdx, date, Enums.StoryState.closed) || !Is(boyIdx, date - 1, Enums.StoryState.read)) return;
        PDataBase.UpdateStoryState(boyIdx, date, Enums.StoryState.opened);
        ShowToast(string.Format(CultureInfo.InvariantCulture, StringTable.GetMent(Enums.StringTableType.openDate, 0), number));
    }

    void ShowToast(string text)
    {
        var toast = ObjectSearch.FindDeep(GameObject, "Panel_puToast");
        if (toast is null) return;
        SetLabel("puToast_lbl", text);
        // Switching it off first makes the activation happen again for a toast already showing. If
        // both dates open in one pass, the text of the second remains.
        toast.SetActive(false);
        toast.SetActive(true);
    }

    void UpdateProfile()
    {
        BoyProfile.Draw(boyIdx, profile_lbl, profile_sp);
        if (profile_slider is not null) profile_slider.Value = BoyProfile.FavorShare(boyIdx);
    }

    /// <summary>Draws the date and ending buttons from the boy's story states.</summary>
    public void UpdateDateBtn()
    {
        // Stops at the shorter of the two arrays, so a scene with fewer buttons still draws.
        for (int k = 0; k < dateButtons.Length && k < potion_btn.Length; k++)
        {
            var (story, sprite) = dateButtons[k];
            var btn = potion_btn[k];
            // For the special date, story 7, this tests story 6.
            bool before = Is(boyIdx, story - 1, Enums.StoryState.read);
            bool closed = Is(boyIdx, story, Enums.StoryState.closed);
            bool read = Is(boyIdx, story, Enums.StoryState.read);
            if (before && !closed)
            {
                SetSprite(btn, sprite);
                if (read)
                {
                    // A read date needs two children on its button: child 0 takes the title, from
                    // the string table chosen by boyIdx, and child 1 is switched on.
                    if (btn.GetChild(0).GetComponent<Label>() is { } label)
                        label.Text = StringTable.GetMent((int)Enums.StringTableType.storyTitle0 + boyIdx, story);
                    btn.GetChild(1).SetActive(true);
                }
            }
            // Tapping depends on the story before, not on the date's own state, so a closed date
            // still takes the tap that can lead to its purchase popup.
            SetTappable(btn, before);
        }
        if (potion_btn.Length < 4) return;
        var ending = potion_btn[3];
        // Story 14 is the one that unlocks the ending button.
        bool open = Is(boyIdx, 14, Enums.StoryState.read);
        if (open)
        {
            SetSprite(ending, "btn_p7_8ending");
            var icon = ending.GetChild(0);
            icon.SetActive(true);
            // Icon names count boys from one: boy 0 uses the suffix c1.
            if (icon.GetComponent<Sprite>() is { } s) s.SpriteName = "btn_p7_8ending_c" + (boyIdx + 1);
        }
        SetTappable(ending, open);
    }

    static void SetSprite(GameObject btn, string sprite)
    {
        // With a Button present, the change goes to its normal sprite; the Sprite component is set
        // only when there is no Button.
        if (btn.GetComponent<Button>() is { } b) b.NormalSprite = sprite;
        else if (btn.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
    }

    static void SetTappable(GameObject btn, bool on)
    {
        // An object without a Button is made untappable through its collider.
        if (btn.GetComponent<Button>() is { } b) b.IsEnabled = on;
        else if (btn.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    void OpenFavorCheck()
    {
        var pu = UIManager.Instance.OpenPu("Panel_puFavorCheck", null, 0);
        if (pu is null) return;
        // The mask and the slider are searched for among inactive children too, and either may be
        // absent.
        if (pu.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true) is { } mask)
        {
            mask.SetBoy(boyIdx);
            if (mask.GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } line) UIManager.SetEndingLabel(boyIdx, line);
        }
        if (pu.GetComponentInChildren<ProgressBar>(includeInactive: true) is { } slider) slider.Value = BoyProfile.FavorShare(boyIdx);
        // Puts the episodes still to come in place of "$1": a nextEpisode of 5 shows 7.
        SetLabel("epiCnt", Constants.Localize("text142").Replace("$1",
            (12 - PData.boy[boyIdx].nextEpisode).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    void AddTutorialPanel()
    {
        // A missing panel is allowed: it is logged and the list goes on without the tutorial, so
        // the check has to precede Instantiate.
        if (EngineContext.Current.Resources.LoadText(UI_Tutorial.PanelPath) is null)
        {
            Log.Info("The tutorial panel is not there yet; the story list runs without it.");
            return;
        }
        var panel = Resources.Instantiate(UI_Tutorial.PanelPath, GameObject);
        panel.Layer = 15;
    }

    void SetLabel(string name, string text) => ObjectSearch.SetLabel(GameObject, name, text);
}
