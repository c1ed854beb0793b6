using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class Scene_main
{
    public const string EventRewardPopupPath = "popups/Panel_puBuyItem_event";
    public const string PreOrderPopup = "Panel_puPreOrder";

    /// <summary>A coupon was used: each reward is granted in the list's order.</summary>
    public void getReward(CouponServerData.Reward[] rewards)
    {
        foreach (var reward in rewards)
        {
            switch (reward.compIdx)
            {
                case 0:
                    PDataBase.AddWealth((ulong)Math.Max(0, reward.compCnt), WealthInfo.Type.cash);
                    continue;
                case 1:
                    UIManager.Instance.ClosePu(0);
                    PDataBase.AddWealth(PreOrderCash, WealthInfo.Type.cash);
                    if (PData.DressLv[0] == 0) PData.BuyDress(0);
                    UIManager.Instance.OpenPu(PreOrderPopup, null, 0);
                    continue;
                case 2 or 3 or 4 or 5:
                    PData.BuyInappPackage(reward.compIdx - 2);
                    break;
                case 6:
                    var confession = nameof(Enums.ANDROID_SKU.sovel_glo_package_confession);
                    if (!PDataBase.buyPkgExtra.ContainsKey(confession))
                    {
                        PDataBase.AddWealth(UIManager.ConfessionCash, WealthInfo.Type.cash);
                        PDataBase.BuyInappPkgExtra(confession);
                    }
                    break;
            }
            Log.Info("Coupon reward notice: kind " + reward.compIdx);
            UIFramework.Instance?.OpenPopup(Localization.Get("text36"), "Notice", UIFramework.ButtonType.one, null, null, false);
        }
        if (couponInput is not null) couponInput.Value = "";
        PDataBase.UpdateWealthInfo();
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>Cash of the pre-order gift.</summary>
    public const ulong PreOrderCash = 50;

    /// <summary>The coupon service refused, or could not be reached: its code names the text.</summary>
    public void Onfailed(string code, string description)
    {
        Log.Warning(description);
        Log.Warning("===========errorCode : " + code);
        var key = "ERROR_" + code;
        // A code the service may add later still gets a sentence rather than a bare key.
        var text = Localization.Exists(key) ? Localization.Get(key) : Localization.Get("ERROR_ERR");
        UIFramework.Instance?.OpenPopup(text, "Notice", UIFramework.ButtonType.one, null, null, false);
    }

    /// <summary>A time event was handed out: its cash rewards are paid, each with its popup.</summary>
    public void TimeEventReward(DataServerEvent evt)
    {
        foreach (var reward in evt.compList)
        {
            Log.Info("보석 : " + reward.compCnt);
            if (reward.compIdx != 0) continue;
            PDataBase.AddWealth((ulong)Math.Max(0, reward.compCnt), WealthInfo.Type.cash);
            var popup = UIManager.Instance.OpenPu(EventRewardPopupPath, null, 1);
            if (popup is null) continue;
            // A second gift of the same answer lies above the first.
            if (popup.GetComponent<Panel>() is { } panel) panel.Depth += UIManager.Instance.topPanel.Count;
            SetLabel(popup, "content/frame/puBuyItem_lbl0", evt.evtName);
            SetLabel(popup, "content/frame/puBuyItem_lbl1", reward.compDesc);
        }
        PDataBase.UpdateWealthInfo();
        GameSeams.Cloud.RequestSave();
    }

    static void SetLabel(GameObject root, string path, string text)
    {
        if (root.FindChild(path)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    /// <summary>The coupon button: the typed code cleaned and checked here, then sent.</summary>
    void SendCoupon()
    {
        if (!CouponInput.TryClean(couponInput?.Value ?? "", out var code, out var problem))
        {
            UIFramework.Instance?.OpenPopup(Localization.Get(problem), "Notice", UIFramework.ButtonType.one, null, null, false);
            return;
        }
        GameSeams.Coupons.CouponCheck(code);
    }
}
