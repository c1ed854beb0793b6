/*
 * Holds one row of a table of boys, set and read back cell by cell through a column index. The
 * schema lists the columns in order, SetField stores a cell's text under its index, and GetField
 * returns the text under the same index. The whole-number columns are converted when the cell is
 * set, while the price stays text until DressPrice parses it. DressNameImg and HairNameImg gather
 * the numbered picture columns into pairs.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One boy's profile and buyable outfit; row b is boy b.</summary>
public sealed partial class BoyTable : IXMLTableRow<BoyTable>
{
    public int idx { get; set; }
    public string name { get; set; } = XMLTableText.None;
    public int age { get; set; }
    public int style { get; set; }
    public string desc { get; set; } = XMLTableText.None;
    public string dressName { get; set; } = XMLTableText.None;
    public string dressPrice { get; set; } = XMLTableText.None;
    public string dressNameImg0 { get; set; } = XMLTableText.None;
    public string dressNameImg1 { get; set; } = XMLTableText.None;
    public string hairNameImg0 { get; set; } = XMLTableText.None;
    public string hairNameImg1 { get; set; } = XMLTableText.None;

    /// <summary>
    /// An entry's position is its index in SetField and GetField: "dressPrice" stands at position 6
    /// and is case 6 in both. Moving or adding a column means changing all three together. The flag
    /// is true for the columns that SetField passes through FieldInt: idx, age and style.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("name", false),
        ("age", true),
        ("style", true),
        ("desc", false),
        ("dressName", false),
        ("dressPrice", false),
        ("dressNameImg0", false),
        ("dressNameImg1", false),
        ("hairNameImg0", false),
        ("hairNameImg1", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: name = text; break;
            case 2: age = XMLTableParse.FieldInt(text); break;
            case 3: style = XMLTableParse.FieldInt(text); break;
            case 4: desc = text; break;
            case 5: dressName = text; break;
            case 6: dressPrice = text; break;
            case 7: dressNameImg0 = text; break;
            case 8: dressNameImg1 = text; break;
            case 9: hairNameImg0 = text; break;
            case 10: hairNameImg1 = text; break;
            // A column added to the schema without a case here throws as soon as one of its cells
            // is set, instead of losing the text.
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => name,
        2 => XMLTableParse.FieldText(age),
        3 => XMLTableParse.FieldText(style),
        4 => desc,
        5 => dressName,
        6 => dressPrice,
        7 => dressNameImg0,
        8 => dressNameImg1,
        9 => hairNameImg0,
        10 => hairNameImg1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Cash price of the boy's outfit.</summary>
    public int DressPrice => XMLTableParse.Amount(dressPrice, nameof(dressPrice));

    /// <summary>Body picture without [0] and with [1] the bought outfit.</summary>
    public string[] DressNameImg => [dressNameImg0, dressNameImg1];

    /// <summary>Hair picture without [0] and with [1] the bought outfit.</summary>
    public string[] HairNameImg => [hairNameImg0, hairNameImg1];
}
