namespace Sovelle.Content.Build;

/// <summary>What to build and where.</summary>
internal sealed record BuildOptions(string OutputRoot, string? NamesManifest = null, bool Force = false, Action<string>? Progress = null)
{
    public const string DefaultFolder = "content-build";

    /// <summary>The names manifest the tables write, picked up when present.</summary>
    public const string TableManifestPath = "src/Sovelle.Game/Resources/picture-names.tsv";

    /// <summary>content-build/ at the repository root above <paramref name="start"/>, or under it when no root is found.</summary>
    public static string DefaultOutput(string start) => Path.Combine(RepositoryRoot(start) ?? start, DefaultFolder);

    public static string? RepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sovelle.slnx"))) return dir.FullName;
        return null;
    }
}

/// <summary>How a build went.</summary>
internal sealed record BuildResult(bool Cached, string Hash, int Pictures, int Sounds, TimeSpan Elapsed, IReadOnlyList<string> Problems);
