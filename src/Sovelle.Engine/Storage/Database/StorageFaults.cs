/*
 * Turns an exception from SQLite or the file system into a decision and a readable message.
 * IsDamage and IsTrouble overlap: a corrupt file also raises a SqliteException and passes both
 * tests, so a caller that treats the two differently has to ask IsDamage first. MemoryOnly puts
 * the phrase from Reason into a complete status.
 */
using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

/// <summary>Sorts storage errors into damage (recover from a backup) and trouble writing (run from memory).</summary>
internal static class StorageFaults
{
    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const int EnospcHResult = 28;

    public static bool IsDamage(Exception error) =>
        error is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Errors that mean "cannot write here now", which the game survives by running from memory.</summary>
    public static bool IsTrouble(Exception error) =>
        error is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>
    /// Arms are tried from top to bottom and the last one catches every other error, so a phrase
    /// always comes back. The mask keeps only the low 16 bits of HResult, so 0x8007001C matches 28
    /// just as a plain 28 does.
    /// </summary>
    public static string Reason(Exception error) => error switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) == EnospcHResult => "the disk is full",
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePerm } => "the save folder is read-only",
        UnauthorizedAccessException => "the save folder is read-only",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save file cannot be opened",
        SqliteException { SqliteErrorCode: SqliteIoError } => "the disk reported an error",
        _ => "the save file cannot be written",
    };

    public static StorageStatus MemoryOnly(Exception error) => new(
        StorageStatusKind.MemoryOnly,
        "Your progress cannot be saved right now: " + Reason(error)
        + ". The game keeps running and saves again as soon as it can.");
}
