using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

public sealed class WriteFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<StorageStatus> statuses = [];

    public void Dispose() => folder.Dispose();

    private StorageDatabase Open()
    {
        // The handler can be attached only once Open has returned, so a status set while opening
        // is not in the list.
        var database = StorageDatabase.Open(folder.Path);
        database.StatusChanged += statuses.Add;
        return database;
    }

    /// <summary>Caps the file at its present size, so the next page it needs fails with SQLite's "disk full".</summary>
    private static void FillDisk(StorageDatabase database)
    {
        // Capping at the current page count does not fail the next write at once: SQLite can still
        // fill free space in the pages it has, which is why the caller has to write in a loop.
        var pages = Sql.Scalar(database.Connection!, "PRAGMA page_count");
        Sql.Execute(database.Connection!, "PRAGMA max_page_count = " + pages);
    }

    /// <summary>
    /// Returns the first number not yet tried, so the write that failed is the returned value minus
    /// one. If grow7 is the write that turns the status, the result is 8: grow7 lives in memory
    /// only and grow6 is the last one in the file.
    /// </summary>
    private static int WriteUntilMemoryOnly(StorageDatabase database, int start)
    {
        var i = start;
        while (database.Status.CanWrite)
        {
            database.SaveFile.SetString("grow" + i, new string('g', 500) + i);
            i++;
            // Without this bound, a cap that had no effect would keep the loop running forever.
            Assert.True(i < start + 10_000, "the capped database never filled up");
        }
        return i;
    }

    [Fact]
    public void A_full_disk_keeps_the_game_running_from_memory_and_the_last_good_database_intact()
    {
        int failedAt;
        using (var database = Open())
        {
            database.Preferences.SetInt("before", 1);
            FillDisk(database);
            failedAt = WriteUntilMemoryOnly(database, 0);

            Assert.Contains("disk is full", database.Status.Message);
            database.Preferences.SetInt("after", 2);
            // The cap still holds, so this Save cannot succeed. It must neither throw nor announce
            // the same trouble again, hence the single status below.
            database.Save();
            Assert.Equal(2, database.Preferences.GetInt("after"));
            Assert.Equal(new string('g', 500) + (failedAt - 1), database.SaveFile.GetString("grow" + (failedAt - 1)));
            Assert.Single(statuses);
        }

        // Validate returns null when it finds nothing wrong, so the failed write left no damage in
        // the file.
        Assert.Null(StorageDatabase.Validate(folder.File("sovelle.db")));
        using var reopened = StorageDatabase.Open(folder.Path);
        Assert.Equal(StorageStatusKind.Ok, reopened.Status.Kind);
        Assert.Equal(1, reopened.Preferences.GetInt("before"));
        // Two below the returned number is the last write that succeeded before the disk filled.
        Assert.True(reopened.SaveFile.HasKey("grow" + (failedAt - 2)));
        Assert.False(reopened.Preferences.HasKey("after"));
    }

    [Fact]
    public void Writes_resume_when_the_disk_takes_them_again()
    {
        int failedAt;
        using (var database = Open())
        {
            FillDisk(database);
            failedAt = WriteUntilMemoryOnly(database, 0);
            // grow0 is already in the file, so recovery must carry over deletions made in memory
            // as well as new values. Otherwise the key would come back on reopening.
            database.SaveFile.DeleteKey("grow0");
            database.Preferences.SetString("late", "\u65e5\u672c");

            database.AdvancePlayTime(TimeSpan.FromSeconds(6));
            Assert.False(database.Status.CanWrite);

            // Lifting the cap does not restore writing by itself; play time has to pass first.
            // Four seconds later writing is still off, and one more second, five since the cap
            // went, brings it back.
            Sql.Execute(database.Connection!, "PRAGMA max_page_count = 1000000");
            database.AdvancePlayTime(TimeSpan.FromSeconds(4));
            Assert.False(database.Status.CanWrite);
            database.AdvancePlayTime(TimeSpan.FromSeconds(1));

            Assert.Equal(StorageStatusKind.Ok, database.Status.Kind);
            Assert.Contains("works again", database.Status.Message);
            database.SaveFile.SetString("fresh", "x");
            Assert.True(database.CreateBackup());
            Assert.Equal(new string('g', 500) + (failedAt - 1), database.SaveFile.GetString("grow" + (failedAt - 1)));
        }

        using var reopened = StorageDatabase.Open(folder.Path);
        Assert.False(reopened.SaveFile.HasKey("grow0"));
        Assert.True(reopened.SaveFile.HasKey("grow1"));
        Assert.Equal("\u65e5\u672c", reopened.Preferences.GetString("late"));
        Assert.Equal("x", reopened.SaveFile.GetString("fresh"));
        Assert.Equal(new string('g', 500) + (failedAt - 1), reopened.SaveFile.GetString("grow" + (failedAt - 1)));
    }

    [Fact]
    public void A_read_only_database_is_reported_as_such_and_save_recovers_it()
    {
        using (var database = Open())
        {
            database.Preferences.SetInt("a", 1);
            // With query_only on, SQLite refuses changes on this connection without any file
            // permission being touched. The file keeps 1 while memory holds 2.
            Sql.Execute(database.Connection!, "PRAGMA query_only = ON");
            database.Preferences.SetInt("a", 2);

            Assert.Equal(StorageStatusKind.MemoryOnly, database.Status.Kind);
            Assert.Contains("read-only", database.Status.Message);
            Assert.Equal(2, database.Preferences.GetInt("a"));

            Sql.Execute(database.Connection!, "PRAGMA query_only = OFF");
            // Save tries the write immediately, so no play time needs to pass here.
            database.Save();
            Assert.True(database.Status.CanWrite);
        }

        using var reopened = StorageDatabase.Open(folder.Path);
        Assert.Equal(2, reopened.Preferences.GetInt("a"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_the_game_running_from_memory()
    {
        // A directory cannot be created beneath a path that is an ordinary file, so opening the
        // database there has to fall back to memory.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var database = StorageDatabase.Open(Path.Combine(blocker, "data"));

        Assert.Equal(StorageStatusKind.MemoryOnly, database.Status.Kind);
        database.Preferences.SetInt("k", 5);
        database.Save();
        // Neither an explicit Save nor eleven minutes of play time may throw or lose the value
        // while there is no folder to write to.
        database.AdvancePlayTime(TimeSpan.FromMinutes(11));
        Assert.Equal(5, database.Preferences.GetInt("k"));
        Assert.False(database.CreateBackup());

        // Once the folder can be made, what waited in memory is written.
        File.Delete(blocker);
        database.AdvancePlayTime(TimeSpan.FromSeconds(5));
        Assert.Equal(StorageStatusKind.Ok, database.Status.Kind);
        // Dispose comes before the reopening so that the value is read from disk. The Save after
        // it must do no harm, and the using declaration disposes the database a second time at the
        // end, so both calls have to be tolerated.
        database.Dispose();
        database.Save();
        using var reopened = StorageDatabase.Open(Path.Combine(blocker, "data"));
        Assert.Equal(5, reopened.Preferences.GetInt("k"));
    }
}
