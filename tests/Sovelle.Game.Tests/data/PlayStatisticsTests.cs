/*
 * Checks that play statistics are counted during a shop session, outlive a restart, and fall back
 * to zero when their stored form is unreadable. The first test plays through a ShopGame scene,
 * pauses to have the counters written, and compares PlayStatistics.Current with a fresh Load from
 * the same store. The second puts a bad value into the store before RecordGame starts.
 */
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public sealed class PlayStatisticsTests
{
    [Fact]
    public void Taps_bp_gems_events_and_time_are_counted_and_survive_a_restart()
    {
        var shop = ShopGame.Enter(record: () => ShopGame.Chances());
        // Gives enough gems for the 300 spent below; gems received are not counted as spent.
        PDataBase.AddWealth(1000, WealthInfo.Type.cash);
        shop.TapHeroine(10);
        // The ball started empty: what it holds is what taps and paws earned.
        Assert.Equal((ulong)PData.BallBP, PlayStatistics.Current.BpEarned);
        shop.Scene.FeverAni();
        shop.WaitEventsOver();
        shop.Scene.AphroditeAni();
        shop.WaitEventsOver();
        WealthInfo.CheckWealth(WealthInfo.Amount(WealthInfo.Type.cash, 300), true, null);
        PDataBase.UpdateStoryState(0, 0, Enums.StoryState.read);
        // The repeat changes no state, so StoriesRead must stay at 1.
        PDataBase.UpdateStoryState(0, 0, Enums.StoryState.read);
        PDataBase.OpenEnding(0, (int)Enums.EndingType.happy);

        var stats = PlayStatistics.Current;
        Assert.Equal(10, stats.Taps);
        Assert.Equal(300UL, stats.GemsSpent);
        Assert.Equal(1, stats.Fevers);
        Assert.Equal(1, stats.Blesses);
        Assert.Equal((1, 1), (stats.StoriesRead, stats.EndingsReached));
        Assert.True(stats.SecondsPlayed > 5, $"played {stats.SecondsPlayed} s");

        // Pausing writes them; a restart of the same save store reads them back.
        shop.Host.Loop.NotifyPause(true);
        // Load builds a separate object from the store, so the comparison sees what was written
        // and not the live counters. Seconds are compared whole, as their fraction need not
        // survive.
        var restarted = PlayStatistics.Load(SaveFile.Store);
        Assert.Equal((stats.Taps, stats.BpEarned, stats.GemsSpent, stats.Fevers, stats.Blesses, (long)stats.SecondsPlayed, stats.StoriesRead, stats.EndingsReached),
            (restarted.Taps, restarted.BpEarned, restarted.GemsSpent, restarted.Fevers, restarted.Blesses, (long)restarted.SecondsPlayed, restarted.StoriesRead, restarted.EndingsReached));
    }

    [Fact]
    public void Stored_statistics_that_do_not_read_count_from_zero()
    {
        // One entry that is not a number is enough to drop the stored statistics, and a log line
        // says so.
        var game = RecordGame.Start(store => store.Save(PlayStatistics.Key, new[] { "1", "x" }));
        Assert.Equal(0, PlayStatistics.Load(SaveFile.Store).Taps);
        Assert.Contains(game.Host.LogSink.Entries, e => e.Message.Contains("statistics do not read"));
    }
}
