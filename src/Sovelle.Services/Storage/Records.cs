/*
 * Carries data between the repository and its callers as records and enums that do no checking of
 * their own, so callers must validate values before storing them. Times are Unix seconds. Records
 * that hold a list or byte array compare that member by reference, so two separately loaded copies
 * with the same content are not equal.
 */
namespace Sovelle.Services.Storage;

/// <summary>One granted item of a coupon or time event: kind, amount and the text shown for it.</summary>
public sealed record Reward(int Kind, int Count, string Desc);

public sealed record PackageInfo(string Name, string AppId);

public sealed record Product(int Idx, string ProductId, int Type, int Cost, int GiveCash, int Bonus);

/// <summary>
/// The seeder passes 0 for Id and UseCount on a new coupon, and sets MaxUses to 1 whenever
/// SingleUse is true.
/// </summary>
public sealed record Coupon(
    long Id, string Code, string Package, bool SingleUse, int MaxUses, int UseCount,
    long StartsAt, long EndsAt, IReadOnlyList<Reward> Rewards);

/// <summary>
/// ConfirmedAt stays null between taking the use and confirming it, which are two separate
/// repository calls.
/// </summary>
public sealed record CouponUse(long UsedAt, long? ConfirmedAt);

/// <summary>
/// A user has at most one use of a coupon, as coupon_uses is keyed by both ids; a repeat by the
/// same user is told apart from a coupon that has run out.
/// </summary>
public enum CouponUseOutcome
{
    Used,
    AlreadyUsedBySelf,
    Exhausted,
}

public sealed record TimeEvent(
    long Id, string EvtId, string Package, string Name, long StartsAt, long EndsAt, IReadOnlyList<Reward> Rewards);

public sealed record AdEntry(
    long Id, string AdType, int OrderNo, string AppId, string AppName, string AppBrand, string AppPackage,
    string UrlSchemes, bool Reservation, int FirstOrder, int RepeatCount, string Image, string GraphicImage,
    string UrlLink);

public sealed record AdHeader(
    string Package, string AppId, string AppVersion, bool Notice, long NoticeStart, long NoticeEnd, string NoticeImage);

public sealed record AdPicture(string Name, string ContentType, byte[] Bytes);

/// <summary>
/// The state column is numeric, so a value must keep its meaning once orders are stored.
/// </summary>
public enum OrderState
{
    Purchased = 0,
    Cancelled = 1,
    Refunded = 2,
}

/// <summary>
/// State and Consumed are separate columns, changed through separate repository calls. VerifiedAt
/// is null for an order not yet verified.
/// </summary>
public sealed record StoreOrder(
    string OrderId, string Package, string ProductId, string StoreUser, long PurchaseTime, string Token,
    OrderState State, bool Consumed, long? VerifiedAt);

public enum ConsumeOutcome
{
    Consumed,
    AlreadyConsumed,
    NotFound,
}

public sealed record AccountCredentials(long Id, string Name, string PasswordHash);

/// <summary>The account a token signs in, and when the token was issued (service time, Unix seconds).</summary>
public sealed record AccountToken(long AccountId, long IssuedAt);

public sealed record SavedGame(string Name, string Description, byte[] Cover, byte[] Data, long ModifiedAt);

public sealed record OfferwallSpendResult(bool Spent, long Balance);

/// <summary>
/// Leaves out the picture bytes so that listing posts stays light; FindSocialPictureAsync gets them
/// by id.
/// </summary>
public sealed record SocialPost(long Id, string Text, bool HasPicture, long CreatedAt);

public sealed record ServiceStatistics(
    int Products, int Coupons, int CouponUses, int Events, int EventConfirms, int Ads, long AdViews,
    int Orders, int RefundedOrders, int Accounts, int SocialPosts);
