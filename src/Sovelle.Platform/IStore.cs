namespace Sovelle.Platform;

/// <summary>
/// The device's store: a purchase dialog for one product, the purchases not yet consumed, and
/// consuming one so it can be bought again. Answers come back on the main thread, in a later frame.
/// </summary>
public interface IStore
{
    /// <summary>Shows the purchase dialog with the product's title and price; <paramref name="done"/> gets the outcome.</summary>
    void Purchase(string productId, string title, string price, Action<StorePurchaseResult> done);

    /// <summary>The purchases bought and not consumed, oldest first; null when the store cannot be reached.</summary>
    void Inventory(Action<IReadOnlyList<StorePurchase>?> done);

    /// <summary>Consumes a purchase; <paramref name="done"/> gets whether the store took it.</summary>
    void Consume(StorePurchase purchase, Action<bool> done);
}

/// <summary>A purchase as the store delivers it: its order, its product and the signed record text.</summary>
public sealed record StorePurchase(string OrderId, string ProductId, string Json);

public enum StorePurchaseStatus
{
    Purchased,
    Cancelled,
    Failed,
}

public readonly record struct StorePurchaseResult(StorePurchaseStatus Status, StorePurchase? Purchase, string Reason);
