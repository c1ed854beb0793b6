using Sovelle.Game;
using Sovelle.Services.Hosting;

namespace Sovelle.App;

/// <summary>Points the game at the maker's services: the configured ones, or a copy started inside the app.</summary>
public static class ServiceSetup
{
    /// <summary>
    /// Fills <paramref name="hosts"/> and returns the services it started, to be stopped when the
    /// app ends; null when it used configured hosts.
    /// </summary>
    public static async Task<RunningServices?> ApplyAsync(AppOptions options, ServiceHostSet hosts)
    {
        RunningServices? embedded = null;
        string billing, content, storePage;
        if (options.EmbedServices)
        {
            embedded = await ServicesHost.StartAsync(new ServicesOptions
            {
                DataFolder = Path.Combine(options.DataDir!, "services"),
                ContentFolder = Path.Combine(options.DataDir!, "content", "packages"),
            });
            var root = embedded.BaseUrl.ToString().TrimEnd('/');
            billing = content = root;
            storePage = options.StorePage ?? root + "/storepage?id=com.korvi.sovelle";
        }
        else
        {
            billing = options.BillingHost ?? throw new ArgumentException("--content needs --billing as well.");
            content = options.ContentHost ?? billing;
            storePage = options.StorePage ?? billing.TrimEnd('/') + "/storepage?id=com.korvi.sovelle";
        }
        hosts.Billing = billing;
        hosts.Content = content;
        hosts.StorePage = storePage;
        return embedded;
    }
}
