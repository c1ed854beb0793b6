using SkiaSharp;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Build;

/// <summary>
/// Finds pictures in a built output the way the game does: sprites in built-in atlases, built-in
/// textures by path, and package pictures in the first package (in package order) whose name contains
/// the key given. Decoded pictures are kept until disposal.
/// </summary>
internal sealed class OutputPictures : IDisposable
{
    private readonly string root;
    private readonly string language;
    private readonly Dictionary<string, (SKBitmap Sheet, Dictionary<string, SKRectI> Sprites, List<string> Order)> atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedPackage> packages = new(StringComparer.Ordinal);
    private readonly List<SKBitmap> owned = [];

    public OutputPictures(string root, string language = "EN")
    {
        this.root = root;
        this.language = language;
    }

    public SKBitmap? Sprite(string atlas, string name)
    {
        if (!Atlas(atlas).Sprites.TryGetValue(name, out var rect)) return null;
        var a = atlases[atlas];
        var crop = new SKBitmap(rect.Width, rect.Height);
        a.Sheet.ExtractSubset(crop, rect);
        owned.Add(crop);
        return crop;
    }

    /// <summary>The sprite names of a built-in atlas in the order of its sheet.</summary>
    public IReadOnlyList<string> SpriteNames(string atlas) => Atlas(atlas).Order;

    private (SKBitmap Sheet, Dictionary<string, SKRectI> Sprites, List<string> Order) Atlas(string atlas)
    {
        if (!atlases.TryGetValue(atlas, out var a))
        {
            using var xml = File.OpenRead(OutputLayout.BuiltinFile(root, atlas, ".atlas.xml"));
            var (_, _, _, sprites) = AtlasFile.Read(xml);
            a = (SKBitmap.Decode(OutputLayout.BuiltinFile(root, atlas, ".png")),
                sprites.ToDictionary(s => s.Name, s => s.Rect, StringComparer.Ordinal), sprites.Select(s => s.Name).ToList());
            atlases[atlas] = a;
            owned.Add(a.Sheet);
        }
        return a;
    }

    public SKBitmap? Texture(string path)
    {
        string file = OutputLayout.BuiltinFile(root, path, ".png");
        if (!File.Exists(file)) return null;
        var bitmap = SKBitmap.Decode(file);
        owned.Add(bitmap);
        return bitmap;
    }

    /// <summary>The first picture of that name in the packages whose name contains <paramref name="key"/> (any package for null).</summary>
    public SKBitmap? FromPackages(string name, string? key)
    {
        foreach (var (package, _) in ContentPlaces.Packages)
        {
            if (key is not null && !package.Contains(key, StringComparison.Ordinal)) continue;
            if (!packages.TryGetValue(package, out var loaded))
            {
                using var stream = File.OpenRead(OutputLayout.PackageFile(root, language, package));
                loaded = LoadedPackage.Read(stream, package);
                packages[package] = loaded;
            }
            if (loaded.AssetBytes.TryGetValue(name + "|texture", out var bytes))
            {
                var bitmap = SKBitmap.Decode(bytes);
                owned.Add(bitmap);
                return bitmap;
            }
        }
        return null;
    }

    /// <summary>The texture names a package holds, in order.</summary>
    public IReadOnlyList<string> NamesIn(string package)
    {
        FromPackages("\0", package);
        return packages.TryGetValue(package, out var loaded)
            ? loaded.AssetBytes.Keys.Where(k => k.EndsWith("|texture", StringComparison.Ordinal)).Select(k => k[..^"|texture".Length]).Order(StringComparer.Ordinal).ToList()
            : [];
    }

    public void Dispose()
    {
        foreach (var b in owned) b.Dispose();
        owned.Clear();
    }
}
