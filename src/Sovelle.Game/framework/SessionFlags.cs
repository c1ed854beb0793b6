namespace Sovelle.Game;

/// <summary>What the UI remembers for the length of a run and never saves.</summary>
public sealed class SessionFlags
{
    /// <summary>Set once a purchase, the offerwall or a free charge was tapped since the charge popup opened.</summary>
    public bool isClickBtn;

    /// <summary>What the next social post shares.</summary>
    public SNSShareInfo snsShareInfo = new();

    /// <summary>Whether the UI camera takes taps.</summary>
    public bool isCameraInput = true;

    /// <summary>The shop's flag: the last potion level bought did not open a new story.</summary>
    public bool nonReadPrevStory;

    /// <summary>The main menu's last choice: 0 shop, 1 lobby, 2 album.</summary>
    public int mainMenuChoice;

    /// <summary>The story list asked for the mid-game ad when it was left; the main menu shows it and clears this.</summary>
    public bool midAd;

    /// <summary>The boy the lobby points at when it opens; -1 for none.</summary>
    public int lobbyDirectIdx = -1;

    /// <summary>Game time of the player's last tap, for the idle timer.</summary>
    public double lastTapTime;
}
