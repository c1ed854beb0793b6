/*
 * Lists a user's open time events and records that the user confirmed one. Both handlers pass
 * through ResolveAsync, which checks the field shapes, the package and the user, and hands back a
 * finished error answer when one fails. Users are looked up among the coupon users, so a client
 * needs an id from the coupon service before it can ask for events.
 */
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>The two "zentibEventNew/..." paths: open events per user, answered until confirmed.</summary>
public static class EventEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/zentibEventNew/evt/excuteGetEvt.ctv", CheckAsync);
        app.MapGet("/zentibEventNew/evt/excuteConfEvtOne.ctv", ConfirmAsync);
    }

    /// <summary>
    /// Either Package and UserId are set and Error is null, or only Error is set; callers therefore
    /// test Package alone.
    /// </summary>
    private static async Task<(PackageInfo? Package, string? UserId, IResult? Error)> ResolveAsync(
        HttpRequest http, IServicesRepository repo, CancellationToken ct)
    {
        var userId = RequestFields.Query(http, "userId");
        var packageName = RequestFields.Query(http, "appPackage");
        if (!WireText.IsToken(userId) || !WireText.IsToken(packageName, 128))
            return (null, null, EventAnswers.Error(EventCode.BadParameter, "userId or appPackage is missing or malformed"));
        var package = await repo.FindPackageAsync(packageName!, ct);
        if (package is null)
            return (null, null, EventAnswers.Error(EventCode.UnknownPackage, "package is not registered"));
        if (!await repo.CouponUserExistsAsync(userId!, packageName!, ct))
            return (null, null, EventAnswers.Error(EventCode.UnknownUser, "user is not registered for this package"));
        return (package, userId, null);
    }

    private static async Task<IResult> CheckAsync(HttpRequest http, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var (package, userId, error) = await ResolveAsync(http, repo, ct);
        if (package is null)
            return error!;
        // The repository selects by package, user and current time. Nothing is marked as delivered
        // here; that is left to the confirm call.
        var events = await repo.ListOpenEventsAsync(package.Name, userId!, clock.UnixNow, ct);
        return EventAnswers.Events(package.AppId, events);
    }

    private static async Task<IResult> ConfirmAsync(HttpRequest http, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var appId = RequestFields.Query(http, "appId");
        var evtId = RequestFields.Query(http, "evtId");
        if (!WireText.IsToken(appId) || !WireText.IsToken(evtId))
            return EventAnswers.Error(EventCode.BadParameter, "appId or evtId is missing or malformed");
        var (package, userId, error) = await ResolveAsync(http, repo, ct);
        if (package is null)
            return error!;
        var timeEvent = await repo.FindEventAsync(evtId!, ct);
        // The event must belong to the caller's package, and appId must be that package's own; a
        // mismatch answers like an event that does not exist.
        if (timeEvent is null || timeEvent.Package != package.Name || appId != package.AppId)
            return EventAnswers.Error(EventCode.UnknownEvent, "no such event for this app");
        // Stores under the event's Id, not the evtId text the request was looked up by.
        await repo.ConfirmEventAsync(timeEvent.Id, userId!, clock.UnixNow, ct);
        return EventAnswers.Confirmed();
    }
}
