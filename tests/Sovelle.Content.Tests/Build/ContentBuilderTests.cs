/*
 * Runs the content builder on real folders and checks what it writes, when it may skip work and
 * what its output check reports. The fixture's single build is the reference: tests that damage an
 * output first copy it to a new temporary folder and delete that folder in a finally block. An
 * output counts as current by its inputs stamp or, failing that, by its build hash, and in both
 * cases its files must also be there. Several tests therefore delete a package just to force a
 * real build.
 */
using System.Security.Cryptography;
using Sovelle.Content.Build;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Content.Tests.Build;

/// <summary>
/// The tests share one built output through the fixture. A test that changes files must work on a
/// copy, or it would spoil the output for the others.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ContentBuilderTests(BuiltContentFixture built)
{
    /// <summary>
    /// Maps each file's path relative to the root to the SHA-256 of its bytes, so outputs in
    /// different folders can be compared. Files below the contact folder are skipped, so contact
    /// sheets present in just one output make no difference.
    /// </summary>
    private static Dictionary<string, string> Digests(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + OutputLayout.ContactFolder + Path.DirectorySeparatorChar))
            .ToDictionary(f => Path.GetRelativePath(root, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    [Fact]
    public void Build_succeeds_and_every_referenced_name_is_in_the_output()
    {
        Assert.Empty(built.Result.Problems);
        // The fixture's output must come from a real build; one served from the cache would say
        // nothing about the builder.
        Assert.False(built.Result.Cached);
        Assert.Empty(OutputCheck.Run(built.Root, ContentCatalog.Build(DefaultTableNames.All()), ContentBuilder.SoundIds));
    }

    [Fact]
    public void Two_builds_give_identical_bytes()
    {
        string other = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The second build needs a folder of its own: in the fixture's root it would be served
            // from the cache and be compared with itself.
            var second = new ContentBuilder().Build(new BuildOptions(other));
            Assert.Empty(second.Problems);
            Assert.Equal(built.Result.Hash, second.Hash);
            var a = Digests(built.Root);
            var b = Digests(other);
            // The sets of files are compared first, so the lookup in b below cannot miss a key and
            // a surplus file in either output is reported.
            Assert.Equal(a.Keys.Order(), b.Keys.Order());
            foreach (var (file, digest) in a) Assert.True(digest == b[file], $"{file} differs between two builds.");
        }
        finally
        {
            if (Directory.Exists(other)) Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void Unchanged_inputs_are_served_from_the_cache()
    {
        // Same root and same options as the finished output, so the builder has nothing to make
        // and must return the same hash.
        var again = new ContentBuilder().Build(new BuildOptions(built.Root));
        Assert.True(again.Cached);
        Assert.Equal(built.Result.Hash, again.Hash);
    }

    [Fact]
    public void The_apps_build_makes_every_name_of_the_game_manifests_and_is_then_current()
    {
        string root = Path.Combine(Path.GetTempPath(), "sovelle-content-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, which must read as not current instead of throwing.
            Assert.False(Sovelle.Content.ContentBuild.IsCurrent(root));
            Assert.Empty(Sovelle.Content.ContentBuild.EnsureCurrent(root));
            Assert.True(Sovelle.Content.ContentBuild.IsCurrent(root));
            Assert.True(File.Exists(Path.Combine(root, "builtin", "audio", "door_bell.wav")));
            Assert.True(File.Exists(Path.Combine(root, "builtin", "audio", "music", "story_sad.opk")));
            Assert.True(File.Exists(Path.Combine(root, "builtin", "image", "story", "item", "item_b2_date1.png")));
            // The stream is disposed when the try block ends, before the finally block deletes the
            // folder; an open file would stop the deletion on Windows.
            using var stream = File.OpenRead(Path.Combine(root, "packages", "EN", "Android", "bg.assetBundle"));
            Assert.Contains("bg_b2_lighthouse|texture", LoadedPackage.Read(stream, "bg").AssetBytes.Keys);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Changed_names_change_the_hash_so_the_output_is_stale()
    {
        var names = DefaultTableNames.All();
        names.Add(new TablePictureName("StoryTable", 99, "scene", "bg_rooftop"));
        // The hash is computed from the names and sound ids alone, so no second build is needed to
        // see that it changes.
        string changed = BuildHash.Of(ContentCatalog.Build(names), ContentBuilder.SoundIds);
        Assert.NotEqual(built.Result.Hash, changed);
        Assert.False(ContentBuilder.IsCurrent(built.Root, changed));
        // The same untouched output is current for its own hash, so the refusal above comes from
        // the hash and not from the files.
        Assert.True(ContentBuilder.IsCurrent(built.Root, built.Result.Hash));
    }

    [Fact]
    public void A_deleted_package_makes_the_output_stale_and_the_next_build_restores_it()
    {
        string root = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(built.Root, root);
            string package = OutputLayout.PackageFile(root, "JP", "cut");
            byte[] original = File.ReadAllBytes(package);
            File.Delete(package);
            // The hash still matches, so this shows that IsCurrent also looks for the package
            // files.
            Assert.False(ContentBuilder.IsCurrent(root, built.Result.Hash));
            var rebuilt = new ContentBuilder().Build(new BuildOptions(root));
            Assert.False(rebuilt.Cached);
            // The restored package must equal the deleted one byte for byte, not merely exist.
            Assert.Equal(original, File.ReadAllBytes(package));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_inputs_stamp_vouches_for_the_output_until_an_input_changes_and_a_build_by_hash_renews_it()
    {
        string root = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(built.Root, root);
            // The stamp is copied along with the output and still holds, so it is not tied to the
            // folder the output was built in.
            Assert.True(ContentBuilder.IsKnownCurrent(root, null));

            // Another generator or codec build, or a touched manifest, no longer matches the stamp ...
            File.AppendAllText(Path.Combine(root, InputStamp.FileName), "Sovelle.Content.dll\t1\t2\n");
            Assert.False(ContentBuilder.IsKnownCurrent(root, null));
            // ... and the build falls back to the hash, finds the output current and stamps it again.
            var again = new ContentBuilder().Build(new BuildOptions(root));
            // Cached shows that nothing was made again: the stamp failed, but the hash matched.
            Assert.True(again.Cached);
            Assert.True(ContentBuilder.IsKnownCurrent(root, null));

            // The stamp has just been renewed and still matches, so only the missing package can
            // turn the answer to false.
            File.Delete(OutputLayout.PackageFile(root, "TW", "bg"));
            Assert.False(ContentBuilder.IsKnownCurrent(root, null));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_inputs_stamp_follows_every_file_of_a_names_folder()
    {
        string names = Path.Combine(Path.GetTempPath(), "sovelle-names-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(names, "EN"));
            File.WriteAllText(Path.Combine(names, "pictures.manifest"), "");
            File.WriteAllText(Path.Combine(names, "EN", "BoyTable.xml"), "<a/>");
            string before = InputStamp.Of(names);
            // Asking twice with nothing changed must give the same stamp, or no output would ever
            // be known as current.
            Assert.Equal(before, InputStamp.Of(names));
            // Only the write time moves and the content stays the same. Five minutes back is far
            // enough to differ from the time of writing, even on a file system with coarse times.
            File.SetLastWriteTimeUtc(Path.Combine(names, "EN", "BoyTable.xml"), DateTime.UtcNow.AddMinutes(-5));
            Assert.NotEqual(before, InputStamp.Of(names));
            // A new baseline after the touch, so that the next difference is due to the added file
            // alone.
            string touched = InputStamp.Of(names);
            File.WriteAllText(Path.Combine(names, "EN", "GirlTable.xml"), "<a/>");
            Assert.NotEqual(touched, InputStamp.Of(names));
        }
        finally
        {
            if (Directory.Exists(names)) Directory.Delete(names, recursive: true);
        }
    }

    [Fact]
    public void Output_has_the_fixed_layout()
    {
        // Each package must exist once for each language.
        foreach (var (name, _) in ContentPlaces.Packages)
            foreach (var lang in ContentPlaces.Languages)
                Assert.True(File.Exists(OutputLayout.PackageFile(built.Root, lang, name)), $"{lang}/{name}");
        Assert.Equal(17, ContentPlaces.Packages.Length);
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "atlas", "ui.png")));
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "atlas", "ui.atlas.xml")));
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "audio", "touch_hand.wav")));
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "audio", "music", "main.opk")));
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "image", "char", "player", "0", "cuteAtlas.atlas.xml")));
        Assert.True(File.Exists(Path.Combine(built.Root, "builtin", "image", "download", "download_image1_16.png")));
    }

    [Fact]
    public void Output_check_reports_a_sprite_missing_from_an_atlas()
    {
        string copy = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(built.Root, copy);
            string xml = OutputLayout.BuiltinFile(copy, ContentPlaces.UiAtlas, ".atlas.xml");
            // Drops the sprite's line from the atlas description and leaves the image alone, so
            // the check has to find the gap by comparing the names the catalog needs with those
            // the atlas lists.
            File.WriteAllText(xml, string.Join('\n', File.ReadAllLines(xml).Where(l => !l.Contains("name=\"btn_p4_6\""))));
            var problems = OutputCheck.Run(copy, ContentCatalog.Build(DefaultTableNames.All()), ContentBuilder.SoundIds);
            Assert.Contains(problems, p => p.Contains("btn_p4_6"));
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void Output_check_reports_a_sound_outside_its_loudness_target()
    {
        string copy = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(built.Root, copy);
            // Six decibels down: the effect keeps its shape but misses its loudness.
            string wav = SoundFiles.EffectFile(copy, "00_coin");
            var (rate, samples) = Sovelle.Content.Audio.WavFile.Read(File.ReadAllBytes(wav));
            // Dividing by 32767 brings the samples back to the range −1 to 1 that Write expects,
            // and halving them lowers the level by 20·log10(2), about 6.02 dB.
            File.WriteAllBytes(wav, Sovelle.Content.Audio.WavFile.Write(samples.Select(s => s / 32767f / 2).ToArray(), rate));
            var problems = OutputCheck.Run(copy, ContentCatalog.Build(DefaultTableNames.All()), ContentBuilder.SoundIds);
            // Exactly one problem: the quieter effect is reported once, and the rest of the copy
            // raises nothing.
            Assert.Single(problems);
            Assert.Contains("00_coin", problems[0]);
            Assert.Contains("LUFS", problems[0]);
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void A_rebuild_takes_the_music_made_from_the_same_code_and_makes_it_anew_for_other_code()
    {
        string root = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(built.Root, root);
            // A marker the build could not compose: another track's stream under this track's name.
            string track = SoundFiles.MusicFile(root, "main"), other = SoundFiles.MusicFile(root, "album");
            // Kept from before the overwrite, to compare with the newly composed track at the end.
            byte[] original = File.ReadAllBytes(track);
            File.Copy(other, track, overwrite: true);
            // Makes the output stale. Without this the build could be answered from the cache and
            // would never reach the step that takes over or composes music.
            File.Delete(OutputLayout.PackageFile(root, "JP", "cut"));
            var lines = new List<string>();
            Assert.Empty(new ContentBuilder().Build(new BuildOptions(root, Progress: lines.Add)).Problems);
            Assert.Contains(lines, l => l.StartsWith($"Taking {Sovelle.Content.Audio.MusicTracks.Ids.Count()} music tracks", StringComparison.Ordinal));
            // The file under the name main still holds the stream of album, which proves that it
            // was taken over and not composed.
            Assert.Equal(File.ReadAllBytes(other), File.ReadAllBytes(track));

            // Replaces the record of the code the music was made from, so the tracks on disk no
            // longer count as reusable.
            File.WriteAllText(Path.Combine(root, MusicReuse.FileName), "other code\n");
            // The build above restored this package, so it has to be deleted again to force
            // another build.
            File.Delete(OutputLayout.PackageFile(root, "JP", "cut"));
            Assert.Empty(new ContentBuilder().Build(new BuildOptions(root)).Problems);
            // This time the track was composed anew, and the marker has given way to the original
            // bytes.
            Assert.Equal(original, File.ReadAllBytes(track));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_music_stream_is_checked_from_its_bytes_as_the_game_decodes_it()
    {
        const int rate = Sovelle.Content.Audio.MusicTracks.SampleRate;
        // Four seconds of interleaved stereo. The integer division i / 2 gives both samples of a
        // frame the same time, so left and right are equal.
        float[] Tone(double amplitude) => [.. Enumerable.Range(0, rate * 4 * 2).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 440 * (i / 2) / rate)))];
        // A tone at about −18 LUFS passes; the same tone 14 dB down is reported with its loudness.
        byte[] Stream(double amplitude) => Sovelle.Content.Audio.MusicStreamWriter.Write(Tone(amplitude), 2, rate, Sovelle.Content.Audio.MusicTracks.Bitrate);
        // An amplitude of 0.125 is about −18.1 dB. The 0.025 below is a fifth of it, and
        // 20·log10(5) is the 14 dB between them.
        Assert.Null(OutputCheck.MusicProblem("tone", Stream(0.125)));
        Assert.Contains("LUFS", OutputCheck.MusicProblem("tone", Stream(0.025)));
        // Three bytes cannot be a stream; the answer must be a problem that names the track, not
        // an exception.
        Assert.Contains("tone", OutputCheck.MusicProblem("tone", [1, 2, 3]));
    }

    [Fact]
    public void Contact_sheets_compose_from_the_output()
    {
        // Works from the finished output, so the sheets show what was packed and nothing is built
        // again.
        var files = ContactSheet.WriteAll(built.Root, DefaultTableNames.All());
        Assert.Equal(["album", "backgrounds", "boy-faces", "boys", "cat", "cuts", "extras", "heroine", "heroine-faces", "icons", "illustrations",
                "illustrations-mini", "potions", "share", "ui"],
            files.Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        // A floor on the file size, so that a sheet written empty or nearly empty fails and is
        // named in the message.
        foreach (var f in files) Assert.True(new FileInfo(f).Length > 10_000, f);
    }

    /// <summary>
    /// Copies the files of a tree with their relative paths; empty folders are not carried over.
    /// The target must not hold the same files already, because File.Copy without overwrite throws
    /// on them, which is why callers pass a folder with a new Guid in its name.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // Creates missing parent folders as well and does nothing for one that exists, so the
            // files may come in any order.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
