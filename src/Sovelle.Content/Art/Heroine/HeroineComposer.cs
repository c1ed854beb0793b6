using SkiaSharp;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Art.Heroine;

/// <summary>Draws the whole heroine from her layer painters, for illustrations and previews.</summary>
internal static class HeroineComposer
{
    private static readonly FacePainter Face = new();
    private static readonly HairPainter Hair = new();
    private static readonly BodyPainter Body = new();
    private static readonly AccessoryPainter Acc = new();
    private static readonly PictureHome Nowhere = PictureHome.Texture("preview");

    /// <summary>Style -1 is the basic look; dress -1 the basic outfit; expression 0 the look's own face.</summary>
    /// <param name="tilt">Degrees her head leans about the neck (positive: towards the right), for illustrations.</param>
    /// <param name="gaze">Face pixels her irises move sideways (positive: to the right), to look at the boy beside her.</param>
    /// <param name="arms">Arms posed for an illustration, drawn over the rest of her; null keeps the layers' own arms.</param>
    public static void Draw(SKCanvas c, int style, int grade, int level, int dress, FaceDesign expression = FaceDesign.Neutral, float tilt = 0,
        float gaze = 0, HerArms? arms = null)
    {
        void Layer(IPainter painter, SKRectI frame, string kind, int g = 0, int l = 0, int index = 0)
        {
            c.Save();
            if (painter != Body) c.RotateDegrees(tilt, HeroineFrame.HeadPivot.X, HeroineFrame.ChinY);
            c.Translate(frame.Left, frame.Top);
            c.ClipRect(SKRect.Create(frame.Width, frame.Height));
            var entry = new PictureEntry("preview", kind, Nowhere, style, g, l, index);
            if (painter == Face) Face.Paint(c, entry, gaze);
            else if (painter == Body) Body.Paint(c, entry, arms);
            else painter.Paint(c, entry);
            c.Restore();
        }
        bool expr = expression != FaceDesign.Neutral;
        Layer(Hair, HeroineFrame.Hair, HairPainter.Hair, grade, level, 0);
        Layer(Body, HeroineFrame.Body, BodyPainter.Body, index: dress);
        Layer(Face, HeroineFrame.Face, FacePainter.Face, grade);
        Layer(Face, HeroineFrame.Face, expr && FaceDesigns.Flushed(expression) ? FacePainter.ExprBlusher : FacePainter.Blusher, grade, level);
        Layer(Face, HeroineFrame.Face, expr && expression is not (FaceDesign.Sad or FaceDesign.Angry or FaceDesign.Shy)
            ? FacePainter.ExprEye : FacePainter.Eye, grade, level, (int)expression);
        Layer(Face, HeroineFrame.Face, expr ? FacePainter.ExprEyebrow : FacePainter.Eyebrow, grade, index: (int)expression);
        Layer(Face, HeroineFrame.Face, FacePainter.Nose, grade);
        Layer(Face, HeroineFrame.Face, expr ? FacePainter.ExprMouth : FacePainter.Mouth, grade, index: (int)expression);
        if (style >= 0) Layer(Face, HeroineFrame.Face, FacePainter.Acc, grade, level);
        if (FaceDesigns.Tearful(expression)) Layer(Face, HeroineFrame.Face, FacePainter.ExprTear, index: (int)expression);
        Layer(Hair, HeroineFrame.Crown, HairPainter.Hair, grade, level, 1);
        if (arms is not null) BodyPainter.DrawPosedArms(c, dress, arms);
    }
}
