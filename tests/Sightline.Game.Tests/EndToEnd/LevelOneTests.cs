
/*
 * Runs the shipped Level 1 to each of its endings and checks that the result flags, the stored
 * progress and the log agree on which one it was. A test either joins a marksman, lets the clock
 * run or deals damage directly, then steps the host until the result screen shows. The outcome is
 * read from the GameConstants statics, and what was earned from the stage's saved preferences. The
 * lost missions must leave the unlocked levels unwritten.
 */
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>Level 1 as shipped, played to its end headless: won by the marksman, lost by waiting, lost by dying.</summary>
[Collection("GameState")]
public sealed class LevelOneTests
{
    /// <summary>
    /// Passed as the default when reading a preference, so a key that was never written can be told
    /// from one stored as 0.
    /// </summary>
    const int Absent = -1;

    /// <summary>
    /// Each row changes the aim and the hands together, so two runs cover both aims and both kinds
    /// of input.
    /// </summary>
    [Theory]
    [InlineData(MarksmanDriver.Aim.Head, MarksmanDriver.Hands.Mouse)]
    [InlineData(MarksmanDriver.Aim.Body, MarksmanDriver.Hands.Touch)]
    public void The_marksman_wins_level_one_with_five_kills(MarksmanDriver.Aim aim, MarksmanDriver.Hands hands)
    {
        // Starting from 250 shows that the reward is added to the balance and does not replace it:
        // 250 + 1000 = 1250.
        using var stage = new ShippedLevelStage(storedBefore: p =>
        {
            p.SetInt(PrefKeys.TotalCash, 250);
            p.Save();
        });
        // The running total is a static held apart from the stored one, so it is set to the same
        // 250.
        GameConstants.totalCash = 250;
        var driver = MarksmanDriver.Join(stage.World, aim, hands);
        Assert.Equal(5, stage.Opponents.Count);

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(ShippedLevelStage.MissionSeconds)),
            $"no result screen; {stage.Opponents.Count(e => e.isHit)} killed with {driver.ShotsFired} shots");
        Assert.All(stage.Opponents, e => Assert.True(e.isHit));
        Assert.True(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isTimeUp);
        Assert.False(GameConstants.isWrongKilled);
        // With five kills, head aim must give five headshots and body aim none, so one stray hit
        // on the wrong part fails the test.
        Assert.Equal(aim == MarksmanDriver.Aim.Head ? 5 : 0, GameConstants.totalHeadshots);
        var saved = stage.Saved;
        Assert.Equal(1250, saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(2, saved.GetInt(PrefKeys.UnlockedLevels));
        Assert.Equal(2, saved.GetInt(PrefKeys.NextLevel));
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_opponent_left_standing_runs_for_the_gateway_and_the_mission_is_lost()
    {
        using var stage = new ShippedLevelStage();
        var driver = MarksmanDriver.Join(stage.World);
        // One opponent is spared, so four of the five are killed and the last is free to run for
        // the exit.
        driver.spare = 1;

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(ShippedLevelStage.MissionSeconds)),
            $"no result screen; {stage.Opponents.Count(e => e.isHit)} killed");
        Assert.Equal(4, stage.Opponents.Count(e => e.isHit));
        // Single also fails if no opponent, or more than one, is left standing.
        Assert.True(stage.Opponents.Single(e => !e.isHit).enemyIsRunning);
        Assert.Contains(stage.Memory.Entries, e => e.Message == EscapingDoor.LostLine);
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted || GameConstants.isTimeUp);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.Equal(Absent, stage.Saved.GetInt(PrefKeys.UnlockedLevels, Absent));
    }

    [Fact]
    public void Doing_nothing_loses_level_one_when_its_three_minutes_are_up()
    {
        using var stage = new ShippedLevelStage();
        stage.Host.RunSeconds(ShippedLevelStage.MissionSeconds - 1f);
        Assert.False(GameConstants.isGameOver);
        Assert.Equal(ShippedLevelStage.SceneName, stage.ActiveScene);

        // The clock stands one second short of the limit here, so a window of two seconds accepts
        // an ending up to about a second late.
        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(2f)));
        Assert.True(GameConstants.isTimeUp);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isWrongKilled);
        Assert.All(stage.Opponents, e => Assert.False(e.isHit));
        Assert.Equal(Absent, stage.Saved.GetInt(PrefKeys.UnlockedLevels, Absent));
        Assert.Equal(Absent, stage.Saved.GetInt(PrefKeys.TotalCash, Absent));
    }

    // Hits come through the controller's public damage operation, one a frame: the opponents' own volleys would
    // need far longer than the clock gives to land a hundred.
    [Fact]
    public void A_hundred_hits_lose_level_one_as_a_wrong_kill()
    {
        using var stage = new ShippedLevelStage();
        stage.Host.RunSeconds(1f);
        var fps = stage.Fps;
        // Counts from 1 to 99, so 99 hits land and a health of 1 remains: each hit takes one unit
        // of a hundred. The hit after the loop is the fatal one.
        for (int hit = 1; hit < 100; hit++)
        {
            fps.DoDamage();
            stage.Host.RunFrame();
        }
        Assert.False(GameConstants.isGameOver);
        Assert.Equal(1f, fps.currentHealth);

        fps.DoDamage();
        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, 2));
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isTimeUp);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.Equal(Absent, stage.Saved.GetInt(PrefKeys.UnlockedLevels, Absent));
    }
}
