namespace Sovelle.Services;

/// <summary>Maps a request path below the content folder to a file, refusing anything that could leave it.</summary>
public static class ContentPaths
{
    /// <summary>The full path, or null when a segment is empty, hidden, a parent step or has an unsafe character.</summary>
    public static string? Resolve(string root, string relative)
    {
        var segments = relative.Split('/');
        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment.Length > 128 || segment[0] == '.')
                return null;
            foreach (var c in segment)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_' || c == '-'))
                    return null;
            }
        }
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([rootFull, .. segments]));
        var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
