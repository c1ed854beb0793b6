/*
 * Checks that WWWHelper.Deserialize leaves a member's initial value alone when the JSON says null,
 * and gives DateTime members their empty value whatever the text holds, while a date kept in a
 * string comes through unchanged.
 */
using PelqFramework;

namespace Sovelle.Game.Tests.tables;

public class WWWHelperTests
{
    private sealed class Purchase
    {
        public string orderId = "none";
        public int quantity = 1;
        public string purchaseTime = "";
        /// <summary>
        /// Starts out non-empty, so the default value asserted later can only come from the
        /// deserializer.
        /// </summary>
        public DateTime expiry = new(2000, 1, 1);
        public DateTime? refunded = new DateTime(2000, 1, 1);
        public Item? item = null;
    }

    private sealed class Item
    {
        public string name = "default";
    }

    [Fact]
    public void NullMembersKeepTheirDefaultsAndDatesAreReadAsEmpty()
    {
        Purchase? p = WWWHelper.Deserialize<Purchase>("""
            {"orderId":null,"quantity":null,"purchaseTime":"2026-03-02T09:00:00Z",
             "expiry":"2026-03-02T09:00:00Z","refunded":"2026-03-02","item":{"name":null}}
            """);

        Assert.NotNull(p);
        Assert.Equal(("none", 1), (p.orderId, p.quantity));
        Assert.Equal("2026-03-02T09:00:00Z", p.purchaseTime);
        Assert.Equal(default, p.expiry);
        Assert.Null(p.refunded);
        Assert.Equal("default", p.item!.name);
    }
}
