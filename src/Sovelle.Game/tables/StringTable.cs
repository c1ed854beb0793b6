using PelqFramework;
using Sovelle.Game;

namespace XMLTable;

/// <summary>One short text of a group (Enums.StringTableType).</summary>
public sealed class StringTable : IXMLTableRow<StringTable>
{
    public int idx { get; set; }
    public int type { get; set; }
    public string ment { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("type", true),
        ("ment", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: type = XMLTableParse.FieldInt(text); break;
            case 2: ment = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(type),
        2 => ment,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The text of the row at position <paramref name="idx"/> among the loaded rows of group <paramref name="type"/>.</summary>
    public static string GetMent(Enums.StringTableType type, int idx) => GetMent(XMLTableManager.stringTable, (int)type, idx);

    /// <summary>The same with the group as its number (a group's first value plus a boy index).</summary>
    public static string GetMent(int type, int idx) => GetMent(XMLTableManager.stringTable, type, idx);

    /// <summary>The same over a given table.</summary>
    public static string GetMent(StringTable[] table, int type, int idx)
    {
        int seen = 0;
        foreach (StringTable row in table)
        {
            if (row.type != type)
                continue;
            if (seen == idx)
                return row.ment;
            seen++;
        }
        throw new IndexOutOfRangeException($"String group {type} has {seen} rows; row {idx} does not exist.");
    }

    /// <summary>The text of a group that must hold exactly one row.</summary>
    public static string GetSingleMent(StringTable[] table, int type)
    {
        StringTable? found = null;
        foreach (StringTable row in table)
        {
            if (row.type != type)
                continue;
            if (found is not null)
                throw new InvalidOperationException($"String group {type} must hold one row, but holds several.");
            found = row;
        }
        return found?.ment ?? throw new InvalidOperationException($"String group {type} must hold one row, but holds none.");
    }

    /// <summary>Number of rows of a group.</summary>
    public static int Count(StringTable[] table, int type)
    {
        int count = 0;
        foreach (StringTable row in table)
        {
            if (row.type == type)
                count++;
        }
        return count;
    }
}
