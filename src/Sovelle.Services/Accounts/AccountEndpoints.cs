/*
 * Serves sign-in, sign-out and the saved game of an account over HTTP. Sign-in checks or creates
 * the account and hands out a token, of which the repository gets only the hash. The other three
 * handlers first pass the request to AuthenticateAsync, which hashes the bearer token and looks up
 * its account, and answer 401 when there is none. Reading and writing both answer through
 * Describe, so a client gets the same shape from either.
 */
using System.Text.Json;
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
    /// Description reported for an account with no saved game, together with empty cover and data
    /// and a modified time of 0.
    /// </summary>
    public const string NeverWritten = "(null)";
    /// <summary>
    /// Both limits count decoded bytes, not Base64 characters: 4 MiB of data is about 5.6 million
    /// characters in the body.
    /// </summary>
    public const int MaxDataBytes = 4 * 1024 * 1024;
    public const int MaxCoverBytes = 1024 * 1024;

    /// <summary>
    /// The handlers take the repository and the clock as parameters, so both must be registered as
    /// services.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/accounts/signin", SignInAsync);
        app.MapPost("/accounts/signout", SignOutAsync);
        app.MapGet("/accounts/savedgame", ReadAsync);
        app.MapPut("/accounts/savedgame", WriteAsync);
    }

    private static IResult Error(string error, int status) => WireJson.Answer(new { error }, status);

    private static async Task<IResult> SignInAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        var name = form is null ? null : RequestFields.One(form["name"]);
        var password = form is null ? null : RequestFields.One(form["password"]);
        // The length limits count UTF-16 characters, not bytes. The later uses of name! rely on
        // IsToken refusing null.
        if (!WireText.IsToken(name, 64) || string.IsNullOrEmpty(password) || password.Length < 4 || password.Length > 256)
            return Error("form fields name (letters, digits, . _ -) and password (4 to 256 characters) are required", StatusCodes.Status400BadRequest);

        var account = await repo.FindAccountAsync(name!, ct);
        long? accountId = null;
        if (account is null)
        {
            // A null id means the name was taken between the lookup and this call.
            accountId = await repo.CreateAccountAsync(name!, Secrets.HashPassword(password), clock.UnixNow, ct);
            // Someone else created the name a moment ago: check against theirs.
            if (accountId is null)
                account = await repo.FindAccountAsync(name!, ct);
        }
        // Reached for an existing account and for one created by a concurrent request, so both
        // need the right password. An account made by this request skips the check, as its hash
        // came from this very password.
        if (account is not null)
        {
            if (!Secrets.VerifyPassword(password, account.PasswordHash))
                return Error("wrong name or password", StatusCodes.Status401Unauthorized);
            accountId = account.Id;
        }
        if (accountId is null)
            return Error("the account could not be created", StatusCodes.Status500InternalServerError);

        // The plain token leaves only in this answer; the repository stores its hash, so it cannot
        // be shown again later. Tokens from earlier sign-ins are not removed here.
        var token = Secrets.NewToken();
        await repo.AddTokenAsync(Secrets.HashToken(token), accountId.Value, clock.UnixNow, ct);
        return WireJson.Answer(new { accountId = accountId.Value, name, token });
    }

    /// <summary>
    /// Callers must test AccountId, not TokenHash: an unknown token yields a null id with a hash
    /// that is set.
    /// </summary>
    private static async Task<(long? AccountId, string? TokenHash)> AuthenticateAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var header = request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // A missing header reads as an empty string and fails the prefix test. The limit of 256
        // includes the seven characters of the prefix.
        if (!header.StartsWith(prefix, StringComparison.Ordinal) || header.Length > 256)
            return (null, null);
        var hash = Secrets.HashToken(header[prefix.Length..].Trim());
        return (await repo.FindAccountByTokenAsync(hash, ct), hash);
    }

    private static IResult Unauthorized() => Error("a valid bearer token is required", StatusCodes.Status401Unauthorized);

    private static async Task<IResult> SignOutAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var (accountId, hash) = await AuthenticateAsync(request, repo, ct);
        if (accountId is null)
            return Unauthorized();
        // The hash is set whenever an account was found. Only the token sent with this request is
        // deleted, so other sessions of the account go on.
        await repo.DeleteTokenAsync(hash!, ct);
        return WireJson.Answer(new { signedOut = true });
    }

    private static object Describe(SavedGame game) => new
    {
        name = game.Name,
        description = game.Description,
        modified = game.ModifiedAt,
        cover = Convert.ToBase64String(game.Cover),
        data = Convert.ToBase64String(game.Data),
    };

    private static async Task<IResult> ReadAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var (accountId, _) = await AuthenticateAsync(request, repo, ct);
        if (accountId is null)
            return Unauthorized();
        // An account that has not saved yet gets a normal answer with an empty game, not an error.
        var game = await repo.FindSavedGameAsync(accountId.Value, ct)
            ?? new SavedGame("KorviGamesSaveFile", NeverWritten, [], [], 0);
        return WireJson.Answer(Describe(game));
    }

    private static readonly JsonSerializerOptions BodyOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// Members are nullable because a property absent from the JSON arrives as null; WriteAsync
    /// checks them before use.
    /// </summary>
    private sealed record SavedGameBody(string? Name, string? Description, string? Cover, string? Data);

    private static async Task<IResult> WriteAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        var (accountId, _) = await AuthenticateAsync(request, repo, ct);
        if (accountId is null)
            return Unauthorized();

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
        // A body holding the JSON literal null parses without an exception, so body itself is
        // tested too.
        if (body is null || !WireText.IsToken(body.Name, 100) || body.Description is null || body.Description.Length > 200 || body.Data is null)
            return Error("name (letters, digits, . _ -), description (up to 200 characters) and data (Base64) are required", StatusCodes.Status400BadRequest);

        var data = FromBase64(body.Data);
        var cover = FromBase64(body.Cover ?? "");
        if (data is null || data.Length > MaxDataBytes)
            return Error("data must be Base64 of at most 4 MiB", StatusCodes.Status400BadRequest);
        // A missing cover was turned into an empty text above, which decodes to no bytes and skips
        // the PNG test. Only the signature is examined, not the rest of the image.
        if (cover is null || cover.Length > MaxCoverBytes || (cover.Length > 0 && !Png.HasSignature(cover)))
            return Error("cover must be empty or Base64 of a PNG of at most 1 MiB", StatusCodes.Status400BadRequest);

        // The time comes from the service's clock in Unix milliseconds, not from the client.
        var game = new SavedGame(body.Name!, body.Description, cover, data, clock.Now.ToUnixTimeMilliseconds());
        await repo.PutSavedGameAsync(accountId.Value, game, ct);
        return WireJson.Answer(Describe(game));
    }

    /// <summary>
    /// Returns null for malformed Base64, so WriteAsync can answer 400 instead of failing with an
    /// exception.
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
