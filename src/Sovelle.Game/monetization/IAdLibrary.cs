namespace Sovelle.Game;

/// <summary>The cross-promotion ad library as the scenes and the UI manager call it.</summary>
public interface IAdLibrary
{
    /// <summary>Starts the library: fetches the ad list once per run.</summary>
    void Init();

    /// <summary>The end screen shown when the player leaves from the main menu; its buttons let the player quit.</summary>
    void ShowEnd();

    /// <summary>The main menu's ad icon, shown again after the event popup.</summary>
    void ShowMainIcon();

    /// <summary>Hides the main menu's icon ads (a store package was bought).</summary>
    void HideMainIcon();

    /// <summary>No more front, middle or icon ads for this player.</summary>
    void SetADFree();
}
