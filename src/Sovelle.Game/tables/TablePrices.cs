/*
 * Adds currency amounts to the table rows by pairing a price with its currency as a WealthInfo,
 * built anew on each read. Shop upgrades, potions and charges take the currency from the row,
 * while the other prices are fixed to cash.
 */
using Sovelle.Game;
using PelqFramework;

namespace XMLTable;

// Prices of the table rows as currency amounts.

public sealed partial class ShopUpgradeTable
{
    public WealthInfo PriceInfo => new(PriceType, PriceValue);
}

public sealed partial class PotionTable
{
    /// <summary>Element L is the price of raising the potion from level L to L + 1.</summary>
    public WealthInfo[] PriceInfo
    {
        get
        {
            // Types and values are paired by position, and types sets the length. With three types
            // and two values, the read at i = 2 throws; surplus values would be ignored.
            var types = PriceType;
            var values = PriceValue;
            var result = new WealthInfo[types.Length];
            for (int i = 0; i < types.Length; i++) result[i] = new WealthInfo(types[i], values[i]);
            return result;
        }
    }

    public WealthInfo PriceDisposableInfo => new(WealthInfo.Type.cash, PriceDisposable);
}

public sealed partial class ChargeTable
{
    public WealthInfo PriceInfo => new(priceType, PriceValue);
}

public sealed partial class DressTable
{
    public WealthInfo PriceInfo => new(WealthInfo.Type.cash, Price);
    public WealthInfo BundlePriceInfo => new(WealthInfo.Type.cash, BundlePrice);
    public WealthInfo SalePriceInfo => new(WealthInfo.Type.cash, SalePrice);
}

public sealed partial class BoyTable
{
    public WealthInfo DressPriceInfo => new(WealthInfo.Type.cash, DressPrice);
}

public sealed partial class SpecialItemTable
{
    public WealthInfo PriceInfo => new(WealthInfo.Type.cash, Price);
}
