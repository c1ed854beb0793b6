namespace Sovelle.Game;

/// <summary>The addresses of the maker's services for one run; the app fills them from its settings.</summary>
public sealed class ServiceHostSet
{
    string? billing;
    string? content;
    string? storePage;

    /// <summary>Base address of the billing and server-time service.</summary>
    public string Billing
    {
        get => billing ?? throw NotConfigured(nameof(Billing));
        set => billing = Normalize(value, nameof(Billing));
    }

    /// <summary>Base address of the content host (tables and content packages).</summary>
    public string Content
    {
        get => content ?? throw NotConfigured(nameof(Content));
        set => content = Normalize(value, nameof(Content));
    }

    /// <summary>The game's page in the store, opened by the review request.</summary>
    public string StorePage
    {
        get => storePage ?? throw NotConfigured(nameof(StorePage));
        set => storePage = Normalize(value, nameof(StorePage));
    }

    /// <summary>Takes every address of <paramref name="other"/>, set or not.</summary>
    public void CopyFrom(ServiceHostSet other)
    {
        billing = other.billing;
        content = other.content;
        storePage = other.storePage;
    }

    /// <summary>Whether a content host is set.</summary>
    public bool HasContent => content is not null;

    /// <summary>Whether a billing host is set; without one the game runs offline.</summary>
    public bool HasBilling => billing is not null;

    static string Normalize(string value, string name)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"ServiceHosts.{name} must be an absolute http or https address, not \"{value}\".", nameof(value));
        return value.TrimEnd('/');
    }

    static InvalidOperationException NotConfigured(string name) =>
        new($"ServiceHosts.{name} is not configured; the app sets it from its settings at start.");
}
