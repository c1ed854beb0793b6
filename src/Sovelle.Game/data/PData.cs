/*
 * Holds the game's progress in static fields, most numbers as text that is parsed on each read and
 * rewritten on each change. Init fills them in a fixed order: codecs, upgrade tables, the base
 * record, this half's saved values or defaults, then the tutorial reset. After that, property
 * setters save their own key at once, while Cat, Potion and Boy change themselves and call
 * SaveCat, SavePotion or SaveBoy. Init must have run before the records are used.
 */
using Sovelle.Game;
using GameData;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

/// <summary>
/// The game half of the player record: the ball, the potion in use, upgrade levels, accessory
/// toggles, special-item timers, quests, style points and dresses, the wing, album rewards and
/// the cat, potion and boy records; and the economy rules computed from them.
/// </summary>
public partial class PData : PDataBase
{
    /// <summary>
    /// Four potions for each boy; PotionParse and NewGame rely on that grouping.
    /// </summary>
    public const int PotionCount = 16;
    public const int BoyCount = 4;

    static string ballBP = "0";
    /// <summary>
    /// "-1" means no potion is in use; CurPotionData then returns null.
    /// </summary>
    static string curPotion = "-1";
    static string curPotionLv = "1";
    static string[] boosterLv = Filled(5, "0");
    static string[] accLv = Filled(3, "0");
    static bool[] accOnFlags = new bool[2];
    /// <summary>
    /// Slots 0 and 1 are timers that purchases add to; slots 2 and 3 hold the value0 of special
    /// items 5 and 6.
    /// </summary>
    static string[] specialItemTimer = Filled(4, "0");
    static string questIdx = "-1";
    static string[] sp = Filled(4, "0");
    static string curDress = "-1";
    static string[] dressLv = Filled(4, "0");
    static bool sDress;
    /// <summary>
    /// Stored as the member name, not its number, so renaming a member of ItemState breaks existing
    /// saves.
    /// </summary>
    static string wingState = nameof(Enums.ItemState.buyable);
    static bool[] albumRewardFlags = new bool[4];
    /// <summary>
    /// Null until Init runs, so cat and everything computed from it need Init first.
    /// </summary>
    static Cat catRecord = null!;
    static Potion[] potionRecords = [];
    static Boy[] boyRecords = [];

    /// <summary>
    /// Kept in memory only, unlike the properties below that write to the save file.
    /// </summary>
    public static int curBoyIdx { get; set; }
    public static ShopUpgradeTable[] boosterTable { get; private set; } = [];
    public static ShopUpgradeTable[] accTable { get; private set; } = [];

    static string[] Filled(int n, string v) => Enumerable.Repeat(v, n).ToArray();

    /// <summary>Registers the record codecs with the save store; needed before the record loads.</summary>
    public static void RegisterCodecs()
    {
        var store = SaveFile.Store;
        // The checks let Init run again for a reload without registering a codec twice.
        if (!store.HasFormatFor<Boy>()) store.RegisterCodec(new ES2UserType_GameDataBoy());
        if (!store.HasFormatFor<Cat>()) store.RegisterCodec(new ES2UserType_GameDataCat());
        if (!store.HasFormatFor<Potion>()) store.RegisterCodec(new ES2UserType_GameDataPotion());
    }

