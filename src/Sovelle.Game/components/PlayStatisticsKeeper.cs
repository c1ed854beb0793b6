using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>Counts the time played (not while the game is paused) and writes the statistics when the game pauses or quits.</summary>
public sealed class PlayStatisticsKeeper : Component
{
    bool paused;

    protected override void Update()
    {
        if (!paused) PlayStatistics.Current.Played(Time.UnscaledDeltaTime, SaveFile.Store);
    }

    protected override void OnApplicationPause(bool pause)
    {
        paused = pause;
        if (pause) PlayStatistics.Current.Save(SaveFile.Store);
    }

    protected override void OnApplicationQuit() => PlayStatistics.Current.Save(SaveFile.Store);
}
