/*
 * Holds the rules for the tables of upgrades, potions, charge offers, constants, special items and
 * quests. Check<T> passes the parsed rows to one of these methods with a TableChecks, through
 * which problems are reported while the loop carries on, so one bad row does not hide the next.
 * Several rules tie a row's content to its position in the file. IsIntegerUpgrade shares the
 * number format of upgrades with TableAccessors, so both treat a value alike.
 */
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Content.Validation;

public static partial class TableValidator
{
    /// <summary>
    /// Number of subtypes, indexed by mainType: types 0 and 1 have subtypes 0 to 4, type 2 has 0 to
    /// 2. CheckUpgrades uses it to reject unknown pairs and to list the pairs that must have rows.
    /// </summary>
    private static readonly int[] subTypeCounts = [5, 5, 3];

    /// <summary>Upgrade values parsed as integers; every other value is a decimal.</summary>
    private static bool IsIntegerValue(int mainType, int subType) =>
        (mainType, subType) is (0, 0) or (1, 3) or (1, 4) || mainType == 2;

    /// <summary>
    /// TableAccessors asks this before calling IntValue: upgrade 1/3 is read as an integer, while
    /// 1/2 is a decimal and its IntValue is left uncalled.
    /// </summary>
    internal static bool IsIntegerUpgrade(ShopUpgradeTable row) => IsIntegerValue(row.mainType, row.subType);

    private static void CheckUpgrades(ShopUpgradeTable[] rows, TableChecks c)
    {
        var levels = new Dictionary<(int, int), int>();
        for (int i = 0; i < rows.Length; i++)
        {
            ShopUpgradeTable r = rows[i];
            // The mainType bounds are tested first because the last test uses it as an index into
            // subTypeCounts.
            if (r.mainType < 0 || r.mainType >= subTypeCounts.Length || r.subType < 0 || r.subType >= subTypeCounts[r.mainType])
            {
                c.Fail(i, "subType", $"upgrade {r.mainType}/{r.subType} does not exist.");
                continue;
            }
            // A row's level is the number of earlier rows with the same pair, so the first is
            // level 0 and file order sets the levels; rows of different pairs may be mixed.
            int level = levels.GetValueOrDefault((r.mainType, r.subType));
            levels[(r.mainType, r.subType)] = level + 1;
            if (IsIntegerValue(r.mainType, r.subType))
                c.Int(i, "value", r.value);
            else
                c.Decimal(i, "value", r.value);
            c.IntInRange(i, "priceType", r.priceType, 0, 1);
            c.Int(i, "priceValue", r.priceValue);
            c.Text(i, "name", r.name);
            // Decorations are placed from the first booster row of each subtype.
            if (r.mainType == (int)Enums.UpgradeMainType.booster && level == 0)
                CheckCoord(r, i, c);
        }
        for (int m = 0; m < subTypeCounts.Length; m++)
        {
            for (int s = 0; s < subTypeCounts[m]; s++)
            {
                int count = levels.GetValueOrDefault((m, s));
                // A pair without rows counts as 0 and is reported here; extra rows are accepted.
                if (count < ShopUpgradeTable.MaxLevel + 1)
                    c.Fail(-1, null, $"upgrade {m}/{s} has {count} level rows, needs {ShopUpgradeTable.MaxLevel + 1} (levels 0 to 10).");
            }
        }
    }

    /// <summary>
    /// A FormatException from reading Coord becomes a problem on this row, and TableAccessors then
    /// skips the row, so the same fault is not reported twice.
    /// </summary>
    private static void CheckCoord(ShopUpgradeTable row, int i, TableChecks c)
    {
        try
        {
            int points = row.Coord.Count;
            if (points < 6)
                c.Fail(i, "coord", $"has {points} points, the six decorations need 6.");
        }
        catch (FormatException e)
        {
            c.Fail(i, "coord", e.Message);
        }
    }

