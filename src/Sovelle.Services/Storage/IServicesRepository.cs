namespace Sovelle.Services.Storage;

/// <summary>
/// Everything the services keep. Times are Unix seconds of the service clock; implementations must
/// give the same answers whichever database sits behind them.
/// </summary>
public interface IServicesRepository
{
    /// <summary>Creates or migrates the schema; safe to call on every start.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    Task<bool> IsSeededAsync(CancellationToken ct = default);
    Task MarkSeededAsync(CancellationToken ct = default);

    // Packages and products
    Task<PackageInfo?> FindPackageAsync(string name, CancellationToken ct = default);
    Task<IReadOnlyList<PackageInfo>> ListPackagesAsync(CancellationToken ct = default);
    Task AddPackageAsync(PackageInfo package, CancellationToken ct = default);
    Task<IReadOnlyList<Product>> ListProductsAsync(CancellationToken ct = default);
    /// <summary>Adds the product, or replaces the one with the same product id.</summary>
    Task UpsertProductAsync(Product product, CancellationToken ct = default);

    // Coupon users and coupons
    Task CreateCouponUserAsync(string userId, string package, long now, CancellationToken ct = default);
    Task<bool> CouponUserExistsAsync(string userId, string package, CancellationToken ct = default);
    /// <summary>False when the code is taken.</summary>
    Task<bool> AddCouponAsync(Coupon coupon, CancellationToken ct = default);
    Task<IReadOnlyList<Coupon>> ListCouponsAsync(CancellationToken ct = default);
    Task<Coupon?> FindCouponAsync(string code, CancellationToken ct = default);
    Task<CouponUse?> FindCouponUseAsync(long couponId, string userId, CancellationToken ct = default);
    /// <summary>The coupon of that code and the user's use of it, in one read; a null coupon when there is none.</summary>
    Task<(Coupon? Coupon, CouponUse? Use)> FindCouponForUserAsync(string code, string userId, CancellationToken ct = default);
    /// <summary>Takes one use of the coupon for the user, atomically against every other caller.</summary>
    Task<CouponUseOutcome> TryUseCouponAsync(long couponId, string userId, long now, CancellationToken ct = default);
    /// <summary>False when the user has not used the coupon.</summary>
    Task<bool> ConfirmCouponUseAsync(long couponId, string userId, long now, CancellationToken ct = default);

    // Time events
    Task<bool> AddEventAsync(TimeEvent timeEvent, CancellationToken ct = default);
    Task<IReadOnlyList<TimeEvent>> ListEventsAsync(CancellationToken ct = default);
    /// <summary>The package's events whose window holds now and that the user has not confirmed.</summary>
    Task<IReadOnlyList<TimeEvent>> ListOpenEventsAsync(string package, string userId, long now, CancellationToken ct = default);
    Task<TimeEvent?> FindEventAsync(string evtId, CancellationToken ct = default);
    Task ConfirmEventAsync(long eventId, string userId, long now, CancellationToken ct = default);

    // Cross-promotion ads
    Task<long> AddAdAsync(AdEntry ad, CancellationToken ct = default);
    Task<IReadOnlyList<AdEntry>> ListAdsAsync(CancellationToken ct = default);
    Task<AdHeader?> FindAdHeaderAsync(string package, CancellationToken ct = default);
    Task UpsertAdHeaderAsync(AdHeader header, CancellationToken ct = default);
    Task UpsertPictureAsync(AdPicture picture, CancellationToken ct = default);
    Task<AdPicture?> FindPictureAsync(string name, CancellationToken ct = default);
    Task RecordAdViewsAsync(IReadOnlyList<string> appIds, string adType, string actionType, string os, CancellationToken ct = default);

    // The store stand-in's orders
    Task AddOrderAsync(StoreOrder order, CancellationToken ct = default);
    Task<StoreOrder?> FindOrderAsync(string orderId, CancellationToken ct = default);
    Task<bool> SetOrderStateAsync(string orderId, OrderState state, CancellationToken ct = default);
    Task MarkOrderVerifiedAsync(string orderId, long now, CancellationToken ct = default);
    Task<IReadOnlyList<StoreOrder>> ListUnconsumedOrdersAsync(string storeUser, CancellationToken ct = default);
    /// <summary>Consumes the user's order once; a repeat says it was consumed already.</summary>
    Task<ConsumeOutcome> ConsumeOrderAsync(string orderId, string storeUser, CancellationToken ct = default);

    // Game accounts and their one saved game
    Task<AccountCredentials?> FindAccountAsync(string name, CancellationToken ct = default);
    /// <summary>Null when the name is taken.</summary>
    Task<long?> CreateAccountAsync(string name, string passwordHash, long now, CancellationToken ct = default);
    Task AddTokenAsync(string tokenHash, long accountId, long now, CancellationToken ct = default);
    Task<AccountToken?> FindAccountByTokenAsync(string tokenHash, CancellationToken ct = default);
    Task DeleteTokenAsync(string tokenHash, CancellationToken ct = default);
    Task DeleteTokensIssuedBeforeAsync(long accountId, long issuedBefore, CancellationToken ct = default);
    Task<SavedGame?> FindSavedGameAsync(long accountId, CancellationToken ct = default);
    Task PutSavedGameAsync(long accountId, SavedGame game, CancellationToken ct = default);

    // Offerwall balances
    Task<long> EarnOfferwallAsync(string userId, long points, CancellationToken ct = default);
    Task<long> GetOfferwallBalanceAsync(string userId, CancellationToken ct = default);
    /// <summary>Spends once per user and spend id: a repeated id answers what the first spend did.</summary>
    Task<OfferwallSpendResult> SpendOfferwallAsync(string userId, long amount, string spendId, CancellationToken ct = default);

    // Social outbox
    Task<long> AddSocialPostAsync(string text, byte[]? picture, long now, CancellationToken ct = default);
    Task<IReadOnlyList<SocialPost>> ListSocialPostsAsync(int limit, CancellationToken ct = default);
    Task<byte[]?> FindSocialPictureAsync(long id, CancellationToken ct = default);

    Task<ServiceStatistics> GetStatisticsAsync(CancellationToken ct = default);
}
