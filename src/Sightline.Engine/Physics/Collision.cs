using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>A contact between two solid colliders, seen from one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedBody;

    /// <summary>Where the two met, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction from the other collider towards this side: the way this side is pushed.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity less the other's when they met (or parted).</summary>
    public Vector3 RelativeVelocity { get; }
}
