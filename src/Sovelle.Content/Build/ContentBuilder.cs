/*
 * Turns a list of wanted names into a complete output folder of atlases, loose textures, packages,
 * sounds and an index. Build resolves the names into a catalog, stops if something cannot be made,
 * and keeps the existing output when its hash still fits. Otherwise it renders everything in
 * memory, replaces the old folders, writes the files and checks them. One index stands for the
 * same picture in the catalog and in the arrays of bitmaps and encoded bytes. IsCurrent and
 * IsKnownCurrent answer from the marker files that Build removes before it touches the old output
 * and restores after a check without problems.
 */
using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Audio;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Build;

/// <summary>
/// Builds the built-in resources and the content packages. Pictures and sounds render in parallel into
/// slots of fixed order, so the bytes never depend on thread timing. The output is rebuilt only when the
/// hash of the inputs changed; the hash file is written last, so an interrupted build counts as stale.
/// </summary>
internal sealed class ContentBuilder
{
    /// <summary>
    /// Shared by the parallel loops in Build, so Render, For and BorderOf must allow calls from
    /// several threads at once.
    /// </summary>
    private readonly PainterRegistry painters;

    public ContentBuilder(PainterRegistry? painters = null) => this.painters = painters ?? PainterRegistry.Default();

    /// <summary>The names of a manifest file or folder of manifests; the built-in default names without one.</summary>
    public static NameList LoadNames(string? manifest) =>
        manifest is null ? new NameList(DefaultTableNames.All(), [], []) : ListedNames.Read(manifest);

    /// <summary>
    /// Drops the sound ids and the problems found while reading; a caller that needs those has to
    /// use LoadNames.
    /// </summary>
    public static List<TablePictureName> LoadTableNames(string? manifest) => LoadNames(manifest).Pictures;

    /// <summary>What the names ask for that cannot be built: unreadable lines, pictures no family takes, sounds no one synthesizes.</summary>
    public static List<string> ProblemsOf(NameList names, ContentCatalog catalog)
    {
        // A copy, since Build goes on adding to the returned list and the names' own list must
        // stay as it was read.
        var problems = new List<string>(names.Problems);
        problems.AddRange(catalog.Problems);
        var sounds = SoundIds.ToHashSet(StringComparer.Ordinal);
        // An id that is referenced many times is reported once.
        foreach (var id in names.Sounds.Distinct(StringComparer.Ordinal))
            if (!sounds.Contains(id)) problems.Add($"No sound or music is made under the referenced id '{id}'.");
        return problems;
    }

    /// <summary>
    /// Effects first, then music. The list is built anew on each access.
    /// </summary>
    public static IReadOnlyList<string> SoundIds => [.. SoundEffects.Ids, .. MusicTracks.Ids];

    /// <summary>True when the output exists and was built from the same inputs.</summary>
    public static bool IsCurrent(string root, string hash)
    {
        string file = Path.Combine(root, OutputLayout.HashFile);
        // Trim drops the newline that Build writes after the hash. The file checks for the
        // packages run only once the hash agrees.
        return File.Exists(file) && File.ReadAllText(file).Trim() == hash && IsComplete(root);
    }

    /// <summary>
    /// True when the output was built from inputs none of which changed since (by their stamp), so
    /// the hash need not be computed.
    /// </summary>
    public static bool IsKnownCurrent(string root, string? namesManifest) =>
        File.Exists(Path.Combine(root, OutputLayout.HashFile)) && IsComplete(root) && InputStamp.Matches(root, namesManifest);

    /// <summary>
    /// The index and every package are there: a package deleted by hand makes the output stale; the
    /// rest is checked by the full output check.
    /// </summary>
    static bool IsComplete(string root) =>
        File.Exists(Path.Combine(root, OutputLayout.IndexFile))
        && ContentPlaces.Packages.All(p => ContentPlaces.Languages.All(l => File.Exists(OutputLayout.PackageFile(root, l, p.Name))));

    /// <summary>The game's tables and story scripts for development downloads, when the names come from the game's folder.</summary>
    static void PublishTables(BuildOptions options, string root)
    {
        // Does nothing when no tables folder belongs to the manifest. Build calls it on the
        // up-to-date path as well, since the hash is given only the catalog and the sound ids.
        if (DevTablePublisher.TablesFolderOf(options.NamesManifest) is { } tables) DevTablePublisher.Publish(tables, root);
    }

