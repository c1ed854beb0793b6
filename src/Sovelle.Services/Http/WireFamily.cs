namespace Sovelle.Services.Http;

/// <summary>
/// The groups of paths that share one answer shape. Errors of the maker's services are answered
/// with status 200 in the path's own shape, because the game's clients treat any other status as
/// a lost connection and would never see the error code.
/// </summary>
public enum WireFamily
{
    Billing,
    Coupon,
    Event,
    Ad,
    Content,
    StandIn,
    Page,
}

public static class WireFamilies
{
    public static WireFamily ForPath(PathString path)
    {
        var p = path.Value ?? "";
        if (p.StartsWith("/zentibCoupon/", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Coupon;
        if (p.StartsWith("/zentibEventNew/", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Event;
        if (p.StartsWith("/korviAd/", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Ad;
        if (p.StartsWith("/SovelleGlobal/", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Content;
        if (p.StartsWith("/provision/", StringComparison.OrdinalIgnoreCase) || p.StartsWith("/storepage", StringComparison.OrdinalIgnoreCase)
            || p.StartsWith("/socialpage", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Page;
        if (p.Equals("/ProductList", StringComparison.OrdinalIgnoreCase)
            || p.Equals("/v3/PurchaseVerification", StringComparison.OrdinalIgnoreCase)
            || p.Equals("/GetServerTimer", StringComparison.OrdinalIgnoreCase))
            return WireFamily.Billing;
        return WireFamily.StandIn;
    }

    /// <summary>Largest request body a path of the family accepts.</summary>
    public static long MaxBody(WireFamily family, PathString path) => family switch
    {
        WireFamily.Billing => 64 * 1024,
        WireFamily.Ad => 16 * 1024,
        WireFamily.StandIn when path.StartsWithSegments("/accounts/savedgame") || path.StartsWithSegments("/social") => 8 * 1024 * 1024,
        WireFamily.StandIn => 64 * 1024,
        _ => 4 * 1024,
    };
}
