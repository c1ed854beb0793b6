using Sovelle.Game;
using PelqFramework;

namespace XMLTable;

// Prices of the table rows as currency amounts. A price of 0 is free: the amounts never read the wallet.
// Store products (gem packs, packages) have no in-game price: the store prices them.

public sealed partial class ShopUpgradeTable
{
    public WealthInfo PriceInfo => WealthInfo.Amount(PriceType, PriceValue);
}

public sealed partial class PotionTable
{
    /// <summary>Element L is the price of raising the potion from level L to L + 1.</summary>
    public WealthInfo[] PriceInfo
    {
        get
        {
            var types = PriceType;
            var values = PriceValue;
            var result = new WealthInfo[types.Length];
            for (int i = 0; i < types.Length; i++) result[i] = WealthInfo.Amount(types[i], values[i]);
            return result;
        }
    }

    public WealthInfo PriceDisposableInfo => WealthInfo.Amount(WealthInfo.Type.cash, PriceDisposable);
}

public sealed partial class ChargeTable
{
    /// <summary>What the offer gives.</summary>
    public WealthInfo ChargeInfo => WealthInfo.Amount(chargeType, ChargeValue);

    /// <summary>What the offer costs in game; null for a store product.</summary>
    public WealthInfo? PriceInfo => PriceValue is { } price ? WealthInfo.Amount(priceType, price) : null;
}

public sealed partial class DressTable
{
    public WealthInfo PriceInfo => WealthInfo.Amount(WealthInfo.Type.cash, Price);
    public WealthInfo BundlePriceInfo => WealthInfo.Amount(WealthInfo.Type.cash, BundlePrice);
    public WealthInfo SalePriceInfo => WealthInfo.Amount(WealthInfo.Type.cash, SalePrice);
}

public sealed partial class BoyTable
{
    public WealthInfo DressPriceInfo => WealthInfo.Amount(WealthInfo.Type.cash, DressPrice);
}

public sealed partial class SpecialItemTable
{
    /// <summary>The cash price; null for a store package.</summary>
    public WealthInfo? PriceInfo => Price is { } price ? WealthInfo.Amount(WealthInfo.Type.cash, price) : null;
}
