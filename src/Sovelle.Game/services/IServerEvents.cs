using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>The coupon service as the main menu calls it; the coupon manager registers itself when it starts.</summary>
public interface ICoupons
{
    /// <summary>The handlers of the answers: the rewards of a used coupon and a refusal (code, description).</summary>
    void SetHandlers(Action<CouponServerData.Reward[]>? onReward, Action<string, string>? onFailed)
    {
    }

    /// <summary>Sends a normalised coupon code to the service.</summary>
    void CouponCheck(string code) => Log.Info("Coupon check requested: " + code);
}

/// <summary>The time-event service as the main menu calls it.</summary>
public interface ITimeEvents
{
    /// <summary>The handler of an event handed out.</summary>
    void SetHandler(Action<DataServerEvent>? onHasEvent)
    {
    }

    /// <summary>Asks the service for the events open now.</summary>
    void CheckEvent() => Log.Info("Time events check requested.");
}
