/*
 * Holds a player record as plain fields and fills a new one from the save store, using the running
 * session's tables. The field initializers give a blank state, and Load then passes the stored
 * values through small readers that measure or parse them. A reader hands back either the stored
 * value unchanged or a default. A value that fails its check goes through Absent, which logs the
 * key, while a key with nothing stored takes its default without that warning. Numbers and dates
 * stay as text in the record, so the checks prove only that they parse.
 */
using GameData;
using PelqFramework;
using XMLTable;

namespace Sovelle.Game;

/// <summary>
/// The player record's values for one session, as they stand in memory. <see cref="Load"/> reads
/// a whole new state from the save store; <c>PDataBase</c> and <c>PData</c> are its operations.
/// </summary>
public sealed class PlayerState
{
    // The framework half.
    public string userID = "";
    public string[] nameParts = ["", ""];
    public string loginFlag = "0";
    public string lv = "0";
    public string exp = "0";
    public WealthInfo[] wealth = [];
    public bool[] clearTutorial = new bool[PDataBase.TutorialFlagCount];
    public bool[] clearWealthEvent = new bool[PDataBase.WealthEventFlagCount];
    public bool isClearProlog;
    public bool isClearReview;
    public bool isClearGame;
    /// <summary>
    /// Load reads no key for this, so a newly loaded state starts at DateTime.MinValue until
    /// something sets it.
    /// </summary>
    public DateTime serverTime = DateTime.MinValue;
    public string dailyReward = PDataBase.DateText(DateTime.MinValue);
    public string dailyPackage = PDataBase.DateText(DateTime.MinValue);
    public bool[] buyPkgFlags = new bool[4];
    public Dictionary<string, bool> buyPkgExtraFlags = new();
    public bool isADFree;
    public bool isADFront;
    public string fileVersion = "1.0.0";
    public float[] settingValues = DefaultSetting();
    public byte[,] storyStates = new byte[4, Constants.storyCnt];
    public bool[,] openEndings = new bool[4, 3];
    public bool[,,] snsShares = new bool[57, 2, 2];

    // The game half.
    public string ballBP = "0";
    public string curPotion = "-1";
    public string curPotionLv = "1";
    public string[] boosterLv = Filled(5, "0");
    public string[] accLv = Filled(3, "0");
    public bool[] accOnFlags = new bool[2];
    public string[] specialItemTimer = Filled(4, "0");
    public string questIdx = "-1";
    public string[] sp = Filled(4, "0");
    public string curDress = "-1";
    public string[] dressLv = Filled(4, "0");
    public bool sDress;
    public string wingState = nameof(Enums.ItemState.buyable);
    public bool[] albumRewardFlags = new bool[4];
    /// <summary>
    /// Null only in a state made with new alone; Load puts a Cat here on each of its paths, stored
    /// or new.
    /// </summary>
    public Cat? catRecord;
    public Potion[] potionRecords = [];
    public Boy[] boyRecords = [];
    /// <summary>
    /// Not read by Load either, so a loaded state starts at index 0.
    /// </summary>
    public int curBoyIdx;
    public ShopUpgradeTable[] boosterTable = [];
    public ShopUpgradeTable[] accTable = [];

    /// <summary>
    /// Each call returns a new array, so two states never share one. Its length also sets how many
    /// values Load and SaveRecordCheck demand, so adding a sixth setting here would make a stored
    /// list of five fall back to the defaults as a whole.
    /// </summary>
    public static float[] DefaultSetting() => [1.0f, 1.0f, 0.25f, 1.0f, 0.0f];

    static string[] Filled(int n, string v) => Enumerable.Repeat(v, n).ToArray();

