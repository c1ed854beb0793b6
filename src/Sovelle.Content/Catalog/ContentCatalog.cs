/*
 * Builds the list of pictures to paint from two sources: names written out in AddFixed and names
 * supplied by the tables. Build runs AddFixed first, then sends each table name through
 * AddTableName, which picks a painter kind and a place from the table and field and hands the
 * larger tables to AddGirlPart, AddGirlFace and AddStoryName. All entries enter through Add, which
 * drops a repeated key, so the order of calls decides whose numbers survive. A name that cannot be
 * placed becomes a line in the problem list and does not stop the build.
 */
using Sovelle.Content.Art;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Cat;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Art.Scenery;
using Sovelle.Content.Art.Ui;
using static Sovelle.Content.Catalog.ContentPlaces;

namespace Sovelle.Content.Catalog;

/// <summary>
/// Every picture to build: the names the screens fix, plus the names the tables hold, each turned into
/// a kind, a place and the numbers its painter needs. A picture is listed once per place; the first
/// listing of a name in a place wins.
/// </summary>
internal sealed class ContentCatalog
{
    /// <summary>
    /// Stays in the order of first listing, because an entry is appended only when its key is new;
    /// the key set beside it serves that test.
    /// </summary>
    private readonly List<PictureEntry> pictures = [];
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public IReadOnlyList<PictureEntry> Pictures => pictures;

    /// <summary>Table names that could not be placed (unknown table or field); reported by the builder.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// The fixed names go in before the table names, so when a table repeats a fixed name in the
    /// same place, the fixed entry and its numbers stay.
    /// </summary>
    public static ContentCatalog Build(IEnumerable<TablePictureName> tableNames)
    {
        var catalog = new ContentCatalog();
        catalog.AddFixed();
        foreach (var name in tableNames) catalog.AddTableName(name);
        return catalog;
    }

    /// <summary>
    /// The four numbers have no meaning common to all kinds. Boy pictures carry the boy in style,
    /// album pictures mark the locked version with level 1, and shop upgrades keep their family in
    /// style and their sub type in index. A repeated key is dropped silently, so different numbers
    /// in a later listing do not show up as a problem.
    /// </summary>
    private void Add(string name, string kind, PictureHome home, int style = 0, int grade = 0, int level = 0, int index = 0)
    {
        var entry = new PictureEntry(name, kind, home, style, grade, level, index);
        if (keys.Add(entry.Key)) pictures.Add(entry);
    }

    /// <summary>Face sprites go to their style's atlas and to the basic atlas, which keeps the names of the last look.</summary>
    private void AddFace(string name, string kind, int style, int grade = 0, int level = 0, int index = 0)
    {
        Add(name, kind, PictureHome.Atlas(StyleAtlas(style)), style, grade, level, index);
        // Style -1 makes StyleAtlas return the basic atlas, and the entry carries -1 too, so the
        // two listings differ in style as well as in place.
        Add(name, kind, PictureHome.Atlas(StyleAtlas(-1)), -1, grade, level, index);
    }

    private void AddToEveryFaceAtlas(string name, string kind, int grade = 0, int index = 0)
    {
        // Runs through -1 for the basic atlas and 0 to 3 for the styles, giving five entries per
        // name, each with the style of its own atlas.
        for (int s = -1; s < 4; s++) Add(name, kind, PictureHome.Atlas(StyleAtlas(s)), s, grade, 0, index);
    }

