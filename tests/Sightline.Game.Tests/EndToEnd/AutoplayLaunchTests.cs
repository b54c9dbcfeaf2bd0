
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>The executable's own path: a headless autoplay run of Level 1 wins it and stores the win.</summary>
[Collection("GameState")]
public sealed class AutoplayLaunchTests
{
    [Fact]
    public void A_headless_autoplay_run_wins_level_one_and_saves_the_progress()
    {
        GameConstants.RestoreInitialValues();
        var dataDir = Path.Combine(Path.GetTempPath(), "sightline-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int exit = Launcher.Run(["--autoplay", "--level", "1", "--headless", "--frames", "6000", "--seed", "3", "--log-level", "error", "--data-dir", dataDir], output, errors);

            Assert.Equal(Launcher.Success, exit);
            Assert.Equal("", errors.ToString());
            var saved = new Preferences(Path.Combine(dataDir, Preferences.FileName), new DebugLog());
            Assert.Equal(2, saved.GetInt(PrefKeys.UnlockedLevels));
            Assert.Equal(1000, saved.GetInt(PrefKeys.TotalCash));
            Assert.True(GameConstants.isMissionCompleted);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
