
/*
 * Checks the mission clock's text and the end of a mission whose time runs out. Each test builds a
 * fresh MissionStage, runs it for a set time, and reads the HUD text and the static GameConstants
 * flags; the shared collection keeps tests that use those flags from running at once. AssertTimeUp
 * holds the full set of end conditions that two of the tests share.
 */
namespace Sightline.Game.Tests.Gameplay;

[Collection("GameState")]
public sealed class MissionClockTests
{
    // Level 1 runs 3:00, level 12 runs 3:25. The clock shows minutes left and the seconds to the next minute mark,
    // so a whole number of minutes opens on "2:60".
    [Theory]
    [InlineData(1, 0.5f, "2:60")]
    [InlineData(1, 1.5f, "2:59")]
    [InlineData(1, 59.5f, "2:1")]
    [InlineData(1, 60.5f, "1:60")]
    [InlineData(1, 179.5f, "0:1")]
    [InlineData(12, 0.5f, "3:25")]
    [InlineData(12, 24.5f, "3:1")]
    [InlineData(12, 25.5f, "2:60")]
    [InlineData(12, 204.5f, "0:1")]
    public void The_clock_shows_minutes_and_seconds_to_the_next_minute_mark(int level, float runSeconds, string expected)
    {
        using var stage = new MissionStage(level);
        // Half seconds keep the reading clear of the moment the text changes. Level 12 after 24.5
        // s has 180.5 s left, shown as 3:1; a second later 179.5 s are left, shown as 2:60.
        stage.Host.RunSeconds(runSeconds);
        Assert.Equal(expected, stage.Clock);
        Assert.False(GameConstants.isGameOver);
    }

    [Theory]
    [InlineData(1, 180)]
    [InlineData(12, 205)]
    public void Time_is_up_when_the_limit_has_run_and_not_a_frame_before(int level, int limitSeconds)
    {
        using var stage = new MissionStage(level);
        // Taken now because the Game Over scene replaces the one in which Fps is looked up.
        var dialog = stage.Fps.gameOverDialog!;
        stage.Host.RunSeconds(limitSeconds - 0.2f);
        Assert.False(GameConstants.isGameOver);
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);

        stage.Host.RunSeconds(0.4f);
        AssertTimeUp(stage, dialog);
    }

    [Fact]
    public void A_pause_stops_the_clock_and_the_time_is_up_later_by_as_long()
    {
        using var stage = new MissionStage(level: 1);
        stage.Host.RunSeconds(30.5f);
        stage.Click(stage.Fps.pauseButton!);
        string shown = stage.Clock;
        stage.Host.RunSeconds(40f);
        Assert.Equal(shown, stage.Clock);
        Assert.Equal(0f, stage.World.Time.TimeScale);

        stage.Click(stage.Fps.gamePauseDialog!.pause_resume_button!);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        // The limit counts running time only: 180 s of it come 40 s (plus the clicks) later than they would have.
        stage.Host.RunSeconds(149f);
        // 30.5 + 149 = 179.5 s of running time so far, plus a few click frames; the next second
        // passes 180.
        Assert.False(GameConstants.isGameOver);
        stage.Host.RunSeconds(1f);
        AssertTimeUp(stage, null);
    }

    [Fact]
    public void With_fire_disabled_the_clock_holds_while_game_time_runs_on()
    {
        using var stage = new MissionStage(level: 12);
        stage.Host.RunSeconds(10.5f);
        Assert.Equal("3:15", stage.Clock);
        stage.Fps.SetFireEnable(false);
        stage.Host.RunSeconds(20f);
        Assert.Equal("3:15", stage.Clock);
        Assert.True(stage.Fps.gameTimer!.isPaused);

        stage.Fps.SetFireEnable(true);
        stage.Host.RunSeconds(1f);
        Assert.Equal("3:14", stage.Clock);
        // The limit plus the 20 s held: game time went on while the clock stood.
        float scaledAtUp = 205f + 20f;
        stage.Host.RunUntil(() => GameConstants.isGameOver, 20_000);
        Assert.InRange(stage.World.Time.Time, scaledAtUp - 0.1f, scaledAtUp + 0.3f);
        Assert.True(GameConstants.isTimeUp);
    }

    static void AssertTimeUp(MissionStage stage, GameOverDialog? dialog)
    {
        Assert.True(GameConstants.isTimeUp);
        Assert.False(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.True(GameConstants.isGameOver);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        if (dialog != null) Assert.Equal(FPS.TimeUpText, dialog.text_target_objective!.Text);
    }
}
