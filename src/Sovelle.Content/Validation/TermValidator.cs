/*
 * Walks the XML texts of each language in the term base and turns every broken term rule into a
 * TableProblem. Validate drives the passes: the language's table files, then its story files, then
 * its column of the shared localization file. Each pass gets its elements from Rows and hands each
 * text to Check, first with the language-wide rules and, in tables and stories, again with a
 * speaker's rules when a speaker is known. The only shared state is the problem list, which the
 * passes append to, so its order follows the walk.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Sovelle.Game;

namespace Sovelle.Content.Validation;

/// <summary>
/// Checks every text of the tables, the story scripts and the interface texts against the term
/// base: forms avoided in a language anywhere, and forms avoided in one speaker's lines.
/// Files that do not parse are left to the table and story validators.
/// </summary>
public static class TermValidator
{
    /// <summary>
    /// Compared as text with a story row's ani0 value, so "04" or " 4" would not match.
    /// </summary>
    private const string QuestionCue = "4";
    private const string OfferCue = "7";

    /// <summary>
    /// A language without a folder still gets its localization column checked. Files are sorted
    /// ordinally so that the report order does not depend on the file system.
    /// </summary>
    public static IReadOnlyList<TableProblem> Validate(string xmlRoot, string localizationPath, TermBase terms)
    {
        var problems = new List<TableProblem>();
        foreach (LanguageTerms language in terms.Languages)
        {
            string folder = Path.Combine(xmlRoot, language.Language);
            if (Directory.Exists(folder))
            {
                // This search does not descend into subfolders, so the story files need their own
                // loop below.
                foreach (string file in Directory.EnumerateFiles(folder, "*.xml").Order(StringComparer.Ordinal))
                    CheckTable(file, language, problems);
                string stories = Path.Combine(folder, StoryValidator.StoryFolder);
                if (Directory.Exists(stories))
                {
                    foreach (string file in Directory.EnumerateFiles(stories, "*.xml").Order(StringComparer.Ordinal))
                        CheckStory(file, language, problems);
                }
            }
            CheckLocalization(localizationPath, language, problems);
        }
        return problems;
    }

    /// <summary>
    /// An unreadable or malformed file yields no rows, so callers need no error handling; other
    /// exceptions pass through.
    /// </summary>
    private static IEnumerable<XElement> Rows(string file)
    {
        try
        {
            return XDocument.Load(file).Root?.Elements().ToList() ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            return [];
        }
    }

    private static void CheckTable(string file, LanguageTerms language, List<TableProblem> problems)
    {
        string table = Path.GetFileNameWithoutExtension(file);
        int i = 0;
        foreach (XElement row in Rows(file))
        {
            // Stays null outside StringTable, or when type is missing or not an integer; the row
            // then gets the language-wide rules only.
            SpeakerTerms? speaker = null;
            if (table == nameof(XMLTable.StringTable)
                && int.TryParse(row.Element("type")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
                speaker = language.SpeakerOf((Enums.StringTableType)type);
            foreach (XElement field in row.Elements())
            {
                Check(language.Everywhere, field.Value, language.Language, table, i, field.Name.LocalName, null, problems);
                // A ment text is checked against both rule lists, so it can give problems from
                // each.
                if (speaker is not null && field.Name.LocalName == "ment")
                    Check(speaker.Rules, field.Value, language.Language, table, i, "ment", speaker, problems);
            }
            // Counts every row, clean ones too, so the reported number is the element's zero-based
            // position in the file.
            i++;
        }
    }

    private static void CheckStory(string file, LanguageTerms language, List<TableProblem> problems)
    {
        string table = StoryValidator.StoryFolder + "/" + Path.GetFileNameWithoutExtension(file);
        int i = 0;
        foreach (XElement row in Rows(file))
        {
            string cue = row.Element("ani0")?.Value ?? "";
            foreach (XElement field in row.Elements())
            {
                string name = field.Name.LocalName;
                Check(language.Everywhere, field.Value, language.Language, table, i, name, null, problems);
                SpeakerTerms? speaker = SpeakerOfStoryField(language, row, cue, name);
                if (speaker is not null)
                    Check(speaker.Rules, field.Value, language.Language, table, i, name, speaker, problems);
            }
            i++;
        }
    }

    /// <summary>
    /// Whose words a story field holds: a question's choices are the heroine's, an offer's pitch
    /// and thanks are Momo's (the boy only stands behind the popup), other lines the speaker's.
    /// </summary>
    private static SpeakerTerms? SpeakerOfStoryField(LanguageTerms language, XElement row, string cue, string field)
    {
        string chr = row.Element("chr")?.Value ?? "";
        // Order matters: the offer catch-all must precede the general line arm. With cue "7",
        // line1 gives null instead of the chr speaker; with cue "4" it gives "player", and with an
        // empty cue, chr's terms.
        return (cue, field) switch
        {
            (QuestionCue, "line0" or "line1" or "line2") => language.SpeakerById("player"),
            (OfferCue, "line0" or "lineDetail2") => language.SpeakerById("cat"),
            (OfferCue, _) => null,
            (_, "line0" or "line1" or "line2") => language.SpeakerById(chr),
            _ => null,
        };
    }

    private static void CheckLocalization(string path, LanguageTerms language, List<TableProblem> problems)
    {
        const string table = "Sovelle_Localization";
        int i = 0;
        foreach (XElement entry in Rows(path))
        {
            // An entry without this language's column is skipped but still counted, which keeps
            // row numbers equal across languages.
            if (entry.Element(language.Column) is { } text)
                Check(language.Everywhere, text.Value, language.Language, table, i, language.Column, null, problems);
            i++;
        }
    }

    /// <summary>
    /// Adds one problem per broken rule, however often the form occurs in the text. With a speaker
    /// and a replacement the message reads: "form" in Name's lines: rule; write "use".
    /// </summary>
    private static void Check(IReadOnlyList<TermRule> rules, string text, string language, string table, int row, string field, SpeakerTerms? speaker, List<TableProblem> problems)
    {
        foreach (TermRule rule in rules)
        {
            if (!rule.IsBrokenBy(text))
                continue;
            string whose = speaker is null ? "" : $" in {speaker.Name}'s lines";
            string use = rule.Use.Length == 0 ? "" : $"; write \"{rule.Use}\"";
            problems.Add(new TableProblem(language, table, row, field, $"\"{rule.Form}\"{whose}: {rule.Rule}{use}."));
        }
    }
}
