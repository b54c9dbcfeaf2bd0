/*
 * Covers the moment an opponent starts firing, which depends on its type: at the player's first
 * shot, at the end of its path, or after a delayed run. Each test sets up one opponent on an
 * OpponentStage, gives the trigger, runs frames and reads the firing flag, the clips and the
 * volley and escape timers. The blast tests raise killByBlast without calling HitMe, so the
 * opponent's own step has to notice it. Timer start values are compared over time to show that a
 * timer was started once and not restarted on later frames.
 */
using System.Numerics;
using static Sightline.Game.Actors.Enemy;

namespace Sightline.Game.Tests.Actors;

/// <summary>When an opponent turns to fire, and what a blast does to it before its death handling.</summary>
[Collection("GameState")]
public sealed class EnemyFiringStartTests
{
    // Off to the side, so the player's shot that sets it off does not meet it.
    static readonly Vector3 Aside = new(6f, 0f, 20f);

    [Fact]
    public void A_standing_opponent_walks_until_the_players_first_shot_then_stops_faces_the_player_and_fires_once()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(from: Aside, to: Aside + new Vector3(6f, 0f, 0f));
        var escape = stage.GiveEscapeTimer(enemy);
        var volley = OpponentStage.Firing(enemy).enemyFireTime!;
        var start = enemy.Transform.Position;
        stage.Host.RunSeconds(1f);
        // Shows that the mover was really walking, so that standing still after the shot means
        // something.
        Assert.NotEqual(start, enemy.Transform.Position);
        Assert.False(enemy.firing || volley.isStarted || escape.isStarted);

        stage.Mission.TapFire();
        // Taken right after the tap; the opponent must not drift from here in the next second.
        var standing = enemy.Transform.Position;
        Assert.True(enemy.firing);
        Assert.Equal(ClipNames.Firing, enemy.animationName);
        Assert.True(OpponentStage.Clips(enemy).IsPlaying(ClipNames.Firing));
        Assert.True(volley.isStarted && escape.isStarted);
        var (volleyStart, escapeStart) = (volley.start, escape.start);

