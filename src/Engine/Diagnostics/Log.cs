/*
 * Passes levelled messages to the registered sinks, synchronously on the calling thread. The level
 * methods go through Log.Write, which drops entries below MinimumLevel and hands the same LogEntry
 * to each sink in the order added. One sink prints to the console; the other stores entries under
 * a lock and answers queries from copies.
 */
namespace Yumbolo.Engine.Diagnostics;

/// <summary>
/// Order carries meaning: filtering and the console's choice of stream compare these values, so a
/// new level must be placed by severity.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>One log per runtime; every subsystem writes here and sinks decide where it goes.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message, null);
    public void Info(string message) => Write(LogLevel.Info, message, null);
    public void Warning(string message) => Write(LogLevel.Warning, message, null);
    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, exception);
        // An exception from a sink reaches the caller, and the sinks after it do not get the
        // entry.
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(entry);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{entry.Level}] {entry.Message}");
        if (entry.Exception != null) writer.WriteLine(entry.Exception);
    }
}

/// <summary>Keeps every entry so tests can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy, so callers can enumerate it while other threads write.
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>
    /// The copy is taken when At is called, not when the result is enumerated, so later entries do
    /// not appear in it.
    /// </summary>
    public IEnumerable<LogEntry> At(LogLevel level) => Entries.Where(e => e.Level == level);

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
