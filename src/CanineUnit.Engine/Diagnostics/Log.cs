namespace CanineUnit.Engine;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The debug log of one runtime: lines kept in order and passed to sinks (console, file).</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Lines kept in memory at most; older ones are dropped so a long run cannot grow without bound.</summary>
    public int Capacity { get; set; } = 100_000;

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (entries.Count >= Capacity) entries.RemoveRange(0, Capacity / 10 + 1);
        entries.Add(entry);
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch (Exception) { /* a failing sink must not take the game down */ }
        }
    }

    /// <summary>True when a line contains the text.</summary>
    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