    /// <summary>
    /// A new state read from the current save store. A stored value of the wrong length or kind is
    /// treated as absent: its default is used and one log line names the key. The game never stops
    /// on its own save.
    /// </summary>
    public static PlayerState Load()
    {
        // A current session with its tables is needed before this point, because both upgrade
        // families are cut from shopUpgradeTable and not from the save.
        var tables = GameSession.Current.Tables;
        // Both wealth entries begin at zero, BP at index 0 and cash at index 1; this method reads
        // no wealth key itself.
        var s = new PlayerState
        {
            boosterTable = ShopUpgradeTable.GetFamily(tables.shopUpgradeTable, (int)Enums.UpgradeMainType.booster),
            accTable = ShopUpgradeTable.GetFamily(tables.shopUpgradeTable, (int)Enums.UpgradeMainType.accessory),
            wealth = [new WealthInfo(WealthInfo.Type.BP, 0L), new WealthInfo(WealthInfo.Type.cash, 0L)],
        };
        s.userID = Text(PDataBase.DataKey.ES2ID_pDataBase_userID, "");
        s.isADFront = Bool(PDataBase.ES2ID_pDataBase_ADFront, false);
        // A null in either place rejects the pair, so both names become empty together.
        s.nameParts = Array<string>(PDataBase.DataKey.ES2ID_pDataBase_name, 2, () => ["", ""], n => n is not null);
        s.loginFlag = Number(PDataBase.ES2ID_pDataBase_login, "0");
        s.lv = Number(PDataBase.DataKey.ES2ID_pDataBase_lv, "0");
        s.exp = Number(PDataBase.DataKey.ES2ID_pDataBase_exp, "0");
        s.clearTutorial = Array(PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial, PDataBase.TutorialFlagCount, () => new bool[PDataBase.TutorialFlagCount]);
        s.clearWealthEvent = WealthEventFlags();
        s.isClearProlog = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearProlog, false);
        s.isClearReview = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearReview, false);
        s.isClearGame = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearGame, false);
        s.dailyReward = Date(PDataBase.DataKey.ES2ID_pDataBase_dailyReward);
        s.dailyPackage = Date(PDataBase.DataKey.ES2ID_pDataBase_dailyPackage);
        s.isADFree = Bool(PDataBase.DataKey.ES2ID_pDataBase_isADFree, false);
        s.fileVersion = Text(PDataBase.DataKey.ES2ID_pDataBase_fileVersion, "1.0.0");
        s.buyPkgFlags = Array(PDataBase.DataKey.ES2ID_pDataBase_buyPkg, 4, () => new bool[4]);
        s.buyPkgExtraFlags = SaveFile.LoadDictionary<bool>(PDataBase.DataKey.ES2ID_pDataBase_buyPkgExtra) ?? new Dictionary<string, bool>();
        // Any finite number passes here, such as 1.5; the 0 to 1 range is enforced only by
        // SaveRecordCheck on imported files.
        s.settingValues = Array(PDataBase.DataKey.ES2ID_pDataBase_setting, DefaultSetting().Length, DefaultSetting, float.IsFinite);
        // Grid gives null both when nothing is stored and when the shape is wrong, so one fallback
        // covers both. A change of Constants.storyCnt makes grids saved with the old count fail,
        // and every story state then starts blank.
        s.storyStates = Grid(SaveFile.Load2DArray<byte>(PDataBase.DataKey.ES2ID_pDataBase_storyState), PDataBase.DataKey.ES2ID_pDataBase_storyState, [4, Constants.storyCnt]) ?? new byte[4, Constants.storyCnt];
        s.openEndings = Grid(SaveFile.Load2DArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isOpenEnding), PDataBase.DataKey.ES2ID_pDataBase_isOpenEnding, [4, 3]) ?? new bool[4, 3];
        s.snsShares = Grid(SaveFile.Load3DArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isSNSShare), PDataBase.DataKey.ES2ID_pDataBase_isSNSShare, [57, 2, 2]) ?? new bool[57, 2, 2];

        s.ballBP = Number(PDataBase.DataKey.ES2ID_pData_ballBP, "0");
        // The upper bound keeps any value from 0 up usable as an index into potionRecords, which
        // holds PData.PotionCount entries after Load.
        s.curPotion = Number(PDataBase.DataKey.ES2ID_pData_curPotion, "-1", -1, PData.PotionCount - 1);
        s.curPotionLv = Number(PDataBase.DataKey.ES2ID_pData_curPotionLv, "1");
        s.boosterLv = Numbers(PDataBase.DataKey.ES2ID_pData_boosterLv, 5);
        s.accLv = Numbers(PDataBase.DataKey.ES2ID_pData_accLv, 3);
        s.accOnFlags = Array(PDataBase.DataKey.ES2ID_pData_accOn, 2, () => new bool[2]);
        s.specialItemTimer = Numbers(PDataBase.DataKey.ES2ID_pData_specialItemTimer, 4);
        s.questIdx = Number(PDataBase.DataKey.ES2ID_pData_questIdx, "-1");
        s.sp = Numbers(PDataBase.DataKey.ES2ID_pData_sp, 4);
        s.curDress = Number(PDataBase.DataKey.ES2ID_pData_curDress, "-1");
        s.dressLv = Numbers(PDataBase.DataKey.ES2ID_pData_dressLv, 4);
        s.sDress = Bool(PDataBase.DataKey.ES2ID_pData_sDress, false);
        s.wingState = Text(PDataBase.DataKey.ES2ID_pData_wing, nameof(Enums.ItemState.buyable));
        // Enum.TryParse also accepts digits and padded text, so a parse alone is not enough.
        // Comparing with the name written back lets "buyable" through but refuses "0", which would
        // parse and then print as a name.
        if (!Enum.TryParse<Enums.ItemState>(s.wingState, out var wing) || !Enum.IsDefined(wing) || s.wingState != wing.ToString())
            s.wingState = Absent(PDataBase.DataKey.ES2ID_pData_wing, nameof(Enums.ItemState.buyable));
        s.albumRewardFlags = Array(PDataBase.DataKey.ES2ID_pData_albumReward, 4, () => new bool[4]);
        // Three outcomes: nothing readable or a null gives a new Cat without a warning, a
        // well-formed cat is kept, and a malformed one is logged and replaced.
        s.catRecord = !SaveFile.TryLoad<Cat>(PDataBase.DataKey.ES2ID_pData_cat, out var c) || c is null ? new Cat()
            : c.IsWellFormed() ? c : Absent(PDataBase.DataKey.ES2ID_pData_cat, new Cat());
        // Each potion must sit at the position its idx names, with Lv from 0 to 3. One misfit,
        // such as idx 1 at position 0, replaces the whole list with new potions.
        s.potionRecords = Array(PDataBase.DataKey.ES2ID_pData_potion, PData.PotionCount,
            () => Enumerable.Range(0, PData.PotionCount).Select(i => new Potion(i)).ToArray(), (p, i) => p is not null && p.idx == i && p.Lv is >= 0 and <= 3);
        // Same position rule as for the potions, with the boy's own IsWellFormed in place of a
        // level range.
        s.boyRecords = Array(PDataBase.DataKey.ES2ID_pData_boy, PData.BoyCount,
            () => Enumerable.Range(0, PData.BoyCount).Select(i => new Boy(i)).ToArray(), (b, i) => b is not null && b.idx == i && b.IsWellFormed());
        return s;
    }

    // Saves of the first versions had 10 wealth events; their flags are dropped for the longer list.
    static bool[] WealthEventFlags()
    {
        var stored = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isClearWealthEvent);
        // Nothing stored, or up to 10 flags, gives an all-false array of the current length. From
        // 11 flags on, the stored array is returned at its own length. Neither path logs.
        return stored is null || stored.Length <= 10 ? new bool[PDataBase.WealthEventFlagCount] : stored;
    }

    /// <summary>
    /// Returns the fallback so that a reader can log and answer in one expression. It changes
    /// nothing in the store, so the same warning returns on each load until the key is saved again.
    /// </summary>
    static T Absent<T>(string key, T fallback)
    {
        Sovelle.Engine.Log.Warning("[Storage] the stored value of '" + key + "' does not have the record's shape; it is treated as absent");
        return fallback;
    }

    /// <summary>
    /// Adapts a check that ignores position to the indexed overload. That overload has no default
    /// for its check, so calls that pass none bind here.
    /// </summary>
    static T[] Array<T>(string key, int length, Func<T[]> fallback, Func<T, bool>? valid = null) =>
        Array(key, length, fallback, valid is null ? null : (v, _) => valid(v));

    /// <summary>
    /// The length is tested before the elements, and the first bad element drops the entire array;
    /// good elements are not rescued. The fallback is a function so that each use builds a new
    /// array.
    /// </summary>
    static T[] Array<T>(string key, int length, Func<T[]> fallback, Func<T, int, bool>? valid)
    {
        var stored = SaveFile.LoadArray<T>(key);
        if (stored is null) return fallback();
        if (stored.Length != length) return Absent(key, fallback());
        if (valid is not null)
            for (int i = 0; i < stored.Length; i++)
                if (!valid(stored[i], i)) return Absent(key, fallback());
        return stored;
    }

    /// <summary>
    /// System.Array is written in full because Array alone names the methods above. Null means that
    /// the caller must supply a blank grid.
    /// </summary>
    static TGrid? Grid<TGrid>(TGrid? stored, string key, int[] lengths) where TGrid : class
    {
        if (stored is not System.Array grid) return null;
        // Rank goes first because GetLength throws for a dimension the array does not have.
        if (grid.Rank != lengths.Length) return Absent<TGrid?>(key, null);
        for (int d = 0; d < lengths.Length; d++)
            if (grid.GetLength(d) != lengths[d]) return Absent<TGrid?>(key, null);
        return stored;
    }

    /// <summary>
    /// Returns the stored text itself, not a normalized number. The default is not tested against
    /// min and max, so a caller must pass one that fits.
    /// </summary>
    static string Number(string key, string defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!SaveFile.TryLoad<string>(key, out var v) || v is null) return defaultValue;
        return IsNumber(v, min, max) ? v : Absent(key, defaultValue);
    }

    /// <summary>
    /// One unreadable entry resets the whole list to "0" texts.
    /// </summary>
    static string[] Numbers(string key, int length) =>
        Array(key, length, () => Filled(length, "0"), t => t is not null && IsNumber(t, int.MinValue, int.MaxValue));

    /// <summary>
    /// The text must fit an int: "2147483647" passes and "2147483648" overflows and fails. The
    /// Integer style also lets through a sign and surrounding spaces.
    /// </summary>
    static bool IsNumber(string text, int min, int max) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= min && n <= max;

    /// <summary>
    /// The parsed date is thrown away and the text is kept as stored, so parsing serves only as a
    /// test under the invariant culture.
    /// </summary>
    static string Date(string key)
    {
        var fallback = PDataBase.DateText(DateTime.MinValue);
        var text = Text(key, fallback);
        return DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _)
            ? text : Absent(key, fallback);
    }

    /// <summary>
    /// Makes no check of content, so callers that need a certain form, such as Date and the wing
    /// state, test the result themselves.
    /// </summary>
    static string Text(string key, string defaultValue) =>
        SaveFile.TryLoad<string>(key, out var v) && v is not null ? v : defaultValue;

    static bool Bool(string key, bool defaultValue) =>
        SaveFile.TryLoad<bool>(key, out var v) ? v : defaultValue;
}
