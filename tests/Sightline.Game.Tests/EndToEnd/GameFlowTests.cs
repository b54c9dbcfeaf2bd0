using Sightline.Game.Tests.Menus;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>The whole game from a fresh data folder, played through the mouse and keys only.</summary>
[Collection("GameState")]
public sealed class GameFlowTests
{
    [Fact]
    public void From_the_consent_answer_through_the_menus_to_a_won_level_one_and_back_to_the_level_selection()
    {
        using var stage = new FlowStage();
        stage.World.LoadSceneNow(0);
        stage.Host.RunFrame();
        stage.ClickButton(ConsentScenePrefab.YesButtonName);
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.TermsShown, 0));

        Assert.InRange(stage.SecondsUntil(GameSetup.LoadingSceneName, 20f) ?? -1f, 17.95f, 18.05f);
        Assert.InRange(stage.SecondsUntil(StandInScenes.MainMenu, 6f) ?? -1f, 4.95f, 5.05f);

        MarksmanDriver.Join(stage.World, wholeGame: true);
        var visited = new List<string>();
        bool back = stage.Host.RunUntil(() =>
        {
            if (visited.Count == 0 || visited[^1] != stage.ActiveScene) visited.Add(stage.ActiveScene);
            return visited.Count > 1 && visited[^2] == MissionNames.GameOverScene && stage.ActiveScene == StandInScenes.LevelSelectionScene;
        }, 60 * 200);

        Assert.True(back, "scenes: " + string.Join(" > ", visited) + " | " + string.Join(" | ", stage.Memory.Entries.TakeLast(8).Select(e => e.Message)));
        Assert.Equal(["MainMenu", "LevelSelection", "Level1", "Game Over", "LevelSelection"], visited);
        var saved = stage.Saved;
        Assert.Equal(1000, saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(2, saved.GetInt(PrefKeys.UnlockedLevels));
        Assert.Equal(1000, GameConstants.totalCash);
        // Analytics events are error lines by design; nothing else may warn.
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning && e.Message != "Level_1_Completed");
        Assert.Single(stage.RecordedEvents(), line => line.Contains("\"name\":\"Level_1_Completed\",\"level\":1", StringComparison.Ordinal));
    }
}
