/*
 * Checks the chain in which one opponent's death activates the next entry of the group's wave list
 * and hands it the dead one's path. One opponent walks from the start and two are built inactive;
 * all three reach the group through allEnemies, and the TotalEnemies array on its component fixes
 * their order. The test kills them in that order, playing a second of frames wherever movement or
 * logging has to show.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Actors;

/// <summary>A dying opponent hands its path to the next one waiting in its group's wave list.</summary>
[Collection("GameState")]
public sealed class WaveListTests
{
    [Fact]
    public void Each_death_brings_in_the_next_waiting_opponent_on_the_dead_ones_path_until_none_is_left()
    {
        using var stage = new OpponentStage();
        var group = stage.World.CreateObject("AllEnemies");
        var waves = group.AddComponent<ShipMovementOnWayPoints>();
        var first = stage.Opponent(from: new Vector3(-4f, 0f, 20f), to: new Vector3(4f, 0f, 20f), name: "First");
        var waiting = new[] { Waiting(stage, "Second"), Waiting(stage, "Third") };
        waves.TotalEnemies = [first.SceneObject, waiting[0].SceneObject, waiting[1].SceneObject];
        foreach (var enemy in new[] { first, waiting[0], waiting[1] }) enemy.allEnemies = group;
        var firstPath = OpponentStage.Mover(first).pathContainer!;
        stage.Host.RunSeconds(1f);

        Kill(first);
        Assert.True(waiting[0].SceneObject.ActiveSelf);
        Assert.False(waiting[1].SceneObject.ActiveSelf);
        Assert.Same(firstPath, OpponentStage.Mover(waiting[0]).pathContainer);
        // One second at speed 1.5 from x = -4 gives x = -2.5. Starting where the first opponent
        // died, itself about a second along the path, would give about -1, well outside the 0.3
        // tolerance.
        stage.Host.RunSeconds(1f);
        // On its way along the path it was given, from its first waypoint.
        Assert.True(Vector3.Distance(new Vector3(-2.5f, 0f, 20f), waiting[0].Transform.Position) < 0.3f, $"at {waiting[0].Transform.Position}");

        Kill(waiting[0]);
        Assert.True(waiting[1].SceneObject.ActiveSelf);
        Assert.Same(firstPath, OpponentStage.Mover(waiting[1]).pathContainer);

        stage.Host.RunSeconds(1f);
        // Counted before the last death, so that equal lines logged earlier don't matter: with
        // nobody left to bring in, that death must add exactly one.
        int lines = stage.Mission.Memory.Entries.Count(e => e.Message == ShipMovementOnWayPoints.ArrayLengthLine + "3");
        Kill(waiting[1]);
        stage.Host.RunSeconds(1f);
        Assert.Equal(lines + 1, stage.Mission.Memory.Entries.Count(e => e.Message == ShipMovementOnWayPoints.ArrayLengthLine + "3"));
        Assert.DoesNotContain(stage.Mission.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>An opponent of the group that waits, inactive and with no path, to set off on the one it is given.</summary>
    static Enemy Waiting(OpponentStage stage, string name)
    {
        var root = OpponentPrefab.Build(stage.World, name, OpponentOutfit.ForIndex(1), active: false);
        var enemy = root.GetComponent<Enemy>()!;
        enemy.target_fps = stage.Mission.MainCamera.Transform;
        enemy.myFPS = stage.Fps.SceneObject;
        enemy.player = stage.Fps;
        var mover = OpponentStage.Mover(enemy);
        mover.pathtype = PathShape.Straight;
        mover.looptype = hoMove.LoopType.pingPong;
        mover.speed = 1.5f;
        mover.onStart = true;
        return enemy;
    }

    static void Kill(Enemy enemy)
    {
        enemy.isHitInBody = true;
        enemy.HitMe();
    }
}
