/*
 * Checks what a hit does to the player: health, the bar, the hurt overlay, the rig's shake and the
 * loss of the mission. The tests call the FPS methods directly on a MissionStage, then read the
 * fields and scene objects they change, stepping frames where an effect plays out over time.
 * Mission results go through the static GameConstants flags, so the class shares the "GameState"
 * collection with the others that use them.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Shots;

[Collection("GameState")]
public sealed class PlayerDamageTests
{
    // Hits taken, the health bar's x scale after them, and whether they lose the mission.
    [Theory]
    [InlineData(1, 0.99f, false)]
    [InlineData(99, 0.01f, false)]
    [InlineData(100, 0f, true)]
    public void Each_hit_takes_one_unit_and_the_hundredth_loses_the_mission_at_once(int hits, float barScale, bool lost)
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        var bar = stage.World.Find(MissionNames.HealthBar)!.Transform;
        var before = bar.LocalScale;
        // No frame runs between the hits, so the count is exact: 99 of them leave 100 - 99 = 1
        // unit and a bar scale of 0.01.
        for (int i = 0; i < hits; i++) fps.DoDamage();

        Assert.Equal(100f - hits, fps.currentHealth);
        // Only x may shrink. The tolerance absorbs float rounding in the scale.
        Assert.Equal(new Vector3(barScale, before.Y, before.Z), bar.LocalScale, new NearVectors(1e-5f));
        Assert.Equal(lost, stage.Memory.Contains(FPS.GoingToFailLine));
        Assert.Equal(lost, GameConstants.isGameOver);
        Assert.Equal(lost, GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isTimeUp);
        // One frame is enough for the scene to change; this loss has no 1.5 s delay like the one
        // after a wrong kill.
        stage.Host.RunFrame();
        Assert.Equal(lost ? MissionStage.GameOverScene : MissionStage.SceneName, stage.ActiveScene);
    }

    [Fact]
    public void The_players_bar_is_found_on_the_heads_up_layer_even_with_opponents_built_before_it()
    {
        // The opponent is built first and its bar has the same name as the player's, so a search
        // by name alone could pick the wrong one. The layer tells them apart.
        using var stage = new MissionStage(level: 1, builtFirst: w =>
        {
            OpponentPrefab.AddSceneTemplates(w);
            OpponentPrefab.Build(w, "Opponent", OpponentOutfit.ForIndex(0));
        });
        var opponentBar = stage.World.Find("Opponent")!.GetComponent<Enemy>()!.enemyHealthBar!;
        Assert.Equal(MissionNames.HealthBar, opponentBar.Name);
        var fps = stage.Fps;
        Assert.Equal((MissionNames.HealthBar, Layers.Hud), (fps.healthbar!.Name, fps.healthbar.Layer));

        // Noted before the hit, to show that the damage shrinks the player's bar and leaves the
        // opponent's as it was.
        var opponentScale = opponentBar.Transform.LocalScale;
        fps.DoDamage();
        Assert.Equal(0.99f, fps.healthbar.Transform.LocalScale.X, 5);
        Assert.Equal(opponentScale, opponentBar.Transform.LocalScale);
    }

    [Fact]
    public void Hits_while_a_slow_bullet_flies_change_nothing()
    {
        using var stage = new MissionStage(level: 2);
        var fps = stage.Fps;
        stage.SpawnOpponent(headOnRay: true, distance: 15f);
        ShotTargets.Shoot(stage);
        var bar = stage.World.Find(MissionNames.HealthBar)!.Transform;
        // The rest means nothing unless the bullet is in flight, so that is checked first.
        Assert.True(GameConstants.isSlowMotionBullet);

        for (int i = 0; i < 3; i++) fps.DoDamage();
        Assert.Equal(100f, fps.currentHealth);
        Assert.Equal(Vector3.One, bar.LocalScale);
        Assert.False(fps.healthDemageEffect!.ActiveSelf);

        var bullet = stage.World.FindComponent<Bullet>()!;
        Assert.True(stage.Host.RunUntil(() => bullet.isDestroyMe, 600), "the bullet never landed");
        // The landing alone ends the protection; the hold before the hand-back has not run out
        // yet.
        fps.DoDamage();
        Assert.Equal(99f, fps.currentHealth);
    }

    [Fact]
    public void The_hurt_overlay_flashes_full_and_fades_over_fifty_frames_paused_or_not()
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        var overlay = fps.healthDemageEffect!;
        var renderer = overlay.GetComponent<Renderer>()!;
        fps.DoDamage();
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(Color.White, renderer.Material.Color);

        // The fade goes by frames, not by time: after 25 of 50 the alpha is 1 - 25/50 = 0.5. The
        // next 25 run under a pause and still bring it to 0.
        stage.Host.RunFrames(25);
        Assert.Equal(0.5f, renderer.Material.Color.A, 4);
        fps.PauseButton_OnClick(fps.SceneObject);
        stage.Host.RunFrames(25);
        Assert.Equal(0f, renderer.Material.Color.A, 4);
        // At zero alpha the overlay is invisible but still active.
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void A_shake_throws_the_rig_about_within_its_reach_and_puts_it_back_after_a_second()
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        var rig = stage.Rig;
        var start = rig.LocalPosition;
        Assert.Equal(start, fps.previousPosition);
        fps.shakeHelicopter();

        var offsets = new List<Vector3>();
        for (int frame = 0; frame < 50; frame++)
        {
            stage.Host.RunFrame();
            offsets.Add(rig.LocalPosition - start);
        }
        // The limits below would also hold for a rig that never moved, so at least one offset must
        // be clearly visible.
        Assert.Contains(offsets, o => o.Length() > 0.1f);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 1f && MathF.Abs(o.Y) <= 0.4f && o.Z == 0f, $"shaken by {o}"));
        stage.Host.RunSeconds(0.3f);
        // The comparison is exact: the rig must return to its starting place, not just near it.
        Assert.Equal(start, rig.LocalPosition);
    }
}
