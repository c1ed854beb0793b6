/*
 * Holds one expression of the heroine as sprite names, moved as plain text by SetField and
 * GetField in schema order. A part equal to Default means that the part of the potion in use
 * stays, so code that reads a row has to compare with Default before treating the text as a sprite
 * name. The nose alone has four columns, which Nose gathers into an array indexed by potion grade.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One facial expression of the heroine; "def" keeps the potion's own part.</summary>
public sealed class GirlFaceTable : IXMLTableRow<GirlFaceTable>
{
    /// <summary>
    /// A text key, unlike the int idx of tables such as DressTable, so it is stored without
    /// parsing.
    /// </summary>
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    public string eye { get; set; } = XMLTableText.None;
    /// <summary>
    /// The digit is the potion grade: nose0 to nose3 become Nose[0] to Nose[3], and a grade outside
    /// 0 to 3 is out of the array's range.
    /// </summary>
    public string nose0 { get; set; } = XMLTableText.None;
    public string nose1 { get; set; } = XMLTableText.None;
    public string nose2 { get; set; } = XMLTableText.None;
    public string nose3 { get; set; } = XMLTableText.None;
    public string mouth { get; set; } = XMLTableText.None;
    public string blusher { get; set; } = XMLTableText.None;
    public string tear { get; set; } = XMLTableText.None;

    /// <summary>
    /// The four nose columns take positions 3 to 6, which puts mouth at 7 in this list and in both
    /// switches.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", false),
        ("eyebrow", false),
        ("eye", false),
        ("nose0", false),
        ("nose1", false),
        ("nose2", false),
        ("nose3", false),
        ("mouth", false),
        ("blusher", false),
        ("tear", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = text; break;
            case 1: eyebrow = text; break;
            case 2: eye = text; break;
            case 3: nose0 = text; break;
            case 4: nose1 = text; break;
            case 5: nose2 = text; break;
            case 6: nose3 = text; break;
            case 7: mouth = text; break;
            case 8: blusher = text; break;
            case 9: tear = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => idx,
        1 => eyebrow,
        2 => eye,
        3 => nose0,
        4 => nose1,
        5 => nose2,
        6 => nose3,
        7 => mouth,
        8 => blusher,
        9 => tear,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The text that keeps the potion's own part.</summary>
    public const string Default = "def";

    /// <summary>Nose sprite by the grade of the potion in use.</summary>
    public string[] Nose => [nose0, nose1, nose2, nose3];
}
