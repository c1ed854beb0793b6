/*
 * Tests saving static properties as a table of names and values, both in the preferences and in a
 * data file. SampleRecord is filled, saved, reset and loaded again, so a value that comes back
 * must have come from storage. Each test gets its own headless host and data folder, but the
 * records are static and shared, hence the resets before and after. A save that is given no table
 * builds one over several frames, so frames must be run before the result is read.
 */
using System.Formats.Nrbf;
using System.Security.Cryptography;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace Sovelle.Game.Tests.framework.Storage;

/// <summary>A player-data class in the shape the storage service saves: static properties, public or not.</summary>
public sealed class SampleRecord
{
    public static string UserName { get; set; } = "";
    public static int Level { get; set; }
    public static bool[] Flags { get; set; } = new bool[3];
    public static float[] Setting { get; set; } = [1f, 1f, 0.25f];
    public static byte[,] Stories { get; set; } = new byte[2, 3];
    /// <summary>
    /// Shares its value with SecretValue, so a table carries the same text in two rows, one under
    /// each name.
    /// </summary>
    private static string Secret { get; set; } = "";
    /// <summary>
    /// Has no setter: it takes up a row in the table, but loading has nothing to write back.
    /// </summary>
    public static int Computed => Level * 2;

    public static string SecretValue
    {
        get => Secret;
        set => Secret = value;
    }

    public static void Reset()
    {
        // New arrays are made each time, so a change to an element in one test cannot reach the
        // next.
        UserName = "";
        Level = 0;
        Flags = new bool[3];
        Setting = [1f, 1f, 0.25f];
        Stories = new byte[2, 3];
        Secret = "";
    }

    public static void Fill()
    {
        // Text outside ASCII together with hash signs shows that the string survives encoding
        // unchanged.
        UserName = "\u5c71\u7530 #dt2#";
        Level = 12;
        Flags = [true, false, true];
        Setting = [0.5f, 0f, 0.25f];
        Stories = new byte[,] { { 0, 1, 2 }, { 3, 0, 1 } };
        Secret = "hidden";
    }
}

public sealed class OtherRecord
{
    public static long Cash { get; set; }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the static records
/// are shared by the whole process.
/// </summary>
[Collection("static player records")]
public sealed class StorageManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly StorageManager manager;
    /// <summary>
    /// Only a unique path; the folder is not created here. Tests that write a file themselves
    /// create it first, and Dispose checks that it exists.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "sovelle-sm-" + Guid.NewGuid().ToString("N"));

    public StorageManagerTests()
    {
        SampleRecord.Reset();
        host = StartHost(developmentBuild: false);
        // Instance is read after the host has started and become current, so it belongs to that
        // host.
        manager = StorageManager.Instance!;
    }

