/*
 * Plays one long script through the lobby, buying a dress, giving a boy his outfit and opening the
 * favour popup, and takes screenshots on the way. The pictures are judged by single pixels once
 * the game has quit. Coordinates are those of the 720 by 1280 game screen, the size of the
 * screenshots, although the window is 360 by 640.
 */
namespace Sovelle.EndToEnd.Tests;

public class LobbyTests
{
    // A point on the heroine's bodice in the lobby: the basic dress is beige there, the first cute dress pink.
    const int BodiceX = 180, BodiceY = 600;

    [Fact]
    public void The_lobby_buys_and_puts_on_a_dress_gives_a_boy_his_outfit_and_shows_favour_and_share_popups()
    {
        var dir = AppRunner.NewDataDir("lobby");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The "lobby" shot comes before the purchase and "worn" only after the share popup is
        // closed, since an open popup dims the lobby and would spoil the colour of the bodice.
        var result = AppRunner.Run(dir, AutoplaySteps.FirstStartToMenu + "\n" + $"""
            waitfor lobby 30
            tap dev_skip prolog & tutorial
            tap dev_cash
            tap devAdOverlay
            {AutoplaySteps.IntoTheDressingRoom}
            screenshot {Shot("lobby")}
            tap puStyleUp
            waitfor puStyleUpT0
            wait 0.4
            screenshot {Shot("offer")}
            tap puStyleUpT0
            waitfor buyItem
            wait 0.4
            tap buyItem
            waitfor snsShareMent
            wait 1
            screenshot {Shot("share")}
            tap close
            wait 0.6
            screenshot {Shot("worn")}
            tap tab1
            wait 0.4
            tap puGift
            waitfor gift
            wait 0.4
            tap gift
            waitfor snsShareMent
            wait 1
            screenshot {Shot("boy-share")}
            tap close
            wait 0.4
            tap puFavor
            wait 1
            screenshot {Shot("favour")}
            tap closePuFavor
            wait 0.8
            quit
            """, "--dev", "--window", "360x640");
        Assert.True(result.ExitCode == 0, result.Output);

        // Pink and Beige cannot both hold, and a pixel whose green and blue lie within 8 of each
        // other is neither. For example, green 200 with blue 190 is beige, but with blue 195 it
        // fails both.
        static bool Pink((byte R, byte G, byte B) p) => p.B > p.G + 8;
        static bool Beige((byte R, byte G, byte B) p) => p.G > p.B + 8;
        var before = PngImage.Load(Shot("lobby"));
        var worn = PngImage.Load(Shot("worn"));
        Assert.True(Beige(before[BodiceX, BodiceY]), $"bodice before is {before[BodiceX, BodiceY]}");
        Assert.True(Pink(worn[BodiceX, BodiceY]), $"bodice after is {worn[BodiceX, BodiceY]}");
        // For these four only the size is checked; "offer" gets a colour check as well below.
        foreach (var name in new[] { "offer", "share", "boy-share", "favour" })
            Assert.Equal((720, 1280), (PngImage.Load(Shot(name)).Width, PngImage.Load(Shot(name)).Height));
        // The popups dim the lobby behind them: the tab bar's cream turns dark.
        var offer = PngImage.Load(Shot("offer"));
        // Red must fall by more than 40, so a tab at 240 before has to be under 200 behind the
        // popup.
        Assert.True(offer[628, 126].R < before[628, 126].R - 40, $"the tab behind the offer is {offer[628, 126]}");
        Assert.DoesNotContain("No font for", result.Output);
    }
}
