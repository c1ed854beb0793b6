using StbImageSharp;

namespace Sovelle.Engine.MonoGame;

/// <summary>A sharp set with its pictures decoded off the window's thread, so handing it over costs the frame only the upload.</summary>
public sealed class DecodedSharpSet
{
    DecodedSharpSet(SharpSet set, Dictionary<Texture, ImageResult> pixels)
    {
        Set = set;
        Pixels = pixels;
    }

    public SharpSet Set { get; }

    /// <summary>The decoded pixels, until the renderer takes them.</summary>
    internal Dictionary<Texture, ImageResult> Pixels { get; }

    /// <summary>Decodes the pictures of a set (resource path and PNG bytes); null when there are none.</summary>
    public static DecodedSharpSet? Decode(int factor, IReadOnlyList<(string Path, byte[] Png)>? pictures)
    {
        if (pictures is null || pictures.Count == 0) return null;
        var textures = pictures.Select(p => new Texture(p.Path, p.Png)).ToList();
        var pixels = new Dictionary<Texture, ImageResult>(ReferenceEqualityComparer.Instance);
        foreach (var t in textures) pixels[t] = SceneRenderer.Decode(t);
        return new DecodedSharpSet(new SharpSet(factor, textures), pixels);
    }
}
