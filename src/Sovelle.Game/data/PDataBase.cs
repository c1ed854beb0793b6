/*
 * Gives static access to the session's PlayerState, which R looks up anew on each use. InitBase
 * must have put a loaded state there before stored values are read. Setters and update methods
 * change the state in memory first and then save the key concerned; serverTime is the exception
 * and stays in memory. Array properties hand out the live arrays, so writing an element directly
 * changes the record without saving it. PData derives from this class and builds the game's own
 * progress on the same record and helpers.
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
    /// The text is the key LoginFlag saves under, so changing it would send the value to a
    /// different key.
    /// </summary>
    public static readonly string ES2ID_pDataBase_login = "ES2ID_pDataBase_login";
    public static readonly string ES2ID_pDataBase_ADFront = "ES2ID_pDataBase_ADFront";

    public const string ES2ID_pData_PermissionKey = "ES2ID_pData_PermissionKey";
    public const string ES2ID_pData_Permission_CheckKey1 = "ES2ID_pData_Permission_CheckKey1";
    public const string ES2ID_pData_Permission_CheckKey2 = "ES2ID_pData_Permission_CheckKey2";
    public const string ES2ID_pData_Permission_CheckKey3 = "ES2ID_pData_Permission_CheckKey3";
    public const string ES2ID_pData_Permission_CheckKey4 = "ES2ID_pData_Permission_CheckKey4";

    public const int TutorialFlagCount = 20;
    /// <summary>
    /// The least length ClearWealthEvent gives a stored list that is too short.
    /// </summary>
    public const int WealthEventFlagCount = 20;

    /// <summary>The current session's record values.</summary>
    protected static PlayerState R => GameSession.Current.Record;

    /// <summary>
    /// Indexed by the integer value of WealthInfo.Type, which AddWealth relies on.
    /// </summary>
    public static WealthInfo[] wealth => R.wealth;

    /// <summary>
    /// DateTime.MinValue means that no server time is known, and IsDailyReward then offers nothing.
    /// </summary>
    public static DateTime serverTime
    {
        get => R.serverTime;
        set => R.serverTime = value;
    }

    /// <summary>
    /// (Re)loads the whole record from the save file in one step: a new state replaces the
    /// session's. Then the volumes are applied and the server time is asked for. The cloud restore
    /// calls it too.
    /// </summary>
    public static void InitBase()
    {
        Log.Warning(Constants.fwLog + "PDataBase : loading the player record.");
        Log.Warning(Constants.fwLog + "PData : loading the game progress.");
        // Loading finishes before the session is touched, so an exception here leaves the old
        // record in place.
        var state = PlayerState.Load();
        // From here on R is the new state; arrays fetched from the old one no longer belong to the
        // record.
        GameSession.Current.Record = state;
        Log.Info("isClearWealthEvent length : " + state.clearWealthEvent.Length);

        var volumes = state.settingValues;
        // A settings list too short to hold a volume gives full volume, 1, for it.
        GameFeedback.Current.ApplyVolumes(volumes.Length > 0 ? volumes[0] : 1f, volumes.Length > 1 ? volumes[1] : 1f);
        PlayerOptions.ApplyStored();
        // Asked for last because serverTime lives in the record: a time stored before the swap
        // would go with the old state.
        UIManager.GetServerTimer();
    }

    /// <summary>Date-times are kept as round-trip text, so every value reads back exactly.</summary>
    public static string DateText(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// RoundtripKind keeps the UTC or local kind written by DateText. Malformed text throws.
    /// </summary>
    public static DateTime ParseDate(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>
    /// The invariant culture makes saved numbers read the same under any device language. Text that
    /// is malformed or outside the int range throws.
    /// </summary>
    protected static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    protected static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string UserID
    {
        get => R.userID;
        set { R.userID = value; SaveFile.Save(DataKey.ES2ID_pDataBase_userID, value); }
    }

    /// <summary>
    /// Holds the last name at 0 and the first name at 1, the order in which FullName joins them.
    /// </summary>
    public static string[] name => R.nameParts;

    public static void SetName(string last, string first)
    {
        R.nameParts = [last, first];
        SaveFile.Save(DataKey.ES2ID_pDataBase_name, R.nameParts);
    }

    public static int LoginFlag
    {
        get => ParseInt(R.loginFlag);
        set { R.loginFlag = IntText(value); SaveFile.Save(ES2ID_pDataBase_login, R.loginFlag); }
    }

    public static int Lv => ParseInt(R.lv);
    public static int Exp => ParseInt(R.exp);
    public static bool IsClearGame => R.isClearGame;
    public static string FileVersion => R.fileVersion;

    public static bool[] isClearTutorial => R.clearTutorial;
    public static bool[] isClearWealthEvent => R.clearWealthEvent;

    public static bool IsClearProlog
    {
        get => R.isClearProlog;
        set { R.isClearProlog = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isClearProlog, value); }
    }

    public static bool IsClearReview
    {
        get => R.isClearReview;
        set { R.isClearReview = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isClearReview, value); }
    }

    public static bool IsADFree
    {
        get => R.isADFree;
        set { R.isADFree = value; SaveFile.Save(DataKey.ES2ID_pDataBase_isADFree, value); }
    }

    public static bool IsADFront
    {
        get => R.isADFront;
        set { R.isADFront = value; SaveFile.Save(ES2ID_pDataBase_ADFront, value); }
    }

    public static bool[] buyPkg => R.buyPkgFlags;
    /// <summary>
    /// Keyed by product id; indexing an id that has no entry throws, so look it up with
    /// TryGetValue.
    /// </summary>
    public static Dictionary<string, bool> buyPkgExtra => R.buyPkgExtraFlags;
    public static float[] setting => R.settingValues;
    /// <summary>
    /// Indexed by character, then story; each byte is a StoryState value.
    /// </summary>
    public static byte[,] storyState => R.storyStates;
    public static bool[,] isOpenEnding => R.openEndings;
    public static bool[,,] isSNSShare => R.snsShares;

    public static void AddWealth(ulong value, WealthInfo.Type type) => R.wealth[(int)type].AddValue(value);

    public static void AddWealth(WealthInfo wi) => R.wealth[wi.type].AddValue(wi.Value);

    public static void UpdateWealthInfo()
    {
        foreach (var w in R.wealth) w.UpdateWealthInfo();
    }

    /// <summary>
    /// Flag 0 also stops InitData4Tutorial from resetting values at the next load. The list does
    /// not grow here, so idx must lie within its stored length.
    /// </summary>
    public static void ClearTutorial(int idx)
    {
        // Clearing any step clears the main tutorial too; both reach the file in one save.
        R.clearTutorial[idx] = true;
        R.clearTutorial[0] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isClearTutorial, R.clearTutorial);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>
    /// Pays the same rewardEvent amount whatever rewardIdx is, and does so on each call, so callers
    /// check the flag first. A list of 5 asked for idx 7 grows to 20 entries, and for idx 25 to 26.
    /// </summary>
    public static void ClearWealthEvent(int idx, int rewardIdx)
    {
        _ = rewardIdx;
        // A stored list shorter than today's grows to hold the new flag.
        if (idx >= R.clearWealthEvent.Length) Array.Resize(ref R.clearWealthEvent, Math.Max(idx + 1, WealthEventFlagCount));
        R.clearWealthEvent[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isClearWealthEvent, R.clearWealthEvent);
        AddWealth(ConstantValue(Enums.ConstantsTableType.rewardEvent), WealthInfo.Type.cash);
    }

    /// <summary>
    /// Records the purchase only; PData.BuyInappPackage calls this first and then hands out the
    /// contents.
    /// </summary>
    public static void BuyInappPackage(int idx)
    {
        R.buyPkgFlags[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_buyPkg, R.buyPkgFlags);
    }

    public static void BuyInappPkgExtra(string productId)
    {
        R.buyPkgExtraFlags[productId] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_buyPkgExtra, R.buyPkgExtraFlags);
    }

    /// <summary>
    /// Stores the value without applying it: slots 0 and 1 are the volumes that InitBase passes on
    /// when the record loads.
    /// </summary>
    public static void SetSetting(int idx, float value)
    {
        R.settingValues[idx] = value;
        SaveFile.Save(DataKey.ES2ID_pDataBase_setting, R.settingValues);
    }

    public static void InitStory(int chr)
    {
        // Writes the cells directly instead of calling UpdateStoryState, so the table is saved
        // once and not once per story. Other characters' rows are untouched.
        for (int s = 0; s < R.storyStates.GetLength(1); s++) R.storyStates[chr, s] = (byte)Enums.StoryState.closed;
        SaveFile.Save(DataKey.ES2ID_pDataBase_storyState, R.storyStates);
    }

    public static void UpdateStoryState(int chr, int storyIdx, Enums.StoryState ss)
    {
        // An unchanged state ends here, so reading a story again neither saves nor counts in the
        // statistics, unless InitStory has closed it in between.
        if (R.storyStates[chr, storyIdx] == (byte)ss) return;
        R.storyStates[chr, storyIdx] = (byte)ss;
        if (ss == Enums.StoryState.read) PlayStatistics.Current.StoryRead();
        SaveFile.Save(DataKey.ES2ID_pDataBase_storyState, R.storyStates);
    }

    public static void OpenEnding(int chr, int type)
    {
        // NewGame does not clear these flags, so an ending reached again on a later route is not
        // counted twice.
        if (R.openEndings[chr, type]) return;
        R.openEndings[chr, type] = true;
        PlayStatistics.Current.EndingReached();
        SaveFile.Save(DataKey.ES2ID_pDataBase_isOpenEnding, R.openEndings);
    }

    public static void ShareSNS(int shareIdx, int snsType, int state)
    {
        // Only the reward state pays; other states are just recorded. A caller must check
        // isSNSShare first, since the flag is not tested here.
        if (state == (int)Enums.SNSShareState.reward)
        {
            // Indexes 0 to 19 take the illustration reward and those from 20 the plain image
            // reward.
            var reward = shareIdx < 20 ? Enums.ConstantsTableType.rewardSnsImgShareIllust : Enums.ConstantsTableType.rewardSnsImgShare;
            AddWealth(ConstantValue(reward), WealthInfo.Type.cash);
        }
        R.snsShares[shareIdx, snsType, state] = true;
        SaveFile.Save(DataKey.ES2ID_pDataBase_isSNSShare, R.snsShares);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>A reward constant as an amount; one the table cannot give is refused (0) and logged.</summary>
    protected internal static ulong ConstantValue(Enums.ConstantsTableType t)
    {
        // The row is looked up inside the delegate, so a failing lookup happens under TryRead's
        // control. The returned bool can be dropped because a refused entry leaves amount at 0.
        TableAmount.TryRead(() => XMLTableManager.constantsTable[(int)t].AmountValue, nameof(XMLTable.ConstantsTable), (int)t, "value", out var amount);
        return amount;
    }
}
