/*
 * Checks the rules by which the player record earns, spends and unlocks: taps, ball, upgrades,
 * items, dresses, favour, stories, quests and store packages. The record is reached through static
 * members, so each test first calls RecordGame.Start to rebuild it over fresh preferences. A test
 * then sets up state through PData, PDataBase or the loaded tables, runs a rule and reads the same
 * statics back. Many expected values come from the tables themselves, so they follow a change of
 * the shipped numbers.
 */
using PelqFramework;
using XMLTable;
using static Sovelle.Game.Enums;

namespace Sovelle.Game.Tests;

public class EconomyTests
{
    [Fact]
    public void BP_per_tap_adds_the_accessory_percent_and_half_again_with_the_wing()
    {
        _ = RecordGame.Start();
        // 10 plus 25 percent is 12.5, which reads as 12. Half again gives 18 once the fraction is
        // dropped, whether it is taken from 12 or from 12.5.
        RecordGame.SetUpgradeValue(UpgradeMainType.booster, (int)BoosterSubType.getBP, 0, "10");
        RecordGame.SetUpgradeValue(UpgradeMainType.accessory, (int)AccessorySubType.getBP, 0, "25");
        Assert.Equal(12, PData.GetBP);
        PData.WingState = ItemState.wearable;
        Assert.Equal(18, PData.GetBP);
        // The table text 2.5 reads as 25, so the probability is counted in tenths of the table's
        // unit.
        RecordGame.SetUpgradeValue(UpgradeMainType.booster, (int)BoosterSubType.criProb, 0, "2.5");
        Assert.Equal(25, PData.CriProb);
    }

    [Fact]
    public void The_ball_takes_a_full_tap_one_short_of_capacity_and_nothing_at_capacity()
    {
        _ = RecordGame.Start();
        var max = PData.cat.MaxBP;
        // Capacity is compared before the tap is added and the tap is not clipped, so max - 1 plus
        // 50 ends at max + 49.
        PData.BallBP = max - 1;
        Assert.True(PData.AddBallBP(50));
        Assert.Equal(max + 49, PData.BallBP);
        PData.BallBP = max;
        Assert.False(PData.AddBallBP(50));
        Assert.Equal(max, PData.BallBP);

        // Emptying the ball pays its content into the BP wallet, which was zero until here and so
        // holds exactly max.
        PData.ResetBallBP();
        Assert.Equal(0, PData.BallBP);
        Assert.Equal((ulong)max, PDataBase.wealth[0].Value);
    }

    [Fact]
    public void Accessory_levels_read_at_most_ten()
    {
        var g = RecordGame.Start(s => s.Save(PDataBase.DataKey.ES2ID_pData_accLv, new[] { "12", "0", "0" }));
        Assert.Equal(10, PData.AccLv[0]);
        // The upgrade counts from the capped level 10, so 11 is stored and not 13.
        PData.UpgradeAccessory(0);
        Assert.Equal("11", SaveFile.LoadArray<string>(PDataBase.DataKey.ES2ID_pData_accLv)![0]);
        Assert.True(PData.accOn[0]);
        _ = g;
    }

    [Fact]
    public void Video_buff_items_add_to_the_timer_and_replace_the_video_part()
    {
        _ = RecordGame.Start();
        var row = XMLTableManager.specialItemTable[5];
        PData.BuySpecialItem(5);
        // With a row value of v, the second purchase takes timer 0 from v to 2v, while timer 2 is
        // set to v again instead of growing.
        PData.BuySpecialItem(5);
        Assert.Equal(2 * row.Value[0], PData.SpecialItemTimer[0]);
        Assert.Equal(row.Value[0], PData.SpecialItemTimer[2]);
        PData.BuySpecialItem(2);
        Assert.True(PData.cat.specialItem[1]);
        // Buying 99 must not throw and must leave the timer of the two earlier purchases alone.
        PData.BuySpecialItem(99);
        Assert.Equal(2 * row.Value[0], PData.SpecialItemTimer[0]);
    }

