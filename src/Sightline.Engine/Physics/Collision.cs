using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, seen from one of them. The one a contact callback is handed belongs to the
/// physics and is filled again for the next contact reported: read it in the callback, and copy what is to be kept.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        Set(collider, point, normal, relativeVelocity);

    [MemberNotNull(nameof(Collider))]
    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedBody;

    /// <summary>Where the two met, in world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit direction from the other collider towards this side: the way this side is pushed.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This side's velocity less the other's when they met (or parted).</summary>
    public Vector3 RelativeVelocity { get; private set; }
}
