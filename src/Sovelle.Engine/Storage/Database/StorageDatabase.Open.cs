/*
 * Brings the database up at start and chooses a way on when that fails. Start restores a backup if
 * the main file is missing or empty, then acts on the result of TryOpenMain. Damage leads to
 * RecoverFromDamage, which moves the file aside and tries a backup, then a new file; an
 * unavailable file leads to a read-only load and running from memory. TryReconnect serves the
 * later retries made by TryResume.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

public sealed partial class StorageDatabase
{
    private enum OpenResult
    {
        Opened,
        Damaged,
        Unavailable,
    }

    private void Start()
    {
        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            EnterMemoryOnly(error);
            return;
        }

        // SQLite takes a zero-length file for a new database and would open it without error, so
        // an empty file is treated like a missing one.
        if (IsMissingOrEmpty(files.Main) && NewestGoodBackup() is { } lost)
        {
            // The database is gone but a backup is not: bring the progress back rather than start over.
            if (TryRestore(lost))
            {
                ReportRecovery("Your save file was missing or empty. Your progress was restored from the backup of "
                    + BackupTime(lost) + ".");
            }
        }

        // Runs whether or not a restore took place; with no file there, it creates one.
        var result = TryOpenMain(out var problem, out var failure);
        if (result == OpenResult.Damaged)
        {
            log("[Storage] the database is damaged: " + problem);
            RecoverFromDamage();
            return;
        }
        if (result == OpenResult.Unavailable)
        {
            LoadReadOnly();
            // Unavailable is returned only after failure was set, so it is not null here.
            EnterMemoryOnly(failure!);
            return;
        }
        // After a recovery the status is Recovered, so no backup is taken here and the existing
        // ones are not shifted down.
        if (Status.Kind == StorageStatusKind.Ok)
            CreateBackup();
    }

    private void RecoverFromDamage()
    {
        string aside;
        try
        {
            aside = files.MoveAside(time.GetUtcNow());
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            // Nothing may write into the damaged file while it cannot be moved; run from memory this session.
            damagedInPlace = true;
            EnterMemoryOnly(error);
            return;
        }
        var keptAs = Path.GetFileName(aside);

        // Each step runs only if the one before succeeded, and the restored copy passes the full
        // check of TryOpenMain again before it counts.
        if (NewestGoodBackup() is { } backup && TryRestore(backup)
            && TryOpenMain(out _, out _) == OpenResult.Opened)
        {
            ReportRecovery("Your save file was damaged. Your progress was restored from the backup of "
                + BackupTime(backup) + "; the damaged file was kept as " + keptAs + ".");
            return;
        }

        if (File.Exists(files.Main))
        {
            // A restored copy that would not open is kept aside as well.
            try
            {
                files.MoveAside(time.GetUtcNow());
            }
            catch (Exception error) when (StorageFaults.IsTrouble(error))
            {
                damagedInPlace = true;
                EnterMemoryOnly(error);
                return;
            }
        }
        // No main file is left at this point, so this creates an empty one.
        var fresh = TryOpenMain(out _, out var failure);
        ReportRecovery("Your save file was damaged and no usable backup was found, so the game starts afresh; "
            + "the damaged file was kept as " + keptAs + ".");
        // Comes after the recovery report, so MemoryOnly is the status that remains and
        // AdvancePlayTime keeps retrying.
        if (fresh != OpenResult.Opened && failure != null)
            EnterMemoryOnly(failure);
    }

    private void ReportRecovery(string message)
    {
        log("[Storage] " + message);
        SetStatus(new StorageStatus(StorageStatusKind.Recovered, message));
    }

    /// <summary>Opens the main database read-write, checks it and loads every row into memory.</summary>
    private OpenResult TryOpenMain(out string? problem, out Exception? failure)
    {
        problem = null;
        failure = null;
        // Must be read before the open, which can create the file: a new one has version 0 and
        // would be taken for a file without save tables.
        var existed = !IsMissingOrEmpty(files.Main);
        SqliteConnection? opened = null;
        try
        {
            opened = Sql.Open(files.Main, SqliteOpenMode.ReadWriteCreate);
            Configure(opened);
            if (existed)
            {
                // Checked before Schema.Create, which would add empty tables to a foreign file and
                // raise its version from 0 to 1, hiding the problem.
                problem = Sql.IntegrityProblem(opened)
                    ?? (Sql.Scalar(opened, "PRAGMA user_version") is long version && version < 1
                        ? "the file holds no save tables"
                        : null);
                if (problem != null)
                    return OpenResult.Damaged;
            }
            Schema.Create(opened);

            var loadedPreferences = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
            var loadedSaveFile = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
            problem = Schema.Load(opened, Schema.PreferencesTable, loadedPreferences)
                ?? Schema.Load(opened, Schema.SaveFileTable, loadedSaveFile);
            if (problem != null)
                return OpenResult.Damaged;

            // Both tables are swapped in only after both have loaded, so a failed open leaves the
            // ones in memory unchanged.
            preferences.Replace(loadedPreferences);
            saveFile.Replace(loadedSaveFile);
            Adopt(opened);
            // Adopt has handed the connection to the class; clearing the local keeps the finally
            // block from closing it.
            opened = null;
            return OpenResult.Opened;
        }
        catch (Exception error) when (StorageFaults.IsDamage(error))
        {
            // The damage filter stands first, so an error that both filters accept leads to
            // recovery and not to running from memory.
            problem = error.Message;
            return OpenResult.Damaged;
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            failure = error;
            return OpenResult.Unavailable;
        }
        finally
        {
            // Closes the file on each failed path, so that MoveAside can rename it.
            opened?.Dispose();
        }
    }

    private static void Configure(SqliteConnection opened)
    {
        // In WAL mode the background backup can read through its own connection while the game
        // goes on writing.
        Sql.Execute(opened, "PRAGMA journal_mode = WAL");
        Sql.Execute(opened, "PRAGMA synchronous = NORMAL");
        // Checkpoints run on the background checkpointer and in Save(), never inside a set.
        Sql.Execute(opened, "PRAGMA wal_autocheckpoint = 0");
    }

    /// <summary>Opens a database that could not be opened for writing, and had been reached after a start.</summary>
    private bool TryReconnect()
    {
        // Set when a damaged file could not be moved; TryResume then gives up too, and changes
        // stay in Pending.
        if (damagedInPlace)
            return false;
        Directory.CreateDirectory(files.Folder);
        var opened = Sql.Open(files.Main, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Configure(opened);
            Schema.Create(opened);
            // No rows are read here: the tables in memory stand, and TryResume writes the pending
            // changes to the file next.
            Adopt(opened);
            return true;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>When the folder refuses writes, whatever can still be read is better than defaults.</summary>
    private void LoadReadOnly()
    {
        if (!File.Exists(files.Main))
            return;
        try
        {
            using var reader = Sql.Open(files.Main, SqliteOpenMode.ReadOnly);
            var loadedPreferences = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
            var loadedSaveFile = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
            // Both tables or neither: if one fails its check, memory keeps what it had.
            if (Schema.Load(reader, Schema.PreferencesTable, loadedPreferences) == null
                && Schema.Load(reader, Schema.SaveFileTable, loadedSaveFile) == null)
            {
                preferences.Replace(loadedPreferences);
                saveFile.Replace(loadedSaveFile);
            }
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            log("[Storage] the database cannot be read either: " + error.Message);
        }
    }

    private bool TryRestore(string backup)
    {
        var staging = files.Main + ".restore";
        try
        {
            // Copied to a side file first, so a copy that fails, for instance on a full disk,
            // leaves the main file untouched.
            File.Copy(backup, staging, overwrite: true);
            // The old companions must go too, or SQLite could apply a leftover log to the restored
            // file.
            DatabaseFiles.DeleteWithCompanions(files.Main);
            File.Move(staging, files.Main);
            return true;
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            log("[Storage] cannot restore " + Path.GetFileName(backup) + ": " + error.Message);
            return false;
        }
    }

    private static bool IsMissingOrEmpty(string path) => !File.Exists(path) || new FileInfo(path).Length == 0;

    /// <summary>
    /// Local time of the last write; shifting a backup to a higher number is a rename and keeps
    /// that time.
    /// </summary>
    private static string BackupTime(string backup) =>
        File.GetLastWriteTime(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
