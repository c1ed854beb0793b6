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
    public Cat? catRecord;
    public Potion[] potionRecords = [];
    public Boy[] boyRecords = [];
    public int curBoyIdx;
    public ShopUpgradeTable[] boosterTable = [];
    public ShopUpgradeTable[] accTable = [];

    public static float[] DefaultSetting() => [1.0f, 1.0f, 0.25f, 1.0f, 0.0f];

    static string[] Filled(int n, string v) => Enumerable.Repeat(v, n).ToArray();

    /// <summary>A new state read from the current save store, with each default for what is not stored.</summary>
    public static PlayerState Load()
    {
        var tables = GameSession.Current.Tables;
        var s = new PlayerState
        {
            boosterTable = ShopUpgradeTable.GetFamily(tables.shopUpgradeTable, (int)Enums.UpgradeMainType.booster),
            accTable = ShopUpgradeTable.GetFamily(tables.shopUpgradeTable, (int)Enums.UpgradeMainType.accessory),
            wealth = [new WealthInfo(WealthInfo.Type.BP, 0L), new WealthInfo(WealthInfo.Type.cash, 0L)],
        };
        s.userID = Text(PDataBase.DataKey.ES2ID_pDataBase_userID, "");
        s.isADFront = Bool(PDataBase.ES2ID_pDataBase_ADFront, false);
        s.nameParts = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pDataBase_name) ?? ["", ""];
        s.loginFlag = Text(PDataBase.ES2ID_pDataBase_login, "0");
        s.lv = Text(PDataBase.DataKey.ES2ID_pDataBase_lv, "0");
        s.exp = Text(PDataBase.DataKey.ES2ID_pDataBase_exp, "0");
        s.clearTutorial = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial) ?? new bool[PDataBase.TutorialFlagCount];
        s.clearWealthEvent = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isClearWealthEvent) ?? new bool[PDataBase.WealthEventFlagCount];
        s.isClearProlog = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearProlog, false);
        s.isClearReview = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearReview, false);
        s.isClearGame = Bool(PDataBase.DataKey.ES2ID_pDataBase_isClearGame, false);
        s.dailyReward = Text(PDataBase.DataKey.ES2ID_pDataBase_dailyReward, PDataBase.DateText(DateTime.MinValue));
        s.dailyPackage = Text(PDataBase.DataKey.ES2ID_pDataBase_dailyPackage, PDataBase.DateText(DateTime.MinValue));
        s.isADFree = Bool(PDataBase.DataKey.ES2ID_pDataBase_isADFree, false);
        s.fileVersion = Text(PDataBase.DataKey.ES2ID_pDataBase_fileVersion, "1.0.0");
        s.buyPkgFlags = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_buyPkg) ?? new bool[4];
        s.buyPkgExtraFlags = SaveFile.LoadDictionary<bool>(PDataBase.DataKey.ES2ID_pDataBase_buyPkgExtra) ?? new Dictionary<string, bool>();
        s.settingValues = SaveFile.LoadArray<float>(PDataBase.DataKey.ES2ID_pDataBase_setting) ?? DefaultSetting();
        s.storyStates = SaveFile.Load2DArray<byte>(PDataBase.DataKey.ES2ID_pDataBase_storyState) ?? new byte[4, Constants.storyCnt];
        s.openEndings = SaveFile.Load2DArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isOpenEnding) ?? new bool[4, 3];
        s.snsShares = SaveFile.Load3DArray<bool>(PDataBase.DataKey.ES2ID_pDataBase_isSNSShare) ?? new bool[57, 2, 2];
        // Saves of the first versions had 10 wealth events; their flags are dropped for the longer list.
        if (s.clearWealthEvent.Length <= 10) s.clearWealthEvent = new bool[PDataBase.WealthEventFlagCount];

        s.ballBP = Text(PDataBase.DataKey.ES2ID_pData_ballBP, "0");
        s.curPotion = Text(PDataBase.DataKey.ES2ID_pData_curPotion, "-1");
        s.curPotionLv = Text(PDataBase.DataKey.ES2ID_pData_curPotionLv, "1");
        s.boosterLv = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_boosterLv) ?? Filled(5, "0");
        s.accLv = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_accLv) ?? Filled(3, "0");
        s.accOnFlags = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pData_accOn) ?? new bool[2];
        s.specialItemTimer = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_specialItemTimer) ?? Filled(4, "0");
        s.questIdx = Text(PDataBase.DataKey.ES2ID_pData_questIdx, "-1");
        s.sp = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_sp) ?? Filled(4, "0");
        s.curDress = Text(PDataBase.DataKey.ES2ID_pData_curDress, "-1");
        s.dressLv = SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_dressLv) ?? Filled(4, "0");
        s.sDress = Bool(PDataBase.DataKey.ES2ID_pData_sDress, false);
        s.wingState = Text(PDataBase.DataKey.ES2ID_pData_wing, nameof(Enums.ItemState.buyable));
        s.albumRewardFlags = SaveFile.LoadArray<bool>(PDataBase.DataKey.ES2ID_pData_albumReward) ?? new bool[4];
        s.catRecord = SaveFile.TryLoad<Cat>(PDataBase.DataKey.ES2ID_pData_cat, out var c) && c is not null ? c : new Cat();
        s.potionRecords = SaveFile.LoadArray<Potion>(PDataBase.DataKey.ES2ID_pData_potion) ?? Enumerable.Range(0, PData.PotionCount).Select(i => new Potion(i)).ToArray();
        s.boyRecords = SaveFile.LoadArray<Boy>(PDataBase.DataKey.ES2ID_pData_boy) ?? Enumerable.Range(0, PData.BoyCount).Select(i => new Boy(i)).ToArray();
        return s;
    }

    static string Text(string key, string defaultValue) =>
        SaveFile.TryLoad<string>(key, out var v) && v is not null ? v : defaultValue;

    static bool Bool(string key, bool defaultValue) =>
        SaveFile.TryLoad<bool>(key, out var v) ? v : defaultValue;
}
