namespace PelqFramework;

/// <summary>A table file that cannot be read, with the table, row and field where reading stopped.</summary>
public sealed class XMLTableFormatException : FormatException
{
    public XMLTableFormatException(string table, int row, string? field, string message, Exception? inner = null)
        : base(Describe(table, row, field, message), inner)
    {
        Table = table;
        Row = row;
        Field = field;
    }

    public string Table { get; }

    /// <summary>Position of the row in the file, or -1 when the fault is outside any row.</summary>
    public int Row { get; }

    public string? Field { get; }

    private static string Describe(string table, int row, string? field, string message)
    {
        string where = row < 0 ? table : field is null ? $"{table} row {row}" : $"{table} row {row} field {field}";
        return where + ": " + message;
    }
}
