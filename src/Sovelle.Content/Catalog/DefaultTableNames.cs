/*
 * Builds the default list of table picture names. All walks through table after table and writes
 * each name with its table, row and field, adding hints where the row can't say enough.
 * ContentCatalog takes the same fields and row numbers apart again, so the spelling of fields and
 * the order of rows must agree with its branches. StyleNames is also used to build atlas paths and
 * to read manifests.
 */
using Sovelle.Content.Art.Scenery;

namespace Sovelle.Content.Catalog;

/// <summary>
/// The picture names the tables use until the tables bring their own names manifest. The naming is
/// regular so a designer can guess a name: face parts are shared by the four style atlases (the atlas
/// gives the style), hair and bodies are unique per style.
/// </summary>
internal static class DefaultTableNames
{
    /// <summary>
    /// The position is the style number, 0 to 3. A new order would change atlas paths, catalog
    /// names and the rows ListedNames works out from a style word.
    /// </summary>
    public static readonly string[] StyleNames = ["cute", "pure", "sexy", "smart"];

    /// <summary>Fields of the heroine's expression rows, "def" where the look keeps its own part.</summary>
    public static readonly string[][] GirlFaces =
    [
        //            eyebrow          eye              nose0..3                                           mouth           blusher         tear
        ["def", "def", "def", "def", "def", "def", "def", "def", "def"],
        ["def", "all_eye_smile", "def", "def", "def", "def", "mouth_smile", "def", "def"],
        ["eyebrow_up", "eye_surprise", "def", "def", "def", "def", "mouth_o", "def", "def"],
        ["eyebrow_sad", "def", "def", "def", "def", "def", "mouth_sad", "def", "def"],
        ["eyebrow_angry", "def", "def", "def", "def", "def", "mouth_pout", "def", "def"],
        ["def", "def", "nose_flush", "nose_flush", "nose_flush", "def", "mouth_shy", "blusher_shy", "def"],
        ["def", "all_eye_face6", "def", "def", "def", "def", "mouth_smile", "def", "def"],
        ["eyebrow_sad", "all_eye_off", "def", "def", "def", "def", "mouth_sad", "def", "tear_cry"],
        ["def", "eye_wink", "def", "def", "def", "def", "mouth_smile", "def", "def"],
        ["eyebrow_sad", "def", "def", "def", "def", "def", "mouth_shy", "def", "tear"],
    ];

    /// <summary>
    /// Titles for the columns of GirlFaces. All pairs the two by position, so each row there needs
    /// nine cells in this order.
    /// </summary>
    public static readonly string[] GirlFaceFields = ["eyebrow", "eye", "nose0", "nose1", "nose2", "nose3", "mouth", "blusher", "tear"];

    public const int BoyExpressions = 8;

    /// <summary>Story backgrounds, cuts, date items and extra speaker faces the story scripts can use.</summary>
    public const int Cuts = 8, DateItems = 8, ExtraFaces = 4;

