namespace Sovelle.Game;

public static partial class Enums
{
    /// <summary>
    /// Sharing slots, the first index of the sharing grid. b is a boy, k a picture, s a style, l a level:
    /// nDate b*2+k, sDate 8+b, ending 12+b*2+k, pDress 20+s*4+l, bDress 36+b, potion 41+i.
    /// </summary>
    public enum SNSShareList
    {
        twitter = -1,
        nDate_0_0 = 0,
        nDate_0_1 = 1,
        nDate_1_0 = 2,
        nDate_1_1 = 3,
        nDate_2_0 = 4,
        nDate_2_1 = 5,
        nDate_3_0 = 6,
        nDate_3_1 = 7,
        sDate_0 = 8,
        sDate_1 = 9,
        sDate_2 = 10,
        sDate_3 = 11,
        ending_0_0 = 12,
        ending_0_1 = 13,
        ending_1_0 = 14,
        ending_1_1 = 15,
        ending_2_0 = 16,
        ending_2_1 = 17,
        ending_3_0 = 18,
        ending_3_1 = 19,
        pDress_0_0 = 20,
        pDress_0_1 = 21,
        pDress_0_2 = 22,
        pDress_0_3 = 23,
        pDress_1_0 = 24,
        pDress_1_1 = 25,
        pDress_1_2 = 26,
        pDress_1_3 = 27,
        pDress_2_0 = 28,
        pDress_2_1 = 29,
        pDress_2_2 = 30,
        pDress_2_3 = 31,
        pDress_3_0 = 32,
        pDress_3_1 = 33,
        pDress_3_2 = 34,
        pDress_3_3 = 35,
        bDress_0 = 36,
        bDress_1 = 37,
        bDress_2 = 38,
        bDress_3 = 39,
        pDress_special = 40,
        potion0 = 41,
        potion1 = 42,
        potion2 = 43,
        potion3 = 44,
        potion4 = 45,
        potion5 = 46,
        potion6 = 47,
        potion7 = 48,
        potion8 = 49,
        potion9 = 50,
        potion10 = 51,
        potion11 = 52,
        potion12 = 53,
        potion13 = 54,
        potion14 = 55,
        potion15 = 56,
    }

    public enum SNSType
    {
        twitter = 0,
        facebook = 1,
    }

    public enum SNSShareState
    {
        show = 0,
        reward = 1,
    }
}
