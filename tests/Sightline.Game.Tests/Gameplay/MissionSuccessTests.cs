
namespace Sightline.Game.Tests.Gameplay;

[Collection("GameState")]
public sealed class MissionSuccessTests
{
    const int Absent = -1;

    // Stored "unlockedlevels" before the win (Absent: never written) and what the win leaves stored.
    [Theory]
    [InlineData(1, Absent, 2, 2)]  // a fresh install's first win
    [InlineData(3, 5, 5, 5)]       // below the highest unlocked level: nothing new, the map points at it
    [InlineData(5, 5, 6, 6)]       // at it: the next level opens
    [InlineData(8, 5, 6, 9)]       // past it (a level started directly): one more level, the map points past it
    [InlineData(14, 14, 15, 15)]   // the last level play can open
    [InlineData(15, 15, 15, Absent)] // nothing past 15: only the cash is stored
    [InlineData(1, -7, 2, 2)]      // a damaged save's count reads as 1, so the win opens level 2, not -6
    [InlineData(15, 99, 15, Absent)] // one past the last level reads as 15; the win's save stores that
    public void A_win_pays_the_reward_and_unlocks_as_far_as_the_level_allows(int level, int unlockedBefore, int unlockedAfter, int nextLevel)
    {
        using var stage = new MissionStage(level, storedBefore: p =>
        {
            if (unlockedBefore != Absent) p.SetInt(PrefKeys.UnlockedLevels, unlockedBefore);
            p.SetInt(PrefKeys.TotalCash, 700);
            p.Save();
        });
        GameConstants.totalCash = 700;
        stage.Host.RunSeconds(2f);
        stage.Fps.MissionSuccessfull();
        stage.Host.RunFrame();

        int reward = LevelSelection.missionPrice[level - 1];
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.True(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isWrongKilled);
        Assert.Equal(700 + reward, GameConstants.totalCash);
        var saved = stage.Saved;
        Assert.Equal(700 + reward, saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(unlockedAfter, saved.GetInt(PrefKeys.UnlockedLevels, Absent));
        Assert.Equal(nextLevel, saved.GetInt(PrefKeys.NextLevel, Absent));
    }

    // Stored "unlockedlevels" and "unlockedhunts" before the win (Absent: never written) and what the win leaves stored.
    [Theory]
    [InlineData(14, 14, Absent, 15, Absent)] // a police win before the last opens no hunt
    [InlineData(15, 15, Absent, 15, 1)]      // the last police level won: the first hunt opens
    [InlineData(15, 15, 3, 15, 3)]           // won again: the hunts stay as they were
    [InlineData(16, 15, 1, 15, 2)]           // the highest open hunt won: the next one opens
    [InlineData(16, 14, 1, 14, 2)]           // a hunt win leaves the police count alone
    [InlineData(17, 15, 4, 15, 4)]           // a hunt below the highest open one: nothing new
    [InlineData(18, 15, 1, 15, 1)]           // a hunt not yet open (started directly) opens nothing
    [InlineData(20, 15, 5, 15, 5)]           // nothing past the last hunt
    public void A_win_opens_the_hunts_one_after_another_under_their_own_key(int level, int unlockedBefore, int huntsBefore, int unlockedAfter, int huntsAfter)
    {
        using var stage = new MissionStage(level, storedBefore: p =>
        {
            p.SetInt(PrefKeys.UnlockedLevels, unlockedBefore);
            if (huntsBefore != Absent) p.SetInt(PrefKeys.UnlockedHunts, huntsBefore);
            p.SetInt(PrefKeys.NextLevel, unlockedBefore);
            p.SetInt(PrefKeys.TotalCash, 700);
            p.Save();
        });
        GameConstants.totalCash = 700;
        stage.Fps.MissionSuccessfull();
        stage.Host.RunFrame();

        var saved = stage.Saved;
        Assert.Equal(700 + LevelSelection.missionPrice[level - 1], saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(unlockedAfter, saved.GetInt(PrefKeys.UnlockedLevels, Absent));
        Assert.Equal(huntsAfter, saved.GetInt(PrefKeys.UnlockedHunts, Absent));
        if (level > StoredProgress.LastUnlockableLevel) Assert.Equal(unlockedBefore, saved.GetInt(PrefKeys.NextLevel, Absent));
    }

    [Fact]
    public void A_win_hides_the_clock_scope_pause_button_and_time_bar_and_shows_the_new_cash()
    {
        using var stage = new MissionStage(level: 4);
        var fps = stage.Fps;
        var timeBar = stage.World.CreateObject(MissionNames.TimeBar);
        fps.MissionSuccessfull();

        Assert.False(fps.text_time!.SceneObject.ActiveSelf);
        Assert.False(fps.pauseButton!.SceneObject.ActiveSelf);
        Assert.False(fps.scope!.ActiveSelf);
        Assert.False(timeBar.ActiveSelf);
        Assert.Same(fps.crosshair, fps.selectedCrosshair);
        Assert.Equal("2500", fps.Main_Text_Score!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("2500", fps.gameOverDialog!.text_total_points_value!.Text);
    }

    [Fact]
    public void A_failure_started_during_the_mission_keeps_its_flag_when_the_success_path_completes_too()
    {
        using var stage = new MissionStage(level: 3);
        GameConstants.isWrongKilled = true;
        stage.Fps.ShowMissionFailed();
        stage.Fps.MissionSuccessfull();
        stage.Host.RunFrame();

        Assert.True(GameConstants.isWrongKilled);
        Assert.True(GameConstants.isMissionCompleted);
    }

    [Fact]
    public void A_failure_stores_nothing_and_takes_the_reward_away()
    {
        using var stage = new MissionStage(level: 6, storedBefore: p =>
        {
            p.SetInt(PrefKeys.UnlockedLevels, 6);
            p.Save();
        });
        string before = File.ReadAllText(stage.PreferencesPath);
        GameConstants.isWrongKilled = true;
        stage.Fps.ShowMissionFailed();
        stage.Host.RunSeconds(1.4f);
        Assert.Equal(3500, GameConstants.currentObjectivePrice);
        Assert.False(GameConstants.isGameOver);
        stage.Host.RunSeconds(0.2f);

        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.True(GameConstants.isGameOver);
        Assert.Equal(before, File.ReadAllText(stage.PreferencesPath));
    }
}
