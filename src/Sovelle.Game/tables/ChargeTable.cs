/*
 * Holds one exchange offer, filled and read back by column index, and finds an offer by the
 * currency it gives. SetField and GetField follow the column order of the schema, and amounts stay
 * text until a property parses them. The SKU column splits offers into two kinds: IsStoreProduct
 * tests it, and then just one of PriceValue and StorePrice has a value while the other is null.
 * GetByChargeType counts through the loaded rows, so their order decides which offer is the n-th.
 */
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
    /// <summary>
    /// Kept as text because it is parsed just for offers paid in game; for a store product
    /// PriceValue returns null without looking at it.
    /// </summary>
    public string priceValue { get; set; } = XMLTableText.None;
    public string priceDisplay { get; set; } = XMLTableText.None;
    /// <summary>
    /// Starts as XMLTableText.None, the value IsStoreProduct compares with, so a row whose SKU was
    /// not set counts as an offer paid in game.
    /// </summary>
    public string SKU { get; set; } = XMLTableText.None;
    public string desc0 { get; set; } = XMLTableText.None;
    public string desc1 { get; set; } = XMLTableText.None;
    public string puMent { get; set; } = XMLTableText.None;
    public string imgName { get; set; } = XMLTableText.None;

    /// <summary>
    /// The order must match the cases of SetField and GetField, 0 for idx up to 11 for imgName. The
    /// flag is true for idx, chargeType and priceType, which are stored as int.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("chargeType", true),
        ("chargeValue", false),
        ("chargeDisplay", false),
        ("priceType", true),
        ("priceValue", false),
        ("priceDisplay", false),
        ("SKU", false),
        ("desc0", false),
        ("desc1", false),
        ("puMent", false),
        ("imgName", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: chargeType = XMLTableParse.FieldInt(text); break;
            case 2: chargeValue = text; break;
            case 3: chargeDisplay = text; break;
            case 4: priceType = XMLTableParse.FieldInt(text); break;
            case 5: priceValue = text; break;
            case 6: priceDisplay = text; break;
            case 7: SKU = text; break;
            case 8: desc0 = text; break;
            case 9: desc1 = text; break;
            case 10: puMent = text; break;
            case 11: imgName = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(chargeType),
        2 => chargeValue,
        3 => chargeDisplay,
        4 => XMLTableParse.FieldText(priceType),
        5 => priceValue,
        6 => priceDisplay,
        7 => SKU,
        8 => desc0,
        9 => desc1,
        10 => puMent,
        11 => imgName,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Amount received, parsed from <see cref="chargeValue"/>.</summary>
    public int ChargeValue => XMLTableParse.Int(chargeValue, nameof(chargeValue));

    /// <summary>Whether the offer is a store product (it names one): the store takes its price, in money.</summary>
    public bool IsStoreProduct => SKU != XMLTableText.None;

    /// <summary>Amount paid in game, parsed from <see cref="priceValue"/>; null for a store product.</summary>
    public int? PriceValue => IsStoreProduct ? null : XMLTableParse.Amount(priceValue, nameof(priceValue));

    /// <summary>The store price shown for a store product (<see cref="priceDisplay"/>); null for an offer paid in game.</summary>
    public decimal? StorePrice => IsStoreProduct ? XMLTableParse.Decimal(priceDisplay, nameof(priceDisplay)) : null;

    /// <summary>
    /// Builds a new array on each read, so writing to an element does not change the row.
    /// </summary>
    public string[] Desc => [desc0, desc1];

    /// <summary>The n-th offer among the offers that give the currency <paramref name="chargeType"/>.</summary>
    public static ChargeTable GetByChargeType(ChargeTable[] table, int chargeType, int n)
    {
        // Counts matching rows passed so far. With charge types 0, 1, 0 and a call for type 0, n =
        // 1, the first row raises it to 1, the second is skipped and the third is returned.
        int seen = 0;
        foreach (ChargeTable row in table)
        {
            if (row.chargeType != chargeType)
                continue;
            if (seen == n)
                return row;
            seen++;
        }
        // Reached when n is at least the number of matching rows, and also for a negative n, since
        // the count starts at 0 and only grows.
        throw new IndexOutOfRangeException($"Currency {chargeType} has {seen} charge offers; offer {n} does not exist.");
    }
}
