/*
 * Paints ten heroine figures, five looks at two levels, and saves them as one PNG sheet. Heroine
 * builds a default painter registry and, for each cell, stacks the separately painted parts from
 * back to front through the local function Put. The kinds and numbers are chosen here, without
 * asking ContentCatalog.
 */
using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Art.Heroine;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Build;

internal static class Probe
{
    public static void Heroine(string outPath)
    {
        var reg = PainterRegistry.Default();
        var home = PictureHome.Texture("x");
        int cols = 5, cellW = 480, cellH = 840;
        using var sheet = new SKBitmap(cols * cellW, 2 * cellH);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xFA, 0xF4, 0xF8));
        for (int i = 0; i < 10; i++)
        {
            // The column gives the style, from -1 (the basic look) to 3, and the row gives level 1
            // or 3: i = 7 is style 1, level 3.
            int style = i % 5 - 1, level = i < 5 ? 1 : 3;
            int grade = i % 4;
            c.Save();
            c.Translate(i % 5 * cellW, i / 5 * cellH);
            // st = -9 stands for the cell's own style, since -1 is already a real style.
            void Put(string kind, SKRectI frame, int idx = 0, int g = 0, int l = 0, int st = -9)
            {
                using var b = reg.Render(new PictureSpec("p", kind, home, st == -9 ? style : st, g, l, idx));
                c.DrawBitmap(b, frame.Left, frame.Top);
            }
            // Hair layer 0 goes down first so that body and face cover it; layer 1 follows after
            // the face.
            Put(HairPainter.Hair, HeroineFrame.Hair, 0, grade, level);
            Put(BodyPainter.Body, HeroineFrame.Body, style < 0 ? -1 : style * 4 + level - 1);
            Put(FacePainter.Face, HeroineFrame.Face, 0, grade);
            Put(FacePainter.Blusher, HeroineFrame.Face, 0, grade, level);
            Put(i == 7 ? FacePainter.ExprEye : FacePainter.Eye, HeroineFrame.Face, i == 7 ? 1 : 0, grade, level);
            Put(FacePainter.Eyebrow, HeroineFrame.Face, 0, grade);
            Put(FacePainter.Nose, HeroineFrame.Face, 0, grade);
            Put(i == 7 ? FacePainter.ExprMouth : FacePainter.Mouth, HeroineFrame.Face, i == 7 ? 1 : 0, grade);
            Put(FacePainter.Acc, HeroineFrame.Face, 0, grade, level);
            Put(HairPainter.Hair, HeroineFrame.Hair, 1, grade, level);
            if (level == 3) { Put(AccessoryPainter.Tiara, HeroineFrame.Hair, 0, 0, i); Put(AccessoryPainter.Staff, HeroineFrame.Whole, 0, 0, i); }
            c.Restore();
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, data.ToArray());
    }
}
