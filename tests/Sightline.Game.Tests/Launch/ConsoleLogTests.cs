namespace Sightline.Game.Tests.Launch;

/// <summary>What a player who starts the game from a terminal reads there, and what the log file keeps.</summary>
public class ConsoleLogTests
{
    static void InDataFolder(Action<string> test)
    {
        var data = Path.Combine(Path.GetTempPath(), "sightline-console-" + Guid.NewGuid().ToString("N"));
        try
        {
            test(data);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    // The autoplay marksman's running commentary is debug-level: seen only when asked for.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("info", true, false)]
    [InlineData("debug", true, true)]
    public void The_console_shows_the_chosen_level_and_the_log_file_keeps_info(string? level, bool startLine, bool marksman)
    {
        InDataFolder(data =>
        {
            string[] options = ["--headless", "--frames", "200", "--autoplay", "--level", "1", "--seed", "1", "--data-dir", data];
            var run = GameProcess.Run(level == null ? options : [.. options, "--log-level", level]);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(startLine, run.Output.Contains("Sightline starting"));
            Assert.Equal(marksman, run.Output.Contains("Marksman: aiming at"));
            if (level == null) Assert.Equal("", run.Output);
            var logFile = File.ReadAllText(Path.Combine(data, Launcher.LogFileName));
            Assert.Contains("Sightline starting", logFile);
            Assert.Equal(marksman, logFile.Contains("Marksman: aiming at"));
        });
    }

    // The window and sound libraries speak through the game's log: at the error level a clean start prints nothing,
    // not even on a machine without a sound card.
    [SkippableFact]
    public void A_windowed_run_at_the_error_level_prints_nothing_of_the_native_libraries()
    {
        Skip.If(GameProcess.Xvfb == null, GameProcess.XvfbMissing);
        InDataFolder(data =>
        {
            var run = GameProcess.RunOnVirtualDisplay(["--frames", "30", "--data-dir", data, "--log-level", "error"]);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal("", run.Output + run.Errors);
        });
    }
}
