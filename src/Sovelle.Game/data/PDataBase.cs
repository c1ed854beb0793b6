/*
 * Keeps the player record in static fields and copies it to and from SaveFile. InitBase has to run
 * first: it fills the fields from the save keys and creates the wallets, which are an empty array
 * until then. After that, properties read the fields, while setters and methods change a field and
 * save the whole value under its key. Numbers and dates are held as invariant text and parsed on
 * each read. The array and dictionary properties hand out the live objects, so a write made
 * through them reaches the file only when a method here saves that object.
 */
using Sovelle.Game;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;

/// <summary>
/// The framework half of the player record: who the player is, the two wallets, one-off flags,
/// daily dates, bought packages, settings and the per-character story, ending and sharing state.
/// One record per installation; every change is written through to its save key at once.
/// </summary>
public partial class PDataBase
{
    /// <summary>
    /// These two keys are loaded and saved like the others but are not part of DataKey.All, so code
    /// that walks that list does not meet them.
    /// </summary>
    public static readonly string ES2ID_pDataBase_login = "ES2ID_pDataBase_login";
    public static readonly string ES2ID_pDataBase_ADFront = "ES2ID_pDataBase_ADFront";

    public const string ES2ID_pData_PermissionKey = "ES2ID_pData_PermissionKey";
    public const string ES2ID_pData_Permission_CheckKey1 = "ES2ID_pData_Permission_CheckKey1";
    public const string ES2ID_pData_Permission_CheckKey2 = "ES2ID_pData_Permission_CheckKey2";
    public const string ES2ID_pData_Permission_CheckKey3 = "ES2ID_pData_Permission_CheckKey3";
    public const string ES2ID_pData_Permission_CheckKey4 = "ES2ID_pData_Permission_CheckKey4";

    /// <summary>
    /// Sizes the flag array when nothing is stored; a loaded array keeps its stored length.
    /// </summary>
    public const int TutorialFlagCount = 20;
    public const int WealthEventFlagCount = 20;

    protected static string userID = "";
    protected static string[] nameParts = ["", ""];
    protected static string loginFlag = "0";
    protected static string lv = "0";
    protected static string exp = "0";
    public static WealthInfo[] wealth = [];
    protected static bool[] clearTutorial = new bool[TutorialFlagCount];
    protected static bool[] clearWealthEvent = new bool[WealthEventFlagCount];
    protected static bool isClearProlog;
    protected static bool isClearReview;
    protected static bool isClearGame;
    /// <summary>
    /// MinValue means that no server time is known, and IsDailyReward is then false. The value is
    /// not saved.
    /// </summary>
    public static DateTime serverTime = DateTime.MinValue;
    protected static string dailyReward = DateText(DateTime.MinValue);
    protected static string dailyPackage = DateText(DateTime.MinValue);
    protected static bool[] buyPkgFlags = new bool[4];
    protected static Dictionary<string, bool> buyPkgExtraFlags = new();
    protected static bool isADFree;
    protected static bool isADFront;
    protected static string fileVersion = "1.0.0";
    protected static float[] settingValues = DefaultSetting();
    /// <summary>
    /// One byte per character and story, holding an Enums.StoryState value; the first index is the
    /// character.
    /// </summary>
    protected static byte[,] storyStates = new byte[4, Constants.storyCnt];
    protected static bool[,] openEndings = new bool[4, 3];
    protected static bool[,,] snsShares = new bool[57, 2, 2];

    /// <summary>
    /// Builds a new array on each call, because SetSetting writes into the current one and would
    /// otherwise change the defaults too.
    /// </summary>
    static float[] DefaultSetting() => [1.0f, 1.0f, 0.25f, 1.0f, 0.0f];

