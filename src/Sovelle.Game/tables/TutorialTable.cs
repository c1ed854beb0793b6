/*
 * Holds one tutorial step as five numbered columns, converting idx, type and posY to integers when
 * they are set and leaving the other two as text. Schema, SetField and GetField share one
 * numbering of the columns and must be changed together.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One tutorial step; the step number is the row position.</summary>
public sealed class TutorialTable : IXMLTableRow<TutorialTable>
{
    public int idx { get; set; }
    public int type { get; set; }
    public string chr_btnName { get; set; } = XMLTableText.None;
    public string ment_delay { get; set; } = XMLTableText.None;
    public int posY { get; set; }

    /// <summary>
    /// The int column posY comes last, at index 4, after the two text columns, so its flag is true
    /// again and its cases in both methods convert.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("type", true),
        ("chr_btnName", false),
        ("ment_delay", false),
        ("posY", true));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: type = XMLTableParse.FieldInt(text); break;
            case 2: chr_btnName = text; break;
            case 3: ment_delay = text; break;
            case 4: posY = XMLTableParse.FieldInt(text); break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(type),
        2 => chr_btnName,
        3 => ment_delay,
        4 => XMLTableParse.FieldText(posY),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
