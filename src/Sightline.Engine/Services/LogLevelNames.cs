namespace Sightline.Engine.Services;

/// <summary>The lower-case names the sinks print and the command line accepts.</summary>
static class LogLevelNames
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    public static string Prefixed(LogLevel level, string message) => $"[{Of(level)}] {message}";
}
