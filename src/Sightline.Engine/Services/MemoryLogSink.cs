namespace Sightline.Engine.Services;

/// <summary>Keeps every line in memory, for tests and for anything that wants to show recent log lines.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly object gate = new();
    readonly List<LogEntry> entries = [];

    /// <summary>A copy of the lines so far, oldest first; later lines do not change it.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add(new LogEntry(level, message));
        }
    }

    /// <summary>True when any line, at any level, contains the text (ordinal comparison).</summary>
    public bool Contains(string text) => Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    public bool Contains(LogLevel level, string text) =>
        Any(entry => entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    bool Any(Predicate<LogEntry> match)
    {
        lock (gate)
        {
            return entries.Exists(match);
        }
    }
}