        // Turned away, it turns back to the player; its timers keep running from the first shot.
        enemy.Transform.Rotation = Quaternion.Identity;
        stage.Host.RunSeconds(1f);
        Assert.Equal(standing, enemy.Transform.Position);
        var toPlayer = stage.Mission.MainCamera.Transform.Position - enemy.Transform.Position;
        // The camera may stand higher than the opponent, which turns only about the upright axis,
        // so the height is dropped before comparing directions.
        toPlayer.Y = 0f;
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(enemy.Transform.Forward, Vector3.Normalize(toPlayer)), 3);
        Assert.Equal(0f, enemy.Transform.Forward.Y, 4);
        Assert.Equal((volleyStart, escapeStart), (volley.start, escape.start));
        Assert.Single(stage.Mission.Memory.Entries, e => e.Message == "hi hi hi");
    }

    /// <summary>
    /// The two states that must keep an opponent from answering the player's shot.
    /// </summary>
    public enum Held
    {
        Dead,
        Paused,
    }

    [Theory]
    [InlineData(Held.Dead)]
    [InlineData(Held.Paused)]
    public void A_dead_or_paused_opponent_does_not_fire_when_the_player_does(Held held)
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(from: Aside, to: Aside + new Vector3(6f, 0f, 0f));
        var cycle = OpponentStage.Firing(enemy);
        var flashes = 0;
        // A hit with no head, body or blast flag leaves the dead opponent in the scene, so its
        // firing cycle can still be watched.
        if (held == Held.Dead) enemy.HitMe();
        else stage.Fps.PauseButton_OnClick(stage.Fps.SceneObject);

        stage.Fps.playerisfiring = true;
        for (int i = 0; i < 300; i++)
        {
            stage.Host.RunFrame();
            // Counted on each frame, because a flash that came and went would be missed by a
            // single look at the end.
            if (cycle.fireEffect!.ActiveSelf) flashes++;
        }
        Assert.False(enemy.firing);
        Assert.False(cycle.enemyFireTime!.isStarted);
        Assert.Equal(0, flashes);

        // The dead stay silent for good; only the paused opponent has a return to play to check.
        if (held == Held.Dead) return;
        // Back in play, it fires at once: the player has fired.
        stage.Fps.ResumeGameButton_OnClick(stage.Fps.SceneObject);
        stage.Host.RunFrame();
        Assert.True(enemy.firing && cycle.enemyFireTime.isStarted);
    }

    // The types that take no blast death of their own; their firing stops, they stay alive until told otherwise.
    [Theory]
    [InlineData(EnemyType.none, true)]
    [InlineData(EnemyType.RunAndFire, false)]
    [InlineData(EnemyType.RunFireRun, false)]
    [InlineData(EnemyType.Stand, false)]
    [InlineData(EnemyType.Helicopter, false)]
    [InlineData(EnemyType.Boat, false)]
    [InlineData(EnemyType.Firing, false)]
    public void Caught_in_a_blast_only_an_opponent_waiting_for_its_paths_end_dies_of_it_at_once(EnemyType type, bool dies)
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e => e.enemyType = type, to: new Vector3(-4f, 0f, 60f));
        var cycle = OpponentStage.Firing(enemy);
        // Started by hand, since these opponents have not turned to fire; without it, the check
        // that the blast stops the timer would pass for nothing.
        cycle.enemyFireTime!.StartTimer();
        stage.Host.RunSeconds(0.5f);
        // The path is long enough that its end is not reached in half a second. An opponent
        // already there would no longer be the waiting one this test is about.
        Assert.False(OpponentStage.Mover(enemy).goNone);

        enemy.killByBlast = true;
        stage.Host.RunFrames(2);

        Assert.Equal(dies, enemy.isHit);
        Assert.False(cycle.enemyFireTime.isStarted || cycle.FiringTime!.isStarted);
        // Longer than the 1 second after which a blast death removes the body, so survivors are
        // told apart from bodies not yet removed.
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(dies, enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_standing_opponent_caught_in_a_blast_after_it_turned_to_fire_dies_of_it()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(from: Aside, to: Aside + new Vector3(6f, 0f, 0f));
        stage.Fps.playerisfiring = true;
        // This frame lets the opponent turn to fire before the blast flag goes up; the order is
        // what the test is about.
        stage.Host.RunFrame();
        enemy.killByBlast = true;
        stage.Host.RunFrame();
        Assert.True(enemy.isHit);
        // The blast death plays its clip at 0.4, and no other hit flag was raised.
        Assert.Equal(0.4f, OpponentStage.Clips(enemy)[ClipNames.Death]!.Speed);
    }

    [Fact]
    public void An_opponent_at_the_end_of_its_path_fires_from_there_and_starts_its_escape_timer_once()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e =>
        {
            e.enemyType = EnemyType.none;
            var mover = OpponentStage.Mover(e);
            // Without a loop the mover comes to an end and sets goNone, which is what this type
            // waits for before firing.
            mover.looptype = hoMove.LoopType.none;
            mover.speed = 4f;
        }, from: Aside, to: Aside + new Vector3(0f, 0f, 4f));
        var escape = stage.GiveEscapeTimer(enemy);
        var volley = OpponentStage.Firing(enemy).enemyFireTime!;
        stage.Host.RunSeconds(0.5f);
        // Halfway along the path neither timer may run yet.
        Assert.False(volley.isStarted || escape.isStarted);

        Assert.True(stage.Host.RunUntil(() => OpponentStage.Mover(enemy).goNone, 300));
        stage.Host.RunFrame();
        Assert.True(volley.isStarted && escape.isStarted);
        // False once the escape timer has been started. EnemyEscapeTests sees it true again after
        // AfterResume has stopped the timer.
        Assert.False(enemy.escapeTimeStart);
        double escapeStart = escape.start;
        stage.Host.RunSeconds(1f);
        // A timer restarted on each frame would show a later start here.
        Assert.Equal(escapeStart, escape.start);
    }

    [Fact]
    public void A_running_opponent_runs_on_without_stops_and_fires_three_seconds_later()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e =>
        {
            e.enemyType = EnemyType.Firing;
            // The second entry is not zero, so the zeros expected below show that the stops were
            // really cleared.
            OpponentStage.Mover(e).StopAtPoint = [0f, 2f];
        }, from: Aside, to: Aside + new Vector3(0f, 0f, 30f));
        var mover = OpponentStage.Mover(enemy);
        stage.Host.RunFrame();

        Assert.Equal(2, enemy.walkingCount);
        Assert.Equal(new[] { 0f, 0f }, mover.StopAtPoint);
        Assert.Equal(ClipNames.RunLoop, mover.walkAnim!.Name);
        Assert.Equal(5f, mover.speed);
        Assert.False(OpponentStage.Firing(enemy).enemyFireTime!.isStarted);

        // Just past the three seconds; the position read here must then hold for another half
        // second.
        stage.Host.RunSeconds(3.05f);
        var standing = enemy.Transform.Position;
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(standing, enemy.Transform.Position);
        Assert.True(OpponentStage.Clips(enemy).IsPlaying(ClipNames.Firing));
        Assert.True(OpponentStage.Firing(enemy).enemyFireTime!.isStarted);
        // It fires without counting as turned to fire.
        Assert.False(enemy.firing);
        Assert.Equal(nameof(CurrentAnimation.Walk), enemy.animationName);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Firing_after_a_run_waits_its_delay_unless_a_hit_came_first(bool hitFirst, bool fires)
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(from: Aside, to: Aside + new Vector3(0f, 0f, 30f));
        enemy.fireIfRunning(2);
        // With a delay of 2, the checks fall at 1.9 and 2.1 seconds, on either side of the moment
        // it fires.
        stage.Host.RunSeconds(1.9f);
        Assert.False(enemy.firing);
        // Only the flag is raised and HitMe is not called, so the pending start has to look at the
        // flag itself when its delay ends.
        if (hitFirst) enemy.isHitInBody = true;
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(fires, enemy.firing);
        Assert.Equal(fires, OpponentStage.Firing(enemy).enemyFireTime!.isStarted);
        Assert.Equal(fires ? ClipNames.Firing : nameof(CurrentAnimation.Walk), enemy.animationName);
    }
}
