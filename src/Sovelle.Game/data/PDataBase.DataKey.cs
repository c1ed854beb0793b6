/*
 * Names the entries under which the player record is stored and lists them in a fixed order.
 * Methods of PDataBase pass these keys to SaveFile, both when InitBase loads the record and when a
 * change is saved. All repeats the fields by hand, so a new key needs a field and an entry at the
 * matching place. The login and ad-front keys are declared in PDataBase itself and stay out of
 * this list.
 */
using Sovelle.Game;
using PelqFramework;

public partial class PDataBase
{
    /// <summary>Every save key, each holding its own name, in the order the cloud copy relies on.</summary>
    public static class DataKey
    {
        /// <summary>
        /// Static initialisers run from top to bottom, so the fields have to stay above All; a key
        /// declared after it would still be null when the list is built.
        /// </summary>
        public static readonly string ES2ID_pDataBase_userID = "ES2ID_pDataBase_userID";
        public static readonly string ES2ID_pDataBase_name = "ES2ID_pDataBase_name";
        /// <summary>
        /// Level and experience are stored as invariant number texts, not as integers; reading
        /// either key as an int would not match what InitBase loads.
        /// </summary>
        public static readonly string ES2ID_pDataBase_lv = "ES2ID_pDataBase_lv";
        public static readonly string ES2ID_pDataBase_exp = "ES2ID_pDataBase_exp";
        public static readonly string ES2ID_pDataBase_isClearGame = "ES2ID_pDataBase_isClearGame";
        /// <summary>
        /// Holds the round-trip text made by DateText, as the daily reward key further down does.
        /// </summary>
        public static readonly string ES2ID_pDataBase_dailyPackage = "ES2ID_pDataBase_dailyPackage";
        public static readonly string ES2ID_pDataBase_fileVersion = "ES2ID_pDataBase_fileVersion";
        public static readonly string ES2ID_pDataBase_setting = "ES2ID_pDataBase_setting";
        /// <summary>
        /// The two wallet keys do not hold their own field names: each is the 32-digit MD5 text of
        /// the same name followed by one digit, 33 characters in all. Changing the hashed text or
        /// the digit would leave stored values out of reach.
        /// </summary>
        public static readonly string ES2ID_wealthInfo_value_0 = SaveFile.HashKey("ES2ID_wealthInfo_value") + "0";
        public static readonly string ES2ID_wealthInfo_value_1 = SaveFile.HashKey("ES2ID_wealthInfo_value") + "1";
        public static readonly string ES2ID_pDataBase_isClearTutorial = "ES2ID_pDataBase_isClearTutorial";
        /// <summary>
        /// InitBase checks the length of the array loaded from here and replaces one of 10 flags or
        /// fewer.
        /// </summary>
        public static readonly string ES2ID_pDataBase_isClearWealthEvent = "ES2ID_pDataBase_isClearWealthEvent";
        public static readonly string ES2ID_pDataBase_isClearProlog = "ES2ID_pDataBase_isClearProlog";
        public static readonly string ES2ID_pDataBase_isClearReview = "ES2ID_pDataBase_isClearReview";
        public static readonly string ES2ID_pDataBase_dailyReward = "ES2ID_pDataBase_dailyReward";
        public static readonly string ES2ID_pDataBase_isADFree = "ES2ID_pDataBase_isADFree";
        public static readonly string ES2ID_pDataBase_buyPkg = "ES2ID_pDataBase_buyPkg";
        /// <summary>
        /// Holds a dictionary from product id to flag, unlike the fixed bool array under the key
        /// before it.
        /// </summary>
        public static readonly string ES2ID_pDataBase_buyPkgExtra = "ES2ID_pDataBase_buyPkgExtra";
        public static readonly string ES2ID_pDataBase_storyState = "ES2ID_pDataBase_storyState";
        public static readonly string ES2ID_pDataBase_isOpenEnding = "ES2ID_pDataBase_isOpenEnding";
        /// <summary>
        /// Holds a three-dimensional bool array, indexed by share, network type and share state.
        /// </summary>
        public static readonly string ES2ID_pDataBase_isSNSShare = "ES2ID_pDataBase_isSNSShare";
        /// <summary>
        /// From here on the names start with pData instead of pDataBase; InitBase loads none of
        /// these keys.
        /// </summary>
        public static readonly string ES2ID_pData_ballBP = "ES2ID_pData_ballBP";
        public static readonly string ES2ID_pData_curPotion = "ES2ID_pData_curPotion";
        public static readonly string ES2ID_pData_curPotionLv = "ES2ID_pData_curPotionLv";
        public static readonly string ES2ID_pData_boosterLv = "ES2ID_pData_boosterLv";
        public static readonly string ES2ID_pData_accLv = "ES2ID_pData_accLv";
        public static readonly string ES2ID_pData_accOn = "ES2ID_pData_accOn";
        public static readonly string ES2ID_pData_specialItemTimer = "ES2ID_pData_specialItemTimer";
        public static readonly string ES2ID_pData_questIdx = "ES2ID_pData_questIdx";
        public static readonly string ES2ID_pData_sp = "ES2ID_pData_sp";
        public static readonly string ES2ID_pData_curDress = "ES2ID_pData_curDress";
        public static readonly string ES2ID_pData_dressLv = "ES2ID_pData_dressLv";
        public static readonly string ES2ID_pData_sDress = "ES2ID_pData_sDress";
        public static readonly string ES2ID_pData_wing = "ES2ID_pData_wing";
        public static readonly string ES2ID_pData_albumReward = "ES2ID_pData_albumReward";
        public static readonly string ES2ID_pData_cat = "ES2ID_pData_cat";
        public static readonly string ES2ID_pData_potion = "ES2ID_pData_potion";
        public static readonly string ES2ID_pData_boy = "ES2ID_pData_boy";

        /// <summary>The keys above in declaration order.</summary>
        public static IReadOnlyList<string> All { get; } =
        [
            ES2ID_pDataBase_userID, ES2ID_pDataBase_name, ES2ID_pDataBase_lv, ES2ID_pDataBase_exp,
            ES2ID_pDataBase_isClearGame, ES2ID_pDataBase_dailyPackage, ES2ID_pDataBase_fileVersion,
            ES2ID_pDataBase_setting, ES2ID_wealthInfo_value_0, ES2ID_wealthInfo_value_1,
            ES2ID_pDataBase_isClearTutorial, ES2ID_pDataBase_isClearWealthEvent, ES2ID_pDataBase_isClearProlog,
            ES2ID_pDataBase_isClearReview, ES2ID_pDataBase_dailyReward, ES2ID_pDataBase_isADFree,
            ES2ID_pDataBase_buyPkg, ES2ID_pDataBase_buyPkgExtra, ES2ID_pDataBase_storyState,
            ES2ID_pDataBase_isOpenEnding, ES2ID_pDataBase_isSNSShare,
            ES2ID_pData_ballBP, ES2ID_pData_curPotion, ES2ID_pData_curPotionLv, ES2ID_pData_boosterLv,
            ES2ID_pData_accLv, ES2ID_pData_accOn, ES2ID_pData_specialItemTimer, ES2ID_pData_questIdx,
            ES2ID_pData_sp, ES2ID_pData_curDress, ES2ID_pData_dressLv, ES2ID_pData_sDress, ES2ID_pData_wing,
            ES2ID_pData_albumReward, ES2ID_pData_cat, ES2ID_pData_potion, ES2ID_pData_boy,
        ];
    }
}
