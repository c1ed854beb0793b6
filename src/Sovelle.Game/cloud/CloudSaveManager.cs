using System.Collections;
using System.Globalization;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Platform;

/// <summary>
/// The game account as the game uses it: sign-in and sign-out, and the one saved game
/// "KorviGamesSaveFile" read and written. Results come back through four notifications.
/// </summary>
public sealed class CloudSaveManager : PelqSingletonNewSceneObject<CloudSaveManager>
{
    public const string SavedGameName = "KorviGamesSaveFile";

    /// <summary>The cover picture written with the saved game, when one is set.</summary>
    public Texture? TextureIcon;

    public bool mLoginIng;
    public string tempData = "";
    public string tempDescription = "";

    Action<bool> onLogin = _ => { };
    Action<string, string, long> onLoadSuccess = (_, _, _) => { };
    Action onLoadFail = () => { };
    Action onLoadEmpty = () => { };

    /// <summary>A sign-in attempt ended: whether it worked.</summary>
    public static Action<bool> ActionLogin { get => Instance.onLogin; set => Instance.onLogin = value; }

    /// <summary>A saved game was read: its data text, description and time stamp.</summary>
    public static Action<string, string, long> ActionGameLoadSuccess { get => Instance.onLoadSuccess; set => Instance.onLoadSuccess = value; }

    public static Action ActionGameLoadFail { get => Instance.onLoadFail; set => Instance.onLoadFail = value; }

    /// <summary>The saved game was never written or holds no data.</summary>
    public static Action ActionGameLoadEmpty { get => Instance.onLoadEmpty; set => Instance.onLoadEmpty = value; }

    static IGameAccount Account => PlatformServices.Account;

    public bool IsLogin()
    {
        Log.Info("IsLogin");
        return Account.IsSignedIn;
    }

    public void Login()
    {
        Log.Info("Login");
        if (mLoginIng) return;
        mLoginIng = true;
        Account.SignIn(success =>
        {
            Log.Info((success ? "Login success : " : "Login Faild : ") + Account.IsSignedIn);
            onLogin(success);
        });
    }

    public void Logout()
    {
        Log.Info("Logout");
        if (Account.IsSignedIn) Account.SignOut();
    }

    public void Save(string text)
    {
        Log.Info("Save DataLength : " + text.Length);
        if (Account.IsSignedIn) StartSequence(Write(text), "CloudSaveManager.Write");
    }

    IEnumerator Write(string text)
    {
        yield return WaitForEndOfFrame.Instance;
        tempData = text;
        var cover = TextureIcon?.Png ?? [];
        var description = Time.Now.ToString("MM/dd/yyyy H:mm:ss", CultureInfo.InvariantCulture);
        var game = new SavedGame(SavedGameName, description, 0, cover, Encoding.Unicode.GetBytes(tempData));
        Account.WriteSavedGame(game, status => Log.Warning("OnSavedGameWritten : " + status));
    }

    public void Load()
    {
        Log.Info("Loading saved games..");
        if (!Account.IsSignedIn) return;
        Account.ReadSavedGame(SavedGameName, OnRead);
    }

    void OnRead(SavedGameRead read)
    {
        if (read.Status == SavedGameReadStatus.OpenFailed)
        {
            Log.Warning("Error opening Saved Game " + read.StatusText);
            return;
        }
        mLoginIng = false;
        if (read.Game is { Description: SavedGame.NeverWritten })
        {
            onLoadEmpty();
            return;
        }
        if (read.Status != SavedGameReadStatus.Read || read.Game is null)
        {
            onLoadFail();
            return;
        }
        tempDescription = read.Game.Description;
        if (read.Game.Data.Length == 0)
        {
            onLoadEmpty();
            return;
        }
        onLoadSuccess(Encoding.Unicode.GetString(read.Game.Data), read.Game.Description, 0);
    }
}