    private void AddFixed()
    {
        // Heroine: expression sprites every look needs, bodies, accessories, wing and lobby previews.
        AddToEveryFaceAtlas("all_eye_off", FacePainter.ExprEye, index: (int)FaceDesign.Closed);
        // The index is the face design cast to a number. AddGirlFace repeats these pairs of name
        // and design, so a change here has to be made there too.
        AddToEveryFaceAtlas("all_eye_smile", FacePainter.ExprEye, index: (int)FaceDesign.Smile);
        AddToEveryFaceAtlas("all_eye_face6", FacePainter.ExprEye, index: (int)FaceDesign.HappyClosed);
        AddToEveryFaceAtlas("none", FacePainter.None);
        var body = PictureHome.Package("playerBody");
        Add("basic_body", BodyPainter.Body, body, index: BodyPainter.BasicOutfit);
        // The bound is inclusive, so the outfit numbered Special gets a body as well.
        for (int d = 0; d <= BodyPainter.Special; d++) Add($"body{d}", BodyPainter.Body, body, index: d);
        var acc = PictureHome.Package("playerAcc");
        for (int lv = 1; lv <= 10; lv++)
        {
            Add($"tiara_{lv}", AccessoryPainter.Tiara, acc, level: lv);
            Add($"staff_{lv}", AccessoryPainter.Staff, acc, level: lv);
        }
        Add("wing", AccessoryPainter.Wing, PictureHome.Texture(Player));
        // Sixteen previews, numbered style by style: s = 2 and a = 3 give a name that starts with
        // s_g3_ and ends with _3, and the index 2 * 4 + 3 - 1 = 10.
        for (int s = 0; s < 4; s++)
            for (int a = 1; a <= 4; a++)
                Add($"s_g{s + 1}_{DefaultTableNames.StyleNames[s]}_{a}", BodyPainter.Preview, PictureHome.Texture(Player), index: s * 4 + a - 1);

        // Boys: the pictures the views name directly.
        for (int b = 0; b < 4; b++)
        {
            var pkg = PictureHome.Package($"boy{b}");
            // The same name is listed for all four boys. That works because each package is a
            // different place; style carries the boy.
            Add("eye_off", BoyPainter.EyeOff, pkg, b);
            // Names count the boys from 1, packages and style from 0: boy 0 owns
            // popup_p0_1_character1.
            Add($"popup_p0_1_character{b + 1}", BoyPainter.Frame, pkg, b);
            Add($"bg_p8_ending_c{b + 1}", BoyPainter.Cover, pkg, b);
            Add($"s_b{b + 1}", BoyPainter.OutfitPreview, PictureHome.Texture(BoyImages), b);
        }
        // Style is again the boy who owns the package, and level tells the two hats apart.
        Add("hat_1", BoyPainter.Hat, PictureHome.Package("boy0"), 0, level: 1);
        Add("hat_2", BoyPainter.Hat, PictureHome.Package("boy0"), 0, level: 2);
        Add("acc_1", BoyPainter.Acc, PictureHome.Package("boy1"), 1);
        Add("rabbit_1", BoyPainter.Rabbit, PictureHome.Package("boy3"), 3, level: 1);
        Add("rabbit_2", BoyPainter.Rabbit, PictureHome.Package("boy3"), 3, level: 2);

        // Cat.
        var cat = PictureHome.Atlas(CatAtlas);
        Add("cat_body", CatPainter.Body, cat);
        for (int f = 0; f < 6; f++) Add($"cat_face{f}", CatPainter.Face, cat, index: f);
        Add("cat_face1_2", CatPainter.Overlay, cat, index: 1);
        Add("cat_face2_2", CatPainter.Overlay, cat, index: 2);
        Add("cat_face2_3", CatPainter.Extra, cat);
        Add("cat_acc", CatPainter.Acc, cat);
        Add("cat_paw", CatPainter.Paw, cat);
        Add("null", FacePainter.None, cat);
        var catImages = PictureHome.Texture(CatImages);
        Add("ball", CatPainter.Ball, catImages);
        for (int lv = 1; lv <= 10; lv++)
        {
            Add($"ball_tex0_{lv}", CatPainter.BallTex, catImages, level: lv);
            Add($"ball_tex1_{lv}", CatPainter.BallDeco, catImages, level: lv);
        }
        // Shelf props start at level 0, unlike the balls above, so there are eleven of them.
        for (int lv = 0; lv <= 10; lv++) Add($"prop_{lv}", CatPainter.ShelfProp, PictureHome.Texture(CatShelf), level: lv);

        // Interface.
        foreach (var name in ButtonPainter.Names) Add(name, ButtonPainter.Button, PictureHome.Atlas(UiAtlas));
        foreach (var name in ButtonPainter.AdBrandNames) Add(name, ButtonPainter.Button, PictureHome.Texture(AdBrand));
        // The names repeat in each language folder. The folder is part of the place, so they do
        // not count as repeats.
        foreach (var lang in AdLanguages)
            foreach (var name in ButtonPainter.AdLanguageNames) Add(name, ButtonPainter.Button, PictureHome.Texture($"{AdBrand}/{lang}"));
        var icons = PictureHome.Atlas(IconAtlas);
        // Icons are listed without numbers, so only the name distinguishes one entry from another.
        foreach (var name in (string[])["buff_p4_1", "buff_p4_1_on", "buff_p4_2", "buff_p4_2_on", "icon_bp", "icon_cash",
                     "icon_quest", "icon_new", "icon_seen", "icon_heart", "icon_sp", "icon_video"])
            Add(name, IconPainter.Icon, icons);
        for (int i = 1; i <= 4; i++) { Add($"buff_p5_{i}", IconPainter.Icon, icons); Add($"buff_p9_c{i}", IconPainter.Icon, icons); }
        for (int i = 1; i <= 3; i++) { Add($"image_lv_{i}", IconPainter.Icon, icons); Add($"item_p_{i}", IconPainter.Icon, icons); }
        for (int i = 1; i <= 4; i++) Add($"item_s_{i}", IconPainter.Icon, icons);
        for (int i = 0; i <= 4; i++) Add($"image_bp_{i}", IconPainter.Icon, icons);
        var potions = PictureHome.Atlas(PotionAtlas);
        // Four styles, four grades and three levels make 48 bottles. Grade runs from 0 to 3 in the
        // entry but from 1 to 4 in the name: s = 1, g = 2, l = 3 is the name of style 1 followed
        // by 3_3.
        for (int s = 0; s < 4; s++)
            for (int g = 0; g < 4; g++)
                for (int l = 1; l <= 3; l++)
                    Add($"{DefaultTableNames.StyleNames[s]}{g + 1}_{l}", PotionPainter.Potion, potions, s, g, l);
        // The top bar's bottle while no potion is in use.
        Add("none", FacePainter.None, potions);
        Add("download_ball_fill", CatPainter.BallFill, PictureHome.Texture(Download));
        // Sixteen pictures cover each pair of style and grade once: r = 6 gives download_image1_7
        // with style 1 and grade 2.
        for (int r = 0; r < 16; r++) Add($"download_image1_{r + 1}", PotionPainter.Download, PictureHome.Texture(Download), r / 4, r % 4);

        // Start-up screens: brand cover, the shop front behind the logo, the title plate, the main menu's room and heroine.
        var start = PictureHome.Texture(Start);
        Add("start_brand", StartPainter.Brand, start);
        Add("start_front", StartPainter.ShopFront, start);
        Add("start_title", StartPainter.TitlePlate, start);
        Add("main_bg", ScenePainter.Background, start, index: 0);
        Add("main_heroine", StartPainter.MenuHeroine, start);
        Add("bg_closet", ScenePainter.Background, PictureHome.Texture(Lobby));

        // Story, album and sharing.
        var story = PictureHome.Texture(Story);
        // Chapters take index 1 to 4; the date and special pictures continue with 5 and 6 under
        // the same kind.
        for (int ch = 1; ch <= 4; ch++) Add($"bg_p8_chaper{ch}", ScenePainter.Chapter, story, index: ch);
        Add("bg_p8_date", ScenePainter.Chapter, story, index: 5);
        Add("bg_p8_special", ScenePainter.Chapter, story, index: 6);
        Add("bg_p8_ribbon1", ScenePainter.Ribbon, story, index: 1);
        Add("bg_p8_ribbon2", ScenePainter.Ribbon, story, index: 2);
        var album = PictureHome.Package("album");
        // The position in this array becomes the album index, so reordering the slots changes the
        // index each name carries.
        string[] slots = ["ending1_", "date1_", "date2_", "special_", "ending2_"];
        for (int b = 0; b < 4; b++)
            for (int s = 0; s < slots.Length; s++)
            {
                Add($"{slots[s]}{b + 1}", ScenePainter.Album, album, b, index: s);
                // The locked picture shares boy and index with the open one and differs by its
                // name and level 1.
                Add($"{slots[s]}{b + 1}_lock", ScenePainter.Album, album, b, level: 1, index: s);
            }
        // Two mini pictures per boy: i = 5 gives boy 2 and index 0. ListedNames derives the same
        // pair from such a name, so a table listing of the picture agrees with this one.
        for (int i = 1; i <= 8; i++) Add($"illust_mini_{i}", ScenePainter.IllustMini, PictureHome.Package("illustMini"), (i - 1) / 2, index: (i - 1) % 2);
        for (int i = 0; i < 12; i++) Add($"share_{i + 1}", ScenePainter.Share, PictureHome.Package("shareTW"), index: i);
        foreach (var lang in (string[])["en", "jp", "tw"]) Add($"twitter_{lang}", ScenePainter.Promo, PictureHome.Texture(ShareTW));
    }

