using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The album: a book with a page per boy holding his date and ending pictures, turned by the boys'
/// tabs; the potions maxed by grade pay four collection rewards; endings are replayed from here.
/// </summary>
public sealed class Scene_album : Component
{
    const string PackageKey = "album";
    static readonly WaitForSeconds pageTurn = new(2f);

    /// <summary>Picture names of a page's five buttons: happy ending, first date, second date, special date, sad ending.</summary>
    static readonly string[] slotNames = ["ending1_", "date1_", "date2_", "special_", "ending2_"];

    public int boyIdx;
    public GameObject[] goLock = [];
    public GameObject[] goReward = [];
    public Label[] profile_lbl = [];
    public Sprite? profile_sp;
    public GameObject[] ui2dAlbumPrev = [];
    public GameObject[] ui2dAlbumNext = [];
    public GameObject[] spAlbum = [];
    public Animator? aniPage;
    public Sprite[] boyTabs = [];

    protected override void Start()
    {
        PDataBase.UpdateWealthInfo();
        UIManager.AudioPlayMusic("album");
        boyIdx = 0;
        UpdateRewards();
        UpdateProfile();
        UpdateAlbum(0, ui2dAlbumPrev, 0);
        UpdateAlbum(0, ui2dAlbumNext, 1);
    }

    /// <summary>Whether every potion of grade r, in all four styles, has reached its last level.</summary>
    public bool IsRewardClaimable(int r) =>
        !PData.albumReward[r] && Maxed(r) && Maxed(r + 4) && Maxed(r + 8) && Maxed(r + 12);

    static bool Maxed(int potion) => PData.potion[potion].Lv > 2;

    void UpdateRewards()
    {
        for (int k = 0; k < goLock.Length && k < PData.PotionCount; k++) goLock[k].SetActive(!Maxed(k));
        for (int r = 0; r < goReward.Length && r < 4; r++)
        {
            var btn = goReward[r];
            var label = btn.GetComponentInChildren<Label>(includeInactive: true);
            if (PData.albumReward[r])
            {
                SetButton(btn, "btn_p12_3", false);
                if (label is not null) label.Color = Tamsa.HexToColor("4a4a50", 255);
            }
            else if (IsRewardClaimable(r))
            {
                SetButton(btn, "btn_p12_2", true);
                if (label is not null) label.Color = Tamsa.HexToColor("6a2038", 255);
            }
            else SetButton(btn, null, false);
        }
    }

