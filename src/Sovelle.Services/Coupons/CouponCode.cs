namespace Sovelle.Services;

/// <summary>The coupon service's answer codes. The game shows the localized text "ERROR_" + code
/// for every code but the three that mean success.</summary>
public static class CouponCode
{
    public const string Ok = "Y";
    /// <summary>Check: a single-use coupon nobody has used yet.</summary>
    public const string NotUsedCoupon = "NUC";
    /// <summary>Check: a multi-use coupon this user may still use.</summary>
    public const string CouponToBeUsed = "CTBU";
    public const string BadParameter = "PRM";
    public const string UnknownPackage = "PNE";
    public const string UnknownUser = "UNE";
    public const string UnknownCoupon = "CNE";
    public const string NotStarted = "CNS";
    public const string Expired = "CEX";
    public const string AlreadyUsed = "CAU";
    public const string LimitReached = "CLR";
    public const string NotUsedByUser = "CNU";
    public const string ServerError = "ERR";
}
