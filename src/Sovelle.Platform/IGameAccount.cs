namespace Sovelle.Platform;

/// <summary>The player's game-services account, which holds the one cloud saved game.</summary>
public interface IGameAccount
{
    bool IsSignedIn { get; }
    void SignIn();
}
