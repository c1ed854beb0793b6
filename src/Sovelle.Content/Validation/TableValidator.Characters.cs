/*
 * Checks the tables for potion looks, dresses, boys and story scripts. Rows arrive already parsed,
 * and each method reports through the TableChecks it is given and carries on, so a wrong row count
 * does not stop the checks on single rows. Dress rows are identified by their position, while
 * story rows are tallied per character.
 */
using XMLTable;

namespace Sovelle.Content.Validation;

public static partial class TableValidator
{
    private static void CheckGirlParts(GirlPartsTable[] rows, TableChecks c)
    {
        c.Exactly(rows.Length, 16, "potion looks");
        for (int i = 0; i < rows.Length; i++)
        {
            // The schema supplies the fields, so a field added there is checked as well. The index
            // f serves both Schema.Fields and GetField, so the two must keep the same order.
            for (int f = 0; f < GirlPartsTable.Schema.Fields.Count; f++)
                c.Text(i, GirlPartsTable.Schema.Fields[f].Name, rows[i].GetField(f));
        }
    }

    private static void CheckDresses(DressTable[] rows, TableChecks c)
    {
        c.Exactly(rows.Length, 16, "dress levels");
        for (int i = 0; i < rows.Length; i++)
        {
            DressTable r = rows[i];
            // Style and level follow from the position, four levels to a style: row 6 must be
            // style 1 (6 / 4) and level 3 (6 % 4 + 1).
            c.Equal(i, "style", r.style, i / 4);
            c.Equal(i, "lv", r.lv, i % 4 + 1);
            c.Int(i, "sp", r.sp);
            c.Int(i, "price", r.price);
            c.Int(i, "bundlePrice", r.bundlePrice);
            c.Int(i, "salePrice", r.salePrice);
            c.Text(i, "name", r.name);
        }
    }

    private static void CheckBoys(BoyTable[] rows, TableChecks c)
    {
        c.Exactly(rows.Length, 4, "boys");
        for (int i = 0; i < rows.Length; i++)
        {
            c.Int(i, "dressPrice", rows[i].dressPrice);
            c.Text(i, "name", rows[i].name);
            c.Text(i, "desc", rows[i].desc);
        }
    }

    private static void CheckStoryFilePaths(StoryFilePathTable[] rows, TableChecks c)
    {
        var counts = new int[4];
        for (int i = 0; i < rows.Length; i++)
        {
            StoryFilePathTable r = rows[i];
            // Must come before the tally: counts has four slots, and any other index would throw.
            if (r.chr is < 0 or > 3)
            {
                c.Fail(i, "chr", $"character {r.chr} does not exist.");
                continue;
            }
            counts[r.chr]++;
            // A path still equal to that of a new, unfilled row counts as missing, just like blank
            // text.
            if (r.filePath == new StoryFilePathTable().filePath || string.IsNullOrWhiteSpace(r.filePath))
                c.Fail(i, "filePath", "names no script.");
        }
        for (int chr = 0; chr < counts.Length; chr++)
        {
            // Only a shortage is reported; extra rows for a character pass.
            if (counts[chr] < StoryFilePathTable.RowsPerCharacter)
                c.Fail(-1, null, $"character {chr} has {counts[chr]} story rows, needs {StoryFilePathTable.RowsPerCharacter} (15 stories and 3 endings).");
        }
    }
}
