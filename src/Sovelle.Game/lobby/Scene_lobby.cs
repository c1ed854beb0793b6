/*
 * Runs the dressing room scene. Start draws both tabs, the special dress button and the style
 * point bars, then starts two timed sequences, one lifting the input block and one bringing in the
 * panels. After that OnClick dispatches on the clicked object's name, and RowOf reads the row from
 * its parent's name, so object names in the layout are part of the logic. Player state lives in
 * PData and PDataBase, not in the scene. directIdx ties the steps together: StartAni or the
 * closeToday button points at that boy, and Choice then uses the value up.
 */
using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The dressing room between the shop and the stories: the heroine's dresses by style (tab 0) and
/// the boys' outfits (tab 1), style points, favour, the store packages and the special dress.
/// Registered as the package views while it is loaded, so a store purchase shows here at once.
/// </summary>
public sealed partial class Scene_lobby : Component, IPackageViews
{

    int lastBtnIdx;

    /// <summary>The boy to point at when the lobby opens; -1 for none. Kept for the run, cleared by "choice".</summary>
    public static int directIdx
    {
        get => GameSession.Current.Flags.lobbyDirectIdx;
        set => GameSession.Current.Flags.lobbyDirectIdx = value;
    }

    public UI_Player? playerMain;
    public UI_Player? playerSNS;
    public UI_Boy? boySNS;
    public Label[] tab0_lblName = [];
    public Label[] tab0_lblSP = [];
    public Label[] tab0_lblPrice = [];
    public Label[] tab0_lblBtn = [];
    public Picture[] tab0_spDress = [];
    public Label[] tab1_lblName = [];
    public Label[] tab1_lblDressName = [];
    public Label[] tab1_lblPrice = [];
    public Label[] puStyleUp_lblNext = [];
    public Picture[] puStyleUp_spNext = [];
    public Label[] puStyleUp_lblLast = [];
    public Picture[] puStyleUp_spLast = [];
    public Label[] puStyleUp_lblTip = [];
    public GameObject? goShareTW;
    public ProgressBar[] sliderSp = [];
    public ProgressBar[] sliderFavor = [];
    public Label[] lblFavor = [];
    /// <summary>
    /// Stays hidden until SetDirectIdx activates it; SetDirectPicture leaves an inactive picture
    /// alone.
    /// </summary>
    public Picture? sp2dDirect;
    /// <summary>
    /// Indexed by boy number. The array may be shorter than four, since SetDirectIdx checks its
    /// length before lighting an entry.
    /// </summary>
    public GameObject[] directParticle = [];
    public GameObject? particleDress;
    /// <summary>
    /// Its name doubles as its state: sDress1 means a tap puts the dress on, sDress0 means a tap
    /// takes it off.
    /// </summary>
    public GameObject? goSDressBtn;
    public GameObject? trLagPos;
    public GameObject? goWing;
    public GameObject? blockObj;

    /// <summary>The style (tab 0) or boy (tab 1) of the row tapped last.</summary>
    public int LastBtnIdx => lastBtnIdx;

    protected override void Awake() => GameSeams.Register<IPackageViews>(this);

    /// <summary>
    /// Pairs with Awake; without it the registry would keep handing store purchases to a destroyed
    /// scene.
    /// </summary>
    protected override void OnDestroy() => GameSeams.Unregister<IPackageViews>(this);

    protected override void Start()
    {
        PDataBase.UpdateWealthInfo();
        UIManager.AudioPlayMusic("closetpage");
        StartSequence(Unblock(), "Scene_lobby.Unblock");
        InitTab0();
        for (int b = 0; b < 4; b++) UpdateTab1Item(b);
        // Comes after InitTab0 because an owned special dress makes it redraw tab 0.
        InitSDress();
        UIManager.CheckFavorBuff(-1);
        UpdateSpBars();
        StartSequence(StartAni(), "Scene_lobby.StartAni");
        // The offer button goes only when every entry of buyPkg is true; one package still
        // unbought keeps it.
        if (Array.TrueForAll(PDataBase.buyPkg, b => b)) GameObject.Find("puPkgAll")?.SetActive(false);
        if (!PDataBase.isClearTutorial[0] && EngineContext.Current.Resources.Exists(UI_Tutorial.PanelPath))
            Resources.Instantiate(UI_Tutorial.PanelPath, GameObject);
        // The scene is already drawn from what is at hand, so RedrawPictures is passed along to
        // repaint it later.
        CachedPackages.Load(this, RedrawPictures);
    }

    IEnumerator Unblock()
    {
        // Matches the three one-second waits in StartAni, so the block lifts about when the last
        // step runs.
        yield return new WaitForSeconds(3);
        blockObj?.SetActive(false);
    }

