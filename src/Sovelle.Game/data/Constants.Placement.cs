namespace Sovelle.Game;

public static partial class Constants
{
    /// <summary>Placement [boy, part, axis] of the seven picture parts of each boy; axis 0 is x, 1 is y.</summary>
    public static readonly ReadOnlyGrid3<int> boyPartsPosTable = new(new[,,]
    {
        { { -186, 557 }, { 102, -100 }, { 113, -154 }, { 62, -39 }, { 102, -107 }, { 56, 0 }, { 0, 0 } },
        { { -285, 570 }, { 208, -77 }, { 242, -132 }, { 174, 0 }, { 243, -125 }, { 0, 0 }, { 195, -252 } },
        { { -186, 540 }, { 97, -86 }, { 118, -123 }, { 65, 0 }, { 115, -102 }, { 0, 0 }, { 0, 0 } },
        { { -186, 535 }, { 102, -70 }, { 115, -112 }, { 69, 0 }, { 110, -101 }, { 0, 0 }, { 103, -204 } },
    });

    /// <summary>Face picture position [speaker, axis] of "g5_owner", "g6_Mirel", "b5_Dasko" and "b6_Fenwi" in the dialogue scene.</summary>
    public static readonly ReadOnlyGrid2<int> extraPartsPosTable = new(new[,]
    {
        { 101, 922 },
        { 118, 911 },
        { 137, 943 },
        { 113, 1060 },
    });
}
