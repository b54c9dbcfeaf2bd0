namespace Sightline.Engine.Tests.Services;

public class DataFolderTests
{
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
        var environment = new Dictionary<string, string?> { ["HOME"] = "" };

        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, environment));
    }
}
