/*
 * Copies the built program without its content folder to a temporary place, runs it there headless
 * for three frames and looks for both warnings in what it printed.
 */
namespace Sightline.Game.Tests.Launch;

/// <summary>
/// The game copied somewhere without its content folder: it starts, says why no level can be played, and plays on
/// without adverts.
/// </summary>
public class MissingContentTests
{
    [Fact]
    public void Without_its_content_the_game_warns_that_no_level_can_be_played_and_no_advert_fills()
    {
        var copy = Path.Combine(Path.GetTempPath(), "sightline-nocontent-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyProgramWithoutContent(AppContext.BaseDirectory, copy);

            // The program path is absolute, so the Path.Combine in GameProcess.Run drops the test
            // folder and the copy is started.
            var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", Path.Combine(copy, "data")],
                program: Path.Combine(copy, "Sightline.dll"));

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("No mission files in", run.Output + run.Errors);
            Assert.Contains("no advert will fill", run.Output + run.Errors);
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }

    static void CopyProgramWithoutContent(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // The separator limits the match to the folder itself; a file named "content.json"
            // would still be copied.
            if (relative.StartsWith("content" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            // File.Copy does not create folders, so each target's folder is made first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
