namespace Sovelle.EndToEnd.Tests;

public class GalleryTests
{
    static readonly (byte, byte, byte) Background = (0xFB, 0xF3, 0xF6);

    static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    static int Count(PngImage png, int y0, int y1, int x0, int x1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (match(png[x, y])) n++;
        return n;
    }

    [Fact]
    public void The_gallery_shows_three_scripts_markup_colours_nine_slice_buttons_and_a_clipped_list()
    {
        var dir = AppRunner.NewDataDir("gallery");
        var shot = Path.Combine(dir, "gallery.png");
        var result = AppRunner.Run(dir, $"""
            {AppRunner.ToMainMenu}
            waitfor btnGallery
            wait 0.6
            tap btnGallery
            waitfor btnGalleryClose
            wait 0.5
            screenshot {shot}
            tap btnGalleryClose
            wait 0.2
            quit
            """, "--dev", "--window", "360x640");
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("No font for", result.Output);

        var png = PngImage.Load(shot);
        static bool Ink((byte R, byte G, byte B) p) => p.R < 140 && p.G < 140 && p.B < 140;
        // English, Japanese and Traditional Chinese lines (screen rows 100, 148, 196) all carry glyphs.
        foreach (var row in new[] { 100, 148, 196 })
            Assert.True(Count(png, row - 12, row + 12, 100, 620, Ink) > 150, $"no text drawn around row {row}");
        // The markup line has red and blue words besides the dark ones.
        Assert.True(Count(png, 235, 265, 100, 620, p => p.R > 170 && p.G < 110 && p.B < 130) > 30, "no red markup");
        Assert.True(Count(png, 235, 265, 100, 620, p => p.B > 170 && p.R < 120) > 30, "no blue markup");
        // A nine-slice button: pink inside, rounded corner left transparent, corner border kept thin.
        Assert.True(Near(png[140, 482], (0xE5, 0x8F, 0xB0)), $"button centre is {png[140, 482]}");
        Assert.True(Near(png[31, 409], Background), $"button corner is {png[31, 409]}");
        // The list inside its 600 × 210 window: a row inside is drawn, the row below the window is cut away.
        Assert.True(Near(png[160, 880], (191, 209, 242)), $"list row is {png[160, 880]}");
        Assert.True(Near(png[160, 1040], Background), $"below the list is {png[160, 1040]}");
    }
}
