/*
 * Plays one long autoplay script through the ways a player is given something: the event gift, a
 * coupon, the offerwall and a rewarded video. The run's captured output then shows whether each
 * reward was paid, and the screenshots show what was on screen. The script's steps build on one
 * another, so a step that leaves a popup open can upset those after it.
 */
namespace Sovelle.EndToEnd.Tests;

public class RewardScreensTests
{
    [Fact]
    public void The_event_gift_a_coupon_the_offerwall_and_a_rewarded_video_pay_as_a_player_uses_them()
    {
        var dir = AppRunner.NewDataDir("rewards");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var result = AppRunner.Run(dir, AutoplaySteps.ToMainAsGuest + $"""
            waitfor closePuBuyItem 30
            wait 0.5
            screenshot {Shot("event_gift")}
            tap closePuBuyItem
            waitfor getDailyReward 10
            tap getDailyReward
            wait 0.8
            tap puSetting
            wait 0.6
            tap couponInput
            type mixe-dgif-t
            tap coupon
            waitfor PELQ_PopupOk 15
            wait 0.3
            screenshot {Shot("coupon_notice")}
            tap PELQ_PopupOk
            wait 0.3
            tap close
            wait 0.5
            tap puEvent
            wait 0.5
            tap freeCharge
            waitfor offerGo1 10
            tap offerGo1
            wait 1
            screenshot {Shot("offerwall")}
            tap offerwallClose
            wait 2
            tap closePuEvent
            wait 0.5
            tap dev_skip prolog & tutorial
            wait 0.3
            tap ingame
            waitfor dev_FeverVideo 60
            wait 2
            tap dev_FeverVideo
            waitfor videoAD_1 5
            tap videoAD_1
            waitfor videoClose 10
            wait 5.5
            screenshot {Shot("video_end")}
            tap videoClose
            wait 2
            quit
            """, "--dev");
        // Checked first, with the output as its message, because the later checks rely on the
        // whole script having run.
        Assert.True(result.ExitCode == 0, result.Output);
        var log = result.Output;
        Assert.Contains("보석 : 500", log);
        Assert.Contains("Coupon reward notice: kind 2", log);
        Assert.Contains("CouponManager confirmCoupon. Y", log);
        Assert.Contains("Offerwall balance: 120 cash", log);
        // The text before the 0 keeps this from matching inside the 120 line, so both balances
        // must have been logged.
        Assert.Contains("Offerwall balance: 0 cash", log);
        // The shop's fever offer is video reward 1: it starts the fever.
        Assert.Contains("Video reward paid for button 1", log);

        // The clip played to its end: its progress line runs the whole width in the game's rose.
        var video = PngImage.Load(Shot("video_end"));
        // A point near the right edge, which the line reaches only when the progress is almost
        // complete. The limits below rule out white and grey by their green and black by its red.
        var (r, g, b) = video[700, 1265];
        Assert.True(r > 200 && g < 150 && b > 110, $"progress line at the end is {r},{g},{b}");
        foreach (var name in new[] { "event_gift", "coupon_notice", "offerwall" })
            Assert.True(PngImage.Load(Shot(name)).IsOpaque);
    }
}
