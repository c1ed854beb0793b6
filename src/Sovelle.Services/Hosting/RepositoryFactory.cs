/*
 * Opens the database the options choose and fills it with starting data when wanted. OpenAsync has
 * to finish before SeedIfNewAsync, whose first step may already query the store.
 */
using Sovelle.Services.Storage;

namespace Sovelle.Services.Hosting;

public static class RepositoryFactory
{
    public const string SqliteFileName = "services.db";

    /// <summary>Opens (creating or migrating) the configured store.</summary>
    public static async Task<SqlRepository> OpenAsync(ServicesOptions options, CancellationToken ct)
    {
        SqlRepository repo;
        // A connection string wins over DataFolder, which is then neither created nor used here.
        if (!string.IsNullOrWhiteSpace(options.PostgresConnectionString))
        {
            repo = new PostgresRepository(options.PostgresConnectionString);
        }
        else
        {
            Directory.CreateDirectory(options.DataFolder);
            repo = new SqliteRepository(Path.Combine(options.DataFolder, SqliteFileName));
        }
        // When initialising fails the caller never receives the repository, so it is disposed here
        // before the exception goes on.
        try
        {
            await repo.InitializeAsync(ct);
            return repo;
        }
        catch
        {
            (repo as IDisposable)?.Dispose();
            throw;
        }
    }

    /// <summary>Seeds an empty store once, when the options ask for it.</summary>
    public static async Task SeedIfNewAsync(IServicesRepository repo, ServicesOptions options, long now, CancellationToken ct)
    {
        if (options.SeedOnFirstStart && !await repo.IsSeededAsync(ct))
            await Seeder.SeedAsync(repo, options.PackageName, options.AppId, now, ct);
    }
}