    public void Dispose()
    {
        SampleRecord.Reset();
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    private HeadlessHost StartHost(bool developmentBuild, Action<StorageManager>? beforeStart = null)
    {
        var started = GameHost.CreateHeadless(o =>
        {
            o.DevelopmentBuild = developmentBuild;
            o.DataPath = dataFolder;
            o.Configure = ctx => ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
        });
        // The context must be current before the manager is looked up. The callback then runs
        // ahead of the first frames, so settings made in it are in place when the manager starts.
        // A second call makes the newer host current.
        started.Context.MakeCurrent();
        beforeStart?.Invoke(GameObject.FindObjectOfType<StorageManager>()!);
        started.RunFrames(2);
        return started;
    }

    /// <summary>
    /// Always the preferences of the host made in the constructor; a test that starts a second host
    /// has to read that host's own context.
    /// </summary>
    private IPreferences Prefs => host.Context.Preferences;

    private string[] Lines(LogLevel level) =>
        host.LogSink.Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    private void SaveByFrames(string key)
    {
        // Passing null makes the manager collect the rows itself, one per frame. With the eight
        // properties of SampleRecord, nine frames are run: eight for the rows and one more to
        // finish.
        manager.SaveToPrefs<SampleRecord>(null, key);
        host.RunFrames(PropertyTable.PropertiesOf(typeof(SampleRecord)).Length + 1);
    }

    [Fact]
    public void The_property_table_is_built_one_row_per_frame_and_restores_by_name()
    {
        SampleRecord.Fill();
        manager.SaveToPrefs<SampleRecord>(null, manager.keyName);
        // Three frames cover only part of the eight rows, so nothing may be stored yet; the key
        // appears after the remaining frames.
        host.RunFrames(3);
        Assert.False(Prefs.HasKey("SaveData_Player0"));
        host.RunFrames(PropertyTable.PropertiesOf(typeof(SampleRecord)).Length);

        Assert.True(Prefs.HasKey("SaveData_Player0"));
        // The measured seconds vary from run to run, so only the start and the end of the message
        // are compared.
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith(FrameworkLog.Prefix + "GetPlayerProperty<" + typeof(SampleRecord) + ">() save time : ") && l.EndsWith("sec."));
        Assert.Contains(FrameworkLog.Prefix + "saved " + typeof(SampleRecord), Lines(LogLevel.Info));

        SampleRecord.Reset();
        Assert.True(manager.LoadFromPrefs<SampleRecord>(false, "SaveData_Player0"));

        Assert.Equal("\u5c71\u7530 #dt2#", SampleRecord.UserName);
        Assert.Equal(12, SampleRecord.Level);
        Assert.Equal([true, false, true], SampleRecord.Flags);
        Assert.Equal([0.5f, 0f, 0.25f], SampleRecord.Setting);
        Assert.Equal(new byte[,] { { 0, 1, 2 }, { 3, 0, 1 } }, SampleRecord.Stories);
        Assert.Equal("hidden", SampleRecord.SecretValue);
        Assert.Contains(FrameworkLog.Prefix + "loaded " + typeof(SampleRecord), Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_stored_value_is_base64_of_an_nrbf_table_that_the_standard_decoder_reads()
    {
        SampleRecord.Fill();
        SaveByFrames("plain");

        var bytes = Convert.FromBase64String(Prefs.GetString("plain"));
        var table = (ArrayRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        var properties = PropertyTable.PropertiesOf(typeof(SampleRecord));
        // One row per property and two columns, name and value: 8 by 2 for SampleRecord.
        Assert.Equal([properties.Length, 2], table.Lengths.ToArray());
        var cells = (object?[,])table.GetArray(typeof(object[,]), allowNulls: true);
        Assert.Equal(properties.Select(p => p.Name), Enumerable.Range(0, properties.Length).Select(i => PropertyTable.CellValue(cells[i, 0])));
        // Pins the order of the first rows, which the test with mismatched rows relies on when it
        // edits rows 0 and 1 by index.
        Assert.Equal(["UserName", "Level"], properties.Take(2).Select(p => p.Name));
    }

    [Fact]
    public void The_encrypted_form_decrypts_with_the_documented_key_and_fails_with_another()
    {
        // Has to be set before saving, since it changes both the name and the value that are
        // stored.
        manager.encrpytion = true;
        SampleRecord.Fill();
        SaveByFrames("SaveData_Player0");

        Assert.False(Prefs.HasKey("SaveData_Player0"));
        var storedName = Encoding.UTF8.GetString(MD5.HashData(Encoding.UTF8.GetBytes("SaveData_Player0")));
        // Digest bytes that are not valid UTF-8 become the replacement character. The stored name
        // therefore cannot be turned back into the digest and is found only by computing it the
        // same way.
        Assert.Contains('\ufffd', storedName);
        // The documented key: the 16-byte MD5 digest of the key text, two-key Triple DES (K1|K2|K1).
        var digest = MD5.HashData(Encoding.UTF8.GetBytes("Wabr7Tqoz"));
        using var des = TripleDES.Create();
        des.Key = [.. digest, .. digest.AsSpan(0, 8)];
        // There are two layers of base64: the outer one wraps the cipher bytes, and the decrypted
        // text is again base64, now of the table.
        var base64 = Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(Prefs.GetString(storedName)), PaddingMode.PKCS7));
        Assert.IsAssignableFrom<ArrayRecord>(NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(base64))));

        SampleRecord.Reset();
        Assert.True(manager.LoadFromPrefs<SampleRecord>(false, "SaveData_Player0"));
        Assert.Equal(12, SampleRecord.Level);

