/*
 * Runs the end screen, one layout used either as a quit confirmation or as a list of other apps.
 * Both entry points choose the mode and then start the same routine. That routine quits at once
 * when ads are off, asks through a popup when no ad list was applied, closes the screen if it is
 * already open, and otherwise fills and opens it.
 */
using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class KorviADLib
{
    void IAdLibrary.ShowEnd() => ShowADEnd();

    public void ShowOtherApps() => ShowADOtherApps();

    /// <summary>The end screen with its quit confirmation.</summary>
    public void ShowADEnd()
    {
        // The mode is left alone while the screen is open, because the routine then closes it
        // instead of showing it.
        if (startEnded && isInitSuccess && !GetAdFree() && !IsADEndActive()) SetEndMode(quit: true);
        StartSequence(EndRoutine(), "KorviADLib.End");
    }

    /// <summary>The end screen with the maker's other apps and a close button.</summary>
    public void ShowADOtherApps()
    {
        if (startEnded && isInitSuccess && !GetAdFree() && !IsADEndActive()) SetEndMode(quit: false);
        StartSequence(EndRoutine(), "KorviADLib.End");
    }

    void SetEndMode(bool quit)
    {
        Find(EndScreen, "quit").SetActive(quit);
        Find(EndScreen, "otherApps").SetActive(!quit);
    }

    public bool IsADEndActive() => endScreen is { ActiveSelf: true };

    IEnumerator EndRoutine()
    {
        if (GetAdFree())
        {
            Quit();
            yield break;
        }
        // Without ads (no service, or not answered yet) the player is still asked before the game ends.
        if (!isInitSuccess)
        {
            PelqFramework.UIFramework.Instance?.OpenPopup(Localization.Get("KorviAD_QuitAsk"), null, PelqFramework.UIFramework.ButtonType.two, _ => Quit(), null, false);
            yield break;
        }
        if (IsADEndActive())
        {
            CloseADEnd();
            yield break;
        }
        var screen = EndScreen;
        var graphic = Find(screen, "btnADEndGraphic");
        if (endList.Count > 0)
        {
            var first = endList[0];
            yield return CacheImage(first.appGraphicImageUrl);
            ShowPicture(graphic.GetComponent<Picture>()!, first.appGraphicImageUrl);
            OnTap(screen, "btnADEndGraphic", _ => OpenURL(first, ADType.end));
        }
        graphic.SetActive(endList.Count > 0);
        Find(screen, "scroll").GetComponent<ScrollView>()!.ResetPosition();
        // Icons stay in the list between openings, so a page is loaded here only while there are
        // none; scrolling brings the later pages.
        if (IconCount(ADType.end) == 0) yield return LoadIconPage(ADType.end);
        Open(screen, AniType.none);
    }

    public void CloseADEnd()
    {
        // Open switched off the taps of the scenes' cameras, so each way of closing has to switch
        // them on again.
        SetToolkitInput(true);
        endScreen?.SetActive(false);
    }

    public void Quit() => Application.Quit();
}
