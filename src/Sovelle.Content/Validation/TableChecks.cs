/*
 * Turns failed comparisons on one table into problem records. A check returns no result: it either
 * passes silently or appends through Fail to the list handed in at construction, so the caller can
 * run further checks and gather several faults in one pass. Count checks report row -1 and no
 * field, which marks the table as a whole.
 */
using System.Globalization;

namespace Sovelle.Content.Validation;

/// <summary>Collects the problems of one table of one language while its checks run.</summary>
internal sealed class TableChecks(string language, string table, List<TableProblem> problems)
{
    public void Fail(int row, string? field, string message) => problems.Add(new TableProblem(language, table, row, field, message));

    public void AtLeast(int count, int required, string what)
    {
        if (count < required)
            Fail(-1, null, $"has {count} {what}, needs at least {required}.");
    }

    public void Exactly(int count, int required, string what)
    {
        if (count != required)
            Fail(-1, null, $"has {count} {what}, needs exactly {required}.");
    }

    public void Int(int row, string field, string text)
    {
        // Invariant culture keeps the result independent of the machine's regional settings. Text
        // beyond the int range, such as "3000000000", is reported here too.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            Fail(row, field, $"\"{text}\" is not an integer.");
    }

    public void IntInRange(int row, string field, string text, int min, int max)
    {
        // Both bounds are inclusive, and a value gets at most one report: with 0..1, "1" passes,
        // "2" is outside and "x" is not an integer.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            Fail(row, field, $"\"{text}\" is not an integer.");
        else if (value < min || value > max)
            Fail(row, field, $"{value} is outside {min}..{max}.");
    }

    public void Decimal(int row, string field, string text)
    {
        // This style takes a decimal point and an exponent but no thousands separator: "1.5"
        // passes, "1,5" fails.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            Fail(row, field, $"\"{text}\" is not a decimal number.");
    }

    public void Equal(int row, string field, int actual, int expected)
    {
        if (actual != expected)
            Fail(row, field, $"is {actual}, expected {expected} at this position.");
    }

    public void Text(int row, string field, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text == "-")
            Fail(row, field, "is empty.");
    }
}
