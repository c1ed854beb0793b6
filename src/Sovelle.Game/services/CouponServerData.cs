/*
 * Turns service JSON into typed rewards and events for the coupon and event managers. A coupon's
 * check answer goes through From, which the use step consults before it sends anything. Events are
 * read one by one, and both paths share the same reward reader. Missing or wrongly typed fields
 * become 0 or empty text instead of failing.
 */
using System.Text.Json;
using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>The rewards of a coupon, from the check answer's "data" list.</summary>
public sealed class CouponServerData
{
    /// <summary>One reward: its kind (0 cash, 1 pre-order gift, 2–5 packages 0–3, 6 confession package), amount and text.</summary>
    public sealed record Reward(int compIdx, int compCnt, string compDesc)
    {
        public static Reward Read(JsonElement e) =>
            new(ServerAnswer.Number(e, "compIdx"), ServerAnswer.Number(e, "compCnt"), ServerAnswer.Field(e, "compDesc"));
    }

    public Reward[] data = [];

    /// <summary>
    /// Never returns null: without a "data" list the rewards stay empty, and CouponManager then
    /// stops before the use request.
    /// </summary>
    public static CouponServerData From(ServerAnswer answer)
    {
        var result = new CouponServerData();
        if (!answer.HasList("data"))
        {
            Log.Info("CouponServerData json [data].list is null");
            return result;
        }
        // Entries that are not objects are dropped, so [5, {...}] gives one reward.
        result.data = answer.List("data").Where(e => e.ValueKind == JsonValueKind.Object).Select(Reward.Read).ToArray();
        return result;
    }
}

/// <summary>One event the event service handed out: its texts and rewards.</summary>
public sealed class DataServerEvent
{
    public string evtId = "";
    public string evtName = "";
    public string evtStartTime = "";
    public string evtEndTime = "";
    public string appId = "";
    public CouponServerData.Reward[] compList = [];

    /// <summary>
    /// Needs a JSON object, because TryGetProperty throws on other kinds; CheckProcess filters for
    /// that beforehand.
    /// </summary>
    public static DataServerEvent Read(JsonElement e) => new()
    {
        evtId = ServerAnswer.Field(e, "evtId"),
        evtName = ServerAnswer.Field(e, "evtName"),
        evtStartTime = ServerAnswer.Field(e, "evtStartTime"),
        evtEndTime = ServerAnswer.Field(e, "evtEndTime"),
        appId = ServerAnswer.Field(e, "appId"),
        compList = e.TryGetProperty("compList", out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(r => r.ValueKind == JsonValueKind.Object).Select(CouponServerData.Reward.Read).ToArray()
            : [],
    };
}
