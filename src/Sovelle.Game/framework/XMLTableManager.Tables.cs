/*
 * Holds the table rows in static arrays that start empty, so code that runs before Init finds no
 * rows. Init assigns new arrays, whereas XMLDownloader copies rows into the array it is given,
 * whose length stays the same.
 */
using XMLTable;

namespace PelqFramework;

// The loaded tables: rows in file order, read once at start and shared read-only for the whole run.
public partial class XMLTableManager
{
    /// <summary>
    /// ResolveName strips this and a dot from the row class's full name: XMLTable.BoyTable gives
    /// the file name BoyTable.
    /// </summary>
    public const string tableNamespace = "XMLTable";

    public static ConstantsTable[] constantsTable = [];
    public static AdjustCodeTable[] adjustCodeTable = [];
    public static ChargeTable[] chargeTable = [];
    public static StringTable[] stringTable = [];
    public static StoryFilePathTable[] storyFilePathTable = [];
    public static GirlPartsTable[] girlPartsTable = [];
    public static GirlFaceTable[] girlFaceTable = [];
    public static BoyFaceTable[] boyFaceTable = [];
    public static BoyTable[] boyTable = [];
    public static ShopUpgradeTable[] shopUpgradeTable = [];
    public static PotionTable[] potionTable = [];
    public static SpecialItemTable[] specialItemTable = [];
    public static QuestTable[] questTable = [];
    public static DressTable[] dressTable = [];
    public static TutorialTable[] tutorialTable = [];
}
