/*
 * Draws the cat and the pictures that go with it as vector shapes on a Skia canvas. The catalog
 * entry's kind picks the picture size in SizeOf and the drawing method in Paint, so the two
 * switches must agree: the drawing methods use fixed coordinates that assume those sizes. Body,
 * face, overlay and extra are separate layers in one coordinate system, anchored on the same head
 * centre, so they line up when stacked at the same origin, as DrawComposed does. Level-dependent
 * pictures work out counts, sizes and colours from the level by arithmetic, and scattered details
 * come from a generator created with a name for the picture. No drawing state is kept between
 * calls.
 */
using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Cat;

/// <summary>
/// The cat: body, faces and face overlays share the cat canvas (320 × 360); item icons, the paw, the
/// ball textures and the shelf props are pictures of their own. Index is the face or item subtype,
/// Level the upgrade level.
/// </summary>
internal sealed class CatPainter : IPainter
{
    public const string Body = "cat.body", Face = "cat.face", Overlay = "cat.faceoverlay", Extra = "cat.faceextra",
        Acc = "cat.acc", Item = "cat.item", Paw = "cat.paw", Ball = "cat.ball", BallTex = "cat.balltex",
        BallDeco = "cat.balldeco", BallFill = "cat.ballfill", ShelfProp = "cat.shelfprop";

    public static readonly SKSizeI Canvas = new(320, 360);

    private static readonly SKColor Fur = new(0xFF, 0xF8, 0xF2), Patch = new(0xD8, 0xC4, 0xF0), InnerEar = new(0xFF, 0xC4, 0xD4);
    /// <summary>
    /// Head centre on the cat canvas. Ears, patch, whiskers, face and overlays are offsets from it
    /// and move with it, while the tail, body and feet have coordinates of their own and would stay
    /// behind.
    /// </summary>
    private const float Hx = 160, Hy = 132;

    public IEnumerable<string> Kinds => [Body, Face, Overlay, Extra, Acc, Item, Paw, Ball, BallTex, BallDeco, BallFill, ShelfProp];

    /// <summary>
    /// Sizes fit the centres used in Paint: the paw sits at 40 of 80, the bell at 48 of 96, the
    /// ball at 128 of 256. Changing one means changing the other.
    /// </summary>
    public SKSizeI SizeOf(PictureEntry entry) => entry.Kind switch
    {
        Body or Face or Overlay or Extra => Canvas,
        Item or Acc => new SKSizeI(96, 96),
        Paw => new SKSizeI(80, 80),
        Ball or BallTex or BallDeco or BallFill => new SKSizeI(256, 256),
        _ => new SKSizeI(200, 200),
    };

    public void Paint(SKCanvas c, PictureEntry entry)
    {
        switch (entry.Kind)
        {
            case Body: DrawBody(c); break;
            case Face: DrawFace(c, entry.Index); break;
            case Overlay: DrawOverlay(c, entry.Index); break;
            case Extra: DrawExtra(c); break;
            case Acc: DrawBell(c, 48, 48, 1); break;
            case Item: DrawItem(c, entry.Index, entry.Level); break;
            case Paw: DrawPaw(c, 40, 40, 1.6f); break;
            case Ball: DrawBall(c); break;
            case BallTex: DrawBallTexture(c, entry.Level); break;
            case BallDeco: DrawBallDeco(c, entry.Level); break;
            case BallFill: DrawBallFill(c); break;
            // Takes the shelf prop and any kind not listed above, matching the 200 × 200 fallback
            // in SizeOf.
            default: DrawShelfProp(c, entry.Level); break;
        }
    }

    /// <summary>The cat as the game composes it, for previews.</summary>
    public static void DrawComposed(SKCanvas c, int face)
    {
        // Later layers cover earlier ones, so the body has to come first.
        DrawBody(c);
        DrawFace(c, face);
        // DrawOverlay gives sparkles to any face but 2, so this test is what keeps them off the
        // remaining faces.
        if (face is 1 or 2) DrawOverlay(c, face);
        if (face == 2) DrawExtra(c);
    }

