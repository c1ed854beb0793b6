/*
 * Turns atlas XML into named sprite rectangles and keeps the results per engine context.
 * AtlasLibrary.Of finds or creates the context's library, and its Get loads the text, has
 * Atlas.Parse check it and load the texture, then caches the outcome. Parse reports malformed
 * content as InvalidDataException, which Get logs and turns into null. Callers of Get and of
 * Atlas.Get must therefore be ready for null.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Sovelle.Engine;

/// <summary>Nine-slice insets of a sprite in pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}

/// <summary>A named rectangle of an atlas texture, from its top-left, with optional nine-slice insets.</summary>
public sealed record AtlasSprite(string Name, RectInt Rect, SpriteBorder Border);

/// <summary>
/// A texture plus a list of named rectangles, read from "&lt;name&gt;.atlas.xml":
/// &lt;Atlas texture="ui.png" width="W" height="H"&gt;&lt;Sprite name="…" x="0" y="0" w="64" h="64" border="l,t,r,b" /&gt;&lt;/Atlas&gt;.
/// The texture is found beside the atlas file.
/// </summary>
public sealed class Atlas
{
    readonly Dictionary<string, AtlasSprite> sprites;

    /// <summary>
    /// Keeps the given dictionary itself, so later changes to it show in this atlas.
    /// </summary>
    public Atlas(string name, Texture? texture, Dictionary<string, AtlasSprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites;
    }

    public string Name { get; }
    public Texture? Texture { get; }
    public int Count => sprites.Count;
    public IEnumerable<string> SpriteNames => sprites.Keys;

    public AtlasSprite? Get(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    public static Atlas Parse(string name, string xml, Func<string, Texture?> loadTexture)
    {
        XDocument doc;
        try { doc = XDocument.Parse(xml); }
        catch (System.Xml.XmlException ex) { throw new InvalidDataException($"Atlas '{name}' is not valid XML: {ex.Message}"); }
        var root = doc.Root;
        if (root is null || root.Name.LocalName != "Atlas") throw new InvalidDataException($"Atlas '{name}' has no <Atlas> element.");
        // Ordinal comparison makes sprite names case-sensitive.
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        foreach (var el in root.Elements("Sprite"))
        {
            var sn = (string?)el.Attribute("name") ?? throw new InvalidDataException($"Atlas '{name}': a sprite without a name.");
            var rect = new RectInt(Int(el, "x", name), Int(el, "y", name), Int(el, "w", name), Int(el, "h", name));
            // Size must be positive, while x and y may be any whole number, as Int accepts a sign.
            if (rect.Width <= 0 || rect.Height <= 0) throw new InvalidDataException($"Atlas '{name}': sprite '{sn}' has no area.");
            var border = default(SpriteBorder);
            if ((string?)el.Attribute("border") is { } b)
            {
                var p = b.Split(',');
                // Needs exactly four non-negative whole numbers; spaces round a number are
                // allowed, so "4, 4, 8, 8" passes. This check is what lets the Parse calls below
                // run without failing.
                if (p.Length != 4 || !p.All(x => int.TryParse(x, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0))
                    throw new InvalidDataException($"Atlas '{name}': sprite '{sn}' has a bad border '{b}'.");
                border = new SpriteBorder(Parse(p[0]), Parse(p[1]), Parse(p[2]), Parse(p[3]));
            }
            // When a name occurs twice, the later sprite replaces the earlier.
            sprites[sn] = new AtlasSprite(sn, rect, border);
        }
        var textureFile = (string?)root.Attribute("texture") ?? throw new InvalidDataException($"Atlas '{name}' names no texture.");
        // Keeps the atlas's folder with its slash: "atlas/ui" gives "atlas/", and a name without a
        // slash gives "".
        var dir = name.LastIndexOf('/') is var slash and >= 0 ? name[..(slash + 1)] : "";
        // Folder and extension of the texture attribute are dropped, so "ui.png" in atlas
        // "atlas/ui" loads "atlas/ui". A null result is accepted and leaves the atlas without a
        // texture.
        var texture = loadTexture(dir + Path.GetFileNameWithoutExtension(textureFile));
        return new Atlas(name, texture, sprites);
    }

    static int Parse(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static int Int(XElement el, string attr, string atlas)
    {
        var v = (string?)el.Attribute(attr);
        if (v is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            throw new InvalidDataException($"Atlas '{atlas}': sprite '{(string?)el.Attribute("name")}' needs a whole number '{attr}'.");
        return i;
    }
}

/// <summary>The atlases of a run, loaded once by resource path (e.g. "atlas/ui").</summary>
public sealed class AtlasLibrary
{
    readonly EngineContext context;
    /// <summary>
    /// A null value records a failed load, so the path is neither read nor logged again.
    /// </summary>
    readonly Dictionary<string, Atlas?> atlases = new(StringComparer.Ordinal);

    AtlasLibrary(EngineContext context) => this.context = context;

    /// <summary>
    /// The library lives as a service of the context, so later calls with that context share its
    /// cache.
    /// </summary>
    public static AtlasLibrary Of(EngineContext ctx)
    {
        var lib = ctx.GetService<AtlasLibrary>();
        if (lib is null)
        {
            lib = new AtlasLibrary(ctx);
            ctx.SetService(lib);
        }
        return lib;
    }

    /// <summary>The atlas at a path, or null (logged once) when it is missing or broken.</summary>
    public Atlas? Get(string path)
    {
        // A miss sets a to null, and it stays null if the text is absent or Parse throws; that
        // null is then cached below.
        if (atlases.TryGetValue(path, out var a)) return a;
        var xml = context.Resources.LoadText(path + ".atlas");
        if (xml is null) Log.Warning($"No atlas resource '{path}'.");
        else
        {
            // Other exception types pass through to the caller, and nothing is cached for the
            // path.
            try { a = Atlas.Parse(path, xml, context.Resources.LoadTexture); }
            catch (InvalidDataException ex) { Log.Warning(ex.Message); }
        }
        atlases[path] = a;
        return a;
    }

    /// <summary>
    /// Replaces whatever is cached, including a remembered failure, so a later Get returns this
    /// atlas without loading.
    /// </summary>
    public void Add(string path, Atlas atlas) => atlases[path] = atlas;
}
