/*
 * Draws the pieces of a place straight onto one canvas in units of 720 by 1280, so a later piece
 * covers an earlier one. Light that must survive the evening or night tint is put off: Sky,
 * LitRect, Glow and AfterTint add actions to one list, and Finish lays the tint over the picture
 * and then runs them in order. Houses, LampPost, Chandelier and Bunting reach the list through
 * LitRect and Glow. Random sizes and positions come from one generator, so the order of calls also
 * shapes the place. Finish must come last and run once, because the night sky's action disposes
 * its clip path.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Scenery;

/// <summary>The time of day a place is shown at.</summary>
internal enum Light { Day, Evening, Night }

/// <summary>
/// Pieces that places are built from: skies, walls, floors, windows, shelves, buildings, trees and
/// lamps, each in the house style. Lamps and lit windows are remembered and drawn again after the
/// evening or night tint, so that they glow.
/// </summary>
internal sealed class SceneParts(SKCanvas canvas, Light light, string seed)
{
    /// <summary>
    /// Floor, Hills, Sea, Rain and the tint in Finish span this size whatever the canvas measures.
    /// To draw at another size, scale the canvas first and keep that scale until Finish has run.
    /// </summary>
    public const float W = 720, H = 1280;
    public SKCanvas C { get; } = canvas;
    public Light Light { get; } = light;
    /// <summary>
    /// One sequence shared by all parts. Adding, dropping or reordering a part that draws from it
    /// changes the look of those after it, even with the same seed.
    /// </summary>
    public Rng Rng = new(seed);

    /// <summary>The background's name the place is drawn for.</summary>
    public string Name { get; } = seed;
    /// <summary>
    /// Work put off until Finish. An action runs under the canvas state of that moment, not the one
    /// in which it was added, so it has to set its own clip. It also lands on top of every piece
    /// drawn directly, even one that stands in front of the light.
    /// </summary>
    private readonly List<Action> glows = [];
    private bool moonShown;

    /// <summary>
    /// The place is drawn behind an illustration, where its script's details are the subject: white flowers and
    /// horses stay white in the moonlight, a room after hours is lamplit. The game's own backgrounds leave it off.
    /// </summary>
    public bool Illustrated { get; init; }

    /// <summary>Draw something after the hour's tint, as the lamps are: white under the moon stays white.</summary>
    public void AfterTint(Action draw) => glows.Add(draw);

    /// <summary>Set by walls: a room keeps its lamps on after dark, so the hour tints it less.</summary>
    public bool Indoor { get; private set; }

    public static readonly SKColor Wood = new(0xD8, 0xB0, 0x8C), DarkWood = new(0xA8, 0x7C, 0x62), Stone = new(0xE4, 0xDC, 0xD8),
        Brick = new(0xE8, 0xB4, 0xA0), Leaf = new(0x9C, 0xD8, 0xA8), Glass = new(0xD4, 0xEE, 0xFF), Velvet = new(0xC8, 0x4E, 0x6A);

    /// <summary>The sky of the hour over a rectangle (or inside a window's outline): clouds by day, stars and moon by night.</summary>
    public void Sky(SKRect r, SKPath? within = null)
    {
        // Evening and night skies are drawn light: the hour's tint deepens them with the rest of the place.
        var (top, bottom) = Light switch
        {
            Light.Evening => (new SKColor(0xB8, 0xC8, 0xF0), new SKColor(0xFF, 0xE4, 0xC4)),
            Light.Night => (new SKColor(0x8E, 0x8C, 0xD8), new SKColor(0xC8, 0xB0, 0xE8)),
            _ => (new SKColor(0xA8, 0xDA, 0xFF), new SKColor(0xE8, 0xF6, 0xFF)),
        };
        // Clouds may be centred right at the edge of r, so they are clipped to it. When Window
        // calls, its pane clip is already in force and the two clips combine.
        C.Save();
        C.ClipRect(r);
        Ink.Gradient(C, r, top, bottom);
        // Math.Max keeps the upper bound above the lower one in small windows: at height 60, 40
        // percent is 24, less than the 30 the range starts from, so 40 is used.
        if (Light != Light.Night)
            for (int i = 0; i < 3; i++) Cloud(r.Left + Rng.Range(0, r.Width), r.Top + Rng.Range(30, Math.Max(40, r.Height * 0.4f)), Rng.Range(26, 48));
        C.Restore();
        if (Light != Light.Night) return;
        var stars = new List<(float X, float Y, float R)>();
        // One star to 9000 square units, plus four: the full picture gets 102 + 4 = 106, a 200 by
        // 300 window 6 + 4 = 10. The positions are drawn here and not in the action, so they keep
        // their place in the random sequence.
        for (int i = 0; i < (int)(r.Width * r.Height / 9000) + 4; i++)
            stars.Add((r.Left + Rng.Range(0, r.Width), r.Top + Rng.Range(0, r.Height * 0.8f), Rng.Range(2, 7)));
        // Window disposes its pane on returning, before Finish runs, so the action needs a copy of
        // its own, which it disposes after drawing.
        var clip = within is null ? null : new SKPath(within);
        // One moon to a place: the first sky drawn holds it, further windows show only stars.
        bool moon = !moonShown;
        moonShown = true;
        glows.Add(() =>
        {
            C.Save();
            // The clips in force while the sky was painted are gone by now, so the stars are
            // clipped again: to the window's outline if there is one, otherwise to the rectangle.
            if (clip is null) C.ClipRect(r); else C.ClipPath(clip, antialias: true);
            foreach (var (x, y, sr) in stars) Ink.Sparkle(C, x, y, sr, Palette.White.WithAlpha(230));
            // The moon sits 78 percent across and a quarter of the way down, but at most 120 below
            // the top: 50 in a 200 high window, 120 in a full sky.
            if (moon)
                using (var disc = Ink.Oval(r.Left + r.Width * 0.78f, r.Top + Math.Min(120, r.Height * 0.25f), 34, 34))
                    Ink.Flat(C, disc, new SKColor(0xFF, 0xF6, 0xD8));
            C.Restore();
            clip?.Dispose();
        });
    }

    public void Cloud(float x, float y, float r)
    {
        using var cloud = new SKPath();
        // The three ovals share one path, so the translucent white is filled once and the overlaps
        // don't turn denser.
        cloud.AddOval(new SKRect(x - r * 1.7f, y - r * 0.5f, x + r * 1.7f, y + r * 0.6f));
        cloud.AddOval(new SKRect(x - r * 0.9f, y - r, x + r * 0.5f, y + r * 0.4f));
        cloud.AddOval(new SKRect(x, y - r * 0.7f, x + r * 1.1f, y + r * 0.4f));
        Ink.Flat(C, cloud, Palette.White.WithAlpha(Light == Light.Evening ? (byte)150 : (byte)210));
    }

    /// <summary>A wall with soft vertical stripes and a skirting board.</summary>
    public void Wall(SKRect r, SKColor colour, bool stripes = true)
    {
        // Finish reads this, so a wall counts for the whole place wherever it comes in the order
        // of calls. Nothing sets it back: a single wall makes the place a room.
        Indoor = true;
        Ink.Gradient(C, r, Palette.Lighter(colour, 0.2f), colour);
        if (stripes)
            using (var stripe = Ink.Fill(Palette.Darker(colour, 0.05f).WithAlpha(110)))
                for (float x = r.Left + 20; x < r.Right; x += 64) C.DrawRect(new SKRect(x, r.Top, x + 22, r.Bottom), stripe);
        // The board covers the lowest 26 of the wall and sticks out by 4 on both sides, so on a
        // wall of full width its end outlines fall outside the picture.
        using var skirting = Ink.RoundRect(r.Left - 4, r.Bottom - 26, r.Width + 8, 26, 0);
        Ink.Shape(C, skirting, Palette.Lighter(colour, 0.45f), 3f, 0.05f);
    }

    /// <summary>A floor from y down: wooden boards, tiles or a chequer.</summary>
    public void Floor(float y, SKColor colour, int pattern = 0)
    {
        var r = new SKRect(0, y, W, H);
        Ink.Gradient(C, r, colour, Palette.Darker(colour, 0.12f));
        var line = Palette.Darker(colour, 0.12f).WithAlpha(150);
        // Boards widen toward the viewer, since each step grows with the distance from y: with y
        // at 800 the lines lie at 840, 886 and 938.9. Any pattern other than 0 gives tiles, and 2
        // adds a gloss to them.
        if (pattern == 0)
            for (float yy = y + 40; yy < H; yy += 40 + (yy - y) * 0.15f)
            {
                using var board = new SKPath();
                board.MoveTo(0, yy); board.LineTo(W, yy);
                Ink.Line(C, board, line, 2.5f);
            }
        else
        {
            // Tiles in perspective: lines fanning out from the middle of the horizon.
            for (int i = -8; i <= 8; i++)
            {
                // Seventeen lines, 50 apart at the horizon and 170 apart at the bottom. The
                // outermost start 400 from the middle, past the picture's edge at 360, so the
                // tiles reach both sides at the top.
                using var ray = new SKPath();
                ray.MoveTo(W / 2 + i * 50, y); ray.LineTo(W / 2 + i * 170, H);
                Ink.Line(C, ray, line, 2f);
            }
            // The rows spread faster than the boards do: the first three lie 30, 69 and 119.7
            // below y.
            for (float yy = y + 30; yy < H; yy += 30 + (yy - y) * 0.3f)
            {
                using var row = new SKPath();
                row.MoveTo(0, yy); row.LineTo(W, yy);
                Ink.Line(C, row, line, 2f);
            }
            if (pattern == 2)
            {
                using var gloss = Ink.Oval(W / 2, y + (H - y) * 0.4f, W * 0.4f, (H - y) * 0.2f);
                Ink.Flat(C, gloss, Palette.White.WithAlpha(50));
            }
        }
    }

    /// <summary>A window showing the sky of the hour (and what <paramref name="view"/> draws outside), with a cross bar and optional curtains.</summary>
    public void Window(SKRect r, SKColor frame, SKColor? curtains = null, bool arched = false, Action? view = null)
    {
        using var pane = new SKPath();
        if (arched)
        {
            // The arch is a half circle as wide as the window, so the straight sides begin half a
            // width below the top. The window has to be at least that high, or the sides would run
            // upward.
            pane.MoveTo(r.Left, r.Bottom);
            pane.LineTo(r.Left, r.Top + r.Width / 2);
            pane.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
            pane.LineTo(r.Right, r.Bottom);
            pane.Close();
        }
        else pane.AddRoundRect(r, 10, 10);
        C.Save();
        C.ClipPath(pane, antialias: true);
        // At night the sky adds its own action, already clipped to the pane. The count below is
        // therefore taken after this call, so that only what view adds gets wrapped.
        Sky(r, pane);
        if (view is not null)
        {
            // What is seen outside stays inside the pane, its lit windows too.
            int first = glows.Count;
            view();
            // The pane itself is disposed when Window returns, so the wrapped actions share this
            // copy, which lives on until Finish.
            var clip = new SKPath(pane);
            for (int i = first; i < glows.Count; i++)
            {
                // The local is needed so that the new action calls the old one. Reading glows[i]
                // inside the action would happen during Finish, with i at its final value instead
                // of this entry's.
                var glow = glows[i];
                glows[i] = () => { C.Save(); C.ClipPath(clip, antialias: true); glow(); C.Restore(); };
            }
        }
        C.Restore();
        // Drawn after the clip is lifted, because the frame's line is centred on the pane's edge
        // and would lose its outer half.
        Ink.Line(C, pane, frame, 10f);
        using var bars = new SKPath();
        bars.MoveTo(r.MidX, r.Top + (arched ? 0 : 4)); bars.LineTo(r.MidX, r.Bottom);
        bars.MoveTo(r.Left, r.MidY + r.Height * 0.05f); bars.LineTo(r.Right, r.MidY + r.Height * 0.05f);
        Ink.Line(C, bars, frame, 7f);
        using var sill = Ink.RoundRect(r.Left - 16, r.Bottom - 4, r.Width + 32, 18, 6);
        Ink.Shape(C, sill, Palette.Lighter(frame, 0.3f), 3f, 0.05f);
        if (curtains is SKColor cc)
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side < 0 ? r.Left : r.Right;
                using var curtain = new SKPath();
                // Multiplying by side mirrors the curtain. Each hangs from 44 outside the window's
                // edge to 40 inside it, draws in on the way down, and ends 22 inside, 30 below the
                // window.
                curtain.MoveTo(x + side * 44, r.Top - 20);
                curtain.LineTo(x - side * 40, r.Top - 20);
                curtain.QuadTo(x + side * 14, r.MidY, x - side * 22, r.Bottom + 30);
                curtain.LineTo(x + side * 44, r.Bottom + 30);
                curtain.Close();
                Ink.Shape(C, curtain, cc, 3f, 0.1f);
            }
    }

    /// <summary>A shelf board with potion bottles, jars or books on it.</summary>
    public void Shelf(float x, float y, float w, int things, SKColor board)
    {
        // Math.Max guards the division. With no things the loop is skipped and a bare board is
        // drawn.
        float step = w / Math.Max(1, things);
        for (int i = 0; i < things; i++)
        {
            float bx = x + step * (i + 0.5f) + Rng.Range(-6, 6);
            var colour = Palette.Mix(Palette.Styles[Rng.Int(4)].Gem, Palette.White, 0.3f);
            // The width is held to 70 percent of a slot. A flask is 1.4 times bw across, so it
            // fills at most 98 percent of its slot, before the random shift of up to 6.
            float h = Rng.Range(40, 74), bw = Math.Min(step * 0.7f, Rng.Range(26, 40));
            switch (Rng.Int(3))
            {
                case 0:
                    using (var flask = new SKPath())
                    {
                        flask.AddOval(new SKRect(bx - bw * 0.7f, y - h * 0.7f, bx + bw * 0.7f, y));
                        flask.AddRect(new SKRect(bx - bw * 0.2f, y - h, bx + bw * 0.2f, y - h * 0.6f));
                        Ink.Shape(C, flask, colour, 2.5f);
                    }
                    break;
                case 1:
                    using (var jar = Ink.RoundRect(bx - bw / 2, y - h * 0.8f, bw, h * 0.8f, 8)) Ink.Shape(C, jar, colour, 2.5f);
                    using (var lid = Ink.RoundRect(bx - bw / 2 - 3, y - h * 0.8f - 8, bw + 6, 10, 4)) Ink.Shape(C, lid, Wood, 2f);
                    break;
                default:
                    using (var bottle = new SKPath())
                    {
                        bottle.MoveTo(bx - bw / 2, y); bottle.LineTo(bx - bw / 2, y - h * 0.55f);
                        bottle.QuadTo(bx - bw / 2, y - h * 0.75f, bx - bw * 0.15f, y - h * 0.8f); bottle.LineTo(bx - bw * 0.15f, y - h);
                        bottle.LineTo(bx + bw * 0.15f, y - h); bottle.LineTo(bx + bw * 0.15f, y - h * 0.8f);
                        bottle.QuadTo(bx + bw / 2, y - h * 0.75f, bx + bw / 2, y - h * 0.55f); bottle.LineTo(bx + bw / 2, y); bottle.Close();
                        Ink.Shape(C, bottle, colour, 2.5f);
                    }
                    break;
            }
        }
        // The board's upper edge is y, the line all the things stand on; its 16 of thickness lie
        // below it.
        using var plank = Ink.RoundRect(x - 10, y, w + 20, 16, 4);
        Ink.Shape(C, plank, board, 3f, 0.06f);
    }

    /// <summary>A bookcase full of spines.</summary>
    public void Bookcase(SKRect r, SKColor wood)
    {
        using var back = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 8);
        Ink.Shape(C, back, wood, 4f, 0.05f);
        // One row for each full 120 of height: a case 500 high gets 4 rows, each 121 apart with
        // 107 for the books. Below 120 there are no rows and only the back is drawn; the divisions
        // by rows sit inside the loop and are then never reached.
        int rows = (int)(r.Height / 120);
        for (int row = 0; row < rows; row++)
        {
            float y = r.Top + 16 + row * (r.Height - 16) / rows, rowH = (r.Height - 16) / rows - 14;
            float x = r.Left + 14;
            // The last spine starts left of Right - 30 and is at most 28 wide, so it can't poke
            // out of the case.
            while (x < r.Right - 30)
            {
                float bw = Rng.Range(14, 28), bh = rowH * Rng.Range(0.72f, 0.98f);
                var colour = Palette.Mix(Palette.Styles[Rng.Int(4)].Dress, Palette.BoyAccent[Rng.Int(4)], 0.5f);
                using var spine = Ink.RoundRect(x, y + rowH - bh, bw, bh, 3);
                Ink.Shape(C, spine, colour, 2f, 0.04f);
                x += bw + 3;
            }
            using var board = Ink.RoundRect(r.Left + 6, y + rowH, r.Width - 12, 12, 2);
            Ink.Shape(C, board, Palette.Darker(wood, 0.1f), 2.5f, 0.03f);
        }
    }

    /// <summary>A row of town houses on the horizon, with shop awnings and windows that light up at night.</summary>
    public void Houses(float ground, float scale = 1f, bool awnings = true)
    {
        // The row starts 40 left of the picture and goes on until x has passed 760, so it runs
        // over both edges.
        float x = -40;
        int i = 0;
        while (x < W + 40)
        {
            float hw = Rng.Range(120, 170) * scale, hh = Rng.Range(220, 340) * scale;
            var wall = Palette.Mix(Palette.Styles[i % 4].Dress, Stone, 0.55f);
            using var house = Ink.RoundRect(x, ground - hh, hw, hh + 8, 6);
            Ink.Shape(C, house, wall, 3f, 0.06f);
            using var roof = new SKPath();
            roof.MoveTo(x - 10, ground - hh + 4); roof.LineTo(x + hw / 2, ground - hh - 60 * scale); roof.LineTo(x + hw + 10, ground - hh + 4); roof.Close();
            Ink.Shape(C, roof, Palette.Mix(Palette.Styles[(i + 2) % 4].Hair, DarkWood, 0.4f), 3f, 0.08f);
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 2; col++)
                {
                    // Two by two windows: the columns take 18 to 42 and 60 to 84 percent of the
                    // width, and the rows start 30 and 110 below the eaves, times scale.
                    var win = SKRect.Create(x + hw * (0.18f + col * 0.42f), ground - hh + (30 + row * 80) * scale, hw * 0.24f, 46 * scale);
                    // By day the test stops at the first half and takes no random number, so with
                    // the same seed the later houses differ between day and evening.
                    bool lit = Light != Light.Day && Rng.Float() < 0.7f;
                    LitRect(win, lit);
                }
            if (awnings)
            {
                var awning = Palette.Styles[(i + 1) % 4].Gem;
                using var aw = new SKPath();
                float ay = ground - 110 * scale;
                aw.MoveTo(x + 8, ay); aw.LineTo(x + hw - 8, ay); aw.LineTo(x + hw + 2, ay + 30 * scale);
                // Six scallops from right to left: the path stands at the lower right corner, and
                // each curve ends a sixth of the width further left, the last at x.
                for (int s = 5; s >= 0; s--) aw.QuadTo(x + hw * (s + 0.5f) / 6, ay + 44 * scale, x + hw * s / 6, ay + 30 * scale);
                aw.Close();
                Ink.Shape(C, aw, Palette.Lighter(awning, 0.3f), 2.5f, 0.06f);
                var door = SKRect.Create(x + hw * 0.36f, ground - 70 * scale, hw * 0.28f, 70 * scale);
                using var d = Ink.RoundRect(door.Left, door.Top, door.Width, door.Height + 6, 10);
                Ink.Shape(C, d, DarkWood, 2.5f, 0.06f);
            }
            x += hw + Rng.Range(4, 16);
            i++;
        }
    }

    /// <summary>A window pane: pale by day, warm and glowing after dark.</summary>
    public void LitRect(SKRect r, bool lit)
    {
        using var pane = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 6);
        Ink.Flat(C, pane, Glass, 2.5f);
        // The pane above is disposed on return, so the action builds its own path from r. It
        // covers the pale glass, which is drawn in either case.
        if (lit) glows.Add(() =>
        {
            using var glow = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 6);
            Ink.Flat(C, glow, new SKColor(0xFF, 0xE2, 0x96));
        });
    }

    public void Tree(float x, float ground, float size, SKColor? leaves = null)
    {
        // The trunk rises to 0.9 of size, while the middle crown oval starts at 0.7, so the crown
        // drawn afterwards hides its top.
        using var trunk = Figure.Tapered([new SKPoint(x, ground), new SKPoint(x + 4, ground - size * 0.9f)], [size * 0.18f, size * 0.1f]);
        Ink.Shape(C, trunk, DarkWood, 3f, 0.06f);
        var colour = leaves ?? Leaf;
        using var crown = new SKPath();
        crown.AddOval(new SKRect(x - size * 0.6f, ground - size * 1.5f, x + size * 0.6f, ground - size * 0.7f));
        crown.AddOval(new SKRect(x - size * 0.85f, ground - size * 1.2f, x + size * 0.1f, ground - size * 0.6f));
        crown.AddOval(new SKRect(x - size * 0.1f, ground - size * 1.25f, x + size * 0.85f, ground - size * 0.62f));
        // Simplify merges the overlapping ovals into a single outline, so no arcs are stroked
        // inside the crown. If it returns null, a copy is used, which gives each of the two using
        // declarations its own path to dispose.
        using var merged = crown.Simplify() ?? new SKPath(crown);
        Ink.Shape(C, merged, colour, 3f, 0.1f);
    }

    public void Hills(float ground, SKColor colour)
    {
        for (int i = 0; i < 2; i++)
        {
            using var hill = new SKPath();
            // The second hill lies 60 lower, takes less white and is drawn over the first, so it
            // looks nearer. Both are filled down to the bottom of the picture, so whatever stands
            // on them has to be drawn later.
            float y = ground - 120 + i * 60;
            hill.MoveTo(0, H);
            hill.LineTo(0, y + Rng.Range(-20, 30));
            hill.CubicTo(W * 0.3f, y - 80, W * 0.6f, y + 40, W, y - 30 + Rng.Range(-20, 20));
            hill.LineTo(W, H);
            hill.Close();
            Ink.Shape(C, hill, Palette.Mix(colour, Palette.White, 0.3f - i * 0.2f), 3f, 0.05f);
        }
    }

    public void Sea(float top, float bottom)
    {
        var colour = Light switch { Light.Evening => new SKColor(0xE8, 0xA8, 0xB8), Light.Night => new SKColor(0x4A, 0x4E, 0x8C), _ => new SKColor(0x8C, 0xD0, 0xF0) };
        Ink.Gradient(C, new SKRect(0, top, W, bottom), Palette.Lighter(colour, 0.2f), colour);
        using var glint = Ink.Fill(Palette.White.WithAlpha(150));
        for (int i = 0; i < 14; i++)
        {
            // Glints start at least 8 from the top and the bottom, so the sea has to be more than
            // 16 high for the range to hold.
            float y = top + Rng.Range(8, bottom - top - 8), x = Rng.Range(0, W);
            C.DrawRoundRect(new SKRect(x, y, x + Rng.Range(30, 80), y + 4), 2, 2, glint);
        }
    }

    public void LampPost(float x, float ground, float height = 300)
    {
        using var post = Figure.Tapered([new SKPoint(x, ground), new SKPoint(x, ground - height)], [14, 10]);
        Ink.Shape(C, post, new SKColor(0x5A, 0x52, 0x66), 2.5f, 0.05f);
        using var head = Ink.RoundRect(x - 20, ground - height - 44, 40, 46, 10);
        Ink.Shape(C, head, Glass, 3f, 0.05f);
        using var cap = new SKPath();
        cap.MoveTo(x - 26, ground - height - 42); cap.LineTo(x, ground - height - 66); cap.LineTo(x + 26, ground - height - 42); cap.Close();
        Ink.Shape(C, cap, new SKColor(0x5A, 0x52, 0x66), 2.5f, 0.05f);
        // The light sits in the middle of the head, which runs from 44 above the post's top to 2
        // below it. The test is needed because Finish runs the list by day too.
        if (Light != Light.Day) Glow(x, ground - height - 22, 60);
    }

    /// <summary>A soft light drawn over the tint, so lamps, candles and stage lights shine after dark.</summary>
    public void Glow(float x, float y, float r, SKColor? colour = null)
    {
        var tone = colour ?? new SKColor(0xFF, 0xE6, 0xA0);
        // The light is added at any hour. Callers that want it only after dark test Light first,
        // as LampPost and Bunting do; the candles of Chandelier shine by day as well.
        glows.Add(() =>
        {
            // The gradient fades to nothing exactly at the radius of the circle drawn, so the
            // light has no visible rim.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [tone.WithAlpha(230), tone.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            C.DrawCircle(x, y, r, paint);
        });
    }

    public void Chandelier(float x, float y, float r)
    {
        using var chain = new SKPath();
        chain.MoveTo(x, 0); chain.LineTo(x, y - r * 0.4f);
        Ink.Line(C, chain, Palette.GoldShade, 4f);
        using var arms = new SKPath();
        // Angles run clockwise here because y points down, so 0 to 180 degrees is the lower half
        // of the ellipse.
        arms.AddArc(new SKRect(x - r, y - r * 0.5f, x + r, y + r * 0.5f), 0, 180);
        Ink.Line(C, arms, Palette.Gold, 6f);
        for (int i = 0; i <= 6; i++)
        {
            // Seven candles, 30 degrees apart, on the same half ellipse as the arms: i 0 is the
            // right end, i 3 the lowest point at y + r * 0.5, and i 6 the left end.
            float a = MathF.PI * i / 6, cx = x + MathF.Cos(a) * r, cy = y + MathF.Sin(a) * r * 0.5f;
            using var candle = Ink.RoundRect(cx - 5, cy - 26, 10, 26, 3);
            Ink.Shape(C, candle, Palette.Cream, 2f, 0.04f);
            using var drop = Ink.Diamond(cx, cy + 12, 6, 10);
            Ink.Flat(C, drop, Glass, 1.5f);
            Glow(cx, cy - 32, 26);
        }
    }

    public void Column(float x, float top, float bottom, float width, SKColor colour)
    {
        using var shaft = Ink.RoundRect(x - width / 2, top, width, bottom - top, 4);
        Ink.Shape(C, shaft, colour, 3f, 0.06f);
        using var flutes = new SKPath();
        for (int i = -1; i <= 1; i++) { flutes.MoveTo(x + i * width * 0.25f, top + 30); flutes.LineTo(x + i * width * 0.25f, bottom - 30); }
        Ink.Line(C, flutes, Palette.Darker(colour, 0.1f), 2.5f);
        using var capital = Ink.RoundRect(x - width * 0.7f, top - 18, width * 1.4f, 24, 4);
        Ink.Shape(C, capital, colour, 3f, 0.04f);
        // The plinth ends 12 below bottom, and the capital starts 18 above top, so the column
        // takes up more height than the span given.
        using var plinth = Ink.RoundRect(x - width * 0.7f, bottom - 10, width * 1.4f, 22, 4);
        Ink.Shape(C, plinth, colour, 3f, 0.04f);
    }

    /// <summary>Stage drapes and a pelmet across the top of the picture.</summary>
    public void Drapes(SKColor colour, float bottom)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side < 0 ? 0 : W;
            using var drape = new SKPath();
            // Subtracting side times a distance points inward from either edge: the drapes reach
            // 190 in at the top and 150 at the bottom.
            drape.MoveTo(x, 0); drape.LineTo(x - side * 190, 0);
            drape.QuadTo(x - side * 120, bottom * 0.4f, x - side * 150, bottom);
            drape.LineTo(x, bottom);
            drape.Close();
            Ink.Shape(C, drape, colour, 3f, 0.12f);
            using var folds = new SKPath();
            // The folds start 45, 90 and 135 from the edge and end at 38, 76 and 114, drawing
            // together as the drape's inner edge does.
            for (int i = 1; i <= 3; i++) { folds.MoveTo(x - side * 45 * i, 0); folds.QuadTo(x - side * 40 * i, bottom * 0.5f, x - side * 38 * i, bottom); }
            Ink.Line(C, folds, Palette.Darker(colour, 0.18f), 3f);
        }
        using var pelmet = new SKPath();
        pelmet.MoveTo(0, 0); pelmet.LineTo(W, 0); pelmet.LineTo(W, 70);
        // Nine scallops of 80 each, from right to left. Such a curve gets halfway to its control
        // point, so between 70 and 110 it dips to y 90; the fringe, from 78 toward 112, dips to 95
        // and shows below it.
        for (int i = 8; i >= 0; i--) pelmet.QuadTo(W * (i + 0.5f) / 9, 110, W * i / 9, 70);
        pelmet.Close();
        Ink.Shape(C, pelmet, Palette.Darker(colour, 0.05f), 3f, 0.08f);
        using var fringe = new SKPath();
        for (int i = 0; i < 9; i++) { fringe.MoveTo(W * i / 9 + 6, 78); fringe.QuadTo(W * (i + 0.5f) / 9, 112, W * (i + 1) / 9 - 6, 78); }
        Ink.Line(C, fringe, Palette.Gold, 4f);
    }

    public void Bunting(float y, float sag)
    {
        using var rope = new SKPath();
        // The control point lies at twice the sag, as the curve gets only halfway to it; the
        // middle of the rope hangs exactly sag below y.
        rope.MoveTo(0, y); rope.QuadTo(W / 2, y + sag * 2, W, y);
        Ink.Line(C, rope, Palette.OutlineOf(Palette.Cream), 3f);
        for (int i = 1; i < 12; i++)
        {
            // This is the rope's own curve at t, so the flags hang on it: with a sag of 40, flag 3
            // has t 0.25 and hangs 30 lower than y, flag 6 the full 40. The formula has to follow
            // any change to the rope.
            float t = i / 12f, x = W * t, yy = y + sag * 4 * t * (1 - t);
            using var flag = new SKPath();
            flag.MoveTo(x - 18, yy); flag.LineTo(x + 18, yy); flag.LineTo(x, yy + 40); flag.Close();
            Ink.Shape(C, flag, Palette.Lighter(Palette.Styles[i % 4].Gem, 0.2f), 2f, 0.04f);
            if (Light != Light.Day && i % 2 == 0) Glow(x, yy + 2, 16);
        }
    }

    /// <summary>Rain over the whole picture, or only over <paramref name="area"/> (what is seen outside), as densely.</summary>
    public void Rain(SKRect? area = null)
    {
        var r = area ?? new SKRect(0, 0, W, H);
        // 90 drops for the full picture and a share by area for less, but at least 12: a 240 by
        // 320 window would get 7 and is raised to 12.
        int drops = Math.Max(12, (int)(90 * r.Width * r.Height / (W * H)));
        using var drop = Ink.Stroke(Palette.White.WithAlpha(150), 3f);
        for (int i = 0; i < drops; i++)
        {
            // Streaks fall 40 and lean 10 to the left, so they start up to 40 above the area and
            // 10 past its right side, or those edges would look dry. Nothing here clips them: an
            // area inside a window relies on the pane's clip while view runs.
            float x = r.Left + Rng.Range(0, r.Width + 10), y = r.Top - 40 + Rng.Range(0, r.Height + 40);
            C.DrawLine(x, y, x - 10, y + 40, drop);
        }
    }

    /// <summary>Tint the finished place for the hour, then let its lights shine through.</summary>
    public void Finish()
    {
        if (Light != Light.Day)
        {
            // The order of the arms matters. Night is settled by the first two, so Illustrated
            // makes a difference only for a room in the evening; day never gets here.
            var tint = (Light, Indoor) switch
            {
                (Light.Night, false) => new SKColor(0xA4, 0xA0, 0xE0),
                (Light.Night, true) => new SKColor(0xE0, 0xD6, 0xF2),
                (_, false) => new SKColor(0xFF, 0xD4, 0xBC),
                // A room after hours behind an illustration: the lamp is the light, the room around it dims.
                _ when Illustrated => new SKColor(0xE8, 0xC4, 0xB0),
                _ => new SKColor(0xFF, 0xE8, 0xDA),
            };
            // Multiply scales each colour channel: white takes on the tint itself, and a channel
            // of 228 under a tint of 164 becomes about 147.
            using var paint = new SKPaint { Color = tint, BlendMode = SKBlendMode.Multiply };
            C.DrawRect(new SKRect(0, 0, W, H), paint);
        }
        // Runs by day too, in the order the actions were added. An action must not add another
        // one, since changing the list during this loop throws.
        foreach (var glow in glows) glow();
    }
}
