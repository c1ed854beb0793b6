/*
 * Serves three paths over a point balance kept in the repository: earn adds points, balance reads
 * them and spend takes them away. Each handler checks its fields first and answers 400 without
 * touching the store when one is missing, repeated or malformed. The balance rules themselves lie
 * with the repository; the handlers only turn its result into an answer.
 */
using System.Globalization;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// The offerwall stand-in's balance: offers credit points, the game queries the balance and
/// spends it once it has paid it out. A spend carries its own id so a retry never spends twice.
/// </summary>
public static class OfferwallEndpoints
{
    public const string Currency = "cash";
    /// <summary>
    /// Limits a single earn or spend, not the balance a user can build up.
    /// </summary>
    public const long MaxPoints = 1_000_000;

    /// <summary>
    /// The handlers' repository parameter comes from the service container, and the token is
    /// cancelled when the client disconnects.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/offerwall/earn", EarnAsync);
        app.MapGet("/offerwall/balance", BalanceAsync);
        app.MapPost("/offerwall/spend", SpendAsync);
    }

    private static IResult Bad(string error) => WireJson.Answer(new ErrorReply(error), WireJson.Shapes.ErrorReply, StatusCodes.Status400BadRequest);

    private static IResult Balance(string userId, long balance) => WireJson.Answer(new BalanceReply(userId, Currency, balance), WireJson.Shapes.BalanceReply);

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" fail, as do null and
    /// numbers too large for a long. "0" parses but falls to the range check.
    /// </summary>
    private static bool TryAmount(string? text, out long amount) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out amount) && amount > 0 && amount <= MaxPoints;

    private static async Task<IResult> EarnAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        // A body that is not a form gives null here, which leaves both fields null and ends in the
        // 400 below rather than an exception.
        var form = await RequestFields.FormAsync(request, ct);
        var user = form is null ? null : RequestFields.One(form["userId"]);
        var pointsText = form is null ? null : RequestFields.One(form["points"]);
        if (!WireText.IsToken(user) || !TryAmount(pointsText, out var points))
            return Bad($"form fields userId and points (1 to {MaxPoints}) are required");
        // The token check has already refused null, which is why the "!" holds. The answer carries
        // the balance the repository returns.
        return Balance(user!, await repo.EarnOfferwallAsync(user!, points, ct));
    }

    private static async Task<IResult> BalanceAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var user = RequestFields.Query(request, "userId");
        // A user id is 1 to 64 ASCII letters, digits, dots, underscores or hyphens, so it needs no
        // escaping in the answer.
        if (!WireText.IsToken(user))
            return Bad("query field userId is required");
        return Balance(user!, await repo.GetOfferwallBalanceAsync(user!, ct));
    }

    private static async Task<IResult> SpendAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        var user = form is null ? null : RequestFields.One(form["userId"]);
        var amountText = form is null ? null : RequestFields.One(form["amount"]);
        var spendId = form is null ? null : RequestFields.One(form["spendId"]);
        if (!WireText.IsToken(user) || !TryAmount(amountText, out var amount) || !WireText.IsToken(spendId))
            return Bad($"form fields userId, amount (1 to {MaxPoints}) and spendId are required");
        // The spend id goes to the repository together with the amount, since only the store can
        // tell a retry from a new spend.
        var result = await repo.SpendOfferwallAsync(user!, amount, spendId!, ct);
        // A refusal is a 409 that still carries the balance, so the caller learns it without a
        // second request.
        return result.Spent
            ? Balance(user!, result.Balance)
            : WireJson.Answer(new SpendRefusedReply("balance too low for this spend", user!, Currency, result.Balance), WireJson.Shapes.SpendRefusedReply,
                StatusCodes.Status409Conflict);
    }
}

/// <summary>
/// Written with camel case names: userId, currency and balance. A new answer record also needs an
/// entry in WireJsonContext, because Answer takes its generated shape.
/// </summary>
public sealed record BalanceReply(string UserId, string Currency, long Balance);

/// <summary>
/// Repeats the fields of BalanceReply beside the error, so a client can read the balance the same
/// way from either answer.
/// </summary>
public sealed record SpendRefusedReply(string Error, string UserId, string Currency, long Balance);
