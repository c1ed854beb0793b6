using PelqFramework;

namespace XMLTable;

/// <summary>One currency exchange offer.</summary>
public sealed partial class ChargeTable : IXMLTableRow<ChargeTable>
{
    public int idx { get; set; }
    public int chargeType { get; set; }
    public string chargeValue { get; set; } = XMLTableText.None;
    public string chargeDisplay { get; set; } = XMLTableText.None;
    public int priceType { get; set; }
    public string priceValue { get; set; } = XMLTableText.None;
    public string priceDisplay { get; set; } = XMLTableText.None;
    public string SKU { get; set; } = XMLTableText.None;
    public string desc0 { get; set; } = XMLTableText.None;
    public string desc1 { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;
    public string imgName { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<ChargeTable> schema = new XMLTableSchema<ChargeTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("chargeType", r => r.chargeType, (r, v) => r.chargeType = v)
        .Text("chargeValue", r => r.chargeValue, (r, v) => r.chargeValue = v)
        .Text("chargeDisplay", r => r.chargeDisplay, (r, v) => r.chargeDisplay = v)
        .Int("priceType", r => r.priceType, (r, v) => r.priceType = v)
        .Text("priceValue", r => r.priceValue, (r, v) => r.priceValue = v)
        .Text("priceDisplay", r => r.priceDisplay, (r, v) => r.priceDisplay = v)
        .Text("SKU", r => r.SKU, (r, v) => r.SKU = v)
        .Text("desc0", r => r.desc0, (r, v) => r.desc0 = v)
        .Text("desc1", r => r.desc1, (r, v) => r.desc1 = v)
        .Text("puMent", r => r.puMent, (r, v) => r.puMent = v)
        .Text("imgName", r => r.imgName, (r, v) => r.imgName = v);

    public static XMLTableSchema<ChargeTable> Schema => schema;

    /// <summary>Amount received, parsed from <see cref="chargeValue"/>.</summary>
    public int ChargeValue => XMLTableParse.Int(chargeValue, nameof(chargeValue));

    /// <summary>Amount paid, parsed from <see cref="priceValue"/>.</summary>
    public int PriceValue => XMLTableParse.Int(priceValue, nameof(priceValue));

    public string[] Desc => [desc0, desc1];

    /// <summary>The n-th offer among the offers that give the currency <paramref name="chargeType"/>.</summary>
    public static ChargeTable GetByChargeType(ChargeTable[] table, int chargeType, int n)
    {
        int seen = 0;
        foreach (ChargeTable row in table)
        {
            if (row.chargeType != chargeType)
                continue;
            if (seen == n)
                return row;
            seen++;
        }
        throw new IndexOutOfRangeException($"Currency {chargeType} has {seen} charge offers; offer {n} does not exist.");
    }
}
