/*
 * Checks the console, file and memory log sinks by writing to each directly, without a log in
 * between. The file tests use real temporary folders, and the console test swaps in string
 * writers.
 */
namespace Sightline.Engine.Tests.Services;

public class LogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "ready", "")]
    [InlineData(LogLevel.Warning, "", "[warning] ready")]
    [InlineData(LogLevel.Error, "", "[error] ready")]
    public void ConsoleSinkSendsPlainLinesToOutputAndProblemsToError(LogLevel level, string expectedOut, string expectedError)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        new ConsoleLogSink(output, error).Write(level, "ready");

        // Trimming drops the line ending, which differs between platforms.
        Assert.Equal(expectedOut, output.ToString().TrimEnd());
        Assert.Equal(expectedError, error.ToString().TrimEnd());
    }

    [Fact]
    public void FileSinkCreatesFolderAppendsAndFlushesEachLine()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("logs", "nested", "game.log");
        // Closed before the second sink opens the same path, as across two runs of the game; the
        // first line must survive.
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "first run");
        }

        using var second = new FileLogSink(path);
        second.Write(LogLevel.Warning, "second run");
        // A message of two lines gets a single level prefix.
        second.Write(LogLevel.Error, "line one\nline two");

        // Read while the sink is still open: every line must already be on disk.
        Assert.Equal(
            "[info] first run\n[warning] second run\n[error] line one\nline two\n",
            ReadShared(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void FileSinkThatCannotOpenItsFileFailsAtConstructionNamingThePath()
    {
        using var temp = new TempFolder();
        // A file standing where a folder is needed, so the log's folder cannot be created.
        var blocker = temp.Combine("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "game.log");

        var error = Assert.Throws<IOException>(() => new FileLogSink(path));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void MemorySinkEntriesAreSnapshotsAndContainsMatchesLevel()
    {
        var sink = new MemoryLogSink();
        sink.Write(LogLevel.Warning, "Preferences moved aside");
        // Taken before the second write, so it must still hold one entry afterwards.
        var snapshot = sink.Entries;
        sink.Write(LogLevel.Info, "Scene loaded");

        Assert.Single(snapshot);
        Assert.True(sink.Contains("moved aside"));
        Assert.True(sink.Contains(LogLevel.Warning, "moved aside"));
        Assert.False(sink.Contains(LogLevel.Error, "moved aside"));
        // Matching is case-sensitive.
        Assert.False(sink.Contains("MOVED ASIDE"));

        sink.Clear();
        Assert.Empty(sink.Entries);
        Assert.False(sink.Contains("Scene"));
    }

    static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so this reader must share write access or
        // Windows would refuse to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
