/*
 * Drives the desktop game account through its sign-in sheet against a real account service on
 * loopback. A fresh service and data folder are set up for each test; Start then gives a host, an
 * account and in-memory preferences, and SignIn fills in the sheet and waits for the outcome.
 * Network answers arrive through callbacks, so the tests run host frames until a captured variable
 * is set or ten seconds have passed. Sharing one preferences object between two accounts imitates
 * a restart of the game.
 */
using System.Text;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Services.Hosting;

namespace Sovelle.Platform.Tests;

/// <summary>The desktop game account against the account service, over HTTP on loopback.</summary>
public sealed class ServiceGameAccountTests : IAsyncLifetime
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sovelle-accounts-" + Guid.NewGuid().ToString("N"));
    RunningServices? services;

    public async Task InitializeAsync() =>
        services = await ServicesHost.StartAsync(new ServicesOptions { DataFolder = folder });

    public async Task DisposeAsync()
    {
        if (services is not null) await services.DisposeAsync();
        // A file that is still held open must not turn a passed test into a failed one, so an
        // IOException during clean-up is swallowed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    (HeadlessHost Host, ServiceGameAccount Account, MemoryPreferences Prefs) Start()
    {
        var host = new HeadlessHost(new HostOptions());
        // The dialogs open on the current context, so this has to come before the account is used.
        host.Context.MakeCurrent();
        var prefs = new MemoryPreferences();
        return (host, new ServiceGameAccount(services!.BaseUrl.ToString(), prefs), prefs);
    }

    static bool SignIn(HeadlessHost host, ServiceGameAccount account, string name, string password)
    {
        bool? result = null;
        // The sheet needs a frame after this call before its fields can be looked up by name.
        account.SignIn(ok => result = ok);
        host.RunFrame();
        host.Get<TextInput>("accountName").Value = name;
        host.Get<TextInput>("accountPassword").Value = password;
        host.Tap("accountSignIn");
        // Waits for either the callback or a message on the sheet, because a refused password
        // leaves the sheet open and never calls back. In that case result stays null and the
        // method returns false.
        host.RunUntil(() => result is not null || host.Get<Label>("message").Text.Length > 0, TimeSpan.FromSeconds(10));
        return result == true;
    }

    [Fact]
    public void A_signed_in_player_writes_and_reads_the_one_saved_game_and_stays_signed_in()
    {
        var (host, account, prefs) = Start();
        // No account was registered beforehand: the first sign-in under an unused name creates it
        // with the given password.
        Assert.True(SignIn(host, account, "momo", "secret-1"));
        Assert.Null(host.Find("AccountSignIn"));
        // What the preferences keep under TokenKey must not contain the password itself.
        Assert.DoesNotContain("secret-1", prefs.GetString(ServiceGameAccount.TokenKey));

        string? status = null;
        account.WriteSavedGame(new SavedGame("KorviGamesSaveFile", "12/24/2026 9:00:00", 0, [], Encoding.Unicode.GetBytes("a#dt2#b")), s => status = s);
        Assert.True(host.RunUntil(() => status is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal("SUCCESS", status);

        // A new start with the same preferences is signed in without the sheet.
        var again = new ServiceGameAccount(services!.BaseUrl.ToString(), prefs);
        // Nothing but the stored token links this account to the first one, so both the silent
        // sign-in and the saved game read below depend on it.
        bool? signedIn = null;
        again.SignIn(ok => signedIn = ok);
        host.RunFrames(2);
        Assert.True(signedIn);
        Assert.Null(host.Find("AccountSignIn"));
        SavedGameRead? read = null;
        again.ReadSavedGame("KorviGamesSaveFile", r => read = r);
        Assert.True(host.RunUntil(() => read is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal(SavedGameReadStatus.Read, read!.Value.Status);
        Assert.Equal("a#dt2#b", Encoding.Unicode.GetString(read.Value.Game!.Data));
        Assert.Equal("12/24/2026 9:00:00", read.Value.Game.Description);
    }

    [Fact]
    public void A_wrong_password_keeps_the_sheet_open_with_the_reason()
    {
        var (host, account, _) = Start();
        Assert.True(SignIn(host, account, "rio", "first-pass"));
        // Without signing out, the next SignIn would succeed from the stored token and show no
        // sheet to fill in.
        account.SignOut();
        host.RunFrames(2);
        Assert.False(account.IsSignedIn);

        Assert.False(SignIn(host, account, "rio", "other-pass"));
        Assert.NotNull(host.Find("AccountSignIn"));
        Assert.NotEmpty(host.Get<Label>("message").Text);
        host.Tap("accountCancel");
        host.RunFrames(2);
        Assert.Null(host.Find("AccountSignIn"));
    }

    [Fact]
    public void A_game_never_written_reads_as_never_written()
    {
        var (host, account, _) = Start();
        Assert.True(SignIn(host, account, "elian", "pass-word"));
        SavedGameRead? read = null;
        account.ReadSavedGame("KorviGamesSaveFile", r => read = r);
        Assert.True(host.RunUntil(() => read is not null, TimeSpan.FromSeconds(10)));
        // The read still delivers a game object when nothing was saved; its description holds the
        // NeverWritten marker, and that is what callers have to test for.
        Assert.Equal(SavedGame.NeverWritten, read!.Value.Game!.Description);
    }

    [Fact]
    public void Too_many_wrong_passwords_tell_the_player_to_wait_rather_than_that_the_service_is_down()
    {
        var (host, account, _) = Start();
        Assert.True(SignIn(host, account, "guess", "right-pass"));
        account.SignOut();
        host.RunFrames(2);
        for (var i = 0; i < 5; i++)
        {
            Assert.False(SignIn(host, account, "guess", "wrong-" + i));
            // The refused sheet stays open, so it is cancelled and given two frames to go away;
            // otherwise the next round would find the fields of the old one.
            host.Tap("accountCancel");
            host.RunFrames(2);
        }

        // The sixth try uses the right password and still fails, because five wrong ones have
        // locked the name. The message has to say so and differ from the offline text, since both
        // cases leave the player without a sign-in.
        Assert.False(SignIn(host, account, "guess", "right-pass"));
        Assert.Equal(Localization.Get("accountTooManyAttempts"), host.Get<Label>("message").Text);
        Assert.NotEqual(Localization.Get("accountOffline"), host.Get<Label>("message").Text);
    }
}
