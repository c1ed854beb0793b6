using Microsoft.Data.Sqlite;

namespace Sovelle.Engine.Storage;

/// <summary>
/// Copies the write-ahead log into the database on a background thread, with its own connection, so
/// that the syncs of a checkpoint never fall on a set in the frame. It touches nothing but the file.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly string path;
    private readonly ManualResetEventSlim stopping = new();
    private readonly Thread thread;

    public WalCheckpointer(string path)
    {
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "storage checkpoints" };
        thread.Start();
    }

    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        stopping.Dispose();
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        while (!stopping.Wait(Interval))
        {
            try
            {
                connection ??= Sql.Open(path, SqliteOpenMode.ReadWrite);
                // PASSIVE never waits for the writer; what it cannot copy now is copied next time.
                Sql.Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");
            }
            catch (Exception error) when (StorageFaults.IsTrouble(error))
            {
                // The main thread's writes and durable saves report trouble; here it is only retried.
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }
}
