using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>The coupon service as the main menu calls it; the coupon client registers itself when it lands.</summary>
public interface ICoupons
{
    /// <summary>The handlers of the answers: the rewards granted (the answer's reward list) and a refusal (code, description).</summary>
    void SetHandlers(Action<string>? getReward, Action<string, string>? onFailed)
    {
    }

    /// <summary>Sends a normalised coupon code to the service.</summary>
    void CouponCheck(string code) => Log.Info("Coupon check requested: " + code);
}

/// <summary>The time-event service as the main menu calls it.</summary>
public interface ITimeEvents
{
    /// <summary>The handler of an event's reward (the event's id).</summary>
    void SetHandler(Action<string>? timeEventReward)
    {
    }

    /// <summary>Asks the service for the events open now.</summary>
    void CheckEvents() => Log.Info("Time events check requested.");
}
