
namespace Sightline.Game.Tests.Gameplay;

[Collection("GameState")]
public sealed class ObjectiveAccountingTests
{
    // Kills in order ('B' body, 'H' head), the kill counter after each, and how the mission ends.
    [Theory]
    [InlineData(1, "BBBBB", "1/5 2/5 3/5 4/5 5/5", true)]
    // Six body kills reach 6/8; the two headshots still owed then count.
    [InlineData(2, "BBBBBBHH", "1/8 2/8 3/8 4/8 5/8 6/8 7/8 8/8", true)]
    // A headshot made early counts as a headshot and as one of the eight.
    [InlineData(2, "HBBBBBBH", "1/8 2/8 3/8 4/8 5/8 6/8 7/8 8/8", true)]
    // A seventh body kill does not count while two headshots are owed; all eight opponents dead with one
    // headshot, the objective can no longer be met.
    [InlineData(2, "BBBBBBBH", "1/8 2/8 3/8 4/8 5/8 6/8 6/8 7/8", false)]
    public void Kills_count_toward_the_objective_and_end_the_mission(int level, string kills, string counters, bool won)
    {
        using var stage = new MissionStage(level);
        Assert.Equal("0/" + LevelSelection.normalKill[level - 1], stage.KillCounter);
        var shown = new List<string>();
        foreach (char part in kills)
        {
            stage.Kill(part);
            shown.Add(stage.KillCounter);
        }
        Assert.Equal(counters, string.Join(" ", shown));
        Assert.Equal(kills.Count(c => c == 'H'), GameConstants.totalHeadshots);
        Assert.Equal(kills.Length, stage.Fps.checkcurrentKills);

        // The end comes 1.5 s later: after the final kill's bullet-camera hold, or through the failure routine.
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
        stage.Host.RunSeconds(1.4f);
        Assert.False(GameConstants.isGameOver);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.Equal(won, GameConstants.isMissionCompleted);
        Assert.Equal(!won, GameConstants.isWrongKilled);
        Assert.False(GameConstants.isTimeUp);
        Assert.Equal(kills.Length, stage.Saved.GetInt(PrefKeys.TotalKills));
    }

    // A hunt asking for kills in mid-leap counts only those, and the asked number wins it.
    [Theory]
    [InlineData(18, 5)]
    [InlineData(19, 10)]
    [InlineData(20, 15)]
    public void Kills_in_mid_leap_count_toward_a_hunt_s_jump_kills_and_only_they(int level, int asked)
    {
        using var stage = new MissionStage(level);
        Assert.Equal("0/" + asked, stage.KillCounter);
        stage.Kill('B');
        Assert.Equal("0/" + asked, stage.KillCounter);
        for (int done = 1; done <= asked; done++)
        {
            var leaper = stage.Kill('J');
            Assert.Equal(done + "/" + asked, stage.KillCounter);
            // A deer killed in mid-leap stays where it fell; clear the line of fire for the next.
            if (done < asked) stage.World.Destroy(leaper.SceneObject);
        }
        stage.Host.RunSeconds(1.6f);
        Assert.True(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isWrongKilled || GameConstants.isTimeUp);
    }

    // With headshots in a row owed, a body kill fails the mission through the failure routine, headshots before it or not.
    [Theory]
    [InlineData("B")]
    [InlineData("HB")]
    public void A_body_kill_while_headshots_in_a_row_are_owed_fails_the_mission(string kills)
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        fps.headshotsKillInRow = 3;
        foreach (char part in kills) stage.Kill(part);

        Assert.Equal(FPS.HeadshotsInRowFailedText, fps.gameOverDialog!.text_target_objective!.Text);
        Assert.Equal(3 - kills.Count(c => c == 'H'), fps.headshotsKillInRow);
        stage.Host.RunSeconds(1.4f);
        Assert.False(GameConstants.isGameOver);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
    }

    [Fact]
    public void A_headshot_kill_hands_control_back_after_the_bullet_camera_hold_with_the_clock_held_meanwhile()
    {
        using var stage = new MissionStage(level: 2);
        stage.Host.RunSeconds(5.5f);
        stage.Kill('H');
        Assert.False(GameConstants.isFireEnabled);
        Assert.Equal("1/8", stage.KillCounter);
        string clock = stage.Clock;
        stage.Host.RunSeconds(1.4f);
        Assert.False(GameConstants.isFireEnabled);
        Assert.Equal(clock, stage.Clock);
        stage.Host.RunSeconds(0.2f);
        Assert.True(GameConstants.isFireEnabled);
        Assert.False(GameConstants.isSlowMotionBullet);
        Assert.True(stage.Fps.pauseButton!.isActive);
    }

    [Fact]
    public void The_final_kill_locks_the_pause_button_and_marks_the_last_bullet()
    {
        using var stage = new MissionStage(level: 1);
        stage.KillAllButTheLast();
        stage.Kill('H');
        Assert.True(stage.Fps.isGameEnd);
        Assert.True(GameConstants.islastBUllet);
        Assert.False(GameConstants.isFireEnabled);
        Assert.False(stage.Fps.pauseButton!.isActive);
    }

    [Theory]
    // A head collider whose name lacks "Enemy" takes no health, so even a head hit can leave the opponent standing.
    [InlineData(true, "HeadCollider", 100f, 1)]
    // A body hit takes the weapon's kill power, 30, from 100.
    [InlineData(false, "EnemyHeadCollider", 70f, 0)]
    public void A_shot_that_does_not_kill_counts_a_head_hit_but_nothing_toward_the_objective(bool headOnRay, string headName,
        float healthLeft, int headshots)
    {
        using var stage = new MissionStage(level: 2);
        var target = stage.SpawnOpponent(headOnRay);
        target.enemyTotalHealth = 100f;
        target.Transform.GetChild(0).SceneObject.Name = headName;
        stage.WaitUntilReadyToFire();
        stage.TapFire();

        Assert.False(target.isHit);
        Assert.Equal(healthLeft, target.enemyCurrentHealth);
        Assert.Equal(headshots, GameConstants.totalHeadshots);
        Assert.Equal(headOnRay, target.isHitInHead);
        Assert.Equal(0, stage.Fps.checkcurrentKills);
        Assert.Equal("0/8", stage.KillCounter);
        Assert.True(stage.Fps.playerisfiring);
    }

    [Fact]
    public void An_opponent_already_dead_is_not_counted_again()
    {
        using var stage = new MissionStage(level: 1);
        var target = stage.SpawnOpponent(headOnRay: false);
        stage.Host.RunFrame();
        target.HitMe();
        stage.WaitUntilReadyToFire();
        stage.TapFire();
        Assert.Equal(0, stage.Fps.checkcurrentKills);
        Assert.Equal("0/5", stage.KillCounter);
    }

    [Fact]
    public void A_kill_at_the_top_of_the_lifetime_count_leaves_it_there_under_both_keys()
    {
        using var stage = new MissionStage(1, storedBefore: p =>
        {
            p.SetInt(PrefKeys.TotalKills, StoredProgress.MaxAmount);
            p.Save();
        });
        stage.Kill('B');
        stage.Host.RunFrame();
        var saved = stage.Saved;
        Assert.Equal((StoredProgress.MaxAmount, StoredProgress.MaxAmount), (saved.GetInt(PrefKeys.TotalKills), saved.GetInt(PrefKeys.TotalKillsSecond)));
    }
}
