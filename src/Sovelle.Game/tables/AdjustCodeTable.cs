/*
 * Holds one analytics code row and moves its columns to and from text by position: SetField fills
 * a column, GetField gives it back, and the schema names the columns in the same order.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One analytics code of a group (Enums.AdjustCodeTableType).</summary>
public sealed class AdjustCodeTable : IXMLTableRow<AdjustCodeTable>
{
    public int idx { get; set; }
    public int type { get; set; }
    public string value { get; set; } = XMLTableText.None;
    public string note { get; set; } = XMLTableText.None;

    /// <summary>
    /// The flag is true for the columns that SetField parses with FieldInt. Position 2 is value
    /// here and in both switches, so a new column must be added to all three.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("type", true),
        ("value", false),
        ("note", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: type = XMLTableParse.FieldInt(text); break;
            case 2: value = text; break;
            case 3: note = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(type),
        2 => value,
        3 => note,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
