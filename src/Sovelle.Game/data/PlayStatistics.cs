using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace Sovelle.Game;

/// <summary>
/// What the player has done so far: taps, BP earned, gems spent, time played, fevers, blesses,
/// stories read and endings reached. Kept in the session and written to the save store now and
/// then (every half minute of play, when the game pauses and when it quits), never on each tap.
/// </summary>
public sealed class PlayStatistics
{
    public const string Key = "ES2ID_pData_statistics";
    const double SaveEvery = 30;

    public long Taps { get; private set; }
    public ulong BpEarned { get; private set; }
    public ulong GemsSpent { get; private set; }
    public double SecondsPlayed { get; private set; }
    public long Fevers { get; private set; }
    public long Blesses { get; private set; }
    public long StoriesRead { get; private set; }
    public long EndingsReached { get; private set; }

    bool dirty;
    double sinceSave;

    /// <summary>The statistics of the running session, read from its save store on first use.</summary>
    public static PlayStatistics Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var stats = ctx.GetService<PlayStatistics>();
            if (stats is null)
            {
                stats = Load(SaveFile.Store);
                ctx.SetService(stats);
            }
            return stats;
        }
    }

    public void Tapped() => Change(() => Taps++);
    public void Earned(ulong bp) => Change(() => BpEarned = WealthInfo.SaturatingAdd(BpEarned, bp));
    public void Spent(ulong gems) => Change(() => GemsSpent = WealthInfo.SaturatingAdd(GemsSpent, gems));
    public void FeverStarted() => Change(() => Fevers++);
    public void BlessStarted() => Change(() => Blesses++);
    public void StoryRead() => Change(() => StoriesRead++);
    public void EndingReached() => Change(() => EndingsReached++);

    /// <summary>Adds real playing time; saves once enough has gathered.</summary>
    public void Played(double seconds, SaveStore store)
    {
        if (seconds <= 0 || !double.IsFinite(seconds)) return;
        SecondsPlayed += seconds;
        sinceSave += seconds;
        dirty = true;
        if (sinceSave >= SaveEvery) Save(store);
    }

    void Change(Action change)
    {
        change();
        dirty = true;
    }

    public void Save(SaveStore store)
    {
        sinceSave = 0;
        if (!dirty) return;
        dirty = false;
        store.Save(Key, new[]
        {
            Text(Taps), BpEarned.ToString(CultureInfo.InvariantCulture), GemsSpent.ToString(CultureInfo.InvariantCulture),
            ((long)SecondsPlayed).ToString(CultureInfo.InvariantCulture), Text(Fevers), Text(Blesses), Text(StoriesRead), Text(EndingsReached),
        });
    }

    /// <summary>The stored statistics; a stored value that does not read counts from zero, with a log line.</summary>
    public static PlayStatistics Load(SaveStore store)
    {
        var s = new PlayStatistics();
        if (!store.TryLoadArray<string>(Key, out var v)) return s;
        if (v.Length != 8 || !long.TryParse(v[0], CultureInfo.InvariantCulture, out var taps) || !ulong.TryParse(v[1], CultureInfo.InvariantCulture, out var bp)
            || !ulong.TryParse(v[2], CultureInfo.InvariantCulture, out var gems) || !long.TryParse(v[3], CultureInfo.InvariantCulture, out var seconds)
            || !long.TryParse(v[4], CultureInfo.InvariantCulture, out var fevers) || !long.TryParse(v[5], CultureInfo.InvariantCulture, out var blesses)
            || !long.TryParse(v[6], CultureInfo.InvariantCulture, out var stories) || !long.TryParse(v[7], CultureInfo.InvariantCulture, out var endings))
        {
            Log.Warning("[Storage] the stored statistics do not read; they count from zero");
            return s;
        }
        s.Taps = taps;
        s.BpEarned = bp;
        s.GemsSpent = gems;
        s.SecondsPlayed = seconds;
        s.Fevers = fevers;
        s.Blesses = blesses;
        s.StoriesRead = stories;
        s.EndingsReached = endings;
        return s;
    }

    static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