    /// <summary>(Re)loads the framework half of the record from the save file; the cloud restore calls it too.</summary>
    public static void InitBase()
    {
        // The position has to equal the numeric value of WealthInfo.Type, since AddWealth uses the
        // type as the index. A reload creates new wallet objects, so a reference kept from before
        // no longer belongs to the record.
        wealth = [new WealthInfo(WealthInfo.Type.BP, 0L), new WealthInfo(WealthInfo.Type.cash, 0L)];
        loginFlag = "0";
        lv = "0";
        exp = "0";
        dailyReward = DateText(DateTime.MinValue);
        dailyPackage = DateText(DateTime.MinValue);
        fileVersion = "1.0.0";
        serverTime = DateTime.MinValue;
        Log.Warning(Constants.fwLog + "PDataBase : loading the player record.");

        // Each load falls back to a default when its key gives nothing, so a first run with an
        // empty save passes through here without a special case.
        userID = LoadText(DataKey.ES2ID_pDataBase_userID, "");
        isADFront = LoadBool(ES2ID_pDataBase_ADFront, false);
        nameParts = SaveFile.LoadArray<string>(DataKey.ES2ID_pDataBase_name) ?? ["", ""];
        loginFlag = LoadText(ES2ID_pDataBase_login, "0");
        lv = LoadText(DataKey.ES2ID_pDataBase_lv, "0");
        exp = LoadText(DataKey.ES2ID_pDataBase_exp, "0");
        clearTutorial = SaveFile.LoadArray<bool>(DataKey.ES2ID_pDataBase_isClearTutorial) ?? new bool[TutorialFlagCount];
        clearWealthEvent = SaveFile.LoadArray<bool>(DataKey.ES2ID_pDataBase_isClearWealthEvent) ?? new bool[WealthEventFlagCount];
        isClearProlog = LoadBool(DataKey.ES2ID_pDataBase_isClearProlog, false);
        isClearReview = LoadBool(DataKey.ES2ID_pDataBase_isClearReview, false);
        isClearGame = LoadBool(DataKey.ES2ID_pDataBase_isClearGame, false);
        dailyReward = LoadText(DataKey.ES2ID_pDataBase_dailyReward, DateText(DateTime.MinValue));
        dailyPackage = LoadText(DataKey.ES2ID_pDataBase_dailyPackage, DateText(DateTime.MinValue));
        isADFree = LoadBool(DataKey.ES2ID_pDataBase_isADFree, false);
        fileVersion = LoadText(DataKey.ES2ID_pDataBase_fileVersion, "1.0.0");
        buyPkgFlags = SaveFile.LoadArray<bool>(DataKey.ES2ID_pDataBase_buyPkg) ?? new bool[4];
        buyPkgExtraFlags = SaveFile.LoadDictionary<bool>(DataKey.ES2ID_pDataBase_buyPkgExtra) ?? new Dictionary<string, bool>();
        settingValues = SaveFile.LoadArray<float>(DataKey.ES2ID_pDataBase_setting) ?? DefaultSetting();
        storyStates = SaveFile.Load2DArray<byte>(DataKey.ES2ID_pDataBase_storyState) ?? new byte[4, Constants.storyCnt];
        openEndings = SaveFile.Load2DArray<bool>(DataKey.ES2ID_pDataBase_isOpenEnding) ?? new bool[4, 3];
        snsShares = SaveFile.Load3DArray<bool>(DataKey.ES2ID_pDataBase_isSNSShare) ?? new bool[57, 2, 2];

        // Saves of the first versions had 10 wealth events; their flags are dropped for the longer list.
        if (clearWealthEvent.Length <= 10) clearWealthEvent = new bool[WealthEventFlagCount];
        // A replaced array exists only in memory at this point; the key keeps the old one until
        // ClearWealthEvent saves.
        Log.Info("isClearWealthEvent length : " + clearWealthEvent.Length);

        // Entry 0 is the music volume and entry 1 the sound volume. A stored array that is too
        // short gives full volume for the missing entry instead of an index error.
        GameFeedback.Current.ApplyVolumes(settingValues.Length > 0 ? settingValues[0] : 1f, settingValues.Length > 1 ? settingValues[1] : 1f);
        UIManager.GetServerTimer();
    }

