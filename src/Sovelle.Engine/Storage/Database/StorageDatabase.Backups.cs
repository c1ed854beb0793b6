using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

public sealed partial class StorageDatabase
{
    // Lines of the background backup, written to the log on the main thread.
    private readonly ConcurrentQueue<string> backgroundLog = new();
    private Thread? backgroundBackup;

    private bool CanBackUp => connection != null && !HasPending && (preferences.Count > 0 || saveFile.Count > 0);

    /// <summary>
    /// Copies the database through SQLite's backup API into backup 1, shifting the older ones down;
    /// three are kept. Returns false when no backup was taken (nothing to keep, or the copy failed).
    /// Runs on the calling thread; play takes its backups in the background instead.
    /// </summary>
    public bool CreateBackup()
    {
        WaitForBackgroundBackup();
        if (!CanBackUp)
            return false;
        return TakeBackup(connection!, files, log);
    }

    /// <summary>Waits for a backup that play started in the background, and logs what it reported.</summary>
    internal void WaitForBackgroundBackup()
    {
        backgroundBackup?.Join();
        backgroundBackup = null;
        DrainBackgroundLog();
    }

    /// <summary>Starts a backup on its own connection and thread, so that play does not wait for the copy.</summary>
    private void StartBackgroundBackup()
    {
        if (backgroundBackup is { IsAlive: true } || !CanBackUp)
            return;
        var path = files.Main;
        var backupFiles = files;
        var lines = backgroundLog;
        backgroundBackup = new Thread(() =>
        {
            try
            {
                using var source = Sql.Open(path, SqliteOpenMode.ReadWrite);
                TakeBackup(source, backupFiles, lines.Enqueue);
            }
            catch (Exception error)
            {
                lines.Enqueue("[Storage] backup failed: " + error.Message);
            }
        })
        {
            IsBackground = true,
            Name = "storage backup",
        };
        backgroundBackup.Start();
    }

    private void DrainBackgroundLog()
    {
        while (backgroundLog.TryDequeue(out var line))
            log(line);
    }

    private static bool TakeBackup(SqliteConnection source, DatabaseFiles files, Action<string> log)
    {
        var staging = files.NewBackup;
        try
        {
            Directory.CreateDirectory(files.BackupFolder);
            DatabaseFiles.DeleteWithCompanions(staging);
            using (var target = Sql.Open(staging, SqliteOpenMode.ReadWriteCreate))
            {
                source.BackupDatabase(target);
                // A backup in rollback-journal mode can be checked and read without companion files.
                Sql.Execute(target, "PRAGMA journal_mode = DELETE");
            }

            if (Validate(staging) is { } problem)
            {
                log("[Storage] the new backup failed its check and was dropped: " + problem);
                DatabaseFiles.DeleteWithCompanions(staging);
                return false;
            }

            for (var number = DatabaseFiles.BackupCount; number > 1; number--)
            {
                var older = files.Backup(number - 1);
                if (File.Exists(older))
                    File.Move(older, files.Backup(number), overwrite: true);
            }
            File.Move(staging, files.Backup(1), overwrite: true);
            return true;
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            log("[Storage] backup failed: " + error.Message);
            return false;
        }
    }

    private string? NewestGoodBackup()
    {
        for (var number = 1; number <= DatabaseFiles.BackupCount; number++)
        {
            var backup = files.Backup(number);
            if (!File.Exists(backup))
                continue;
            if (Validate(backup) is { } problem)
            {
                log("[Storage] " + Path.GetFileName(backup) + " is not usable: " + problem);
                continue;
            }
            return backup;
        }
        return null;
    }

    /// <summary>Checks structure and every row's checksum; returns the problem, or null for a good file.</summary>
    internal static string? Validate(string path)
    {
        try
        {
            using var reader = Sql.Open(path, SqliteOpenMode.ReadOnly);
            if (Sql.IntegrityProblem(reader) is { } problem)
                return problem;
            if (Sql.Scalar(reader, "PRAGMA user_version") is not long version || version < 1)
                return "the file holds no save tables";
            var scratch = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
            foreach (var table in Schema.Tables)
            {
                if (Schema.Load(reader, table, scratch) is { } damaged)
                    return damaged;
            }
            return null;
        }
        catch (Exception error) when (StorageFaults.IsTrouble(error))
        {
            return error.Message;
        }
    }
}
