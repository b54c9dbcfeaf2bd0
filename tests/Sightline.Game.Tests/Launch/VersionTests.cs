/*
 * Runs the launcher inside the test process with --version and expects success, an empty error
 * writer and one line made from the assembly's version, with an optional plus sign and hex digits
 * after it.
 */
namespace Sightline.Game.Tests.Launch;

public class VersionTests
{
    [Fact]
    public void Version_prints_the_builds_version_and_exits_0_and_help_lists_it()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(Launcher.Success, Launcher.Run(["--version"], output, errors));
        var version = typeof(Launcher).Assembly.GetName().Version!;
        Assert.Matches($@"^Sightline {version.Major}\.{version.Minor}\.{version.Build}(\+[0-9a-f]+)?\r?\n$", output.ToString());
        Assert.Equal("", errors.ToString());
        Assert.Contains("--version", LaunchOptionsParser.Usage);
    }
}
