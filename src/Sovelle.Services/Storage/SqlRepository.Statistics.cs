/*
 * Gathers the service's totals into one ServiceStatistics, with a separate query for each figure.
 */
namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    public async Task<ServiceStatistics> GetStatisticsAsync(CancellationToken ct = default)
    {
        // Each call opens its own connection and finishes before the next starts, so the figures
        // are not one snapshot: a row added midway may show in a later count only.
        async Task<long> Count(string sql) => await ScalarLongAsync(sql, ct);
        // AdViews sums a column and stays a long. SUM over no rows gives NULL, which COALESCE
        // turns into 0.
        return new ServiceStatistics(
            Products: (int)await Count("SELECT COUNT(*) FROM products"),
            Coupons: (int)await Count("SELECT COUNT(*) FROM coupons"),
            CouponUses: (int)await Count("SELECT COUNT(*) FROM coupon_uses"),
            Events: (int)await Count("SELECT COUNT(*) FROM time_events"),
            EventConfirms: (int)await Count("SELECT COUNT(*) FROM event_confirms"),
            Ads: (int)await Count("SELECT COUNT(*) FROM ads"),
            AdViews: await Count("SELECT COALESCE(SUM(views), 0) FROM ad_views"),
            Orders: (int)await Count("SELECT COUNT(*) FROM store_orders"),
            RefundedOrders: (int)await Count("SELECT COUNT(*) FROM store_orders WHERE state = 2"),
            Accounts: (int)await Count("SELECT COUNT(*) FROM accounts"),
            SocialPosts: (int)await Count("SELECT COUNT(*) FROM social_posts"));
    }
}
