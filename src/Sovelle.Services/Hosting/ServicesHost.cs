namespace Sovelle.Services.Hosting;

/// <summary>Runs the services inside another process (the game) on 127.0.0.1 and a free port (or a port the process opened).</summary>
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
        // The server serves on the given socket's handle but leaves it open: it is closed once they stop.
        if (options.Listener is { } listener)
            return new RunningServices(app, AddressOf((System.Net.IPEndPoint)listener.LocalEndPoint!), listener);
        var address = app.Urls.First(u => u.StartsWith("http://", StringComparison.Ordinal));
        return new RunningServices(app, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>A socket listening on a free loopback port, to hand to <see cref="ServicesOptions.Listener"/>.</summary>
    public static System.Net.Sockets.Socket ListenOnLoopback()
    {
        var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        try
        {
            socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The base address of services served on <paramref name="endPoint"/>, with a trailing "/".</summary>
    public static Uri AddressOf(System.Net.IPEndPoint endPoint) => new($"http://{endPoint}/");
}

/// <summary>The started services; disposing stops them and closes the store.</summary>
public sealed class RunningServices(WebApplication app, Uri baseUrl, IDisposable? port = null) : IAsyncDisposable
{
    /// <summary>Base address with a trailing "/", e.g. http://127.0.0.1:41234/; every service host points here.</summary>
    public Uri BaseUrl { get; } = baseUrl;

    public IServiceProvider Services => app.Services;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        port?.Dispose();
    }
}
