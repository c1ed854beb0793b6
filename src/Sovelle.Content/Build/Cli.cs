/*
 * Runs the content tool's commands and turns their outcome into an exit code: 0 for success, 1 for
 * problems found or a failed run, 2 for a wrong command line. Help and compare are answered first,
 * since they don't use the shared options. The other commands go through one option loop, get
 * default folders where none were given, and are then dispatched to the builder, the checker or
 * the report writers.
 */
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Build;

/// <summary>
/// dotnet run --project src/Sovelle.Content -- build [--out DIR] [--names FILE] [--force] [--verbose]
///                                           check [--out DIR] [--names FILE]
///                                           sheet [--out DIR] [--names FILE]
///                                           loudness [--out DIR] [--wav DIR]
///                                           compare DIR DIR
/// </summary>
internal static class Cli
{
    /// <summary>
    /// Results and progress go to output, problems and usage errors to error, so a caller can
    /// separate them.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine("Usage: build [--out DIR] [--names FILE] [--force] [--verbose] | check [--out DIR] [--names FILE] | sheet [--out DIR] [--names FILE] | loudness [--out DIR] [--wav DIR] | compare DIR DIR");
            // The same text is an error when no command was given, but a success when help was
            // asked for.
            return args.Length == 0 ? 2 : 0;
        }
        if (args[0] == "compare")
        {
            // Compare takes two bare folders, which the option loop below would refuse as unknown
            // options.
            if (args.Length != 3) { error.WriteLine("Usage: compare DIR DIR"); return 2; }
            var differences = OutputCompare.Run(args[1], args[2]);
            foreach (var d in differences) output.WriteLine(d);
            output.WriteLine(differences.Count == 0 ? "The two outputs hold the same pictures, sounds and files." : $"{differences.Count} differences.");
            return differences.Count == 0 ? 0 : 1;
        }
        string? outDir = null, names = null, wavDir = null;
        bool force = false, verbose = false;
        // Starts at 1 because args[0] is the command. The loop doesn't look at which command it
        // serves, so "check --force" is accepted and the flag has no effect.
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard requires a value to follow. A trailing "--out" therefore falls to the
                // default case, is reported as unknown and returns 2. When an option is repeated,
                // the last value wins.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--names" when i + 1 < args.Length: names = args[++i]; break;
                case "--force": force = true; break;
                case "--verbose": verbose = true; break;
                case "--wav" when i + 1 < args.Length: wavDir = args[++i]; break;
                default: error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        string cwd = Directory.GetCurrentDirectory();
        outDir ??= BuildOptions.DefaultOutput(cwd);
        names ??= BuildOptions.GameNames(cwd);
        // Names may be a single file or a folder of manifests. It stays null when none was given
        // and GameNames found none; that is let through, and the loaders receive the null.
        if (names is not null && !File.Exists(names) && !Directory.Exists(names)) { error.WriteLine($"The names manifest '{names}' does not exist."); return 2; }
        try
        {
            switch (args[0])
            {
                case "build":
                {
                    // Times are collected only for --verbose; otherwise this stays null and the
                    // listing below prints nothing.
                    var times = verbose ? new BuildTimes() : null;
                    var result = new ContentBuilder().Build(new BuildOptions(outDir, names, force, output.WriteLine, Times: times));
                    foreach (var p in result.Problems) error.WriteLine(p);
                    foreach (var line in times?.Lines() ?? []) output.WriteLine(line);
                    return result.Problems.Count == 0 ? 0 : 1;
                }
                case "check":
                {
                    // Check builds no content: it recreates the catalog from the names, then adds
                    // the output folder's problems to those of the names themselves.
                    var listed = ContentBuilder.LoadNames(names);
                    var catalog = ContentCatalog.Build(listed.Pictures);
                    var problems = ContentBuilder.ProblemsOf(listed, catalog);
                    problems.AddRange(OutputCheck.Run(Path.GetFullPath(outDir), catalog, ContentBuilder.SoundIds));
                    foreach (var p in problems) error.WriteLine(p);
                    output.WriteLine(problems.Count == 0 ? "Every referenced name exists in the output." : $"{problems.Count} problems.");
                    return problems.Count == 0 ? 0 : 1;
                }
                case "sheet":
                {
                    foreach (var file in ContactSheet.WriteAll(Path.GetFullPath(outDir), ContentBuilder.LoadTableNames(names), IllustrationLines.StoryFolder(names)))
                        output.WriteLine(file);
                    return 0;
                }
                case "loudness":
                    LoudnessReport.Write(Path.GetFullPath(outDir), ContentBuilder.SoundIds, output, wavDir);
                    return 0;
                default:
                    // An unknown command is noticed only here, after its options and names path
                    // have been accepted.
                    error.WriteLine($"Unknown command '{args[0]}'.");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            // Expected failures end as one line without a stack trace. Missing files and folders
            // are included, as their exceptions derive from IOException; other kinds pass on to
            // the caller.
            error.WriteLine(e.Message);
            return 1;
        }
    }
}
