/*
 * Stores timed events with their rewards and the confirms that users leave on them. The open
 * events of a user come from the shared event snapshot, filtered by package and time, less those
 * the user has confirmed, which are looked up in small batches with statement texts built once.
 * Adding an event drops the snapshot, while confirming one does not need to, since confirms are
 * not part of it.
 */
using System.Data.Common;

namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    /// <summary>
    /// ReadEvent takes these columns by position, so both must change together.
    /// </summary>
    private const string EventColumns = "id, evt_id, package, name, starts_at, ends_at, rewards";

    private static TimeEvent ReadEvent(DbDataReader r) => new(
        Long(r, 0), r.GetString(1), r.GetString(2), r.GetString(3), Long(r, 4), Long(r, 5), RewardCodec.Decode(r.GetString(6)));

    // Events change only by admin; the user's confirms are read each time, as any instance may write them.
    private readonly CachedValue<IReadOnlyList<TimeEvent>> events = new(SnapshotLifetime);

    /// <summary>
    /// Gives false when the evt_id exists already; the stored event then stays as it was.
    /// </summary>
    public async Task<bool> AddEventAsync(TimeEvent timeEvent, CancellationToken ct = default)
    {
        var added = await ExecuteAsync(
            """
            INSERT INTO time_events (evt_id, package, name, starts_at, ends_at, rewards)
            VALUES (@e, @p, @n, @s, @t, @r) ON CONFLICT (evt_id) DO NOTHING
            """,
            ct, ("@e", timeEvent.EvtId), ("@p", timeEvent.Package), ("@n", timeEvent.Name),
            ("@s", timeEvent.StartsAt), ("@t", timeEvent.EndsAt), ("@r", RewardCodec.Encode(timeEvent.Rewards))) == 1;
        // Also done when nothing was added, as the row in the way may come from another process
        // and be missing from the snapshot.
        events.Invalidate();
        return added;
    }

    public Task<IReadOnlyList<TimeEvent>> ListEventsAsync(CancellationToken ct = default) =>
        events.GetAsync(async () => await QueryAsync($"SELECT {EventColumns} FROM time_events ORDER BY id", ReadEvent, ct));

    public async Task<IReadOnlyList<TimeEvent>> ListOpenEventsAsync(string package, string userId, long now, CancellationToken ct = default)
    {
        // Collects into a list of its own because the snapshot is shared and must not be sorted or
        // trimmed.
        List<TimeEvent>? open = null;
        foreach (var e in await ListEventsAsync(ct))
        {
            // The start is inclusive and the end exclusive: an event from 100 to 200 is open at
            // 100 and at 199, but not at 200.
            if (e.Package == package && e.StartsAt <= now && e.EndsAt > now)
                (open ??= []).Add(e);
        }
        if (open is null)
            return [];
        // List.Sort is not stable, so the id settles equal start times.
        open.Sort(static (a, b) => a.StartsAt != b.StartsAt ? a.StartsAt.CompareTo(b.StartsAt) : a.Id.CompareTo(b.Id));

        // The open events are known from the snapshot, so the user's confirms are looked up by their
        // keys, a few in one statement: a list or a subquery over the events would build a temporary
        // table on every check.
        List<long>? confirmed = null;
        // With 11 open events the first pass asks for 8 ids using ConfirmProbes[7], the second for
        // the other 3 using ConfirmProbes[2].
        for (var first = 0; first < open.Count; first += ConfirmProbeWidth)
        {
            var count = Math.Min(ConfirmProbeWidth, open.Count - first);
            // One slot more than the ids, for the user, whose single parameter serves each branch
            // of the union.
            var args = new (string, object?)[count + 1];
            args[0] = ("@u", userId);
            for (var i = 0; i < count; i++) args[i + 1] = (ConfirmProbeNames[i], open[first + i].Id);
            var found = await QueryAsync(ConfirmProbes[count - 1], r => Long(r, 0), ct, args);
            if (found.Count > 0)
                (confirmed ??= []).AddRange(found);
        }
        if (confirmed is not null)
            open.RemoveAll(e => confirmed.Contains(e.Id));
        return open;
    }

    private const int ConfirmProbeWidth = 8;
    /// <summary>
    /// Has to stay above ConfirmProbes, which is built from it: static fields are initialized in
    /// the order they are written.
    /// </summary>
    private static readonly string[] ConfirmProbeNames = [.. Enumerable.Range(0, ConfirmProbeWidth).Select(i => "@e" + i)];

    // One statement text per width, so each connection prepares at most eight of them.
    private static readonly string[] ConfirmProbes = [.. Enumerable.Range(1, ConfirmProbeWidth).Select(n =>
        string.Join(" UNION ALL ", ConfirmProbeNames[..n].Select(e => "SELECT event_id FROM event_confirms WHERE event_id = " + e + " AND user_id = @u")))];

    public Task<TimeEvent?> FindEventAsync(string evtId, CancellationToken ct = default) =>
        QuerySingleAsync($"SELECT {EventColumns} FROM time_events WHERE evt_id = @e", ReadEvent, ct, ("@e", evtId));

    /// <summary>
    /// A repeated confirm changes nothing and keeps the time of the first.
    /// </summary>
    public Task ConfirmEventAsync(long eventId, string userId, long now, CancellationToken ct = default) =>
        ExecuteAsync(
            "INSERT INTO event_confirms (event_id, user_id, confirmed_at) VALUES (@e, @u, @t) ON CONFLICT (event_id, user_id) DO NOTHING",
            ct, ("@e", eventId), ("@u", userId), ("@t", now));
}
