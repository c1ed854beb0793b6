namespace Sovelle.Game;

/// <summary>
/// Where the maker's services live for the current run. These are deployment settings: the app
/// sets them at start from its configuration, so no address is compiled into the game.
/// </summary>
public static class ServiceHosts
{
    static ServiceHostSet Hosts => GameSession.Current.Hosts;

    /// <inheritdoc cref="ServiceHostSet.Billing"/>
    public static string Billing { get => Hosts.Billing; set => Hosts.Billing = value; }

    /// <inheritdoc cref="ServiceHostSet.Content"/>
    public static string Content { get => Hosts.Content; set => Hosts.Content = value; }

    /// <inheritdoc cref="ServiceHostSet.StorePage"/>
    public static string StorePage { get => Hosts.StorePage; set => Hosts.StorePage = value; }

    /// <inheritdoc cref="ServiceHostSet.Coupon"/>
    public static string Coupon { get => Hosts.Coupon; set => Hosts.Coupon = value; }

    /// <inheritdoc cref="ServiceHostSet.Event"/>
    public static string Event { get => Hosts.Event; set => Hosts.Event = value; }

    /// <inheritdoc cref="ServiceHostSet.Ad"/>
    public static string Ad { get => Hosts.Ad; set => Hosts.Ad = value; }

    /// <inheritdoc cref="ServiceHostSet.HasBilling"/>
    public static bool HasBilling => Hosts.HasBilling;

    /// <inheritdoc cref="ServiceHostSet.HasCoupon"/>
    public static bool HasCoupon => Hosts.HasCoupon;

    /// <inheritdoc cref="ServiceHostSet.HasEvent"/>
    public static bool HasEvent => Hosts.HasEvent;

    /// <inheritdoc cref="ServiceHostSet.HasAd"/>
    public static bool HasAd => Hosts.HasAd;

    /// <summary>Joins a base address and a path with exactly one slash between them.</summary>
    public static string Join(string host, string path) => host + "/" + path.TrimStart('/');
}
