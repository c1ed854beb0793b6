namespace Sovelle.Content.Validation;

/// <summary>What a script is within the story flow; the rules that apply to a script follow from it.</summary>
public enum StoryScriptKind
{
    Prologue,
    Normal,
    NormalDate,
    SpecialDate,
    NormalEnding,
    SadEnding,
    HappyEnding,
    DateBranch,
}

/// <summary>One script the game can play: its path under "story/", its kind, and the boy and story index it belongs to.</summary>
public sealed record StoryScript(string Path, StoryScriptKind Kind, int Boy, int Story)
{
    public const int FirstDate = 3;
    public const int SpecialDate = 7;
    public const int SecondDate = 11;

    /// <summary>Suffix of the branch a date item starts when it is used (option 0).</summary>
    public const string ItemBranchSuffix = "_item";

    /// <summary>Suffix of the branch started when the item is kept (option 1).</summary>
    public const string NoItemBranchSuffix = "_noitem";

    public static StoryScriptKind KindOf(int story) => story switch
    {
        FirstDate or SecondDate => StoryScriptKind.NormalDate,
        SpecialDate => StoryScriptKind.SpecialDate,
        15 => StoryScriptKind.NormalEnding,
        16 => StoryScriptKind.SadEnding,
        17 => StoryScriptKind.HappyEnding,
        _ => StoryScriptKind.Normal,
    };

    public bool IsBranch => Kind == StoryScriptKind.DateBranch;

    /// <summary>The date item picture this date offers ("item_b0_date1").</summary>
    public string DateItemName => $"item_b{Boy}_date{(Story == FirstDate ? 1 : 2)}";

    /// <summary>The full illustration this script must carry, or null when it carries none.</summary>
    public string? RequiredFullIllustration => Kind switch
    {
        StoryScriptKind.SadEnding => "illust_full_" + 3 * Boy,
        StoryScriptKind.SpecialDate => "illust_full_" + (3 * Boy + 1),
        StoryScriptKind.HappyEnding => "illust_full_" + (3 * Boy + 2),
        _ => null,
    };
}
