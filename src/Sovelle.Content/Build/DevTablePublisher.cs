namespace Sovelle.Content.Build;

/// <summary>
/// Puts the game's tables and story scripts where a development build downloads them from the
/// content host: packages/xml/{EN|JP|TW}/Name.xml, story scripts beside the tables (without their
/// story sub-folder). Cheap enough to run on every start; unchanged files are left alone.
/// </summary>
internal static class DevTablePublisher
{
    public const string Folder = "xml";

    /// <summary>The folder of the game's tables (holding EN, JP and TW) that a names manifest path points into, or null.</summary>
    public static string? TablesFolderOf(string? namesManifest)
    {
        if (string.IsNullOrEmpty(namesManifest)) return null;
        var folder = Directory.Exists(namesManifest) ? namesManifest : Path.GetDirectoryName(Path.GetFullPath(namesManifest));
        return folder is not null && ContentPlacesLanguages().All(l => Directory.Exists(Path.Combine(folder, l))) ? folder : null;
    }

    public static void Publish(string tablesFolder, string root)
    {
        foreach (var language in ContentPlacesLanguages())
        {
            var source = Path.Combine(tablesFolder, language);
            var target = Path.Combine(root, OutputLayout.Packages, Folder, language);
            Directory.CreateDirectory(target);
            foreach (var file in Directory.EnumerateFiles(source, "*.xml", SearchOption.AllDirectories))
                CopyIfChanged(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    static IReadOnlyList<string> ContentPlacesLanguages() => Catalog.ContentPlaces.Languages;

    static void CopyIfChanged(string from, string to)
    {
        var bytes = File.ReadAllBytes(from);
        if (File.Exists(to) && File.ReadAllBytes(to).AsSpan().SequenceEqual(bytes)) return;
        var staging = to + ".new";
        File.WriteAllBytes(staging, bytes);
        File.Move(staging, to, overwrite: true);
    }
}
