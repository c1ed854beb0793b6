using SkiaSharp;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// The heroine is drawn on one figure canvas; each layer family uses a fixed rectangle of it, so that
/// any combination lines up when every layer is placed at its rectangle's offset.
/// </summary>
internal static class HeroineFrame
{
    public static readonly SKSizeI Figure = new(480, 840);

    /// <summary>Face slots (face, eyes, brows, nose, mouth, blush, potion accessory, tear).</summary>
    public static readonly SKRectI Face = SKRectI.Create(112, 78, 256, 256);

    /// <summary>Hair layer 0, the long hair behind her.</summary>
    public static readonly SKRectI Hair = SKRectI.Create(48, 40, 384, 600);

    /// <summary>Hair layer 1 (fringe, crown and side locks) and the tiara: the top of the hair frame.</summary>
    public static readonly SKRectI Crown = SKRectI.Create(48, 40, 384, 360);

    /// <summary>The staff, held in her left hand (on the right of the picture).</summary>
    public static readonly SKRectI Staff = SKRectI.Create(272, 180, 150, 600);

    /// <summary>The bodies with their dresses.</summary>
    public static readonly SKRectI Body = SKRectI.Create(0, 240, 480, 600);

    /// <summary>The wing behind her uses the whole figure.</summary>
    public static readonly SKRectI Whole = SKRectI.Create(0, 0, 480, 840);

    /// <summary>Centre of the head in figure pixels.</summary>
    public static readonly SKPoint HeadCentre = new(240, 206);

    public const float HeadRx = 92, HeadRy = 98;

    /// <summary>
    /// The head, hair and tiara are drawn at this scale about a point above the chin, so that her head sits
    /// on a young woman's body rather than a child's; the slots keep their rectangles.
    /// </summary>
    public const float HeadScale = 0.8f;
    public static readonly SKPoint HeadPivot = new(240, 262);

    /// <summary>Figure-space chin after the head scale; the body's neck meets it.</summary>
    public const float ChinY = 296;

    /// <summary>Scale the canvas (already in figure coordinates) about the head pivot.</summary>
    public static void ScaleHead(SKCanvas canvas) => canvas.Scale(HeadScale, HeadScale, HeadPivot.X, HeadPivot.Y);

    /// <summary>
    /// She stands turned three quarters towards the boy on her left (the picture's right): the half of
    /// the body beyond the middle line, and the staff held on that side, are drawn this much narrower.
    /// </summary>
    public const float FarBody = 0.84f;

    /// <summary>Narrow what is drawn next about the middle line, for the far half of the body and the staff.</summary>
    public static void TurnFarHalf(SKCanvas canvas)
    {
        canvas.Translate(HeadCentre.X, 0);
        canvas.Scale(FarBody, 1);
        canvas.Translate(-HeadCentre.X, 0);
    }

    /// <summary>Move the canvas so that painters draw in figure coordinates whatever frame they fill.</summary>
    public static void Enter(SKCanvas canvas, SKRectI frame) => canvas.Translate(-frame.Left, -frame.Top);
}
