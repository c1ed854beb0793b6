/*
 * Turns event results into the anonymous objects WireJson writes, with the member names as wire
 * names.
 */
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Event answers: top-level "code" and "desc", and "data" with the open events on a check.</summary>
public static class EventAnswers
{
    public static IResult Error(string code, string desc) => WireJson.Answer(new { code, desc });

    public static IResult Confirmed() => WireJson.Answer(new { code = EventCode.Ok, desc = "event confirmed" });

    /// <summary>
    /// Each entry repeats the app id and carries its times as text and its rewards in the coupon
    /// shape. With no open events "data" is an empty array and the code is still Ok.
    /// </summary>
    public static IResult Events(string appId, IReadOnlyList<TimeEvent> events) => WireJson.Answer(new
    {
        code = EventCode.Ok,
        desc = "success",
        data = events.Select(e => new
        {
            evtId = e.EvtId,
            evtName = e.Name,
            evtStartTime = Http.ServiceClock.Format(e.StartsAt),
            evtEndTime = Http.ServiceClock.Format(e.EndsAt),
            appId,
            compList = CouponAnswers.RewardList(e.Rewards),
        }).ToArray(),
    });
}