    /// <summary>(Re)loads the whole record from the save file: the framework half, then this one.</summary>
    public static void Init()
    {
        RegisterCodecs();
        curPotionLv = "1";
        wingState = nameof(Enums.ItemState.buyable);
        // The XML tables must be loaded by now: the families are picked out here, and again for
        // the cat in its constructor.
        boosterTable = ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, (int)Enums.UpgradeMainType.booster);
        accTable = ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, (int)Enums.UpgradeMainType.accessory);
        InitBase();
        Log.Warning(Constants.fwLog + "PData : loading the game progress.");

        ballBP = LoadText(DataKey.ES2ID_pData_ballBP, "0");
        curPotion = LoadText(DataKey.ES2ID_pData_curPotion, "-1");
        curPotionLv = LoadText(DataKey.ES2ID_pData_curPotionLv, "1");
        // The default applies only when nothing is saved. A saved array keeps its own length, so
        // enlarging a default does not enlarge the arrays of existing players.
        boosterLv = SaveFile.LoadArray<string>(DataKey.ES2ID_pData_boosterLv) ?? Filled(5, "0");
        accLv = SaveFile.LoadArray<string>(DataKey.ES2ID_pData_accLv) ?? Filled(3, "0");
        accOnFlags = SaveFile.LoadArray<bool>(DataKey.ES2ID_pData_accOn) ?? new bool[2];
        specialItemTimer = SaveFile.LoadArray<string>(DataKey.ES2ID_pData_specialItemTimer) ?? Filled(4, "0");
        questIdx = LoadText(DataKey.ES2ID_pData_questIdx, "-1");
        sp = SaveFile.LoadArray<string>(DataKey.ES2ID_pData_sp) ?? Filled(4, "0");
        curDress = LoadText(DataKey.ES2ID_pData_curDress, "-1");
        dressLv = SaveFile.LoadArray<string>(DataKey.ES2ID_pData_dressLv) ?? Filled(4, "0");
        sDress = LoadBool(DataKey.ES2ID_pData_sDress, false);
        wingState = LoadText(DataKey.ES2ID_pData_wing, nameof(Enums.ItemState.buyable));
        albumRewardFlags = SaveFile.LoadArray<bool>(DataKey.ES2ID_pData_albumReward) ?? new bool[4];
        catRecord = SaveFile.TryLoad<Cat>(DataKey.ES2ID_pData_cat, out var c) && c is not null ? c : new Cat();
        // Each default record's idx equals its array position. Potion.tbl and Boy.tbl look up
        // their table row by idx, while other code finds the record by position, so the two must
        // agree.
        potionRecords = SaveFile.LoadArray<Potion>(DataKey.ES2ID_pData_potion) ?? Enumerable.Range(0, PotionCount).Select(i => new Potion(i)).ToArray();
        boyRecords = SaveFile.LoadArray<Boy>(DataKey.ES2ID_pData_boy) ?? Enumerable.Range(0, BoyCount).Select(i => new Boy(i)).ToArray();
        // Has to come last, since it overwrites values loaded above.
        InitData4Tutorial();
    }

    /// <summary>Until the main tutorial is cleared it always starts from the same values (in memory only).</summary>
    public static void InitData4Tutorial()
    {
        if (isClearTutorial.Length > 0 && isClearTutorial[0]) return;
        // Writes the fields directly, because the CurPotion setter would save. The zeros still
        // reach the file if the cat, booster or potion data is saved later, as each save writes
        // the whole record or array.
        catRecord.catPawLv[(int)Enums.CatPawSubType.maxBP] = "0";
        boosterLv[(int)Enums.BoosterSubType.criProb] = "0";
        potionRecords[0].Lv = 0;
        curPotion = "-1";
    }

    /// <summary>
    /// Builds a new array on each call. Writing to an element of BoosterLv, SP or DressLv therefore
    /// changes nothing; the text array must be changed and saved.
    /// </summary>
    static int[] Ints(string[] texts) => Array.ConvertAll(texts, ParseInt);

    public static int BallBP
    {
        get => ParseInt(ballBP);
        set { ballBP = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_ballBP, ballBP); }
    }

    public static int CurPotion
    {
        get => ParseInt(curPotion);
        set { curPotion = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_curPotion, curPotion); }
    }

    /// <summary>
    /// Any value other than -1 must be a valid index into the potion array.
    /// </summary>
    public static Potion? CurPotionData => CurPotion == -1 ? null : potionRecords[CurPotion];

    public static int CurPotionLv
    {
        get => ParseInt(curPotionLv);
        set { curPotionLv = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_curPotionLv, curPotionLv); }
    }

    public static int[] BoosterLv => Ints(boosterLv);

    /// <summary>Accessory levels, each read as at most 10.</summary>
    public static int[] AccLv => Array.ConvertAll(accLv, t => Math.Min(ShopUpgradeTable.MaxLevel, ParseInt(t)));

    public static int[] SpecialItemTimer => Ints(specialItemTimer);
    public static int[] SP => Ints(sp);
    public static int[] DressLv => Ints(dressLv);
    /// <summary>
    /// This is the live array, not a copy. A direct write takes effect but is not saved;
    /// ToggleAccState does both.
    /// </summary>
    public static bool[] accOn => accOnFlags;

    public static int QuestIdx
    {
        get => ParseInt(questIdx);
        set { questIdx = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_questIdx, questIdx); }
    }

    public static int CurDress
    {
        get => ParseInt(curDress);
        set
        {
            curDress = IntText(value);
            SaveFile.Save(DataKey.ES2ID_pData_curDress, curDress);
            // Comes after the assignment so that code reacting to the change reads the new dress.
            ShopRefresh.DressChanged();
        }
    }

    public static bool SDress
    {
        get => sDress;
        set { sDress = value; SaveFile.Save(DataKey.ES2ID_pData_sDress, value); }
    }

    public static Enums.ItemState WingState
    {
        get => Enum.Parse<Enums.ItemState>(wingState);
        set
        {
            // Tests the old state, so it must stay above the assignment. The notice appears when
            // the wing leaves buyable, and not when it switches between wearable and wearing.
            if (wingState == nameof(Enums.ItemState.buyable)) GameFeedback.Current.ShowNotice(Constants.Localize("text196"));
            wingState = value.ToString();
            SaveFile.Save(DataKey.ES2ID_pData_wing, wingState);
            ShopRefresh.WingChanged();
        }
    }

    public static bool[] albumReward => albumRewardFlags;
    public static Cat cat => catRecord;
    public static Potion[] potion => potionRecords;
    public static Boy[] boy => boyRecords;

    /// <summary>The heroine's full name: no blank between the parts in Japanese and Traditional Chinese.</summary>
    public static string FullName
    {
        get
        {
            var lang = Application.SystemLanguage;
            var joiner = lang is SystemLanguage.Japanese or SystemLanguage.ChineseTraditional ? "" : " ";
            // Parts "A" and "B" give "AB" in those two languages and "A B" elsewhere, Simplified
            // Chinese included.
            return name[0] + joiner + name[1];
        }
    }

    public static void SaveCat() => SaveFile.Save(DataKey.ES2ID_pData_cat, catRecord);
    /// <summary>
    /// Saves all potions even when one changed, as SaveBoy does for boys.
    /// </summary>
    public static void SavePotion() => SaveFile.Save(DataKey.ES2ID_pData_potion, potionRecords);
    public static void SaveBoy() => SaveFile.Save(DataKey.ES2ID_pData_boy, boyRecords);
}
