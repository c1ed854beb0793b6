/*
 * Covers how service addresses are settled at startup, and whether the shop's price tables agree
 * with the store's products. The first class calls ServiceSetup.ApplyAsync with a ServiceHostSet,
 * which the call fills in, once with outside hosts and once without. The second class reads the
 * ChargeTable of a language and matches its store rows with the seeded products by SKU.
 */
using Sovelle.App;
using Sovelle.Game;

namespace Sovelle.EndToEnd.Tests;

public class ServiceSetupTests
{
    [Fact]
    public async Task Configured_hosts_fill_every_service_and_the_store_page_names_the_application()
    {
        var options = AppOptions.Parse(["--billing", "http://127.0.0.1:5080", "--data-dir", AppRunner.NewDataDir("hosts")]);
        // Ends with a slash on purpose: the expected Ad host below has none, so the setup must
        // trim it.
        options.AdHost = "http://127.0.0.1:5090/";
        var hosts = new ServiceHostSet();
        // Null means that no embedded services were started, since a billing host was given. That
        // one address also serves content, coupons, events and the store page.
        Assert.Null(await ServiceSetup.ApplyAsync(options, hosts));

        Assert.Equal("http://127.0.0.1:5080", hosts.Billing);
        Assert.Equal("http://127.0.0.1:5080", hosts.Content);
        Assert.Equal("http://127.0.0.1:5080", hosts.Coupon);
        Assert.Equal("http://127.0.0.1:5080", hosts.Event);
        Assert.Equal("http://127.0.0.1:5090", hosts.Ad);
        Assert.Equal("http://127.0.0.1:5080/storepage?id=" + GameHost.ApplicationIdentifier, hosts.StorePage);
    }

    [Fact]
    public async Task Embedded_services_answer_for_every_host_and_the_app_knows_its_identifier()
    {
        var options = AppOptions.Parse(["--data-dir", AppRunner.NewDataDir("hosts-embedded")]);
        var hosts = new ServiceHostSet();
        // Without a host option the call starts services of its own and returns them; await using
        // stops them when the test ends.
        await using var services = await ServiceSetup.ApplyAsync(options, hosts);
        Assert.NotNull(services);
        Assert.Equal(hosts.Billing, hosts.Coupon);
        Assert.Equal(hosts.Billing, hosts.Event);
        Assert.Equal(hosts.Billing, hosts.Ad);

        var ctx = new Sovelle.Engine.EngineContext();
        Sovelle.Engine.HostSetup.Apply(ctx, new Sovelle.Engine.HostOptions { ApplicationIdentifier = GameHost.ApplicationIdentifier });
        Assert.Equal(GameHost.ApplicationIdentifier, ctx.App.Identifier);
        Assert.Equal(GameHost.ApplicationIdentifier, GameHost.CreateOptions().ApplicationIdentifier);
    }
}

public class StorePriceAgreementTests
{
    /// <summary>The store's products and the prices the shop shows for them are one list: the seeded products.</summary>
    [Theory]
    [InlineData("EN")]
    [InlineData("JP")]
    [InlineData("TW")]
    public void Every_gem_offer_shows_the_price_of_its_store_product(string language)
    {
        var folder = Path.Combine(GameHost.ResourcesFolder, "xml", language);
        XMLTable.ChargeTable[] rows;
        using (var stream = File.OpenRead(Path.Combine(folder, "ChargeTable.xml")))
            rows = PelqFramework.XMLTableReader.Read<XMLTable.ChargeTable>(stream);
        var stores = rows.Where(r => r.IsStoreProduct).ToArray();
        // Without this an empty selection would let the loop pass with nothing compared.
        Assert.NotEmpty(stores);
        foreach (var row in stores)
        {
            // Fails on a missing product as well as on two products sharing an id.
            var product = Assert.Single(Sovelle.Services.Storage.Seeder.Products, p => p.ProductId == row.SKU);
            // Cost is in hundredths, and the decimal divisor keeps the fraction: 499 becomes 4.99.
            Assert.Equal(product.Cost / 100m, row.StorePrice);
            Assert.Equal(product.GiveCash, row.ChargeValue);
        }
    }
}
