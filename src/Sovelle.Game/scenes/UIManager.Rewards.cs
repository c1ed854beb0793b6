using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

public sealed partial class UIManager
{
    /// <summary>Buys a store product through the store; the reward comes with the verified purchase.</summary>
    public void Purchase(string productId) => IAPManager.Instance.Purchase(productId);

    /// <summary>The restore button: what is left at the store is verified and granted.</summary>
    public void RestorePurchasedItem() => KorviInappManager.Instance.RestorePurchasedItem();

    // The manager lives for the whole run, so it listens from its start to the end.
    void SubscribeRewards()
    {
        IAPManager.PurchaseSucceedEvent += OnPurchaseSucceed;
        TwitterManager.Instance.OnTwitterPostSuccess += OnTwitterPostSuccess;
    }

    /// <summary>The goods of a verified store purchase; every purchase also brings the wing.</summary>
    public void OnPurchaseSucceed(IAPManager.ProductInfo product)
    {
        var id = product.product_id;
        switch (id)
        {
            case nameof(Enums.ANDROID_SKU.sovel_glo_package_witch): PData.BuyInappPackage(0); break;
            case nameof(Enums.ANDROID_SKU.sovel_glo_package_bigcat): PData.BuyInappPackage(1); break;
            case nameof(Enums.ANDROID_SKU.sovel_glo_package_minicat): PData.BuyInappPackage(2); break;
            case nameof(Enums.ANDROID_SKU.tulko_glo_catfoot3): PData.BuyInappPackage(3); break;
            case nameof(Enums.ANDROID_SKU.sovel_glo_package_confession):
                PDataBase.AddWealth(ConfessionCash, WealthInfo.Type.cash);
                PDataBase.BuyInappPkgExtra(id);
                break;
            default:
                PDataBase.AddWealth((ulong)Math.Max(0, product.product_give_cash), WealthInfo.Type.cash);
                break;
        }
        AfterStoreGrant(id);
    }

    /// <summary>Cash inside the confession package.</summary>
    public const ulong ConfessionCash = 2000;

    // What every purchase and restore brings besides its goods.
    void AfterStoreGrant(string productId)
    {
        if (productId != nameof(Enums.ANDROID_SKU.sovel_glo_gem_5500))
        {
            GameSeams.Ads.SetADFree();
            PDataBase.IsADFree = true;
        }
        if (PData.WingState == Enums.ItemState.buyable) PData.WingState = Enums.ItemState.wearing;
        if (Enum.TryParse<Enums.ANDROID_SKU>(productId, out var code)) GameSeams.Packages.BuyPkg((int)code);
        GameSeams.Cloud.RequestSave();
    }

    /// <summary>A restored store purchase: the permanent packages only, never cash.</summary>
    public void ResotrePurchase(string product_id)
    {
        if (product_id == nameof(Enums.IPHONE_SKU.sovel_gglo_package_witch) && !PDataBase.buyPkg[0]) PData.BuyInappPackage(0);
        if (product_id == nameof(Enums.ANDROID_SKU.tulko_glo_catfoot3) && !PDataBase.buyPkg[3]) PData.BuyInappPackage(3);
        AfterStoreGrant(product_id);
    }

    /// <summary>Points earned in the offerwall arrive as cash.</summary>
    public void OfferwallSuccess(int point)
    {
        if (point <= 0) return;
        PDataBase.AddWealth((ulong)point, WealthInfo.Type.cash);
        GameSeams.Cloud.RequestSave();
    }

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
