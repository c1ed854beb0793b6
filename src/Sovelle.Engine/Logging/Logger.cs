namespace Sovelle.Engine;

/// <summary>Fans log lines out to the sinks of one engine context.</summary>
public sealed class Logger
{
    readonly List<ILogSink> sinks = new();
    readonly Func<DateTime> now;

    public Logger(Func<DateTime>? now = null) => this.now = now ?? (() => DateTime.Now);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(now(), level, message);
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Write(entry); }
            catch (IOException) { /* a full disk must not stop the game; the console still has the line */ }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
}

/// <summary>Logging of the current engine context.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context is null ? ex.ToString() : context + ": " + ex);

    static void Write(LogLevel level, string message)
    {
        var ctx = EngineContext.TryCurrent;
        if (ctx is not null) ctx.Logger.Write(level, message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
