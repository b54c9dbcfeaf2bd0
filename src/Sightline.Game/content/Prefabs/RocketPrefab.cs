using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The player's rocket launcher: the <see cref="RocketLauncher"/> on the launcher weapon, its muzzle point set in front
/// of the eye and aimed along the line of sight (so a rocket lands where the crosshair is), and its rocket, built
/// hidden under the weapon: an olive body with a bulbous warhead and four fins, a smoke trail, a light body that its
/// motor drives, tagged "Rocket" and on the rockets' own layer.
/// </summary>
public static class RocketPrefab
{
    public const string RocketName = "Rocket";
    public const string NoselName = "RocketNosel";

    /// <summary>Just in front of the held launcher's mouth, seen from the eye.</summary>
    static readonly Vector3 NoselPlace = new(0.14f, -0.12f, 0.7f);

    /// <summary>So light that its motor's small push drives it fast: about 60 units per second gained each second.</summary>
    const float RocketMass = 0.001f;

    static readonly Vector3 AlongForward = new(90f, 0f, 0f);

    static readonly Color Body = new(0.33f, 0.37f, 0.22f);
    static readonly Color Warhead = new(0.22f, 0.26f, 0.15f);
    static readonly Color Tip = new(0.12f, 0.12f, 0.12f);
    static readonly Color Fin = new(0.4f, 0.4f, 0.38f);

    /// <summary>Gives the launcher weapon its rocket launcher, muzzle and rocket.</summary>
    public static RocketLauncher Arm(World world, SceneObject weapon, Transform eye)
    {
        ArmedOpponentTemplates.Register(world);
        var launcher = weapon.AddComponent<RocketLauncher>();
        var nosel = world.CreateObject(NoselName, eye);
        nosel.Transform.LocalPosition = NoselPlace;
        launcher.Nosel = nosel.Transform;
        launcher.rocketSound = world.Resources.Load<AudioClip>(EnemyWithGun.RocketLaunchSoundPath);
        launcher.rocket = BuildRocket(world, weapon.Transform);
        return launcher;
    }

    static SceneObject BuildRocket(World world, Transform weapon)
    {
        var rocket = world.CreateObject(RocketName, weapon, active: false);
        rocket.Tag = RocketExplosionOnContact.RocketTag;
        rocket.Layer = RocketLauncher.RocketLayer;
        var body = rocket.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = RocketMass;
        var collider = rocket.AddComponent<CapsuleCollider>();
        collider.Radius = 0.08f;
        collider.Height = 0.8f;
        collider.Direction = 2;

        var t = rocket.Transform;
        ModelBuilder.AddPart(t, "Body", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.1f), new Vector3(0.09f, 0.25f, 0.09f), Body, AlongForward);
        ModelBuilder.AddPart(t, "Warhead", PrimitiveType.Sphere, new Vector3(0f, 0f, 0.2f), new Vector3(0.16f, 0.16f, 0.24f), Warhead);
        ModelBuilder.AddPart(t, "Tip", PrimitiveType.Cone, new Vector3(0f, 0f, 0.34f), new Vector3(0.08f, 0.1f, 0.08f), Tip, AlongForward);
        for (int i = 0; i < 4; i++)
        {
            var fin = world.CreateObject("Fin", t);
            fin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * i);
            ModelBuilder.AddPart(fin.Transform, "Blade", PrimitiveType.Box, new Vector3(0f, 0.07f, -0.3f), new Vector3(0.01f, 0.08f, 0.12f), Fin);
        }
        var trail = world.Instantiate(world.Resources.Load<SceneObject>(ArmedOpponentTemplates.SmokeTrailPath)!, t);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.38f);

        var sound = rocket.AddComponent<AudioSource>();
        sound.Clip = world.Resources.Load<AudioClip>(Missile.HitSoundPath);
        var flight = rocket.AddComponent<RocketLauncherMissile>();
        flight.explosion = ExplosionTemplates.Rocket(world);
        flight.ExplosionX = ExplosionTemplates.Barrel(world);
        flight.sound_explosion1 = sound.Clip;
        return rocket;
    }
}
