namespace Sightline.Engine.Services;

/// <summary>
/// The game's log: filters by level and fans each line out to its sinks, each of which may ask for a higher level
/// still (the console shows warnings while the log file keeps everything).
/// Safe to call from any thread (ad callbacks arrive on thread-pool threads); a failing sink is skipped,
/// never allowed to break the other sinks or the caller.
/// </summary>
public sealed class DebugLog
{
    readonly object gate = new();
    // Copied on change so a sink may add or remove sinks while being written to.
    (ILogSink Sink, LogLevel Minimum)[] sinks = [];
    volatile LogLevel minimumLevel = LogLevel.Info;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel
    {
        get => minimumLevel;
        set => minimumLevel = value;
    }

    /// <summary>Adds a sink that is given the lines at <paramref name="minimum"/> and above that the log lets through.</summary>
    public void AddSink(ILogSink sink, LogLevel minimum = LogLevel.Debug)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = [.. sinks, (sink, minimum)];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = Array.FindAll(sinks, existing => !ReferenceEquals(existing.Sink, sink));
        }
    }

    /// <summary>A line for whoever is looking into a fault; dropped unless the log's level is lowered to it.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Log(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs the message followed by the exception's type, message and stack trace (inner exceptions included).</summary>
    public void Error(string message, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{message}{Environment.NewLine}{exception}");
    }

    /// <summary>Reads a level name as typed on the command line: debug, info (or plain), warning (or warn), error.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "debug":
                level = LogLevel.Debug;
                return true;
            case "info" or "plain":
                level = LogLevel.Info;
                return true;
            case "warning" or "warn":
                level = LogLevel.Warning;
                return true;
            case "error":
                level = LogLevel.Error;
                return true;
            default:
                level = default;
                return false;
        }
    }

    void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (level < minimumLevel)
        {
            return;
        }

        lock (gate)
        {
            foreach (var (sink, minimum) in sinks)
            {
                if (level < minimum) continue;
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A broken sink (full disk, closed stream) must not silence the others or crash the caller,
                    // and it cannot report its own failure, so the line is lost for that sink only.
                }
            }
        }
    }
}
