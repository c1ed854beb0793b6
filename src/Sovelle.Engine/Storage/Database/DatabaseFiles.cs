/*
 * Derives the paths of the storage database from one folder, and moves or deletes a database
 * together with its SQLite companions. Companion names are the full database name plus a suffix,
 * so the same helpers serve the main file, a staged backup and a file moved aside.
 */
using System.Globalization;

namespace Sovelle.Engine.Storage;

/// <summary>The names of the database, its companions and its backups inside the data folder.</summary>
internal sealed class DatabaseFiles
{
    public const int BackupCount = 3;
    private const string BaseName = "sovelle";

    public DatabaseFiles(string folder)
    {
        Folder = folder;
        Main = Path.Combine(folder, BaseName + ".db");
        BackupFolder = Path.Combine(folder, "backups");
    }

    public string Folder { get; }
    public string Main { get; }
    public string BackupFolder { get; }
    public string NewBackup => Path.Combine(BackupFolder, BaseName + ".new.db");

    /// <summary>Backup 1 is the newest.</summary>
    public string Backup(int number) => Path.Combine(BackupFolder, BaseName + "." + number.ToString(CultureInfo.InvariantCulture) + ".db");

    public static string Wal(string database) => database + "-wal";

    public static string Shm(string database) => database + "-shm";

    public static string JournalOf(string database) => database + "-journal";

    /// <summary>Moves the database and its companions aside under a time-stamped name; returns that name.</summary>
    public string MoveAside(DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, BaseName + ".corrupt-" + stamp + ".db");
        // The stamp counts whole seconds, so a second move within one second would collide; the
        // names then run on with -2, -3 and so on.
        for (var n = 2; File.Exists(target); n++)
            target = Path.Combine(Folder, BaseName + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".db");

        // The main file goes first: if this throws, the companions still lie beside it.
        File.Move(Main, target);
        // The log can hold commits that the main file lacks, and left behind it would sit next to
        // the next database of this name.
        MoveIfPresent(Wal(Main), Wal(target));
        MoveIfPresent(Shm(Main), Shm(target));
        MoveIfPresent(JournalOf(Main), JournalOf(target));
        return target;
    }

    public static void DeleteWithCompanions(string database)
    {
        // File.Delete accepts a missing file, so a database without companions needs no checks.
        File.Delete(database);
        File.Delete(Wal(database));
        File.Delete(Shm(database));
        File.Delete(JournalOf(database));
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
            File.Move(from, to);
    }
}