    public static List<TablePictureName> All()
    {
        var list = new List<TablePictureName>();
        void Add(string table, int row, string field, string name, Dictionary<string, int>? hints = null) =>
            list.Add(new TablePictureName(table, row, field, name, hints));

        // Row p holds style p / 4 and grade p % 4 + 1: p = 6 gives pure and 3, hence eyebrow_3 and
        // hair_pure3_1_0.
        for (int p = 0; p < 16; p++)
        {
            int s = p / 4, g = p % 4 + 1;
            Add("GirlPartsTable", p, "eyebrow", $"eyebrow_{g}");
            for (int l = 0; l < 3; l++) Add("GirlPartsTable", p, $"eye{l}", $"eye_{g}_{l + 1}");
            Add("GirlPartsTable", p, "nose", $"nose_{g}");
            Add("GirlPartsTable", p, "mouth", $"mouth_{g}");
            // The name holds the level but no grade, so the four rows of a style share blusher_1,
            // and the catalog keeps the grade of the first.
            for (int l = 0; l < 3; l++) Add("GirlPartsTable", p, $"blusher{l}", $"blusher_{l + 1}");
            Add("GirlPartsTable", p, "face", $"face_{g}");
            // Field and name put the numbers in different order: layer 1, level 3 is hair1_2 as a
            // field, but the name ends in _3_1.
            for (int k = 0; k < 2; k++)
                for (int l = 0; l < 3; l++)
                    Add("GirlPartsTable", p, $"hair{k}_{l}", $"hair_{StyleNames[s]}{g}_{l + 1}_{k}");
            for (int l = 0; l < 3; l++) Add("GirlPartsTable", p, $"acc{l}", $"acc_{g}_{l + 1}");
        }
        // Cells with def are listed too; ContentCatalog skips them.
        for (int e = 0; e < GirlFaces.Length; e++)
            for (int f = 0; f < GirlFaceFields.Length; f++)
                Add("GirlFaceTable", e, GirlFaceFields[f], GirlFaces[e][f]);
        // The four boys share these names, since each boy's package holds its own picture.
        for (int b = 0; b < 4; b++)
            for (int d = 0; d < 2; d++)
            {
                Add("BoyTable", b, $"dressNameImg{d}", $"boy_body_{d}");
                Add("BoyTable", b, $"hairNameImg{d}", $"boy_hair_{d}");
            }
        for (int e = 0; e < BoyExpressions; e++)
        {
            Add("BoyFaceTable", e, "eyebrow", $"boy_eyebrow_{e}");
            Add("BoyFaceTable", e, "face", $"boy_face_{e}");
            Add("BoyFaceTable", e, "ear", e is 4 or 5 ? "boy_ear_red" : "boy_ear");
        }
        // Upgrades: 5 booster, 5 cat paw and 3 accessory subtypes, ten levels each, in family order.
        int row = 0;
        (int Family, int Subtypes, string Prefix)[] families = [(0, 5, "ub"), (1, 5, "s_catitem"), (2, 3, "ua")];
        // row runs on through all three families, 130 rows in total: s_catitem2_3 is row 50 + 20 +
        // 2 = 72.
        foreach (var (family, subtypes, prefix) in families)
            for (int sub = 0; sub < subtypes; sub++)
                for (int lv = 1; lv <= 10; lv++)
                    Add("ShopUpgradeTable", row++, "nameImg", $"{prefix}{sub}_{lv}",
                        new() { ["mainType"] = family, ["subType"] = sub, ["lv"] = lv });
        for (int p = 0; p < 16; p++) Add("PotionTable", p, "nameImg", $"{StyleNames[p / 4]}{p % 4 + 1}");
        for (int i = 0; i < ScenePainter.BackgroundDesigns.Length; i++)
            Add("StoryTable", i, "scene", $"bg_{ScenePainter.BackgroundDesigns[i]}", new() { ["design"] = i });
        // Rows start again from 0 for each group, so StoryTable rows overlap; the field, the
        // illust_full_ prefix and the hints tell the entries apart.
        for (int i = 0; i < Cuts; i++) Add("StoryTable", i, "img", $"cut_{i + 1}", new() { ["design"] = i });
        // b = 2, k = 3 gives illust_full_9 in row 8, with boy 2 and design 2.
        for (int b = 0; b < 4; b++)
            for (int k = 1; k <= 3; k++)
                Add("StoryTable", b * 3 + k - 1, "img", $"illust_full_{3 * b + k}", new() { ["boy"] = b, ["design"] = k - 1 });
        for (int sp = 0; sp < ExtraPainter.Speakers.Length; sp++)
        {
            Add("StoryTable", sp, "chr", ExtraPainter.Speakers[sp], new() { ["speaker"] = sp });
            // Speakers from index 4 on get a body but no faces, matching the catalog, whose face
            // speakers end at 3.
            if (sp < 4)
                for (int f = 0; f < ExtraFaces; f++)
                    Add("StoryTable", sp, "face", $"{ExtraPainter.Speakers[sp]}_face{f}", new() { ["speaker"] = sp, ["face"] = f });
        }
        for (int i = 0; i < DateItems; i++) Add("DateItem", i, "name", $"date_item_{i + 1}", new() { ["design"] = i });
        return list;
    }
}
