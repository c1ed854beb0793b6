/*
 * Covers the server clock, the product list, and the life of a store purchase from buying through
 * verification to consumption. BuyAsync places an order and returns its id with the signed JSON
 * record; VerifyAsync hands such a record to the verification call, and the tests compare the
 * message code, where 10000 is success. Records go on as the exact text received, unless a test
 * alters one on purpose. Refunds and cancellations are set directly through Repo, because they
 * change the order and not the record.
 */
using System.Globalization;
using System.Text.Json;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task Server_time_is_a_date_time_text_in_the_first_item()
    {
        var answer = await Api.GetAsync("GetServerTimer");
        Assert.Equal("10000", answer.MsgCode);
        var time = DateTime.Parse(answer.Text("Item", 0, "servertime"), CultureInfo.InvariantCulture);
        // DateTime comparison ignores the kind, so a text without an offset passes only if it
        // shows UTC to within a minute.
        Assert.InRange(time, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [SkippableFact]
    public async Task Product_list_holds_the_ten_store_products_with_numeric_fields()
    {
        var answer = await Api.PostFormAsync("ProductList", ("packageName", Package));
        Assert.Equal("10000", answer.MsgCode);
        var list = answer.Json.GetProperty("Item")[0].GetProperty("productlist").EnumerateArray().ToList();
        // Compares the sequence, so the order of the products counts as well as their ids. The
        // check on list[1] below relies on it: the second product is sovel_glo_gem_11000.
        Assert.Equal(
            ["sovel_glo_gem_5500", "sovel_glo_gem_11000", "sovel_glo_gem_33000", "sovel_glo_gem_77000", "sovel_glo_gem_165000",
             "tulko_glo_catfoot3", "sovel_glo_package_confession", "sovel_glo_package_witch", "sovel_glo_package_bigcat",
             "sovel_glo_package_minicat"],
            list.Select(p => p.GetProperty("product_id").GetString()));
        // The fields must be JSON numbers; a number sent as text, such as "11000", fails here.
        foreach (var field in new[] { "product_idx", "product_type", "product_cost", "product_give_cash", "product_bonus" })
            Assert.All(list, p => Assert.Equal(JsonValueKind.Number, p.GetProperty(field).ValueKind));
        Assert.Equal(11000, list[1].GetProperty("product_give_cash").GetInt32());
    }

    /// <summary>
    /// A well-formed package that isn't known gives 10002, while an empty one or one with quotes
    /// and spaces gives the general error 20000.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "20000")]
    [InlineData("com.nobody.else", "10002")]
    [InlineData("x' OR '1'='1", "20000")]
    public async Task Product_list_refuses_a_missing_or_unknown_package(string package, string msgcode)
    {
        var answer = await Api.PostFormAsync("ProductList", ("packageName", package));
        Assert.Equal(msgcode, answer.MsgCode);
        // Even a refusal needs an "Item" array with a first element, since the indexer throws on
        // an empty one.
        Assert.False(answer.Json.GetProperty("Item")[0].TryGetProperty("productlist", out _));
    }

    /// <summary>
    /// Checks the status first, so a refused purchase fails here and not later as a puzzling
    /// verification code. The returned JSON text contains the signature, and callers should pass it
    /// on unchanged.
    /// </summary>
    private async Task<(string OrderId, string Json)> BuyAsync(string productId = "sovel_glo_gem_11000", string user = "player1")
    {
        var answer = await Api.PostFormAsync("store/purchase", ("packageName", Package), ("productId", productId), ("userId", user));
        Assert.Equal(System.Net.HttpStatusCode.OK, answer.Status);
        return (answer.Text("orderId"), answer.Text("json"));
    }

    /// <summary>
    /// Sends a complete request with an empty user_id, which still verifies. Of these fields, json
    /// and code are the ones shown to be required by the test that leaves them out.
    /// </summary>
    private Task<ServiceClient.Answer> VerifyAsync(string json) =>
        Api.PostFormAsync("v3/PurchaseVerification", ("json", json), ("code", "EN"), ("user_id", ""),
            ("udid", "NULL_ADID_ANDROID_USER"), ("serverType", "0"), ("os", "1"));

    [SkippableFact]
    public async Task A_store_purchase_verifies_and_verifies_again_with_the_same_answer()
    {
        var (_, json) = await BuyAsync();
        Assert.Equal("10000", (await VerifyAsync(json)).MsgCode);
        // Verifying must not use the record up: a client that lost the first answer can ask again
        // and get the same code.
        Assert.Equal("10000", (await VerifyAsync(json)).MsgCode);
    }

    [SkippableFact]
    public async Task Altered_replayed_and_foreign_records_are_refused_as_unknown_orders()
    {
        var (_, json) = await BuyAsync("sovel_glo_gem_5500");
        var (_, other) = await BuyAsync("sovel_glo_gem_165000");
        var record = JsonDocument.Parse(json).RootElement;
        var otherRecord = JsonDocument.Parse(other).RootElement;

        // Rebuilds a record with one field replaced and the others as they were, so each forgery
        // differs from a genuine record in a single place. The signature is not computed again.
        // Values are held as object because the new value is a plain string while the rest are
        // JSON elements.
        string With(JsonElement source, string field, object value)
        {
            var fields = source.EnumerateObject().ToDictionary(p => p.Name, p => (object)p.Value.Clone());
            fields[field] = value;
            return JsonSerializer.Serialize(fields);
        }

        // The cheap order claims the expensive product but keeps its own signature.
        var altered = With(record, "productId", "sovel_glo_gem_165000");
        // The signature is genuine but belongs to the other order, so checking only that a
        // signature was once issued would not be enough.
        var replayed = With(record, "signature", otherRecord.GetProperty("signature").GetString()!);
        // This one has the right shape, Base64 of a 32-byte HMAC-SHA256, but was made over other
        // text with a key chosen here.
        var foreignKey = With(record, "signature", Convert.ToBase64String(
            System.Security.Cryptography.HMACSHA256.HashData(new byte[32], "x"u8.ToArray())));
        var invented = With(record, "orderId", "SVL.0000-0000-0000-00000");
        foreach (var forged in new[] { altered, replayed, foreignKey, invented })
            Assert.Equal("40019", (await VerifyAsync(forged)).MsgCode);

        // The genuine records still verify: refusing forgeries changed nothing.
        Assert.Equal("10000", (await VerifyAsync(json)).MsgCode);
        Assert.Equal("10000", (await VerifyAsync(other)).MsgCode);
    }

    [SkippableFact]
    public async Task Refunded_and_cancelled_orders_are_refused_with_their_codes()
    {
        var (refundedId, refunded) = await BuyAsync();
        var (cancelledId, cancelled) = await BuyAsync();
        // The refunded order is verified once before its state changes, so the 40008 below shows
        // that an earlier success is not remembered. The cancelled order has not been verified
        // before.
        Assert.Equal("10000", (await VerifyAsync(refunded)).MsgCode);
        Assert.True(await Repo.SetOrderStateAsync(refundedId, Storage.OrderState.Refunded));
        Assert.True(await Repo.SetOrderStateAsync(cancelledId, Storage.OrderState.Cancelled));
        Assert.Equal("40008", (await VerifyAsync(refunded)).MsgCode);
        Assert.Equal("40007", (await VerifyAsync(cancelled)).MsgCode);
    }

    /// <summary>
    /// These never amount to a record, so they get the general error 20000 and not 40019, which is
    /// for readable records that match no genuine order.
    /// </summary>
    [SkippableTheory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"orderId\":1}")]
    [InlineData("{}")]
    public async Task Malformed_purchase_records_get_the_api_error(string json)
    {
        Assert.Equal("20000", (await VerifyAsync(json)).MsgCode);
    }

    [SkippableFact]
    public async Task Verification_without_required_fields_gets_the_api_error()
    {
        // The record is genuine, so each 20000 can only come from the form fields: no code, an
        // unsupported code, and no record.
        var (_, json) = await BuyAsync();
        Assert.Equal("20000", (await Api.PostFormAsync("v3/PurchaseVerification", ("json", json))).MsgCode);
        Assert.Equal("20000", (await Api.PostFormAsync("v3/PurchaseVerification", ("json", json), ("code", "FR"))).MsgCode);
        Assert.Equal("20000", (await Api.PostFormAsync("v3/PurchaseVerification", ("code", "EN"))).MsgCode);
    }

    [SkippableFact]
    public async Task Store_inventory_lists_unconsumed_purchases_until_consumed_by_their_owner()
    {
        // A user of its own makes index 0 the purchase just made, and lets the last check expect
        // an empty list.
        var user = "inv" + Guid.NewGuid().ToString("N")[..8];
        var (orderId, json) = await BuyAsync(user: user);
        var inventory = await Api.GetAsync($"store/inventory?userId={user}");
        // Compares text with text, so the inventory must return the record character for character
        // as the purchase did.
        Assert.Equal(json, inventory.Json.GetProperty("purchases")[0].GetProperty("json").GetString());

        // The stranger gets NotFound, and the owner's call afterwards still succeeds, so the
        // failed attempt has consumed nothing.
        var stranger = await Api.PostFormAsync("store/consume", ("userId", "someoneelse"), ("orderId", orderId));
        Assert.Equal(System.Net.HttpStatusCode.NotFound, stranger.Status);
        var consumed = await Api.PostFormAsync("store/consume", ("userId", user), ("orderId", orderId));
        Assert.Equal(System.Net.HttpStatusCode.OK, consumed.Status);
        Assert.Empty((await Api.GetAsync($"store/inventory?userId={user}")).Json.GetProperty("purchases").EnumerateArray());
    }

    [SkippableFact]
    public async Task The_store_sells_only_listed_products_of_known_packages()
    {
        // One call has a known package with an unlisted product, the other a listed product with
        // an unknown package, so each rule is tested alone.
        var unknown = await Api.PostFormAsync("store/purchase", ("packageName", Package), ("productId", "free_gems"), ("userId", "p"));
        var foreign = await Api.PostFormAsync("store/purchase", ("packageName", "com.other"), ("productId", "sovel_glo_gem_5500"), ("userId", "p"));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, unknown.Status);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, foreign.Status);
    }
}
