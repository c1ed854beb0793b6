using Sovelle.Content.Catalog;

namespace Sovelle.Content.Build;

/// <summary>The fixed layout of the build output, shared by the builder, its checks and readers.</summary>
internal static class OutputLayout
{
    public const string Builtin = "builtin", Packages = "packages", Audio = "audio", Music = "audio/music",
        HashFile = ".build-hash", IndexFile = "index.json", ContactFolder = "contact";

    public const string PackageExtension = ".assetBundle";

    public static string PackageFile(string root, string language, string package) =>
        Path.Combine(root, Packages, language, ContentPlaces.Platform, package + PackageExtension);

    public static string BuiltinFile(string root, string pathWithoutExtension, string extension) =>
        Path.Combine(root, Builtin, pathWithoutExtension.Replace('/', Path.DirectorySeparatorChar) + extension);

    /// <summary>Path of a picture inside its package archive.</summary>
    public static string PackagePath(string name) => $"textures/{name}.png";
}
