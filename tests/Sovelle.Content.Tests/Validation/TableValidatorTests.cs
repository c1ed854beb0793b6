/*
 * Checks that TableValidator and LocalizationValidator pass the shipped tables and interface
 * texts, and name the place of a fault when there is one. The constructor copies every language's
 * tables to a temp root. Most tests then damage one language through Edit, validate the copy
 * through Only, and compare the table, row, field or message of the problems found. Expected row
 * numbers and counts come from the shipped data, so changing those tables can require changing the
 * tests.
 */
using System.Xml.Linq;
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

public sealed class TableValidatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sovelle-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before every test case, so each one starts from an undamaged copy and its edit can't
    /// leak into the next.
    /// </summary>
    public TableValidatorTests()
    {
        foreach (string language in TableValidator.Languages)
        {
            string target = Path.Combine(root, language);
            Directory.CreateDirectory(target);
            foreach (string file in Directory.GetFiles(Path.Combine(TableValidator.DefaultRoot, language), "*.xml"))
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheShippedTablesOfEveryLanguagePass()
    {
        IReadOnlyList<TableProblem> problems = TableValidator.Validate(TableValidator.DefaultRoot);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheShippedInterfaceTextsPass()
    {
        IReadOnlyList<TableProblem> problems = LocalizationValidator.Validate(LocalizationValidator.DefaultPath);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Loads, changes and saves the table in place, so it has to run before the validation that
    /// should see the change.
    /// </summary>
    private void Edit(string language, string table, Action<XElement> change)
    {
        string path = Path.Combine(root, language, table + ".xml");
        XDocument document = XDocument.Load(path);
        change(document.Root!);
        document.Save(path);
    }

    /// <summary>
    /// Validates all languages but keeps the problems of one, so a test says nothing about what its
    /// edit causes elsewhere.
    /// </summary>
    private IReadOnlyList<TableProblem> Only(string language) =>
        TableValidator.Validate(root).Where(p => p.Language == language).ToList();

    [Fact]
    public void AMissingTableIsNamed()
    {
        File.Delete(Path.Combine(root, "TW", "QuestTable.xml"));
        TableProblem problem = Assert.Single(TableValidator.Validate(root));
        // A row of -1 marks a problem of the whole table. Validating without a language filter
        // also shows that the missing file causes no follow-up problems.
        Assert.Equal(("TW", "QuestTable", -1), (problem.Language, problem.Table, problem.Row));
    }

    [Fact]
    public void AShortUpgradeIsNamedWithItsSubtype()
    {
        // The table's last row belongs to upgrade 2/2, which is why that subtype is the one left
        // with 10 rows.
        Edit("EN", "ShopUpgradeTable", r => r.Elements().Last().Remove());
        TableProblem problem = Assert.Single(Only("EN"));
        Assert.Equal("ShopUpgradeTable", problem.Table);
        Assert.Contains("upgrade 2/2 has 10 level rows", problem.Message);
    }

    [Theory]
    [InlineData("PotionTable", 5, "priceValue1", "lots")]
    [InlineData("ConstantsTable", 27, "value", "-")]
    [InlineData("DressTable", 3, "salePrice", "1.5k")]
    [InlineData("QuestTable", 2, "value1", "x")]
    public void ANumberThatDoesNotParseIsNamedWithRowAndField(string table, int row, string field, string text)
    {
        // Rows count from zero in document order, the same numbering the reported problem uses.
        // The element must exist already, as the edit only replaces its text.
        Edit("JP", table, r => r.Elements().ElementAt(row).Element(field)!.Value = text);
        TableProblem problem = Assert.Single(Only("JP"));
        Assert.Equal((table, row, field), (problem.Table, problem.Row, problem.Field));
    }

    /// <summary>
    /// The reported field is the derived value, not the XML element: a bad coord is reported as
    /// Coord. The text may well parse on its own, as "-40" does, and still be refused.
    /// </summary>
    [Theory]
    [InlineData("ShopUpgradeTable", 1, "coord", "1,2_x", "Coord")]
    [InlineData("BoyTable", 2, "dressPrice", "-40", "DressPrice")]
    [InlineData("ChargeTable", 0, "SKU", "sovel_glo_gem_5500", "SKU")]
    [InlineData("ChargeTable", 6, "SKU", "-", "SKU")]
    public void ARowThatMakesADerivedValueFailIsNamedWithRowAndValue(string table, int row, string field, string text, string named)
    {
        Edit("TW", table, r => r.Elements().ElementAt(row).Element(field)!.Value = text);
        TableProblem problem = Assert.Single(Only("TW"));
        Assert.Equal((table, row, named), (problem.Table, problem.Row, problem.Field));
    }

    /// <summary>
    /// Each row number points at a tutorial step of a certain kind in the shipped table, so
    /// inserting a step above it would make the edit hit another kind.
    /// </summary>
    [Theory]
    [InlineData(12, "chr_btnName", "guide", "guide picture")]
    [InlineData(43, "chr_btnName", "ball", "style tab")]
    [InlineData(54, "chr_btnName", "shelves", "drink")]
    [InlineData(5, "type", "3", "neither a bubble")]
    public void ATutorialRowTheScenesCannotUseIsNamed(int row, string field, string text, string named)
    {
        Edit("JP", "TutorialTable", r => r.Elements().ElementAt(row).Element(field)!.Value = text);
        TableProblem problem = Assert.Single(Only("JP"));
        Assert.Equal(("TutorialTable", row), (problem.Table, problem.Row));
        Assert.Contains(named, problem.Message);
    }

    [Fact]
    public void AShortStringGroupIsNamed()
    {
        // Drop the last login line: the cloud save reads login rows up to position 16.
        Edit("EN", "StringTable", r => r.Elements().Last(e => e.Element("type")!.Value == "42").Remove());
        TableProblem problem = Assert.Single(Only("EN"));
        // Sixteen rows cover positions 0 to 15, so position 16 is the one that is gone.
        Assert.Contains("login has 16 rows", problem.Message);
    }

    [Fact]
    public void AMissingOrDoubledSingleRowGroupIsNamed()
    {
        // Two faults in one edit, which also shows that validation goes on after the first: type 5
        // loses its only row, and type 6 gets a deep copy of its own.
        Edit("TW", "StringTable", r =>
        {
            r.Elements().Single(e => e.Element("type")!.Value == "5").Remove();
            XElement tip = r.Elements().Single(e => e.Element("type")!.Value == "6");
            tip.AddAfterSelf(new XElement(tip));
        });
        IReadOnlyList<TableProblem> problems = Only("TW");
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Message.Contains("specialItem0 has 0 rows"));
        Assert.Contains(problems, p => p.Message.Contains("specialItem1 has 2 rows"));
    }

    [Fact]
    public void AStoryCharacterShortOfRowsIsNamed()
    {
        // Any row of character 3 would do, since the check counts the rows: one less leaves 17.
        Edit("EN", "StoryFilePathTable", r => r.Elements().First(e => e.Element("chr")!.Value == "3").Remove());
        TableProblem problem = Assert.Single(Only("EN"));
        Assert.Contains("character 3 has 17 story rows", problem.Message);
    }

    [Fact]
    public void MissingInterfaceTextsAndPlaceholdersAreNamed()
    {
        // The shipped texts are loaded but saved under the temp root, which the constructor has
        // already created, so the original stays untouched.
        string path = Path.Combine(root, "Sovelle_Localization.xml");
        XDocument document = XDocument.Load(LocalizationValidator.DefaultPath);
        // Only the Japanese text of this key changes, so the problem must name that language as
        // its field. The text isn't empty; its placeholder is what no longer fits.
        document.Root!.Elements().Single(e => e.Attribute("key")!.Value == "text29").Element("Japanese")!.Value = "+{1}";
        document.Root!.Elements().Single(e => e.Attribute("key")!.Value == "text190").Remove();
        document.Save(path);

        IReadOnlyList<TableProblem> problems = LocalizationValidator.Validate(path);
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Field == "Japanese" && p.Message.Contains("text29"));
        Assert.Contains(problems, p => p.Message.Contains("\"text190\" is missing"));
    }
}
