using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game;

/// <summary>
/// The player's comfort options, kept in the device's preferences: text size, reduced flashing,
/// the voice volume and the interface language. The music and sound volumes stay in the player
/// record, where the settings popup's sliders keep them.
/// </summary>
public static class PlayerOptions
{
    public const string TextSizeKey = "Sovelle.Options.TextSize";
    public const string ReduceFlashingKey = "Sovelle.Options.ReduceFlashing";
    public const string VoiceVolumeKey = "Sovelle.Options.VoiceVolume";
    public const string LanguageKey = "Sovelle.Options.Language";

    /// <summary>How much larger labels that follow the text size grow at each of the three steps.</summary>
    public static readonly float[] TextScales = [1f, 1.2f, 1.4f];

    /// <summary>The languages the player can switch to, in the order the options show them.</summary>
    public static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.ChineseTraditional];

    static IPreferences Prefs => EngineContext.Current.Preferences;

    /// <summary>0 (the design's), 1 (large) or 2 (largest).</summary>
    public static int TextSize
    {
        get => Math.Clamp(Prefs.GetInt(TextSizeKey, 0), 0, TextScales.Length - 1);
        set
        {
            Prefs.SetInt(TextSizeKey, Math.Clamp(value, 0, TextScales.Length - 1));
            ApplyTextSize();
        }
    }

    /// <summary>Fever and bless backgrounds fade in softly and stay faint; camera shakes are small and short.</summary>
    public static bool ReduceFlashing
    {
        get => Prefs.GetInt(ReduceFlashingKey, 0) != 0;
        set => Prefs.SetInt(ReduceFlashingKey, value ? 1 : 0);
    }

    public static float VoiceVolume
    {
        get
        {
            var v = Prefs.GetFloat(VoiceVolumeKey, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
        set
        {
            Prefs.SetFloat(VoiceVolumeKey, Math.Clamp(value, 0f, 1f));
            UIManager.SetAudioVolume(Enums.AudioCategory.voice, VoiceVolume);
        }
    }

    /// <summary>The language the player chose, or null when the game follows the device.</summary>
    public static SystemLanguage? ChosenLanguage =>
        Prefs.GetString(LanguageKey, "") is { Length: > 0 } name && Enum.TryParse<SystemLanguage>(name, out var l) && Array.IndexOf(Languages, l) >= 0 ? l : null;

    /// <summary>Before the tables are read: a stored choice wins over the device, a language given on the command line over both.</summary>
    public static void ApplyStoredLanguage()
    {
        var app = EngineContext.Current.App;
        if (!app.LanguageGiven && ChosenLanguage is { } chosen) app.DeviceLanguage = chosen;
    }

    /// <summary>Applies the stored text size and voice volume to this run.</summary>
    public static void ApplyStored()
    {
        ApplyTextSize();
        UIManager.SetAudioVolume(Enums.AudioCategory.voice, VoiceVolume);
    }

    static void ApplyTextSize() => EngineContext.Current.TextScale = TextScales[TextSize];

    /// <summary>
    /// Switches the whole interface to another language while the game runs: the tables are read
    /// again in it, and every open label keyed to a text or a table row shows it at once.
    /// </summary>
    public static void SwitchLanguage(SystemLanguage language)
    {
        if (Array.IndexOf(Languages, language) < 0) throw new ArgumentOutOfRangeException(nameof(language), language, "not a language of the game");
        Prefs.SetString(LanguageKey, language.ToString());
        var ctx = EngineContext.Current;
        if (ctx.App.DeviceLanguage == language && Localization.Language == XMLLanguage.InterfaceLanguageOf(language)) return;
        ctx.App.DeviceLanguage = language;
        XMLTableManager.ReloadTables();
        // Labels that localize themselves follow this at once.
        Localization.Language = XMLLanguage.InterfaceLanguageOf(language);
        var rows = new List<SetString>();
        foreach (var scene in ctx.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                rows.Clear();
                root.GetComponentsInChildren(rows);
                foreach (var row in rows)
                    if (row.IsActiveAndEnabled) row.UpdateString();
            }
        Log.Info("The interface language is now " + Localization.Language + ".");
    }
}
