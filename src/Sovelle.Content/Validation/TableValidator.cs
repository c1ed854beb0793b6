/*
 * Runs the checks of the built-in tables for one language folder after another. ValidateLanguage
 * sends the tables through Check<T>, which reads the XML file, applies the rules given for that
 * table and then lets TableAccessors call the derived values of the rows. The steps add to one
 * shared problem list, and a table that is missing or breaks the format does not stop the ones
 * after it.
 */
using PelqFramework;
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>
/// Checks the built-in tables of every language: each table is present and parses, and holds the
/// rows, numbers and string groups that the game reads by position.
/// </summary>
public static partial class TableValidator
{
    /// <summary>
    /// The order matters to StoryStructure.Compare, which takes the first language holding a script
    /// as the reference for the others. The names are also the folder names under the XML root.
    /// </summary>
    public static readonly IReadOnlyList<string> Languages = [XMLLanguage.English, XMLLanguage.Japanese, XMLLanguage.ChineseTraditional];

    /// <summary>The tables read at start, in load order.</summary>
    public static readonly IReadOnlyList<string> StartupTables =
    [
        nameof(ConstantsTable), nameof(AdjustCodeTable), nameof(ChargeTable), nameof(StringTable), nameof(StoryFilePathTable),
        nameof(GirlPartsTable), nameof(GirlFaceTable), nameof(BoyFaceTable), nameof(BoyTable), nameof(ShopUpgradeTable),
        nameof(PotionTable), nameof(SpecialItemTable), nameof(QuestTable), nameof(DressTable),
    ];

    /// <summary>The folder of the built-in tables beside the running program ("Resources/xml").</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources", "xml");

    /// <summary>Validates every language folder under <paramref name="xmlRoot"/> and returns every problem found.</summary>
    public static IReadOnlyList<TableProblem> Validate(string xmlRoot)
    {
        var problems = new List<TableProblem>();
        foreach (string language in Languages)
            ValidateLanguage(xmlRoot, language, problems);
        return problems;
    }

    private static void ValidateLanguage(string xmlRoot, string language, List<TableProblem> problems)
    {
        string folder = Path.Combine(xmlRoot, language);
        Check<ConstantsTable>(folder, language, problems, CheckConstants);
        // This table has no rules of its own, but the file must still exist and parse, and its
        // derived values are called.
        Check<AdjustCodeTable>(folder, language, problems, (_, _) => { });
        Check<ChargeTable>(folder, language, problems, CheckCharge);
        Check<StringTable>(folder, language, problems, CheckStrings);
        Check<StoryFilePathTable>(folder, language, problems, CheckStoryFilePaths);
        Check<GirlPartsTable>(folder, language, problems, CheckGirlParts);
        Check<GirlFaceTable>(folder, language, problems, (rows, c) => c.AtLeast(rows.Length, 1, "rows"));
        Check<BoyFaceTable>(folder, language, problems, (rows, c) => c.AtLeast(rows.Length, 1, "rows"));
        Check<BoyTable>(folder, language, problems, CheckBoys);
        Check<ShopUpgradeTable>(folder, language, problems, CheckUpgrades);
        Check<PotionTable>(folder, language, problems, CheckPotions);
        Check<SpecialItemTable>(folder, language, problems, CheckSpecialItems);
        Check<QuestTable>(folder, language, problems, CheckQuests);
        Check<DressTable>(folder, language, problems, CheckDresses);
        // Checked here although StartupTables does not list it.
        Check<TutorialTable>(folder, language, problems, CheckTutorial);
    }

    private static void Check<T>(string folder, string language, List<TableProblem> problems, Action<T[], TableChecks> rules)
        where T : class, IXMLTableRow<T>, new()
    {
        // The row type's name is both the file name and the table name in problems; TableAccessors
        // builds the same name to find rows already reported.
        string table = typeof(T).Name;
        var checks = new TableChecks(language, table, problems);
        string path = Path.Combine(folder, table + ".xml");
        if (!File.Exists(path))
        {
            checks.Fail(-1, null, "the table file is missing.");
            return;
        }
        T[] rows;
        try
        {
            using FileStream stream = File.OpenRead(path);
            rows = XMLTableReader.Read<T>(stream);
        }
        catch (XMLTableFormatException e)
        {
            // Without parsed rows neither the rules nor the accessors can run, so the table ends
            // with this one problem.
            checks.Fail(e.Row, e.Field, e.Message);
            return;
        }
        rules(rows, checks);
        // Must come after the rules: CallAll skips rows that already have a problem in the shared
        // list.
        TableAccessors.CallAll(rows, checks, problems, language);
    }
}
