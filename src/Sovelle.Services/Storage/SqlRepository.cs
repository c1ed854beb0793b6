using System.Data.Common;

namespace Sovelle.Services.Storage;

/// <summary>
/// The repository over plain ADO.NET. The SQL is written once in the common subset of SQLite and
/// PostgreSQL; the two subclasses supply connections and the few type names that differ.
/// </summary>
public abstract partial class SqlRepository : IServicesRepository
{
    protected abstract DbConnection CreateConnection();

    /// <summary>
    /// How long a snapshot of what only admins change (packages, products, events, ad lists) is
    /// kept. Every write through this repository drops the snapshot it touches at once; the
    /// lifetime bounds how long a write by another process on the same database (a second instance,
    /// the admin command) takes to show.
    /// </summary>
    private protected static readonly TimeSpan SnapshotLifetime = TimeSpan.FromSeconds(5);

    /// <summary>Column definition of an auto-numbered key.</summary>
    protected abstract string IdentityColumn { get; }

    /// <summary>
    /// Takes the place of {BLOB} in the migration statements, as IdentityColumn does for {ID}.
    /// </summary>
    protected abstract string BlobType { get; }

    /// <summary>Runs once before the schema is created (database-wide settings).</summary>
    protected virtual Task PrepareDatabaseAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Starts a transaction that takes the write lock at once where the database needs that.</summary>
    protected virtual ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        connection.BeginTransactionAsync(ct);

    /// <summary>
    /// The caller owns the returned connection and must dispose it. If opening fails the caller
    /// never receives it, so it is disposed here before the exception goes on.
    /// </summary>
    protected async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = CreateConnection();
        try
        {
            await connection.OpenAsync(ct);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected internal static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Connections kept open with their statements prepared, for the single statements below; null
    /// where the database client prepares and pools by itself.
    /// </summary>
    private protected virtual PreparedConnections? Prepared => null;

    /// <summary>Runs one statement outside a transaction, on a kept connection where there are some.</summary>
    private async Task<T> RunAsync<T>(string sql, (string, object?)[] args, Func<DbCommand, Task<T>> run, CancellationToken ct)
    {
        if (Prepared is not { } prepared)
        {
            await using var connection = await OpenAsync(ct);
            await using var command = Command(connection, null, sql, args);
            return await run(command);
        }
        var kept = await prepared.RentAsync(ct);
        var healthy = false;
        try
        {
            var result = await run(kept.Command(sql, args));
            healthy = true;
            return result;
        }
        finally
        {
            await prepared.ReturnAsync(kept, healthy);
        }
    }

    protected Task<int> ExecuteAsync(string sql, CancellationToken ct, params (string, object?)[] args) =>
        RunAsync(sql, args, command => command.ExecuteNonQueryAsync(ct), ct);

    protected Task<long> ScalarLongAsync(string sql, CancellationToken ct, params (string, object?)[] args) =>
        RunAsync(sql, args, async command =>
        {
            var value = await command.ExecuteScalarAsync(ct);
            return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }, ct);

    protected Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, CancellationToken ct, params (string, object?)[] args) =>
        RunAsync(sql, args, async command =>
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            var rows = new List<T>();
            while (await reader.ReadAsync(ct))
                rows.Add(read(reader));
            return rows;
        }, ct);

    /// <summary>
    /// Returns the first row, or null when there is none; further rows are ignored, so the query
    /// should select by a unique key.
    /// </summary>
    protected async Task<T?> QuerySingleAsync<T>(string sql, Func<DbDataReader, T> read, CancellationToken ct, params (string, object?)[] args)
        where T : class
    {
        var rows = await QueryAsync(sql, read, ct, args);
        return rows.Count == 0 ? null : rows[0];
    }

    protected static long Long(DbDataReader r, int i) => r.GetInt64(i);

    /// <summary>
    /// Throws on overflow instead of wrapping: 3,000,000,000 does not fit an int.
    /// </summary>
    protected static int Int(DbDataReader r, int i) => checked((int)r.GetInt64(i));

    protected static bool Bool(DbDataReader r, int i) => r.GetInt64(i) != 0;

    protected static long? NullableLong(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetInt64(i);

    /// <summary>
    /// A NULL column becomes an empty array, so callers that need to tell the two apart must filter
    /// in SQL.
    /// </summary>
    protected static byte[] Bytes(DbDataReader r, int i) => r.IsDBNull(i) ? [] : (byte[])r.GetValue(i);
}
