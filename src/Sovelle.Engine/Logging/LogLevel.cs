/*
 * Defines a log line and its receiver, the sink.
 */
namespace Sovelle.Engine;

/// <summary>
/// Ordered by rising severity; ConsoleLogSink compares levels with &lt;.
/// </summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message);

public interface ILogSink
{
    void Write(in LogEntry entry);
}
