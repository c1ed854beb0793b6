/*
 * Checks Chinese and Japanese game texts against the term base: first the shipped tables, which
 * must give no problem, then a small fixture of deliberately wrong and right rows. ValidateFixture
 * writes that fixture under a temporary root and runs TermValidator on it with the shipped term
 * base, so rewording a rule there can change the messages expected here. Faults lists the expected
 * problems; one test looks for each of them, and another compares the total so that extra problems
 * show up too. The last tests exercise a single TermRule and the loading of a bad or missing term
 * base file.
 */
using System.Xml.Linq;
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

public sealed class TermValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder name and
    /// cannot see another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "sovelle-terms-" + Guid.NewGuid().ToString("N"));
    private string Localization => Path.Combine(root, "Sovelle_Localization.xml");

    /// <summary>
    /// Tests that only read shipped files or build a rule never create the folder, and
    /// Directory.Delete throws on a missing one, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void TheShippedTextsKeepTheTermBase()
    {
        IReadOnlyList<TableProblem> problems = TermValidator.Validate(TableValidator.DefaultRoot, LocalizationValidator.DefaultPath, TermBase.Load(TermBase.DefaultPath));
        Assert.True(problems.Count == 0, problems.Count + " problems:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// idx is 0 in each row, so the row numbers expected in Faults are positions in the document,
    /// not idx values. chr selects whose rules apply: with "1" the expected message speaks of
    /// Elian's lines.
    /// </summary>
    private static XElement StoryRow(string cue, string chr, string line0, string line1 = "-", string lineDetail2 = "-") =>
        new("StoryTable",
            new XElement("idx", 0), new XElement("ani0", cue), new XElement("chr", chr), new XElement("name", "-"),
            new XElement("line0", line0), new XElement("line1", line1), new XElement("line2", "-"),
            new XElement("lineDetail0", "-"), new XElement("lineDetail1", "-"), new XElement("lineDetail2", lineDetail2));

    private void Write(string language, string file, XElement document)
    {
        // The file name may hold a subfolder, as "story/b3_00" does, so the directory is taken
        // from the finished path rather than from root and language.
        string path = Path.Combine(root, language, file + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        document.Save(path);
    }

    private static XElement Strings(params (int Type, string Ment)[] rows) =>
        new("ArrayOfStringTable", rows.Select((r, i) =>
            new XElement("StringTable", new XElement("idx", i), new XElement("type", r.Type), new XElement("ment", r.Ment))));

    /// <summary>
    /// Each entry matches one planted fault in ValidateFixture, so the two are edited together. The
    /// doubled backslash stands for the two characters \ and n, which is how the tables spell a
    /// line break.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Faults() => new()
    {
        // language, file, row, field, part of the message (the form and its rule)
        { "TW", "StringTable", 1, "ment", "\"保存\": saving game data is 儲存" },
        { "TW", "story/b3_00", 0, "line0", "\"・\": Chinese writes the middle dot" },
        { "TW", "story/b3_00", 1, "line0", "\"这\": a Simplified character" },
        { "TW", "Sovelle_Localization", 0, "ChineseTraditional", "\"優惠券\": a gift code is 序號" },
        { "JP", "StringTable", 0, "ment", "\"おれ\" in Rio's lines: Rio's first person is オレ" },
        { "JP", "StringTable", 2, "ment", "\"…\": the ellipsis is always two characters" },
        { "JP", "story/b1_00", 0, "line0", "\"\\n　\": a line after a break starts without a full-width space" },
        { "JP", "story/b1_00", 1, "line0", "\"ぼく\" in Elian's lines: Elian's first person is 僕" },
        { "JP", "story/b3_06", 1, "line1", "\"君\" in Silas's lines: Silas calls the heroine あなた" },
        { "JP", "story/b3_06", 2, "lineDetail2", "\"あなた\" in Momo's lines: Momo calls the heroine キミ" },
        { "JP", "Sovelle_Localization", 0, "Japanese", "\"スマート\": the smart style" },
    };

    private IReadOnlyList<TableProblem> ValidateFixture()
    {
        Write("TW", "StringTable", Strings((0, "每一下都很重要！"), (42, "正在保存到雲端……")));
        Write("TW", "story/b3_00", new XElement("ArrayOfStoryTable",
            StoryRow("0", "3", "我是賽拉斯・克雷恩。"),
            StoryRow("0", "3", "这是命令。")));
        Write("JP", "StringTable", Strings((9, "おれのこと、子どもだと思ってる？"), (10, "僕の音楽です……。"), (13, "なにか起こりそう…")));
        Write("JP", "story/b1_00", new XElement("ArrayOfStoryTable",
            StoryRow("0", "-", "彼は窓辺に座った。\\n　バイオリンを抱えて。"),
            StoryRow("0", "1", "ぼくは……話すのが苦手で。")));
        // The three rows share chr "3" but differ in cue: the row with "7" is expected to be
        // judged as Momo's lines, not Silas's.
        Write("JP", "story/b3_06", new XElement("ArrayOfStoryTable",
            StoryRow("4", "3", "「座って」", line1: "「君も座って」"),
            StoryRow("0", "3", "……はい。", line1: "君は座りなさい。"),
            StoryRow("7", "3", "雨にゃ。傘をどうにゃ？", lineDetail2: "あなたの勝ちにゃ。")));
        // Save does not create folders; root exists by now only because the Write calls above made
        // it. This one entry yields two faults, one for each language column.
        new XElement("Localization",
            new XElement("Entry", new XAttribute("key", "text36"),
                new XElement("English", "Coupon used!"), new XElement("Japanese", "スマート"), new XElement("ChineseTraditional", "優惠券使用成功！")))
            .Save(Localization);
        return TermValidator.Validate(root, Localization, TermBase.Load(TermBase.DefaultPath));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedWithFileRowAndRule(string language, string file, int row, string field, string message)
    {
        IReadOnlyList<TableProblem> problems = ValidateFixture();
        Assert.Contains(problems, p => (p.Language, p.Table, p.Row, p.Field) == (language, file, row, field) && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFixtureHoldsOneProblemForEachFaultAndNoneForTheRightForms()
    {
        // A question row's choices are the heroine's, so her 君 there is no fault; the answer row
        // after it is Silas's again and breaks two rules. The right forms stay clean.
        IReadOnlyList<TableProblem> problems = ValidateFixture();
        Assert.DoesNotContain(problems, p => p.Table == "StringTable" && p.Row == 0 && p.Language == "TW");
        Assert.DoesNotContain(problems, p => p.Table == "StringTable" && p.Row == 1 && p.Language == "JP");
        // Faults has eleven entries, and なさい in row 1 of story/b3_06 is the twelfth problem. A new
        // fixture row must either be clean or raise this count through Faults.
        Assert.Equal(Faults().Count + 1, problems.Count);
        Assert.DoesNotContain(problems, p => p.Table == "story/b3_06" && p.Row == 0);
        Assert.Contains(problems, p => p.Table == "story/b3_06" && p.Row == 1 && p.Message.Contains("\"なさい\""));
    }

    [Theory]
    [InlineData(true, "笑って。最初の朝、オレがパンを持っていったときみたいに。")]
    [InlineData(false, "きみのせいだ。")]
    [InlineData(false, "ときみたいに、きみが笑う。")]
    public void AnAllowedLongerWordIsNotTheForm(bool clean, string text)
    {
        // The form きみ also occurs inside ときみたいに, which the exception ときみ excuses. In the third
        // text the first きみ is excused but the second stands alone, so a check that stopped at the
        // first hit would miss it.
        var rule = new TermRule("きみ", "キミ", "Rio calls the heroine キミ", ["ときみ"]);
        Assert.Equal(!clean, rule.IsBrokenBy(text));
    }

    [Fact]
    public void ABrokenTermBaseFileIsReported()
    {
        // Nothing here calls Write, so the folder has to be made before the file.
        Directory.CreateDirectory(root);
        string path = Path.Combine(root, TermBase.FileName);
        File.WriteAllText(path, "<TermBase><Language code=\"JP\" column=\"Japanese\"><Speaker id=\"0\" name=\"Rio\" strings=\"boyChoice9\"/></Language></TermBase>");
        TermBaseFormatException e = Assert.Throws<TermBaseFormatException>(() => TermBase.Load(path));
        Assert.Contains("boyChoice9", e.Message);
        // Assert.Throws accepts the exact type only, so a missing file must surface as the format
        // exception and not as a FileNotFoundException.
        Assert.Throws<TermBaseFormatException>(() => TermBase.Load(Path.Combine(root, "missing.xml")));
    }
}