    [Fact]
    public void Dresses_add_their_style_points_and_buying_all_from_the_top_adds_none()
    {
        _ = RecordGame.Start();
        PData.BuyDress(1);
        // Dress 1 owns table rows 4 to 7, one for each level, so its first purchase earns the
        // points of row 4.
        Assert.Equal(XMLTableManager.dressTable[4].SP, PData.SP[1]);
        // One level is already bought, so only rows 5 to 7 may be added; counting row 4 again
        // would exceed the expected sum.
        PData.BuyAllDress(1);
        Assert.Equal(4, PData.DressLv[1]);
        var expected = Enumerable.Range(4, 4).Sum(i => XMLTableManager.dressTable[i].SP);
        Assert.Equal(expected, PData.SP[1]);
        // At level 4 nothing is left to buy, so neither points nor level may move.
        PData.BuyAllDress(1);
        Assert.Equal(expected, PData.SP[1]);
        Assert.Equal(4, PData.DressLv[1]);
    }

    [Fact]
    public void A_new_game_opens_only_what_the_route_has_earned()
    {
        _ = RecordGame.Start();
        // A story already read shows that the new game really resets the route: with nothing
        // earned, all 15 states go back to closed.
        PDataBase.UpdateStoryState(2, 5, StoryState.read);
        PData.NewGame(2);
        Assert.All(Enumerable.Range(0, 15), s => Assert.Equal((byte)StoryState.closed, PDataBase.storyState[2, s]));
        Assert.True(PData.boy[2].isClearEnding);
        Assert.Equal(0, PData.boy[2].nextEpisode);

        // With potion 8 at level 1 and SetDress(false) called, the second new game opens stories 0
        // and 7.
        PData.potion[8].Lv = 1;
        PData.boy[2].SetDress(false);
        PData.NewGame(2);
        Assert.Equal((byte)StoryState.opened, PDataBase.storyState[2, 0]);
        Assert.Equal((byte)StoryState.opened, PDataBase.storyState[2, 7]);
    }

    [Fact]
    public void Before_the_tutorial_the_record_always_starts_from_the_tutorial_values()
    {
        // The save holds progress beyond the tutorial, but the tutorial flags are left out. Potion
        // 0, booster 1 and the current potion must therefore fall back, while potion 1 and booster
        // 0 keep their stored levels.
        var g = RecordGame.Start(s =>
        {
            var potions = Enumerable.Range(0, 16).Select(i => new GameData.Potion(i) { lv = "2" }).ToArray();
            s.Save(PDataBase.DataKey.ES2ID_pData_potion, potions);
            s.Save(PDataBase.DataKey.ES2ID_pData_curPotion, "3");
            s.Save(PDataBase.DataKey.ES2ID_pData_boosterLv, new[] { "1", "4", "0", "0", "0" });
        }, tutorialDone: false);
        Assert.Equal(0, PData.potion[0].Lv);
        Assert.Equal(2, PData.potion[1].Lv);
        Assert.Equal(-1, PData.CurPotion);
        Assert.Equal(0, PData.BoosterLv[1]);
        Assert.Equal(1, PData.BoosterLv[0]);
        Assert.Equal("3", SaveFile.Store.Load(PDataBase.DataKey.ES2ID_pData_curPotion, "")); // memory only
        _ = g;
    }

    [Fact]
    public void Favour_counts_style_points_up_to_the_last_threshold()
    {
        _ = RecordGame.Start();
        // A favour of 500 reads as 380, the last threshold.
        PData.boy[0].favor = "500";
        Assert.Equal(380, PData.boy[0].Favor);
        PData.boy[1].favor = "100";
        // The purchase raises SP[1], which favour adds to the plain 100. The sum has to stay below
        // the last threshold for this check to hold.
        PData.BuyDress(1);
        Assert.Equal(100 + PData.SP[1], PData.boy[1].Favor);
    }

    [Fact]
    public void The_choice_line_follows_the_next_episode_and_the_last_story()
    {
        _ = RecordGame.Start();
        // Each boy has his own string group, counted from boyChoice0, so boy 2 is two further on.
        var group = (int)StringTableType.boyChoice0 + 2;
        Assert.Equal(StringTable.GetMent(group, 0), PData.boy[2].choiceMent);
        PData.boy[2].nextEpisode = 5;
        PDataBase.UpdateStoryState(2, 14, StoryState.read);
        Assert.Equal(StringTable.GetMent(group, 6), PData.boy[2].choiceMent);
    }

