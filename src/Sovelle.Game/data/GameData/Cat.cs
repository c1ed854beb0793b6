using Sovelle.Game;
using System.Globalization;
using PelqFramework;
using XMLTable;

namespace GameData;

/// <summary>The cat: its five upgrade levels, its three permanent items, and its economy.</summary>
public sealed class Cat
{
    public Cat()
    {
        catPawTable = ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, (int)Enums.UpgradeMainType.catPaw);
    }

    public string[] catPawLv { get; set; } = ["0", "0", "0", "0", "0"];
    public bool[] specialItem { get; set; } = [false, false, false];
    public ShopUpgradeTable[] catPawTable { get; }

    /// <summary>The paw levels, each read within 0 to 10.</summary>
    public int[] CatPawLv => Array.ConvertAll(catPawLv, s => Math.Clamp(int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture), 0, ShopUpgradeTable.MaxLevel));

    /// <summary>Whether a stored cat has the shape the rules read: five whole-number levels and three items.</summary>
    public bool IsWellFormed() =>
        catPawLv is { Length: 5 } && Array.TrueForAll(catPawLv, t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        && specialItem is { Length: 3 };

    ShopUpgradeTable Row(Enums.CatPawSubType sub) => ShopUpgradeTable.GetLevelRow(catPawTable, (int)sub, CatPawLv[(int)sub]);

    public float PawCnt => Row(Enums.CatPawSubType.pawCnt).FloatValue;

    /// <summary>Seconds between cat cycles.</summary>
    public float TimeSecAuto => Row(Enums.CatPawSubType.timeSecAuto).FloatValue;

    /// <summary>Critical paw chance, per mille.</summary>
    public int CriProb => (int)(Row(Enums.CatPawSubType.criProb).FloatValue * 10);

    public int PawBP => Row(Enums.CatPawSubType.pawBP).IntValue;

    /// <summary>Ball capacity, with the accessory's percent bonus.</summary>
    public int MaxBP
    {
        get
        {
            var m = Row(Enums.CatPawSubType.maxBP).IntValue;
            var p = PData.AccRow(Enums.AccessorySubType.maxBP).IntValue;
            return m + (int)(p / 100f * m);
        }
    }

    /// <summary>BP of one cat cycle: the owned permanent items, the paws, and the accessory's percent bonus.</summary>
    public int GetBP
    {
        get
        {
            var pawBP = PawBP;
            int s = 0;
            for (int k = 0; k < 3; k++)
                if (specialItem[k])
                    s += pawBP * int.Parse(XMLTableManager.specialItemTable[k + 1].value0, CultureInfo.InvariantCulture);
            s += (int)(PawCnt * pawBP);
            var q = PData.AccRow(Enums.AccessorySubType.pawBP).IntValue;
            return s + (int)(q / 100f * s);
        }
    }

    public void UpgradeCatPaw(int idx)
    {
        catPawLv[idx] = (CatPawLv[idx] + 1).ToString(CultureInfo.InvariantCulture);
        PData.SaveCat();
    }

    public bool DidBuySpecialItem() => Array.Exists(specialItem, b => b);

    /// <summary>Buys permanent item idx, or all three for -1.</summary>
    public void BuySpecialItem(int idx)
    {
        if (idx == -1) Array.Fill(specialItem, true);
        else specialItem[idx] = true;
        PData.SaveCat();
    }
}
