namespace Sovelle.Engine.Storage;

/// <summary>Where the game keeps its data when no folder is given on the command line.</summary>
public static class StoragePaths
{
    public const string AppFolderName = "sovelle";

    /// <summary>The XDG data home (or ~/.local/share) plus the app's folder; an explicit folder wins.</summary>
    public static string ResolveDataFolder(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
