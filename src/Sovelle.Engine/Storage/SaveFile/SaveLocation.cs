namespace Sovelle.Engine.Storage;

public enum SaveLocation
{
    /// <summary>The save file's own table, apart from the preferences.</summary>
    SaveFile,

    /// <summary>The device's stored preferences, where the cloud copy reads the save keys.</summary>
    DevicePreferences,
}
