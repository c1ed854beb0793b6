using PelqFramework;

namespace XMLTable;

/// <summary>One dress level; 16 rows, style-major, so style × 4 + n is the dress of level n + 1.</summary>
public sealed partial class DressTable : IXMLTableRow<DressTable>
{
    public int idx { get; set; }
    public int style { get; set; }
    public int lv { get; set; }
    public string name { get; set; } = XMLTableText.None;
    public string sp { get; set; } = XMLTableText.None;
    public string price { get; set; } = XMLTableText.None;
    public string bundlePrice { get; set; } = XMLTableText.None;
    public string salePrice { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<DressTable> schema = new XMLTableSchema<DressTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("style", r => r.style, (r, v) => r.style = v)
        .Int("lv", r => r.lv, (r, v) => r.lv = v)
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Text("sp", r => r.sp, (r, v) => r.sp = v)
        .Text("price", r => r.price, (r, v) => r.price = v)
        .Text("bundlePrice", r => r.bundlePrice, (r, v) => r.bundlePrice = v)
        .Text("salePrice", r => r.salePrice, (r, v) => r.salePrice = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v)
        .Text("puMent", r => r.puMent, (r, v) => r.puMent = v);

    public static XMLTableSchema<DressTable> Schema => schema;

    /// <summary>Style points this level adds.</summary>
    public int SP => XMLTableParse.Int(sp, nameof(sp));

    /// <summary>Cash price of this one level.</summary>
    public int Price => XMLTableParse.Int(price, nameof(price));

    /// <summary>Regular cash price of every remaining level at once, shown struck through.</summary>
    public int BundlePrice => XMLTableParse.Int(bundlePrice, nameof(bundlePrice));

    /// <summary>Cash charged for every remaining level at once.</summary>
    public int SalePrice => XMLTableParse.Int(salePrice, nameof(salePrice));
}
