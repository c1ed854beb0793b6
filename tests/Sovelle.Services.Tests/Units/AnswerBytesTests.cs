/*
 * Checks the typed wire answers byte for byte against anonymous objects written with the wire
 * options. Cases pairs a factory for one answer with the object whose JSON it must equal, and the
 * theory method executes the answer against an in-memory response and compares. The static rows at
 * the top feed both sides, so a changed sample value moves the answer and its expectation
 * together, while a changed member name or order on either side fails the test. Content length and
 * content type are checked in the same pass.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Tests.Units;

/// <summary>
/// The typed answers against the anonymous objects they replaced, serialised by reflection with the
/// wire options: the clients parse these bytes, so names, order, escaping and numbers must not move.
/// </summary>
public sealed class AnswerBytesTests
{
    // Text the clients must get raw: CJK, an emoji, HTML-ish characters and an apostrophe.
    private const string Odd = "開幕ギフト 🎁 <b>&'+";

    /// <summary>
    /// One plain reward and one with the odd text, so an array separator and the escaping are both
    /// covered wherever rewards are nested.
    /// </summary>
    private static readonly Reward[] Rewards = [new(0, 500, "500 gems"), new(3, 1, Odd)];

    /// <summary>
    /// The second product has a bonus of -1, so a negative number is written as well as zero.
    /// </summary>
    private static readonly Product[] Products = [new(1, "sovel_glo_gem_5500", 1, 499, 5500, 0), new(7, "sovel_glo_package_confession", 2, 299, 2000, -1)];

    /// <summary>
    /// The expected reward list. The cast to object lets the result pass as object[], and the
    /// serialiser then writes each element by its runtime type, so the three anonymous member names
    /// are the expected JSON names.
    /// </summary>
    private static object OldRewards(IReadOnlyList<Reward> rewards) =>
        rewards.Select(r => (object)new { compIdx = r.Kind, compCnt = r.Count, compDesc = r.Desc }).ToArray();

    /// <summary>
    /// The notice flag is true, which the expected answer spells "Y", and the two times are Unix
    /// seconds, which it holds as text from ServiceClock.Format.
    /// </summary>
    private static readonly AdHeader Header = new("com.korvi.sovelle", "A1", "1.0.3", true, 1_700_000_000, 1_800_000_000, "notice.png");

    /// <summary>
    /// The two ads take opposite branches: reserved or not, a link starting with a slash or an
    /// absolute one, and one image name filled while the other is empty. Neither is of type "mid"
    /// or "end", so those lists must come out empty.
    /// </summary>
    private static readonly AdEntry[] Ads =
    [
        new(1, "front", 2, "ID1", Odd, "KORVI", "com.a", "a://", true, 1, 3, "a.png", "", "/ads/a"),
        new(2, "main", 1, "ID2", "Moon Garden", "KORVI", "com.b", "", false, 0, 0, "", "b.png", "https://example.test/b"),
    ];

    /// <summary>
    /// AdAnswers.List receives only this base, yet the links expected in OldAds carry its scheme,
    /// host and port. Change the host here and the literal in OldAds must follow.
    /// </summary>
    private const string PictureBase = "http://127.0.0.1:5000/korviAd/img/";

    /// <summary>
    /// An empty name stays empty instead of becoming the bare folder address; "a.png" gets the
    /// picture base in front.
    /// </summary>
    private static string Url(string name) => name.Length == 0 ? "" : PictureBase + name;

    /// <summary>
    /// The expected ads of one type, in the order of the Ads array and not sorted by OrderNo. A
    /// type without ads gives an empty array, which is written as [] and not null. The link
    /// "/ads/a" gains scheme, host and port, while the absolute link of the second ad passes
    /// unchanged.
    /// </summary>
    private static object[] OldAds(string type) => Ads.Where(a => a.AdType == type).Select(a => (object)new
    {
        orderNo = a.OrderNo,
        appId = a.AppId,
        appName = a.AppName,
        appBrand = a.AppBrand,
        appPackage = a.AppPackage,
        urlSchemes = a.UrlSchemes,
        appReservation = a.Reservation ? "Y" : "N",
        appFirstOrder = a.FirstOrder,
        appRepeatCount = a.RepeatCount,
        appGraphicImageUrl = Url(a.GraphicImage),
        appImageUrl = Url(a.Image),
        urlLink = a.UrlLink.StartsWith('/') ? "http://127.0.0.1:5000" + a.UrlLink : a.UrlLink,
    }).ToArray();

    /// <summary>
    /// Each row holds a name for the failure message, a delegate that builds the answer when the
    /// test runs, and the expected object. Values are picked to show mistakes: 1_767_323_045 is
    /// 2026-01-02 03:04:05 UTC, where month, day, hour, minute and second all differ, so swapped
    /// parts would be seen, and long.MaxValue must appear with all its digits. A new answer type
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Func<IResult>, object> Cases() => new()
    {
        { "billing code", () => BillingAnswers.Code(MsgCode.NonUser), new { Item = new object[] { new { msgcode = MsgCode.NonUser.ToString(System.Globalization.CultureInfo.InvariantCulture) } } } },
        { "server time", () => new ServerTimeAnswer().At(1_767_323_045),
            new { Item = new object[] { new { msgcode = "10000", servertime = "2026-01-02 03:04:05" } } } },
        { "product list", () => new WireJson.Serialized(WireJson.Bytes(BillingAnswers.ProductListBody(Products), WireJson.Shapes.ProductListReply)),
            new
            {
                Item = new object[]
                {
                    new
                    {
                        // The code and the list share the one element of Item; an empty list keeps
                        // the productlist member, as the next row shows.
                        msgcode = "10000",
                        productlist = Products.Select(p => new
                        {
                            product_idx = p.Idx, product_id = p.ProductId, product_type = p.Type, product_cost = p.Cost,
                            product_give_cash = p.GiveCash, product_bonus = p.Bonus,
                        }).ToArray(),
                    },
                },
            } },
        { "empty product list", () => new WireJson.Serialized(WireJson.Bytes(BillingAnswers.ProductListBody([]), WireJson.Shapes.ProductListReply)),
            new { Item = new object[] { new { msgcode = "10000", productlist = Array.Empty<object>() } } } },
        { "coupon error", () => CouponAnswers.Error(CouponCode.UnknownCoupon, Odd), new { code = CouponCode.UnknownCoupon, desc = Odd } },
        { "coupon ok", () => CouponAnswers.Ok("coupon used"), new { code = CouponCode.Ok, desc = "coupon used" } },
        { "coupon check", () => CouponAnswers.Checked(CouponCode.CouponToBeUsed, "coupon can be used", Rewards),
            new { code = CouponCode.CouponToBeUsed, desc = "coupon can be used", data = OldRewards(Rewards) } },
        { "event error", () => EventAnswers.Error(EventCode.UnknownUser, "user is not registered"), new { code = EventCode.UnknownUser, desc = "user is not registered" } },
        { "event confirmed", EventAnswers.Confirmed, new { code = EventCode.Ok, desc = "event confirmed" } },
        { "open events", () => EventAnswers.Events("A1", [new TimeEvent(4, "EVT0001", "p", Odd, 1_700_000_000, 1_700_086_400, Rewards)]),
            new
            {
                code = EventCode.Ok,
                desc = "success",
                data = new[]
                {
                    new
                    {
                        // The times are 86400 seconds apart, so start and end differ by exactly
                        // one day. The app id comes from the first argument of Events, and the 4
                        // and "p" of the event do not appear in the answer.
                        evtId = "EVT0001", evtName = Odd, evtStartTime = ServiceClock.Format(1_700_000_000),
                        evtEndTime = ServiceClock.Format(1_700_086_400), appId = "A1", compList = OldRewards(Rewards),
                    },
                },
            } },
        { "no open events", () => EventAnswers.Events("A1", []), new { code = EventCode.Ok, desc = "success", data = Array.Empty<object>() } },
        { "ad error", () => AdAnswers.Error(AdAnswers.UnknownPackage, "package is not registered"),
            new { code = AdAnswers.UnknownPackage, desc = "package is not registered", data = new { } } },
        { "ad views recorded", AdAnswers.Recorded, new { code = "Y", desc = "recorded" } },
        { "ad list", () => AdAnswers.List(Header, "2026-01-02 03:04:05", Ads, PictureBase),
            new
            {
                code = "Y",
                desc = "success",
                data = new
                {
                    appId = Header.AppId, appVersion = Header.AppVersion, appNotice = "Y",
                    appNoticeStartDate = ServiceClock.Format(Header.NoticeStart), appNoticeEndDate = ServiceClock.Format(Header.NoticeEnd),
                    appNoticeImageUrl = Url(Header.NoticeImage), serverTime = "2026-01-02 03:04:05",
                    frontAd = OldAds("front"), mainAd = OldAds("main"), midAd = OldAds("mid"), endAd = OldAds("end"),
                },
            } },
        { "stand-in error", () => WireErrors.For(WireFamily.StandIn, WireFault.TooLarge), new { error = "request too large" } },
        { "store entry", () => WireJson.Answer(new StoreEntry("SVL.1", "sovel_glo_gem_5500", "{\"a\":1}"), WireJson.Shapes.StoreEntry),
            new { orderId = "SVL.1", productId = "sovel_glo_gem_5500", json = "{\"a\":1}" } },
        { "inventory", () => WireJson.Answer(new InventoryReply([new StoreEntry("SVL.1", "x", "{}")]), WireJson.Shapes.InventoryReply),
            new { purchases = new[] { new { orderId = "SVL.1", productId = "x", json = "{}" } } } },
        { "consumed", () => WireJson.Answer(new ConsumedReply(true), WireJson.Shapes.ConsumedReply), new { consumed = true } },
        { "consume refused", () => WireJson.Answer(new ConsumeRefusedReply("the order was already consumed", false), WireJson.Shapes.ConsumeRefusedReply),
            new { error = "the order was already consumed", consumed = false } },
        { "balance", () => WireJson.Answer(new BalanceReply("u1", "points", long.MaxValue), WireJson.Shapes.BalanceReply),
            new { userId = "u1", currency = "points", balance = long.MaxValue } },
        { "spend refused", () => WireJson.Answer(new SpendRefusedReply("balance too low", "u1", "points", 0), WireJson.Shapes.SpendRefusedReply),
            new { error = "balance too low", userId = "u1", currency = "points", balance = 0L } },
        { "posted", () => WireJson.Answer(new PostedReply(12, 1_700_000_000), WireJson.Shapes.PostedReply), new { id = 12L, created = 1_700_000_000L } },
        { "posts", () => WireJson.Answer(new PostListReply([new PostEntry(1, Odd, true, 5)]), WireJson.Shapes.PostListReply),
            new { posts = new[] { new { id = 1L, text = Odd, hasPicture = true, created = 5L } } } },
        { "account error", () => WireJson.Answer(new AccountErrorReply("wrong name or password", "wrong_password"), WireJson.Shapes.AccountErrorReply),
            new { error = "wrong name or password", reason = "wrong_password" } },
        { "throttled", () => WireJson.Answer(new ThrottledReply("too many", "too_many_attempts", 30), WireJson.Shapes.ThrottledReply),
            new { error = "too many", reason = "too_many_attempts", retryAfter = 30L } },
        { "signed in", () => WireJson.Answer(new SignedInReply(3, "me", "tok", 99), WireJson.Shapes.SignedInReply),
            new { accountId = 3L, name = "me", token = "tok", expires = 99L } },
        { "signed out", () => WireJson.Answer(new SignedOutReply(true), WireJson.Shapes.SignedOutReply), new { signedOut = true } },
        { "saved game", () => WireJson.Answer(new SavedGameReply("KorviGamesSaveFile", Odd, 7, "", "AAE="), WireJson.Shapes.SavedGameReply),
            new { name = "KorviGamesSaveFile", description = Odd, modified = 7L, cover = "", data = "AAE=" } },
    };

    /// <summary>
    /// Runs one row of Cases: execute the answer, serialise the old shape, compare the bytes, then
    /// the headers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_answer_keeps_the_bytes_of_the_shape_it_replaced(string name, Func<IResult> answer, object old)
    {
        // No service provider is set on this context, so the answers have to write themselves
        // without injected services.
        var context = new DefaultHttpContext();
        using var body = new MemoryStream();
        // The default body discards what is written, so the memory stream must be in place before
        // the answer executes.
        context.Response.Body = body;
        await answer().ExecuteAsync(context);

        // The row knows the old shape only as object, so its runtime type is passed to name the
        // members to write.
        var expected = JsonSerializer.SerializeToUtf8Bytes(old, old.GetType(), WireJson.Options);
        // Comparing bytes and not parsed JSON is what catches a changed order or escape. Both
        // texts go into the message, since a bare array mismatch would be hard to read.
        Assert.True(expected.AsSpan().SequenceEqual(body.ToArray()),
            $"{name}: expected {Encoding.UTF8.GetString(expected)} got {Encoding.UTF8.GetString(body.ToArray())}");
        // The length counts bytes, not characters: the emoji alone is two chars in C# but four
        // bytes in raw UTF-8. An answer that leaves the header unset gives null and fails here.
        Assert.Equal(body.Length, context.Response.ContentLength);
        Assert.Equal(WireJson.ContentType, context.Response.ContentType);
    }
}
