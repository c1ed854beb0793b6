/*
 * Checks that the typed amounts and prices of charge offers and special items agree with the raw
 * table text, and that paying an in-game price moves the right sums. TestGame.Start comes first in
 * each test, because the tables and the wallet are reached through static members.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests.tables;

/// <summary>In-game prices are whole amounts of a currency; store products are priced by the store.</summary>
public class StorePriceTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void Every_charge_offer_and_special_item_gives_its_amount_and_price(SystemLanguage language)
    {
        _ = TestGame.Start(adjust: o => o.Language = language);
        foreach (var row in XMLTableManager.chargeTable)
        {
            Assert.Equal((row.chargeType, (ulong)int.Parse(row.chargeValue)), (row.ChargeInfo.type, row.ChargeInfo.Value));
            if (row.IsStoreProduct)
            {
                Assert.Null(row.PriceInfo);
                // The invariant culture keeps the point as decimal separator on any machine.
                Assert.Equal(decimal.Parse(row.priceDisplay, System.Globalization.CultureInfo.InvariantCulture), row.StorePrice);
            }
            else
            {
                Assert.Equal((ulong)int.Parse(row.priceValue), row.PriceInfo!.Value);
                Assert.Null(row.StorePrice);
            }
        }
        foreach (var row in XMLTableManager.specialItemTable)
        {
            if (row.type == SpecialItemTable.TypePackage) Assert.Null(row.PriceInfo);
            else Assert.Equal((ulong)row.Price!.Value, row.PriceInfo!.Value);
        }
    }

    [Fact]
    public void A_free_price_is_nothing_to_pay_not_the_wallet()
    {
        _ = TestGame.Start();
        // The wallet holds 700 so that a price mistakenly read from it would show as 700 and not
        // 0.
        PDataBase.AddWealth(700, WealthInfo.Type.cash);
        var free = Assert.Single(XMLTableManager.specialItemTable, r => r.idx == 5);
        Assert.Equal(0UL, free.PriceInfo!.Value);
    }

    [Fact]
    public void A_charge_offer_paid_in_game_moves_its_amount_into_the_wallet()
    {
        _ = TestGame.Start();
        var offer = ChargeTable.GetByChargeType(XMLTableManager.chargeTable, (int)WealthInfo.Type.BP, 0);
        // The wallet is given just the price, so a full payment has to leave the cash at 0.
        PDataBase.AddWealth(offer.PriceInfo!.Value, WealthInfo.Type.cash);
        var bp = PDataBase.wealth[0].Value;
        // CheckWealth takes the price as well as testing it; AddWealth below only brings in the
        // bought amount.
        Assert.Equal(Enums.ErrorCode.S_OK, WealthInfo.CheckWealth(offer.PriceInfo, true, null));
        PDataBase.AddWealth(offer.ChargeInfo);
        Assert.Equal(bp + (ulong)offer.ChargeValue, PDataBase.wealth[0].Value);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);
    }
}