    /// <summary>
    /// A case that recognises the field lists the picture and returns. A break, a failed field
    /// guard or an unknown table runs on to the report after the switch; the two girl tables report
    /// their own unknown fields.
    /// </summary>
    private void AddTableName(TablePictureName n)
    {
        // These two values ask for no picture, so they are skipped without a problem.
        if (n.Name == "def" || n.Name == "-") return;
        switch (n.Table)
        {
            case "GirlPartsTable": AddGirlPart(n); return;
            case "GirlFaceTable": AddGirlFace(n); return;
            case "BoyTable":
                // Tries both outfits, so dressNameImg1 is a body with index 1. The row is the boy
                // and also forms the package name, so it has to be 0 to 3 to match a listed
                // package.
                for (int d = 0; d < 2; d++)
                {
                    if (n.Field == $"dressNameImg{d}") { Add(n.Name, BoyPainter.Body, PictureHome.Package($"boy{n.Row}"), n.Row, index: d); return; }
                    if (n.Field == $"hairNameImg{d}") { Add(n.Name, BoyPainter.Hair, PictureHome.Package($"boy{n.Row}"), n.Row, index: d); return; }
                }
                break;
            case "BoyFaceTable":
            {
                // An unknown field leaves kind null and takes the break to the report.
                string? kind = n.Field switch { "eyebrow" => BoyPainter.Brows, "face" => BoyPainter.Face, "ear" => BoyPainter.Ear, _ => null };
                if (kind is null) break;
                // One face row serves all four boys: each package gets an entry with its boy in
                // style and the row as index.
                for (int b = 0; b < 4; b++) Add(n.Name, kind, PictureHome.Package($"boy{b}"), b, index: n.Row);
                return;
            }
            case "ShopUpgradeTable" when n.Field == "nameImg":
            {
                // The main type travels on as style and the sub type as index; level is 1 when
                // there is no lv hint.
                int family = n.Hint("mainType"), sub = n.Hint("subType"), lv = n.Hint("lv", 1);
                Add(n.Name, IconPainter.Upgrade, PictureHome.Atlas(IconAtlas), family, 0, lv, sub);
                // The cat wears its paw items under the icon name less its first two letters, whatever the
                // prefix ("s_catitem…" → "catitem…", "upg_catpaw…" → "g_catpaw…").
                if (family == 1 && n.Name.Length > 2) Add(n.Name[2..], CatPainter.Item, PictureHome.Atlas(CatAtlas), 0, 0, lv, sub);
                return;
            }
            case "PotionTable" when n.Field == "nameImg":
                // Undoes row = style * 4 + grade: row 6 is style 1, grade 2. The clamp holds rows
                // from 16 on at style 3. Level 0 sets these apart from the fixed bottles, which
                // use 1 to 3.
                Add(n.Name, PotionPainter.Potion, PictureHome.Atlas(PotionAtlas), Math.Clamp(n.Row / 4, 0, 3), n.Row % 4, 0);
                return;
            case "ChargeTable" when n.Field == "imgName":
                Add(n.Name, IconPainter.Icon, PictureHome.Atlas(IconAtlas));
                return;
            // The index counts the boys first, then the occasions: boy 2 with design 3 gets 2 + 4
            // * 3 = 14.
            case "StoryFilePathTable" when n.Field == "SNSimg":
                // The heroine of the share picture wears the boy's style, dressed for the occasion.
                Add(n.Name, ScenePainter.Share, PictureHome.Package("shareTW"), index: n.Hint("boy") + 4 * n.Hint("design"));
                return;
            // AddStoryName returns false for a field it does not know, and only then does the
            // break lead to the report.
            case "StoryTable": if (AddStoryName(n)) return; break;
            case "PrologPage" when n.Field == "page":
                Add(n.Name, StartPainter.PrologPage, PictureHome.Texture(Prolog), index: n.Hint("page"));
                return;
            case "DateItem" when n.Field == "name":
                // Without a design hint the row number serves as the index.
                Add(n.Name, ScenePainter.DateItem, PictureHome.Texture(StoryItems), index: n.Hint("design", n.Row));
                return;
        }
        problems.Add($"{n.Table} row {n.Row} field {n.Field}: no picture family takes '{n.Name}'.");
    }

