/*
 * Checks the string table in two passes: the first examines each row and tallies rows per group,
 * the second compares the tallies with what each group needs. IsSingleRow picks the groups that
 * need exactly one row, and RequiredRows gives the minimum for the others, falling back to 1. Both
 * use ranges of enum members, so they depend on the members' numeric order.
 */
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Content.Validation;

public static partial class TableValidator
{
    /// <summary>Rows each string group needs: the highest position the game reads, plus one.</summary>
    private static int RequiredRows(Enums.StringTableType group) => group switch
    {
        >= Enums.StringTableType.player0 and <= Enums.StringTableType.player4 => 10,
        >= Enums.StringTableType.boyChoice0 and <= Enums.StringTableType.boyChoice3 => 13,
        >= Enums.StringTableType.storyTitle0 and <= Enums.StringTableType.storyTitle3 => Constants.storyCnt,
        Enums.StringTableType.storyStopPu => 2,
        Enums.StringTableType.chargePuWing => 3,
        Enums.StringTableType.login => 17,
        Enums.StringTableType.permissionCheck => 4,
        _ => 1,
    };

    /// <summary>Groups the game reads as exactly one row.</summary>
    private static bool IsSingleRow(Enums.StringTableType group) =>
        group is >= Enums.StringTableType.specialItem0 and <= Enums.StringTableType.specialItem3;

    private static void CheckStrings(StringTable[] rows, TableChecks c)
    {
        // Keyed by the raw number, so an undefined group can be tallied too; the second pass does
        // not look it up.
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < rows.Length; i++)
        {
            StringTable r = rows[i];
            if (!Enum.IsDefined((Enums.StringTableType)r.type))
                c.Fail(i, "type", $"string group {r.type} does not exist.");
            // A row with blank text still counts, so it is reported for its text and not also as a
            // missing row.
            counts[r.type] = counts.GetValueOrDefault(r.type) + 1;
            if (string.IsNullOrWhiteSpace(r.ment))
                c.Fail(i, "ment", "is empty.");
        }
        // Loops over the enum, not the tally, so a group with no rows shows up with count 0.
        foreach (Enums.StringTableType group in Enum.GetValues<Enums.StringTableType>())
        {
            if (group == Enums.StringTableType.none)
                continue;
            int count = counts.GetValueOrDefault((int)group);
            if (IsSingleRow(group))
            {
                if (count != 1)
                    c.Fail(-1, null, $"string group {group} has {count} rows, needs exactly 1.");
            }
            else if (count < RequiredRows(group))
            {
                // For example, storyStopPu with one row fails because 1 < 2, while three rows
                // pass.
                c.Fail(-1, null, $"string group {group} has {count} rows, needs at least {RequiredRows(group)}.");
            }
        }
    }
}
