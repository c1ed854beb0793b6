using System.Reflection;
using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>
/// Calls every derived value of every row, the way the game will, so a row that makes one throw is
/// named here and not in play. Reflection is the point: a value added to a row type later is
/// called without anyone listing it.
/// </summary>
internal static class TableAccessors
{
    public static void CallAll<T>(T[] rows, TableChecks c, List<TableProblem> problems, string language)
    {
        var accessors = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && p.SetMethod is null)
            .ToArray();
        string table = typeof(T).Name;
        for (int i = 0; i < rows.Length; i++)
        {
            // A row the field rules already named is not named a second time for the same fault.
            if (problems.Any(p => p.Language == language && p.Table == table && p.Row == i))
                continue;
            foreach (PropertyInfo accessor in accessors)
            {
                if (!Applies(rows[i]!, accessor.Name))
                    continue;
                try
                {
                    _ = accessor.GetValue(rows[i]);
                }
                catch (TargetInvocationException e) when (e.InnerException is { } inner)
                {
                    // The first failing value names the row; the values built on it would repeat it.
                    c.Fail(i, accessor.Name, $"{table}.{accessor.Name} fails: {inner.Message}");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Values the game reads only on some rows: an upgrade's whole-number value exists only where
    /// its value is whole by design, and decoration places only on boosters.
    /// </summary>
    private static bool Applies(object row, string accessor) => (row, accessor) switch
    {
        (ShopUpgradeTable r, nameof(ShopUpgradeTable.IntValue)) => TableValidator.IsIntegerUpgrade(r),
        (ShopUpgradeTable r, nameof(ShopUpgradeTable.Coord)) => r.mainType == (int)Sovelle.Game.Enums.UpgradeMainType.booster,
        _ => true,
    };
}
