using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>How the game is set up on a host: its resources, its components and its scenes.</summary>
public static class GameHost
{
    /// <summary>The application identifier the store and the maker's services know the game by.</summary>
    public const string ApplicationIdentifier = "com.korvi.sovelle";

    // The framework's overlay (fades, popups, toasts) draws over everything, the cat's ball included.
    static GameHost() => SortingLayers.Define("Default", "cat_mesh", "overlay");

    /// <summary>The shipped built-in resources beside the game's assembly.</summary>
    public static string ResourcesFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The scenes a first start shows at once: the start scene, then the consent scene (until the player agrees).</summary>
    public static IReadOnlyList<string> FirstStartScenes { get; } = [nameof(UIManager.Scene.start), nameof(UIManager.Scene.Permission)];

    /// <summary>The pictures <see cref="FirstStartScenes"/> name, each once, found in <paramref name="resources"/>.</summary>
    public static List<(string Name, string File)> FirstStartPictures(ResourceStore resources) =>
        FirstStartScenes.SelectMany(scene => resources.PicturesNamedIn("scenes/" + scene)).DistinctBy(p => p.Name).ToList();

    public static HostOptions CreateOptions(bool developmentBuild = false, SystemLanguage? language = null, string? dataPath = null)
    {
        var options = new HostOptions
        {
            DevelopmentBuild = developmentBuild,
            Language = language,
            DataPath = dataPath,
            ApplicationIdentifier = ApplicationIdentifier,
        };
        options.ResourceRoots.Add(ResourcesFolder);
        options.ComponentAssemblies.Add(typeof(GameHost).Assembly);
        foreach (var s in Enum.GetValues<UIManager.Scene>())
            if (s != UIManager.Scene.none) options.BuildList.Add(s.ToString());
        return options;
    }

    /// <summary>A headless run of the game from its start scene, for tests and tools.</summary>
    public static HeadlessHost CreateHeadless(Action<HostOptions>? adjust = null, int randomSeed = 1)
    {
        var options = CreateOptions();
        adjust?.Invoke(options);
        return new HeadlessHost(options, randomSeed);
    }
}
