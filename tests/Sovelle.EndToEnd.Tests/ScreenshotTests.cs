namespace Sovelle.EndToEnd.Tests;

public class ScreenshotTests
{
    [Fact]
    public void A_screenshot_taken_during_a_scene_change_fade_is_opaque()
    {
        var dir = AppRunner.NewDataDir("fade-shot");
        var shot = Path.Combine(dir, "mid-fade.png");
        var result = AppRunner.Run(dir, $"""
            waitfor btnAgree 120
            tap agreeToggle
            tap btnAgree
            wait 0.75
            screenshot {shot}
            quit
            """, "--window", "360x640");
        Assert.True(result.ExitCode == 0, result.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.True(png.IsOpaque);
        // Mid-fade (the consent screen leaves 0.5 s after the tap): the black overlay darkens the room without hiding it.
        var (r, _, _) = png[10, 1270];
        Assert.InRange(r, (byte)1, (byte)0xF7);
    }
}
