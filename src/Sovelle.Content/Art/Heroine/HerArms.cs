using SkiaSharp;

namespace Sovelle.Content.Art.Heroine;

/// <summary>
/// Where an illustration puts one of her arms: the wrist in figure pixels as seen, the direction the hand
/// points (degrees, 90 = down), open or closed, the side of the thumb (0: towards her middle) and how far
/// the elbow turns out to her side rather than down; or, for an arm folded towards the viewer (a hand at her
/// chest), the elbow itself, hanging by her side, with the forearm seen shortened.
/// </summary>
internal readonly record struct ArmAim(SKPoint Wrist, float HandAngle, bool Fist = false, int Thumb = 0, float ElbowOut = 1, SKPoint? Elbow = null);

/// <summary>Her two arms in an illustration: the one away from the boy (the picture's left) and the one towards him.</summary>
internal sealed record HerArms(ArmAim? Away, ArmAim? Towards)
{
    public ArmAim? Of(int side) => side < 0 ? Away : Towards;
}
