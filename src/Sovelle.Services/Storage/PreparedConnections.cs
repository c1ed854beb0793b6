using System.Collections.Concurrent;
using System.Data.Common;

namespace Sovelle.Services.Storage;

/// <summary>
/// Open connections kept between requests, each with the commands already prepared on it, for the
/// single statements that most calls run: a statement is parsed and planned once per connection,
/// not once per request. At most <paramref name="limit"/> connections are kept; past that a
/// request opens one of its own and closes it after.
/// </summary>
internal sealed class PreparedConnections(Func<CancellationToken, Task<DbConnection>> open, int limit) : IDisposable
{
    private readonly ConcurrentBag<PreparedConnection> idle = [];
    private int kept;
    private bool disposed;

    public async Task<PreparedConnection> RentAsync(CancellationToken ct) =>
        idle.TryTake(out var ready) ? ready : new PreparedConnection(await open(ct));

    /// <summary>Keeps a connection whose last statement ended normally; one that failed is closed, as it may be broken.</summary>
    public async ValueTask ReturnAsync(PreparedConnection connection, bool healthy)
    {
        if (healthy && !Volatile.Read(ref disposed))
        {
            if (connection.IsKept || Interlocked.Increment(ref kept) <= limit)
            {
                connection.IsKept = true;
                idle.Add(connection);
                return;
            }
            Interlocked.Decrement(ref kept);
        }
        if (connection.IsKept) Interlocked.Decrement(ref kept);
        await connection.DisposeAsync();
    }

    public void Dispose()
    {
        Volatile.Write(ref disposed, true);
        while (idle.TryTake(out var connection)) connection.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

/// <summary>A connection with its prepared commands, by their text; used by one request at a time.</summary>
internal sealed class PreparedConnection(DbConnection connection) : IAsyncDisposable
{
    private readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);

    public bool IsKept { get; set; }

    /// <summary>The command of this text, prepared on first use, with these argument values bound.</summary>
    public DbCommand Command(string sql, (string Name, object? Value)[] args)
    {
        if (commands.TryGetValue(sql, out var command) && SameNames(command, args))
        {
            for (var i = 0; i < args.Length; i++) command.Parameters[i].Value = args[i].Value ?? DBNull.Value;
            return command;
        }
        command?.Dispose();
        command = SqlRepository.Command(connection, null, sql, args);
        command.Prepare();
        commands[sql] = command;
        return command;
    }

    private static bool SameNames(DbCommand command, (string Name, object? Value)[] args)
    {
        if (command.Parameters.Count != args.Length) return false;
        for (var i = 0; i < args.Length; i++)
            if (command.Parameters[i].ParameterName != args[i].Name) return false;
        return true;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in commands.Values) await command.DisposeAsync();
        commands.Clear();
        await connection.DisposeAsync();
    }
}
