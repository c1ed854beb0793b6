using System.Security.Cryptography;
using System.Text;

namespace Sovelle.Content.Build;

/// <summary>
/// The music depends only on the generator's code and the stream format, not on the names: when a build
/// finds the previous output's tracks made from the same code, it takes their bytes instead of composing
/// them again (a table edited by hand rebuilds in seconds). A forced build makes everything anew.
/// </summary>
internal static class MusicReuse
{
    public const string FileName = ".music-inputs";

    /// <summary>The hash of what the tracks are made from: the generator's assemblies and the stream format.</summary>
    public static string Key()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"music stream {Sovelle.Engine.MusicStreamHeader.Version}\n"));
        foreach (var assembly in BuildHash.GeneratorAssemblies)
            sha.AppendData(Encoding.UTF8.GetBytes(BuildHash.Fingerprint(assembly) + "\n"));
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>The previous output's track bytes by index, when they were made under the same key; none otherwise.</summary>
    public static byte[]?[] Read(string root, string key, string[] musicIds)
    {
        var found = new byte[]?[musicIds.Length];
        string file = Path.Combine(root, FileName);
        if (!File.Exists(file) || File.ReadAllText(file).Trim() != key) return found;
        for (int i = 0; i < musicIds.Length; i++)
        {
            string track = SoundFiles.MusicFile(root, musicIds[i]);
            if (File.Exists(track)) found[i] = File.ReadAllBytes(track);
        }
        return found;
    }

    public static void Write(string root, string key) => File.WriteAllText(Path.Combine(root, FileName), key + "\n");

    public static void Remove(string root) => File.Delete(Path.Combine(root, FileName));
}
