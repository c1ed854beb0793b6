/*
 * Holds one step of a dialogue script as seventeen numbered columns, of which only idx is stored
 * as a number. The cue and slot columns stay as text and become integers when ani or Pos is read,
 * with 0 for text that is no integer. Line and LineDetail gather the three numbered columns of
 * each kind into arrays. ReplaceMarkers works apart from the row: a caller passes it a text and
 * the player's names and gets the finished text back.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>One step of a dialogue script.</summary>
public sealed class StoryTable : IXMLTableRow<StoryTable>
{
    public int idx { get; set; }
    /// <summary>
    /// Text columns start as the placeholder XMLTableText.None and keep it until SetField stores
    /// something for their index.
    /// </summary>
    public string ani0 { get; set; } = XMLTableText.None;
    public string ani1 { get; set; } = XMLTableText.None;
    public string scene { get; set; } = XMLTableText.None;
    public string chr { get; set; } = XMLTableText.None;
    public string face { get; set; } = XMLTableText.None;
    public string pos { get; set; } = XMLTableText.None;
    public string name { get; set; } = XMLTableText.None;
    public string line0 { get; set; } = XMLTableText.None;
    public string line1 { get; set; } = XMLTableText.None;
    public string line2 { get; set; } = XMLTableText.None;
    public string lineDetail0 { get; set; } = XMLTableText.None;
    public string lineDetail1 { get; set; } = XMLTableText.None;
    public string lineDetail2 { get; set; } = XMLTableText.None;
    public string bgm { get; set; } = XMLTableText.None;
    public string sfx { get; set; } = XMLTableText.None;
    public string img { get; set; } = XMLTableText.None;

    /// <summary>
    /// The index of a column is its place in this list, from 0 for idx to 16 for img, and SetField
    /// and GetField repeat the same numbering. A column inserted in the middle shifts each later
    /// case in both methods.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("ani0", false),
        ("ani1", false),
        ("scene", false),
        ("chr", false),
        ("face", false),
        ("pos", false),
        ("name", false),
        ("line0", false),
        ("line1", false),
        ("line2", false),
        ("lineDetail0", false),
        ("lineDetail1", false),
        ("lineDetail2", false),
        ("bgm", false),
        ("sfx", false),
        ("img", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: ani0 = text; break;
            case 2: ani1 = text; break;
            case 3: scene = text; break;
            case 4: chr = text; break;
            case 5: face = text; break;
            case 6: pos = text; break;
            case 7: name = text; break;
            case 8: line0 = text; break;
            case 9: line1 = text; break;
            case 10: line2 = text; break;
            case 11: lineDetail0 = text; break;
            case 12: lineDetail1 = text; break;
            case 13: lineDetail2 = text; break;
            case 14: bgm = text; break;
            case 15: sfx = text; break;
            case 16: img = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>
    /// Returns the stored text unchanged, so a pos that is no integer comes back as it was set,
    /// although Pos reports 0 for it.
    /// </summary>
    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => ani0,
        2 => ani1,
        3 => scene,
        4 => chr,
        5 => face,
        6 => pos,
        7 => name,
        8 => line0,
        9 => line1,
        10 => line2,
        11 => lineDetail0,
        12 => lineDetail1,
        13 => lineDetail2,
        14 => bgm,
        15 => sfx,
        16 => img,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Marker replaced by the player's full name.</summary>
    public const string FullNameMarker = "fullName";

    /// <summary>Marker replaced by one part of the player's name.</summary>
    public const string UserNameMarker = "userName";

    /// <summary>The two cue numbers; a text that is not an integer is cue 0.</summary>
    public int[] ani => [XMLTableParse.IntOrZero(ani0), XMLTableParse.IntOrZero(ani1)];

    /// <summary>Screen slot of the speaker; a text that is not an integer is slot 0.</summary>
    public int Pos => XMLTableParse.IntOrZero(pos);

    /// <summary>
    /// Element i is column line0 to line2, and LineDetail uses the same positions, so Line[1] and
    /// LineDetail[1] come from line1 and lineDetail1. Unset columns are not dropped: the length is
    /// 3 in any case.
    /// </summary>
    public string[] Line => [line0, line1, line2];

    public string[] LineDetail => [lineDetail0, lineDetail1, lineDetail2];

    /// <summary>
    /// Replaces the name markers ("fullName" first, then "userName") and, for lines, the two
    /// characters backslash and n by a line break.
    /// </summary>
    public static string ReplaceMarkers(string text, string fullName, string userName, bool lineBreaks)
    {
        // Matching is ordinal and so case-sensitive: "fullname" stays as it is. The second Replace
        // runs over the result of the first, so it also sees the inserted full name. With fullName
        // "Kim Mina" and userName "Mina", "userName? fullName!" becomes "Mina? Kim Mina!".
        string result = text.Replace(FullNameMarker, fullName, StringComparison.Ordinal)
            .Replace(UserNameMarker, userName, StringComparison.Ordinal);
        // The pattern is a backslash followed by the letter n, two characters as typed in the
        // table, and each pair becomes one newline. This runs last, so it also reaches pairs
        // brought in by the names.
        return lineBreaks ? result.Replace("\\n", "\n", StringComparison.Ordinal) : result;
    }
}
