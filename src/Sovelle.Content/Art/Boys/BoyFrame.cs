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

    /// <summary>Body canvas widths the game was laid out for.</summary>
    private static readonly int[] BodyWidth = [344, 592, 338, 344];

    /// <summary>Head centre x and half-width per boy: wide enough for a young adult's face, inside the offsets.</summary>
    private static readonly float[] HeadCentreX = [184, 310, 186, 182];
    private static readonly float[] HeadHalfWidths = [76, 76, 72, 73];

    /// <summary>Where the feet stand; the fixed eye lines then give Rio the shortest and Silas the tallest figure.</summary>
    public const float Ground = 1134;

    public const float EyeDx = 34;

    /// <summary>
    /// The boys stand on the right and turn a little towards the heroine on the left: their features sit
    /// this far left of the head's centre, and the far (left) eye is drawn narrower.
    /// </summary>
    public const float Turn = -8, FarSide = 0.88f;

    /// <summary>How much narrower the far half of the body is drawn than the near half (three-quarter stance).</summary>
    public const float FarBody = 0.8f;

    public int Boy { get; }
    public SKPointI FaceOrigin { get; }
    public SKPointI EyesOrigin { get; }
    public SKPointI HairOrigin { get; }
    public SKPointI BrowOrigin { get; }
    public SKPointI AccOrigin { get; }
    public float HeadX { get; }
    public float HeadHalfWidth { get; }
    /// <summary>Centre line of the features (eyes, nose, mouth) after the turn.</summary>
    public float FaceX => HeadX + Turn;

    /// <summary>Centre of the eye on a side (-1 left, 1 right), nearer the face line on the far side.</summary>
    public float EyeX(int side) => FaceX + side * EyeDx * (side < 0 ? 0.92f : 1f);
    public float EyeY { get; }
    public float BrowY { get; }
    public float ChinY { get; }
    /// <summary>Top of the skull; the hair layer covers it, the face layer starts below it at its offset.</summary>
    public float SkullY { get; }
    public float ShoulderY { get; }
    public float WaistY { get; }
    public float HipY { get; }
    public float KneeY { get; }

    private BoyFrame(int boy)
    {
        Boy = boy;
        SKPointI At(int layer) => new(PartsPos[boy, layer, 0], -PartsPos[boy, layer, 1]);
        FaceOrigin = At(1);
        EyesOrigin = At(2);
        HairOrigin = At(3);
        BrowOrigin = At(4);
        AccOrigin = At(6);
        HeadX = HeadCentreX[boy];
        HeadHalfWidth = HeadHalfWidths[boy];
        EyeY = Math.Max(EyesOrigin.Y + 26, BrowOrigin.Y + 44);
        BrowY = EyeY - 30;
        SkullY = EyeY - 100;
        ChinY = EyeY + 88;
        ShoulderY = ChinY + 46;
        float span = Ground - ChinY;
        WaistY = ChinY + span * 0.33f;
        HipY = ChinY + span * 0.43f;
        KneeY = ChinY + span * 0.70f;
    }

    private static readonly BoyFrame[] All = [new(0), new(1), new(2), new(3)];

    public static BoyFrame Of(int boy) => All[boy];

    public SKSizeI BodySize => new(BodyWidth[Boy], 1150);
    public SKRectI Body => SKRectI.Create(0, 0, BodySize.Width, BodySize.Height);
    public SKRectI Face => SKRectI.Create(FaceOrigin.X, FaceOrigin.Y, (int)(HeadX + HeadHalfWidth + 8 - FaceOrigin.X), (int)(ChinY + 10 - FaceOrigin.Y));
    public SKRectI Eyes => SKRectI.Create(EyesOrigin.X, EyesOrigin.Y, (int)(HeadX + EyeDx + 30 - EyesOrigin.X), (int)(EyeY + 22 - EyesOrigin.Y));
    public SKRectI Brows => SKRectI.Create(BrowOrigin.X, BrowOrigin.Y, (int)(HeadX + 62 - BrowOrigin.X), (int)(BrowY + 18 - BrowOrigin.Y));
    /// <summary>Hair, hats and ears share this rectangle; the scene places the ear layer at the hair's offset.</summary>
    public SKRectI Hair => SKRectI.Create(HairOrigin.X, HairOrigin.Y, (int)(2 * (HeadX - HairOrigin.X)), 330);
    public SKRectI Acc => SKRectI.Create(AccOrigin.X, AccOrigin.Y, 200, 200);
}
