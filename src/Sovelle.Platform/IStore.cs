namespace Sovelle.Platform;

/// <summary>The device's store: a purchase dialog for one product and the restore of bought ones.</summary>
public interface IStore
{
    void Purchase(string productId);
    void RestorePurchases();
}
