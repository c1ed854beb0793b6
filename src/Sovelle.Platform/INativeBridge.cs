namespace Sovelle.Platform;

/// <summary>What the device answers about other apps and about the game's permissions.</summary>
public interface INativeBridge
{
    bool IsInstalled(string packageName);
    bool HasPermission(string permission);
    void RequestPermission(string permission);
}
