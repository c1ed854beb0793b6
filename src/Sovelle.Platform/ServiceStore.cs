/*
 * Sells, lists and consumes products through HTTP requests tied to one generated store account.
 * Purchase opens the dialog, whose confirmation leads to Buy, and Buy closes it again whatever the
 * outcome. Inventory and Consume need no dialog and can be called at any time. Service answers
 * pass through Read and the JSON overload of Purchase, which turn malformed records into null so
 * that they become failures or are skipped. Only the account id is kept on the device; the
 * purchases live with the service.
 */
using System.Text.Json;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace Sovelle.Platform;

/// <summary>
/// The desktop store: the store stand-in of the maker's services sells without payment and signs
/// its purchase records. The store account is made once and kept in the device preferences, so
/// purchases not yet consumed are still there after a restart.
/// </summary>
public sealed class ServiceStore : IStore
{
    /// <summary>
    /// The stored id is the only link to the purchases of this installation, so a changed key would
    /// leave them under an account no longer used.
    /// </summary>
    public const string UserKey = "PlatformStoreUser";

    readonly string baseUrl;
    readonly string packageName;
    readonly IPreferences preferences;
    StorePurchaseDialog? dialog;

    public ServiceStore(string baseUrl, string packageName, IPreferences preferences)
    {
        this.baseUrl = baseUrl.TrimEnd('/');
        this.packageName = packageName;
        this.preferences = preferences;
    }

    /// <summary>The store account of this installation.</summary>
    public string UserId
    {
        get
        {
            // Made on first use and saved at once, so later requests and later runs use the same
            // account. The id is "player-" and 32 hexadecimal digits without hyphens.
            var id = preferences.GetString(UserKey, "");
            if (id.Length > 0) return id;
            id = "player-" + (EngineContext.TryCurrent?.NewId() ?? Guid.NewGuid()).ToString("N");
            preferences.SetString(UserKey, id);
            preferences.Save();
            return id;
        }
    }

    public void Purchase(string productId, string title, string price, Action<StorePurchaseResult> done)
    {
        // One dialog at a time: a second request fails at once, inside the call, and the open
        // purchase goes on.
        if (dialog is { IsDestroyed: false })
        {
            done(new StorePurchaseResult(StorePurchaseStatus.Failed, null, "a purchase is already open"));
            return;
        }
        dialog = StorePurchaseDialog.Open(title, price, () => Buy(productId, done), () =>
        {
            dialog = null;
            done(new StorePurchaseResult(StorePurchaseStatus.Cancelled, null, "USER_CANCELED"));
        });
    }

    void Buy(string productId, Action<StorePurchaseResult> done)
    {
        var form = new Dictionary<string, string> { ["packageName"] = packageName, ["productId"] = productId, ["userId"] = UserId };
        var request = WebRequest.PostForm(baseUrl + "/store/purchase", form, maxBytes: MaxAnswer);
        request.Completed += r =>
        {
            // Counts as bought only if the request succeeded and the body holds a complete record.
            if (r.Error is null && Read(r.Text) is { } answer && Purchase(answer) is { } purchase)
            {
                dialog?.Close();
                dialog = null;
                done(new StorePurchaseResult(StorePurchaseStatus.Purchased, purchase, ""));
                return;
            }
            // A failure closes the dialog too and is reported to the caller, so another try needs
            // a new Purchase call. BAD_ANSWER stands for a request that succeeded with a body that
            // is no valid record.
            dialog?.Close();
            dialog = null;
            done(new StorePurchaseResult(StorePurchaseStatus.Failed, null, r.Error ?? "BAD_ANSWER"));
        };
    }

    public void Inventory(Action<IReadOnlyList<StorePurchase>?> done)
    {
        var request = WebRequest.Get(baseUrl + "/store/inventory?userId=" + Uri.EscapeDataString(UserId), maxBytes: MaxAnswer);
        request.Completed += r =>
        {
            // A failed or malformed answer gives null, not an empty list, so the caller does not
            // take an unreachable store for one with nothing to deliver.
            if (r.Error is not null || Read(r.Text) is not { } answer || !answer.TryGetProperty("purchases", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                done(null);
                return;
            }
            var purchases = new List<StorePurchase>();
            // An incomplete record is skipped without losing the others; the order stays as the
            // service sent it.
            foreach (var item in list.EnumerateArray())
                if (Purchase(item) is { } p) purchases.Add(p);
            done(purchases);
        };
    }

    public void Consume(StorePurchase purchase, Action<bool> done)
    {
        // Identified by order and not by product, so with two open purchases of the same product
        // only this one is consumed.
        var form = new Dictionary<string, string> { ["userId"] = UserId, ["orderId"] = purchase.OrderId };
        var request = WebRequest.PostForm(baseUrl + "/store/consume", form, maxBytes: MaxAnswer);
        // 409: consumed before (an earlier answer was lost), which is what was asked for.
        request.Completed += r => done(r.Error is null || r.StatusCode == 409);
    }

    /// <summary>The store's answers are records of a few hundred bytes; an inventory holds few of them.</summary>
    const long MaxAnswer = 1024 * 1024;

    /// <summary>
    /// Gives a purchase only if the order, product and record text are all present and non-empty. A
    /// record lacking its order id, for instance, could not be consumed later, so it becomes null.
    /// </summary>
    static StorePurchase? Purchase(JsonElement item) =>
        item.ValueKind == JsonValueKind.Object
        && item.TryGetProperty("orderId", out var order) && order.GetString() is { Length: > 0 } orderId
        && item.TryGetProperty("productId", out var product) && product.GetString() is { Length: > 0 } productId
        && item.TryGetProperty("json", out var json) && json.GetString() is { Length: > 0 } text
            ? new StorePurchase(orderId, productId, text)
            : null;

    static JsonElement? Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Cloned because the document is disposed on return, and the element would be unusable
            // without its own copy.
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
