/*
 * Start finds the label, looks up the offer's row by type and idx, and lets Text choose the column
 * by the object's name. A missing label, row or number is logged and leaves the label as it was.
 * The work is done once, so changing type or idx after Start does not refresh the text.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

/// <summary>
/// A label of a charge offer, filled by its object's name from the offer's row: "price",
/// "priceDisplay", "value", "desc" or "desc1".
/// </summary>
public sealed class SetCharge : Component
{
    public WealthInfo.Type type;
    public int idx;

    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label is null)
        {
            SettingProblem.Log(this, "label", "is missing on the object");
            return;
        }
        ChargeTable row;
        try
        {
            row = ChargeTable.GetByChargeType(XMLTableManager.chargeTable, (int)type, idx);
        }
        catch (IndexOutOfRangeException e)
        {
            SettingProblem.Log(this, nameof(idx), e.Message);
            return;
        }
        // Null stands for an unknown object name as well as an unreadable number; only the latter
        // has been logged.
        if (Text(row, Name) is { } text) label.Text = text;
    }

    string? Text(ChargeTable row, string objectName)
    {
        switch (objectName)
        {
            case "price":
                if (!TryNumber(row.priceValue, nameof(row.priceValue), out var price)) return null;
                // A BP price is the bare number, while other types, and "priceDisplay" for all
                // types, put text249 and a space in front.
                return type == WealthInfo.Type.BP ? Shortest(price) : Localization.Get("text249") + " " + Shortest(price);
            case "priceDisplay":
                return TryNumber(row.priceDisplay, nameof(row.priceDisplay), out var display)
                    ? Localization.Get("text249") + " " + Shortest(display) : null;
            case "value": return row.chargeDisplay;
            case "desc": return row.desc0;
            case "desc1": return row.desc1;
            default: return null;
        }
    }

    bool TryNumber(string text, string field, out decimal value)
    {
        // Float style with the invariant culture reads "1.50" alike on every system, but refuses
        // group separators: "1,200" is logged and returns false.
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return true;
        SettingProblem.Log(this, nameof(idx), $"names an offer whose {field} \"{text}\" is not a number");
        return false;
    }

    // 1.50 → "1.5", 120.00 → "120": the number without trailing zeros.
    static string Shortest(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);
}
