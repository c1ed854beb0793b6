using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

/// <summary>
/// The one SQLite database of the device's preferences and the save file. All reads are served from
/// memory; every change is committed at once on the one writer connection (WAL, synchronous NORMAL),
/// so a killed process loses nothing that was set. When the disk refuses writes the game keeps
/// running from memory and the changes are written as soon as the disk takes them again.
/// All members are meant for the main thread.
/// </summary>
public sealed partial class StorageDatabase : IDisposable
{
    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly DatabaseFiles files;
    private readonly Action<string> log;
    private readonly TimeProvider time;
    private readonly PreferencesTable preferences;
    private readonly PreferencesTable saveFile;
    private SqliteConnection? connection;
    private SqliteCommand? begin;
    private SqliteCommand? commit;
    private SqliteCommand? rollback;
    private WalCheckpointer? checkpointer;
    private TimeSpan sinceBackup;
    private TimeSpan sinceRetry;
    private bool disposed;
    private bool damagedInPlace;

    private StorageDatabase(DatabaseFiles files, Action<string>? log, TimeProvider time)
    {
        this.files = files;
        this.log = log ?? (_ => { });
        this.time = time;
        preferences = new PreferencesTable(this, Schema.PreferencesTable);
        saveFile = new PreferencesTable(this, Schema.SaveFileTable);
    }

    /// <summary>Opens (or creates, or recovers) the database in the given folder.</summary>
    public static StorageDatabase Open(string folder, Action<string>? log = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var database = new StorageDatabase(new DatabaseFiles(Path.GetFullPath(folder)), log, time ?? TimeProvider.System);
        database.Start();
        return database;
    }

    /// <summary>The device's stored preferences.</summary>
    public IPreferences Preferences => preferences;

    /// <summary>The save file's own location, used when the save store does not live in the preferences.</summary>
    public IPreferences SaveFile => saveFile;

    public string DatabasePath => files.Main;

    /// <summary>The database file and its write-ahead log in a data folder, whether or not they exist yet.</summary>
    public static string[] FilesIn(string folder)
    {
        var main = new DatabaseFiles(folder).Main;
        return [main, DatabaseFiles.Wal(main)];
    }

    public StorageStatus Status { get; private set; } = StorageStatus.Healthy;

    /// <summary>Raised on the main thread whenever <see cref="Status"/> changes.</summary>
    public event Action<StorageStatus>? StatusChanged;

    internal SqliteConnection? Connection => connection;

    /// <summary>
    /// A fully synced commit: everything set so far survives an operating-system crash once this
    /// returns. Called after purchases and rewards, on pause and on quit.
    /// </summary>
    public void Save()
    {
        if (disposed)
            return;
        if (HasPending || connection == null)
        {
            TryResume();
            if (HasPending || connection == null)
                return;
        }
        try
        {
            // In WAL mode with synchronous NORMAL a checkpoint syncs the log and then the database file.
            Sql.Execute(connection, "PRAGMA wal_checkpoint(FULL)");
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            EnterMemoryOnly(error);
        }
    }

    /// <summary>
    /// Called by the frame loop with the play time that passed: starts a background backup every
    /// ten minutes of play and, while writes fail, tries again every few seconds.
    /// </summary>
    public void AdvancePlayTime(TimeSpan elapsed)
    {
        if (elapsed <= TimeSpan.Zero || disposed)
            return;

        if (Status.Kind == StorageStatusKind.MemoryOnly)
        {
            sinceRetry += elapsed;
            if (sinceRetry >= RetryInterval)
            {
                sinceRetry = TimeSpan.Zero;
                TryResume();
            }
        }

        DrainBackgroundLog();
        sinceBackup += elapsed;
        if (sinceBackup >= BackupInterval)
        {
            sinceBackup = TimeSpan.Zero;
            StartBackgroundBackup();
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        WaitForBackgroundBackup();
        Save();
        CloseConnection();
        disposed = true;
    }

    private bool HasPending => !preferences.Pending.IsEmpty || !saveFile.Pending.IsEmpty;

    private bool batching;

    /// <summary>
    /// Runs <paramref name="changes"/> with every write held in memory, then commits them all in
    /// one transaction: the database holds either none or all of them. When the disk refuses the
    /// commit they wait in memory like any other write.
    /// </summary>
    public void InOneTransaction(Action changes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batching)
        {
            changes();
            return;
        }
        batching = true;
        try
        {
            changes();
        }
        finally
        {
            batching = false;
        }
        if (HasPending && connection != null && !TryResume())
            EnterMemoryOnly(new IOException("the batch could not be committed"));
    }

