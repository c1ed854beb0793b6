/*
 * Creates the tables of the storage database and reads them back with a check of each row. Create
 * can run on each open, since it adds only what is missing. Load turns raw rows into StoredEntry
 * values and stops at the first bad one, so one damaged row condemns the whole table.
 */
using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

/// <summary>The tables of the storage database. Table names are fixed here, never taken from input.</summary>
internal static class Schema
{
    public const string PreferencesTable = "preferences";
    public const string SaveFileTable = "savefile";
    public const int Version = 1;

    public static readonly string[] Tables = [PreferencesTable, SaveFileTable];

    public static void Create(SqliteConnection connection)
    {
        foreach (var table in Tables)
        {
            // The value column has no declared type, so SQLite converts nothing and Load gets back
            // the long, double or string that was stored.
            Sql.Execute(connection,
                "CREATE TABLE IF NOT EXISTS " + table
                + "(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL, sum INTEGER NOT NULL) WITHOUT ROWID");
        }
        // A new file reports 0 and is raised to 1; a higher version is left alone.
        if (Sql.Scalar(connection, "PRAGMA user_version") is long version && version < Version)
            Sql.Execute(connection, "PRAGMA user_version = " + Version);
    }

    /// <summary>Reads every row of a table; returns why it is damaged, or null when every row checks out.</summary>
    public static string? Load(SqliteConnection connection, string table, Dictionary<string, StoredEntry> into)
    {
        // Rows go into the dictionary as they pass, so after a failure it holds the rows before
        // the bad one and should be dropped.
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, sum FROM " + table;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                return "a row of " + table + " has no key";
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var raw = reader.GetValue(2);
            StoredEntry entry;
            switch (kind)
            {
                // SQLite integers have 64 bits: 3000000000 marked as Int fails this range and is
                // reported as the wrong kind instead of being cut by the cast.
                case (long)EntryKind.Int when raw is long number && number is >= int.MinValue and <= int.MaxValue:
                    entry = StoredEntry.FromInt((int)number);
                    break;
                case (long)EntryKind.Float when raw is double real:
                    entry = StoredEntry.FromFloat((float)real);
                    break;
                case (long)EntryKind.Text when raw is string text:
                    entry = StoredEntry.FromText(text);
                    break;
                default:
                    return "the value of '" + key + "' in " + table + " has the wrong kind";
            }
            // The sum is computed anew from the key and the decoded entry, then compared with the
            // stored one.
            if (reader.GetInt64(3) != entry.Checksum(key))
                return "the checksum of '" + key + "' in " + table + " does not match";
            into[key] = entry;
        }
        return null;
    }
}
