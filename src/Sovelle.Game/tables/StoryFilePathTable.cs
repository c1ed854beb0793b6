using PelqFramework;

namespace XMLTable;

/// <summary>
/// One story or ending of a character: 18 rows per character in story order (15 stories, then the
/// normal, sad and happy endings). Rows of different characters may be interleaved.
/// </summary>
public sealed class StoryFilePathTable : IXMLTableRow<StoryFilePathTable>
{
    // Plain fields with the designers' placeholders, unlike the other rows' "-" defaults.
    public int idx;
    public int chr;
    public int type;
    public string title = "";
    public string ment = "";
    public string filePath = "폴더명/파일명";
    public string SNSimg = "파일명(SNS)";
    public string SNSment = "SNS 공유 멘트";
    public string adjustToken = "Adjust Token";
    public string note = "누구 무슨 스토리(기획자참고용)";

    /// <summary>Position of the first ending among a character's rows.</summary>
    public const int FirstEnding = 15;

    /// <summary>Rows per character: the stories and the three endings.</summary>
    public const int RowsPerCharacter = 18;

    private static readonly XMLTableSchema<StoryFilePathTable> schema = new XMLTableSchema<StoryFilePathTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("chr", r => r.chr, (r, v) => r.chr = v)
        .Int("type", r => r.type, (r, v) => r.type = v)
        .Text("title", r => r.title, (r, v) => r.title = v)
        .Text("ment", r => r.ment, (r, v) => r.ment = v)
        .Text("filePath", r => r.filePath, (r, v) => r.filePath = v)
        .Text("SNSimg", r => r.SNSimg, (r, v) => r.SNSimg = v)
        .Text("SNSment", r => r.SNSment, (r, v) => r.SNSment = v)
        .Text("adjustToken", r => r.adjustToken, (r, v) => r.adjustToken = v)
        .Text("note", r => r.note, (r, v) => r.note = v);

    public static XMLTableSchema<StoryFilePathTable> Schema => schema;

    /// <summary>The story (0..14) or ending (15..17) of a character among the loaded rows.</summary>
    public static StoryFilePathTable GetTable(int chrIdx, int storyIdx) => GetTable(XMLTableManager.storyFilePathTable, chrIdx, storyIdx);

    /// <summary>The row at position <paramref name="storyIdx"/> among the rows whose chr is <paramref name="chrIdx"/>.</summary>
    public static StoryFilePathTable GetTable(StoryFilePathTable[] table, int chrIdx, int storyIdx)
    {
        int seen = 0;
        foreach (StoryFilePathTable row in table)
        {
            if (row.chr != chrIdx)
                continue;
            if (seen == storyIdx)
                return row;
            seen++;
        }
        throw new IndexOutOfRangeException($"Character {chrIdx} has {seen} story rows; story {storyIdx} has none.");
    }
}
