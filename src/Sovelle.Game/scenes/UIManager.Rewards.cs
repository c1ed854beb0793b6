using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

public sealed partial class UIManager
{
    /// <summary>Buys a store product through the store; the reward comes with the verified purchase.</summary>
    public void Purchase(string productId) => PlatformServices.Store.Purchase(productId);

    /// <summary>Asks the store for the products bought before, to grant what was not granted.</summary>
    public void RestorePurchasedItem() => PlatformServices.Store.RestorePurchases();

    /// <summary>The offerwall offer made when the charge popup closes.</summary>
    public static void OpenFreeWealthChg(object? o) => PlatformServices.Offerwall.Show();

    /// <summary>The review request: the first time only, the game's store page opens in the browser.</summary>
    public void ReviewDel(object? o)
    {
        if (PDataBase.IsClearReview) return;
        PDataBase.IsClearReview = true;
        Application.OpenUrl(Constants.storeURL);
    }

    /// <summary>Called after a social post's reward; set by the screen that asked for the post.</summary>
    public Action<int, bool>? act_i_b;

    /// <summary>The social post's result: the first post of a picture pays its reward.</summary>
    public void OnTwitterPostSuccess(bool isSuccess)
    {
        twitterClickFlag = false;
        string key;
        if (isSuccess)
        {
            var idx = snsShareInfo.idx;
            if (idx == -1) PDataBase.ClearWealthEvent((int)Enums.WealthEvent.rec_twitter, 0);
            else PDataBase.ShareSNS(idx, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.reward);
            act_i_b?.Invoke(0, false);
            key = "text38";
        }
        else
        {
            key = "text39";
        }
        UIFramework.Instance?.OpenPopup(Localization.Get(key), Localization.Get("text182"), UIFramework.ButtonType.one, null, null, false);
    }

    /// <summary>A social-service event button ("evt" + number).</summary>
    public void WealthChgEvent(int idx) => Log.Info("Social event requested: " + idx);
}
