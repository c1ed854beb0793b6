using Sovelle.Content;

namespace Sovelle.App;

/// <summary>
/// The interface's pictures at 2 or 3 times their built size for a window that draws the screen that much
/// larger: painted the first time such a window needs them, then read from the data folder.
/// </summary>
public static class SharpPictureCache
{
    public const string Folder = "sharp";

    /// <summary>Makes the set of a factor for the content in <paramref name="contentRoot"/>; called off the window's thread.</summary>
    public static Func<int, IReadOnlyList<(string Path, byte[] Png)>?> For(string contentRoot, string dataDir) => factor =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool painted = false;
        var set = SharpAtlases.Load(contentRoot, Path.Combine(dataDir, Folder), factor, painted: () => painted = true);
        if (set is not null) Console.WriteLine($"Content: the interface at {factor} x {(painted ? "painted" : "read")} in {clock.ElapsedMilliseconds} ms.");
        return set;
    };
}
