namespace Sovelle.Services.Hosting;

/// <summary>Runs the services inside another process (the game) on 127.0.0.1 and a free port.</summary>
public static class ServicesHost
{
    public static async Task<RunningServices> StartAsync(ServicesOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var app = await ServicesApp.BuildAsync([], options, ct);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Urls.First(u => u.StartsWith("http://", StringComparison.Ordinal));
        return new RunningServices(app, new Uri(address.TrimEnd('/') + "/"));
    }
}

/// <summary>The started services; disposing stops them and closes the store.</summary>
public sealed class RunningServices(WebApplication app, Uri baseUrl) : IAsyncDisposable
{
    /// <summary>Base address with a trailing "/", e.g. http://127.0.0.1:41234/; every service host points here.</summary>
    public Uri BaseUrl { get; } = baseUrl;

    public IServiceProvider Services => app.Services;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
