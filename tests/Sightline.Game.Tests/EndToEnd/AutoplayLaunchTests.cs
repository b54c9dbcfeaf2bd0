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

    // Adverts on the way (an interstitial before each mission, app-open, the rewarded offers) hold the game still and
    // are closed as a player would close them; with every unit filling at once they come up the moment they may.
    [Theory]
    [InlineData("")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 0 } }""")]
    public void The_whole_game_autoplay_wins_the_fifteen_police_missions_in_one_run(string adsSettings)
    {
        GameConstants.RestoreInitialValues();
        var folder = Path.Combine(Path.GetTempPath(), "sightline-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string[] ads = [];
            if (adsSettings.Length > 0)
            {
                File.WriteAllText(Path.Combine(folder, "ads.json"), adsSettings);
                ads = ["--ads", Path.Combine(folder, "ads.json")];
            }
            var dataDir = Path.Combine(folder, "data");
            var errors = new StringWriter();
            // About 65,000 frames take the marksman through the fifteen; the rest is room for a level played again.
            int exit = Launcher.Run(["--autoplay", "--headless", "--frames", "90000", "--seed", "3", "--log-level", "error", .. ads, "--data-dir", dataDir], new StringWriter(), errors);

            Assert.Equal(Launcher.Success, exit);
            var events = File.ReadAllText(Path.Combine(dataDir, AnalyticsEventFile.FileName));
            var notWon = Enumerable.Range(1, 15).Where(level => !events.Contains($"\"name\":\"Level_{level}_Completed\"", StringComparison.Ordinal));
            Assert.Empty(notWon);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
