using System.Net.Sockets;
using Sovelle.Game;
using Sovelle.Services.Hosting;

namespace Sovelle.App;

/// <summary>Points the game at the maker's services: the configured ones, or a copy started inside the app.</summary>
public static class ServiceSetup
{
    /// <summary>
    /// Fills <paramref name="hosts"/> and returns the services it started, to be stopped when the
    /// app ends; null when it used configured hosts. The embedded content host serves the packages
    /// of <paramref name="contentRoot"/> (by default the data folder's content).
    /// </summary>
    public static async Task<RunningServices?> ApplyAsync(AppOptions options, ServiceHostSet hosts, string? contentRoot = null)
    {
        var listener = Prepare(options, hosts);
        return await StartAsync(options, listener, contentRoot);
    }

    /// <summary>
    /// Fills <paramref name="hosts"/> at once. For embedded services it opens their port first and
    /// returns it, so the game knows the address while <see cref="StartAsync"/> is still starting them
    /// (its requests wait in the port's queue meanwhile); null for configured hosts.
    /// </summary>
    public static Socket? Prepare(AppOptions options, ServiceHostSet hosts)
    {
        Socket? listener = null;
        string billing, content;
        if (options.EmbedServices)
        {
            listener = ServicesHost.ListenOnLoopback();
            billing = content = ServicesHost.AddressOf((System.Net.IPEndPoint)listener.LocalEndPoint!).ToString().TrimEnd('/');
        }
        else
        {
            billing = options.BillingHost ?? throw new ArgumentException("--content needs --billing as well.");
            content = options.ContentHost ?? billing;
        }
        hosts.Billing = billing;
        hosts.Content = content;
        // The embedded services answer every path; a standalone deployment may split them.
        hosts.Coupon = options.CouponHost ?? billing;
        hosts.Event = options.EventHost ?? billing;
        hosts.Ad = options.AdHost ?? billing;
        hosts.StorePage = options.StorePage ?? billing.TrimEnd('/') + "/storepage?id=" + Uri.EscapeDataString(GameHost.ApplicationIdentifier);
        return listener;
    }

    /// <summary>Starts the embedded services on the port <see cref="Prepare"/> opened; null for configured hosts.</summary>
    public static async Task<RunningServices?> StartAsync(AppOptions options, Socket? listener, string? contentRoot = null)
    {
        if (listener is null) return null;
        try
        {
            return await ServicesHost.StartAsync(new ServicesOptions
            {
                DataFolder = Path.Combine(options.DataDir!, "services"),
                ContentFolder = Path.Combine(contentRoot ?? Path.Combine(options.DataDir!, "content"), "packages"),
                PackageName = GameHost.ApplicationIdentifier,
                Listener = listener,
            });
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }
}
