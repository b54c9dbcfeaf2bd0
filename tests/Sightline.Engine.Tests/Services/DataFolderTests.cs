/*
 * Checks how the data folder is chosen, prepared and locked. Choosing is tested as a function of a
 * command line value and a dictionary of variables, so the real environment stays untouched.
 * Preparing and locking work on real temporary folders and report a refusal as text beside the
 * result.
 */
namespace Sightline.Engine.Tests.Services;

public class DataFolderTests
{
    /// <summary>
    /// An empty value counts as not given, and a relative XDG_DATA_HOME is passed over for HOME.
    /// The first two sources are used as they are, while the XDG and HOME ones get the sightline
    /// subfolder.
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
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = "env-saves" };

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "cli-saves"), DataFolder.Resolve("cli-saves", environment));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "env-saves"), DataFolder.Resolve(null, environment));
    }

    [Fact]
    public void NoFolderAndNoHomeIsAnError()
    {
        // An empty HOME counts as no home, so nothing is left to fall back on.
        var environment = new Dictionary<string, string?> { ["HOME"] = "" };

        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, environment));
    }

    [Fact]
    public void PreparingMakesTheFolderAndLeavesNothingBehind()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so preparing has to create both.
        var folder = temp.Combine("new", "saves");

        Assert.True(DataFolder.TryPrepare(folder, out var problem), problem);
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
        // "/proc" falls through to the last arm and is used as the path itself.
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

        // The lock holds even against a second try from the same process, and the refusal names
        // the lock file.
        Assert.Null(DataFolderLock.TryAcquire(temp.Path, out refusal));
        Assert.Contains(DataFolderLock.FileName, refusal);

        first.Dispose();
        // Usings are disposed in reverse order, so this lock is released before the temporary
        // folder goes.
        using var second = DataFolderLock.TryAcquire(temp.Path, out _);
        Assert.NotNull(second);
    }
}
