using System.Globalization;
using System.Text.Json;

namespace Sovelle.Services;

/// <summary>
/// The purchase record the store stand-in hands the game, and that the game posts back for
/// verification exactly as it got it.
/// </summary>
public sealed record PurchaseRecord(
    string OrderId, string PackageName, string ProductId, long PurchaseTime, int PurchaseState, string PurchaseToken, string Signature)
{
    /// <summary>The signed text: every field that identifies the order, one a line.</summary>
    public string SignedText() => string.Join('\n',
        OrderId, PackageName, ProductId, PurchaseTime.ToString(CultureInfo.InvariantCulture), PurchaseToken);

    public string ToJson() => JsonSerializer.Serialize(new
    {
        orderId = OrderId,
        packageName = PackageName,
        productId = ProductId,
        purchaseTime = PurchaseTime,
        purchaseState = PurchaseState,
        purchaseToken = PurchaseToken,
        signature = Signature,
    }, Http.WireJson.Options);

    /// <summary>Null when the text is not a purchase record of this shape.</summary>
    public static PurchaseRecord? TryParse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            string? Text(string name) =>
                root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

            var orderId = Text("orderId");
            var package = Text("packageName");
            var product = Text("productId");
            var token = Text("purchaseToken");
            var signature = Text("signature");
            if (orderId is null || package is null || product is null || token is null || signature is null)
                return null;
            // TryGet* throws on a value of another kind, so the kind is checked first.
            if (!root.TryGetProperty("purchaseTime", out var time) || time.ValueKind != JsonValueKind.Number
                || !time.TryGetInt64(out var purchaseTime))
                return null;
            var state = 0;
            if (root.TryGetProperty("purchaseState", out var s)
                && (s.ValueKind != JsonValueKind.Number || !s.TryGetInt32(out state)))
                return null;
            return new PurchaseRecord(orderId, package, product, purchaseTime, state, token, signature);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
