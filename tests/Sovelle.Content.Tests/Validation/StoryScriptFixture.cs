/*
 * Builds story scripts as lists of rows, each row a dictionary from field name to text, and saves
 * them as XML in a temporary content root. Row fills in defaults, Line and Opening make plain rows
 * on top of it, and the story methods add the special rows at fixed positions that tests rely on.
 * A test normally calls WriteValidSet first and then Write for the one script it wants to differ.
 */
using System.Xml.Linq;
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

/// <summary>
/// A copy of the shipped tables and manifests without any script, into which a test writes small
/// valid scripts of boy 0 and then breaks one thing.
/// </summary>
public sealed class StoryScriptFixture : IDisposable
{
    /// <summary>
    /// Gives the order of the elements in the XML as well as the keys Row creates. Write looks up
    /// each of these except idx, so a row without one of them throws.
    /// </summary>
    public static readonly string[] Fields =
    [
        "idx", "ani0", "ani1", "scene", "chr", "face", "pos", "name", "line0", "line1", "line2",
        "lineDetail0", "lineDetail1", "lineDetail2", "bgm", "sfx", "img",
    ];

    public StoryScriptFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "sovelle-stories-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(TableValidator.DefaultRoot, "*.manifest"))
            CopyTo(file, Root);
        foreach (string language in TableValidator.Languages)
        {
            // Takes only files lying directly in the language folder, so scripts in subfolders
            // stay behind.
            foreach (string file in Directory.GetFiles(Path.Combine(TableValidator.DefaultRoot, language), "*.xml"))
                CopyTo(file, Path.Combine(Root, language));
        }
        // The route's own pictures, as a route writer lists them.
        File.WriteAllLines(Path.Combine(Root, "story-pictures-test.manifest"),
        [
            "# pictures of the test route", "storyItem\titem_b0_date1", "storyItem\titem_b0_date2",
            "illustFull\tillust_full_0", "illustFull\tillust_full_1", "illustFull\tillust_full_3", "storyCut\tcut_b0_letter",
        ]);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void CopyTo(string file, string folder)
    {
        Directory.CreateDirectory(folder);
        // Copy throws if the target exists, which cannot happen here as the root is new for each
        // fixture.
        File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    /// <summary>A row with every field "-" and both cues 0, then the given fields.</summary>
    public static Dictionary<string, string> Row(params (string Field, string Value)[] values)
    {
        var row = Fields.ToDictionary(f => f, _ => "-");
        row["ani0"] = "0";
        row["ani1"] = "0";
        // Given values replace the defaults. A misspelt field name would add a key that Write
        // ignores, so the intended change would not reach the file.
        foreach ((string field, string value) in values)
            row[field] = value;
        return row;
    }

    /// <summary>
    /// A plain line spoken by the heroine, with no cue, which is why tests can use it as filler or
    /// as a row to break.
    /// </summary>
    public static Dictionary<string, string> Line(string text) =>
        Row(("chr", "player"), ("face", "1"), ("pos", "0"), ("name", "userName"), ("line0", text));

    /// <summary>An opening row and narration up to <paramref name="count"/> rows.</summary>
    public static List<Dictionary<string, string>> Opening(int count)
    {
        // Row 0 sets the background and music a script must open with. It is there even for a
        // count of 0 or 1, and row n then reads "Line n.", so filler texts differ.
        var rows = new List<Dictionary<string, string>>
        {
            Row(("scene", "bg_shop_day"), ("bgm", "story_daily"), ("line0", "Morning light on the counter.")),
        };
        while (rows.Count < count)
            rows.Add(Line("Line " + rows.Count + "."));
        return rows;
    }

    public static List<Dictionary<string, string>> NormalStory()
    {
        // Rows 0 to 9 are the opening, row 10 the boy's line, row 11 the question, row 12 the
        // answers and rows 13 to 21 filler. The 22 rows lie just above the lower limit of 20, and
        // tests address these rows by number.
        List<Dictionary<string, string>> rows = Opening(10);
        rows.Add(Row(("chr", "0"), ("face", "4"), ("pos", "2"), ("name", "Rio"), ("line0", "Do you think I'm just a kid?")));
        // Cue 4 makes the row a question. The three lines are the choices and lineDetail0 to
        // lineDetail2 their favour, of which exactly one may be 10.
        rows.Add(Row(("ani0", "4"), ("chr", "0"), ("face", "4"), ("pos", "2"), ("name", "Rio"),
            ("line0", "You're braver than most."), ("line1", "You are nineteen."), ("line2", "Kids are fun!"),
            ("lineDetail0", "10"), ("lineDetail1", "0"), ("lineDetail2", "5")));
        // Each line answers the choice of the same number in the row before, so all three are
        // filled and differ.
        rows.Add(Row(("chr", "0"), ("face", "6"), ("pos", "2"), ("name", "Rio"),
            ("line0", "Braver? Me?"), ("line1", "Yeah. I guess."), ("line2", "Ha.")));
        while (rows.Count < 22)
            rows.Add(Line("Line " + rows.Count + "."));
        return rows;
    }

    public static List<Dictionary<string, string>> NormalDate(string path)
    {
        // Nineteen opening rows put the offer at row 19, the repeated offer at 20 and the branch
        // names at 21, so that the offer is third from the end.
        List<Dictionary<string, string>> rows = Opening(19);
        var offer = Row(("ani0", "7"), ("chr", "0"), ("face", "1"), ("pos", "2"), ("name", "item_b0_date1"),
            ("line0", "Nya, this would help."), ("line1", "Sugar Rose"), ("line2", "A rose of spun sugar."),
            ("lineDetail0", "Give it to him"), ("lineDetail1", "Not now"), ("lineDetail2", "Good choice, nya."));
        // Copied into a new dictionary, so that the changes for the second asking leave the first
        // offer as it is.
        var again = new Dictionary<string, string>(offer) { ["line0"] = "Are you sure, nya?", ["lineDetail2"] = "-" };
        rows.Add(offer);
        rows.Add(again);
        // The last row names the two scripts that may follow; for b0_03 they are b0_03_item and
        // b0_03_noitem.
        rows.Add(Row(("lineDetail0", path + "_item"), ("lineDetail1", path + "_noitem")));
        return rows;
    }

    public static List<Dictionary<string, string>> Branch() => Opening(6);

    public static List<Dictionary<string, string>> WithLastIllustration(string picture)
    {
        // The illustration becomes row 24, the last of 25, because such a script must end on it.
        List<Dictionary<string, string>> rows = Opening(24);
        rows.Add(Row(("ani0", "6"), ("line0", "The lights turned."), ("img", picture)));
        return rows;
    }

    public void Write(string language, string path, List<Dictionary<string, string>> rows)
    {
        string file = StoryValidator.ScriptFile(Root, language, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The idx is the position in the list, whatever the row holds, so tests may insert or
        // remove rows without renumbering. Saving replaces a script of the same path.
        var root = new XElement("ArrayOfStoryTable",
            rows.Select((row, i) => new XElement("StoryTable",
                Fields.Select(f => new XElement(f, f == "idx" ? i.ToString() : row[f])))));
        new XDocument(new XDeclaration("1.0", "utf-8", null), root).Save(file);
    }

    /// <summary>A valid normal story, first date with both branches, special date and sad ending of boy 0.</summary>
    public void WriteValidSet(string language)
    {
        // The six scripts depend on each other: both branches must bear the names in the last row
        // of b0_03, and each illustration must fit its script. A test that counts missing scripts
        // relies on there being six.
        Write(language, "b0_00", NormalStory());
        Write(language, "b0_03", NormalDate("b0_03"));
        Write(language, "b0_03_item", Branch());
        Write(language, "b0_03_noitem", Branch());
        Write(language, "b0_07", WithLastIllustration("illust_full_1"));
        Write(language, "b0_16", WithLastIllustration("illust_full_0"));
    }
}
