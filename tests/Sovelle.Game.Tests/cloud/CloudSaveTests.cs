/*
 * Checks how the player's data is exported to one text, saved to an account and taken back from
 * it. Start runs the game with a FakeAccount as its account service, so a test can plant a saved
 * game or read what was written. CloudDataManager turns local data into text and back, while
 * CloudSaveManager and GameSeams.Cloud handle sign-in and delayed writes. Tests that restore data
 * export it first and then change the local values, so the outcome shows which side won.
 */
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Platform;

namespace Sovelle.Game.Tests.cloud;

/// <summary>An account whose one saved game lives in memory; it answers at once.</summary>
public sealed class FakeAccount : IGameAccount
{
    public bool IsSignedIn { get; set; }
    public SavedGame? Stored;
    public readonly List<double> WriteTimes = new();
    public int SignIns;

    public void SignIn(Action<bool> done)
    {
        SignIns++;
        IsSignedIn = true;
        done(true);
    }

    public void SignOut() => IsSignedIn = false;

    /// <summary>
    /// With nothing stored the read still succeeds and hands back an empty game marked
    /// NeverWritten, so a new account is not an error.
    /// </summary>
    public void ReadSavedGame(string name, Action<SavedGameRead> done) =>
        done(new SavedGameRead(SavedGameReadStatus.Read, Stored ?? new SavedGame(name, SavedGame.NeverWritten, 0, [], []), "SUCCESS"));

    public void WriteSavedGame(SavedGame game, Action<string> done)
    {
        Stored = game;
        // Taken from the same clock the tests read, so the delay between a request and its write
        // can be measured.
        WriteTimes.Add(Time.RealTime);
        done("SUCCESS");
    }

    /// <summary>
    /// Saved text is UTF-16, the encoding the tests also use to plant a copy. It needs a stored
    /// game and throws if there is none.
    /// </summary>
    public string StoredText => Encoding.Unicode.GetString(Stored!.Data);
}

public sealed class CloudSaveTests
{
    static (HeadlessHost Host, FakeAccount Account) Start(int loginFlag)
    {
        var account = new FakeAccount();
        var host = TestGame.Start(adjust: o =>
        {
            // TestGame.Start has already put a Configure in place that sets the permission
            // preference. It is kept and called first, since assigning a new one alone would drop
            // that setting.
            var configure = o.Configure;
            o.Configure = ctx =>
            {
                configure?.Invoke(ctx);
                ctx.SetService<IGameAccount>(account);
            };
        });
        host.Context.MakeCurrent();
        PDataBase.LoginFlag = loginFlag;
        return (host, account);
    }

    [Fact]
    public void An_absent_key_travels_as_null_and_comes_back_absent()
    {
        var (_, _) = Start(1);
        PData.BallBP = 12;
        SaveFile.Delete(PDataBase.DataKey.ES2ID_pData_questIdx);

        var text = CloudDataManager.Instance.GetCloudAllData();
        var pieces = text.Split(CloudText.Separator);
        // The text holds one piece for each key, in the order of DataKey.All, so a key's index
        // there finds its piece.
        Assert.Equal(PDataBase.DataKey.All.Count, pieces.Length);
        Assert.Equal(CloudText.Null, pieces[PDataBase.DataKey.All.ToList().IndexOf(PDataBase.DataKey.ES2ID_pData_questIdx)]);

        // Writing 4 brings the deleted key back, so the import has to remove it again. Once
        // absent, the value reads as -1.
        PData.QuestIdx = 4;
        Assert.True(CloudDataManager.Instance.SetCloudAllData(text));
        Assert.False(SaveFile.Exists(PDataBase.DataKey.ES2ID_pData_questIdx));
        Assert.Equal(-1, PData.QuestIdx);
        Assert.Equal(12, PData.BallBP);
    }

    [Fact]
    public void A_burst_of_save_requests_writes_once_a_second_after_the_last()
    {
        var (host, account) = Start(1);
        account.IsSignedIn = true;
        // Requests fall at 0, 0.3 and 0.6 s, and the loop ends at 0.9. At 1.4 s only 0.8 s have
        // passed since the last one, so nothing is written; by 2.0 s a single write must have
        // happened, at about 1.6.
        var first = Time.RealTime;
        for (int i = 0; i < 3; i++)
        {
            GameSeams.Cloud.RequestSave();
            host.Advance(0.3);
        }
        host.Advance(0.5);
        Assert.Empty(account.WriteTimes);

        host.Advance(0.6);
        var written = Assert.Single(account.WriteTimes);
        // The last request came 0.6 s after `first`. The range around one second leaves room for
        // the length of a frame.
        Assert.InRange(written - (first + 0.6), 0.95, 1.15);
        Assert.Equal(CloudDataManager.Instance.GetCloudAllData(), account.StoredText);
        Assert.Equal(CloudSaveManager.SavedGameName, account.Stored!.Name);
    }