    private void AddGirlPart(TablePictureName n)
    {
        // Each style has four rows, one per grade: row 6 gives style 1 and grade 2. The clamp
        // matters because StyleAtlas uses the style as an array index.
        int style = Math.Clamp(n.Row / 4, 0, 3), grade = n.Row % 4;
        string f = n.Field;
        // Field digits count from 0 and levels from 1, hence the + 1 wherever a level is read:
        // eye1 becomes level 2. A blusher or acc field has to carry its digit, since the position
        // is read directly.
        int Digit(int at) => f[at] - '0';
        // The eye test below asks for exactly four characters, so it takes eye0 but never eyebrow.
        if (f == "eyebrow") AddFace(n.Name, FacePainter.Eyebrow, style, grade);
        else if (f.Length == 4 && f.StartsWith("eye", StringComparison.Ordinal)) AddFace(n.Name, FacePainter.Eye, style, grade, Digit(3) + 1);
        else if (f == "nose") AddFace(n.Name, FacePainter.Nose, style, grade);
        else if (f == "mouth") AddFace(n.Name, FacePainter.Mouth, style, grade);
        else if (f.StartsWith("blusher", StringComparison.Ordinal)) AddFace(n.Name, FacePainter.Blusher, style, grade, Digit(7) + 1);
        else if (f == "face") AddFace(n.Name, FacePainter.Face, style, grade);
        else if (f.StartsWith("acc", StringComparison.Ordinal)) AddFace(n.Name, FacePainter.Acc, style, grade, Digit(3) + 1);
        else if (f.Length == 7 && f.StartsWith("hair", StringComparison.Ordinal))
        {
            // A hair field holds two digits, layer and level: hair1_2 is layer 1 and level 3. The
            // layer goes into index, and the picture goes to the style's package, not to the face
            // atlases.
            int layer = Digit(4), level = Digit(6) + 1;
            Add(n.Name, HairPainter.Hair, PictureHome.Package($"player{style}"), style, grade, level, layer);
            // Row 0's level-1 hair is also the built-in hair of the basic look.
            if (n.Row == 0 && level == 1) Add(n.Name, HairPainter.Hair, PictureHome.Texture(BasicHair), -1, grade, level, layer);
        }
        else problems.Add($"GirlPartsTable row {n.Row}: unknown field {f}.");
    }

