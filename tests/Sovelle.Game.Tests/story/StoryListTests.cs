/*
 * Enters the story list with a shaped player and checks which episodes, dates and endings can be
 * started, which popup stands in the way otherwise, and what a purchase changes. Story states,
 * potions, favour and cash are set in the record callback before the scene is pushed, because the
 * list already opens dates and shows popups while it starts. Boy 0 is used throughout; his stories
 * 3, 7 and 11 are dates, and endings are numbered from 15. A started story is recognised by the
 * top scene or by the StorySelection left for it.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;
using State = Sovelle.Game.Enums.StoryState;

namespace Sovelle.Game.Tests;

public sealed class StoryListTests
{
    static void SetState(int boy, int story, State s) => PDataBase.UpdateStoryState(boy, story, s);

    /// <summary>
    /// Marks stories 0 to last as read, with last included. A test that needs another state for one
    /// of them has to set it afterwards.
    /// </summary>
    static void ReadUpTo(int boy, int last)
    {
        for (int s = 0; s <= last; s++) SetState(boy, s, State.read);
    }

    /// <summary>
    /// Date 1 is story 3 and needs two things: story 2 read and a potion of the boy's style. Both
    /// are in place before the scene is entered, so the opening and its toast come from the start
    /// of the list, without a tap.
    /// </summary>
    [Fact]
    public void A_read_story_2_with_the_first_potion_opens_date_1_with_its_toast_when_the_list_starts()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            PData.potion[0].lv = "1";
            ReadUpTo(0, 2);
        });
        Assert.Equal((byte)State.opened, PDataBase.storyState[0, 3]);
        var toast = screen.Host.Get("storyList/Panel_puToast");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, StringTable.GetMent(Enums.StringTableType.openDate, 0), "1"),
            toast.FindChild("puToast_lbl")!.GetComponent<Label>()!.Text);
        // Date 2 stays shut: story 10 is not read.
        Assert.Equal((byte)State.closed, PDataBase.storyState[0, 11]);
        Assert.Equal("storyList", screen.TopScene);
    }

    /// <summary>
    /// The worn level decides between starting and the look check, but only for an open episode.
    /// The third case wears the matching level 2 and is still offered the purchase, because the
    /// story is closed.
    /// </summary>
    public static TheoryData<State, int, string> EpisodeFiveCases => new()
    {
        // The grade-1 potion of the boy's style opens story 5 at level (5 + 1) mod 4 = 2.
        { State.opened, 2, "story" },
        { State.opened, 1, "Panel_puPotionCheck" },
        { State.closed, 2, "Panel_puBuyPotion" },
    };

    [Theory]
    [MemberData(nameof(EpisodeFiveCases))]
    public void Episode_5_starts_in_its_look_checks_the_look_otherwise_and_is_sold_while_closed(State state, int level, string expected)
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            ReadUpTo(0, 4);
            SetState(0, 5, state);
            // The owned potion stays at level 2 in all cases; only the worn level varies. That
            // separates having the right look from wearing it.
            PData.potion[1].lv = "2";
            PData.CurPotion = 1;
            PData.CurPotionLv = level;
        });
        screen.Tap("chapters/c1/5/potion4Story");
        if (expected == "story")
        {
            Assert.Equal("story", screen.TopScene);
            Assert.Equal(new StorySelection(Enums.StoryType.normal, 0, 5, StoryFilePathTable.GetTable(0, 5).filePath), screen.Selection);
            return;
        }
        Assert.Equal("storyList", screen.TopScene);
        Assert.Equal(expected, screen.TopPopup);
        if (state == State.closed)
            Assert.Equal(XMLTableManager.potionTable[1].priceDisposable, screen.LabelText("Panel_puBuyPotion/content/price/puBuyPotion_lblPrice0"));
    }

    [Fact]
    public void A_one_time_potion_bought_opens_and_starts_the_episode_and_without_gems_changes_nothing()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () => ReadUpTo(0, 4));
        var price = ulong.Parse(XMLTableManager.potionTable[1].priceDisposable, CultureInfo.InvariantCulture);
        // One gem short is the nearest amount that must be refused. The attempt may change neither
        // the cash nor the story state, and it leaves a message popup that has to be closed before
        // going on.
        StoryScreen.SetCash(price - 1);
        screen.Tap("chapters/c1/5/potion4Story");
        screen.Tap("Panel_puBuyPotion/content/buyPotion");
        Assert.Equal((byte)State.closed, PDataBase.storyState[0, 5]);
        Assert.Equal(price - 1, StoryScreen.Cash);
        Assert.True(UIFramework.Instance!.IsPopupOpen);
        UIFramework.Instance.ClosePopup();

        // The exact price must be enough and leave 0. The buy panel is still open after the
        // refusal, so its button is tapped again without going through the chapter.
        StoryScreen.SetCash(price);
        var next = PData.boy[0].nextEpisode;
        screen.Tap("Panel_puBuyPotion/content/buyPotion");
        Assert.Equal(0UL, StoryScreen.Cash);
        Assert.Equal((byte)State.opened, PDataBase.storyState[0, 5]);
        Assert.Equal(next + 1, PData.boy[0].nextEpisode);
        Assert.Equal("story", screen.TopScene);
    }

    /// <summary>
    /// k picks the date button: 0 is the first date, story 3, and 1 the second, story 11. The
    /// one-time look has grade 0 for the first and grade 2 for the second, at level 3 in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 11, 2)]
    public void A_closed_date_without_a_potion_of_his_style_is_sold_and_played_in_the_one_time_look(int k, int story, int grade)
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            ReadUpTo(0, story - 1);
            // The date is closed explicitly and no potion is given, so that the list does not open
            // it at its start and the tap leads to the sale.
            SetState(0, story, State.closed);
        });
        screen.Tap(k == 0 ? "chapters/c0/nDate0" : "chapters/c2/nDate1");
        Assert.Equal("Panel_puBuyPotionDate", screen.TopPopup);
        var potion = XMLTableManager.potionTable[PData.PotionParse(0, story)];
        Assert.Equal(potion.priceDisposable, screen.LabelText("Panel_puBuyPotionDate/content/price/puBuyPotion_lblPrice1"));
        StoryScreen.SetCash(100000);
        screen.Tap("Panel_puBuyPotionDate/content/buyPotionDate");
        Assert.Equal("story", screen.TopScene);
        Assert.Equal(Enums.StoryType.dateN, screen.Selection.Type);
        Assert.Equal(story, screen.Selection.TypeIdx);
        Assert.Equal((byte)State.opened, PDataBase.storyState[0, story]);
        // The bought look is not added to the owned potions here; it is passed on through two
        // static fields of the scene, which are checked for grade and level.
        Assert.Equal(grade, Scene_storyList.curStylePotionIdx4Date);
        Assert.Equal(3, Scene_storyList.curStylePotionLv4Date);
        Assert.Equal(100000UL - ulong.Parse(potion.priceDisposable, CultureInfo.InvariantCulture), StoryScreen.Cash);
    }

    /// <summary>
    /// Potions 0 and 1 are of his style, at levels 3 and 1, and potion 4, of another style, is
    /// worn. Drinking must pick the highest grade and not the highest level, so the result is grade
    /// 1 at level 1.
    /// </summary>
    [Fact]
    public void A_date_with_his_style_owned_but_another_worn_asks_for_the_look_and_drinks_the_highest_grade()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            ReadUpTo(0, 2);
            PData.potion[0].lv = "3";
            PData.potion[1].lv = "1";
            PData.potion[4].lv = "1";
            PData.CurPotion = 4;
            PData.CurPotionLv = 1;
        });
        screen.Tap("chapters/c0/nDate0");
        Assert.Equal("Panel_puPotionCheckDate", screen.TopPopup);
        screen.Tap("Panel_puPotionCheckDate/content/drinkDate");
        Assert.Equal((1, 1), (Scene_storyList.curStylePotionIdx4Date, Scene_storyList.curStylePotionLv4Date));
        Assert.Equal(new StorySelection(Enums.StoryType.dateN, 0, 3, StoryFilePathTable.GetTable(0, 3).filePath), screen.Selection);
    }

    /// <summary>
    /// 279 and 280 lie on either side of the border between the sad and the happy ending, and 200
    /// gives the normal one. The ending type is added to 15 to get the story index, so sad plays
    /// story 16.
    /// </summary>
    [Theory]
    [InlineData("200", Enums.EndingType.normal)]
    [InlineData("279", Enums.EndingType.sad)]
    [InlineData("280", Enums.EndingType.happy)]
    public void The_ending_is_chosen_by_favour_recorded_and_the_route_restarted_before_it_plays(string favour, Enums.EndingType ending)
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            ReadUpTo(0, 14);
            PData.boy[0].favor = favour;
            PData.potion[0].lv = "1";
            PData.CurPotion = PData.PotionParse(0, 12);
            PData.CurPotionLv = 3;
        });
        Assert.True(screen.Host.Get<Button>("storyList/chapters/c3/puEnding").IsEnabled);
        screen.Tap("chapters/c3/puEnding");
        Assert.Equal("Panel_puEnding", screen.TopPopup);
        screen.Tap("Panel_puEnding/content/ending");
        Assert.Equal(new StorySelection(Enums.StoryType.ending, 0, 15 + (int)ending, StoryFilePathTable.GetTable(0, 15 + (int)ending).filePath), screen.Selection);
        // Goes through all three endings, so that opening a second one along with the right one
        // fails too.
        for (int i = 0; i < 3; i++) Assert.Equal(i == (int)ending, PDataBase.isOpenEnding[0, i]);
        // Favor is compared after taking off SP[0], so the check is on the boy's own favour, which
        // must be back at 0. With story 0 open and story 14 closed again the route is restarted,
        // although the ending has yet to play.
        Assert.Equal(0, PData.boy[0].Favor - PData.SP[0]);
        Assert.True(PData.boy[0].isClearEnding);
        Assert.Equal((byte)State.opened, PDataBase.storyState[0, 0]);
        Assert.Equal((byte)State.closed, PDataBase.storyState[0, 14]);
    }

    /// <summary>
    /// With story 6 read the special date can be tapped, but it needs the dress first. Buying moves
    /// dressState from 0 to 2 and opens story 7. A dress that is owned but taken off leads to the
    /// check popup instead of a second sale.
    /// </summary>
    [Fact]
    public void The_special_date_asks_for_the_dress_then_for_wearing_it_and_a_bought_dress_is_offered_for_sharing()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () => ReadUpTo(0, 6));
        var sDate = screen.Host.Get<Button>("storyList/chapters/c1/sDate");
        Assert.True(sDate.IsEnabled);
        screen.Tap("chapters/c1/sDate");
        Assert.Equal("Panel_puBuyDress", screen.TopPopup);
        // The outfit popup is the one dress purchase: its name, price and question, and its refusal when short.
        var row = XMLTableManager.boyTable[0];
        Assert.Equal(row.dressName, screen.LabelText("Panel_puBuyDress/content/puBD_name"));
        Assert.Equal(row.dressPrice, screen.LabelText("Panel_puBuyDress/content/price/puBD_price"));
        Assert.Contains(row.name, screen.LabelText("Panel_puBuyDress/content/puBD_lbl"), StringComparison.Ordinal);
        var price = row.DressPriceInfo.Value;
        StoryScreen.SetCash(price - 1);
        screen.Tap("Panel_puBuyDress/content/gift");
        Assert.Equal(price - 1, StoryScreen.Cash);
        Assert.Equal(0, PData.boy[0].dressState);
        Assert.Equal(Constants.Localize("text34"), screen.Notice);
        Assert.Equal("Panel_puBuyDress", screen.TopPopup);
        // Closes the refusal message only. The dress popup underneath is still on top of the
        // scene's own stack, so the next purchase can be made from it directly.
        screen.Host.Tap("PELQ_PopupCancel");
        // The surplus of 5 has to remain afterwards, which shows that exactly the price was taken
        // and not the whole balance.
        StoryScreen.SetCash(price + 5);
        screen.Tap("Panel_puBuyDress/content/gift");
        Assert.Equal(5UL, StoryScreen.Cash);
        Assert.Equal(2, PData.boy[0].dressState);
        Assert.Equal((byte)State.opened, PDataBase.storyState[0, 7]);
        Assert.Equal("Panel_snsShare", screen.TopPopup);
        Assert.Equal(36, UIManager.snsShareInfo.idx);
        Assert.Equal("btn_p7_7", sDate.NormalSprite);

        // Takes the dress off without giving it up. Tapping "onBoy" in the check popup has to put
        // it back on, state 2, and start the date in the same step.
        PData.boy[0].SetDress(false);
        screen.Tap("chapters/c1/sDate");
        Assert.Equal("Panel_puDressCheck", screen.TopPopup);
        Assert.Equal(XMLTableManager.boyTable[0].dressName, screen.LabelText("Panel_puDressCheck/content/puDC_lbl"));
        screen.Tap("Panel_puDressCheck/content/onBoy");
        Assert.Equal(2, PData.boy[0].dressState);
        Assert.Equal(new StorySelection(Enums.StoryType.dateS, 0, 7, StoryFilePathTable.GetTable(0, 7).filePath), screen.Selection);
    }

    /// <summary>
    /// Both flags are static and outlive the scene, so entering the list has to reset them;
    /// otherwise the favour check would come up again on the next visit. With nextEpisode at 5 the
    /// text shows 7 in place of "$1".
    /// </summary>
    [Fact]
    public void The_episode_end_flag_shows_the_favour_check_once_and_the_mid_ad_flag_is_consumed()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            ReadUpTo(0, 5);
            PData.boy[0].nextEpisode = 5;
            Scene_storyList.episodeEnd = true;
            Scene_storyList.midAd = true;
        });
        Assert.Equal("Panel_puFavorCheck", screen.TopPopup);
        Assert.Equal(Localization.Get("text142").Replace("$1", "7", StringComparison.Ordinal), screen.LabelText("Panel_puFavorCheck/content/epiCnt"));
        Assert.False(Scene_storyList.episodeEnd);
        Assert.False(Scene_storyList.midAd);
    }

    [Fact]
    public void The_back_key_closes_the_open_popup_first_and_then_leaves_the_list()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            PData.potion[0].lv = "1";
            ReadUpTo(0, 6);
        });
        // Having read up to story 6, the player is met by the special date popup on entry. It must
        // be closed first, or the back key would act on it and not on the ending popup the test is
        // about.
        Assert.Equal("Panel_puSDate", screen.TopPopup);
        screen.Host.Tap("close");
        screen.Host.RunUntilIdle();
        Assert.Null(screen.TopPopup);
        screen.Tap("chapters/c3/puEnding");
        Assert.Equal("Panel_puEnding", screen.TopPopup);
        screen.Host.Back();
        screen.Host.RunUntilIdle();
        Assert.Null(screen.TopPopup);
        // Closing hides the panel's first child; the panel object itself stays in the scene and
        // can still be found.
        Assert.False(screen.Host.Get("storyList/Panel_puEnding").GetChild(0).ActiveSelf);
        Assert.Equal("storyList", screen.TopScene);
        // No popup is left now, so the same key has to leave the list.
        screen.Host.Back();
        screen.Host.RunUntilIdle();
        Assert.NotEqual("storyList", screen.TopScene);
    }
}
