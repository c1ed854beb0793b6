/*
 * Draws a small framed picture into a given rectangle of a Skia canvas, choosing one of four
 * scenes by number. Draw is the way in: it clips to a rounded sheet, hands over to one private
 * scene method, then lifts the clip and outlines the sheet. The scenes paint back to front, so the
 * order of calls decides what hides what, and they rely on the clip to trim shapes that overrun.
 * Nothing is kept between calls. Positions are mostly fractions of the rectangle while many sizes
 * are fixed units, so a print of another size changes in composition as well as scale.
 */
using SkiaSharp;

namespace Sovelle.Content.Art.Scenery;

/// <summary>
/// The photographs hung in the gallery: small, simply drawn prints (the hills, a portrait, the sea,
/// the town), each distinct at a glance so the frames never read as blank placeholders.
/// </summary>
internal static class Prints
{
    /// <summary>
    /// Must agree with the switch in Draw, whose default branch serves remainder 3. Raised to 5
    /// without a new case, it would make both 3 and 4 draw the town.
    /// </summary>
    public const int Subjects = 4;

    /// <summary>Draw print <paramref name="subject"/> (taken modulo the number of subjects) inside <paramref name="r"/>.</summary>
    public static void Draw(SKCanvas c, SKRect r, int subject)
    {
        using var paper = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 2);
        c.Save();
        c.ClipPath(paper, antialias: true);
        // Subject 6 gives 2, the sea. C# remainders keep the sign, so -1 stays -1 and lands in the
        // default branch, while -4 gives 0 and draws the hills.
        switch (subject % Subjects)
        {
            case 0: Hills(c, r); break;
            case 1: Portrait(c, r); break;
            case 2: Sea(c, r); break;
            default: Town(c, r); break;
        }
        c.Restore();
        // Drawn after Restore so that the clip, which follows this same path, can't cut away the
        // outer part of the line.
        Ink.Line(c, paper, new SKColor(0x5A, 0x56, 0x66), 2f);
    }

    /// <summary>
    /// Fills only down to horizon; the calling scene has to cover the rest of the sheet.
    /// </summary>
    private static void SkyOf(SKCanvas c, SKRect r, float horizon, SKColor top, SKColor bottom) =>
        Ink.Gradient(c, new SKRect(r.Left, r.Top, r.Right, horizon), top, bottom);

    // Rolling hills under a morning sun, one tree on the near slope.
    private static void Hills(SKCanvas c, SKRect r)
    {
        float horizon = r.Top + r.Height * 0.55f;
        // The sky runs 30 units on behind the far hill, so no gap shows along its curved edge.
        SkyOf(c, r, horizon + 30, new SKColor(0xA8, 0xD4, 0xF4), new SKColor(0xF2, 0xF8, 0xFF));
        using var sun = Ink.Oval(r.Left + r.Width * 0.72f, r.Top + r.Height * 0.22f, 16, 16);
        Ink.Flat(c, sun, new SKColor(0xFF, 0xE0, 0x90));
        using var far = new SKPath();
        far.MoveTo(r.Left, horizon); far.QuadTo(r.MidX - 20, horizon - 50, r.Right, horizon - 10);
        far.LineTo(r.Right, r.Bottom); far.LineTo(r.Left, r.Bottom); far.Close();
        Ink.Shape(c, far, new SKColor(0xA8, 0xD8, 0xB0), 2f, 0.04f);
        using var near = new SKPath();
        near.MoveTo(r.Left, horizon + 50); near.QuadTo(r.MidX + 30, horizon + 10, r.Right, horizon + 60);
        near.LineTo(r.Right, r.Bottom); near.LineTo(r.Left, r.Bottom); near.Close();
        Ink.Shape(c, near, new SKColor(0x7C, 0xC0, 0x8C), 2f, 0.05f);
        // Sets the tree's foot on the near slope: the trunk ends at ty + 2, or horizon + 36, and
        // in a print 200 wide the curve at this x is also about 36 below the horizon.
        float tx = r.Left + r.Width * 0.3f, ty = horizon + 34;
        using var trunk = Ink.RoundRect(tx - 3, ty - 26, 6, 28, 2);
        Ink.Flat(c, trunk, SceneParts.DarkWood);
        using var crown = Ink.Oval(tx, ty - 36, 18, 16);
        Ink.Shape(c, crown, new SKColor(0x5C, 0xA8, 0x74), 2f, 0.06f);
    }

    // Head and shoulders against a soft backdrop: a young woman with dark hair and a pink collar.
    private static void Portrait(SKCanvas c, SKRect r)
    {
        Ink.Gradient(c, r, new SKColor(0xE8, 0xDC, 0xF0), new SKColor(0xC8, 0xB8, 0xD8));
        // The head unit hr, a fifth of the width, scales nearly everything below; the eyes keep a
        // fixed size.
        float cx = r.MidX, headY = r.Top + r.Height * 0.4f, hr = r.Width * 0.2f;
        using var hairBack = Ink.RoundRect(cx - hr * 1.2f, headY - hr * 1.15f, hr * 2.4f, hr * 2.9f, hr);
        Ink.Flat(c, hairBack, new SKColor(0x6A, 0x4E, 0x5C));
        // As tall as the whole print, so it runs past the bottom edge and the clip trims it.
        using var shoulders = Ink.RoundRect(cx - hr * 2.3f, headY + hr * 1.5f, hr * 4.6f, r.Height, hr * 1.4f);
        Ink.Shape(c, shoulders, new SKColor(0xF2, 0xA8, 0xC0), 2f, 0.06f);
        using var neck = Ink.RoundRect(cx - hr * 0.35f, headY + hr * 0.7f, hr * 0.7f, hr * 1.0f, 4);
        Ink.Flat(c, neck, Palette.SkinShade);
        using var face = Ink.Oval(cx, headY, hr * 0.9f, hr * 1.08f);
        Ink.Shape(c, face, Palette.Skin, 2f, 0.05f);
        using var fringe = new SKPath();
        fringe.MoveTo(cx - hr, headY - hr * 0.1f);
        fringe.QuadTo(cx - hr * 0.9f, headY - hr * 1.3f, cx + hr * 0.2f, headY - hr * 1.1f);
        fringe.QuadTo(cx + hr * 1.0f, headY - hr * 1.0f, cx + hr, headY - hr * 0.1f);
        fringe.QuadTo(cx + hr * 0.4f, headY - hr * 0.7f, cx - hr, headY - hr * 0.1f);
        fringe.Close();
        Ink.Flat(c, fringe, new SKColor(0x6A, 0x4E, 0x5C));
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = Ink.Oval(cx + side * hr * 0.38f, headY + hr * 0.1f, 2.6f, 3.4f);
            Ink.Flat(c, eye, Palette.Ink);
        }
        using var smile = new SKPath();
        // Skia angles run clockwise from the right, so 20 to 160 degrees passes through the bottom
        // of the oval and the mouth curves up.
        smile.AddArc(new SKRect(cx - hr * 0.25f, headY + hr * 0.3f, cx + hr * 0.25f, headY + hr * 0.6f), 20, 140);
        Ink.Line(c, smile, Palette.OutlineOf(Palette.Skin), 2f);
    }

    // The sea to the horizon, a sail far out and the sun low over the water.
    private static void Sea(SKCanvas c, SKRect r)
    {
        float horizon = r.Top + r.Height * 0.5f;
        SkyOf(c, r, horizon, new SKColor(0xB8, 0xC8, 0xF0), new SKColor(0xFF, 0xE4, 0xC8));
        using var sun = Ink.Oval(r.MidX + 14, horizon - 16, 18, 18);
        Ink.Flat(c, sun, new SKColor(0xFF, 0xC8, 0x9C));
        // Painted after the sun, whose lower rim reaches 2 units below the horizon (-16 + 18), so
        // the water hides it.
        Ink.Gradient(c, new SKRect(r.Left, horizon, r.Right, r.Bottom), new SKColor(0x7C, 0xB4, 0xE0), new SKColor(0x4C, 0x80, 0xB8));
        using var glint = Ink.Stroke(Palette.White.WithAlpha(170), 2.5f);
        for (int i = 0; i < 5; i++)
        {
            // Glints widen towards the viewer under the sun's centre. With 100 units of water the
            // step is 84 / 5 = 16.8, giving depths from 12 to 79.2 and half-widths from 14 to 38.
            float y = horizon + 12 + i * (r.Bottom - horizon - 16) / 5, w = 14 + i * 6;
            c.DrawLine(r.MidX + 14 - w, y, r.MidX + 14 + w, y, glint);
        }
        float bx = r.Left + r.Width * 0.28f;
        using var sail = new SKPath();
        sail.MoveTo(bx, horizon - 30); sail.LineTo(bx, horizon - 4); sail.LineTo(bx + 18, horizon - 4); sail.Close();
        Ink.Flat(c, sail, Palette.White);
        using var hull = Ink.RoundRect(bx - 8, horizon - 4, 30, 6, 3);
        Ink.Flat(c, hull, SceneParts.DarkWood);
    }

    // The town's roofs and its bell tower against a clear sky.
    private static void Town(SKCanvas c, SKRect r)
    {
        float ground = r.Top + r.Height * 0.78f;
        SkyOf(c, r, ground, new SKColor(0xC0, 0xDC, 0xF8), new SKColor(0xF6, 0xF0, 0xE8));
        using var tower = Ink.RoundRect(r.MidX - 12, ground - 120, 24, 120, 2);
        Ink.Shape(c, tower, new SKColor(0xE8, 0xD8, 0xC4), 2f, 0.05f);
        using var spire = new SKPath();
        // The tip is 150 above the ground, so a print less than about 193 high (150 / 0.78) has it
        // clipped.
        spire.MoveTo(r.MidX - 16, ground - 118); spire.LineTo(r.MidX, ground - 150); spire.LineTo(r.MidX + 16, ground - 118); spire.Close();
        Ink.Flat(c, spire, new SKColor(0x8C, 0x9C, 0xC0));
        using var clock = Ink.Oval(r.MidX, ground - 96, 6, 6);
        Ink.Flat(c, clock, Palette.White);
        float[] heights = [54, 72, 46, 64, 50];
        float hw = r.Width / heights.Length;
        for (int i = 0; i < heights.Length; i++)
        {
            float x = r.Left + i * hw, hh = heights[i];
            // The middle slot is left open for the tower; its entry in heights still counts
            // towards hw, keeping two houses on each side.
            if (i == 2) continue;
            // Houses 0, 1, 3 and 4 take styles 0, 1, 3 and 0, so Styles needs at least four
            // entries.
            var wall = Palette.Mix(Palette.Styles[i % 4].Dress, SceneParts.Stone, 0.5f);
            using var house = Ink.RoundRect(x + 1, ground - hh, hw - 2, hh + 4, 2);
            Ink.Shape(c, house, wall, 1.5f, 0.05f);
            using var roof = new SKPath();
            roof.MoveTo(x - 2, ground - hh + 2); roof.LineTo(x + hw / 2, ground - hh - 18); roof.LineTo(x + hw + 2, ground - hh + 2); roof.Close();
            Ink.Flat(c, roof, new SKColor(0xC8, 0x7C, 0x6C));
            using var win = Ink.RoundRect(x + hw * 0.32f, ground - hh + 12, hw * 0.36f, 12, 2);
            Ink.Flat(c, win, SceneParts.Glass);
        }
        // Comes last to cover the house walls, which reach 4 units below ground level.
        Ink.Gradient(c, new SKRect(r.Left, ground, r.Right, r.Bottom), new SKColor(0xD8, 0xCC, 0xC4), new SKColor(0xC0, 0xB4, 0xAC));
    }
}
