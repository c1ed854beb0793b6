using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>
/// Compares each script across the languages: the same rows with the same cues, speakers, faces,
/// slots, pictures and sounds, and the same numbers and script names where the engine reads them.
/// </summary>
internal static class StoryStructure
{
    private static readonly (string Field, Func<StoryTable, string> Get)[] SharedFields =
    [
        ("ani0", r => r.ani0), ("ani1", r => r.ani1), ("scene", r => r.scene), ("chr", r => r.chr),
        ("face", r => r.face), ("pos", r => r.pos), ("bgm", r => r.bgm), ("sfx", r => r.sfx), ("img", r => r.img),
    ];

    public static void Compare(Dictionary<string, Dictionary<string, StoryTable[]>> byLanguage, List<TableProblem> problems)
    {
        // The first language holding a script is the reference for the others.
        var reference = new Dictionary<string, (string Language, StoryTable[] Rows)>(StringComparer.Ordinal);
        foreach (string language in TableValidator.Languages)
        {
            if (!byLanguage.TryGetValue(language, out Dictionary<string, StoryTable[]>? scripts))
                continue;
            foreach ((string path, StoryTable[] rows) in scripts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (reference.TryGetValue(path, out (string Language, StoryTable[] Rows) first))
                    CompareScript(path, first.Language, first.Rows, language, rows, problems);
                else
                    reference[path] = (language, rows);
            }
        }
    }

    private static void CompareScript(string path, string referenceLanguage, StoryTable[] expected, string language, StoryTable[] actual, List<TableProblem> problems)
    {
        string table = StoryValidator.StoryFolder + "/" + path;
        if (expected.Length != actual.Length)
        {
            problems.Add(new TableProblem(language, table, -1, null, $"has {actual.Length} rows, {referenceLanguage} has {expected.Length}."));
            return;
        }
        for (int i = 0; i < expected.Length; i++)
        {
            foreach ((string field, Func<StoryTable, string> get) in SharedFields)
            {
                if (get(expected[i]) != get(actual[i]))
                    problems.Add(new TableProblem(language, table, i, field, $"is \"{get(actual[i])}\", {referenceLanguage} has \"{get(expected[i])}\"."));
            }
            // Choice favour and branch names are read as data; offer texts are shown and differ.
            if (expected[i].ani0 == "7")
                continue;
            for (int k = 0; k < 3; k++)
            {
                if (expected[i].LineDetail[k] != actual[i].LineDetail[k])
                    problems.Add(new TableProblem(language, table, i, "lineDetail" + k, $"is \"{actual[i].LineDetail[k]}\", {referenceLanguage} has \"{expected[i].LineDetail[k]}\"."));
            }
        }
    }
}
