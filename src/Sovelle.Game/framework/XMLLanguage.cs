using System.Globalization;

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

    /// <summary>The device language; the host sets it at start (from the OS or a setting).</summary>
    public static CultureInfo Device { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The folder name ("EN", "JP" or "TW") for the device language.</summary>
    public static string DeviceFolder => FolderOf(Device);

    /// <summary>The resource folder of the tables for the device language, such as "xml/JP/".</summary>
    public static string DeviceTablePath => "xml/" + DeviceFolder + "/";

    public static string FolderOf(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (IsTraditionalChineseName(c.Name))
                return ChineseTraditional;
            if (c.Name.Equals("ja", StringComparison.OrdinalIgnoreCase))
                return Japanese;
        }
        return English;
    }

    private static bool IsTraditionalChineseName(string name) =>
        name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)
        || name.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("zh-Hant-", StringComparison.OrdinalIgnoreCase)
        || name.Equals("zh-TW", StringComparison.OrdinalIgnoreCase)
        || name.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
        || name.Equals("zh-MO", StringComparison.OrdinalIgnoreCase);
}