    IEnumerator StartAni()
    {
        yield return new WaitForSeconds(1);
        if (GameObject.Find("bot")?.GetComponent<TweenPosition>() is { } slide) slide.Enabled = true;
        yield return new WaitForSeconds(1);
        if (GameObject.Find("Panel_3D")?.GetComponent<Animator>() is { } pop) pop.Enabled = true;
        yield return new WaitForSeconds(1);
        // The daily offer takes precedence over pointing at a boy. While it is open the pointer
        // waits, and the closeToday case calls SetDirectIdx instead.
        if (PDataBase.activeDailyPackage && PDataBase.isClearTutorial[0])
        {
            UIManager.Instance.OpenPu("Panel_puPkgAll", null, 0);
            DeactPkgWing();
        }
        else SetDirectIdx();
    }

    /// <summary>The scene's click handler: exact names first, then names containing a word.</summary>
    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name) || !UIManager.IsTutorialBtn(name)) return;
        PData.ResetTimer();

        switch (name)
        {
            case "back":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none, UIManager.Scene.none, null);
                return;
            case "puStyleUp": OpenStyleUp(RowOf(gui)); return;
            case "buyItem": BuyItem(); return;
            case "buyPkg": BuyAll(); return;
            case "off": TakeOff(RowOf(gui)); return;
            case "on": Wear(RowOf(gui)); return;
            case "offBoy":
            case "onBoy":
                SetBoyDress(RowOf(gui), name == "onBoy");
                return;
            case "nextDress": NextDress(RowOf(gui)); return;
            case "puGift": OpenGift(RowOf(gui)); return;
            case "gift": Gift(); return;
            case "puFavor": OpenPuFavor(); return;
            case "closePuFavor": ClosePuFavor(); return;
            case "choice": Choice(); return;
            case "ingame":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.ingame, UIManager.Scene.none, null);
                return;
            case "album":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.album, UIManager.Scene.none, null);
                return;
            case "puPkgAll":
                UIManager.Instance.OpenPu("Panel_puPkgAll", null, 0);
                // With the daily offer already dismissed, the closeToday button shows its first
                // child from the start, the same look its own click gives it.
                if (!PDataBase.activeDailyPackage) ShowFirstChild(GameObject.Find("closeToday"));
                return;
            case "puPkg0": UIManager.Instance.OpenPu("Panel_puPkg0", null, 0); return;
            case "closeToday":
                PDataBase.SetDailyPackage();
                ShowFirstChild(gui);
                UIManager.Instance.ClosePu(0);
                SetDirectIdx();
                return;
        }
        // Only names without an exact match get here, so plain puStyleUp has already returned and
        // cannot be taken for an offer.
        if (name.Contains("puStyleUpT", StringComparison.Ordinal)) ChooseStyleUpOffer(name);
        else if (name.Contains("tab", StringComparison.Ordinal)) SetTabTip(name);
        else if (name.Contains("sDress", StringComparison.Ordinal))
        {
            // UpdateSDress renames the button, which makes it a toggle: a tap on sDress1 wears the
            // dress and leaves the name sDress0, so the next tap removes it.
            UpdateSDress(name == "sDress1");
            UIManager.PlayDressSoundParticle(particleDress);
        }
    }

    void Choice()
    {
        if (directIdx >= 0)
        {
            // The boy must be copied before directIdx is cleared. With directIdx 2, this opens boy
            // 2's story list and resets to -1, so the next choice goes to the boy selection.
            PData.curBoyIdx = directIdx;
            UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.storyList, UIManager.Scene.none, null);
            directIdx = -1;
            return;
        }
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.choiceBoy, UIManager.Scene.none, null);
    }

    // The tip under the tabs reads the string table's lobby line of the tab (lobby0, lobby1).
    void SetTabTip(string name)
    {
        // The last character is the tab number: tab1 gives 1, while a name ending in a letter
        // falls outside 0 to 1 and is ignored.
        var n = name[^1] - '0';
        if (n is < 0 or > 1) return;
        if (GameObject.Find("lblTip")?.GetComponent<SetString>() is not { } tip) return;
        // Relies on the two lobby entries sitting at 13 and 14 in the enum; reordering it would
        // show the wrong tip.
        tip.type = (Enums.StringTableType)(n + 13);
        tip.UpdateString();
    }

    /// <summary>A row button's row: its parent is named by the style or boy number.</summary>
    static int RowOf(GameObject button)
    {
        var parent = button.Parent?.Name;
        // A parent named 2 gives row 2. A missing parent, a longer name such as 12 or any other
        // character gives row 0, so a misnamed row acts on the first one.
        return parent is { Length: 1 } && parent[0] is >= '0' and <= '3' ? parent[0] - '0' : 0;
    }

    static void ShowFirstChild(GameObject? go)
    {
        if (go is { ChildCount: > 0 }) go.GetChild(0).SetActive(true);
    }

    // Pictures from content packages that arrived after the scene was drawn.
    void RedrawPictures()
    {
        if (playerMain is not null)
        {
            playerMain.SetParts(-2, 0);
            playerMain.UpdateDress();
            playerMain.SetAccessory();
        }
        PackagePicture.ShowAll(GameObject);
        // Does nothing while the pointer is still hidden, so an early package load cannot reveal
        // it before SetDirectIdx does.
        SetDirectPicture();
    }
}
