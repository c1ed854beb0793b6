using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Sovelle.Services.Storage;

/// <summary>The default store: one SQLite file in write-ahead-log mode, so readers never wait for a writer.</summary>
public sealed class SqliteRepository : SqlRepository, IDisposable
{
    private readonly string connectionString;
    private readonly PreparedConnections prepared;

    private const int ConfigMemoryStatus = 9;
    private const int ResultOk = 0;

    /// <summary>
    /// Process-wide SQLite settings for a process that serves many requests at once; to be called
    /// before anything in the process opens a database (false when that already happened, and the
    /// settings stay as they were). SQLite counts every allocation under one process-wide lock unless
    /// told not to, and with a connection per core reading at once that lock is where requests queue.
    /// The game, which embeds the services for one player, leaves the settings alone.
    /// </summary>
    public static bool ConfigureForServing()
    {
        SQLitePCL.Batteries_V2.Init();
        return SQLitePCL.raw.sqlite3_config(ConfigMemoryStatus, 0) == ResultOk;
    }

    public SqliteRepository(string databaseFile)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        prepared = new PreparedConnections(OpenAsync, Environment.ProcessorCount * 2);
    }

    private protected override PreparedConnections Prepared => prepared;

    public void Dispose() => prepared.Dispose();

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    protected override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string BlobType => "BLOB";

    protected override async Task PrepareDatabaseAsync(DbConnection connection, CancellationToken ct)
    {
        await using var command = Command(connection, null, "PRAGMA journal_mode=WAL");
        await command.ExecuteNonQueryAsync(ct);
    }

    // Immediate transactions take the write lock up front; a deferred one that upgrades later can
    // fail with "database is locked" instead of waiting its turn.
    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));
}