    static void SetButton(GameObject go, string? sprite, bool tappable)
    {
        var button = go.GetComponent<Button>();
        if (sprite is not null)
        {
            if (button is not null) button.NormalSprite = sprite;
            else if (go.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
        }
        if (button is not null) button.IsEnabled = tappable;
        else if (go.GetComponent<Collider>() is { } c) c.Enabled = tappable;
    }

    void UpdateProfile()
    {
        BoyProfile.Draw(boyIdx, profile_lbl, profile_sp);
        for (int i = 0; i < boyTabs.Length; i++) boyTabs[i].SpriteName = i == boyIdx ? "tab_on" : "tab_off";
    }

    /// <summary>Draws boy b's pictures on a page: each unlocked one in colour and tappable, the others locked.</summary>
    public void UpdateAlbum(int b, GameObject[] buttons, int page)
    {
        var share = PDataBase.isSNSShare;
        int tw = (int)Enums.SNSType.twitter, show = (int)Enums.SNSShareState.show;
        Span<bool> open =
        [
            PDataBase.isOpenEnding[b, (int)Enums.EndingType.happy],
            share[2 * b, tw, show],
            share[2 * b + 1, tw, show],
            share[b + 8, tw, show],
            PDataBase.isOpenEnding[b, (int)Enums.EndingType.sad],
        ];
        for (int i = 0; i < buttons.Length && i < slotNames.Length; i++)
        {
            var name = slotNames[i] + (b + 1) + (open[i] ? "" : "_lock");
            if (buttons[i].GetComponent<Picture>() is { } pic) pic.Texture = UIManager.LoadAsset<Texture>(null, name, null, PackageKey);
            SetButton(buttons[i], null, open[i]);
        }
        if (page < spAlbum.Length)
            SetButton(spAlbum[page], "btn_p12_normal_" + (b + 1), PDataBase.isOpenEnding[b, (int)Enums.EndingType.normal]);
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name)) return;
        PData.ResetTimer();
        var ui = UIManager.Instance;
        switch (name)
        {
            case "back": ui.LoadLevel(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none, UIManager.Scene.none, null); return;
            case "dateS":
                OpenIllust("Panel_illustFull", "illust_full_" + (3 * boyIdx + 1), "illust", StoryShare.SpecialDateSlot(boyIdx), 7);
                return;
            case "closeIllust": ui.ClosePu(0); return;
            case "endingNormal": Replay(Enums.EndingType.normal); return;
            case "endingSad": Replay(Enums.EndingType.sad); return;
            case "endingHappy": Replay(Enums.EndingType.happy); return;
        }
        if (name.Contains("reward", StringComparison.Ordinal)) { if (BoyProfile.TryNumberAfter(name, "reward", out var r)) TakeReward(r); }
        else if (name.Contains("boy", StringComparison.Ordinal)) { if (BoyProfile.TryNumberAfter(name, "boy", out var k)) TurnTo(k); }
        else if (name.Contains("dateN", StringComparison.Ordinal) && BoyProfile.TryNumberAfter(name, "dateN", out var d) && d is 0 or 1)
            OpenIllust("Panel_illustMini", "illust_mini_" + (d + 2 * boyIdx + 1), "illustMini", StoryShare.DateSlot(boyIdx, d), d == 0 ? 3 : 11);
    }

    void Replay(Enums.EndingType ending)
    {
        StoryListFlags.Current.startAlbumFlag = true;
        StoryStart.Push(Enums.StoryType.ending, boyIdx, StoryFilePathTable.FirstEnding + (int)ending);
    }

    /// <summary>
    /// Opens an illustration popup: its frame, the picture in its second child, its close button, and
    /// its share button for the stored picture of that story's share slot.
    /// </summary>
    void OpenIllust(string popup, string picture, string package, int shareSlot, int story)
    {
        bool shared = StoryShare.Set(shareSlot, boyIdx, story);
        var pu = UIManager.Instance.OpenPu(popup, null, 0);
        if (pu is null || pu.ChildCount == 0) return;
        var content = pu.GetChild(0);
        if (content.ChildCount < 3) return;
        content.GetChild(0).SetActive(true);
        if (content.GetChild(1).GetComponent<Picture>() is { } pic)
            pic.Texture = UIManager.LoadAsset<Texture>(null, picture, null, package);
        content.GetChild(2).SetActive(true);
        content.FindChild("shareTW")?.SetActive(shared);
    }

    void TakeReward(int r)
    {
        if (r is < 0 or > 3 || !IsRewardClaimable(r)) return;
        PData.SetAlbumReward(r);
        UpdateRewards();
        var amount = XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.rewardAlbum].valueDisplay;
        UIFramework.Instance?.SetToast("+" + amount + " " + Constants.Localize("text33"));
        UIManager.AudioPlay(Constants.mainSFXPuMint, 0, true);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>Turns the book to boy k: the current boy on the page that leaves, boy k on the one that comes.</summary>
    public void TurnTo(int k)
    {
        if (k == boyIdx || k is < 0 or > 3) return;
        bool forward = k > boyIdx;
        UpdateAlbum(boyIdx, forward ? ui2dAlbumPrev : ui2dAlbumNext, forward ? 0 : 1);
        StartSequence(PageTurn(forward), "Scene_album.PageTurn");
        UpdateAlbum(k, forward ? ui2dAlbumNext : ui2dAlbumPrev, forward ? 1 : 0);
        boyIdx = k;
        UpdateProfile();
    }

    IEnumerator PageTurn(bool forward)
    {
        turning = true;
        UIManager.CameraInput(false);
        aniPage?.Play(forward ? "albumAnimation" : "albumAnimation-1");
        yield return pageTurn;
        UIManager.CameraInput(true);
        turning = false;
    }

    bool turning;

    protected override void OnDestroy()
    {
        // A page turn cut short by leaving the scene must not leave taps switched off.
        if (turning) UIManager.CameraInput(true);
    }
}
