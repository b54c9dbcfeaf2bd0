/*
 * Plays one long test from the consent screen of an empty save to the end of a second mission.
 * Scripted clicks answer the consent, a MarksmanDriver then works the menus and Level 1 until the
 * game is back at level selection, more clicks buy a weapon with the reward, and a second driver
 * plays Level 2 with it. Each stage relies on what the one before left in the save and in the
 * static game state, so the steps cannot be reordered. The first driver is destroyed before the
 * shopping so that it does not work the menus against the clicks.
 */
using Sightline.Game.Tests.Menus;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>The whole game from a fresh data folder, played through the mouse and keys only.</summary>
[Collection("GameState")]
public sealed class GameFlowTests
{
    [Fact]
    public void From_the_consent_answer_through_a_won_level_one_to_a_weapon_bought_with_its_reward_and_a_mission_played_with_it()
    {
        using var stage = new FlowStage();
        stage.World.LoadSceneNow(0);
        stage.Host.RunFrame();
        stage.ClickButton(ConsentScenePrefab.YesButtonName);
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.TermsShown, 0));

        // A scene that does not come within the limit gives null, which becomes -1 and falls
        // outside the range, so a missing scene fails the same check as a mistimed one.
        Assert.InRange(stage.SecondsUntil(GameSetup.LoadingSceneName, 20f) ?? -1f, 17.95f, 18.05f);
        Assert.InRange(stage.SecondsUntil(MissionNames.MainMenuScene, 6f) ?? -1f, 4.95f, 5.05f);

        MarksmanDriver.Join(stage.World, wholeGame: true);
        var visited = new List<string>();
        bool back = stage.Host.RunUntil(() =>
        {
            // Only changes of scene are listed, so a scene lasting many frames makes one entry.
            // The first LevelSelection follows MainMenu and does not end the run; the second,
            // right after Game Over, does.
            if (visited.Count == 0 || visited[^1] != stage.ActiveScene) visited.Add(stage.ActiveScene);
            return visited.Count > 1 && visited[^2] == MissionNames.GameOverScene && stage.ActiveScene == MissionNames.LevelSelectionScene;
        }, 60 * 200);

        Assert.True(back, "scenes: " + string.Join(" > ", visited) + " | " + string.Join(" | ", stage.Memory.Entries.TakeLast(8).Select(e => e.Message)));
        Assert.Equal(["MainMenu", "LevelSelection", "Level1", "Game Over", "LevelSelection"], visited);
        // The reward and, stored with it, the bonus of the headshots among the five kills.
        var saved = stage.Saved;
        int cash = saved.GetInt(PrefKeys.TotalCash);
        Assert.InRange(cash, 1000, 1000 + 5 * GameOverScript.HeadshotBonus);
        // Whatever exceeds the 1000 must be whole bonuses, so with the range above exactly zero to
        // five of them pass.
        Assert.Equal(0, (cash - 1000) % GameOverScript.HeadshotBonus);
        Assert.Equal(2, saved.GetInt(PrefKeys.UnlockedLevels));
        Assert.Equal(cash, GameConstants.totalCash);
        // Analytics events are error lines by design; nothing else may warn.
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning && e.Message != "Level_1_Completed");
        Assert.Single(stage.RecordedEvents(), line => line.Contains("\"name\":\"Level_1_Completed\",\"level\":1", StringComparison.Ordinal));

        // The player spends the reward in the armory, on a weapon costing all of it, and plays the next mission, Level 2,
        // with it: the bonus is left.
        stage.World.Destroy(stage.World.Find(MarksmanDriver.ObjectName));
        stage.Click(LevelPagesScenePrefab.BackButtonName);
        stage.Host.RunFrame();
        Assert.Equal(MissionNames.MainMenuScene, stage.ActiveScene);
        stage.Click(MainMenuScenePrefab.ArmoryButtonName);
        stage.Host.RunFrame();
        stage.Click(ArmoryPrefab.LabelButtonName(1));
        stage.Click(WeaponSelectionScript.BuyButtonName);
        stage.Click(WeaponSelectionScript.BackButtonName);
        Assert.Equal((cash - 1000, 1), (stage.Saved.GetInt(PrefKeys.TotalCash), stage.Saved.GetInt(PrefKeys.Weapon(1))));

        var bought = ArmoryPrefab.Offers[1];
        MarksmanDriver.Join(stage.World, MarksmanDriver.Aim.Body, wholeGame: true);
        FPS? player = null;
        Enemy? shot = null;
        bool played = stage.Host.RunUntil(() =>
        {
            // Nothing is looked up until Level 2 is active, so no object of an earlier scene is
            // kept. The run stops in the frame the first hit is seen, which is why the health
            // compared below is short by a single shot's KillPower.
            if (stage.ActiveScene != GameSetup.LevelSceneName(2)) return false;
            player ??= stage.World.FindComponent<FPS>();
            shot ??= stage.World.FindComponents<Enemy>().FirstOrDefault(e => e.isHit);
            return shot != null;
        }, 60 * 120);
        Assert.True(played, string.Join(" | ", stage.Memory.Entries.TakeLast(8).Select(e => e.Message)));
        Assert.Equal(bought.Name, player!.Name);
        Assert.Equal(shot!.enemyTotalHealth - bought.KillPower, shot.enemyCurrentHealth);
        // Reaching Game Over within 18,000 frames is enough; whether Level 2 was won or lost is
        // not checked.
        Assert.True(stage.Host.RunUntil(() => stage.ActiveScene == MissionNames.GameOverScene, 60 * 300));
    }
}
