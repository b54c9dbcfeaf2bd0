/*
 * Checks how the debug log filters lines, hands them to its sinks and parses level names. Most
 * tests attach a memory sink, write through the log and compare what arrived. Two private sinks
 * cover what a memory sink cannot show: one throws on every write, the other notices overlapping
 * writes.
 */
namespace Sightline.Engine.Tests.Services;

public class DebugLogTests
{
    /// <summary>
    /// The minimum is inclusive: at Warning, the warning itself still arrives. Log writes at Info
    /// level.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, new[] { LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Info, new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Warning, new[] { LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Error, new[] { LogLevel.Error })]
    public void MinimumLevelDropsLowerLines(LogLevel minimum, LogLevel[] expected)
    {
        var (log, sink) = LogWithMemory();
        log.MinimumLevel = minimum;

        log.Debug("debug");
        log.Log("plain");
        log.Warning("warning");
        log.Error("error");

        Assert.Equal(expected, sink.Entries.Select(entry => entry.Level));
    }

    // The console shows warnings while the file keeps plain lines too; nothing below the log's own level reaches either.
    [Fact]
    public void EachSinkGetsOnlyTheLevelsItAskedFor()
    {
        var log = new DebugLog { MinimumLevel = LogLevel.Info };
        var console = new MemoryLogSink();
        var file = new MemoryLogSink();
        // A line must pass the log's level and then the sink's own. The file sink names no level,
        // so it gets whatever the log lets through.
        log.AddSink(console, LogLevel.Warning);
        log.AddSink(file);

        log.Debug("debug");
        log.Log("plain");
        log.Warning("warning");
        log.Error("error");

        Assert.Equal(["warning", "error"], console.Entries.Select(entry => entry.Message));
        Assert.Equal(["plain", "warning", "error"], file.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void ThrowingSinkDoesNotStopOtherSinksOrCaller()
    {
        var log = new DebugLog();
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        log.AddSink(before);
        // Placed between two working sinks, so both one served earlier and one served later are
        // shown to be unaffected.
        log.AddSink(new ThrowingSink());
        log.AddSink(after);

        log.Warning("still heard");

        Assert.True(before.Contains(LogLevel.Warning, "still heard"));
        Assert.True(after.Contains(LogLevel.Warning, "still heard"));
    }

    [Fact]
    public void RemovedSinkGetsNoMoreLines()
    {
        var (log, sink) = LogWithMemory();
        log.Log("first");
        log.RemoveSink(sink);
        log.Log("second");

        Assert.Equal([new LogEntry(LogLevel.Info, "first")], sink.Entries);
    }

    [Fact]
    public void ErrorWithExceptionCarriesTypeMessageAndStack()
    {
        var (log, sink) = LogWithMemory();
        // The exception has to be really thrown, because .NET fills in the stack trace only then.
        try
        {
            ThrowForStack();
        }
        catch (InvalidOperationException ex)
        {
            log.Error("Loading failed", ex);
        }

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // The caller's text leads and the exception's details follow in the same entry.
        Assert.StartsWith("Loading failed", entry.Message);
        Assert.Contains(typeof(InvalidOperationException).FullName!, entry.Message);
        Assert.Contains("bad state", entry.Message);
        Assert.Contains(nameof(ThrowForStack), entry.Message);
    }

    [Fact]
    public void LinesFromManyThreadsAllArriveAndSinksAreNeverEnteredTwiceAtOnce()
    {
        const int threads = 8;
        const int linesPerThread = 500;
        var log = new DebugLog();
        var memory = new MemoryLogSink();
        var overlap = new OverlapDetectingSink();
        log.AddSink(memory);
        log.AddSink(overlap);

        Parallel.For(0, threads, thread =>
        {
            for (var line = 0; line < linesPerThread; line++)
            {
                log.Log($"{thread}:{line}");
            }
        });

        // Each message is unique by thread and line, so all 8 * 500 = 4000 must be found; a lost
        // line lowers the count.
        Assert.Equal(threads * linesPerThread, memory.Entries.Select(entry => entry.Message).Distinct().Count());
        Assert.False(overlap.SawOverlap);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and "plain" and "warn" are accepted as other names
    /// for Info and Warning.
    /// </summary>
    [Theory]
    [InlineData("info", LogLevel.Info)]
    [InlineData("Plain", LogLevel.Info)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("warn", LogLevel.Warning)]
    [InlineData("Error", LogLevel.Error)]
    [InlineData(" error ", LogLevel.Error)]
    [InlineData("Debug", LogLevel.Debug)]
    public void ParsesLevelNames(string text, LogLevel expected)
    {
        Assert.True(DebugLog.TryParseLevel(text, out var level));
        Assert.Equal(expected, level);
    }

    /// <summary>
    /// Only whole names count, so "warnings" fails. "2" must fail too, although Enum.TryParse would
    /// accept a number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("debugging")]
    [InlineData("warnings")]
    [InlineData("2")]
    public void RejectsUnknownLevelNames(string? text) => Assert.False(DebugLog.TryParseLevel(text, out _));

    static (DebugLog Log, MemoryLogSink Sink) LogWithMemory()
    {
        var log = new DebugLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    static void ThrowForStack() => throw new InvalidOperationException("bad state");

    sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk gone");
    }

    /// <summary>Not thread-safe on purpose: notices if two writes are ever inside it together.</summary>
    sealed class OverlapDetectingSink : ILogSink
    {
        /// <summary>
        /// Number of writes in progress, changed only through Interlocked so that the count stays
        /// right even when writes do overlap.
        /// </summary>
        int inside;

        public bool SawOverlap { get; private set; }

        public void Write(LogLevel level, string message)
        {
            // A lone writer gets 1 back; a second one entering before the first has left gets 2.
            // The flag is never reset, so one overlap anywhere in the run is enough.
            if (Interlocked.Increment(ref inside) > 1)
            {
                SawOverlap = true;
            }

            // Gives other threads a chance to run while this write still counts as inside, which
            // makes an overlap likelier to show.
            Thread.Yield();
            Interlocked.Decrement(ref inside);
        }
    }
}
