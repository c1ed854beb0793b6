using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The maker's cross-promotion ads: asks the ad service once a run for its four lists, drops
/// the apps already installed, caches their pictures and shows them as the front ad, the mid
/// ad, the notice, the icon strip of the main menu and the end screen. Lives in the start
/// scene; its screens are its own children, drawn above the scenes, and while a full screen is
/// open the other scenes take no taps.
/// </summary>
public sealed partial class KorviADLib : Component, IAdLibrary
{
    public enum Brand { _KORVI = 0, _QRN = 1 }

    public enum Orientation { Portrait = 0, Landscape = 1 }

    public enum ADType { front = 0, mid = 1, main = 2, end = 3 }

    public enum AniType { none = 0, scale = 1 }

    public const string FrontShowCountKey = "Ad_FrontShowCount";
    public const string MidShowCountKey = "Ad_MidShowCount";

    Brand brand;
    Orientation orientation;
    public string mLanguage = "EN";

    /// <summary>Icons loaded per page: 9 in portrait, 15 in landscape.</summary>
    public int addListCnt = 9;

    public bool isInitSuccess;
    public bool IsInitSuccess => isInitSuccess;
    public bool isClosedADFront;
    public AppInfo? appInfo;
    public readonly List<ADInfo> frontList = new(), mainList = new(), midList = new(), endList = new();
    public bool isLodingList;
    public bool mNoticeOpenFlag;

    /// <summary>The next picture to cache per list: front, main, mid, end.</summary>
    public readonly int[] mCachingImgNos = new int[4];

    public int retry = 3;
    public ADType iconItemsType = ADType.main;
    public bool mDebugLog;
    public bool mEditorView;

    /// <summary>Seconds an attempt of the list request may take, and the pause after a failed one.</summary>
    public float requestTimeout = 5f;
    public float retryPause = 1f;

    /// <summary>Raised once when start-up ends, with its success. Per library, not static: a test runs several games at once.</summary>
    public event Action<bool>? InitAdComplete;

    bool started;
    bool startEnded;

    protected override void Awake()
    {
        GameSeams.Register<IAdLibrary>(this);
        EngineContext.Current.App.CloseRequested = OnWindowClose;
    }

    protected override void OnDestroy()
    {
        GameSeams.Unregister<IAdLibrary>(this);
        var app = EngineContext.TryCurrent?.App;
        if (app is not null && app.CloseRequested == OnWindowClose) app.CloseRequested = null;
    }

    /// <summary>Closing the window leads to the end screen; a second close (or ad-free) quits.</summary>
    bool OnWindowClose()
    {
        if (GetAdFree() || IsADEndActive() || PelqFramework.UIFramework.Instance?.IsPopupOpen == true) return false;
        ShowADEnd();
        return true;
    }

    protected override void Start()
    {
        if (Application.IsDevelopmentBuild) MakeDevelopmentButtons();
    }

    /// <summary>Whether the start-up has ended, successfully or not.</summary>
    public bool IsStartEnded => startEnded;

    void IAdLibrary.Init() =>
        Init(Brand._KORVI, Orientation.Portrait, new System.Numerics.Vector2(Screen.Width, Screen.Height), Application.SystemLanguage);

    public void Init(Brand brand, Orientation orientation, System.Numerics.Vector2 screenResolution, SystemLanguage lang)
    {
        if (started) return;
        started = true;
        addListCnt = orientation == Orientation.Landscape ? 15 : 9;
        this.brand = brand;
        this.orientation = orientation;
        mLanguage = GetLanguageCode(lang);
        StartSequence(StartRoutine(), "KorviADLib.Start");
    }

    IEnumerator StartRoutine()
    {
        for (int attempt = 0; attempt < retry && !isInitSuccess; attempt++)
        {
            if (attempt > 0) yield return new WaitForSecondsRealtime(retryPause);
            yield return RequestList();
        }
        startEnded = true;
        DebugLog(isInitSuccess ? "Ad lists loaded." : $"Ad lists not loaded after {retry} attempts; no ads this run.");
        InitAdComplete?.Invoke(isInitSuccess);
        DressScreens();
    }

    public static string GetLanguageCode(SystemLanguage lang) => lang switch
    {
        SystemLanguage.English => "EN",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.ChineseSimplified => "ZH-CHS",
        SystemLanguage.ChineseTraditional => "ZH-CHT",
        _ => "KO",
    };

    public bool isUseKorviAd() => isInitSuccess && !GetAdFree();

    public string getAppVersion() => isInitSuccess && appInfo is not null ? appInfo.appVersion : "";

    public List<ADInfo> ListOf(ADType type) => type switch
    {
        ADType.front => frontList,
        ADType.mid => midList,
        ADType.main => mainList,
        _ => endList,
    };

    void DebugLog(string message)
    {
        if (mDebugLog) Log.Error("[KorviAD] " + message);
        else Log.Info("[KorviAD] " + message);
    }
}
