/*
 * Holds the story scene's state, start-up and click handling. Start registers the scene, dresses
 * the characters, then either starts the prolog or puts up the cover, after which progress depends
 * on clicks. OnClick is the single entry for them and picks the action from the clicked object's
 * name, so renaming an object in the scene breaks its button. Fields such as favor, dateChoiceIdx
 * and leaving carry the outcome of one step to later ones, and objects are looked up by name
 * through Obj.
 */
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The story scene: draws each row of the dialogue (background, speaker, name plate, text box,
/// cues, choices, date items) and everything around the script: the cover, skip and back,
/// favour, dates, endings, illustrations and the way back to the calling scene.
/// </summary>
public sealed partial class Scene_story : DialogManager, IStoryScene
{
    /// <summary>
    /// Favour gathered in this run. The date endings add to it and credit the sum to the boy, and
    /// the favour popup shows it.
    /// </summary>
    public int favor;
    /// <summary>
    /// Index 0 to 2 of the choice worth 10, set when a question row starts; -1 until then.
    /// </summary>
    public int answer = -1;
    /// <summary>
    /// The option last taken in the offer. It starts at 0, the value with which a bought item can
    /// earn its favour.
    /// </summary>
    public int dateChoiceIdx;

    public UI_Player? player;
    public UI_Boy? boy;
    public UI_Cat? cat;

    /// <summary>[0] the extra speaker's body picture, [1] its face picture.</summary>
    public Picture[] sp2dExtra = [];

    /// <summary>Plays "storyQuestionAnimation" (choices come in) and "storyQuestionAnimation-1" (they leave).</summary>
    public Animator? aniChoice;

    /// <summary>The date-item popup: [0] purchase buttons, [1] option buttons, [2] the cat with its line, [3] the purchase animation.</summary>
    public GameObject[] IABPu_go = [];

    /// <summary>The easing of every entrance.</summary>
    public EaseCurve ac4AppearAni = EaseCurve.EaseOut;

    public GameObject? particleWolf;

    /// <summary>Shown at the end of a normal date: [0] the mini illustration frame, [1] its buttons.</summary>
    public GameObject[] illustMini_go = [];

    /// <summary>
    /// Set once a way out has been chosen. OnClick then drops every click, and the exits that check
    /// it do not load a second time.
    /// </summary>
    bool leaving;

    /// <summary>
    /// Stored in StoryListFlags, not in this scene, so other code can set it before a story opens.
    /// </summary>
    public static bool startAlbumFlag
    {
        get => StoryListFlags.Current.startAlbumFlag;
        set => StoryListFlags.Current.startAlbumFlag = value;
    }

    protected override void Start()
    {
        GameSeams.Register<IStoryScene>(this);
        Init();
        // Comes after Init because the prolog starts its script in here, and the characters must
        // be dressed before the first row.
        InitUI();
    }

    protected override void OnDestroy() => GameSeams.Unregister<IStoryScene>(this);

    public void Init()
    {
        ResetPlayer();
        boy?.SetBoy(chrIdx, false);
    }

    /// <summary>The heroine's look for this story: the date's chosen look, the ending's, or the story's potion.</summary>
    public void ResetPlayer()
    {
        if (player is null) return;
        switch (storyType)
        {
            case Enums.StoryType.prolog:
                player.SetParts(-1, 0);
                break;
            case Enums.StoryType.dateN or Enums.StoryType.dateS:
                // A potion in use whose style matches this boy takes precedence over the look
                // chosen for the date.
                if (PData.CurPotionData is { } p && p.tbl.style == chrIdx) player.SetParts(-2, 0);
                else
                {
                    var flags = StoryListFlags.Current;
                    // A negative index means no look was chosen, and the boy's first style is
                    // used: boy 2 gets 8.
                    player.SetParts(flags.curStylePotionIdx4Date < 0 ? 4 * chrIdx : flags.curStylePotionIdx4Date, flags.curStylePotionLv4Date);
                }
                break;
            case Enums.StoryType.ending:
                // Styles come four to a boy, and the ending uses the last: boy 2 gets 11.
                player.SetParts(4 * chrIdx + 3, 3);
                break;
            default:
                // Each group of four stories shares a style, and the second value rises within the
                // group, capped at 3: story 6 of boy 1 gives style 1 + 4 = 5 with value 3.
                player.SetParts(typeIdx / 4 + 4 * chrIdx, Math.Min(typeIdx % 4 + 1, 3));
                break;
        }
    }

    /// <summary>The skip button and the cover; the prolog starts its script at once.</summary>
    public void InitUI()
    {
        var skip = Obj("skip");
        if (storyType == Enums.StoryType.prolog)
        {
            skip?.SetActive(false);
            Obj("Panel_cover")?.SetActive(false);
            StartDialog(SetDialog, null);
            return;
        }
        // Skip is hidden in an ending when the story list is among the loaded scenes. In other
        // stories it is hidden until this story has been read or this boy's ending cleared.
        if (storyType == Enums.StoryType.ending)
        {
            if (ZtSceneManager.Instance.IsContainsScene(UIManager.Scene.storyList.ToString())) skip?.SetActive(false);
        }
        else if (!IsRead && !PData.boy[chrIdx].isClearEnding) skip?.SetActive(false);
        SetCover();
        // The text box comes with the first line, once the cover is lifted.
        Obj("bot")?.SetActive(false);
        UIManager.CheckFavorBuff(chrIdx);
    }

    void SetCover()
    {
        string cover, title = "", ribbon = "image/story/bg_p8_ribbon2";
        Texture? coverTex = null;
        var boyName = Localization.Get(((Enums.ChrList)chrIdx).ToString());
        // The order of these tests matters: the date numbers are taken out first, so the last
        // branch is left with the chapters' ordinary stories.
        if (typeIdx is 3 or 11)
        {
            cover = "image/story/bg_p8_date";
            title = "DATE\n" + boyName;
        }
        else if (typeIdx == 7)
        {
            cover = "image/story/bg_p8_special";
            title = "S.DATE\n" + boyName;
        }
        else if (typeIdx >= StoryFilePathTable.FirstEnding)
        {
            cover = "";
            // Asset names count boys from 1 but bundle names from 0, so boy 0 uses
            // "bg_p8_ending_c1" from "boy0".
            coverTex = UIManager.LoadAsset<Texture>(null, "bg_p8_ending_c" + (chrIdx + 1), null, "boy" + chrIdx);
        }
        else
        {
            cover = "image/story/bg_p8_chaper" + (typeIdx / 4 + 1);
            ribbon = "image/story/bg_p8_ribbon1";
            // The number is appended to the key, not added: story 6 gives chapter 2 and key
            // "text14". Stories 3, 7 and 11 never get here, so the keys run from "text12" to
            // "text14".
            title = Format(Localization.Get("text11"), typeIdx / 4 + 1, Localization.Get("text1" + (2 + typeIdx % 4)));
        }
        if (Obj("sp2dCover")?.GetComponent<Picture>() is { } coverPicture)
        {
            if (coverTex is not null) coverPicture.Texture = coverTex;
            else coverPicture.TexturePath = cover;
        }
        if (Obj("sp2dRibbon")?.GetComponent<Picture>() is { } ribbonPicture) ribbonPicture.TexturePath = ribbon;
        SetLabel("lblTitle", title);
        // Endings share one of two patterns filled with the boy's name; other stories take their
        // own title from the boy's table.
        string subtitle = typeIdx >= StoryFilePathTable.FirstEnding
            ? Format(Localization.Get(chrIdx < 2 ? "text16" : "text17"), boyName)
            : StringTable.GetMent((int)Enums.StringTableType.storyTitle0 + chrIdx, typeIdx);
        SetLabel("lblSubtitle", subtitle);
    }

    /// <summary>Story 0..14 of this boy already read.</summary>
    bool IsRead => typeIdx < StoryFilePathTable.FirstEnding && PDataBase.storyState[chrIdx, typeIdx] == (byte)Enums.StoryState.read;

    bool IsBuffShown => GameObject.Find("favorBuff") is { ChildCount: > 0 } b && b.GetChild(0).ActiveSelf;

    static int Constant(Enums.ConstantsTableType type) => ConstantsTable.Get(type).Value;

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (name.Length == 0 || leaving) return;
        // The comfort panel sees the click first, and one it handles goes no further.
        if (ComfortClick(name)) return;
        switch (name)
        {
            case "next":
                // A question row cannot be passed with "next"; one of its choices must be clicked.
                // The -1 stands for no choice made.
                if (curTable is not null && !HasCue(curTable, Enums.StoryAniType.question)) Next(-1);
                return;
            case "skip":
                Skip();
                return;
            case "pageBuyHint":
                OpenHint();
                return;
            case "buyHint":
                BuyHint();
                return;
            case "buyItem":
                BuyItem();
                return;
            case "back":
                OpenStoryStopPu();
                return;
            case "closeCover":
                // A second tap during the fade is ignored, or the story would be started twice.
                if (!IsSequenceRunning("Scene_story.CloseCover")) StartSequence(CloseCover(), "Scene_story.CloseCover");
                return;
            case "closePuFavor":
                UIManager.Instance.ClosePu(0);
                StartSequence(_EndStory(), "Scene_story._EndStory");
                return;
            case "closeIllust":
                CloseIllust();
                return;
        }
        // The exact length and digit range reject lookalikes: "choice2" calls Choice(2), while
        // "choice3" and "choice10" do nothing.
        if (name.StartsWith("choice", StringComparison.Ordinal) && name.Length == 7 && name[6] is >= '0' and <= '2')
            Choice(name[6] - '0');
        else if (name.StartsWith("closeItem", StringComparison.Ordinal) && name.Length == 10 && name[9] is '0' or '1')
            CloseItem(name[9] - '0');
    }

    void IStoryScene.OpenStopPu() => OpenStoryStopPu();

    bool IStoryScene.ClosePanel() => CloseComfortPanel();

    void IStoryScene.SendClick(string name)
    {
        // Takes the same route as a real tap. OnClick reads only the name, so a bare object stands
        // in when the scene has none called that.
        var go = Obj(name) ?? new GameObject(name);
        OnClick(go);
    }

    /// <summary>
    /// Forwards to the base class's static method that selects a story, not to this class's
    /// SetDialog, which plays a row.
    /// </summary>
    void IStoryScene.SetDialog(Enums.StoryType type, int chr, int idx, string script) => DialogManager.SetDialog(type, chr, idx, script);

    static bool HasCue(StoryTable row, Enums.StoryAniType cue)
    {
        // A row carries its cues in two slots, and either may hold the one asked for.
        var a = row.ani;
        return a[0] == (int)cue || a[1] == (int)cue;
    }

    /// <summary>The object of that name in this scene, active or not.</summary>
    GameObject? Obj(string name) => Find(GameObject, name);

    /// <summary>
    /// Searches depth first with a parent ahead of its children, so the first match wins when a
    /// name occurs twice. Each call walks the tree again.
    /// </summary>
    static GameObject? Find(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var c in root.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    void SetLabel(string name, string text)
    {
        // A missing object or label is passed over silently, so a misspelt name shows only as text
        // that never changes.
        if (Obj(name)?.GetComponent<Label>() is { } l) l.Text = text;
    }

    static string Format(string pattern, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, pattern, args);

    static void MoveX(GameObject? go, float x)
    {
        if (go is null) return;
        go.LocalPosition = go.LocalPosition with { X = x };
    }

    /// <summary>
    /// Only computes the position; the caller assigns it or hands it to a tween.
    /// </summary>
    static Vector3 At(GameObject go, float x) => go.LocalPosition with { X = x };
}
