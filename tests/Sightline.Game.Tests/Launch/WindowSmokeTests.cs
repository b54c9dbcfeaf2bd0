using System.Diagnostics;

namespace Sightline.Game.Tests.Launch;

/// <summary>
/// Starts the real executable in a window on a virtual display and checks it draws. The window opens in a child
/// process: a window must never open inside the test process itself.
/// </summary>
public class WindowSmokeTests
{
    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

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
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened here.");

        var work = Path.Combine(Path.GetTempPath(), "sightline-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(work, "shots", "frame.png");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, program);
            var start = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--screenshot", shot })
                start.ArgumentList.Add(arg);
            foreach (var arg in options) start.ArgumentList.Add(arg == DataFolder ? Path.Combine(work, "data") : arg);
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            bool exited = process.WaitForExit(120_000);
            if (!exited) process.Kill(entireProcessTree: true);

            Assert.True(exited, "the game did not finish within two minutes");
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{stdout.Result}\n{stderr.Result}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{stdout.Result}");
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
