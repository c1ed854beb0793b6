/*
 * Checks that a store purchase is verified, granted and consumed in that order, and that crashes,
 * replays and odd answers neither lose nor double the goods. PurchaseTests runs the real services
 * in-process; its Start can be called again in one test to act as a restart, since the
 * preferences, the service and the store's records live on. Buy drives the purchase dialog, and
 * the store's Consumes counter marks the end of a purchase. PurchaseAnswerTests swaps the billing
 * service for ScriptedBilling, to send answers of its own choosing.
 */
using System.Net;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Platform;
using Sovelle.Services.Hosting;

namespace Sovelle.Game.Tests.monetization;

/// <summary>A store that keeps its own inventory and can be told to drop consumes (a crash before the consume).</summary>
public sealed class LosingStore(IStore inner) : IStore
{
    /// <summary>
    /// When set, a consume is counted but neither passed on nor called back, so the purchase stays
    /// in the inner store.
    /// </summary>
    public bool DropConsumes;
    public int Consumes;

    public void Purchase(string productId, string title, string price, Action<StorePurchaseResult> done) => inner.Purchase(productId, title, price, done);
    public void Inventory(Action<IReadOnlyList<StorePurchase>?> done) => inner.Inventory(done);

    public void Consume(StorePurchase purchase, Action<bool> done)
    {
        // Counts attempts, dropped ones included, so tests can wait for the moment when the game
        // wants to consume.
        Consumes++;
        if (DropConsumes) return;
        inner.Consume(purchase, done);
    }
}

