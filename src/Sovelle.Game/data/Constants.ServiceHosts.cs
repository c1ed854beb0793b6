namespace Sovelle.Game;

/// <summary>
/// Where the maker's services live. These are deployment settings: the app sets them at start
/// from its configuration, so no address is compiled into the game.
/// </summary>
public static class ServiceHosts
{
    private static string? billing;
    private static string? content;
    private static string? storePage;

    /// <summary>Base address of the billing and server-time service.</summary>
    public static string Billing
    {
        get => billing ?? throw NotConfigured(nameof(Billing));
        set => billing = Normalize(value, nameof(Billing));
    }

    /// <summary>Base address of the content host (tables and content packages).</summary>
    public static string Content
    {
        get => content ?? throw NotConfigured(nameof(Content));
        set => content = Normalize(value, nameof(Content));
    }

    /// <summary>The game's page in the store, opened by the review request.</summary>
    public static string StorePage
    {
        get => storePage ?? throw NotConfigured(nameof(StorePage));
        set => storePage = Normalize(value, nameof(StorePage));
    }

    /// <summary>Forgets every host, so that a test leaves none behind for the next.</summary>
    internal static void ClearForTests()
    {
        billing = null;
        content = null;
        storePage = null;
    }

    /// <summary>Whether a billing host is set; without one the game runs offline.</summary>
    public static bool HasBilling => billing is not null;

    /// <summary>Joins a base address and a path with exactly one slash between them.</summary>
    public static string Join(string host, string path) => host + "/" + path.TrimStart('/');

    private static string Normalize(string value, string name)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"ServiceHosts.{name} must be an absolute http or https address, not \"{value}\".", nameof(value));
        return value.TrimEnd('/');
    }

    private static InvalidOperationException NotConfigured(string name) =>
        new($"ServiceHosts.{name} is not configured; the app sets it from its settings at start.");
}
