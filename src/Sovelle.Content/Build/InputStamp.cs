using System.Globalization;
using System.Text;

namespace Sovelle.Content.Build;

/// <summary>
/// The size and write time of every file a build reads (the generator's assemblies and the names
/// manifests with the tables beside them), written beside the hash once the output is known to be
/// current. While every one of them is unchanged the output is current without computing the hash;
/// any change, or a missing stamp, falls back to the hash.
/// </summary>
internal static class InputStamp
{
    public const string FileName = ".build-inputs";

    public static string Of(string? namesManifest)
    {
        var files = new List<string>();
        foreach (var assembly in BuildHash.GeneratorAssemblies) files.Add(assembly.Location);
        if (namesManifest is not null)
        {
            var full = Path.GetFullPath(namesManifest);
            if (Directory.Exists(full)) files.AddRange(Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
            else files.Add(full);
        }
        var text = new StringBuilder();
        foreach (var file in files)
        {
            var info = new FileInfo(file);
            text.Append(file).Append('\t');
            text.Append(info.Exists ? string.Create(CultureInfo.InvariantCulture, $"{info.Length}\t{info.LastWriteTimeUtc.Ticks}") : "missing").Append('\n');
        }
        return text.ToString();
    }

    public static bool Matches(string root, string? namesManifest)
    {
        var file = Path.Combine(root, FileName);
        try
        {
            return File.Exists(file) && File.ReadAllText(file) == Of(namesManifest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the stamp; an output folder that cannot be written to simply keeps checking by hash.</summary>
    public static void Write(string root, string? namesManifest)
    {
        try
        {
            File.WriteAllText(Path.Combine(root, FileName), Of(namesManifest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void Remove(string root) => File.Delete(Path.Combine(root, FileName));
}