        SampleRecord.Reset();
        // The stored name does not depend on this text, so the entry is still found and it is the
        // decryption that fails.
        manager.keyText = "another key";
        Assert.False(manager.LoadFromPrefs<SampleRecord>(false, "SaveData_Player0"));
        Assert.Equal(0, SampleRecord.Level);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("데이터 불러오기 실패 : "));
    }

    [Fact]
    public void An_encrypted_key_that_was_never_written_logs_only_the_raw_error()
    {
        manager.encrpytion = true;

        Assert.False(manager.LoadFromPrefs<SampleRecord>(false, "SaveData_Player7"));

        // Comparing whole arrays demands exactly one error once the lines mentioning the
        // development build are left out. The length 0 in it shows that decryption was tried with
        // no data.
        Assert.Equal(["Bad PKCS7 padding. Invalid length 0."], Lines(LogLevel.Error).Where(l => !l.Contains("development build")).ToArray());
    }

    [Fact]
    public void A_table_of_another_length_changes_nothing()
    {
        // One row against eight properties. The name in it does match, yet the whole table is
        // refused. A table passed in is stored at once, so no frames are run before loading.
        manager.SaveToPrefs<SampleRecord>(new object?[,] { { "UserName", "x" } }, "short");
        SampleRecord.Level = 5;

        Assert.False(manager.LoadFromPrefs<SampleRecord>(false, "short"));

        Assert.Equal(5, SampleRecord.Level);
        Assert.Equal("", SampleRecord.UserName);
        Assert.Contains("데이터 불러오기 실패 : length error.", Lines(LogLevel.Error));
    }

    [Fact]
    public void Rows_whose_names_or_types_do_not_line_up_are_skipped()
    {
        var properties = PropertyTable.PropertiesOf(typeof(SampleRecord));
        var table = new object?[properties.Length, 2];
        for (var i = 0; i < properties.Length; i++)
        {
            table[i, 0] = properties[i].Name;
            table[i, 1] = properties[i].GetValue(null);
        }
        // Row 0 has a name that fits no property at its place, row 1 holds a string where Level
        // needs an int, and row 7 is valid. In declaration order row 7 is SecretValue; it comes
        // after the row of Secret, whose empty text it overwrites.
        table[0, 0] = "renamed";
        table[0, 1] = "ignored";
        table[1, 1] = "not a number";
        table[7, 1] = "kept";
        manager.SaveToPrefs<SampleRecord>(table, "mixed");
        // The table was built while Level was 0, so finding 3 after the load proves that the row
        // was skipped and not applied.
        SampleRecord.Level = 3;

        Assert.True(manager.LoadFromPrefs<SampleRecord>(false, "mixed"));

        Assert.Equal("", SampleRecord.UserName);
        Assert.Equal(3, SampleRecord.Level);
        Assert.Equal("kept", SampleRecord.SecretValue);
    }

    [Fact]
    public void The_data_file_holds_one_table_after_the_other()
    {
        manager.FileTables.Clear();
        manager.FileTables.AddRange([typeof(SampleRecord), typeof(OtherRecord)]);
        SampleRecord.Fill();
        // The largest long shows that a 64-bit value comes back at full width.
        OtherRecord.Cash = long.MaxValue;
        Assert.True(manager.SaveFile(null));
        Assert.True(File.Exists(Path.Combine(dataFolder, "SaveData_Player0.dat")));

        SampleRecord.Reset();
        OtherRecord.Cash = 0;
        Assert.True(manager.LoadFile(false));

        Assert.Equal(12, SampleRecord.Level);
        Assert.Equal(long.MaxValue, OtherRecord.Cash);
    }

    [Fact]
    public void The_data_file_holds_the_player_record_by_default_and_restores_it()
    {
        Assert.Equal([typeof(PDataBase), typeof(PData)], manager.FileTables);
        PDataBase.IsClearProlog = true;
        PData.BallBP = 123;
        PData.QuestIdx = 4;
        Assert.True(manager.SaveFile(null));

        PDataBase.IsClearProlog = false;
        PData.BallBP = 0;
        PData.QuestIdx = 0;
        Assert.True(manager.LoadFile(false));
        Assert.True(PDataBase.IsClearProlog);
        Assert.Equal((123, 4), (PData.BallBP, PData.QuestIdx));
    }

    [Fact]
    public void A_file_load_with_no_tables_to_restore_is_a_failure()
    {
        manager.FileTables.Clear();
        Directory.CreateDirectory(dataFolder);
        // The file must exist, or the load would already stop at the missing file instead of at
        // the empty list of tables.
        File.WriteAllBytes(manager.DataFilePath, [0]);
        Assert.False(manager.LoadFile(false));
        Assert.Contains("데이터파일 불러오기 실패 : no tables to restore.", Lines(LogLevel.Error));
    }

    [Fact]
    public void File_and_save_failures_are_logged_and_reported_as_false()
    {
        manager.FileTables.Clear(); // nothing listed: nothing to store
        // Runs while there is still no file; the garbage written further down would hide this
        // case.
        Assert.False(manager.LoadFile(false));
        Assert.Contains(FrameworkLog.Prefix + "LoadFile() : PlayerFile not found.", Lines(LogLevel.Error));

        Assert.False(manager.SaveFile(null));
        Assert.Contains("stream is null.", Lines(LogLevel.Error));

        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(manager.DataFilePath, "garbage");
        // With a table listed, the load gets as far as the content and fails there.
        manager.FileTables.Add(typeof(SampleRecord));
        Assert.False(manager.LoadFile(false));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("데이터파일 불러오기 실패 : "));

        // A dictionary cannot be written as a table value; the failure is logged and no
        // half-written key may remain.
        manager.SaveToPrefs<SampleRecord>(new object[] { new Dictionary<string, bool>() }, "unsupported");
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("데이터 저장 실패 : "));
        Assert.False(Prefs.HasKey("unsupported"));

        Prefs.SetString("notBase64", "%%%");
        Assert.False(manager.LoadFromPrefs<SampleRecord>(false, "notBase64"));
    }

    [Fact]
    public void Outside_development_builds_the_user_slot_is_zero_and_nothing_is_deleted()
    {
        var release = StartHost(developmentBuild: false, m =>
        {
            // Both settings are made before the start, and a release build must ignore them: the
            // slot goes back to 0 and the stored key survives.
            m.userID = 4;
            m.deleteFile = true;
            EngineContext.Current.Preferences.SetString("SaveData_Player0", "kept");
        });

        // Instance now means the manager of the second host, not the one in the field.
        var started = StorageManager.Instance!;
        Assert.Equal(0, started.userID);
        Assert.True(release.Context.Preferences.HasKey("SaveData_Player0"));
        Assert.DoesNotContain(FrameworkLog.Prefix + "File deleted.", release.LogSink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_development_reset_deletes_the_slot_keys_and_the_data_file()
    {
        // The old file has to be there before the start, because the deletion happens while the
        // manager starts.
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "SaveData_Player3.dat"), "old");
        var development = StartHost(developmentBuild: true, m =>
        {
            m.userID = 3;
            m.deleteFile = true;
            var prefs = EngineContext.Current.Preferences;
            prefs.SetString("SaveData_Player3", "a");
            prefs.SetString("SaveData_PlayerBase3", "b");
            // The same slot under its encrypted name, which a reset must remove as well; the key
            // of slot 0 is there to show that other slots are left alone.
            prefs.SetString(PreferenceCipher.StoredName("SaveData_Player3"), "c");
            prefs.SetString("SaveData_Player0", "another slot");
        });

        var started = StorageManager.Instance!;
        var prefs = development.Context.Preferences;
        Assert.Equal(3, started.userID);
        // The request is cleared once it has been carried out.
        Assert.False(started.deleteFile);
        Assert.False(prefs.HasKey("SaveData_Player3"));
        Assert.False(prefs.HasKey("SaveData_PlayerBase3"));
        Assert.False(prefs.HasKey(PreferenceCipher.StoredName("SaveData_Player3")));
        Assert.True(prefs.HasKey("SaveData_Player0"));
        Assert.False(File.Exists(Path.Combine(dataFolder, "SaveData_Player3.dat")));
        Assert.Contains(development.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message == FrameworkLog.Prefix + "File deleted.");
    }
}