/// <summary>Store purchases against the billing service and the store stand-in running in-process on loopback.</summary>
public sealed class PurchaseTests : IAsyncLifetime
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sovelle-iap-" + Guid.NewGuid().ToString("N"));
    RunningServices? services;
    /// <summary>
    /// Shared by every Start of one test: what the first run saves, the next run loads.
    /// </summary>
    readonly MemoryPreferences prefs = new();

    public async Task InitializeAsync() => services = await ServicesHost.StartAsync(new ServicesOptions { DataFolder = folder });

    public async Task DisposeAsync()
    {
        if (services is not null) await services.DisposeAsync();
        // A file still held open must not fail a test that has passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string Url => services!.BaseUrl.ToString().TrimEnd('/');

    /// <summary>A start of the game on this installation's preferences, with the billing host given (or none).</summary>
    (HeadlessHost Host, LosingStore Store) Start(string? billing = "", bool waitForProducts = true)
    {
        // A new wrapper for each start, so its Consumes begins at 0, while the purchases behind it
        // carry over.
        var store = new LosingStore(new ServiceStore(Url, GameHost.ApplicationIdentifier, prefs));
        var host = TestGame.Start(adjust: o => o.Configure = ctx =>
        {
            ctx.Preferences = prefs;
            prefs.SetInt(UIManager.PermissionKey, 1);
            var save = new SaveStore(prefs, new MemoryPreferences()) { DefaultLocation = SaveLocation.DevicePreferences };
            ctx.SetService(save);
            var hosts = GameSession.For(ctx).Hosts;
            // Three cases: null leaves the configured host alone, an empty string means the
            // in-process service, and other text is used as the address.
            if (billing is not null) hosts.Billing = billing.Length == 0 ? Url : billing;
            ctx.SetService<IStore>(store);
        });
        host.Context.MakeCurrent();
        // Purchases need the product records, so the tests wait for them; a purchase without its
        // record would stay pending.
        if (waitForProducts) Assert.True(host.RunUntil(() => IAPManager.Instance.IsInitialized && IAPManager.Instance.ProductList.Count > 0, TimeSpan.FromSeconds(20)));
        return (host, store);
    }

    /// <summary>
    /// The enum name doubles as the product id. The dialog needs a frame to appear before its buy
    /// button can be tapped.
    /// </summary>
    static void Buy(HeadlessHost host, Enums.ANDROID_SKU sku)
    {
        UIManager.Instance.Purchase(sku.ToString());
        host.RunFrame();
        Assert.NotNull(host.Tap("storeBuy"));
    }

    static bool Settles(HeadlessHost host, Func<bool> condition) => host.RunUntil(condition, TimeSpan.FromSeconds(20));

    /// <summary>
    /// The last column is the index in buyPkg that must become true, with -1 for a product that is
    /// no package.
    /// </summary>
    [Theory]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_gem_5500, 5500UL, false, -1)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_gem_11000, 11000UL, true, -1)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_gem_165000, 165000UL, true, -1)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_package_confession, 2000UL, true, -1)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_package_witch, 15000UL, true, 0)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_package_bigcat, 10000UL, true, 1)]
    [InlineData(Enums.ANDROID_SKU.sovel_glo_package_minicat, 6000UL, true, 2)]
    [InlineData(Enums.ANDROID_SKU.tulko_glo_catfoot3, 0UL, true, 3)]
    public void Each_product_grants_its_goods_once_it_is_verified(Enums.ANDROID_SKU sku, ulong cash, bool adFree, int package)
    {
        var (host, store) = Start();
        Buy(host, sku);

        // The consume comes after the grant, so once it is counted the goods can be checked
        // without further waiting.
        Assert.True(Settles(host, () => store.Consumes > 0));
        Assert.Equal(cash, PDataBase.wealth[1].Value);
        Assert.Equal(adFree, PDataBase.IsADFree);
        Assert.Equal(Enums.ItemState.wearing, PData.WingState);
        // For -1 no index matches, so all four flags must be false.
        for (int i = 0; i < 4; i++) Assert.Equal(i == package, PDataBase.buyPkg[i]);
        if (sku == Enums.ANDROID_SKU.sovel_glo_package_confession) Assert.True(PDataBase.buyPkgExtra[sku.ToString()]);
    }

    [Fact]
    public void Two_product_records_of_one_id_grant_twice()
    {
        var (host, store) = Start();
        var iap = IAPManager.Instance;
        // Adds the same record a second time. Each matching record grants its goods, so one
        // purchase of 5500 gives 11000.
        iap.ProductList.Add(iap.ProductList.Find(p => p.product_id == "sovel_glo_gem_5500")!);
        Buy(host, Enums.ANDROID_SKU.sovel_glo_gem_5500);

        Assert.True(Settles(host, () => store.Consumes > 0));
        Assert.Equal(11000UL, PDataBase.wealth[1].Value);
    }

    [Fact]
    public void A_purchase_without_its_product_record_stays_pending_and_is_granted_at_the_next_start()
    {
        var (host, store) = Start();
        // Emptied after the start has loaded it, so verification succeeds but finds no record that
        // says what to grant.
        IAPManager.Instance.ProductList.Clear();
        Buy(host, Enums.ANDROID_SKU.sovel_glo_gem_11000);
        Assert.True(Settles(host, () => host.LogSink.ContainsPart("stays pending")));
        // Consuming here would remove the purchase from the store and with it the chance to grant
        // it later.
        Assert.Equal(0, store.Consumes);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);

        // The restart loads the list again and finds the purchase still at the store; the player
        // does nothing.
        var (next, nextStore) = Start();
        Assert.True(Settles(next, () => nextStore.Consumes > 0));
        Assert.Equal(11000UL, PDataBase.wealth[1].Value);
    }

    [Fact]
    public void A_crash_between_the_grant_and_the_consume_grants_exactly_once()
    {
        var (host, store) = Start();
        // Stands for a crash after the goods were saved and before the store was told.
        store.DropConsumes = true;
        Buy(host, Enums.ANDROID_SKU.sovel_glo_gem_33000);
        Assert.True(Settles(host, () => store.Consumes > 0));
        Assert.Equal(33000UL, PDataBase.wealth[1].Value);

        // The next start finds the order still at the store: it is consumed and pays nothing more.
        var (next, nextStore) = Start();
        Assert.True(Settles(next, () => nextStore.Consumes > 0 && next.LogSink.ContainsPart("was granted before")));
        Assert.Equal(33000UL, PDataBase.wealth[1].Value);
        var (third, thirdStore) = Start();
        // Nothing should happen, so there is no event to wait for; the frames give a wrong consume
        // time to show.
        third.RunFrames(100);
        Assert.Equal(0, thirdStore.Consumes);
        Assert.Equal(33000UL, PDataBase.wealth[1].Value);
    }

    [Theory]
    [InlineData("forged")]
    [InlineData("altered")]
    public void A_record_the_billing_service_does_not_know_grants_nothing(string how)
    {
        var (host, store) = Start();
        // Well-formed, but the order was not issued by the service, so only the verification can
        // turn it down.
        var record = "{\"orderId\":\"SVL.0000-0000-0000-00000\",\"packageName\":\"com.korvi.sovelle\",\"productId\":\"sovel_glo_gem_165000\",\"purchaseTime\":1766468084000,\"purchaseState\":0,\"purchaseToken\":\"t\",\"signature\":\"AAAA\"}";
        if (how == "altered")
        {
            Buy(host, Enums.ANDROID_SKU.sovel_glo_gem_5500);
            Assert.True(Settles(host, () => store.Consumes > 0));
            // The genuine purchase has paid 5500; resetting it lets both cases end with the same
            // check for 0.
            PDataBase.wealth[1].SetValue(0);
            // Takes the last receipt from the log and swaps in a dearer product, leaving the rest,
            // its signature included, as issued.
            record = host.LogSink.Entries.Select(e => e.Message).Last(m => m.StartsWith("인앱 영수증 : ", StringComparison.Ordinal))["인앱 영수증 : ".Length..]
                .Replace("sovel_glo_gem_5500", "sovel_glo_gem_165000", StringComparison.Ordinal);
        }
        var consumes = store.Consumes;
        // Hands the record straight to the verification, since the store would not deliver such a
        // purchase.
        var run = IAPManager.Instance.StartSequence(IAPManager.Instance.VerifyAndGrant(new StorePurchase("SVL.forged-" + how, "sovel_glo_gem_165000", record)));
        Assert.True(Settles(host, () => run.IsDone));

        Assert.Equal(0UL, PDataBase.wealth[1].Value);
        // A rejected record is still consumed, so it does not come back at each start. The count
        // is relative because the altered case has already consumed its genuine purchase.
        Assert.Equal(consumes + 1, store.Consumes);
        Assert.Contains(host.LogSink.Entries, e => e.Message == "msgCode :" + BillingAnswer.OrderId);
    }

    [Fact]
    public void A_replayed_record_of_an_order_granted_before_grants_nothing()
    {
        var (host, store) = Start();
        Buy(host, Enums.ANDROID_SKU.sovel_glo_gem_5500);
        Assert.True(Settles(host, () => store.Consumes > 0));
        Assert.Equal(5500UL, PDataBase.wealth[1].Value);
        // The receipt logged during the real purchase is reused unchanged, so it is genuine and
        // only its repetition is at issue.
        var record = host.LogSink.Entries.Select(e => e.Message).Last(m => m.StartsWith("인앱 영수증 : ", StringComparison.Ordinal))["인앱 영수증 : ".Length..];
        var orderId = System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("orderId").GetString()!;

        // The billing service answers 10000 again for an order it verified; the game's own list of granted orders decides.
        var run = IAPManager.Instance.StartSequence(IAPManager.Instance.VerifyAndGrant(new StorePurchase(orderId, "sovel_glo_gem_5500", record)));
        Assert.True(Settles(host, () => run.IsDone));
        // Still one grant of 5500, not 11000.
        Assert.Equal(5500UL, PDataBase.wealth[1].Value);
        Assert.True(host.LogSink.ContainsPart("was granted before"));
    }

    [Fact]
    public void The_restore_button_grants_what_is_left_at_the_store()
    {
        var (host, store) = Start();
        // Leaves the purchase pending, as in the test without a product record, so there is
        // something to restore.
        IAPManager.Instance.ProductList.Clear();
        Buy(host, Enums.ANDROID_SKU.tulko_glo_catfoot3);
        Assert.True(Settles(host, () => host.LogSink.ContainsPart("stays pending")));
        Assert.False(PDataBase.buyPkg[3]);

        // The list arrives again, and the player taps restore.
        var run = IAPManager.Instance.StartSequence(IAPManager.FetchProductList(IAPManager.Instance.ProductList, GameHost.ApplicationIdentifier));
        // Refills the emptied list in place, in the running game; unlike a restart, this does not
        // grant the pending purchase by itself.
        Assert.True(Settles(host, () => run.IsDone));
        // The handler receives an object named like the button, so the shop screen need not be
        // open.
        UIManager.Instance.OnClick(GameObject.Detached("restore"));
        Assert.True(Settles(host, () => store.Consumes > 0));
        Assert.True(PDataBase.buyPkg[3]);
    }
}

