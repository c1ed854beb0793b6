/*
 * Tests StoryValidator on the shipped scripts and on small scripts in a temporary root. The
 * shipped ones must pass and be complete for the finished languages. For the rest, a valid set is
 * written first and shown to give no problem, then one script is replaced by a damaged version,
 * and the validator must report the damage at the right script, row and field. Faults lists the
 * damages with the expected report, and Broken carries them out by the same name.
 */
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

public sealed class StoryValidatorTests : IDisposable
{
    /// <summary>
    /// Language folders whose scripts are all written. While a language is still being written its
    /// missing scripts are listed by <see cref="TheMissingScriptsOfEachLanguageAreListed"/> but do
    /// not fail the suite; add the folder here when it is complete.
    /// </summary>
    private static readonly string[] CompletedLanguages = ["EN", "JP", "TW"];

    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets its own folder and cannot see
    /// scripts another one wrote.
    /// </summary>
    private readonly StoryScriptFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheShippedScriptsPass()
    {
        IReadOnlyList<TableProblem> problems = StoryValidator.Validate(TableValidator.DefaultRoot);
        // Joins the problems into the message, so that a failing run shows them all and not just
        // their number.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryCompletedLanguageHasAllItsScripts()
    {
        foreach (string language in CompletedLanguages)
        {
            IReadOnlyList<string> missing = StoryValidator.FindMissing(TableValidator.DefaultRoot, language);
            Assert.True(missing.Count == 0, language + " misses: " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void TheMissingScriptsOfEachLanguageAreListed()
    {
        fixture.WriteValidSet("EN");

        // Validate stays silent although most scripts are absent; absence is reported by
        // FindMissing alone.
        Assert.Empty(StoryValidator.Validate(fixture.Root));
        Assert.Equal(StoryValidator.MainScriptCount + 16, StoryValidator.ExpectedScripts(fixture.Root, "EN").Count);
        IReadOnlyList<string> missing = StoryValidator.FindMissing(fixture.Root, "EN");
        // The valid set covers six of the expected scripts. JP has none written, so below its
        // missing count equals the full number.
        Assert.Equal(StoryValidator.MainScriptCount + 16 - 6, missing.Count);
        Assert.Contains("prologue_1", missing);
        Assert.Contains("b3_11_noitem", missing);
        Assert.DoesNotContain("b0_03_item", missing);
        Assert.Equal(StoryValidator.MainScriptCount + 16, StoryValidator.FindMissing(fixture.Root, "JP").Count);
    }

    /// <summary>
    /// The first text must match a case in Broken, and the row is the index after the damage is
    /// done. Faults of a whole script, such as a wrong number of questions, use row -1 and a null
    /// field.
    /// </summary>
    public static TheoryData<string, string, int, string?, string> Faults() => new()
    {
        // case, script, expected row (-1: the script), field, part of the message
        { "unknown cue", "b0_00", 3, "ani0", "not a cue number" },
        { "mini illustration cue", "b0_00", 3, "ani0", "mini illustration" },
        { "boy face past the table", "b0_00", 10, "face", "BoyFaceTable" },
        { "cat with a boy's face", "b0_00", 3, "face", "face of the cat" },
        { "unknown extra speaker", "b0_00", 3, "chr", "not a known speaker" },
        { "extra speaker with another's face", "b0_00", 3, "face", "face picture of g5_owner" },
        { "entrance in the wrong slot", "b0_00", 3, "pos", "slot 2" },
        { "unknown background", "b0_00", 0, "scene", "not a known background" },
        { "first row without background", "b0_00", 0, "scene", "first row" },
        { "unknown music", "b0_00", 0, "bgm", "not a known music" },
        { "cut with an unknown picture", "b0_00", 3, "img", "not a known cut" },
        { "sign without a cut", "b0_00", 3, "ani1", "sign" },
        { "misspelt marker", "b0_00", 3, "line0", "\"Username\"" },
        { "two right answers", "b0_00", 11, "lineDetail0", "2 choices are worth 10" },
        { "favour that is not a number", "b0_00", 11, "lineDetail1", "\"many\"" },
        { "missing answer to a choice", "b0_00", 12, "line2", "choice 2" },
        { "choices that are the same", "b0_00", 11, "line0", "same text" },
        { "one answer for two choices", "b0_00", 12, "line0", "same answer" },
        { "accessory on the heroine", "b0_00", 3, "chr", "accessory" },
        { "second question", "b0_00", -1, null, "has 2 questions" },
        { "no question", "b0_00", -1, null, "has 0 questions" },
        { "too short", "b0_00", -1, null, "needs 20 to 60" },
        { "question in a date", "b0_03", -1, null, "no question" },
        { "offer not third from the end", "b0_03", 19, "ani0", "third row from the end" },
        { "offer of another date's item", "b0_03", 19, "name", "item_b0_date1" },
        { "offer without Momo's line", "b0_03", 19, "lineDetail2", "Momo" },
        { "branch named off the convention", "b0_03", 21, "lineDetail1", "b0_03_noitem" },
        { "offer in a normal story", "b0_00", 5, "ani0", "last three rows" },
        { "special date not ending on its picture", "b0_07", 24, "ani0", "ends on its full illustration" },
        { "ending with another boy's picture", "b0_16", 24, "img", "illust_full_0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedWhereItIs(string fault, string path, int row, string? field, string message)
    {
        // The order matters: the valid set would overwrite the broken script if it were written
        // second.
        fixture.WriteValidSet("EN");
        fixture.Write("EN", path, Broken(fault, path));

        // Single also demands that one fault gives one problem, without follow-up reports from
        // other rules or from the scripts left valid.
        TableProblem problem = Assert.Single(StoryValidator.Validate(fixture.Root));
        Assert.Equal(("EN", "story/" + path, row, field), (problem.Language, problem.Table, problem.Row, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    private static List<Dictionary<string, string>> Broken(string fault, string path)
    {
        // The last arm serves b0_16, so a fault for any other new path needs its own arm here.
        List<Dictionary<string, string>> rows = path switch
        {
            "b0_00" => StoryScriptFixture.NormalStory(),
            "b0_03" => StoryScriptFixture.NormalDate(path),
            "b0_07" => StoryScriptFixture.WithLastIllustration("illust_full_1"),
            _ => StoryScriptFixture.WithLastIllustration("illust_full_0"),
        };
        // In all of these scripts row 3 is a plain line of the heroine, with face 1 and slot 0.
        // The variable refers to the row inside the list, so changing it changes the script.
        Dictionary<string, string> r3 = rows[3];
        switch (fault)
        {
            case "unknown cue": r3["ani0"] = "21"; break;
            case "mini illustration cue": r3["ani0"] = "5"; break;
            // Row 10 is a line of boy 0, so the face is looked up among the boys' faces.
            case "boy face past the table": rows[10]["face"] = "8"; break;
            // The row keeps face 1 from the heroine's line, which the cat may not have.
            case "cat with a boy's face": r3["chr"] = "cat"; break;
            case "unknown extra speaker": r3["chr"] = "g7_Nobody"; break;
            // The speaker is accepted, but the face picture belongs to another one, so the problem
            // falls on face and not on chr.
            case "extra speaker with another's face": r3["chr"] = "g5_owner"; r3["face"] = "g6_Mirel_smile"; break;
            // The row keeps slot 0, while this entrance needs slot 2; the report is therefore on
            // pos, not on the cue.
            case "entrance in the wrong slot": r3["ani0"] = "2"; break;
            case "unknown background": rows[0]["scene"] = "bg_nowhere"; break;
            case "first row without background": rows[0]["scene"] = "-"; break;
            case "unknown music": rows[0]["bgm"] = "story_disco"; break;
            // The speaker is cleared so that the unknown picture is the only thing wrong with the
            // cut.
            case "cut with an unknown picture": r3["ani0"] = "11"; r3["chr"] = "-"; r3["img"] = "cut_nothing"; break;
            case "sign without a cut": r3["ani1"] = "17"; break;
            // The marker is userName, and a different use of capitals makes it a misspelling.
            case "misspelt marker": r3["line0"] = "Hello, Username!"; break;
            // Choice 0 is worth 10 already, and the problem is reported there, on lineDetail0.
            case "two right answers": rows[11]["lineDetail2"] = "10"; break;
            case "favour that is not a number": rows[11]["lineDetail1"] = "many"; break;
            // Choices count from zero, so an empty line2 is the missing answer to choice 2.
            case "missing answer to a choice": rows[12]["line2"] = "-"; break;
            case "choices that are the same": rows[11]["line2"] = rows[11]["line0"]; break;
            case "one answer for two choices": rows[12]["line1"] = rows[12]["line0"]; break;
            case "accessory on the heroine": r3["ani0"] = "13"; break;
            // Question and answers are copied together to rows 15 and 16, so both pairs are well
            // formed and only the number of questions is wrong. With 24 rows the length stays
            // allowed.
            case "second question":
                rows.Insert(15, new Dictionary<string, string>(rows[11]));
                rows.Insert(16, new Dictionary<string, string>(rows[12]));
                break;
            case "no question": rows[11]["ani0"] = "0"; break;
            // Removes the filler rows 13 to 21, leaving 13 rows with the question and its answers
            // still in place.
            case "too short": rows.RemoveRange(13, 9); break;
            // Replaces two filler rows instead of inserting, so the offer stays third from the end
            // and only the question is at fault.
            case "question in a date":
                rows[10] = new Dictionary<string, string>(StoryScriptFixture.NormalStory()[11]);
                rows[11] = new Dictionary<string, string>(StoryScriptFixture.NormalStory()[12]);
                break;
            case "offer not third from the end": rows[19]["ani0"] = "0"; break;
            // This item is listed in the fixture's manifest, so it is known and merely belongs to
            // another date.
            case "offer of another date's item": rows[19]["name"] = "item_b0_date2"; break;
            case "offer without Momo's line": rows[19]["lineDetail2"] = "-"; break;
            case "branch named off the convention": rows[21]["lineDetail1"] = "b0_03_plain"; break;
            // Borrows the complete offer from a date script; at row 5 of 22 it lies outside the
            // last three rows.
            case "offer in a normal story": rows[5] = new Dictionary<string, string>(StoryScriptFixture.NormalDate("b0_03")[19]); break;
            // Adding a row and removing one keeps 25 rows, with the illustration now at 23 and the
            // plain line at 24, where the problem is reported.
            case "special date not ending on its picture": rows.Add(StoryScriptFixture.Line("After.")); rows.RemoveAt(5); break;
            // The picture is listed in the fixture's manifest, so only its belonging to another
            // boy is wrong.
            case "ending with another boy's picture": rows[^1]["img"] = "illust_full_3"; break;
            // Makes a fault listed without a case here fail by name, instead of testing an
            // undamaged script.
            default: throw new ArgumentException(fault);
        }
        return rows;
    }

    [Fact]
    public void TheLanguagesMustShareTheRowStructure()
    {
        fixture.WriteValidSet("EN");
        List<Dictionary<string, string>> japanese = StoryScriptFixture.NormalStory();
        // Face and favour belong to the structure that must agree with EN. The favours change from
        // 10, 0, 5 to 5, 10, 5, so there is still one right answer and the script is valid by
        // itself. The translated line0 must not be reported.
        japanese[4]["face"] = "2";
        japanese[11]["lineDetail0"] = "5";
        japanese[11]["lineDetail1"] = "10";
        japanese[0]["line0"] = "朝の光。";
        fixture.Write("JP", "b0_00", japanese);
        List<Dictionary<string, string>> chinese = StoryScriptFixture.NormalStory();
        // Leaves 21 rows, still long enough, so that only the differing row count is reported, for
        // the whole script.
        chinese.RemoveAt(20);
        fixture.Write("TW", "b0_00", chinese);

        IReadOnlyList<TableProblem> problems = StoryValidator.Validate(fixture.Root);

        // Ordinal sorting puts "row 11" before "row 4". The TW entry ends in a blank because its
        // field is null.
        Assert.Equal(
            ["JP row 11 lineDetail0", "JP row 11 lineDetail1", "JP row 4 face", "TW row -1 "],
            problems.Select(p => $"{p.Language} row {p.Row} {p.Field}").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AScriptNoStoryPlaysIsReported()
    {
        fixture.WriteValidSet("EN");
        // The swapped letters are intended: no story refers to this name, though the rows
        // themselves are valid. The report names the file with its extension, unlike problems
        // inside a script.
        fixture.Write("EN", "b0_03_itme", StoryScriptFixture.Branch());

        TableProblem problem = Assert.Single(StoryValidator.Validate(fixture.Root));
        Assert.Equal(("EN", "story/b0_03_itme.xml", -1), (problem.Language, problem.Table, problem.Row));
    }

    [Fact]
    public void AnUnreadableScriptIsNamedWithItsRow()
    {
        fixture.WriteValidSet("EN");
        // Written as raw text because Write fills in idx itself and could not produce one that is
        // not a number.
        File.WriteAllText(StoryValidator.ScriptFile(fixture.Root, "EN", "b0_00"), "<ArrayOfStoryTable><StoryTable><idx>x</idx></StoryTable></ArrayOfStoryTable>");

        // The unreadable script must give one problem with row and field, and must not stop the
        // validation with an exception.
        TableProblem problem = Assert.Single(StoryValidator.Validate(fixture.Root));
        Assert.Equal(("story/b0_00", 0, "idx"), (problem.Table, problem.Row, problem.Field));
    }
}
