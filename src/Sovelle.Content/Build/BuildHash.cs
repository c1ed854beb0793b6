using System.Security.Cryptography;
using System.Text;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Build;

/// <summary>
/// The hash of everything a build depends on: the generator's own code and its codec, the picture catalog (which
/// already holds every table name), the sound list and the package list. Equal hash, equal output.
/// </summary>
internal static class BuildHash
{
    public const int FormatVersion = 1;

    /// <summary>The generator's code and the codecs it draws and encodes with.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> GeneratorAssemblies =>
        [typeof(BuildHash).Assembly, typeof(SkiaSharp.SKBitmap).Assembly, typeof(Concentus.IOpusEncoder).Assembly];

    /// <summary>The SHA-256 of an assembly's file, or its full name when it has no file.</summary>
    public static string Fingerprint(System.Reflection.Assembly assembly)
    {
        string location = assembly.Location;
        return location.Length > 0 && File.Exists(location) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(location))) : assembly.FullName ?? "";
    }

    public static string Of(ContentCatalog catalog, IEnumerable<string> soundIds)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => sha.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add($"format {FormatVersion} music stream {Sovelle.Engine.MusicStreamHeader.Version}");
        foreach (var assembly in GeneratorAssemblies) Add(Fingerprint(assembly));
        foreach (var entry in catalog.Pictures) Add(entry.Fingerprint);
        foreach (var id in soundIds) Add("sound " + id);
        foreach (var (name, version) in ContentPlaces.Packages) Add($"package {name} {version}");
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
