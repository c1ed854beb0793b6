/*
 * Writes, deletes and clears the rows of one key-value table through three statements prepared
 * once in the constructor. Each call puts new values into the shared parameters and then executes,
 * so two calls must not overlap on one instance. The statements belong to this object and Dispose
 * releases them, but the connection stays open for its owner.
 */
using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

/// <summary>Prepared statements of one table, reused for every write on the one writer connection.</summary>
internal sealed class TableCommands : IDisposable
{
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter upsertSum;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand clear;

    /// <summary>
    /// SQL cannot bind a table name as a parameter, so table is joined into the text and must be a
    /// valid identifier. The table must already exist, with a unique constraint on key, or
    /// preparing the upsert fails.
    /// </summary>
    public TableCommands(SqliteConnection connection, string table)
    {
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO " + table + "(key, kind, value, sum) VALUES ($key, $kind, $value, $sum) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value, sum = excluded.sum";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // Blob is only a starting type; Upsert sets the real one before each execution.
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        upsertSum = upsert.Parameters.Add("$sum", SqliteType.Integer);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM " + table + " WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        clear = connection.CreateCommand();
        clear.CommandText = "DELETE FROM " + table;
        clear.Prepare();
    }

    public void Upsert(string key, in StoredEntry entry)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)entry.Kind;
        // The parameter's type follows the value, so integers stay INTEGER, floats REAL and texts TEXT.
        upsertValue.SqliteType = entry.Kind switch
        {
            EntryKind.Int => SqliteType.Integer,
            EntryKind.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        upsertValue.Value = entry.DatabaseValue;
        // The sum is taken over the same key and entry that are written in this row, so the two
        // always change together.
        upsertSum.Value = entry.Checksum(key);
        upsert.ExecuteNonQuery();
    }

    /// <summary>
    /// Deleting an absent key matches no row and is not an error.
    /// </summary>
    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void Clear() => clear.ExecuteNonQuery();

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        clear.Dispose();
    }
}
