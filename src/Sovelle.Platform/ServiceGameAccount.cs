/*
 * Signs the player in to the account service and reads or writes one saved game with the resulting
 * token. The token in the preferences is the whole sign-in state: SignIn stores it, requests send
 * it as a bearer header, and SignOut or a 401 on a saved-game request deletes it. Sign-in failures
 * stay inside the dialog for another try, while saved-game failures go to the caller as a status
 * or text. Calls made while signed out are answered without contacting the service.
 */
using System.Text;
using System.Text.Json;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace Sovelle.Platform;

/// <summary>
/// The desktop game account: the account service of the maker's services, signed in through the
/// in-window sheet. The session token is kept in the device preferences so the next start is
/// signed in; the password is never stored. A token the service no longer takes signs out.
/// </summary>
public sealed class ServiceGameAccount : IGameAccount
{
    /// <summary>
    /// Both keys name values already stored on players' devices; changing TokenKey would sign them
    /// out.
    /// </summary>
    public const string TokenKey = "PlatformAccountToken";
    public const string NameKey = "PlatformAccountName";

    readonly string baseUrl;
    readonly IPreferences preferences;
    AccountSignInDialog? dialog;

    public ServiceGameAccount(string baseUrl, IPreferences preferences)
    {
        this.baseUrl = baseUrl.TrimEnd('/');
        this.preferences = preferences;
    }

    /// <summary>
    /// Read from the preferences on each use and not cached, so IsSignedIn and the request headers
    /// follow a change at once.
    /// </summary>
    string Token => preferences.GetString(TokenKey, "");

    public bool IsSignedIn => Token.Length > 0;

    /// <summary>The name of the signed-in account, or empty.</summary>
    public string AccountName => IsSignedIn ? preferences.GetString(NameKey, "") : "";

    public void SignIn(Action<bool> done)
    {
        if (IsSignedIn)
        {
            // Posted rather than called directly, so a caller never gets its answer before SignIn
            // has returned.
            Later(() => done(true));
            return;
        }
        if (dialog is { IsDestroyed: false }) return;
        // The first callback runs for each submitted name and password, the second when the player
        // gives up. Failed tries do not reach done.
        dialog = AccountSignInDialog.Open((name, password) => TrySignIn(name, password, done), () =>
        {
            dialog = null;
            done(false);
        });
    }

    void TrySignIn(string name, string password, Action<bool> done)
    {
        var form = new Dictionary<string, string> { ["name"] = name, ["password"] = password };
        var request = WebRequest.PostForm(Url("accounts/signin"), form, maxBytes: MaxShortAnswer);
        Await(request, () =>
        {
            // Sign-in counts only with a non-empty token; a successful status with an unreadable
            // body or no token falls through to the message below.
            if (request.Error is null && TryRead(request.Text, out var answer) && answer.TryGetProperty("token", out var token) && token.GetString() is { Length: > 0 } t)
            {
                preferences.SetString(TokenKey, t);
                preferences.SetString(NameKey, name);
                preferences.Save();
                dialog?.Close();
                dialog = null;
                done(true);
                return;
            }
            // Status 429 gets its own text. A 400 or 401 shows the service's explanation if the
            // body is an object with an "error" entry, and other cases, such as no connection,
            // show the offline text. The dialog stays open and done is not called, so the player
            // can correct the entry.
            dialog?.ShowMessage(request.StatusCode == 429 ? Localization.Get("accountTooManyAttempts")
                : request.StatusCode is 400 or 401 && TryRead(request.Text, out var error) && error.TryGetProperty("error", out var why)
                ? why.GetString() ?? request.Error ?? ""
                : Localization.Get("accountOffline"));
        });
    }

    public void SignOut()
    {
        if (!IsSignedIn) return;
        // Must come before Forget, since Bearer reads the token that Forget deletes. The local
        // sign-out does not wait for the answer or depend on it.
        var request = WebRequest.Send(HttpMethod.Post, Url("accounts/signout"), headers: Bearer(), maxBytes: MaxShortAnswer);
        Await(request, () => { });
        Forget();
    }

