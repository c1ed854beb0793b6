using Sovelle.Engine.Storage;

namespace PelqFramework;

public partial class XMLTableManager
{
    static partial void OnTablesLoaded(bool isDevelopmentBuild)
    {
        // Release builds keep the save file in the device preferences; development builds keep the store's own place.
        if (!isDevelopmentBuild) SaveFile.Store.DefaultLocation = SaveLocation.DevicePreferences;
        PData.Init();
    }
}
