namespace Sovelle.Content.Catalog;

/// <summary>Where a generated picture ends up.</summary>
internal enum HomeKind
{
    /// <summary>A sprite inside a built-in atlas; <see cref="PictureHome.Where"/> is the atlas path without extension.</summary>
    Atlas,
    /// <summary>A built-in texture; <see cref="PictureHome.Where"/> is the folder under builtin/ (the file is named after the picture).</summary>
    Texture,
    /// <summary>A picture inside a content package; <see cref="PictureHome.Where"/> is the package name.</summary>
    Package,
}

internal readonly record struct PictureHome(HomeKind Kind, string Where)
{
    public static PictureHome Atlas(string path) => new(HomeKind.Atlas, path);
    public static PictureHome Texture(string folder) => new(HomeKind.Texture, folder);
    public static PictureHome Package(string name) => new(HomeKind.Package, name);

    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()}:{Where}";
}

/// <summary>
/// One picture to generate: its name (what the game looks up), its kind (which painter draws it),
/// where it goes and the few numbers the painter needs. Style -1 means the basic look.
/// </summary>
internal sealed record PictureEntry(string Name, string Kind, PictureHome Home,
    int Style = 0, int Grade = 0, int Level = 0, int Index = 0)
{
    /// <summary>The picture's path inside the output (atlas sprites have none of their own).</summary>
    public string Key => Home.Kind == HomeKind.Atlas ? $"{Home.Where}#{Name}" : $"{Home}/{Name}";

    /// <summary>Everything that changes the picture's pixels or place, for the build hash.</summary>
    public string Fingerprint => $"{Name}|{Kind}|{Home}|{Style}|{Grade}|{Level}|{Index}";
}
