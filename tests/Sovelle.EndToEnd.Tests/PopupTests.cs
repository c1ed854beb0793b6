namespace Sovelle.EndToEnd.Tests;

public class PopupTests
{
    [Fact]
    public void The_framework_popups_toast_and_development_overlay_show_in_a_development_build()
    {
        var dir = AppRunner.NewDataDir("popups");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, $"""
            {AppRunner.ToMainMenu}
            waitfor btnDevNotice
            wait 0.8
            tap btnDevNotice
            wait 0.5
            screenshot {Shot("notice")}
            tap PELQ_PopupOk
            wait 0.3
            tap btnDevConfirm
            wait 0.5
            screenshot {Shot("confirm")}
            tap PELQ_PopupCancel
            wait 0.3
            tap btnDevToast
            wait 0.5
            screenshot {Shot("toast")}
            quit
            """, "--dev");
        Assert.True(result.ExitCode == 0, result.Output);

        var notice = PngImage.Load(Shot("notice"));
        var confirm = PngImage.Load(Shot("confirm"));
        var toast = PngImage.Load(Shot("toast"));
        // The popup's cream frame sits in the middle of the dimmed screen; the two-button set
        // shows a grey Cancel at the right where the one-button set has nothing.
        Assert.True(IsLight(notice[360, 480]) && IsLight(confirm[360, 480]));
        Assert.True(IsDimmed(notice[20, 1000]));
        Assert.False(IsGrey(notice[485, 740]));
        Assert.True(IsGrey(confirm[485, 740]));
        // After Cancel the screen is bright again and the toast shows its dark bar.
        Assert.False(IsDimmed(toast[20, 1000]));
        Assert.True(toast[360, 945].R < 200);
        // The development overlay's buttons at the top right.
        Assert.True(IsGrey(toast[700, 20]));
    }

    static bool IsLight((byte R, byte G, byte B) p) => p.R > 230 && p.G > 220 && p.B > 190;
    static bool IsDimmed((byte R, byte G, byte B) p) => p.R < 190;
    static bool IsGrey((byte R, byte G, byte B) p) => Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 20 && p.R is > 100 and < 220;
}
