using System.Globalization;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>Billing answers: one object in the array "Item", whose "msgcode" is decimal text.</summary>
public static class BillingAnswers
{
    public static IResult Code(int msgcode) =>
        WireJson.Answer(new { Item = new object[] { new { msgcode = Text(msgcode) } } });

    public static object ProductListBody(IReadOnlyList<Product> products) =>
        new
        {
            Item = new object[]
            {
                new
                {
                    msgcode = Text(MsgCode.Successed),
                    productlist = products.Select(p => new
                    {
                        product_idx = p.Idx,
                        product_id = p.ProductId,
                        product_type = p.Type,
                        product_cost = p.Cost,
                        product_give_cash = p.GiveCash,
                        product_bonus = p.Bonus,
                    }).ToArray(),
                },
            },
        };

    public static IResult ServerTime(string serverTime) =>
        WireJson.Answer(new { Item = new object[] { new { msgcode = Text(MsgCode.Successed), servertime = serverTime } } });

    private static string Text(int code) => code.ToString(CultureInfo.InvariantCulture);
}
