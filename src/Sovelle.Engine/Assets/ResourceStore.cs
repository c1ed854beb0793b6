using System.Xml.Linq;

namespace Sovelle.Engine;

/// <summary>
/// Built-in resources, found by path without extension under one or more folders (the shipped
/// Resources folder first, then generated content). Texts, layouts and textures are cached until
/// <see cref="UnloadUnused"/>.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] TextExtensions = { ".xml", ".txt", ".json", ".csv", ".bytes" };

    readonly List<string> roots = new();
    readonly Dictionary<string, XDocument> layouts = new();
    readonly Dictionary<string, Texture?> textures = new();

    public IReadOnlyList<string> Roots => roots;

    public void AddRoot(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!roots.Contains(full)) roots.Add(full);
    }

    /// <summary>The file of a resource path with one of the given extensions, or null.</summary>
    public string? Locate(string path, ReadOnlySpan<string> extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        foreach (var root in roots)
            foreach (var ext in extensions)
            {
                var file = Path.Combine(root, path + ext);
                if (File.Exists(file)) return file;
            }
        return null;
    }

    public bool Exists(string path) => Locate(path, TextExtensions) is not null || Locate(path, [".png", ".wav"]) is not null;

    public string? LoadText(string path)
    {
        var file = Locate(path, TextExtensions);
        return file is null ? null : File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path, string extension)
    {
        var file = Locate(path, [extension]);
        return file is null ? null : File.ReadAllBytes(file);
    }

    public XDocument LoadLayout(string path)
    {
        if (layouts.TryGetValue(path, out var doc)) return doc;
        var text = LoadText(path) ?? throw new FileNotFoundException($"No layout resource '{path}'.");
        doc = LayoutLoader.Parse(text, path);
        layouts[path] = doc;
        return doc;
    }

    /// <summary>A PNG resource, or null (logged once) when there is none.</summary>
    public Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        var bytes = LoadBytes(path, ".png");
        try { t = bytes is null ? null : new Texture(path, bytes); }
        catch (InvalidDataException ex) { Log.Warning(ex.Message); t = null; }
        if (t is null) Log.Warning($"No picture resource '{path}'.");
        textures[path] = t;
        return t;
    }

    /// <summary>
    /// The pictures a layout names (its sprites' atlases and its pictures' textures), each once, by
    /// resource path and file; those with no file are left out.
    /// </summary>
    public IEnumerable<(string Name, string File)> PicturesNamedIn(string layoutPath)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var attribute in LoadLayout(layoutPath).Descendants().Attributes())
        {
            if (attribute.Name.LocalName is not ("atlas" or "texturePath") || !seen.Add(attribute.Value)) continue;
            if (Locate(attribute.Value, [".png"]) is { } file) yield return (attribute.Value, file);
        }
    }

    /// <summary>Forgets cached layouts and textures, so that they are read again when next used.</summary>
    public void UnloadUnused()
    {
        layouts.Clear();
        textures.Clear();
    }

    /// <summary>Builds a dormant copy of a template layout ("popups/NAME") and attaches it under a parent.</summary>
    public GameObject InstantiateLayout(string path, GameObject? parent)
    {
        var roots = LayoutLoader.Build(LoadLayout(path), path);
        if (roots.Count != 1) throw new LayoutException($"{path}: a template layout must hold exactly one top object, not {roots.Count}");
        var go = roots[0];
        if (parent is not null) go.SetParent(parent);
        else
        {
            var ctx = EngineContext.Current;
            ctx.World.AttachRoot(go, ctx.Scenes.ActiveScene);
        }
        return go;
    }
}

/// <summary>Built-in resources of the current engine context.</summary>
public static class Resources
{
    public static string? LoadText(string path) => EngineContext.Current.Resources.LoadText(path);
    public static Texture? LoadTexture(string path) => EngineContext.Current.Resources.LoadTexture(path);
    public static GameObject Instantiate(string layoutPath, GameObject? parent = null) =>
        EngineContext.Current.Resources.InstantiateLayout(layoutPath, parent);
    public static void UnloadUnusedAssets() => EngineContext.Current.Resources.UnloadUnused();
}
