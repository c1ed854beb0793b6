namespace Sovelle.Engine;

/// <summary>
/// The user's pictures folder on a desktop: XDG_PICTURES_DIR from the user's directory settings
/// (user-dirs.dirs in $XDG_CONFIG_HOME, else ~/.config), else ~/Pictures when it exists, else the
/// fallback given (the game's data folder).
/// </summary>
public static class PicturesFolder
{
    public static string Find(string fallback) => Find(Environment.GetEnvironmentVariable, fallback);

    /// <param name="environment">reads an environment variable; null when unset</param>
    public static string Find(Func<string, string?> environment, string fallback)
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return fallback;
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        if (FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) is { } chosen) return chosen;
        var pictures = Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : fallback;
    }

    /// <summary>The pictures entry of a user-dirs file: "$HOME/…" or an absolute path, in double quotes.</summary>
    static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            else if (!value.StartsWith('/')) return null;
            value = value.TrimEnd('/');
            // "$HOME/" alone means the user turned the folder off: pictures go to the fallback's choice.
            if (value.Length == 0 || value == home.TrimEnd('/')) return null;
            return value;
        }
        return null;
    }
}
