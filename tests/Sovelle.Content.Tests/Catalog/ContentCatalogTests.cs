/*
 * Checks ContentCatalog.Build, which turns picture names found in game tables into a list of
 * pictures, each with a home: an atlas, a package or a loose texture. Tests on Default look up
 * names in the catalog of the full default name list. The others build a tiny catalog from one or
 * two hand-made table names, so that exact placements, their order and the reported problems can
 * be asserted.
 */
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Tests.Catalog;

public sealed class ContentCatalogTests
{
    /// <summary>
    /// Static, so the catalog is built once for the class although xUnit creates an instance for
    /// each theory row. The tests only read it.
    /// </summary>
    private static readonly ContentCatalog Default = ContentCatalog.Build(DefaultTableNames.All());

    /// <summary>
    /// Name and home must match on the same entry, since one name may have several homes. The home
    /// is compared in its text form, kind then colon then path, as in "atlas:atlas/ui".
    /// </summary>
    private static bool Has(ContentCatalog catalog, string name, string home) =>
        catalog.Pictures.Any(p => p.Name == name && p.Home.ToString() == home);

    /// <summary>
    /// The name "none" appears twice, for the potion atlas and for a face atlas, because places
    /// don't exclude each other. Some numbers count from one while the boy packages count from
    /// zero: popup_p0_1_character3 belongs to boy2 and bg_p8_ending_c4 to boy3.
    /// </summary>
    [Theory]
    [InlineData("btn_p4_6", "atlas:atlas/ui")]
    [InlineData("btn_p4_7", "atlas:atlas/ui")]
    [InlineData("btn_p0_2", "atlas:atlas/ui")]
    [InlineData("btn_p7_5_lock_3", "atlas:atlas/ui")]
    [InlineData("btn_p12_normal_4", "atlas:atlas/ui")]
    [InlineData("popup_p4_3_txtbox4", "atlas:atlas/ui")]
    [InlineData("buff_p4_1_on", "atlas:atlas/icon")]
    [InlineData("image_lv_1", "atlas:atlas/icon")]
    [InlineData("item_s_4", "atlas:atlas/icon")]
    [InlineData("image_bp_1", "atlas:atlas/icon")]
    [InlineData("cute2_1", "atlas:atlas/potion")]
    [InlineData("smart4_3", "atlas:atlas/potion")]
    [InlineData("none", "atlas:atlas/potion")]
    [InlineData("cat_face2_2", "atlas:atlas/cat")]
    [InlineData("cat_acc", "atlas:atlas/cat")]
    [InlineData("all_eye_face6", "atlas:image/char/player/basic/basicAtlas")]
    [InlineData("all_eye_off", "atlas:image/char/player/2/sexyAtlas")]
    [InlineData("none", "atlas:image/char/player/3/smartAtlas")]
    [InlineData("basic_body", "package:playerBody")]
    [InlineData("body16", "package:playerBody")]
    [InlineData("tiara_10", "package:playerAcc")]
    [InlineData("staff_1", "package:playerAcc")]
    [InlineData("hat_2", "package:boy0")]
    [InlineData("acc_1", "package:boy1")]
    [InlineData("rabbit_1", "package:boy3")]
    [InlineData("eye_off", "package:boy2")]
    [InlineData("popup_p0_1_character3", "package:boy2")]
    [InlineData("bg_p8_ending_c4", "package:boy3")]
    [InlineData("illust_mini_8", "package:illustMini")]
    [InlineData("illust_full_12", "package:illust")]
    [InlineData("ending2_4_lock", "package:album")]
    [InlineData("special_1", "package:album")]
    [InlineData("download_image1_16", "texture:image/download")]
    [InlineData("s_g2_pure_4", "texture:image/char/player")]
    [InlineData("s_b4", "texture:image/char/boy")]
    [InlineData("prop_0", "texture:image/catshelf")]
    [InlineData("prop_10", "texture:image/catshelf")]
    [InlineData("twitter_jp", "texture:image/shareTW")]
    [InlineData("bg_p8_chaper4", "texture:image/story")]
    [InlineData("bg_p8_ribbon2", "texture:image/story")]
    [InlineData("main_box", "texture:KorviAD/_KORVI")]
    [InlineData("btn_endpopup_end", "texture:KorviAD/_KORVI/ZH-CHT")]
    [InlineData("endpopup_box_width", "texture:KorviAD/_KORVI/JA")]
    public void Names_the_screens_look_up_are_built_where_they_are_looked_up(string name, string home) =>
        Assert.True(Has(Default, name, home), $"{name} is not built at {home}.");

