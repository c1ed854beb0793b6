using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Build;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Content;

/// <summary>
/// The interface atlases (buttons, plates, icons) painted again at two or three times their built size,
/// for a window that draws the screen that much larger. Every sprite sits where it sits in the built atlas,
/// times the factor, so the built atlas's rectangles find it and no layout changes. Painted only when a
/// window first needs them, and kept in a cache folder under the content's hash; the content build itself
/// makes none.
/// </summary>
public static class SharpAtlases
{
    /// <summary>The atlases painted again: the chrome, where softness shows most.</summary>
    public static readonly IReadOnlyList<string> Paths = [ContentPlaces.UiAtlas, ContentPlaces.IconAtlas];

    public const int MinFactor = 2, MaxFactor = 3;

    const string DoneFile = ".done";

    /// <summary>Where the atlases of one content hash and factor are kept under <paramref name="cacheRoot"/>.</summary>
    public static string FolderOf(string cacheRoot, string hash, int factor) => Path.Combine(cacheRoot, hash, $"x{factor}");

    /// <summary>
    /// The atlases at <paramref name="factor"/> for the content in <paramref name="contentRoot"/>, by resource
    /// path ("atlas/ui") with their PNG bytes: read from the cache when painted before, else painted now (seconds,
    /// on the calling thread) and kept, the cache of any other content removed. Null when the content is not built
    /// or its atlases are not what the painters make of the names (a build from other names).
    /// </summary>
    /// <param name="painted">told when the atlases had to be painted rather than read</param>
    public static IReadOnlyList<(string Path, byte[] Png)>? Load(string contentRoot, string cacheRoot, int factor,
        string? namesManifest = null, Action? painted = null) =>
        Load(contentRoot, cacheRoot, factor,
            () => ContentCatalog.Build(ContentBuilder.LoadTableNames(namesManifest ?? BuildOptions.GameNames(Directory.GetCurrentDirectory()))), painted);

    internal static IReadOnlyList<(string Path, byte[] Png)>? Load(string contentRoot, string cacheRoot, int factor,
        Func<ContentCatalog> catalogOf, Action? painted)
    {
        if (factor is < MinFactor or > MaxFactor) throw new ArgumentOutOfRangeException(nameof(factor), $"A sharp set is {MinFactor} to {MaxFactor} times the built size, not {factor}.");
        string hashFile = Path.Combine(contentRoot, OutputLayout.HashFile);
        if (!File.Exists(hashFile)) return null;
        string hash = File.ReadAllText(hashFile).Trim();
        if (hash.Length == 0 || !hash.All(char.IsAsciiHexDigit)) return null;
        string folder = FolderOf(cacheRoot, hash, factor);
        if (File.Exists(Path.Combine(folder, DoneFile)) && Paths.All(p => File.Exists(FileOf(folder, p))))
            return [.. Paths.Select(p => (p, File.ReadAllBytes(FileOf(folder, p))))];

        var catalog = catalogOf();
        var painters = PainterRegistry.Default();
        var sheets = new List<(string Path, byte[] Png)>();
        foreach (var path in Paths)
        {
            string xml = OutputLayout.BuiltinFile(contentRoot, path, ".atlas.xml");
            if (!File.Exists(xml)) return null;
            using var stream = File.OpenRead(xml);
            var (_, width, height, sprites) = AtlasFile.Read(stream);
            var png = Paint(painters, catalog, path, width, height, sprites, factor);
            if (png is null) return null;
            sheets.Add((path, png));
        }
        painted?.Invoke();
        Directory.CreateDirectory(folder);
        File.Delete(Path.Combine(folder, DoneFile));
        foreach (var (path, png) in sheets) File.WriteAllBytes(FileOf(folder, path), png);
        File.WriteAllText(Path.Combine(folder, DoneFile), hash + "\n");
        RemoveOtherHashes(cacheRoot, hash);
        return sheets;
    }

    static string FileOf(string folder, string atlasPath) => Path.Combine(folder, atlasPath.Replace('/', '_') + ".png");

    /// <summary>One atlas at the factor, each distinct rectangle painted once; null when a sprite is unknown or of another size.</summary>
    internal static byte[]? Paint(PainterRegistry painters, ContentCatalog catalog, string atlasPath, int width, int height,
        IReadOnlyList<AtlasSprite> sprites, int factor)
    {
        var entries = new Dictionary<string, PictureEntry>(StringComparer.Ordinal);
        foreach (var p in catalog.Pictures)
            if (p.Home.Kind == HomeKind.Atlas && p.Home.Where == atlasPath) entries.TryAdd(p.Name, p);
        // Aliases share a rectangle (the same pixels); the first name of each paints it.
        var places = new List<(SKRectI Rect, PictureEntry Entry)>();
        var seen = new HashSet<SKRectI>();
        foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            if (!seen.Add(s.Rect)) continue;
            if (!entries.TryGetValue(s.Name, out var entry) || !painters.Knows(entry.Kind)) return null;
            var size = painters.For(entry.Kind).SizeOf(entry);
            if (size.Width != s.Rect.Width || size.Height != s.Rect.Height) return null;
            places.Add((s.Rect, entry));
        }
        // Each sprite is painted straight into its place, one after the other: a sheet of separate bitmaps
        // would hold the atlas's pixels twice while the game runs beside it.
        using var sheet = new SKBitmap(new SKImageInfo(width * factor, height * factor, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (rect, entry) in places)
            {
                canvas.Save();
                canvas.Translate(rect.Left * factor, rect.Top * factor);
                canvas.ClipRect(SKRect.Create(rect.Width * factor, rect.Height * factor));
                canvas.Scale(factor);
                painters.For(entry.Kind).Paint(canvas, entry);
                canvas.Restore();
            }
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void RemoveOtherHashes(string cacheRoot, string hash)
    {
        foreach (var dir in Directory.EnumerateDirectories(cacheRoot))
            if (!string.Equals(Path.GetFileName(dir), hash, StringComparison.Ordinal))
            {
                try { Directory.Delete(dir, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
    }
}
