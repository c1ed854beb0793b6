using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>The cross-promotion ad library as the scenes and the UI manager call it.</summary>
public interface IAdLibrary
{
    /// <summary>Starts the library: fetches the ad list once per run.</summary>
    void Init();

    /// <summary>The end screen shown when the player leaves from the main menu; its buttons let the player quit.</summary>
    void ShowEnd();

    /// <summary>The main menu's ad icon strip, shown when the main menu opens and again after the event popup.</summary>
    void ShowMainIcon();

    /// <summary>Hides the main menu's icon ads (a store package was bought).</summary>
    void HideMainIcon();

    /// <summary>No more front, middle or icon ads for this player.</summary>
    void SetADFree();

    /// <summary>The full-screen front ad (or the notice in its period) when the main menu opens; at most until closed once a run.</summary>
    void ShowFront();

    /// <summary>The full-screen mid ad, between stories; without its opening animation when not <paramref name="animated"/>.</summary>
    void ShowMid(bool animated);

    /// <summary>The end screen with the maker's other apps and a close button instead of the quit buttons.</summary>
    void ShowOtherApps();

    /// <summary>Whether one of the ad screens that take the whole screen is open.</summary>
    bool IsScreenOpen { get; }

    /// <summary>Whether the ads are switched off.</summary>
    bool GetAdFree();

    /// <summary>Whether the ad lists arrived at start; without them no ad is shown this run.</summary>
    bool IsInitSuccess { get; }

    /// <summary>The library's language code of a device language, as its pages and pictures are named.</summary>
    string GetLanguageCode(SystemLanguage language) => KorviADLib.GetLanguageCode(language);
}
