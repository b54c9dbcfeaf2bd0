/*
 * Sends an opponent along its escape route with EnemyEscaping and calls it back with AfterResume,
 * checking the timers and the path at each step.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Actors;

[Collection("GameState")]
public sealed class EnemyEscapeTests
{
    /// <summary>
    /// Far from the opponent's own path, which keeps to z 20, so the two cannot be confused.
    /// </summary>
    static readonly Vector3 RouteEnd = new(-20f, 0f, 40f);

    [Fact]
    public void An_escaping_opponent_stops_firing_and_runs_its_route_and_a_return_brings_it_back_to_its_own_path()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(from: new Vector3(6f, 0f, 20f), to: new Vector3(12f, 0f, 20f));
        var mover = OpponentStage.Mover(enemy);
        var ownPath = mover.pathContainer!;
        enemy.runningPathManager = stage.Path("Route", new Vector3(0f, 0f, 24f), new Vector3(-10f, 0f, 32f), RouteEnd);
        var escape = stage.GiveEscapeTimer(enemy);
        var cycle = OpponentStage.Firing(enemy);
        stage.Fps.playerisfiring = true;
        stage.Host.RunFrame();
        // Both timers must be running first, or the later checks that they stopped would prove
        // nothing.
        Assert.True(cycle.enemyFireTime!.isStarted && escape.isStarted);

        enemy.EnemyEscaping();
        Assert.True(enemy.enemyIsRunning);
        Assert.Same(ownPath, enemy.previousPath);
        // The mover names its own path again while the run keeps to the route.
        Assert.Same(ownPath, mover.pathContainer);
        Assert.False(cycle.enemyFireTime.isStarted || cycle.FiringTime!.isStarted);
        Assert.True(stage.Host.RunUntil(() => Vector3.Distance(enemy.Transform.Position, RouteEnd) < 0.5f, 3000), $"it stopped at {enemy.Transform.Position}");

        enemy.AfterResume();
        Assert.False(escape.isStarted);
        // The stopped escape timer may be started again, so the opponent can escape a second time.
        Assert.True(enemy.escapeTimeStart);
        stage.Host.RunSeconds(1f);
        // Its own path spans x 6 to 12 at z 20, so these bounds show it is back there.
        Assert.InRange(enemy.Transform.Position.X, 6f, 12f);
        Assert.Equal(20f, enemy.Transform.Position.Z, 3);
    }
}
