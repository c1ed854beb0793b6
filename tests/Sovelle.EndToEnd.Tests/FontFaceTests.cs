/*
 * Compares a font face read at once with one whose file is read only when text needs its
 * characters. MachineFonts takes the first two files SystemFonts.Find returns as the Latin and the
 * CJK face, so it depends on that order. On a machine with fewer than two fonts each test returns
 * early and passes without checking anything. The tests cover line metrics, text measures and a
 * file that vanishes before it is read.
 */
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Sovelle.Engine.MonoGame;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The Japanese and Chinese font read only when text first needs it, drawing as if read at once.</summary>
public class FontFaceTests
{
    static (string Latin, string Cjk)? MachineFonts()
    {
        var files = SystemFonts.Find();
        return files.Count >= 2 ? (files[0], files[1]) : null;
    }

    [Fact]
    public void A_deferred_face_gives_the_rasterizers_line_metrics_from_its_header()
    {
        if (MachineFonts() is not { } fonts) return;
        foreach (var file in new[] { fonts.Latin, fonts.Cjk })
        {
            var header = FontFile.ReadVerticalMetrics(file);
            using var rasterizer = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(FontFile.Load(file));
            // The rasterizer's own rounding, at the odd sizes a scaled window asks for too.
            for (float size = 1; size < 300; size += 0.25f)
            {
                // Sizes run from 1 to 299.75 in steps of 0.25, which a float holds exactly, so no
                // rounding error builds up over the 1196 rounds.
                rasterizer.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
                header.ForSize(size, out var a, out var d, out var h);
                // Compared without tolerance: the header's figures stand in for the rasterizer's
                // before the face is read, so any difference would make lines shift.
                Assert.True((a, d, h) == (ascent, descent, lineHeight), $"{Path.GetFileName(file)} at {size}: {(a, d, h)}, rasterizer {(ascent, descent, lineHeight)}");
            }
        }
    }

    [Fact]
    public void Text_reads_the_deferred_face_only_when_it_needs_its_characters_and_measures_as_if_read_at_once()
    {
        if (MachineFonts() is not { } fonts) return;
        using var eager = FaceLoader.Create([FontFace.Read(fonts.Latin), FontFace.Read(fonts.Cjk)]);
        var cjk = FontFace.Deferred(fonts.Cjk);
        using var deferred = FaceLoader.Create([FontFace.Read(fonts.Latin), cjk]);

        // Latin text first, so its sizes are made before the face is read.
        foreach (var size in new[] { 24f, 36f, 54f })
            Assert.Equal(eager.GetFont(size).MeasureString("Start · ★ Café…"), deferred.GetFont(size).MeasureString("Start · ★ Café…"));
        // Nothing measured so far, the star and the ellipsis included, may have caused the CJK
        // file to be read.
        Assert.False(cjk.IsRead);

        foreach (var size in new[] { 24f, 36f, 54f })
        {
            // These are the sizes already used above, so fonts made before the face was read must
            // still find its characters afterwards.
            Assert.Equal(eager.GetFont(size).MeasureString("はじめる 開始 Go"), deferred.GetFont(size).MeasureString("はじめる 開始 Go"));
            Assert.Equal(eager.GetFont(size).LineHeight, deferred.GetFont(size).LineHeight);
        }
        Assert.True(cjk.IsRead);
    }

    [Fact]
    public void A_deferred_face_that_cannot_be_read_draws_nothing_instead_of_failing()
    {
        if (MachineFonts() is not { } fonts) return;
        var dir = AppRunner.NewDataDir("font-gone");
        var copy = Path.Combine(dir, "cjk.ttc");
        File.Copy(fonts.Cjk, copy);
        // The header is read here, so this must come before the file is deleted.
        var face = FontFace.Deferred(copy);
        // Gone between the header's read and the first text that needs it.
        File.Delete(copy);
        using var system = FaceLoader.Create([FontFace.Read(fonts.Latin), face]);
        using var latinOnly = FaceLoader.Create([FontFace.Read(fonts.Latin)]);
        // The Latin face alone is the yardstick: the lost face must add no width for the kana and
        // leave "OK" as it was.
        Assert.Equal(latinOnly.GetFont(30).MeasureString("はい OK"), system.GetFont(30).MeasureString("はい OK"));
        // IsRead turns true once a read has been tried, even a failed one; the null Data is what
        // tells the failure.
        Assert.True(face.IsRead);
        Assert.Null(face.Data);
    }
}
