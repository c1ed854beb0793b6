/*
 * Checks what opening does when the database file is truncated, altered, replaced, emptied or
 * gone, and how backups are taken and rotated. Most tests write data and close the database,
 * damage the files directly, then open again and look at the status, the log and the surviving
 * values. Backup number 1 is the newest, and higher numbers are older.
 */
using System.Text;
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

public sealed class RecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Collects messages from each Open in the test, the one that writes the data as well as the
    /// one that recovers it.
    /// </summary>
    private readonly List<string> logLines = [];

    public void Dispose() => folder.Dispose();

    private string MainFile => folder.File("sovelle.db");

    private string Backup(int number) => Path.Combine(folder.Path, "backups", "sovelle." + number + ".db");

    private StorageDatabase Open() => StorageDatabase.Open(folder.Path, logLines.Add);

    /// <summary>Writes keys 0..count-1, takes a backup, then overwrites key 0 after it.</summary>
    private void WriteBackedUpData(int count = 300)
    {
        // Disposed when the method returns, so the caller can damage a closed file.
        using var database = Open();
        for (var i = 0; i < count; i++)
            database.SaveFile.SetString("key" + i, "value-of-key-" + i + "-" + new string('x', 60));
        Assert.True(database.CreateBackup());
        // This later value acts as a marker: if "key0" reads back with its first value, the data
        // came from the backup and not from the damaged file.
        database.SaveFile.SetString("key0", "written after the backup");
    }

    [Fact]
    public void A_truncated_database_is_moved_aside_and_the_newest_backup_restored()
    {
        WriteBackedUpData();
        // OpenWrite keeps the existing content, so SetLength really cuts off the second half. With
        // 300 values of over 70 characters each, that half is not just unused space.
        using (var file = File.OpenWrite(MainFile))
            file.SetLength(file.Length / 2);

        using var database = Open();

        Assert.Equal(StorageStatusKind.Recovered, database.Status.Kind);
        Assert.Contains("restored from the backup", database.Status.Message);
        Assert.Equal("value-of-key-0-" + new string('x', 60), database.SaveFile.GetString("key0"));
        // The last key written shows that the backup was restored whole and not only its
        // beginning.
        Assert.Equal("value-of-key-299-" + new string('x', 60), database.SaveFile.GetString("key299"));
        // The damaged file must be kept under another name, and the status message must mention
        // that name.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "sovelle.corrupt-*.db"));
        Assert.Contains(Path.GetFileName(aside), database.Status.Message);
        Assert.Single(logLines, line => line.Contains("was damaged"));
    }

    [Fact]
    public void A_flipped_bit_inside_a_stored_value_is_caught_by_its_checksum()
    {
        WriteBackedUpData();
        var bytes = File.ReadAllBytes(MainFile);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes("value-of-key-150-"));
        Assert.True(at > 0);
        // The offset hits the "u" of "value", and flipping this bit turns 0x75 into 0x77, a "w".
        // The text stays valid and the file's structure intact, so only a checksum over the
        // content can notice.
        bytes[at + 3] ^= 0x02;
        File.WriteAllBytes(MainFile, bytes);

        using var database = Open();

        Assert.Equal(StorageStatusKind.Recovered, database.Status.Kind);
        Assert.Equal("value-of-key-150-" + new string('x', 60), database.SaveFile.GetString("key150"));
        Assert.Contains(logLines, line => line.Contains("checksum"));
    }

    [Fact]
    public void A_damaged_newest_backup_is_skipped_for_an_older_good_one()
    {
        using (var database = Open())
        {
            database.Preferences.SetInt("round", 1);
            Assert.True(database.CreateBackup());
            database.Preferences.SetInt("round", 2);
            // The second backup pushes the first one from number 1 to number 2.
            Assert.True(database.CreateBackup());
        }
        // With the newest backup and the main file both ruined, only number 2 is left, and it was
        // taken while "round" was 1.
        File.WriteAllText(Backup(1), "not a database");
        File.WriteAllText(MainFile, "not a database either");

        using var reopened = Open();

        Assert.Equal(StorageStatusKind.Recovered, reopened.Status.Kind);
        Assert.Equal(1, reopened.Preferences.GetInt("round"));
    }

    [Fact]
    public void A_damaged_database_without_any_backup_starts_afresh_and_keeps_the_damaged_file()
    {
        // The file starts with the genuine 16-byte SQLite signature followed by junk, so a look at
        // the signature alone would accept it.
        File.WriteAllBytes(MainFile, Encoding.ASCII.GetBytes("SQLite format 3\0" + new string('?', 5000)));

        using var database = Open();

        Assert.Equal(StorageStatusKind.Recovered, database.Status.Kind);
        Assert.Contains("starts afresh", database.Status.Message);
        Assert.False(database.Preferences.HasKey("anything"));
        // The fresh database must also accept writes, not merely open.
        database.Preferences.SetInt("new", 1);
        Assert.Single(Directory.GetFiles(folder.Path, "sovelle.corrupt-*.db"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_or_emptied_database_comes_back_from_its_backup(bool deleted)
    {
        WriteBackedUpData(10);
        // A deleted file and one of zero length are treated alike: both must be reported as
        // missing and restored. SQLite by itself would take an empty file for a new, empty
        // database.
        if (deleted)
            File.Delete(MainFile);
        else
            File.WriteAllBytes(MainFile, []);

        using var database = Open();

        Assert.Equal(StorageStatusKind.Recovered, database.Status.Kind);
        Assert.Contains("missing", database.Status.Message);
        Assert.True(database.SaveFile.HasKey("key9"));
    }

    [Fact]
    public void Backups_are_taken_at_start_and_every_ten_minutes_of_play_and_three_are_kept()
    {
        using (var first = Open())
        {
            // An empty database is never backed up over real ones.
            Assert.False(File.Exists(Backup(1)));
            first.Preferences.SetInt("n", 1);
        }

        // This second opening finds data, so it takes the start backup, which holds n = 1.
        using var database = Open();
        Assert.True(File.Exists(Backup(1)));
        for (var n = 2; n <= 4; n++)
        {
            // Set before the clock moves, so the backup of this round contains the new number.
            database.Preferences.SetInt("n", n);
            database.AdvancePlayTime(TimeSpan.FromMinutes(9.9));
            // 9.9 and 0.1 minutes add up to the ten that trigger a backup, which shows that play
            // time accumulates over calls.
            database.AdvancePlayTime(TimeSpan.FromMinutes(0.1));
            // The copy runs in the background; waiting for it keeps the rounds from overlapping.
            database.WaitForBackgroundBackup();
            // Writes go on while a backup is copied.
            database.Preferences.SetInt("after" + n, n);
        }

        Assert.False(File.Exists(Backup(4)));
        // Four backups were taken, with n from 1 to 4. The one with 1 has dropped out, leaving 4
        // in number 1, 3 in number 2 and 2 in number 3.
        int[] expected = [4, 3, 2];
        for (var number = 1; number <= 3; number++)
        {
            // Validate returns null when it finds nothing wrong.
            Assert.Null(StorageDatabase.Validate(Backup(number)));
            using var copy = new TempFolder();
            // Each backup is copied under the main file's name into a folder of its own, so it
            // opens as an ordinary database and the backups under test stay untouched.
            File.Copy(Backup(number), copy.File("sovelle.db"));
            using var restored = StorageDatabase.Open(copy.Path);
            Assert.Equal(expected[number - 1], restored.Preferences.GetInt("n"));
        }
    }
}
