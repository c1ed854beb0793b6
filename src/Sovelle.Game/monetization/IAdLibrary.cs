using Sovelle.Engine;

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

    /// <summary>The main menu's advertising when the menu starts (icons and the opening ad).</summary>
    void InitAdMainScene() => Log.Info("Main menu advertising requested.");

    /// <summary>The mid-game ad, shown without its opening animation.</summary>
    void ShowADMid() => Log.Info("Mid-game ad requested.");

    /// <summary>The library's language code of a device language, as its pages and pictures are named.</summary>
    string GetLanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.ChineseSimplified => "ZH-CHS",
        SystemLanguage.ChineseTraditional => "ZH-CHT",
        _ => "EN",
    };
}
