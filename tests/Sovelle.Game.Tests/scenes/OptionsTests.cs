/*
 * Drives the options popup by taps and keys on a headless host and checks what changes on screen,
 * in the static settings and in the stored preferences. MainMenu starts a game on a preferences
 * object supplied by the test, and OptionsOpen goes on from there through the settings popup to
 * the options. Passing the same object to several starts plays a restart. Localization,
 * Application and PlayerOptions are read statically, so those checks concern the host started
 * last.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using XMLTable;

namespace Sovelle.Game.Tests;

public class OptionsTests
{
    /// <summary>The main menu of a game whose device preferences outlive it, as a restart keeps them.</summary>
    static HeadlessHost MainMenu(MemoryPreferences prefs, SystemLanguage? commandLine = null)
    {
        var host = TestGame.Start(adjust: o =>
        {
            o.Language = commandLine;
            // The configure step already in place is kept and called from the new one, so the
            // setup from TestGame still applies.
            var before = o.Configure;
            o.Configure = ctx =>
            {
                // Swapped in before the earlier step runs, so that whatever that step writes to
                // the context's preferences lands in the object that outlives the game.
                ctx.Preferences = prefs;
                before?.Invoke(ctx);
                // Fixes the device language so that results do not depend on the machine; with a
                // command line language it is left alone.
                if (commandLine is null) ctx.App.DeviceLanguage = SystemLanguage.English;
            };
        });
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        return host;
    }

    /// <summary>
    /// The options button sits inside the settings popup, so that popup has to open first and gets
    /// a frame before the second tap.
    /// </summary>
    static HeadlessHost OptionsOpen(MemoryPreferences prefs)
    {
        var host = MainMenu(prefs);
        host.Tap("puSetting");
        host.RunFrame();
        host.Tap("puOptions");
        host.RunFrames(2);
        return host;
    }

    static string Text(HeadlessHost host, string path) => host.Get<Label>(path).Text;

    [Fact]
    public void A_language_chosen_in_the_options_relocalizes_the_open_popups_and_the_tables_at_once()
    {
        var host = OptionsOpen(new MemoryPreferences());
        Assert.Equal("Options", Text(host, "main/Panel_puOptions/frame/ribbon/title"));
        // Kept as text from before the switch, so the later comparison shows that the table itself
        // was read again in the new language.
        var stringRow = StringTable.GetMent(Enums.StringTableType.login, 3);

        host.Tap("language1");
        // The options popup, the settings popup under it and a text from the string table.
        Assert.Equal("オプション", Text(host, "main/Panel_puOptions/frame/ribbon/title"));
        Assert.Equal("設定", Text(host, "main/Panel_puSetting/content/frame/ribbon/title"));
        Assert.Equal("Japanese", Localization.Language);
        Assert.Equal(SystemLanguage.Japanese, Application.SystemLanguage);
        Assert.NotEqual(stringRow, StringTable.GetMent(Enums.StringTableType.login, 3));
        // The coupon field belongs to the main menu beneath both popups, so this covers text
        // outside them.
        Assert.Equal(Localization.Get("start_couponHint"), host.Get<TextInput>("couponInput").Placeholder);
        Assert.Equal("tab_on", host.Get<Sprite>("language1").SpriteName);
        Assert.Equal("tab_off", host.Get<Sprite>("language0").SpriteName);

        // A second switch starts from Japanese instead of the initial English, so relocalizing
        // must not depend on the first language's texts.
        host.Tap("language2");
        Assert.Equal("選項", Text(host, "main/Panel_puOptions/frame/ribbon/title"));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_options_outlast_a_restart_and_a_language_given_on_the_command_line_wins_over_the_stored_one()
    {
        var prefs = new MemoryPreferences();
        var first = OptionsOpen(prefs);
        first.Tap("textSize2");
        first.Tap("flashingOn");
        first.Tap("language1");
        first.Get<Slider>("main/Panel_puOptions/frame/voiceRow/voice").Value = 0.3f;
        Assert.Equal(1.4f, first.Context.TextScale);

        // The options popup is not opened here: the stored choices have to be applied by the start
        // itself.
        var second = MainMenu(prefs);
        Assert.Equal("Japanese", Localization.Language);
        Assert.Equal(SystemLanguage.Japanese, Application.SystemLanguage);
        Assert.Equal(1.4f, second.Context.TextScale);
        Assert.True(PlayerOptions.ReduceFlashing);
        Assert.Equal(0.3f, PlayerOptions.VoiceVolume, 3);
        // The stored volume must also reach the audio controller; three decimals absorb float
        // rounding.
        Assert.Equal(0.3f, AudioController.Find()!.GetVolume(AudioController.Voice), 3);

        // The preferences still hold Japanese from the first game, so the result can come from the
        // command line alone.
        var third = MainMenu(prefs, commandLine: SystemLanguage.ChineseTraditional);
        Assert.Equal("ChineseTraditional", Localization.Language);
    }

    [Fact]
    public void Larger_text_grows_the_popups_labels_and_never_past_their_boxes()
    {
        var host = OptionsOpen(new MemoryPreferences());
        var line = host.Get<Label>("main/Panel_puOptions/frame/sample/line");
        var caption = host.Get<Label>("main/Panel_puSetting/content/frame/bgmRow/caption");
        // The framework popup is hidden until something asks; its text follows all the same.
        var popupText = host.Get("UICamera/UIFramework").FindChild("popup/popupSkin/label")!.GetComponent<Label>()!;
        // Baseline: at the initial text size the drawn size equals the set one, which makes the
        // later growth measurable.
        Assert.Equal(line.FontSize, line.DrawnFontSize);
        host.Tap("textSize2");
        foreach (var label in new[] { line, caption, popupText })
        {
            Assert.True(label.FollowTextSize, label.GameObject.Path);
            // An empty label has nothing to measure and is passed over; half a unit is allowed for
            // rounding in the printed size.
            if (label.Text.Length > 0) Assert.True(label.PrintedSize.Y <= label.Height + 0.5f && label.PrintedSize.X <= label.Width + 0.5f, label.GameObject.Path);
        }
        Assert.True(line.DrawnFontSize > line.FontSize);
        Assert.True(caption.DrawnFontSize > caption.FontSize);
        host.Tap("textSize0");
        Assert.Equal(line.FontSize, line.DrawnFontSize);
    }

    [Fact]
    public void Tab_goes_through_the_main_menu_top_down_and_enter_opens_the_focused_popup_whose_buttons_tab_keeps_to()
    {
        var host = MainMenu(new MemoryPreferences());
        var order = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            host.PressKey(KeyCode.Tab);
            var name = host.Context.Focus.Focused!.Name;
            // A name seen before means the focus has gone round, so the list then holds one full
            // cycle; the limit of 12 ends the loop if it does not.
            if (order.Contains(name)) break;
            order.Add(name);
        }
        foreach (var button in new[] { "puSetting", "puEvent", "ingame", "lobby", "album" }) Assert.Contains(button, order);
        // Rows of a few pixels, from the top.
        var heights = order.Select(n => MathF.Floor(host.Get(n).GetComponent<Collider>()!.ScreenCenter.Y / 24f)).ToArray();
        Assert.Equal(heights.Order(), heights);

        while (host.Context.Focus.Focused!.Name != "puSetting") host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Enter);
        host.RunFrame();
        Assert.NotNull(host.Find("main/Panel_puSetting/content"));
        host.PressKey(KeyCode.Tab);
        // Read while the settings popup is open: its own buttons are reachable, and ingame from
        // the menu beneath must not be.
        var inPopup = host.Context.Focus.Reachable().Select(g => g.Name).ToArray();
        Assert.Contains("puOptions", inPopup);
        Assert.Contains("close", inPopup);
        Assert.DoesNotContain("ingame", inPopup);
        Assert.Contains(host.Context.Focus.Focused!.Name, inPopup);
    }
}