    /// <summary>
    /// The default covers both a failed load and a stored null, so callers always get a text.
    /// </summary>
    protected static string LoadText(string key, string defaultValue) =>
        SaveFile.TryLoad<string>(key, out var v) && v is not null ? v : defaultValue;

    /// <summary>
    /// The default applies only when the load fails; a stored false is returned as false even if
    /// the default is true.
    /// </summary>
    protected static bool LoadBool(string key, bool defaultValue) =>
        SaveFile.TryLoad<bool>(key, out var v) ? v : defaultValue;

    /// <summary>Date-times are kept as round-trip text, so every value reads back exactly.</summary>
    public static string DateText(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects text written by DateText, such as 0001-01-01T00:00:00.0000000 for MinValue, and
    /// keeps its UTC or local kind. Text that is no date throws a FormatException.
    /// </summary>
    public static DateTime ParseDate(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>
    /// The invariant culture keeps stored numbers readable after the device language changes. Text
    /// that is no number, or is too large for an int, throws.
    /// </summary>
    protected static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    protected static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string UserID
    {
        get => userID;
        set { userID = value; SaveFile.Save(DataKey.ES2ID_pDataBase_userID, value); }
    }

    public static string[] name => nameParts;

    /// <summary>
    /// Puts in a new array with the last name at 0 and the first name at 1; an array fetched
    /// earlier through name keeps the old texts.
    /// </summary>
    public static void SetName(string last, string first)
    {
        nameParts = [last, first];
        SaveFile.Save(DataKey.ES2ID_pDataBase_name, nameParts);
    }

    public static int LoginFlag
    {
        get => ParseInt(loginFlag);
        set { loginFlag = IntText(value); SaveFile.Save(ES2ID_pDataBase_login, loginFlag); }
    }

    /// <summary>
    /// Has no setter here; the value is the text InitBase loaded, parsed again on each read.
    /// </summary>
    public static int Lv => ParseInt(lv);
    public static int Exp => ParseInt(exp);
    public static bool IsClearGame => isClearGame;
    public static string FileVersion => fileVersion;

    /// <summary>
    /// This is the live array, not a copy.
    /// </summary>
    public static bool[] isClearTutorial => clearTutorial;
    public static bool[] isClearWealthEvent => clearWealthEvent;

    public static bool IsClearProlog
    {
        get => isClearProlog;
        set { isClearProlog = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isClearProlog, value); }
    }

    public static bool IsClearReview
    {
        get => isClearReview;
        set { isClearReview = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isClearReview, value); }
    }

