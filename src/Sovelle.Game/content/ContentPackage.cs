using Sovelle.Engine;

/// <summary>A content package in memory: its pictures by asset name.</summary>
public sealed class ContentPackage
{
    readonly Dictionary<string, Texture> textures;

    public ContentPackage(string name, int version, Dictionary<string, Texture> textures)
    {
        Name = name;
        Version = version;
        this.textures = textures;
    }

    public string Name { get; }

    /// <summary>The version its manifest states.</summary>
    public int Version { get; }

    public int Count => textures.Count;

    public IEnumerable<string> AssetNames => textures.Keys;

    /// <summary>Bytes held by the encoded pictures.</summary>
    public long ByteCount => textures.Values.Sum(t => (long)t.Png.Length);

    /// <summary>The asset of that name when it is of (or assignable to) the type asked for.</summary>
    public object? Find(string name, Type type)
    {
        if (textures.TryGetValue(name, out var t) && type.IsAssignableFrom(typeof(Texture))) return t;
        return null;
    }
}
