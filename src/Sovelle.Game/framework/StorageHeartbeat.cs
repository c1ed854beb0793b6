using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace PelqFramework;

/// <summary>
/// Gives the durable storage its play time (for its periodic backups and write retries) and tells
/// the player when saving stops or works again.
/// </summary>
public sealed class StorageHeartbeat : Component
{
    StorageDatabase? database;

    protected override void OnEnable()
    {
        database = EngineContext.Current.GetService<StorageDatabase>();
        if (database is null) return;
        database.StatusChanged += OnStatusChanged;
        if (database.Status.Kind != StorageStatusKind.Ok) OnStatusChanged(database.Status);
    }

    protected override void OnDisable()
    {
        if (database is not null) database.StatusChanged -= OnStatusChanged;
        database = null;
    }

    protected override void Update() => database?.AdvancePlayTime(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));

    static void OnStatusChanged(StorageStatus status)
    {
        Log.Warning("Storage: " + status.Message);
        GameFeedback.Current.ShowNotice(status.Message);
    }
}
