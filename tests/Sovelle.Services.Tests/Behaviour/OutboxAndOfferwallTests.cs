using System.Net;
using System.Text.Json;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task Offerwall_points_are_paid_out_once()
    {
        var user = Guid.NewGuid().ToString();
        // A user the service has not seen yet has a balance of 0 rather than an error.
        Assert.Equal(0, (await Api.GetAsync($"offerwall/balance?userId={user}")).Json.GetProperty("balance").GetInt64());
        Assert.Equal(30, (await Api.PostFormAsync("offerwall/earn", ("userId", user), ("points", "30"))).Json.GetProperty("balance").GetInt64());
        var balance = await Api.GetAsync($"offerwall/balance?userId={user}");
        Assert.Equal("cash", balance.Text("currency"));
        Assert.Equal(30, balance.Json.GetProperty("balance").GetInt64());

        var spend = await Api.PostFormAsync("offerwall/spend", ("userId", user), ("amount", "30"), ("spendId", "s1"));
        Assert.Equal(0, spend.Json.GetProperty("balance").GetInt64());
        // The balance is already 0, so a second charge of 30 could not succeed. The OK shows that
        // the repeated spendId s1 is recognised as the same spend and not charged again.
        var retried = await Api.PostFormAsync("offerwall/spend", ("userId", user), ("amount", "30"), ("spendId", "s1"));
        Assert.Equal(HttpStatusCode.OK, retried.Status);
        Assert.Equal(0, retried.Json.GetProperty("balance").GetInt64());

        // A new spendId is a new spend, so this one meets the empty balance and gets 409 with the
        // balance left at 0.
        var overdraw = await Api.PostFormAsync("offerwall/spend", ("userId", user), ("amount", "30"), ("spendId", "s2"));
        Assert.Equal(HttpStatusCode.Conflict, overdraw.Status);
        Assert.Equal(0, (await Api.GetAsync($"offerwall/balance?userId={user}")).Json.GetProperty("balance").GetInt64());
    }

    [SkippableFact]
    public async Task Concurrent_spends_never_overdraw_a_balance()
    {
        var user = Guid.NewGuid().ToString();
        await Api.PostFormAsync("offerwall/earn", ("userId", user), ("points", "50"));
        // Each request has its own spendId, so none of the ten can pass as a retry of another.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(i =>
            Api.PostFormAsync("offerwall/spend", ("userId", user), ("amount", "20"), ("spendId", $"{user}-{i}"))));
        // From 50 points only two spends of 20 fit: 50 - 20 - 20 = 10. A check and a deduction
        // that were not one atomic step could let a third through.
        Assert.Equal(2, answers.Count(a => a.Status == HttpStatusCode.OK));
        Assert.Equal(10, (await Api.GetAsync($"offerwall/balance?userId={user}")).Json.GetProperty("balance").GetInt64());
    }

    /// <summary>
    /// Covers a negative amount, zero, text that is no number, and a value above the 32-bit integer
    /// limit of 2147483647. The balance must stay 0 after each refusal.
    /// </summary>
    [SkippableTheory]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("abc")]
    [InlineData("99999999999")]
    public async Task Offerwall_amounts_must_be_positive_and_bounded(string points)
    {
        var user = Guid.NewGuid().ToString();
        Assert.Equal(HttpStatusCode.BadRequest, (await Api.PostFormAsync("offerwall/earn", ("userId", user), ("points", points))).Status);
        Assert.Equal(0, (await Api.GetAsync($"offerwall/balance?userId={user}")).Json.GetProperty("balance").GetInt64());
    }

    [SkippableFact]
    public async Task Social_posts_land_in_the_outbox_with_their_picture()
    {
        var picture = Png.Encode(new Canvas(8, 8, [0x00FF00u]));
        var text = "My date with Dasko! #Sovelle " + Guid.NewGuid();
        var posted = await Api.SendJsonAsync(HttpMethod.Post, "social/posts",
            JsonSerializer.Serialize(new { text, picture = Convert.ToBase64String(picture) }));
        Assert.Equal(HttpStatusCode.Created, posted.Status);
        var id = posted.Json.GetProperty("id").GetInt64();

        var list = await Api.GetAsync("social/posts");
        // Other tests may have posted to the same store, so the post is picked by id; Single also
        // fails if the id is listed twice.
        var mine = list.Json.GetProperty("posts").EnumerateArray().Single(p => p.GetProperty("id").GetInt64() == id);
        Assert.Equal(text, mine.GetProperty("text").GetString());
        Assert.True(mine.GetProperty("hasPicture").GetBoolean());
        // The picture must come back byte for byte, not merely as an equal image.
        Assert.Equal(picture, await Api.BytesAsync($"social/posts/{id}/picture"));

        // The picture is optional: a post with text alone still gets an id, and only its picture
        // path answers 404.
        var textOnly = await Api.SendJsonAsync(HttpMethod.Post, "social/posts", "{\"text\":\"hello\"}");
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetAsync($"social/posts/{textOnly.Json.GetProperty("id").GetInt64()}/picture")).Status);
    }

    [SkippableTheory]
    [InlineData("{\"text\":\"x\",\"picture\":\"R0lGODlh\"}")]
    [InlineData("{\"text\":\"x\",\"picture\":\"%%%\"}")]
    [InlineData("{\"picture\":\"\"}")]
    [InlineData("nope")]
    [InlineData("{\"text\":\"a\\u0000b\"}")]
    [InlineData("{\"text\":\"half \\ud83d pair\"}")]
    public async Task Malformed_posts_are_refused(string body)
    {
        // Comparing counts works because xUnit runs the tests of one class one after another, so
        // no other test here adds a post in between.
        var before = (await Repo.GetStatisticsAsync()).SocialPosts;
        Assert.Equal(HttpStatusCode.BadRequest, (await Api.SendJsonAsync(HttpMethod.Post, "social/posts", body)).Status);
        Assert.Equal(before, (await Repo.GetStatisticsAsync()).SocialPosts);
    }
}
