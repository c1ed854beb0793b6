/*
 * Checks the illustration list against the story scripts on disk, which are read from the source
 * tree rather than the test output. One test compares each illustration's place with the scenes
 * its scripts visit, one looks for its script line, and one goes the other way, from the expected
 * names to the list. RepositoryRoot supplies the path for the first two.
 */
using System.Xml.Linq;
using Sovelle.Content.Art.Scenery;

namespace Sovelle.Content.Tests.Art;

/// <summary>The list of couple illustrations agrees with the scripts that show them.</summary>
public sealed class IllustrationListTests
{
    [Fact]
    public void Every_illustration_is_set_in_a_place_its_script_visits()
    {
        var scripts = Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Sovelle.Game", "Resources", "xml", "EN", "story"), "*.xml")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => XDocument.Load(f), StringComparer.Ordinal);
        // Mismatches are gathered rather than asserted one by one, so a single run reports them
        // all.
        var problems = new List<string>();
        // A name without the full prefix is taken as "illust_mini_" plus a number: odd picks "03",
        // even "11". For boy 1, number 4 gives scripts starting with "b1_11".
        foreach (var scene in Illustrations.All)
        {
            // A full illustration is named in a row of its script; a mini one belongs to the boy's first or second date.
            var owners = scene.Name.StartsWith("illust_full_", StringComparison.Ordinal)
                ? scripts.Where(s => s.Value.Descendants("img").Any(i => i.Value == scene.Name)).Select(s => s.Key).ToList()
                : scripts.Keys.Where(k => k.StartsWith($"b{scene.Boy}_{(int.Parse(scene.Name["illust_mini_".Length..]) % 2 == 1 ? "03" : "11")}", StringComparison.Ordinal)).ToList();
            if (owners.Count == 0) { problems.Add($"{scene.Name}: no script shows it."); continue; }
            // Places of all owning scripts are pooled, so one match in any of them is enough.
            var places = owners.SelectMany(o => scripts[o].Descendants("scene")).Select(e => e.Value).ToHashSet(StringComparer.Ordinal);
            // Time of day is ignored on both sides: a scene in "park_evening" matches a script's
            // "park_night", since both come down to "park".
            string place = scene.Place.Replace("_day", "", StringComparison.Ordinal).Replace("_evening", "", StringComparison.Ordinal);
            if (!places.Any(p => p.Replace("_day", "", StringComparison.Ordinal).Replace("_night", "", StringComparison.Ordinal)
                    .Replace("_evening", "", StringComparison.Ordinal) == place.Replace("_night", "", StringComparison.Ordinal)))
                problems.Add($"{scene.Name} is set in {scene.Place}; {string.Join(", ", owners)} visit {string.Join(", ", places.Order())}.");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_illustration_has_the_script_line_the_sheet_prints_under_it()
    {
        var lines = Sovelle.Content.Build.IllustrationLines.Read(Path.Combine(RepositoryRoot(), "src", "Sovelle.Game", "Resources", "xml", "EN", "story"));
        Assert.All(Illustrations.All, s => Assert.True(lines.ContainsKey(s.Name), $"{s.Name}: no script line."));
        // The closing line of the second date with its item, not some line of another script.
        Assert.StartsWith("Under the arch of white roses", lines["illust_mini_4"], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_illustration_name_of_the_game_has_a_composed_scene()
    {
        // Full names count from 0 to 11, mini names from 1 to 8.
        var names = Enumerable.Range(0, 12).Select(i => $"illust_full_{i}").Concat(Enumerable.Range(1, 8).Select(i => $"illust_mini_{i}"));
        Assert.All(names, n => Assert.NotNull(Illustrations.Of(n)));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file; past the
        // drive root Parent is null and the loop ends in the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sovelle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No repository root above the test folder.");
    }
}
