using System.Globalization;
using System.Text.Json.Serialization;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Billing answers: one object in the array "Item", whose "msgcode" is decimal text.</summary>
public static class BillingAnswers
{
    public static IResult Code(int msgcode) =>
        WireJson.Answer(new BillingReply([new BillingItem(Text(msgcode))]), WireJson.Shapes.BillingReply);

    public static ProductListReply ProductListBody(IReadOnlyList<Product> products)
    {
        var list = new ProductEntry[products.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var p = products[i];
            list[i] = new ProductEntry(p.Idx, p.ProductId, p.Type, p.Cost, p.GiveCash, p.Bonus);
        }
        return new ProductListReply([new ProductListItem(Text(MsgCode.Successed), list)]);
    }

    public static ServerTimeReply ServerTimeBody(string serverTime) => new([new ServerTimeItem(Text(MsgCode.Successed), serverTime)]);

    /// <summary>
    /// The invariant culture keeps the text of a code the same whatever the server's regional
    /// settings.
    /// </summary>
    private static string Text(int code) => code.ToString(CultureInfo.InvariantCulture);
}

public sealed record BillingReply([property: JsonPropertyName("Item")] BillingItem[] Item);

public sealed record BillingItem([property: JsonPropertyName("msgcode")] string Msgcode);

public sealed record ServerTimeReply([property: JsonPropertyName("Item")] ServerTimeItem[] Item);

public sealed record ServerTimeItem(
    [property: JsonPropertyName("msgcode")] string Msgcode,
    [property: JsonPropertyName("servertime")] string Servertime);

public sealed record ProductListReply([property: JsonPropertyName("Item")] ProductListItem[] Item);

public sealed record ProductListItem(
    [property: JsonPropertyName("msgcode")] string Msgcode,
    [property: JsonPropertyName("productlist")] ProductEntry[] Productlist);

public sealed record ProductEntry(
    [property: JsonPropertyName("product_idx")] int Idx,
    [property: JsonPropertyName("product_id")] string Id,
    [property: JsonPropertyName("product_type")] int Type,
    [property: JsonPropertyName("product_cost")] int Cost,
    [property: JsonPropertyName("product_give_cash")] int GiveCash,
    [property: JsonPropertyName("product_bonus")] int Bonus);
