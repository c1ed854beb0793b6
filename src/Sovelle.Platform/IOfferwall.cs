namespace Sovelle.Platform;

/// <summary>
/// Offers outside the game that credit points to a balance the offerwall service keeps per user.
/// The game pays the balance and spends it there; a spend carries the caller's id, so repeating
/// it spends nothing more. Every callback arrives on the main thread.
/// </summary>
public interface IOfferwall
{
    /// <summary>Opens the offers of a placement for a user; <paramref name="dismissed"/> runs when the player closes them.</summary>
    void Show(string userId, string placement, Action dismissed);

    /// <summary>The user's balance; null when the service could not be asked.</summary>
    void GetBalance(string userId, Action<OfferwallBalance?> done);

    /// <summary>Spends an amount of the balance once per <paramref name="spendId"/>.</summary>
    void Spend(string userId, int amount, string spendId, Action<OfferwallSpend> done);
}

/// <summary>A balance in the service's currency.</summary>
public sealed record OfferwallBalance(string Currency, int Balance);

public enum OfferwallSpendStatus
{
    /// <summary>Spent now, or spent before under the same id.</summary>
    Spent,

    /// <summary>The balance is lower than the amount; nothing was spent.</summary>
    TooLow,

    /// <summary>No answer: it is not known whether the spend happened.</summary>
    Failed,
}

public sealed record OfferwallSpend(OfferwallSpendStatus Status, int Balance);
