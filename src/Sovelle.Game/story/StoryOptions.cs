using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>How fast a line comes in: its fade-in time.</summary>
public enum StoryTextSpeed
{
    Slow,
    Normal,
    Fast,
    Instant,
}

/// <summary>How long auto-advance leaves a line on screen: the base wait and the wait per character.</summary>
public enum StoryAutoDelay
{
    Short,
    Normal,
    Long,
}

/// <summary>
/// The reader's own story options, kept in the device preferences: skip unread lines too, the text
/// speed, the auto-advance delay. Read each time they are asked for, so a change shows at once.
/// </summary>
public static class StoryOptions
{
    public const string SkipUnreadKey = "story.skipUnread";
    public const string TextSpeedKey = "story.textSpeed";
    public const string AutoDelayKey = "story.autoDelay";

    public static bool SkipUnread
    {
        get => EngineContext.Current.Preferences.GetInt(SkipUnreadKey, 0) == 1;
        set => EngineContext.Current.Preferences.SetInt(SkipUnreadKey, value ? 1 : 0);
    }

    public static StoryTextSpeed TextSpeed
    {
        get => Read(TextSpeedKey, StoryTextSpeed.Normal);
        set => EngineContext.Current.Preferences.SetInt(TextSpeedKey, (int)value);
    }

    public static StoryAutoDelay AutoDelay
    {
        get => Read(AutoDelayKey, StoryAutoDelay.Normal);
        set => EngineContext.Current.Preferences.SetInt(AutoDelayKey, (int)value);
    }

    /// <summary>A stored value that is no longer one of the choices reads as the default.</summary>
    static T Read<T>(string key, T fallback) where T : struct, Enum
    {
        var v = EngineContext.Current.Preferences.GetInt(key, Convert.ToInt32(fallback, System.Globalization.CultureInfo.InvariantCulture));
        return Enum.IsDefined(typeof(T), v) ? (T)Enum.ToObject(typeof(T), v) : fallback;
    }

    /// <summary>The fade-in of a line at this speed; normal is the scene's own half second.</summary>
    public static float FadeSeconds(StoryTextSpeed speed) => speed switch
    {
        StoryTextSpeed.Slow => 1f,
        StoryTextSpeed.Fast => 0.2f,
        StoryTextSpeed.Instant => 0f,
        _ => 0.5f,
    };

    /// <summary>
    /// How long auto-advance waits once a line is fully in: a base wait and a wait per character
    /// (colour marks not counted), a Japanese or Chinese character counting as much reading as two and a half Latin ones.
    /// </summary>
    public static float AutoSeconds(string line, StoryAutoDelay delay)
    {
        var (baseSeconds, perCharacter) = delay switch
        {
            StoryAutoDelay.Short => (0.8f, 0.025f),
            StoryAutoDelay.Long => (2f, 0.07f),
            _ => (1.2f, 0.045f),
        };
        float weight = 0;
        foreach (var c in Markup.Strip(line))
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) continue;
            weight += IsWide(c) ? 2.5f : 1f;
        }
        return baseSeconds + perCharacter * weight;
    }

    /// <summary>Kana, CJK ideographs and full-width forms.</summary>
    static bool IsWide(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
