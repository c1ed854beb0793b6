using FontStashSharp;
using Sovelle.Engine.MonoGame;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The window's fonts, measured without a window: the machine's Latin and CJK faces as the renderer loads them.</summary>
public class FontFallbackTests
{
    [Fact]
    public async Task Ideographs_in_latin_text_are_drawn_on_the_latin_faces_em()
    {
        var files = await SystemFonts.LoadAsync(readAll: true);
        Assert.True(files.Count >= 2, "This machine needs a Latin and a CJK font (test.sh installs them).");
        float latinEm = EmMatch.EmPerSize(files[0].Data)!.Value;
        float cjkEm = EmMatch.EmPerSize(files[1].Data)!.Value;
        // The faces differ enough for the fault to show: the CJK face's em is a smaller share of the size asked for.
        Assert.True(cjkEm < latinEm * 0.9f, $"em {cjkEm} vs {latinEm}");

        using var plain = new FontSystem();
        foreach (var face in files) plain.AddFont(face.Data);
        using var matched = FaceLoader.Create(files);
        // The CJK face read only when text needs it is matched from its header alone, to the same size.
        using var deferred = FaceLoader.Create(await SystemFonts.LoadAsync());
        const float Size = 40;
        // An ideograph is one em wide: the Latin face's em once matched, its own (a fifth smaller) before.
        float ideograph = matched.GetFont(Size).MeasureString("日日日日日日日日日日").X / 10;
        Assert.InRange(ideograph, Size * latinEm - 1, Size * latinEm + 1);
        Assert.Equal(ideograph, deferred.GetFont(Size).MeasureString("日日日日日日日日日日").X / 10);
        Assert.InRange(plain.GetFont(Size).MeasureString("日日日日日日日日日日").X / 10, Size * cjkEm - 1, Size * cjkEm + 1);
        // On the Latin baseline: the ideograph's foot a little below it, as a Latin letter's is on it, and its top near the capitals'.
        var glyphs = matched.GetFont(Size).GetGlyphs("H日", Microsoft.Xna.Framework.Vector2.Zero);
        var (latin, cjk) = (glyphs[0].Bounds, glyphs[1].Bounds);
        Assert.InRange(cjk.Bottom - latin.Bottom, 0, Size * 0.15f);
        Assert.InRange(latin.Top - cjk.Top, 0, Size * 0.15f);
        // The primary face and the line are left as they were.
        Assert.Equal(plain.GetFont(Size).MeasureString("Rose Hall").X, matched.GetFont(Size).MeasureString("Rose Hall").X);
        Assert.Equal(plain.GetFont(Size).LineHeight, matched.GetFont(Size).LineHeight);
    }

    [Fact]
    public void A_file_without_the_size_tables_is_left_at_its_own_size()
    {
        Assert.Null(EmMatch.EmPerSize([0, 1, 0, 0, 0, 0]));
        var header = new byte[12 + 16];
        header[5] = 1; // one table, not head or hhea
        "cmap"u8.CopyTo(header.AsSpan(12));
        Assert.Null(EmMatch.EmPerSize(header));
    }
}
