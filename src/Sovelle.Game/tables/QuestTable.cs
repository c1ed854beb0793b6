/*
 * Holds one quest: its types, two pairs of condition values, reward and texts. Cells are set and
 * read back by column index in the schema's order, which SetField and GetField repeat. The types
 * and condition values become int when set, while the reward stays text until Reward parses it.
 * Type, Value0, Value1 and Desc group the numbered columns into two-element arrays for the
 * callers.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One quest; quests are done in table order.</summary>
public sealed class QuestTable : IXMLTableRow<QuestTable>
{
    public int idx { get; set; }
    public int type0 { get; set; }
    public int type1 { get; set; }
    public int value0 { get; set; }
    public int value0_detail { get; set; }
    public int value1 { get; set; }
    public int value1_detail { get; set; }
    /// <summary>
    /// The one amount kept as text; Reward parses it on each read, so setting the cell does not
    /// check it.
    /// </summary>
    public string reward { get; set; } = XMLTableText.None;
    public string desc0 { get; set; } = XMLTableText.None;
    public string desc1 { get; set; } = XMLTableText.None;
    public string ment { get; set; } = XMLTableText.None;

    /// <summary>
    /// Each position is a case number in SetField and GetField, for example 4 for "value0_detail".
    /// The flag is true for positions 0 to 6, the int columns, and false for the four text columns
    /// after them.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("type0", true),
        ("type1", true),
        ("value0", true),
        ("value0_detail", true),
        ("value1", true),
        ("value1_detail", true),
        ("reward", false),
        ("desc0", false),
        ("desc1", false),
        ("ment", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: type0 = XMLTableParse.FieldInt(text); break;
            case 2: type1 = XMLTableParse.FieldInt(text); break;
            case 3: value0 = XMLTableParse.FieldInt(text); break;
            case 4: value0_detail = XMLTableParse.FieldInt(text); break;
            case 5: value1 = XMLTableParse.FieldInt(text); break;
            case 6: value1_detail = XMLTableParse.FieldInt(text); break;
            case 7: reward = text; break;
            case 8: desc0 = text; break;
            case 9: desc1 = text; break;
            case 10: ment = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(type0),
        2 => XMLTableParse.FieldText(type1),
        3 => XMLTableParse.FieldText(value0),
        4 => XMLTableParse.FieldText(value0_detail),
        5 => XMLTableParse.FieldText(value1),
        6 => XMLTableParse.FieldText(value1_detail),
        7 => reward,
        8 => desc0,
        9 => desc1,
        10 => ment,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public int[] Type => [type0, type1];

    /// <summary>
    /// Element 0 is value0 and element 1 its detail, the same layout as Value1. The array is a
    /// fresh copy, so changing it leaves the row as it was.
    /// </summary>
    public int[] Value0 => [value0, value0_detail];

    /// <summary>The condition that completes the quest: [potion index, potion level].</summary>
    public int[] Value1 => [value1, value1_detail];

    /// <summary>Cash reward.</summary>
    public int Reward => XMLTableParse.Amount(reward, nameof(reward));

    public string[] Desc => [desc0, desc1];
}