    [Fact]
    public void A_face_part_goes_to_its_style_atlas_and_to_the_basic_atlas()
    {
        var catalog = ContentCatalog.Build([new TablePictureName("GirlPartsTable", 9, "eye2", "eye_special")]);
        var placed = catalog.Pictures.Where(p => p.Name == "eye_special").ToList();
        // One table name must give exactly these two entries, with the style atlas first. The
        // style assertion below relies on that order.
        Assert.Equal(["atlas:image/char/player/2/sexyAtlas", "atlas:image/char/player/basic/basicAtlas"], placed.Select(p => p.Home.ToString()));
        Assert.All(placed, p => Assert.Equal((FacePainter.Eye, 1, 3), (p.Kind, p.Grade, p.Level)));
        // Kind, grade and level are the same in both places and only the style differs: 2 for the
        // style atlas, -1 for the basic one.
        Assert.Equal([2, -1], placed.Select(p => p.Style));
    }

    [Fact]
    public void Hair_goes_to_its_style_package_and_row_zero_level_one_also_to_the_basic_look()
    {
        Assert.True(Has(Default, "hair_sexy3_2_1", "package:player2"));
        // The name is taken from the default list and not spelled out, so renaming that hair
        // doesn't break the test. Single fails unless exactly one entry has this table, row and
        // field.
        string basicBack = DefaultTableNames.All().Single(n => n is { Table: "GirlPartsTable", Row: 0, Field: "hair0_0" }).Name;
        Assert.True(Has(Default, basicBack, "texture:image/char/player/basic"));
        // The negative case: without it, a catalog that copied all hair into the basic look would
        // pass.
        Assert.False(Has(Default, "hair_sexy3_1_1", "texture:image/char/player/basic"));
    }

    [Theory]
    [InlineData("s_crit_4", "crit_4")]
    [InlineData("upg_catpaw_4_1", "g_catpaw_4_1")]
    public void A_cat_paw_icon_also_gives_the_cat_its_item_under_the_name_less_two_letters(string icon, string item)
    {
        // The icon name alone is not the whole input here: the row's type and level values travel
        // with it as hints.
        var hints = new Dictionary<string, int> { ["mainType"] = 1, ["subType"] = 2, ["lv"] = 4 };
        var catalog = ContentCatalog.Build([new TablePictureName("ShopUpgradeTable", 0, "nameImg", icon, hints)]);
        Assert.True(Has(catalog, icon, "atlas:atlas/icon"));
        // The cut is two characters by count, not a prefix up to an underscore: "s_crit_4" gives
        // "crit_4", but "upg_catpaw_4_1" gives "g_catpaw_4_1".
        Assert.True(Has(catalog, item, "atlas:atlas/cat"));
    }

    [Fact]
    public void Expression_sprites_go_to_every_face_atlas_and_def_means_none()
    {
        var catalog = ContentCatalog.Build([new TablePictureName("GirlFaceTable", 3, "mouth", "mouth_frown"), new TablePictureName("GirlFaceTable", 3, "eye", "def")]);
        // One entry per face atlas, so adding or removing such an atlas changes this number.
        Assert.Equal(5, catalog.Pictures.Count(p => p.Name == "mouth_frown"));
        Assert.DoesNotContain(catalog.Pictures, p => p.Name == "def");
    }

    [Fact]
    public void Boy_expression_pictures_go_to_each_boy_package()
    {
        var catalog = ContentCatalog.Build([new TablePictureName("BoyFaceTable", 2, "face", "face_wow")]);
        Assert.Equal(["package:boy0", "package:boy1", "package:boy2", "package:boy3"],
            catalog.Pictures.Where(p => p.Name == "face_wow").Select(p => p.Home.ToString()));
    }

    [Fact]
    public void Names_no_family_takes_are_reported()
    {
        // The second name comes from a table the catalog does know, but with a field it has no
        // family for. Both kinds of miss must be reported, one problem each.
        var catalog = ContentCatalog.Build([new TablePictureName("QuestTable", 0, "img", "q"), new TablePictureName("GirlPartsTable", 0, "ribbon", "r")]);
        Assert.Equal(2, catalog.Problems.Count);
    }

    [Fact]
    public void Every_picture_is_listed_once_per_place()
    {
        // The key stands for a picture in its place, so a name with several homes is fine, while
        // the same name twice in one home would make the distinct count smaller.
        Assert.Equal(Default.Pictures.Count, Default.Pictures.Select(p => p.Key).Distinct().Count());
        Assert.Empty(Default.Problems);
    }
}
