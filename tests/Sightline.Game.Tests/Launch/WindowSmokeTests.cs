namespace Sightline.Game.Tests.Launch;

/// <summary>
/// Starts the real executable in a window on a virtual display and checks it draws. The window opens in a child
/// process: a window must never open inside the test process itself.
/// </summary>
public class WindowSmokeTests
{
    /// <summary>Stands for the test's own data folder in a program's options.</summary>
    const string DataFolder = "{data}";

    /// <summary>The game at its first scene, and the engine demo from the samples' own executable.</summary>
    public static TheoryData<string, string[]> Programs => new()
    {
        { "Sightline.dll", ["--scene", "0", "--seed", "1", "--data-dir", DataFolder] },
        { "Sightline.Samples.dll", [] },
    };

    [SkippableTheory]
    [MemberData(nameof(Programs))]
    public void The_window_opens_and_a_screenshot_of_a_drawn_frame_is_saved(string program, string[] options)
    {
        Skip.If(GameProcess.Xvfb == null, GameProcess.XvfbMissing);

        var work = Path.Combine(Path.GetTempPath(), "sightline-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(work, "shots", "frame.png");
        try
        {
            var run = GameProcess.RunOnVirtualDisplay(
                ["--screenshot", shot, .. options.Select(arg => arg == DataFolder ? Path.Combine(work, "data") : arg)], program: program);

            Assert.True(run.Exited, "the game did not finish within two minutes");
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
            var image = PngPixels.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 1, "the screenshot is a single colour");
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
    }
}
