using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game;

/// <summary>Finds and loads story scripts: the table "story/" + path in the device language's folder.</summary>
public static class StoryScripts
{
    public const string Folder = "story/";

    /// <summary>The script path of story <paramref name="typeIdx"/> of boy <paramref name="chrIdx"/>.</summary>
    public static string PathFor(int chrIdx, int typeIdx) => StoryFilePathTable.GetTable(chrIdx, typeIdx).filePath;

    /// <summary>
    /// The rows of script <paramref name="path"/>, or null with <paramref name="problem"/> set to one
    /// line naming the file (and row and field where there is one) when it is missing or does not parse.
    /// </summary>
    public static StoryTable[]? TryLoad(string path, out string? problem)
    {
        problem = null;
        string name;
        try
        {
            name = XMLTableManager.ResolveName<StoryTable>(Folder + path);
        }
        catch (ArgumentException e)
        {
            problem = path + ": " + e.Message;
            return null;
        }
        var bytes = LoadBytesOf(name);
        if (bytes is null)
        {
            problem = path + ": no such script";
            return null;
        }
        try
        {
            var rows = XMLTableReader.Read<StoryTable>(bytes);
            if (rows.Length == 0) problem = path + ": the script has no rows";
            return rows.Length == 0 ? null : rows;
        }
        catch (Exception e) when (e is XMLTableFormatException or System.Xml.XmlException or FormatException)
        {
            problem = path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>The text of script <paramref name="path"/> in the device language, as stored; null when there is none.</summary>
    public static byte[]? LoadBytes(string path)
    {
        try
        {
            return LoadBytesOf(XMLTableManager.ResolveName<StoryTable>(Folder + path));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    static byte[]? LoadBytesOf(string resolvedName) => EngineContext.Current.Resources.LoadBytes(XMLLanguage.DeviceTablePath + resolvedName, ".xml");

    /// <summary>Whether a script of that path exists for the device language.</summary>
    public static bool Exists(string path) =>
        !path.Contains("..", StringComparison.Ordinal) && EngineContext.Current.Resources.Exists(XMLLanguage.DeviceTablePath + Folder + path);
}
