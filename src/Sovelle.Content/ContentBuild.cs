using Sovelle.Content.Build;
using Sovelle.Content.Catalog;

namespace Sovelle.Content;

/// <summary>
/// What the app needs from the content builder: where the output lives and a build that does nothing
/// when the output is current.
/// </summary>
public static class ContentBuild
{
    /// <summary>content-build/ at the repository root above <paramref name="start"/>.</summary>
    public static string DefaultOutput(string start) => BuildOptions.DefaultOutput(start);

    /// <summary>True when the output was built from the current generator and names (by default the game's manifests).</summary>
    public static bool IsCurrent(string outputRoot, string? namesManifest = null)
    {
        var catalog = ContentCatalog.Build(ContentBuilder.LoadTableNames(namesManifest ?? GameNames()));
        return ContentBuilder.IsCurrent(Path.GetFullPath(outputRoot), BuildHash.Of(catalog, ContentBuilder.SoundIds));
    }

    /// <summary>
    /// True when the output is known to be current without computing the hash: none of the inputs it
    /// was built from changed since. False says only that the full check (or a build) is needed.
    /// </summary>
    public static bool IsKnownCurrent(string outputRoot, string? namesManifest = null) =>
        ContentBuilder.IsKnownCurrent(Path.GetFullPath(outputRoot), namesManifest ?? GameNames());

    /// <summary>
    /// Builds the output when it is missing or stale; returns the problems found (none on success).
    /// Without a names manifest the game's own manifests are used, found beside the program or in the repository.
    /// </summary>
    /// <param name="fraction">the share of the build done, from 0 to 1, called from any thread</param>
    public static IReadOnlyList<string> EnsureCurrent(string outputRoot, Action<string>? progress = null, string? namesManifest = null, Action<double>? fraction = null) =>
        new ContentBuilder().Build(new BuildOptions(outputRoot, namesManifest ?? GameNames(), Force: false, progress, fraction)).Problems;

    private static string? GameNames() => BuildOptions.GameNames(Directory.GetCurrentDirectory());
}
