using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A terrorist on foot: the root tagged "Enemy" carrying <see cref="Enemy"/>, its waypoint mover, its firing cycle
/// and escape timing, a kinematic body and the rifle's sound; under it, in this order, the model with the humanoid
/// clips (child 0), its own camera, switched off (child 1), the health bar holder "enemyhealth", the head and body
/// colliders, which keep to their bones and carry held bodies of their own for blasts to find. The muzzle flash sits
/// on the rifle's muzzle. Where it walks, whom it faces and how it fires are the scene's to set.
/// </summary>
public static class OpponentPrefab
{
    public const string ModelName = "Model";
    public const string CameraName = "EnemyCamera";
    public const string BarName = "bar";
    public const string RifleSoundPath = "Sound/Enemy Rifle";
    public const string ClipsPath = "Animations/Opponent";
    public const string MuzzleFlashPath = "Prefabs/Opponent Muzzle Flash";

    const float HeadRadius = 0.16f;
    const float BodyRadius = 0.26f;
    const float BodyHeight = 1.5f;

    /// <summary>The body capsule's centre below the torso bone: it reaches from the feet to the shoulders.</summary>
    const float BodyCentreBelowTorso = 0.2f;

    const float BarHeight = 2.2f;
    const float BarWidth = 0.8f;
    const float BarThickness = 0.09f;

    /// <summary>Heard across the compound: the rifle fades out linearly to nothing this far away.</summary>
    const float RifleHearingDistance = 300f;

    /// <summary>The rifle sound, the clip set and the muzzle flash, made once per world and shared by every opponent.</summary>
    public static void RegisterResources(World world)
    {
        var resources = world.Resources;
        if (resources.Contains(ClipsPath)) return;
        GameSounds.Register(resources, new Dictionary<string, string>(StringComparer.Ordinal) { [RifleSoundPath] = GameSounds.RifleShot });
        resources.Register(ClipsPath, _ => StandardClips.Humanoid(OpponentModel.HipHeight));
        resources.Register(MuzzleFlashPath, ParticleEffects.MuzzleFlash);
    }

    /// <summary>The timer template the firing cycles copy, unless the scene has one already.</summary>
    public static void AddSceneTemplates(World world)
    {
        if (world.FindWithTag(EnemyFiring.TimerTemplateTag) != null) return;
        var template = world.CreateObject(EnemyFiring.TimerTemplateTag);
        template.Tag = EnemyFiring.TimerTemplateTag;
        template.AddComponent<Timer>();
    }

    /// <summary>The parts of the figure that the behaviours put on it are wired to.</summary>
    public readonly record struct Figure(SceneObject Root, ClipPlayer Clips, OpponentModel.Parts Parts, SceneObject Bar);

    /// <summary>Builds an opponent at the origin facing +z, inactive when it waits to be brought in.</summary>
    public static SceneObject Build(World world, string name, OpponentOutfit outfit, bool active = true)
    {
        var (root, clips, parts, bar) = BuildFigure(world, name, outfit, active);
        var flash = world.Instantiate(world.Resources.Load<SceneObject>(MuzzleFlashPath)!, parts.Muzzle);
        flash.SetActive(false);

        var enemy = root.AddComponent<Enemy>();
        enemy.enemyHealthBar = bar;
        var mover = root.AddComponent<hoMove>();
        mover.objectType = hoMove.objectTyper.enemy;
        mover.anim = clips;
        mover.walkAnim = clips.GetClip(ClipNames.Walk);
        mover.idleAnim = clips.GetClip(ClipNames.Idle);
        mover.FiringAnim = clips.GetClip(ClipNames.Firing);
        mover.crossfade = true;
        // Walks facing along its path, upright.
        mover.orientToPath = true;
        mover.lockAxis = TweenAxes.X | TweenAxes.Z;
        var firing = root.AddComponent<EnemyFiring>();
        firing.fireEffect = flash;
        firing.fireAudio = root;
        root.AddComponent<EnemyEscaping>();
        return root;
    }

    /// <summary>
    /// The figure without behaviours, shared by every kind of opponent on foot: the root tagged "Enemy" with its
    /// kinematic body and rifle sound; the model with the clips (child 0), the camera (child 1), the health bar and the
    /// hit colliders.
    /// </summary>
    public static Figure BuildFigure(World world, string name, OpponentOutfit outfit, bool active = true)
    {
        RegisterResources(world);
        var root = world.CreateObject(name, active: active);
        root.Tag = MissionNames.EnemyTag;

        var model = world.CreateObject(ModelName, root.Transform);
        var clips = model.AddComponent<ClipPlayer>();
        clips.AddClips(world.Resources.Load<AnimationClip[]>(ClipsPath)!);
        clips.DefaultClip = clips.GetClip(ClipNames.Idle);
        var parts = OpponentModel.Build(model.Transform, outfit);

        AddCamera(world, root);
        var bar = AddHealthBar(world, root);
        AddHitCollider(world, root, Enemy.HeadColliderName, parts.Head, new Vector3(0f, OpponentModel.HeadCentre, 0f))
            .AddComponent<SphereCollider>().Radius = HeadRadius;
        var body = AddHitCollider(world, root, Enemy.BodyColliderName, parts.Torso, new Vector3(0f, -BodyCentreBelowTorso, 0f))
            .AddComponent<CapsuleCollider>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;

        root.AddComponent<Rigidbody>().IsKinematic = true;
        var rifle = root.AddComponent<AudioSource>();
        rifle.Clip = world.Resources.Load<AudioClip>(RifleSoundPath);
        rifle.RolloffMode = AudioRolloffMode.Linear;
        rifle.MaxDistance = RifleHearingDistance;
        rifle.SpatialBlend = 1f;
        return new Figure(root, clips, parts, bar);
    }

    static void AddCamera(World world, SceneObject root)
    {
        var eye = world.CreateObject(CameraName, root.Transform, active: false);
        eye.Transform.LocalPosition = new Vector3(0.5f, 2f, -1.8f);
        eye.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        eye.AddComponent<Camera>().Depth = 1f;
    }

    /// <summary>The holder over the head, turned to the camera, and in it the bar.</summary>
    static SceneObject AddHealthBar(World world, SceneObject root)
    {
        var holder = world.CreateObject(Enemy.HealthBarHolder, root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        holder.AddComponent<OpponentBarFacing>();
        return HealthBarModel.Build(holder, BarName, BarWidth, BarThickness);
    }

    static void Unlit(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;

    /// <summary>A hit collider's object, at the middle of the part it covers: <paramref name="offset"/> in the bone's axes.</summary>
    internal static SceneObject AddHitCollider(World world, SceneObject root, string name, Transform bone, Vector3 offset)
    {
        var hitBox = OpponentHitBox.Create(root.Transform, name, bone, offset);
        hitBox.Tag = MissionNames.EnemyColliderTag;
        BlastCatch.Hold(hitBox);
        return hitBox;
    }
}