    [Fact]
    public void A_guest_signing_in_from_the_settings_takes_the_cloud_copy_in_place()
    {
        var (host, account) = Start(2);
        PDataBase.AddWealth(500, WealthInfo.Type.cash);
        // Exported while cash is 500. The local value then becomes 7, so a 500 at the end can only
        // have come from the cloud copy.
        var cloud = CloudDataManager.Instance.GetCloudAllData();
        account.Stored = new SavedGame(CloudSaveManager.SavedGameName, "12/24/2026 9:00:00", 0, [], Encoding.Unicode.GetBytes(cloud));
        PDataBase.wealth[1].SetValue(7);
        var stack = host.StackNames();

        GameSeams.Cloud.Relogin();
        host.RunFrames(2);

        Assert.True(UIManager.Instance.IsPuName("Panel_puLaterCloudLoad"));
        Assert.Contains("12/24/2026 9:00:00", host.Get("Panel_puLaterCloudLoad").FindChild("frame/text")!.GetComponent<Label>()!.Text);
        Assert.NotNull(host.Get<PuCloudLoad>("Panel_puLaterCloudLoad").stringData);
        Assert.Equal("btnLaterLoad", host.Tap("btnLaterLoad")?.Name);
        host.RunFrames(2);

        // Loading restores the cash, moves the login flag from 2 to 1 and closes the popup, and
        // the scene stack stays as it was before.
        Assert.Equal(500UL, PDataBase.wealth[1].Value);
        Assert.Equal(1, PDataBase.LoginFlag);
        Assert.Null(host.Find("Panel_puLaterCloudLoad"));
        Assert.Equal(stack, host.StackNames());
    }

    /// <summary>
    /// A cloud copy is waiting here too, but with login flag 1 the sign-in must not offer to load
    /// it.
    /// </summary>
    [Fact]
    public void A_player_already_signed_in_reconnects_without_a_popup()
    {
        var (host, account) = Start(1);
        account.Stored = new SavedGame(CloudSaveManager.SavedGameName, "old", 0, [], Encoding.Unicode.GetBytes(CloudDataManager.Instance.GetCloudAllData()));

        CloudSaveManager.Instance.Login();
        host.RunFrames(2);

        Assert.Equal(1, account.SignIns);
        Assert.Empty(UIManager.Instance.topPanel);
    }

    /// <summary>
    /// Each function damages a good export in one way. The fourth relabels the first text value as
    /// an int, so the number of pieces is still right and only reading that piece fails.
    /// </summary>
    public static TheoryData<string, Func<string, string>> BrokenTexts => new()
    {
        { "a piece short", t => t[..t.LastIndexOf(CloudText.Separator, StringComparison.Ordinal)] },
        { "a piece too many", t => t + CloudText.Separator + CloudText.Null },
        { "truncated", t => t[..(t.Length / 2)] },
        { "a piece that does not read", t => new System.Text.RegularExpressions.Regex("\"t\":\"text\",\"d\":\"").Replace(t, "\"t\":\"int\",\"d\":\"", 1) },
        { "empty", _ => "" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_cloud_copy_changes_nothing_and_says_so(string what, Func<string, string> damage)
    {
        // The name only labels the case in the test results.
        _ = what;
        var (host, _) = Start(1);
        PDataBase.AddWealth(900, WealthInfo.Type.cash);
        PData.BallBP = 33;
        // The export holds 900 and 33 while the local values become 1 and 2, so even one piece
        // applied before the refusal would show in the comparison below.
        var before = CloudDataManager.Instance.GetCloudAllData();
        PDataBase.wealth[1].SetValue(1);
        PData.BallBP = 2;
        var local = CloudDataManager.Instance.GetCloudAllData();

        Assert.False(CloudDataManager.Instance.SetCloudAllData(damage(before)));

        Assert.Equal(local, CloudDataManager.Instance.GetCloudAllData());
        Assert.Equal(1UL, PDataBase.wealth[1].Value);
        Assert.Equal(2, PData.BallBP);
        // Gives the refusal popup frames in which to appear before it is looked up.
        host.RunFrames(2);
        Assert.Contains(host.LogSink.Entries, e => e.Message.StartsWith("SetCloudAllData refused", StringComparison.Ordinal));
        Assert.True(host.Get("popup").ActiveSelf);
    }
}
