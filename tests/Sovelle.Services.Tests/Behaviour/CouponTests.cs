/*
 * Follows coupons through their three steps, check, use and confirm, and pins the answer code of
 * each situation. CouponStepAsync sends one step; tests create a coupon and a user first, run
 * steps and often compare UseCount in Repo at the end. The central rule is that a use counts once
 * per user however often it is repeated, also when requests arrive at the same time. Check only
 * reports and doesn't reserve the coupon.
 */
using Sovelle.Services.Storage;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    /// <summary>
    /// Any step name other than "check" and "use" goes to confirm, so a misspelled one would
    /// silently test the wrong call.
    /// </summary>
    private Task<ServiceClient.Answer> CouponStepAsync(string step, string user, string code, string package = Package)
    {
        // The use step alone needs certFlag=Y in its address.
        var path = step switch
        {
            "check" => "zentibCoupon/couponUs/excuteChkCoupon.ctv?userId={0}&packageNm={1}&couponNum={2}",
            "use" => "zentibCoupon/couponUs/excuteUseCoupon.ctv?userId={0}&packageNm={1}&couponNum={2}&certFlag=Y",
            _ => "zentibCoupon/couponUs/excuteUseCouponConf.ctv?userId={0}&packageNm={1}&couponNum={2}",
        };
        // Each value is escaped before it is filled in, so quotes, spaces and Japanese letters
        // reach the server as part of the value and can't break up the query.
        return Api.GetAsync(string.Format(System.Globalization.CultureInfo.InvariantCulture, path,
            ServiceClient.Q(user), ServiceClient.Q(package), ServiceClient.Q(code)));
    }

    [SkippableFact]
    public async Task User_ids_are_issued_per_registered_package()
    {
        var first = await NewCouponUserAsync();
        var second = await NewCouponUserAsync();
        Assert.NotEqual(first, second);
        var unknown = await Api.GetAsync("zentibCoupon/init/excuteGenerateUser.ctv?packageNm=com.unknown");
        Assert.Equal("PNE", unknown.Code);
        // A missing package is a bad parameter, PRM; one that is present but not registered gives
        // PNE.
        Assert.Equal("PRM", (await Api.GetAsync("zentibCoupon/init/excuteGenerateUser.ctv")).Code);
    }

    [SkippableFact]
    public async Task A_single_use_coupon_is_checked_used_and_confirmed_once_and_repeats_answer_alike()
    {
        var coupon = await AddCouponAsync(single: true, rewards: [new Reward(0, 300, "300 gems"), new Reward(2, 1, "Witch package")]);
        var user = await NewCouponUserAsync();

        var check = await CouponStepAsync("check", user, coupon.Code);
        // An unused single-use coupon answers NUC, a multi-use one CTBU, so the code tells the
        // client which kind it has.
        Assert.Equal("NUC", check.Code);
        var rewards = check.Json.GetProperty("data").EnumerateArray().ToList();
        // The rewards must come back in the order they were added, with their own indexes 0 and 2
        // rather than positions in the list.
        Assert.Equal([0, 2], rewards.Select(r => r.GetProperty("compIdx").GetInt32()));
        Assert.Equal(300, rewards[0].GetProperty("compCnt").GetInt32());
        Assert.Equal("Witch package", rewards[1].GetProperty("compDesc").GetString());

        Assert.Equal("Y", (await CouponStepAsync("use", user, coupon.Code)).Code);
        // The same user repeats the use and gets Y again, as after a lost answer; the count of 1
        // below shows that the repeat took nothing more.
        Assert.Equal("Y", (await CouponStepAsync("use", user, coupon.Code)).Code);
        Assert.Equal("Y", (await CouponStepAsync("confirm", user, coupon.Code)).Code);
        Assert.Equal("Y", (await CouponStepAsync("confirm", user, coupon.Code)).Code);
        Assert.Equal(1, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);

        // After the use, the coupon is gone for this user and for everyone else.
        Assert.Equal("CAU", (await CouponStepAsync("check", user, coupon.Code)).Code);
        var other = await NewCouponUserAsync();
        Assert.Equal("CAU", (await CouponStepAsync("check", other, coupon.Code)).Code);
        Assert.Equal("CAU", (await CouponStepAsync("use", other, coupon.Code)).Code);
        // Confirm gives CNU here, not CAU: this user has no use of their own to confirm.
        Assert.Equal("CNU", (await CouponStepAsync("confirm", other, coupon.Code)).Code);
    }

    [SkippableFact]
    public async Task A_multi_use_coupon_serves_each_user_once_up_to_its_limit()
    {
        var coupon = await AddCouponAsync(single: false, maxUses: 2);
        var users = new[] { await NewCouponUserAsync(), await NewCouponUserAsync(), await NewCouponUserAsync() };
        Assert.Equal("CTBU", (await CouponStepAsync("check", users[0], coupon.Code)).Code);
        Assert.Equal("Y", (await CouponStepAsync("use", users[0], coupon.Code)).Code);
        // One of the two uses is still free, yet this user gets CAU because they have had theirs.
        // The third user gets CLR instead, since by then the limit of 2 is reached.
        Assert.Equal("CAU", (await CouponStepAsync("check", users[0], coupon.Code)).Code);
        Assert.Equal("Y", (await CouponStepAsync("use", users[1], coupon.Code)).Code);
        Assert.Equal("CLR", (await CouponStepAsync("check", users[2], coupon.Code)).Code);
        Assert.Equal("CLR", (await CouponStepAsync("use", users[2], coupon.Code)).Code);
        Assert.Equal(2, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);
    }

    [SkippableFact]
    public async Task Hundred_concurrent_uses_of_a_single_use_coupon_give_exactly_one_success()
    {
        var coupon = await AddCouponAsync(single: true);
        var users = new List<string>();
        // Users are created one after another before the race, so only the use calls compete.
        for (var i = 0; i < 100; i++)
            users.Add(await NewCouponUserAsync());

        var answers = await Task.WhenAll(users.Select(u => CouponStepAsync("use", u, coupon.Code)));
        Assert.Equal(1, answers.Count(a => a.Code == "Y"));
        // 1 and 99 add up to the 100 calls, so no request may end with any other code, such as an
        // error from a locked database.
        Assert.Equal(99, answers.Count(a => a.Code == "CAU"));
        Assert.Equal(1, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);
    }

    [SkippableFact]
    public async Task Concurrent_retries_of_one_user_all_succeed_and_count_once()
    {
        var coupon = await AddCouponAsync(single: false, maxUses: 5);
        var user = await NewCouponUserAsync();
        // Twenty calls against a limit of 5: if each retry counted, the limit would be reached and
        // later ones refused. All must give Y, and the count must be 1.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => CouponStepAsync("use", user, coupon.Code)));
        Assert.All(answers, a => Assert.Equal("Y", a.Code));
        Assert.Equal(1, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);
    }

    [SkippableFact]
    public async Task Coupons_outside_their_window_are_refused_but_a_done_use_still_repeats()
    {
        // Windows are given in Unix seconds, so 3600 is an hour and 7200 two hours from now.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var expired = await AddCouponAsync(single: false, from: now - 7200, until: now - 3600);
        var future = await AddCouponAsync(single: false, from: now + 3600, until: now + 7200);
        var user = await NewCouponUserAsync();
        Assert.Equal("CEX", (await CouponStepAsync("check", user, expired.Code)).Code);
        Assert.Equal("CEX", (await CouponStepAsync("use", user, expired.Code)).Code);
        Assert.Equal("CNS", (await CouponStepAsync("check", user, future.Code)).Code);
        Assert.Equal("CNS", (await CouponStepAsync("use", user, future.Code)).Code);

        // The window closes two seconds after now, which was read at the top, so the first use has
        // to get through before that.
        var closing = await AddCouponAsync(single: false, from: now - 60, until: now + 2);
        Assert.Equal("Y", (await CouponStepAsync("use", user, closing.Code)).Code);
        // 2.5 seconds take the clock past the end of the window. The repeated use and the confirm
        // must still give Y, so an existing use has to be looked up before the window is judged.
        await Task.Delay(2500);
        Assert.Equal("Y", (await CouponStepAsync("use", user, closing.Code)).Code);
        Assert.Equal("Y", (await CouponStepAsync("confirm", user, closing.Code)).Code);
    }

    /// <summary>
    /// PRM is for codes of the wrong form: quotes, letters outside ASCII, an empty code, or 34
    /// characters of otherwise permitted kinds. NONE-SUCH-CODE has a valid form but no coupon,
    /// hence CNE.
    /// </summary>
    [SkippableTheory]
    [InlineData("' OR '1'='1", "PRM")]
    [InlineData("X'; DROP TABLE coupons; --", "PRM")]
    [InlineData("クーポン-コード", "PRM")]
    [InlineData("ÄBCD-EFGH", "PRM")]
    [InlineData("", "PRM")]
    [InlineData("ABCD-EFGH-IJKL-MNOP-QRST-UVWX-YZ01", "PRM")]
    [InlineData("NONE-SUCH-CODE", "CNE")]
    public async Task Malformed_or_unknown_codes_are_refused_and_change_nothing(string code, string expected)
    {
        // This coupon is never named in the bad requests; it is there to show that they leave it
        // unused and still available to the same user.
        var coupon = await AddCouponAsync(single: true);
        var user = await NewCouponUserAsync();
        foreach (var step in new[] { "check", "use", "confirm" })
        {
            var answer = await CouponStepAsync(step, user, code);
            Assert.Equal(expected, answer.Code);
            Assert.False(string.IsNullOrEmpty(answer.Text("desc")));
        }
        Assert.Equal(0, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);
        Assert.Equal("NUC", (await CouponStepAsync("check", user, coupon.Code)).Code);
    }

    [SkippableFact]
    public async Task Coupon_steps_check_user_package_and_flags()
    {
        var coupon = await AddCouponAsync(single: true);
        var user = await NewCouponUserAsync();
        // Each request has one fault: an unknown user, an unknown package, then a user id with a
        // space and an exclamation mark, which is malformed and so gives PRM, not UNE.
        Assert.Equal("UNE", (await CouponStepAsync("check", "UNOBODY", coupon.Code)).Code);
        Assert.Equal("PNE", (await CouponStepAsync("check", user, coupon.Code, "com.other.game")).Code);
        Assert.Equal("PRM", (await CouponStepAsync("check", "bad user!", coupon.Code)).Code);
        // Written by hand because CouponStepAsync adds certFlag to each use; without the flag the
        // use is refused.
        var withoutFlag = await Api.GetAsync($"zentibCoupon/couponUs/excuteUseCoupon.ctv?userId={user}&packageNm={Package}&couponNum={coupon.Code}");
        Assert.Equal("PRM", withoutFlag.Code);
        // A parameter given twice is refused, so the server doesn't pick one of the two users.
        var twice = await Api.GetAsync($"zentibCoupon/couponUs/excuteChkCoupon.ctv?userId={user}&userId=U2&packageNm={Package}&couponNum={coupon.Code}");
        Assert.Equal("PRM", twice.Code);
        Assert.Equal(0, (await Repo.FindCouponAsync(coupon.Code))!.UseCount);
    }

    [SkippableFact]
    public async Task Lower_case_codes_match_like_the_upper_case_ones_the_game_sends()
    {
        var coupon = await AddCouponAsync(single: false);
        var user = await NewCouponUserAsync();
        // CTBU, not CNE, means the lower-case code found the coupon.
        Assert.Equal("CTBU", (await CouponStepAsync("check", user, coupon.Code.ToLowerInvariant())).Code);
    }

    [SkippableFact]
    public async Task Answers_carry_non_ascii_text_raw_and_no_backslash_escapes()
    {
        // The default System.Text.Json encoder would write the Japanese letters, &, < and > as
        // backslash escapes, so this text fails unless the server uses a more relaxed one. The raw
        // body is checked since parsing would hide the difference.
        var coupon = await AddCouponAsync(single: false, rewards: new Reward(0, 10, "ジェム 10個 & <gift>"));
        var user = await NewCouponUserAsync();
        var check = await CouponStepAsync("check", user, coupon.Code);
        Assert.Contains("\"compDesc\":\"ジェム 10個 & <gift>\"", check.Body);
        Assert.DoesNotContain('\\', check.Body);
        Assert.StartsWith("application/json", check.ContentType);
    }
}
