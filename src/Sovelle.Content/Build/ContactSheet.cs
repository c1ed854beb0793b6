/*
 * Reads pictures back out of a built output folder and lays them out on PNG sheets for checking by
 * eye. WriteAll opens one OutputPictures and one TableLookup, passes them to one method per sheet,
 * and hands each finished bitmap to Save, which writes and frees it. The figure sheets move and
 * scale the canvas for a cell, then call DrawHeroine or DrawBoy, which draw in the figure's own
 * unscaled coordinates. Layers are painted back to front through Put, so the order of those calls
 * decides what covers what.
 */
using SkiaSharp;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Build;

/// <summary>
/// Contact sheets composed from the built output by name, the way the game composes its characters:
/// the heroine in every look at levels 1 and 3 with two expressions, each boy with and without his
/// outfit, the cat with each face, the extra speakers with theirs, and every sprite of the icon, interface and potion atlases under its name.
/// Misaligned layers or missing names show at a glance.
/// </summary>
internal static partial class ContactSheet
{
    /// <summary>
    /// Opaque ground that each sheet is cleared to before drawing; transparent parts of the
    /// pictures show this tint.
    /// </summary>
    private static readonly SKColor Paper = new(0xFA, 0xF4, 0xF8);

    /// <summary>
    /// Returns the written paths in the order of the list below. An exception in one sheet leaves
    /// the earlier files on disk and gives the caller no list.
    /// </summary>
    public static List<string> WriteAll(string root, IReadOnlyList<TablePictureName> tableNames, string? storyFolder = null)
    {
        // Each illustration with its moment and the line of its script.
        var lines = IllustrationLines.Read(storyFolder);
        // A name without a script line gets its caption alone. Grid wraps the result and cuts it
        // at the sheet's line limit, so a long quote can end early.
        string Illustration(string name) => lines.TryGetValue(name, out var line) ? $"{Art.Scenery.Illustrations.Caption(name)} \u201C{line}\u201D" : Art.Scenery.Illustrations.Caption(name);
        // Has to stay open until the list below is filled, because each sheet fetches its pictures
        // while it is being drawn.
        using var pictures = new OutputPictures(root);
        var names = new TableLookup(tableNames);
        string dir = Path.Combine(root, OutputLayout.ContactFolder);
        Directory.CreateDirectory(dir);
        // The entries run in order: one sheet is drawn, saved and freed before the next begins, so
        // two sheet bitmaps are not held at once.
        var files = new List<string>
        {
            Save(Heroines(pictures, names), Path.Combine(dir, "heroine.png")),
            Save(HeroineFaces(pictures, names), Path.Combine(dir, "heroine-faces.png")),
            Save(Boys(pictures, names), Path.Combine(dir, "boys.png")),
            Save(BoyFaces(pictures, names), Path.Combine(dir, "boy-faces.png")),
            Save(Cats(pictures), Path.Combine(dir, "cat.png")),
            Save(Extras(pictures), Path.Combine(dir, "extras.png")),
            Save(Gallery(pictures, "bg", 0.2f, 8, name => name), Path.Combine(dir, "backgrounds.png")),
            Save(Gallery(pictures, "illust", 0.25f, 6, Illustration, lines: 12), Path.Combine(dir, "illustrations.png")),
            Save(Gallery(pictures, "illustMini", 0.5f, 4, Illustration, lines: 7), Path.Combine(dir, "illustrations-mini.png")),
            Save(Gallery(pictures, "cut", 0.4f, 6, name => name), Path.Combine(dir, "cuts.png")),
            Save(Gallery(pictures, "album", 0.6f, 10, name => name), Path.Combine(dir, "album.png")),
            Save(Gallery(pictures, "shareTW", 0.25f, 8, name => name), Path.Combine(dir, "share.png")),
            Save(AtlasGallery(pictures, ContentPlaces.IconAtlas, 96, 14), Path.Combine(dir, "icons.png")),
            Save(AtlasGallery(pictures, ContentPlaces.UiAtlas, 180, 8), Path.Combine(dir, "ui.png")),
            Save(AtlasGallery(pictures, ContentPlaces.PotionAtlas, 110, 12), Path.Combine(dir, "potions.png")),
        };
        return files;
    }

