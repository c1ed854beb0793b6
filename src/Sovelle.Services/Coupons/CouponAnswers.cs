using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Coupon answers: top-level "code" and "desc", and "data" with the rewards on a check.</summary>
public static class CouponAnswers
{
    public static IResult Error(string code, string desc) => WireJson.Answer(new CodeReply(code, desc), WireJson.Shapes.CodeReply);

    public static IResult Ok(string desc) => Error(CouponCode.Ok, desc);

    public static IResult Checked(string code, string desc, IReadOnlyList<Reward> rewards) =>
        WireJson.Answer(new CouponCheckReply(code, desc, RewardList(rewards)), WireJson.Shapes.CouponCheckReply);

    public static RewardEntry[] RewardList(IReadOnlyList<Reward> rewards)
    {
        var list = new RewardEntry[rewards.Count];
        for (var i = 0; i < list.Length; i++)
            list[i] = new RewardEntry(rewards[i].Kind, rewards[i].Count, rewards[i].Desc);
        return list;
    }
}

/// <summary>"code" and "desc" alone: the coupon, event and ad services' plain answers.</summary>
public sealed record CodeReply(string Code, string Desc);

public sealed record CouponCheckReply(string Code, string Desc, RewardEntry[] Data);

public sealed record RewardEntry(int CompIdx, int CompCnt, string CompDesc);
