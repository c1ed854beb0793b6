using XMLTable;

namespace Sovelle.Content.Validation;

public static partial class TableValidator
{
    /// <summary>Guide pictures of the tutorial panel: a bubble row names one of these by number.</summary>
    public const int TutorialGuidePictures = 4;

    /// <summary>The first row after the shop part: the scenes react to particular steps up to here.</summary>
    const int TutorialFixedSteps = 69;

    /// <summary>
    /// The tutorial: every row is a bubble, an arrow or both; a bubble names a guide picture and
    /// has a line, an arrow names the button it allows; the steps the shop reacts to are where it
    /// expects them (28 a bubble after the cat starts, 43 a style tab, 54 the drink, 66 to 68
    /// bubbles over the tabs the guide opens), and the last row is a bubble whose button ends it.
    /// </summary>
    private static void CheckTutorial(TutorialTable[] rows, TableChecks c)
    {
        c.AtLeast(rows.Length, TutorialFixedSteps, "tutorial steps");
        for (int i = 0; i < rows.Length; i++)
        {
            TutorialTable r = rows[i];
            if (r.type is < 0 or > 2)
            {
                c.Fail(i, "type", $"type {r.type} is neither a bubble (0), an arrow (1) nor both (2).");
                continue;
            }
            if (r.type == 0 && !(int.TryParse(r.chr_btnName, out var pic) && pic is >= 0 and < TutorialGuidePictures))
                c.Fail(i, "chr_btnName", $"a bubble row names a guide picture 0..{TutorialGuidePictures - 1}, not \"{r.chr_btnName}\".");
            if (r.type > 0) c.Text(i, "chr_btnName", r.chr_btnName);
            if (r.type != 1) c.Text(i, "ment_delay", r.ment_delay);
        }
        if (rows.Length < TutorialFixedSteps) return;
        void Expect(int step, bool arrow, string? button)
        {
            if ((rows[step].type > 0) != arrow || button is not null && rows[step].chr_btnName != button)
                c.Fail(step, "type", $"step {step} must be {(arrow ? "an arrow" : "a bubble")}{(button is null ? "" : " on \"" + button + "\"")}: the scenes react to it.");
        }
        Expect(28, false, null);
        if (!rows[43].chr_btnName.StartsWith("tab", StringComparison.Ordinal) || rows[43].type == 0)
            c.Fail(43, "chr_btnName", "step 43 points at a potion style tab: the other tabs are locked there.");
        Expect(54, true, "drink");
        Expect(66, false, null);
        Expect(67, false, null);
        Expect(68, false, null);
        if (rows[^1].type != 0) c.Fail(rows.Length - 1, "type", "the last row is a bubble: its button ends the tutorial.");
    }
}