/// <summary>Verification answers a billing service can give that the real one gives only in trouble.</summary>
public sealed class PurchaseAnswerTests
{
    /// <summary>
    /// A billing service whose verification answers come from the test. The product list holds a
    /// single product, sovel_glo_gem_11000, and other paths get a server time, so that the game can
    /// start normally. The callback receives the number of the attempt, counted from 1.
    /// </summary>
    sealed class ScriptedBilling : IDisposable
    {
        readonly HttpListener listener = new();
        public readonly List<int> Verifications = new();
        public string Url { get; }

        public ScriptedBilling(Func<int, string> verification)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}";
            listener.Prefixes.Add(Url + "/");
            listener.Start();
            // Requests are answered one after another in this loop, and closing the listener ends
            // it.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext ctx;
                    try { ctx = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                    var path = ctx.Request.Url!.AbsolutePath;
                    string body = path.EndsWith("ProductList", StringComparison.Ordinal)
                        ? "{\"Item\":[{\"msgcode\":\"10000\",\"productlist\":[{\"product_idx\":2,\"product_id\":\"sovel_glo_gem_11000\",\"product_type\":1,\"product_cost\":399,\"product_give_cash\":11000,\"product_bonus\":0}]}]}"
                        : path.EndsWith("PurchaseVerification", StringComparison.Ordinal) ? verification(Count())
                        : "{\"Item\":[{\"msgcode\":\"10000\",\"servertime\":\"2026-12-24 10:00:00\"}]}";
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
            });
        }

        /// <summary>
        /// Adds the next number and returns it, so the list's length is the number of verification
        /// requests received.
        /// </summary>
        int Count()
        {
            lock (Verifications)
            {
                Verifications.Add(Verifications.Count + 1);
                return Verifications.Count;
            }
        }

        public void Dispose() => listener.Close();

        static int FreePort()
        {
            var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            l.Start();
            var port = ((IPEndPoint)l.LocalEndpoint).Port;
            l.Stop();
            return port;
        }
    }

    /// <summary>
    /// Has an empty inventory, so the game finds nothing to verify when it starts and each counted
    /// verification comes from the test's own call.
    /// </summary>
    sealed class CountingStore : IStore
    {
        public int Consumes;
        public void Purchase(string productId, string title, string price, Action<StorePurchaseResult> done) { }
        public void Inventory(Action<IReadOnlyList<StorePurchase>?> done) => done([]);
        public void Consume(StorePurchase purchase, Action<bool> done) { Consumes++; done(true); }
    }

    static (HeadlessHost, CountingStore) Start(ScriptedBilling billing)
    {
        var store = new CountingStore();
        var host = TestGame.Start(adjust: o =>
        {
            var configure = o.Configure;
            o.Configure = ctx =>
            {
                configure?.Invoke(ctx);
                GameSession.For(ctx).Hosts.Billing = billing.Url;
                ctx.SetService<IStore>(store);
            };
        });
        host.Context.MakeCurrent();
        // Without the product record a missing grant would prove nothing, so the list must have
        // arrived first.
        Assert.True(host.RunUntil(() => IAPManager.Instance.ProductList.Count > 0, TimeSpan.FromSeconds(20)));
        return (host, store);
    }

    /// <summary>
    /// Names the one product that ScriptedBilling lists, so a grant would be possible if the answer
    /// allowed it.
    /// </summary>
    static readonly StorePurchase Record = new("SVL.1", "sovel_glo_gem_11000", "{\"orderId\":\"SVL.1\"}");

    [Fact]
    public void A_refunded_order_is_consumed_and_grants_nothing()
    {
        using var billing = new ScriptedBilling(_ => "{\"Item\":[{\"msgcode\":\"40008\"}]}");
        var (host, store) = Start(billing);
        var run = IAPManager.Instance.StartSequence(IAPManager.Instance.VerifyAndGrant(Record));
        Assert.True(host.RunUntil(() => run.IsDone, TimeSpan.FromSeconds(20)));
        // A refund is a final verdict: the purchase is consumed, so it is not verified again, and
        // no cash is given.
        Assert.Equal(1, store.Consumes);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);
    }

    /// <summary>
    /// An error code, text that is no JSON, an unknown code and JSON without the expected field all
    /// count as no verdict and are treated alike.
    /// </summary>
    [Theory]
    [InlineData("{\"Item\":[{\"msgcode\":\"20000\"}]}")]
    [InlineData("not json at all")]
    [InlineData("{\"Item\":[{\"msgcode\":\"77777\"}]}")]
    [InlineData("{\"Other\":[]}")]
    public void An_answer_that_is_not_a_verdict_is_asked_three_times_a_second_apart_and_leaves_the_purchase_pending(string answer)
    {
        using var billing = new ScriptedBilling(_ => answer);
        var (host, store) = Start(billing);
        var started = Time.RealTime;
        var run = IAPManager.Instance.StartSequence(IAPManager.Instance.VerifyAndGrant(Record));
        Assert.True(host.RunUntil(() => run.IsDone, TimeSpan.FromSeconds(20)));

        Assert.Equal(3, billing.Verifications.Count);
        // Three attempts have two pauses between them, hence 2 seconds and not 3.
        Assert.True(Time.RealTime - started >= 2.0, "the attempts were not a second apart");
        // Unconsumed, the purchase stays at the store and can be verified at a later start.
        Assert.Equal(0, store.Consumes);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);
        // Even the unreadable answer must be handled without an error reaching the log.
        Assert.Empty(host.Errors());
    }

    /// <summary>
    /// These codes differ from those of the ad library, which uses KO and ZH-CHS where this method
    /// gives KOR and CH, so the two cannot be exchanged. French shows the answer EN for a language
    /// other than English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "CH")]
    [InlineData(SystemLanguage.French, "EN")]
    [InlineData(SystemLanguage.Korean, "KOR")]
    [InlineData(SystemLanguage.ChineseTraditional, "TW")]
    public void The_country_code_follows_the_device_language(SystemLanguage language, string code) =>
        Assert.Equal(code, IAPManager.CountryCode(language));
}
