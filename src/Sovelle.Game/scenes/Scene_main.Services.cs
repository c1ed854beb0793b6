using PelqFramework;
using Sovelle.Engine;

public sealed partial class Scene_main
{
    /// <summary>A coupon's rewards were granted.</summary>
    public void getReward(string rewards)
    {
        Log.Info("Coupon rewards: " + rewards);
        UIFramework.Instance?.OpenPopup(Localization.Get("text36"), "Notice", UIFramework.ButtonType.one, null, null, false);
        if (couponInput is not null) couponInput.Value = "";
    }

    /// <summary>The coupon service refused: its code names the text when there is one.</summary>
    public void Onfailed(string code, string description)
    {
        Log.Warning($"Coupon refused: {code} {description}");
        var key = "ERROR_" + code;
        var text = Localization.Exists(key) ? Localization.Get(key) : Localization.Get("ERROR_N");
        UIFramework.Instance?.OpenPopup(text, "Notice", UIFramework.ButtonType.one, null, null, false);
    }

    /// <summary>A time event's reward arrived.</summary>
    public void TimeEventReward(string evt)
    {
        Log.Info("Time event reward: " + evt);
        PDataBase.UpdateWealthInfo();
    }
}
