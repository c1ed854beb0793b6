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
}

internal static class FaceDesigns
{
    /// <summary>Designs past the known rows repeat the known ones, so a longer table still draws.</summary>
    public static FaceDesign Of(int row) => row <= (int)FaceDesign.Closed ? (FaceDesign)row : (FaceDesign)(1 + (row - 1) % 9);
}
