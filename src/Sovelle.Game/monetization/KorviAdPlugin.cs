/*
 * Passes calls straight to the platform's native bridge and keeps no state of its own; the
 * permission calls first turn enum members into Android permission names.
 */
using Sovelle.Platform;

/// <summary>The ad library's way to the device: which apps are installed, install clicks and permissions.</summary>
public static class KorviAdPlugin
{
    public enum PERMISSION
    {
        GET_ACCOUNTS = 0,
        READ_PHONE_STATE = 1,
        WRITE_EXTERNAL_STORAGE = 2,
    }

    /// <summary>
    /// The member's own name becomes the suffix, so GET_ACCOUNTS gives
    /// "android.permission.GET_ACCOUNTS"; renaming a member changes the permission asked for.
    /// </summary>
    public static string PermissionName(PERMISSION p) => "android.permission." + p;

    public static bool isInstalledApplication(string packageName) => PlatformServices.NativeBridge.IsInstalled(packageName);

    public static void appInstallReady(string appId, string adType, string packageName) =>
        PlatformServices.NativeBridge.InstallReady(appId, adType, packageName);

    public static class AndroidInterface
    {
        public static bool checkPermission(params PERMISSION[] permissions)
        {
            // Stops at the first permission not held; an empty list gives true.
            foreach (var p in permissions)
                if (!PlatformServices.NativeBridge.HasPermission(PermissionName(p))) return false;
            return true;
        }

        public static void requestPermission(params PERMISSION[] permissions)
        {
            foreach (var p in permissions) PlatformServices.NativeBridge.RequestPermission(PermissionName(p));
        }
    }
}
