/*
 * Holds one row of picture part names for a boy's expression, read and written as text by column
 * position through SetField and GetField, in the order given by the schema.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One facial expression shared by all boys; each boy draws it from his own pictures.</summary>
public sealed class BoyFaceTable : IXMLTableRow<BoyFaceTable>
{
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    public string face { get; set; } = XMLTableText.None;
    public string ear { get; set; } = XMLTableText.None;

    /// <summary>
    /// No column is flagged as a number, since even idx is kept as text and goes through both
    /// switches unparsed. The order here must match their case numbers: ear is position 3 in each.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", false),
        ("eyebrow", false),
        ("face", false),
        ("ear", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = text; break;
            case 1: eyebrow = text; break;
            case 2: face = text; break;
            case 3: ear = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => idx,
        1 => eyebrow,
        2 => face,
        3 => ear,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
