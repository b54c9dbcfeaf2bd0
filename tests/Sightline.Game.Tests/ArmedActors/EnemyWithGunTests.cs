/*
 * Plays out armed opponents in a running mission, stepping the host until a state flag changes and
 * comparing game times to within a frame. Fire raises isFiring and the warning sign, isFireNow
 * then marks the burst or launch, and both flags drop at the end. Rifles decide each shot by
 * random draws, while launchers send a missile that has to reach the player. Other tests cover the
 * walk to the firing place, the reuse of missiles and explosions, and death through the class's
 * own operations or those of Enemy.
 */
using System.Numerics;
using Sightline.Game.Tests.Blasts;

namespace Sightline.Game.Tests.ArmedActors;

[Collection("GameState")]
public sealed class EnemyWithGunTests
{
    const Area.AreaType Rifle = Area.AreaType.EnemyWithGUN;
    const Area.AreaType Launcher = Area.AreaType.EnemyWithBazzuka;

    [Fact]
    public void Fire_shows_the_sign_for_three_seconds_then_a_burst_of_one_or_two_seconds_shoots_every_tenth_of_a_second()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle);
        var rifleSound = gun.GetComponent<AudioSource>()!;
        gun.Fire();
        float fired = stage.Now;

        Assert.True(gun.isFiring && gun.warningSign!.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => gun.isFireNow, 400));
        Assert.Equal(3f, stage.Now - fired, ArmedStage.Frame);
        Assert.False(gun.warningSign.ActiveSelf);
        // The delay is read only now because the one timer serves both phases: it timed the three
        // second warning and now holds the burst length.
        float burst = gun.shootingTimer!.timeDelay;
        Assert.Contains(burst, new[] { 1f, 2f });

        int shots = 0;
        // nextFire changes with each shot, so a new value is what counts as a shot here. A 1 s
        // burst may give 8 to 11 shots and a 2 s burst 17 to 21.
        float lastShot = gun.nextFire;
        while (gun.isFireNow)
        {
            if (gun.nextFire != lastShot)
            {
                shots++;
                lastShot = gun.nextFire;
                Assert.True(gun.enemyWeaponSpark!.ActiveSelf && rifleSound.IsPlaying);
            }
            stage.Host.RunFrame();
        }

        // A shot goes when the clock is past the last one plus 0.1 s: every sixth or seventh frame.
        Assert.InRange(shots, (int)(burst * 60f / 7f), (int)(burst * 10f) + 1);
        Assert.False(gun.isFiring || gun.enemyWeaponSpark!.ActiveSelf || gun.shootingTimer.isStarted);
    }

    /// <summary>Each shot draws 0 to 9; a 9 wounds, and otherwise a second draw of 0 or 1 rings the metal hit.</summary>
    [Theory]
    [InlineData(9, -1, 1, false)]
    [InlineData(8, 0, 0, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(3, 2, 0, false)]
    public void One_shot_of_a_burst_wounds_on_a_nine_and_otherwise_may_ring_on_metal(int first, int second, int wounds, bool metal)
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle);
        gun.Fire();
        Assert.True(stage.Host.RunUntil(() => gun.isFireNow, 400));
        // Up to the frame before the next shot.
        Assert.True(stage.Host.RunUntil(() => stage.Now + ArmedStage.Frame > gun.nextFire, 20));
        // Earlier shots may already have wounded the player, so only the difference is checked.
        int woundsBefore = stage.Wounds;
        float shotBefore = gun.nextFire;
        // Silenced first, so that a playing sound can only come from the shot under test.
        gun.audio_helihit!.Stop();
        // Draws are tested in the order the shot makes them. For 8 then 0 the seed must give both;
        // for a 9 the second value is -1 and no second draw is asked for, since a wounding shot
        // needs none.
        stage.NextDrawsAre(r => r.Range(0, 10) == first && (second < 0 || r.Range(0, 10) == second));

        stage.Host.RunFrame();

        Assert.NotEqual(shotBefore, gun.nextFire);
        Assert.Equal(wounds, stage.Wounds - woundsBefore);
        Assert.Equal(metal, gun.audio_helihit.IsPlaying);
    }

    [Fact]
    public void A_launcher_warns_for_eight_to_thirteen_seconds_then_its_missile_flies_into_the_player_and_wounds_once()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Launcher);
        var tube = gun.enemyWeapon!;
        gun.Fire();
        float fired = stage.Now;
        // Taken straight after Fire, while the timer still holds the warning time; the launch is
        // then expected exactly that long after.
        float warning = gun.shootingTimer!.timeDelay;
        Assert.InRange(warning, 8f, 13f);
        Assert.Equal(MathF.Round(warning), warning);

        Assert.True(stage.Host.RunUntil(() => gun.isFireNow, 1000));
        float launched = stage.Now;
        Assert.Equal(warning, launched - fired, ArmedStage.Frame);
        // The missile resting in the tube has no target, so a set target singles out the one
        // launched.
        var missile = stage.World.FindComponents<Missile>().Single(m => m.targetEnemy != null);
        Assert.NotSame(tube.GetChild(0).SceneObject, missile.SceneObject);
        Assert.Same(stage.Mission.MainCamera.SceneObject, missile.targetEnemy);
        Assert.False(missile.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(missile.smoke_trail!.ActiveSelf);
        Assert.False(gun.warningSign!.ActiveSelf);
        Assert.True(gun.audio_helihit!.IsPlaying);

        // The limit of 120 frames gives the missile two seconds to cover the 20 units to the
        // player.
        Assert.True(stage.Host.RunUntil(() => !missile.SceneObject.ActiveSelf, 120), "the missile never struck the player");
        Assert.Equal(1, stage.Wounds);
        Assert.Contains(stage.World.FindComponents<Explosion>(), e => Vector3.Distance(e.Transform.Position, Vector3.Zero) < 3f);

        Assert.True(stage.Host.RunUntil(() => !gun.isFiring, 200));
        // Firing ends two seconds after the launch, a time counted from the launch and not from
        // the strike.
        Assert.Equal(2f, stage.Now - launched, ArmedStage.Frame);
        Assert.False(gun.isFireNow || gun.shootingTimer.isStarted);
    }

    // Two salvos from one rocketeer: the missile that struck is kept and leaves the tube again as a fresh copy would,
    // aimed, lit and flying, strikes for one more wound, and its kept explosion goes off again at its own size.
    [Fact]
    public void A_launchers_second_salvo_flies_the_missile_that_struck_again_as_a_fresh_copy()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Launcher);
        var inTube = gun.enemyWeapon!.GetChild(0);
        var salvos = new List<Missile>();
        var explosions = new List<SceneObject>();
        var fireballs = new List<float>();
        for (int salvo = 1; salvo <= 2; salvo++)
        {
            gun.Fire();
            Assert.True(stage.Host.RunUntil(() => gun.isFireNow, 1000));
            // The missile that struck stays in the world switched off, so it must be active as
            // well as aimed; Single fails if a second one is flying.
            var missile = stage.World.FindComponents<Missile>().Single(m => m.SceneObject.ActiveSelf && m.targetEnemy != null);
            salvos.Add(missile);
            // A reused missile last lay where it struck, so this proves it was put back at the
            // tube.
            Assert.True(Vector3.Distance(inTube.Position, missile.Transform.Position) < 0.5f, $"salvo {salvo} left from {missile.Transform.Position}");
            Assert.False(missile.isDestroyMe || missile.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(missile.smoke_trail!.ActiveSelf);

            Assert.True(stage.Host.RunUntil(() => !missile.SceneObject.ActiveSelf, 120), $"salvo {salvo} never struck the player");
            Assert.Equal(salvo, stage.Wounds);
            // The explosion may go off some frames after the missile vanishes, hence the short
            // wait.
            Assert.True(stage.Host.RunUntil(() => stage.World.FindComponents<Explosion>().Any(e => e.SceneObject.ActiveSelf && e.HasGoneOff), 10));
            var explosion = stage.World.FindComponents<Explosion>().Single(e => e.SceneObject.ActiveSelf && e.HasGoneOff).SceneObject;
            explosions.Add(explosion);
            // Sizes are compared across salvos because a scale applied again on each reuse would
            // make the second fireball differ.
            fireballs.Add(BlastStage.FireballOf(explosion).StartSize);
            // The next Fire waits for this salvo's firing state to clear.
            Assert.True(stage.Host.RunUntil(() => !gun.isFiring, 200));
        }

        Assert.Same(salvos[0], salvos[1]);
        Assert.Same(explosions[0], explosions[1]);
        Assert.Equal(fireballs[0], fireballs[1], 1e-4f);
    }

    // Copies made as rocketeers come on: each its first missile and one explosion for the pool all their missiles
    // share, so the salvos of two rocketeers copy nothing more.
    [Fact]
    public void Rocketeers_copy_their_first_missile_and_an_explosion_as_they_come_on_and_share_the_explosions()
    {
        using var stage = new ArmedStage();
        var rocketeers = new[] { stage.Armed(Launcher), stage.Armed(Launcher) };
        // Armed puts both at the same place, so the second is moved six units aside.
        rocketeers[1].Transform.Position = ArmedStage.FiringPlace + new Vector3(6f, 0f, 0f);
        // Lists living objects at the top of the scene, switched off or not. The missile in a tube
        // has a parent and is left out, so only copies are counted.
        List<SceneObject> Copies<T>() where T : Component =>
            stage.World.Objects.Where(o => !o.IsDestroyed && o.Transform.Parent == null && o.GetComponent<T>() != null).ToList();
        var missiles = Copies<Missile>();
        var explosions = Copies<Explosion>();
        Assert.Equal(2, missiles.Count);
        Assert.Equal(2, explosions.Count);
        Assert.All(missiles.Concat(explosions), copy => Assert.False(copy.ActiveSelf));

        foreach (var gun in rocketeers)
        {
            gun.Fire();
            Assert.True(stage.Host.RunUntil(() => gun.isFireNow, 1000));
            // The first rocketeer's spent missile is ruled out by isDestroyMe, which leaves the
            // one just launched.
            var flying = stage.World.FindComponents<Missile>().Single(m => m.targetEnemy != null && !m.isDestroyMe);
            Assert.Contains(flying.SceneObject, missiles);
            Assert.True(stage.Host.RunUntil(() => flying.isDestroyMe, 120), "the missile never struck the player");
            Assert.True(stage.Host.RunUntil(() => !gun.isFiring, 200));
        }

        Assert.Equal(2, stage.Wounds);
        // Comparing the lists by object shows that nothing was added, and also that no copy was
        // destroyed and replaced.
        Assert.Equal(missiles, Copies<Missile>());
        Assert.Equal(explosions, Copies<Explosion>());
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("paused")]
    [InlineData("over")]
    public void Fire_on_a_dead_opponent_or_in_a_paused_or_finished_game_does_nothing(string halt)
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle);
        // An unusual rate serves as a marker: if it is still 0.5 afterwards, Fire left the
        // weapon's settings alone.
        gun.fireRate = 0.5f;
        switch (halt)
        {
            case "dead": gun.HitMe(); break;
            case "paused": GameConstants.isGamePaused = true; break;
            default: GameConstants.isGameOver = true; break;
        }

        gun.Fire();
        // 400 frames is over six seconds, well past the three second warning of a rifle.
        stage.Host.RunFrames(400);

        Assert.False(gun.isFiring || gun.isFireNow || gun.warningSign!.ActiveSelf || gun.shootingTimer!.isStarted);
        Assert.Equal((0.5f, 0f), (gun.fireRate, gun.nextFire));
        Assert.Equal(0, stage.Wounds);
    }

    [Fact]
    public void Sent_along_points_a_waiting_opponent_shows_itself_runs_them_in_two_hundred_frames_and_then_faces_the_player()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle, atFiringPlace: false, active: false);
        Vector3[] points = [new(-10f, 0f, 30f), new(-4f, 0f, 26f), new(0f, 0f, 20f)];

        gun.SetPathPoints(points);
        var clips = gun.Transform.GetChild(0).SceneObject.GetComponent<ClipPlayer>()!;
        Assert.True(gun.SceneObject.ActiveSelf);
        Assert.Equal(4f, clips[ClipNames.Running]!.Speed);

        int frames = 0;
        while (!gun.isStartFiring && frames < 300)
        {
            stage.Host.RunFrame();
            frames++;
        }

        Assert.InRange(frames, 200, 202);
        Assert.True(Vector3.Distance(points[^1], gun.Transform.Position) < 0.2f);
        Assert.True(clips.IsPlaying(ClipNames.Idle));
        // Arrival and the turn to the player are separate steps, so one more frame is run before
        // the facing is checked.
        stage.Host.RunFrame();
        var toPlayer = stage.Mission.MainCamera.Transform.Position - gun.Transform.Position;
        // Height is dropped because the opponent turns level, while the camera may sit above its
        // feet.
        toPlayer.Y = 0f;
        Assert.True(Vector3.Dot(gun.Transform.Forward, Vector3.Normalize(toPlayer)) > 0.999f);
    }

    [Fact]
    public void Points_handed_to_a_dead_opponent_are_ignored()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle, atFiringPlace: false, active: false);
        gun.HitMe();

        gun.SetPathPoints([Vector3.Zero, Vector3.One]);

        Assert.Null(gun.paths);
        Assert.False(gun.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Launcher, "message")]
    [InlineData(Launcher, "hit")]
    [InlineData(Rifle, "message")]
    public void Its_own_death_counts_once_lets_the_body_fall_drops_the_sphere_colliders_and_a_launcher_and_leaves_it_lying(
        Area.AreaType weapon, string how)
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(weapon);
        // Kept before the death, since the launcher is destroyed by it and must still be checked
        // afterwards.
        var launcherOrMuzzle = gun.enemyWeapon!.SceneObject;
        Assert.NotEmpty(gun.colliders);
        int killsBefore = GameConstants.totalKills;

        // The second round strikes an opponent that may already be dead, and must not raise the
        // kill count again.
        for (int i = 0; i < 2; i++)
        {
            if (how == "message") gun.SceneObject.SendMessage(nameof(EnemyWithGun.HitMe));
            else gun.decreaseHealth();
        }
        stage.Host.RunSeconds(2f);

        Assert.True(gun.isHit);
        Assert.Equal(killsBefore + 1, GameConstants.totalKills);
        Assert.Equal(GameConstants.totalKills, stage.Mission.Saved.GetInt(PrefKeys.TotalKillsSecond, 0));
        Assert.Equal(GameConstants.totalKills, stage.Mission.Saved.GetInt(PrefKeys.TotalKills, 0));
        // Bodies that are no longer kinematic are moved by physics, which lets the figure fall.
        Assert.All(gun.components, body => Assert.False(body.IsKinematic));
        Assert.Empty(gun.SceneObject.GetComponentsInChildren<SphereCollider>());
        Assert.Equal(weapon == Launcher, launcherOrMuzzle.IsDestroyed);
        Assert.False(gun.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Held_as_an_enemy_it_answers_with_the_base_operations()
    {
        using var stage = new ArmedStage();
        var gun = stage.Armed(Rifle);
        // The variable's type picks the operation: these members hide those of Enemy and do not
        // override them, so the same object answers 0 here and 5 as an EnemyWithGun.
        Enemy asEnemy = gun;

        // The base set-up never ran: the health the shot resolution reads was never filled.
        Assert.Equal(0f, asEnemy.GetHealth());
        Assert.Equal(5, gun.GetHealth());
        // This GetType is the class's own and returns the weapon kind, not the runtime type.
        Assert.Equal(Rifle, gun.GetType());

        // A shot holds its target as an enemy: the kill reaches both stored totals through the base operation too.
        int killsBefore = GameConstants.totalKills;
        asEnemy.isHitInBody = true;
        asEnemy.HitMe();
        stage.Host.RunSeconds(1f);

        Assert.Equal(killsBefore + 1, GameConstants.totalKills);
        Assert.Equal(GameConstants.totalKills, stage.Mission.Saved.GetInt(PrefKeys.TotalKills, 0));
        Assert.Equal(GameConstants.totalKills, stage.Mission.Saved.GetInt(PrefKeys.TotalKillsSecond, 0));
        // Unlike the opponent's own death, the base operation removes the object and never frees
        // its bodies to fall.
        Assert.True(gun.SceneObject.IsDestroyed);
        Assert.All(gun.components, body => Assert.True(body.IsKinematic));
    }
}
