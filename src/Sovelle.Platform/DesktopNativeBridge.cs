using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The native bridge on the desktop: a desktop has none of the maker's phone apps, so the
/// "installed" packages are a list the app or a test sets (empty by default). Permissions are
/// granted when asked, as a desktop asks the player nothing; install clicks are kept and logged.
/// </summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    readonly HashSet<string> installed = new(StringComparer.Ordinal);
    readonly HashSet<string> granted = new(StringComparer.Ordinal);
    readonly List<(string AppId, string AdType, string PackageName)> installClicks = new();

    public DesktopNativeBridge(IEnumerable<string>? installedPackages = null)
    {
        if (installedPackages is null) return;
        foreach (var p in installedPackages)
            if (!string.IsNullOrWhiteSpace(p)) installed.Add(p.Trim());
    }

    /// <summary>Creates the bridge and registers it as the context's <see cref="INativeBridge"/>.</summary>
    public static DesktopNativeBridge Install(EngineContext ctx, IEnumerable<string>? installedPackages = null)
    {
        var bridge = new DesktopNativeBridge(installedPackages);
        ctx.SetService<INativeBridge>(bridge);
        return bridge;
    }

    public IReadOnlyCollection<string> InstalledPackages => installed;

    /// <summary>The install clicks so far, oldest first.</summary>
    public IReadOnlyList<(string AppId, string AdType, string PackageName)> InstallClicks => installClicks;

    public void SetInstalled(string packageName, bool isInstalled)
    {
        if (isInstalled) installed.Add(packageName);
        else installed.Remove(packageName);
    }

    public bool IsInstalled(string packageName) => !string.IsNullOrEmpty(packageName) && installed.Contains(packageName);

    public bool HasPermission(string permission) => granted.Contains(permission);

    public void RequestPermission(string permission)
    {
        Log.Info("Permission granted: " + permission);
        granted.Add(permission);
    }

    public void InstallReady(string appId, string adType, string packageName)
    {
        installClicks.Add((appId, adType, packageName));
        Log.Info($"Install click: {appId} ({adType}, {packageName})");
    }
}
