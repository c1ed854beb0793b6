/*
 * Moves a saved game as text from one game to another and checks what arrives. A game with known
 * values is started and exported, a fresh game then takes its place, and the text, whole or
 * spoiled, is imported there. Results are judged by comparing the text built from the current
 * store before and after. The store in use is that of the game started last, so the export has to
 * be taken before the next start.
 */
using PelqFramework;
using Sovelle.Engine.Storage;

namespace Sovelle.Game.Tests;

public sealed class SaveTransferTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("sovelle-saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Reads the current store at the moment of the call, so a result taken before a new start
    /// still describes the earlier game.
    /// </summary>
    static string Record() => CloudText.Build(SaveFile.Store);

    /// <summary>A game some way in: named, with BP and gems, upgrades, a potion and a story read.</summary>
    static RecordGame Played(Action<SaveStore>? more = null) => RecordGame.Start(store =>
    {
        store.Save(PDataBase.DataKey.ES2ID_pDataBase_name, new[] { "Rose", "Marie" });
        store.Save(PDataBase.DataKey.ES2ID_wealthInfo_value_0, "123456");
        store.Save(PDataBase.DataKey.ES2ID_wealthInfo_value_1, "780");
        store.Save(PDataBase.DataKey.ES2ID_pData_boosterLv, new[] { "3", "2", "1", "0", "0" });
        store.Save(PDataBase.DataKey.ES2ID_pData_curPotion, "2");
        // One byte per story in four rows; only story 0 of row 1 gets a state, the others stay 0.
        var stories = new byte[4, Constants.storyCnt];
        stories[1, 0] = 2;
        store.Save(PDataBase.DataKey.ES2ID_pDataBase_storyState, stories);
        // Runs last, so a test can add values or overwrite the ones set above.
        more?.Invoke(store);
    });

    [Fact]
    public void An_export_imported_into_a_fresh_game_gives_the_same_record_and_keeps_a_backup()
    {
        Played();
        var file = SaveTransfer.Export(SaveFile.Store);
        var expected = Record();

        var fresh = RecordGame.Start();
        var before = Record();
        var backup = Path.Combine(folder, "backup.sovellesave");
        Assert.True(SaveTransfer.TryImport(file, backup, out _, out var problem), problem);
        Assert.Equal(expected, Record());
        Assert.Equal("Rose", PDataBase.name[0]);
        Assert.Equal(123456UL, PDataBase.wealth[0].Value);
        // Reloading drops what is only in memory, so the second comparison shows that the import
        // reached the stored values too.
        fresh.Reload();
        Assert.Equal(expected, Record());
        // The game it replaced can be imported back.
        Assert.True(SaveTransfer.TryRead(File.ReadAllText(backup), out _, out _, out _));
        Assert.True(SaveTransfer.TryImport(File.ReadAllText(backup), Path.Combine(folder, "second.sovellesave"), out _, out _));
        Assert.Equal(before, Record());
    }

    /// <summary>
    /// Each row holds a label, an edit of the exported text and the problem expected. Swapping
    /// 123456 for 999999 leaves the old checksum in place and gives Changed. The last two edits are
    /// resealed, so the checksum matches and the refusal has to come from the value itself: a level
    /// of 99, or a bool where the potion is kept.
    /// </summary>
    public static TheoryData<string, Func<string, string>, SaveTransfer.Problem> Damaged => new()
    {
        { "cut short", f => f[..(f.Length - 40)], SaveTransfer.Problem.Changed },
        { "changed", f => f.Replace("123456", "999999"), SaveTransfer.Problem.Changed },
        { "another version", f => f.Replace("version: 1", "version: 7"), SaveTransfer.Problem.OtherVersion },
        { "not a save", _ => "hello", SaveTransfer.Problem.NotASave },
        { "empty", _ => "", SaveTransfer.Problem.NotASave },
        { "a level out of range", f => Resealed(f.Replace(Stored(PDataBase.DataKey.ES2ID_pData_boosterLv), Stored(PDataBase.DataKey.ES2ID_pData_boosterLv, new[] { "99", "2", "1", "0", "0" }))), SaveTransfer.Problem.Damaged },
        { "a piece of the wrong type", f => Resealed(f.Replace(Stored(PDataBase.DataKey.ES2ID_pData_curPotion), Stored(PDataBase.DataKey.ES2ID_pData_curPotion, true))), SaveTransfer.Problem.Damaged },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_changes_nothing_and_says_why(string damage, Func<string, string> spoil, SaveTransfer.Problem expected)
    {
        Played();
        // The edit has to run while the played game is current, because some rows look up the
        // stored text of a key in that game to find what to replace.
        var file = spoil(SaveTransfer.Export(SaveFile.Store));
        RecordGame.Start();
        var before = Record();
        var backup = Path.Combine(folder, "backup.sovellesave");

        Assert.False(SaveTransfer.TryImport(file, backup, out var kind, out var problem), damage);
        Assert.Equal(expected, kind);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.Equal(before, Record());
        // A refused file must leave no backup behind either.
        Assert.False(File.Exists(backup));
    }

    [Fact]
    public void Ad_free_and_packages_in_a_file_are_not_honoured()
    {
        Played(store =>
        {
            // Both purchases are in the exported text, so their absence after the import is the
            // importer's doing.
            store.Save(PDataBase.DataKey.ES2ID_pDataBase_isADFree, true);
            store.Save(PDataBase.DataKey.ES2ID_pDataBase_buyPkg, new[] { true, true, false, false });
        });
        var file = SaveTransfer.Export(SaveFile.Store);

        RecordGame.Start();
        Assert.True(SaveTransfer.TryImport(file, Path.Combine(folder, "backup.sovellesave"), out _, out var problem), problem);
        Assert.False(PDataBase.IsADFree);
        Assert.DoesNotContain(true, PDataBase.buyPkg);
        Assert.Equal(123456UL, PDataBase.wealth[0].Value);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_stops_the_import()
    {
        Played();
        var file = SaveTransfer.Export(SaveFile.Store);
        RecordGame.Start();
        var before = Record();
        // A plain file stands where the backup path needs a folder, so the backup cannot be
        // created.
        File.WriteAllText(Path.Combine(folder, "blocker"), "");
        Assert.False(SaveTransfer.TryImport(file, Path.Combine(folder, "blocker", "backup.sovellesave"), out var kind, out var problem));
        Assert.Equal(SaveTransfer.Problem.BackupFailed, kind);
        Assert.Contains("backed up", problem);
        Assert.Equal(before, Record());
    }

    // The stored text of a key in the current game, or of a value stored under it in a scratch store.
    static string Stored(string key) => SaveFile.Store.GetStoredText(key)!;

    static string Stored<T>(string key, T value)
    {
        // The scratch store encodes the value with the game's codecs without touching the game
        // being tested.
        var scratch = new SaveStore(new MemoryPreferences(), new MemoryPreferences());
        PData.RegisterCodecs(scratch);
        scratch.Save(key, value);
        return scratch.GetStoredText(key)!;
    }

    /// <summary>
    /// Inside a generic method the overload is chosen on T, so an array sent through the
    /// single-value version could not reach a Save that takes T[]. Array arguments pick this more
    /// specific version instead.
    /// </summary>
    static string Stored<T>(string key, T[] values)
    {
        var scratch = new SaveStore(new MemoryPreferences(), new MemoryPreferences());
        PData.RegisterCodecs(scratch);
        scratch.Save(key, values);
        return scratch.GetStoredText(key)!;
    }

    // A file whose body was edited, with its checksum made to match again.
    static string Resealed(string file)
    {
        // The limit of 5 keeps the whole body, line breaks included, in lines[4]. The old checksum
        // in lines[3] is dropped and the new one covers only the body, so a text with fewer than
        // five lines would throw here.
        var lines = file.Split('\n', 5);
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(lines[4])));
        return string.Join('\n', lines[0], lines[1], lines[2], "sha256: " + sum, lines[4]);
    }
}
