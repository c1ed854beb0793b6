/*
 * Tests the two halves of atlas making: AtlasPacker.Pack, which gives each named size a rectangle
 * on a sheet, and AtlasFile, which writes those rectangles as XML and reads them back. The packer
 * tests check properties of the layout instead of fixed positions, so the packing method may
 * change as long as these hold.
 */
using SkiaSharp;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Tests.Packaging;

public sealed class AtlasTests
{
    private static List<(string, SKSizeI, SKRectI?)> Items()
    {
        // The fixed seed gives the same 60 sizes on each call, so a failure can be repeated. Each
        // seventh item has a border, the others null.
        var rng = new Random(4);
        return Enumerable.Range(0, 60)
            .Select(i => ($"s{i}", new SKSizeI(rng.Next(8, 300), rng.Next(8, 300)), i % 7 == 0 ? new SKRectI(4, 5, 6, 7) : (SKRectI?)null))
            .ToList();
    }

    [Fact]
    public void Packed_sprites_stay_inside_and_never_overlap()
    {
        var (width, height, sprites) = AtlasPacker.Pack(Items());
        Assert.Equal(60, sprites.Count);
        foreach (var s in sprites)
        {
            Assert.True(s.Rect.Left >= 0 && s.Rect.Top >= 0 && s.Rect.Right <= width && s.Rect.Bottom <= height, s.Name);
            // Skips a sprite only against itself, by reference, so two sprites given the same
            // place would still fail. Rectangles that merely share an edge do not intersect.
            foreach (var t in sprites)
                if (!ReferenceEquals(s, t)) Assert.False(s.Rect.IntersectsWith(t.Rect), $"{s.Name} overlaps {t.Name}");
        }
    }

    [Fact]
    public void Packing_ignores_the_order_of_its_input()
    {
        var items = Items();
        var a = AtlasPacker.Pack(items);
        items.Reverse();
        var b = AtlasPacker.Pack(items);
        // Sorts by name first, because only the place of each sprite must agree, not the order of
        // the returned list.
        Assert.Equal(a.Sprites.OrderBy(s => s.Name).Select(s => s.Rect), b.Sprites.OrderBy(s => s.Name).Select(s => s.Rect));
    }

    /// <summary>
    /// Twenty pictures of 2000 by 2000 need 80 million pixels, and the packer must throw instead of
    /// returning a sheet that leaves some out.
    /// </summary>
    [Fact]
    public void Too_large_a_set_asks_for_a_split() =>
        Assert.Throws<InvalidOperationException>(() =>
            AtlasPacker.Pack(Enumerable.Range(0, 20).Select(i => ($"big{i}", new SKSizeI(2000, 2000), (SKRectI?)null)).ToList()));

    [Fact]
    public void Atlas_file_round_trips_and_omits_empty_borders()
    {
        var sprites = new List<AtlasSprite> { new("btn_p4_6", SKRectI.Create(0, 0, 64, 64), new SKRectI(1, 2, 3, 4)), new("icon", SKRectI.Create(66, 0, 10, 12), null) };
        byte[] xml = AtlasFile.Write("ui.png", 128, 64, sprites);
        string text = System.Text.Encoding.UTF8.GetString(xml);
        Assert.Contains("<Sprite name=\"btn_p4_6\" x=\"0\" y=\"0\" w=\"64\" h=\"64\" border=\"1,2,3,4\" />", text);
        // A null border leaves the attribute out altogether, and reading must turn the missing
        // attribute back into null for the lists to be equal.
        Assert.Contains("<Sprite name=\"icon\" x=\"66\" y=\"0\" w=\"10\" h=\"12\" />", text);
        var (texture, width, height, read) = AtlasFile.Read(new MemoryStream(xml));
        Assert.Equal(("ui.png", 128, 64), (texture, width, height));
        Assert.Equal(sprites, read);
    }

    [Fact]
    public void Atlas_file_without_its_root_is_refused() =>
        Assert.Throws<FormatException>(() => AtlasFile.Read(new MemoryStream("<Sheet />"u8.ToArray())));
}
