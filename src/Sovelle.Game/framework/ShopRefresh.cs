namespace PelqFramework;

/// <summary>
/// Refreshes the shop scene asks for when the record changes behind it. Each is one named call;
/// the shop scene, the heroine and the cat fill them in when they are built.
/// </summary>
public static class ShopRefresh
{
    /// <summary>The ball was spent on a purchase: the ball label and the cat's BP show it.</summary>
    public static void BallSpent() { }

    /// <summary>The wing changed: the heroine on screen redraws it.</summary>
    public static void WingChanged() { }

    /// <summary>The dress changed: the favour buff is checked again.</summary>
    public static void DressChanged() { }

    /// <summary>The shop's flag: the last potion level bought left its story waiting for the previous one.</summary>
    public static bool NonReadPrevStory { get; set; }
}
