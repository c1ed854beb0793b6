using System.Diagnostics.CodeAnalysis;

namespace Sovelle.Engine.Storage;

/// <summary>
/// The device's stored preferences: integers, floats and texts under string keys.
/// A get of an absent key returns the given default.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>A durable commit: what was set survives an operating-system crash once this returns.</summary>
    void Save();

    /// <summary>
    /// Runs <paramref name="changes"/> so that the stored result holds all of them or none: a
    /// process killed meanwhile leaves what was stored before. Preferences in memory just run them.
    /// </summary>
    void InOneTransaction(Action changes) => changes();

    /// <summary>The text stored under key; false when the key is absent or holds a number.</summary>
    bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        // A number never equals both sentinels, so this tells a stored text from any other kind.
        var first = GetString(key, "\u0001");
        if (first != "\u0001" || GetString(key, "\u0002") != "\u0002")
        {
            value = first;
            return true;
        }
        value = null;
        return false;
    }
}
