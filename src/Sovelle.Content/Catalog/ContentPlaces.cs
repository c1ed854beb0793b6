namespace Sovelle.Content.Catalog;

/// <summary>Where things live in the output: atlas paths, texture folders and the 17 package names.</summary>
internal static class ContentPlaces
{
    /// <summary>The content packages in the game's order, each with its version.</summary>
    public static readonly (string Name, int Version)[] Packages =
    [
        ("boy0", 1), ("boy1", 1), ("boy2", 1), ("boy3", 1), ("player0", 1), ("player1", 1), ("player2", 1), ("player3", 1),
        ("extra", 1), ("playerAcc", 1), ("playerBody", 1), ("album", 1), ("illustMini", 1), ("shareTW", 1), ("cut", 1),
        ("bg", 1), ("illust", 1),
    ];

    public static readonly string[] Languages = ["EN", "JP", "TW"];

    public const string Platform = "Android";

    public static string StyleAtlas(int style) =>
        style < 0 ? "image/char/player/basic/basicAtlas" : $"image/char/player/{style}/{DefaultTableNames.StyleNames[style]}Atlas";

    public const string UiAtlas = "atlas/ui", IconAtlas = "atlas/icon", PotionAtlas = "atlas/potion", CatAtlas = "atlas/cat";

    public const string BasicHair = "image/char/player/basic", Player = "image/char/player", BoyImages = "image/char/boy",
        CatShelf = "image/catshelf", Download = "image/download", ShareTW = "image/shareTW", Story = "image/story",
        StoryItems = "image/story/item", CatImages = "image/cat", AdBrand = "KorviAD/_KORVI", Start = "image/start",
        Prolog = "image/prolog", Lobby = "image/lobby";

    /// <summary>Language folders of the cross-promotion screens.</summary>
    public static readonly string[] AdLanguages = ["EN", "JA", "KO", "ZH-CHS", "ZH-CHT"];
}
