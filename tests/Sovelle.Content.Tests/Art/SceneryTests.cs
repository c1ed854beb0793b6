using SkiaSharp;
using Sovelle.Content.Art.Scenery;

namespace Sovelle.Content.Tests.Art;

public sealed class SceneryTests
{
    private static SKBitmap Draw(string name, bool illustrated = false)
    {
        var bitmap = new SKBitmap((int)SceneParts.W, (int)SceneParts.H);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        Assert.True(Places.TryDraw(canvas, name, illustrated), name);
        return bitmap;
    }

    [Theory]
    [InlineData("bg_b2_party")] // two windows
    [InlineData("bg_b2_ballroom")] // three windows
    public void A_night_place_shows_one_moon_however_many_windows_show_the_sky(string name)
    {
        using var bitmap = Draw(name);
        var moon = new SKColor(0xFF, 0xF6, 0xD8);
        int pixels = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y) == moon) pixels++;
        // The moon is a disc of radius 34; a window's frame or bars may hide part of it.
        double disc = Math.PI * 34 * 34;
        Assert.InRange(pixels, disc * 0.7, disc * 1.3);
    }

    [Fact]
    public void Rain_stays_outside_the_museum_room()
    {
        // The wall left of the window has no stripes: every row of it is one colour unless rain falls indoors.
        using var bitmap = Draw("bg_b3_museum");
        for (int y = 100; y < 430; y++)
            for (int x = 1; x < 60; x++)
                Assert.Equal(bitmap.GetPixel(0, y), bitmap.GetPixel(x, y));
    }

    [Fact]
    public void Under_the_station_roof_the_rainy_platform_is_the_dry_one()
    {
        // Where they stand is under the roof: below the platform's edge Silas's rainy evening matches the
        // same station on a dry evening.
        using var rainy = Draw("bg_b3_station");
        using var dry = Draw("bg_station_evening");
        for (int y = 890; y < rainy.Height; y += 3)
            for (int x = 0; x < rainy.Width; x += 3)
                Assert.Equal(dry.GetPixel(x, y), rainy.GetPixel(x, y));
    }

    [Fact]
    public void Rio_and_Elian_do_not_part_at_one_and_the_same_station()
    {
        // Two goodbyes in two stories: the hour, the train and what stands on the platform tell them apart.
        using var rio = Draw("bg_b0_station");
        using var elian = Draw("bg_b1_platform");
        int same = 0, samples = 0;
        for (int y = 0; y < rio.Height; y += 4)
            for (int x = 0; x < rio.Width; x += 4, samples++)
                if (rio.GetPixel(x, y) == elian.GetPixel(x, y)) same++;
        Assert.True(same < samples / 4, $"{same} of {samples} sampled pixels are the same");
    }

    [Theory]
    [InlineData("bg_b3_observatory")]
    [InlineData("bg_b3_observatory_evening")]
    public void The_observatory_slit_opens_on_a_starlit_sky_after_dark(string name)
    {
        // "Under a star with my name": after dark the slit is a deep sky against the pale dome, never daylight.
        using var bitmap = Draw(name);
        // Mean colour of a patch, so a star or a rib in it does not decide.
        (float R, float G, float B) Mean(int x0, int y0)
        {
            float r = 0, g = 0, b = 0;
            for (int y = y0; y < y0 + 40; y++)
                for (int x = x0; x < x0 + 40; x++) { var p = bitmap.GetPixel(x, y); r += p.Red; g += p.Green; b += p.Blue; }
            return (r / 1600, g / 1600, b / 1600);
        }
        static float Luma((float R, float G, float B) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var sky = Mean(340, 40);
        float slit = Luma(sky), dome = Luma(Mean(600, 40));
        Assert.True(slit < 120 && dome - slit > 60, $"slit {slit}, dome {dome}");
    }

    [Theory]
    [InlineData("bg_b1_chapel_garden", 300, 900)] // "among the white roses"
    [InlineData("bg_b0_carousel", 450, 700)] // "the white horse"
    public void Behind_an_illustration_the_scripts_whites_stay_white_at_night(string name, int top, int bottom)
    {
        using var game = Draw(name);
        using var illustrated = Draw(name, illustrated: true);
        static int White(SKBitmap b, int top, int bottom)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 0; x < b.Width; x++) { var p = b.GetPixel(x, y); if (p.Red > 232 && p.Green > 232 && p.Blue > 238) n++; }
            return n;
        }
        // Under the night's tint the game's background has almost no white left; the illustration's place keeps it.
        int before = White(game, top, bottom), after = White(illustrated, top, bottom);
        Assert.True(after > before + 3000, $"{name}: {before} white pixels, {after} behind an illustration");
    }
}
