/*
 * Fires the player's shot at an opponent built from the prefab and checks its effect on health,
 * health bar, headshot total and kill count, then checks where the prefab keeps its camera and
 * what switches it on. Each test builds its own OpponentStage, whose Opponent method wires the
 * actor and runs one frame, so its set-up is done before anything is asserted.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Actors;

[Collection("GameState")]
public sealed class OpponentPrefabTests
{
    // Root heights that put the head, or else the chest, on the crosshair's ray straight ahead.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_players_shot_meets_the_head_or_the_body_of_an_opponent_built_from_the_prefab(bool head, int headshots)
    {
        using var stage = new OpponentStage(level: 2);
        float rootHeight = MissionStage.Eye.Y - (head ? OpponentModel.HeadRest + OpponentModel.HeadCentre : 1f);
        var at = new Vector3(0f, rootHeight, 20f);
        // The path is only 0.01 long and the mover is stopped right after, so the opponent stays
        // on the ray while the stage waits until it can fire.
        var enemy = stage.Opponent(e => e.enemyType = Enemy.EnemyType.Stand, from: at, to: at + new Vector3(0f, 0f, 0.01f));
        OpponentStage.Mover(enemy).Stop();
        stage.Mission.WaitUntilReadyToFire();

        stage.Mission.TapFire();

        Assert.Equal(headshots, GameConstants.totalHeadshots);
        Assert.True(enemy.GetHealth() <= 0f);
        Assert.Equal(0f, enemy.enemyHealthBar!.Transform.LocalScale.X);
        Assert.True(stage.Host.RunUntil(() => enemy.SceneObject.IsDestroyed, 300), "the body was never removed");
        Assert.Equal(1, stage.Fps.checkcurrentKills);
    }

    [Fact]
    public void The_opponents_own_camera_waits_switched_off_as_child_1()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent();
        var camera = enemy.Transform.GetChild(1).SceneObject;
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.False(camera.ActiveSelf);
        enemy.EnableEnemyCamera();
        Assert.True(camera.ActiveSelf);
    }
}
