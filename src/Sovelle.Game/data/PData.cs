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

    public static int curBoyIdx
    {
        get => R.curBoyIdx;
        set => R.curBoyIdx = value;
    }

    public static ShopUpgradeTable[] boosterTable => R.boosterTable;
    public static ShopUpgradeTable[] accTable => R.accTable;

    /// <summary>Registers the record codecs with the save store; needed before the record loads.</summary>
    public static void RegisterCodecs() => RegisterCodecs(SaveFile.Store);

    public static void RegisterCodecs(Sovelle.Engine.Storage.SaveStore store)
    {
        if (!store.HasFormatFor<Boy>()) store.RegisterCodec(new ES2UserType_GameDataBoy());
        if (!store.HasFormatFor<Cat>()) store.RegisterCodec(new ES2UserType_GameDataCat());
        if (!store.HasFormatFor<Potion>()) store.RegisterCodec(new ES2UserType_GameDataPotion());
    }

    /// <summary>(Re)loads the whole record from the save file; until the main tutorial is cleared it starts from its fixed values.</summary>
    public static void Init()
    {
        RegisterCodecs();
        InitBase();
        InitData4Tutorial();
    }

    /// <summary>Until the main tutorial is cleared it always starts from the same values (in memory only).</summary>
    public static void InitData4Tutorial()
    {
        if (isClearTutorial.Length > 0 && isClearTutorial[0]) return;
        cat.catPawLv[(int)Enums.CatPawSubType.maxBP] = "0";
        R.boosterLv[(int)Enums.BoosterSubType.criProb] = "0";
        R.potionRecords[0].Lv = 0;
        R.curPotion = "-1";
    }

    /// <summary>
    /// Builds a new array on each call. Writing to an element of BoosterLv, SP or DressLv therefore
    /// changes nothing; the text array must be changed and saved.
    /// </summary>
    static int[] Ints(string[] texts) => Array.ConvertAll(texts, ParseInt);

    public static int BallBP
    {
        get => ParseInt(R.ballBP);
        set { R.ballBP = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_ballBP, R.ballBP); }
    }

    public static int CurPotion
    {
        get => ParseInt(R.curPotion);
        set { R.curPotion = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_curPotion, R.curPotion); }
    }

    public static Potion? CurPotionData => CurPotion == -1 ? null : R.potionRecords[CurPotion];

    public static int CurPotionLv
    {
        get => ParseInt(R.curPotionLv);
        set { R.curPotionLv = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_curPotionLv, R.curPotionLv); }
    }

    /// <summary>Booster levels, each read within 0 to 10.</summary>
    public static int[] BoosterLv => Array.ConvertAll(R.boosterLv, t => Math.Clamp(ParseInt(t), 0, ShopUpgradeTable.MaxLevel));

    /// <summary>Accessory levels, each read as at most 10.</summary>
    public static int[] AccLv => Array.ConvertAll(R.accLv, t => Math.Clamp(ParseInt(t), 0, ShopUpgradeTable.MaxLevel));

    public static int[] SpecialItemTimer => Ints(R.specialItemTimer);
    public static int[] SP => Ints(R.sp);
    /// <summary>Dress levels per style, each read within 0 to 4.</summary>
    public static int[] DressLv => Array.ConvertAll(R.dressLv, t => Math.Clamp(ParseInt(t), 0, 4));
    public static bool[] accOn => R.accOnFlags;

    public static int QuestIdx
    {
        get => ParseInt(R.questIdx);
        set { R.questIdx = IntText(value); SaveFile.Save(DataKey.ES2ID_pData_questIdx, R.questIdx); }
    }

    public static int CurDress
    {
        get => ParseInt(R.curDress);
        set
        {
            R.curDress = IntText(value);
            SaveFile.Save(DataKey.ES2ID_pData_curDress, R.curDress);
            GameSeams.Shop.DressChanged();
        }
    }

    public static bool SDress
    {
        get => R.sDress;
        set { R.sDress = value; SaveFile.Save(DataKey.ES2ID_pData_sDress, value); }
    }

    public static Enums.ItemState WingState
    {
        get => Enum.Parse<Enums.ItemState>(R.wingState);
        set
        {
            if (R.wingState == nameof(Enums.ItemState.buyable)) GameFeedback.Current.ShowNotice(Constants.Localize("text196"));
            R.wingState = value.ToString();
            SaveFile.Save(DataKey.ES2ID_pData_wing, R.wingState);
            GameSeams.Shop.WingChanged();
        }
    }

    public static bool[] albumReward => R.albumRewardFlags;
    public static Cat cat => R.catRecord ??= new Cat();
    public static Potion[] potion => R.potionRecords;
    public static Boy[] boy => R.boyRecords;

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

    public static void SaveCat() => SaveFile.Save(DataKey.ES2ID_pData_cat, cat);
    public static void SavePotion() => SaveFile.Save(DataKey.ES2ID_pData_potion, R.potionRecords);
    public static void SaveBoy() => SaveFile.Save(DataKey.ES2ID_pData_boy, R.boyRecords);
}
