using System.Collections;
using System.Globalization;
using System.Text.Json;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;
using XMLTable;

/// <summary>
/// Sells through the store: the billing service's product list, the purchase dialog, and the
/// billing service's verification before anything is granted. A purchase pays once: its order id
/// is saved with the grant in one synced commit, and the store is told to consume it only after
/// that. A purchase that cannot be verified or matched stays at the store for the next start.
/// </summary>
public sealed class IAPManager : PelqSingletonNewSceneObject<IAPManager>
{
    /// <summary>A product of the billing service's list.</summary>
    public sealed class ProductInfo
    {
        public int product_idx;
        public string product_id = "";
        public int product_type;
        public int product_cost;
        public int product_give_cash;
        public int product_bonus;
    }

    public const string NoAdvertisingId = "NULL_ADID_ANDROID_USER";

    public List<ProductInfo> ProductList = new();
    public string PackageName = "";
    public bool IsInitialized;

    event Action<ProductInfo>? purchaseSucceeded;

    /// <summary>Raised once per matching product record for a verified purchase not granted before.</summary>
    public static event Action<ProductInfo> PurchaseSucceedEvent
    {
        add => Instance.purchaseSucceeded += value;
        remove => Instance.purchaseSucceeded -= value;
    }

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        PackageName = GameHost.ApplicationIdentifier;
        StartSequence(StartUp(), "IAPManager.StartUp");
    }

    IEnumerator StartUp()
    {
        yield return FetchProductList(ProductList, PackageName);
        IsInitialized = true;
        Log.Info("인앱 IAP 초기화 성공");
    }

    /// <summary>The product list, in up to three attempts a second apart; on a failure the old list stays.</summary>
    public static IEnumerator FetchProductList(List<ProductInfo> list, string packageName)
    {
        if (!ServiceHosts.HasBilling)
        {
            Log.Warning("No billing host is set; there is no product list.");
            yield break;
        }
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return new WaitForSecondsRealtime(1f);
            var request = WebRequest.PostForm(ServiceHosts.Join(ServiceHosts.Billing, "ProductList"), [new("packageName", packageName)]);
            yield return request;
            if (request.Error is not null)
            {
                Log.Warning("www connection error : " + request.Error);
                continue;
            }
            if (!BillingAnswer.TryMsgCode(request.Text, out var code, out var item))
            {
                Log.Warning("Failed Result:" + Shorten(request.Text));
                continue;
            }
            if (code != BillingAnswer.Successed)
            {
                Log.Warning("msgCode : " + code);
                continue;
            }
            list.Clear();
            if (item.TryGetProperty("productlist", out var products) && products.ValueKind == JsonValueKind.Array)
                foreach (var p in products.EnumerateArray())
                    if (Read(p) is { } product) list.Add(product);
            yield break;
        }
    }

    static ProductInfo? Read(JsonElement p)
    {
        if (p.ValueKind != JsonValueKind.Object) return null;
        int Int(string name) => p.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
        return new ProductInfo
        {
            product_idx = Int("product_idx"),
            product_id = p.TryGetProperty("product_id", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "",
            product_type = Int("product_type"),
            product_cost = Int("product_cost"),
            product_give_cash = Int("product_give_cash"),
            product_bonus = Int("product_bonus"),
        };
    }

    /// <summary>Opens the store's purchase dialog for a product of the game.</summary>
    public void Purchase(string productId)
    {
        Log.Info("구매 아이디 : " + productId);
        if (!IsInitialized) return;
        if (!Enum.TryParse<Enums.ANDROID_SKU>(productId, out _))
        {
            Log.Warning("구매 시도 불가");
            return;
        }
        Log.Info("구매 시도 : " + productId);
        PlatformServices.Store.Purchase(productId, TitleOf(productId), PriceOf(productId), result =>
        {
            if (result.Status != StorePurchaseStatus.Purchased || result.Purchase is not { } purchase)
            {
                Log.Warning("인앱 구매 실패 : " + productId + " / " + result.Reason);
                return;
            }
            Log.Info("인앱 구매 성공 : " + purchase.ProductId);
            Log.Info("인앱 영수증 : " + Shorten(purchase.Json));
            StartSequence(VerifyAndGrant(purchase), "IAPManager.Verify");
        });
    }

    /// <summary>Restores have nothing of their own here: the inventory verification grants what is left.</summary>
    public void RestorePurchase() { }

    /// <summary>
    /// Verifies a store purchase with the billing service (three attempts a second apart) and
    /// grants it once: 10000 grants when a product record matches and the order was not granted
    /// before, then consumes; a cancelled, refunded or unknown order is consumed without a grant;
    /// anything else leaves the purchase at the store.
    /// </summary>
    public IEnumerator VerifyAndGrant(StorePurchase purchase)
    {
        // The purchase dialog and the inventory check can both meet a new order; one verifies it.
        if (!verifying.Add(purchase.OrderId)) yield break;
        try
        {
            yield return Verify(purchase);
        }
        finally
        {
            verifying.Remove(purchase.OrderId);
        }
    }

    readonly HashSet<string> verifying = new(StringComparer.Ordinal);

    IEnumerator Verify(StorePurchase purchase)
    {
        if (GrantedOrders.Contains(purchase.OrderId))
        {
            Log.Info("Order " + purchase.OrderId + " was granted before; consumed only.");
            Consume(purchase);
            yield break;
        }
        if (!ServiceHosts.HasBilling)
        {
            Log.Warning("No billing host is set; the purchase " + purchase.OrderId + " stays pending.");
            yield break;
        }
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0) yield return new WaitForSecondsRealtime(1f);
            var request = WebRequest.PostForm(ServiceHosts.Join(ServiceHosts.Billing, "v3/PurchaseVerification"),
            [
                new("json", purchase.Json), new("code", CountryCode(Application.SystemLanguage)), new("user_id", KorviInappManager.Instance.UserId),
                new("udid", NoAdvertisingId), new("serverType", "0"), new("os", "1"),
            ]);
            yield return request;
            if (request.Error is not null)
            {
                Log.Warning("PurchaseVerification Error : " + request.Error);
                continue;
            }
            if (!BillingAnswer.TryMsgCode(request.Text, out var code, out _))
            {
                Log.Warning("Failed Result:" + Shorten(request.Text));
                continue;
            }
            switch (code)
            {
                case BillingAnswer.Successed:
                    if (Grant(purchase)) Consume(purchase);
                    yield break;
                case BillingAnswer.OrderCancel or BillingAnswer.OrderRefund or BillingAnswer.OrderId:
                    Log.Warning("msgCode :" + code);
                    Consume(purchase);
                    yield break;
                default:
                    Log.Warning("msgCode : " + code);
                    continue;
            }
        }
        Log.Warning("The purchase " + purchase.OrderId + " could not be verified; it stays pending at the store.");
    }

    bool Grant(StorePurchase purchase)
    {
        if (GrantedOrders.Contains(purchase.OrderId)) return true;
        var records = ProductList.FindAll(p => p.product_id == purchase.ProductId);
        if (records.Count == 0 || purchaseSucceeded is null)
        {
            Log.Warning("No product record or no receiver for " + purchase.ProductId + "; the purchase " + purchase.OrderId + " stays pending.");
            return false;
        }
        Log.Info("인앱 보상 지급");
        SaveFile.Store.InOneTransaction(() =>
        {
            foreach (var record in records) purchaseSucceeded?.Invoke(record);
            GrantedOrders.Add(purchase.OrderId);
            EngineContext.Current.Preferences.SetString(purchase.ProductId, purchase.ProductId);
        });
        SaveFile.Flush();
        return true;
    }

    static void Consume(StorePurchase purchase) =>
        PlatformServices.Store.Consume(purchase, ok =>
        {
            if (!ok) Log.Warning("The store did not consume " + purchase.OrderId + "; it is consumed at the next check.");
        });

    /// <summary>The billing service's country code of a device language.</summary>
    public static string CountryCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => "KOR",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.ChineseTraditional => "TW",
        SystemLanguage.ChineseSimplified => "CH",
        _ => "EN",
    };

    string TitleOf(string productId)
    {
        foreach (var row in XMLTableManager.chargeTable)
            if (row.SKU == productId) return row.desc0;
        return productId;
    }

    string PriceOf(string productId)
    {
        var product = ProductList.Find(p => p.product_id == productId);
        return product is null ? "" : (product.product_cost / 100m).ToString("C", CultureInfo.GetCultureInfo("en-US"));
    }

    static string Shorten(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
