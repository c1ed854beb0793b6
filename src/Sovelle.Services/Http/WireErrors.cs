/*
 * Turns a family and a fault into the answer that family's clients can read. RequestGuard calls it
 * for limits it enforces itself and for exceptions it catches from the endpoints.
 */
namespace Sovelle.Services.Http;

/// <summary>
/// Billing tells only Database apart from the rest; the coupon, event and ad families group
/// Internal with Database and BadRequest with TooLarge.
/// </summary>
public enum WireFault
{
    BadRequest,
    TooLarge,
    Internal,
    Database,
}

/// <summary>The error answer of each family, in that family's shape.</summary>
public static class WireErrors
{
    public static IResult For(WireFamily family, WireFault fault, string? detail = null)
    {
        // A given detail replaces the standard text; billing answers carry only a code and ignore
        // both.
        var desc = detail ?? fault switch
        {
            WireFault.BadRequest => "malformed or missing field",
            WireFault.TooLarge => "request too large",
            WireFault.Database => "database unavailable",
            _ => "internal error",
        };
        // TooLarge on a coupon path gives BadParameter with "request too large"; on a Content,
        // StandIn or Page path it gives status 413.
        return family switch
        {
            WireFamily.Billing => BillingAnswers.Code(fault == WireFault.Database ? MsgCode.DisconnectDb : MsgCode.ExceptionApi),
            WireFamily.Coupon => CouponAnswers.Error(fault is WireFault.Internal or WireFault.Database ? CouponCode.ServerError : CouponCode.BadParameter, desc),
            WireFamily.Event => EventAnswers.Error(fault is WireFault.Internal or WireFault.Database ? EventCode.ServerError : EventCode.BadParameter, desc),
            WireFamily.Ad => AdAnswers.Error(fault is WireFault.Internal or WireFault.Database ? AdAnswers.ServerError : AdAnswers.BadParameter, desc),
            _ => WireJson.Answer(new ErrorReply(desc), WireJson.Shapes.ErrorReply, fault switch
            {
                WireFault.BadRequest => StatusCodes.Status400BadRequest,
                WireFault.TooLarge => StatusCodes.Status413PayloadTooLarge,
                _ => StatusCodes.Status500InternalServerError,
            }),
        };
    }
}

/// <summary>The stand-in services' plain error: "error" alone.</summary>
public sealed record ErrorReply(string Error);
