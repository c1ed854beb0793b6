using Sovelle.Game;
using PelqFramework;
using XMLTable;

public partial class PData
{
    static ShopUpgradeTable BoosterRow(Enums.BoosterSubType sub) =>
        ShopUpgradeTable.GetLevelRow(boosterTable, (int)sub, BoosterLv[(int)sub]);

    internal static ShopUpgradeTable AccRow(Enums.AccessorySubType sub) =>
        ShopUpgradeTable.GetLevelRow(accTable, (int)sub, AccLv[(int)sub]);

    /// <summary>BP per tap: the booster's value with the accessory's percent bonus, half again with the wing.</summary>
    public static int GetBP
    {
        get
        {
            int a = BoosterRow(Enums.BoosterSubType.getBP).IntValue;
            int b = AccRow(Enums.AccessorySubType.getBP).IntValue;
            float w = WingState == Enums.ItemState.buyable ? 1.0f : 1.5f;
            return (int)(w * (a + (int)(b / 100f * a)));
        }
    }

    /// <summary>Critical-tap chance, per mille.</summary>
    public static int CriProb => (int)(BoosterRow(Enums.BoosterSubType.criProb).FloatValue * 10);

    /// <summary>Fever duration in seconds.</summary>
    public static float FeverTime => BoosterRow(Enums.BoosterSubType.feverTime).FloatValue;

    /// <summary>Per-mille chances: [0] fever, [1] bless.</summary>
    public static int[] EventProb =>
    [
        (int)(BoosterRow(Enums.BoosterSubType.feverProb).FloatValue * 10),
        (int)(BoosterRow(Enums.BoosterSubType.blessProb).FloatValue * 10),
    ];

    public static int PotionParse(int boyIdx, int storyIdx) => storyIdx / 4 + boyIdx * 4;

    public static int StoryParse(int potionGrade, int potionLv) => potionLv + potionGrade * 4 - 1;

    /// <summary>The price of the next level of an upgrade at this level; none at the top level.</summary>
    public static WealthInfo? NextUpgradePrice(Enums.UpgradeMainType family, int subType, int level)
    {
        if (level >= ShopUpgradeTable.MaxLevel) return null;
        var rows = family switch
        {
            Enums.UpgradeMainType.booster => boosterTable,
            Enums.UpgradeMainType.accessory => accTable,
            _ => cat.catPawTable,
        };
        return ShopUpgradeTable.GetLevelRow(rows, subType, level + 1).PriceInfo;
    }

    /// <summary>The cash price of the next dress level of a style, and of all its remaining levels.</summary>
    public static DressTable NextDressRow(int style) => XMLTableManager.dressTable[style * 4 + DressLv[style]];
}
