namespace Sovelle.Engine;

/// <summary>
/// Pictures painted at a whole multiple of their built size, which a window drawing the screen that much
/// larger draws in place of the built ones: same names, every rectangle times the factor, so sprites,
/// layouts and hit areas keep the built sizes and only the pixels drawn change.
/// </summary>
public sealed class SharpSet
{
    readonly Dictionary<string, Texture> byName = new(StringComparer.Ordinal);
    readonly Dictionary<Texture, Texture?> resolved = new(ReferenceEqualityComparer.Instance);

    /// <param name="textures">named as the built pictures they stand for</param>
    public SharpSet(int factor, IEnumerable<Texture> textures)
    {
        if (factor < 2) throw new ArgumentOutOfRangeException(nameof(factor), $"A sharp set is at least twice the built size, not {factor} times.");
        Factor = factor;
        foreach (var t in textures) byName[t.Name] = t;
    }

    public int Factor { get; }

    public IEnumerable<Texture> Textures => byName.Values;

    /// <summary>The set a window drawing the screen at <paramref name="drawScale"/> wants: 1 (the built pictures), 2 or 3.</summary>
    public static int FactorFor(float drawScale) => drawScale <= 1.01f ? 1 : drawScale <= 2.01f ? 2 : 3;

    /// <summary>The picture to draw for <paramref name="built"/>: its sharp one, or itself when the set has none of its size.</summary>
    public Texture Resolve(Texture built)
    {
        if (!resolved.TryGetValue(built, out var sharp))
        {
            // A built picture of another size than the set was painted from is not the one it stands for.
            sharp = built.Pixels is null && byName.TryGetValue(built.Name, out var s) && s.Width == built.Width * Factor && s.Height == built.Height * Factor ? s : null;
            resolved[built] = sharp;
        }
        return sharp ?? built;
    }

    /// <summary>
    /// The picture to draw for <paramref name="built"/>, with <paramref name="source"/> (a rectangle of the built
    /// picture, or empty for all of it) turned into the same rectangle of the picture returned.
    /// </summary>
    public Texture Resolve(Texture built, ref RectInt source)
    {
        var drawn = Resolve(built);
        if (ReferenceEquals(drawn, built)) return built;
        source = source.Width > 0
            ? new RectInt(source.X * Factor, source.Y * Factor, source.Width * Factor, source.Height * Factor)
            : new RectInt(0, 0, drawn.Width, drawn.Height);
        return drawn;
    }
}

/// <summary>
/// Follows the window's drawing scale with a sharp set: asks for the set of a new factor in the background,
/// keeps drawing what it has meanwhile, and hands the set over once it is ready and still wanted. A set that
/// could not be made is not asked for again.
/// </summary>
/// <typeparam name="T">the set as the window holds it (its pictures decoded, say)</typeparam>
public sealed class SharpSetFollower<T> where T : class
{
    readonly Func<int, Task<T?>> load;
    readonly HashSet<int> failed = new();
    int wanted = 1, current = 1, pendingFactor;
    Task<T?>? pending;

    /// <param name="load">starts making the set of a factor; null or a fault means there is none</param>
    public SharpSetFollower(Func<int, Task<T?>> load) => this.load = load;

    /// <summary>The factor of the set drawn now (1: the built pictures).</summary>
    public int Current => current;

    /// <summary>
    /// Called once a frame. True when the pictures to draw change: <paramref name="set"/> is then the set to
    /// draw, or null for the built pictures.
    /// </summary>
    public bool Follow(float drawScale, out T? set)
    {
        set = null;
        int factor = SharpSet.FactorFor(drawScale);
        if (factor != wanted)
        {
            wanted = factor;
            if (factor == 1 && current != 1)
            {
                current = 1;
                return true;
            }
            if (factor != current && (pending is null || pendingFactor != factor) && !failed.Contains(factor))
            {
                pendingFactor = factor;
                pending = load(factor);
            }
        }
        if (pending is not { IsCompleted: true } done) return false;
        pending = null;
        T? made = done.IsCompletedSuccessfully ? done.Result : null;
        if (made is null)
        {
            failed.Add(pendingFactor);
            Log.Warning(done.IsFaulted
                ? $"The pictures at {pendingFactor} x could not be made: {done.Exception!.InnerException!.Message}"
                : $"No pictures at {pendingFactor} x for this content; the built ones are drawn.");
            return false;
        }
        // Made for a factor that is no longer wanted: the window moved on (a new one is being made, or none is needed).
        if (pendingFactor != wanted || wanted == current) return false;
        current = wanted;
        set = made;
        return true;
    }
}
