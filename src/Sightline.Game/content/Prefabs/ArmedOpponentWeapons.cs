using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// What an armed opponent carries besides the figure: the warning sign over its head, the rifle's muzzle spark, and
/// the launcher on its shoulder with the missile it copies at each launch.
/// </summary>
public static class ArmedOpponentWeapons
{
    const string SparkName = "Spark";
    const string LauncherName = "Launcher";
    const string MissileName = "Missile";
    const string SmokeTrailName = "SmokeTrail";

    /// <summary>High over the head, above the health bar.</summary>
    static readonly Vector3 SignPlace = new(0f, 2.55f, 0f);

    /// <summary>On the right shoulder, clear of the head and body colliders so a missile leaves without touching them.</summary>
    static readonly Vector3 LauncherPlace = new(0.24f, 0.7f, 0.05f);

    /// <summary>The missile rests in the tube's mouth; its copies fly from there.</summary>
    static readonly Vector3 MissileInTube = new(0f, 0f, 0.32f);

    /// <summary>Lays a part's length (its y axis) along the forward axis.</summary>
    static readonly Vector3 AlongForward = new(90f, 0f, 0f);

    static readonly Vector3 MissileBox = new(0.1f, 0.1f, 0.5f);

    static readonly Color SignRed = new(0.9f, 0.08f, 0.05f);
    static readonly Color SignMark = new(1f, 0.93f, 0.6f);
    static readonly Color SparkYellow = new(1f, 0.85f, 0.45f);
    static readonly Color TubeGreen = new(0.22f, 0.27f, 0.16f);
    static readonly Color TubeDark = new(0.1f, 0.1f, 0.1f);
    static readonly Color MissileGray = new(0.55f, 0.57f, 0.55f);
    static readonly Color WarheadRed = new(0.55f, 0.12f, 0.08f);

    /// <summary>
    /// A red diamond with a bright exclamation mark on it, over the head, hidden until the opponent gets ready to
    /// fire. It faces where the opponent faces, which is the player once it stands at its firing place.
    /// </summary>
    public static SceneObject AddWarningSign(World world, Transform model)
    {
        var sign = world.CreateObject(EnemyWithGun.WarningSignName, model, active: false);
        sign.Transform.LocalPosition = SignPlace;
        Unlit(ModelBuilder.AddPart(sign.Transform, "Diamond", PrimitiveType.Box, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.04f), SignRed,
            new Vector3(0f, 0f, 45f)));
        Unlit(ModelBuilder.AddPart(sign.Transform, "Bar", PrimitiveType.Box, new Vector3(0f, 0.05f, 0.03f), new Vector3(0.06f, 0.2f, 0.02f), SignMark));
        Unlit(ModelBuilder.AddPart(sign.Transform, "Dot", PrimitiveType.Box, new Vector3(0f, -0.11f, 0.03f), new Vector3(0.06f, 0.06f, 0.02f), SignMark));
        return sign;
    }

    /// <summary>A steady spray of sparks out of the muzzle, shown for as long as a burst runs.</summary>
    public static SceneObject AddSpark(World world, Transform muzzle)
    {
        var spark = world.CreateObject(SparkName, muzzle);
        var sparks = spark.AddComponent<ParticleSystem>();
        sparks.MaxParticles = 24;
        sparks.RateOverTime = 60f;
        sparks.StartLifetime = 0.06f;
        sparks.StartSpeed = 3f;
        sparks.StartSpeedVariation = 0.4f;
        sparks.StartSize = 0.22f;
        sparks.StartSizeVariation = 0.3f;
        sparks.SizeAtDeath = 1.6f;
        sparks.ShapeAngle = 12f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.StartColor = SparkYellow;
        sparks.EndColor = SparkYellow.WithAlpha(0f);
        return spark;
    }

    /// <summary>A launcher tube on the right shoulder; its child 0 is the missile that each launch copies.</summary>
    public static Transform AddLauncher(World world, Transform torso)
    {
        var launcher = world.CreateObject(LauncherName, torso);
        launcher.Transform.LocalPosition = LauncherPlace;
        AddMissile(world, launcher.Transform);
        ModelBuilder.AddPart(launcher.Transform, "Tube", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.15f, 0.5f, 0.15f), TubeGreen, AlongForward);
        ModelBuilder.AddPart(launcher.Transform, "Grip", PrimitiveType.Box, new Vector3(0f, -0.12f, 0.1f), new Vector3(0.05f, 0.14f, 0.07f), TubeDark);
        ModelBuilder.AddPart(launcher.Transform, "Sight", PrimitiveType.Box, new Vector3(-0.09f, 0.06f, 0.12f), new Vector3(0.04f, 0.07f, 0.1f), TubeDark);
        return launcher.Transform;
    }

    /// <summary>
    /// The missile in the tube's mouth: a held body (kinematic, without gravity: it flies at a set speed), a collider
    /// kept out of the player's shots, a hidden smoke trail, and the explosion it leaves where it strikes.
    /// </summary>
    static void AddMissile(World world, Transform launcher)
    {
        var missile = world.CreateObject(MissileName, launcher);
        missile.Transform.LocalPosition = MissileInTube;
        missile.Layer = Layers.IgnoreRaycast;
        ModelBuilder.AddPart(missile.Transform, "Body", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.08f, 0.2f, 0.08f), MissileGray, AlongForward);
        ModelBuilder.AddPart(missile.Transform, "Warhead", PrimitiveType.Cone, new Vector3(0f, 0f, 0.26f), new Vector3(0.09f, 0.13f, 0.09f), WarheadRed,
            AlongForward);
        var body = missile.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        missile.AddComponent<BoxCollider>().Size = MissileBox;

        var trail = world.Instantiate(world.Resources.Load<SceneObject>(ArmedOpponentTemplates.SmokeTrailPath)!, missile.Transform);
        trail.Name = SmokeTrailName;
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.22f);
        trail.SetActive(false);

        var flight = missile.AddComponent<Missile>();
        flight.smoke_trail = trail;
        flight.explosion = world.Resources.Load<SceneObject>(ArmedOpponentTemplates.MissileExplosionPath);
    }

    static void Unlit(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;
}
