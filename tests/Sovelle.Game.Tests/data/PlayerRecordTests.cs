/*
 * Checks the stored half of the player record: its defaults, the daily offers, the one-time flags,
 * sharing and whether values survive a restart. RecordGame.Start runs a callback that may seed the
 * save before the record is built, and Reload rebuilds the static record from what was stored.
 * Side effects are read from the recording feedback, which counts cloud saves and sounds, and from
 * the preferences, which count writes. The last test fills the record with unusual values and
 * compares text snapshots taken before and after.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine.Storage;

namespace Sovelle.Game.Tests;

public class PlayerRecordTests
{
    [Fact]
    public void A_save_without_keys_starts_from_the_defaults()
    {
        // Without tutorialDone: false, Start would store twenty set flags and the tutorial default
        // could not be seen.
        _ = RecordGame.Start(tutorialDone: false);
        Assert.Equal(0ul, PDataBase.wealth[0].Value);
        Assert.Equal([1.0f, 1.0f, 0.25f, 1.0f, 0.0f], PDataBase.setting);
        Assert.Equal((4, 15), (PDataBase.storyState.GetLength(0), PDataBase.storyState.GetLength(1)));
        Assert.All(PDataBase.isClearTutorial, Assert.False);
        Assert.Equal(20, PDataBase.isClearWealthEvent.Length);
        Assert.Equal((57, 2, 2), (PDataBase.isSNSShare.GetLength(0), PDataBase.isSNSShare.GetLength(1), PDataBase.isSNSShare.GetLength(2)));
        Assert.Equal(-1, PData.CurPotion);
        // With no potion chosen the index is -1, yet the level still reads as 1.
        Assert.Equal(1, PData.CurPotionLv);
        Assert.Equal(Enums.ItemState.buyable, PData.WingState);
        Assert.Equal(16, PData.potion.Length);
        Assert.Equal(4, PData.boy.Length);
        Assert.Equal(-1, PData.QuestIdx);
    }

    [Theory]
    [InlineData(10, 20)]
    [InlineData(11, 11)]
    public void Old_wealth_event_arrays_of_ten_or_fewer_flags_are_replaced(int stored, int expected)
    {
        // The stored flags are all true, so content as well as length shows what happened: ten are
        // replaced by twenty that begin false, eleven are kept as they are.
        _ = RecordGame.Start(s => s.Save(PDataBase.DataKey.ES2ID_pDataBase_isClearWealthEvent, Enumerable.Repeat(true, stored).ToArray()));
        Assert.Equal(expected, PDataBase.isClearWealthEvent.Length);
        Assert.Equal(stored == 11, PDataBase.isClearWealthEvent[0]);
    }

    [Theory]
    [InlineData("2026-01-31", "2026-02-01", true)]  // the month decides
    [InlineData("2026-02-10", "2026-01-20", true)]  // the day of month decides first, though the server is earlier
    [InlineData("2026-02-10", "2026-02-10", false)]
    [InlineData("2025-12-31", "2026-01-01", true)]
    public void The_daily_reward_compares_day_then_month_then_year(string last, string server, bool expected)
    {
        // DateText writes the date in the record's own stored form, so the seed reads back like a
        // real claim.
        var g = RecordGame.Start(s => s.Save(PDataBase.DataKey.ES2ID_pDataBase_dailyReward, PDataBase.DateText(DateTime.Parse(last, CultureInfo.InvariantCulture))));
        Assert.False(PDataBase.IsDailyReward); // no server time yet
        PDataBase.serverTime = DateTime.Parse(server, CultureInfo.InvariantCulture);
        Assert.Equal(expected, PDataBase.IsDailyReward);

        var cash = PDataBase.wealth[1].Value;
        // Called even when nothing is due, in which case it must neither pay nor play the sound.
        // Either way no reward is open afterwards.
        PDataBase.SetDailyReward();
        Assert.Equal(expected, PDataBase.wealth[1].Value > cash);
        Assert.False(PDataBase.IsDailyReward);
        // Take(1) reduces repeated plays to one, so the check is only whether the sound was heard
        // at all.
        Assert.Equal(expected ? ["popup_mint"] : [], g.Feedback.Sounds.Where(s => s == "popup_mint").Take(1).ToArray());
    }

    [Fact]
    public void The_daily_package_is_offered_once_a_device_day_while_a_package_is_unbought()
    {
        var g = RecordGame.Start();
        Assert.True(PDataBase.activeDailyPackage);
        PDataBase.SetDailyPackage();
        Assert.False(PDataBase.activeDailyPackage);
        // This offer follows the device clock; serverTime, which rules the daily reward, is not
        // set here.
        g.Host.AdvanceWallClock(TimeSpan.FromDays(1));
        Assert.True(PDataBase.activeDailyPackage);
        // The new day's offer is still open at this point, so only the purchase of all four
        // packages can close it.
        for (int i = 0; i < 4; i++) PDataBase.BuyInappPackage(i);
        Assert.False(PDataBase.activeDailyPackage);
    }

    [Fact]
    public void Clearing_a_tutorial_step_stores_the_main_flag_with_it()
    {
        // The flags must start false, or flags 0 and 4 would be set whatever ClearTutorial did.
        var g = RecordGame.Start(tutorialDone: false);
        PDataBase.ClearTutorial(4);

        // Quitting right away keeps both: the stored array is what a restart reads.
        g.Reload();
        Assert.True(PDataBase.isClearTutorial[0]);
        Assert.True(PDataBase.isClearTutorial[4]);
        // Both flags go out with a single request to the cloud save.
        Assert.Equal(1, g.Feedback.CloudSaves);
    }

    /// <summary>
    /// Slots 19 and 20 lie on either side of the point where the share reward changes from one
    /// constant to the other.
    /// </summary>
    [Theory]
    [InlineData(19, 0, Enums.ConstantsTableType.rewardSnsImgShareIllust)]
    [InlineData(20, 1, Enums.ConstantsTableType.rewardSnsImgShare)]
    public void Sharing_grants_only_for_a_reward_and_by_share_slot(int slot, int network, Enums.ConstantsTableType reward)
    {
        var g = RecordGame.Start();
        // Showing marks the share but pays nothing; only the reward step pays. Each step sets its
        // own flag and asks for a cloud save, which makes two requests.
        PDataBase.ShareSNS(slot, network, (int)Enums.SNSShareState.show);
        Assert.Equal(0ul, PDataBase.wealth[1].Value);
        PDataBase.ShareSNS(slot, network, (int)Enums.SNSShareState.reward);
        Assert.Equal((ulong)XMLTableManager.constantsTable[(int)reward].Value, PDataBase.wealth[1].Value);
        Assert.True(PDataBase.isSNSShare[slot, network, 0] && PDataBase.isSNSShare[slot, network, 1]);
        Assert.Equal(2, g.Feedback.CloudSaves);
    }

    [Fact]
    public void Unchanged_story_states_are_not_saved_again_and_extra_packages_never_fail()
    {
        var g = RecordGame.Start();
        PDataBase.UpdateStoryState(1, 2, Enums.StoryState.opened);
        // Taken after the first update has been stored. The repeated story state adds no write and
        // the two OpenEnding calls add one between them, hence writes + 1.
        var writes = g.Prefs.Writes;
        PDataBase.UpdateStoryState(1, 2, Enums.StoryState.opened);
        PDataBase.OpenEnding(0, 1);
        PDataBase.OpenEnding(0, 1);
        Assert.Equal(writes + 1, g.Prefs.Writes);
        PDataBase.BuyInappPkgExtra("x");
        // The same key again must not throw as a duplicate.
        PDataBase.BuyInappPkgExtra("x");
        Assert.True(PDataBase.buyPkgExtra["x"]);
    }

    [Fact]
    public void Full_name_joins_without_a_blank_in_Japanese_and_Chinese()
    {
        _ = RecordGame.Start();
        PDataBase.SetName("Hana", "Sol");
        // The name is joined when FullName is read, so changing the device language takes effect
        // without a restart.
        Sovelle.Engine.Application.Info.DeviceLanguage = Sovelle.Engine.SystemLanguage.English;
        Assert.Equal("Hana Sol", PData.FullName);
        Sovelle.Engine.Application.Info.DeviceLanguage = Sovelle.Engine.SystemLanguage.Japanese;
        Assert.Equal("HanaSol", PData.FullName);
    }

    [Fact]
    public void Every_key_round_trips_through_a_restart_and_through_a_copy_of_its_stored_text()
    {
        var g = RecordGame.Start();
        // Fill moves the record away from its defaults, since a key that failed to load would
        // otherwise look the same as one that did.
        Fill();
        var before = Snapshot();
        g.Reload();
        Assert.Equal(before, Snapshot());

        // The login and ADFront keys are added by hand to DataKey.All. Keys that were not stored
        // are skipped, so the text is never null.
        var texts = PDataBase.DataKey.All
            .Concat([PDataBase.ES2ID_pDataBase_login, PDataBase.ES2ID_pDataBase_ADFront])
            .Where(SaveFile.Exists)
            .ToDictionary(k => k, k => SaveFile.Store.GetStoredText(k)!);
        // Guards the second half of the test, which would prove little if few keys had been
        // stored.
        Assert.True(texts.Count >= 30, $"only {texts.Count} keys were stored");

        // This game gets new preferences, so it can know only the copied texts. The callback runs
        // after Start has stored its finished tutorial, so the copied flags replace that default.
        _ = RecordGame.Start(store =>
        {
            foreach (var (k, v) in texts) store.SetStoredText(k, v);
        });
        Assert.Equal(before, Snapshot());

        static void Fill()
        {
            PDataBase.UserID = "user-1";
            // Names outside ASCII show that the stored text keeps such characters.
            PDataBase.SetName("林", "花");
            PDataBase.LoginFlag = 2;
            PDataBase.AddWealth(1234, WealthInfo.Type.BP);
            PDataBase.AddWealth(56, WealthInfo.Type.cash);
            PDataBase.ClearTutorial(3);
            PDataBase.ClearWealthEvent(2, 0);
            PDataBase.IsClearProlog = true;
            PDataBase.IsClearReview = true;
            // Must come before SetDailyReward, because no reward is due while the server time is
            // unknown.
            PDataBase.serverTime = new DateTime(2026, 3, 4, 5, 6, 7);
            PDataBase.SetDailyReward();
            PDataBase.SetDailyPackage();
            PDataBase.BuyInappPkgExtra("sovel_glo_gem_2");
            PDataBase.IsADFree = true;
            PDataBase.IsADFront = true;
            PDataBase.SetSetting(0, 0.5f);
            PDataBase.UpdateStoryState(2, 5, Enums.StoryState.read);
            PDataBase.OpenEnding(3, 2);
            PDataBase.ShareSNS(7, 1, 0);
            PData.BallBP = 77;
            PData.CurPotion = 4;
            PData.CurPotionLv = 2;
            PData.UpgradeBooster(1);
            PData.UpgradeAccessory(2);
            PData.ToggleAccState(1);
            PData.BuySpecialItem(4);
            PData.QuestIdx = 3;
            PData.BuyDress(2);
            PData.CurDress = 9;
            PData.SDress = true;
            PData.WingState = Enums.ItemState.wearing;
            PData.SetAlbumReward(1);
            PData.cat.UpgradeCatPaw(3);
            PData.cat.BuySpecialItem(1);
            PData.potion[5].Upgrade();
            PData.potion[6].Share();
            PData.boy[2].AddFavor(40);
            PData.boy[2].SetDress(true);
            PData.boy[1].BuyHint();
            PData.boy[0].SetDateItemFp(1, 5);
            PData.boy[3].nextEpisode = 4;
        }
    }

    /// <summary>
    /// Joins the values into one string, so a single comparison covers them and a failure shows
    /// where they part. A new stored field is covered only if it is added both here and in Fill.
    /// </summary>
    static string Snapshot()
    {
        string J<T>(T v) => System.Text.Json.JsonSerializer.Serialize(v);
        // System.Text.Json does not serialise two-dimensional arrays, so the grid is flattened row
        // by row.
        string Grid<T>(T[,] g) => J(g.Cast<T>().ToArray());
        return string.Join("|",
            PDataBase.UserID, J(PDataBase.name), PDataBase.LoginFlag, PDataBase.wealth[0].value, PDataBase.wealth[1].value,
            J(PDataBase.isClearTutorial), J(PDataBase.isClearWealthEvent), PDataBase.IsClearProlog, PDataBase.IsClearReview,
            PDataBase.DailyReward.ToString("o"), PDataBase.DailyPackage.ToString("o"), J(PDataBase.buyPkg), J(PDataBase.buyPkgExtra),
            PDataBase.IsADFree, PDataBase.IsADFront, J(PDataBase.setting), Grid(PDataBase.storyState), Grid(PDataBase.isOpenEnding),
            J(PDataBase.isSNSShare.Cast<bool>().ToArray()),
            PData.BallBP, PData.CurPotion, PData.CurPotionLv, J(PData.BoosterLv), J(PData.AccLv), J(PData.accOn),
            J(PData.SpecialItemTimer), PData.QuestIdx, J(PData.SP), PData.CurDress, J(PData.DressLv), PData.SDress, PData.WingState,
            J(PData.albumReward), J(PData.cat.catPawLv), J(PData.cat.specialItem),
            J(PData.potion.Select(p => (p.idx, p.lv, p.share)).ToArray()),
            J(PData.boy.Select(b => new object[] { b.idx, b.dressState, b.hint, b.getDateItemFp, b.favor, b.nextEpisode, b.isClearEnding }).ToArray()));
    }
}
