namespace Sightline.Engine.Services;

/// <summary>Severity of a log line, lowest first; Info is the plain level, Debug is for whoever is looking into a fault.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
