namespace Sovelle.Game;

/// <summary>
/// The game's fixed vocabulary. Values are stored as integers in tables and saves; the names of
/// <see cref="ANDROID_SKU"/>, <see cref="IPHONE_SKU"/>, <see cref="ItemState"/> and the …Kor
/// enumerations are read and written as text, so none of them may be renamed.
/// </summary>
public static partial class Enums
{
    /// <summary>Result of the currency check; the first two equal the type of the missing currency.</summary>
    public enum ErrorCode
    {
        E_NoBP = 0,
        E_NoCash = 1,
        E_Max = 2,
        S_OK = 3,
    }

    public enum AudioCategory
    {
        music = 0,
        sound = 1,
        voice = 2,
    }

    public enum StartType
    {
        shopVisit = 0,
        storyProgress = 1,
        album = 2,
    }

    public enum ItemState
    {
        buyable = 0,
        wearable = 1,
        wearing = 2,
    }

    public enum Tutorial
    {
        main = 0,
        upgrade = 1,
        apple = 2,
        room = 3,
        history = 4,
    }

    public enum RealtyType
    {
        building = 0,
        shop = 1,
    }

    public enum RealtyUpgradeType
    {
        man = 0,
        production = 1,
        time = 2,
        buyBuilding = 3,
    }

    /// <summary>Declared for later content; it has no values yet.</summary>
    public enum Event
    {
    }
}
