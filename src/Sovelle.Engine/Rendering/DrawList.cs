using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// The draw commands of one frame, collected from the loaded scenes and sorted by group depth,
/// then depth, then tree order. The arrays are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[256];
    ulong[] keys = new ulong[256];
    int count;
    int groupDepth;
    int depth;
    int order;
    RectInt clip;

    public int Count => count;
    public ref DrawCommand this[int index] => ref commands[index];
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, count);

    public void Add(in DrawCommand command)
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        ref var c = ref commands[count];
        c = command;
        c.Clip = clip;
        c.SortKey = OrderKey(groupDepth, depth, order++);
        keys[count] = c.SortKey;
        count++;
    }

    public void AddRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, World = world, Size = size, Pivot = pivot, Color = color });

    /// <summary>
    /// A rectangle over everything collected (a focus ring), its bottom-left corner in world
    /// space; added after <see cref="Collect"/>, it keeps the list in order.
    /// </summary>
    public void AddOverlayRect(Vector2 bottomLeft, Vector2 size, Color color)
    {
        var (g, d, c) = (groupDepth, depth, clip);
        groupDepth = short.MaxValue;
        depth = short.MaxValue;
        clip = default;
        AddRect(Matrix3x2.CreateTranslation(bottomLeft), size, Vector2.Zero, color);
        (groupDepth, depth, clip) = (g, d, c);
    }

    /// <summary>Group depth, then depth, then tree order, as one unsigned number that sorts the same way.</summary>
    internal static ulong OrderKey(int groupDepth, int depth, int order) =>
        (ulong)(Math.Clamp(groupDepth, short.MinValue, short.MaxValue) + 32768) << 48
        | (ulong)(Math.Clamp(depth, short.MinValue, short.MaxValue) + 32768) << 32
        | (uint)order;

    /// <summary>Walks the live objects of a world, collecting and sorting what they draw.</summary>
    public void Collect(World world)
    {
        count = 0;
        order = 0;
        var scenes = world.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) Visit(roots[r], Matrix3x2.Identity, 1f, 0, default);
        }
        Array.Sort(keys, commands, 0, count);
    }

    void Visit(GameObject go, in Matrix3x2 parentWorld, float parentAlpha, int parentGroup, RectInt parentClip)
    {
        if (!go.activeInHierarchy) return;
        var world = go.LocalMatrix * parentWorld;
        var alpha = parentAlpha;
        var group = parentGroup;
        var objectClip = parentClip;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabledInWorld) continue;
            if (c is IDrawGroup g) group = g.GroupDepth;
            if (c is IAlphaSource a) alpha *= a.Alpha;
            if (c is IClipSource cs && cs.TryGetClip(world, out var r))
            {
                if (r.IsEmpty) return;
                objectClip = objectClip.IsEmpty ? r : objectClip.Intersect(r);
                // Clipped away entirely: nothing below can show.
                if (objectClip.IsEmpty) return;
            }
        }
        if (alpha <= 0f) return;
        clip = objectClip;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IDrawable d && comps[i].enabledInWorld)
            {
                groupDepth = group;
                depth = d.Depth;
                d.Draw(this, world, alpha);
            }
        }
        clip = parentClip;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, alpha, group, objectClip);
    }
}
