/*
 * Checks the ads settings from three sides: the shipped file against the unit ids the game
 * carries, the launcher's exit code and error text for a file given with --ads, and the option
 * parser alone. The launcher cases write their JSON into a temp folder that the constructor
 * creates and Dispose removes.
 */
using Sightline;

namespace Sightline.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters where they
/// share static game state.
/// </summary>
[Collection("GameState")]
public class AdsSettingsLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the GUID gives each its own folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-ads-" + Guid.NewGuid().ToString("N"));

    public AdsSettingsLaunchTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void The_shipped_settings_name_every_unit_the_game_carries()
    {
        var settings = AdsSettingsFile.Read(AdsConfiguration.DefaultFile);
        var units = AdsUnitModel.Game;
        string[] carried = [.. units._inter, .. units._rewarded, .. units._banner, .. units._rectBanner, .. units._appOpen, .. units._rewardInter];

        // Checked one way only: an entry in the file for an id the game does not carry still
        // passes.
        Assert.All(carried, id => Assert.True(settings.Units.ContainsKey(id), $"content/ads.json has no entry for {id}"));
    }

    [Theory]
    [InlineData("""{ "default": { "fill": "fills", "latency": 0 } }""", 0, "")]
    [InlineData("""{ "default": { "fill": "sometimes", "latency": 0 } }""", 2, "ads.json: default.fill: must be \"fills\" or \"fails\"")]
    [InlineData("{ \"default\": { \"fill\": \"fills\", \"latency\": 0 },\n \"default\": { \"fill\": \"fails\", \"latency\": 0 } }", 2, "ads.json: default: appears twice")]
    [InlineData("{ \"default\": {\n \"fill\": \"fills\\ud800\", \"latency\": 0 } }", 2, "ads.json: (line 2): holds a \\u escape of half of a surrogate pair")]
    public void The_launcher_reads_the_file_given_with_ads_and_refuses_a_bad_one(string json, int exitCode, string message)
    {
        string file = Path.Combine(folder, "ads.json");
        File.WriteAllText(file, json);
        var errors = new StringWriter();

        // One headless frame lets an accepted file run to an exit, and the data directory sits in
        // the temp folder so Dispose removes it too.
        int exit = Launcher.Run(["--ads", file, "--headless", "--frames", "1", "--data-dir", Path.Combine(folder, "data")], new StringWriter(), errors);

        Assert.Equal(exitCode, exit);
        Assert.Contains(message, errors.ToString());
        // .NET stack trace lines start this way, so a refusal must read as a plain message.
        Assert.DoesNotContain("   at ", errors.ToString());
    }

    [Fact]
    public void Ads_needs_a_file()
    {
        var (options, error) = LaunchOptionsParser.Parse(["--ads"]);
        Assert.Null(options);
        Assert.Contains("--ads needs a settings file", error);
        // Only the path text is parsed; x.json is never created.
        Assert.Equal("x.json", LaunchOptionsParser.Parse(["--ads", "x.json"]).Options!.Ads);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind harms nothing.
        }
    }
}
