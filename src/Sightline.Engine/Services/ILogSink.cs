namespace Sightline.Engine.Services;

/// <summary>Where log lines go. Called under the log's lock, so one sink sees one line at a time from one log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
