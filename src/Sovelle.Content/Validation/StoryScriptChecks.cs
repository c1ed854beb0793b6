/*
 * Checks the rows of one story script against the rules of its kind and reports each breach
 * through TableChecks. The static Run builds an instance holding the script, its rows and the
 * known names; the private Run then checks the length, walks the rows once, and finishes with the
 * rules that need the whole script. Each row's two cue cells are parsed first, because the speaker
 * and picture checks depend on them. A breach does not stop the run, so one pass can report many
 * problems; only an empty script ends it early.
 */
using System.Globalization;
using PelqFramework;
using static Sovelle.Game.Enums;
using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>The rules of one script on its own: cues, speakers, faces, pictures, sounds, choices and offers.</summary>
internal sealed class StoryScriptChecks
{
    public const int MinRows = 20;
    public const int MaxRows = 60;
    public const int MinBranchRows = 5;
    public const int MaxBranchRows = 40;

    /// <summary>The favour of the one right answer of a question.</summary>
    public const string RightAnswer = "10";

    /// <summary>The last three rows of a normal date: the offer, the second offer and the branch row.</summary>
    public const int OfferRows = 3;

    private static readonly string[] Markers = [StoryTable.FullNameMarker, StoryTable.UserNameMarker];

    private readonly StoryScript script;
    private readonly StoryTable[] rows;
    private readonly StoryNames names;
    private readonly TableChecks checks;

    private StoryScriptChecks(StoryScript script, StoryTable[] rows, StoryNames names, TableChecks checks)
    {
        this.script = script;
        this.rows = rows;
        this.names = names;
        this.checks = checks;
    }

    public static void Run(StoryScript script, StoryTable[] rows, StoryNames names, TableChecks checks) =>
        new StoryScriptChecks(script, rows, names, checks).Run();

    private void Run()
    {
        CheckLength();
        // CheckLength has already reported the empty script; going on would index rows[0].
        if (rows.Length == 0)
            return;
        if (rows[0].scene == XMLTableText.None)
            checks.Fail(0, "scene", "the first row must name a background.");

        // Carried from row to row, so that an end cue can be matched with an illustration from an
        // earlier row.
        bool illustrationShown = false;
        int questions = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            StoryTable row = rows[i];
            var cues = new StoryAniType[2];
            cues[0] = Cue(i, "ani0", row.ani0);
            cues[1] = Cue(i, "ani1", row.ani1);
            CheckSpeaker(i, row, cues);
            CheckPictures(i, row, cues, ref illustrationShown);
            CheckAudio(i, row);
            CheckMarkers(i, row);
            if (cues[1] is StoryAniType.question or StoryAniType.inapp)
                checks.Fail(i, "ani1", $"the cue {cues[1]} is only read in slot 0.");
            if (cues[0] == StoryAniType.question)
            {
                questions++;
                CheckQuestion(i, row);
            }
            // IsOfferRow accepts two rows and only for a normal date, so this cue on the branch
            // row at the end fails as well.
            if (cues[0] == StoryAniType.inapp && !IsOfferRow(i))
                checks.Fail(i, "ani0", "a date item is only offered in the last three rows of a normal date.");
        }

