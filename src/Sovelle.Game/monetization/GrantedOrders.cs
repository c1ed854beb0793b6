using PelqFramework;

namespace Sovelle.Game;

/// <summary>
/// The store orders whose goods were granted, kept in the save store: the billing service verifies
/// an order again as often as it is asked, so this list is what makes every order pay once.
/// </summary>
public static class GrantedOrders
{
    public const string Key = "ES2ID_pData_grantedOrders";

    public static bool Contains(string orderId) => Array.IndexOf(Load(), orderId) >= 0;

    /// <summary>Adds the order; called inside the transaction of the grant.</summary>
    public static void Add(string orderId)
    {
        var ids = Load();
        if (Array.IndexOf(ids, orderId) >= 0) return;
        SaveFile.Save(Key, [.. ids, orderId]);
    }

    static string[] Load() => SaveFile.LoadArray<string>(Key) ?? [];
}