    private static void DrawBody(SKCanvas c)
    {
        // The tail goes down first: both ends of its root, (240, 300) and (232, 280), lie inside
        // the body oval, which then hides the join.
        using var tail = new SKPath();
        tail.MoveTo(240, 300);
        tail.CubicTo(310, 290, 300, 200, 270, 190);
        tail.CubicTo(290, 220, 280, 270, 232, 280);
        tail.Close();
        Ink.Shape(c, tail, Patch);
        using var body = Ink.Oval(160, 270, 104, 78);
        Ink.Shape(c, body, Fur);
        // side is -1 for the left and 1 for the right, mirroring one set of offsets. The ears are
        // drawn before the head so that it covers most of their lower edge.
        for (int side = -1; side <= 1; side += 2)
        {
            using var foot = Ink.Oval(160 + side * 54, 338, 30, 16);
            Ink.Shape(c, foot, Fur, 3f, 0.05f);
            using var ear = new SKPath();
            ear.MoveTo(Hx + side * 40, Hy - 66);
            ear.LineTo(Hx + side * 82, Hy - 112);
            ear.LineTo(Hx + side * 90, Hy - 38);
            ear.Close();
            Ink.Shape(c, ear, Patch);
            using var inner = new SKPath();
            inner.MoveTo(Hx + side * 52, Hy - 62);
            inner.LineTo(Hx + side * 78, Hy - 94);
            inner.LineTo(Hx + side * 82, Hy - 50);
            inner.Close();
            Ink.Flat(c, inner, InnerEar);
        }
        using var head = Ink.Oval(Hx, Hy, 100, 82);
        Ink.Shape(c, head, Fur);
        // The patch is a soft round marking inside the head, under its outline, not a shape laid across it.
        c.Save();
        c.ClipPath(head, antialias: true);
        using (var patch = new SKPath())
        {
            // The marking starts 104 left of the centre, beyond the head's radius of 100, and
            // relies on the clip to end exactly at the head's edge.
            patch.MoveTo(Hx - 104, Hy - 30);
            patch.CubicTo(Hx - 96, Hy - 70, Hx - 60, Hy - 92, Hx - 20, Hy - 86);
            patch.CubicTo(Hx - 18, Hy - 58, Hx - 44, Hy - 30, Hx - 76, Hy - 16);
            patch.CubicTo(Hx - 90, Hy - 10, Hx - 100, Hy - 16, Hx - 104, Hy - 30);
            patch.Close();
            Ink.Flat(c, patch, Patch);
        }
        // The clip must be gone before the outline is stroked, or the half of the line outside the
        // head would be cut away. The stroke is repeated because the patch has painted over the
        // inner half of the first one.
        c.Restore();
        using (var outline = Ink.Stroke(Palette.OutlineOf(Fur), Ink.Outline)) c.DrawPath(head, outline);
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 2; k++)
            {
                using var whisker = new SKPath();
                // The upper whisker (k = 0) rises 6 pixels towards its end, from Hy + 30 to Hy +
                // 24; the lower one runs level at Hy + 40.
                whisker.MoveTo(Hx + side * 62, Hy + 30 + k * 10);
                whisker.LineTo(Hx + side * 104, Hy + 24 + k * 16);
                Ink.Line(c, whisker, Palette.Ink.WithAlpha(120), 2f);
            }
    }

    /// <summary>
    /// Eyes, mouth and blush are chosen separately from the face number, so a face is a
    /// combination: 1 has arched eyes with an open mouth, 4 has large round eyes with the same
    /// mouth. A number without a case of its own, such as 0, gets round eyes and the wavy mouth.
    /// </summary>
    private static void DrawFace(SKCanvas c, int face)
    {
        float ey = Hy + 6;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = Hx + side * 40;
            switch (face)
            {
                case 1 or 3:
                {
                    using var arc = new SKPath();
                    // Y grows downwards, so a control point above the ends bows the eye upwards;
                    // its middle lies at ey - 5.
                    arc.MoveTo(ex - 14, ey + 4); arc.QuadTo(ex, ey - 14, ex + 14, ey + 4);
                    Ink.Line(c, arc, Palette.Ink, 4.5f);
                    break;
                }
                case 5:
                {
                    using var line = new SKPath();
                    // Here the control point is below the ends, so the lid sags, with its middle
                    // at ey + 4.
                    line.MoveTo(ex - 13, ey); line.QuadTo(ex, ey + 8, ex + 13, ey);
                    Ink.Line(c, line, Palette.Ink, 4.5f);
                    break;
                }
                default:
                {
                    // Face 4 widens the eye radius from 12 to 15, and the height follows at 1.2
                    // times that, 18 against 14.4.
                    float r = face == 4 ? 15 : 12;
                    using var eye = Ink.Oval(ex, ey, r, r * 1.2f);
                    Ink.Flat(c, eye, face == 2 ? Palette.Darker(Palette.Sky, 0.4f) : new SKColor(0x6E, 0x58, 0x8E));
                    // The offset is not multiplied by side, so both eyes catch the light from the
                    // same upper left.
                    using var glint = Ink.Oval(ex - 4, ey - 5, 4.5f, 4.5f);
                    Ink.Flat(c, glint, Palette.White);
                    break;
                }
            }
        }
        using var nose = Ink.Heart(Hx, Hy + 26, 6);
        Ink.Flat(c, nose, InnerEar, 1.5f);
        using var mouth = new SKPath();
        float my = Hy + 36;
        if (face is 1 or 4)
        {
            mouth.MoveTo(Hx - 14, my); mouth.QuadTo(Hx, my + 24, Hx + 14, my); mouth.Close();
            Ink.Flat(c, mouth, new SKColor(0xF0, 0x84, 0x9C), 2f);
        }
        else if (face == 2)
        {
            // The control point lies above the corners, which lifts the middle to my + 3, 5 pixels
            // over them, and turns the mouth down.
            mouth.MoveTo(Hx - 12, my + 8); mouth.QuadTo(Hx, my - 2, Hx + 12, my + 8);
            Ink.Line(c, mouth, Palette.Ink, 3f);
        }
        else
        {
            // Two equal sags meet under the nose.
            mouth.MoveTo(Hx - 14, my); mouth.QuadTo(Hx - 7, my + 8, Hx, my);
            mouth.QuadTo(Hx + 7, my + 8, Hx + 14, my);
            Ink.Line(c, mouth, Palette.Ink, 3f);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            using var blush = Ink.Oval(Hx + side * 64, Hy + 28, 14, 7);
            Ink.Flat(c, blush, Palette.Blush.WithAlpha((byte)(face == 3 ? 170 : 110)));
        }
    }

    // cat_face1_2: joy sparkles around the head; cat_face2_2: a big sweat drop.
    private static void DrawOverlay(SKCanvas c, int face)
    {
        if (face == 2)
        {
            using var drop = new SKPath();
            // Starts and ends at the drop's upper point, with control points 20 pixels to either
            // side making the two halves mirror images.
            drop.MoveTo(Hx + 92, Hy - 50);
            drop.QuadTo(Hx + 112, Hy - 16, Hx + 92, Hy - 10);
            drop.QuadTo(Hx + 72, Hy - 16, Hx + 92, Hy - 50);
            drop.Close();
            Ink.Shape(c, drop, Palette.Tear, 2.5f);
            return;
        }
        Ink.Sparkle(c, Hx - 110, Hy - 70, 16, Palette.Gold);
        Ink.Sparkle(c, Hx + 112, Hy - 86, 20, Palette.Gold);
        Ink.Sparkle(c, Hx + 124, Hy - 30, 10, Palette.White);
        using var heart = Ink.Heart(Hx - 120, Hy - 20, 12);
        Ink.Shape(c, heart, Palette.Pink, 2f);
    }

    // Slot 6 with the worried face: gloomy lines over the forehead.
    private static void DrawExtra(SKCanvas c)
    {
        // Five strokes 16 apart, from 32 left to 32 right of the centre. They end at Hy - 40,
        // clear of the eyes, whose tops are near Hy - 8.
        for (int i = -2; i <= 2; i++)
        {
            using var line = new SKPath();
            line.MoveTo(Hx + i * 16, Hy - 70);
            line.LineTo(Hx + i * 16, Hy - 40);
            Ink.Line(c, line, new SKColor(0x9C, 0x8C, 0xC8, (byte)170), 3.5f);
        }
    }

    /// <summary>
    /// Centred on x, y. The shapes scale with s but the outline widths do not, so a small bell
    /// keeps the same line weight as a large one.
    /// </summary>
    private static void DrawBell(SKCanvas c, float x, float y, float s)
    {
        using var ribbon = Ink.RoundRect(x - 40 * s, y - 30 * s, 80 * s, 16 * s, 8 * s);
        Ink.Shape(c, ribbon, Palette.Pink, 2.5f);
        using var bell = Ink.Oval(x, y + 4 * s, 22 * s, 22 * s);
        Ink.Shape(c, bell, Palette.Gold, 2.5f);
        using var slot = Ink.RoundRect(x - 10 * s, y + 8 * s, 20 * s, 5 * s, 2.5f * s);
        Ink.Flat(c, slot, Palette.GoldShade);
    }

    /// <summary>Item icons per cat paw subtype (1 timer, 2 lucky clover, 3 paw bead, 4 ball charm), richer by level.</summary>
    private static void DrawItem(SKCanvas c, int subtype, int level)
    {
        // Growth stops at level 10: the factor runs from 0.8 at level 0 to 1.05, and the tint from
        // sky to pink over the same range. The cap keeps higher levels inside the 96-pixel icon.
        float grow = 0.8f + Math.Min(level, 10) * 0.025f;
        var tint = Palette.Mix(Palette.Sky, Palette.Pink, Math.Min(level, 10) / 10f);
        switch (subtype)
        {
            case 1:
            {
                using var face = Ink.Oval(48, 50, 34 * grow, 34 * grow);
                Ink.Shape(c, face, Palette.Cream, 3f);
                using var rim = Ink.Oval(48, 50, 34 * grow, 34 * grow);
                Ink.Line(c, rim, tint, 6f);
                using var hands = new SKPath();
                // The hands meet at the dial's centre and do not grow. The longer one is 20
                // pixels, which fits even the smallest dial, of radius 27.2.
                hands.MoveTo(48, 30); hands.LineTo(48, 50); hands.LineTo(62, 58);
                Ink.Line(c, hands, Palette.Ink, 4f);
                break;
            }
            case 2:
            {
                for (int i = 0; i < 4; i++)
                {
                    // Leaves sit right, below, left and above, 16 pixels from the centre. That
                    // distance is fixed, so larger leaves close up towards one another.
                    using var leaf = Ink.Heart(48 + MathF.Cos(i * MathF.PI / 2) * 16, 48 + MathF.Sin(i * MathF.PI / 2) * 16, 15 * grow);
                    Ink.Shape(c, leaf, Palette.Mix(Palette.Mint, tint, 0.3f), 2.5f);
                }
                break;
            }
            case 3: DrawPaw(c, 48, 48, grow * 1.5f, tint); break;
            // Subtype 4 and any unlisted subtype end here.
            default: DrawBell(c, 48, 52, grow); break;
        }
        // Whole-number division gives no sparkle up to level 3, one from 4 to 7 and two from 8 on.
        for (int i = 0; i < Math.Min(level, 10) / 4; i++) Ink.Sparkle(c, 80 - i * 14, 14 + i * 6, 7, Palette.Gold);
    }

    private static void DrawPaw(SKCanvas c, float x, float y, float s, SKColor? beads = null)
    {
        // Without a bead colour the pads take the pink of the inner ears.
        var bead = beads ?? InnerEar;
        using var pad = Ink.Oval(x, y + 6 * s, 15 * s, 12 * s);
        Ink.Shape(c, pad, Fur, 2.5f);
        using var padIn = Ink.Heart(x, y + 7 * s, 7 * s);
        Ink.Flat(c, padIn, bead);
        for (int i = 0; i < 4; i++)
        {
            // The angles are about 207, 249, 291 and 333 degrees. With y downwards these all point
            // up, so the toes fan evenly above the pad.
            float a = MathF.PI * (1.15f + i * 0.233f);
            using var toe = Ink.Oval(x + MathF.Cos(a) * 17 * s, y + 4 * s + MathF.Sin(a) * 17 * s, 6 * s, 6.5f * s);
            Ink.Shape(c, toe, Fur, 2f, 0.02f);
            using var toeIn = Ink.Oval(x + MathF.Cos(a) * 17 * s, y + 4 * s + MathF.Sin(a) * 17 * s, 3.2f * s, 3.5f * s);
            Ink.Flat(c, toeIn, bead);
        }
    }

    private static void DrawBall(SKCanvas c)
    {
        using var glass = Ink.Oval(128, 128, 120, 120);
        // The light centre is up and left of the ball's centre. The farthest point of the glass is
        // about 170 away, so the lilac is reached just at the lower right edge. Both colours are
        // partly transparent, which lets whatever lies beneath show through.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(96, 90), 170,
            [Palette.White.WithAlpha(235), Palette.Lilac.WithAlpha(180)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(glass, paint);
        Ink.Line(c, glass, Palette.OutlineOf(Palette.Lilac), 5f);
        using var gloss = Ink.Oval(86, 70, 32, 18);
        Ink.Flat(c, gloss, Palette.White.WithAlpha(200));
    }

    /// <summary>The ball's liquid pattern for a capacity level: colour deepens, bubbles multiply.</summary>
    private static void DrawBallTexture(SKCanvas c, int level)
    {
        // Level 1 is plain pink and level 10 plain lilac; the float divisor keeps the steps
        // between from rounding to zero.
        var colour = Palette.Mix(Palette.Pink, Palette.Lilac, (level - 1) / 9f);
        // Fills the whole square, with no round clip, unlike DrawBallFill.
        c.Clear(colour);
        // Naming the generator after the level gives each level its own scatter. Radius, x and y
        // are drawn from it in that order, so an added or moved call shifts the bubbles that
        // follow.
        var rng = new Rng($"balltex{level}");
        // Nine bubbles at level 1, 36 at level 10.
        for (int i = 0; i < 6 + level * 3; i++)
        {
            float r = rng.Range(4, 12);
            using var bubble = Ink.Oval(rng.Range(0, 256), rng.Range(0, 256), r, r);
            Ink.Flat(c, bubble, Palette.White.WithAlpha(120));
        }
    }

    /// <summary>
    /// The potion inside the ball as a round picture, for screens that fill it from the bottom
    /// without the ball's own round mesh (the download scene's toy).
    /// </summary>
    private static void DrawBallFill(SKCanvas c)
    {
        using var liquid = Ink.Oval(128, 128, 112, 112);
        c.Save();
        // The gradient fills a square and bubbles may land near its corners, so the clip is what
        // makes the picture round. Its radius of 112 stays inside the glass, which has 120.
        c.ClipPath(liquid, antialias: true);
        Ink.Gradient(c, new SKRect(0, 0, 256, 256), Palette.Lighter(Palette.Pink, 0.2f), Palette.Mix(Palette.Pink, Palette.Lilac, 0.5f));
        var rng = new Rng("ballfill");
        for (int i = 0; i < 14; i++)
        {
            float r = rng.Range(4, 11);
            using var bubble = Ink.Oval(rng.Range(30, 226), rng.Range(40, 236), r, r);
            Ink.Flat(c, bubble, Palette.White.WithAlpha(130));
        }
        c.Restore();
    }

    /// <summary>The ring of the ball for a capacity level.</summary>
    private static void DrawBallDeco(SKCanvas c, int level)
    {
        using var ring = Ink.Oval(128, 128, 116, 116);
        // The line thickens by a pixel per level. At level 10 it is 16 wide and reaches 124 from
        // the centre, still within the 128 available.
        Ink.Line(c, ring, level >= 7 ? Palette.Gold : Palette.White, 6 + level);
        for (int i = 0; i < level; i++)
        {
            // Subtracting a quarter turn puts the first sparkle at the top, and the rest follow
            // clockwise: level 4 gives top, right, bottom, left.
            float a = i * 2 * MathF.PI / Math.Max(level, 1) - MathF.PI / 2;
            Ink.Sparkle(c, 128 + MathF.Cos(a) * 116, 128 + MathF.Sin(a) * 116, 9, Palette.White);
        }
    }

    /// <summary>The cat's shelf by accessory level: more and finer things on it.</summary>
    private static void DrawShelfProp(SKCanvas c, int level)
    {
        // The board's upper edge, y = 150, is the line the bottles stand on.
        using var board = Ink.RoundRect(10, 150, 180, 22, 8);
        Ink.Shape(c, board, new SKColor(0xE6, 0xC8, 0xA8), 3f, 0.08f);
        var rng = new Rng($"shelf{level}");
        for (int i = 0; i < level; i++)
        {
            // A step of 15.5 suits ten bottles: the tenth is centred at 165.5 and ends at 173.5,
            // short of the board's end at 190.
            float x = 26 + i * 15.5f, h = rng.Range(26, 58);
            // The remainder wraps through the first four styles, so the fourth bottle mixes the
            // dress colour of style 3 with the gem of style 0.
            var colour = Palette.Mix(Palette.Styles[i % 4].Dress, Palette.Styles[(i + 1) % 4].Gem, rng.Float() * 0.4f);
            using var bottle = new SKPath();
            bottle.AddRoundRect(new SKRect(x - 8, 150 - h, x + 8, 150), 6, 6);
            // The neck reaches 2 pixels down into the body, so no gap shows between them.
            bottle.AddRect(new SKRect(x - 3, 150 - h - 8, x + 3, 150 - h + 2));
            Ink.Shape(c, bottle, colour, 2f);
        }
        if (level >= 10) Ink.Sparkle(c, 170, 60, 14, Palette.Gold);
    }
}
