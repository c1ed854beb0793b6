/*
 * Tests sign-in, tokens and the saved game of an account over the service's HTTP interface.
 * Requests go through Api, while Repo looks at or prepares the stored state where HTTP cannot show
 * it, such as hashed or aged tokens. SignInAsync supplies the token that later calls send as a
 * Bearer header, and SavedGameJson builds the body of a valid write. The class is abstract, so the
 * tests run through the classes that derive from it. Random name suffixes keep the accounts of
 * different tests apart in a shared store.
 */
using System.Net;
using System.Text.Json;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    /// <summary>
    /// Signing in under an unused name also creates the account, so tests call this without
    /// registering first. Tests that sign in again under the same name rely on the default password
    /// staying the same.
    /// </summary>
    private async Task<string> SignInAsync(string name, string password = "secret-pass")
    {
        var answer = await Api.PostFormAsync("accounts/signin", ("name", name), ("password", password));
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Text("token");
    }

    /// <summary>
    /// A missing cover becomes an empty string, which the service accepts; a cover that is present
    /// has to be a real picture.
    /// </summary>
    private static string SavedGameJson(string description, byte[] data, byte[]? cover = null) => JsonSerializer.Serialize(new
    {
        name = "KorviGamesSaveFile",
        description,
        cover = Convert.ToBase64String(cover ?? []),
        data = Convert.ToBase64String(data),
    });

    [SkippableFact]
    public async Task An_account_keeps_one_saved_game_that_only_its_token_reaches()
    {
        var alice = "alice" + Guid.NewGuid().ToString("N")[..6];
        var bob = "bob" + Guid.NewGuid().ToString("N")[..6];
        var aliceToken = await SignInAsync(alice);
        var bobToken = await SignInAsync(bob);

        var empty = await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + aliceToken));
        // An account that has never saved still answers with a game, marked by the literal text
        // "(null)" as its description and by empty data.
        Assert.Equal("(null)", empty.Text("description"));
        Assert.Equal("", empty.Text("data"));

        var data = System.Text.Encoding.Unicode.GetBytes("7#dt2##null##dt2#12");
        var cover = Png.Encode(new Canvas(4, 4, [0xFF0000u]));
        var written = await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", SavedGameJson("12/23/2026 5:34:44", data, cover), aliceToken);
        Assert.Equal(HttpStatusCode.OK, written.Status);
        // The service reports its own modification time, so the client does not have to send one.
        Assert.True(written.Json.GetProperty("modified").GetInt64() > 0);

        var read = await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + aliceToken));
        Assert.Equal("KorviGamesSaveFile", read.Text("name"));
        Assert.Equal("12/23/2026 5:34:44", read.Text("description"));
        Assert.Equal(data, Convert.FromBase64String(read.Text("data")));
        Assert.Equal(cover, Convert.FromBase64String(read.Text("cover")));

        // Bob's token sees Bob's game only, and writing it leaves Alice's alone.
        Assert.Equal("(null)", (await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + bobToken))).Text("description"));
        await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", SavedGameJson("bob", [1, 2, 3]), bobToken);
        // Alice's data is read again after Bob's write; a store that kept one game for everybody
        // would return Bob's three bytes here.
        Assert.Equal(data, Convert.FromBase64String((await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + aliceToken))).Text("data")));

        // A second sign-in gives a second token to the same game; a wrong password gives none.
        var again = await SignInAsync(alice);
        Assert.Equal("12/23/2026 5:34:44", (await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + again))).Text("description"));
        var wrong = await Api.PostFormAsync("accounts/signin", ("name", alice), ("password", "not-the-pass"));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.Status);
        Assert.False(wrong.Json.TryGetProperty("token", out _));
    }

    /// <summary>
    /// Covers no header at all, a Bearer header with no token, a token that was never issued, and a
    /// different scheme. Reading and writing are both tried, since each could have its own check.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("Bearer ")]
    [InlineData("Bearer forged-token")]
    [InlineData("Basic YWxpY2U6c2VjcmV0")]
    public async Task Saved_games_need_a_valid_token(string? authorization)
    {
        var headers = authorization is null ? Array.Empty<(string, string)>() : [("Authorization", authorization)];
        Assert.Equal(HttpStatusCode.Unauthorized, (await Api.GetAsync("accounts/savedgame", headers)).Status);
        // SendJsonAsync takes a bare token, so the seven characters of "Bearer " are cut off. The
        // cases without that prefix are written with no token.
        var token = authorization?.StartsWith("Bearer ", StringComparison.Ordinal) == true ? authorization[7..] : null;
        Assert.Equal(HttpStatusCode.Unauthorized, (await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", SavedGameJson("x", [1]), token)).Status);
    }

    [SkippableFact]
    public async Task Signing_out_ends_the_token()
    {
        var token = await SignInAsync("carol" + Guid.NewGuid().ToString("N")[..6]);
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Api.BaseUrl, "accounts/signout"));
        request.Headers.Add("Authorization", "Bearer " + token);
        Assert.Equal(HttpStatusCode.OK, (await Api.SendAsync(request)).Status);
        // The same token is used once more; the sign-out has to end it on the server, not just on
        // the client.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + token))).Status);
    }

    /// <summary>
    /// In order: data that is not base64, a name with a path step, a cover that is no picture, a
    /// missing description, a number in place of the data text, an array in place of an object,
    /// text that is not JSON, and a NUL character in the description.
    /// </summary>
    [SkippableTheory]
    [InlineData("{\"name\":\"KorviGamesSaveFile\",\"description\":\"d\",\"data\":\"not base64!\"}")]
    [InlineData("{\"name\":\"../escape\",\"description\":\"d\",\"data\":\"AAAA\"}")]
    [InlineData("{\"name\":\"KorviGamesSaveFile\",\"description\":\"d\",\"cover\":\"AAAA\",\"data\":\"AAAA\"}")]
    [InlineData("{\"name\":\"KorviGamesSaveFile\",\"data\":\"AAAA\"}")]
    [InlineData("{\"name\":\"KorviGamesSaveFile\",\"description\":\"d\",\"data\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("not json")]
    [InlineData("{\"name\":\"KorviGamesSaveFile\",\"description\":\"nul\\u0000\",\"data\":\"AAAA\"}")]
    public async Task Malformed_saved_games_are_refused_and_the_old_one_stays(string body)
    {
        var token = await SignInAsync("dave" + Guid.NewGuid().ToString("N")[..6]);
        // A valid game is stored first, so the description read at the end shows whether the
        // refused body changed anything.
        await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", SavedGameJson("kept", [9]), token);
        Assert.Equal(HttpStatusCode.BadRequest, (await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", body, token)).Status);
        Assert.Equal("kept", (await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + token))).Text("description"));
    }

    [SkippableFact]
    public async Task The_token_is_not_what_the_database_keeps()
    {
        var token = await SignInAsync("erin" + Guid.NewGuid().ToString("N")[..6]);
        // The store finds the account by the hash of the token and not by the token itself, so a
        // copied database holds no value that can be sent as a Bearer token.
        Assert.Null(await Repo.FindAccountByTokenAsync(token));
        Assert.NotNull(await Repo.FindAccountByTokenAsync(Secrets.HashToken(token)));
    }

    [SkippableFact]
    public async Task A_token_past_its_lifetime_is_refused_as_expired()
    {
        var name = "old" + Guid.NewGuid().ToString("N")[..6];
        var fresh = await Api.PostFormAsync("accounts/signin", ("name", name), ("password", "secret-pass"));
        var accountId = fresh.Json.GetProperty("accountId").GetInt64();
        var expires = fresh.Json.GetProperty("expires").GetInt64();
        // Expiry lies about 30 days ahead. The range of 29 to 31 days, 2,505,600 to 2,678,400
        // seconds, leaves room for clock differences.
        Assert.InRange(expires - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 29L * 86400, 31L * 86400);

        // Issued 31 days ago.
        var old = Secrets.NewToken();
        // Put straight into the store, because a token issued through the service is always new.
        // At 31 days it is one day past the 30-day lifetime.
        await Repo.AddTokenAsync(Secrets.HashToken(old), accountId, DateTimeOffset.UtcNow.AddDays(-31).ToUnixTimeSeconds());
        var refused = await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + old));
        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
        // An expired token gets its own reason, unlike the unknown one below, so a client can tell
        // the player that the sign-in ran out. After the refusal the store no longer finds the old
        // hash either.
        Assert.Equal("sign_in_expired", refused.Text("reason"));
        Assert.Null(await Repo.FindAccountByTokenAsync(Secrets.HashToken(old)));

        var unknown = await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer nothing"));
        Assert.Equal("sign_in_required", unknown.Text("reason"));
        // The fresh token of the same account still works: expiry belongs to a token, not to the
        // account.
        Assert.Equal(HttpStatusCode.OK, (await Api.GetAsync("accounts/savedgame", ("Authorization", "Bearer " + fresh.Text("token")))).Status);
    }

    [SkippableFact]
    public async Task Wrong_passwords_lock_the_account_name_for_a_while_but_not_others()
    {
        var name = "guess" + Guid.NewGuid().ToString("N")[..6];
        await SignInAsync(name);
        // All five wrong tries, the fifth included, still answer wrong_password; the lock shows
        // only from the sixth request on.
        for (var i = 0; i < 5; i++)
            Assert.Equal("wrong_password", (await Api.PostFormAsync("accounts/signin", ("name", name), ("password", $"wrong{i}"))).Text("reason"));

        // Even the right password waits now, so guessing gains nothing.
        var locked = await Api.PostFormAsync("accounts/signin", ("name", name), ("password", "secret-pass"));
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.Status);
        Assert.Equal("too_many_attempts", locked.Text("reason"));
        // The wait is given in seconds and lies between 1 and 900, so a client can show a real
        // time and never zero.
        Assert.InRange(locked.Json.GetProperty("retryAfter").GetInt64(), 1, 15 * 60);
        Assert.False(locked.Json.TryGetProperty("token", out _));
        // A different name signs in from the same client straight away, so the lock is tied to the
        // account name and not to the caller.
        await SignInAsync("other" + Guid.NewGuid().ToString("N")[..6]);
    }
}
