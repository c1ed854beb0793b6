using Sovelle.Services.Hosting;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Tests.Support;

/// <summary>One running service per test class, on 127.0.0.1 and a free port.</summary>
public abstract class ServicesFixture : IAsyncLifetime
{
    private RunningServices? running;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sovelle-services-tests", Guid.NewGuid().ToString("N"));

    public string ContentFolder => Path.Combine(Root, "content");

    /// <summary>Why the tests of this fixture skip; null when the service runs.</summary>
    public string? SkipReason { get; protected set; }

    /// <summary>
    /// This property and the two below need a started service, so check SkipReason before using
    /// them.
    /// </summary>
    public ServiceClient Client => new(running!.BaseUrl);

    public Uri BaseUrl => running!.BaseUrl;

    public IServicesRepository Repository => (IServicesRepository)running!.Services.GetService(typeof(IServicesRepository))!;

    /// <summary>The options the service runs with, for a second instance on the same store.</summary>
    public ServicesOptions? Options { get; private set; }

    protected abstract Task<ServicesOptions?> OptionsAsync();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Root);
        ContentSamples.Write(ContentFolder);
        var options = await OptionsAsync();
        if (options is null)
            return;
        options.ContentFolder = ContentFolder;
        Options = options;
        running = await ServicesHost.StartAsync(options);
    }

    public virtual async Task DisposeAsync()
    {
        if (running is not null)
            await running.DisposeAsync();
        // Pooled connections keep the database file open after they are closed, which would make
        // the delete below fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temp folder behind.
        }
    }
}

public sealed class SqliteFixture : ServicesFixture
{
    protected override Task<ServicesOptions?> OptionsAsync() =>
        Task.FromResult<ServicesOptions?>(new ServicesOptions { DataFolder = Path.Combine(Root, "data") });
}

/// <summary>Runs against the server named by SOVELLE_TEST_POSTGRES, in a schema of its own.</summary>
public sealed class PostgresFixture : ServicesFixture
{
    public const string Variable = "SOVELLE_TEST_POSTGRES";

    /// <summary>
    /// The N format has only hex digits, so the name works as an unquoted identifier; with 37
    /// characters it also stays under PostgreSQL's usual limit of 63.
    /// </summary>
    private readonly string schema = "test_" + Guid.NewGuid().ToString("N");
    private string? adminConnection;

    protected override async Task<ServicesOptions?> OptionsAsync()
    {
        adminConnection = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(adminConnection))
        {
            SkipReason = $"{Variable} is not set";
            return null;
        }
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        // The search path makes unqualified table names resolve to the test schema. The admin
        // connection string stays unchanged for creating and dropping that schema.
        var connection = new Npgsql.NpgsqlConnectionStringBuilder(adminConnection) { SearchPath = schema, MaxPoolSize = 50 };
        return new ServicesOptions { DataFolder = Path.Combine(Root, "data"), PostgresConnectionString = connection.ToString() };
    }

    public override async Task DisposeAsync()
    {
        // The service is stopped first, so it no longer uses the schema when it is dropped.
        await base.DisposeAsync();
        // Only true when the variable was set; a skipped run made no schema.
        if (adminConnection is not null && SkipReason is null)
            await ExecuteAsync($"DROP SCHEMA IF EXISTS {schema} CASCADE");
    }

    private async Task ExecuteAsync(string sql)
    {
        await using var connection = new Npgsql.NpgsqlConnection(adminConnection);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
