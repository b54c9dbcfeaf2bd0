namespace Sightline.Engine.Services;

/// <summary>Plain and debug lines to standard output; warnings and errors, prefixed with their level, to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly TextWriter? output;
    readonly TextWriter? error;

    /// <summary>Writes to the process console, looked up per line so a redirected console is honoured.</summary>
    public ConsoleLogSink()
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.error = error ?? throw new ArgumentNullException(nameof(error));
    }

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning)
        {
            (output ?? Console.Out).WriteLine(message);
        }
        else
        {
            (error ?? Console.Error).WriteLine(LogLevelNames.Prefixed(level, message));
        }
    }
}
