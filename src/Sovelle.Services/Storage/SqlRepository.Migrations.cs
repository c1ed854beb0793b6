/*
 * Brings the schema up to date and keeps the marker that says whether the data has been seeded.
 * InitializeAsync opens one connection, lets the subclass prepare the database, then runs the
 * outstanding migrations and their version records in one write transaction, so a failure leaves
 * the schema at the version it had.
 */
using System.Data.Common;

namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    /// <summary>Keeps two instances that start together from migrating at the same time.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await PrepareDatabaseAsync(connection, ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        // Comes before the version is read, so an instance that had to wait sees the versions the
        // other one committed.
        await LockSchemaAsync(connection, tx, ct);
        await using (var create = Command(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)"))
            await create.ExecuteNonQueryAsync(ct);

        long applied;
        await using (var read = Command(connection, tx, "SELECT MAX(version) FROM schema_version"))
        {
            var value = await read.ExecuteScalarAsync(ct);
            applied = value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }

        // The stored version is both the number of migrations applied and the index of the next
        // one: with 3 stored, Migrations[3] runs and 4 is recorded. An empty table gives NULL,
        // read as 0, so everything runs. Applied entries must therefore keep their positions.
        for (var step = (int)applied; step < Schema.Migrations.Length; step++)
        {
            foreach (var statement in Schema.Migrations[step])
            {
                var sql = statement.Replace("{ID}", IdentityColumn, StringComparison.Ordinal)
                                   .Replace("{BLOB}", BlobType, StringComparison.Ordinal);
                await using var command = Command(connection, tx, sql);
                await command.ExecuteNonQueryAsync(ct);
            }
            await using var record = Command(connection, tx, "INSERT INTO schema_version (version) VALUES (@v)", ("@v", (long)step + 1));
            await record.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    public async Task<bool> IsSeededAsync(CancellationToken ct = default) =>
        await ScalarLongAsync("SELECT COUNT(*) FROM meta WHERE key = 'seeded'", ct) > 0;

    /// <summary>
    /// The conflict clause makes a repeated call do nothing.
    /// </summary>
    public Task MarkSeededAsync(CancellationToken ct = default) =>
        ExecuteAsync("INSERT INTO meta (key, value) VALUES ('seeded', '1') ON CONFLICT (key) DO NOTHING", ct);
}
