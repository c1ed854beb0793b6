/*
 * Counts how often the callbacks of a popup and of a fade run while the headless host is stepped
 * through frames and time. One test cancels a popup and then changes scene, the other opens a
 * popup in the middle of a fade.
 */
using PelqFramework;
using Sovelle.Engine;
using A = ZtSceneManager.ACTION;

namespace Sovelle.Game.Tests;

/// <summary>A popup's action and a fade's action are kept apart: neither runs the other's.</summary>
public class PendingActionTests
{
    [Theory]
    [InlineData("back")]
    [InlineData("PELQ_PopupCancel")]
    public void A_cancelled_confirmation_is_not_run_by_the_next_scene_change(string how)
    {
        var host = TestGame.Start();
        host.RunFrames(2);
        var fw = UIFramework.Instance!;
        int runs = 0;
        fw.OpenPopup("Buy?", "Confirm", UIFramework.ButtonType.two, _ => runs++, null, false);
        host.RunFrame();
        // Both ways of cancelling have to drop the callback: the back key and the cancel button.
        if (how == "back") host.Back();
        else Assert.NotNull(host.Tap(how));
        host.RunUntilIdle();
        Assert.False(fw.IsPopupOpen);

        host.Request(A.ACTION_REPLACE, UIManager.Scene.main);
        host.Advance(2);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_confirmation_opened_during_a_fade_waits_for_its_OK()
    {
        var host = TestGame.Start();
        host.RunFrames(2);
        var fw = UIFramework.Instance!;
        int fades = 0, runs = 0;
        // The fade lasts 0.5 seconds, so advancing by 1 finishes it while the popup is still open,
        // giving (1, 0).
        fw.AniFadeIn(true, 0.5f, () => fades++);
        fw.OpenPopup("Buy?", "Confirm", UIFramework.ButtonType.two, _ => runs++, null, false);
        host.Advance(1);
        Assert.Equal((1, 0), (fades, runs));
        Assert.True(fw.IsPopupOpen);

        Assert.NotNull(host.Tap("PELQ_PopupOk"));
        host.RunFrames(2);
        Assert.Equal((1, 1), (fades, runs));
    }
}
