/*
 * Checks which data folders the launcher refuses and how two runs on one folder exclude each
 * other. Refusals over the path itself run inside the test process through Launcher.Run, with the
 * errors caught in a StringWriter. The exclusion test needs real processes: Start launches them,
 * TryLock probes the lock from the test process, and Finish collects the exit code and error text.
 * Every path lies under a per-test work folder, apart from /proc, and Dispose deletes that folder,
 * so child processes must have ended by then.
 */
using System.Diagnostics;
using Sightline;

namespace Sightline.Game.Tests.Launch;

/// <summary>The data folder at start: one that cannot hold saves stops the run, and one instance owns a folder.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "sightline-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderLaunchTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    // Tests run as root, whom permissions do not stop: a file, a path through a file and /proc stop everyone.
    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("/proc")]
    [InlineData("a long path through a file")]
    public void A_data_folder_that_cannot_hold_saves_stops_the_run_with_exit_2_and_the_reason(string what)
    {
        string file = Path.Combine(work, "a-file");
        File.WriteAllText(file, "");
        // The first three paths fail because a-file is a regular file: it cannot be the folder
        // itself, nor can a folder be made beneath it.
        string dataDir = what switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "saves"),
            "a long path through a file" => Path.Combine(file, new string('d', 200), new string('e', 200)),
            _ => what,
        };
        var errors = new StringWriter();

        int exit = Launcher.Run(["--headless", "--frames", "1", "--data-dir", dataDir], new StringWriter(), errors);

        Assert.Equal(Launcher.BadOptions, exit);
        string message = errors.ToString();
        Assert.StartsWith("sightline: cannot keep saves in ", message);
        // The long path alone holds two names of 200 characters, so a message quoting it in full
        // would pass 400; the limit holds only if the path is shortened.
        Assert.True(message.Length < 400, message);
    }

    /// <summary>The real executable, headless, on the given data folder.</summary>
    static Process Start(string dataDir, int frames)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Sightline.dll"), "--headless", "--frames", $"{frames}", "--log-level", "error", "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Both streams are read while the process runs, since a child that fills an unread pipe would
    /// block and never exit. A process still running after a minute is killed before the assertion
    /// fails, so it does not outlive the test.
    /// </summary>
    static (int Exit, string Errors) Finish(Process process)
    {
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
        bool exited = process.WaitForExit(60_000);
        if (!exited) process.Kill(entireProcessTree: true);
        Assert.True(exited, "the game did not finish within a minute");
        return (process.ExitCode, errors.Result);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("instance.lock deleted")]
    [InlineData("the data folder deleted and made again")]
    public void A_second_instance_on_a_data_folder_in_use_says_so_and_exits_and_the_folder_is_free_once_the_first_ends(string underTheFirst)
    {
        string dataDir = Path.Combine(work, "data");
        // With int.MaxValue frames the first instance keeps running until the finally block kills
        // it, so it still holds the folder when the second starts.
        using var first = Start(dataDir, frames: int.MaxValue);
        try
        {
            // The lock is taken the moment its file is made; probing it sooner could race the first instance.
            string lockFile = Path.Combine(dataDir, DataFolderLock.FileName);
            // The wait also ends when the first instance exits or a minute passes, so a failed
            // start reaches the assertions below instead of hanging the test.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(lockFile) && !first.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Thread.Sleep(200);
            Assert.False(first.HasExited, "the first instance ended early");
            Assert.False(TryLock(dataDir), "the first instance's lock does not keep another process out");
            // Once the lock file or its folder is gone, the path no longer leads to the file the
            // first instance holds, yet the second must still be refused.
            if (underTheFirst == "instance.lock deleted") File.Delete(lockFile);
            if (underTheFirst == "the data folder deleted and made again")
            {
                Directory.Delete(dataDir, recursive: true);
                Directory.CreateDirectory(dataDir);
            }

            using var second = Start(dataDir, frames: 1);
            var (exit, errors) = Finish(second);

            Assert.Equal(Launcher.Failure, exit);
            Assert.Contains($"another Sightline is using the data folder {dataDir}", errors);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // A killed instance leaves no lock behind.
        using var third = Start(dataDir, frames: 1);
        // The third run uses the same folder; at log level error, empty error output shows that it
        // started without complaint.
        Assert.Equal((Launcher.Success, ""), Finish(third));
    }

    [Fact]
    public void An_instance_lock_that_is_a_folder_is_named_as_such_with_exit_2()
    {
        string dataDir = Path.Combine(work, "data");
        Directory.CreateDirectory(Path.Combine(dataDir, DataFolderLock.FileName));
        var errors = new StringWriter();

        int exit = Launcher.Run(["--headless", "--frames", "1", "--data-dir", dataDir], new StringWriter(), errors);

        Assert.Equal(Launcher.BadOptions, exit);
        Assert.Equal($"sightline: cannot keep saves in {dataDir}: {Path.Combine(dataDir, DataFolderLock.FileName)} is a folder, " +
            "not a regular file; remove it to run here" + Environment.NewLine, errors.ToString());
    }

    /// <summary>
    /// A lock won by the probe is disposed on return, so probing never keeps the folder occupied.
    /// </summary>
    static bool TryLock(string dataDir)
    {
        using var held = DataFolderLock.TryAcquire(dataDir, out _);
        return held != null;
    }
}
