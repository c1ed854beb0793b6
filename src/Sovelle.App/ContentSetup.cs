using Sovelle.Content;
using Sovelle.Engine;
using Sovelle.Engine.MonoGame;

namespace Sovelle.App;

/// <summary>
/// Where the game's pictures and sounds come from: the content built with the game beside the
/// program when it is current, else the data folder's own, built there while the window shows its
/// progress when it is missing or stale.
/// </summary>
public sealed record ContentSetup(string Root, bool NeedsBuild)
{
    public const string Folder = "content";

    public static ContentSetup Choose(string dataDir, string? shippedRoot = null)
    {
        var shipped = shippedRoot ?? Path.Combine(AppContext.BaseDirectory, Folder);
        if (ContentBuild.IsKnownCurrent(shipped)) return new ContentSetup(shipped, false);
        var own = Path.Combine(dataDir, Folder);
        return new ContentSetup(own, !ContentBuild.IsKnownCurrent(own));
    }

    /// <summary>Builds the data folder's content, passing its share done to the progress screen and its steps to the console.</summary>
    public void Build(StartupProgress? progress)
    {
        var problems = ContentBuild.EnsureCurrent(Root, line => Console.WriteLine("Content: " + line),
            fraction: progress is null ? null : f => progress.Fraction = f);
        foreach (var problem in problems) Console.Error.WriteLine("Content: " + problem);
    }

    /// <summary>The progress screen's title in the player's language, from the game's text table.</summary>
    public static string ProgressTitle(SystemLanguage language)
    {
        const string Key = "startup_preparing";
        try
        {
            var file = Path.Combine(Sovelle.Game.GameHost.ResourcesFolder, LocalizationTable.ResourcePath + ".xml");
            return LocalizationTable.Parse(File.ReadAllText(file)).Get(Key, Localizer.LanguageOf(language)) ?? Key;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return "";
        }
    }
}
