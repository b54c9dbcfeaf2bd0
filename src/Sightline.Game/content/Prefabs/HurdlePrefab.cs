using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A rustic rail fence that deer leap: two posts and three split rails, tagged "Hurdle". Its collider is held
/// still by a frozen body, so a running deer (kinematic) raises a contact with it; it lies on a layer of its own
/// that does not meet the opponents' hit colliders, so only a deer's hurdle feeler starts the leap.
/// </summary>
public static class HurdlePrefab
{
    public const string Tag = "Hurdle";

    /// <summary>The layer of hurdles; it ignores the default layer, where hit colliders and the ground lie.</summary>
    public const int Layer = 8;

    public const float Width = 3.2f;
    public const float Height = 0.75f;

    static readonly Color Post = new(0.34f, 0.24f, 0.15f);
    static readonly Color Rail = new(0.52f, 0.4f, 0.27f);
    static readonly Color Moss = new(0.3f, 0.36f, 0.18f);

    /// <summary>A hurdle across a deer's way, centred on a point, its rails running along a yaw (degrees) turned 90 from the run.</summary>
    public static SceneObject Build(World world, string name, Vector3 at, float yaw)
    {
        world.GetSystem<PhysicsWorld>().IgnoreLayerCollision(Layer, Layers.Default);
        var root = world.CreateObject(name);
        root.Tag = Tag;
        root.Layer = Layer;
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var t = root.Transform;
        foreach (float side in new[] { -1f, 1f })
        {
            ModelBuilder.AddPart(t, "Post", PrimitiveType.Cylinder, new Vector3(side * Width / 2f, Height / 2f + 0.05f, 0f), new Vector3(0.14f, Height / 2f + 0.05f, 0.14f), Post);
            ModelBuilder.AddPart(t, "PostCap", PrimitiveType.Sphere, new Vector3(side * Width / 2f, Height + 0.1f, 0f), new Vector3(0.15f, 0.08f, 0.15f), Post);
            ModelBuilder.AddPart(t, "Tuft", PrimitiveType.Sphere, new Vector3(side * (Width / 2f + 0.1f), 0.05f, 0.05f), new Vector3(0.45f, 0.22f, 0.4f), Moss);
        }
        // Split rails sag a little and sit at slightly different angles, as hand-made fences do.
        ModelBuilder.AddPart(t, "RailTop", PrimitiveType.Box, new Vector3(0f, Height, 0f), new Vector3(Width + 0.2f, 0.11f, 0.1f), Rail, new Vector3(0f, 0f, 1.2f));
        ModelBuilder.AddPart(t, "RailMiddle", PrimitiveType.Box, new Vector3(0f, Height * 0.65f, 0.02f), new Vector3(Width + 0.1f, 0.1f, 0.09f), Rail, new Vector3(0f, 0f, -1.5f));
        ModelBuilder.AddPart(t, "RailLow", PrimitiveType.Box, new Vector3(0f, Height * 0.32f, -0.01f), new Vector3(Width, 0.09f, 0.09f), Rail, new Vector3(0f, 0f, 0.8f));

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width, Height - 0.1f, 0.3f);
        collider.Center = new Vector3(0f, Height / 2f + 0.1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        root.AddComponent<HurdleDetection>();
        return root;
    }
}
