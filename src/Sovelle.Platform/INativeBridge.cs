namespace Sovelle.Platform;

/// <summary>What the device answers about other apps and about the game's permissions.</summary>
public interface INativeBridge
{
    bool IsInstalled(string packageName);
    bool HasPermission(string permission);
    void RequestPermission(string permission);

    /// <summary>Records that the player tapped an ad of another app, so its install can be attributed.</summary>
    void InstallReady(string appId, string adType, string packageName);
}
