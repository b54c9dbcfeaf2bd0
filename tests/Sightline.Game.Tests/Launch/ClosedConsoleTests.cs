namespace Sightline.Game.Tests.Launch;

/// <summary>A console that is closed or full loses what the game meant to print there, and nothing more.</summary>
public class ClosedConsoleTests
{
    // What could not be shown is a failed run; a refusal keeps its own exit code.
    [Theory]
    [InlineData("--help", ">&-", Launcher.Failure)]
    [InlineData("--help", ">/dev/full", Launcher.Failure)]
    [InlineData("--version", ">&-", Launcher.Failure)]
    [InlineData("--version", ">/dev/full", Launcher.Failure)]
    [InlineData("--bogus", "2>&-", Launcher.BadOptions)]
    [InlineData("--bogus", "2>/dev/full", Launcher.BadOptions)]
    [InlineData("--headless --frames 1 --data-dir /proc", "2>&-", Launcher.BadOptions)]
    public void The_game_exits_with_its_usual_code_and_prints_no_stack_trace(string line, string redirect, int exitCode)
    {
        var run = GameProcess.RunRedirected(redirect, line.Split(' '));

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Equal("", run.Output + run.Errors);
    }
}
