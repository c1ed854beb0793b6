using PelqFramework;
using Sovelle.Game;

namespace XMLTable;

/// <summary>One tuning constant; the row at position N is constant N of Enums.ConstantsTableType.</summary>
public sealed class ConstantsTable : IXMLTableRow<ConstantsTable>
{
    public int idx { get; set; }
    public string value { get; set; } = XMLTableText.None;
    public string valueDisplay { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;

    /// <summary>
    /// Only idx is flagged as a number; value stays text here and is parsed by Value.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("value", false),
        ("valueDisplay", false),
        ("desc", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: value = text; break;
            case 2: valueDisplay = text; break;
            case 3: desc = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => value,
        2 => valueDisplay,
        3 => desc,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// Parsed again on each read, so a change made through SetField shows at once.
    /// </summary>
    public int Value => XMLTableParse.Int(value, nameof(value));

    /// <summary>The constant as a reward amount: a whole number of 0 or more.</summary>
    public int AmountValue => XMLTableParse.Amount(value, nameof(value));

    /// <summary>The loaded row of a constant.</summary>
    public static ConstantsTable Get(Enums.ConstantsTableType type) => XMLTableManager.constantsTable[(int)type];
}