        // Counted over the whole script, hence row -1. Only cues in slot 0 count, so a lone
        // question in slot 1 of a normal story is reported both for its slot and for a count of 0.
        if (script.Kind == StoryScriptKind.Normal && questions != 1)
            checks.Fail(-1, null, $"has {questions} questions; a normal story has exactly one (a second one locks once the first paid favour).");
        if (script.Kind != StoryScriptKind.Normal && questions > 0)
            checks.Fail(-1, null, $"a {script.Kind} script has no question (its favour follows its own rules).");
        if (script.Kind == StoryScriptKind.NormalDate)
            CheckOffer();
        CheckFullIllustration();
    }

    private void CheckLength()
    {
        (int min, int max) = script.IsBranch ? (MinBranchRows, MaxBranchRows) : (MinRows, MaxRows);
        if (rows.Length < min || rows.Length > max)
            checks.Fail(-1, null, $"has {rows.Length} rows, needs {min} to {max}.");
    }

    private StoryAniType Cue(int row, string field, string text)
    {
        // The number must parse and also be a defined member of StoryAniType, since a cast alone
        // would accept any integer.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || !Enum.IsDefined((StoryAniType)value))
        {
            checks.Fail(row, field, $"\"{text}\" is not a cue number.");
            // The checks that follow then see a slot without a cue.
            return StoryAniType.none;
        }
        var cue = (StoryAniType)value;
        if (cue is StoryAniType.illust0 or StoryAniType.illust0end)
            checks.Fail(row, field, $"the cue {cue} is not written in scripts: the end of a normal date shows the mini illustration.");
        return cue;
    }

    private static bool Has(StoryAniType[] cues, StoryAniType cue) => cues[0] == cue || cues[1] == cue;

    private static bool IsCut(StoryAniType cue) => cue is StoryAniType.insertcut or StoryAniType.minicut;

    /// <summary>
    /// Picks the rule for the face from the speaker: the player and the boys "0" to "3" use a row
    /// number, the cat one of its fixed names, and an extra speaker a picture name from the
    /// manifests. The accessory and entrance rules come after and also apply to rows without a
    /// speaker.
    /// </summary>
    private void CheckSpeaker(int i, StoryTable row, StoryAniType[] cues)
    {
        string chr = row.chr;
        // An empty cell and the None marker both mean no speaker; face and pos are then not
        // checked as cells.
        bool speaker = chr.Length > 0 && chr != XMLTableText.None;
        if (speaker)
        {
            if (chr == "player")
                FaceRow(i, row.face, names.GirlFaces, "GirlFaceTable");
            else if (chr is "0" or "1" or "2" or "3")
                FaceRow(i, row.face, names.BoyFaces, "BoyFaceTable");
            else if (chr == "cat")
            {
                if (!StoryNames.CatFaces.Contains(row.face))
                    checks.Fail(i, "face", $"\"{row.face}\" is not a face of the cat ({string.Join(", ", StoryNames.CatFaces)}).");
            }
            else if (!names.Has(StoryNames.ExtraSpeaker, chr))
                checks.Fail(i, "chr", $"\"{chr}\" is not a known speaker.");
            else if (chr == StoryNames.Silhouette)
            {
                // The silhouette gets here only when the manifests list it as an extra speaker.
                if (row.face != XMLTableText.None)
                    checks.Fail(i, "face", "the silhouette has no face picture; write \"-\".");
            }
            else if (!names.Has(StoryNames.ExtraFace, row.face) || !row.face.StartsWith(chr + "_", StringComparison.Ordinal))
                checks.Fail(i, "face", $"\"{row.face}\" is not a face picture of {chr}.");

            if (row.pos != XMLTableText.None
                && (!int.TryParse(row.pos, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pos) || pos < 0 || pos > 2))
                checks.Fail(i, "pos", $"\"{row.pos}\" is not a slot 0, 1 or 2.");
        }

        if ((Has(cues, StoryAniType.bracelet) || Has(cues, StoryAniType.rabbit)) && chr is not ("0" or "1" or "2" or "3"))
            checks.Fail(i, "chr", "the accessory is worn by the boy: the row's speaker must be a boy.");

        (StoryAniType cue, int slot)[] entrances = [(StoryAniType.appearL, 0), (StoryAniType.appearR, 2), (StoryAniType.appearC, 1)];
        // Each entrance fixes the slot it ends in: appearL 0, appearC 1, appearR 2. So appearR
        // with the speaker in slot 1 fails.
        foreach ((StoryAniType cue, int slot) in entrances)
        {
            if (!Has(cues, cue))
                continue;
            if (!speaker || IsCut(cues[0]) || IsCut(cues[1]))
                checks.Fail(i, "chr", $"the entrance {cue} needs a speaker on screen.");
            else if (row.Pos != slot)
                checks.Fail(i, "pos", $"the entrance {cue} ends in slot {slot}, the row puts the speaker in slot {row.Pos}.");
        }
    }

    private void FaceRow(int i, string face, int count, string table)
    {
        // With a count of 12, "0" to "11" pass and "12" fails. A count of 0, from a table that
        // could not be read, lets nothing pass.
        if (!int.TryParse(face, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0 || value >= count)
            checks.Fail(i, "face", $"\"{face}\" is not a row of {table} (0..{count - 1}).");
    }

    private void CheckPictures(int i, StoryTable row, StoryAniType[] cues, ref bool illustrationShown)
    {
        if (row.scene != XMLTableText.None && !names.Has(StoryNames.Background, row.scene))
            checks.Fail(i, "scene", $"\"{row.scene}\" is not a known background.");

        bool cut = IsCut(cues[0]) || IsCut(cues[1]);
        bool illustration = Has(cues, StoryAniType.illust1);
        // The chain reports one img problem at most per row, and its last case catches a picture
        // that no cue would show.
        if (cut && illustration)
            checks.Fail(i, "img", "a row shows either a cut or an illustration, not both.");
        else if (cut && !names.Has(StoryNames.Cut, row.img))
            checks.Fail(i, "img", $"\"{row.img}\" is not a known cut.");
        else if (illustration && !names.Has(StoryNames.FullIllustration, row.img))
            checks.Fail(i, "img", $"\"{row.img}\" is not a known full illustration.");
        else if (!cut && !illustration && row.img != XMLTableText.None)
            checks.Fail(i, "img", "a picture is only read with a cut or illustration cue.");

        // The sign needs the cut in slot 0, so the sign itself can only stand in slot 1.
        if (Has(cues, StoryAniType.sign) && !IsCut(cues[0]))
            checks.Fail(i, "ani1", "the sign is drawn over the cut of its own row: put insertcut or minicut in slot 0.");
        // Set before the end cue is looked at, so illust1 and illust1end in the same row are
        // accepted.
        if (illustration)
            illustrationShown = true;
        if (Has(cues, StoryAniType.illust1end))
        {
            if (!illustrationShown)
                checks.Fail(i, "ani0", "illust1end without an illustration shown.");
            illustrationShown = false;
        }
    }

    private void CheckAudio(int i, StoryTable row)
    {
        if (row.bgm != XMLTableText.None && !names.Has(StoryNames.Music, row.bgm))
            checks.Fail(i, "bgm", $"\"{row.bgm}\" is not a known music.");
        if (row.sfx != XMLTableText.None && !names.Has(StoryNames.Sound, row.sfx))
            checks.Fail(i, "sfx", $"\"{row.sfx}\" is not a known sound.");
    }

    private void CheckMarkers(int i, StoryTable row)
    {
        (string field, string text)[] texts = [("name", row.name), ("line0", row.line0), ("line1", row.line1), ("line2", row.line2)];
        foreach ((string field, string text) in texts)
        {
            foreach (string marker in Markers)
            {
                // The search ignores case to find near misses, and the ordinal comparison below
                // then rejects a spelling that differs from the marker.
                int at = text.IndexOf(marker, StringComparison.OrdinalIgnoreCase);
                while (at >= 0)
                {
                    if (string.CompareOrdinal(text, at, marker, 0, marker.Length) != 0)
                        checks.Fail(i, field, $"\"{text.Substring(at, marker.Length)}\" is not replaced; the marker is written \"{marker}\".");
                    at = text.IndexOf(marker, at + marker.Length, StringComparison.OrdinalIgnoreCase);
                }
            }
        }
    }

    /// <summary>
    /// Judges the question row and the row after it, which holds the answers in the same order as
    /// the choices. Favours of "10", "5" and "0" pass; "10", "10" and "5" fail with two right
    /// answers.
    /// </summary>
    private void CheckQuestion(int i, StoryTable row)
    {
        string[] choices = row.Line;
        string[] details = row.LineDetail;
        int right = 0;
        for (int k = 0; k < 3; k++)
        {
            if (IsEmpty(choices[k]))
                checks.Fail(i, "line" + k, "a question needs three choices.");
            // The right answer is counted apart, so the range test below only meets the other
            // choices.
            if (details[k] == RightAnswer)
                right++;
            else if (!int.TryParse(details[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int favour) || favour < 0 || favour > 9)
                checks.Fail(i, "lineDetail" + k, $"\"{details[k]}\" is not a favour from 0 to 9 (or the right answer, 10).");
        }
        if (right != 1)
            checks.Fail(i, "lineDetail0", $"{right} choices are worth 10; exactly one must be.");
        // Fewer than three distinct texts means a repeat; choices that are equally blank count as
        // one too.
        if (choices.Distinct(StringComparer.Ordinal).Count() < 3)
            checks.Fail(i, "line0", "two choices are the same text.");

        if (i + 1 >= rows.Length)
        {
            checks.Fail(i, "ani0", "a question needs a row after it for the answer.");
            // Without a following row, rows[i + 1] would be out of range.
            return;
        }
        StoryTable answer = rows[i + 1];
        for (int k = 0; k < 3; k++)
        {
            if (IsEmpty(answer.Line[k]))
                checks.Fail(i + 1, "line" + k, $"the row after a question shows the answer to choice {k}; it is empty.");
        }
        if (answer.Line.Distinct(StringComparer.Ordinal).Count() < 3)
            checks.Fail(i + 1, "line0", "two choices get the same answer; each choice is answered in its own words.");
        if (answer.ani0 is "4" or "7")
            checks.Fail(i + 1, "ani0", "the row after a question shows the answer; it cannot wait for the player again.");
    }

    /// <summary>
    /// With 30 rows, rows 27 and 28 are offers and row 29 is the branch row.
    /// </summary>
    private bool IsOfferRow(int i) =>
        script.Kind == StoryScriptKind.NormalDate && (i == rows.Length - OfferRows || i == rows.Length - OfferRows + 1);

    private void CheckOffer()
    {
        // CheckLength has already reported a script this short; the guard keeps the index below
        // from going negative.
        if (rows.Length < OfferRows)
            return;
        int offer = rows.Length - OfferRows;
        for (int i = offer; i < offer + 2; i++)
        {
            StoryTable row = rows[i];
            if (row.ani0 != "7")
            {
                checks.Fail(i, "ani0", i == offer
                    ? "a normal date offers its item (cue 7) on the third row from the end."
                    : "the second offer (cue 7) is the second row from the end.");
                // The name and texts are judged only on a row that does offer.
                continue;
            }
            // The expected name follows from boy and story: boy 1 with story 3 gives
            // "item_b1_date1", with story 11 "item_b1_date2". The manifest is asked only when the
            // name matches, so a row gives at most one name problem.
            if (row.name != script.DateItemName)
                checks.Fail(i, "name", $"the offer shows \"{row.name}\", this date's item is \"{script.DateItemName}\".");
            else if (!names.Has(StoryNames.DateItem, row.name))
                checks.Fail(i, "name", $"\"{row.name}\" is not a known date item picture.");
            (string field, string text)[] texts =
            [
                ("line0", row.line0), ("line1", row.line1), ("line2", row.line2),
                ("lineDetail0", row.lineDetail0), ("lineDetail1", row.lineDetail1),
            ];
            foreach ((string field, string text) in texts)
            {
                if (IsEmpty(text))
                    checks.Fail(i, field, "the offer popup shows this text; it is empty.");
            }
        }
        // Required on the first offer only, and checked even when that row lacks cue 7.
        if (IsEmpty(rows[offer].lineDetail2))
            checks.Fail(offer, "lineDetail2", "Momo's line after the purchase is empty.");

        StoryTable branches = rows[^1];
        if (branches.ani0 is "4" or "7")
            checks.Fail(rows.Length - 1, "ani0", "the last row of a date names its branches; it has no cue.");
        // These names must equal the paths StoryValidator.ExpectedScripts builds for the branches:
        // path "x" needs "x_item" here and "x_noitem" in the next cell.
        if (branches.lineDetail0 != script.Path + StoryScript.ItemBranchSuffix)
            checks.Fail(rows.Length - 1, "lineDetail0", $"names \"{branches.lineDetail0}\", the item branch is \"{script.Path + StoryScript.ItemBranchSuffix}\".");
        if (branches.lineDetail1 != script.Path + StoryScript.NoItemBranchSuffix)
            checks.Fail(rows.Length - 1, "lineDetail1", $"names \"{branches.lineDetail1}\", the no-item branch is \"{script.Path + StoryScript.NoItemBranchSuffix}\".");
    }

    private void CheckFullIllustration()
    {
        // Set for the sad ending, the special date and the happy ending. Boy 2, for example, needs
        // numbers 6, 7 and 8 in that order.
        string? required = script.RequiredFullIllustration;
        // Looks at the img text alone, whatever the cue; -1 means no row matches.
        int first = Array.FindIndex(rows, r => r.img.Contains("illust_full_", StringComparison.Ordinal));
        if (required is null)
        {
            if (first >= 0 && script.Kind is StoryScriptKind.NormalEnding or StoryScriptKind.NormalDate)
                checks.Fail(first, "img", $"a {script.Kind} script shows no full illustration.");
            return;
        }
        if (first < 0)
        {
            checks.Fail(-1, null, $"carries no full illustration; it needs \"{required}\".");
            return;
        }
        // Only the first one is compared; later full illustrations are not held to this name.
        if (rows[first].img != required)
            checks.Fail(first, "img", $"the first full illustration is \"{rows[first].img}\", this script's is \"{required}\".");
        // A special date needs the picture on its last row too; the first match may be that same
        // row.
        if (script.Kind == StoryScriptKind.SpecialDate && (rows[^1].ani0 != "6" || rows[^1].img != required))
            checks.Fail(rows.Length - 1, "ani0", $"the special date ends on its full illustration: the last row shows \"{required}\" with cue 6.");
    }

    /// <summary>
    /// The None marker counts as empty, so a cell filled with it does not pass as text.
    /// </summary>
    private static bool IsEmpty(string text) => string.IsNullOrWhiteSpace(text) || text == XMLTableText.None;
}