    /// <summary>
    /// Takes ownership of the bitmap, which the caller must not use afterwards. An existing file at
    /// the path is overwritten, and the path is handed back for WriteAll's list.
    /// </summary>
    private static string Save(SKBitmap bitmap, string path)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>Table names by (table, row, field).</summary>
    internal sealed class TableLookup(IReadOnlyList<TablePictureName> names)
    {
        /// <summary>
        /// Grouping first keeps the earliest name when a (table, row, field) key occurs twice;
        /// ToDictionary on the plain list would throw there.
        /// </summary>
        private readonly Dictionary<(string, int, string), string> map =
            names.GroupBy(n => (n.Table, n.Row, n.Field)).ToDictionary(g => g.Key, g => g.First().Name);

        /// <summary>
        /// An unlisted cell gives "-" instead of an exception. DrawHeroine reads that mark as "no
        /// override"; elsewhere it goes on to the picture lookup as a name.
        /// </summary>
        public string Get(string table, int row, string field) => map.TryGetValue((table, row, field), out var n) ? n : "-";
    }

    /// <summary>
    /// Accepts null so that callers can pass a lookup's result straight in; a picture that was not
    /// found leaves a gap and the remaining layers are still drawn.
    /// </summary>
    private static void Put(SKCanvas c, SKBitmap? bitmap, float x, float y)
    {
        if (bitmap is not null) c.DrawBitmap(bitmap, x, y);
    }

    /// <summary>One heroine: style -1 is the basic look; expression rows from the expression table.</summary>
    public static void DrawHeroine(SKCanvas c, OutputPictures p, TableLookup t, int style, int grade, int level, int expression, int dress, bool accessories)
    {
        // Each style has four rows, one per grade: style 2 at grade 1 reads row 2 * 4 + 1 = 9. The
        // basic look reads row 0, which is also style 0 at grade 0, and differs from it by atlas,
        // hair and body.
        int row = style < 0 ? 0 : style * 4 + grade;
        // The basic look always shows its level-1 face, whatever the accessories.
        int faceLevel = style < 0 ? 1 : level;
        string atlas = ContentPlaces.StyleAtlas(style);
        string Part(string field) => t.Get("GirlPartsTable", row, field);
        // One sprite name per face layer: 0 eyebrow, 1 eye, 2 nose, 3 mouth, 4 blusher, 5
        // accessory, 6 tear, 7 face. The index only identifies the layer; the paint order is given
        // further down.
        var slots = new string[8];
        // Levels count from 1 and the table's fields from 0, so level 3 reads eye2, blusher2 and
        // acc2.
        slots[0] = Part("eyebrow"); slots[1] = Part($"eye{faceLevel - 1}"); slots[2] = Part("nose"); slots[3] = Part("mouth");
        // The basic look takes no accessory from its row, which it shares with a style. The tear
        // slot can be filled only by an expression row.
        slots[4] = Part($"blusher{faceLevel - 1}"); slots[5] = style < 0 ? "none" : Part($"acc{level - 1}"); slots[6] = "none"; slots[7] = Part("face");
        if (expression > 0)
        {
            // The nose is the one override chosen by grade: grade 2 reads the field nose2. Slots 5
            // and 7 are not in the list, so an expression cannot change the accessory or the face
            // shape.
            string Face(string field) => t.Get("GirlFaceTable", expression, field);
            (int Slot, string Field)[] overrides = [(0, "eyebrow"), (1, "eye"), (2, $"nose{grade}"), (3, "mouth"), (4, "blusher"), (6, "tear")];
            // Both "def" in the table and "-" for a missing cell keep the part the style has
            // already put in the slot.
            foreach (var (slot, field) in overrides)
                if (Face(field) is var v && v != "def" && v != "-") slots[slot] = v;
        }
        // Layer 0 is painted behind the body and layer 1 over the finished face. The basic look
        // has loose textures and uses its _0 fields whatever the level; a style takes its hair
        // from its own package, so layer 1 at level 2 reads hair1_1.
        SKBitmap? Hair(int layer) => style < 0
            ? p.Texture(ContentPlaces.BasicHair + "/" + t.Get("GirlPartsTable", 0, $"hair{layer}_0"))
            : p.FromPackages(Part($"hair{layer}_{level - 1}"), $"player{style}");
        var face = HeroineFrame.Face;
        Put(c, Hair(0), HeroineFrame.Hair.Left, HeroineFrame.Hair.Top);
        // A negative dress means the basic body, looked up without a package name; other numbers
        // pick body{dress} from playerBody.
        Put(c, p.FromPackages(dress < 0 ? "basic_body" : $"body{dress}", dress < 0 ? null : "playerBody"), HeroineFrame.Body.Left, HeroineFrame.Body.Top);
        // Bottom to top: face, blusher, eye, eyebrow, nose, mouth, accessory, tear. The sprites
        // share one origin, so where a part sits on the face has to come from the sprite itself.
        foreach (int slot in (int[])[7, 4, 1, 0, 2, 3, 5, 6]) Put(c, p.Sprite(atlas, slots[slot]), face.Left, face.Top);
        Put(c, Hair(1), HeroineFrame.Crown.Left, HeroineFrame.Crown.Top);
        if (accessories)
        {
            // The level is turned into the picture's number: level 1 gives tiara_5 and staff_4,
            // level 3 gives tiara_9 and staff_8.
            Put(c, p.FromPackages("tiara_" + (3 + level * 2), null), HeroineFrame.Crown.Left, HeroineFrame.Crown.Top);
            Put(c, p.FromPackages("staff_" + (2 + level * 2), null), HeroineFrame.Staff.Left, HeroineFrame.Staff.Top);
        }
    }

