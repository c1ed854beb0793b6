using SkiaSharp;

namespace Sovelle.Content.Art.Boys;

/// <summary>
/// Where each layer of a boy sits. The game places layer 1..6 at fixed offsets from the body's top-left
/// corner (y up, as in the scene); every layer here is cut from one drawing of the boy at exactly those
/// offsets, so the composed boy lines up. Coordinates below are body pixels, y down.
/// </summary>
internal sealed class BoyFrame
{
    /// <summary>Layer offsets of the game, boy by boy, layers 0..6, (x, y) with y up.</summary>
    public static readonly int[,,] PartsPos =
    {
        { { -186, 557 }, { 102, -100 }, { 113, -154 }, { 62, -39 }, { 102, -107 }, { 56, 0 }, { 0, 0 } },
        { { -285, 570 }, { 208, -77 }, { 242, -132 }, { 174, 0 }, { 243, -125 }, { 0, 0 }, { 195, -252 } },
        { { -186, 540 }, { 97, -86 }, { 118, -123 }, { 65, 0 }, { 115, -102 }, { 0, 0 }, { 0, 0 } },
        { { -186, 535 }, { 102, -70 }, { 115, -112 }, { 69, 0 }, { 110, -101 }, { 0, 0 }, { 103, -204 } },
    };

    private static readonly int[] HeadOffset = [70, 88, 72, 70];

    public const float HeadHalfWidth = 66, EyeDx = 33;

    public int Boy { get; }
    public SKPointI FaceOrigin { get; }
    public SKPointI EyesOrigin { get; }
    public SKPointI HairOrigin { get; }
    public SKPointI BrowOrigin { get; }
    public SKPointI AccOrigin { get; }
    public float HeadX { get; }
    public float HeadY { get; }
    public float EyeY { get; }
    public float BrowY { get; }
    public float ChinY { get; }

    private BoyFrame(int boy)
    {
        Boy = boy;
        SKPointI At(int layer) => new(PartsPos[boy, layer, 0], -PartsPos[boy, layer, 1]);
        FaceOrigin = At(1);
        EyesOrigin = At(2);
        HairOrigin = At(3);
        BrowOrigin = At(4);
        AccOrigin = At(6);
        HeadX = FaceOrigin.X + HeadOffset[boy];
        HeadY = FaceOrigin.Y + 96;
        EyeY = EyesOrigin.Y + 28;
        BrowY = Math.Max(BrowOrigin.Y + 16, EyeY - 26);
        ChinY = FaceOrigin.Y + 188;
    }

    private static readonly BoyFrame[] All = [new(0), new(1), new(2), new(3)];

    public static BoyFrame Of(int boy) => All[boy];

    public SKSizeI BodySize => new((int)(2 * HeadX), 1150);
    public SKRectI Body => SKRectI.Create(0, 0, BodySize.Width, BodySize.Height);
    public SKRectI Face => SKRectI.Create(FaceOrigin.X, FaceOrigin.Y, (int)(HeadX + HeadHalfWidth + 6 - FaceOrigin.X), 200);
    public SKRectI Eyes => SKRectI.Create(EyesOrigin.X, EyesOrigin.Y, (int)(HeadX + EyeDx + 20 - EyesOrigin.X), 44);
    public SKRectI Brows => SKRectI.Create(BrowOrigin.X, BrowOrigin.Y, (int)(HeadX + EyeDx + 24 - BrowOrigin.X), (int)(BrowY - BrowOrigin.Y + 18));
    /// <summary>Hair, hats and ears share this rectangle; the scene places the ear layer at the hair's offset.</summary>
    public SKRectI Hair => SKRectI.Create(HairOrigin.X, HairOrigin.Y, (int)(2 * (HeadX - HairOrigin.X)), 320);
    public SKRectI Acc => SKRectI.Create(AccOrigin.X, AccOrigin.Y, 200, 200);
}
