/*
 * Checks the advertising list, the links and pictures in it, the view statistics and the privacy
 * page. AdListAsync posts the list request, and the tests read the "data" object of its JSON
 * answer, then follow the addresses found there back to the same service. The statistics test
 * compares a counter read from Repo before and after its calls, so it relies on nothing else
 * recording ad views in between.
 */
using System.Text.Json;
using SkiaSharp;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    /// <summary>
    /// The defaults form a request that is accepted, so a refusal test changes only the field it is
    /// about.
    /// </summary>
    private Task<ServiceClient.Answer> AdListAsync(string package = Package, string language = "EN") =>
        Api.PostFormAsync("korviAd/excuteGetADList", ("appPackage", package), ("appOs", "Android"),
            ("appOrientation", "Portrait"), ("appLanguag", language));

    [SkippableFact]
    public async Task The_ad_list_has_the_header_and_four_lists_with_reachable_pictures()
    {
        var answer = await AdListAsync();
        var data = answer.Json.GetProperty("data");
        Assert.Equal("sovelle_glo", data.GetProperty("appId").GetString());
        Assert.Equal("N", data.GetProperty("appNotice").GetString());
        // The field name is passed as the assertion message, so a failure tells which of the three
        // times did not parse.
        foreach (var time in new[] { "appNoticeStartDate", "appNoticeEndDate", "serverTime" })
            Assert.True(DateTime.TryParse(data.GetProperty(time).GetString(), System.Globalization.CultureInfo.InvariantCulture, out _), time);

        var main = data.GetProperty("mainAd").EnumerateArray().ToList();
        Assert.True(main.Count >= 20);
        foreach (var list in new[] { "frontAd", "midAd", "endAd" })
            Assert.NotEmpty(data.GetProperty(list).EnumerateArray());

        // The field types are checked on the first entry only, which stands for the rest of the
        // list.
        var entry = main[0];
        Assert.Equal(JsonValueKind.Number, entry.GetProperty("orderNo").ValueKind);
        Assert.Equal(JsonValueKind.Number, entry.GetProperty("appFirstOrder").ValueKind);
        Assert.Equal(JsonValueKind.Number, entry.GetProperty("appRepeatCount").ValueKind);
        Assert.Contains(entry.GetProperty("appReservation").GetString(), new[] { "Y", "N" });
        foreach (var text in new[] { "appId", "appName", "appBrand", "appPackage", "urlSchemes", "urlLink", "appGraphicImageUrl" })
            Assert.Equal(JsonValueKind.String, entry.GetProperty(text).ValueKind);

        // The picture cache needs more than four "/" parts and names with one dot.
        var urls = new[] { "frontAd", "mainAd", "midAd", "endAd" }
            .SelectMany(l => data.GetProperty(l).EnumerateArray())
            .SelectMany(e => new[] { e.GetProperty("appImageUrl").GetString()!, e.GetProperty("appGraphicImageUrl").GetString()! })
            .Where(u => u.Length > 0).Distinct().ToList();
        Assert.All(urls, u => Assert.True(u.Split('/').Length > 4 && u.Split('/')[^1].Count(c => c == '.') == 1, u));
        Assert.True(urls.Count(u => u.EndsWith(".gif", StringComparison.Ordinal)) >= 2);
        foreach (var url in urls)
        {
            // Only path and query are kept, without the leading slash, because the client takes
            // paths relative to its base address.
            var bytes = await Api.BytesAsync(new Uri(url).PathAndQuery.TrimStart('/'));
            // SKCodec.Create returns null for bytes it can't read as a picture, so the null check
            // proves the download is a real image. A .gif must also have more than one frame,
            // which means it is animated.
            using var codec = SKCodec.Create(new MemoryStream(bytes));
            Assert.NotNull(codec);
            if (url.EndsWith(".gif", StringComparison.Ordinal))
                Assert.True(codec.FrameCount > 1, url);
        }
        // The raw body is searched because parsing would undo JSON escapes; none may be present,
        // not even an escaped slash.
        Assert.DoesNotContain('\\', answer.Body);
    }

    [SkippableFact]
    public async Task Ad_links_lead_to_a_store_page()
    {
        var data = (await AdListAsync()).Json.GetProperty("data");
        var link = new Uri(data.GetProperty("mainAd")[0].GetProperty("urlLink").GetString()!);
        var page = await Api.GetAsync(link.PathAndQuery.TrimStart('/'));
        Assert.Equal(System.Net.HttpStatusCode.OK, page.Status);
        Assert.StartsWith("text/html", page.ContentType);
    }

    /// <summary>
    /// An unknown but well-formed package gives PNE, while an empty package or an unsupported
    /// language counts as a bad parameter and gives PRM.
    /// </summary>
    [SkippableTheory]
    [InlineData("com.unknown", "EN", "PNE")]
    [InlineData(Package, "FR", "PRM")]
    [InlineData("", "EN", "PRM")]
    public async Task A_refused_ad_list_has_no_app_id(string package, string language, string code)
    {
        var answer = await AdListAsync(package, language);
        Assert.Equal(code, answer.Code);
        // GetProperty throws when the name is absent, so a refusal still has to carry a "data"
        // object, only without the app id.
        Assert.False(answer.Json.GetProperty("data").TryGetProperty("appId", out _));
    }

    [SkippableFact]
    public async Task View_statistics_count_every_id_of_a_page()
    {
        // The store may already hold views, so the test measures the growth from here instead of
        // an absolute number.
        var before = (await Repo.GetStatisticsAsync()).AdViews;
        var answer = await Api.PostFormAsync("korviAd/statistics", ("appId", "KV001,KV002,KV003,"), ("adType", "main"),
            ("actionType", "View"), ("os", "Android"));
        Assert.Equal("Y", answer.Code);
        Assert.Equal("Y", (await Api.PostFormAsync("korviAd/statistics", ("appId", "KV001"), ("adType", "front"),
            ("actionType", "View"), ("os", "Android"))).Code);
        // Three ids from the first call and one from the second make 4; the trailing comma in
        // "KV001,KV002,KV003," must not count as a fourth id.
        Assert.Equal(before + 4, (await Repo.GetStatisticsAsync()).AdViews);

        var bad = await Api.PostFormAsync("korviAd/statistics", ("appId", "KV001"), ("adType", "sideways"), ("actionType", "View"), ("os", "Android"));
        Assert.Equal("PRM", bad.Code);
        // A list of commas alone holds no id, so it is refused as a bad parameter instead of being
        // accepted with zero views. The counter below stays at before + 4 after both refusals.
        Assert.Equal("PRM", (await Api.PostFormAsync("korviAd/statistics", ("appId", ",,"), ("adType", "main"), ("actionType", "View"), ("os", "Android"))).Code);
        Assert.Equal(before + 4, (await Repo.GetStatisticsAsync()).AdViews);
    }

    /// <summary>
    /// KO and the script tag expect the same word as EN, so a code without a page of its own must
    /// still get a readable page with status OK, not an error.
    /// </summary>
    [SkippableTheory]
    [InlineData("JA", "プライバシー")]
    [InlineData("ZH-CHT", "隱私")]
    [InlineData("EN", "Privacy")]
    [InlineData("KO", "Privacy")]
    [InlineData("<script>", "Privacy")]
    public async Task The_privacy_page_follows_the_language_code(string lang, string expected)
    {
        var page = await Api.GetAsync("provision/provision.php?lang=" + ServiceClient.Q(lang));
        Assert.Equal(System.Net.HttpStatusCode.OK, page.Status);
        Assert.Contains(expected, page.Body);
        // Holds for all the cases, but matters for the last one: the language code must not be
        // echoed into the page as markup.
        Assert.DoesNotContain("<script>", page.Body);
    }
}
