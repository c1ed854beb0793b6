using Sovelle.Engine;

namespace PelqFramework;

/// <summary>
/// Reads a price or reward from a table row for a grant: an amount the row cannot give (negative,
/// not a number) is refused with a log line naming the table, the row and the field.
/// </summary>
public static class TableAmount
{
    public static bool TryRead(Func<int> read, string table, int row, string field, out ulong amount)
    {
        try
        {
            amount = (ulong)read();
            return true;
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Error(FrameworkLog.Prefix + table + " row " + row + " field " + field + ": " + e.Message + " The grant is refused.");
            amount = 0;
            return false;
        }
    }
}
