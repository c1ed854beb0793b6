using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Art.Scenery;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Tests.Art;

/// <summary>The faces drawn for the illustrations' moments, and the speakers' faces.</summary>
public sealed class FaceTests
{
    private static SKBitmap Heroine(FaceDesign face)
    {
        var bitmap = new SKBitmap(HeroineFrame.Figure.Width, HeroineFrame.Figure.Height);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.White);
        HeroineComposer.Draw(c, 1, 0, 3, 4, face);
        return bitmap;
    }

    private static SKBitmap Boy(int face)
    {
        var bitmap = new SKBitmap(800, 1150);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.White);
        BoyPainter.DrawComposed(c, 1, 0, face, acc: false);
        return bitmap;
    }

    /// <summary>Pixels that differ clearly between two pictures of one size.</summary>
    private static int Differing(SKBitmap a, SKBitmap b)
    {
        int n = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (int i = 0; i < pa.Length; i++)
            if (Math.Abs(pa[i].Red - pb[i].Red) + Math.Abs(pa[i].Green - pb[i].Green) + Math.Abs(pa[i].Blue - pb[i].Blue) > 60) n++;
        return n;
    }

    // Each face a moment needs, against the face it is closest to: it must read as its own at a glance, not
    // fall through to the nearer one (a few hundred pixels are a changed mouth or a pair of lids).
    [Theory]
    [InlineData((int)FaceDesign.BraveSmile, (int)FaceDesign.Cry)]
    [InlineData((int)FaceDesign.BraveSmile, (int)FaceDesign.Smile)]
    [InlineData((int)FaceDesign.Radiant, (int)FaceDesign.Smile)]
    [InlineData((int)FaceDesign.Bliss, (int)FaceDesign.HappyClosed)]
    [InlineData((int)FaceDesign.Tender, (int)FaceDesign.Neutral)]
    [InlineData((int)FaceDesign.Tender, (int)FaceDesign.Shy)]
    public void Her_faces_for_the_moments_read_apart_from_the_nearest_face(int face, int nearest)
    {
        using var a = Heroine((FaceDesign)face);
        using var b = Heroine((FaceDesign)nearest);
        Assert.True(Differing(a, b) > 300, $"{(FaceDesign)face} looks like {(FaceDesign)nearest}.");
    }

    [Theory]
    [InlineData(BoyHead.Tender, 1)]
    [InlineData(BoyHead.Radiant, 2)]
    [InlineData(BoyHead.SadSmile, 4)]
    [InlineData(BoyHead.Bliss, 2)]
    public void His_faces_for_the_moments_read_apart_from_the_nearest_row(int face, int nearestRow)
    {
        using var a = Boy(face);
        using var b = Boy(nearestRow);
        Assert.True(Differing(a, b) > 300, $"face {face} looks like row {nearestRow}.");
    }

    [Fact]
    public void The_game_tables_name_none_of_the_illustration_faces()
    {
        // The moments' faces are drawn only in illustrations: every expression sprite of the game keeps its row's face.
        var pictures = ContentCatalog.Build(DefaultTableNames.All()).Pictures;
        var girl = pictures.Where(p => p.Kind.StartsWith("girl.expr.", StringComparison.Ordinal)).ToList();
        var boy = pictures.Where(p => p.Kind is BoyPainter.Face or BoyPainter.Brows or BoyPainter.Ear).ToList();
        Assert.NotEmpty(girl);
        Assert.NotEmpty(boy);
        Assert.All(girl, p => Assert.True(FaceDesigns.Of(p.Index) >= 0, p.Key));
        Assert.All(boy, p => Assert.True(p.Index >= 0, p.Key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_speaker_looks_out_with_both_eyes_in_every_face(int speaker)
    {
        // An open eye shows its white beside the iris, in both eyes; dark dots with a glint have none.
        var painter = new ExtraPainter();
        for (int face = 0; face < 5; face++)
        {
            using var bitmap = new SKBitmap(ExtraPainter.FaceSize.Width, ExtraPainter.FaceSize.Height);
            using (var c = new SKCanvas(bitmap))
                painter.Paint(c, new PictureEntry("face", ExtraPainter.Face, PictureHome.Texture("extra"), 0, 0, face, speaker));
            int left = 0, right = 0;
            for (int y = 90; y < 110; y++)
                for (int x = 50; x < 160; x++)
                {
                    // The eyes sit 30 px either side of the turned face's middle (104).
                    bool beside = Math.Abs(Math.Abs(x - 104) - 30) > 11;
                    if (beside && bitmap.GetPixel(x, y) == SKColors.White) { if (x < 104) left++; else right++; }
                }
            Assert.True(left > 3 && right > 3, $"speaker {speaker} face {face}: whites {left} and {right}.");
        }
    }
}
