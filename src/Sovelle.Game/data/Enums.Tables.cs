/*
 * Names the numbers by which game data is addressed. StringTableType picks a group of text rows,
 * ConstantsTableType a row of the constants table. UpgradeMainType picks an upgrade family from
 * the shop table, and the matching SubType picks both a row group in that family and the slot
 * holding its level. Callers cast these members to int, so a changed value points at different
 * data without any compile error.
 */
namespace Sovelle.Game;

public static partial class Enums
{
    /// <summary>Group of a string-table row. Boy-related groups are the group's first value plus the boy index.</summary>
    public enum StringTableType
    {
        player0 = 0,
        player1 = 1,
        player2 = 2,
        player3 = 3,
        player4 = 4,
        specialItem0 = 5,
        specialItem1 = 6,
        specialItem2 = 7,
        specialItem3 = 8,
        /// <summary>
        /// Boy.choiceMent adds the boy index to this value, so boy 2 gives 9 + 2 = 11, boyChoice2.
        /// The four members must stay consecutive and in boy order.
        /// </summary>
        boyChoice0 = 9,
        boyChoice1 = 10,
        boyChoice2 = 11,
        boyChoice3 = 12,
        lobby0 = 13,
        lobby1 = 14,
        storyTitle0 = 15,
        storyTitle1 = 16,
        storyTitle2 = 17,
        storyTitle3 = 18,
        hint0 = 19,
        hint1 = 20,
        hint2 = 21,
        hint3 = 22,
        prolog1 = 23,
        prolog2 = 24,
        prolog3 = 25,
        prolog4 = 26,
        prolog5 = 27,
        catMent = 28,
        twMent = 29,
        reviewMent = 30,
        openDate = 31,
        snsPotion = 32,
        snsPDress = 33,
        snsSDress = 34,
        snsBDress = 35,
        storyStopPu = 36,
        chargePuWing = 37,
        puIntendBuff = 38,
        toastAphrodite = 39,
        twSettingError = 40,
        videoError = 41,
        login = 42,
        permissionCheck = 43,
        none = 99,
    }

    /// <summary>Position of a row of the constants table; the file lists the constants in this order.</summary>
    public enum ConstantsTableType
    {
        rewardDaily = 0,
        rewardEvent = 1,
        rewardReview = 2,
        rewardSnsImgShare = 3,
        rewardSnsImgShareIllust = 4,
        rewardAlbum = 5,
        priceDisposablePotion = 6,
        priceHint = 7,
        priceStoryItem = 8,
        fpBasic = 9,
        fpBuff = 10,
        timeFadeIO = 11,
        priceDateStory = 12,
        fpDateNormal = 13,
        fpDateSpecial = 14,
        fpDateNormalbuyItem = 15,
        pricePkg0 = 16,
        priceSalePkg0 = 17,
        pricePkg1 = 18,
        priceSalePkg1 = 19,
        /// <summary>
        /// Style points that in-app package 0 adds to every style.
        /// </summary>
        fpSpecialDress = 20,
        pricePkg2 = 21,
        priceSalePkg2 = 22,
        pricePkg3 = 23,
        priceSalePkg3 = 24,
        pricePkg4 = 25,
        priceSalePkg4 = 26,
        rewardSnsImgShareIos = 27,
    }

    public enum AdjustCodeTableType
    {
        episode = 0,
        dressPlayer = 1,
        dressBoy = 2,
        dateItem = 3,
        hint = 4,
        specialItem = 5,
        storyItem = 6,
        inapp = 7,
        ending = 8,
        acc = 9,
    }

    /// <summary>
    /// PData.NextUpgradePrice treats a family other than booster or accessory as catPaw, so a new
    /// member needs its own case there.
    /// </summary>
    public enum UpgradeMainType
    {
        booster = 0,
        catPaw = 1,
        accessory = 2,
    }

    public enum BoosterSubType
    {
        getBP = 0,
        /// <summary>
        /// PData.CriProb multiplies the table value by 10 to get per mille: 2.5 becomes 25.
        /// </summary>
        criProb = 1,
        feverTime = 2,
        feverProb = 3,
        blessProb = 4,
    }

    public enum CatPawSubType
    {
        pawCnt = 0,
        timeSecAuto = 1,
        criProb = 2,
        pawBP = 3,
        maxBP = 4,
    }

    /// <summary>
    /// The first two members also index the accessory on/off flags; maxBP has no flag.
    /// </summary>
    public enum AccessorySubType
    {
        getBP = 0,
        pawBP = 1,
        maxBP = 2,
    }
}
