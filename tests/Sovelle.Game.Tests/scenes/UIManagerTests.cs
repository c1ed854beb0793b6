/*
 * Exercises the UI manager in a headless game: tests feed it button objects or popup names, then
 * read back the popup stack, scene objects, wealth and log. A click is handled by the name of the
 * object passed in, so most tests hand over a detached object instead of building a screen. Each
 * test first starts a game and only then uses the singletons. Frames have to be run by hand before
 * scene lookups and label animations show the result of a click. The second class holds the
 * bad-input and start-up cases.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class UIManagerTests
{
    /// <summary>
    /// Clears tutorial 0 by default, because buttons such as the video ones do nothing until that
    /// is done. Pass false to test the gate itself.
    /// </summary>
    static HeadlessHost Start(bool tutorialDone = true)
    {
        var host = TestGame.Start();
        if (tutorialDone) PDataBase.ClearTutorial(0);
        return host;
    }

    /// <summary>
    /// The handler reads the object's name, so the button needs no parent, scene or screen around
    /// it.
    /// </summary>
    static void Click(string name) => UIManager.Instance.OnClick(GameObject.Detached(name));

    [Fact]
    public void A_video_button_waits_for_the_tutorial_in_the_shop()
    {
        var host = Start(tutorialDone: false);
        host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame);
        // The tutorial is still open here, so the click must leave both the chosen index and the
        // ad manager untouched. The same click after the tutorial is cleared takes its index from
        // the name: "videoAD_1" gives 1.
        Click("videoAD_1");
        Assert.Equal(0, UIManager.Instance.videoIdx);
        Assert.False(KorviVideoAdManager.Instance.IsWaitingToShow);

        PDataBase.ClearTutorial(0);
        Click("videoAD_1");
        Assert.Equal(1, UIManager.Instance.videoIdx);
        // No video service: the show waits for a load that never comes.
        Assert.True(KorviVideoAdManager.Instance.IsWaitingToShow);
    }

    [Fact]
    public void Charge_buttons_with_a_number_open_the_charge_popup_and_the_first_close_offers_the_offerwall_once()
    {
        var host = Start();
        var ui = UIManager.Instance;
        // The trailing 2 does not select another popup: "puCharge2" and plain "puCharge" both open
        // Panel_puCharge.
        Click("puCharge2");
        host.RunFrame();
        Assert.True(ui.IsPuName("Panel_puCharge"));
        Assert.NotNull(host.Find("Panel_puCharge"));

        Assert.NotNull(host.Tap("closePuCharge"));
        host.RunFrame();
        Assert.Null(host.Find("Panel_puCharge"));
        Assert.Empty(ui.topPanel);
        var fw = UIFramework.Instance!;
        Assert.True(fw.IsPopupOpen);
        Assert.Equal(Localization.Get("text181"), host.Get("UICamera/UIFramework/popup/popupSkin/label").GetComponent<Label>()!.Text);
        // The offer is dismissed here so that the IsPopupOpen check after the second close can
        // only be true if a new offer was made.
        fw.ClosePopup();

        // Second round of open and close in the same game: the offer has been made already, so no
        // message popup may appear.
        Click("puCharge");
        host.RunFrame();
        host.Tap("closePuCharge");
        host.RunFrame();
        Assert.False(fw.IsPopupOpen);
        Assert.Null(host.Find("Panel_puCharge"));
    }

    [Fact]
    public void Tapping_a_purchase_first_means_no_offerwall_offer_on_close()
    {
        var host = Start();
        Click("puCharge");
        // The number picks the product: "IAB1" requests sovel_glo_gem_11000. Having asked for a
        // purchase is enough to suppress the offer on close; the store need not have answered.
        Click("IAB1");
        Assert.True(host.LogSink.ContainsPart("Store purchase requested: sovel_glo_gem_11000"));
        Click("closePuCharge");
        Assert.False(UIFramework.Instance!.IsPopupOpen);
        Assert.False(UIManager.isClickBtn);
        Click("puIAB"); // falls through every row
        Assert.False(host.LogSink.ContainsPart("Store purchase requested: sovel_glo_gem_5500"));
    }

    [Fact]
    public void Closing_the_package_popup_removes_its_layer_before_hiding_it()
    {
        var host = Start();
        // A resident popup already stands in the scene with its content switched off. Opening it
        // finds it by name and activates the content, and closing only deactivates it again, so
        // the object survives.
        var resident = new GameObject("Panel_puPkgAll");
        resident.SetParent(host.Get("logo"));
        var content = new GameObject("content");
        content.SetActive(false);
        content.SetParent(resident);
        content.AddComponent<PelqLayer>();
        var scene = host.Get<ZtScene>("logo");

        Assert.Same(resident, UIManager.Instance.OpenPu("Panel_puPkgAll", "-", 0));
        Assert.True(content.ActiveSelf);
        // The layer on the content is what the scene counts: 1 while the popup is open, and back
        // to 0 once it is closed.
        Assert.Equal(1, scene.GetLayerCount());
        Assert.True(UIManager.Instance.IsPuContains("Panel_puPkgAll"));

        UIManager.Instance.ClosePu(0);
        Assert.False(content.ActiveSelf);
        Assert.Equal(0, scene.GetLayerCount());
        Assert.Empty(UIManager.Instance.topPanel);
        UIManager.Instance.ClosePu(0); // an empty stack does nothing
    }

    [Fact]
    public void A_scene_change_starts_with_an_empty_popup_stack()
    {
        var host = Start();
        UIManager.Instance.OpenPu(UIManager.ChargePopupPath, null, 1);
        Assert.Single(UIManager.Instance.topPanel);
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        Assert.Empty(UIManager.Instance.topPanel);
        Assert.False(UIManager.Instance.IsPuName("Panel_puCharge"));
    }

    /// <summary>
    /// Counting up splits the gap into tenths: from 1,000 to 1,100 the gap is 100, so each step
    /// adds 10. A lower target is written in one go.
    /// </summary>
    [Theory]
    [InlineData("1,000", 1100ul, new[] { "1,010", "1,020", "1,030", "1,040", "1,050", "1,060", "1,070", "1,080", "1,090", "1,100" })]
    [InlineData("1,100", 1000ul, new[] { "1,000" })]
    public void Currency_labels_count_up_in_ten_steps_and_down_at_once(string shown, ulong target, string[] expected)
    {
        // The expected texts use a comma between thousands, which depends on the current culture.
        // It is pinned for the test and restored in the finally block so that other tests keep
        // theirs.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var host = Start();
            PDataBase.wealth[0].SetValue(target);
            var go = new GameObject("bpLabel");
            var label = go.AddComponent<Label>();
            label.Text = shown;
            var seen = new List<string>();
            UIManager.Instance.UpdateWealthInfo(go, 0, target);
            // Read before any frame has run: the expected list starts at 1,010 and not 1,000, so
            // the call itself must already apply the first step.
            seen.Add(label.Text);
            // A hundred frames are far more than ten steps need. Only changed texts are recorded,
            // so the pace does not matter, but a missing step or one past the target would break
            // the equality.
            for (int i = 0; i < 100; i++)
            {
                host.RunFrame();
                if (seen[^1] != label.Text) seen.Add(label.Text);
            }
            Assert.Equal(expected, seen);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_ending_label_follows_the_favour_thresholds()
    {
        _ = Start();
        var label = new GameObject("ending").AddComponent<Label>();
        // The threshold itself still belongs to the lower ending; one point more moves the label
        // to the next text and colour. Favour is stored as a string, hence the parse and format
        // below.
        PData.boy[0].favor = Constants.endingPoint[0];
        Assert.Equal(Localization.Get("text186"), UIManager.SetEndingLabel(0, label));
        Assert.Equal(Tamsa.HexToColor("7A7A7A", 255), label.Color);
        PData.boy[0].favor = (int.Parse(Constants.endingPoint[0]) + 1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(Localization.Get("text187"), UIManager.SetEndingLabel(0, label));
        Assert.Equal(Tamsa.HexToColor("5291B8", 255), label.Color);
    }

    [Fact]
    public void The_daily_reward_button_pays_once_and_closes_its_popup()
    {
        var host = Start();
        PDataBase.serverTime = new DateTime(2026, 5, 5);
        var resident = new GameObject("Panel_puDaily");
        resident.SetParent(host.Get("logo"));
        var content = new GameObject("content");
        content.SetActive(false);
        content.SetParent(resident);
        content.AddComponent<PelqLayer>();
        var button = new GameObject("getDailyReward");
        button.SetParent(content);
        UIManager.Instance.OpenPu("Panel_puDaily", "-", 0);
        var cash = PDataBase.wealth[1].Value;
        // The real button inside the popup is passed here, not a detached one. The payout is only
        // checked to be positive, so changing its amount does not break the test.
        UIManager.Instance.OnClick(button);
        Assert.True(PDataBase.wealth[1].Value > cash);
        Assert.False(content.ActiveSelf);
        Assert.Equal(0, host.Get<ZtScene>("logo").GetLayerCount());
    }

    [Fact]
    public void Taps_are_ignored_while_the_tutorial_drives_the_screen()
    {
        _ = Start();
        UIManager.Instance.isTutorials = true;
        Click("puCharge");
        Assert.Empty(UIManager.Instance.topPanel);
        UIManager.Instance.isTutorials = false;
        // With the flag off, even a made-up name counts as permitted, so the filter applies only
        // while the tutorial is driving.
        Assert.True(UIManager.IsTutorialBtn("anything"));
    }
}

/// <summary>
/// Covers names and settings the UI manager must survive: a popup that is absent, button names
/// without a usable number, and frame settings that differ from its own.
/// </summary>
public class UIManagerFaultTests
{
    [Fact]
    public void A_resident_popup_missing_from_the_scene_opens_nothing()
    {
        var host = TestGame.Start();
        var ui = UIManager.Instance;
        // Opened first so that the failed open has something beneath it: the stack must still have
        // this same popup on top afterwards.
        var below = ui.OpenPu(UIManager.ChargePopupPath, null, 1);
        Assert.NotNull(below);
        Assert.Null(ui.OpenPu("Panel_puNotHere", "-", 0));
        Assert.Same(below, ui.topPanel.Peek());
        Assert.Contains("No popup 'Panel_puNotHere' in the scene.", host.Errors());
    }

    /// <summary>
    /// Covers both a suffix that is not a number and an empty one.
    /// </summary>
    [Theory]
    [InlineData("videoAD_x")]
    [InlineData("videoAD_")]
    [InlineData("evtX")]
    [InlineData("evt")]
    [InlineData("IABz")]
    public void Numbered_button_names_without_a_number_are_ignored_with_a_log_line(string name)
    {
        var host = TestGame.Start();
        // With the tutorial cleared, a click that does nothing can be put down to the name and not
        // to the tutorial gate.
        PDataBase.ClearTutorial(0);
        UIManager.Instance.OnClick(GameObject.Detached(name));
        Assert.False(KorviVideoAdManager.Instance.IsWaitingToShow);
        Assert.False(host.LogSink.ContainsPart("Social event requested"));
        Assert.False(host.LogSink.ContainsPart("Store purchase requested"));
        // The "no number in" line is required for the videoAD and evt names only; for the IAB name
        // the test asks just that no purchase is requested.
        if (!name.StartsWith("IAB", StringComparison.Ordinal)) Assert.True(host.LogSink.ContainsPart("no number in " + name), name);
    }

    [Fact]
    public void Start_up_logs_the_frame_settings_it_found_and_then_sets_fifty_frames_without_vertical_sync()
    {
        var host = TestGame.Start(adjust: o =>
        {
            // Kept in a local because the new delegate must call the earlier one; reading
            // o.Configure inside the lambda would call itself without end. The inner setup runs
            // first, so 1 and 60 are the values the game finds.
            var inner = o.Configure;
            o.Configure = ctx => { inner?.Invoke(ctx); ctx.App.VSyncCount = 1; ctx.App.TargetFrameRate = 60; };
        });
        // The log line gives vertical sync first and then the frame rate, as they were before the
        // game set 0 and 50.
        Assert.True(host.LogSink.Contains(LogLevel.Info, "1, 60"));
        Assert.Equal((0, 50), (host.Context.App.VSyncCount, host.Context.App.TargetFrameRate));
    }
}
