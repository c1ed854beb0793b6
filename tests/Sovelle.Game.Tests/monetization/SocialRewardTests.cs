/*
 * Checks the one-time rewards for following a social page, and which services the rewards popup
 * offers for each device language. Two tests press an evt button through UIManager, answer the
 * popup and run frames, then read the opened links and the PDataBase wealth and cleared flags. The
 * last builds a bare popup by hand and lets PuWealthEvent set its items when it is activated.
 */
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests.monetization;

public sealed class SocialRewardTests
{
    static (RecordGame Game, List<string> Opened) Start(SystemLanguage language = SystemLanguage.English)
    {
        var opened = new List<string>();
        var g = RecordGame.Start(billing: "http://127.0.0.1:9");
        g.Host.Context.App.DeviceLanguage = language;
        // Collects each link in the list and reports success, so a test can count the pages opened
        // without launching a browser.
        g.Host.Context.App.OpenUrl = url => { opened.Add(url); return true; };
        return (g, opened);
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "lang=jp")]
    [InlineData(SystemLanguage.French, "lang=en")]
    public void Following_the_page_pays_once_and_later_taps_only_open_it(SystemLanguage language, string page)
    {
        var (g, opened) = Start(language);
        var reward = PDataBase.ConstantValue(Enums.ConstantsTableType.rewardEvent);

        UIManager.Instance.OnClick(GameObject.Detached("evt" + (int)Enums.WealthEvent.sub_facebook));
        g.Host.RunFrames(2);
        Assert.Equal(Localization.Get("SNS_Facebook_Popup_Ment"), g.Host.Get("popup").FindChild("popupSkin/label")!.GetComponent<Label>()!.Text);
        g.Host.Tap("PELQ_PopupOk");
        g.Host.RunFrames(2);

        var link = Assert.Single(opened);
        Assert.Contains("service=facebook", link);
        Assert.Contains(page, link);
        // Equality with the reward alone also shows that the wealth stood at zero before the offer
        // was accepted.
        Assert.Equal(reward, PDataBase.wealth[1].Value);
        Assert.True(PDataBase.isClearWealthEvent[(int)Enums.WealthEvent.sub_facebook]);

        g.Host.RunFrames(30);
        // With the event already cleared, this tap opens the link without an OK: the list grows
        // from 1 to 2 and the wealth stays the same.
        UIManager.Instance.OnClick(GameObject.Detached("evt" + (int)Enums.WealthEvent.sub_facebook));
        g.Host.RunFrames(2);
        Assert.Equal(2, opened.Count);
        Assert.Equal(reward, PDataBase.wealth[1].Value);
    }

    [Fact]
    public void A_cancelled_offer_is_only_a_link_for_the_rest_of_the_run_and_offered_again_after_a_restart()
    {
        var (g, opened) = Start();
        UIManager.Instance.OnClick(GameObject.Detached("evt" + (int)Enums.WealthEvent.sub_youtube));
        g.Host.RunFrames(2);
        g.Host.Tap("PELQ_PopupCancel");
        g.Host.RunFrames(30);
        UIManager.Instance.OnClick(GameObject.Detached("evt" + (int)Enums.WealthEvent.sub_youtube));
        g.Host.RunFrames(2);
        // One link over both taps, since the cancelled offer must open nothing and the second tap
        // goes straight to the page.
        Assert.Single(opened);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);

        // The reload must bring the flag back as false, so a cancel may not be stored as a
        // followed page.
        g.Reload();
        Assert.False(PDataBase.isClearWealthEvent[(int)Enums.WealthEvent.sub_youtube]);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "11011")]
    [InlineData(SystemLanguage.ChineseTraditional, "10110")]
    [InlineData(SystemLanguage.Japanese, "00000")]
    [InlineData(SystemLanguage.ChineseSimplified, "00000")]
    public void The_rewards_popup_offers_the_services_of_the_device_language_and_drops_the_badge_of_a_page_followed(SystemLanguage language, string shown)
    {
        var (g, _) = Start(language);
        PDataBase.ClearWealthEvent((int)Enums.WealthEvent.sub_youtube, 0);
        var popup = new GameObject("Panel_puEvent");
        // Stays inactive until items is assigned, so that activating the popup finds the full
        // array.
        popup.SetActive(false);
        var items = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            items[i] = new GameObject("item" + i);
            items[i].SetParent(popup);
            new GameObject("button").SetParent(items[i]);
            var holder = new GameObject("reward");
            holder.SetParent(items[i]);
            new GameObject("amount").SetParent(holder);
            new GameObject("badge").SetParent(holder);
        }
        popup.AddComponent<PuWealthEvent>().items = items;
        popup.SetActive(true);

        Assert.Equal(shown, string.Concat(items.Select(i => i.ActiveSelf ? '1' : '0')));
        // ActiveSelf reads the badge's own flag whatever its parents do, so both badge checks hold
        // even in the 00000 cases, where the items themselves are hidden.
        Assert.False(items[0].FindChild("reward/badge")!.ActiveSelf);
        Assert.True(items[3].FindChild("reward/badge")!.ActiveSelf);
    }
}
