using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// The player's rocket: under thrust until the first thing it meets that is not a rocket, where it explodes. Its own
/// blast, besides the explosion it leaves, wrecks launchers, kills opponents (each reported once, by its head box),
/// and counts three hits on aircraft and barrels, blowing up those it brings to three or more.
/// </summary>
public sealed class RocketLauncherMissile : Component
{
    /// <summary>What one rocket does to a launcher: more than any launcher's health.</summary>
    const int LauncherDamage = 150;

    /// <summary>Hits a rocket counts on an aircraft or a barrel, and the count at which either is destroyed.</summary>
    const int HitsPerRocket = 3;

    const float Thrust = 3f;
    const float RemoveAfter = 1f;

    static readonly (float Power, float Radius) AircraftBlast = (10000f, 200f);
    static readonly (float Power, float Radius) BarrelBlast = (1500f, 100f);

    /// <summary>The motor is on.</summary>
    public bool ignition;

    /// <summary>The rocket has exploded.</summary>
    public bool isDestroyed;

    /// <summary>Reach of the rocket's blast.</summary>
    public float radius = 10f;

    /// <summary>Strength of its explosion.</summary>
    public float power = 1000f;

    /// <summary>The explosion of a barrel the rocket blows up (scene).</summary>
    public SceneObject? ExplosionX;

    /// <summary>Heard when an aircraft or a barrel goes up (scene).</summary>
    public AudioClip? sound_explosion1;

    /// <summary>The mission controller, looked up every frame.</summary>
    public FPS? player;

    /// <summary>Copied where the rocket strikes (scene).</summary>
    public SceneObject? explosion;

    Rigidbody? body;
    List<Collider>? caught;

    Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (!ignition || isDestroyed || Body is not { IsActiveAndEnabled: true } motor) return;
        motor.AddForce(Transform.Forward * (Thrust * World.Time.FixedDeltaTime));
    }

    protected override void OnFrame()
    {
        player = MissionPlayer.FindController(World);
        if (player?.target_enemy is not { } target || !SceneObject.IsAlive(target)) return;
        target.GetComponent<hoMove>()?.Stop();
        Transform.LookAt(target.Transform);
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (isDestroyed || MissionPlayer.IsHalted || collision.SceneObject.CompareTag(RocketExplosionOnContact.RocketTag)) return;
        isDestroyed = true;
        GetComponent<AudioSource>()?.Play();
        if (explosion != null)
        {
            var copy = World.Instantiate(explosion, Transform.Position, Transform.Rotation);
            if (copy.GetComponent<BlastForce>() is { } blast)
            {
                blast.radius = radius;
                blast.power = power;
            }
            copy.Transform.SetParent(null);
        }
        World.Destroy(Body);
        World.Destroy(SceneObject, RemoveAfter);
        Explode();
    }

    /// <summary>The rocket's own blast on everything with a body in reach.</summary>
    public void Explode()
    {
        if (World.FindSystem<PhysicsWorld>() is not { } physics) return;
        caught ??= new List<Collider>();
        physics.OverlapSphere(Transform.Position, radius, caught);
        foreach (var collider in caught)
        {
            var part = collider.SceneObject;
            if (!collider.IsActiveAndEnabled || part.GetComponent<Rigidbody>() == null) continue;
            if (part.CompareTag(MissileLauncherCarriers.LauncherTag)) part.GetComponent<MissileLauncherCarriers>()?.Hit(LauncherDamage);
            else if (part.Transform.Parent?.SceneObject is { } parent && parent.CompareTag(MissionNames.EnemyTag) && part.Name != Enemy.BodyColliderName)
                player?.onBlast(parent);
            if (part.CompareTag(FPS.PlaneTag) && part.GetComponent<JetF16>() is { } jet) DamageAircraft(jet, collider);
            if (part.CompareTag(FPS.BarrelTag) && part.GetComponent<OilTank>() is { } barrel) DamageBarrel(barrel);
        }
        caught.Clear();
    }

    /// <summary>Only an undamaged aircraft makes the big explosion: one already hit is left at a count past its last hit.</summary>
    void DamageAircraft(JetF16 jet, Collider collider)
    {
        jet.damage += HitsPerRocket;
        if (jet.damage != HitsPerRocket || player is not { explosionTemplates: [{ } template, ..] }) return;
        Blow(template, collider.Transform.Position, collider.Transform.Rotation, AircraftBlast);
    }

    /// <summary>
    /// A barrel goes up on the rocket that brings its count to three or more, and only once: not when a shot or an
    /// earlier rocket has blown it up already.
    /// </summary>
    void DamageBarrel(OilTank barrel)
    {
        bool wasDestroyed = barrel.IsDestroyed;
        barrel.damage += HitsPerRocket;
        if (wasDestroyed || barrel.damage < HitsPerRocket || ExplosionX == null) return;
        Blow(ExplosionX, barrel.Transform.Position, barrel.Transform.Rotation, BarrelBlast);
    }

    void Blow(SceneObject template, Vector3 at, Quaternion rotation, (float Power, float Radius) blastOf)
    {
        var copy = World.Instantiate(template, at, rotation);
        if (copy.GetComponent<BlastForce>() is { } blast)
        {
            blast.power = blastOf.Power;
            blast.radius = blastOf.Radius;
        }
        if (sound_explosion1 != null) GetComponent<AudioSource>()?.PlayOneShot(sound_explosion1);
    }
}
