/*
 * Serves sign-in, sign-out and one saved game per account over HTTP. Sign-in checks the form, asks
 * the throttle, finds or creates the account and returns a new bearer token, of which the
 * repository receives only the hash. The other three handlers first go through AuthenticateAsync
 * and return its refusal unchanged if there is one. Token times are in Unix seconds, while a saved
 * game's modification time is in milliseconds.
 */
using System.Text.Json;
using Microsoft.Extensions.Options;
using Sovelle.Services.Hosting;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// The game account stand-in: sign in by name and password (the first sign-in creates the
/// account), then read and write the account's one saved game with the bearer token.
/// </summary>
public static class AccountEndpoints
{
    /// <summary>
    /// Sent as the description when an account has no saved game yet, so a client can tell that
    /// from a game saved with empty data.
    /// </summary>
    public const string NeverWritten = "(null)";
    /// <summary>
    /// This and the cover limit apply to the decoded bytes; the Base64 text in the request is about
    /// a third longer.
    /// </summary>
    public const int MaxDataBytes = 4 * 1024 * 1024;
    public const int MaxCoverBytes = 1024 * 1024;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/accounts/signin", SignInAsync);
        app.MapPost("/accounts/signout", SignOutAsync);
        app.MapGet("/accounts/savedgame", ReadAsync);
        app.MapPut("/accounts/savedgame", WriteAsync);
    }

    /// <summary>Why an account call failed, for the game to pick its own text.</summary>
    public static class Reason
    {
        public const string BadRequest = "bad_request";
        public const string WrongPassword = "wrong_password";
        public const string TooManyAttempts = "too_many_attempts";
        public const string SignInRequired = "sign_in_required";
        public const string SignInExpired = "sign_in_expired";
    }

    /// <summary>
    /// The reason defaults to bad_request, so a failure of another kind has to pass its own if the
    /// client is to tell it apart.
    /// </summary>
    private static IResult Error(string error, int status, string reason = Reason.BadRequest) =>
        WireJson.Answer(new AccountErrorReply(error, reason), WireJson.Shapes.AccountErrorReply, status);

    private static async Task<IResult> SignInAsync(HttpRequest request, HttpResponse response, IServicesRepository repo,
        ServiceClock clock, SignInThrottle throttle, IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        var name = form is null ? null : RequestFields.One(form["name"]);
        var password = form is null ? null : RequestFields.One(form["password"]);
        // Runs before the throttle, so a malformed form uses up no attempt.
        if (!WireText.IsToken(name, 64) || string.IsNullOrEmpty(password) || password.Length < 4 || password.Length > 256)
            return Error("form fields name (letters, digits, . _ -) and password (4 to 256 characters) are required", StatusCodes.Status400BadRequest);

        var address = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "";
        // A null wait means go on. This call has already counted the attempt against the address,
        // and a refusal here avoids the costly password hashing below.
        if (throttle.Attempt(address, name!) is { } wait)
        {
            // Rounds up so that a client which obeys does not return too early: 1.2 seconds
            // becomes 2, and the least is 1.
            var seconds = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds));
            response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return WireJson.Answer(new ThrottledReply("too many sign-in attempts; try again later", Reason.TooManyAttempts, seconds),
                WireJson.Shapes.ThrottledReply,
                StatusCodes.Status429TooManyRequests);
        }

        var account = await repo.FindAccountAsync(name!, ct);
        long? accountId = null;
        if (account is null)
        {
            // A null id means the name was taken between the lookup and this insert.
            accountId = await repo.CreateAccountAsync(name!, Secrets.HashPassword(password), clock.UnixNow, ct);
            // Someone else created the name a moment ago: check against theirs.
            if (accountId is null)
                account = await repo.FindAccountAsync(name!, ct);
        }
        if (account is not null)
        {
            if (!Secrets.VerifyPassword(password, account.PasswordHash))
            {
                // Only a wrong password counts against the account name; a correct one adds
                // nothing there.
                throttle.Failed(name!);
                return Error("wrong name or password", StatusCodes.Status401Unauthorized, Reason.WrongPassword);
            }
            accountId = account.Id;
        }
        // Reached when the insert gave no id and the second lookup found no account either.
        if (accountId is null)
            return Error("the account could not be created", StatusCodes.Status500InternalServerError);

        var token = Secrets.NewToken();
        var now = clock.UnixNow;
        var lifetime = (long)settings.Value.AccountTokenLifetime.TotalSeconds;
        // The plain token leaves only in the reply, so it cannot be read back from the repository
        // later.
        await repo.AddTokenAsync(Secrets.HashToken(token), accountId.Value, now, ct);
        // Clears this account's outdated tokens at each sign-in. Newer ones stay, so several
        // devices can be signed in at once.
        await repo.DeleteTokensIssuedBeforeAsync(accountId.Value, now - lifetime, ct);
        return WireJson.Answer(new SignedInReply(accountId.Value, name!, token, now + lifetime), WireJson.Shapes.SignedInReply);
    }

    /// <summary>
    /// Either Refusal is set and the other two are null, or Refusal is null and both others are
    /// set. The handlers' use of accountId! and hash! rests on this.
    /// </summary>
    private readonly record struct Caller(long? AccountId, string? TokenHash, IResult? Refusal);

    private static async Task<Caller> AuthenticateAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock,
        IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var header = request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // The prefix match is case-sensitive, and an overlong header is refused before any hashing
        // or lookup.
        if (!header.StartsWith(prefix, StringComparison.Ordinal) || header.Length > 256)
            return new Caller(null, null, Unauthorized());
        var hash = Secrets.HashToken(header[prefix.Length..].Trim());
        var token = await repo.FindAccountByTokenAsync(hash, ct);
        if (token is null)
            return new Caller(null, null, Unauthorized());
        // The end of the lifetime is exclusive: issued at 1000 with a lifetime of 3600, a token
        // works at 4599 and is refused at 4600.
        if (clock.UnixNow - token.IssuedAt >= (long)settings.Value.AccountTokenLifetime.TotalSeconds)
        {
            // Once deleted, the same token is unknown, so a repeated call gets sign_in_required
            // instead of sign_in_expired.
            await repo.DeleteTokenAsync(hash, ct);
            return new Caller(null, null, Error("the sign-in has expired; sign in again", StatusCodes.Status401Unauthorized, Reason.SignInExpired));
        }
        return new Caller(token.AccountId, hash, null);
    }

    private static IResult Unauthorized() => Error("a valid bearer token is required", StatusCodes.Status401Unauthorized, Reason.SignInRequired);

    private static async Task<IResult> SignOutAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock,
        IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var (accountId, hash, refusal) = await AuthenticateAsync(request, repo, clock, settings, ct);
        if (refusal is not null)
            return refusal;
        // Removes just the token that made this call; the account's other sign-ins stay valid.
        await repo.DeleteTokenAsync(hash!, ct);
        return WireJson.Answer(new SignedOutReply(true), WireJson.Shapes.SignedOutReply);
    }

    private static IResult Describe(SavedGame game) => WireJson.Answer(
        new SavedGameReply(game.Name, game.Description, game.ModifiedAt, Convert.ToBase64String(game.Cover), Convert.ToBase64String(game.Data)),
        WireJson.Shapes.SavedGameReply);

    private static async Task<IResult> ReadAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock,
        IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var (accountId, _, refusal) = await AuthenticateAsync(request, repo, clock, settings, ct);
        if (refusal is not null)
            return refusal;
        // The placeholder is only returned, not stored, so reading leaves the account without a
        // saved game.
        var game = await repo.FindSavedGameAsync(accountId!.Value, ct)
            ?? new SavedGame("KorviGamesSaveFile", NeverWritten, [], [], 0);
        return Describe(game);
    }

    /// <summary>
    /// Lets lower-case JSON names such as "data" match the record's capitalised properties.
    /// </summary>
    private static readonly JsonSerializerOptions BodyOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// All nullable, because a property absent from the JSON arrives as null and is checked by
    /// hand.
    /// </summary>
    private sealed record SavedGameBody(string? Name, string? Description, string? Cover, string? Data);

    private static async Task<IResult> WriteAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock,
        IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var (accountId, _, refusal) = await AuthenticateAsync(request, repo, clock, settings, ct);
        if (refusal is not null)
            return refusal;

        SavedGameBody? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync<SavedGameBody>(request.Body,
                BodyOptions, ct);
        }
        catch (JsonException)
        {
            return Error("the body must be a JSON object with name, description, cover and data", StatusCodes.Status400BadRequest);
        }
        // A body holding the JSON literal null parses without an exception, hence the null check.
        if (body is null || !WireText.IsToken(body.Name, 100) || body.Description is null || body.Description.Length > 200
            || !WireText.IsStorable(body.Description) || body.Data is null)
            return Error("name (letters, digits, . _ -), description (up to 200 characters) and data (Base64) are required", StatusCodes.Status400BadRequest);

        var data = FromBase64(body.Data);
        // A missing cover counts as an empty one, which is allowed; missing data was refused
        // above.
        var cover = FromBase64(body.Cover ?? "");
        if (data is null || data.Length > MaxDataBytes)
            return Error("data must be Base64 of at most 4 MiB", StatusCodes.Status400BadRequest);
        if (cover is null || cover.Length > MaxCoverBytes || (cover.Length > 0 && !Png.HasSignature(cover)))
            return Error("cover must be empty or Base64 of a PNG of at most 1 MiB", StatusCodes.Status400BadRequest);

        // The time comes from the server's clock, and nothing in the body can set it.
        var game = new SavedGame(body.Name!, body.Description, cover, data, clock.Now.ToUnixTimeMilliseconds());
        await repo.PutSavedGameAsync(accountId!.Value, game, ct);
        return Describe(game);
    }

    /// <summary>
    /// Turns malformed Base64 into null, so the caller can answer 400 instead of letting the
    /// exception escape. Empty text gives an empty array.
    /// </summary>
    private static byte[]? FromBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}

public sealed record AccountErrorReply(string Error, string Reason);

/// <summary>
/// RetryAfter repeats the seconds of the Retry-After header.
/// </summary>
public sealed record ThrottledReply(string Error, string Reason, long RetryAfter);

public sealed record SignedInReply(long AccountId, string Name, string Token, long Expires);

public sealed record SignedOutReply(bool SignedOut);

/// <summary>
/// Modified is in Unix milliseconds, 0 if nothing was saved; Cover and Data are Base64.
/// </summary>
public sealed record SavedGameReply(string Name, string Description, long Modified, string Cover, string Data);
