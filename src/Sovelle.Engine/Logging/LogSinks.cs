/*
 * Holds three receivers for log entries: the console, a list in memory and a file that rolls over
 * by size. Each takes entries through Write and keeps its own state; the file sink borrows its
 * level tags from ConsoleLogSink. The file is opened on the first Write, and again on the first
 * one after a roll.
 */
using System.Text;

namespace Sovelle.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var w = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine($"{entry.Time:HH:mm:ss.fff} {Tag(entry.Level)} {entry.Message}");
    }

    /// <summary>
    /// Each tag is five characters wide, so that messages line up.
    /// </summary>
    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}

/// <summary>Keeps every line in memory so a test can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> entries = new();

    /// <summary>
    /// This is a live view, not a snapshot: it grows with Write and empties with Clear.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(LogLevel level, string message)
    {
        foreach (var e in entries)
            if (e.Level == level && e.Message == message) return true;
        return false;
    }

    public bool ContainsPart(string part)
    {
        foreach (var e in entries)
            if (e.Message.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => entries.Clear();
}

/// <summary>
/// Writes to "sovelle.log" in a folder and rolls it to "sovelle.1.log" … when it grows past a size,
/// keeping a fixed number of old files.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    readonly string folder;
    readonly long maxBytes;
    readonly int keep;
    StreamWriter? writer;

    public RollingFileLogSink(string folder, long maxBytes = 2 * 1024 * 1024, int keep = 3)
    {
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.keep = keep;
        Directory.CreateDirectory(folder);
    }

    public string CurrentPath => Path.Combine(folder, "sovelle.log");

    public void Write(in LogEntry entry)
    {
        writer ??= Open();
        writer.Write(entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff"));
        writer.Write(' ');
        writer.Write(ConsoleLogSink.Tag(entry.Level));
        writer.Write(' ');
        writer.WriteLine(entry.Message);
        // Checked after the line is written, so a file may pass maxBytes by its last entry.
        // AutoFlush has already pushed the text to the stream, so Length includes it.
        if (writer.BaseStream.Length > maxBytes) Roll();
    }

    /// <summary>
    /// Append continues the file of an earlier run, and the sharing mode lets other programs read
    /// it while it is open.
    /// </summary>
    StreamWriter Open() =>
        new(new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };

    void Roll()
    {
        // The file must be closed before it is moved; the null makes the next Write open a new
        // one.
        writer?.Dispose();
        writer = null;
        // Runs from the highest number down so that no file is overwritten before it has moved.
        // With keep = 3, 2 becomes 3, replacing the old 3, then 1 becomes 2, and the current file
        // becomes 1 below.
        for (int i = keep - 1; i >= 1; i--)
        {
            var from = Path.Combine(folder, $"sovelle.{i}.log");
            if (File.Exists(from)) File.Move(from, Path.Combine(folder, $"sovelle.{i + 1}.log"), true);
        }
        if (keep >= 1) File.Move(CurrentPath, Path.Combine(folder, "sovelle.1.log"), true);
        var oldest = Path.Combine(folder, $"sovelle.{keep + 1}.log");
        if (File.Exists(oldest)) File.Delete(oldest);
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
