/*
 * Shapes coupon results into anonymous objects that WireJson writes out, so the property names
 * here belong to the wire format.
 */
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Coupon answers: top-level "code" and "desc", and "data" with the rewards on a check.</summary>
public static class CouponAnswers
{
    public static IResult Error(string code, string desc) => WireJson.Answer(new { code, desc });

    public static IResult Ok(string desc) => WireJson.Answer(new { code = CouponCode.Ok, desc });

    public static IResult Checked(string code, string desc, IReadOnlyList<Reward> rewards) =>
        WireJson.Answer(new { code, desc, data = RewardList(rewards) });

    /// <summary>
    /// Returns object[] because an anonymous type cannot be named in a signature; the event answers
    /// reuse this reward shape.
    /// </summary>
    public static object[] RewardList(IReadOnlyList<Reward> rewards) =>
        rewards.Select(r => (object)new { compIdx = r.Kind, compCnt = r.Count, compDesc = r.Desc }).ToArray();
}
