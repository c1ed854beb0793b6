/*
 * Loads the story scripts that exist in each language and gathers the problems found in them into
 * one list. Validate first loads the known names, then for each language works out the expected
 * scripts from the path table, parses and checks those whose file exists, and reports files that
 * no expected script accounts for. The parsed rows are kept per language, since the comparison
 * across languages can run only after the last one is loaded. ExpectedScripts is the shared source
 * of script paths, for the checks here and for FindMissing.
 */
using PelqFramework;
using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>
/// Checks the story scripts of every language: each script that exists parses and follows the
/// rules of its kind, uses only known names, and has the same row structure in every language.
/// Scripts not yet written are not problems here; <see cref="FindMissing"/> lists them.
/// </summary>
public static class StoryValidator
{
    /// <summary>
    /// Names the folder on disk and also starts the table name in reported problems.
    /// </summary>
    public const string StoryFolder = "story";

    public static readonly IReadOnlyList<string> PrologueScripts = ["prologue_1", "prologue_2"];

    /// <summary>The two prologue scripts and the eighteen scripts of each of the four boys.</summary>
    public const int MainScriptCount = 74;

    public static IReadOnlyList<TableProblem> Validate(string xmlRoot)
    {
        var problems = new List<TableProblem>();
        StoryNames names = StoryNames.Load(xmlRoot, problems);
        var loaded = new Dictionary<string, Dictionary<string, StoryTable[]>>(StringComparer.Ordinal);
        // A language whose path table cannot be read still gets an entry here, an empty one.
        foreach (string language in TableValidator.Languages)
            loaded[language] = ValidateLanguage(xmlRoot, language, names, problems);
        StoryStructure.Compare(loaded, problems);
        return problems;
    }

    /// <summary>
    /// Every script the game plays in one language: the prologue, the 72 scripts that
    /// <c>StoryFilePathTable</c> names, and the two branches of each normal date.
    /// </summary>
    public static IReadOnlyList<StoryScript> ExpectedScripts(string xmlRoot, string language)
    {
        var scripts = new List<StoryScript>();
        foreach (string prologue in PrologueScripts)
            scripts.Add(new StoryScript(prologue, StoryScriptKind.Prologue, 0, 0));

        // A failed read is not caught here: ValidateLanguage turns it into a problem, while
        // FindMissing passes it to its caller.
        StoryFilePathTable[] table = ReadPathTable(xmlRoot, language);
        for (int boy = 0; boy < 4; boy++)
        {
            for (int story = 0; story < StoryFilePathTable.RowsPerCharacter; story++)
            {
                string path;
                try
                {
                    path = StoryFilePathTable.GetTable(table, boy, story).filePath;
                }
                catch (IndexOutOfRangeException)
                {
                    // GetTable signals a row it does not have by this exception; the story is left
                    // out and the loop goes on with the next.
                    continue;
                }
                StoryScriptKind kind = StoryScript.KindOf(story);
                scripts.Add(new StoryScript(path, kind, boy, story));
                // Only stories 3 and 11 are normal dates, so a full table gives 2 prologues, 72
                // main scripts and 4 * 2 * 2 = 16 branches, 90 in all. The branches keep the boy
                // and story of their date.
                if (kind == StoryScriptKind.NormalDate)
                {
                    scripts.Add(new StoryScript(path + StoryScript.ItemBranchSuffix, StoryScriptKind.DateBranch, boy, story));
                    scripts.Add(new StoryScript(path + StoryScript.NoItemBranchSuffix, StoryScriptKind.DateBranch, boy, story));
                }
            }
        }
        return scripts;
    }

    /// <summary>The paths (under "story/") of the expected scripts of <paramref name="language"/> that do not exist yet.</summary>
    public static IReadOnlyList<string> FindMissing(string xmlRoot, string language) =>
        ExpectedScripts(xmlRoot, language)
            .Where(s => !File.Exists(ScriptFile(xmlRoot, language, s.Path)))
            .Select(s => s.Path)
            .ToList();

    /// <summary>
    /// Script paths use '/' on every platform, so "a/b" becomes a/b.xml under the language's story
    /// folder, written with the local separator.
    /// </summary>
    public static string ScriptFile(string xmlRoot, string language, string path) =>
        Path.Combine(xmlRoot, language, StoryFolder, path.Replace('/', Path.DirectorySeparatorChar) + ".xml");

    private static Dictionary<string, StoryTable[]> ValidateLanguage(string xmlRoot, string language, StoryNames names, List<TableProblem> problems)
    {
        var loaded = new Dictionary<string, StoryTable[]>(StringComparer.Ordinal);
        IReadOnlyList<StoryScript> expected;
        try
        {
            expected = ExpectedScripts(xmlRoot, language);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XMLTableFormatException)
        {
            problems.Add(new TableProblem(language, nameof(StoryFilePathTable), -1, null, "cannot be read for the script paths: " + e.Message));
            // Without the expected paths nothing can be checked, and a search for stray files
            // would have no list to compare with.
            return loaded;
        }

        foreach (StoryScript script in expected)
        {
            string file = ScriptFile(xmlRoot, language, script.Path);
            if (!File.Exists(file))
                continue;
            var checks = new TableChecks(language, StoryFolder + "/" + script.Path, problems);
            StoryTable[] rows;
            try
            {
                using FileStream stream = File.OpenRead(file);
                rows = XMLTableReader.Read<StoryTable>(stream);
            }
            catch (XMLTableFormatException e)
            {
                checks.Fail(e.Row, e.Field, e.Message);
                // The script stays out of loaded, so the comparison across languages does not see
                // it.
                continue;
            }
            // Stored before its rules are checked, so a script that breaks them is still compared.
            loaded[script.Path] = rows;
            StoryScriptChecks.Run(script, rows, names, checks);
        }

        ReportStrayFiles(xmlRoot, language, expected, problems);
        return loaded;
    }

    private static void ReportStrayFiles(string xmlRoot, string language, IReadOnlyList<StoryScript> expected, List<TableProblem> problems)
    {
        string folder = Path.Combine(xmlRoot, language, StoryFolder);
        if (!Directory.Exists(folder))
            return;
        var known = new HashSet<string>(expected.Select(s => s.Path), StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            // Removes the four characters of ".xml" to match script paths: "a/b.xml" becomes
            // "a/b". Files with other endings keep theirs, so "a/b.txt" is reported.
            string path = relative.EndsWith(".xml", StringComparison.Ordinal) ? relative[..^4] : relative;
            if (!known.Contains(path))
                problems.Add(new TableProblem(language, StoryFolder + "/" + relative, -1, null, "no story, ending or date branch plays this file."));
        }
    }

    private static StoryFilePathTable[] ReadPathTable(string xmlRoot, string language)
    {
        using FileStream stream = File.OpenRead(Path.Combine(xmlRoot, language, nameof(StoryFilePathTable) + ".xml"));
        return XMLTableReader.Read<StoryFilePathTable>(stream);
    }
}
