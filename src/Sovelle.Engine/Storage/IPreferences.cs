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
}
