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
        KorviOfferwallAds.Instance.Event_OfferwallSuccess += OfferwallSuccess;
        KorviVideoAdManager.Instance.KorviVideoAdFinished += ZentibVideoAdsFinished;
        TwitterManager.Instance.OnTwitterPostSuccess += OnTwitterPostSuccess;
    }

    /// <summary>A rewarded video was watched to its end: the reward of the button tapped last is paid a moment later.</summary>
    public void ZentibVideoAdsFinished() => StartSequence(_ZentibVideoAdsFinished(), "UIManager.VideoReward");

    System.Collections.IEnumerator _ZentibVideoAdsFinished()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        switch (videoIdx)
        {
            case 0:
                PDataBase.AddWealth(PDataBase.ConstantValue(Enums.ConstantsTableType.rewardEvent), WealthInfo.Type.cash);
                isClickBtn = true;
                break;
            case 1:
                ClosePu(0);
                if (IsSceneAtLastIdx(Scene.ingame)) GameSeams.Shop.FeverAni();
                break;
            case 5 or 6:
                PData.BuySpecialItem(videoIdx);
                if (IsSceneAtLastIdx(Scene.ingame)) GameSeams.Shop.VideoAd(videoIdx);
                break;
        }
        Log.Info("Video reward paid for button " + videoIdx);
        GameSeams.Cloud.RequestSave();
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
    public static void OpenFreeWealthChg(object? o) => KorviOfferwallAds.Instance.ShowOfferwall2();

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
            if (idx == -1)
            {
                PDataBase.ClearWealthEvent((int)Enums.WealthEvent.rec_twitter, 0);
                RefreshWealthEventPopup();
            }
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

    /// <summary>The social-service event of a follow or recommend button being offered.</summary>
    public int wealth;

    /// <summary>The page of the social service being offered.</summary>
    public string snsURL = "";

    /// <summary>A social-service event button ("evt" + number): the promotional post, or a page to follow for a reward.</summary>
    public void WealthChgEvent(int idx)
    {
        RefreshWealthEventPopup();
        var device = Application.SystemLanguage;
        switch ((Enums.WealthEvent)idx)
        {
            case Enums.WealthEvent.rec_twitter:
                if (twitterClickFlag) break;
                twitterClickFlag = true;
                snsShareInfo.idx = -1;
                BasePermissionChecker.Instance.PermissionCheckTwitter2();
                break;
            case Enums.WealthEvent.sub_kkoStory: OfferPage(idx, "kakaostory", "en", null); break;
            case Enums.WealthEvent.sub_facebook:
                OfferPage(idx, "facebook", device switch { SystemLanguage.Japanese => "jp", SystemLanguage.ChineseTraditional => "tw", _ => "en" }, "SNS_Facebook_Popup_Ment");
                break;
            case Enums.WealthEvent.sub_twitter: OfferPage(idx, "twitter", "en", "SNS_Twitter_Popup_Ment"); break;
            case Enums.WealthEvent.kkoYellow: OfferPage(idx, "kakaoyellow", "en", null); break;
            case Enums.WealthEvent.sub_youtube:
                OfferPage(idx, "youtube", device == SystemLanguage.ChineseTraditional ? "tw" : "en", "SNS_Youtube_Popup_Ment");
                break;
            case Enums.WealthEvent.sub_instagram: OfferPage(idx, "instagram", "en", "SNS_Instar_Popup_Ment"); break;
            case Enums.WealthEvent.sub_tumblr: OfferPage(idx, "tumblr", "en", "SNS_Tumblr_Popup_Ment"); break;
        }
        RefreshWealthEventPopup();
    }

    void OfferPage(int idx, string service, string lang, string? messageKey)
    {
        wealth = idx;
        snsURL = ServiceHosts.HasBilling ? ServiceHosts.Join(ServiceHosts.Billing, "socialpage?service=" + service + "&lang=" + lang) : "";
        SNSPopup(messageKey is null ? "" : Localization.Get(messageKey));
    }

    /// <summary>
    /// A page already followed just opens; otherwise the offer asks first and its OK opens the page
    /// and pays the reward. The flag is set in memory at once, so a cancelled offer only opens the
    /// page for the rest of the run.
    /// </summary>
    public void SNSPopup(string ment)
    {
        var flags = PDataBase.isClearWealthEvent;
        if ((uint)wealth >= (uint)flags.Length) return;
        if (flags[wealth]) OpenPage(snsURL);
        else UIFramework.Instance?.OpenPopup(ment, "", UIFramework.ButtonType.two, SNSOnClickPopup, null, false);
        flags[wealth] = true;
    }

    public void SNSOnClickPopup(object? o)
    {
        OpenPage(snsURL);
        PDataBase.ClearWealthEvent(wealth, 0);
        RefreshWealthEventPopup();
        GameSeams.Cloud.RequestSave();
    }

    static void OpenPage(string url)
    {
        if (url.Length > 0) Application.OpenUrl(url);
    }

    static void RefreshWealthEventPopup() => GameObject.FindObjectOfType<PuWealthEvent>()?.UpdateUI();
}
