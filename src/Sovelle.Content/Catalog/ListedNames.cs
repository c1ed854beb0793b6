/*
 * Turns text manifests into picture names and sound ids for the build. The public Read methods
 * open the input, and the private Read splits each line, keeps sounds as they are and passes
 * pictures to ToTableName with a running row number per kind. ToTableName checks the name against
 * the pattern or word list of its kind and rebuilds the table, row, field and hints that
 * ContentCatalog works from. Backgrounds and cuts get their design from word tables through
 * DesignOf. Lines that do not fit are collected as problems, and reading goes on.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sovelle.Content.Art.Scenery;

namespace Sovelle.Content.Catalog;

/// <summary>Every name the tables and the story scripts reference: pictures as table names, sounds by id, and what could not be read.</summary>
internal sealed record NameList(List<TablePictureName> Pictures, List<string> Sounds, List<string> Problems);

/// <summary>
/// Reads the names manifests the tables and the story scripts write beside the tables: one
/// "kind&lt;TAB&gt;name" a line, '#' starts a comment line. Each kind follows one naming scheme, from
/// which the row, field and hints of the picture are recovered.
/// </summary>
internal static partial class ListedNames
{
    /// <summary>
    /// Applies only when a folder is read; a single file is accepted under any name.
    /// </summary>
    public const string Pattern = "*.manifest";

    /// <summary>Reads one manifest file, or every manifest in a folder in name order.</summary>
    public static NameList Read(string fileOrFolder)
    {
        // The sort matters because row numbers run on from file to file; without it they would
        // depend on the order in which the file system lists the folder. A path that is not a
        // folder is taken as a file, and opening it throws if it does not exist.
        var files = Directory.Exists(fileOrFolder)
            ? Directory.GetFiles(fileOrFolder, Pattern).Order(StringComparer.Ordinal).ToArray()
            : [fileOrFolder];
        var list = new NameList([], [], []);
        // Shared by all files of this call, so a kind spread over two manifests keeps counting in
        // the second.
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var reader = new StreamReader(file);
            Read(reader, Path.GetFileName(file), list, rows);
        }
        // Reached with an empty folder, which is reported as a problem and returns empty lists.
        if (files.Length == 0) list.Problems.Add($"No names manifest in '{fileOrFolder}'.");
        return list;
    }

    /// <summary>
    /// Starts with fresh counters, so the rows of each call begin at 0; source is used only in
    /// problem texts.
    /// </summary>
    public static NameList Read(TextReader reader, string source)
    {
        var list = new NameList([], [], []);
        Read(reader, source, list, new Dictionary<string, int>(StringComparer.Ordinal));
        return list;
    }

    private static void Read(TextReader reader, string source, NameList list, Dictionary<string, int> rows)
    {
        int lineNo = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            // Counted before the skip below, so reported numbers match the lines of the file,
            // comments included.
            lineNo++;
            // The '#' has to be the first character; a line with a space before it is read as
            // data.
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            // Exactly one tab is allowed and cells are not trimmed, so a trailing tab makes a
            // third cell and the line is rejected.
            if (cells.Length != 2 || cells[0].Length == 0 || cells[1].Length == 0)
            {
                list.Problems.Add($"{source}:{lineNo}: expected 'kind<TAB>name', got '{line}'.");
                continue;
            }
            var (kind, name) = (cells[0], cells[1]);
            // Sounds need no row, and their names are not checked against any scheme.
            if (kind is "sound" or "music")
            {
                list.Sounds.Add(name);
                continue;
            }
            // The counter advances before the name is checked, so a bad name still uses up its
            // row: if the second of three upgradeIcon lines is wrong, the third still gets row 2.
            int row = rows.GetValueOrDefault(kind);
            rows[kind] = row + 1;
            if (ToTableName(kind, name, row) is { } picture) list.Pictures.Add(picture);
            else list.Problems.Add($"{source}:{lineNo}: '{name}' does not follow the naming of the kind '{kind}'.");
        }
    }

    private static readonly string[] Styles = DefaultTableNames.StyleNames;

    /// <summary>
    /// The position in Styles is the style number, so row numbers built from it follow the order of
    /// that array.
    /// </summary>
    private static int StyleOf(string s) => Array.IndexOf(Styles, s);

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    private static Dictionary<string, int> Hints(params (string Key, int Value)[] hints) =>
        hints.ToDictionary(h => h.Key, h => h.Value, StringComparer.Ordinal);

    /// <summary>The table name a listed picture stands for, or null when the name breaks its kind's scheme.</summary>
    public static TablePictureName? ToTableName(string kind, string name, int row)
    {
        Match m;
        switch (kind)
        {
            case "girlPart":
                if (!(m = GirlPart().Match(name)).Success) return null;
                {
                    // Builds the row that AddGirlPart takes apart again: style 2 with digit 3
                    // gives 2 * 4 + 3 - 1 = 10.
                    int part = StyleOf(m.Groups[2].Value) * 4 + Int(m.Groups[3]) - 1;
                    string p = m.Groups[1].Value;
                    bool levelled = p is "eye" or "blusher" or "acc";
                    // Eyes, blushers and accessories must have a level and the other parts must
                    // not. The pattern leaves the suffix optional, so the rule is enforced here.
                    if (levelled != m.Groups[4].Success) return null;
                    // Levels count from 1 in names and from 0 in fields: an eye ending in _2
                    // becomes eye1.
                    string field = levelled ? p + (Int(m.Groups[4]) - 1) : p;
                    return new("GirlPartsTable", part, field, name);
                }
            case "girlHair":
                if (!(m = GirlHair().Match(name)).Success) return null;
                return new("GirlPartsTable", StyleOf(m.Groups[2].Value) * 4 + Int(m.Groups[3]) - 1,
                    $"hair{m.Groups[1].Value}_{Int(m.Groups[4]) - 1}", name);
            case "girlFace":
            {
                if (!(m = GirlFace().Match(name)).Success) return null;
                // The pattern accepts any lower-case word here, so this lookup is what rejects an
                // unknown expression. Its position becomes the row.
                int design = Array.IndexOf(Expressions, m.Groups[1].Value);
                if (design < 0) return null;
                string part = m.Groups[2].Value;
                // Noses count from 1 in names and from 0 in fields, so nose1 becomes nose0.
                string field = part.StartsWith("nose", StringComparison.Ordinal) ? "nose" + (part[4] - '1') : part;
                return new("GirlFaceTable", design, field, name);
            }
            case "boyBody" or "boyHair":
                // The pattern takes both words, so the second test ties the word to the kind:
                // b2_hair_1 listed as boyBody is refused.
                if (!(m = BoyLayer().Match(name)).Success || m.Groups[2].Value != (kind == "boyBody" ? "body" : "hair")) return null;
                return new("BoyTable", Int(m.Groups[1]), (kind == "boyBody" ? "dressNameImg" : "hairNameImg") + m.Groups[3].Value, name);
            case "boyFace":
                if (!(m = BoyFace().Match(name)).Success) return null;
                return new("BoyFaceTable", Int(m.Groups[2]), m.Groups[1].Value, name);
            case "upgradeIcon":
            {
                if (!(m = Upgrade().Match(name)).Success) return null;
                int family = Array.IndexOf(UpgradeFamilies, m.Groups[1].Value);
                // For example, upg_catpaw_2_10 gives main type 1, sub type 2 and level 10. Main
                // type 1 is what makes the catalog list a second picture for the cat.
                return new("ShopUpgradeTable", row, "nameImg", name,
                    Hints(("mainType", family), ("subType", Int(m.Groups[2])), ("lv", Int(m.Groups[3]))));
            }
            case "potionImage":
                if (!(m = Potion().Match(name)).Success) return null;
                // The same row formula as for girl parts; the catalog splits it back into style
                // and grade.
                return new("PotionTable", StyleOf(m.Groups[1].Value) * 4 + Int(m.Groups[2]) - 1, "nameImg", name);
            case "chargeImage":
                return ChargeImage().IsMatch(name) ? new("ChargeTable", row, "imgName", name) : null;
            case "sharePicture":
            {
                if (!(m = Share().Match(name)).Success) return null;
                int variant = Array.IndexOf(ShareVariants, m.Groups[2].Value);
                // For example, share_b2_ending0 gives boy 2 and design 3.
                return new("StoryFilePathTable", row, "SNSimg", name, Hints(("boy", Int(m.Groups[1])), ("design", variant)));
            }
            case "storyBackground":
                // The design is settled here and passed as a hint, so the catalog does not need
                // its own fallback for these names.
                return Background().IsMatch(name) ? new("StoryTable", row, "scene", name, Hints(("design", BackgroundDesign(name)))) : null;
            case "storyCut":
                return Cut().IsMatch(name) ? new("StoryTable", row, "img", name, Hints(("design", CutDesign(name)))) : null;
            case "illustFull":
            {
                if (!(m = IllustFull().Match(name)).Success) return null;
                int n = Int(m.Groups[1]);
                // Twelve pictures numbered from 0, three per boy: 7 gives boy 2 and design 1.
                return n < 12 ? new("StoryTable", row, "img", name, Hints(("boy", n / 3), ("design", n % 3))) : null;
            }
            case "illustMini":
            {
                if (!(m = IllustMini().Match(name)).Success) return null;
                int n = Int(m.Groups[1]);
                // Eight pictures numbered from 1, two per boy: 6 gives boy 2 and design 1.
                return n is >= 1 and <= 8 ? new("StoryTable", row, "mini", name, Hints(("boy", (n - 1) / 2), ("design", (n - 1) % 2))) : null;
            }
            case "prologPage":
            {
                if (!(m = PrologPage().Match(name)).Success) return null;
                int n = Int(m.Groups[1]);
                // The pattern allows 1 to 9, and the page count sets the real limit. The hint
                // counts from 0.
                return n is >= 1 and <= Art.Scenery.StartPainter.PageCount ? new("PrologPage", row, "page", name, Hints(("page", n - 1))) : null;
            }
            case "storyItem":
                if (!(m = DateItem().Match(name)).Success) return null;
                // Two items per boy: item_b3_date1 gives 3 * 2 + 1 - 1 = 6.
                return new("DateItem", row, "name", name, Hints(("design", Int(m.Groups[1]) * 2 + Int(m.Groups[2]) - 1)));
            case "extraSpeaker":
            {
                int speaker = Array.IndexOf(ExtraPainter.Speakers, name);
                return speaker < 0 ? null : new("StoryTable", row, "chr", name, Hints(("speaker", speaker)));
            }
            case "extraFace":
            {
                // Splits at the last underscore, so a speaker's name may contain underscores
                // itself. A missing or leading underscore leaves no speaker and is refused.
                int cut = name.LastIndexOf('_');
                if (cut <= 0) return null;
                int speaker = Array.IndexOf(ExtraPainter.Speakers, name[..cut]), face = Array.IndexOf(ExtraFaces, name[(cut + 1)..]);
                // Speaker 4 is accepted as a body but has no faces.
                return speaker is < 0 or 4 || face < 0 ? null : new("StoryTable", row, "face", name, Hints(("speaker", speaker), ("face", face)));
            }
            default:
                // An unknown kind also ends here, so it is reported with the same text as a badly
                // formed name.
                return null;
        }
    }

    /// <summary>Expression names in the order of the face designs (row 0 keeps the look's own face).</summary>
    private static readonly string[] Expressions = ["def", "smile", "surprised", "sad", "angry", "shy", "laugh", "cry", "wink", "troubled"];

    /// <summary>
    /// The position is the main type, and the catalog tests for 1 to find the cat's items, so
    /// catpaw has to stay second.
    /// </summary>
    private static readonly string[] UpgradeFamilies = ["booster", "catpaw", "acc"];

    /// <summary>
    /// The position is the design that the catalog multiplies by 4, so a new variant belongs at the
    /// end.
    /// </summary>
    private static readonly string[] ShareVariants = ["date1", "sdate", "date2", "ending0", "ending1", "ending2"];

    /// <summary>Extra speaker faces in the order the painter numbers them.</summary>
    private static readonly string[] ExtraFaces = ["normal", "smile", "surprised", "sad", "angry"];

    /// <summary>Words of a background name and the design that shows such a place; the first word found wins.</summary>
    private static readonly (string[] Words, string Design)[] PlaceWords =
    [
        (["night", "evening", "observatory"], "night"),
        (["beach", "coast", "lighthouse", "lake", "waves", "harbour", "harbor", "river"], "beach"),
        (["garden", "flower", "chapel", "hills", "conservatory", "greenhouse", "meadow"], "garden"),
        (["festival", "carousel", "party", "ballroom", "concert", "stage", "exhibition", "fair"], "festival"),
        (["cafe", "bakery", "kitchen", "tea"], "cafe"),
        (["shop", "workshop", "boutique", "market", "store"], "shop"),
        (["street", "station", "platform", "road", "square", "town", "bridge"], "street"),
        (["park"], "park"),
        (["school", "library", "laboratory", "museum", "guild", "gallery", "studio", "office", "hall", "academy"], "school"),
        (["room", "loft", "backstage", "balcony", "rooftop", "cottage", "home", "house"], "room"),
    ];

    /// <summary>
    /// Row order decides when several words match: cut_flower_box becomes flowers, because that row
    /// stands before gift. Each design named here has to exist in ScenePainter.CutDesigns, or the
    /// lookup gives -1.
    /// </summary>
    private static readonly (string[] Words, string Design)[] ThingWords =
    [
        (["ring"], "ring"),
        (["cake", "cookie", "bread", "pastry"], "cake"),
        (["photo", "portrait", "colour", "color", "magazine", "painting", "picture"], "photo"),
        (["key"], "key"),
        (["potion", "bottle", "vial"], "potion"),
        (["phone", "message", "chat"], "phone"),
        (["flower", "moonwort", "bouquet", "rose", "herb"], "flowers"),
        (["gift", "box", "present"], "gift"),
        (["letter", "card", "invitation", "ticket"], "letter"),
        (["report", "ledger", "rules", "calc", "license", "note", "sign", "contract", "map"], "document"),
    ];

    /// <summary>The background design a place name asks for; a name with no known word gets a design from its letters.</summary>
    public static int BackgroundDesign(string name) => DesignOf(name, PlaceWords, ScenePainter.BackgroundDesigns);

    public static int CutDesign(string name) => DesignOf(name, ThingWords, ScenePainter.CutDesigns);

    /// <summary>
    /// Table rows are tried before the words of the name, so bg_room_night gets the night design
    /// although room comes first in the name. Keys match the start of a word: teahouse counts as
    /// tea, while workshop is not found through shop and needs its own key.
    /// </summary>
    private static int DesignOf(string name, (string[] Words, string Design)[] table, string[] designs)
    {
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (keys, design) in table)
            foreach (var w in words)
                foreach (var k in keys)
                    if (w.StartsWith(k, StringComparison.Ordinal)) return Array.IndexOf(designs, design);
        // With no known word, the name seeds the generator and its first number picks the design,
        // so equal names get equal designs until the number of designs changes.
        return (int)(new Art.Rng(name).Next() % (ulong)designs.Length);
    }

    [GeneratedRegex(@"^g_(eyebrow|eye|nose|mouth|blusher|face|acc)_(cute|pure|sexy|smart)([1-4])(?:_([1-3]))?$")]
    private static partial Regex GirlPart();

    [GeneratedRegex(@"^prolog_page_([1-9])$")]
    private static partial Regex PrologPage();

    /// <summary>
    /// The groups are layer, style, grade and level, in that order; the layer counts from 0, the
    /// grade and level from 1.
    /// </summary>
    [GeneratedRegex(@"^g_hair([01])_(cute|pure|sexy|smart)([1-4])_([1-3])$")]
    private static partial Regex GirlHair();

    [GeneratedRegex(@"^g_expr_([a-z]+)_(eyebrow|eye|mouth|blusher|tear|nose[1-4])$")]
    private static partial Regex GirlFace();

    [GeneratedRegex(@"^b([0-3])_(body|hair)_([01])$")]
    private static partial Regex BoyLayer();

    [GeneratedRegex(@"^(eyebrow|face|ear)_([0-7])$")]
    private static partial Regex BoyFace();

    /// <summary>
    /// The closing anchor lets the last group match 10 in full, although the single digit is tried
    /// first.
    /// </summary>
    [GeneratedRegex(@"^upg_(booster|catpaw|acc)_([0-9])_([0-9]|10)$")]
    private static partial Regex Upgrade();

    [GeneratedRegex(@"^(cute|pure|sexy|smart)([1-4])$")]
    private static partial Regex Potion();

    [GeneratedRegex(@"^image_charge_(bp|gem)_[1-5]$")]
    private static partial Regex ChargeImage();

    [GeneratedRegex(@"^share_b([0-3])_(date1|sdate|date2|ending0|ending1|ending2)$")]
    private static partial Regex Share();

    /// <summary>
    /// Words are lower-case letters and digits joined by single underscores, so a doubled or
    /// trailing underscore is refused.
    /// </summary>
    [GeneratedRegex(@"^bg_[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex Background();

    [GeneratedRegex(@"^cut_[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex Cut();

    /// <summary>
    /// Accepts any number of digits, leading zeros included; ToTableName checks the range.
    /// </summary>
    [GeneratedRegex(@"^illust_full_([0-9]+)$")]
    private static partial Regex IllustFull();

    [GeneratedRegex(@"^illust_mini_([0-9]+)$")]
    private static partial Regex IllustMini();

    [GeneratedRegex(@"^item_b([0-3])_date([12])$")]
    private static partial Regex DateItem();
}
