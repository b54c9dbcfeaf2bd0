using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// An upright capsule moved only by code: <see cref="Move"/> slides it along solid colliders instead of passing
/// through them. It is never pushed by physics and is always solid (its trigger flag is ignored); it still enters
/// trigger volumes and blocks rigid bodies.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Contacts whose normal points more upward than this count as ground (60 degrees from vertical).</summary>
    const float GroundNormal = 0.5f;

    float radius = 0.5f;
    float height = 2f;
    Vector3 center;
    [RunTimeState] Vector3 fallVelocity;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool ActsAsTrigger => false;

    /// <summary>Moves by an offset, sliding along whatever solid is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = World.GetSystem<PhysicsWorld>();
        var start = Transform.Position;
        var flags = CollisionFlags.None;
        // Short slices keep a fast move from passing through thin walls.
        float slice = MathF.Max(0.05f, ComputeShape().Radius * 0.5f);
        int slices = Math.Clamp((int)MathF.Ceiling(motion.Length() / slice), 1, 32);
        var step = motion / slices;
        for (int i = 0; i < slices; i++)
        {
            Transform.Position += step;
            flags |= physics.PushOut(this);
        }
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>Walks at a horizontal speed in units per second (its vertical part is ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = World.Time.DeltaTime;
        var gravity = World.GetSystem<PhysicsWorld>().Gravity;
        // Standing, keep a slight pull down so the ground stays felt; falling, gravity builds up.
        fallVelocity = IsGrounded ? gravity * dt : fallVelocity + gravity * dt;
        Move((new Vector3(speed.X, 0f, speed.Z) + fallVelocity) * dt);
        return IsGrounded;
    }

    internal static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > GroundNormal ? CollisionFlags.Below : normal.Y < -GroundNormal ? CollisionFlags.Above : CollisionFlags.Sides;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float worldRadius = radius * MathF.Max(scale.X, scale.Z);
        float worldHeight = height * scale.Y;
        return WorldShape.Capsule(t.TransformPoint(center), Vector3.UnitY, worldHeight * 0.5f - worldRadius, worldRadius);
    }
}
