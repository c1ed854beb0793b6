namespace Sovelle.Game;

/// <summary>What the shop scene shows again when the player record changes behind it.</summary>
public interface IShopViews
{
    /// <summary>The ball was spent on a purchase: the ball label and the cat's BP show it.</summary>
    void BallSpent();

    /// <summary>The wing changed: the heroine on screen redraws it.</summary>
    void WingChanged();

    /// <summary>The dress changed: the favour buff is checked again.</summary>
    void DressChanged();

    /// <summary>A potion level was bought; <paramref name="storyOpened"/> tells whether it opened its story.</summary>
    void PotionUpgraded(bool storyOpened);

    /// <summary>Starts a fever from outside the tap loop (the fever video, the development overlay); one running refuses it.</summary>
    void FeverAni();

    /// <summary>A video buff (special item 5 or 6) was granted: its toast and its timer.</summary>
    void VideoAd(int idx);

    /// <summary>Starts a bless from outside the tap loop (the development overlay).</summary>
    void AphroditeAni();
}
