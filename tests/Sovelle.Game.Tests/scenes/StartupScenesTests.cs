/*
 * Plays the way into the game as a player would: consent, intro, sign-in, main menu with its
 * settings and record popups, name entry and prolog. Most tests tap named objects on a headless
 * host, run frames so that popups and scene changes can happen, and then read the stack, the
 * static PDataBase state or the shown labels. TestGame.Start begins at the consent or logo scene
 * and TestGame.AtMain at the main menu. Coupon and name rules are tested directly, without a host.
 */
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class StartupScenesTests
{
    /// <summary>
    /// Dashes typed by the player are dropped before grouping, but a space counts as a character:
    /// "ab cd" has five, so the dash falls before the D. With fourteen letters the dashes come
    /// after the 4th and 8th, and the remaining six stay together.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34ef56", "AB12-CD34-EF56")]
    [InlineData("ab-cd-ef", "ABCD-EF")]
    [InlineData("a1b", "A1B")]
    [InlineData("", "")]
    [InlineData("----", "")]
    [InlineData("ab cd", "AB C-D")]
    [InlineData("abcd", "ABCD")]
    [InlineData("abcd-efgh", "ABCD-EFGH")]
    [InlineData("abcdefghijklmn", "ABCD-EFGH-IJKLMN")]
    public void Coupon_input_is_upper_cased_and_regrouped_by_four(string input, string sent) =>
        Assert.Equal(sent, Scene_main.NormalizeCoupon(input));

    [Fact]
    public void Start_waits_for_consent_and_the_next_start_opens_the_logo()
    {
        var host = TestGame.Start(permission: 0);
        Assert.Equal(["Permission"], host.StackNames());
        var start = host.Get<Button>("btnAgree");
        Assert.False(start.IsEnabled);
        host.Tap("btnAgree");
        // Enough frames for a scene change to show, had the tap on the disabled button started
        // one.
        host.RunFrames(40);
        Assert.Equal(["Permission"], host.StackNames());
        Assert.Equal(0, host.Context.Preferences.GetInt(UIManager.PermissionKey));

        host.Tap("agreeToggle");
        host.RunFrame();
        Assert.True(start.IsEnabled);
        host.Tap("btnAgree");
        // Agreeing starts a scene change with its own delay, so the stack is polled, for 400
        // frames at the longest.
        host.RunUntil(() => host.StackNames() is ["logo"], 400);
        Assert.Equal(["logo"], host.StackNames());
        Assert.Equal(1, host.Context.Preferences.GetInt(UIManager.PermissionKey));
    }

    [Fact]
    public void The_privacy_terms_open_in_the_ad_language_and_a_missing_browser_is_told()
    {
        var host = TestGame.Start(permission: 0, adjust: o => o.Language = SystemLanguage.Japanese);
        var opened = new List<string>();
        var browser = true;
        // Records the address in place of opening it. The answer is read from the variable at call
        // time, so changing it later plays a missing browser.
        host.Context.App.OpenUrl = url =>
        {
            opened.Add(url);
            return browser;
        };
        // Tapped before the test sets the ad host: nothing is opened and the player gets a notice.
        host.Tap("btnPrivacy");
        host.RunFrame();
        Assert.Empty(opened);
        Assert.True(host.Get("UICamera/UIFramework/notice").ActiveSelf);

        Sovelle.Game.GameSession.For(host.Context).Hosts.Ad = "http://127.0.0.1:5080/";
        host.Tap("btnPrivacy");
        host.RunFrame();
        // The address is the ad host followed by the page path, with the chosen Japanese passed as
        // the code JA.
        Assert.Equal(["http://127.0.0.1:5080/provision/provision.php?lang=JA"], opened);

        browser = false;
        // Hidden by hand, so that finding it active below proves a new notice and not the one from
        // the first tap.
        host.Get("UICamera/UIFramework/notice").SetActive(false);
        host.Tap("btnPrivacy");
        host.RunFrame();
        Assert.True(host.Get("UICamera/UIFramework/notice").ActiveSelf);
        Assert.Equal(Localization.Get("start_privacyNoBrowser"), host.Get<Label>("UICamera/UIFramework/notice/label").Text);
    }

    /// <summary>
    /// Flag 1 is a signed-in player and 2 a guest, who is offered the sign-in button.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void The_settings_show_the_sign_in_state(int loginFlag, bool signedInShown, bool signInButtonShown)
    {
        var host = TestGame.AtMain();
        // Set before the popup opens, which picks its rows from the flag.
        PDataBase.LoginFlag = loginFlag;
        host.Tap("puSetting");
        host.RunFrame();
        Assert.Equal(signedInShown, host.Find("signedIn") is not null);
        Assert.Equal(signInButtonShown, host.Find("settingGoogle") is not null);
        Assert.Null(host.Find("restore"));
    }

    [Fact]
    public void The_settings_closed_by_their_button_leave_the_scene_so_reopening_is_clean_and_the_back_key_closes_them()
    {
        var host = TestGame.AtMain();
        var scene = host.Get("main").GetComponent<ZtScene>()!;
        // Repeated because a layer left behind by a close would make the next count 2 instead of
        // 1.
        for (int i = 0; i < 4; i++)
        {
            host.Tap("puSetting");
            host.RunFrame();
            Assert.Equal(1, scene.GetLayerCount());
            host.Tap("close");
            Assert.Equal(0, scene.GetLayerCount());
        }
        host.Tap("puSetting");
        host.RunFrame();
        // Closing by the back key must clean up in three places: the popup's object, the
        // UIManager's list and the scene's layers.
        host.Back();
        host.RunFrame();
        Assert.Null(host.Find("main/Panel_puSetting/content"));
        Assert.False(UIManager.Instance.IsPuContains("Panel_puSetting"));
        Assert.Equal(0, scene.GetLayerCount());
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_settings_show_the_name_in_their_own_row_even_when_another_layer_has_a_name_label()
    {
        var host = TestGame.AtMain();
        PDataBase.SetName("Rose", "Marie");
        // The ad icons carry labels called "name" too, and sit above the scene.
        var decoy = new GameObject("name");
        // A lookup by the bare name could reach this label first; it has to stay empty while the
        // popup's own row is filled.
        new GameObject("label").AddComponent<Label>().GameObject.SetParent(decoy);
        decoy.SetParent(host.Get("UICamera"));
        host.Tap("puSetting");
        host.RunFrame();
        Assert.Equal("Rose Marie", host.Get("nameRow").FindChild("name/label")!.GetComponent<Label>()!.Text);
        Assert.Equal("", decoy.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_record_popup_saves_the_game_to_a_file_and_loads_it_back_after_asking()
    {
        // The saves go to a temporary folder of their own, so file counts are exact and nothing of
        // the user's is touched.
        var dir = Directory.CreateTempSubdirectory("sovelle-record-").FullName;
        try
        {
            var host = TestGame.Start(adjust: o =>
            {
                var before = o.Configure;
                o.Configure = ctx =>
                {
                    before?.Invoke(ctx);
                    // Set after the earlier configure step, so that a data path given there does
                    // not win.
                    ctx.App.DataPath = dir;
                };
            });
            host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
            PDataBase.SetName("Rose", "Marie");
            host.Tap("puSetting");
            host.RunFrame();
            host.Tap("puRecord");
            host.RunFrames(2);
            // With no file saved yet there is no entry to load.
            Assert.Null(host.Find("importSave0"));
            host.Tap("exportSave");
            host.RunFrame();
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "saves"), "*" + SaveTransfer.Extension));

            // Changes the running game after the export, so that the loaded name can be told from
            // the current one.
            PDataBase.SetName("Someone", "Else");
            host.Tap("importSave0");
            host.RunFrame();
            // Tapping the entry merely asks; the running game stays as it is until the popup is
            // confirmed.
            Assert.Equal("Someone", PDataBase.name[0]);
            host.Tap("PELQ_PopupOk");
            host.RunFrames(2);
            Assert.Equal("Rose", PDataBase.name[0]);
            // Loading leaves a second file beside the exported one.
            Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, "saves"), "*" + SaveTransfer.Extension).Length);
            Assert.Equal(Localization.Get("stats_imported"), host.Get<Label>("UICamera/UIFramework/notice/label").Text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Turning_the_consent_off_again_disables_start()
    {
        var host = TestGame.Start(permission: 0);
        host.Tap("agreeToggle");
        host.RunFrame();
        // The second tap takes the consent back, and the button has to follow the toggle in both
        // directions.
        host.Tap("agreeToggle");
        host.RunFrame();
        Assert.False(host.Get<Button>("btnAgree").IsEnabled);
    }

    [Fact]
    public void A_guest_goes_from_the_intro_straight_to_the_main_menu()
    {
        var host = TestGame.Start();
        // Set while the intro still runs, so the flag is in place when the intro decides whether
        // to show the sign-in.
        PDataBase.LoginFlag = 2;
        Assert.True(host.RunUntil(() => host.StackNames() is ["main"], 1000));
        Assert.Null(host.Find("loginPanel"));
    }

    [Fact]
    public void A_first_visit_offers_the_sign_in_and_guest_confirms_through_the_warning()
    {
        var host = TestGame.Start();
        Assert.True(host.RunUntil(() => host.Find("guest") is not null, 600));
        // The first tap replaces the sign-in panel with a warning; the guest flag is checked after
        // the second button confirms.
        host.Tap("guest");
        host.RunFrame();
        Assert.Null(host.Find("loginPanel"));
        Assert.NotNull(host.Find("goGuest"));
        host.Tap("goGuest");
        host.RunUntilIdle();
        Assert.Equal(2, PDataBase.LoginFlag);
        Assert.Equal(["main"], host.StackNames());
    }

    [Fact]
    public void The_daily_reward_is_not_offered_while_the_server_time_is_unknown()
    {
        var host = TestGame.AtMain();
        Assert.Null(host.Find("getDailyReward"));
        Assert.False(UIManager.Instance.IsPuName("Panel_puDaily"));
    }

    [Fact]
    public void Album_before_the_prolog_asks_for_a_name_and_then_inserts_the_prolog()
    {
        var host = TestGame.AtMain();
        host.Tap("album");
        host.RunFrame();
        // The chosen destination is remembered while the name popup is in the way.
        Assert.Equal(Enums.StartType.album, Scene_main.idx);
        Assert.True(UIManager.Instance.IsPuName("Panel_puName"));

        host.Tap("input0");
        // Queued text goes to the focused field on the next frame, hence the tap before it and the
        // frame after it.
        host.Context.Input.QueueText("Rose");
        host.RunFrame();
        // With just the first of the two parts filled in, the popup stays open and a toast says
        // why.
        host.Tap("ok");
        host.RunFrame();
        Assert.True(UIManager.Instance.IsPuName("Panel_puName"));
        Assert.Equal(Localization.Get("text30"), host.Get<Label>("UICamera/UIFramework/toast/label").Text);

        host.Tap("input1");
        host.Context.Input.QueueText("Marie");
        host.RunFrame();
        host.Tap("ok");
        host.RunUntilIdle();
        Assert.Equal(["Rose", "Marie"], PDataBase.name);
        // Once the content check has the packages, the prolog follows, whatever was chosen.
        UIManager.onABDownloadComplete(true);
        host.RunUntilIdle();
        Assert.Equal(["prolog", "main"], host.StackNames());
    }

    /// <summary>
    /// The limit is twelve characters: "ThirteenLetr" has exactly twelve and passes,
    /// "ThirteenLette" has thirteen. U+2028 is a line separator that .NET does not class as a
    /// control character, so refusing it takes more than a control character test.
    /// </summary>
    [Theory]
    [InlineData("Rose", true)]
    [InlineData("薔薇", true)]
    [InlineData("TwelveLetter", true)]
    [InlineData("ThirteenLetr", true)]
    [InlineData("ThirteenLette", false)]
    [InlineData("Ro\u0007se", false)]
    [InlineData("Ro\u2028se", false)]
    public void Name_parts_are_limited_and_hold_no_control_characters(string part, bool accepted) =>
        Assert.Equal(accepted, UI_puName.IsAcceptable(part));

    [Fact]
    public void The_prolog_counts_its_pages_and_the_last_tap_finishes_the_animation_before_leaving()
    {
        var host = TestGame.AtMain();
        host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.prolog);
        // This one object is read through the whole test, since the prolog keeps its page count
        // while stories run above it.
        var prolog = host.Get<Scene_prolog>("prolog");
        Assert.Equal(0, prolog.idx);
        host.Tap("leaflet");
        host.RunFrame();
        Assert.True(host.Get("prolog/pages/page1").ActiveSelf);
        host.Tap("leaflet");
        host.RunUntilIdle();
        // The test build has a story scene: the first script is pushed above the prolog.
        Assert.Equal(["story", "prolog", "main"], host.StackNames());
        host.Request(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
        // The count moves on when the story ends: 3 after the first story and 5 after the second.
        Assert.Equal(3, prolog.idx);
        Assert.True(host.Find("prolog/pages/page2") is not null);
        // The page's tap area is not there at once after the return, so the test waits for it
        // before tapping.
        Assert.True(host.RunUntil(() => host.Find("leaflet") is not null, 400));
        host.Tap("leaflet");
        host.RunUntilIdle();
        Assert.Equal(["story", "prolog", "main"], host.StackNames());
        host.Request(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none);
        Assert.Equal(5, prolog.idx);
        Assert.True(host.RunUntil(() => host.Find("leaflet") is not null, 400));
        host.Tap("leaflet");
        host.RunFrame();
        Assert.Equal(6, prolog.idx);

        var animator = host.Get<Animator>("prolog/pages/page6");
        // Makes sure the animation is still running, otherwise the next tap would leave the page
        // instead of finishing it.
        Assert.True(animator.NormalizedTime < 1f);
        host.Tap("leaflet2");
        host.RunFrame();
        Assert.Equal(1f, animator.NormalizedTime);
        // The first tap jumps the animation to its end and nothing more; the prolog is marked as
        // cleared by the second, which also leads to ingame.
        Assert.False(PDataBase.IsClearProlog);
        Assert.Equal("prolog", host.StackNames()[0]);

        host.Tap("leaflet2");
        host.RunUntilIdle();
        Assert.True(PDataBase.IsClearProlog);
        Assert.Equal("ingame", host.StackNames()[0]);
    }
}
