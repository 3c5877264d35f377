namespace Tumbaloo.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The game's log: informational lines and errors, sent to every attached sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public Log(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    private void Write(LogEntry entry)
    {
        foreach (var sink in sinks)
            sink.Write(entry);
    }
}

/// <summary>Writes lines to standard error, errors marked as such.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) =>
        Console.Error.WriteLine(entry.Level == LogLevel.Error ? $"error: {entry.Message}" : entry.Message);
}

/// <summary>Keeps every line in memory, for tests and tools that read what the game logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Write(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
