using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game;

namespace PelqFramework;

/// <summary>
/// Gives the durable storage its play time (for its periodic backups and write retries) and tells
/// the player when the save was restored, when saving stops and when it works again. The status is
/// known before the overlay exists, so notices wait in a queue until the notice line can show them;
/// while saving does not work the warning comes back each time the line clears.
/// </summary>
public sealed class StorageHeartbeat : Component
{
    public const string RestoredKey = "noticeStorageRestored";
    public const string FreshKey = "noticeStorageFresh";
    public const string MemoryOnlyKey = "noticeStorageMemoryOnly";
    public const string SavingAgainKey = "noticeStorageSavingAgain";

    StorageDatabase? database;
    readonly Queue<string> pending = new();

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

    protected override void Update()
    {
        database?.AdvancePlayTime(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));
        ShowWhenFree();
    }

    void OnStatusChanged(StorageStatus status)
    {
        Log.Warning("Storage: " + status.Message);
        pending.Enqueue(KeyOf(status));
    }

    /// <summary>One notice at a time, each once the previous has left the line.</summary>
    void ShowWhenFree()
    {
        var line = UIFramework.Instance?.notice;
        if (line is null || line.ActiveSelf) return;
        string key;
        var repeat = false;
        if (StartupNotices.For(EngineContext.Current).TryTake(out var startup)) key = startup;
        else if (pending.TryDequeue(out var next)) key = next;
        else if (database?.Status.Kind == StorageStatusKind.MemoryOnly) (key, repeat) = (MemoryOnlyKey, true);
        else return;
        var text = Localization.Get(key);
        if (!repeat) Log.Info("Notice: " + text);
        GameFeedback.Current.ShowNotice(text);
    }

    // The storage words its own messages for the log; the player gets the localized text of the kind.
    static string KeyOf(StorageStatus status) => status.Kind switch
    {
        StorageStatusKind.MemoryOnly => MemoryOnlyKey,
        StorageStatusKind.Recovered when status.Message.Contains("restored from the backup", StringComparison.Ordinal) => RestoredKey,
        StorageStatusKind.Recovered => FreshKey,
        _ => SavingAgainKey,
    };
}
