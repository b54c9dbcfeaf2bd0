/*
 * Builds a test world and fills it with collider objects for the physics tests. The shape helpers
 * create an object, place it through its local transform, add the collider and return it, so a
 * test can go on to change the collider or its object. Body takes such a collider and adds a
 * Rigidbody to the same object.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Physics;

/// <summary>A test world with helpers that place collider objects and read the physics system.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Property initializers run before the constructor body, so Test, and World through it, exist
    /// when the system is looked up.
    /// </summary>
    public PhysicsScene() => Physics = World.GetSystem<PhysicsWorld>();

    public TestWorld Test { get; } = new();
    public World World => Test.World;
    public HeadlessHost Host => Test.Host;
    public PhysicsWorld Physics { get; }

    /// <summary>
    /// Position and rotation are local: at z = 4 under a parent scaled by 2, the box stands at z =
    /// 8.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Height includes both caps: radius 0.5 and height 2 reach 1 from the centre. Direction picks
    /// the long axis, 1 being y and 2 being z.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1, Quaternion? rotation = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    /// <summary>A 20 x 1 x 20 static slab whose top is at y = 0.</summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public Rigidbody Body(Collider collider, bool kinematic = false)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    public static Quaternion Degrees(float x, float y, float z) => Euler.ToRotation(new Vector3(x, y, z));
}
