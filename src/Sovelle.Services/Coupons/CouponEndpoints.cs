using System.Security.Cryptography;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>The four "zentibCoupon/..." paths: user ids per package, then check, use and confirm.</summary>
public static class CouponEndpoints
{
    /// <summary>
    /// Also bounds the stack buffer in NormalizeCode, so raise it with care.
    /// </summary>
    public const int MaxCodeLength = 32;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/zentibCoupon/init/excuteGenerateUser.ctv", GenerateUserAsync);
        app.MapGet("/zentibCoupon/couponUs/excuteChkCoupon.ctv", CheckAsync);
        app.MapGet("/zentibCoupon/couponUs/excuteUseCoupon.ctv", UseAsync);
        app.MapGet("/zentibCoupon/couponUs/excuteUseCouponConf.ctv", ConfirmAsync);
    }

    private static async Task<IResult> GenerateUserAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var package = RequestFields.Query(request, "packageNm");
        if (!WireText.IsToken(package, 128))
            return CouponAnswers.Error(CouponCode.BadParameter, "packageNm is missing or malformed");
        if (await repo.FindPackageAsync(package!, ct) is null)
            return CouponAnswers.Error(CouponCode.UnknownPackage, "package is not registered");
        // 24 hex digits are 96 random bits, which makes a collision practically impossible; with
        // the "U" an id has 25 characters.
        var userId = "U" + RandomNumberGenerator.GetHexString(24);
        await repo.CreateCouponUserAsync(userId, package!, clock.UnixNow, ct);
        // The new id travels in "desc", so this text is data for the client and not a message.
        return CouponAnswers.Ok(userId);
    }

    /// <summary>What check, use and confirm all need first: the user, the package, the coupon and the user's use of it.</summary>
    private sealed record Request(string UserId, Coupon Coupon, CouponUse? Use);

    private static async Task<(Request? Request, IResult? Error)> ResolveAsync(HttpRequest http, IServicesRepository repo, CancellationToken ct)
    {
        var userId = RequestFields.Query(http, "userId");
        var package = RequestFields.Query(http, "packageNm");
        var code = NormalizeCode(RequestFields.Query(http, "couponNum"));
        if (!WireText.IsToken(userId) || !WireText.IsToken(package, 128))
            return (null, CouponAnswers.Error(CouponCode.BadParameter, "userId or packageNm is missing or malformed"));
        if (code is null)
            return (null, CouponAnswers.Error(CouponCode.BadParameter, "couponNum is missing or malformed"));
        if (await repo.FindPackageAsync(package!, ct) is null)
            return (null, CouponAnswers.Error(CouponCode.UnknownPackage, "package is not registered"));
        if (!await repo.CouponUserExistsAsync(userId!, package!, ct))
            return (null, CouponAnswers.Error(CouponCode.UnknownUser, "user is not registered for this package"));
        var (coupon, use) = await repo.FindCouponForUserAsync(code, userId!, ct);
        if (coupon is null || coupon.Package != package)
            return (null, CouponAnswers.Error(CouponCode.UnknownCoupon, "no such coupon"));
        return (new Request(userId!, coupon, use), null);
    }

    /// <summary>Upper-cases ASCII letters; null unless the result is letters, digits and "-" only.</summary>
    public static string? NormalizeCode(string? raw)
    {
        if (string.IsNullOrEmpty(raw) || raw.Length > MaxCodeLength)
            return null;
        Span<char> chars = stackalloc char[raw.Length];
        // Example: "ab-12" becomes "AB-12", while "ab 12" or "é1" gives null. Dashes are kept
        // where they are, so "AB12" and "AB-12" are different codes.
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (char.IsAsciiLetterLower(c))
                c = char.ToUpperInvariant(c);
            if (!(char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '-'))
                return null;
            chars[i] = c;
        }
        return new string(chars);
    }

    /// <summary>
    /// Null inside the window, which includes its start and excludes its end: with StartsAt 100 and
    /// EndsAt 200, 100 and 199 pass, 99 is not started and 200 is expired.
    /// </summary>
    private static IResult? WindowError(Coupon coupon, long now)
    {
        if (now < coupon.StartsAt)
            return CouponAnswers.Error(CouponCode.NotStarted, "coupon is not valid yet");
        if (now >= coupon.EndsAt)
            return CouponAnswers.Error(CouponCode.Expired, "coupon has expired");
        return null;
    }

    /// <summary>
    /// A spent single-use coupon reads as used, a spent multi-use one as over its limit; check and
    /// use share this choice.
    /// </summary>
    private static IResult Exhausted(Coupon coupon) => coupon.SingleUse
        ? CouponAnswers.Error(CouponCode.AlreadyUsed, "coupon has already been used")
        : CouponAnswers.Error(CouponCode.LimitReached, "coupon has reached its use limit");

    private static async Task<IResult> CheckAsync(HttpRequest http, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var (request, error) = await ResolveAsync(http, repo, ct);
        if (request is null)
            return error!;
        var coupon = request.Coupon;
        if (request.Use is not null)
            return CouponAnswers.Error(CouponCode.AlreadyUsed, "coupon has already been used");
        if (WindowError(coupon, clock.UnixNow) is { } windowError)
            return windowError;
        if (coupon.MaxUses > 0 && coupon.UseCount >= coupon.MaxUses)
            return Exhausted(coupon);
        return coupon.SingleUse
            ? CouponAnswers.Checked(CouponCode.NotUsedCoupon, "coupon can be used", coupon.Rewards)
            : CouponAnswers.Checked(CouponCode.CouponToBeUsed, "coupon can be used", coupon.Rewards);
    }

    private static async Task<IResult> UseAsync(HttpRequest http, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        if (RequestFields.Query(http, "certFlag") != "Y")
            return CouponAnswers.Error(CouponCode.BadParameter, "certFlag must be Y");
        var (request, error) = await ResolveAsync(http, repo, ct);
        if (request is null)
            return error!;
        var coupon = request.Coupon;

        // A repeat by the same user answers as the first use did, even after the coupon expired
        // in between: the client retries when it lost the first answer.
        if (request.Use is not null)
            return CouponAnswers.Ok("coupon used");
        if (WindowError(coupon, clock.UnixNow) is { } windowError)
            return windowError;
        return await repo.TryUseCouponAsync(coupon.Id, request.UserId, clock.UnixNow, ct) switch
        {
            CouponUseOutcome.Exhausted => Exhausted(coupon),
            _ => CouponAnswers.Ok("coupon used"),
        };
    }

    private static async Task<IResult> ConfirmAsync(HttpRequest http, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var (request, error) = await ResolveAsync(http, repo, ct);
        if (request is null)
            return error!;
        // There is no window test, so a use recorded in time can still be confirmed after the
        // coupon expired.
        return await repo.ConfirmCouponUseAsync(request.Coupon.Id, request.UserId, clock.UnixNow, ct)
            ? CouponAnswers.Ok("coupon use confirmed")
            : CouponAnswers.Error(CouponCode.NotUsedByUser, "coupon was not used by this user");
    }
}
