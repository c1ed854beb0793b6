/*
 * Assembles the web application in a fixed order: configuration and logging, then the resolved
 * options, the listening address and limits, the store and its helpers, and finally the request
 * pipeline. A standalone run passes null for the options and has them read from configuration,
 * while ServicesHost passes its own and starts the result. BuildAsync opens and seeds the store
 * but does not start the server, so the caller must start the application and dispose it.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Hosting;

/// <summary>Builds the one web application that serves every path.</summary>
public static class ServicesApp
{
    /// <summary>
    /// Port 0 lets the system pick a free port; ServicesHost reads the real one from the
    /// application's addresses after the start.
    /// </summary>
    public const string LoopbackAnyPort = "http://127.0.0.1:0";

    private const string HostingDiagnostics = "Microsoft.AspNetCore.Hosting.Diagnostics";

    /// <param name="args">command line of a standalone run; empty in-process</param>
    /// <param name="given">options of an in-process host; null to read them from configuration</param>
    public static async Task<WebApplication> BuildAsync(string[] args, ServicesOptions? given, CancellationToken ct)
    {
        // The content root is the program's own folder, so appsettings.json is found whatever the
        // working directory is.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });

        if (given is not null)
        {
            // In-process the host's own files and environment are not ours to read.
            builder.Configuration.Sources.Clear();
            // With the sources cleared, settings written later, such as the address from UseUrls,
            // need a source to hold them.
            builder.Configuration.AddInMemoryCollection();
            builder.Logging.ClearProviders();
            builder.Logging.AddConsole();
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            // As in the settings file: the host's per-request log, off, makes it skip a scope and an
            // activity for every request too.
            builder.Logging.AddFilter(HostingDiagnostics, LogLevel.None);
        }

        var options = given ?? builder.Configuration.GetSection(ServicesOptions.Section).Get<ServicesOptions>() ?? new ServicesOptions();
        // Changes the object in place, so the returned reference can be dropped; it must run
        // before the key and the store use DataFolder.
        options.Normalized();
        // A given socket wins. Otherwise an in-process host, or a run without "urls", gets a free
        // loopback port, and a standalone run with "urls" keeps them. Only the raw handle is
        // passed on, so the socket must stay open while the server runs.
        if (options.Listener is { } listener)
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.ListenHandle((ulong)listener.SafeHandle.DangerousGetHandle()));
        else if (given is not null || string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls(LoopbackAnyPort);

        // These limits act before any middleware. A query of 3000 characters still fits the
        // request line, so RequestGuard can refuse it in the path's own shape.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = 8 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        // Passing one of these makes the form reader throw InvalidDataException, which
        // RequestGuard turns into an error answer.
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 64;
            form.KeyLengthLimit = 256;
            form.ValueLengthLimit = 64 * 1024;
            form.MultipartBodyLengthLimit = 64 * 1024;
        });

        var signer = new StoreSigner(StoreKey.Load(options));
        var repo = await RepositoryFactory.OpenAsync(options, ct);
        var clock = new ServiceClock(TimeProvider.System, options.ClockOffset);
        // Seeding uses the offset clock, the same time that requests see later.
        await RepositoryFactory.SeedIfNewAsync(repo, options, clock.UnixNow, ct);

        builder.Services.AddSingleton(Options.Create(options));
        // Registered through a factory because the container disposes what its factories create,
        // but not instances handed to it.
        builder.Services.AddSingleton<IServicesRepository>(_ => repo);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(new ProductListAnswer());
        builder.Services.AddSingleton(new ServerTimeAnswer());
        builder.Services.AddSingleton(signer);
        builder.Services.AddSingleton(new SignInThrottle(TimeProvider.System, options));

        var app = builder.Build();
        // Added before the endpoints so that it wraps them and can catch what they throw.
        app.UseMiddleware<RequestGuard>();
        BillingEndpoints.Map(app);
        StoreEndpoints.Map(app);
        CouponEndpoints.Map(app);
        EventEndpoints.Map(app);
        AdEndpoints.Map(app);
        PageEndpoints.Map(app);
        ContentEndpoints.Map(app);
        AccountEndpoints.Map(app);
        OfferwallEndpoints.Map(app);
        SocialEndpoints.Map(app);
        return app;
    }
}
