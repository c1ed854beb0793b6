using Sovelle.Engine;

namespace PelqFramework;

/// <summary>
/// Chooses the per-language folder of the built-in tables and content packages: Japanese and
/// Traditional Chinese have their own, every other language (Korean included) reads English.
/// </summary>
public static class XMLLanguage
{
    public const string English = "EN";
    public const string Japanese = "JP";
    public const string ChineseTraditional = "TW";

    public static string FolderOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => Japanese,
        SystemLanguage.ChineseTraditional => ChineseTraditional,
        _ => English,
    };

    /// <summary>The interface language that goes with a device language: the one of its table folder.</summary>
    public static string InterfaceLanguageOf(SystemLanguage language) => FolderOf(language) switch
    {
        Japanese => "Japanese",
        ChineseTraditional => "ChineseTraditional",
        _ => "English",
    };

    /// <summary>The table folder of an interface language's name.</summary>
    public static string FolderOfInterface(string interfaceLanguage) => interfaceLanguage switch
    {
        "Japanese" => Japanese,
        "ChineseTraditional" => ChineseTraditional,
        _ => English,
    };

    /// <summary>The folder name ("EN", "JP" or "TW") for the device language.</summary>
    public static string DeviceFolder => FolderOf(Application.SystemLanguage);

    /// <summary>The resource folder of the tables for the device language, such as "xml/JP/".</summary>
    public static string DeviceTablePath => "xml/" + DeviceFolder + "/";
}