    /// <summary>
    /// The result's first value is true only when the existing output was kept. A finished build
    /// and a failed one both give false, so the problems list tells them apart.
    /// </summary>
    public BuildResult Build(BuildOptions options)
    {
        var clock = Stopwatch.StartNew();
        var times = options.Times ?? new BuildTimes();
        var progress = options.Progress ?? (_ => { });
        var names = LoadNames(options.NamesManifest);
        var catalog = ContentCatalog.Build(names.Pictures);
        var problems = ProblemsOf(names, catalog);
        // Looked up before any drawing, so all missing painters are reported together and the
        // previous output is still untouched.
        foreach (var entry in catalog.Pictures)
            if (!painters.Knows(entry.Kind)) problems.Add($"{entry.Name}: no painter draws the kind '{entry.Kind}'.");
        // The empty hash and zero counts mean that nothing was built.
        if (problems.Count > 0) return new BuildResult(false, "", 0, 0, clock.Elapsed, problems);
        string hash = BuildHash.Of(catalog, SoundIds);
        string root = Path.GetFullPath(options.OutputRoot);
        times.Stage("names and hash");
        if (!options.Force && IsCurrent(root, hash))
        {
            PublishTables(options, root);
            // The inputs may have changed their stamp and still give the same hash. Writing the
            // new stamp lets the next IsKnownCurrent succeed without computing the hash again.
            InputStamp.Write(root, options.NamesManifest);
            progress("Content is up to date.");
            return new BuildResult(true, hash, catalog.Pictures.Count, SoundIds.Count, clock.Elapsed, []);
        }

        progress($"Drawing {catalog.Pictures.Count} pictures and synthesizing {SoundIds.Count} sounds…");
        var pictures = catalog.Pictures;
        // A picture or an effect counts as one unit and a track as TrackWeight units, so the long
        // music work is not under-reported. The sound task receives the same object.
        var done = new WorkShare(options.Fraction, pictures.Count + SoundEffects.Ids.Length + MusicTracks.Ids.Count() * WorkShare.TrackWeight);
        // The music takes longest: it starts first, and the pictures share the cores beside it.
        var effectIds = SoundEffects.Ids;
        // Fixes the order once: the reused tracks, the finished music and the file names are
        // matched by position in this array.
        var musicIds = MusicTracks.Ids.ToArray();
        string musicKey = MusicReuse.Key();
        // One slot per track; a forced build starts with all of them null, so no old track is
        // taken over. The reading has to happen here, because the old output is deleted further
        // down.
        var reused = options.Force ? new byte[]?[musicIds.Length] : MusicReuse.Read(root, musicKey, musicIds);
        if (reused.Any(b => b is not null)) progress($"Taking {reused.Count(b => b is not null)} music tracks made from the same code.");
        // Runs beside the drawing. An exception in it does not show until sounds.Result is read,
        // which is before the old output is removed.
        var sounds = Task.Run(() => SoundBuild.Run(effectIds, musicIds, reused, done, times));
        // Each picture fills its slot in one of these two arrays: atlas sprites stay as pixels,
        // the rest become PNG bytes. A thread writes only to its own index, so no lock is needed.
        var bitmaps = new SKBitmap?[pictures.Count];
        var encoded = new byte[]?[pictures.Count];
        Parallel.For(0, pictures.Count, i =>
        {
            long start = Stopwatch.GetTimestamp();
            var bitmap = painters.Render(pictures[i]);
            times.Add("paint " + pictures[i].Kind, start);
            // Sprites are still needed for packing. Other pictures are encoded and freed at once,
            // which keeps their pixels from piling up in memory.
            if (pictures[i].Home.Kind == HomeKind.Atlas) bitmaps[i] = bitmap;
            else
            {
                start = Stopwatch.GetTimestamp();
                encoded[i] = EncodePng(bitmap);
                times.Add("encode png", start);
                bitmap.Dispose();
            }
            done.One();
        });

        times.Stage("pictures");
        progress("Packing atlases…");
        // Sorted by atlas path, so the order of the results does not depend on the order in which
        // the catalog mentions the atlases.
        var atlasGroups = Enumerable.Range(0, pictures.Count).Where(i => pictures[i].Home.Kind == HomeKind.Atlas)
            .GroupBy(i => pictures[i].Home.Where).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        var atlasFiles = new (string Path, byte[] Png, byte[] Xml, List<AtlasSprite> Sprites)[atlasGroups.Count];
        Parallel.For(0, atlasGroups.Count, a =>
        {
            // Sprites drawn to the same pixels (the basic look's copy of every style's part) share one place in the sheet.
            var all = atlasGroups[a].ToList();
            var firstOf = new Dictionary<string, int>(StringComparer.Ordinal);
            var members = new List<int>();
            var aliases = new List<(int Alias, int Of)>();
            foreach (int i in all)
            {
                var bitmap = bitmaps[i]!;
                // Size and border belong to the key beside the pixels. A 2x8 and a 4x4 picture of
                // one flat colour have the same bytes, and an alias takes over the whole entry of
                // its first sprite, so pictures with different borders must not be merged.
                string key = $"{bitmap.Width}x{bitmap.Height}|{painters.For(pictures[i].Kind).BorderOf(pictures[i])}|{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.GetPixelSpan()))}";
                // The indexes run upwards, so the picture that comes first in the catalog keeps
                // the place and later equals become its aliases.
                if (firstOf.TryGetValue(key, out int first)) aliases.Add((i, first));
                else
                {
                    firstOf[key] = i;
                    members.Add(i);
                }
            }
            var (width, height, sprites) = AtlasPacker.Pack(members
                .Select(i => (pictures[i].Name, new SKSizeI(bitmaps[i]!.Width, bitmaps[i]!.Height), painters.For(pictures[i].Kind).BorderOf(pictures[i])))
                .ToList());
            // Holds only the sprites that were packed. Two members with the same name in one atlas
            // would throw here.
            var byName = members.ToDictionary(i => pictures[i].Name, i => bitmaps[i]!, StringComparer.Ordinal);
            var placed = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
            // Copied before the aliases are added: the drawing loop must see each packed sprite
            // once, and byName has no entry for an alias.
            var drawn = sprites.ToList();
            // An alias repeats the placed entry under its own name. Sorting by name keeps the
            // order in the XML fixed.
            foreach (var (alias, of) in aliases.OrderBy(x => pictures[x.Alias].Name, StringComparer.Ordinal))
                sprites.Add(placed[pictures[of].Name] with { Name = pictures[alias].Name });
            // The pixel format is named outright, because SkiaSharp's default colour type differs
            // between platforms.
            using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(sheet))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var s in drawn) canvas.DrawBitmap(byName[s.Name], s.Rect.Left, s.Rect.Top);
            }
            string path = atlasGroups[a].Key;
            // The XML refers to its sheet by bare file name, so the .png and the .atlas.xml have
            // to be written side by side.
            string file = Path.GetFileName(path) + ".png";
            long start = Stopwatch.GetTimestamp();
            var png = EncodePng(sheet);
            times.Add("encode atlas " + Path.GetFileName(path), start);
            atlasFiles[a] = (path, png, AtlasFile.Write(file, width, height, sprites), sprites);
        });
        // Has to wait for the whole loop above, which reads these pixels for both the hashing and
        // the drawing.
        foreach (var b in bitmaps) b?.Dispose();
        times.Stage("atlases");

        // Waits here for whatever sound work is left. Problems reported by it do not stop the
        // writing, but they keep the hash from being stored.
        var (effects, music, soundProblems) = sounds.Result;
        problems.AddRange(soundProblems);
        times.Stage("sounds (after the pictures)");
        progress("Writing packages…");
        // Each package is encoded once; the same bytes are later written for each language.
        var packageBytes = new byte[ContentPlaces.Packages.Length][];
        Parallel.For(0, ContentPlaces.Packages.Length, p =>
        {
            var (name, version) = ContentPlaces.Packages[p];
            // Entries keep the catalog's order. A picture with a package as its home was encoded
            // above, so its slot is not null.
            var entries = Enumerable.Range(0, pictures.Count)
                .Where(i => pictures[i].Home.Kind == HomeKind.Package && pictures[i].Home.Where == name)
                .Select(i => new PackageWriter.Entry(pictures[i].Name, "texture", OutputLayout.PackagePath(pictures[i].Name), encoded[i]!));
            packageBytes[p] = PackageWriter.Write(name, version, entries);
        });

        times.Stage("packages");
        // Replace the previous output; the hash goes last.
        Directory.CreateDirectory(root);
        // The markers go before the content: if the process stops during the deleting or writing,
        // there is no hash file and both currency checks fail.
        File.Delete(Path.Combine(root, OutputLayout.HashFile));
        InputStamp.Remove(root);
        // Tracks to be reused are already in memory, so removing their record loses nothing for
        // this build.
        MusicReuse.Remove(root);
        // Only these two folders are emptied, so files of names no longer wanted do not linger;
        // other things under the root are left alone.
        foreach (var folder in (string[])[OutputLayout.Builtin, OutputLayout.Packages])
        {
            string dir = Path.Combine(root, folder);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        foreach (var (path, png, xml, _) in atlasFiles)
        {
            WriteFile(OutputLayout.BuiltinFile(root, path, ".png"), png);
            WriteFile(OutputLayout.BuiltinFile(root, path, ".atlas.xml"), xml);
        }
        // Loose textures go under their home path: a picture "a" with home "b" becomes b/a.png in
        // the built-in folder.
        for (int i = 0; i < pictures.Count; i++)
            if (pictures[i].Home.Kind == HomeKind.Texture)
                WriteFile(OutputLayout.BuiltinFile(root, pictures[i].Home.Where + "/" + pictures[i].Name, ".png"), encoded[i]!);
        // Position ties the bytes to the id, so SoundBuild must return its results in the order of
        // the ids it was given.
        for (int i = 0; i < effectIds.Length; i++) WriteFile(OutputLayout.BuiltinFile(root, OutputLayout.Audio + "/" + effectIds[i], ".wav"), effects[i]);
        for (int i = 0; i < musicIds.Length; i++) WriteFile(OutputLayout.BuiltinFile(root, OutputLayout.Music + "/" + musicIds[i], Sovelle.Engine.MusicStreamHeader.Extension), music[i]);
        for (int p = 0; p < ContentPlaces.Packages.Length; p++)
            foreach (var lang in ContentPlaces.Languages)
                WriteFile(OutputLayout.PackageFile(root, lang, ContentPlaces.Packages[p].Name), packageBytes[p]);
        WriteFile(Path.Combine(root, OutputLayout.IndexFile), WriteIndex(hash, catalog, effectIds, musicIds));

        times.Stage("writing");
        progress("Checking the output…");
        // Runs on the files just written, so they must all be in place by now, the index included.
        problems.AddRange(OutputCheck.Run(root, catalog, SoundIds, times, measured: musicIds.ToHashSet(StringComparer.Ordinal)));
        PublishTables(options, root);
        // With a problem the files stay on disk but no marker is written, so the next run builds
        // again. The music record waits for the same condition.
        if (problems.Count == 0)
        {
            File.WriteAllText(Path.Combine(root, OutputLayout.HashFile), hash + "\n");
            InputStamp.Write(root, options.NamesManifest);
            MusicReuse.Write(root, musicKey);
        }
        times.Stage("check");
        done.Finished();
        progress(problems.Count == 0 ? $"Content built in {clock.Elapsed.TotalSeconds:0.0} s." : $"Content built with {problems.Count} problems.");
        return new BuildResult(false, hash, pictures.Count, SoundIds.Count, clock.Elapsed, problems);
    }

    /// <summary>
    /// PNG with each row filtered by its left or its upper neighbour, whichever packs better: on these
    /// pictures (flat fills and soft gradients) within 2 % of the size all five filters give, in about
    /// 60 % of the time.
    /// </summary>
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, 6);

    /// <summary>
    /// Returns a managed copy, so the caller may free the bitmap straight away. A failed encode
    /// throws, and as the encoding is done before the deleting, the previous output survives it.
    /// </summary>
    private static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(PngOptions) ?? throw new InvalidOperationException("A picture could not be encoded.");
        return data.ToArray();
    }

    /// <summary>
    /// Creates the parent folder first, because Build has just deleted the old folders. The path
    /// must contain a folder part.
    /// </summary>
    private static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>index.json: every name the output holds, by place, for the data validator and tools.</summary>
    private static byte[] WriteIndex(string hash, ContentCatalog catalog, string[] effects, string[] music)
    {
        // Atlas, texture and package names are sorted ordinally, so the index does not depend on
        // the catalog's order; sounds and music keep the order they are passed in.
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before stream.ToArray, or the
        // end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("hash", hash);
            w.WriteStartObject("atlases");
            foreach (var g in catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Atlas).GroupBy(p => p.Home.Where).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(g.Key);
                foreach (var n in g.Select(p => p.Name).Order(StringComparer.Ordinal)) w.WriteStringValue(n);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteStartArray("textures");
            // Textures carry their home path in front of the name, as in the file path; atlas and
            // package names stand bare under their group.
            foreach (var p in catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Texture).Select(p => p.Home.Where + "/" + p.Name).Order(StringComparer.Ordinal))
                w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteStartObject("packages");
            // Goes through the fixed package list, so a package without pictures still appears
            // with its version and an empty array. An atlas without pictures is left out.
            foreach (var (name, version) in ContentPlaces.Packages)
            {
                w.WriteStartObject(name);
                w.WriteNumber("version", version);
                w.WriteStartArray("textures");
                foreach (var n in catalog.Pictures.Where(p => p.Home.Kind == HomeKind.Package && p.Home.Where == name).Select(p => p.Name).Order(StringComparer.Ordinal))
                    w.WriteStringValue(n);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartArray("sounds");
            foreach (var id in effects) w.WriteStringValue(id);
            w.WriteEndArray();
            w.WriteStartArray("music");
            foreach (var id in music) w.WriteStringValue(id);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
