/*
 * Draws the stretchable and fixed-size pictures of the interface from two static tables that map a
 * picture name to a Design record. SizeOf, BorderOf and Paint each start with DesignOf, so size,
 * stretch insets and drawing come from the same record and change together. Paint works in the
 * pixel space that SizeOf reports: it builds one outline for the shape, lays a darker base under
 * some shapes, fills the face, adds a dashed line to panels and draws the emblem last. BorderOf
 * and DrawEmblem share EmblemSize, which ties a pill's left inset to the emblem drawn in it.
 * Nothing is changed after the tables are built.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Ui;

/// <summary>
/// Buttons, tabs, frames, boxes and ribbons of the interface: one rounded, softly outlined family.
/// The look of each is looked up by its name, because these names are fixed by the screens, not by tables.
/// </summary>
internal sealed class ButtonPainter : IPainter
{
    public const string Button = "ui.button";

    internal enum Shape { Pill, Square, Circle, Tag, Panel, Ribbon, Bubble, Bar }

    internal enum Emblem { None, Lock, Heart, Star, Crown, Check, Cross, Ribbon, Plus, Arrow }

    /// <summary>
    /// Width and Height are the sprite's pixels. Border is the inset that must not stretch, and 0
    /// means that BorderOf reports no border at all. For a panel, Border also sets the corner radii
    /// in Paint, so changing it changes the drawing as well as the insets.
    /// </summary>
    internal sealed record Design(Shape Shape, SKColor Colour, int Width, int Height, int Border, Emblem Emblem = Emblem.None);

    /// <summary>
    /// These colours must stay above the two tables that use them. Static fields are initialised in
    /// textual order, so a table built earlier would pick up default colours, which are fully
    /// transparent.
    /// </summary>
    private static readonly SKColor Pink = new(0xFF, 0x9E, 0xBE), Mint = new(0x8E, 0xDE, 0xBE), Cream = new(0xFF, 0xF2, 0xDC),
        Grey = new(0xD6, 0xD0, 0xD4), Lilac = new(0xCB, 0xB6, 0xEE), Gold = new(0xFF, 0xD6, 0x6E), White = new(0xFF, 0xFF, 0xFF);

    /// <summary>Deep tones of mint and pink for buttons that carry a white label: still the role colour, dark enough to read.</summary>
    private static readonly SKColor DeepMint = new(0x2C, 0x7E, 0x66), DeepPink = new(0xC4, 0x42, 0x6C);

    /// <summary>
    /// Runs BuildDesigns during static initialisation, after the colour fields above have their
    /// values.
    /// </summary>
    private static readonly Dictionary<string, Design> Designs = BuildDesigns();

    private static Dictionary<string, Design> BuildDesigns()
    {
        // Names match by exact case. Entries are set through the indexer, so a name written twice
        // does not throw: the later design silently replaces the earlier one, and that goes for
        // the loops below too.
        var d = new Dictionary<string, Design>(StringComparer.Ordinal)
        {
            // The style-up button carries a plum label over a price tag, so it stays light.
            ["btn_p0_1"] = new(Shape.Pill, Pink, 200, 80, 34),
            ["btn_p0_1_pricetag"] = new(Shape.Tag, Cream, 140, 48, 22),
            ["btn_p0_arrow"] = new(Shape.Circle, Pink, 64, 64, 0, Emblem.Arrow),
            ["btn_p0_2"] = new(Shape.Pill, Cream, 200, 80, 34),
            ["btn_p0_4"] = new(Shape.Pill, Lilac, 200, 80, 34, Emblem.Check),
            ["btn_p0_6_lock"] = new(Shape.Pill, Grey, 200, 80, 34, Emblem.Lock),
            ["btn_p0_6_lock_pricetag"] = new(Shape.Tag, Grey, 140, 48, 22),
            ["btn_p4_6"] = new(Shape.Pill, DeepMint, 180, 76, 32),
            ["btn_p4_7"] = new(Shape.Pill, Grey, 180, 76, 32),
            ["btn_p4_on"] = new(Shape.Circle, Mint, 80, 80, 0, Emblem.Check),
            ["btn_p4_off"] = new(Shape.Circle, Grey, 80, 80, 0, Emblem.Cross),
            ["btn_p7_5_lock"] = new(Shape.Square, Grey, 132, 132, 0, Emblem.Lock),
            ["btn_p7_6"] = new(Shape.Pill, Pink, 220, 92, 36, Emblem.Heart),
            ["btn_p7_7"] = new(Shape.Pill, Gold, 220, 92, 36, Emblem.Star),
            ["btn_p7_8ending"] = new(Shape.Pill, Lilac, 260, 90, 38, Emblem.Ribbon),
            ["btn_p9_1"] = new(Shape.Pill, White, 560, 88, 40),
            ["btn_p9_2"] = new(Shape.Pill, Pink, 560, 100, 40, Emblem.Heart),
            ["btn_p12_2"] = new(Shape.Pill, Gold, 200, 92, 34, Emblem.Star),
            ["btn_p12_3"] = new(Shape.Pill, Grey, 200, 80, 34, Emblem.Check),
            ["btn_close"] = new(Shape.Circle, Pink, 72, 72, 0, Emblem.Cross),
            ["tab_on"] = new(Shape.Tag, Pink, 150, 68, 28),
            ["tab_off"] = new(Shape.Tag, Cream, 150, 68, 28),
            ["frame_popup"] = new(Shape.Panel, Cream, 160, 160, 60),
            ["frame_box"] = new(Shape.Panel, White, 120, 120, 44),
            ["frame_dark"] = new(Shape.Panel, new SKColor(0x4C, 0x38, 0x5E, 244), 120, 120, 44),
            ["bubble"] = new(Shape.Bubble, White, 160, 120, 48),
            ["bar_bg"] = new(Shape.Bar, Grey, 80, 28, 14),
            ["bar_fill"] = new(Shape.Bar, Pink, 80, 28, 14),
            ["slider_thumb"] = new(Shape.Circle, White, 48, 48, 0, Emblem.Heart),
            ["popup_p0_2_1"] = new(Shape.Ribbon, Pink, 380, 84, 0, Emblem.Star),
            ["popup_p0_2_3"] = new(Shape.Ribbon, Mint, 380, 84, 0, Emblem.Heart),
        };
        // Adds five pictures for each of four accents. The accent index counts from 0 but the
        // names count from 1, so b = 0 yields btn_p7_1, btn_p7_5_lock_1 and so on.
        // Palette.BoyAccent must hold at least four colours, or building the table fails and the
        // type can't be used.
        for (int b = 0; b < 4; b++)
        {
            var accent = Palette.BoyAccent[b];
            d[$"btn_p7_{b + 1}"] = new(Shape.Square, Palette.Lighter(accent, 0.3f), 132, 132, 0, Emblem.Heart);
            d[$"btn_p7_5_lock_{b + 1}"] = new(Shape.Circle, accent, 56, 56, 0, Emblem.Lock);
            d[$"btn_p7_8ending_c{b + 1}"] = new(Shape.Circle, accent, 72, 72, 0, Emblem.Crown);
            d[$"btn_p12_normal_{b + 1}"] = new(Shape.Pill, Palette.Lighter(accent, 0.2f), 300, 96, 40, Emblem.Ribbon);
            d[$"profilebox_p6_1_c{b + 1}"] = new(Shape.Panel, Palette.Lighter(accent, 0.55f), 200, 160, 70);
        }
        // Grade signs of the potion popup, from soft to precious; plain, as the grade name is written across them.
        SKColor[] grades = [Mint, new(0x9C, 0xCC, 0xF4), Lilac, Gold];
        // The signs are ribbons with border 0, so they have no stretch insets. The names again
        // count from 1: grades[0], mint, becomes popup_p4_3_txtbox1.
        for (int g = 0; g < 4; g++) d[$"popup_p4_3_txtbox{g + 1}"] = new(Shape.Ribbon, grades[g], 320, 72, 0);
        return d;
    }

    /// <summary>Pictures of the cross-promotion screens; built-in textures rather than atlas sprites.</summary>
    private static readonly Dictionary<string, Design> AdDesigns = new(StringComparer.Ordinal)
    {
        ["btn_ad_popup_x"] = new(Shape.Circle, Grey, 64, 64, 0, Emblem.Cross),
        ["main_box"] = new(Shape.Panel, White, 200, 200, 70),
        ["endpopup_new"] = new(Shape.Tag, Pink, 96, 44, 0, Emblem.Star),
        ["endpopup_box_list"] = new(Shape.Panel, Cream, 160, 160, 56),
        ["ad_popup_reservation"] = new(Shape.Pill, Gold, 260, 84, 36, Emblem.Star),
        ["main_box2"] = new(Shape.Panel, Lilac, 200, 120, 50),
        ["main_btn"] = new(Shape.Pill, Pink, 220, 84, 36, Emblem.Heart),
        ["endpopup_box"] = new(Shape.Panel, Cream, 240, 240, 90),
        ["endpopup_box_width"] = new(Shape.Panel, Cream, 320, 200, 80),
        ["btn_endpopup_cancel"] = new(Shape.Pill, Grey, 220, 84, 36, Emblem.Cross),
        ["btn_endpopup_end"] = new(Shape.Pill, Pink, 220, 84, 36, Emblem.Check),
        ["btn_popup_close"] = new(Shape.Circle, Pink, 72, 72, 0, Emblem.Cross),
    };

    /// <summary>
    /// Lists the main table only. The ad pictures are reached through AdBrandNames and
    /// AdLanguageNames, though DesignOf resolves names from both tables.
    /// </summary>
    public static IEnumerable<string> Names => Designs.Keys;

    /// <summary>Ad screen pictures that sit in the brand folder itself; the others sit in its language folders.</summary>
    public static readonly string[] AdBrandNames = ["btn_ad_popup_x", "main_box", "endpopup_new", "endpopup_box_list"];

    /// <summary>
    /// Takes whatever is left of the ad table once the brand names are removed, here 8 of 12. A new
    /// ad design therefore counts as a language picture unless its name is also added to
    /// AdBrandNames.
    /// </summary>
    public static IEnumerable<string> AdLanguageNames => AdDesigns.Keys.Where(k => !AdBrandNames.Contains(k));

    public IEnumerable<string> Kinds => [Button];

    /// <summary>
    /// The main table is asked first, so it would win if a name stood in both. An unknown name
    /// throws here, which makes SizeOf, BorderOf and Paint fail alike rather than give an empty
    /// picture.
    /// </summary>
    private static Design DesignOf(PictureEntry entry) =>
        Designs.TryGetValue(entry.Name, out var d) || AdDesigns.TryGetValue(entry.Name, out d)
            ? d : throw new KeyNotFoundException($"No button design is named '{entry.Name}'.");

    public SKSizeI SizeOf(PictureEntry entry) { var d = DesignOf(entry); return new SKSizeI(d.Width, d.Height); }

    /// <summary>
    /// The rectangle carries four inset widths (left, top, right, bottom), not the corners of an
    /// area. Null means the design has no stretch border, as with circles, squares and the emblem
    /// ribbons.
    /// </summary>
    public SKRectI? BorderOf(PictureEntry entry)
    {
        var d = DesignOf(entry);
        if (d.Border <= 0) return null;
        // Tags, panels and bubbles get the same inset on each side. For frame_popup, 160 by 160
        // with border 60, that leaves a middle of 40 by 40 to stretch.
        if (d.Shape is not (Shape.Pill or Shape.Bar)) return new SKRectI(d.Border, d.Border, d.Border, d.Border);
        // A pill stretches only through a thin middle row, and its left cap holds the whole emblem: drawn
        // wider than its sprite, the ends stay round and the emblem keeps its shape. Drawn lower, the cap
        // scales down whole. Drawn taller, the middle row would run through the emblem (a heart with
        // straight sides reads as a tooth), so a pill with an emblem is drawn as tall as the tallest
        // button the layouts make of it.
        int top = (d.Height - 2) / 2, bottom = d.Height - 2 - top;
        // Widens the left inset until the emblem lies wholly inside it, with 4 pixels to spare.
        // For btn_p7_6, 220 by 92 with border 36, the emblem size is 92 × 0.26 = 23.92 and its
        // reach 46 + 29.9 = 75.9, so left is 76 + 4 = 80. Top and bottom are 45 each, leaving two
        // rows to stretch, and right stays 36.
        int left = d.Emblem == Emblem.None ? d.Border : Math.Max(d.Border, (int)MathF.Ceiling(EmblemReach(d)) + 4);
        return new SKRectI(left, top, d.Border, bottom);
    }

    /// <summary>Where a pill's emblem ends on the right, with its outline.</summary>
    private static float EmblemReach(Design d) => d.Height / 2f + 1.25f * EmblemSize(d);

    /// <summary>
    /// The unit in which DrawEmblem measures its shapes, taken from the shorter side. EmblemReach
    /// uses it too, so a new factor moves the pill's inset along with the drawing.
    /// </summary>
    private static float EmblemSize(Design d) => Math.Min(d.Width, d.Height) * (d.Shape is Shape.Pill ? 0.26f : 0.3f);

    /// <summary>
    /// Expects a canvas whose origin is the sprite's top left corner and whose area is the size
    /// from SizeOf. Later steps paint over earlier ones, so their order matters.
    /// </summary>
    public void Paint(SKCanvas c, PictureEntry entry)
    {
        var d = DesignOf(entry);
        float w = d.Width, h = d.Height;
        using var body = new SKPath();
        // Builds the outline of the face only. The margins of 3 or 4 pixels leave room for the
        // outline stroke, and shapes that get a base leave 4 more at the bottom.
        switch (d.Shape)
        {
            // The radius is half the height of the face, which makes the ends true half circles.
            // At height 80 the face runs from 3 to 73, 70 high, with radius 35.
            case Shape.Pill or Shape.Bar: body.AddRoundRect(new SKRect(3, 3, w - 3, h - 7), (h - 10) / 2, (h - 10) / 2); break;
            case Shape.Square: body.AddRoundRect(new SKRect(4, 4, w - 4, h - 8), 26, 26); break;
            case Shape.Circle: body.AddOval(new SKRect(3, 3, w - 3, h - 3)); break;
            case Shape.Tag: body.AddRoundRect(new SKRect(3, 3, w - 3, h - 3), 16, 16); break;
            // At 0.6 of the border, the corner curve ends inside the unstretched inset: for border
            // 60 the radius is 36 and the curve ends at 40.
            case Shape.Panel: body.AddRoundRect(new SKRect(4, 4, w - 4, h - 4), d.Border * 0.6f, d.Border * 0.6f); break;
            // The body stops 20 pixels above the lower edge to make room for the tail. In the 160
            // by 120 bubble the body ends at 100 and the tail's tip is at (57.6, 117).
            case Shape.Bubble:
                body.AddRoundRect(new SKRect(4, 4, w - 4, h - 20), 36, 36);
                body.MoveTo(w * 0.3f, h - 22); body.LineTo(w * 0.36f, h - 3); body.LineTo(w * 0.46f, h - 22); body.Close();
                break;
            // Both ends are notched 24 pixels inwards at mid-height, so the text area is narrower
            // than the sprite.
            case Shape.Ribbon:
                body.MoveTo(4, 10); body.LineTo(w - 4, 10); body.LineTo(w - 28, h / 2f); body.LineTo(w - 4, h - 8);
                body.LineTo(4, h - 8); body.LineTo(28, h / 2f); body.Close();
                break;
        }
        // These are the shapes whose face ends 7 or 8 pixels above the lower edge. A shape without
        // that room would have its base cut off by the sprite's edge.
        if (d.Shape is Shape.Pill or Shape.Square or Shape.Bar)
        {
            // A darker base under the face gives buttons their pressable thickness.
            using var baseShape = new SKPath();
            // Copies the face 4 pixels lower. As the face is painted over it next, only a lip
            // along the bottom remains visible.
            baseShape.AddPath(body, 0, 4);
            Ink.Flat(c, baseShape, Palette.Darker(d.Colour, 0.18f));
        }
        Ink.Shape(c, body, d.Colour, 3f, 0.1f);
        if (d.Shape is Shape.Panel)
        {
            // The dashed line runs 14 pixels in from the edge, with a smaller radius so that it
            // roughly follows the outer corner. For border 60 its corner ends at 14 + 27 = 41,
            // still inside the inset.
            using var inner = new SKPath();
            inner.AddRoundRect(new SKRect(14, 14, w - 14, h - 14), d.Border * 0.45f, d.Border * 0.45f);
            using var dash = Ink.Stroke(Palette.Darker(d.Colour, 0.08f), 2.5f);
            dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            c.DrawPath(inner, dash);
        }
        DrawEmblem(c, d, w, h);
    }

    /// <summary>
    /// Draws nothing for Emblem.None. The centre allows for the base under pills and squares: on a
    /// 200 by 80 pill it is (40, 38), the middle of a face that runs from 3 to 73. On a 64 by 64
    /// circle it is (32, 32).
    /// </summary>
    private static void DrawEmblem(SKCanvas c, Design d, float w, float h)
    {
        // Emblems sit in the left cap of pills so the label keeps the middle; centred on other shapes.
        float ex = d.Shape is Shape.Pill ? h / 2f : w / 2f, ey = (d.Shape is Shape.Pill or Shape.Square ? h - 4 : h) / 2f;
        float s = EmblemSize(d);
        // A dark tone of the button's own colour, used only for the lock's shackle; the other
        // emblem parts are white or gold from the palette.
        var ink = Palette.Lighter(Palette.Darker(d.Colour, 0.45f), 0.1f);
        switch (d.Emblem)
        {
            case Emblem.Lock:
            {
                using var shackle = new SKPath();
                // Angles run clockwise from the right, so 180 plus a sweep of 180 gives the upper
                // half of the oval. The lock body is drawn afterwards, over the lower part.
                shackle.AddArc(new SKRect(ex - s * 0.55f, ey - s * 1.1f, ex + s * 0.55f, ey), 180, 180);
                Ink.Line(c, shackle, ink, s * 0.22f);
                using var lockBody = Ink.RoundRect(ex - s * 0.8f, ey - s * 0.45f, s * 1.6f, s * 1.25f, s * 0.25f);
                Ink.Shape(c, lockBody, Palette.Gold, 2f, 0.05f);
                break;
            }
            case Emblem.Heart: using (var heart = Ink.Heart(ex, ey, s * 0.75f)) Ink.Shape(c, heart, Palette.White, 2f, 0.05f); break;
            case Emblem.Star: using (var star = Ink.Star(ex, ey, s * 0.9f, s * 0.42f)) Ink.Shape(c, star, Palette.White, 2f, 0.05f); break;
            case Emblem.Crown:
            {
                using var crown = new SKPath();
                // The outline is 2s wide, and its middle point rises to 0.7s against 0.5s at the
                // sides. On a 72 pixel circle s is 21.6, so the crown is 43.2 wide.
                crown.MoveTo(ex - s, ey + s * 0.5f); crown.LineTo(ex - s, ey - s * 0.5f); crown.LineTo(ex - s * 0.5f, ey);
                crown.LineTo(ex, ey - s * 0.7f); crown.LineTo(ex + s * 0.5f, ey); crown.LineTo(ex + s, ey - s * 0.5f);
                crown.LineTo(ex + s, ey + s * 0.5f); crown.Close();
                Ink.Shape(c, crown, Palette.Gold, 2f, 0.05f);
                break;
            }
            case Emblem.Check:
            {
                using var check = new SKPath();
                check.MoveTo(ex - s * 0.6f, ey); check.LineTo(ex - s * 0.1f, ey + s * 0.5f); check.LineTo(ex + s * 0.7f, ey - s * 0.5f);
                Ink.Line(c, check, Palette.White, s * 0.3f);
                break;
            }
            case Emblem.Cross:
            {
                using var cross = new SKPath();
                // Two separate strokes in one path: the second MoveTo lifts the pen, so no line
                // joins the arms.
                cross.MoveTo(ex - s * 0.5f, ey - s * 0.5f); cross.LineTo(ex + s * 0.5f, ey + s * 0.5f);
                cross.MoveTo(ex + s * 0.5f, ey - s * 0.5f); cross.LineTo(ex - s * 0.5f, ey + s * 0.5f);
                Ink.Line(c, cross, Palette.White, s * 0.3f);
                break;
            }
            case Emblem.Ribbon:
            {
                using var bow = Ink.Flower(ex, ey, s * 1.1f, 4);
                Ink.Shape(c, bow, Palette.White, 2f, 0.05f);
                break;
            }
            case Emblem.Arrow:
            {
                using var chevron = new SKPath();
                // The corner lies to the left of the centre and both arms open to the right, so
                // the arrow points left.
                chevron.MoveTo(ex + s * 0.3f, ey - s * 0.7f); chevron.LineTo(ex - s * 0.4f, ey); chevron.LineTo(ex + s * 0.3f, ey + s * 0.7f);
                Ink.Line(c, chevron, Palette.White, s * 0.34f);
                break;
            }
            case Emblem.Plus:
            {
                using var plus = new SKPath();
                plus.MoveTo(ex - s * 0.6f, ey); plus.LineTo(ex + s * 0.6f, ey);
                plus.MoveTo(ex, ey - s * 0.6f); plus.LineTo(ex, ey + s * 0.6f);
                Ink.Line(c, plus, Palette.White, s * 0.32f);
                break;
            }
        }
    }
}
