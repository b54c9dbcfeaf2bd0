using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// What the player's shots need from the scene: the slow bullet with its camera, the impact effects and sounds by
/// resource path, the explosion templates (0 barrel, 1 aircraft) and the carrier of the explosion sound.
/// </summary>
internal static class PlayerRigBullet
{
    public const string BulletName = "SlowBullet";
    public const string BlastSoundName = "BlastSound";

    const string BloodImpactSound = "Sound/Bullet Blood Impact";
    const string EnemyDeathSound = "Sound/Enemy Death";
    const string ExplosionSound = "Sound/Explosion";

    /// <summary>Over the player's view, under the heads-up camera, so the captions still show on top.</summary>
    const float CameraDepth = 5f;

    /// <summary>
    /// Close beside and behind the bullet, turned a little towards it, so its long pointed profile is seen rather
    /// than its flat base, which from behind read as a sawn log; the view still runs along the flight.
    /// </summary>
    static readonly Vector3 CameraOffset = new(0.06f, 0.02f, -0.1f);
    static readonly Vector3 CameraTurn = new(6f, -14f, 0f);

    static readonly Color Brass = new(0.80f, 0.56f, 0.34f);
    static readonly Color Copper = new(0.66f, 0.40f, 0.26f);
    static readonly Color BaseRim = new(0.50f, 0.31f, 0.20f);
    static readonly Color WakeColor = new(0.92f, 0.92f, 0.95f, 0.45f);

    static readonly IReadOnlyDictionary<string, Func<World, SceneObject>> ImpactEffects = new Dictionary<string, Func<World, SceneObject>>(StringComparer.Ordinal)
    {
        [BulletImpacts.Dirt] = ParticleEffects.ImpactDirt,
        [BulletImpacts.Water] = ParticleEffects.ImpactWater,
        [BulletImpacts.Metal] = ParticleEffects.ImpactMetal,
        [BulletImpacts.Blood] = ParticleEffects.ImpactBlood,
    };

    static readonly IReadOnlyDictionary<string, string> Sounds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Bullet.HeadHitSound] = GameSounds.HeadHit,
        [BloodImpactSound] = GameSounds.ImpactBody,
        [EnemyDeathSound] = GameSounds.CivilianCry,
        [ExplosionSound] = GameSounds.Explosion,
    };

    /// <summary>Registers the impact effects and the shot sounds once per world.</summary>
    public static void RegisterResources(World world)
    {
        if (world.Resources.Contains(BulletImpacts.Blood)) return;
        ParticleEffects.RegisterResources(world.Resources, ImpactEffects);
        GameSounds.Register(world.Resources, Sounds);
    }

    /// <summary>Hands the rig's shared shot pieces to a weapon's controller.</summary>
    public static void Equip(FPS fps, SceneObject bullet, SceneObject[] explosions, SceneObject blastSound)
    {
        fps.bulletTemplate = bullet;
        fps.explosionTemplates = explosions;
        fps.blast = blastSound;
    }

    /// <summary>
    /// The bullet template: an elongated round with a wake behind it, a rigid body without gravity that only its
    /// own code steers, and a camera. Children: 0 the impact and death sounds, 1 the camera, 2 the model (the last
    /// two shown when the bullet is fired). Kept off the rays, so a spent bullet never stops a later shot.
    /// </summary>
    public static SceneObject BuildBullet(World world)
    {
        var root = world.CreateTemplate(BulletName);
        root.Layer = Layers.IgnoreRaycast;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        root.AddComponent<SphereCollider>().Radius = 0.03f;
        var bullet = root.AddComponent<Bullet>();

        var sounds = Part(world, "Sounds", root);
        bullet.bulletBloodImpactAudio = SoundCarrier(world, "BloodImpactAudio", sounds, BloodImpactSound);
        bullet.enemyDeathAudio = SoundCarrier(world, "EnemyDeathAudio", sounds, EnemyDeathSound);

        var eye = Part(world, "BulletCamera", root);
        eye.Transform.LocalPosition = CameraOffset;
        eye.Transform.LocalEulerAngles = CameraTurn;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.NearClip = 0.01f;
        camera.FarClip = 1500f;
        camera.Depth = CameraDepth;
        camera.KeepsToSafeArea = true;
        camera.CullingMask = Layers.WorldMask & ~Layers.Mask(PlayerRigPrefab.FirstPersonLayer);
        eye.SetActive(false);

        var model = Part(world, "Model", root);
        // A jacketed spitzer about four calibres long: a tapered boat-tail, the copper body and a pointed ogive.
        var part = model.Transform;
        ModelBuilder.AddPart(part, "Base", PrimitiveType.Cone, new Vector3(0f, 0f, -0.0125f), new Vector3(0.01f, 0.005f, 0.01f), BaseRim, new Vector3(-90f, 0f, 0f));
        ModelBuilder.AddPart(part, "Case", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.01f, 0.01f, 0.01f), Copper, new Vector3(90f, 0f, 0f));
        ModelBuilder.AddPart(part, "Tip", PrimitiveType.Cone, new Vector3(0f, 0f, 0.021f), new Vector3(0.01f, 0.022f, 0.01f), Brass, new Vector3(90f, 0f, 0f));
        // The wake belongs to the model, so it ends with it when the bullet arrives.
        Wake(Part(world, "Wake", model));
        model.SetActive(false);
        return root;
    }

    /// <summary>The explosion templates: a barrel's, and the bigger aircraft one that leaves the wreck burning.</summary>
    public static SceneObject[] BuildExplosions(World world) => [ExplosionTemplates.Barrel(world), ExplosionTemplates.Aircraft(world)];

    /// <summary>The carrier of the explosion sound, on the rig so it is heard wherever the blast is.</summary>
    public static SceneObject BuildBlastSound(World world, Transform rig)
    {
        var carrier = world.CreateObject(BlastSoundName, rig);
        var source = carrier.AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>(ExplosionSound);
        return carrier;
    }

    static SceneObject Part(World world, string name, SceneObject parent)
    {
        var part = world.CreateTemplate(name, parent.Transform);
        part.Layer = parent.Layer;
        return part;
    }

    static SceneObject SoundCarrier(World world, string name, SceneObject parent, string clipPath)
    {
        var carrier = Part(world, name, parent);
        var source = carrier.AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>(clipPath);
        source.RolloffMode = AudioRolloffMode.Linear;
        return carrier;
    }

    /// <summary>A thin wake left in the air behind the round, swelling and fading.</summary>
    static void Wake(SceneObject holder)
    {
        var wake = holder.AddComponent<ParticleSystem>();
        wake.MaxParticles = 256;
        wake.RateOverTime = 240f;
        wake.StartLifetime = 0.4f;
        wake.StartLifetimeVariation = 0.2f;
        wake.StartSpeed = 0f;
        wake.StartSize = 0.008f;
        wake.SizeAtDeath = 3f;
        wake.ShapeAngle = 0f;
        wake.StartColor = WakeColor;
        wake.EndColor = WakeColor.WithAlpha(0f);
        wake.SimulationSpace = ParticleSimulationSpace.World;
    }
}
