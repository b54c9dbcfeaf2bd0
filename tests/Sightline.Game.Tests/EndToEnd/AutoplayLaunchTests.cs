using System.Text.Json;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>The executable's own path: headless autoplay runs of Level 1 alone and of the whole game store the win.</summary>
[Collection("GameState")]
public sealed class AutoplayLaunchTests
{
    [Theory]
    [InlineData("--level 1 --frames 6000")]
    // Consent, loading and menus take about 25 s before the mission starts.
    [InlineData("--frames 9000")]
    public void A_headless_autoplay_run_wins_level_one_and_saves_the_progress(string start)
    {
        GameConstants.RestoreInitialValues();
        var dataDir = Path.Combine(Path.GetTempPath(), "sightline-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int exit = Launcher.Run(["--autoplay", "--headless", .. start.Split(' '), "--seed", "3", "--log-level", "error", "--data-dir", dataDir], output, errors);

            Assert.Equal(Launcher.Success, exit);
            Assert.Equal("", errors.ToString());
            var saved = new Preferences(Path.Combine(dataDir, Preferences.FileName), new DebugLog());
            // One mission alone unlocks the second level; the whole game goes on from level to level, a reward for each win.
            bool oneMission = start.Contains("--level", StringComparison.Ordinal);
            int unlocked = saved.GetInt(PrefKeys.UnlockedLevels);
            Assert.InRange(unlocked, 2, oneMission ? 2 : GameSetup.MissionSceneNames().Count() + 1);
            int cash = saved.GetInt(PrefKeys.TotalCash);
            // At least the reward of every level won on the way; a level played again pays again, and headshots pay their
            // bonus: at most one per opponent of the level.
            int rewards = Enumerable.Range(0, unlocked - 1).Sum(i => LevelSelection.missionPrice[i]);
            Assert.InRange(cash, rewards, oneMission ? rewards + FPS.totalLevelEnemy[0] * GameOverScript.HeadshotBonus : 100_000);
            // The save keeps room only for the game's own keys: one stored under another key could outgrow it.
            using (var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, Preferences.FileName))))
                Assert.Empty(file.RootElement.EnumerateObject().Select(p => p.Name).Except(PrefKeys.Stored(ArmoryPrefab.Offers.Length)));
            // The result screen consumed the outcome; what it reported stays in the event file.
            var events = File.ReadAllLines(Path.Combine(dataDir, AnalyticsEventFile.FileName));
            Assert.Contains(events, line => line.Contains("\"name\":\"Level_1_Completed\"", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
