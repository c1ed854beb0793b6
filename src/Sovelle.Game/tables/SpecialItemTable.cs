/*
 * Holds one row of the special item table, filled and written column by column through SetField
 * and GetField, whose indexes follow the order of the schema. Texts are kept as loaded, and the
 * properties at the end parse them on each read. The row's type decides how the price text is
 * read: as a decimal store price for a package, as an in-game amount for everything else.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One special shop item: permanent cat item, timed buff, store package or BP pack.</summary>
public sealed partial class SpecialItemTable : IXMLTableRow<SpecialItemTable>
{
    public int idx { get; set; }
    public string name { get; set; } = XMLTableText.None;
    public int type { get; set; }
    public string value0 { get; set; } = XMLTableText.None;
    public string value1 { get; set; } = XMLTableText.None;
    public string price { get; set; } = XMLTableText.None;
    public string salePrice { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;

    /// <summary>
    /// Position here is the index SetField and GetField switch on: "price" is the sixth entry, so
    /// both handle it as 5. A column added or moved must change in all three places.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("name", false),
        ("type", true),
        ("value0", false),
        ("value1", false),
        ("price", false),
        ("salePrice", false),
        ("desc", false),
        ("puMent", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: name = text; break;
            case 2: type = XMLTableParse.FieldInt(text); break;
            case 3: value0 = text; break;
            case 4: value1 = text; break;
            case 5: price = text; break;
            case 6: salePrice = text; break;
            case 7: desc = text; break;
            case 8: puMent = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => name,
        2 => XMLTableParse.FieldText(type),
        3 => value0,
        4 => value1,
        5 => price,
        6 => salePrice,
        7 => desc,
        8 => puMent,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// Only TypePackage changes the pricing: type 2 gives a StorePrice and a null Price, while 0, 1
    /// and 3 give the reverse.
    /// </summary>
    public const int TypeCatItem = 0;
    public const int TypeBuff = 1;
    public const int TypePackage = 2;
    public const int TypeBPPack = 3;

    /// <summary>
    /// Parses both texts into a new array on each read, so changing the returned array leaves the
    /// row untouched.
    /// </summary>
    public int[] Value => [XMLTableParse.Int(value0, nameof(value0)), XMLTableParse.Int(value1, nameof(value1))];

    /// <summary>Cash price; 0 is shown as the free text. Null for a store package, which the store prices.</summary>
    public int? Price => type == TypePackage ? null : XMLTableParse.Amount(price, nameof(price));

    /// <summary>The store price shown for a package; null for an item paid in game.</summary>
    public decimal? StorePrice => type == TypePackage ? XMLTableParse.Decimal(price, nameof(price)) : null;
}
