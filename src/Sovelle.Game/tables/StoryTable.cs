using PelqFramework;

namespace XMLTable;

/// <summary>One step of a dialogue script.</summary>
public sealed partial class StoryTable : IXMLTableRow<StoryTable>
{
    public int idx { get; set; }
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

    private static readonly XMLTableSchema<StoryTable> schema = new XMLTableSchema<StoryTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("ani0", r => r.ani0, (r, v) => r.ani0 = v)
        .Text("ani1", r => r.ani1, (r, v) => r.ani1 = v)
        .Text("scene", r => r.scene, (r, v) => r.scene = v)
        .Text("chr", r => r.chr, (r, v) => r.chr = v)
        .Text("face", r => r.face, (r, v) => r.face = v)
        .Text("pos", r => r.pos, (r, v) => r.pos = v)
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Text("line0", r => r.line0, (r, v) => r.line0 = v)
        .Text("line1", r => r.line1, (r, v) => r.line1 = v)
        .Text("line2", r => r.line2, (r, v) => r.line2 = v)
        .Text("lineDetail0", r => r.lineDetail0, (r, v) => r.lineDetail0 = v)
        .Text("lineDetail1", r => r.lineDetail1, (r, v) => r.lineDetail1 = v)
        .Text("lineDetail2", r => r.lineDetail2, (r, v) => r.lineDetail2 = v)
        .Text("bgm", r => r.bgm, (r, v) => r.bgm = v)
        .Text("sfx", r => r.sfx, (r, v) => r.sfx = v)
        .Text("img", r => r.img, (r, v) => r.img = v);

    public static XMLTableSchema<StoryTable> Schema => schema;

    /// <summary>Marker replaced by the player's full name.</summary>
    public const string FullNameMarker = "fullName";

    /// <summary>Marker replaced by one part of the player's name.</summary>
    public const string UserNameMarker = "userName";

    /// <summary>The two cue numbers; a text that is not an integer is cue 0.</summary>
    public int[] ani => [XMLTableParse.IntOrZero(ani0), XMLTableParse.IntOrZero(ani1)];

    /// <summary>Screen slot of the speaker; a text that is not an integer is slot 0.</summary>
    public int Pos => XMLTableParse.IntOrZero(pos);

    public string[] Line => [line0, line1, line2];

    public string[] LineDetail => [lineDetail0, lineDetail1, lineDetail2];

    /// <summary>
    /// Replaces the name markers ("fullName" first, then "userName") and, for lines, the two
    /// characters backslash and n by a line break.
    /// </summary>
    public static string ReplaceMarkers(string text, string fullName, string userName, bool lineBreaks)
    {
        string result = text.Replace(FullNameMarker, fullName, StringComparison.Ordinal)
            .Replace(UserNameMarker, userName, StringComparison.Ordinal);
        return lineBreaks ? result.Replace("\\n", "\n", StringComparison.Ordinal) : result;
    }
}
