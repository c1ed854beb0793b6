using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

namespace PelqFramework;

/// <summary>
/// Reads every start-up table from the built-in resources of the device language when the start
/// scene comes up, keeps them for the whole run and then lets the player record be created.
/// </summary>
public partial class XMLTableManager : PelqSingletonSceneObject<XMLTableManager>
{
    /// <summary>Where a development build writes templates of missing tables: "xml-templates" in the data folder.</summary>
    public static string path => Path.Combine(Application.DataPath, "xml-templates");

    protected override void Start()
    {
        if (DestroyIfDuplicate())
            return;
        Init();
    }

    /// <summary>Loads all start-up tables once per run; later calls do nothing.</summary>
    public static void Init()
    {
        var session = GameSession.Current;
        if (session.TablesLoaded)
            return;
        session.TablesLoaded = true;

        if (typeof(ConstantsTable).Namespace != tableNamespace)
            Log.Info("no data class in '" + tableNamespace + "' NameSpace.");

        // A language the player chose in the options is the one the tables are read in.
        PlayerOptions.ApplyStoredLanguage();
        session.Tables = LoadTables();

        OnTablesLoaded(Tamsa.IsDebugBuild(false));
    }

    /// <summary>
    /// Reads the start-up tables again in the current device language, after the player switched
    /// it: the texts change, the player record stays.
    /// </summary>
    public static void ReloadTables()
    {
        var session = GameSession.Current;
        if (!session.TablesLoaded) return;
        session.Tables = LoadTables();
    }

    static TableSet LoadTables() => new()
    {
        constantsTable = Load<ConstantsTable>() ?? [],
        adjustCodeTable = Load<AdjustCodeTable>() ?? [],
        chargeTable = Load<ChargeTable>() ?? [],
        stringTable = Load<StringTable>() ?? [],
        storyFilePathTable = Load<StoryFilePathTable>() ?? [],
        girlPartsTable = Load<GirlPartsTable>() ?? [],
        girlFaceTable = Load<GirlFaceTable>() ?? [],
        boyFaceTable = Load<BoyFaceTable>() ?? [],
        boyTable = Load<BoyTable>() ?? [],
        shopUpgradeTable = Load<ShopUpgradeTable>() ?? [],
        potionTable = Load<PotionTable>() ?? [],
        specialItemTable = Load<SpecialItemTable>() ?? [],
        questTable = Load<QuestTable>() ?? [],
        dressTable = Load<DressTable>() ?? [],
    };

    /// <summary>
    /// Runs right after the tables are read: the save store's location is set (outside
    /// development builds) and the player record is created. Implemented by the player state.
    /// </summary>
    static partial void OnTablesLoaded(bool isDevelopmentBuild);

    /// <summary>Whether the tables of the current run are loaded.</summary>
    public static bool IsLoaded => EngineContext.TryCurrent is { } context && GameSession.For(context).TablesLoaded;

    /// <summary>
    /// The rows of table <paramref name="name"/> (the row class name when null) from the device
    /// language's folder, or null when there is no such resource.
    /// </summary>
    public static T[]? Load<T>(string? name = null) where T : class, IXMLTableRow<T>, new()
    {
        string resolved = ResolveName<T>(name);
        byte[]? bytes = EngineContext.Current.Resources.LoadBytes(XMLLanguage.DeviceTablePath + resolved, ".xml");
        if (bytes is null)
        {
            Create<T>(name);
            return null;
        }
        T[] rows = XMLTableReader.Read<T>(bytes);
        Log.Info(FrameworkLog.Prefix + "Load " + typeof(T).Name + " : " + resolved + ".xml");
        return rows;
    }

    /// <summary>
    /// Writes a template of two empty rows for <typeparamref name="T"/> under <see cref="path"/>, in
    /// development builds only; a template that cannot be written is logged, never thrown.
    /// </summary>
    public static void Create<T>(string? name = null) where T : class, IXMLTableRow<T>, new()
    {
        string resolved = ResolveName<T>(name);
        if (!Tamsa.IsDebugBuild(false))
        {
            Log.Warning(FrameworkLog.Prefix + "No table " + resolved + ".");
            return;
        }
        Log.Info(FrameworkLog.Prefix + "Create " + resolved);
        string file = Path.Combine(path, resolved + ".xml");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (FileStream stream = File.Create(file))
                XMLTableWriter.Write<T>([new T(), new T()], stream);
            Log.Info("XMLTableManager : " + file + " was created.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("XMLTableManager : the template " + file + " could not be written: " + e.Message);
        }
    }

    /// <summary>The given table name, or the row class name without its namespace.</summary>
    public static string ResolveName<T>(string? name)
    {
        string resolved = string.IsNullOrEmpty(name) ? typeof(T).FullName!.Replace(tableNamespace + ".", "", StringComparison.Ordinal) : name;
        // Names come from tables (story paths); keep them inside the table folders.
        if (Path.IsPathRooted(resolved) || resolved.Split('/', '\\').Contains(".."))
            throw new ArgumentException($"The table name \"{resolved}\" leaves the table folder.", nameof(name));
        return resolved;
    }
}
