namespace Sovelle.Game;

public static partial class Enums
{
    /// <summary>Heroine style; the names are also parts of picture names (a potion sprite is style name, grade + 1, "_", level).</summary>
    public enum StyleType
    {
        cute = 0,
        pure = 1,
        sexy = 2,
        smart = 3,
    }

    /// <summary>Localization keys of the style names.</summary>
    public enum StyleTypeKor
    {
        text205 = 0,
        text206 = 1,
        text207 = 2,
        text208 = 3,
    }

    /// <summary>Potion grades, named by the localization keys of their names.</summary>
    public enum GradeType
    {
        text199 = 0,
        text209 = 1,
        text210 = 2,
        text211 = 3,
    }

    /// <summary>The four boys, named by the localization keys of their names.</summary>
    public enum ChrList
    {
        text212 = 0,
        text213 = 1,
        text214 = 2,
        text215 = 3,
    }

    /// <summary>Speakers of story lines beyond the four boys.</summary>
    public enum StoryTableChrList
    {
        player = 4,
        cat = 5,
        g5_owner = 6,
        g6_Mirel = 7,
        b5_Dasko = 8,
        b6_Fenwi = 9,
        silhouet = 10,
    }

    /// <summary>Kept as a byte in the story grid.</summary>
    public enum StoryState : byte
    {
        closed = 0,
        opened = 1,
        read = 2,
    }

    public enum EndingType
    {
        normal = 0,
        sad = 1,
        happy = 2,
    }

    public enum StoryType
    {
        none = 0,
        prolog = 1,
        normal = 2,
        dateN = 3,
        dateS = 4,
        ending = 5,
    }

    /// <summary>Animation cue of a story line.</summary>
    public enum StoryAniType
    {
        none = 0,
        appearL = 1,
        appearR = 2,
        appearC = 3,
        question = 4,
        illust0 = 5,
        illust1 = 6,
        inapp = 7,
        shake = 8,
        flashback = 9,
        boosterFloating = 10,
        insertcut = 11,
        minicut = 12,
        bracelet = 13,
        rabbit = 14,
        camera = 15,
        girlBasic = 16,
        sign = 17,
        illust0end = 18,
        illust1end = 19,
        girlBeauty = 20,
    }

    /// <summary>Tabs of the shop scene, named by the localization keys of their names.</summary>
    public enum IngameTab
    {
        text216 = 0,
        text217 = 1,
        text218 = 2,
        text219 = 3,
        text220 = 4,
    }
}