    internal void Write(PreferencesTable table, string key, StoredEntry? entry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (connection == null || HasPending || batching)
        {
            table.Pending.Set(key, entry);
            return;
        }
        try
        {
            if (entry is { } value)
                table.Commands!.Upsert(key, value);
            else
                table.Commands!.Delete(key);
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            table.Pending.Set(key, entry);
            EnterMemoryOnly(error);
        }
    }

    internal void Clear(PreferencesTable table)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (connection == null || HasPending || batching)
        {
            table.Pending.Clear();
            return;
        }
        try
        {
            table.Commands!.Clear();
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            table.Pending.Clear();
            EnterMemoryOnly(error);
        }
    }

    /// <summary>Writes what is waiting in memory in one transaction; true when nothing waits any more.</summary>
    private bool TryResume()
    {
        try
        {
            if (connection == null && !TryReconnect())
                return false;
            if (HasPending)
            {
                begin!.ExecuteNonQuery();
                try
                {
                    Flush(preferences);
                    Flush(saveFile);
                    commit!.ExecuteNonQuery();
                }
                catch
                {
                    TryRollback();
                    throw;
                }
                preferences.Pending.Reset();
                saveFile.Pending.Reset();
            }
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            log("[Storage] writing still fails: " + error.Message);
            return false;
        }
        if (Status.Kind == StorageStatusKind.MemoryOnly)
            SetStatus(new StorageStatus(StorageStatusKind.Ok, "Saving works again. Your progress is safe."));
        return true;
    }

    private static void Flush(PreferencesTable table)
    {
        var commands = table.Commands!;
        if (table.Pending.Cleared)
            commands.Clear();
        foreach (var (key, entry) in table.Pending.Changes)
        {
            if (entry is { } value)
                commands.Upsert(key, value);
            else
                commands.Delete(key);
        }
    }

    private void TryRollback()
    {
        try
        {
            rollback!.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A failed commit may already have rolled back on its own.
        }
    }

    private void EnterMemoryOnly(Exception error)
    {
        sinceRetry = TimeSpan.Zero;
        var status = StorageFaults.MemoryOnly(error);
        if (Status.Kind == StorageStatusKind.MemoryOnly && Status.Message == status.Message)
            return;
        log("[Storage] cannot write the database (" + error.Message + "); running from memory");
        SetStatus(status);
    }

    private void SetStatus(StorageStatus status)
    {
        Status = status;
        StatusChanged?.Invoke(status);
    }

    private void Adopt(SqliteConnection opened)
    {
        connection = opened;
        preferences.Commands = new TableCommands(opened, preferences.Name);
        saveFile.Commands = new TableCommands(opened, saveFile.Name);
        begin = Prepared(opened, "BEGIN IMMEDIATE");
        commit = Prepared(opened, "COMMIT");
        rollback = Prepared(opened, "ROLLBACK");
        checkpointer = new WalCheckpointer(files.Main);
    }

    private static SqliteCommand Prepared(SqliteConnection opened, string text)
    {
        var command = opened.CreateCommand();
        command.CommandText = text;
        command.Prepare();
        return command;
    }

    private void CloseConnection()
    {
        // Stopped first, so that the writer's close is the last one and removes the log.
        checkpointer?.Dispose();
        checkpointer = null;
        preferences.Commands?.Dispose();
        saveFile.Commands?.Dispose();
        preferences.Commands = null;
        saveFile.Commands = null;
        begin?.Dispose();
        commit?.Dispose();
        rollback?.Dispose();
        begin = commit = rollback = null;
        connection?.Dispose();
        connection = null;
    }
}
