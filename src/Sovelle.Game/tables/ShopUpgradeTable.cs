using PelqFramework;
using System.Globalization;
using System.Numerics;

namespace XMLTable;

/// <summary>One level of one upgrade: booster, cat paw or accessory.</summary>
public sealed partial class ShopUpgradeTable : IXMLTableRow<ShopUpgradeTable>
{
    public int idx { get; set; }
    public int mainType { get; set; }
    public int subType { get; set; }
    public string name { get; set; } = XMLTableText.None;
    public string value { get; set; } = XMLTableText.None;
    public string priceType { get; set; } = XMLTableText.None;
    public string priceValue { get; set; } = XMLTableText.None;
    public string coord { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;
    public string nameImg { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("mainType", true),
        ("subType", true),
        ("name", false),
        ("value", false),
        ("priceType", false),
        ("priceValue", false),
        ("coord", false),
        ("desc", false),
        ("puMent", false),
        ("nameImg", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: mainType = XMLTableParse.FieldInt(text); break;
            case 2: subType = XMLTableParse.FieldInt(text); break;
            case 3: name = text; break;
            case 4: value = text; break;
            case 5: priceType = text; break;
            case 6: priceValue = text; break;
            case 7: coord = text; break;
            case 8: desc = text; break;
            case 9: puMent = text; break;
            case 10: nameImg = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(mainType),
        2 => XMLTableParse.FieldText(subType),
        3 => name,
        4 => value,
        5 => priceType,
        6 => priceValue,
        7 => coord,
        8 => desc,
        9 => puMent,
        10 => nameImg,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The highest upgrade level; levels run from 0 (the start) to 10.</summary>
    public const int MaxLevel = 10;

    /// <summary>The token in <see cref="desc"/> and <see cref="puMent"/> that stands for <see cref="value"/>.</summary>
    public const string ValueToken = "$value";

    /// <summary>Currency of the price, parsed from <see cref="priceType"/>.</summary>
    public int PriceType => XMLTableParse.Int(priceType, nameof(priceType));

    /// <summary>Amount of the price, parsed from <see cref="priceValue"/>.</summary>
    public int PriceValue => XMLTableParse.Amount(priceValue, nameof(priceValue));

    /// <summary>The effect as an integer (BP and percent bonuses).</summary>
    public int IntValue => XMLTableParse.Int(value, nameof(value));

    /// <summary>The effect as a decimal (chances in percent, seconds, paw counts).</summary>
    public float FloatValue => XMLTableParse.Float(value, nameof(value));

    /// <summary>Decoration positions: "x,y" pairs joined by "_"; the file's y axis points down, so y is negated.</summary>
    public List<Vector2> Coord
    {
        get
        {
            var points = new List<Vector2>();
            foreach (string pair in coord.Split('_'))
            {
                string[] xy = pair.Split(',');
                if (xy.Length != 2)
                    throw new FormatException($"Table field coord holds \"{coord}\"; every point must be \"x,y\".");
                points.Add(new Vector2(XMLTableParse.Float(xy[0], nameof(coord)), -XMLTableParse.Float(xy[1], nameof(coord))));
            }
            return points;
        }
    }

    /// <summary>The shop description with every "$value" replaced by this level's value.</summary>
    public string DescText => desc.Replace(ValueToken, value, StringComparison.Ordinal);

    /// <summary>The toast after buying this level, with every "$value" replaced.</summary>
    public string PuMentText => puMent.Replace(ValueToken, value, StringComparison.Ordinal);

    /// <summary>The rows of one family (booster, cat paw or accessory), in table order.</summary>
    public static ShopUpgradeTable[] GetFamily(ShopUpgradeTable[] table, int mainType) =>
        Array.FindAll(table, r => r.mainType == mainType);

    /// <summary>The row of level <paramref name="level"/>: the level-th row of the family's rows of that subtype.</summary>
    public static ShopUpgradeTable GetLevelRow(ShopUpgradeTable[] family, int subType, int level)
    {
        int seen = 0;
        foreach (ShopUpgradeTable row in family)
        {
            if (row.subType != subType)
                continue;
            if (seen == level)
                return row;
            seen++;
        }
        throw new IndexOutOfRangeException($"Upgrade subtype {subType} has {seen} level rows; level {level} has none.");
    }

    /// <summary>The level the shop shows and sells next: current + 1, but never above 10.</summary>
    public static int ShopLevel(int currentLevel) => Math.Min(currentLevel + 1, MaxLevel);

    /// <summary>The row shown in the shop for an upgrade at <paramref name="currentLevel"/>.</summary>
    public static ShopUpgradeTable GetShopRow(ShopUpgradeTable[] family, int subType, int currentLevel) =>
        GetLevelRow(family, subType, ShopLevel(currentLevel));

    /// <summary>The shop's level label, "Lv." and the level shown.</summary>
    public static string ShopLevelLabel(int currentLevel) => "Lv." + ShopLevel(currentLevel).ToString(CultureInfo.InvariantCulture);
}
