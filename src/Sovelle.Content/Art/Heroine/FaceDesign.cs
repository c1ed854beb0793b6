namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// The facial expressions of the heroine, numbered like the rows of her expression table; an expression
/// sprite is drawn from the design of the row that names it.
/// </summary>
internal enum FaceDesign
{
    Neutral = 0,
    Smile = 1,
    Surprise = 2,
    Sad = 3,
    Angry = 4,
    Shy = 5,
    HappyClosed = 6,
    Cry = 7,
    Wink = 8,
    Troubled = 9,
    /// <summary>Eyes shut, the blink sprite.</summary>
    Closed = 10,

    // Faces only the illustrations draw; no table row names them (rows are never negative).
    /// <summary>A smile held up through tears: brows up, wet eyes, a trembling smile, a drop on each cheek.</summary>
    BraveSmile = -1,
    /// <summary>The widest smile: bright eyes with lifted lids, raised brows, an open smile.</summary>
    Radiant = -2,
    /// <summary>Eyes closed in happiness, a soft smile and a warm blush.</summary>
    Bliss = -3,
    /// <summary>A tender look: lids lowered a little, a soft smile and a warm blush.</summary>
    Tender = -4,
    /// <summary>A brave smile with dry eyes: brows up at the middle, heavy lids, the lips pressed into a smile.</summary>
    Brave = -5,
}

internal static class FaceDesigns
{
    /// <summary>Designs past the known rows repeat the known ones, so a longer table still draws.</summary>
    public static FaceDesign Of(int row) => row <= (int)FaceDesign.Closed ? (FaceDesign)Math.Max(row, (int)FaceDesign.Tender) : (FaceDesign)(1 + (row - 1) % 9);

    /// <summary>The faces that bring the warm blush with them.</summary>
    public static bool Flushed(FaceDesign design) => design is FaceDesign.Shy or FaceDesign.Bliss or FaceDesign.Tender;

    /// <summary>The faces with tears on the cheeks.</summary>
    public static bool Tearful(FaceDesign design) => design is FaceDesign.Cry or FaceDesign.Troubled or FaceDesign.BraveSmile;
}
