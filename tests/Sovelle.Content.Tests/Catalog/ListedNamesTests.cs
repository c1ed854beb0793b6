/*
 * Checks the path from manifest lines to table names and on to pictures and sounds. A manifest
 * line holds a kind and a name parted by a tab; ListedNames decodes the name into table, row,
 * field and hints, and ContentCatalog places the result. ContentBuilder.ProblemsOf then gathers
 * what could not be decoded, placed or made. One test runs over the real manifests of the
 * repository, the rest over single names or a short text.
 */
using Sovelle.Content.Build;
using Sovelle.Content.Art.Scenery;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Tests;

public class ListedNamesTests
{
    /// <summary>
    /// Searches for the repository from the test's output folder, so these tests must run from
    /// inside a checkout; RepositoryRoot may return null, which would make Path.Combine throw.
    /// </summary>
    private static string GameManifests =>
        Path.Combine(BuildOptions.RepositoryRoot(AppContext.BaseDirectory)!, BuildOptions.TableManifestPath);

    [Fact]
    public void Every_name_the_tables_and_story_scripts_list_gets_a_picture_or_a_sound()
    {
        var names = ContentBuilder.LoadNames(GameManifests);
        var catalog = ContentCatalog.Build(names.Pictures);
        Assert.Empty(ContentBuilder.ProblemsOf(names, catalog));

        // Reads the manifests again without ListedNames, so that a name the reader dropped
        // silently would still be missed here. Blank lines and # lines are skipped, and the second
        // tab-separated column is the name.
        var listed = File.ReadLines(Path.Combine(GameManifests, "pictures.manifest"))
            .Concat(Directory.GetFiles(GameManifests, "story-pictures-*.manifest").SelectMany(File.ReadLines))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')[1]).ToHashSet();
        var built = catalog.Pictures.Select(p => p.Name).ToHashSet();
        Assert.Empty(listed.Except(built));
        Assert.Contains(names.Sounds, s => s == "story_daily");
        Assert.Contains(names.Sounds, s => s == "door_bell");
    }

    [Theory]
    [InlineData("girlPart", "g_eye_pure2_3", "GirlPartsTable", 5, "eye2")]
    [InlineData("girlPart", "g_nose_smart4", "GirlPartsTable", 15, "nose")]
    [InlineData("girlHair", "g_hair1_sexy1_2", "GirlPartsTable", 8, "hair1_1")]
    [InlineData("girlFace", "g_expr_shy_nose3", "GirlFaceTable", 5, "nose2")]
    [InlineData("girlFace", "g_expr_laugh_eye", "GirlFaceTable", 6, "eye")]
    [InlineData("boyBody", "b2_body_1", "BoyTable", 2, "dressNameImg1")]
    [InlineData("boyHair", "b3_hair_0", "BoyTable", 3, "hairNameImg0")]
    [InlineData("boyFace", "ear_5", "BoyFaceTable", 5, "ear")]
    [InlineData("potionImage", "sexy3", "PotionTable", 10, "nameImg")]
    public void A_listed_name_finds_its_table_row_and_field(string kind, string name, string table, int row, string field)
    {
        // The 99 must not show in the result, since the row comes from the name: g_eye_pure2_3 is
        // style 1, second grade, so row 1 * 4 + 1 = 5, and its last number 3 becomes field eye2,
        // counted from zero.
        var n = ListedNames.ToTableName(kind, name, 99)!;
        Assert.Equal((table, row, field, name), (n.Table, n.Row, n.Field, n.Name));
    }

    [Fact]
    public void Hints_carry_what_the_picture_depends_on()
    {
        var upgrade = ListedNames.ToTableName("upgradeIcon", "upg_catpaw_3_10", 0)!;
        Assert.Equal((1, 3, 10), (upgrade.Hint("mainType"), upgrade.Hint("subType"), upgrade.Hint("lv")));
        // Number 7 is 2 * 3 + 1, with three full illustrations to a boy, hence boy 2 and design 1.
        var illust = ListedNames.ToTableName("illustFull", "illust_full_7", 0)!;
        Assert.Equal((2, 1), (illust.Hint("boy"), illust.Hint("design")));
        var face = ListedNames.ToTableName("extraFace", "b6_Fenwi_angry", 0)!;
        Assert.Equal((3, 4), (face.Hint("speaker"), face.Hint("face")));
        Assert.Equal(Array.IndexOf(ScenePainter.BackgroundDesigns, "beach"), ListedNames.BackgroundDesign("bg_b2_lighthouse"));
        Assert.Equal(Array.IndexOf(ScenePainter.CutDesigns, "ring"), ListedNames.CutDesign("cut_b0_ring"));
        // A background without a design of its own must still get the same one on each call.
        Assert.Equal(ListedNames.BackgroundDesign("bg_somewhere_else"), ListedNames.BackgroundDesign("bg_somewhere_else"));
    }

    [Fact]
    public void A_name_off_its_scheme_an_unknown_kind_or_an_unmade_sound_is_a_problem_with_its_line()
    {
        var text = "# comment\n\ngirlPart\tg_eye_cute1\nwallpaper\tw_1\nextraFace\tsilhouet_smile\nsound\tno_such_sound\nstoryCut\tcut_b0_ring\nbroken line\n";
        var names = ListedNames.Read(new StringReader(text), "test.manifest");
        var problems = ContentBuilder.ProblemsOf(names, ContentCatalog.Build(names.Pictures));
        Assert.Single(names.Pictures);
        Assert.Contains(problems, p => p.StartsWith("test.manifest:3:") && p.Contains("g_eye_cute1"));
        Assert.Contains(problems, p => p.StartsWith("test.manifest:4:") && p.Contains("wallpaper"));
        Assert.Contains(problems, p => p.StartsWith("test.manifest:5:"));
        Assert.Contains(problems, p => p.StartsWith("test.manifest:8:"));
        Assert.Contains(problems, p => p.Contains("'no_such_sound'"));
        Assert.Equal(5, problems.Count);
    }
}
