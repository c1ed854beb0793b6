using PelqFramework;
using Sovelle.Engine;

/// <summary>
/// What leaving a scene or a layer asks of other parts of the game: the player record, the global
/// UI manager, the framework popup, and parts not built yet (the story scene, the ad library),
/// whose calls stay here by name until they arrive.
/// </summary>
internal static class SceneExitHooks
{
    public static bool IsClearProlog() => PDataBase.IsClearProlog;

    public static bool IsClearTutorialStep0() => PDataBase.isClearTutorial[0];

    /// <summary>The ad library's end screen, whose buttons let the player quit.</summary>
    public static void ShowAdEnd() => Log.Info("End screen requested.");

    /// <summary>The ad library's main icon, shown again after the event popup.</summary>
    public static void ShowAdMainIcon() { }

    /// <summary>The story scene's stop popup.</summary>
    public static void OpenStoryStopPu() { }

    /// <summary>A click sent to the story scene's dispatch.</summary>
    public static void SendStoryClick(string name) { }

    public static void ClosePelqPopup() => UIFramework.Instance?.ClosePopup();

    /// <summary>The global UI manager's follow-ups once a layer has ended: the charge popup, the settings and event popups.</summary>
    public static void AfterPelqLayerEnded(string objectName)
    {
        var ui = UIManager.Instance;
        if (objectName.Contains("Panel_puCharge", StringComparison.Ordinal))
        {
            ui.OnClick(GameObject.Detached("closePuCharge"));
        }
        else if (ui.IsPuName("Panel_puSetting"))
        {
            ui.ClosePu(0);
        }
        else if (ui.IsPuName("Panel_puEvent"))
        {
            ui.ClosePu(0);
            ShowAdMainIcon();
        }
    }
}
