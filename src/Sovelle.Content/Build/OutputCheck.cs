using System.Collections.Concurrent;
using SkiaSharp;
using Sovelle.Content.Audio;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;
using Sovelle.Engine;

namespace Sovelle.Content.Build;

/// <summary>
/// Reads the output back and confirms that every name the catalog lists (the screens' names and the
/// tables' names) can be found where the game will look for it, that every file is readable, and that
/// every sound, decoded as the game will play it, is within its loudness target.
/// </summary>
internal static class OutputCheck
{
    /// <param name="measured">sounds already measured from the bytes written (by the build): only their files are looked for</param>
    public static List<string> Run(string root, ContentCatalog catalog, IEnumerable<string> soundIds, BuildTimes? times = null, IReadOnlySet<string>? measured = null)
    {
        var problems = new List<string>();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var group in catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Atlas).GroupBy(p => p.Home.Where))
        {
            string xml = OutputLayout.BuiltinFile(root, group.Key, ".atlas.xml"), png = OutputLayout.BuiltinFile(root, group.Key, ".png");
            if (!File.Exists(xml) || !File.Exists(png)) { problems.Add($"Atlas {group.Key} is missing."); continue; }
            using var stream = File.OpenRead(xml);
            var (_, width, height, sprites) = AtlasFile.Read(stream);
            using (var codec = SKCodec.Create(png))
                if (codec is null || codec.Info.Width != width || codec.Info.Height != height)
                    problems.Add($"Atlas {group.Key}: the picture does not have the size its description gives.");
            var names = sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var entry in group)
                if (!names.Contains(entry.Name)) problems.Add($"Atlas {group.Key} lacks the sprite '{entry.Name}'.");
            foreach (var s in sprites)
                if (s.Rect.Left < 0 || s.Rect.Top < 0 || s.Rect.Right > width || s.Rect.Bottom > height)
                    problems.Add($"Atlas {group.Key}: sprite '{s.Name}' lies outside the picture.");
        }
        foreach (var entry in catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Texture))
        {
            string file = OutputLayout.BuiltinFile(root, entry.Home.Where + "/" + entry.Name, ".png");
            using var codec = File.Exists(file) ? SKCodec.Create(file) : null;
            if (codec is null) problems.Add($"Built-in picture {entry.Home.Where}/{entry.Name} is missing or unreadable.");
        }
        times?.Add("check pictures", start);
        start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var (name, version) in ContentPlaces.Packages)
        {
            var expected = catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Package && p.Home.Where == name).Select(p => p.Name).ToList();
            foreach (var lang in ContentPlaces.Languages)
            {
                string file = OutputLayout.PackageFile(root, lang, name);
                if (!File.Exists(file)) { problems.Add($"Package {lang}/{name} is missing."); continue; }
                try
                {
                    using var stream = File.OpenRead(file);
                    var package = LoadedPackage.Read(stream, name);
                    if (package.Manifest.Version != version) problems.Add($"Package {lang}/{name} has version {package.Manifest.Version}, not {version}.");
                    foreach (var picture in expected)
                        if (!package.AssetBytes.ContainsKey(picture + "|texture")) problems.Add($"Package {lang}/{name} lacks '{picture}'.");
                }
                catch (InvalidPackageException e) { problems.Add(e.Message); }
            }
        }
        times?.Add("check packages", start);
        var music = MusicTracks.Ids.ToHashSet(StringComparer.Ordinal);
        var ids = soundIds.ToArray();
        var found = new string?[ids.Length];
        // One sound at a time: decoding a track takes far longer than reading an effect (see the build).
        var order = Partitioner.Create(Enumerable.Range(0, ids.Length), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, i =>
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bool isMusic = music.Contains(ids[i]);
            if (measured?.Contains(ids[i]) != true) found[i] = SoundProblem(root, ids[i], isMusic);
            else if (!File.Exists(isMusic ? SoundFiles.MusicFile(root, ids[i]) : SoundFiles.EffectFile(root, ids[i]))) found[i] = $"Sound {ids[i]}: the file is missing.";
            times?.Add(isMusic ? "check music" : "check effects", started);
        });
        problems.AddRange(found.OfType<string>());
        return problems;
    }

    /// <summary>A sound that cannot be read, or whose loudness or true peak is outside its target; null when it is fine.</summary>
    private static string? SoundProblem(string root, string id, bool isMusic)
    {
        try
        {
            var (samples, channels, rate) = isMusic ? SoundFiles.ReadMusic(root, id) : SoundFiles.ReadEffect(root, id);
            return LoudnessProblem(id, samples, channels, rate, isMusic);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            return $"Sound {id}: {e.Message}";
        }
    }

    /// <summary>The problem of a music stream as the game will decode it, read from its bytes; null when it is fine.</summary>
    public static string? MusicProblem(string id, byte[] stream)
    {
        try
        {
            var (samples, channels, rate) = SoundFiles.DecodeMusic(new MemoryStream(stream, writable: false));
            return LoudnessProblem(id, samples, channels, rate, isMusic: true);
        }
        catch (InvalidDataException e)
        {
            return $"Sound {id}: {e.Message}";
        }
    }

    private static string? LoudnessProblem(string id, float[] samples, int channels, int rate, bool isMusic)
    {
        double target = isMusic ? LoudnessMatch.MusicTarget : LoudnessMatch.EffectTarget;
        double lufs = Loudness.Integrated(samples, channels, rate), peak = Loudness.TruePeak(samples, channels);
        if (Math.Abs(lufs - target) > LoudnessMatch.Tolerance)
            return $"Sound {id}: loudness {lufs:0.0} LUFS, outside {target} ± {LoudnessMatch.Tolerance}.";
        if (peak >= LoudnessMatch.PeakCeiling) return $"Sound {id}: true peak {peak:0.0} dBTP, not under {LoudnessMatch.PeakCeiling}.";
        return null;
    }
}
