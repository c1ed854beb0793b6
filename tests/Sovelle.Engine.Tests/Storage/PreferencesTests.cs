/*
 * Checks the stored preferences against a real database in a temporary folder: value kinds,
 * defaults, deletions, and the moment at which a change reaches the file. Tests of persistence
 * close the database and open it again, so that values come from the file and not from memory.
 * Tests of commit timing keep it open and look at the same file through a second, read-only
 * connection, which sees only what has been committed.
 */
using Microsoft.Data.Sqlite;
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_reopening_with_their_kinds()
    {
        using (var database = StorageDatabase.Open(folder.Path))
        {
            var prefs = database.Preferences;
            prefs.SetInt("permission", 1);
            // The values sit at the edges of their kinds: the smallest int, a float with no exact
            // binary form, the smallest positive float, and a text with a line break and
            // characters outside ASCII. A detour through rounded or trimmed text would change some
            // of them.
            prefs.SetInt("min", int.MinValue);
            prefs.SetFloat("volume", 0.1f);
            prefs.SetFloat("tiny", float.Epsilon);
            prefs.SetString("guid", "ab-12\n#dt2#\u65e5\u672c");
            prefs.SetString("empty", "");
        }

        using var reopened = StorageDatabase.Open(folder.Path);
        var loaded = reopened.Preferences;
        Assert.Equal(1, loaded.GetInt("permission"));
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(0.1f, loaded.GetFloat("volume"));
        Assert.Equal(float.Epsilon, loaded.GetFloat("tiny"));
        Assert.Equal("ab-12\n#dt2#\u65e5\u672c", loaded.GetString("guid"));
        // An empty text is a stored value and not a missing key, so the default must not be
        // returned for it.
        Assert.True(loaded.HasKey("empty"));
        Assert.Equal("", loaded.GetString("empty", "absent"));
        Assert.Equal(StorageStatusKind.Ok, reopened.Status.Kind);
    }

    [Fact]
    public void A_get_of_another_kind_or_an_absent_key_gives_the_default()
    {
        using var database = StorageDatabase.Open(folder.Path);
        var prefs = database.Preferences;
        prefs.SetInt("number", 7);
        prefs.SetString("text", "7");

        // Kinds are not converted, even where it would be possible: the int 7 is neither the text
        // "7" nor the float 7, and the caller's default comes back.
        Assert.Equal("none", prefs.GetString("number", "none"));
        Assert.Equal(-1, prefs.GetInt("text", -1));
        Assert.Equal(2.5f, prefs.GetFloat("number", 2.5f));
        Assert.Equal(3, prefs.GetInt("absent", 3));
        Assert.False(prefs.TryGetString("number", out _));
        Assert.True(prefs.TryGetString("text", out var text));
        Assert.Equal("7", text);
    }

    [Fact]
    public void Deletions_are_written_through()
    {
        using (var database = StorageDatabase.Open(folder.Path))
        {
            var prefs = database.Preferences;
            prefs.SetInt("a", 1);
            prefs.SetInt("b", 2);
            database.SaveFile.SetString("save", "kept");
            prefs.DeleteKey("a");
            prefs.SetInt("c", 3);
            // Clears b and c, which are still stored at this point, while a is already gone. The
            // set after it shows that the store can still be written to and that the clearing does
            // not swallow later changes.
            prefs.DeleteAll();
            prefs.SetInt("d", 4);
        }

        using var reopened = StorageDatabase.Open(folder.Path);
        Assert.False(reopened.Preferences.HasKey("a"));
        Assert.False(reopened.Preferences.HasKey("b"));
        Assert.False(reopened.Preferences.HasKey("c"));
        Assert.Equal(4, reopened.Preferences.GetInt("d"));
        // Clearing the preferences leaves the save file's own table alone.
        Assert.Equal("kept", reopened.SaveFile.GetString("save"));
    }

    [Fact]
    public void Every_set_is_committed_before_save_is_called()
    {
        using var database = StorageDatabase.Open(folder.Path);
        database.Preferences.SetString("k", "v");

        // A second connection sees the commit at once: nothing waits for a flush.
        using var other = new SqliteConnection("Data Source=" + database.DatabasePath + ";Mode=ReadOnly;Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = 'k'";
        // Read while the first database is still open, so closing it cannot be what wrote the
        // value.
        Assert.Equal("v", command.ExecuteScalar());
    }

    [Fact]
    public void Changes_made_in_one_transaction_reach_the_file_together()
    {
        using var database = StorageDatabase.Open(folder.Path);
        var prefs = database.Preferences;
        prefs.SetString("old", "1");
        using var other = new SqliteConnection("Data Source=" + database.DatabasePath + ";Mode=ReadOnly;Pooling=False");
        other.Open();
        // Reads through the second connection and gives null when there is no such row, because
        // ExecuteScalar then returns null.
        string? Stored(string key)
        {
            using var command = other.CreateCommand();
            command.CommandText = "SELECT value FROM preferences WHERE key = $k";
            command.Parameters.AddWithValue("$k", key);
            return command.ExecuteScalar() as string;
        }

        prefs.InOneTransaction(() =>
        {
            prefs.DeleteKey("old");
            prefs.SetString("a", "x");
            prefs.SetString("b", "y");
            // Until the batch ends a process killed here leaves the file as it was.
            Assert.Equal("1", Stored("old"));
            // The new key is invisible from outside, while the next line finds it through the
            // preferences themselves: the writer sees its own changes before they are committed.
            Assert.Null(Stored("a"));
            Assert.Equal("x", prefs.GetString("a"));
        });

        // The deletion and both sets have become visible now that the call has returned, without a
        // separate save.
        Assert.Null(Stored("old"));
        Assert.Equal("x", Stored("a"));
        Assert.Equal("y", Stored("b"));
    }
}
