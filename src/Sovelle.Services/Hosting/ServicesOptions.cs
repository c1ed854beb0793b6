namespace Sovelle.Services.Hosting;

/// <summary>
/// Settings of the services, bound from the configuration section "Services" (appsettings.json,
/// environment variables "Services__Name", command line "--Services:Name=value"), or handed to
/// <see cref="ServicesHost.StartAsync"/> by a host that runs the services in-process.
/// </summary>
public sealed class ServicesOptions
{
    public const string Section = "Services";

    /// <summary>Folder of the SQLite file and of a generated store key.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>When set, PostgreSQL is used instead of the SQLite file.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>The content build output: "xml/..." tables and "{EN|JP|TW}/Android/*.assetBundle".</summary>
    public string? ContentFolder { get; set; }

    /// <summary>Base64 of the key that signs store purchase records; when empty, one is generated
    /// once and kept in the data folder.</summary>
    public string? StoreSigningKey { get; set; }

    /// <summary>Added to the system clock for every time the services report or compare.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>
    /// A socket bound to a loopback port and listening already, to serve on instead of a new port:
    /// an in-process host knows the address before the services have started, and requests made
    /// meanwhile wait in the socket's queue. Stopping the services closes it.
    /// </summary>
    public System.Net.Sockets.Socket? Listener { get; set; }

    /// <summary>Fill an empty database with products, coupons, an event and ads on its first start.</summary>
    public bool SeedOnFirstStart { get; set; } = true;

    /// <summary>The game's package as the services know it (coupons, events, ads, products).</summary>
    public string PackageName { get; set; } = "com.korvi.sovelle";

    /// <summary>The game's app id in event and ad answers.</summary>
    public string AppId { get; set; } = "sovelle_glo";

    /// <summary>Scheme, host and port written into picture and link addresses; when empty the
    /// address the request came to is used.</summary>
    public string? PublicBaseUrl { get; set; }

    /// <summary>How long an account token signs in before its owner must sign in again.</summary>
    public TimeSpan AccountTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Wrong passwords one account name may get within <see cref="SignInWindow"/> before its
    /// sign-ins are refused until the window ends.</summary>
    public int SignInFailuresPerAccount { get; set; } = 5;

    /// <summary>Sign-in attempts, right or wrong, one client address may make within <see cref="SignInWindow"/>.</summary>
    public int SignInAttemptsPerAddress { get; set; } = 100;

    public TimeSpan SignInWindow { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Empty settings from a configuration file mean "use the default".</summary>
    public ServicesOptions Normalized()
    {
        if (string.IsNullOrWhiteSpace(DataFolder))
            DataFolder = DefaultDataFolder();
        return this;
    }

    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Sovelle", "services");
}
