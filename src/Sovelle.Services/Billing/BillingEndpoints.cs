using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>"ProductList", "v3/PurchaseVerification" and "GetServerTimer".</summary>
public static class BillingEndpoints
{
    private static readonly HashSet<string> CountryCodes = ["KOR", "EN", "JP", "TW", "CH"];

    /// <summary>
    /// Compared with the string's length, so it counts characters, 8192 of them, not bytes.
    /// </summary>
    public const int MaxPurchaseJson = 8 * 1024;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/GetServerTimer", (ServiceClock clock, ServerTimeAnswer answer) => answer.At(clock.UnixNow));

        app.MapPost("/ProductList", ProductListAsync);
        app.MapPost("/v3/PurchaseVerification", VerifyAsync);
    }

    private static async Task<IResult> ProductListAsync(HttpRequest request, IServicesRepository repo, ProductListAnswer answer, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        var package = form is null ? null : RequestFields.One(form["packageName"]);
        if (!WireText.IsToken(package, 128))
            return BillingAnswers.Code(MsgCode.ExceptionApi);
        if (await repo.FindPackageAsync(package!, ct) is null)
            return BillingAnswers.Code(MsgCode.NonUser);
        return answer.For(await repo.ListProductsAsync(ct));
    }

    private static async Task<IResult> VerifyAsync(HttpRequest request, IServicesRepository repo, StoreSigner signer, ServiceClock clock, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        if (form is null)
            return BillingAnswers.Code(MsgCode.ExceptionApi);
        var json = RequestFields.One(form["json"]);
        var code = RequestFields.One(form["code"]);
        if (string.IsNullOrEmpty(json) || json.Length > MaxPurchaseJson || code is null || !CountryCodes.Contains(code))
            return BillingAnswers.Code(MsgCode.ExceptionApi);
        foreach (var optional in new[] { "user_id", "udid", "serverType", "os" })
        {
            if (form[optional].Count > 1 || form[optional].ToString().Length > 128)
                return BillingAnswers.Code(MsgCode.ExceptionApi);
        }

        var record = PurchaseRecord.TryParse(json);
        if (record is null)
            return BillingAnswers.Code(MsgCode.ExceptionApi);

        // Forged, altered or replayed records all end here: the signature covers every field
        // that names the order, and the order must be one the store issued with those fields.
        if (!signer.Verify(record))
            return BillingAnswers.Code(MsgCode.OrderId);
        var order = await repo.FindOrderAsync(record.OrderId, ct);
        if (order is null || order.Package != record.PackageName || order.ProductId != record.ProductId
            || order.PurchaseTime != record.PurchaseTime || order.Token != record.PurchaseToken)
            return BillingAnswers.Code(MsgCode.OrderId);

        switch (order.State)
        {
            case OrderState.Cancelled:
                return BillingAnswers.Code(MsgCode.OrderCancelled);
            case OrderState.Refunded:
                return BillingAnswers.Code(MsgCode.OrderRefunded);
        }
        // A consumed order has been granted already: the client consumes and grants nothing,
        // so a saved record cannot be replayed for a second grant.
        if (order.Consumed)
            return BillingAnswers.Code(MsgCode.OrderId);
        await repo.MarkOrderVerifiedAsync(order.OrderId, clock.UnixNow, ct);
        return BillingAnswers.Code(MsgCode.Successed);
    }
}
