/*
 * Checks what a single round does to the thing it strikes: the effect it leaves, who dies, what
 * explodes and whether the mission is lost. Each test puts a target on the crosshair's ray, fires
 * through ShotTargets.Shoot, and then looks for copies of effect or explosion templates by name
 * with ShotTargets.Copies. The static GameConstants flags carry the mission's result, so the class
 * belongs to the "GameState" collection.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Shots;

[Collection("GameState")]
public sealed class ShotResolutionTests
{
    /// <summary>
    /// Marks the rows in which the shot must leave none of the four impact effects.
    /// </summary>
    const string None = "";

    // The struck collider's tag, its root's tag, the effect left where the round struck, its playback speed, and
    // whether the shot loses the mission.
    [Theory]
    [InlineData(FPS.DirtTag, "Untagged", BulletImpacts.Dirt, 1f, false)]
    [InlineData(FPS.WaterTag, "Untagged", BulletImpacts.Water, 1f, false)]
    [InlineData(FPS.PlaneTag, "Untagged", BulletImpacts.Metal, 1f, false)]
    // The collider's own tag wins over a person's root.
    [InlineData(FPS.DirtTag, FPS.CivilianTag, BulletImpacts.Dirt, 1f, false)]
    [InlineData("Untagged", FPS.CivilianTag, BulletImpacts.Blood, 0.08f, true)]
    [InlineData("Untagged", FPS.PoliceManTag, BulletImpacts.Blood, 0.08f, true)]
    [InlineData(FPS.BarrelTag, "Untagged", None, 0f, false)]
    [InlineData("Untagged", "Untagged", None, 0f, false)]
    public void A_round_leaves_the_effect_of_what_it_struck_facing_the_muzzle(string colliderTag, string rootTag, string effect,
        float playbackSpeed, bool lost)
    {
        using var stage = new MissionStage(level: 1);
        ShotTargets.Place(stage, colliderTag, rootTag);
        ShotTargets.Shoot(stage);

        // Gathers the copies of all four effects, not just the expected one, so a wrong or
        // additional effect fails the test as well.
        var effects = BulletImpactNames().SelectMany(name => ShotTargets.Copies(stage, name)).ToList();
        if (effect == None)
        {
            Assert.Empty(effects);
        }
        else
        {
            var copy = Assert.Single(effects);
            Assert.Equal(ShotTargets.EffectName(effect), copy.Name);
            // The box is centred at Range = 10 and is 0.4 deep, so the round meets its front face
            // at 10 - 0.2 = 9.8.
            var hitPoint = new Vector3(MissionStage.Eye.X, MissionStage.Eye.Y, ShotTargets.Range - 0.2f);
            Assert.True(Vector3.Distance(hitPoint, copy.Transform.Position) < 1e-3f, $"placed at {copy.Transform.Position}");
            var toMuzzle = Vector3.Normalize(stage.Fps.nosel!.Position - copy.Transform.Position);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them; 0.9999 allows a little under one degree.
            Assert.True(Vector3.Dot(toMuzzle, copy.Transform.Forward) > 0.9999f, "the effect does not face the muzzle");
            Assert.Equal(playbackSpeed, copy.GetComponent<ParticleSystem>()!.PlaybackSpeed);
        }
        // A wrong kill runs the failure routine: the mission goes on for 1.5 s.
        stage.Host.RunSeconds(1.4f);
        // Holds for lost rows too: at 1.4 s the failure has not yet changed the scene, at 1.6 s it
        // has.
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(lost ? MissionStage.GameOverScene : MissionStage.SceneName, stage.ActiveScene);
        Assert.Equal(lost, GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
    }

    [Fact]
    public void A_shot_civilian_falls_and_a_shot_officer_is_told_to_die()
    {
        using var stage = new MissionStage(level: 1);
        var civilian = ShotTargets.Person(stage, FPS.CivilianTag);
        ShotTargets.Shoot(stage);
        // The civilian is handed over to physics: the body is no longer kinematic, the animator is
        // off, and no death message is sent. The officer gets the message instead and stays
        // kinematic.
        Assert.False(civilian.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(civilian.GetComponent<Animator>()!.Enabled);
        Assert.Equal(0, civilian.GetComponent<DeathProbe>()!.Deaths);

        // Both people are placed at the same spot, so the civilian must be gone, and a frame run,
        // before the officer can be the one struck.
        stage.World.Destroy(civilian);
        stage.Host.RunFrame();
        var officer = ShotTargets.Person(stage, FPS.PoliceManTag);
        ShotTargets.Shoot(stage);
        Assert.Equal(1, officer.GetComponent<DeathProbe>()!.Deaths);
        Assert.True(officer.GetComponent<Rigidbody>()!.IsKinematic);
    }

    // Shots in a row at an aircraft and at a fuel barrel: which of them show the metal effect and which set off an
    // explosion (template 0 for the barrel, 1 for the aircraft, with their power and reach).
    [Theory]
    [InlineData(FPS.PlaneTag, "MMX", 1, 2400f, 15f)]
    [InlineData(FPS.BarrelTag, "X..", 0, 2100f, 10f)]
    public void Aircraft_and_barrels_count_their_hits_and_explode_on_the_destroying_one(string tag, string perShot,
        int template, float power, float radius)
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        var struck = ShotTargets.Place(stage, tag);
        // The component, not just the tag, makes the target destructible, so each tag gets the one
        // that belongs to it.
        if (tag == FPS.PlaneTag) struck.AddComponent<JetF16>();
        else struck.AddComponent<OilTank>();
        // Named apart, so the test can tell which template went off.
        fps.explosionTemplates[0].Name = "BarrelBlast";
        fps.explosionTemplates[1].Name = "AircraftBlast";
        // A turn away from the default lets the later check show that the explosion takes over the
        // target's rotation.
        struck.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 30f, 0f));
        string expected = template == 0 ? "BarrelBlast" : "AircraftBlast";

        var seen = new System.Text.StringBuilder();
        foreach (char _ in perShot)
        {
            // Effects from earlier shots may still be there, so each shot is judged by the rise in
            // the counts, not by the counts themselves.
            int metalBefore = Count(stage, BulletImpacts.Metal), blastsBefore = ShotTargets.Copies(stage, expected).Count;
            ShotTargets.Shoot(stage);
            bool exploded = ShotTargets.Copies(stage, expected).Count > blastsBefore;
            // An explosion outranks the metal effect: a shot that caused both is written as X.
            // "MMX" means two metal hits and then the blast; "X.." means a blast at once and
            // nothing from the two shots after it.
            seen.Append(exploded ? 'X' : Count(stage, BulletImpacts.Metal) > metalBefore ? 'M' : '.');
        }
        Assert.Equal(perShot, seen.ToString());

        // Three shots must leave exactly one explosion, so a destroyed target does not go off
        // again.
        var explosion = Assert.Single(ShotTargets.Copies(stage, expected)).GetComponent<BlastForce>()!;
        Assert.Equal(power, explosion.power);
        Assert.Equal(radius, explosion.radius);
        Assert.Equal(struck.Transform.Rotation, explosion.Transform.Rotation);
        Assert.True(fps.blast!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Empty(ShotTargets.Copies(stage, template == 0 ? "AircraftBlast" : "BarrelBlast"));
    }

    [Fact]
    public void A_body_kill_leaves_slow_blood_and_no_bullet()
    {
        using var stage = new MissionStage(level: 1);
        var target = stage.SpawnOpponent(headOnRay: false);
        ShotTargets.Shoot(stage);

        Assert.True(target.isHit);
        var blood = Assert.Single(ShotTargets.Copies(stage, ShotTargets.EffectName(BulletImpacts.Blood)));
        // Slower than the 0.08 used for the blood of civilians and officers.
        Assert.Equal(0.04f, blood.GetComponent<ParticleSystem>()!.PlaybackSpeed);
        Assert.Null(stage.World.FindComponent<Bullet>());
        // With no bullet to follow, the shot does not lock the weapon.
        Assert.True(GameConstants.isFireEnabled);
    }

    /// <summary>
    /// Copies are found by the last part of the resource path, so EffectName cuts off all up to the
    /// final slash.
    /// </summary>
    static IEnumerable<string> BulletImpactNames() =>
        new[] { BulletImpacts.Dirt, BulletImpacts.Water, BulletImpacts.Metal, BulletImpacts.Blood }.Select(ShotTargets.EffectName);

    static int Count(MissionStage stage, string effect) => ShotTargets.Copies(stage, ShotTargets.EffectName(effect)).Count;
}
