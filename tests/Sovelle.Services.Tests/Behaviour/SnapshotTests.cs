using Sovelle.Services.Hosting;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task An_admin_edit_shows_in_the_next_answer_and_another_instance_confirm_at_once()
    {
        var header = await Repo.FindAdHeaderAsync(Package);
        Assert.NotNull(header);
        Assert.Equal("N", (await AdListAsync()).Text("data", "appNotice"));
        try
        {
            await Repo.UpsertAdHeaderAsync(header with { Notice = true, NoticeImage = "edited.png" });
            var data = (await AdListAsync()).Json.GetProperty("data");
            Assert.Equal("Y", data.GetProperty("appNotice").GetString());
            Assert.EndsWith("/edited.png", data.GetProperty("appNoticeImageUrl").GetString());
        }
        finally
        {
            await Repo.UpsertAdHeaderAsync(header);
        }

        // Confirms are the players' own writes and any instance may take them: a second instance
        // on the same store confirms, and this one's next answer leaves the event out.
        var user = await NewCouponUserAsync();
        var seeded = (await Repo.ListEventsAsync()).Single(e => e.EvtId == "EVT0001");
        Assert.Contains((await EventCheckAsync(user)).Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == "EVT0001");
        var other = await RepositoryFactory.OpenAsync(Fixture.Options!, CancellationToken.None);
        try
        {
            await other.ConfirmEventAsync(seeded.Id, user, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
        finally
        {
            (other as IDisposable)?.Dispose();
        }
        Assert.DoesNotContain((await EventCheckAsync(user)).Json.GetProperty("data").EnumerateArray(), e => e.GetProperty("evtId").GetString() == "EVT0001");
    }
}
