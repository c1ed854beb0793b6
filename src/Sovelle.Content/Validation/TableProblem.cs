namespace Sovelle.Content.Validation;

/// <summary>One fault in the built-in tables. Row is the position in the file, or -1 for the table as a whole.</summary>
public sealed record TableProblem(string Language, string Table, int Row, string? Field, string Message)
{
    public override string ToString()
    {
        string where = Row < 0 ? $"{Language}/{Table}" : Field is null ? $"{Language}/{Table} row {Row}" : $"{Language}/{Table} row {Row} field {Field}";
        return where + ": " + Message;
    }
}