    [Fact]
    public void Potion_levels_open_their_story_only_after_the_one_before_was_read()
    {
        var g = RecordGame.Start();
        // Looked up by grade and style, so the test does not depend on a potion's position in the
        // table. Style 1 is the route of boy 1.
        var grade1 = Enumerable.Range(0, 16).First(i => XMLTableManager.potionTable[i].grade == 1 && XMLTableManager.potionTable[i].style == 1);
        var p = PData.potion[grade1];
        PDataBase.UpdateStoryState(1, 3, StoryState.read); // the date is not the story before
        // Level 0 to 1 would open story 4, but story 2 is still unread, so the feedback is told
        // that no story opened.
        p.Upgrade();
        Assert.Equal((byte)StoryState.closed, PDataBase.storyState[1, 4]);
        Assert.True(g.Feedback.NonReadPrevStory);

        // Back to level 0, so that the same upgrade runs again with story 2 read.
        p.Lv = 0;
        PDataBase.UpdateStoryState(1, 2, StoryState.read);
        var episode = PData.boy[1].nextEpisode;
        p.Upgrade();
        Assert.Equal((byte)StoryState.opened, PDataBase.storyState[1, 4]);
        Assert.Equal(episode + 1, PData.boy[1].nextEpisode);
        Assert.False(g.Feedback.NonReadPrevStory);

        p.Lv = 3;
        // The flag is raised by hand because a report of an opened story would clear it. At level
        // 3 the upgrade must do nothing, so it stays raised.
        g.Feedback.NonReadPrevStory = true;
        p.Upgrade();
        Assert.Equal(3, p.Lv);
        Assert.True(g.Feedback.NonReadPrevStory);
    }

    [Fact]
    public void Reading_records_saves_nothing_and_a_read_cat_gets_a_fresh_table()
    {
        var g = RecordGame.Start(s =>
        {
            s.Save(PDataBase.DataKey.ES2ID_pData_boy, Enumerable.Range(0, 4).Select(i => new GameData.Boy(i) { favor = "7" }).ToArray());
            var cat = new GameData.Cat();
            cat.catPawLv[3] = "2";
            cat.specialItem[2] = true;
            s.Save(PDataBase.DataKey.ES2ID_pData_cat, cat);
        });
        // Taken after Start, whose own setup writes; from here on the reload may only read.
        var writes = g.Prefs.Writes;
        g.Reload();
        Assert.Equal(writes, g.Prefs.Writes);
        Assert.Equal("7", PData.boy[3].favor);
        Assert.Equal(2, PData.cat.CatPawLv[3]);
        Assert.True(PData.cat.specialItem[2]);
        // Stored levels alone are not enough: a cat built from the save needs its paw table filled
        // again.
        Assert.NotEmpty(PData.cat.catPawTable);
    }

    [Fact]
    public void Quests_start_at_potion_zero_level_three_and_pay_in_order()
    {
        _ = RecordGame.Start();
        // Potion 0 is still at level 0, so no quest is due and the index stays at -1.
        PData.StartQuestsIfDue();
        Assert.Equal(-1, PData.QuestIdx);
        PData.potion[0].Lv = 3;
        PData.StartQuestsIfDue();
        Assert.Equal(0, PData.QuestIdx);
        var q = XMLTableManager.questTable[0];
        // The quest may ask for potion 0 itself, so Math.Max keeps the level 3 set above from
        // being lowered.
        PData.potion[q.value1].Lv = Math.Max(PData.potion[q.value1].Lv, q.value1_detail);
        Assert.True(PData.TakeQuestReward());
        Assert.Equal((ulong)q.Reward, PDataBase.wealth[1].Value);
        Assert.Equal(1, PData.QuestIdx);
    }

    [Fact]
    public void Store_packages_grant_their_contents()
    {
        _ = RecordGame.Start();
        // Package 0 pays 15000 gems, gives the special dress and sets each style to the special
        // dress constant.
        PData.BuyInappPackage(0);
        Assert.Equal(15000ul, PDataBase.wealth[1].Value);
        Assert.True(PData.SDress);
        Assert.All(PData.SP, v => Assert.Equal(XMLTableManager.constantsTable[(int)ConstantsTableType.fpSpecialDress].Value, v));
        // Package 3 gives all the cat's special items, and the mark of package 0 must survive it.
        PData.BuyInappPackage(3);
        Assert.All(PData.cat.specialItem, Assert.True);
        Assert.True(PDataBase.buyPkg[0] && PDataBase.buyPkg[3]);
    }
}
