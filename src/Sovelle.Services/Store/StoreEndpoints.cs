/*
 * Serves three routes of a store: buy, list and consume. Each handler checks its fields with
 * WireText.IsToken before it touches the repository, and answers 400 through Bad when they don't
 * pass. Purchase and inventory both turn a stored StoreOrder into a signed entry through Entry and
 * RecordOf, so the client gets the same shape from either. Orders live only in the repository; the
 * handlers keep no state between requests.
 */
using System.Security.Cryptography;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// The server side of the desktop store: it sells every listed product without payment and
/// hands out signed purchase records; cancelling and refunding is an admin matter.
/// </summary>
public static class StoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/store/purchase", PurchaseAsync);
        app.MapGet("/store/inventory", InventoryAsync);
        app.MapPost("/store/consume", ConsumeAsync);
    }

    private static IResult Bad(string error) => WireJson.Answer(new ErrorReply(error), WireJson.Shapes.ErrorReply, StatusCodes.Status400BadRequest);

    private static async Task<IResult> PurchaseAsync(HttpRequest request, IServicesRepository repo, StoreSigner signer, ServiceClock clock, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        if (form is null)
            return Bad("form fields packageName, productId and userId are required");
        var package = RequestFields.One(form["packageName"]);
        var productId = RequestFields.One(form["productId"]);
        var user = RequestFields.One(form["userId"]);
        if (!WireText.IsToken(package, 128) || !WireText.IsToken(productId) || !WireText.IsToken(user))
            return Bad("form fields packageName, productId and userId are required");
        // The package and the product must both be known before an order is written; the product
        // id is compared exactly, case included.
        if (await repo.FindPackageAsync(package!, ct) is null)
            return Bad("unknown package");
        var products = await repo.ListProductsAsync(ct);
        if (!products.Any(p => p.ProductId == productId))
            return Bad("unknown product");

        // The token is 24 random bytes, which Base64 turns into exactly 32 characters with no "="
        // padding; swapping "+" and "/" for "-" and "_" lets it stand in a URL unescaped.
        var order = new StoreOrder(NewOrderId(), package!, productId!, user!, clock.Now.ToUnixTimeMilliseconds(),
            Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_'),
            OrderState.Purchased, Consumed: false, VerifiedAt: null);
        // Stored before the answer is built: if saving throws, no signed record goes out for an
        // order the repository doesn't hold.
        await repo.AddOrderAsync(order, ct);
        return WireJson.Answer(Entry(order, signer), WireJson.Shapes.StoreEntry);
    }

    private static async Task<IResult> InventoryAsync(HttpRequest request, IServicesRepository repo, StoreSigner signer, CancellationToken ct)
    {
        var user = RequestFields.Query(request, "userId");
        if (!WireText.IsToken(user))
            return Bad("query field userId is required");
        // Only unconsumed orders are listed, each signed again for this answer; a user with none
        // gets an empty array.
        var orders = await repo.ListUnconsumedOrdersAsync(user!, ct);
        return WireJson.Answer(new InventoryReply(orders.Select(o => Entry(o, signer)).ToArray()), WireJson.Shapes.InventoryReply);
    }

    private static async Task<IResult> ConsumeAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        // A missing form leaves both fields null and goes through the same check as malformed
        // ones.
        var form = await RequestFields.FormAsync(request, ct);
        var user = form is null ? null : RequestFields.One(form["userId"]);
        var orderId = form is null ? null : RequestFields.One(form["orderId"]);
        if (!WireText.IsToken(user) || !WireText.IsToken(orderId))
            return Bad("form fields userId and orderId are required");
        // The repository decides by order id and user together. A repeated consume gets 409, and
        // every other outcome falls through to 404.
        return await repo.ConsumeOrderAsync(orderId!, user!, ct) switch
        {
            ConsumeOutcome.Consumed => WireJson.Answer(new ConsumedReply(true), WireJson.Shapes.ConsumedReply),
            ConsumeOutcome.AlreadyConsumed => WireJson.Answer(new ConsumeRefusedReply("the order was already consumed", false),
                WireJson.Shapes.ConsumeRefusedReply,
                StatusCodes.Status409Conflict),
            _ => WireJson.Answer(new ErrorReply("no such order for this user"), WireJson.Shapes.ErrorReply, StatusCodes.Status404NotFound),
        };
    }

    public static PurchaseRecord RecordOf(StoreOrder order, StoreSigner signer)
    {
        // SignedText is taken while the signature is still empty, and the copy then changes
        // nothing but Signature. Set any other field here, before signing.
        var unsigned = new PurchaseRecord(order.OrderId, order.Package, order.ProductId, order.PurchaseTime,
            (int)order.State, order.Token, "");
        return unsigned with { Signature = signer.Sign(unsigned.SignedText()) };
    }

    private static StoreEntry Entry(StoreOrder order, StoreSigner signer) =>
        new(order.OrderId, order.ProductId, RecordOf(order, signer).ToJson());

    private static string NewOrderId()
    {
        // Ten bytes feed three groups: four at offset 0, four at 4, two at 8. The remainder keeps
        // each below 10000 and D4 pads it, so 70042 gives "0042"; the last group is drawn
        // separately from 0 to 99999.
        var n = RandomNumberGenerator.GetBytes(10);
        return $"SVL.{BitConverter.ToUInt32(n, 0) % 10000:D4}-{BitConverter.ToUInt32(n, 4) % 10000:D4}-{BitConverter.ToUInt16(n, 8) % 10000:D4}-{RandomNumberGenerator.GetInt32(100000):D5}";
    }
}

public sealed record StoreEntry(string OrderId, string ProductId, string Json);

public sealed record InventoryReply(StoreEntry[] Purchases);

public sealed record ConsumedReply(bool Consumed);

public sealed record ConsumeRefusedReply(string Error, bool Consumed);
