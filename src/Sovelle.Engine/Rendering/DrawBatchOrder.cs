namespace Sovelle.Engine;

/// <summary>
/// The order in which a renderer issues a sorted draw list so that a sprite batch changes texture
/// less often: among draws of the same group, depth and clip, every draw joins the first draw of
/// its texture (plain rectangles count as one texture, text as another). Draws of different depths
/// never change places, and draws of one texture keep their order.
/// </summary>
public sealed class DrawBatchOrder
{
    static readonly object RectKey = new();
    static readonly object TextKey = new();

    int[] order = [];
    ulong[] run = [];
    readonly Dictionary<object, int> firstInRun = new(ReferenceEqualityComparer.Instance);

    /// <summary>Indices into <paramref name="commands"/> in drawing order; valid until the next call.</summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<DrawCommand> commands)
    {
        int n = commands.Length;
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            run = new ulong[order.Length];
        }
        int i = 0;
        while (i < n)
        {
            ulong level = commands[i].SortKey >> 32;
            var clip = commands[i].Clip;
            int j = i + 1;
            while (j < n && commands[j].SortKey >> 32 == level && commands[j].Clip == clip) j++;
            if (j - i == 1) order[i] = i;
            else OrderRun(commands, i, j);
            i = j;
        }
        return order.AsSpan(0, n);
    }

    void OrderRun(ReadOnlySpan<DrawCommand> commands, int start, int end)
    {
        firstInRun.Clear();
        for (int k = start; k < end; k++)
        {
            var key = Key(in commands[k]);
            if (!firstInRun.TryGetValue(key, out int first))
            {
                first = k - start;
                firstInRun[key] = first;
            }
            run[k - start] = (ulong)first << 32 | (uint)(k - start);
        }
        var span = run.AsSpan(0, end - start);
        span.Sort();
        for (int k = 0; k < span.Length; k++) order[start + k] = start + (int)(uint)span[k];
    }

    static object Key(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Texture when c.Texture is not null => c.Texture,
        DrawKind.Text => TextKey,
        _ => RectKey,
    };
}
