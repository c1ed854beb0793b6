namespace Sovelle.Engine.Storage;

/// <summary>Puts the durable storage into an engine context.</summary>
public static class StorageSetup
{
    /// <summary>
    /// Opens the storage in the data folder and makes it the context's preferences; the database and
    /// the save store are registered as services. The frame loop should call
    /// <see cref="StorageDatabase.AdvancePlayTime"/> with each frame's real time, and dispose the
    /// database when the run ends.
    /// </summary>
    public static StorageDatabase Install(EngineContext context, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(context);
        var logger = context.Logger;
        var database = StorageDatabase.Open(dataFolder, logger.Warning);
        context.Preferences = database.Preferences;
        context.SetService(database);
        context.SetService(new SaveStore(database.Preferences, database.SaveFile, logger.Warning));
        return database;
    }
}
