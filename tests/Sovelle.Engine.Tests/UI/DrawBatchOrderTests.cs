/*
 * Checks the order DrawBatchOrder gives to commands that come in sorted by key. The result is a
 * list of indices into the input, so each command's order number equals its index and the expected
 * lists can be read directly. One test mixes textures and a clip within shared depths, the other
 * gives each draw a depth of its own.
 */
namespace Sovelle.Engine.Tests.UI;

public sealed class DrawBatchOrderTests
{
    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0];

    /// <summary>
    /// Depth fills the upper 32 bits of the key and order the lower, so order decides only between
    /// equal depths. Adding 32768 keeps depths down to -32768 from going negative before the cast:
    /// -1 becomes 32767 and still sorts below depth 0.
    /// </summary>
    static DrawCommand Draw(int depth, int order, Texture? texture, RectInt clip = default) => new()
    {
        Kind = texture is null ? DrawKind.Rect : DrawKind.Texture,
        Texture = texture,
        Clip = clip,
        SortKey = (ulong)(depth + 32768) << 32 | (uint)order,
    };

    [Fact]
    public void Draws_of_one_depth_join_the_first_draw_of_their_texture_and_depths_never_mix()
    {
        var a = new Texture("a", Png);
        var b = new Texture("b", Png);
        DrawCommand[] commands =
        [
            Draw(0, 0, a), Draw(0, 1, b), Draw(0, 2, a), Draw(0, 3, null), Draw(0, 4, b),
            Draw(1, 5, a), Draw(1, 6, b), Draw(1, 7, a),
            Draw(2, 8, b), Draw(2, 9, a, new RectInt(0, 0, 10, 10)), Draw(2, 10, b),
        ];
        var order = new DrawBatchOrder().Order(commands).ToArray();
        // Depth 0: a a b b rect; depth 1: a a b; the clip change at depth 2 keeps its own place.
        Assert.Equal([0, 2, 1, 4, 3, 5, 7, 6, 8, 9, 10], order);
    }

    [Fact]
    public void A_sorted_list_without_shared_depths_keeps_its_order()
    {
        var a = new Texture("a", Png);
        var commands = Enumerable.Range(0, 50).Select(i => Draw(i, i, i % 2 == 0 ? a : null)).ToArray();
        Assert.Equal(Enumerable.Range(0, 50), new DrawBatchOrder().Order(commands).ToArray());
    }
}
