using System.Net;
using System.Text.Json;

namespace Sovelle.Services.Tests.Behaviour;

/// <summary>Replays and ids that must not reach across orders, users or hosts.</summary>
public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task A_consumed_purchase_no_longer_verifies_and_a_second_consume_says_so()
    {
        var user = "replay" + Guid.NewGuid().ToString("N")[..8];
        var (orderId, json) = await BuyAsync(user: user);
        Assert.Equal("10000", (await VerifyAsync(json)).MsgCode);

        var first = await Api.PostFormAsync("store/consume", ("userId", user), ("orderId", orderId));
        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal("true", first.Text("consumed"));

        // The saved record replayed: the client consumes on 40019 and grants nothing.
        Assert.Equal("40019", (await VerifyAsync(json)).MsgCode);
        var again = await Api.PostFormAsync("store/consume", ("userId", user), ("orderId", orderId));
        Assert.Equal(HttpStatusCode.Conflict, again.Status);
        Assert.Equal("false", again.Text("consumed"));
        Assert.Contains("already consumed", again.Text("error"));
    }

    [SkippableFact]
    public async Task Concurrent_consumes_of_one_order_consume_it_once()
    {
        var user = "race" + Guid.NewGuid().ToString("N")[..8];
        var (orderId, _) = await BuyAsync(user: user);
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            Api.PostFormAsync("store/consume", ("userId", user), ("orderId", orderId))));
        Assert.Single(answers, a => a.Status == HttpStatusCode.OK);
        Assert.Equal(19, answers.Count(a => a.Status == HttpStatusCode.Conflict));
    }

    [SkippableFact]
    public async Task Spend_ids_belong_to_their_user()
    {
        var alice = Guid.NewGuid().ToString();
        var bob = Guid.NewGuid().ToString();
        await Api.PostFormAsync("offerwall/earn", ("userId", alice), ("points", "40"));
        await Api.PostFormAsync("offerwall/earn", ("userId", bob), ("points", "100"));
        Assert.Equal(HttpStatusCode.OK, (await Api.PostFormAsync("offerwall/spend", ("userId", alice), ("amount", "30"), ("spendId", "daily-1"))).Status);

        var bobs = await Api.PostFormAsync("offerwall/spend", ("userId", bob), ("amount", "30"), ("spendId", "daily-1"));
        Assert.Equal(HttpStatusCode.OK, bobs.Status);
        Assert.Equal(70, bobs.Json.GetProperty("balance").GetInt64());
        Assert.Equal(10, (await Api.GetAsync($"offerwall/balance?userId={alice}")).Json.GetProperty("balance").GetInt64());
    }

    [SkippableFact]
    public async Task Picture_addresses_ignore_a_forged_host_header()
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Api.BaseUrl, "korviAd/excuteGetADList"))
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["appPackage"] = Package, ["appOs"] = "Android", ["appOrientation"] = "Portrait", ["appLanguag"] = "EN",
            }),
        };
        request.Headers.Host = "evil.example:80";
        var answer = await Api.SendAsync(request);
        var data = answer.Json.GetProperty("data");
        var urls = data.GetProperty("mainAd").EnumerateArray().Select(a => a.GetProperty("appImageUrl").GetString()!)
            .Append(data.GetProperty("appNoticeImageUrl").GetString()!).ToList();
        Assert.NotEmpty(urls);
        Assert.All(urls, u => Assert.StartsWith(new Uri(Api.BaseUrl, "korviAd/img/").AbsoluteUri, u));
        Assert.DoesNotContain(urls, u => u.Contains("evil", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData("offerwall/spend", "400")]
    [InlineData("accounts/signin", "400")]
    [InlineData("ProductList", "20000")]
    [InlineData("korviAd/excuteGetADList", "PRM")]
    public async Task A_nul_in_a_form_field_is_malformed_input_not_a_large_request(string path, string expected)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Api.BaseUrl, path))
        {
            Content = new StringContent("userId=a%00b&name=a%00b&packageName=a%00b&appPackage=a%00b&password=xxxxxx&amount=1&spendId=s",
                System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"),
        };
        var answer = await Api.SendAsync(request);
        var json = answer.Json;
        var seen = json.TryGetProperty("Item", out _) ? answer.MsgCode
            : json.TryGetProperty("code", out var code) ? code.GetString()
            : ((int)answer.Status).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, seen);
        Assert.DoesNotContain("too large", answer.Body);
    }
}
