using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

/// <summary>
/// Watches the store's inventory: every purchase left there (bought while the game could not
/// verify or grant it, or granted and not yet consumed) is verified and granted once, at start and
/// on the restore button.
/// </summary>
public sealed class KorviInappManager : PelqSingletonNewSceneObject<KorviInappManager>
{
    public List<IAPManager.ProductInfo> ProductList = new();

    /// <summary>The user id sent with verifications; empty unless configured.</summary>
    public string UserId = "";

    /// <summary>The store's public key handed to the billing client; configured per deployment.</summary>
    public string AndroidBase64PublicKey = "";

    public bool IsInited;

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        Init();
    }

    public void Init() => StartSequence(Initialise(), "KorviInappManager.Init");

    IEnumerator Initialise()
    {
        yield return IAPManager.FetchProductList(ProductList, GameHost.ApplicationIdentifier);
        IsInited = true;
        yield return VerifyInventory();
    }

    /// <summary>The restore button: the purchases left at the store are verified and granted again.</summary>
    public void RestorePurchasedItem()
    {
        if (IsInited) StartSequence(VerifyInventory(), "KorviInappManager.Restore");
    }

    IEnumerator VerifyInventory()
    {
        IReadOnlyList<StorePurchase>? inventory = null;
        var answered = false;
        PlatformServices.Store.Inventory(list =>
        {
            inventory = list;
            answered = true;
        });
        while (!answered) yield return null;
        if (inventory is null || inventory.Count == 0) yield break;
        var iap = IAPManager.Instance;
        while (!iap.IsInitialized) yield return null;
        foreach (var purchase in inventory) yield return iap.VerifyAndGrant(purchase);
    }
}
