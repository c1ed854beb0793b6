using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The main menu: the daily reward, the music, the coupon entry, the name and settings popups and
/// the three ways into the game, each through the content check.
/// </summary>
public sealed partial class Scene_main : Component
{
    public const string NamePopupPath = "popups/Panel_puName";

    /// <summary>The way into the game chosen last; the content check reads it after the menu has handed over.</summary>
    public static Enums.StartType idx
    {
        get => (Enums.StartType)GameSession.Current.Flags.mainMenuChoice;
        set => GameSession.Current.Flags.mainMenuChoice = (int)value;
    }

    public GameObject? go;
    public Slider[] sliderOption = [];
    public TextInput? couponInput;

    /// <summary>The cat's line in the daily reward popup.</summary>
    public Label? lblDailyCatMent;

    protected override void Start()
    {
        Init();
        InitUI();
    }

    void Init()
    {
        // A player who signed in before is reconnected silently.
        if (PDataBase.LoginFlag == 1) CloudSaveManager.Instance.Login();
        UIManager.InitAdMainScene();
        if (PDataBase.IsDailyReward)
        {
            UIManager.Instance.OpenPu("Panel_puDaily", "popup_blue", 0);
            if (lblDailyCatMent is not null) lblDailyCatMent.Text = Localization.Get("text190");
        }
        UIManager.AudioPlayMusic(Constants.mainBGM);
        if (Tamsa.IsDebugBuild(false))
        {
            if (GameSession.Current.Hosts.HasContent) DownloadDevelopmentTables();
            else Log.Warning("No content host: the development tables are not downloaded again.");
        }
        GameSeams.Coupons.SetHandlers(getReward, Onfailed);
        GameSeams.Events.SetHandler(TimeEventReward);
        GameSeams.Events.CheckEvent();
        if (sliderOption.Length == 2) UIManager.Instance.InitSoundSlider(sliderOption);
        else SettingProblem.Log(this, nameof(sliderOption), "needs the music and the sound slider");
        var flags = GameSession.Current.Flags;
        if (flags.midAd)
        {
            GameSeams.Ads.ShowMid(animated: false);
            flags.midAd = false;
        }
    }

    void InitUI()
    {
        ZtSceneManager.Instance.LogStack();
        ShowCouponHint();
        UIFramework.Instance?.SetActiveBanner(true);
    }

    void ShowCouponHint()
    {
        if (couponInput is not null) couponInput.Placeholder = Localization.Get("start_couponHint");
    }

    Localizer? localizer;

    protected override void OnEnable()
    {
        localizer = Localizer.Of(EngineContext.Current);
        localizer.LanguageChanged += ShowCouponHint;
    }

    protected override void OnDisable()
    {
        if (localizer is not null) localizer.LanguageChanged -= ShowCouponHint;
        localizer = null;
    }

    protected override void OnDestroy()
    {
        if (EngineContext.TryCurrent is null) return;
        GameSeams.Ads.HideMainIcon();
        GameSeams.Coupons.SetHandlers(null, null);
        GameSeams.Events.SetHandler(null);
    }

    /// <summary>Development builds fetch the designers' latest numbers again, in this order.</summary>
    static void DownloadDevelopmentTables()
    {
        var downloader = XMLDownloader.Instance;
        downloader.LoadFromWWW(XMLTableManager.shopUpgradeTable, "ShopUpgradeTable");
        downloader.LoadFromWWW(XMLTableManager.specialItemTable, "SpecialItemTable");
        downloader.LoadFromWWW(XMLTableManager.potionTable, "PotionTable");
        downloader.LoadFromWWW(XMLTableManager.chargeTable, "ChargeTable");
        downloader.LoadFromWWW(XMLTableManager.dressTable, "DressTable");
        downloader.LoadFromWWW(XMLTableManager.stringTable, "StringTable");
        downloader.LoadFromWWW(XMLTableManager.constantsTable, "ConstantsTable");
        downloader.LoadFromWWW(XMLTableManager.questTable, "QuestTable");
    }

    /// <summary>The settings popup shows the heroine's name.</summary>
    public static void UpdateUISetting()
    {
        // Looked up inside the settings popup: other layers (the ad icons) have objects named "name" too.
        if (GameObject.FindObjectOfType<UI_puSetting>()?.GameObject.FindChild("frame/nameRow/name")?.GetComponentInChildren<Label>() is { } label)
            label.Text = PData.FullName;
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        switch (name)
        {
            case "":
                return;
            case "ingame":
                Choose(Enums.StartType.shopVisit);
                return;
            case "lobby":
                Choose(Enums.StartType.storyProgress);
                return;
            case "album":
                Choose(Enums.StartType.album);
                return;
            case "puEvent":
                GameSeams.Ads.HideMainIcon();
                ShowCatWhenNoServiceIsOffered();
                return;
            case "coupon":
                SendCoupon();
                return;
            case "puName":
                UIManager.Instance.OpenPu(NamePopupPath, null, 1);
                return;
            case "puRecord":
                UIManager.Instance.OpenPu(UI_puRecord.PopupPath, null, 1);
                return;
            case "puOptions":
                UIManager.Instance.OpenPu(UI_puOptions.PopupPath, null, 1);
                return;
            case "puSetting":
                UpdateUISetting();
                return;
            case "closePuEvent":
                GameObject.Find("Panel_puEvent")?.GetComponentInChildren<PelqLayer>()?.EndLayer();
                return;
            case "closePuBuyItem":
                UIManager.Instance.ClosePu(1);
                return;
        }
    }

    // The popup of social rewards offers no service to follow in some languages: the cat fills the space.
    static void ShowCatWhenNoServiceIsOffered()
    {
        if (GameObject.Find("Panel_puEvent")?.GetComponentInChildren<PuWealthEvent>() is not { } popup) return;
        var anyShown = Array.Exists(popup.items, item => item.ActiveSelf);
        popup.GameObject.FindChild("frame/cat")?.SetActive(!anyShown);
    }

    static void Choose(Enums.StartType choice)
    {
        idx = choice;
        if (PDataBase.IsClearProlog) UIManager.DownloadAssetBundle();
        else UIManager.Instance.OpenPu(NamePopupPath, null, 1);
    }

    /// <summary>Upper case without hyphens, then groups of four joined by hyphens (at most three groups).</summary>
    public static string NormalizeCoupon(string input)
    {
        var s = input.ToUpperInvariant().Replace("-", "", StringComparison.Ordinal);
        if (s.Length > 8) return s[..4] + "-" + s[4..8] + "-" + s[8..];
        if (s.Length > 4) return s[..4] + "-" + s[4..];
        return s;
    }
}
