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
        return Install(context, StorageDatabase.Open(dataFolder, context.Logger.Warning));
    }

    /// <summary>Puts a storage opened already (off the window's thread, while it was being made) into the context.</summary>
    public static StorageDatabase Install(EngineContext context, StorageDatabase database)
    {
        ArgumentNullException.ThrowIfNull(context);
        var logger = context.Logger;
        context.Preferences = database.Preferences;
        context.SetService(database);
        context.SetService(new SaveStore(database.Preferences, database.SaveFile, logger.Warning));
        return database;
    }
}
