using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A deer of the hunting levels, an opponent like any other: the root, whose name holds "Deer", is tagged "Enemy"
/// and carries <see cref="Enemy"/>, a kinematic body and <see cref="DeerAnimator"/>; child 0 is the model with the
/// deer clips, the coat "RedDeer" and the collider that meets hurdles (on a layer shots pass through); the head
/// and body colliders follow their bones. A deer shows no health bar: a hunter reads the wound on the coat.
/// </summary>
public static class DeerPrefab
{
    public const string NamePrefix = "Deer";
    public const string ModelName = "Model";
    public const string ClipsPath = "Animations/Deer";

    /// <summary>The hurdle feeler reaches ahead of the chest, so the leap starts a stride before the hurdle.</summary>
    static readonly Vector3 FeelerSize = new(0.5f, 0.6f, 1.5f);
    static readonly Vector3 FeelerCentre = new(0f, 0.55f, 0.1f);
    static readonly Vector3 HitBodySize = new(0.42f, 0.5f, 1.3f);
    const float HitHeadRadius = 0.17f;

    public static void RegisterResources(World world)
    {
        DeerArt.Register(world);
        if (!world.Resources.Contains(ClipsPath)) world.Resources.Register(ClipsPath, _ => StandardClips.Deer(DeerModel.BodyHeight));
    }

    /// <summary>A deer standing at a place facing along a yaw (degrees), playing its idle until the herd runs.</summary>
    public static SceneObject Build(World world, string name, Vector3 at, float yaw)
    {
        if (!name.Contains(NamePrefix, StringComparison.Ordinal)) throw new ArgumentException($"A deer's name holds \"{NamePrefix}\".", nameof(name));
        RegisterResources(world);
        var root = world.CreateObject(name);
        root.Tag = MissionNames.EnemyTag;
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var model = world.CreateObject(ModelName, root.Transform);
        model.Layer = Layers.IgnoreRaycast;
        var clips = model.AddComponent<ClipPlayer>();
        clips.AddClips(world.Resources.Load<AnimationClip[]>(ClipsPath)!);
        clips.DefaultClip = clips.GetClip(ClipNames.Idle);
        var coat = new Material(Color.White, world.Resources.Load<Texture>(DeerArt.CoatPath), "DeerCoat");
        var parts = DeerModel.Build(model.Transform, coat);
        var feeler = model.AddComponent<BoxCollider>();
        feeler.Size = FeelerSize;
        feeler.Center = FeelerCentre;
        model.AddComponent<DeerAnimationScript>();

        OpponentPrefab.AddHitCollider(world, root, Enemy.HeadColliderName, parts.Head, new Vector3(0f, 0.02f, 0.08f)).AddComponent<SphereCollider>().Radius = HitHeadRadius;
        OpponentPrefab.AddHitCollider(world, root, Enemy.BodyColliderName, parts.Body, Vector3.Zero).AddComponent<BoxCollider>().Size = HitBodySize;

        var enemy = root.AddComponent<Enemy>();
        // Deer never turn on the hunter; they only run.
        enemy.enemyType = Enemy.EnemyType.Stand;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<DeerAnimator>();
        return root;
    }
}
