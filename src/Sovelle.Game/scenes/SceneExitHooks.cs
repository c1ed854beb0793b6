using Sovelle.Engine;

/// <summary>
/// What leaving a scene or a layer asks of parts of the game that are not built yet: the player
/// record, the story scene, the framework popup and the ad library. Each is one named call; the
/// part that arrives replaces the body with the real call.
/// </summary>
internal static class SceneExitHooks
{
    /// <summary>The player record's prologue flag; without a record the prologue counts as cleared.</summary>
    public static bool IsClearProlog() => true;

    /// <summary>The first tutorial step of the player record; without a record it counts as cleared.</summary>
    public static bool IsClearTutorialStep0() => true;

    /// <summary>The ad library's end screen, whose buttons let the player quit.</summary>
    public static void ShowAdEnd() => Log.Info("End screen requested.");

    /// <summary>The story scene's stop popup.</summary>
    public static void OpenStoryStopPu() { }

    /// <summary>A click sent to the story scene's dispatch.</summary>
    public static void SendStoryClick(string name) { }

    /// <summary>The framework popup closing behind its layer.</summary>
    public static void ClosePelqPopup() { }

    /// <summary>The global UI manager's follow-ups once a layer has ended (charge popup, settings, event popups).</summary>
    public static void AfterPelqLayerEnded(string objectName) { }
}
