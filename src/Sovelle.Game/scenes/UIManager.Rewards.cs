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

    /// <summary>A social-service event button ("evt" + number).</summary>
    public void WealthChgEvent(int idx) => Log.Info("Social event requested: " + idx);
}
