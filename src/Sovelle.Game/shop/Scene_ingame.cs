/*
 * Holds the shop scene's state, sets the scene up and routes its clicks. Awake registers the scene
 * for the view interfaces, and Start then builds the timers and booster rows before the displays
 * and sequences that follow. After that, OnClick sends each tap by object name to the handler for
 * it, while the view methods refresh the display when the player record changes elsewhere. Fever
 * and bless have no flags of their own: the active state of their objects is the state.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The shop: taps on the heroine fill the cat's ball with BP, the ball empties into the wallet,
/// counted taps bring fever, bless, a video offer and a buff suggestion, and the cat strikes on
/// its own. Registered as the shop's views while it is loaded.
/// </summary>
public sealed partial class Scene_ingame : Component, IShopViews, IPackageViews
{
    /// <summary>
    /// Holds only 0 to 3, the tab CloseSpecial returns to, while curTabMain also takes 4 for the
    /// special shop. ShowTab sets both together for an ordinary tab and only curTabMain for the
    /// special one.
    /// </summary>
    int lastTabMain;
    int curTabMain;
    /// <summary>
    /// Taps made during fever or bless are left out, so the intervals in CountTouch measure
    /// ordinary play only.
    /// </summary>
    int touchCnt;
    Timer eventTimer = new(0, 0);
    readonly Timer[] specialItemTimer = new Timer[4];
    int lastBallBP;
    /// <summary>
    /// Chooses which of the two buffPuCnt intervals spaces the buff suggestions; disBuffPu stops
    /// them altogether.
    /// </summary>
    bool secondBuffPu;
    bool disBuffPu;
    /// <summary>
    /// One row per booster, gathered from goBooster0 to goBooster4 in Start. It is empty before
    /// that, so BounceBoosters does nothing.
    /// </summary>
    GameObject[][] goBooster = [];

    /// <summary>True when the last potion level bought did not open a new story; chooses the story offer's text.</summary>
    public static bool nonReadPrevStory
    {
        // Kept in the session flags rather than in the scene, so it can outlive this component;
        // Start resets it for each visit.
        get => GameSession.Current.Flags.nonReadPrevStory;
        set => GameSession.Current.Flags.nonReadPrevStory = value;
    }

    public GameObject? go;
    public UI_Player? player;
    public UI_Player? playerSNS;
    public UI_Cat? cat;
    public Label? lblBallBP;
    public GameObject? particleTouch;
    public GameObject? particleDrink;
    public GameObject? particleBall;
    public GameObject? particleDress;
    public GameObject? puToast;
    public GameObject[] goBooster0 = [];
    public GameObject[] goBooster1 = [];
    public GameObject[] goBooster2 = [];
    public GameObject[] goBooster3 = [];
    public GameObject[] goBooster4 = [];
    public Label[] lblGetBP0 = [];
    public Label[] lblGetBP1 = [];
    public GameObject? goMenu;
    public GameObject? goFeverBanner;
    public GameObject? goFeverBg;
    public Label? lblFeverTime;
    public GameObject? goAphrodite;
    public EaseCurve acAphrodite = EaseCurve.EaseInOut;
    public GameObject? trAphroditeEndPos;
    public GameObject? catpawParent;
    public GameObject? goExclamation;
    public GameObject? trCriParent;
    public GameObject? criCat;

    /// <summary>Counted taps of this visit.</summary>
    public int TouchCount => touchCnt;

    /// <summary>
    /// A missing background counts as no fever. Hiding or showing this object from anywhere
    /// therefore changes both tap counting and the BP per tap.
    /// </summary>
    public bool IsFeverOn => goFeverBg is { ActiveSelf: true };

    public bool IsBlessOn => goAphrodite is { ActiveSelf: true };

    /// <summary>Whether the bless figure can be caught now.</summary>
    public bool IsBlessCatchable => IsSequenceRunning(BlessRepeatName);

    protected override void Awake()
    {
        GameSeams.Register<IShopViews>(this);
        GameSeams.Register<IPackageViews>(this);
    }

    protected override void OnDestroy()
    {
        // Withdraws both registrations made in Awake, so callers are not left holding a destroyed
        // scene.
        GameSeams.Unregister<IShopViews>(this);
        GameSeams.Unregister<IPackageViews>(this);
    }

    protected override void Start()
    {
        PDataBase.UpdateWealthInfo();
        var timers = PData.SpecialItemTimer;
        // All four slots are filled even if the record has fewer entries: with three saved values,
        // slot 3 starts at 0. This comes before StartBuffTimers, and TouchBP reads slot 1 on every
        // tap outside fever.
        for (int k = 0; k < 4; k++) specialItemTimer[k] = new Timer(k, k < timers.Length ? timers[k] : 0);
        StartSequence(PlayerMent(), "Scene_ingame.PlayerMent");
        StartBuffTimers();
        // During the main tutorial the cat's paw waits; SetTutorialUI starts it at step 28.
        if (PDataBase.isClearTutorial[0]) StartCatpaw();
        goBooster = [goBooster0, goBooster1, goBooster2, goBooster3, goBooster4];
        nonReadPrevStory = false;
        // Loads the tutorial table and locks the lists before AddTutorialPanel creates the panel
        // further down.
        if (!PDataBase.isClearTutorial[0]) PrepareTutorial();
        UIManager.AudioPlayMusic(Constants.ingameBGM);

        InitBooster();
        UpdateBallBP();
        InitCatShelf();
        SetCatpawSprite();
        UpdateLblGetBP();
        InitSpecialTab();
        SetShelvesName(0);
        UpdateWingLabel();
        StartSequence(StartAni(), "Scene_ingame.StartAni");
        if (!PDataBase.isClearTutorial[0]) AddTutorialPanel();
        UpdateAccToggles();
        LoadCachedPackages();
    }

    /// <summary>The scene's click handler: exact names first, then names containing a word.</summary>
    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name)) return;
        // During tutorials only the buttons the tutorial accepts get through. The return comes
        // before ResetTimer, so a refused tap does not reset that timer.
        if (UIManager.Instance.isTutorials && !UIManager.IsTutorialBtn(name)) return;
        PData.ResetTimer();

        switch (name)
        {
            case "back":
                // From the special shop, back only returns to the last ordinary tab; elsewhere it
                // leaves the scene.
                if (curTabMain == 4) CloseSpecial();
                else UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none, UIManager.Scene.none, null);
                return;
            case "touch": Touch(gui); return;
            case "ball":
                TapBall();
                GameSeams.Cloud.RequestSave();
                return;
            case "lobby":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.lobby, UIManager.Scene.none, null);
                return;
            case "lobbyDirect":
                UIManager.Instance.ClosePu(0);
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.lobby, UIManager.Scene.none, null);
                // Without a current potion the style passed on is 0.
                SetLobbyDirect(PData.CurPotionData?.tbl.style ?? 0);
                return;
            case "shelves": OpenShelves(); return;
            case "album":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.album, UIManager.Scene.none, null);
                return;
            // The same button name serves potions and upgrades, so the open tab decides which
            // purchase runs.
            case "upgrade":
                // A potion the wallet did not cover leaves the tutorial where it is: its next step is that potion's popup.
                if (curTabMain == 2)
                {
                    if (UpgradePotionItem(gui)) UIManager.NextTutorial();
                }
                else UpgradeShopItem(gui);
                return;
            case "aphrodite": CatchAphrodite(); return;
            case "drink": DrinkPotion(); return;
            case "puBuyItem": OpenSpecialItemPu(gui); return;
            case "buyItem":
                BuySpecialItem();
                GameSeams.Cloud.RequestSave();
                return;
            case "closeSpecial":
                CloseSpecial();
                UIManager.NextTutorial();
                return;
            case "quest": OpenQuest(); return;
            case "okQuest":
                // A save is requested here only when ConfirmQuest returns false.
                if (!ConfirmQuest()) GameSeams.Cloud.RequestSave();
                return;
            case "puPotion": OpenPotionPu(gui); return;
            case "closeDirect":
                UIManager.Instance.ClosePu(0);
                goExclamation?.SetActive(true);
                return;
            case "btnWing": ToggleWing(); return;
            case "puPkgAll": OpenPkgAll(); return;
            case "goBuffTab": GoBuffTab(); return;
        }
        // Reached only by names without an exact case above. The match is case-sensitive and the
        // first word wins, so a name holding both "tab" and "timer" goes to SelectTab.
        if (name.Contains("tab", StringComparison.Ordinal)) SelectTab(gui);
        else if (name.Contains("timer", StringComparison.Ordinal)) ShowTimerLabel(gui);
        else if (name.Contains("accToggle", StringComparison.Ordinal)) ToggleAccessory(gui);
    }

    // The player record changed behind the scene.
    public void BallSpent()
    {
        // The ball's label and the cat both show the amount, so both are refreshed.
        UpdateBallBP();
        cat?.InitBP();
    }

    public void WingChanged()
    {
        player?.SetWing();
        UpdateWingLabel();
    }

    public void DressChanged() => player?.UpdateDress();

    /// <summary>
    /// Stores the opposite of its argument: a level that opened a story clears the flag.
    /// </summary>
    public void PotionUpgraded(bool storyOpened) => nonReadPrevStory = !storyOpened;

    /// <summary>Shows a line in the scene's own toast.</summary>
    public void SetToast(string text)
    {
        if (puToast is null) return;
        if (puToast.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text;
        // Switching the toast off first makes it start afresh when it is already showing;
        // activating an active object changes nothing.
        puToast.SetActive(false);
        puToast.SetActive(true);
    }

    /// <summary>The failure action of every BP or cash check of the tabs.</summary>
    public void ToastNoBP()
    {
        // On the accessory tab a two-button popup offers the way to the charge popup; every other
        // tab, the special shop included, gets just a toast.
        if (curTabMain != 3)
        {
            SetToast(Constants.Localize("text32"));
            return;
        }
        UIFramework.Instance?.OpenPopup(Constants.Localize("text34"), "Notice", UIFramework.ButtonType.two,
            o => UIManager.Instance.OpenChargePu(o), null, false);
    }
}
