/*
 * Plants an unreadable preferences file in a temporary folder, runs the launcher inside the test
 * process for two headless frames on it, then checks the exit code, the copy set aside and the
 * log. xUnit builds a new instance for each case, so the constructor and Dispose give every case
 * its own folder.
 */
using Sightline;

namespace Sightline.Game.Tests.Launch;

/// <summary>A save that cannot be read never stops a start: it is set aside with a warning and play starts afresh.</summary>
[Collection("GameState")]
public sealed class BadSaveLaunchTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "sightline-badsave-" + Guid.NewGuid().ToString("N"));

    public BadSaveLaunchTests() => Directory.CreateDirectory(dataDir);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData("""{ "totalcash": { "kind": "int", "value": 500 }, "Name": { "kind": "string", "value": "Ann\ud800" } }""")]
    [InlineData("""{ "totalcash\udfff": { "kind": "int", "value": 500 } }""")]
    public void A_save_holding_half_a_surrogate_pair_is_set_aside_and_the_game_starts_fresh(string save)
    {
        string prefs = Path.Combine(dataDir, Preferences.FileName);
        File.WriteAllText(prefs, save);
        var errors = new StringWriter();

        int exit = Launcher.Run(["--headless", "--frames", "2", "--data-dir", dataDir], new StringWriter(), errors);

        Assert.True(exit == Launcher.Success, errors.ToString());
        Assert.Equal(save, File.ReadAllText(prefs + ".corrupt"));
        string logged = File.ReadAllText(Path.Combine(dataDir, Launcher.LogFileName));
        Assert.Contains($"Preferences file {prefs} could not be read", logged);
        Assert.Contains("surrogate pair", logged);
    }
}
