/*
 * Checks that picture layers fit together when stacked: shared-canvas art is not cut at its edges,
 * the boys' frames match the game's placement table, and the heroine's frames lie on one figure.
 * One painter registry serves the tests and is called from several threads at once, so rendering
 * must work concurrently; the last test also demands identical bytes from it.
 */
using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Tests.Art;

public sealed class LayerAlignmentTests
{
    private static readonly PainterRegistry Painters = PainterRegistry.Default();

    /// <summary>Kinds whose pictures are cut from a shared canvas and must not be clipped by it.</summary>
    private static readonly string[] LayerPrefixes = ["girl.", "boy.", "cat.", "ui.icon", "ui.upgrade", "ui.potion", "extra."];

    /// <summary>
    /// Exempt from the edge check. These are compared as whole kinds, whereas the prefixes match
    /// beginnings: "ui.potiondownload" would otherwise be caught by "ui.potion".
    /// </summary>
    private static readonly string[] FullBleed = [BoyPainter.Cover, BoyPainter.Frame, "cat.balltex", "ui.potiondownload", BodyPainter.Preview, BoyPainter.OutfitPreview];

    [Fact]
    public void Layer_art_stays_inside_its_canvas()
    {
        // A layer cut from a shared canvas that touches its edge has been clipped: it would show a hard cut in the game.
        var layers = ContentCatalog.Build(DefaultTableNames.All()).Pictures
            .Where(p => LayerPrefixes.Any(prefix => p.Kind.StartsWith(prefix, StringComparison.Ordinal)) && !FullBleed.Contains(p.Kind))
            .ToList();
        // Keeps the test from passing on nothing if the prefixes or the catalog stop matching.
        Assert.True(layers.Count > 500);
        // Filled from several threads, and read only after the loop so that one failure names all
        // clipped pictures. Sorting makes the message independent of thread timing.
        var clipped = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(layers, entry =>
        {
            using var bitmap = Painters.Render(entry);
            var pixels = bitmap.Pixels;
            int w = bitmap.Width, h = bitmap.Height;
            // Pixels are stored row by row: at width 100, point (5, 2) is index 205. Alpha up to
            // 24 of 255 is let through, so a faint edge does not count as clipping.
            bool Inked(int x, int y) => pixels[y * w + x].Alpha > 24;
            bool touches = false;
            // Looks at the top and bottom rows, then the left and right columns, and stops at the
            // first hit.
            for (int x = 0; x < w && !touches; x++) touches = Inked(x, 0) || Inked(x, h - 1);
            for (int y = 0; y < h && !touches; y++) touches = Inked(0, y) || Inked(w - 1, y);
            if (touches) clipped.Add(entry.Key);
        });
        Assert.True(clipped.IsEmpty, "Clipped by their canvas: " + string.Join(", ", clipped.Order()));
    }

    [Fact]
    public void Boy_layers_are_cut_at_the_offsets_the_game_places_them()
    {
        for (int b = 0; b < 4; b++)
        {
            var f = BoyFrame.Of(b);
            // The table's y has the opposite sign to the canvas's: an entry of (30, -40) must
            // match a frame at (30, 40).
            SKPointI At(int layer) => new(BoyFrame.PartsPos[b, layer, 0], -BoyFrame.PartsPos[b, layer, 1]);
            Assert.Equal(At(1), f.Face.Location);
            Assert.Equal(At(2), f.Eyes.Location);
            Assert.Equal(At(3), f.Hair.Location);
            Assert.Equal(At(4), f.Brows.Location);
            Assert.True(f.Body.Contains(f.Face) && f.Body.Contains(f.Hair), $"boy {b}: head layers leave the body canvas.");
        }
    }

    [Fact]
    public void Heroine_layer_frames_lie_on_one_figure()
    {
        foreach (var frame in (SKRectI[])[HeroineFrame.Face, HeroineFrame.Hair, HeroineFrame.Crown, HeroineFrame.Staff, HeroineFrame.Body, HeroineFrame.Whole])
            Assert.True(HeroineFrame.Whole.Contains(frame));
        // The head the face slots are drawn around is the head the hair is drawn around.
        Assert.Equal(HeroineFrame.HeadCentre, new SKPoint(HeroineFrame.Face.MidX, HeroineFrame.Face.MidY));
    }

    [Fact]
    public void Rendering_is_the_same_on_any_thread()
    {
        var entry = ContentCatalog.Build(DefaultTableNames.All()).Pictures.First(p => p.Kind == HairPainter.Hair);
        // The bytes are copied out before the bitmap is disposed.
        byte[] Render() { using var b = Painters.Render(entry); return b.Bytes; }
        var here = Render();
        var results = new byte[8][];
        // Each iteration fills its own slot, so no lock is needed.
        Parallel.For(0, results.Length, i => results[i] = Render());
        Assert.All(results, r => Assert.Equal(here, r));
    }
}
