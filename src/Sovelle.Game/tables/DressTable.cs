/*
 * Holds one dress level with its style points and three prices, set and read back by column index.
 * The schema fixes the column order that SetField and GetField share. Points and prices are stored
 * as the cell's text and parsed each time SP, Price, BundlePrice or SalePrice is read, so filling
 * a row does not check them.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One dress level; 16 rows, style-major, so style × 4 + n is the dress of level n + 1.</summary>
public sealed partial class DressTable : IXMLTableRow<DressTable>
{
    public int idx { get; set; }
    public int style { get; set; }
    public int lv { get; set; }
    public string name { get; set; } = XMLTableText.None;
    /// <summary>
    /// Parsed with Int in SP, whereas the three price columns go through Amount, the parser used
    /// elsewhere for whole numbers of 0 or more.
    /// </summary>
    public string sp { get; set; } = XMLTableText.None;
    public string price { get; set; } = XMLTableText.None;
    public string bundlePrice { get; set; } = XMLTableText.None;
    public string salePrice { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;

    /// <summary>
    /// Positions 0 to 9 are the case numbers of SetField and GetField; inserting a column in the
    /// middle shifts every later case in both. The flag is true for idx, style and lv, the columns
    /// converted by FieldInt.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("style", true),
        ("lv", true),
        ("name", false),
        ("sp", false),
        ("price", false),
        ("bundlePrice", false),
        ("salePrice", false),
        ("desc", false),
        ("puMent", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: style = XMLTableParse.FieldInt(text); break;
            case 2: lv = XMLTableParse.FieldInt(text); break;
            case 3: name = text; break;
            case 4: sp = text; break;
            case 5: price = text; break;
            case 6: bundlePrice = text; break;
            case 7: salePrice = text; break;
            case 8: desc = text; break;
            case 9: puMent = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>
    /// Text columns come back just as they were set, while the three int columns are turned back
    /// into text by FieldText.
    /// </summary>
    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(style),
        2 => XMLTableParse.FieldText(lv),
        3 => name,
        4 => sp,
        5 => price,
        6 => bundlePrice,
        7 => salePrice,
        8 => desc,
        9 => puMent,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Style points this level adds.</summary>
    public int SP => XMLTableParse.Int(sp, nameof(sp));

    /// <summary>Cash price of this one level.</summary>
    public int Price => XMLTableParse.Amount(price, nameof(price));

    /// <summary>Regular cash price of every remaining level at once, shown struck through.</summary>
    public int BundlePrice => XMLTableParse.Amount(bundlePrice, nameof(bundlePrice));

    /// <summary>Cash charged for every remaining level at once.</summary>
    public int SalePrice => XMLTableParse.Amount(salePrice, nameof(salePrice));
}
