/*
 * Validates the XML file of interface texts and returns what it finds as a list of TableProblem,
 * so one run can report many faults. Validate loads the file, walks its entries once to collect
 * the keys and compare placeholders between languages, then looks up RequiredKeys in the collected
 * set. That last step depends on the walk being finished. A file that is missing or malformed ends
 * the check early with one problem.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Sovelle.Content.Validation;

/// <summary>
/// Checks the interface texts: every key the game looks up is present, written in all three
/// languages, with the same {n} placeholders in each.
/// </summary>
public static partial class LocalizationValidator
{
    /// <summary>
    /// English must stay first: Validate takes the placeholders of column 0 as the reference for
    /// the others and names English in its message. The strings are also the element names looked
    /// up in an entry.
    /// </summary>
    public static readonly IReadOnlyList<string> Columns = ["English", "Japanese", "ChineseTraditional"];

    /// <summary>
    /// Every error code the coupon and event services answer; the game shows "ERROR_" + code.
    /// A test holds this list to the services' own codes.
    /// </summary>
    public static readonly IReadOnlyList<string> ServiceErrorCodes =
    [
        "PRM", "PNE", "UNE", "CNE", "CNS", "CEX", "CAU", "CLR", "CNU", "ERR",
        "310001", "310002", "310003", "310004", "310009",
    ];

    /// <summary>Keys the game's screens and rules look up.</summary>
    public static readonly IReadOnlyList<string> RequiredKeys =
    [
        .. Enumerable.Range(0, 19).Select(i => "text" + i),
        .. Enumerable.Range(20, 21).Select(i => "text" + i),
        "text53", "text54", "text55", "text56", "text57", "text68", "text136", "text142",
        "text181", "text182", "text186", "text187", "text188", "text189", "text190", "text195", "text196",
        "text199", .. Enumerable.Range(205, 16).Select(i => "text" + i),
        "text230", "text231", "text233", "text249",
        "ERROR_ConnectionError",
        .. ServiceErrorCodes.Select(c => "ERROR_" + c),
        "SNS_Facebook_Popup_Ment", "SNS_Twitter_Popup_Ment", "SNS_Youtube_Popup_Ment", "SNS_Instar_Popup_Ment", "SNS_Tumblr_Popup_Ment",
    ];

    /// <summary>The interface text file beside the running program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Resources", "localization", "Sovelle_Localization.xml");

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// An empty list means no fault was found. Only XmlException is turned into a problem while
    /// loading; an I/O or access error reaches the caller.
    /// </summary>
    public static IReadOnlyList<TableProblem> Validate(string path)
    {
        const string table = "Sovelle_Localization";
        var problems = new List<TableProblem>();
        void Fail(int row, string? field, string message) => problems.Add(new TableProblem("all", table, row, field, message));

        if (!File.Exists(path))
        {
            Fail(-1, null, "the file is missing.");
            return problems;
        }
        XDocument document;
        try
        {
            document = XDocument.Load(path);
        }
        catch (XmlException e)
        {
            Fail(-1, null, e.Message);
            return problems;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        // Zero-based position among the Entry elements; entries without a key count too.
        int row = 0;
        foreach (XElement entry in document.Root?.Elements("Entry") ?? [])
        {
            string? key = entry.Attribute("key")?.Value;
            if (string.IsNullOrEmpty(key))
                Fail(row, "key", "the entry has no key.");
            else if (!keys.Add(key))
                Fail(row, "key", $"\"{key}\" appears twice.");
            // Stays empty when the English text is blank, so a translation that has placeholders
            // is then reported as differing.
            string[] placeholders = [];
            for (int i = 0; i < Columns.Count; i++)
            {
                string? text = entry.Element(Columns[i])?.Value;
                if (string.IsNullOrWhiteSpace(text))
                {
                    Fail(row, Columns[i], $"\"{key}\" has no {Columns[i]} text.");
                    continue;
                }
                // Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0}: {1}"
                // both give {0}, {1}. Repeats are kept, so "{0} {0}" does not equal "{0}".
                string[] found = Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();
                if (i == 0)
                    placeholders = found;
                else if (!found.SequenceEqual(placeholders))
                    Fail(row, Columns[i], $"\"{key}\" has placeholders {string.Join(" ", found)}, English has {string.Join(" ", placeholders)}.");
            }
            row++;
        }
        foreach (string key in RequiredKeys)
        {
            if (!keys.Contains(key))
                Fail(-1, null, $"the key \"{key}\" is missing.");
        }
        return problems;
    }
}
