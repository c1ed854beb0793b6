namespace Sovelle.Game;

/// <summary>The addresses of the maker's services for one run; the app fills them from its settings.</summary>
public sealed class ServiceHostSet
{
    string? billing;
    string? content;
    string? storePage;
    string? coupon;
    string? evt;
    string? ad;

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

    /// <summary>Base address of the coupon service.</summary>
    public string Coupon
    {
        get => coupon ?? throw NotConfigured(nameof(Coupon));
        set => coupon = Normalize(value, nameof(Coupon));
    }

    /// <summary>Base address of the event service (reward events).</summary>
    public string Event
    {
        get => evt ?? throw NotConfigured(nameof(Event));
        set => evt = Normalize(value, nameof(Event));
    }

    /// <summary>Base address of the cross-promotion ad service.</summary>
    public string Ad
    {
        get => ad ?? throw NotConfigured(nameof(Ad));
        set => ad = Normalize(value, nameof(Ad));
    }

    /// <summary>Whether a content host is set; without one nothing is fetched from it.</summary>
    public bool HasContent => content is not null;

    /// <summary>Whether the coupon service has a host; without one no coupon user is made and no coupon is checked.</summary>
    public bool HasCoupon => coupon is not null;

    /// <summary>Whether the event service has a host; without one no time event is asked for.</summary>
    public bool HasEvent => evt is not null;

    /// <summary>Whether the ad service has a host; without one the ad library fails its start and the consent screen cannot show its privacy terms.</summary>
    public bool HasAd => ad is not null;

    /// <summary>Takes every address of <paramref name="other"/>, set or not.</summary>
    public void CopyFrom(ServiceHostSet other)
    {
        billing = other.billing;
        content = other.content;
        storePage = other.storePage;
        coupon = other.coupon;
        evt = other.evt;
        ad = other.ad;
    }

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
