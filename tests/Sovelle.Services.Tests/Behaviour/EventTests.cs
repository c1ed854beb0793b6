/*
 * Tests the timed events that the service answers to a user until that user confirms them. Events
 * are added through Repo with a start and an end in Unix seconds, users come from
 * NewCouponUserAsync, and the two helpers build the query strings for checking and confirming. The
 * store may hold other events, a seeded one among them, so the tests pick out their own by random
 * ids and do not count the whole answer. Outcomes are read from the answer's code: 310000 is
 * success and 310001 to 310004 are the refusals.
 */
using Sovelle.Services.Storage;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    /// <summary>
    /// Values are escaped by Q, so quotes, spaces and non-ASCII text reach the service as data and
    /// do not break the query.
    /// </summary>
    private Task<ServiceClient.Answer> EventCheckAsync(string user, string package = Package) =>
        Api.GetAsync($"zentibEventNew/evt/excuteGetEvt.ctv?userId={ServiceClient.Q(user)}&appPackage={ServiceClient.Q(package)}");

    private Task<ServiceClient.Answer> EventConfirmAsync(string user, string appId, string evtId) =>
        Api.GetAsync($"zentibEventNew/evt/excuteConfEvtOne.ctv?userId={ServiceClient.Q(user)}&appPackage={Package}&appId={ServiceClient.Q(appId)}&evtId={ServiceClient.Q(evtId)}");

    [SkippableFact]
    public async Task A_running_event_is_answered_until_that_user_confirms_it()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var evtId = "E" + Guid.NewGuid().ToString("N")[..10];
        // The window runs from a minute ago to an hour ahead, so the event is already running and
        // cannot end during the test.
        Assert.True(await Repo.AddEventAsync(new TimeEvent(0, evtId, Package, "Winter gift", now - 60, now + 3600,
            [new Reward(0, 250, "250 gems")])));
        var user = await NewCouponUserAsync();

        var check = await EventCheckAsync(user);
        Assert.Equal("310000", check.Code);
        // Single also fails if the event is listed twice.
        var mine = check.Json.GetProperty("data").EnumerateArray().Single(e => e.GetProperty("evtId").GetString() == evtId);
        Assert.Equal("Winter gift", mine.GetProperty("evtName").GetString());
        Assert.Equal("sovelle_glo", mine.GetProperty("appId").GetString());
        Assert.Equal(250, mine.GetProperty("compList")[0].GetProperty("compCnt").GetInt32());
        Assert.True(DateTime.TryParse(mine.GetProperty("evtEndTime").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
        // The seeded event runs too.
        Assert.Contains(check.Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == "EVT0001");

        Assert.Equal("310000", (await EventConfirmAsync(user, "sovelle_glo", evtId)).Code);
        // Confirming twice gives the same success code, so a client that lost the first answer can
        // simply repeat the call.
        Assert.Equal("310000", (await EventConfirmAsync(user, "sovelle_glo", evtId)).Code);
        var after = await EventCheckAsync(user);
        Assert.DoesNotContain(after.Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == evtId);

        // A confirmation counts for one user only: somebody new still gets the event.
        var other = await NewCouponUserAsync();
        Assert.Contains((await EventCheckAsync(other)).Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == evtId);
    }

    [SkippableFact]
    public async Task With_many_running_events_only_the_confirmed_ones_leave_the_answer()
    {
        // More running events than one look-up of the user's confirms takes, confirmed here and there.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var ids = Enumerable.Range(0, 11).Select(i => $"M{i:00}" + Guid.NewGuid().ToString("N")[..8]).ToList();
        // Starts are one second apart, from now - 600 to now - 590, so the events have a definite
        // order that the expected list below follows.
        for (var i = 0; i < ids.Count; i++)
            Assert.True(await Repo.AddEventAsync(new TimeEvent(0, ids[i], Package, "Many " + i, now - 600 + i, now + 3600,
                [new Reward(0, 1, "1")])));
        var user = await NewCouponUserAsync();
        foreach (var confirmed in new[] { 1, 8, 10 })
            Assert.Equal("310000", (await EventConfirmAsync(user, "sovelle_glo", ids[confirmed])).Code);

        // Events from elsewhere are filtered out, but the order of the answer is kept.
        var answered = (await EventCheckAsync(user)).Json.GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("evtId").GetString()).Where(id => ids.Contains(id!)).ToList();
        // Eleven events less the confirmed 1, 8 and 10 leave eight. The comparison covers order as
        // well, so a look-up that mixed up its batches would fail too.
        Assert.Equal([ids[0], ids[2], ids[3], ids[4], ids[5], ids[6], ids[7], ids[9]], answered);
    }

    [SkippableFact]
    public async Task Events_outside_their_window_are_not_answered()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // One event ended an hour ago and the other starts in an hour, so both edges of the window
        // are covered with plenty of margin.
        var past = "P" + Guid.NewGuid().ToString("N")[..10];
        var future = "F" + Guid.NewGuid().ToString("N")[..10];
        await Repo.AddEventAsync(new TimeEvent(0, past, Package, "Past", now - 7200, now - 3600, [new Reward(0, 1, "1")]));
        await Repo.AddEventAsync(new TimeEvent(0, future, Package, "Future", now + 3600, now + 7200, [new Reward(0, 1, "1")]));
        var ids = (await EventCheckAsync(await NewCouponUserAsync())).Json.GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("evtId").GetString()).ToList();
        Assert.DoesNotContain(past, ids);
        Assert.DoesNotContain(future, ids);
    }

    [SkippableFact]
    public async Task Event_calls_with_bad_input_are_refused_and_confirm_nothing()
    {
        var user = await NewCouponUserAsync();
        // 310001 covers malformed or missing input: SQL text as the user id, no package at all,
        // and further down an event id in Japanese script. A well-formed value that matches
        // nothing gets its own code: 310002 for the package, 310003 for the user and 310004 for
        // the event.
        Assert.Equal("310001", (await EventCheckAsync("' OR 1=1 --")).Code);
        Assert.Equal("310001", (await Api.GetAsync("zentibEventNew/evt/excuteGetEvt.ctv?userId=" + user)).Code);
        Assert.Equal("310002", (await EventCheckAsync(user, "com.other")).Code);
        Assert.Equal("310003", (await EventCheckAsync("UNOBODY")).Code);
        Assert.Equal("310004", (await EventConfirmAsync(user, "sovelle_glo", "NOSUCHEVENT")).Code);
        // The event exists but is asked for under a different app id, so it counts as not found.
        Assert.Equal("310004", (await EventConfirmAsync(user, "another_app", "EVT0001")).Code);
        Assert.Equal("310001", (await EventConfirmAsync(user, "sovelle_glo", "イベント")).Code);
        // The seeded event was named in one of the refused calls; that it is still answered shows
        // that the refusal recorded no confirmation.
        Assert.Contains((await EventCheckAsync(user)).Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == "EVT0001");
    }
}
