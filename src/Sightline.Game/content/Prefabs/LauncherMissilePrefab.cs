using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The missile a launcher copies into a tube at each launch: a white body with a red nose and four fins, its exhaust
/// behind it, a held weightless body and a collider on the launcher's parts layer (so it leaves through its own
/// launcher), tagged "Rocket". It carries its ignition, its own homing flight and its contact explosion, which is
/// heard on its own sound source. It is built hidden under the launcher, which copies it.
/// </summary>
public static class LauncherMissilePrefab
{
    public const string Name = "LauncherMissile";

    /// <summary>Lays a part's length (its y axis) along the forward axis.</summary>
    static readonly Vector3 AlongForward = new(90f, 0f, 0f);

    static readonly Color Body = new(0.88f, 0.88f, 0.84f);
    static readonly Color Nose = new(0.7f, 0.1f, 0.07f);
    static readonly Color Fin = new(0.25f, 0.27f, 0.22f);
    static readonly Color Nozzle = new(0.15f, 0.15f, 0.15f);

    public static SceneObject Build(World world, Transform launcher)
    {
        ArmedOpponentTemplates.Register(world);
        var root = world.CreateObject(Name, launcher, active: false);
        root.Tag = RocketExplosionOnContact.RocketTag;
        root.Layer = MissileLauncher.PartsLayer;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.2f;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.12f;
        collider.Height = 1f;
        collider.Direction = 2;

        var t = root.Transform;
        ModelBuilder.AddPart(t, "Body", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.4f, 0.16f), Body, AlongForward);
        ModelBuilder.AddPart(t, "Nose", PrimitiveType.Cone, new Vector3(0f, 0f, 0.5f), new Vector3(0.16f, 0.2f, 0.16f), Nose, AlongForward);
        ModelBuilder.AddPart(t, "Nozzle", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.43f), new Vector3(0.12f, 0.04f, 0.12f), Nozzle, AlongForward);
        for (int i = 0; i < 4; i++)
        {
            var fin = world.CreateObject("Fin", t);
            fin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f + 90f * i);
            ModelBuilder.AddPart(fin.Transform, "Blade", PrimitiveType.Box, new Vector3(0f, 0.13f, -0.32f), new Vector3(0.015f, 0.12f, 0.18f), Fin);
        }

        var smoke = world.Instantiate(world.Resources.Load<SceneObject>(ArmedOpponentTemplates.SmokeTrailPath)!, t);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.48f);
        var ignition = root.AddComponent<LauncherMissile>();
        ignition.Smoke = smoke;
        root.AddComponent<LauncherMissileFlight>();
        root.AddComponent<RocketExplosionOnContact>().explosion = ExplosionTemplates.Strike(world);
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = world.Resources.Load<AudioClip>(Missile.HitSoundPath);
        sound.PlayOnLoad = false;
        return root;
    }
}