    public static bool IsADFree
    {
        get => isADFree;
        set { isADFree = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isADFree, value); }
    }

    public static bool IsADFront
    {
        get => isADFront;
        set { isADFront = value; SaveFile.Save(ES2ID_pDataBase_ADFront, value); }
    }

    public static bool[] buyPkg => buyPkgFlags;
    public static Dictionary<string, bool> buyPkgExtra => buyPkgExtraFlags;
    public static float[] setting => settingValues;
    public static byte[,] storyState => storyStates;
    public static bool[,] isOpenEnding => openEndings;
    public static bool[,,] isSNSShare => snsShares;

    /// <summary>
    /// Needs InitBase to have run, as the index fails on the empty array before that. Saving is
    /// left to WealthInfo.
    /// </summary>
    public static void AddWealth(ulong value, WealthInfo.Type type) => wealth[(int)type].AddValue(value);

    /// <summary>
    /// Adds the amount of the given object to the record's own wallet of that type; the object
    /// itself is not kept.
    /// </summary>
    public static void AddWealth(WealthInfo wi) => wealth[wi.type].AddValue(wi.Value);

    public static void UpdateWealthInfo()
    {
        foreach (var w in wealth) w.UpdateWealthInfo();
    }

    /// <summary>
    /// After ClearTutorial(3) on a fresh record the file holds flag 3 only, while memory holds 0
    /// and 3; a following ClearTutorial(4) writes 0, 3 and 4.
    /// </summary>
    public static void ClearTutorial(int idx)
    {
        clearTutorial[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isClearTutorial, clearTutorial);
        // The main flag follows in memory and reaches the file with the next save of the array.
        clearTutorial[0] = true;
        GameFeedback.Current.RequestCloudSave();
    }

    /// <summary>
    /// The amount comes from the constants table and not from rewardIdx, which is ignored. Each
    /// call pays, whatever the flag held before.
    /// </summary>
    public static void ClearWealthEvent(int idx, int rewardIdx)
    {
        _ = rewardIdx;
        clearWealthEvent[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isClearWealthEvent, clearWealthEvent);
        AddWealth(ConstantValue(Enums.ConstantsTableType.rewardEvent), WealthInfo.Type.cash);
    }

    /// <summary>
    /// Once every flag in this array is set, activeDailyPackage turns false for good.
    /// </summary>
    public static void BuyInappPackage(int idx)
    {
        buyPkgFlags[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_buyPkg, buyPkgFlags);
    }

    public static void BuyInappPkgExtra(string productId)
    {
        // The indexer adds or overwrites, so buying the same product again does not throw.
        buyPkgExtraFlags[productId] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_buyPkgExtra, buyPkgExtraFlags);
    }

    /// <summary>
    /// Only stores the value; the volumes are applied in InitBase.
    /// </summary>
    public static void SetSetting(int idx, float value)
    {
        settingValues[idx] = value;
        SaveFile.Save(DataKey.ES2ID_pDataBase_setting, settingValues);
    }

    /// <summary>
    /// Closes every story of one character and saves once after the loop; the rows of other
    /// characters keep their state.
    /// </summary>
    public static void InitStory(int chr)
    {
        for (int s = 0; s < storyStates.GetLength(1); s++) storyStates[chr, s] = (byte)Enums.StoryState.closed;
        SaveFile.Save(DataKey.ES2ID_pDataBase_storyState, storyStates);
    }

    public static void UpdateStoryState(int chr, int storyIdx, Enums.StoryState ss)
    {
        // An unchanged state returns early, which spares writing the whole table again.
        if (storyStates[chr, storyIdx] == (byte)ss) return;
        storyStates[chr, storyIdx] = (byte)ss;
        SaveFile.Save(DataKey.ES2ID_pDataBase_storyState, storyStates);
    }

    public static void OpenEnding(int chr, int type)
    {
        if (openEndings[chr, type]) return;
        openEndings[chr, type] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isOpenEnding, openEndings);
    }

    public static void ShareSNS(int shareIdx, int snsType, int state)
    {
        if (state == (int)Enums.SNSShareState.reward)
        {
            // Share indexes 0 to 19 pay the illustration reward, and 20 onwards the other one: 19
            // gives rewardSnsImgShareIllust, 20 gives rewardSnsImgShare.
            var reward = shareIdx < 20 ? Enums.ConstantsTableType.rewardSnsImgShareIllust : Enums.ConstantsTableType.rewardSnsImgShare;
            AddWealth(ConstantValue(reward), WealthInfo.Type.cash);
        }
        // The state that selected the payment is also the last index, so each state has its own
        // flag.
        snsShares[shareIdx, snsType, state] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isSNSShare, snsShares);
        GameFeedback.Current.RequestCloudSave();
    }

    /// <summary>
    /// Negative table values become 0 before the cast; without that, -1 would turn into
    /// 18446744073709551615.
    /// </summary>
    protected static ulong ConstantValue(Enums.ConstantsTableType t) => (ulong)Math.Max(0, XMLTableManager.constantsTable[(int)t].Value);
}
