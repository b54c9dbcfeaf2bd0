/*
 * Covers where saved data goes: choosing the folder, making sure it can be written, and holding a
 * lock so that one instance uses it at a time. Choosing takes the environment as a dictionary, so
 * those tests leave the real environment alone. The other tests work on real files in a temporary
 * folder, because links, pipes and file flags are what they are about. Preparing and locking
 * report failure through a result and a reason, while choosing throws when nothing names a folder.
 */
namespace Sightline.Engine.Tests.Services;

public class DataFolderTests
{
    /// <summary>
    /// The rows run down the order of choice: command line, own variable, XDG folder, home. Null
    /// and empty both count as not given. A relative XDG path is passed over, and only the XDG and
    /// home choices get a "sightline" folder added. The last row shows that ".." is worked out:
    /// "/cli/../other" becomes "/other".
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/ann", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/ann", "/env")]
    [InlineData("", "/env", "/xdg", "/home/ann", "/env")]
    [InlineData(null, "", "/xdg", "/home/ann", "/xdg/sightline")]
    [InlineData(null, null, "/xdg/", "/home/ann", "/xdg/sightline")]
    [InlineData(null, null, "relative/xdg", "/home/ann", "/home/ann/.local/share/sightline")]
    [InlineData(null, null, "", "/home/ann", "/home/ann/.local/share/sightline")]
    [InlineData(null, null, null, "/home/ann", "/home/ann/.local/share/sightline")]
    [InlineData("/cli/../other", null, null, "/home/ann", "/other")]
    public void FirstFolderNamedWins(string? commandLine, string? dataDir, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = dataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Resolve(commandLine, environment));
    }

    [Fact]
    public void RelativeFoldersAreMadeFull()
    {
        // Unlike a relative XDG path, a relative name from the command line or the own variable is
        // accepted and taken from the current directory.
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = "env-saves" };

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "cli-saves"), DataFolder.Resolve("cli-saves", environment));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "env-saves"), DataFolder.Resolve(null, environment));
    }

    [Fact]
    public void NoFolderAndNoHomeIsAnError()
    {
        // An empty home must count as none; otherwise the result would be a path built on nothing.
        var environment = new Dictionary<string, string?> { ["HOME"] = "" };

        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, environment));
    }

    [Fact]
    public void PreparingMakesTheFolderAndLeavesNothingBehind()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so the parent has to be made as well.
        var folder = temp.Combine("new", "saves");

        Assert.True(DataFolder.TryPrepare(folder, out var problem), problem);
        // Whatever was written to try the folder must be gone again.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    // Root may write anywhere permissions allow nothing, so only places no one can write are used: a file, a path
    // through a file, and /proc, where no file can be made.
    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("/proc")]
    public void AFolderWhereNoFileCanBeWrittenIsRefusedWithTheReason(string what)
    {
        using var temp = new TempFolder();
        var file = temp.Combine("a-file");
        File.WriteAllText(file, "");
        var folder = what switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "saves"),
            _ => what,
        };

        Assert.False(DataFolder.TryPrepare(folder, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void OneLockPerFolderUntilItsHolderLetsGo()
    {
        using var temp = new TempFolder();
        var first = DataFolderLock.TryAcquire(temp.Path, out var refusal);
        Assert.NotNull(first);
        Assert.Null(refusal);

        // Both attempts come from this one process, so the lock must also refuse a second holder
        // within the same process.
        Assert.Null(DataFolderLock.TryAcquire(temp.Path, out refusal));
        Assert.True(refusal!.ByAnotherInstance, refusal.Reason);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(temp.Path, out _);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("instance.lock deleted")]
    [InlineData("folder deleted and made again")]
    [InlineData("folder reached through a link")]
    public void TheLockHoldsWhateverBecomesOfItsFile(string change)
    {
        using var temp = new TempFolder();
        var folder = temp.Combine("data");
        Directory.CreateDirectory(folder);
        // The lock is disposed by hand further down and again at the end of the method, so
        // disposing twice must do no harm. The using still frees it if an assertion fails first.
        using var first = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(first);
        var secondPath = folder;
        switch (change)
        {
            case "instance.lock deleted":
                // With the name gone, a second attempt could make a fresh file under it, so the
                // refusal cannot rest on finding the first holder's file there.
                File.Delete(Path.Combine(folder, DataFolderLock.FileName));
                break;
            case "folder deleted and made again":
                // The holder's saves still go to this path, so the new folder is as much in use as the old one.
                Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
                break;
            default:
                // The two paths differ as text but lead to one folder, so comparing path strings
                // alone would let the second holder in.
                secondPath = temp.Combine("link");
                Directory.CreateSymbolicLink(secondPath, folder);
                break;
        }

        Assert.Null(DataFolderLock.TryAcquire(secondPath, out var refusal));
        Assert.True(refusal!.ByAnotherInstance, refusal.Reason);
        first.Dispose();
        using var second = DataFolderLock.TryAcquire(secondPath, out _);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a named pipe", "is a named pipe")]
    [InlineData("an immutable file", "cannot be written")]
    public void ALockFileThatCannotBeUsedIsNamedAsSuchNotAsAnotherInstance(string what, string reason)
    {
        using var temp = new TempFolder();
        var lockFile = temp.Combine(DataFolderLock.FileName);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(lockFile);
                break;
            case "a named pipe":
                // Opening a pipe with nobody at the other end can wait without end, so this case
                // also needs the attempt to return at all.
                Run("mkfifo", lockFile);
                break;
            default:
                File.WriteAllText(lockFile, "");
                // Root writes through permissions, not through the immutable flag; others are stopped by either.
                if (!Run("chattr", "+i", lockFile) && !OperatingSystem.IsWindows()) File.SetUnixFileMode(lockFile, UnixFileMode.UserRead);
                break;
        }
        try
        {
            Assert.Null(DataFolderLock.TryAcquire(temp.Path, out var refusal));
            // The two kinds of refusal must stay apart: telling the player that another instance
            // is running would be wrong here.
            Assert.False(refusal!.ByAnotherInstance, refusal.Reason);
            Assert.Contains(DataFolderLock.FileName, refusal.Reason);
            Assert.Contains(reason, refusal.Reason);
        }
        finally
        {
            // An immutable file cannot be deleted, so the flag has to come off before the
            // temporary folder is disposed, even when an assertion failed.
            if (what == "an immutable file") Run("chattr", "-i", lockFile);
        }
    }

    /// <summary>
    /// Waits for the program to end, so its change to the file is in place on return. True means
    /// exit code 0; a program that cannot be started gives false like one that fails, which lets
    /// the chattr case fall back to file permissions.
    /// </summary>
    static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(program, arguments);
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
