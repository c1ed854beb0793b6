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

    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("chr", true),
        ("type", true),
        ("title", false),
        ("ment", false),
        ("filePath", false),
        ("SNSimg", false),
        ("SNSment", false),
        ("adjustToken", false),
        ("note", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: chr = XMLTableParse.FieldInt(text); break;
            case 2: type = XMLTableParse.FieldInt(text); break;
            case 3: title = text; break;
            case 4: ment = text; break;
            case 5: filePath = text; break;
            case 6: SNSimg = text; break;
            case 7: SNSment = text; break;
            case 8: adjustToken = text; break;
            case 9: note = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(chr),
        2 => XMLTableParse.FieldText(type),
        3 => title,
        4 => ment,
        5 => filePath,
        6 => SNSimg,
        7 => SNSment,
        8 => adjustToken,
        9 => note,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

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
