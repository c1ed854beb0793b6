/*
 * Gathers the row arrays of the game's tables in one record; its properties can be set only during
 * initialization, and a table left out reads as zero rows, not null.
 */
using XMLTable;

namespace Sovelle.Game;

/// <summary>Every table of one language, as read at start; a set is replaced whole, never changed in place.</summary>
public sealed record TableSet
{
    public static readonly TableSet Empty = new();

    /// <summary>
    /// The init accessor fixes the array reference, not the elements: a write to an element reaches
    /// every holder of the set, and copies made by a with expression share the arrays.
    /// </summary>
    public ConstantsTable[] constantsTable { get; init; } = [];
    public AdjustCodeTable[] adjustCodeTable { get; init; } = [];
    public ChargeTable[] chargeTable { get; init; } = [];
    public StringTable[] stringTable { get; init; } = [];
    public StoryFilePathTable[] storyFilePathTable { get; init; } = [];
    public GirlPartsTable[] girlPartsTable { get; init; } = [];
    public GirlFaceTable[] girlFaceTable { get; init; } = [];
    public BoyFaceTable[] boyFaceTable { get; init; } = [];
    public BoyTable[] boyTable { get; init; } = [];
    public ShopUpgradeTable[] shopUpgradeTable { get; init; } = [];
    public PotionTable[] potionTable { get; init; } = [];
    public SpecialItemTable[] specialItemTable { get; init; } = [];
    public QuestTable[] questTable { get; init; } = [];
    public DressTable[] dressTable { get; init; } = [];
    public TutorialTable[] tutorialTable { get; init; } = [];
}
