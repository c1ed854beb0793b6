namespace Sovelle.EndToEnd.Tests;

/// <summary>
/// The game's pictures and sounds built once for the whole test run and copied into a data folder,
/// so that a run starts playing at once instead of building its own content first (the app finds
/// none beside it in the tests' folder; the build is the heaviest part of a start on a busy machine).
/// </summary>
public static class BuiltContent
{
    static readonly Lazy<string> built = new(() =>
    {
        var root = Path.Combine(AppContext.BaseDirectory, "e2e-content");
        var problems = Sovelle.Content.ContentBuild.EnsureCurrent(root);
        if (problems.Count > 0) throw new InvalidOperationException("content build: " + string.Join("\n", problems));
        return root;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The built content's folder, built first when it is not current.</summary>
    public static string Root => built.Value;

    /// <summary>
    /// Gives the data folder its current content, as the app would have built it there: a link to
    /// the one built copy (the app only reads it), so a run costs neither the build nor the disk.
    /// </summary>
    public static void CopyInto(string dataDir) => Directory.CreateSymbolicLink(Path.Combine(dataDir, "content"), built.Value);

    public static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