    /// <summary>Expression rows shown for the heroine: neutral, smile, surprise, sad, angry, shy.</summary>
    private static readonly int[] HeroineSheetExpressions = [0, 1, 2, 3, 4, 5];

    /// <summary>The basic look, then every style at levels 1 to 3 (its dress of that level), in six expressions.</summary>
    private static SKBitmap Heroines(OutputPictures p, TableLookup t)
    {
        const float scale = 0.36f;
        int cellW = (int)(HeroineFrame.Figure.Width * scale), cellH = (int)(HeroineFrame.Figure.Height * scale);
        // One basic row plus four styles at three levels makes 13 rows.
        var rows = new List<(int Style, int Level)> { (-1, 1) };
        for (int s = 0; s < 4; s++)
            for (int level = 1; level <= 3; level++) rows.Add((s, level));
        var sheet = new SKBitmap(cellW * HeroineSheetExpressions.Length, cellH * rows.Count);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int r = 0; r < rows.Count; r++)
            for (int col = 0; col < HeroineSheetExpressions.Length; col++)
            {
                var (s, level) = rows[r];
                // Grade follows level here, so the table row and the dress number agree: style 3
                // at level 3 uses row 14 and body14. Grade 3 does not appear on this sheet.
                int grade = level - 1;
                c.Save();
                // Moving comes before scaling, so the offset is in sheet pixels; the other way
                // round it would shrink with the figure.
                c.Translate(col * cellW, r * cellH);
                c.Scale(scale);
                DrawHeroine(c, p, t, s, grade, level, HeroineSheetExpressions[col], s < 0 ? -1 : s * 4 + level - 1, accessories: level == 3);
                c.Restore();
            }
        return sheet;
    }

    /// <summary>The heroine's head in every look (level 3) and all ten expression rows, at story size.</summary>
    private static SKBitmap HeroineFaces(OutputPictures p, TableLookup t)
    {
        const float scale = 0.6f;
        int cellW = 180, cellH = 200;
        // Ten expression columns by five looks; the basic look is style -1, hence the s + 1
        // wherever a row is placed.
        var sheet = new SKBitmap(cellW * 10, cellH * 5);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int s = -1; s < 4; s++)
            for (int e = 0; e < 10; e++)
            {
                c.Save();
                // Set before the move and the scale, so the rectangle is in sheet pixels. Without
                // it the rest of the full figure would spill into the neighbouring cells.
                c.ClipRect(SKRect.Create(e * cellW, (s + 1) * cellH, cellW, cellH));
                // Brings the figure's point (240, 70) to the middle of the cell's top edge. In the
                // first cell the shift is 90 - 144 = -54 across and -42 down, and the cell shows
                // 300 units of the figure's width.
                c.Translate(e * cellW + cellW / 2f - 240 * scale, (s + 1) * cellH - 70 * scale);
                c.Scale(scale);
                DrawHeroine(c, p, t, s, 2, 3, e, s < 0 ? -1 : s * 4 + 2, accessories: false);
                c.Restore();
            }
        return sheet;
    }

    /// <summary>
    /// The boy is a row of BoyTable, the outfit (0 or 1 from the sheets) selects its dress and hair
    /// fields, and the expression is a row of BoyFaceTable. Eyebrows and ears are painted after the
    /// hair, so they lie over it.
    /// </summary>
    public static void DrawBoy(SKCanvas c, OutputPictures p, TableLookup t, int boy, int outfit, int expression, bool acc)
    {
        var f = BoyFrame.Of(boy);
        string key = $"boy{boy}";
        SKBitmap? Get(string name, string k) => p.FromPackages(name, k);
        string Face(string field) => t.Get("BoyFaceTable", expression, field);
        Put(c, Get(t.Get("BoyTable", boy, $"dressNameImg{outfit}"), key), 0, 0);
        Put(c, Get(Face("face"), key), f.FaceOrigin.X, f.FaceOrigin.Y);
        // The game lays "eye_off" over the face with the normal expression only (its open eyes).
        if (expression == 0) Put(c, Get("eye_off", key), f.EyesOrigin.X, f.EyesOrigin.Y);
        // Boy 0 wears a hat in place of his hair in expression 6: outfit 1 shows hat_2. Other
        // cases read the hair field of the outfit.
        var hair = boy == 0 && expression == 6 ? Get("hat_" + (outfit + 1), "boy0") : Get(t.Get("BoyTable", boy, $"hairNameImg{outfit}"), key);
        Put(c, hair, f.HairOrigin.X, f.HairOrigin.Y);
        Put(c, Get(Face("eyebrow"), key), f.BrowOrigin.X, f.BrowOrigin.Y);
        // Ears use the hair's origin, so their pictures must be laid out in the same frame as the
        // hair.
        Put(c, Get(Face("ear"), key), f.HairOrigin.X, f.HairOrigin.Y);
        // Only boys 1 and 3 have an extra piece: boy 1 the same one for both outfits, boy 3 one
        // per outfit, such as rabbit_2 for outfit 1.
        if (acc && boy == 1) Put(c, Get("acc_1", key), f.AccOrigin.X, f.AccOrigin.Y);
        if (acc && boy == 3) Put(c, Get("rabbit_" + (outfit + 1), key), f.AccOrigin.X, f.AccOrigin.Y);
    }

    /// <summary>Expression rows shown per boy: normal, smile, surprised, sad, angry, shy.</summary>
    private static readonly int[] BoySheetExpressions = [0, 1, 3, 4, 5, 6];

    private static SKBitmap Boys(OutputPictures p, TableLookup t)
    {
        const float scale = 0.3f;
        int cellW = 190, cellH = 350;
        // Eight rows are four boys in two outfits each: row 5 is boy 2 in outfit 1.
        var sheet = new SKBitmap(cellW * BoySheetExpressions.Length, cellH * 8);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < BoySheetExpressions.Length; col++)
            {
                int b = row / 2, outfit = row % 2;
                c.Save();
                // Centres the cell on the boy's head, not on his picture. Cells are not clipped
                // here, so a figure has to fit its cell at this scale.
                c.Translate(col * cellW + cellW / 2f - BoyFrame.Of(b).HeadX * scale, row * cellH + 4);
                c.Scale(scale);
                // The extra piece is shown once per boy, in the first column of his second outfit.
                DrawBoy(c, p, t, b, outfit, BoySheetExpressions[col], acc: outfit == 1 && col == 0);
                c.Restore();
            }
        return sheet;
    }

    /// <summary>Each boy's head in all eight expression rows, both outfits, at story size, layered as the game layers them.</summary>
    private static SKBitmap BoyFaces(OutputPictures p, TableLookup t)
    {
        const float scale = 0.7f;
        int cellW = 170, cellH = 230;
        var sheet = new SKBitmap(cellW * 8, cellH * 8);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                int b = row / 2, outfit = row % 2;
                var f = BoyFrame.Of(b);
                c.Save();
                c.ClipRect(SKRect.Create(col * cellW, row * cellH, cellW, cellH));
                c.Translate(col * cellW + cellW / 2f - f.HeadX * scale, row * cellH + 6 - (f.SkullY - 24) * scale);
                c.Scale(scale);
                // The column number is the expression row itself, so boy 0 shows his hat in column
                // 6.
                DrawBoy(c, p, t, b, outfit, col, acc: false);
                c.Restore();
            }
        return sheet;
    }

    /// <summary>Each extra speaker in the five faces the manifests name, placed at the speaker's face offset.</summary>
    private static SKBitmap Extras(OutputPictures p)
    {
        string[] faces = ["normal", "smile", "surprised", "sad", "angry"];
        const float scale = 0.5f;
        var size = Art.Scenery.ExtraPainter.BodySize;
        int cellW = (int)(size.Width * scale), cellH = (int)(size.Height * scale);
        var speakers = Art.Scenery.ExtraPainter.Speakers;
        var sheet = new SKBitmap(cellW * faces.Length, cellH * speakers.Length);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int s = 0; s < speakers.Length; s++)
            for (int f = 0; f < faces.Length; f++)
            {
                c.Save();
                c.Translate(f * cellW, s * cellH);
                c.Scale(scale);
                Put(c, p.FromPackages(speakers[s], "extra"), 0, 0);
                // Speakers beyond the end of FaceOffsets get the body alone in all five columns.
                // The two arrays are matched by index and must keep the same order.
                if (s < Art.Scenery.ExtraPainter.FaceOffsets.Length)
                {
                    var head = Art.Scenery.ExtraPainter.HeadCentre(s);
                    var faceSize = Art.Scenery.ExtraPainter.FaceSize;
                    // HeadCentre gives a middle point, so half the face's size is taken off to get
                    // the top-left corner that Put expects.
                    Put(c, p.FromPackages($"{speakers[s]}_{faces[f]}", "extra"), head.X - faceSize.Width / 2f, head.Y - faceSize.Height / 2f);
                }
                c.Restore();
            }
        return sheet;
    }

    private static SKBitmap Cats(OutputPictures p)
    {
        var size = Art.Cat.CatPainter.Canvas;
        var sheet = new SKBitmap(size.Width * 3, size.Height * 2);
        using var c = new SKCanvas(sheet);
        c.Clear(Paper);
        for (int f = 0; f < 6; f++)
        {
            // Three faces to a row at full size: face 4 lands in column 1 of row 1. The
            // whole-number division has to come before the multiplication.
            float x = f % 3 * size.Width, y = f / 3 * size.Height;
            Put(c, p.Sprite(ContentPlaces.CatAtlas, "cat_body"), x, y);
            Put(c, p.Sprite(ContentPlaces.CatAtlas, $"cat_face{f}"), x, y);
            // Faces 1 and 2 have a second layer over the first, and face 2 a third; they share the
            // body's origin.
            if (f is 1 or 2) Put(c, p.Sprite(ContentPlaces.CatAtlas, $"cat_face{f}_2"), x, y);
            if (f == 2) Put(c, p.Sprite(ContentPlaces.CatAtlas, "cat_face2_3"), x, y);
        }
        return sheet;
    }
}
