namespace Sovelle.Content.Build;

/// <summary>What to build and where.</summary>
/// <param name="Progress">each step of the build as a line of text</param>
/// <param name="Fraction">how much of the build is done, from 0 to 1, from any thread</param>
/// <param name="Times">where the time of each stage and piece is recorded, when wanted</param>
internal sealed record BuildOptions(string OutputRoot, string? NamesManifest = null, bool Force = false, Action<string>? Progress = null, Action<double>? Fraction = null,
    BuildTimes? Times = null)
{
    public const string DefaultFolder = "content-build";

    /// <summary>The folder of the names manifests the tables and story scripts write, in the repository.</summary>
    public const string TableManifestPath = "src/Sovelle.Game/Resources/xml";

    /// <summary>The same folder among the game's resources shipped beside a running app.</summary>
    public const string ShippedManifestPath = "Resources/xml";

    /// <summary>
    /// The game's names manifests: those shipped beside the running program, else those of the
    /// repository above <paramref name="start"/>; null when neither exists.
    /// </summary>
    public static string? GameNames(string start)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, ShippedManifestPath);
        if (HasManifests(shipped)) return shipped;
        return RepositoryRoot(start) is { } repo && HasManifests(Path.Combine(repo, TableManifestPath)) ? Path.Combine(repo, TableManifestPath) : null;
    }

    private static bool HasManifests(string folder) => Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*.manifest").Any();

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
