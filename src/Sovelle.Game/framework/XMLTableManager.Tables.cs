/*
 * Gives static access to the loaded tables, which are held in the Tables set of the current
 * GameSession and not in static fields. A getter reads one array from that set; a setter swaps in
 * a copy of the set with just that array replaced. ReloadTables puts a whole new set in place, so
 * an array kept by a caller across a language switch still holds the old texts.
 */
using Sovelle.Game;
using XMLTable;

namespace PelqFramework;

// The loaded tables of the current session: rows in file order, read once at start.
public partial class XMLTableManager
{
    /// <summary>
    /// ResolveName strips this and a dot from the full type name to get the file name, so
    /// XMLTable.BoyTable is read from BoyTable.xml.
    /// </summary>
    public const string tableNamespace = "XMLTable";

    static GameSession S => GameSession.Current;

    public static ConstantsTable[] constantsTable { get => S.Tables.constantsTable; set => S.Tables = S.Tables with { constantsTable = value }; }
    public static AdjustCodeTable[] adjustCodeTable { get => S.Tables.adjustCodeTable; set => S.Tables = S.Tables with { adjustCodeTable = value }; }
    public static ChargeTable[] chargeTable { get => S.Tables.chargeTable; set => S.Tables = S.Tables with { chargeTable = value }; }
    public static StringTable[] stringTable { get => S.Tables.stringTable; set => S.Tables = S.Tables with { stringTable = value }; }
    public static StoryFilePathTable[] storyFilePathTable { get => S.Tables.storyFilePathTable; set => S.Tables = S.Tables with { storyFilePathTable = value }; }
    public static GirlPartsTable[] girlPartsTable { get => S.Tables.girlPartsTable; set => S.Tables = S.Tables with { girlPartsTable = value }; }
    public static GirlFaceTable[] girlFaceTable { get => S.Tables.girlFaceTable; set => S.Tables = S.Tables with { girlFaceTable = value }; }
    public static BoyFaceTable[] boyFaceTable { get => S.Tables.boyFaceTable; set => S.Tables = S.Tables with { boyFaceTable = value }; }
    public static BoyTable[] boyTable { get => S.Tables.boyTable; set => S.Tables = S.Tables with { boyTable = value }; }
    public static ShopUpgradeTable[] shopUpgradeTable { get => S.Tables.shopUpgradeTable; set => S.Tables = S.Tables with { shopUpgradeTable = value }; }
    public static PotionTable[] potionTable { get => S.Tables.potionTable; set => S.Tables = S.Tables with { potionTable = value }; }
    public static SpecialItemTable[] specialItemTable { get => S.Tables.specialItemTable; set => S.Tables = S.Tables with { specialItemTable = value }; }
    public static QuestTable[] questTable { get => S.Tables.questTable; set => S.Tables = S.Tables with { questTable = value }; }
    /// <summary>
    /// Row order carries meaning: Scene_lobby finds dress n of style s at s * 4 + n, so the third
    /// dress of style 2 is row 10.
    /// </summary>
    public static DressTable[] dressTable { get => S.Tables.dressTable; set => S.Tables = S.Tables with { dressTable = value }; }
    public static TutorialTable[] tutorialTable { get => S.Tables.tutorialTable; set => S.Tables = S.Tables with { tutorialTable = value }; }
}
