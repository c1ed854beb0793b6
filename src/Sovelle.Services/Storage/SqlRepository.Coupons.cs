using System.Data.Common;

namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    private const string CouponColumns = "id, code, package, single_use, max_uses, use_count, starts_at, ends_at, rewards";

    private Coupon ReadCoupon(DbDataReader r) => new(
        Long(r, 0), r.GetString(1), r.GetString(2), Bool(r, 3), Int(r, 4), Int(r, 5), Long(r, 6), Long(r, 7),
        Rewards(r.GetString(8)));

    // A coupon is read on every check, use and confirm, and decoding its rewards was the dearest part
    // of that read. The lists are few and a text always decodes alike, so each is decoded once (up to
    // a bound) and the decoded list, which nobody changes, is shared.
    private const int KnownRewardsLimit = 10_000;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, IReadOnlyList<Reward>> knownRewards = new(StringComparer.Ordinal);

    private IReadOnlyList<Reward> Rewards(string text)
    {
        if (knownRewards.TryGetValue(text, out var rewards))
            return rewards;
        rewards = RewardCodec.Decode(text);
        if (knownRewards.Count < KnownRewardsLimit)
            knownRewards.TryAdd(text, rewards);
        return rewards;
    }

    public Task CreateCouponUserAsync(string userId, string package, long now, CancellationToken ct = default) =>
        ExecuteAsync("INSERT INTO coupon_users (user_id, package, created_at) VALUES (@u, @p, @t)",
            ct, ("@u", userId), ("@p", package), ("@t", now));

    // Users are never deleted, so a user once found stays found; only hits are remembered, and
    // only up to a bound, so another instance's new users are still looked up.
    private const int KnownUsersLimit = 100_000;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), bool> knownUsers = new();

    public async Task<bool> CouponUserExistsAsync(string userId, string package, CancellationToken ct = default)
    {
        if (knownUsers.ContainsKey((userId, package)))
            return true;
        var exists = await ScalarLongAsync("SELECT COUNT(*) FROM coupon_users WHERE user_id = @u AND package = @p",
            ct, ("@u", userId), ("@p", package)) > 0;
        if (exists && knownUsers.Count < KnownUsersLimit)
            knownUsers.TryAdd((userId, package), true);
        return exists;
    }

    public async Task<bool> AddCouponAsync(Coupon coupon, CancellationToken ct = default) =>
        await ExecuteAsync(
            """
            INSERT INTO coupons (code, package, single_use, max_uses, use_count, starts_at, ends_at, rewards)
            VALUES (@c, @p, @s, @m, 0, @f, @t, @r) ON CONFLICT (code) DO NOTHING
            """,
            ct, ("@c", coupon.Code), ("@p", coupon.Package), ("@s", coupon.SingleUse ? 1L : 0L),
            ("@m", (long)coupon.MaxUses), ("@f", coupon.StartsAt), ("@t", coupon.EndsAt),
            ("@r", RewardCodec.Encode(coupon.Rewards))) == 1;

    public async Task<IReadOnlyList<Coupon>> ListCouponsAsync(CancellationToken ct = default) =>
        await QueryAsync($"SELECT {CouponColumns} FROM coupons ORDER BY id", ReadCoupon, ct);

    public Task<Coupon?> FindCouponAsync(string code, CancellationToken ct = default) =>
        QuerySingleAsync($"SELECT {CouponColumns} FROM coupons WHERE code = @c", ReadCoupon, ct, ("@c", code));

    public async Task<(Coupon? Coupon, CouponUse? Use)> FindCouponForUserAsync(string code, string userId, CancellationToken ct = default)
    {
        var found = await QuerySingleAsync(
            """
            SELECT c.id, c.code, c.package, c.single_use, c.max_uses, c.use_count, c.starts_at, c.ends_at, c.rewards,
                   u.used_at, u.confirmed_at
            FROM coupons c LEFT JOIN coupon_uses u ON u.coupon_id = c.id AND u.user_id = @u
            WHERE c.code = @c
            """,
            r => new CouponWithUse(ReadCoupon(r), r.IsDBNull(9) ? null : new CouponUse(Long(r, 9), NullableLong(r, 10))),
            ct, ("@c", code), ("@u", userId));
        return (found?.Coupon, found?.Use);
    }

    private sealed record CouponWithUse(Coupon Coupon, CouponUse? Use);

    public Task<CouponUse?> FindCouponUseAsync(long couponId, string userId, CancellationToken ct = default) =>
        QuerySingleAsync("SELECT used_at, confirmed_at FROM coupon_uses WHERE coupon_id = @c AND user_id = @u",
            r => new CouponUse(Long(r, 0), NullableLong(r, 1)), ct, ("@c", couponId), ("@u", userId));

    public async Task<CouponUseOutcome> TryUseCouponAsync(long couponId, string userId, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);

        // The use row goes in first: a second request of the same user waits on its key and then
        // finds it, so a retried use answers like the first one instead of counting twice.
        await using (var insert = Command(connection, tx,
            "INSERT INTO coupon_uses (coupon_id, user_id, used_at) VALUES (@c, @u, @t) ON CONFLICT (coupon_id, user_id) DO NOTHING",
            ("@c", couponId), ("@u", userId), ("@t", now)))
        {
            if (await insert.ExecuteNonQueryAsync(ct) == 0)
            {
                await tx.CommitAsync(ct);
                return CouponUseOutcome.AlreadyUsedBySelf;
            }
        }

        // The guarded counter is what makes a single-use coupon single: concurrent users queue on
        // the coupon row and only the first sees room left.
        await using (var take = Command(connection, tx,
            "UPDATE coupons SET use_count = use_count + 1 WHERE id = @c AND (max_uses = 0 OR use_count < max_uses)",
            ("@c", couponId)))
        {
            if (await take.ExecuteNonQueryAsync(ct) == 0)
            {
                await tx.RollbackAsync(ct);
                return CouponUseOutcome.Exhausted;
            }
        }
        await tx.CommitAsync(ct);
        return CouponUseOutcome.Used;
    }

    public async Task<bool> ConfirmCouponUseAsync(long couponId, string userId, long now, CancellationToken ct = default)
    {
        await ExecuteAsync(
            "UPDATE coupon_uses SET confirmed_at = @t WHERE coupon_id = @c AND user_id = @u AND confirmed_at IS NULL",
            ct, ("@t", now), ("@c", couponId), ("@u", userId));
        return await FindCouponUseAsync(couponId, userId, ct) is not null;
    }
}
