namespace Sightline.Engine.Services;

/// <summary>Severity of a log line, lowest first; Info is the plain level.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
