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

    private static readonly XMLTableSchema<SpecialItemTable> schema = new XMLTableSchema<SpecialItemTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Int("type", r => r.type, (r, v) => r.type = v)
        .Text("value0", r => r.value0, (r, v) => r.value0 = v)
        .Text("value1", r => r.value1, (r, v) => r.value1 = v)
        .Text("price", r => r.price, (r, v) => r.price = v)
        .Text("salePrice", r => r.salePrice, (r, v) => r.salePrice = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v)
        .Text("puMent", r => r.puMent, (r, v) => r.puMent = v);

    public static XMLTableSchema<SpecialItemTable> Schema => schema;

    public const int TypeCatItem = 0;
    public const int TypeBuff = 1;
    public const int TypePackage = 2;
    public const int TypeBPPack = 3;

    public int[] Value => [XMLTableParse.Int(value0, nameof(value0)), XMLTableParse.Int(value1, nameof(value1))];

    /// <summary>Cash price; 0 is shown as the free text.</summary>
    public int Price => XMLTableParse.Int(price, nameof(price));
}