    /// <summary>
    /// Here the row is an expression, not a style and grade as in AddGirlPart, so each sprite goes
    /// to all five face atlases.
    /// </summary>
    private void AddGirlFace(TablePictureName n)
    {
        string? kind = n.Field switch
        {
            "eyebrow" => FacePainter.ExprEyebrow, "eye" => FacePainter.ExprEye, "mouth" => FacePainter.ExprMouth,
            "blusher" => FacePainter.ExprBlusher, "tear" => FacePainter.ExprTear,
            "nose0" or "nose1" or "nose2" or "nose3" => FacePainter.ExprNose, _ => null,
        };
        if (kind is null) { problems.Add($"GirlFaceTable row {n.Row}: unknown field {n.Field}."); return; }
        // Only noses vary by grade: nose2 gives grade 2, and the other parts stay at 0.
        int grade = kind == FacePainter.ExprNose ? n.Field[4] - '0' : 0;
        // The fixed expression eyes keep their own design whichever row names them.
        int design = n.Name switch
        {
            "all_eye_off" => (int)FaceDesign.Closed, "all_eye_smile" => (int)FaceDesign.Smile,
            "all_eye_face6" => (int)FaceDesign.HappyClosed, _ => n.Row,
        };
        AddToEveryFaceAtlas(n.Name, kind, grade, design);
    }

    /// <summary>
    /// Returns true once the picture is listed and false for an unknown field, which the caller
    /// then reports.
    /// </summary>
    private bool AddStoryName(TablePictureName n)
    {
        switch (n.Field)
        {
            case "scene":
                // A design hint decides the picture. Without one, StableIndex picks from the name,
                // so a scene keeps its design between builds while the number of designs stays the
                // same.
                Add(n.Name, ScenePainter.Background, PictureHome.Package("bg"), index: n.Hint("design", StableIndex(n.Name, ScenePainter.BackgroundDesigns.Length)));
                return true;
            // This guarded case has to stand before the plain img case below, which takes the
            // remaining names as cuts.
            case "img" when n.Name.StartsWith("illust_full_", StringComparison.Ordinal):
                Add(n.Name, ScenePainter.Illust, PictureHome.Package("illust"), n.Hint("boy", 0), index: n.Hint("design", 0));
                return true;
            case "mini":
                Add(n.Name, ScenePainter.IllustMini, PictureHome.Package("illustMini"), n.Hint("boy", 0), index: n.Hint("design", 0));
                return true;
            case "img":
                Add(n.Name, ScenePainter.Cut, PictureHome.Package("cut"), index: n.Hint("design", StableIndex(n.Name, ScenePainter.CutDesigns.Length)));
                return true;
            case "chr":
                Add(n.Name, ExtraPainter.Body, PictureHome.Package("extra"), index: Math.Clamp(n.Hint("speaker", 4), 0, 4));
                return true;
            case "face":
                // Faces stop at speaker 3, one short of the bodies, in line with ListedNames,
                // which refuses face names for speaker 4. The face number travels as level.
                Add(n.Name, ExtraPainter.Face, PictureHome.Package("extra"), level: n.Hint("face", 0), index: Math.Clamp(n.Hint("speaker", 0), 0, 3));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A design number from a name, the same on every machine.</summary>
    private static int StableIndex(string name, int count) => (int)(new Rng(name).Next() % (ulong)count);
}
