/*
 * Follows the slow bullet that a killing headshot sends out: it leaves the muzzle with its own
 * camera drawn over the player's view, kills on landing, and after a 1.5 s hold gives back the
 * view and the weapon. Each test builds a MissionStage, puts an opponent's head on the line of
 * fire, shoots, and steps the host until the bullet lands or play goes on. Level 2 serves for
 * kills after which the mission continues, and level 1 with one kill left for the kill that wins
 * it. Progress is read from the bullet and from static GameConstants flags, hence the "GameState"
 * collection.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Shots;

[Collection("GameState")]
public sealed class BulletCameraTests
{
    const float Range = 15f;
    /// <summary>
    /// A cap in frames, so a bullet that never lands fails its assertion and does not keep the test
    /// running for ever.
    /// </summary>
    const int FlightFrameLimit = 600;

    [Fact]
    public void A_headshot_flies_a_bullet_from_the_muzzle_to_the_head_whose_camera_draws_over_the_view_until_the_hand_back()
    {
        using var stage = new MissionStage(level: 2);
        var fps = stage.Fps;
        var target = stage.SpawnOpponent(headOnRay: true, Range);
        var head = target.Transform.GetChild(0).SceneObject;
        // Read before the shot, as the reference for where the bullet starts.
        var muzzle = fps.nosel!.Position;
        ShotTargets.Shoot(stage);

        var bullet = stage.World.FindComponent<Bullet>()!;
        Assert.NotNull(bullet);
        Assert.True(Vector3.Distance(muzzle, bullet.Transform.Position) < 0.05f, "the bullet did not leave from the muzzle");
        Assert.Same(head, bullet.targetEnemy);
        Assert.True(GameConstants.isSlowMotionBullet);
        Assert.False(GameConstants.isFireEnabled);
        // Later cameras draw over earlier ones, so the bullet's view covers the player's while the
        // heads-up display stays on top of both.
        var draws = stage.World.GetSystem<CameraRegistry>().InDrawOrder.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(new[] { PlayerRigPrefab.CameraName, "BulletCamera", HudPrefab.CameraName }, draws);
        Assert.True(bullet.cam!.Depth > fps.playerCamera!.GetComponent<Camera>()!.Depth);

        // It starts slow and quickens, and the opponent lives until it lands.
        var path = new List<Vector3>();
        // The condition also records the path and checks the target at each call. The target may
        // be hit only once isDestroyMe is set, so a death in the same frame as the landing passes.
        Assert.True(stage.Host.RunUntil(() =>
        {
            path.Add(bullet.Transform.Position);
            Assert.False(target.isHit && !bullet.isDestroyMe, "the opponent died before the bullet landed");
            return bullet.isDestroyMe;
        }, FlightFrameLimit), "the bullet never landed");
        // More than 30 points also keeps the indexes used below inside the list.
        Assert.True(path.Count > 30, $"a slow bullet crossed {Range} m in {path.Count} frames");
        // Both spans cover ten steps: 0 to 10, and twelfth to second from the end. The last point
        // is left out because it was taken when the bullet had already landed.
        float early = Vector3.Distance(path[0], path[10]), late = Vector3.Distance(path[^12], path[^2]);
        Assert.True(late > 3f * early, $"the bullet did not speed up ({early} then {late} per 10 frames)");

        Assert.Equal(head, bullet.hit.SceneObject);
        Assert.True(target.isHit);
        Assert.False(GameConstants.isSlowMotionBullet);
        var caption = stage.World.Find(MissionNames.BulletHeadshotText)!.GetComponent<Renderer>()!;
        Assert.True(caption.Enabled);
        // Inactive children are searched too, so the bullet's mesh must be gone and not merely
        // hidden, although the bullet object itself lives on.
        Assert.Null(bullet.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true));

        // The player gets the view and the weapon back 1.5 s after the bullet lands; the spent bullet stays.
        stage.Host.RunSeconds(1.4f);
        // Checks at 1.4 s and 1.6 s after landing bracket the 1.5 s hold.
        Assert.False(GameConstants.isFireEnabled);
        Assert.True(bullet.cam!.Enabled);
        stage.Host.RunSeconds(0.2f);
        Assert.True(GameConstants.isFireEnabled);
        Assert.False(bullet.cam.Enabled);
        Assert.False(caption.Enabled);
        Assert.Same(fps.playerCamera!.GetComponent<Camera>(), stage.World.GetSystem<CameraRegistry>().Main);
        Assert.True(SceneObject.IsAlive(bullet.SceneObject));
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
    }

    [Fact]
    public void A_headshot_slows_the_targets_walk_plays_the_slow_bullet_sound_and_lowers_the_scope_until_the_hand_back()
    {
        using var stage = new MissionStage(level: 2, weapon: "SR25");
        var fps = stage.Fps;
        OpponentPrefab.AddSceneTemplates(stage.World);
        var walker = OpponentPrefab.Build(stage.World, "Walker", OpponentOutfit.ForIndex(0)).Transform;
        // Moves the whole body by the gap between the wanted and the present head position, which
        // puts the head level with the eye at z 15. A head now at z 0 shifts the body 15 along z.
        walker.Position += MissionStage.Eye with { Z = Range } - walker.Find(Enemy.HeadColliderName)!.Position;
        var walk = walker.GetChild(0).SceneObject.GetComponent<ClipPlayer>()![ClipNames.Walk]!;
        // Makes sure the walk does not already run at 0.1, so the later check proves that the shot
        // slowed it.
        Assert.NotEqual(0.1f, walk.Speed);
        stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));
        stage.Host.RunSeconds(0.7f);
        Assert.True(fps.scope!.ActiveSelf);
        ShotTargets.Shoot(stage);

        Assert.NotNull(stage.World.FindComponent<Bullet>());
        Assert.Equal(0.1f, walk.Speed, 4);
        Assert.True(fps.audio_slowBullet!.IsPlaying);
        Assert.False(fps.scope.ActiveSelf);
        // The zoom stays on while the scope is hidden, and the scope is back once firing is
        // enabled again.
        Assert.True(fps.isZoom);
        // The extra 120 frames leave room for the hold that follows the landing.
        Assert.True(stage.Host.RunUntil(() => GameConstants.isFireEnabled, FlightFrameLimit + 120), "control never came back");
        Assert.True(fps.scope.ActiveSelf);
    }

    [Fact]
    public void The_final_kill_shows_no_caption_and_wins_the_mission_after_the_hold()
    {
        using var stage = new MissionStage(level: 1);
        // One kill is left owing, so the next one completes the objective.
        stage.KillAllButTheLast();
        var target = stage.SpawnOpponent(headOnRay: true, Range);
        ShotTargets.Shoot(stage);
        var bullet = stage.World.FindComponent<Bullet>()!;
        Assert.True(stage.Host.RunUntil(() => bullet.isDestroyMe, FlightFrameLimit), "the bullet never landed");

        Assert.True(target.isHit);
        Assert.False(stage.World.Find(MissionNames.BulletHeadshotText)!.GetComponent<Renderer>()!.Enabled);
        stage.Host.RunSeconds(1.4f);
        // Landing alone does not win: the mission is still open at 1.4 s and completed by 1.6 s.
        Assert.False(GameConstants.isMissionCompleted);
        stage.Host.RunSeconds(0.2f);
        Assert.True(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isWrongKilled);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
    }

    [Fact]
    public void Anything_close_ahead_ends_the_flight_and_the_target_dies_all_the_same()
    {
        using var stage = new MissionStage(level: 2);
        var target = stage.SpawnOpponent(headOnRay: true, Range);
        ShotTargets.Shoot(stage);
        var bullet = stage.World.FindComponent<Bullet>()!;
        // The wall goes up after the shot, so the shot still picks the opponent at 15 and only the
        // bullet in flight meets the wall at 8.
        var wall = ShotTargets.Place(stage, "Untagged", distance: 8f);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 4f, 0.2f);

        Assert.True(stage.Host.RunUntil(() => bullet.isDestroyMe, FlightFrameLimit), "the bullet never landed");
        Assert.Equal(wall, bullet.hit.SceneObject);
        Assert.True(bullet.Transform.Position.Z < 8f);
        // The bullet's hit is the wall, yet the target chosen by the shot dies.
        Assert.True(target.isHit);
    }

    // A pause by the pause button (time scale 0) and a pause that leaves time running both hold the bullet where it
    // is; once play goes on it lands. The hold before the hand-back counts only time that runs.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_freezes_the_bullet_in_flight(bool byPauseButton)
    {
        using var stage = new MissionStage(level: 2);
        var fps = stage.Fps;
        var target = stage.SpawnOpponent(headOnRay: true, Range);
        ShotTargets.Shoot(stage);
        var bullet = stage.World.FindComponent<Bullet>()!;
        // Far enough to be under way but short of landing, as a flight over this range takes more
        // than 30 frames.
        stage.Host.RunFrames(20);

        void Pause(bool paused)
        {
            if (!byPauseButton) GameConstants.isGamePaused = paused;
            else if (paused) fps.PauseButton_OnClick(fps.SceneObject);
            else fps.ResumeGameButton_OnClick(fps.SceneObject);
        }
        Pause(true);
        // The pause gets one frame to take hold before the resting position is read.
        stage.Host.RunFrame();
        var heldAt = bullet.Transform.Position;
        stage.Host.RunSeconds(3f);
        Assert.Equal(heldAt, bullet.Transform.Position);
        Assert.False(bullet.isDestroyMe);
        Assert.False(target.isHit);

        Pause(false);
        Assert.True(stage.Host.RunUntil(() => bullet.isDestroyMe, FlightFrameLimit), "the bullet never landed");
        // Only a stopped clock holds the wait; the pause that leaves time running does not.
        if (!byPauseButton) return;
        // Three seconds on a stopped clock add nothing to the hold: after resuming, 1.4 s is still
        // too short and 1.6 s is enough.
        Pause(true);
        stage.Host.RunSeconds(3f);
        Pause(false);
        stage.Host.RunSeconds(1.4f);
        Assert.False(GameConstants.isFireEnabled);
        stage.Host.RunSeconds(0.2f);
        Assert.True(GameConstants.isFireEnabled);
    }

    // A kill shot whose bullet cannot finish its flight, a headshot on level 2 (play goes on) and level 1's final kill
    // (the mission is won). The target may vanish mid-flight, or no bullet may fly at all.
    [Theory]
    [InlineData(false, "target gone")]
    [InlineData(true, "target gone")]
    [InlineData(false, "no bullet")]
    [InlineData(true, "no bullet")]
    public void A_kill_shot_whose_bullet_cannot_land_still_lets_the_mission_go_on(bool final, string fault)
    {
        using var stage = new MissionStage(level: final ? 1 : 2);
        if (final) stage.KillAllButTheLast();
        var fps = stage.Fps;
        var target = stage.SpawnOpponent(headOnRay: true, Range);
        // Without a template no bullet can be made, so the target dies at once and an error is
        // logged.
        if (fault == "no bullet") fps.bulletTemplate = null;
        ShotTargets.Shoot(stage);
        if (fault == "target gone")
        {
            // The weapon is still locked after five frames, so the target disappears while the
            // bullet is in flight.
            stage.Host.RunFrames(5);
            Assert.False(GameConstants.isFireEnabled);
            stage.World.Destroy(target.SceneObject);
        }
        else
        {
            Assert.True(target.isHit);
            Assert.True(stage.Memory.Contains(LogLevel.Error, "no bullet template"));
        }

        if (final)
        {
            Assert.True(stage.Host.RunUntil(() => stage.ActiveScene == MissionStage.GameOverScene, 300), "the final kill never won the mission");
            Assert.True(GameConstants.isMissionCompleted);
            return;
        }
        Assert.True(stage.Host.RunUntil(() => GameConstants.isFireEnabled, 300), "the player never got the weapon back");
        Assert.False(GameConstants.isSlowMotionBullet);
        // Elapsed time is an int, so two seconds are run to make sure that a moving clock shows a
        // higher number.
        int clock = fps.gameTimer!.GetElapsedTime();
        stage.Host.RunSeconds(2f);
        Assert.True(fps.gameTimer.GetElapsedTime() > clock, "the mission clock stayed stopped");
        fps.DoDamage();
        // Health dropping to 99 shows that the player can be hurt again once play goes on.
        Assert.Equal(99f, fps.currentHealth);
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
    }
}
