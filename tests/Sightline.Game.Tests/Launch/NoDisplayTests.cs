/*
 * Runs the game as a child process with the display variables taken out of its environment, and
 * expects exit code 1 with an error text that gives the reason and mentions --headless. Only the
 * child's environment is changed, so the test process keeps its own.
 */
namespace Sightline.Game.Tests.Launch;

/// <summary>The game started where no window can be opened: it says why and stops, instead of crashing, and leaves nothing behind.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "there is no display")]
    [InlineData("wayland-0", "draws through X11")]
    public void Without_a_display_the_game_says_so_and_exits_with_code_one(string? waylandDisplay, string reason)
    {
        var data = Path.Combine(Path.GetTempPath(), "sightline-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run(["--data-dir", data, "--frames", "5"], configure: start =>
            {
                // Both variables go first, so a desktop on the test machine cannot leak in; the
                // second case then puts back Wayland alone.
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
                if (waylandDisplay != null) start.Environment["WAYLAND_DISPLAY"] = waylandDisplay;
            });

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("No window can be opened", run.Errors);
            Assert.Contains(reason, run.Errors);
            Assert.Contains("--headless", run.Errors);
            // The test only composes this path and never creates it, so a folder found here was
            // made by the game.
            Assert.False(Directory.Exists(data), "a run that could not start made its data folder");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