    private static void CheckPotions(PotionTable[] rows, TableChecks c)
    {
        c.Exactly(rows.Length, 16, "potions");
        for (int i = 0; i < rows.Length; i++)
        {
            PotionTable r = rows[i];
            // Rows run through four grades within each of four styles: row 6 must hold style 6 / 4
            // = 1 and grade 6 % 4 = 2.
            c.Equal(i, "style", r.style, i / 4);
            c.Equal(i, "grade", r.grade, i % 4);
            c.IntInRange(i, "priceType0", r.priceType0, 0, 1);
            c.IntInRange(i, "priceType1", r.priceType1, 0, 1);
            c.IntInRange(i, "priceType2", r.priceType2, 0, 1);
            c.Int(i, "priceValue0", r.priceValue0);
            c.Int(i, "priceValue1", r.priceValue1);
            c.Int(i, "priceValue2", r.priceValue2);
            c.Int(i, "priceDisposable", r.priceDisposable);
            c.Text(i, "name", r.name);
            c.Text(i, "desc", r.desc);
        }
    }

    private static void CheckCharge(ChargeTable[] rows, TableChecks c)
    {
        // Counted apart so that a table lacking either currency is reported; rows of an unknown
        // type add to neither.
        int bp = 0, cash = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            ChargeTable r = rows[i];
            c.Int(i, "chargeValue", r.chargeValue);
            c.Decimal(i, "priceDisplay", r.priceDisplay);
            if (r.chargeType == 0)
            {
                // BP offers are paid in game, so their price must be a whole amount of gems.
                bp++;
                c.Int(i, "priceValue", r.priceValue);
                if (r.IsStoreProduct)
                    c.Fail(i, "SKU", "a BP offer is paid in game and names no store product.");
            }
            else if (r.chargeType == 1)
            {
                // Gems are bought in the store: the row names the product whose price it shows.
                cash++;
                c.Decimal(i, "priceValue", r.priceValue);
                if (!r.IsStoreProduct)
                    c.Fail(i, "SKU", "a gem offer is a store product and must name it.");
            }
            else
            {
                c.Fail(i, "chargeType", $"currency {r.chargeType} does not exist.");
            }
        }
        c.AtLeast(bp, 1, "BP offers");
        c.AtLeast(cash, 1, "gem offers");
    }

    private static void CheckConstants(ConstantsTable[] rows, TableChecks c)
    {
        // The row count follows the enum, so a new ConstantsTableType value needs a row in every
        // language's table.
        c.Exactly(rows.Length, Enum.GetValues<Enums.ConstantsTableType>().Length, "constants");
        for (int i = 0; i < rows.Length; i++)
            c.Int(i, "value", rows[i].value);
    }

    private static void CheckSpecialItems(SpecialItemTable[] rows, TableChecks c)
    {
        c.AtLeast(rows.Length, 14, "special items");
        for (int i = 0; i < rows.Length; i++)
        {
            SpecialItemTable r = rows[i];
            c.Int(i, "value0", r.value0);
            c.Int(i, "value1", r.value1);
            if (r.type == SpecialItemTable.TypePackage)
            {
                c.Decimal(i, "price", r.price);
            }
            else
            {
                c.Int(i, "price", r.price);
                // Sprites of cat items, buffs and BP packs are named after idx.
                c.Equal(i, "idx", r.idx, i);
            }
        }
        // The types of rows 0 to 7 are fixed by position; from row 8 on no particular type is
        // required here.
        ExpectType(rows, c, 0, SpecialItemTable.TypePackage);
        for (int i = 1; i <= 3; i++)
            ExpectType(rows, c, i, SpecialItemTable.TypeCatItem);
        for (int i = 4; i <= 7; i++)
            ExpectType(rows, c, i, SpecialItemTable.TypeBuff);
    }

    private static void ExpectType(SpecialItemTable[] rows, TableChecks c, int position, int type)
    {
        // A position past the end is passed over: the row count rule in CheckSpecialItems covers a
        // short table.
        if (position < rows.Length && rows[position].type != type)
            c.Fail(position, "type", $"is {rows[position].type}, the game expects {type} at this position.");
    }

    private static void CheckQuests(QuestTable[] rows, TableChecks c)
    {
        c.AtLeast(rows.Length, 15, "quests");
        for (int i = 0; i < rows.Length; i++)
        {
            QuestTable r = rows[i];
            c.Int(i, "reward", r.reward);
            // 0 to 15 are the positions of the sixteen rows CheckPotions requires, so 16 is
            // refused.
            if (r.value1 is < 0 or > 15)
                c.Fail(i, "value1", $"potion {r.value1} does not exist.");
            if (r.value1_detail is < 1 or > 3)
                c.Fail(i, "value1_detail", $"potion level {r.value1_detail} can never be reached.");
            c.Text(i, "desc0", r.desc0);
        }
    }
}