    public void ReadSavedGame(string name, Action<SavedGameRead> done)
    {
        if (!IsSignedIn)
        {
            Later(() => done(new SavedGameRead(SavedGameReadStatus.OpenFailed, null, "SIGNED_OUT")));
            return;
        }
        // The limit leaves room for Base64, which grows data by a third: 4 MiB and 1 MiB become
        // about 6.7 MiB, under the 8 allowed. The name is not sent; it only fills in when the
        // answer's own name is null.
        var request = WebRequest.Send(HttpMethod.Get, Url("accounts/savedgame"), headers: Bearer(), maxBytes: MaxSavedGameAnswer);
        Await(request, () =>
        {
            // Forgets the token before done runs, so a caller that checks IsSignedIn in its
            // callback already sees false.
            if (request.StatusCode == 401) Forget();
            if (request.Error is not null || !TryRead(request.Text, out var answer))
            {
                done(new SavedGameRead(SavedGameReadStatus.OpenFailed, null, request.Error ?? "BAD_ANSWER"));
                return;
            }
            // A missing entry, one of the wrong JSON type and bad Base64 throw the three
            // exceptions caught below and become ReadFailed. That sets a damaged save apart from
            // OpenFailed, where no answer could be read. A null cover or data becomes an empty
            // array.
            try
            {
                var game = new SavedGame(
                    answer.GetProperty("name").GetString() ?? name,
                    answer.GetProperty("description").GetString() ?? SavedGame.NeverWritten,
                    answer.GetProperty("modified").GetInt64(),
                    Convert.FromBase64String(answer.GetProperty("cover").GetString() ?? ""),
                    Convert.FromBase64String(answer.GetProperty("data").GetString() ?? ""));
                done(new SavedGameRead(SavedGameReadStatus.Read, game, "SUCCESS"));
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
            {
                done(new SavedGameRead(SavedGameReadStatus.ReadFailed, null, "BAD_SAVED_GAME"));
            }
        });
    }

    public void WriteSavedGame(SavedGame game, Action<string> done)
    {
        if (!IsSignedIn)
        {
            Later(() => done("SIGNED_OUT"));
            return;
        }
        // The modified time of the game is not part of the body.
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
        {
            ["name"] = game.Name,
            ["description"] = game.Description,
            ["cover"] = Convert.ToBase64String(game.Cover),
            ["data"] = Convert.ToBase64String(game.Data),
        });
        var request = WebRequest.Send(HttpMethod.Put, Url("accounts/savedgame"), body, "application/json", Bearer(), maxBytes: MaxSavedGameAnswer);
        Await(request, () =>
        {
            if (request.StatusCode == 401) Forget();
            done(request.Error is null ? "SUCCESS" : request.Error);
        });
    }

    /// <summary>
    /// The name stays in the preferences; AccountName hides it while there is no token, and the
    /// next sign-in overwrites it.
    /// </summary>
    void Forget()
    {
        preferences.DeleteKey(TokenKey);
        preferences.Save();
    }

    string Url(string path) => baseUrl + "/" + path;

    Dictionary<string, string> Bearer() => new() { ["Authorization"] = "Bearer " + Token };

    static bool TryRead(string text, out JsonElement answer)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The clone outlives the document, which is disposed on return; without it the caller
            // would read from a disposed object.
            answer = doc.RootElement.Clone();
            // Valid JSON that is not an object also counts as unreadable, so callers can look up
            // properties without checking the kind.
            return answer.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            answer = default;
            return false;
        }
    }

    // Answers always arrive in a later frame on the main thread, whether the service was asked or not.
    static void Later(Action then) => EngineContext.Current.MainThread.Post(then);

    // A saved game is at most 4 MiB of data and 1 MiB of cover, in Base64; other answers are a line.
    const long MaxSavedGameAnswer = 8 * 1024 * 1024;
    const long MaxShortAnswer = 64 * 1024;

    static void Await(WebRequest request, Action then) => request.Completed += _ => then();
}
