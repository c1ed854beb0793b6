using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Event answers: top-level "code" and "desc", and "data" with the open events on a check.</summary>
public static class EventAnswers
{
    public static IResult Error(string code, string desc) => WireJson.Answer(new CodeReply(code, desc), WireJson.Shapes.CodeReply);

    public static IResult Confirmed() => Error(EventCode.Ok, "event confirmed");

    public static IResult Events(string appId, IReadOnlyList<TimeEvent> events)
    {
        var list = new EventEntry[events.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var e = events[i];
            list[i] = new EventEntry(e.EvtId, e.Name, ServiceClock.Format(e.StartsAt), ServiceClock.Format(e.EndsAt), appId,
                CouponAnswers.RewardList(e.Rewards));
        }
        return WireJson.Answer(new EventListReply(EventCode.Ok, "success", list), WireJson.Shapes.EventListReply);
    }
}

public sealed record EventListReply(string Code, string Desc, EventEntry[] Data);

public sealed record EventEntry(string EvtId, string EvtName, string EvtStartTime, string EvtEndTime, string AppId, RewardEntry[] CompList);
