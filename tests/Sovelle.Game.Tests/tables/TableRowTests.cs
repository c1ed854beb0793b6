/*
 * Tests the lookups and computed properties of table rows on arrays built in memory, so no table
 * has to be loaded. Rows are mostly found by their position within a group, such as a subtype, a
 * character or a string type, which makes the order of the array part of the data. Several tests
 * interleave groups to prove that other rows are not counted. Raw text is turned into numbers or
 * points when a property is read.
 */
using System.Numerics;
using XMLTable;

namespace Sovelle.Game.Tests.tables;

public class TableRowTests
{
    [Fact]
    public void CoordNegatesTheFilesDownwardYAxis()
    {
        // An underscore separates points and a comma separates x from y. The sign of y flips, so
        // 20 becomes -20 and -5 becomes 5. A row left at its default coord throws instead of
        // giving an empty list.
        var row = new ShopUpgradeTable { coord = "10,20_30,-5" };
        Assert.Equal([new Vector2(10, -20), new Vector2(30, 5)], row.Coord);
        Assert.Throws<FormatException>(() => new ShopUpgradeTable().Coord);
    }

    /// <summary>
    /// Level l is named L followed by l, so a count of 11 gives levels 0 to 10 and the name reveals
    /// which row was picked.
    /// </summary>
    private static ShopUpgradeTable[] Levels(int mainType, int subType, int count) =>
        Enumerable.Range(0, count).Select(l => new ShopUpgradeTable { mainType = mainType, subType = subType, name = $"L{l}", value = (l * 10).ToString() }).ToArray();

    /// <summary>
    /// The shop shows the current level plus one, capped at 10: level 0 shows L1, 9 shows L10, and
    /// 10 or even 12 stay at L10.
    /// </summary>
    [Theory]
    [InlineData(0, "L1", "Lv.1")]
    [InlineData(9, "L10", "Lv.10")]
    [InlineData(10, "L10", "Lv.10")]
    [InlineData(12, "L10", "Lv.10")]
    public void TheShopShowsTheNextLevelButNeverPastTen(int current, string row, string label)
    {
        // Subtypes interleaved and another family mixed in: only the family's subtype rows count.
        ShopUpgradeTable[] table = [.. Levels(1, 0, 11), .. Levels(0, 1, 11).Zip(Levels(0, 0, 11), (a, b) => new[] { a, b }).SelectMany(p => p)];
        ShopUpgradeTable[] boosters = ShopUpgradeTable.GetFamily(table, 0);
        // Eleven rows for each of the two subtypes; the eleven rows of main type 1 are filtered
        // out.
        Assert.Equal(22, boosters.Length);
        Assert.Equal(row, ShopUpgradeTable.GetShopRow(boosters, 0, current).name);
        Assert.Equal(label, ShopUpgradeTable.ShopLevelLabel(current));
    }

    /// <summary>
    /// Ten rows cover levels 0 to 9, so level 10 is out of range. Unlike GetShopRow, this lookup
    /// does not cap the level.
    /// </summary>
    [Fact]
    public void AMissingLevelRowFailsWithAnIndexError() =>
        Assert.Throws<IndexOutOfRangeException>(() => ShopUpgradeTable.GetLevelRow(Levels(0, 2, 10), 2, 10));

    [Theory]
    [InlineData("BP per tap +$value, now $value!", "BP per tap +25, now 25!")]
    [InlineData("No token here.", "No token here.")]
    public void ValueTokensAreAllReplaced(string desc, string shown) =>
        Assert.Equal(shown, new ShopUpgradeTable { value = "25", desc = desc, puMent = desc }.DescText);

    [Fact]
    public void GetTableCountsOnlyTheCharactersOwnRows()
    {
        var rows = new List<StoryFilePathTable>();
        // Characters run from 3 down to 0 inside each story, so character 2's row for story 16
        // sits at index 16 * 4 + 1 = 65 but must be found as entry 16 of its own rows.
        for (int story = 0; story < 18; story++)
            for (int chr = 3; chr >= 0; chr--)
                rows.Add(new StoryFilePathTable { chr = chr, filePath = $"b{chr}_{story:00}" });

        Assert.Equal("b2_16", StoryFilePathTable.GetTable(rows.ToArray(), 2, 16).filePath);
        Assert.Throws<IndexOutOfRangeException>(() => StoryFilePathTable.GetTable(rows.ToArray(), 2, 18));
    }

    [Fact]
    public void StoryCuesAndSlotsThatAreNoNumbersReadZero()
    {
        // The first cue is left at its default and pos holds a dash; neither is a number, so both
        // read as 0.
        var step = new StoryTable { ani1 = "4", pos = "-" };
        Assert.Equal([0, 4], step.ani);
        Assert.Equal(0, step.Pos);
        Assert.Equal(2, new StoryTable { pos = "2" }.Pos);
    }

    [Fact]
    public void MarkersAreReplacedFullNameFirstAndLineBreaksOnlyInLines()
    {
        // The text holds a backslash followed by n, not a line break. It becomes a real one only
        // with lineBreaks set; otherwise both characters stay.
        Assert.Equal("Hello, Kim Ara\nbye Ara", StoryTable.ReplaceMarkers("Hello, fullName\\nbye userName", "Kim Ara", "Ara", lineBreaks: true));
        Assert.Equal("Ara\\n", StoryTable.ReplaceMarkers("userName\\n", "Kim Ara", "Ara", lineBreaks: false));
    }

    [Fact]
    public void StringGroupsAreReadByPositionWithinTheGroup()
    {
        StringTable[] table =
        [
            new() { type = 9, ment = "a0" }, new() { type = 5, ment = "tip" }, new() { type = 9, ment = "a1" },
            new() { type = 6, ment = "t1" }, new() { type = 6, ment = "t2" },
        ];
        // Entry 1 of type 9 is at array index 2, because the type 5 row between them is not
        // counted.
        Assert.Equal("a1", StringTable.GetMent(table, 9, 1));
        Assert.Equal("tip", StringTable.GetSingleMent(table, 5));
        // A single lookup needs exactly one row of its type: two rows of type 6 and no row of type
        // 7 fail in the same way.
        Assert.Throws<InvalidOperationException>(() => StringTable.GetSingleMent(table, 6));
        Assert.Throws<InvalidOperationException>(() => StringTable.GetSingleMent(table, 7));
        Assert.Throws<IndexOutOfRangeException>(() => StringTable.GetMent(table, 9, 2));
    }

    [Fact]
    public void PotionsAreFoundByPositionAndByStyleAndGrade()
    {
        // Row 9 gets style 9 / 4 = 2 and grade 9 % 4 = 1, so the lookup by position and the search
        // by style and grade must agree on it.
        PotionTable[] table = Enumerable.Range(0, 16).Select(i => new PotionTable { idx = i, style = i / 4, grade = i % 4 }).ToArray();
        Assert.Equal(9, PotionTable.Get(table, 2, 1).idx);
        Assert.Equal(9, PotionTable.GetByStyle(table, 2, 1).idx);
        Assert.Equal(Enums.StyleType.sexy, table[9].Style);
    }
}
