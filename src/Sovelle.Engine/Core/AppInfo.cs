using System.Globalization;

namespace Sovelle.Engine;

/// <summary>Languages a device can report; the game maps them to its table folders.</summary>
public enum SystemLanguage
{
    English,
    Japanese,
    Korean,
    ChineseTraditional,
    ChineseSimplified,
    French,
    German,
    Spanish,
    Other,
}

/// <summary>Facts about the running application and the few things it can ask of the desktop.</summary>
public sealed class AppInfo
{
    public SystemLanguage DeviceLanguage { get; set; } = FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Whether the host was told the language (a command-line choice), which then wins over one the player stored.</summary>
    public bool LanguageGiven { get; set; }
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>The application's identifier (its package name), as stores and the maker's services know it.</summary>
    public string Identifier { get; set; } = "";

    /// <summary>Vertical blanks waited per frame (0: no vertical sync); the window host applies it.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Frames a second the host aims for; −1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "sovelle");
    public string CachePath { get; set; } = Path.Combine(Path.GetTempPath(), "sovelle-cache");

    /// <summary>Where screenshots the player takes go: the user's pictures folder, else "screenshots" in the data folder.</summary>
    public string PicturesPath
    {
        get => picturesPath ??= PicturesFolder.Find(Path.Combine(DataPath, "screenshots"));
        set => picturesPath = value;
    }
    string? picturesPath;

    /// <summary>The folder of files shipped with the app (the built-in resources live under it).</summary>
    public string ShippedPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>Opens a link and says whether a browser took it; the window host sets this to the desktop's browser.</summary>
    public Func<string, bool> OpenUrl { get; set; } = url =>
    {
        Log.Info("Open link: " + url);
        return true;
    };

    /// <summary>Raised when the game asks to quit; the host ends the run.</summary>
    public event Action? QuitRequested;

    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Asked when the player closes the window; true keeps the window open because the game
    /// asks first (and calls <see cref="Quit"/> when the player confirms).
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    public void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Other,
        };
    }

    /// <summary>Parses a language option: a name of <see cref="SystemLanguage"/> or a culture such as "ja" or "zh-TW".</summary>
    public static bool TryParseLanguage(string text, out SystemLanguage language)
    {
        if (Enum.TryParse(text, ignoreCase: true, out language) && Enum.IsDefined(language)) return true;
        try
        {
            language = FromCulture(CultureInfo.GetCultureInfo(text));
            return language != SystemLanguage.Other || text.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            language = SystemLanguage.Other;
            return false;
        }
    }
}

/// <summary>The running application of the current engine context.</summary>
public static class Application
{
    public static AppInfo Info => EngineContext.Current.App;
    public static bool IsDevelopmentBuild => Info.IsDevelopmentBuild;
    public static SystemLanguage SystemLanguage => Info.DeviceLanguage;
    public static string DataPath => Info.DataPath;
    public static bool OpenUrl(string url) => Info.OpenUrl(url);
    public static void Quit() => Info.Quit();
}
