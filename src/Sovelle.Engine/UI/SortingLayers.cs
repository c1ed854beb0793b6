namespace Sovelle.Engine;

/// <summary>
/// Named drawing layers in back-to-front order. "Default" is first; a name not yet known is
/// added on top when first used. A layer's rank times <see cref="LayerSpan"/> plus the order
/// gives the draw group depth, so a higher layer always draws over a lower one.
/// </summary>
public static class SortingLayers
{
    public const int LayerSpan = 1000;
    static readonly List<string> names = new() { "Default" };
    static readonly Lock gate = new();

    /// <summary>Fixes the order of layers up front (back first); names already known keep their rank.</summary>
    public static void Define(params string[] layers)
    {
        foreach (var l in layers) Rank(l);
    }

    public static int Rank(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (gate)
        {
            var i = names.IndexOf(name);
            if (i >= 0) return i;
            names.Add(name);
            return names.Count - 1;
        }
    }

    public static int GroupDepth(string? layer, int order) => Rank(layer) * LayerSpan + order;
}
